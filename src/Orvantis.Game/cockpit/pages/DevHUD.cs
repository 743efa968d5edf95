/*
 * Draws two display pages. DevHUD spreads its text over the ticks of m_InternalClock: Update1
 * clears the hidden picture on tick 0, and later ticks add either the craft's figures, a few rows
 * at a time, or the whole mission script at once. The m_CodeVersion flag, flipped through
 * Dispatch, picks between the two. OnGUI1 puts the display's visible buffer on screen;
 * LandingProfile does the same, but its own Update1 adds only a log line to the base's work.
 */
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Script;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// A developer's data page: the craft's state and orbit line by line over the ticks, or the running mission
/// script's source. No display offers it; a display can host it.
/// </summary>
public class DevHUD : HUD
{
    const float Degrees = Angles.DegreesPerRadian;
    const int Left = 10;

    public bool m_CodeVersion;
    public float m_JoystickPitch,
        m_JoystickRoll,
        m_JoystickYaw,
        m_JoystickThrottle;
    public bool m_OwnCentered;

    static readonly string[] Labels =
    {
        "S.CODE",
        "MEMORY",
        "FRAMERT",
        "DUMP",
        "VIRTUAL",
        "AGC",
        "RENDER",
        "DISTRO",
        "VERSION",
        "DEVICE",
    };

    public override void OnBegin() => m_FrameBuffered = false;

    public override void OnGUI1()
    {
        // The null-conditional test covers a missing display as well as a display without a
        // visible buffer, so the code below can use m_MFD directly.
        if (!m_Active || m_MFD?.m_VideoBufferVisible == null)
            return;
        DrawTextureCorrected(
            new Rect(
                m_MFD.m_X + m_MFD.m_ButtonSize + 2,
                m_MFD.m_Y - MasterClass.m_ControlBarPos + 287,
                m_FinalSizeX,
                m_FinalSizeY
            ),
            m_MFD.m_VideoBufferVisible.m_Buffer
        );
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        // Copies by index, so a_Labels needs at least ten slots. An index here is also the key
        // number Dispatch receives: 0 is S.CODE.
        for (int i = 0; i < Labels.Length; i++)
            a_Labels[i] = Labels[i];
    }

    public override bool Dispatch(int a_Key)
    {
        // The source is drawn only on tick 2, so a switch can take a while to show. Switched on
        // tick 5, the page adds no data rows on ticks 6 to 11 and prints the script when the clock
        // next reads 2.
        if (a_Key == 0)
            m_CodeVersion = !m_CodeVersion;
        return true;
    }

    public override void Update1()
    {
        int t = m_InternalClock;
        // Clearing only on tick 0 lets the rows of later ticks gather in one picture; clearing on
        // each tick would leave just the last rows.
        if (t == 0)
            ClearHidden();
        if (m_MFD != null)
            m_MFD.m_Type = 0;
        m_Clear = true;
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
        {
            Log.Info("Unnasigned Spacecraft ");
            return;
        }
        if (c.m_PlanetaryReference == null)
        {
            Log.Warning("hostias !");
            return;
        }
        if (m_CodeVersion)
            DrawSource(t);
        else
            DrawData(c, t);
        base.Update1();
    }

    void DrawSource(int t)
    {
        if (t != 2)
            return;
        // The cast gives null both when no script is set and when it is of another type; either
        // way the error line is printed.
        var script = MasterClass.m_ObsoleteMissionControlScript as ScriptHost;
        if (script == null)
        {
            print(Left, 20, "ERROR 07:0001 :  SYNTAX ERROR.");
            return;
        }
        int y = 20;
        foreach (string line in script.m_SourceLines)
        {
            print(Left, y, line);
            y += 8;
        }
    }

