/*
 * Handles the keys, labels and program control of a multi-page cockpit display and passes each
 * tick to the drawing method of the page in m_Mode. Dispatch changes the page or, on the menu,
 * steps through the program list with Select and starts or stops the choice. Starting copies the
 * number in m_ProgramSelected to the craft's m_AGC and m_Autopilot, while m_Running is the page's
 * own record of it. OnBegin prepares the program list and the outline of the flight page's round
 * window.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Ground.Airports;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The shuttle computer page: seven pages chosen by <see cref="m_Mode"/> (fuel and engines, main data, entry
/// trajectory, approach, flight, program menu and navigation map). The menu picks one of eight guidance programs
/// and starts it through the guidance computer and the autopilot.
/// </summary>
public partial class ShuttleHUD : MovingMapHUD
{
    public const int PageFuel = 0,
        PageMain = 1,
        PageEntry = 2,
        PageApproach = 3,
        PageFlight = 4,
        PageMenu = 5,
        PageNavigation = 6;

    /// <summary>
    /// Menu order, not numeric order. m_SelectedSecuence holds a position in this list; the number
    /// found there is what the guidance computer and the autopilot receive.
    /// </summary>
    static readonly int[] Programs = { 11, 24, 33, 20, 21, 22, 40, 41 };

    public int m_Mode;
    public int[] m_ProgramSeqcuence;
    public int m_SelectedSecuence;
    public int m_ProgramSelected;
    public bool m_Running;
    public float m_PathScale = 1,
        m_SpeedScale = 1;
    /// <summary>
    /// Indexed by picture row. OnBegin fills rows 90 to 209 of the first two with the window's
    /// leftmost and rightmost columns.
    /// </summary>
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
        // Each page gets its own copy, so a change to one page's list can't reach the shared
        // static array.
        m_ProgramSeqcuence = (int[])Programs.Clone();
        m_FrameBuffered = false;
        for (int r = WindowBottom; r <= WindowTop; r++)
        {
            float a = (r - 150) / 60f;
            // Half the width of an ellipse with half axes of 55 columns and 60 rows. Row 150 gives
            // 55, so columns 15 to 125; row 209 gives 9, so 61 to 79; row 90 gives 0 and the
            // window closes to one column.
            int w = (int)(55 * MathF.Sqrt(MathF.Max(0, 1 - a * a)));
            m_FrameLeft[r] = 70 - w;
            m_FrameRight[r] = 70 + w;
        }
        if (!TakeDisplayCraft())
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

    /// <summary>
    /// These go to slots 2 to 6, which match the key numbers in Dispatch: STOP lands in slot 3, and
    /// key 3 stops the program. A new order here needs the same change there.
    /// </summary>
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
        // Clears the same five slots that DoComputerLabels fills, so a longer ComputerLabels needs
        // a higher limit here.
        for (int i = 2; i <= 6; i++)
            m_MFD.m_Text[i] = "";
    }

    public override bool Dispatch(int a_Key)
    {
        switch (a_Key)
        {
            case 1:
                // Key 1 cycles through pages 0 to 5 and wraps from the menu to 0. Navigation, page
                // 6, lies outside the cycle: key 3 opens it, and key 1 leaves it for page 0.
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
                // On the menu this key means STOP, so it opens navigation only from other pages,
                // and no menu labels need clearing on that path.
                if (m_Mode == PageMenu)
                    StopShuttleProgram(true);
                else
                    m_Mode = PageNavigation;
                break;
            case 4:
                // The docked test is made here and not in SetRunningShuttleProgram, which starts
                // the program for a docked craft too if called directly.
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
        // Wraps both ways. With eight programs, entry 8 becomes 0; entry -1 leaves a remainder of
        // -1 in C#, and adding 8 turns it into 7, the last program.
        m_SelectedSecuence = ((a_Entry % n) + n) % n;
        // Passing false drops the run flags but leaves the autopilot in its mode, so browsing the
        // list doesn't take the craft away from it.
        StopShuttleProgram(false);
        m_ProgramSelected = (m_ProgramSeqcuence ?? Programs)[m_SelectedSecuence];
    }

    public void SetRunningShuttleProgram()
    {
        m_Running = true;
        AGC computer = m_SpaceCraft?.m_AGC;
        if (computer != null)
        {
            // The number is written before the run flag, so the computer is marked running with
            // the new program already in place.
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
            // Page 6 comes here, as does a value of m_Mode outside the page constants.
            default:
                UpdateShuttleNav();
                break;
        }
        // Drawn after the page's own work for this tick. The legend depends on the page because
        // keys 3 to 6 change meaning on the menu and on navigation.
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
}
