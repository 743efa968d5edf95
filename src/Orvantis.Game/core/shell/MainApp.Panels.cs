using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// The map's smaller panels: a numerical solver that steps a copy of the craft through the gravity world, an epoch
/// slider that moves the date, a time control that runs the world fast in map mode, attitude buttons, a readout,
/// and a one-place stack of the craft's state. Each is drawn once a GUI pass by whoever shows it.
/// </summary>
public partial class MainApp
{
    // Numerical solver.
    public bool m_NumericalSolverActive;
    public DRigidBody m_NSSpaceCraftRB;
    public double m_NumericalSolverTime;
    public double m_NumericalSolverSimulationStartTime;
    public float stepValue;
    DVector3 m_NumericalSolverInitialVelocity;

    // Epoch control.
    public float m_TimeForwardControl;
    public double m_StartSimulationTime;
    public float m_CurrentCameraDistance;

    // Time control.
    public float timeFactor;

    const double SolverBodyMass = 100;
    const int SolverStepsPerPass = 20;
    const double SolverDateShare = 10;
    const double SolverStepScale = 250;
    const float EpochDaysDivisor = 2000f;
    const float PhysicsSubStep = 0.002f;
    const float TimeControlDateShare = 1_500_000f;
    const float TimeControlLoopLimit = 20f;

    /// <summary>In solver mode, once a pass: the date the planner looks at, as a calendar date. It changes nothing.</summary>
    public void DoSolverLogicGUI()
    {
        double date = MasterClass.m_SimulationTime + MasterClass.m_Future;
        if (date > -657435 && date < 2958466)
            _ = DateTime.FromOADate(date);
    }

