using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Guidance;

// Rendezvous and docking: the attitude aids that point at a target (31, 32, 34, 35), the relative-velocity killer
// (39), the semi-automated docking law (33), the lander's co-elliptic rendezvous (72 and 73) and the final approach
// (79). The relative vectors are the target's minus the craft's, in tens of metres.
public partial class Autopilot
{
    const float RelativeScale = 10; // world metres per unit of the relative vectors
    const float NoCandidate = 1e36f;

    // Program 32 counts as pointed, program 35 as turned, past this cosine.
    const float PointedCosine = 0.999f;
    const int PointingRepeats = 4;

    // Program 34 turns against the relative velocity above this.
    const float RetrogradeToTargetSpeed = 1;

    // Program 35: slower than this there is nothing to kill; turning counts as done below this spin.
    const float KilledRelativeSpeed = 0.2f;
    const float TurnedSpin = 0.15f;
    const int GimbalEscapePushes = 3;

    // Program 33 noses up for its first frames to clear the craft it just left.
    const int ClearingFrames = 15;
    const float DockLateralGain = 4;
    const float DockDampingWindow = 0.2f;
    const float DockDampingGain = 70;
    const float DockClosingDivisor = 30;

    // Program 72. Distances in kilometres, speeds in the relative vectors' unit.
    const float RendezvousRange = 500; // km
    const float RendezvousNear = 0.11f; // km
    const float RendezvousStill = 0.2f;
    const float RendezvousFastTurn = 1;
    const float RendezvousKilled = 0.02f;
    const float RendezvousThrottleGain = 10;
    const int RendezvousVelocityKills = 3;

    // Program 73: the burn towards the target takes the first fraction k of the distance, k from the distance's scale.
    const float TransferScaleDivisor = 40;
    const float TransferFractionMin = 0.01f;
    const float TransferFractionMax = 0.12f;
    const float TransferBrakeBand = 0.9f;
    const float TransferEndMargin = 0.03f;
    const int TransferBrakeRepeats = 4;

    // Program 79 holds 35 m off the target's port, then closes on it.
    const float StandoffDistance = 35; // m
    const double PreDockDivisor = 200;
    const float PreDockMaxStep = 0.3f;
    const float PreDockPushGain = 200;
    const int PreDockReportFrames = 150;
    const float PreDockReportTime = 4; // s
    const float CollisionRange = 2; // tens of metres
    const float CollisionPushGain = 100;

    // The back-off pushes only until the craft draws away this fast; faster, it would coast far past the standoff
    // point before the approach law could stop it.
    const float CollisionBackOffSpeed = 0.05f; // tens of metres a second
    const float CollisionPopupTime = 0.1f; // s
    const float PreDockReached = 0.002f;

    const float DockingPopupTime = 2; // s

    /// <summary>Frames program 33 has run; it noses up for the first of them.</summary>
    public int frameDockCounter;
    public float selfPitch,
        selfYaw,
        otherPitch,
        otherYaw;
    public bool m_32Done;
    public float yawTarget,
        pitchTarget;
    public int mode72;

    bool HasTarget => Alive.Is(m_TargetSpaceCraft) && m_TargetSpaceCraft.m_RB != null;

    /// <summary>Takes the craft nearest the floating origin, which follows the main craft, as the target.</summary>
    public void DockStartSTD()
    {
        m_AutopilotName = "DOCK: Kill Relative Velocity";
        SpaceCraft chosen = null;
        float best = NoCandidate;
        foreach (SceneObject o in MasterClass.m_SpaceCraft)
        {
            if (!Alive.Is(o))
                continue;
            SpaceCraft other = o.Get<SpaceCraft>();
            if (other == null || other == m_SpaceCraft)
                continue;
            float distance = o.Transform.Position.Length();
            if (distance < best)
            {
                best = distance;
                chosen = other;
            }
        }
        if (chosen != null)
            m_TargetSpaceCraft = chosen;
        else
            Log.Warning("This is not right... have a look ");
        if (!HasTarget)
        {
            Log.Warning("No Target Spacecraft to dock ");
            SetMode(P.Off, true);
        }
    }

