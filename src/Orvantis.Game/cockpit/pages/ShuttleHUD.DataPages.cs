/*
 * Draws the shuttle's pages of figures, each by an update method that does the work of one
 * m_InternalClock tick per call and then hands over to base.Update1. Tick 0 clears the picture,
 * and later ticks add text, rules and meters, so a figure is as old as the tick that wrote it.
 * Header and PrintBanner give the main and menu pages a common head, and the entry page also uses
 * Header. The entry page plots the orbit's launch path with running scales kept in fields between
 * calls.
 */
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Pages;

// The pages of figures: fuel and engines, main data, the entry trajectory and the program menu.
public partial class ShuttleHUD
{
    /// <summary>A white frame and a green fill of height x value.</summary>
    public void DrawShuttleFuelMeter(int x, int y, int a_Width, int a_Height, float a_Value)
    {
        DrawLine(x, y, x + a_Width, y, white);
        DrawLine(x, y + a_Height, x + a_Width, y + a_Height, white);
        DrawLine(x, y, x, y + a_Height, white);
        DrawLine(x + a_Width, y, x + a_Width, y + a_Height, white);
        // The fill covers rows y + 1 to y + n - 1, inside the frame. For height 40, a value of 0.5
        // gives n = 20 and 19 green rows, and 1 gives 39 rows, stopping just short of the far
        // edge. The value should lie in 0 to 1, since a larger one would run past the frame; a
        // non-finite one becomes a large negative n and draws no fill.
        int n = OrbitHUD.Truncated(a_Height * a_Value);
        if (n >= 2)
            for (int r = y + 1; r <= y + n - 1; r++)
                DrawLine(x + 1, r, x + a_Width - 1, r, green);
    }

    void UpdateFuelEngineData()
    {
        // Each of these checks returns before base.Update1, so the page does nothing for that
        // call, not even the clear of tick 0.
        if (m_MFD == null)
        {
            Log.Info("mfd seems null , no worries ");
            return;
        }
        if (m_SpaceCraft == null)
        {
            Log.Info("Unnasigned Spacecraft ");
            return;
        }
        if (m_SpaceCraft.m_PlanetaryReference == null)
        {
            Log.Warning("hostias !");
            return;
        }
        switch (m_InternalClock)
        {
            case 0:
                ClearHidden();
                break;
            case 3:
                print(50, 30, "RCS");
                print(150, 30, "MAIN");
                DrawLine(100, 240, 100, 30, green);
                DrawLine(0, 220, 255, 220, green);
                break;
            case 5:
                DrawShuttleFuelMeter(30, 170, 10, 40, 0.3f);
                DrawShuttleFuelMeter(70, 170, 10, 40, 0.3f);
                break;
            case 10:
                // The meter takes a fraction, so the percentage is divided by 100. The three MAIN
                // meters share this one value.
                float v = MainHUD.FuelPercent(m_SpaceCraft) / 100f;
                DrawShuttleFuelMeter(130, 170, 10, 40, v);
                DrawShuttleFuelMeter(170, 170, 10, 40, v);
                DrawShuttleFuelMeter(210, 170, 10, 40, v);
                break;
        }
        base.Update1();
    }

    /// <summary>
    /// No blank is added between title and time, so a_Title must bring its own trailing spaces.
    /// </summary>
    static string Header(string a_Title) =>
        a_Title
        + MasterClass.GetFormattedTime(MasterClass.m_SimulationTime)
        + "  "
        + NumberText.Of(MasterClass.m_ElapsedMissionTime);

    // The head of the main and menu pages: the mission and its clocks, a status line and the two columns' titles.
    void PrintBanner(string a_Status)
    {
        print(3, 20, Header("STS-002     "));
        // Line rows run opposite to text rows, as the 255 - y in MovingMapHUD shows: line row 230
        // is text row 25, just under the heading at text row 20.
        DrawLine(0, 230, 255, 230, cyan);
        print(5, 50, a_Status);
        print(5, 60, "FLIGHT DYNAMICS     NAVIGATION ");
    }

