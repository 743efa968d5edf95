using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Missions.Radio;

/// <summary>
/// Mission control's voice: callers name a clip, hand over a clip with its words, or name a radio event, and the
/// radio plays it. The last message's words and age are kept, not shown.
/// </summary>
public partial class EECOM : Component
{
    // How long a message counts as the latest, in tenths taken off every frame.
    const float MessageTimer = 10f;
    const float TimerStep = 0.1f;

    public string m_Message;
    public float m_Timer;

    protected override void Begin() => MasterClass.m_EECOM = this;

    public void SetMessage(AudioClip a_AudioClip, string a_Message)
    {
        m_Message = a_Message;
        m_Timer = MessageTimer;
        MasterClass.m_Radio?.PlayChatter(a_AudioClip, "");
    }

    public void SetMessage(string a_AudioClip)
    {
        var radio = MasterClass.m_Radio;
        if (
            radio != null ? radio.HasClip(a_AudioClip) : World != null && World.Resources.Exists("Audio/" + a_AudioClip)
        )
            radio?.PlayChatter(a_AudioClip, true);
        else
            Log.Warning("Could not find  Resources/Audio/" + a_AudioClip);
    }

    public void SetMessage(SceneObject m_RadioEvent)
    {
        if (m_RadioEvent == null)
            return;
        RadioEvent radio = m_RadioEvent.Get<RadioEvent>();
        if (radio == null)
            return;
        m_Message = radio.m_Text;
        m_Timer = MessageTimer;
        MasterClass.m_Radio?.PlayChatter(radio.m_Audio, "");
    }

    public void SetMessageEvent(string a_MessageEvent)
    {
        SceneObject radioEvent = GameResources.Store.Exists("Events/" + a_MessageEvent)
            ? GameResources.Store.Instantiate(World, "Events/" + a_MessageEvent)
            : null;
        SetMessage(radioEvent);
        radioEvent?.Destroy();
    }

    protected override void EveryFrame()
    {
        if (m_Timer > 0)
            m_Timer -= TimerStep;
    }
}
