using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// The short rays of legs, wheels and hull points: the nearest ground with its normal, in scene units. A craft's own
/// colliders, another craft's and dropped stages are passed through, so a leg never stands on its own hull.
/// </summary>
public static class ContactRays
{
    public delegate bool Caster(Vector3 a_Origin, Vector3 a_Direction, out float a_Distance, out Vector3 a_Normal);

    /// <summary>The caster in use; tests may put a ground of their own here.</summary>
    public static Caster Cast { get; set; } = GroundOnly;

    public static bool GroundOnly(Vector3 a_Origin, Vector3 a_Direction, out float a_Distance, out Vector3 a_Normal)
    {
        a_Distance = 0;
        a_Normal = Vector3.Zero;
        if (
            !CraftRays.PastHulls(
                a_Origin,
                a_Direction,
                double.PositiveInfinity,
                CraftRays.AllLayers,
                out double distance,
                out RaycastHit hit
            )
        )
            return false;
        a_Distance = (float)distance;
        a_Normal = new Vector3((float)hit.Normal.X, (float)hit.Normal.Y, (float)hit.Normal.Z);
        return true;
    }
}

/// <summary>How a part finds the craft it belongs to: among the children of its hierarchy's root.</summary>
public static class CraftOf
{
    public static SceneObject Root(Component a_Part)
    {
        Transform t = a_Part.Transform;
        while (t.Parent != null)
            t = t.Parent;
        return t.Owner;
    }

    public static SpaceCraft Find(Component a_Part) => Root(a_Part).FindInChildren<SpaceCraft>(includeInactive: true);

    /// <summary>Turns every mesh renderer below an object on or off.</summary>
    public static void ShowRenderers(SceneObject a_Object, bool a_On)
    {
        foreach (var r in a_Object.FindAllInChildren<Orvantis.Engine.Graphics.Renderer>(includeInactive: true))
            r.Enabled = a_On;
    }
}
