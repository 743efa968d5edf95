using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Tests.Graphics;
using Orvantis.Game.CameraFx.Shadows;
using Orvantis.Game.Core;
using Xunit;

namespace Orvantis.Engine.Tests.Desktop;

/// <summary>A craft's projected silhouette, drawn off screen with its real shaders and read back.</summary>
[Collection("Off-screen renderer")]
public class CharacterShadowPictureTests
{
    const int GroundLayer = 20;

    readonly DesktopPlatform m_Platform;

    public CharacterShadowPictureTests(OffscreenFixture fixture) => m_Platform = fixture.Platform;

    // The eye looks along +z at white ground standing at z = 5; a box on the craft's layer floats at z = 4, unseen by
    // the eye, and the shadow stands on the eye's side of it, at z = 2, as the sun would.
    static (World World, CharacterShadow Shadow) Scene()
    {
        var (world, eye) = RendererPictureTests.DarkWorld();
        eye.CullingMask = ~(1 << CharacterShadow.privateLayer);
        eye.FieldOfView = 40;
        var ground = world.Create("Ground");
        ground.Layer = GroundLayer;
        ground.Transform.LocalPosition = new Vector3(0, 0, 5);
        ground.Transform.LocalScale = new Vector3(6);
        var g = ground.Add<MeshRenderer>();
        g.Mesh = Shapes.Quad();
        g.SharedMaterial = new Material("Unlit") { Color = Color.White };

        var craft = world.Create("Craft");
        craft.Layer = CharacterShadow.privateLayer;
        craft.Transform.LocalPosition = new Vector3(0, 0, 4);
        craft.Transform.LocalScale = new Vector3(0.3f, 0.6f, 0.3f);
        var c = craft.Add<MeshRenderer>();
        c.Mesh = Shapes.Box();
        c.SharedMaterial = new Material("Unlit") { Color = new Color(0.9f, 0.9f, 0.9f) };

        var caster = world.Create("ShadowCaster");
        caster.Transform.LocalPosition = new Vector3(0, 0, 2);
        var shadow = caster.Add<CharacterShadow>();
        shadow.target = craft;
        shadow.m_SpaceCraftSize = 0.5f;
        shadow.m_ShadowMaterial = new Material(Shader.Find("CharacterShadow"))
        {
            Blend = BlendMode.DestinationAlpha,
            Cull = CullMode.Off,
            DepthTest = false,
            DepthWrite = false,
        };
        shadow.m_ProjectorMaterial = new Material("FakeShadow")
        {
            Blend = BlendMode.Alpha,
            Cull = CullMode.Off,
            DepthWrite = false,
        };
        return (world, shadow);
    }

    Texture Draw(World world, int frame = 0)
    {
        MasterClass.m_MasterFrame = frame;
        world.Frame();
        m_Platform.Render(world, new GuiDrawList());
        return m_Platform.CaptureFrame()!;
    }

    [Fact]
    public void The_craft_darkens_the_ground_behind_it_by_its_lightness_and_nowhere_else()
    {
        var (world, shadow) = Scene();
        var picture = Draw(world);
        Assert.True(shadow.child.Get<CharacterShadowHelper>()!.m_Done);
        Assert.Equal(CharacterShadow.privateLayer, shadow.target.Layer); // back on its own layer

        // Without a craft the lightness stays 0.3: the ground keeps 0.3 of its light under the silhouette.
        var middle = picture.GetPixel(OffscreenFixture.Width / 2, OffscreenFixture.Height / 2);
        Assert.InRange(middle.R, 0.25f, 0.36f);
        // Beside the box, and outside the projector's square, the ground is untouched.
        var beside = picture.GetPixel(OffscreenFixture.Width / 2 + 60, OffscreenFixture.Height / 2);
        Assert.True(beside.R > 0.97f, $"beside the box the ground is {beside}");
        var corner = picture.GetPixel(OffscreenFixture.Width / 2 + 150, OffscreenFixture.Height / 2 + 120);
        Assert.True(corner.R > 0.97f, $"far from the box the ground is {corner}");
    }

    // A headless flight draws one picture, on whatever frame it ends: a silhouette never drawn would lie over the
    // ground as black from edge to edge of the projector's square.
    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    public void The_first_picture_holds_the_silhouette_on_any_frame(int frame)
    {
        var (world, _) = Scene();
        var picture = Draw(world, frame);
        var middle = picture.GetPixel(OffscreenFixture.Width / 2, OffscreenFixture.Height / 2);
        Assert.InRange(middle.R, 0.25f, 0.36f);
        var beside = picture.GetPixel(OffscreenFixture.Width / 2 + 60, OffscreenFixture.Height / 2);
        Assert.True(beside.R > 0.97f, $"beside the box the ground is {beside}");
    }

    [Fact]
    public void The_silhouette_is_drawn_again_only_every_tenth_frame()
    {
        var (world, shadow) = Scene();
        Draw(world);
        var camera = shadow.m_ChildCamera;
        for (var frame = 1; frame <= 10; frame++)
        {
            MasterClass.m_MasterFrame = frame;
            world.Frame();
            Assert.Equal(frame % 10 == 0, camera.Enabled);
        }
    }
}
