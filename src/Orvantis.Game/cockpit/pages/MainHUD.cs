/*
 * Writes the craft's figures as fixed text rows, each on its own tick of the 30-tick page clock.
 * Update1 clears the picture at tick 0, checks that there is a craft with a planetary reference,
 * draws one of the two screens and then calls HUD.Update1, which advances the clock and swaps the
 * pictures after tick 29. Because rows are read on different ticks, one picture can mix values
 * from slightly different moments. Text goes through Line to the tiny-font print, with rows
 * counted from the top, while the fuel gauge uses DrawLine, with rows counted from the bottom.
 */
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Ground.Textures;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The main data page: the craft's flight and orbit data as text, a few lines a tick, and soft-key labels naming the
/// other pages, which the display's page menu selects. While shown it holds the page id at 0 so that the menu
/// answers. With its developer flag set it shows memory and build data instead.
/// </summary>
public class MainHUD : HUD
{
    public const float Degrees = Angles.DegreesPerRadian;
    const int Left = 10; // px

    /// <summary>
    /// Switches three things together: the labels in SetLabels, the keys Dispatch consumes and the
    /// screen Update1 draws.
    /// </summary>
    public bool m_DeveloperScreen;
    public float m_JoystickPitch,
        m_JoystickRoll,
        m_JoystickYaw,
        m_JoystickThrottle;
    public bool m_OwnCentered;
    public object nullRef;

    static readonly string[] DeveloperLabels = { "BACK", "MEM", "DUMP", "G.C.", "CRASH", "EXCEP", "LOG", "", "", "" };

    public override void OnBegin()
    {
        base.OnBegin();
        m_FrameBuffered = false;
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        // The entries are copied into the display's array, so the shared developer array is not
        // handed out. The menu array is built anew at each call, so key 7's label follows the
        // craft's flag only when labels are set again.
        string[] labels = m_DeveloperScreen ? DeveloperLabels : MenuLabels(m_SpaceCraft);
        for (int i = 0; i < labels.Length; i++)
            a_Labels[i] = labels[i];
    }

    /// <summary>The page menu's labels, keys 0 to 9.</summary>
    public static string[] MenuLabels(SpaceCraft a_Craft) =>
        new[]
        {
            "",
            tr.mfd_MAP,
            tr.mfd_HSI,
            tr.mfd_ORBIT,
            tr.mfd_ALIGN,
            tr.mfd_FLIGHT,
            tr.mfd_DOCK,
            a_Craft != null && a_Craft.m_AttitudeChangesEnabledWhileDocked ? tr.DSKY : tr.mfd_ENVEL,
            tr.mfd_CMPTR,
            tr.mfd_RNDVZ,
        };

    public override bool Dispatch(int a_Key)
    {
        // False leaves the key unconsumed. On the data screen that holds for every key, because
        // the page menu has to act on them.
        if (!m_DeveloperScreen)
            return false;
        switch (a_Key)
        {
            case 2:
                Log.Warning("Starting tile memory dump");
                MemoryManager.m_Instance?.MemoryDump();
                return true;
            case 3:
                Log.Warning("Garbage collectiong");
                MasterClass.ReleaseUnusedAssets();
                GC.Collect();
                return true;
            case 4:
                Log.Info("Creating a Crash");
                return true;
            case 5:
                Log.Info("Creating a non-fatal-exception");
                return true;
            case 6:
                Log.Info("Log Time to Crashalitics ");
                return false;
        }
        return false;
    }

    public override void Update1()
    {
        if (m_InternalClock == 0)
            ClearHidden();
        // Set before the checks below, so the page id is held even on ticks that end early for
        // want of a craft or planetary reference.
        if (m_MFD != null)
            m_MFD.m_Type = 0;
        m_Clear = true;
        // Both early returns skip base.Update1: the clock stays where it is, no swap happens and
        // the message is logged again on the next tick. The developer screen needs both references
        // too, although it reports on the main craft.
        if (m_SpaceCraft == null)
        {
            Log.Error("Unnasigned Spacecraft ");
            return;
        }
        if (m_SpaceCraft.m_PlanetaryReference == null)
        {
            Log.Warning("hostias !");
            return;
        }
        if (m_DeveloperScreen)
            DrawDeveloperScreen();
        else
            DrawDataList(m_SpaceCraft);
        base.Update1();
    }

