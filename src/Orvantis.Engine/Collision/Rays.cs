using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Collision;

/// <summary>
/// Ray casts against every enabled collider on an active object, at its current transform, in double precision.
/// The direction need not be of unit length (callers pass scaled vectors); distances are along the unit direction.
/// </summary>
public static class Rays
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> among colliders on layers in the mask.</summary>
    public static bool Cast(
        World world,
        Vector3d origin,
        Vector3d direction,
        out RaycastHit hit,
        double maxDistance = double.PositiveInfinity,
        int layerMask = Layers.AllMask,
        bool hitTriggers = false
    )
    {
        hit = default;
        if (direction.LengthSquared == 0 || double.IsNaN(direction.LengthSquared) || maxDistance < 0)
            return false;
        var found = false;
        var nearest = maxDistance;
        // The world keeps its colliders apart from the rest, in the order of its whole list.
        var colliders = world.AllComponentsOf<Collider>();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsLive)
                continue;
            if ((layerMask & collider.Object.LayerMask) == 0 || (collider.IsTrigger && !hitTriggers))
                continue;
            if (
                collider.Raycast(origin, direction, out var candidate, nearest)
                && (!found || candidate.Distance < hit.Distance)
            )
            {
                hit = candidate;
                nearest = candidate.Distance;
                found = true;
            }
        }
        return found;
    }
}
