using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Map;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// The manoeuvre planner's panel: in the overview the orbit elements, the labels, zoom and pause; in solver mode
/// (after "ORBIT") the burn controls, the burn summary and the predictor's controls. It is laid out on a 1024 x 768
/// frame stretched over the orbit-plan window.
/// </summary>
public partial class MainApp
{
    public float m_DeltaVSlider,
        m_DeltaTSlider,
        m_DeltaNSlider;

    /// <summary>The planned radial speed change, m/s, outwards.</summary>
    public float m_DeltaR,
        m_DeltaRSlider;

    /// <summary>Passes left during which a further press of a plus or minus button grows its step.</summary>
    public int m_ProgressiveButtonTimeOut;

    /// <summary>What the current stage's propellant can give, m/s, as last measured by the panel.</summary>
    public float m_AvailableDeltaV;

    /// <summary>The panel's frame on the virtual screen, stored at the start of every pass.</summary>
    public float m_PosX,
        m_PosY,
        m_Width = VirtualWidth,
        m_Height = VirtualHeight;

    public WindowOrbitPlan m_MapWindow;
    public GuiStyle m_Toggle;
    public MapCamera m_MapCamera;
    public PlanetLabels m_PlanetLabels;
    public bool m_TimeControlRunning;

    /// <summary>The focused body's statistics are shown at its label.</summary>
    public bool m_PlanetStatsExtended = true;

    /// <summary>When above 0, the planned position is read from the predicted path at ten times this index.</summary>
    public float m_FutureSolver;

    // A plus or minus button grows its step by (1 + m_DeltaParm) a pass while held, up to this many first steps.
    const float MaxProgressiveStep = 80f;
    const int ProgressiveTimeOut = 5; // passes
    const float FirstTimeStep = 500_000f; // times the scale factor: about a second at the default scale

    // The delay control counts in millionths of the planner's tens of seconds.
    const float DelayControlUnits = 1_000_000f;
    const float SecondsPerDelayUnit = 10f;

    static readonly Color FuelWarning = new(2f, 0.2f, 0.2f, 1f);
    static readonly Color FuelFine = new(0.2f, 2f, 0.2f, 1f);

    /// <summary>A rectangle of the 1024 x 768 layout stretched over the panel's frame, in screen pixels.</summary>
    public Rect WindowRect(float x, float y, float w, float h)
    {
        float W = Device.ScreenWidth;
        float H = Device.ScreenHeight;
        return new Rect(
            (m_PosX + m_Width * x / VirtualWidth) * W / VirtualWidth,
            (m_PosY + m_Height * y / VirtualHeight) * H / VirtualHeight,
            m_Width * w / VirtualWidth * W / VirtualWidth,
            m_Height * h / VirtualHeight * H / VirtualHeight
        );
    }

    // A caption that would not fit its button is set smaller.
    GuiStyle Fit(GuiStyle a_Style, string a_Text, float a_Width) =>
        FittedText.Fit(a_Style, a_Text, m_Width * a_Width / VirtualWidth * Device.ScreenWidth / VirtualWidth);

    bool PlannerButtonAt(float x, float y, float w, float h, string a_Text) =>
        Gui.Button(WindowRect(x, y, w, h), a_Text, Fit(PlannerButton, a_Text, w));

    GuiStyle PlannerLabel => m_MapWindow?.m_LabelStyle ?? Gui.Skin.Label;
    GuiStyle PlannerButton => m_Button ?? Gui.Skin.Button;
    GuiStyle PlannerToggle => m_Toggle ?? Gui.Skin.Toggle;

