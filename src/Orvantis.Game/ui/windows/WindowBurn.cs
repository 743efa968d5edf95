using System.Globalization;
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// Flies a planned burn with the pilot when burns are not instant: it counts down to the burn date, then ends time
/// warp, measures what speed and plane change are left, offers the attitude holds that would close them and the
/// throttle, and cuts the engine once the speed is reached with the plane within a tenth of a degree.
/// </summary>
public class WindowBurn : Window
{
    public static WindowBurn m_Instance;

    public bool m_ActiveBurn;
    public bool m_Triggered;

    /// <summary>The burn date (days, as the simulation date); 0 when none was ever set.</summary>
    public double m_BurnDateJulian;

    /// <summary>Seconds from now to the burn date, negative after it.</summary>
    public float m_DeltaJulian;

    public float m_DeltaV,
        m_DeltaN,
        m_DeltaR,
        m_BurnTime;
    public float m_VelocityStart,
        m_VelocityTarget;

    /// <summary>Speed change (m/s) and plane change (degrees) still to fly.</summary>
    public float delta,
        deltaN;

    public Vector3 m_OrbitalMomentumVector;
    public Vector3 m_ReferenceOrbitalVelocity;
    public Vector3 m_ReferenceOrbitalPosition;
    public Vector3 m_TargetOrbitalVelocity;
    public CellestialBody m_ReferenceOrbitalReference;

    public GuiStyle m_LabelStyle,
        m_ToggleStyle;

    // Closer than this the pilot needs no hold: m/s of speed, degrees of plane.
    const float HoldThreshold = 1f;

    // The plane must be this close, degrees, for the burn to end.
    const float PlaneTolerance = 0.1f;

    const float DegreesPerRadian = Angles.DegreesPerRadian;

    static readonly Color Countdown = new(1f, 0f, 0f, 1f);
    static readonly Color Burning = new(0f, 1f, 0f, 1f);

    protected override void Begin()
    {
        Register();
        m_Width = 116;
        m_Height = 370;
        GetSavedPosSize();
        ReloadGUISkin();
        UpdateTabText();
        m_Instance = this;
        m_LabelStyle = Skin?.m_Label?.Copy();
        m_ToggleStyle = Skin?.m_Toggle?.Copy();
        m_Active = false;
    }

    protected override void Destroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    public override void UpdateTabText() => m_TabText = tr.window_burn;

    public override void Redraw()
    {
        if (m_Active)
            base.Redraw();
        else
            WindowOrbitPlan.DrawTabAboveTheBar(base.Redraw);
    }

    /// <summary>Arms a burn; the planner then fills in its date and values and opens the window.</summary>
    public void Arm()
    {
        m_ActiveBurn = true;
        m_Triggered = false;
    }

    /// <summary>No burn is armed, none triggers: what a newly loaded mission or saved game starts from.</summary>
    public void Disarm()
    {
        m_ActiveBurn = false;
        m_Triggered = false;
        m_BurnDateJulian = 0;
        m_Active = false;
    }

    protected override void EveryFrame()
    {
        m_Disabled = Build.InstantBurn;
        m_DeltaJulian = (float)((m_BurnDateJulian - MasterClass.m_SimulationTime) * MasterClass.SecondsPerDay);
        var craft = MasterClass.m_MainSpaceCraft;
        var orbit = Alive.Is(craft) ? craft.m_Orbit : null;
        if (orbit == null)
            return;
        if (m_DeltaJulian < 0 && m_BurnDateJulian != 0 && !m_Triggered)
            Trigger(orbit);
        if (m_Triggered && m_ActiveBurn)
            Measure(craft, orbit);
    }

    void Trigger(Orbit a_Orbit)
    {
        Log.Info("Triggered");
        MasterClass.m_MainApp?.SetTimeWarpNormal();
        m_Triggered = true;
        m_Active = true;
        m_VelocityStart = a_Orbit.m_OrbitalVelocityVector.Length() * 1000f;
        m_VelocityTarget = m_VelocityStart + m_DeltaV;
        m_ReferenceOrbitalVelocity = a_Orbit.m_OrbitalVelocityVector;
        m_OrbitalMomentumVector = Unit(a_Orbit.m_RelativeAngularMomentum);
    }

