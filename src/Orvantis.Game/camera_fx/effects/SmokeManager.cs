using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// The smoke puffs left in a body's air, kept under the body so they ride with its ground; one per body with air, on
/// desktop builds.
/// </summary>
public class SmokeManager : Component
{
    // A new puff starts as a speck and grows.
    const float StartScale = 0.0001f;

    static Mesh s_Quad;

    /// <summary>A puff at a scene position, drifting by a velocity in the body's own axes.</summary>
    public SceneObject AddSmoke(Vector3 a_Position, Vector3 a_Velocity)
    {
        var puff = World.Create("SmokePuff", Transform);
        puff.Layer = Object.Layer;
        var renderer = puff.Add<MeshRenderer>();
        renderer.Mesh = s_Quad ??= Shapes.Quad();
        var material = Main.m_GlobalHandles?.m_SmokePuf;
        if (material != null)
        {
            renderer.SharedMaterial = material;
            _ = renderer.Material; // the puff fades through its own copy
        }
        puff.Transform.Position = a_Position;
        puff.Transform.LocalScale = new Vector3(StartScale);
        puff.Add<SmokePuff>().m_Velocity = a_Velocity;
        return puff;
    }
}