    // The labels' lettering and plates; the scene may give its own.
    void EnsureMapStyles()
    {
        if (m_MapLabelStyle == null)
        {
            m_MapLabelStyle = Gui.Skin.Label.Copy();
            m_MapLabelStyle.Align = Align.Center;
            m_MapLabelStyle.Overflow = TextOverflow.Spill;
            m_MapLabelStyle.FontSize = Math.Max(9, Device.ScreenWidth / 100);
        }
        if (m_MapLabelBackground == null)
        {
            m_MapLabelBackground = Gui.Skin.Box.Copy();
            m_MapLabelBackground.Align = Align.Top;
            m_MapLabelBackground.FontSize = Math.Max(9, Device.ScreenWidth / 100);
        }
    }

    /// <summary>The cost of the planned burn, m/s: the plane change costs 2 v sin(angle / 2).</summary>
    public float RequiredDeltaV()
    {
        var plan = MasterClass.m_MainSpaceCraft?.m_VirtualOrbit;
        float v = plan != null ? plan.m_OrbitalVelocityVector.Length() : 0f;
        if (m_DeltaT < 0)
            m_DeltaT = 0;
        return PlaneChangeCost(v) + MathF.Abs(m_DeltaV);
    }

    float PlaneChangeCost(float a_SpeedKmS) =>
        2f * a_SpeedKmS * 1000f * MathF.Sin(MathF.Abs(m_DeltaN) * 0.017453292f * 0.5f);

    /// <summary>The panel, once a GUI pass, into the frame (x, y, w, h) of the virtual screen.</summary>
    public void WindowMapMainMenu(float x, float y, float w, float h, bool a_FullScreen)
    {
        m_PosX = x;
        m_PosY = y;
        m_Width = w;
        m_Height = h;
        EnsureMapStyles();
        var remembered = Gui.Skin;
        var tuningSkin = Main.m_TuneableParameters?.m_VAFGuiSkin;
        if (tuningSkin != null)
            Gui.Skin = tuningSkin;
        Gui.Tint = Color.White;
        DrawMapMenu();
        Gui.Skin = remembered;
    }

    void DrawMapMenu()
    {
        if (DrawMapTabs())
            return;
        Gui.Box(WindowRect(0, 0, 205, 768), "", PanelBackground);
        // Each part of the panel counts its controls apart: labels come and go with the view and the fuel warning
        // blinks, and a press must meet the same control when it is let go.
        float need = RequiredDeltaV();
        if (MasterClass.m_SolverMode)
        {
            Gui.BeginScope("summary");
            DrawBurnSummary(need);
            Gui.EndScope();
        }
        // The bodies' labels come after the burn summary, so a body behind it keeps its name in view.
        m_PlanetLabels ??= PlanetLabels.m_Instance;
        Gui.BeginScope("labels");
        m_PlanetLabels?.OnGUI1();
        Gui.EndScope();
        if (MasterClass.m_SolverMode)
        {
            Gui.BeginScope("predictor");
            DrawPredictorControls();
            Gui.EndScope();
        }
        DrawViewButtons();
        if (DrawModeButtons(need))
            return;
        Gui.BeginScope("elements");
        DrawOrbitalElements(10, 130);
        Gui.EndScope();
        if (World.Input.IsHeld(Engine.Input.Key.X))
            RecomputeVirtualOrbit();
    }

    void DrawViewButtons()
    {
        HoldRigZoomKeys();
        Gui.BeginScope("view");
        if (Gui.RepeatButton(WindowRect(900, 100, 100, 100), "ZOOM+", PlannerButton) && Alive.Is(m_MapCamera))
            m_MapCamera.m_Distance /= 1.1f;
        if (Gui.RepeatButton(WindowRect(900, 230, 100, 100), "ZOOM-", PlannerButton) && Alive.Is(m_MapCamera))
            m_MapCamera.m_Distance *= 1.1f;
        if (!MasterClass.m_SolverMode)
        {
            var paused = MasterClass.GetPaused();
            if (Gui.Button(WindowRect(900, 360, 100, 100), paused ? tr.RESUME : tr.PAUSE, PlannerButton))
                MasterClass.SetPaused(!paused);
        }
        Gui.EndScope();
    }

