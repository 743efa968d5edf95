using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core;

public partial class MasterClass
{
    public static bool GetPaused() => m_Paused;

    public static void SetPaused(bool a_Value)
    {
        if (a_Value == m_Paused)
            return;
        if (a_Value)
        {
            if (m_MainApp != null)
                m_MainApp.AdCounterFactor = 0f;
            Log.Info("Pause game");
            PauseGame();
        }
        else
        {
            if (m_MainApp != null)
                m_MainApp.AdCounterFactor = 1f;
            Log.Info("UN-Pause game");
            UnPauseGame();
        }
        m_Paused = a_Value;
    }

    static void PauseGame()
    {
        m_MainApp?.showInterstitial();
        if (Alive.Is(m_MainSpaceCraft))
        {
            foreach (var engine in m_MainSpaceCraft.Object.FindAllInChildren<RocketEngine>(includeInactive: true))
            {
                engine.m_SmokeParticleSystem?.Pause();
                engine.m_FlameParticleSystem?.Pause();
            }
            foreach (var heat in m_MainSpaceCraft.Object.FindAllInChildren<ReentryBlunt>(includeInactive: true))
                heat.m_ParticleSystem?.Pause();
        }
        if (World.Current != null)
            World.Current.Audio.Paused = true;
    }

    static void UnPauseGame()
    {
        if (Alive.Is(m_MainSpaceCraft) && m_MainSpaceCraft.m_CurrentStage != null)
        {
            foreach (var engine in m_MainSpaceCraft.Object.FindAllInChildren<RocketEngine>(includeInactive: true))
            {
                engine.m_SmokeParticleSystem?.Play();
                engine.m_FlameParticleSystem?.Play();
            }
            foreach (var heat in m_MainSpaceCraft.Object.FindAllInChildren<ReentryBlunt>(includeInactive: true))
                if (heat.m_EmittingParticle)
                    heat.m_ParticleSystem?.Play();
        }
        if (World.Current != null)
            World.Current.Audio.Paused = false;
    }

    /// <summary>Every popup raised, as it is raised; the developer tool prints them.</summary>
    public static event Action<string> PopupCreated;

    /// <summary>Logs the text and shows it in the mission popup for a_Timer seconds; any warp stops.</summary>
    public static void CreatePopup(string a_Text, float a_Timer)
    {
        PopupCreated?.Invoke(a_Text);
        if (Alive.Is(WindowLog.m_Instance))
            WindowLog.m_Instance.AddEvent(m_SimulationTime, a_Text);
        else
            Log.Warning("No event log for the popup: " + a_Text);
        ResetTimeWarp();
        if (HoldsStandingText(a_Text, a_Timer))
            return;
        m_MissionPopup = true;
        m_MissionPopupRestart = false;
        m_MissionPopupText = a_Text;
        m_MissionPopupTimer = a_Timer;
    }

    /// <summary>
    /// A text of no time of its own is a standing instruction, posted again every frame while it holds. It waits
    /// behind a message that still has time to run or waits for "Next", and shows again the frame after that closes.
    /// </summary>
    static bool HoldsStandingText(string a_Text, float a_Timer)
    {
        if (a_Timer > 0f || !m_MissionPopup || a_Text == m_MissionPopupText)
            return false;
        return m_WaitingForOK || m_MissionPopupTimer > 0f;
    }

    /// <summary>A popup whose button quits the application; it stays up long enough to be read and answered.</summary>
    public static void CreateAppRestartPopup(string a_Text, float a_Timer)
    {
        PopupCreated?.Invoke(a_Text);
        ResetTimeWarp();
        m_MissionPopup = true;
        m_MissionPopupRestart = true;
        m_MissionPopupText = a_Text;
        m_MissionPopupTimer = 99f;
    }

    public static void ResetTimeWarp()
    {
        if (m_MainApp != null)
            m_MainApp.m_Iter = 1;
        m_MasterTimeScaleRaw = NormalTimeScale;
        m_MasterTimeScale = NormalTimeScale;
    }
}
