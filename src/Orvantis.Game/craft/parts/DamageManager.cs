/*
 * Counts how long the player's craft stays overloaded and draws the flight warnings. EveryFrame
 * raises the structural and gear stress fields while a limit is exceeded, clears them when it is
 * not, and crashes the craft once either passes its limit. DrawBanner, called separately by the
 * shell, reads those fields together with the heat fields, so the two paths meet only in this
 * shared state. Drawing is not passive: a visible warning also ends time warp and leaves the orbit
 * planner.
 */
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ground.Textures;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// Watches the player's craft: structural and landing-gear stress that break it after a long overload, and the
/// banner of red warnings, the autopilot's program and the blinking memory-full picture across the top.
/// </summary>
public class DamageManager : Component
{
    // A wing's air speed in m/s is this many knots.
    const float KnotsPerMetreSecond = 1.45f;
    const float SpinOverload = 15;
    const float SpinWarning = 33;
    const int SpinWarningFrame = 100;
    /// <summary>
    /// Stress counts frames, not seconds: at 0.01 a frame, the limit of 10 takes about 1000
    /// overloaded frames in a row.
    /// </summary>
    const float StressPerFrame = 0.01f;
    const float StressLimit = 10;
    const float GearOverspeedKnots = 340;
    /// <summary>
    /// Hides brief overloads: two frames give 0.02, which is not above the threshold, so the
    /// warning appears on the third.
    /// </summary>
    const float ShownAbove = 0.02f;
    const int MemoryBlinkFrames = 15;

    static readonly Color WarningColour = new(1, 0.25f, 0.25f, 0.75f);

    /// <summary>
    /// Only read in this class, like the two overheat values below; each is drawn as a warning once
    /// it exceeds ShownAbove.
    /// </summary>
    public float m_HeatShieldStrees;
    public float m_StructuralStress;
    public float m_LandingGearStress;
    public float m_EngineOverHeat;
    public float m_HoverOverHeat;

    protected override void Wake() => MasterClass.m_DamageManager = this;

    protected override void EveryFrame()
    {
        SpaceCraft craft = MasterClass.m_MainSpaceCraft;
        // While paused, stress neither grows nor resets, so an overload resumes where it stood.
        if (!Alive.Is(craft) || craft.m_RB == null || MasterClass.GetPaused())
            return;
        // The length test must come first, because Math.Clamp throws when its upper bound, here
        // Length - 1, is below 0. A craft without stages keeps a null stage and is then checked
        // for spin only.
        if (craft.m_CurrentStage == null && craft.m_Stage.Length > 0)
            craft.m_CurrentStage = craft.m_Stage[Math.Clamp(craft.m_StageCounter, 0, craft.m_Stage.Length - 1)];
        float knots = craft.m_AirSpeed * KnotsPerMetreSecond;
        AerodynamicParameter wing = craft.m_CurrentStage?.m_Aerodynamics;
        float spin = (float)craft.m_RB.m_AngularVelocity.Magnitude();
        // Overspeed and spin feed one counter, so switching from one to the other without a break
        // keeps the stress building. A single frame within both limits sets it back to zero.
        if ((wing != null && wing.m_Winged && knots > wing.m_OverSpeedKtn) || spin > SpinOverload)
        {
            m_StructuralStress += StressPerFrame;
            // The higher spin limit adds only a log line, muted in the first frames; the crash
            // still depends on the accumulated stress.
            if (spin > SpinWarning && MasterClass.m_MasterFrame > SpinWarningFrame)
                Log.Warning("Crash due to angular velocity ");
            if (m_StructuralStress > StressLimit)
                craft.Crash(false);
        }
        else
            m_StructuralStress = 0;
        // A craft without a switch board counts as gear up and gathers no gear stress.
        bool gearDown = craft.m_SwitchBoard != null && craft.m_SwitchBoard.Get(Switches.Gear) == 1;
        if (knots > GearOverspeedKnots && gearDown)
        {
            m_LandingGearStress += StressPerFrame;
            if (m_LandingGearStress > StressLimit)
                craft.Crash(false);
        }
        else
            m_LandingGearStress = 0;
    }