    /// <summary>
    /// The solver's way in and out and, in the solver, the burn controls, where the craft may change its orbit. True
    /// where the player has just left the solver: the rest of the panel waits for the next pass.
    /// </summary>
    bool DrawModeButtons(float a_Need)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(craft) && craft.m_OrbitalChangesAllowed)
        {
            Gui.BeginScope("mode");
            if (MasterClass.m_SolverMode || MasterClass.m_EpochMode)
            {
                if (!MasterClass.m_EpochMode && SuperButton(140, 10, 60, 35, "BACK"))
                {
                    LeaveSolverMode();
                    Gui.EndScope();
                    return true;
                }
            }
            else if (SuperButton(140, 10, 60, 35, "ORBIT"))
                EnterSolverMode();
            Gui.EndScope();
            if (MasterClass.m_SolverMode)
            {
                Gui.BeginScope("burn");
                DrawBurnControls(a_Need);
                Gui.EndScope();
            }
        }
        return false;
    }

    void DrawBurnSummary(float a_Need)
    {
        var plan = MasterClass.m_MainSpaceCraft?.m_VirtualOrbit;
        float v = plan != null ? plan.m_OrbitalVelocityVector.Length() : 0f;
        if (a_Need > m_AvailableDeltaV && !Build.UnlimitedFuel)
        {
            Gui.Tint = FuelWarning;
            if (MasterClass.m_MasterFrame / 10 % 2 == 1)
                Gui.Label(WindowRect(430, 150, 500, 30), "*** INSUFICIENT FUEL ***", Gui.Skin.Label);
        }
        else
            Gui.Tint = FuelFine;
        var label = PlannerLabel;
        DrawSummaryBackground(label);
        if (MasterClass.m_DeltaT > 0)
            Gui.Label(
                WindowRect(430, 530, 500, 30),
                "BURN IN   : + " + MasterClass.GetFormattedDeltaTime((int)(MasterClass.m_DeltaT * 10)),
                label
            );
        Gui.Label(WindowRect(430, 550, 500, 30), "NOMINAL DV: " + MasterClass.GetFormattedVelocity(m_DeltaV), label);
        Gui.Label(WindowRect(430, 570, 500, 30), "NORMAL    : " + Whole(m_DeltaN) + " Deg.", label);
        Gui.Label(WindowRect(430, 590, 500, 30), "RADIAL    : " + Whole(m_DeltaR) + " m/s", label);
        float total = PlaneChangeCost(v) + MathF.Abs(m_DeltaV) + MathF.Abs(m_DeltaR);
        Gui.Label(WindowRect(430, 610, 500, 30), "TOTAL   DV: " + MasterClass.GetFormattedVelocity(total), label);
        var stage = MasterClass.m_MainSpaceCraft?.m_CurrentStage;
        if (stage != null)
        {
            float available = AvailableDeltaV(stage);
            Gui.Label(WindowRect(430, 630, 500, 30), "AVAIL dV:" + Whole(available) + "m/s", label);
            m_AvailableDeltaV = available;
        }
        Gui.Tint = Color.White;
    }

    static GuiStyle PanelBackground => WindowSkinManager.m_CurrentSkin?.m_WindowBackground ?? Gui.Skin.Box;

    // The summary's lines stand on the panel's dark ground, so the map's orbits never run through them.
    const float SummaryTop = 550; // virtual units, the first line without a burn time
    const float SummaryLineStep = 20;
    const float SummaryMargin = 6;

    void DrawSummaryBackground(GuiStyle a_Label)
    {
        var top = (MasterClass.m_DeltaT > 0 ? SummaryTop - SummaryLineStep : SummaryTop) - SummaryMargin;
        var lines = MasterClass.m_MainSpaceCraft?.m_CurrentStage != null ? 5 : 4;
        var bottom = SummaryTop + lines * SummaryLineStep + SummaryMargin;
        var corner = WindowRect(430 - SummaryMargin, top, 0, bottom - top);
        var margin = WindowRect(430, 0, 0, 0).X - corner.X;
        // As wide as the widest line can grow: its longest caption and a figure of seven digits.
        var width = a_Label.Measure("NOMINAL DV: 0000000.0M/S").X + 2 * margin;
        var tint = Gui.Tint;
        Gui.Tint = Color.White;
        Gui.Box(new Rect(corner.X, corner.Y, width, corner.Height), "", PanelBackground);
        Gui.Tint = tint;
    }

    /// <summary>What a stage's propellant gives by the rocket equation, m/s.</summary>
    public static float AvailableDeltaV(Stage a_Stage) =>
        a_Stage.m_DryMassKg > 0
            ? a_Stage.m_ExhaustVelocity
                * MathF.Log((a_Stage.m_DryMassKg + a_Stage.m_PropellantMassKg) / a_Stage.m_DryMassKg)
            : 0f;

    static string Whole(float a_Value) => ((int)a_Value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    void DrawPredictorControls()
    {
        m_DeltaParm = m_DeltaSliderScale * MathF.Exp(m_DeltaSliderScale / 1000f) / 100f;
        // In the planner's lettering, as its other lines: the interface's own label does not grow with the screen.
        var scaleText = "Scale :" + Whole(m_DeltaParm * 100) + "%";
        Gui.Label(WindowRect(70, 540, 160, 30), scaleText, Fit(PlannerLabel, scaleText, 160));
        var thumb = m_MapWindow?.m_SliderButton ?? Gui.Skin.HorizontalSliderThumb;
        float scale = Gui.HSlider(
            WindowRect(10, 565, 180, 80),
            m_DeltaSliderScale,
            1,
            100,
            Gui.Skin.HorizontalSlider,
            thumb
        );
        m_DeltaSliderScale = MathF.Min(99, scale);
        // The step's slider ends where its label begins, so the knob never stands over the text.
        m_PredictorStep = (int)
            Gui.HSlider(WindowRect(10, 660, 180, 30), m_PredictorStep, 1, 10, Gui.Skin.HorizontalSlider, thumb);
        var step = "Sim Step" + (m_PredictorStep * 10) + " s.";
        Gui.Label(WindowRect(0, 690, 160, 30), step, Fit(PlannerLabel, step, 160));
        m_PredictorIterations = 4 * (int)m_PredictorStep;
        bool auto = Gui.Toggle(WindowRect(5, 725, 50, 35), m_AutoRefreshSolver, "Auto", Fit(PlannerToggle, "Auto", 50));
        if (auto != m_AutoRefreshSolver)
        {
            m_AutoRefreshSolver = auto;
            Prefs.SetInt("AutoComputeSolver", auto ? 1 : 0);
            if (auto)
            {
                MasterClass.m_Simulator?.ForceCompute();
                m_ShowPredictor = true;
            }
        }
        var predictorBody = VirtualOrrery.VPlanet.m_Reference?.m_CellestialReference;
        if (predictorBody != null)
            if (PlannerButtonAt(10, 11, 130, 30, "SIM:" + predictorBody.m_AstronomicalName))
                MasterClass.m_Simulator?.m_VirtualOrrery?.CycleVirtualOrreryReference();
        if (m_PredictorIterations >= 2)
        {
            if (PlannerButtonAt(60, 725, 80, 35, "COMPUTE"))
            {
                MasterClass.m_Simulator?.ForceCompute();
                m_ShowPredictor = true;
            }
            if (PlannerButtonAt(145, 725, 60, 35, "CLEAR"))
            {
                m_PredictorIterations = 2;
                m_ShowPredictor = false;
            }
        }
    }

    // Keypad plus and minus pull the flight camera in and out in the planner as in flight.
    void HoldRigZoomKeys()
    {
        var rig = MasterClass.m_CameraManager;
        if (rig == null)
            return;
        if (World.Input.IsHeld(Engine.Input.Key.KeypadMinus))
            rig.m_TargetDistance = rig.m_Distance * 1.5f;
        if (World.Input.IsHeld(Engine.Input.Key.KeypadPlus))
            rig.m_TargetDistance = rig.m_Distance / 1.5f;
    }

    /// <summary>"ORBIT": the world stops and a plan starts from nothing.</summary>
    public void EnterSolverMode()
    {
        m_PredictorIterations = 2;
        RecomputeVirtualOrbit();
        m_TimeControlScale = 1;
        m_TimeControlRunning = false;
        MasterClass.SetPaused(true);
        MasterClass.m_SolverMode = true;
        ResetOrbit();
        MasterClass.m_VirtualTimeForward = 0;
        m_ShowPredictor = true;
        MasterClass.m_Simulator?.ForceCompute();
        RecomputeVirtualOrbit();
    }

    /// <summary>"BACK": the plan is dropped and the world runs on.</summary>
    public void LeaveSolverMode()
    {
        MasterClass.m_SolverMode = false;
        MasterClass.SetPaused(false);
        ResetOrbit();
        m_PredictorIterations = 1;
    }

    void DrawBurnControls(float a_Need)
    {
        if (m_ProgressiveButtonTimeOut > 0)
            m_ProgressiveButtonTimeOut--;
        bool apogee = Gui.Toggle(WindowRect(140, 60, 60, 35), m_ShowAtApogee, "@APO", Fit(PlannerToggle, "@APO", 60));
        if (apogee != m_ShowAtApogee)
        {
            m_ShowAtApogee = apogee;
            RecomputeVirtualOrbit();
        }
        Gui.BeginScope("go");
        bool go = m_AvailableDeltaV > a_Need && SuperButton(130, 200, 60, 50, "GO !");
        Gui.EndScope();
        if (go)
            Go();
        if (!MasterClass.m_SolverMode)
            return;
        float dv = SmartSlider(new Rect(2, 310, 200, 20), m_DeltaV, 0, 0, "Delta-V", m_DeltaV, 1);
        if (dv != m_DeltaVSlider)
        {
            m_DeltaVSlider = dv;
            m_DeltaV = dv;
            RecomputeVirtualOrbit();
        }
        var real = MasterClass.m_MainSpaceCraft?.m_Orbit;
        float period = real != null ? real.m_OrbitalPeriod : 0f;
        float dt = MathF.Max(0, SmartSliderTime(new Rect(2, 365, 200, 20), m_DeltaTSlider, 0, period, "Delta-T", 0));
        if (dt != m_DeltaTSlider)
        {
            m_DeltaTSlider = dt;
            m_DeltaT = dt / DelayControlUnits;
            RecomputeVirtualOrbit();
        }
        float dn = SmartSlider(new Rect(2, 420, 200, 20), m_DeltaN, 0, 0, "Normal ", m_DeltaN, 1);
        bool normalChanged = dn != m_DeltaNSlider;
        m_DeltaNSlider = dn;
        if (normalChanged)
            RecomputeVirtualOrbit();
        m_DeltaN = m_DeltaNSlider;
        float dr = SmartSlider(new Rect(2, 475, 200, 20), m_DeltaR, 0, 0, "Radial", m_DeltaR, 1);
        bool radialChanged = dr != m_DeltaRSlider;
        m_DeltaRSlider = dr;
        m_DeltaR = m_DeltaRSlider;
        if (radialChanged)
            RecomputeVirtualOrbit();
    }

    /// <summary>"GO !": the burn at once, or armed in the burn window for the pilot to fly.</summary>
    public void Go()
    {
        m_ShowPredictor = false;
        if (Build.InstantBurn)
        {
            ApplySelectedOrbitalChanges();
            MasterClass.m_SolverMode = false;
            MasterClass.SetPaused(false);
            return;
        }
        var burn = WindowBurn.m_Instance;
        var craft = MasterClass.m_MainSpaceCraft;
        if (burn != null && Alive.Is(craft))
        {
            burn.Arm();
            Log.Warning("DeltaN =  " + m_DeltaN);
            burn.m_BurnTime = m_DeltaT * SecondsPerDelayUnit;
            burn.m_BurnDateJulian =
                MasterClass.m_SimulationTime + (double)(m_DeltaT * SecondsPerDelayUnit) / MasterClass.SecondsPerDay;
            burn.m_DeltaV = burn.delta = m_DeltaV;
            burn.m_DeltaN = burn.deltaN = m_DeltaN;
            burn.m_DeltaR = m_DeltaR;
            burn.m_ReferenceOrbitalPosition = craft.m_Orbit.m_OrbitalPositionVector;
            burn.m_ReferenceOrbitalVelocity = craft.m_Orbit.m_OrbitalVelocityVector;
            burn.m_ReferenceOrbitalReference = craft.m_Orbit.m_CellestialBodyReference;
            burn.m_TargetOrbitalVelocity = craft.m_VirtualOrbit.m_OrbitalVelocityVector;
        }
        MasterClass.m_SolverMode = false;
        MasterClass.SetPaused(false);
        if (burn != null)
            burn.m_Active = true;
    }

    /// <summary>A value with a minus and a plus button whose step grows while held; no range is enforced.</summary>
    public float SmartSlider(
        Rect a_Rect,
        float a_Value,
        float a_From,
        float a_To,
        string a_Units,
        float a_RealValue,
        float timeScale
    )
    {
        Gui.Label(WindowRect(60, a_Rect.Y + 16, a_Rect.Width - 20, a_Rect.Height), a_Units, PlannerLabel);
        m_ProgressiveButton = Math.Clamp(m_ProgressiveButton, 1f, MaxProgressiveStep);
        if (Gui.RepeatButton(WindowRect(5, a_Rect.Y, 40, 50), "-", PlannerButton))
            a_Value -= NextStep();
        if (Gui.RepeatButton(WindowRect(160, a_Rect.Y, 40, 50), "+", PlannerButton))
            a_Value += NextStep();
        return a_Value;
    }

    float NextStep()
    {
        float step = m_ProgressiveButtonTimeOut <= 0 ? 1f : m_ProgressiveButton * (m_DeltaParm + 1f);
        m_ProgressiveButton = step;
        m_ProgressiveButtonTimeOut = ProgressiveTimeOut;
        return step * m_DeltaParm;
    }

    /// <summary>The delay control: the same buttons, a first step of 500,000, and no step above a period.</summary>
    public float SmartSliderTime(
        Rect a_Rect,
        float a_Value,
        float a_From,
        float a_To,
        string a_Units,
        float a_RealValue
    )
    {
        Gui.Label(WindowRect(60, a_Rect.Y + 16, a_Rect.Width - 100, a_Rect.Height), a_Units, PlannerLabel);
        float step = m_ProgressiveButtonTime;
        if (Gui.RepeatButton(WindowRect(5, a_Rect.Y, 40, 50), "-", PlannerButton))
        {
            step = NextTimeStep();
            a_Value -= step * m_DeltaParm;
        }
        if (Gui.RepeatButton(WindowRect(160, a_Rect.Y, 40, 50), "+", PlannerButton))
        {
            step = NextTimeStep();
            a_Value += step * m_DeltaParm;
        }
        if (step > a_To * 1000f)
            m_ProgressiveButtonTime = a_To * 1000f;
        return a_Value;
    }

    float NextTimeStep()
    {
        float step = m_ProgressiveButtonTimeOut <= 0 ? FirstTimeStep : m_ProgressiveButtonTime * (m_DeltaParm + 1f);
        m_ProgressiveButtonTime = step;
        m_ProgressiveButtonTimeOut = ProgressiveTimeOut;
        return step;
    }
}
