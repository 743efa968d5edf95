using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// The active half of a docking pair. Undocked it searches the passive ports and captures one that is close and in
/// line; docked it carries its craft rigidly on the passive craft; undocked again it pushes its craft clear.
/// </summary>
public class DockMale : Component
{
    // Closer than 0.03 scene units, and within about 26 degrees of line, the ports latch.
    const float CaptureDistanceSquared = 0.0009f; // scene units squared
    const float AlignedCosine = 0.9f;

    // At a mission's start the ports reach a hundred times farther, so craft that begin mated latch at once.
    const int StartFrames = 100;
    const float StartReach = 100;

    // Pushes in the rigid body's force units per kilogram: a gentle separation and a firm bump.
    const float SeparationPush = 50;
    const float MisalignedBump = 250;
    public const int SeparationFrames = 250;

    const int StrobeHalfPeriod = 10; // frames
    const float StrobeRange = 0.3f; // scene units

    public Vector3 m_DistanceToDock;
    public bool m_Docked;
    public DockFemale m_FemaleTarget;
    public Quaternion m_DockingRotation;
    public Vector3 m_DockingError;
    public SpaceCraft m_SC;
    public Quaternion m_OwnDockRotation;

    /// <summary>Minus the port's position in its craft, scene units: where the craft stands from the passive port.</summary>
    public Vector3 m_DockingPortOffset;
    public int m_UndockTimer;
    public bool m_Strobe;
    public Orvantis.Engine.Graphics.Light m_PointLight;

    /// <summary>The passive port this one is docked to.</summary>
    public DockFemale m_Female
    {
        get => m_FemaleTarget;
        set => m_FemaleTarget = value;
    }