    void Line(int y, string a_Text) => print(Left, y, a_Text);

    static string F(double v, string a_Pattern) => NumberText.Of(v, a_Pattern);

    void DrawDataList(SpaceCraft c)
    {
        Orbit o = c.m_Orbit;
        // Ticks not listed draw nothing. A row belongs to one tick only, so a new row needs a free
        // y as well as a tick, and print ignores any y above 240.
        switch (m_InternalClock)
        {
            case 2:
                // Dividing by ten gives the kilometres shown: a stored altitude of 4000 prints as
                // 400.0km.
                Line(20, "Altitude  :   " + F(c.m_Altitude / 10f, "0.0") + "km");
                break;
            case 3:
                Line(30, "Velocity  :   " + F(c.m_RelativeVelocity.Length(), "0.0") + " ms");
                break;
            case 4:
                Line(40, "Heading   :   " + F(c.m_GroundBearing * Degrees, "0.") + " Deg");
                break;
            case 5:
                Line(50, "Longitude :   " + F(c.m_Longitude * Degrees, "0.000"));
                break;
            case 6:
                Line(60, "Latitude  :   " + F(c.m_Latitude * Degrees, "0.000"));
                break;
            case 7:
                Line(70, "Air Press :   " + F(c.m_AirPressure, "0.000") + "bar");
                Line(80, "AirSpeed  :   " + F(c.m_AirSpeed, "0000.0") + "m/s");
                Line(90, "VertSpeed :   " + F(c.m_VerticalVelocity, "0.0") + "m/s");
                break;
            case 8:
                Line(100, "Fuel      :  " + F(FuelPercent(c), "00.0") + "%");
                Line(110, "TotalMass :  " + (c.m_RB != null ? (long)c.m_RB.m_Mass : 0) + " Kg");
                // Longer than the page is wide: from column 10, print keeps (245 - 10) / 7 + 1 =
                // 34 of the 56 dashes.
                Line(120, new string('-', 56));
                if (o != null)
                    Line(130, "Orbit Excentricity   : " + F(o.m_ExcentricityVector.Length(), "0.00"));
                break;
            // Without an orbit, ticks 9 to 11 match no case and rows 140 to 230 stay blank.
            case 9 when o != null:
                Line(140, "Semi-Major-Axis(Km)  : " + F(o.m_OrbitalSemiMajorAxis, "0.00"));
                Line(150, "Apoapsis       (Km)  : " + F(o.m_OrbitalApsis, "0.00"));
                Line(160, "Periapsis      (Km)  : " + F(o.m_OrbitalPeriapsis, "0.00"));
                Line(170, "Altitude(max)  (Km)  : " + F(o.m_OrbitalMaxAltitude, "0.00"));
                break;
            case 10 when o != null:
                Line(180, "Altitude(min)  (Km)  : " + F(o.m_OrbitalMinAltitude, "0.00"));
                // The cast drops the fraction instead of rounding: 28.9 degrees shows as 28.
                Line(190, "Inclination(DEG)     : " + (int)(o.m_OrbitalInclination * Degrees));
                Line(200, "Ascending Node Long  : " + F(o.m_OrbitalAscendingNodeLongitude * Degrees, "000.000"));
                break;
            case 11 when o != null:
                Line(210, "Periapsis-Argmnt (DG): " + F(o.m_OrbitalPeriapsisArgument * Degrees, "000.000"));
                Line(220, "True Anomaly     (DG): " + F(o.m_OrbitalTrueAnomaly * Degrees, "000.000"));
                Line(230, "Period      (Seconds): " + F(o.m_OrbitalPeriod, "00000.0"));
                break;
        }
    }

    /// <summary>The current stage's propellant as a percentage of its capacity (plus a kilogram).</summary>
    public static float FuelPercent(SpaceCraft c)
    {
        // The added kilogram keeps the divisor above zero for a stage with no capacity. It also
        // holds a full stage just under 100: 999 of 999 kg gives 99.9. No current stage counts as
        // 0.
        Stage stage = c.m_CurrentStage;
        return stage == null ? 0 : stage.m_PropellantMassKg / (stage.m_PropellantCapacity + 1) * 100f;
    }