    /// <summary>The target's velocity and position less the craft's, each over ten; zero without a target.</summary>
    public void DoDockInternals()
    {
        if (!HasTarget || m_SpaceCraft.m_RB == null)
        {
            m_RelativeVel = m_RelativePos = Vector3.Zero;
            return;
        }
        DRigidBody own = m_SpaceCraft.m_RB;
        DRigidBody other = m_TargetSpaceCraft.m_RB;
        m_RelativeVel = ((other.m_Velocity - own.m_Velocity) / RelativeScale).ToVector3();
        m_RelativePos = ((other.m_Position - own.m_Position) / RelativeScale).ToVector3();
    }

    // A docking program without a target gives up with the engine closed.
    bool GiveUpWithoutTarget()
    {
        if (HasTarget)
            return false;
        m_SpaceCraft.SetThrottle(0);
        SetMode(P.Off, true);
        return true;
    }

    void StartDockingLaw()
    {
        DockStartSTD();
        frameDockCounter = 0;
    }

    public void Start31() => DockStartSTD();

    public void Start32() => DockStartSTD();

    public void Start33() => StartDockingLaw();

    /// <summary>Only the relative vectors; selecting 34 also takes the target.</summary>
    public void Start34() => DoDockInternals();

    public void Start35() => DoDockInternals();

    public void Start39() => DockStartSTD();

    /// <summary>Turns the craft's up axis along the target's, so the two stand coplanar.</summary>
    public void Update31()
    {
        DoDockInternals();
        if (!HasTarget)
            return;
        m_SpaceCraft.RCSRetrogradeTo(m_TargetSpaceCraft.Transform.Up);
        m_Data1 = Plain(m_RelativeVel.Length());
        m_Data2 = m_Data3 = "0";
    }

    /// <summary>Points the craft's nose at the target.</summary>
    public void Update32()
    {
        DoDockInternals();
        m_32Done = false;
        if (!HasTarget)
            return;
        for (int i = 0; i < PointingRepeats; i++)
            m_SpaceCraft.RCSRetrogradeTo(-m_RelativePos);
        m_Data1 = Plain(m_RelativePos.Length());
        m_Data2 = m_Data3 = "0";
        if (Vector3.Dot(Unit(m_RelativePos), m_SpaceCraft.Transform.Up) > PointedCosine)
            m_32Done = true;
    }

    /// <summary>Turns the tail into the relative velocity.</summary>
    public void Update34()
    {
        DoDockInternals();
        if (!HasTarget)
            return;
        if (m_RelativeVel.Length() > RetrogradeToTargetSpeed)
            m_SpaceCraft.RCSRetrogradeTo(m_RelativeVel);
    }

    /// <summary>Turns the nose along the relative velocity, ready to burn it off; reports when turned.</summary>
    public void Update35()
    {
        DoDockInternals();
        m_35Completed = false;
        if (!HasTarget)
            return;
        SpaceCraft craft = m_SpaceCraft;
        if (m_RelativeVel.Length() <= KilledRelativeSpeed)
        {
            m_35Completed = true;
            return;
        }
        float along = Vector3.Dot(Unit(m_RelativeVel), craft.Transform.Up);
        if (along < -PointedCosine)
        {
            // Straight behind: the turn has no axis, so a sideways push gives it one.
            Log.Info("Force pitch to null gimball lock");
            for (int i = 0; i < GimbalEscapePushes; i++)
                craft.RCSMoveUp();
            return;
        }
        craft.RCSRetrogradeTo(-m_RelativeVel);
        if (along > PointedCosine && craft.m_RB.m_AngularVelocity.Magnitude() < TurnedSpin)
            m_35Completed = true;
        m_35Started = false;
    }

    /// <summary>Nulls the relative velocity with the thrusters and holds the attitude.</summary>
    public void Update39()
    {
        DoDockInternals();
        if (!HasTarget)
            return;
        m_SpaceCraft.RCSKillRelativeVelocity(-m_RelativeVel);
        m_SpaceCraft.RCSKillRot();
        m_Data1 = Plain(m_RelativeVel.Length());
        m_Data2 = m_Data3 = "0";
    }