    /// <summary>The warning banner, drawn by the shell in its interface pass.</summary>
    public void DrawBanner()
    {
        // Cleared before the intro check, so a pass that draws nothing reports 0 instead of the
        // previous edge.
        m_BannerBottom = 0;
        MainApp app = MasterClass.m_MainApp;
        if (app != null && app.m_IntroMode)
            return;
        Color remembered = Gui.Tint;
        Gui.Tint = WarningColour;
        GuiStyle style = app?.m_MainGUIFinal?.Button ?? Gui.Skin.Button;
        Warn(style, "LN GEAR STRESS", 50, m_LandingGearStress);
        Warn(style, "STRUCTURAL STRESS", 200, m_StructuralStress);
        Warn(style, "HEAT SHIELD STRESS", 350, m_HeatShieldStrees);
        if (Build.AccelerometerEnabled)
        {
            Gui.Tint = Color.Green;
            if (Gui.Button(MainApp.newRect(924, 100, 100, 50), "ACCELEROMETER", style))
                Build.AccelerometerYAngle = -World.Input.Acceleration.Z;
        }
        Warn(style, "ENG OVERHEAT", 500, m_EngineOverHeat);
        Warn(style, "HOVER OVERHEAT", 750, m_HoverOverHeat);
        Gui.Tint = remembered;
        DrawAutopilot(style, app);
        Gui.Tint = Color.White;
        DrawMemoryWarning();
    }

    /// <summary>
    /// The lowest edge of what the banner drew in this pass, virtual units, or 0: the mission popup stands below it
    /// rather than over a warning or the program's name.
    /// </summary>
    public int m_BannerBottom;

    const int WarningTop = 100;
    const int WarningHeight = 50;
    const int AutopilotHeight = 30;

    void Warn(GuiStyle a_Style, string a_Text, int a_X, float a_Value)
    {
        if (a_Value <= ShownAbove)
            return;
        Gui.Button(MainApp.newRect(a_X, WarningTop, 100, WarningHeight), a_Text, a_Style);
        m_BannerBottom = Math.Max(m_BannerBottom, WarningTop + WarningHeight);
        MainApp app = MasterClass.m_MainApp;
        if (app == null)
            return;
        // Repeated on every pass while the value stays above the threshold, not just when the
        // warning first appears.
        if (MainApp.m_ShowOrbitPlanner)
        {
            app.LeaveMap();
            app.SetTimeWarpNormal();
        }
        app.SetTimeWarpNormal();
    }

    void DrawAutopilot(GuiStyle a_Style, MainApp a_App)
    {
        SpaceCraft craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_Autopilot == null)
            return;
        int mode = craft.m_Autopilot.m_Mode;
        string[] names = craft.m_Autopilot.m_AutopilotNameArray;
        // A mode outside the array, or a null entry, gives no name and is logged below. Mode 0 may
        // have a name but is still not drawn.
        string name = names != null && mode >= 0 && mode < names.Length ? names[mode] : null;
        if (name == null)
        {
            Log.Info("autopoilot " + mode + " not found");
            return;
        }
        WindowManager windows = WindowManager.m_Instance;
        // A maximised window (the menu, an end page) covers the flight; the banner would lie over its heading.
        bool covered =
            windows is { m_FullScreen: true } || WindowBrowser.m_Instance is { m_Active: true, m_Maximized: true };
        // False when there is no window manager, which also protects the read of m_TimeOut below.
        bool shown = windows != null && windows.m_ShowGUI && !covered;
        if (!shown || MainApp.m_ShowOrbitPlanner || !Build.ShowAutopilot || mode <= 0)
            return;
        // The bar slides with the window timeout: at 0 it stands at 45, at 10 at 55, and from 20
        // upwards it rests at 65.
        int y = (int)(65 - MathF.Max(0, 20 - windows.m_TimeOut));
        Gui.Button(MainApp.newRect(150, y, 800, AutopilotHeight), tr.autopilot + ": " + mode + " " + name, a_Style);
        m_BannerBottom = Math.Max(m_BannerBottom, y + AutopilotHeight);
    }

    static void DrawMemoryWarning()
    {
        MemoryManager memory = MemoryManager.m_Instance;
        // Drawn in every second block of 15 frames: hidden in frames 0 to 14, visible in 15 to 29.
        if (memory == null || MasterClass.m_MasterFrame / MemoryBlinkFrames % 2 != 1)
            return;
        // True above 80 percent use: with a maximum of 1000, 801 gives 8010 against 8000. Widening
        // to long before multiplying keeps large byte counts from overflowing an int.
        if ((long)memory.m_TotalBytes * 10 > (long)memory.m_MaxMem * 8)
            Gui.Picture(MainApp.newRect(10, 120, 40, 50), Main.m_GlobalHandles?.m_MemoryFull);
    }
}
