using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Particles;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// What the desktop-only part effects (frost, venting gas) set up alike: nothing outside desktop builds, the craft
/// they belong to, and an emitter on a holder of their own, turned as the effect blows.
/// </summary>
public static class SteamEmitter
{
    /// <summary>
    /// The effect's emitter under a holder named "Frost", turned by the rotation; none, with the effect switched
    /// off, outside desktop builds. The craft is found for the effect, and its absence logged.
    /// </summary>
    public static ParticleEmitter Make(
        Component a_Effect,
        Quaternion a_Turn,
        Material a_Material,
        out SpaceCraft a_Craft
    )
    {
        a_Craft = null;
        if (!Build.Steam)
        {
            a_Effect.Enabled = false;
            return null;
        }
        a_Craft = CraftOf.Find(a_Effect);
        if (!Alive.Is(a_Craft))
            Log.Info("No Spacecraft found , mate ");
        var holder = a_Effect.World.Create("Frost", a_Effect.Transform);
        holder.Transform.LocalRotation = a_Turn;
        holder.Transform.LocalPosition = Vector3.Zero;
        var emitter = holder.Add<ParticleEmitter>();
        emitter.Material = a_Material;
        return emitter;
    }
}