    /// <summary>Turns round on the target's port and closes on it, faster the farther it is.</summary>
    public void Update33()
    {
        SpaceCraft craft = m_SpaceCraft;
        // A docked craft is done whatever its attitude.
        if (craft.m_Docked)
        {
            SetMode(P.Off, true);
            return;
        }
        if (frameDockCounter < ClearingFrames)
        {
            craft.RCSNoseUp(1);
            frameDockCounter++;
        }
        DoDockInternals();
        if (!HasTarget)
        {
            Log.Warning("Error , no targetspacecraft found ");
            craft.SetThrottle(0);
            SetMode(P.Off, true);
            return;
        }
        SpaceCraft other = m_TargetSpaceCraft;
        Transform port =
            other.m_DockFemale != null ? other.m_DockFemale.Transform
            : other.m_DockMale != null ? other.m_DockMale.Transform
            : null;
        if (port == null)
            return;
        Transform own =
            craft.m_DockMale != null ? craft.m_DockMale.Transform
            : craft.m_DockFemale != null ? craft.m_DockFemale.Transform
            : port;
        // From a passive port towards an active one both ports face the other way round.
        bool reversed = craft.m_DockMale == null && craft.m_DockFemale != null && other.m_DockFemale == null;
        Vector3 portUp = reversed ? -port.Up : port.Up;
        Vector3 ownUp = reversed ? -own.Up : own.Up;
        craft.RCSRetrogradeTo(-portUp);
        if (!craft.m_Retrograded)
            return;
        craft.SetThrottle(0);
        Vector3 d = Unit(craft.Transform.Position - other.Transform.Position);
        otherPitch = Vector3.Dot(port.Forward, d);
        otherYaw = Vector3.Dot(port.Right, d);
        selfPitch = DockLateralGain * Vector3.Dot(own.Forward, d);
        selfYaw = DockLateralGain * Vector3.Dot(own.Right, -d);
        selfPitch -=
            Vector3.Dot(m_RelativeVel, own.Forward)
            * MathF.Max(DockDampingWindow - MathF.Abs(selfPitch), 0)
            * DockDampingGain;
        selfYaw -=
            Vector3.Dot(m_RelativeVel, -own.Right)
            * MathF.Max(DockDampingWindow - MathF.Abs(selfYaw), 0)
            * DockDampingGain;
        craft.RCSMoveTO(-own.Forward * selfPitch);
        craft.RCSMoveTO(-own.Right * -selfYaw);
        craft.RCSKillRelativeVelocity(-m_RelativeVel - ownUp * (m_RelativePos.Length() / DockClosingDivisor));
        if (craft.m_Docked)
            SetMode(P.Off, true);
    }

    public void Start72()
    {
        MasterClass.CreatePopup("P72: LM CO-ELIPTIC SEQUENCE INITIATION", DockingPopupTime);
        if (m_SpaceCraft.m_DockingTarget == null)
        {
            MasterClass.CreatePopup("AGC ERROR 1720 NO DOCKING TARGET FOUND", DockingPopupTime);
            SetMode(P.Off, true);
            return;
        }
        DockStartSTD();
        if (HasTarget)
            DoDockInternals();
        target = m_SpaceCraft.m_DockingTarget;
    }

    /// <summary>Kills the relative velocity by pointing and firing, then hands the transfer to 73; close and slow, to 39.</summary>
    public void Update72()
    {
        SpaceCraft craft = m_SpaceCraft;
        DoDockInternals();
        if (GiveUpWithoutTarget())
            return;
        if (!Alive.Is(target))
        {
            craft.SetThrottle(0);
            SetMode(P.Off, true);
            return;
        }
        float km = (target.Transform.Position - craft.Transform.Position).Length() / RelativeScale;
        if (km > RendezvousRange)
        {
            MasterClass.CreatePopup("AGC ERROR 1721 DOCKING TARGET DISTANCE > 500Km ", DockingPopupTime);
            craft.SetThrottle(0);
            SetMode(P.Off, true);
            return;
        }
        if (km > RendezvousNear || m_RelativeVel.Length() > RendezvousStill)
        {
            DoDockInternals();
            float speed = m_RelativeVel.Length();
            if (speed > RendezvousFastTurn)
                Update35();
            if (speed > RendezvousKilled)
            {
                Update35();
                craft.SetThrottle(m_35Completed ? Math.Clamp(RendezvousThrottleGain * speed, 0, 1) : 0);
                return;
            }
            originalDistance = m_RelativePos.Length();
            Log.Info("NEW ORIGINAL DISTNACE =-==== " + Plain(originalDistance));
            craft.SetThrottle(0);
            SetMode(P.CoEllipticFinal, true);
            return;
        }
        MasterClass.CreatePopup("AGC: DOCKING TARGET DISTANCE < 5.KM . TERMINATING", DockingPopupTime);
        craft.SetThrottle(0);
        for (int i = 0; i < RendezvousVelocityKills; i++)
            Update39();
        SetMode(P.KillRelativeVelocity, true);
        if (Build.AutoPlay)
            SetMode(P.FinalDocking, true);
    }

