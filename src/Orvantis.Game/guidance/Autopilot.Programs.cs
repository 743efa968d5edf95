using Orvantis.Game.Core;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Guidance;

// The program table: every program the computer has, with its name, what selecting it does and what it does each
// frame. A number without a row has the name "---" and does nothing; a number of 100 or more has no name.
public partial class Autopilot
{
    /// <summary>One program: its number, its name in the table, its selection action and its frame action.</summary>
    readonly record struct ProgramRow(int Number, string Name, Action<Autopilot> Start, Action<Autopilot> Frame);

    static readonly ProgramRow[] s_Programs =
    {
        new(P.Off, tr.OFF, a => a.m_AutopilotProgram = P.Off, null),
        new(P.Standby, P.NoName, null, null),
        new(P.DisplayTest, "AGC POWER ON /DISPLAY TEST", a => a.Start07(), a => a.Update07()),
        new(P.Silent, P.NoName, null, null),
        new(P.LaunchToEarthOrbit, tr.ap_launch_to_earth_orbit, a => a.Start11(), a => a.Update11()),
        new(P.LaunchToMoonOrbit, "LAUNCH TO MOON ORBIT ", a => a.Start12(), a => a.Update12()),
        new(P.TransLunarInjection, "TLI Trans Lunar Inj.", a => a.Start15(), a => a.Update15()),
        new(P.LunarOrbitInsertion, P.NoName, a => a.Start16(), a => a.Update16()),
        new(P.DescentOrbitInit, "Descent Orbit Init.", a => a.Start17(), a => a.Update17()),
        new(P.Prograde, tr.attd_prograde, null, a => a.m_SpaceCraft.RCSPrograde()),
        new(P.Retrograde, tr.attd_retrograde, null, a => a.m_SpaceCraft.RCSRetrograde()),
        new(P.NormalPlus, tr.ap_normal_plus, null, a => a.m_SpaceCraft.RCSNormalPlus()),
        new(P.CislunarCorrection, "CISLUNAR CORR.", a => a.Start23(), a => a.Update23()),
        new(P.AttitudeHold, tr.ap_atthold, null, a => a.Update24()),
        new(P.Hover, tr.ap_auto_hover, null, a => a.m_SpaceCraft.RCSHover()),
        new(P.LevelFlight, tr.ap_level_flight, null, a => a.m_SpaceCraft.RCSHLevel()),
        new(P.RadialPlus, tr.ap_radial_plus, null, a => a.m_SpaceCraft.RCSRadialPlus()),
        new(P.RadialMinus, tr.ap_radial_minus, null, a => a.m_SpaceCraft.RCSRadialMinus()),
        new(P.OrientCoplanar, "ORIENT COPLANAR WITH THE TARGET DOCKING PORT", a => a.DockStartSTD(), a => a.Update31()),
        new(P.PointToTarget, "POINT TO DOCKING TARGET", a => a.DockStartSTD(), a => a.Update32()),
        new(P.SemiAutomatedDocking, "SEMI AUTOMATED DOCKING", a => a.StartDockingLaw(), a => a.Update33()),
        new(P.RetrogradeToTarget, tr.ap_retrograde_to_target, a => a.StartDockingLaw(), a => a.Update34()),
        new(P.RetrogradeToTargetInternal, tr.ap_retrograde_to_target, a => a.DoDockInternals(), a => a.Update35()),
        new(P.KillRelativeVelocity, tr.ap_dock_kill_vel, a => a.DockStartSTD(), a => a.Update39()),
        new(P.LunarReturn, P.NoName, a => a.Start40(), a => a.Update40()),
        new(P.AutomatedReentry, tr.ap_automated_reentry, a => a.Start41(), a => a.Update41()),
        new(P.AutoHover, tr.ap_auto_hover, null, a => a.Update42()),
        new(P.ParkingOrbitAlignment, "PARKING ORBIT ALIGNMENT", a => a.Start52(), a => a.Update52()),
        new(P.NormalMinus, tr.ap_normal_minus, null, a => a.m_SpaceCraft.RCSNormalMinus()),
        new(P.CapsuleDeorbit, P.NoName, null, a => a.UpdateC61()),
        new(P.CapsuleEntry, P.NoName, null, a => a.UpdateC62()),
        new(P.PoweredDescent, "Powered descent", a => a.StartPoweredDescent(), a => a.RunPoweredDescent()),
        new(P.FinalDescent, "Final descent ", a => a.Start64(), a => a.Update64()),
        new(P.FixRateDescent, "Fix Rate DEscent", null, null),
        new(P.Landed, P.NoName, null, null),
        new(P.CoEllipticSequence, "LM Co-Eliptic Sec RNDVS", a => a.Start72(), a => a.Update72()),
        new(P.CoEllipticFinal, "LM Co-Eliptic FinRNDVS", a => a.TakeTransferStart(), a => a.Update73()),
        new(P.FinalDocking, "LM Final Docking", a => a.Start79(), a => a.Update79()),
        new(P.Debug, P.NoName, a => a.Start99(), a => a.Update99()),
        new(P.LampTest, P.NoName, a => a.Start135(), a => a.Update135()),
    };

    static readonly Dictionary<int, ProgramRow> s_ProgramByNumber = s_Programs.ToDictionary(r => r.Number);

    static void FillNameTable(string[] a_Names)
    {
        Array.Fill(a_Names, P.NoName);
        foreach (var row in s_Programs)
            if (row.Number < a_Names.Length)
                a_Names[row.Number] = row.Name;
    }

    /// <summary>What selecting a program does before its first frame.</summary>
    void StartProgram(int a_Program)
    {
        if (s_ProgramByNumber.TryGetValue(a_Program, out var row))
            row.Start?.Invoke(this);
    }

    /// <summary>One frame of a program; a number without a frame action does nothing.</summary>
    void RunProgram(int a_Program)
    {
        if (s_ProgramByNumber.TryGetValue(a_Program, out var row))
            row.Frame?.Invoke(this);
    }

    // Program 63 flies the lander's powered descent, or a capsule's entry on a craft that is no lander.
    void RunPoweredDescent()
    {
        if (m_SpaceCraft.m_LEMLander)
            Update63();
        else
            UpdateC63();
    }
}
