/*
 * Shows the time warp and passes clicks on to the application and MasterClass, which hold the warp
 * and pause state; the window keeps no copy and reads them afresh at each redraw. EveryFrame and
 * InternalRedraw both write the tab text, so the last to run decides what it says.
 */
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

/// <summary>The time window: time warp up and down, its reset, and pause.</summary>
public partial class WindowTimeControl : Window
{
    public static WindowTimeControl m_Instance;

    const float MinHeightUnits = 60f;

    protected override void Begin()
    {
        Register();
        m_PosX = 295;
        m_PosY = 100;
        m_Width = 130;
        m_Height = 130;
        GetSavedPosSize();
        ReloadGUISkin();
        UpdateTabText();
        m_Instance = this;
    }

    public override void UpdateTabText() => m_TabText = tr.TIME;

    /// <summary>
    /// Closing the window drops the warp back to normal, so it does not run on after its controls
    /// are gone.
    /// </summary>
    public override void OnWindowClose() => MasterClass.m_MainApp?.SetTimeWarpNormal();

    protected override void EveryFrame() =>
        m_TabText = Build.ShowDateTimeOverlay
            ? MasterClass.GetFormattedTimeShort(MasterClass.m_SimulationTime)
            : tr.TIME;

    public override void InternalRedraw()
    {
        m_TabText = tr.TIME;
        // Raised before any rectangle is worked out, so a window shrunk to 40 units is laid out at
        // 60.
        m_Height = MathF.Max(m_Height, MinHeightUnits);
        ButtonStyle.FontSize = FontRule(14, 10);
        var app = MasterClass.m_MainApp;
        // Without an application the label counts one iteration. The warp buttons below are still
        // drawn, since each Gui.Button call comes before its null test, but their clicks do
        // nothing.
        int iterations = app != null ? app.m_Iter : 1;
        if (Gui.Button(WindowRect(600, 100, 400, 220), tr.TIME + "+", ButtonStyle) && app != null)
            app.AskWarpFaster();
        if (Gui.Button(WindowRect(100, 100, 400, 220), tr.TIME + "-", ButtonStyle) && app != null)
            app.AskWarpSlower();
        var label = LabelStyle;
        label.FontSize = ButtonStyle.FontSize;
        label.Align = Align.Center;
        Gui.Label(
            WindowRect(150, 340, 524, 150),
            tr.TIME + " X" + ((int)(iterations * MasterClass.m_MasterTimeScale) + 1),
            label
        );
        if (Gui.Button(WindowRect(150, 500, 250, 220), tr.RESET, ButtonStyle) && app != null)
        {
            app.SetTimeWarpNormal();
            MasterClass.m_CameraManager?.ComputeCubeMap(true);
        }
        // Read once, so a click sets the opposite of the state the caption was chosen from.
        var paused = MasterClass.GetPaused();
        if (Gui.Button(WindowRect(450, 500, 250, 220), paused ? tr.RESUME : tr.PAUSE, ButtonStyle))
            MasterClass.SetPaused(!paused);
    }
}
