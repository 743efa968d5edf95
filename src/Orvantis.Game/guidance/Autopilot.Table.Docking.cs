/*
 * Maps docking and rendezvous program numbers to their start steps and their per-frame steps. One
 * switch runs when a program is selected and the other on each frame; both list the same nine
 * numbers, so a row added to one belongs in the other too. Their result says only that the number
 * is a docking one, not that the craft was steered. The steps are partial methods, and a call to
 * one without a body is dropped at compile time.
 */
namespace Orvantis.Game;

// The rendezvous and docking rows of the program table. The rows are complete here; the programs' bodies live with
// the docking programs, and a row whose body is not there yet flies nothing.
public partial class Autopilot
{
    /// <summary>Frames the semi-automated docking has run.</summary>
    public int frameDockCounter;

    partial void DockStartSTD();

    partial void DoDockInternals();

    partial void Start72();

    partial void Start79();

    partial void Update31();

    partial void Update32();

    partial void Update33();

    partial void Update34();

    partial void Update35();

    partial void Update39();

    partial void Update72();

    partial void Update73();

    partial void Update79();

    // The named starts of the docking rows; the table runs the same steps itself.
    public void Start31() => DockStartSTD();

    public void Start32() => DockStartSTD();

    public void Start33()
    {
        DockStartSTD();
        // Zeroed after the common start, so the count begins at 0 whatever that start does.
        frameDockCounter = 0;
    }

    public void Start35() => DoDockInternals();

    public void Start39() => DockStartSTD();

    /// <summary>
    /// Returns false with no side effect for a number outside the docking set, so a caller can try
    /// another group.
    /// </summary>
    bool StartDockingRow(int a_Program)
    {
        switch (a_Program)
        {
            case AutopilotProgramNumber.OrientCoplanar:
            case AutopilotProgramNumber.PointToTarget:
            case AutopilotProgramNumber.KillRelativeVelocity:
                DockStartSTD();
                return true;
            case AutopilotProgramNumber.SemiAutomatedDocking:
            // Shares the semi-automated start, so selecting either program restarts the frame
            // count.
            case AutopilotProgramNumber.RetrogradeToTarget:
                DockStartSTD();
                frameDockCounter = 0;
                return true;
            case AutopilotProgramNumber.RetrogradeToTargetInternal:
                DoDockInternals();
                return true;
            case AutopilotProgramNumber.CoEllipticSequence:
                Start72();
                return true;
            // Claims the number but resets nothing, so existing state carries into Update73.
            case AutopilotProgramNumber.CoEllipticFinal:
                return true;
            case AutopilotProgramNumber.FinalDocking:
                Start79();
                return true;
        }
        return false;
    }

    /// <summary>
    /// Makes one Update call per invocation and checks no start flag, so the matching start must
    /// run first.
    /// </summary>
    bool RunDockingRow(int a_Program)
    {
        switch (a_Program)
        {
            case AutopilotProgramNumber.OrientCoplanar:
                Update31();
                return true;
            case AutopilotProgramNumber.PointToTarget:
                Update32();
                return true;
            case AutopilotProgramNumber.SemiAutomatedDocking:
                Update33();
                return true;
            case AutopilotProgramNumber.RetrogradeToTarget:
                Update34();
                return true;
            case AutopilotProgramNumber.RetrogradeToTargetInternal:
                Update35();
                return true;
            case AutopilotProgramNumber.KillRelativeVelocity:
                Update39();
                return true;
            case AutopilotProgramNumber.CoEllipticSequence:
                Update72();
                return true;
            case AutopilotProgramNumber.CoEllipticFinal:
                Update73();
                return true;
            case AutopilotProgramNumber.FinalDocking:
                Update79();
                return true;
        }
        return false;
    }
}
