using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A mission record on a scenario template; here the fields the shell and hub read.</summary>
public partial class Scenario : Component
{
    public bool m_MenuBackground;
    public float m_Score;
    public bool m_UseActualTime;
    public int m_Year = 1970;
    public int m_Month = 7;
    public int m_Day = 7;
    public int m_Hour,
        m_Minutes,
        m_Seconds;
    public bool m_Requires3DOrrery;
    public bool m_UnlimitedFuelCompatible;
    public bool m_Accelerometer;
    public float m_TextureFineTuner = 1.03f;
    public MissionElement[] m_SpaceCrafts = Array.Empty<MissionElement>();
}

/// <summary>One craft of a scenario.</summary>
public partial class MissionElement
{
    public bool m_Visible = true;
    public string m_SpaceCraft = "";
    public bool m_Manned;
    public float m_Altitude;
    public float m_Velocity;
}
