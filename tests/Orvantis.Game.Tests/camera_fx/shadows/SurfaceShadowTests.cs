/*
 * Checks the two ways a flat patch is laid on the ground: a craft's shadow, which makes its own
 * ground object, and an overlay attached directly to a holder. Each test sets the component's
 * fields before attaching it, runs one frame so that the mesh and renderer exist, then reads
 * material, size and placement back from the renderer.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Game.CameraFx.Shadows;
using Orvantis.Game.Ground.Surface;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Shadows;

public sealed class SurfaceShadowTests
{
    [Fact]
    public void The_shadow_keeps_its_material_and_lies_on_the_ground_under_the_craft()
    {
        var scene = new RigScene();
        var dark = new Material("Lit", "Shadow");
        var holder = scene.World.Create("Shadow", scene.Craft.Transform);
        var shadow = new SpaceCraftShadow
        {
            m_ShadowMaterial = dark,
            m_Planet = scene.Earth,
            m_Size = 0.4f,
        };
        holder.Attach(shadow);
        scene.Frame();

        var ground = shadow.m_GroundObject;
        var renderer = ground.Get<MeshRenderer>();
        // The renderer found on the ground object must be the one the procedural ground holds, so
        // a change made through either reaches the same patch.
        Assert.Same(renderer, shadow.m_ProceduralGround.m_GroundMeshRenderer);
        Assert.Same(dark, renderer.SharedMaterial);
        Assert.Equal(4, renderer.Mesh.VertexCount);
        Assert.Equal(0.4f, renderer.Mesh.Bounds.Size.X, 5);
        Assert.Equal("generated ring  messh", renderer.Mesh.Name);

        // The Earth's centre lies straight down: the patch sits 0.01 above its surface there, its face along the line.
        var expected = new Vector3(0, 0.01f, 0);
        Assert.True(Vector3.Distance(expected, ground.Transform.Position) < 5e-3f);
        // A dot product above 0.999 allows the patch to tilt about 2.5 degrees from straight down.
        Assert.True(Vector3.Dot(ground.Transform.Forward, -Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void An_overlay_on_its_own_takes_the_ground_material_with_its_picture()
    {
        var scene = new RigScene();
        var ground = new Material("Unlit", "GenericGround");
        var picture = new Texture(2, 2, "Strip");
        var holder = scene.World.Create("Overlay");
        holder.Attach(
            new Overlay
            {
                m_GroundMaterial = ground,
                m_Texture = picture,
                m_Size = 2,
            }
        );
        scene.Frame();
        var renderer = holder.Get<MeshRenderer>();
        Assert.Same(picture, renderer.SharedMaterial.MainTexture);
        Assert.NotSame(ground, renderer.SharedMaterial); // its own copy
        // A size of 2 gives a flat square, 2 by 2 with no depth.
        Assert.Equal(new Vector3(2, 2, 0), renderer.Mesh.Bounds.Size);
    }
}