    void DrawDeveloperScreen()
    {
        // One tick writes the whole screen, so its figures are a snapshot refreshed once per
        // picture.
        if (m_InternalClock != 2)
            return;
        SpaceCraft main = MasterClass.m_MainSpaceCraft;
        MemoryManager memory = MemoryManager.m_Instance;
        Line(20, "DEVICE : " + Build.Level + " " + Environment.MachineName);
        // A missing memory manager reads as 0 in these rows.
        Line(30, "Textures loaded  : " + (memory?.m_TotalTextures ?? 0));
        Line(40, "Textures (pixels): " + (memory?.m_TotalBytes ?? 0));
        Line(50, "Texture Limit (px ): " + (memory?.m_MaxMem ?? 0));
        Line(60, "Texture Record(px): " + (memory?.m_MaxPixels ?? 0));
        Line(70, "DRigidBody(s)   : " + DWorld.GetInstance().m_RigidBody.Count);
        Line(80, "RenderQuality=high: " + Build.High);
        Line(90, "CPU:" + NumberText.Of(Build.CPU) + " GPU:" + NumberText.Of(Build.GPU));
        // Everything below is skipped without a main craft, including the build flags and
        // simulation time, which do not depend on it.
        if (main == null)
            return;
        Line(100, "Cellestial Reference : " + main.m_CellestialReference?.m_AstronomicalName);
        Line(110, "SpaceCraft/Stage : " + Describe(main) + "/" + Describe(main.m_CurrentStage));
        Line(120, "SpaceCraft.DRigidBody.position ");
        // Without a rigid body, rows 130 to 150 stay blank and the later rows keep their places.
        if (main.m_RB != null)
        {
            Line(130, "x=" + NumberText.Of(main.m_RB.m_Position.x));
            Line(140, "y=" + NumberText.Of(main.m_RB.m_Position.y));
            Line(150, "z=" + NumberText.Of(main.m_RB.m_Position.z));
        }
        Line(160, "Scattering = " + Build.Scattering);
        Line(170, "5Team   = " + Build.Steam);
        Line(180, "Mobile  = " + Build.Mobile);
        Line(190, MasterClass.GetFormattedTime(MasterClass.m_SimulationTime));
        // With no camera manager this is the zero vector, so the row still prints.
        var arm = MasterClass.m_CameraManager?.m_ExternalCameraArm ?? default;
        Line(200, "(" + NumberText.Of(arm.X) + ", " + NumberText.Of(arm.Y) + ", " + NumberText.Of(arm.Z) + ")");
    }

    /// <summary>
    /// Gives the scene object's name and the component's runtime type, or the word null, so a craft
    /// without a current stage can still be listed.
    /// </summary>
    static string Describe(Orvantis.Engine.Scene.Component a_Component) =>
        a_Component == null ? "null" : a_Component.Object.Name + " (" + a_Component.GetType().Name + ")";

    /// <summary>A green fuel gauge: its outline, and a bar for each whole unit above the first.</summary>
    public void RenderFuel(int a, float a_Remaining)
    {
        // Gauges stand 20 pixels apart and are 10 wide. Index 12 spans columns 240 to 250; from 13
        // on, or below 0, the lines fall outside the picture and DrawLine draws nothing.
        int left = 20 * a;
        DrawLine(left, 100, left + 10, 100, green);
        DrawLine(left, 150, left + 10, 150, green);
        DrawLine(left, 100, left, 150, green);
        DrawLine(left + 10, 100, left + 10, 150, green);
        int r = (int)a_Remaining;
        // A remainder of 3.7 becomes 3 and fills rows 101 and 102; below 2 the gauge is empty. At
        // 50 the top bar is row 149, just under the outline, so larger values need scaling down by
        // the caller to stay inside.
        for (int i = 0; i <= r - 2; i++)
            DrawLine(left + 3, 101 + i, left + 7, 101 + i, green);
    }
}
