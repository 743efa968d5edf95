using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// The map's tabs: the planner, and beside it the time control, the epoch slider, the numerical solver and the
/// attitude buttons with their readout. Each tab shows its panel alone; the planner is tab 0.
/// </summary>
public partial class MainApp
{
    public const int PlannerTab = 0;
    public const int TimeTab = 1;
    public const int EpochTab = 2;
    public const int SolverTab = 3;
    public const int AttitudeTab = 4;

    static readonly (int Tab, string Caption)[] MapTabs =
    {
        (PlannerTab, "PLAN"),
        (TimeTab, "TIME"),
        (EpochTab, "EPOCH"),
        (SolverTab, "SOLVER"),
        (AttitudeTab, "ATT"),
    };

    // A column under the zoom and pause buttons, clear of every panel's controls.
    const int TabLeft = 900;
    const int TabTop = 470;
    const int TabWidth = 100;
    const int TabHeight = 36;
    const int TabPitch = 38;

    /// <summary>The tab buttons, and the panel of a tab other than the planner's. True when that panel was drawn.</summary>
    bool DrawMapTabs()
    {
        // The shell's own map toggle shows the planner alone, in a frame of its own.
        if (m_ShowOverlay)
            return false;
        Gui.BeginScope("map tabs");
        for (var i = 0; i < MapTabs.Length; i++)
        {
            var (tab, caption) = MapTabs[i];
            var tint = Gui.Tint;
            if (tab == m_TabSelected)
                Gui.Tint = Cyan;
            if (Gui.Button(WindowRect(TabLeft, TabTop + TabPitch * i, TabWidth, TabHeight), caption, PlannerButton))
                SelectMapTab(tab);
            Gui.Tint = tint;
        }
        Gui.EndScope();
        if (m_TabSelected == PlannerTab)
            return false;
        Gui.BeginScope("map tab " + m_TabSelected);
        // The panels write long figures: on one line, in a smaller letter than the planner's.
        var skin = Gui.Skin;
        var label = skin.Label;
        skin.Label = PanelLabel(label);
        switch (m_TabSelected)
        {
            case TimeTab:
                windowMapTimeControl();
                break;
            case EpochTab:
                EpochControl();
                break;
            case SolverTab:
                WindowNumericalSolver(0);
                break;
            case AttitudeTab:
                WindowOrbitalActuation(0);
                WindowOrbitalActuationBottom(0);
                break;
        }
        skin.Label = label;
        Gui.EndScope();
        return true;
    }

    GuiStyle m_PanelLabel,
        m_PanelLabelFrom;

    GuiStyle PanelLabel(GuiStyle a_From)
    {
        if (m_PanelLabel == null || m_PanelLabelFrom != a_From)
        {
            m_PanelLabelFrom = a_From;
            m_PanelLabel = a_From.Copy();
            m_PanelLabel.Wrap = false;
            m_PanelLabel.Overflow = TextOverflow.Spill;
        }
        m_PanelLabel.FontSize = Math.Max(9, Device.ScreenHeight / 56);
        return m_PanelLabel;
    }

    /// <summary>Leaves the shown tab, putting back what its panel held, and shows another.</summary>
    public void SelectMapTab(int a_Tab)
    {
        if (a_Tab == m_TabSelected)
            return;
        LeaveMapTab();
        m_TabSelected = a_Tab;
        if (a_Tab == EpochTab)
            EnterEpoch();
        else if (a_Tab == TimeTab)
            m_TimeControlScale = 1;
    }

    /// <summary>What the shown tab changed goes back: the epoch's date, the solver's craft, a fast clock.</summary>
    public void LeaveMapTab()
    {
        if (m_TabSelected == EpochTab && MasterClass.m_EpochMode)
            LeaveEpoch();
        if (m_TabSelected == SolverTab && m_NumericalSolverActive)
            StopNumericalSolver();
        if (m_TabSelected == TimeTab)
            m_TimeControlScale = 1;
        m_TabSelected = PlannerTab;
    }

    // The epoch slider moves the date from now, and keeps the craft where it stands about its body.
    void EnterEpoch()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var body = Alive.Is(craft) ? craft.m_CellestialReference : null;
        if (craft?.m_RB == null || body?.m_RB == null)
            return;
        // The slider's burn is none: the planned values would be flown by every move of it.
        ClearPlan();
        m_StartSimulationTime = MasterClass.m_SimulationTime;
        m_CurrentCameraDistance = MasterClass.m_CameraManager?.m_TargetDistance ?? 0f;
        m_EpochRelativePosition = craft.m_RB.m_Position - body.m_RB.m_Position;
        m_EpochRelativeVelocity = craft.m_RB.m_Velocity - body.m_RB.m_Velocity;
        m_TimeForwardControl = 0;
        MasterClass.m_EpochMode = true;
        MasterClass.m_SimulationMode = true;
    }
}
