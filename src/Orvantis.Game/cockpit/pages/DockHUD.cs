/*
 * Measures this craft against a target and draws the result for docking. OnBegin picks the target;
 * on each tick Update1 has DoLogic work out the port directions and Measure the relative motion,
 * both into fields, and ticks 5, 10, 13 and 15 each draw one part from those fields. Dispatch
 * works apart from the drawing: it sets autopilot programs, whose name the page prints from the
 * craft's computer, or hands the crew over to the docked craft.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The docking page: the target's relative speed, distance and closing speed, crosses for both docking ports
/// against the line of sight, logarithmic bars for closing speed and distance, the port alignment and the docking
/// program flying. Its keys start the docking programs and move the crew to the craft docked with this one.
/// </summary>
public class DockHUD : HUD
{
    // Closing speed and distance bars: columns, the closing bar's zero row and the distance bar's foot.
    const int ClosingLeft = 196,
        ClosingRight = 208,
        DistanceLeft = 225,
        DistanceRight = 238;
    const int ClosingZero = 155,
        DistanceFoot = 90;
    /// <summary>
    /// The logarithm used is the natural one, so a doubling moves a bar by about 17 rows and a
    /// tenfold rise by about 57.
    /// </summary>
    const float BarsPerDecade = 25f; // rows per e-fold

    public SpaceCraft m_OwnSpaceCraft;
    public SpaceCraft m_TargetSpaceCraft;
    /// <summary>
    /// Target minus own, divided by 10 in Measure; DrawTexts multiplies by 10 to undo that.
    /// </summary>
    public Vector3 m_RelativeVel;
    public Vector3 m_RelativePos;
    public Vector3 m_RelativePosNormal;
    public float m_Distance;
    /// <summary>
    /// The rate at which the distance grows, on the same tenth scale: negative while the two craft
    /// close in.
    /// </summary>
    public float m_Velocity;
    /// <summary>
    /// Cosines between a port's Forward or Right axis and the line of sight; a pair is 0, 0 when
    /// the port's Up axis lies along that line.
    /// </summary>
    public float otherPitch,
        otherYaw,
        selfPitch,
        selfYaw;

    public override void OnBegin()
    {
        m_InternalClock = 0;
        m_OwnSpaceCraft = Object.Get<SpaceCraft>();
        m_SpaceCraft = m_OwnSpaceCraft;
        m_TargetSpaceCraft = NearestOther(m_OwnSpaceCraft);
    }

    // The other craft nearest the scene origin, which follows the main craft; the first of equals wins.
    static SpaceCraft NearestOther(SpaceCraft a_Own)
    {
        SpaceCraft nearest = null;
        float best = 1e27f;
        foreach (SceneObject o in MasterClass.m_SpaceCraft)
        {
            // Dead entries and objects without a SpaceCraft both end as null and are passed over.
            SpaceCraft c = Alive.Is(o) ? o.Get<SpaceCraft>() : null;
            if (c == null || c == a_Own)
                continue;
            float d = o.Transform.Position.Length();
            if (d < best)
            {
                best = d;
                nearest = c;
            }
        }
        return nearest;
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = tr.attd_retrograde;
        a_Labels[2] = tr.attd_prograde;
        a_Labels[3] = tr.mfd_DIRECTION;
        a_Labels[4] = tr.STOP;
        a_Labels[5] = tr.mfd_AUTO;
        a_Labels[6] = tr.mfd_KILL;
        a_Labels[7] = tr.transfer;
        a_Labels[8] = tr.mfd_COPLANAR;
        a_Labels[9] = tr.mfd_NONE;
    }

    public override bool Dispatch(int a_Key)
    {
        Autopilot pilot = m_SpaceCraft?.m_Autopilot;
        // Keys follow the label indexes. Go by the number, not the constant's name: key 2 is
        // labelled prograde and starts RetrogradeToTarget, which ProgramName also shows as
        // PROGRADE. Keys not listed give -1 and start no program.
        int program = a_Key switch
        {
            1 => AutopilotProgramNumber.RetrogradeToTargetInternal,
            2 => AutopilotProgramNumber.RetrogradeToTarget,
            3 => AutopilotProgramNumber.PointToTarget,
            4 => AutopilotProgramNumber.KillRelativeVelocity,
            5 => AutopilotProgramNumber.SemiAutomatedDocking,
            8 => AutopilotProgramNumber.OrientCoplanar,
            _ => -1,
        };
        if (program >= 0 && pilot != null)
        {
            pilot.DockStartSTD();
            pilot.SetMode(program, true);
        }
        if (a_Key == 9)
            pilot?.SetMode(AutopilotProgramNumber.Off, true);
        if (a_Key == 7)
            TransferCrew();
        return true;
    }

    /// <summary>The crew moves to the craft docked with this one, and the camera follows them outside.</summary>
    public void TransferCrew()
    {
        Log.Warning("Transfering beetween vehicles");
        SpaceCraft craft = m_SpaceCraft;
        if (craft == null || !craft.m_Docked)
            return;
        // The other craft is reached through this one's male port if it has one, otherwise through
        // its female port. A gap anywhere in the chain gives null, and the check below then
        // returns before either craft's crew state changes.
        SpaceCraft other =
            craft.m_DockMale != null ? craft.m_DockMale.m_FemaleTarget?.m_SC : craft.m_DockFemale?.m_Male?.m_SC;
        if (other == null)
            return;
        other.SetManned(true);
        craft.SetManned(false);
        var cameras = MasterClass.m_CameraManager;
        if (cameras == null)
            return;
        if (cameras.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_External)
            cameras.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        cameras.SetNewCameraTarget(other.Object);
    }

    public void DoLogic()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (craft?.m_DockingTarget == null)
            return;
        // The craft's own docking target is used only when OnBegin found no other craft; a target
        // already chosen stays.
        m_TargetSpaceCraft ??= craft.m_DockingTarget;
        SpaceCraft target = m_TargetSpaceCraft;
        if (!Alive.Is(target))
            return;
        Vector3 s = Vectors.Normalized(craft.Object.Transform.Position - target.Object.Transform.Position);
        // The target offers its female port first, while the craft below prefers its male one, so
        // the crosses compare a pair that can mate.
        Transform t =
            target.m_DockFemale != null ? target.m_DockFemale.Object.Transform
            : target.m_DockMale != null ? target.m_DockMale.Object.Transform
            : target.Object.Transform;
        otherPitch = Vector3.Dot(t.Forward, s);
        otherYaw = Vector3.Dot(t.Right, s);
        // The male port is tested last and so wins on a craft with both. With neither, the
        // target's axes remain and the two crosses coincide.
        Transform own = t;
        if (craft.m_DockFemale != null)
            own = craft.m_DockFemale.Object.Transform;
        if (craft.m_DockMale != null)
            own = craft.m_DockMale.Object.Transform;
        selfPitch = Vector3.Dot(own.Forward, s);
        selfYaw = Vector3.Dot(own.Right, s);
    }

    public override void Update1()
    {
        if (m_SpaceCraft == null)
            return;
        DoLogic();
        int t = m_InternalClock;
        SpaceCraft target = Alive.Is(m_TargetSpaceCraft) ? m_TargetSpaceCraft : null;
        if (t == 0)
        {
            if (target != null)
                CopyBackground(Main.m_GlobalHandles?.m_DockPanel);
            else
                ClearHidden();
        }
        if (target == null)
        {
            if (t == 5)
                print(10, 100, "NO DOCKING TARGET FOUND");
            base.Update1();
            return;
        }
        if (m_OwnSpaceCraft?.m_RB == null || m_SpaceCraft.m_RB == null || target.m_RB == null)
            return;
        // Runs on each tick, not just the drawing ones, so every part below is drawn from figures
        // of its own tick.
        Measure(m_SpaceCraft, target);
        switch (t)
        {
            case 5:
                Cross(otherPitch, otherYaw, green);
                Cross(selfPitch, selfYaw, yellow);
                break;
            case 10:
                DrawTexts(target);
                break;
            case 13:
                DrawBars();
                break;
            case 15:
                DrawPortAngle(target);
                break;
        }
        base.Update1();
    }

    void Measure(SpaceCraft a_Own, SpaceCraft a_Target)
    {
        // Positions are subtracted as DVector3 and only the small difference is narrowed;
        // narrowing first would lose detail, as a float near 7,000,000 moves in steps of 0.5.
        DVector3 dv = a_Target.m_RB.m_Velocity - a_Own.m_RB.m_Velocity;
        DVector3 dp = a_Target.m_RB.m_Position - a_Own.m_RB.m_Position;
        m_RelativeVel = dv.ToVector3() / 10f;
        m_RelativePos = dp.ToVector3() / 10f;
        m_Distance = m_RelativePos.Length();
        m_RelativePosNormal = Vectors.Normalized(m_RelativePos);
        // Projects the relative velocity on the line to the target. A target 100 away along x,
        // moving at -5 relative to this craft, gives a normal of 1 and a velocity of -0.5.
        m_Velocity = Vector3.Dot(m_RelativePosNormal, m_RelativeVel);
    }

    void Cross(float a_Pitch, float a_Yaw, Orvantis.Engine.Graphics.Color a_Colour)
    {
        // The centre is at (100 + c, 148 + d) with arms of 25. A pitch of 0.5 and a yaw of -0.25
        // give c = 32 and d = -16, so the centre is at (132, 132).
        int c = (int)(64 * a_Pitch),
            d = (int)(64 * a_Yaw);
        DrawLine(c + 75, d + 148, c + 125, d + 148, a_Colour);
        DrawLine(c + 100, d + 123, c + 100, d + 173, a_Colour);
    }

    void DrawTexts(SpaceCraft a_Target)
    {
        print(10, 15, "TARGET: " + a_Target.m_SpacecraftName);
        print(10, 220, "RVEL:" + MasterClass.GetFormattedVelocity(m_RelativeVel.Length() * 10));
        // The formatter takes the 100 m altitude unit, hence a second division by 10: a separation
        // of 5000 m is a m_Distance of 500, passed as 50, or 5 km.
        print(10, 230, "DIST:" + MasterClass.GetFormattedAltitude(m_Distance / 10));
        print(10, 240, "AVEL:" + MasterClass.GetFormattedVelocity(m_Velocity * 10));
        print(100, 230, "PROGRAM: " + ProgramName(m_SpaceCraft.m_AGC?.m_Program ?? 0));
    }

    public static string ProgramName(int a_Program) =>
        a_Program switch
        {
            AutopilotProgramNumber.RetrogradeToTargetInternal => "RETROGRADE",
            AutopilotProgramNumber.RetrogradeToTarget => "PROGRADE",
            AutopilotProgramNumber.SemiAutomatedDocking => "COAXIAL",
            AutopilotProgramNumber.PointToTarget => "POINT TO",
            AutopilotProgramNumber.OrientCoplanar => "COPLANAR",
            AutopilotProgramNumber.KillRelativeVelocity => "KILL  VEL",
            _ => "NONE",
        };

    /// <summary>The rows of the closing-speed bar for a closing figure, and of the distance bar for a distance.</summary>
    public static IEnumerable<int> ClosingRows(float a_Velocity)
    {
        if (a_Velocity == 0 || !float.IsFinite(a_Velocity))
            yield break;
        // Opening speeds run from row 155 to lower rows, closing speeds to higher ones, by at most
        // 70. At 2, L is 17 and rows 155 to 138 are used; at -2, rows 155 to 171. Rows divisible
        // by ten are left out as gaps. Magnitudes well below 1 give a negative L and no bar.
        int L = (int)(BarsPerDecade * MathF.Log(MathF.Abs(a_Velocity)));
        if (a_Velocity > 0)
        {
            int e = ClosingZero + Math.Clamp(-L, -70, 70);
            if (e <= ClosingZero)
                for (int r = ClosingZero; r >= e; r--)
                    if (r % 10 != 0)
                        yield return r;
        }
        else
        {
            int e = ClosingZero + Math.Clamp(L, -70, 70);
            if (e > ClosingZero)
                for (int r = ClosingZero; r < e; r++)
                    if (r % 10 != 0)
                        yield return r;
        }
    }

    public static IEnumerable<int> DistanceRows(float a_Figure)
    {
        if (a_Figure == 0 || !float.IsFinite(a_Figure))
            yield break;
        // For 5 km the figure is 50 and D is 97, so the bar covers rows 90 to 186 without the
        // tens. Figures up to 1, which is 100 m, give no bar; the cap of 140 is reached near 270,
        // or 27 km.
        int D = (int)(BarsPerDecade * MathF.Log(MathF.Abs(a_Figure)));
        int top = Math.Min(D, 140) + DistanceFoot;
        if (top >= DistanceFoot + 1)
            for (int r = DistanceFoot; r < top; r++)
                if (r % 10 != 0)
                    yield return r;
    }

    void DrawBars()
    {
        foreach (int r in ClosingRows(m_Velocity))
            DrawLine(ClosingLeft, r, ClosingRight, r, green);
        foreach (int r in DistanceRows(m_Distance / 10))
            DrawLine(DistanceLeft, r, DistanceRight, r, yellow);
    }

    void DrawPortAngle(SpaceCraft a_Target)
    {
        if (m_SpaceCraft.m_DockMale == null || a_Target.m_DockFemale == null)
            return;
        // The figure printed is the cosine between the two Up axes, not an angle in degrees: -1.00
        // means they point in opposite directions.
        float dot = Vector3.Dot(m_SpaceCraft.m_DockMale.Object.Transform.Up, a_Target.m_DockFemale.Object.Transform.Up);
        print(100, 240, "ANG: " + NumberText.Of(dot, "0.00"));
    }
}