    void DrawData(SpaceCraft c, int t)
    {
        // The orbit may be null. Ticks 9 to 11 then match no case and draw nothing, while tick 8
        // still prints fuel, mass and the dashed rule.
        Orbit o = c.m_Orbit;
        switch (t)
        {
            case 2:
                // Altitude is held in units of 100 m, so dividing by 10 gives kilometres: 1234
                // becomes 123.4.
                print(Left, 20, "Altitude:   " + NumberText.Of(c.m_Altitude / 10) + "km");
                break;
            case 3:
                print(Left, 30, "Velocity:   " + NumberText.Of(c.m_RelativeVelocity.Length()) + " ms");
                break;
            case 4:
                print(Left, 40, "Heading :   " + NumberText.Of(c.m_GroundBearing) + "rads");
                break;
            case 5:
                print(Left, 50, "Longitude:   " + NumberText.Of(c.m_Longitude * Degrees));
                break;
            case 6:
                print(Left, 60, "Latitude :   " + NumberText.Of(c.m_Latitude * Degrees));
                break;
            case 7:
                print(Left, 70, "Air Press:   " + NumberText.Of(c.m_AirPressure) + "bar");
                print(Left, 80, "AirSpeed :   " + NumberText.Of(c.m_AirSpeed) + "m/s");
                print(Left, 90, "VertSpeed :  " + NumberText.Of(c.m_VerticalVelocity) + "m/s");
                break;
            case 8:
                print(Left, 100, "Fuel  :  " + NumberText.Of(MainHUD.FuelPercent(c), "00.0") + "%");
                // A craft with no rigid body shows a mass of 0 instead of failing.
                print(Left, 110, "TotalMass:" + NumberText.Of(c.m_RB?.m_Mass ?? 0) + " Kg");
                print(Left, 120, new string('-', 56));
                // Eccentricity is the length of the eccentricity vector: 0 for a circle, 1 for a
                // parabola.
                if (o != null)
                    print(Left, 130, "Orbit Excentricity   : " + NumberText.Of(o.m_ExcentricityVector.Length()));
                break;
            case 9 when o != null:
                print(Left, 140, "Semi-Major-Axis(Km)  : " + NumberText.Of(o.m_OrbitalSemiMajorAxis));
                print(Left, 150, "Apoapsis       (Km)  : " + NumberText.Of(o.m_OrbitalApsis));
                print(Left, 160, "Periapsis      (Km)  : " + NumberText.Of(o.m_OrbitalPeriapsis));
                print(Left, 170, "Altitude(max)  (Km)  : " + NumberText.Of(o.m_OrbitalMaxAltitude));
                break;
            case 10 when o != null:
                print(Left, 180, "Altitude(min)  (Km)  : " + NumberText.Of(o.m_OrbitalMinAltitude));
                print(
                    Left,
                    190,
                    "Inclination(DEG)     : " + NumberText.Of(o.m_OrbitalInclination * Degrees, "000.000")
                );
                print(
                    Left,
                    200,
                    "AscendingNode Long   : " + NumberText.Of(o.m_OrbitalAscendingNodeLongitude * Degrees, "000.000")
                );
                break;
            case 11 when o != null:
                print(
                    Left,
                    210,
                    "Periapsis-Argmnt (DG): " + NumberText.Of(o.m_OrbitalPeriapsisArgument * Degrees, "000.000")
                );
                print(
                    Left,
                    220,
                    "True Anomaly     (DG): " + NumberText.Of(o.m_OrbitalTrueAnomaly * Degrees, "000.000")
                );
                print(Left, 230, "Period      (Seconds): " + NumberText.Of(o.m_OrbitalPeriod, "00000.0"));
                break;
        }
    }

    /// <summary>
    /// Draws gauge number a as a box 10 wide at x = 20a between rows 100 and 150. The filling
    /// starts at row 101 and has one line less than the whole part of a_Remaining: 50 fills rows
    /// 101 to 149, just inside the frame, and anything below 2 fills none. The value is not
    /// clamped, so 0 to 50 is the range that fits.
    /// </summary>
    public void RenderFuel(int a, float a_Remaining)
    {
        int x = 20 * a;
        DrawLine(x, 100, x + 10, 100, green);
        DrawLine(x, 150, x + 10, 150, green);
        DrawLine(x, 100, x, 150, green);
        DrawLine(x + 10, 100, x + 10, 150, green);
        int r = (int)a_Remaining;
        for (int i = 0; i <= r - 2; i++)
            DrawLine(x + 3, 101 + i, x + 7, 101 + i, green);
    }
}

/// <summary>A placeholder page for the landing profile: it draws nothing.</summary>
public class LandingProfile : HUD
{
    public override void OnGUI1()
    {
        if (!m_Active || m_MFD?.m_VideoBufferVisible == null)
            return;
        Gui.Picture(
            new Rect(
                m_MFD.m_X + m_MFD.m_ButtonSize + 10,
                m_MFD.m_Y - MasterClass.m_ControlBarPos + 288,
                m_FinalSizeX,
                m_FinalSizeY
            ),
            m_MFD.m_VideoBufferVisible.m_Buffer
        );
    }

    public override void Update1()
    {
        // Joining a null craft to a string adds nothing, so no null check is needed here.
        Log.Info("SpaceCraft = " + m_SpaceCraft);
        base.Update1();
    }
}