    public void Start73() => MasterClass.CreatePopup("P73: LM DELTA CONSTANT ALTITUDE PHASE ", DockingPopupTime);

    /// <summary>Keyed directly, the transfer starts from the target and the distance of this moment.</summary>
    void TakeTransferStart()
    {
        if (!HasTarget)
            DockStartSTD();
        if (!HasTarget)
            return;
        DoDockInternals();
        originalDistance = m_RelativePos.Length();
    }

    /// <summary>Fires towards the target for the first part of the distance, then turns to brake.</summary>
    public void Update73()
    {
        SpaceCraft craft = m_SpaceCraft;
        DoDockInternals();
        if (GiveUpWithoutTarget())
            return;
        float k = TransferFraction(originalDistance);
        float r = m_RelativePos.Length() / originalDistance;
        if (r > 1 - k)
        {
            Update32();
            if (m_32Done)
                craft.SetThrottle(1);
        }
        else if (r > TransferBrakeBand - k)
        {
            craft.SetThrottle(0);
            for (int i = 0; i < TransferBrakeRepeats; i++)
                Update35();
        }
        else
        {
            Update35();
            craft.SetThrottle(0);
        }
        r = m_RelativePos.Length() / originalDistance;
        if (r < k + TransferEndMargin)
        {
            craft.SetThrottle(0);
            SetMode(P.CoEllipticSequence, true);
        }
    }

    /// <summary>The share of the distance flown under power: log10 of the distance over 40, within 0.01..0.12.</summary>
    public static float TransferFraction(float a_OriginalDistance) =>
        Math.Clamp(MathF.Log10(a_OriginalDistance) / TransferScaleDivisor, TransferFractionMin, TransferFractionMax);

    public void Start79()
    {
        DockStartSTD();
        target1Distance = StandoffDistance;
        frameDockCounter = 0;
        mode79 = 0;
        MasterClass.CreatePopup("P:79 Final Rendezvous Maneuver", DockingPopupTime);
        m_SpaceCraft.SetThrottle(0);
    }

    /// <summary>Holds at the standoff point off the target's nose, then closes on the port itself.</summary>
    public void Update79()
    {
        DoDockInternals();
        if (GiveUpWithoutTarget())
            return;
        if (mode79 == 0)
            TranslateToPreDockPosition(true);
        else
        {
            target1Distance = 0;
            TranslateToPreDockPosition(false);
        }
        if (m_SpaceCraft.m_Docked)
        {
            MasterClass.CreatePopup("Successfully Docked", DockingPopupTime);
            SetMode(P.Off, true);
        }
    }

    /// <summary>One frame of the translation to the point target1Distance metres along the target's nose.</summary>
    public void TranslateToPreDockPosition(bool a_ProtectCollision)
    {
        SpaceCraft craft = m_SpaceCraft;
        SpaceCraft other = m_TargetSpaceCraft;
        positionTarget =
            (other.m_RB.m_Position - craft.m_RB.m_Position) + new DVector3(other.Transform.Up) * target1Distance;
        Vector3 c = (positionTarget / -PreDockDivisor).ToVector3();
        if (c.Length() > PreDockMaxStep)
            c = Unit(c) * PreDockMaxStep;
        if (MasterClass.m_MasterFrame % PreDockReportFrames == 0)
            MasterClass.CreatePopup(
                "Distance to nominal pre-Docking position " + (int)positionTarget.Magnitude() + " m ",
                PreDockReportTime
            );
        craft.RCSMoveBy((-c + m_RelativeVel) * PreDockPushGain);
        if (a_ProtectCollision && mode79 == 0 && m_RelativePos.Length() < CollisionRange)
        {
            // Too close while still on the way to the standoff point: back off from the target.
            MasterClass.CreatePopup("Performing emergency collision avoidance Maneuver", CollisionPopupTime);
            if (Vector3.Dot(Unit(m_RelativePos), m_RelativeVel) < CollisionBackOffSpeed)
                craft.RCSMoveBy(-m_RelativePos * CollisionPushGain);
        }
        craft.RCSRetrogradeTo(-m_RelativePos);
        if (c.Length() < PreDockReached && m_RelativeVel.Length() < PreDockReached)
        {
            mode79 = 1;
            MasterClass.CreatePopup("P79: Performing Final Docking ", DockingPopupTime);
        }
    }

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 0 ? v / length : Vector3.Zero;
    }
}
