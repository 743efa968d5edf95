using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core.Physics;

/// <summary>
/// Lets free craft bounce off the player's craft. Only a sphere against a capsule responds; two spheres are only
/// reported, two capsules are not tested, and craft other than the main one never meet each other.
/// </summary>
public class DColliderManager : Component
{
    // Share of the approach velocity that each body gives up to the other.
    const float VelocityExchange = 0.55f;

    // Spin given at the contact, per unit of approach velocity.
    const float SpinFactor = 30f * 0.5f;

    // Half the arm length of a development marker, scene units.
    const float StarArm = 0.1f;

    public static DColliderManager m_Instance;

    /// <summary>Where development views draw their markers; nothing is drawn while it is unset.</summary>
    public static Action<Vector3, Vector3, Color> m_DevelopmentLine;

    protected override void Wake()
    {
        m_Instance = this;
    }

    protected override void EveryFrame()
    {
        if (!Build.CollisionEnabled)
            return;
        SpaceCraft main = MasterClass.m_MainSpaceCraft;
        if (main == null)
            return;
        List<SceneObject> registry = MasterClass.m_SpaceCraft;
        for (int i = 0; i < registry.Count; i++)
        {
            SpaceCraft craft = registry[i]?.Get<SpaceCraft>();
            if (craft == null || craft == main || craft.m_Docked)
                continue;
            TestSpaceCraft2SpaceCraft(craft, main);
        }
    }

    public void TestSpaceCraft2SpaceCraft(SpaceCraft A, SpaceCraft B)
    {
        float reach = (A.m_BoundingRadius + B.m_BoundingRadius) / CellestialBody.WorldUnitsPerSceneUnit;
        if (Vector3.Distance(A.Transform.Position, B.Transform.Position) > reach)
            return;
        foreach (DCollider a in A.m_Collisions)
        foreach (DCollider b in B.m_Collisions)
            CollisionTest(a, b);
    }

    public void CollisionTest(DCollider A, DCollider B)
    {
        if (A is DColliderSphere sphereA)
        {
            if (B is DColliderSphere sphereB)
                SphereToSphere(sphereA, sphereB);
            else if (B is DColliderCapsule capsuleB)
                SphereToCapsule(sphereA, capsuleB);
        }
        else if (A is DColliderCapsule capsuleA && B is DColliderSphere sphere)
            SphereToCapsule(sphere, capsuleA);
    }

    /// <summary>Two spheres are only reported.</summary>
    public void SphereToSphere(DColliderSphere A, DColliderSphere B)
    {
        float distance = Vector3.Distance(A.Transform.Position, B.Transform.Position);
        float gap = distance - A.m_Radius * A.Transform.LocalScale.X - B.m_Radius * B.Transform.LocalScale.X;
        if (gap < 0)
            Log.Info("Collision ");
    }

    /// <summary>The sphere against the capsule's two end spheres, bottom first; the middle is not tested.</summary>
    public void SphereToCapsule(DColliderSphere A, DColliderCapsule B)
    {
        Vector3 centre = B.Transform.Position;
        Vector3 halfAxis = B.Transform.Up * (B.m_Height / 2);
        float scale = B.Transform.LocalScale.X;
        Vector3 sphere = A.Transform.Position;
        if (
            SphereToNakedSphere(
                sphere,
                A.m_Radius,
                A.m_RigidBody,
                centre - halfAxis,
                B.m_RadiusBottom * scale,
                B.m_RigidBody
            )
        )
            return;
        SphereToNakedSphere(sphere, A.m_Radius, A.m_RigidBody, centre + halfAxis, B.m_RadiusTop * scale, B.m_RigidBody);
    }

    /// <summary>
    /// Pushes two overlapping spheres apart by the whole overlap each and, while they approach, trades part of their
    /// relative velocity and spins both. True when they overlapped and responded.
    /// </summary>
    public bool SphereToNakedSphere(
        Vector3 a_PositionA,
        float a_RadiusA,
        DRigidBody a_RBA,
        Vector3 a_PositionB,
        float a_RadiusB,
        DRigidBody a_RBB
    )
    {
        float distance = Vector3.Distance(a_PositionA, a_PositionB);
        if (!(distance < a_RadiusA + a_RadiusB))
            return false;
        if (a_RBA == null || a_RBB == null)
            return false;
        if (a_RBA.m_Kinematic || a_RBB.m_Kinematic)
        {
            Log.Info("One of the rbs is kinematic");
            return false;
        }
        Vector3 fromB = Vectors.Normalized(a_PositionA - a_PositionB);
        Vector3 contact = a_PositionA - fromB * a_RadiusA;
        DrawStar(contact, Color.Yellow);

        Vector3 approach = (a_RBA.m_Velocity - a_RBB.m_Velocity).ToVector3();
        Vector3 normalA = Vectors.Normalized(contact - a_PositionA);
        // B always gives way away from A, even when its centre lies inside A's sphere.
        Vector3 normalB = fromB;
        float overlap = distance - (a_RadiusA + a_RadiusB);
        a_RBA.m_Position = a_RBA.m_Position + new DVector3(normalA * overlap) * CellestialBody.WorldUnitsPerSceneUnit;
        a_RBB.m_Position = a_RBB.m_Position + new DVector3(normalB * overlap) * CellestialBody.WorldUnitsPerSceneUnit;

        if (Vector3.Dot(approach, fromB) < 0)
        {
            DVector3 exchange = new DVector3(approach * VelocityExchange);
            a_RBA.m_Velocity = a_RBA.m_Velocity - exchange;
            a_RBB.m_Velocity = a_RBB.m_Velocity + exchange;
            Vector3 spin = -approach * SpinFactor;
            ApplyForce(a_RBA, contact - a_PositionA, spin);
            ApplyForce(a_RBB, contact - a_PositionB, spin);
        }
        return true;
    }

    /// <summary>Spin from a push at a lever arm; no mass or time enters.</summary>
    public void ApplyForce(DRigidBody a_RB, Vector3 a_Position, Vector3 a_Force)
    {
        a_RB.m_AngularVelocity = a_RB.m_AngularVelocity + new DVector3(Vector3.Cross(a_Position, a_Force));
    }

    /// <summary>A development marker: three crossed lines through the point.</summary>
    public void DrawStar(Vector3 surfacePos, Color c)
    {
        Action<Vector3, Vector3, Color> line = m_DevelopmentLine;
        if (line == null)
            return;
        Vector3 left = -Vector3.UnitX * StarArm;
        Vector3 up = Vector3.UnitY * StarArm;
        Vector3 forward = Vector3.UnitZ * StarArm;
        line(surfacePos - left, surfacePos + left, c);
        line(surfacePos - up, surfacePos + up, c);
        line(surfacePos - forward, surfacePos + forward, c);
    }
}
