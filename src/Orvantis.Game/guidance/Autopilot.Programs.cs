using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Guidance;

// The program table: every program's name, what selecting it does, and what it does each frame.
public partial class Autopilot
{
    static void FillNameTable(string[] a_Names)
    {
        Array.Fill(a_Names, P.NoName);
        a_Names[P.Off] = tr.OFF;
        a_Names[P.DisplayTest] = "AGC POWER ON /DISPLAY TEST";
        a_Names[P.LaunchToEarthOrbit] = tr.ap_launch_to_earth_orbit;
        a_Names[P.LaunchToMoonOrbit] = "LAUNCH TO MOON ORBIT ";
        a_Names[P.TransLunarInjection] = "TLI Trans Lunar Inj.";
        a_Names[P.DescentOrbitInit] = "Descent Orbit Init.";
        a_Names[P.Prograde] = tr.attd_prograde;
        a_Names[P.Retrograde] = tr.attd_retrograde;
        a_Names[P.NormalPlus] = tr.ap_normal_plus;
        a_Names[P.CislunarCorrection] = "CISLUNAR CORR.";
        a_Names[P.AttitudeHold] = tr.ap_atthold;
        a_Names[P.Hover] = tr.ap_auto_hover;
        a_Names[P.LevelFlight] = tr.ap_level_flight;
        a_Names[P.RadialPlus] = tr.ap_radial_plus;
        a_Names[P.RadialMinus] = tr.ap_radial_minus;
        a_Names[P.OrientCoplanar] = "ORIENT COPLANAR WITH THE TARGET DOCKING PORT";
        a_Names[P.PointToTarget] = "POINT TO DOCKING TARGET";
        a_Names[P.SemiAutomatedDocking] = "SEMI AUTOMATED DOCKING";
        a_Names[P.RetrogradeToTarget] = tr.ap_retrograde_to_target;
        a_Names[P.RetrogradeToTargetInternal] = tr.ap_retrograde_to_target;
        a_Names[P.KillRelativeVelocity] = tr.ap_dock_kill_vel;
        a_Names[P.AutomatedReentry] = tr.ap_automated_reentry;
        a_Names[P.AutoHover] = tr.ap_auto_hover;
        a_Names[P.ParkingOrbitAlignment] = "PARKING ORBIT ALIGNMENT";
        a_Names[P.NormalMinus] = tr.ap_normal_minus;
        a_Names[P.PoweredDescent] = "Powered descent";
        a_Names[P.FinalDescent] = "Final descent ";
        a_Names[P.FixRateDescent] = "Fix Rate DEscent";
        a_Names[P.CoEllipticSequence] = "LM Co-Eliptic Sec RNDVS";
        a_Names[P.CoEllipticFinal] = "LM Co-Eliptic FinRNDVS";
        a_Names[P.FinalDocking] = "LM Final Docking";
    }

    /// <summary>What selecting a program does before its first frame.</summary>
    void StartProgram(int a_Program)
    {
        switch (a_Program)
        {
            case P.Off:
                m_AutopilotProgram = P.Off;
                break;
            case P.DisplayTest:
                Start07();
                break;
            case P.LaunchToEarthOrbit:
                Start11();
                break;
            case P.LaunchToMoonOrbit:
                Start12();
                break;
            case P.TransLunarInjection:
                Start15();
                break;
            case P.LunarOrbitInsertion:
                Start16();
                break;
            case P.DescentOrbitInit:
                Start17();
                break;
            case P.CislunarCorrection:
                Start23();
                break;
            case P.ParkingOrbitAlignment:
                Start52();
                break;
            case P.OrientCoplanar:
            case P.PointToTarget:
            case P.KillRelativeVelocity:
                DockStartSTD();
                break;
            case P.SemiAutomatedDocking:
            case P.RetrogradeToTarget:
                StartDockingLaw();
                break;
            case P.RetrogradeToTargetInternal:
                DoDockInternals();
                break;
            case P.CoEllipticSequence:
                Start72();
                break;
            case P.CoEllipticFinal:
                TakeTransferStart();
                break;
            case P.FinalDocking:
                Start79();
                break;
            case P.LunarReturn:
                Start40();
                break;
            case P.AutomatedReentry:
                Start41();
                break;
            case P.PoweredDescent:
                StartPoweredDescent();
                break;
            case P.FinalDescent:
                Start64();
                break;
            case P.Debug:
                Start99();
                break;
            case P.LampTest:
                Start135();
                break;
        }
    }

    /// <summary>One frame of a program; a number without a frame action does nothing.</summary>
    void RunProgram(int a_Program)
    {
        SpaceCraft craft = m_SpaceCraft;
        switch (a_Program)
        {
            case P.DisplayTest:
                Update07();
                break;
            case P.LaunchToEarthOrbit:
                Update11();
                break;
            case P.LaunchToMoonOrbit:
                Update12();
                break;
            case P.TransLunarInjection:
                Update15();
                break;
            case P.LunarOrbitInsertion:
                Update16();
                break;
            case P.DescentOrbitInit:
                Update17();
                break;
            case P.Prograde:
                craft.RCSPrograde();
                break;
            case P.Retrograde:
                craft.RCSRetrograde();
                break;
            case P.NormalPlus:
                craft.RCSNormalPlus();
                break;
            case P.NormalMinus:
                craft.RCSNormalMinus();
                break;
            case P.AttitudeHold:
                Update24();
                break;
            case P.Hover:
                craft.RCSHover();
                break;
            case P.LevelFlight:
                craft.RCSHLevel();
                break;
            case P.RadialPlus:
                craft.RCSRadialPlus();
                break;
            case P.RadialMinus:
                craft.RCSRadialMinus();
                break;
            case P.CislunarCorrection:
                Update23();
                break;
            case P.ParkingOrbitAlignment:
                Update52();
                break;
            case P.OrientCoplanar:
                Update31();
                break;
            case P.PointToTarget:
                Update32();
                break;
            case P.SemiAutomatedDocking:
                Update33();
                break;
            case P.RetrogradeToTarget:
                Update34();
                break;
            case P.RetrogradeToTargetInternal:
                Update35();
                break;
            case P.KillRelativeVelocity:
                Update39();
                break;
            case P.CoEllipticSequence:
                Update72();
                break;
            case P.CoEllipticFinal:
                Update73();
                break;
            case P.FinalDocking:
                Update79();
                break;
            case P.LunarReturn:
                Update40();
                break;
            case P.AutomatedReentry:
                Update41();
                break;
            case P.AutoHover:
                Update42();
                break;
            case P.CapsuleDeorbit:
                UpdateC61();
                break;
            case P.CapsuleEntry:
                UpdateC62();
                break;
            case P.PoweredDescent:
                if (craft.m_LEMLander)
                    Update63();
                else
                    UpdateC63();
                break;
            case P.FinalDescent:
                Update64();
                break;
            case P.Debug:
                Update99();
                break;
            case P.LampTest:
                Update135();
                break;
        }
    }
}
