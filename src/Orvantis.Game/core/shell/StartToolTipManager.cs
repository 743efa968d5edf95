using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Core.Shell;

/// <summary>Shows one tip of the day per run, in turn, once the flight is on screen.</summary>
public class StartToolTipManager : Component
{
    const float TipSeconds = 100f;

    public string[] m_Tips = Array.Empty<string>();
    public bool m_Done;

    protected override void EveryFrame()
    {
        if (MasterClass.m_MasterFrame <= MasterClass.SettlingFrames || m_Done || !Build.ShowTips)
            return;
        // The menu background draws no popups; a tip shown there would be used up unseen.
        if (Alive.Is(MasterClass.m_MainApp) && MasterClass.m_MainApp.m_IntroMode)
            return;
        m_Done = true;
        if (m_Tips == null || m_Tips.Length == 0)
        {
            Log.Warning("No tips of the day to show");
            return;
        }
        if (Build.TipsPointer < 0 || Build.TipsPointer >= m_Tips.Length)
        {
            Log.Warning("The stored tip number " + Build.TipsPointer + " is past the list; starting again");
            Build.TipsPointer = 0;
        }
        MasterClass.m_WaitingForOK = true;
        MasterClass.CreatePopup("Tip of the day \n \n " + m_Tips[Build.TipsPointer], TipSeconds);
        if (Build.TipsPointer < m_Tips.Length - 1)
            Build.TipsPointer++;
        else
        {
            Build.TipsPointer = 0;
            Build.ShowTips = false;
        }
        Build.SaveOptions();
    }
}