    void Measure(SpaceCraft a_Craft, Orbit a_Orbit)
    {
        float previous = delta;
        delta = m_VelocityTarget - a_Orbit.m_OrbitalVelocityVector.Length() * 1000f;
        if (previous * delta <= 0 && MathF.Abs(deltaN) < PlaneTolerance)
        {
            Log.Warning("Burn Completed");
            a_Craft.m_Throttle = 0;
            m_ActiveBurn = false;
            m_Triggered = false;
            MasterClass.m_MainApp?.ResetOrbit();
        }
        var a = Unit(a_Orbit.m_RelativeAngularMomentum);
        var b = Unit(m_OrbitalMomentumVector);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * DegreesPerRadian;
        float side = Vector3.Dot(Unit(a_Orbit.m_OrbitalPositionVector), Unit(Vector3.Cross(a, b)));
        deltaN = m_DeltaN - (side > 0 ? -angle : angle);
        Log.Info("CURRENT = " + a + " TRIGGERED  = " + b);
    }

    static Vector3 Unit(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : v;

    public override void InternalRedraw()
    {
        m_LabelStyle ??= Gui.Skin.Label.Copy();
        m_ToggleStyle ??= Gui.Skin.Toggle.Copy();
        int size = FontRule(14, 13);
        m_LabelStyle.FontSize = size;
        m_ToggleStyle.FontSize = size;
        m_LabelStyle.Idle.TextColor = Tint;
        if (!m_ActiveBurn)
        {
            Gui.Label(WindowRect(50, 50, 500, 80), "No Burn Pameters Selected", m_LabelStyle);
            return;
        }
        if (m_DeltaJulian > 0)
        {
            Gui.Tint = Countdown;
            Gui.Label(
                WindowRect(50, 10, 700, 80),
                "Time To Burn= " + MasterClass.GetFormattedDeltaTime(m_DeltaJulian),
                m_LabelStyle
            );
        }
        else
        {
            Gui.Tint = Burning;
            Gui.Label(
                WindowRect(50, 10, 700, 80),
                "ACTIVE :" + MasterClass.GetFormattedDeltaTime(-m_DeltaJulian),
                m_LabelStyle
            );
        }
        Gui.Label(WindowRect(50, 110, 300, 80), "Delta V:" + MasterClass.GetFormattedVelocity(delta), m_LabelStyle);
        if (delta > HoldThreshold)
            DrawSwitchToggled(350, 110, "PROGR", Switches.Prograde);
        if (delta < -HoldThreshold)
            DrawSwitchToggled(350, 110, "RETRO", Switches.Retrograde);
        Gui.Label(
            WindowRect(50, 260, 300, 80),
            "Delta N:" + deltaN.ToString("0.0", CultureInfo.InvariantCulture) + " Deg.",
            m_LabelStyle
        );
        if (deltaN > HoldThreshold)
            DrawSwitchToggled(350, 260, "NORMAL-", Switches.NormalMinus);
        if (deltaN < -HoldThreshold)
            DrawSwitchToggled(350, 260, "NORMAL+", Switches.NormalPlus);
        var craft = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(craft))
        {
            var skin = Main.m_TuneableParameters?.m_VAFGuiSkin;
            craft.m_Throttle = Gui.VSlider(
                WindowRect(800, 100, 150, 560),
                craft.m_Throttle,
                1,
                0,
                skin?.VerticalSlider ?? Gui.Skin.VerticalSlider,
                skin?.VerticalSliderThumb ?? Gui.Skin.VerticalSliderThumb
            );
        }
        Gui.Tint = Tint;
    }

    /// <summary>A toggle showing a switch of the main craft; changing it flips the switch.</summary>
    public void DrawSwitchToggled(int x, int y, string a_Label, int a_Index)
    {
        var board = MasterClass.m_MainSpaceCraft?.m_SwitchBoard;
        if (board == null)
            return;
        bool on = board.Get(a_Index) == 1;
        bool now = Gui.Toggle(WindowRect(x, y, 200, 100), on, a_Label, m_ToggleStyle);
        if (now == on)
            return;
        board.Flip(a_Index);
        Log.Info("here1 = " + a_Index + " = " + board.Get(a_Index));
    }
}
