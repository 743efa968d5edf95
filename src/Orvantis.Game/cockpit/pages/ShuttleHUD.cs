using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Airports;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The shuttle computer page: seven pages chosen by <see cref="m_Mode"/> (fuel and engines, main data, entry
/// trajectory, approach, flight, program menu and navigation map). The menu picks one of eight guidance programs
/// and starts it through the guidance computer and the autopilot.
/// </summary>
public class ShuttleHUD : MovingMapHUD
{
    public const int PageFuel = 0,
        PageMain = 1,
        PageEntry = 2,
        PageApproach = 3,
        PageFlight = 4,
        PageMenu = 5,
        PageNavigation = 6;

    static readonly int[] Programs = { 11, 24, 33, 20, 21, 22, 40, 41 };

    public int m_Mode;
    public int[] m_ProgramSeqcuence;
    public int m_SelectedSecuence;
    public int m_ProgramSelected;
    public bool m_Running;
    public float m_PathScale = 1,
        m_SpeedScale = 1;
    public int[] m_FrameLeft = new int[300],
        m_FrameRight = new int[300],
        left = new int[300],
        right = new int[300];

    // The flight page's round window, centred on column 70, row 150; the horizon turns about (66, 165).
    const int WindowBottom = 90,
        WindowTop = 209;
    const float HalfTurn = 3.1415f;

    protected override float CoastFactor => 0.005f;

    protected override bool LimitAirports => false;

    protected override string AirportLabel(AIRPORT.cairport a_Airport) => a_Airport.NAME;

    public override void OnBegin()
    {
        m_ProgramSeqcuence = (int[])Programs.Clone();
        m_FrameBuffered = false;
        for (int r = WindowBottom; r <= WindowTop; r++)
        {
            float a = (r - 150) / 60f;
            int w = (int)(55 * MathF.Sqrt(MathF.Max(0, 1 - a * a)));
            m_FrameLeft[r] = 70 - w;
            m_FrameRight[r] = 70 + w;
        }
        if (m_MFD?.m_SpaceCraft != null)
            m_SpaceCraft = m_MFD.m_SpaceCraft;
        else
            base.OnBegin();
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = tr.mfd_PAGE;
        for (int i = 2; i <= 9; i++)
            a_Labels[i] = "";
        if (m_Mode == PageMenu)
            DoComputerLabels();
    }

    static readonly string[] ComputerLabels = { "PROG", "STOP", "RUN", "PRO +", "PRO -" };

    public void DoComputerLabels()
    {
        if (m_MFD == null)
            return;
        for (int i = 0; i < ComputerLabels.Length; i++)
            m_MFD.m_Text[2 + i] = ComputerLabels[i];
    }

    public void UndoComputerLabels()
    {
        if (m_MFD == null)
            return;
        for (int i = 2; i <= 6; i++)
            m_MFD.m_Text[i] = "";
    }

    public override bool Dispatch(int a_Key)
    {
        switch (a_Key)
        {
            case 1:
                m_Mode = m_Mode >= PageMenu ? PageFuel : m_Mode + 1;
                if (m_Mode == PageMenu)
                    DoComputerLabels();
                else
                    UndoComputerLabels();
                break;
            case 2:
                m_Mode = PageMenu;
                DoComputerLabels();
                break;
            case 3:
                if (m_Mode == PageMenu)
                    StopShuttleProgram(true);
                else
                    m_Mode = PageNavigation;
                break;
            case 4:
                if (m_Mode == PageMenu && m_SpaceCraft != null && !m_SpaceCraft.m_Docked)
                    SetRunningShuttleProgram();
                break;
            case 5:
                if (m_Mode == PageMenu)
                    Select(m_SelectedSecuence + 1);
                else if (m_Mode == PageNavigation)
                    a_Zoom *= 0.5f;
                break;
            case 6:
                if (m_Mode == PageMenu)
                    Select(m_SelectedSecuence - 1);
                else if (m_Mode == PageNavigation)
                    a_Zoom *= 2;
                break;
        }
        return true;
    }

    void Select(int a_Entry)
    {
        int n = m_ProgramSeqcuence?.Length ?? Programs.Length;
        m_SelectedSecuence = ((a_Entry % n) + n) % n;
        StopShuttleProgram(false);
        m_ProgramSelected = (m_ProgramSeqcuence ?? Programs)[m_SelectedSecuence];
    }

    public void SetRunningShuttleProgram()
    {
        m_Running = true;
        AGC computer = m_SpaceCraft?.m_AGC;
        if (computer != null)
        {
            computer.m_Program = m_ProgramSelected;
            computer.m_Running = true;
        }
        m_SpaceCraft?.m_Autopilot?.SetMode(m_ProgramSelected, true);
    }

    /// <summary>The menu's program stops; the STOP key also takes the autopilot off the program it flies.</summary>
    public void StopShuttleProgram(bool a_StopAutopilot = false)
    {
        m_Running = false;
        if (m_SpaceCraft?.m_AGC != null)
            m_SpaceCraft.m_AGC.m_Running = false;
        if (a_StopAutopilot)
            m_SpaceCraft?.m_Autopilot?.SetMode(AutopilotProgramNumber.Off, true);
    }

    public static string GetProgramName(int a_Program) =>
        a_Program switch
        {
            11 => "LAUNCH TO ORBIT ",
            24 => "KILL ROTATION",
            33 => "AUTO-DOCKING",
            20 => "PROGRADE",
            21 => "RETROGRADE",
            40 => "DEORBIT",
            41 => "REENTRY",
            _ => "NONE",
        };

    public override void Update1()
    {
        switch (m_Mode)
        {
            case PageFuel:
                UpdateFuelEngineData();
                break;
            case PageMain:
                UpdateMainShuttleData();
                break;
            case PageEntry:
                UpdateShuttleReentry();
                break;
            case PageApproach:
                UpdateShuttleHUD();
                break;
            case PageFlight:
                UpdateShuttleFlight();
                break;
            case PageMenu:
                UpdateShuttleMenu();
                break;
            default:
                UpdateShuttleNav();
                break;
        }
        if (m_InternalClock == 24)
        {
            DrawLine(0, 30, 255, 30, cyan);
            print(
                0,
                240,
                m_Mode switch
                {
                    PageMenu => "  SEL   PROG  STOP RUN   PRO- PRO+",
                    PageNavigation => "  SEL   PROG       COMP  ZM+   ZM- ",
                    _ => "  SEL   PROG  NAV  COMP  DATA  MEOS",
                }
            );
        }
    }

    /// <summary>A white frame and a green fill of height x value.</summary>
    public void DrawShuttleFuelMeter(int x, int y, int a_Width, int a_Height, float a_Value)
    {
        DrawLine(x, y, x + a_Width, y, white);
        DrawLine(x, y + a_Height, x + a_Width, y + a_Height, white);
        DrawLine(x, y, x, y + a_Height, white);
        DrawLine(x + a_Width, y, x + a_Width, y + a_Height, white);
        int n = OrbitHUD.Truncated(a_Height * a_Value);
        if (n >= 2)
            for (int r = y + 1; r <= y + n - 1; r++)
                DrawLine(x + 1, r, x + a_Width - 1, r, green);
    }

    void UpdateFuelEngineData()
    {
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
                float v = MainHUD.FuelPercent(m_SpaceCraft) / 100f;
                DrawShuttleFuelMeter(130, 170, 10, 40, v);
                DrawShuttleFuelMeter(170, 170, 10, 40, v);
                DrawShuttleFuelMeter(210, 170, 10, 40, v);
                break;
        }
        base.Update1();
    }

    static string Header(string a_Title) =>
        a_Title
        + MasterClass.GetFormattedTime(MasterClass.m_SimulationTime)
        + "  "
        + NumberText.Of(MasterClass.m_ElapsedMissionTime);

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
            print(3, 20, Header("STS-002     "));
            DrawLine(0, 230, 255, 230, cyan);
            print(5, 50, "STATUS : OK .      TARGET: KSC");
            print(5, 60, "FLIGHT DYNAMICS     NAVIGATION ");
            print(5, 140, "ORBIT");
            DrawLine(0, 130, 255, 130, cyan);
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
            DrawLine(130, 130, 130, 0, cyan);
            print(140, 150, "LON:" + NumberText.Of(c.m_Longitude * Degrees));
            print(140, 160, "LAT:" + NumberText.Of(c.m_Latitude * Degrees));
            print(140, 170, "ALT:" + MasterClass.GetFormattedAltitude(c.m_Altitude));
        }
        if (t == 13)
        {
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
        if (c.m_Orbit?.m_LaunchPath is { Length: >= 100 } path)
            for (int k = 0; k < 3; k++)
            {
                int i = (k + 3 * t + c.m_Orbit.m_LaunchPadPointer + 1) % 100;
                int j = (i + 1) % 100;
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
            for (int n = 0; n <= 14; n++)
                DrawLine(20, 50 + 10 * n, 40, 50 + 8 * n, green);
            DrawLine(60, 200, 150, 200, green);
            DrawLine(60, 200, 60, 190, green);
            DrawLine(150, 200, 150, 190, green);
            DrawLine(105, 200, 105, 190, green);
        }
        base.Update1();
    }

    static int Plot(float a_Value, float a_Scale) => OrbitHUD.Truncated(150 * a_Value / a_Scale) + 10;

    void UpdateShuttleHUD()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            CopyBackground(Main.m_GlobalHandles?.m_ILSShuttle);
        if (t == 5)
        {
            print(129, 59, MasterClass.GetFormattedAngle(c.m_GroundBearing * Degrees));
            print(208, 59, ((int)c.m_GroundVelocity).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (t == 10)
        {
            float beta = c.m_GroundBearing;
            int s = (int)(50 * MathF.Sin(beta)),
                co = (int)(50 * MathF.Cos(beta));
            int p = co / 20,
                q = s / 20;
            DrawLine(182 - s + p, 122 - co + q, 182 + s + p, 122 + co + q, yellow);
            DrawLine(182 - s - p, 122 - co - q, 182 + s - p, 122 + co - q, yellow);
        }
        base.Update1();
    }

    void UpdateShuttleFlight()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
            return;
        switch (m_InternalClock)
        {
            case 0:
                CopyBackground(Main.m_GlobalHandles?.m_FDShuttle);
                break;
            case 16:
                FlightHUD.AltitudeLabelsFor(c.m_Altitude, 220, print);
                break;
            case 17:
                FlightHUD.OrbitalSpeedLabelsFor((int)c.m_RelativeVelocity.Length(), 170, print);
                break;
            case 22:
                DrawHorizon(c);
                break;
            case 23:
                print(210, 25, MasterClass.GetFormattedAltitude(c.m_Altitude));
                print(167, 25, NumberText.Of(c.m_RelativeVelocity.Length(), "0."));
                break;
            case 25:
                DrawLine(40, 160, 100, 160, yellow);
                DrawLine(70, 130, 70, 180, yellow);
                break;
            case 27:
                int a = (int)(64 * c.m_YawToOrbit),
                    b = (int)(128 * c.m_PitchToOrbit);
                DrawLine(123 - a, 96 - b, 128 - a, 91 - b, yellow);
                DrawLine(123 - a, 96 - b, 128 - a, 101 - b, yellow);
                DrawLine(133 - a, 96 - b, 128 - a, 91 - b, yellow);
                DrawLine(133 - a, 96 - b, 128 - a, 101 - b, yellow);
                break;
        }
        base.Update1();
    }

    void DrawHorizon(SpaceCraft c)
    {
        var t = c.Object.Transform;
        Vector3 n = c.m_NormalizedToCenter;
        float h = FlightHUD.HorizonOffset(c, 40);
        float phi = MathF.Asin(Math.Clamp(Vector3.Dot(t.Right, n), -1, 1));
        if (Vector3.Dot(t.Forward, n) > 0)
            phi = HalfTurn - phi;
        var centre = new Vector2(66, 165);
        Vector2 A = FlightHUD.Rotate(phi, -200, -h) + centre;
        Vector2 B = FlightHUD.Rotate(phi, 200, -h) + centre;
        Vector2 C = FlightHUD.Rotate(phi, -200, -200 - h) + centre;
        Vector2 D = FlightHUD.Rotate(phi, 200, -200 - h) + centre;
        var tables = new FlightHUD.Tables(m_FrameLeft, m_FrameRight, left, right);
        FlightHUD.FillTriangle(tables, Hidden, A, B, C, black, 255, 20, WindowBottom, WindowTop);
        FlightHUD.FillTriangle(tables, Hidden, B, D, C, black, 255, 20, WindowBottom, WindowTop);
    }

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
            print(3, 20, Header("STS-002     "));
            DrawLine(0, 230, 255, 230, cyan);
            print(5, 50, c.m_Docked ? "STATUS : DOCKED .  NO PROGRAM AVLB." : "STATUS : OK .      TARGET: KSC");
            print(5, 60, "FLIGHT DYNAMICS     NAVIGATION ");
            print(5, 80, m_Running ? "PROGRAM STATUS : RUNNING " : "PROGRAM STATUS : NOT RUNNING");
            int number;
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

    void UpdateShuttleNav()
    {
        if (m_SpaceCraft == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        m_VerticalCenter = 128;
        switch (t)
        {
            case 1:
                MasterClass.m_NAV?.Order((float)m_SpaceCraft.m_Longitude, (float)m_SpaceCraft.m_Latitude);
                break;
            case 4:
                TakeCentre();
                DrawBeacons();
                break;
            case 5:
                // The map turns by the signed bearing, and the readout shows 0 to 359.
                a_Bearing = m_SpaceCraft.m_GroundBearing + QuarterTurn;
                print(20, 20, "BRG:" + MasterClass.GetFormattedAngle(m_SpaceCraft.m_GroundBearing * Degrees));
                print(160, 20, "GS:" + (int)m_SpaceCraft.m_GroundVelocity + "m/s");
                break;
        }
        DrawLayers(t);
        if (t == 6)
            DrawCraftSymbol(128);
        if (t <= 28)
        {
            float a = t * 6.28f / 28 - m_SpaceCraft.m_GroundBearing;
            float s = MathF.Sin(a),
                co = MathF.Cos(a);
            int d = t % 7 == 0 ? 90 : 100;
            DrawLine((int)(110 * s) + 128, (int)(110 * co) + 128, (int)(d * s) + 128, (int)(d * co) + 128, white);
        }
        base.Update1();
    }

    /// <summary>The world map of the shuttle: the orbit's track over the body's outline map, and the spaceports.</summary>
    public void UpdateShuttleMap()
    {
        if (m_SpaceCraft == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        RenderOrbit(m_SpaceCraft, true);
        if (t == 28)
            SurfaceHUD.DrawSpacePorts(this);
        base.Update1();
    }

    /// <summary>One tick of the world map's track, over the body's outline map copied at tick 0.</summary>
    public void RenderOrbit(SpaceCraft a_Craft, bool a_Main)
    {
        Orbit orbit = a_Craft?.m_Orbit;
        int t = m_InternalClock;
        if (t == 0)
            CopyBackground(a_Craft?.m_CellestialReference?.m_OutlineMap);
        if (orbit?.m_Valid == null)
            return;
        float ground = (a_Craft.m_CellestialReference?.m_Radius ?? 0) / 10f;
        SurfaceHUD.DrawTrackSegment(this, orbit, t, ground, yellow, red);
    }
}