    protected override void Begin()
    {
        m_DistanceToDock = Vector3.Zero;
        m_DockingRotation = Quaternion.Identity;
        m_OwnDockRotation = Quaternion.Identity;
        m_DockingError = Vector3.Zero;
        m_Docked = false;
        m_FemaleTarget = null;
        m_UndockTimer = 0;
        m_SC = CraftOf.Find(this);
        if (m_SC != null)
            m_SC.m_DockMale = this;
        if (m_Strobe && Build.Level >= 2)
        {
            m_PointLight = Object.Add<Orvantis.Engine.Graphics.Light>();
            m_PointLight.Kind = Orvantis.Engine.Graphics.LightKind.Point;
            m_PointLight.Color = Orvantis.Engine.Graphics.Color.Red;
            m_PointLight.Range = StrobeRange;
        }
    }

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SC) || MasterClass.GetPaused())
            return;
        if (m_Docked)
        {
            if (Alive.Is(m_FemaleTarget) && Alive.Is(m_FemaleTarget.m_SC))
                Carry(m_FemaleTarget.m_SC);
            else
                DropDeadPartner();
            return;
        }
        if (m_UndockTimer > 0)
        {
            // Away from the passive craft: the port's up points out along the nose, so the push is backwards.
            m_SC.m_RB?.ApplyForce(-Transform.Up * (float)m_SC.m_RB.m_Mass * SeparationPush);
            m_UndockTimer--;
            return;
        }
        Search();
    }

    /// <summary>The passive craft carries this one rigidly; the manned one of the pair leads the motion.</summary>
    void Carry(SpaceCraft a_Passive)
    {
        SpaceCraft active = m_SC;
        Transform passivePort = m_FemaleTarget.Transform;
        Quaternion attitude = Rotations.Multiply(CraftOf.Root(m_FemaleTarget).Transform.Rotation, m_OwnDockRotation);
        active.Transform.Rotation = attitude;
        active.Transform.Position = passivePort.Position + Rotations.Rotate(attitude, m_DockingPortOffset);
        if (active.m_RB == null || a_Passive.m_RB == null)
            return;
        active.m_RB.m_Orientation = active.Transform.Rotation;
        if (a_Passive.m_Manned)
        {
            active.m_RB.m_AngularVelocity = a_Passive.m_RB.m_AngularVelocity;
            active.m_RB.m_Velocity = a_Passive.m_RB.m_Velocity;
        }
        else
        {
            a_Passive.m_RB.m_AngularVelocity = active.m_RB.m_AngularVelocity;
            a_Passive.m_RB.m_Velocity = active.m_RB.m_Velocity;
        }
        active.m_RB.m_Position =
            a_Passive.m_RB.m_Position
            + new DVector3(active.Transform.Position - a_Passive.Transform.Position)
                * CellestialBody.WorldUnitsPerSceneUnit;
    }

    /// <summary>The partner was destroyed while mated: this craft flies on alone.</summary>
    void DropDeadPartner()
    {
        m_Docked = false;
        m_FemaleTarget = null;
        m_SC.m_Docked = false;
    }

    void Search()
    {
        if (m_PointLight != null)
            m_PointLight.Enabled = MasterClass.m_MasterFrame / StrobeHalfPeriod % 2 == 1;
        if (!Placed(m_SC))
            return;
        // Walked in place: nothing in the walk adds or removes a port, and a capture ends it.
        List<DockFemale> ports = MasterClass.m_FemaleDock;
        for (int i = 0; i < ports.Count; i++)
        {
            DockFemale port = ports[i];
            if (!Alive.Is(port) || port.m_Docked || !port.OnItsCraft || port.m_SC == m_SC || !Placed(port.m_SC))
                continue;
            Vector3 d = PortToPort(port);
            if (MasterClass.m_MasterFrame < StartFrames)
                d /= StartReach;
            m_DistanceToDock = d;
            if (port.m_RequireDoorOpen && port.m_SC.m_CargoDoorAnimator <= 0.9f)
                continue;
            if (d.LengthSquared() >= CaptureDistanceSquared)
                continue;
            if (MathF.Abs(Vector3.Dot(Transform.Up, port.Transform.Up)) > AlignedCosine)
            {
                Capture(port);
                return;
            }
            Log.Warning("Thund ! ");
            // Away from this craft: the passive port's up points into its own craft.
            m_SC.m_RB?.ApplyForce(-port.Transform.Up * (float)m_SC.m_RB.m_Mass * MisalignedBump);
        }
    }

    /// <summary>
    /// From this port to the passive one, scene units. Taken from the rigid bodies in double precision: until the
    /// floating origin has caught up with a newly placed main craft, the drawn positions lie far out, where single
    /// precision cannot tell two craft some kilometres apart and every pair would latch.
    /// </summary>
    Vector3 PortToPort(DockFemale a_Port)
    {
        if (m_SC.m_RB == null || a_Port.m_SC.m_RB == null)
            return a_Port.Transform.Position - Transform.Position;
        DVector3 between = a_Port.m_SC.m_RB.m_Position - m_SC.m_RB.m_Position;
        Vector3 ports =
            OffsetInCraft(a_Port.Transform, a_Port.m_SC.Transform) - OffsetInCraft(Transform, m_SC.Transform);
        return (between / CellestialBody.WorldUnitsPerSceneUnit).ToVector3() + ports;
    }

    /// <summary>Where a part stands from its craft's origin, in scene axes, built from the local placements alone.</summary>
    static Vector3 OffsetInCraft(Transform a_Part, Transform a_Craft)
    {
        Vector3 p = Vector3.Zero;
        Transform t = a_Part;
        while (t != a_Craft)
        {
            if (t == null)
                return a_Part.Position - a_Craft.Position;
            p = Rotations.Rotate(t.LocalRotation, p * t.LocalScale) + t.LocalPosition;
            t = t.Parent;
        }
        return Rotations.Rotate(a_Craft.Rotation, p * a_Craft.LossyScale);
    }

    /// <summary>A craft still waiting for its first placement stands at the scene origin; its ports are nowhere yet.</summary>
    static bool Placed(SpaceCraft a_Craft) =>
        Alive.Is(a_Craft) && (a_Craft.m_OrbitInitialized || a_Craft.m_Grounded == 1);

    void Capture(DockFemale a_Port)
    {
        if (m_SC.m_RB != null)
            m_SC.m_RB.m_AngularVelocity = default;
        m_Docked = true;
        m_FemaleTarget = a_Port;
        Quaternion passive = CraftOf.Root(a_Port).Transform.Rotation;
        m_OwnDockRotation = Rotations.Multiply(Quaternion.Inverse(passive), CraftOf.Root(this).Transform.Rotation);
        m_SC.m_Docked = true;
        float twist = MathF.Acos(Math.Clamp(Vector3.Dot(Transform.Right, a_Port.Transform.Right), -1f, 1f));
        a_Port.Transform.LocalRotation = Rotations.Multiply(
            a_Port.Transform.LocalRotation,
            Rotations.AngleAxis(twist * Rotations.Rad2Deg, Vector3.UnitY)
        );
        a_Port.Dock(this);
    }

    /// <summary>Lets go of the passive port and starts the push apart.</summary>
    public void Undock()
    {
        if (!m_Docked)
        {
            Log.Error("YOU ARE NOT DOCKED ");
            return;
        }
        SpaceCraft passive = Alive.Is(m_FemaleTarget) ? m_FemaleTarget.m_SC : null;
        if (Alive.Is(passive) && passive.m_RB != null && m_SC.m_RB != null)
        {
            m_SC.m_RB.m_Velocity = passive.m_RB.m_Velocity;
            m_SC.m_RB.m_Position =
                passive.m_RB.m_Position
                + new DVector3(m_SC.Transform.Position - passive.Transform.Position)
                    * CellestialBody.WorldUnitsPerSceneUnit;
        }
        m_SC.m_Docked = false;
        m_Docked = false;
        if (Alive.Is(m_FemaleTarget))
        {
            m_FemaleTarget.Undock();
            m_FemaleTarget.m_Male = null;
        }
        m_FemaleTarget = null;
        m_UndockTimer = SeparationFrames;
    }
}