    public void StartNumericalSolver()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_RB == null)
            return;
        MasterClass.m_NumericalSimulation = true;
        m_NSSpaceCraftRB ??= new DRigidBody();
        Log.Info("Starting Numerical Solver");
        m_NumericalSolverActive = true;
        m_NumericalSolverInitialPosition = craft.m_RB.m_Position;
        m_NumericalSolverInitialVelocity = craft.m_RB.m_Velocity;
        m_NumericalSolverTime = m_NumericalSolverSimulationStartTime = MasterClass.m_SimulationTime;
        m_NSSpaceCraftRB.m_Mass = SolverBodyMass;
        Log.Info("Creating virtual spacecraft for the num solver ");
        m_NSSpaceCraftRB.m_Position = craft.m_RB.m_Position;
        m_NSSpaceCraftRB.m_Velocity = craft.m_RB.m_Velocity;
        m_NSSpaceCraftRB.m_GravitySource = false;
        m_NSSpaceCraftRB.m_GravityAffected = true;
    }

    /// <summary>One step of the solver body under every source's gravity; the craft is shown where it stands.</summary>
    public void UpdateNumericalSolver()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (m_NSSpaceCraftRB == null || !Alive.Is(craft) || craft.m_RB == null)
            return;
        MasterClass.m_Orrery?.ComputeOrrery(m_NumericalSolverTime);
        m_NumericalSolverTime += m_NumericalSolverTimeStep / SolverDateShare;
        DWorld.GetInstance().UpdateSingleRigidBody(m_NSSpaceCraftRB);
        m_NSSpaceCraftRB.UpdateTimeDelta((float)(m_NumericalSolverTimeStep * SolverStepScale));
        craft.m_RB.m_Position = m_NSSpaceCraftRB.m_Position;
    }

    public void StopNumericalSolver()
    {
        m_NumericalSolverActive = false;
        MasterClass.m_SimulationTime = m_NumericalSolverSimulationStartTime;
        var craft = MasterClass.m_MainSpaceCraft;
        // The craft's own step went on pulling it while the solver carried it about: its speed goes back as well,
        // or stopping would leave it on another orbit.
        if (Alive.Is(craft) && craft.m_RB != null)
        {
            craft.m_RB.m_Position = m_NumericalSolverInitialPosition;
            craft.m_RB.m_Velocity = m_NumericalSolverInitialVelocity;
        }
        MasterClass.m_NumericalSimulation = false;
    }

    public void WindowNumericalSolver(int a_Which)
    {
        if (m_NumericalSolverActive)
        {
            if (SuperButton(10, 40, 100, 30, "Stop"))
                StopNumericalSolver();
            if (m_NumericalSolverActive)
                for (int i = 0; i < SolverStepsPerPass; i++)
                    UpdateNumericalSolver();
        }
        else if (SuperButton(10, 40, 100, 30, "Compute"))
            StartNumericalSolver();
        stepValue = Gui.HSlider(newRect(20, 80, 200, 50), stepValue, 1, 100);
        m_NumericalSolverTimeStep = SolverTimeStep(stepValue);
        PanelLabel(newRect(30, 200, 250, 30), "TDelta =" + Text(m_NumericalSolverTimeStep));
        PanelLabel(newRect(30, 230, 250, 30), "Time   =" + Text(m_NumericalSolverTime));
        if (m_NSSpaceCraftRB != null)
        {
            PanelLabel(newRect(30, 260, 250, 30), "Vel    =" + m_NSSpaceCraftRB.m_Velocity);
            PanelLabel(newRect(30, 290, 250, 30), "Pos    =" + m_NSSpaceCraftRB.m_Position);
        }
    }

    /// <summary>The solver's step from its slider: cubic, so the low end is fine.</summary>
    public static float SolverTimeStep(float a_Slider) => a_Slider * a_Slider * a_Slider / 10_000_000f + 0.0000001f;

    static string Text(double a_Value) => a_Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The epoch panel: a slider that moves the date, with "BACK" and "APPLY".</summary>
    public void EpochControl()
    {
        bool desktop = !Build.Mobile;
        MasterClass.SetPaused(true);
        Gui.Box(newRect(desktop ? 205 : 345, 668, desktop ? 819 : 679, 100), "");
        float c = Gui.HSlider(
            newRect(desktop ? 255 : 370, 700, desktop ? 525 : 410, 68),
            m_TimeForwardControl,
            0,
            1000
        );
        if (c != m_TimeForwardControl)
        {
            m_TimeForwardControl = c;
            MasterClass.SetPaused(false);
            MasterClass.m_SimulationTime = m_StartSimulationTime + EpochOffsetDays(c);
            ApplyEpoch();
            MasterClass.SetPaused(true);
        }
        if (SuperButton(805, 685, 100, 68, "BACK"))
            LeaveEpoch();
        if (m_TimeForwardControl > 0 && SuperButton(915, 685, 100, 68, "APPLY"))
        {
            m_TimeForwardControl = 0;
            if (MasterClass.m_CameraManager != null)
                MasterClass.m_CameraManager.m_TargetDistance = m_CurrentCameraDistance;
            MasterClass.m_EpochMode = false;
            MasterClass.SetPaused(false);
            MasterClass.m_SimulationMode = false;
            if (MasterClass.m_Orrery != null)
                MasterClass.m_Orrery.m_Moon.m_Initialized = false;
            ApplyEpoch();
        }
    }

    /// <summary>"BACK" of the epoch panel: the date the slider started from, and the craft where it stood.</summary>
    public void LeaveEpoch()
    {
        MasterClass.m_EpochMode = false;
        MasterClass.SetPaused(false);
        MasterClass.m_SimulationMode = false;
        MasterClass.m_SimulationTime = m_StartSimulationTime;
        if (MasterClass.m_CameraManager != null)
            MasterClass.m_CameraManager.m_TargetDistance = m_CurrentCameraDistance;
        m_TimeForwardControl = 0;
        m_StartSimulationTime = 0;
        ApplyEpoch();
    }

    /// <summary>Days the epoch slider moves the date: the square of its value over 2000.</summary>
    public static double EpochOffsetDays(float a_Slider) => a_Slider * a_Slider / EpochDaysDivisor;

    void ApplyEpoch()
    {
        MasterClass.m_Orrery?.ComputeOrrery(MasterClass.m_SimulationTime);
        ApplySelectedOrbitalChanges();
        var craft = MasterClass.m_MainSpaceCraft;
        var body = Alive.Is(craft) ? craft.m_CellestialReference : null;
        if (craft?.m_RB == null || body?.m_RB == null)
            return;
        craft.m_RB.m_Position = body.m_RB.m_Position + m_EpochRelativePosition;
        craft.m_RB.m_Velocity = body.m_RB.m_Velocity + m_EpochRelativeVelocity;
    }

    // The map's panels letter as the planner does, in styles that grow with the screen; a long figure is set smaller
    // to stay in its place.
    void PanelLabel(Rect a_Rect, string a_Text) =>
        Gui.Label(a_Rect, a_Text, FittedText.Fit(PlannerLabel, a_Text, a_Rect.Width));

    bool PanelButton(Rect a_Rect, string a_Text) =>
        Gui.Button(a_Rect, a_Text, FittedText.Fit(PlannerButton, a_Text, a_Rect.Width));

    /// <summary>The time control: the world runs up to 256 times faster while the panel is shown, paused or not.</summary>
    public void windowMapTimeControl()
    {
        Gui.Tint = Color.White;
        Gui.Box(SRect(200, 0, 824, 120), "");
        var date = MasterClass.m_SimulationTime;
        var dateText =
            date > -657435 && date < 2958466
                ? DateTime.FromOADate(date).ToString(CultureInfo.InvariantCulture)
                : Text(date);
        PanelLabel(SRect(240, 20, 300, 30), "Current Time : " + dateText);
        m_TimeControlScale = Gui.HSlider(SRect(230, 43, 200, 20), m_TimeControlScale, 1, 10);
        PanelLabel(SRect(290, 72, 100, 30), "Time X" + Text(m_TimeControlScale));
        if (MasterClass.GetPaused())
        {
            if (PanelButton(SRect(210, 70, 60, 20), "RESUME"))
                MasterClass.SetPaused(false);
        }
        else if (PanelButton(SRect(210, 70, 70, 20), "STOP"))
            MasterClass.SetPaused(true);
        RunTimeControl();
    }

    /// <summary>One pass of the time control at its scale: sub-steps of 2^scale / 4, at most twenty a pass, split evenly.</summary>
    public void RunTimeControl()
    {
        if (m_TimeControlScale <= 1)
            return;
        MasterClass.m_Future = 0;
        var (b, c) = TimeControlSteps(m_TimeControlScale);
        timeFactor = b;
        loops = c;
        MasterClass.m_TimeAdvanceRatio = b;
        for (int i = 0; i < c; i++)
        {
            MasterClass.m_SimulationTime += b * MasterClass.m_MasterTimeScale / TimeControlDateShare;
            // The world's sub-step runs at the master time scale as the frame's does: at the plain 0.002 it ran ahead
            // of the date, which places the bodies, and the craft fell off its orbit about them.
            DWorld.GetInstance().Step(b * MasterClass.m_MasterTimeScale * PhysicsSubStep, true);
            MasterClass.m_Orrery?.ComputeOrrery(MasterClass.m_SimulationTime);
        }
        RecomputeVirtualOrbit();
        MasterClass.m_TimeAdvanceRatio = 1;
    }

    /// <summary>The length of one time-control sub-step, in plain sub-steps, and how many run a pass.</summary>
    public static (float Length, int Count) TimeControlSteps(float a_Scale)
    {
        float b = MathF.Pow(2, a_Scale) * 0.25f;
        int c = 1;
        if (b >= TimeControlLoopLimit)
        {
            c = (int)(b / 10);
            b /= c;
        }
        return (b, c);
    }

    // The attitude buttons: each sets its switch on the craft's board, without carrying it out.
    static readonly (int Y, string Text, int Switch)[] AttitudeButtons =
    {
        (20, "PROGR", Switches.Prograde),
        (60, "RETROG", Switches.Retrograde),
        (100, "ATT HOLD", Switches.AttitudeHold),
        (140, "ORBIT NORMAL +", Switches.NormalPlus),
        (180, "ORBIT NORMAL -", Switches.NormalMinus),
        (220, "HORIZ LEVEL", Switches.HorizontalLevel),
        (260, "HOVER", Switches.AutoHover),
    };

    public void WindowOrbitalActuation(int a_Which)
    {
        var board = MasterClass.m_MainSpaceCraft?.m_SwitchBoard;
        foreach (var (y, text, number) in AttitudeButtons)
            if (SuperButton(30, y, 120, 20, text) && board != null)
                board.Set(number, 1);
    }

    public void WindowOrbitalActuationBottom(int a_Which)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        PanelLabel(SRect(300, 5, 100, 20), "Altitude " + Text(craft.m_Altitude));
        PanelLabel(SRect(300, 35, 100, 20), "Rel  Velocity " + Text(craft.m_RelativeVelocity.Length()));
    }

    public void windowMapPredictorControl() { }

    public void PushSpaceCraftVectorState()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_RB == null)
            return;
        MasterClass.m_SpaceCraftStackPos = craft.m_RB.m_Position;
        MasterClass.m_SpaceCraftStackVel = craft.m_RB.m_Velocity;
    }

    public void PopSpaceCraftVectorState()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_RB == null)
            return;
        craft.m_RB.m_Position = MasterClass.m_SpaceCraftStackPos;
        craft.m_RB.m_Velocity = MasterClass.m_SpaceCraftStackVel;
    }
}
