using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The radio that plays mission-control clips; the missions complete it.</summary>
public partial class RadioChatter : Component
{
    public string m_LastChatter;
    public bool m_Squelch;

    public void PlayChatter(string a_Name, bool squelch)
    {
        m_LastChatter = a_Name;
        m_Squelch = squelch;
    }

    public void StopChatter() => m_LastChatter = null;
}

/// <summary>The mission-control voice; the missions complete it.</summary>
public partial class EECOM : Component
{
    public string m_LastMessage;

    public void SetMessage(string a_AudioClip) => m_LastMessage = a_AudioClip;
}

public partial class MasterClass
{
    public static RadioChatter m_Radio;
    public static EECOM m_EECOM;
    public static EventManager m_EventManager;
    public static float m_InitialLongitude; // degrees
    public static float m_InitialLatitude; // degrees
}
