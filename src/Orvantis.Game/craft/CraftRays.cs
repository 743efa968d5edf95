using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Craft;

/// <summary>
/// The ray casts of the flight model: radar, ground slope and the pad-height trim, in scene units. They look for the
/// ground: a craft's own hull, another craft's, or a dropped stage is passed through.
/// </summary>
public static class CraftRays
{
    public const int AllLayers = ~0;

    // A ray passes at most this many craft hulls before it gives up on the ground.
    const int MaxHullsPassed = 8;

    // A passed hull is left this far behind before the ray goes on.
    const double StepBeyondHull = 1e-4; // scene units

    public delegate bool Caster(
        Vector3 a_Origin,
        Vector3 a_Direction,
        float a_MaxDistance,
        int a_LayerMask,
        out float a_Distance
    );

    /// <summary>The caster in use; tests may put a ground of their own here.</summary>
    public static Caster Cast { get; set; } = GroundOnly;

    public static bool GroundOnly(
        Vector3 a_Origin,
        Vector3 a_Direction,
        float a_MaxDistance,
        int a_LayerMask,
        out float a_Distance
    )
    {
        a_Distance = 0;
        if (!PastHulls(a_Origin, a_Direction, a_MaxDistance, a_LayerMask, out double distance, out _))
            return false;
        a_Distance = (float)distance;
        return true;
    }

    /// <summary>
    /// The first hit along the ray that belongs to no craft and no dropped stage, and how far it lies from the origin.
    /// </summary>
    internal static bool PastHulls(
        Vector3 a_Origin,
        Vector3 a_Direction,
        double a_MaxDistance,
        int a_LayerMask,
        out double a_Distance,
        out RaycastHit a_Hit
    )
    {
        a_Distance = 0;
        a_Hit = default;
        World world = World.Current;
        if (world == null || a_Direction.LengthSquared() == 0)
            return false;
        Vector3d direction = Vector3.Normalize(a_Direction);
        Vector3d origin = a_Origin;
        double travelled = 0;
        for (int i = 0; i <= MaxHullsPassed; i++)
        {
            if (!Rays.Cast(world, origin, direction, out RaycastHit hit, a_MaxDistance - travelled, a_LayerMask))
                return false;
            SceneObject owner = hit.Collider.Object;
            if (owner.FindInParents<SpaceCraft>() == null && owner.FindInParents<Stage>() == null)
            {
                a_Distance = travelled + hit.Distance;
                a_Hit = hit;
                return true;
            }
            travelled += hit.Distance + StepBeyondHull;
            origin = origin + direction * (hit.Distance + StepBeyondHull);
        }
        return false;
    }
}