    void UpdateMainShuttleData()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        if (t == 3)
        {
            PrintBanner("STATUS : OK .      TARGET: KSC");
            print(5, 140, "ORBIT");
            DrawLine(0, 130, 255, 130, cyan);
            // Without an orbit the ORBIT heading and its rule stay, with no figures below them.
            if (c.m_Orbit is { } o)
            {
                print(5, 150, "APOGEE: " + NumberText.Of(o.m_OrbitalApsis));
                print(5, 160, "PERIG.: " + NumberText.Of(o.m_OrbitalPeriapsis));
                print(5, 170, "INCLI.: " + NumberText.Of(o.m_OrbitalInclination * Degrees, "00.0") + "DEG");
                print(5, 180, "PERIOD: " + NumberText.Of(o.m_OrbitalPeriod));
            }
        }
        if (t == 10)
        {
            // Runs from the rule at line row 130 down to row 0, which separates the orbit figures
            // on the left from the position on the right.
            DrawLine(130, 130, 130, 0, cyan);
            print(140, 150, "LON:" + NumberText.Of(c.m_Longitude * Degrees));
            print(140, 160, "LAT:" + NumberText.Of(c.m_Latitude * Degrees));
            print(140, 170, "ALT:" + MasterClass.GetFormattedAltitude(c.m_Altitude));
        }
        if (t == 13)
        {
            // A craft without m_AGC is shown as running program 0.
            int program = c.m_AGC?.m_Program ?? 0;
            print(5, 80, "VEL  V: " + MasterClass.GetFormattedVelocity(c.m_RelativeVelocity.Length()));
            print(5, 90, "VERT V: " + MasterClass.GetFormattedVelocity(c.m_VerticalVelocity));
            print(5, 110, "PROGRAM: " + program + " -> " + GetProgramName(program));
        }
        base.Update1();
    }

    void UpdateShuttleReentry()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        // The pattern covers a missing orbit, a missing path and a short one together; the indices
        // below need at least 100 samples. This comes after the clear because samples are already
        // drawn at tick 0.
        if (c.m_Orbit?.m_LaunchPath is { Length: >= 100 } path)
            for (int k = 0; k < 3; k++)
            {
                // Reads the circular buffer from the slot after the pointer, three samples a tick.
                // At t = 2 and k = 1 the offset is 8 and the column 14.
                int i = (k + 3 * t + c.m_Orbit.m_LaunchPadPointer + 1) % 100;
                int j = (i + 1) % 100;
                // The scales are raised before Plot divides by them, so sample i stays within the
                // full height. Sample j may rise slightly above it until its own turn.
                m_PathScale = MathF.Max(m_PathScale, path[i].Y);
                m_SpeedScale = MathF.Max(m_SpeedScale, path[i].X);
                int col = 2 * (3 * t + k);
                DrawLine(col, Plot(path[i].Y, m_PathScale), col + 1, Plot(path[j].Y, m_PathScale), yellow);
                DrawLine(col, Plot(path[i].X, m_SpeedScale), col + 1, Plot(path[j].X, m_SpeedScale), green);
            }
        if (t == 3)
        {
            print(4, 20, Header("3041      ENTRY TRAJ   "));
            DrawLine(0, 230, 255, 230, cyan);
            DrawLine(30, 50, 30, 200, green);
        }
        if (t == 5)
        {
            // The left ends are 10 rows apart and the right ends 8, so the strokes tilt more and
            // more: the first is level at row 50, the last runs from 190 to 162.
            for (int n = 0; n <= 14; n++)
                DrawLine(20, 50 + 10 * n, 40, 50 + 8 * n, green);
            DrawLine(60, 200, 150, 200, green);
            DrawLine(60, 200, 60, 190, green);
            DrawLine(150, 200, 150, 190, green);
            DrawLine(105, 200, 105, 190, green);
        }
        base.Update1();
    }

    /// <summary>
    /// Zero lands on row 10 and the full scale on row 160, a lower graph than OrbitHUD's, which
    /// reaches 210.
    /// </summary>
    static int Plot(float a_Value, float a_Scale) => OrbitHUD.Truncated(150 * a_Value / a_Scale) + 10;

    void UpdateShuttleMenu()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        if (t == 3)
        {
            PrintBanner(c.m_Docked ? "STATUS : DOCKED .  NO PROGRAM AVLB." : "STATUS : OK .      TARGET: KSC");
            print(5, 80, m_Running ? "PROGRAM STATUS : RUNNING " : "PROGRAM STATUS : NOT RUNNING");
            int number;
            // A running program is read from the craft's m_AGC; otherwise the page shows the
            // selection held in its own fields, together with its sequence. The text is written at
            // tick 3 only, so a change shows on the next pass.
            if (m_Running)
            {
                number = c.m_AGC?.m_Program ?? 0;
                print(5, 100, "PROGRAM :  " + GetProgramName(number));
            }
            else
            {
                number = m_ProgramSelected;
                print(5, 100, "PROGRAM :  " + GetProgramName(number));
                print(5, 110, "SECUENCE :  " + m_SelectedSecuence);
            }
            print(5, 120, "NUMBER   :  " + number);
        }
        base.Update1();
    }
}
