using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

/// <summary>The sky box, the Sun's shadows and halos, drawn off screen and read back.</summary>
[Collection("Off-screen renderer")]
public class EffectPictureTests
{
    readonly DesktopPlatform m_Platform;

    public EffectPictureTests(OffscreenFixture fixture) => m_Platform = fixture.Platform;

    // A grey box of this size, and a sun that shines along +z a little from the left with hard shadows this strong.
    static (MeshRenderer Box, Light Sun) BoxInTheSun(World a_World, Vector3 a_At, float a_Size, float a_Strength)
    {
        var box = a_World.Create("Box");
        box.Transform.LocalPosition = a_At;
        box.Transform.LocalScale = new Vector3(a_Size);
        var boxRenderer = box.Add<MeshRenderer>();
        boxRenderer.Mesh = Shapes.Box();
        boxRenderer.SharedMaterial = new Material("Lit") { Color = Color.Gray };
        var sun = a_World.Create("Sun");
        sun.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(0.4f, 0, 1)));
        var light = sun.Add<Light>();
        light.Shadows = LightShadows.Hard;
        light.ShadowStrength = a_Strength;
        return (boxRenderer, light);
    }

    static (World World, Camera Camera) DarkWorld() => RendererPictureTests.DarkWorld();

    Texture Draw(World a_World)
    {
        m_Platform.Render(a_World, new GuiDrawList());
        return m_Platform.CaptureFrame()!;
    }

    static Color At(Texture a_Frame, Vector3 a_Screen) => a_Frame.GetPixel((int)a_Screen.X, (int)a_Screen.Y);

    [Fact]
    public void A_camera_that_clears_to_the_sky_draws_the_sky_box_over_its_background_and_one_that_does_not_leaves_it()
    {
        var (world, camera) = DarkWorld();
        var stars = new Texture(4, 2, "Sky");
        Array.Fill(stars.Pixels, Texture.Pack(0, 0, 255, 255));
        var sky = new Material("Skybox") { Blend = BlendMode.Additive, DepthWrite = false };
        sky.MainTexture = stars;
        sky.Color = new Color(1, 1, 1, 0.5f);
        SceneGraphics.For(world).Settings.Skybox = sky;
        camera.BackgroundColor = new Color(0.5f, 0, 0);
        camera.Clear = CameraClear.Skybox;
        var middle = new Vector3(OffscreenFixture.Width / 2f, OffscreenFixture.Height / 2f, 0);
        var drawn = At(Draw(world), middle);
        Assert.Equal(0.5f, drawn.R, 0.02f); // the background stays under it
        Assert.Equal(0.5f, drawn.B, 0.02f); // half the sky, added
        camera.Clear = CameraClear.SolidColor;
        Assert.Equal(0f, At(Draw(world), middle).B, 0.02f);
        // Nothing reads the sky's picture back: the card's copy is the only one, and it is still drawn.
        Assert.Empty(stars.Pixels);
        camera.Clear = CameraClear.Skybox;
        Assert.Equal(0.5f, At(Draw(world), middle).B, 0.02f);
    }

    static MeshRenderer Square(World a_World, Vector3 a_Position, Material a_Material)
    {
        var o = a_World.Create("Square");
        o.Transform.LocalPosition = a_Position;
        var r = o.Add<MeshRenderer>();
        r.Mesh = Shapes.Quad();
        r.SharedMaterial = a_Material;
        return r;
    }

    [Theory]
    // The opaque square lays its depth, so the sky comes after it, shaded only round it.
    [InlineData(true)]
    // One that lays no depth keeps the sky drawn first, under it.
    [InlineData(false)]
    public void The_sky_box_shows_round_opaque_things_and_under_blended_ones_whether_drawn_before_or_after_them(
        bool a_OpaqueWritesDepth
    )
    {
        var (world, camera) = DarkWorld();
        var stars = new Texture(4, 2, "Sky");
        Array.Fill(stars.Pixels, Texture.Pack(0, 0, 255, 255));
        var sky = new Material("Skybox") { Blend = BlendMode.Additive, DepthWrite = false };
        sky.MainTexture = stars;
        sky.Color = new Color(1, 1, 1, 0.5f);
        SceneGraphics.For(world).Settings.Skybox = sky;
        camera.Clear = CameraClear.Skybox;
        camera.BackgroundColor = Color.Black;
        var grey = new Color(0.5f, 0.5f, 0.5f);
        Square(
            world,
            new Vector3(-0.7f, 0, 3),
            new Material("Unlit") { Color = grey, DepthWrite = a_OpaqueWritesDepth }
        );
        var glow = new Material("Unlit")
        {
            Color = new Color(0, 1, 0, 0.5f),
            Blend = BlendMode.Alpha,
            RenderQueueValue = RenderQueue.Transparent,
        };
        Square(world, new Vector3(0.7f, 0, 3), glow);
        var frame = Draw(world);
        var opaque = At(frame, camera.WorldToScreenPoint(new Vector3(-0.7f, 0, 3)));
        Assert.Equal(0.5f, opaque.B, 0.02f); // no sky over it
        Assert.Equal(0.5f, opaque.R, 0.02f);
        var blended = At(frame, camera.WorldToScreenPoint(new Vector3(0.7f, 0, 3)));
        Assert.Equal(0.5f, blended.G, 0.02f);
        Assert.Equal(0.25f, blended.B, 0.02f); // half the sky's half, under the half-clear green
        Assert.Equal(0.5f, At(frame, new Vector3(10, 10, 0)).B, 0.02f);
    }

    [Theory]
    [InlineData(BlendMode.Alpha)]
    [InlineData(BlendMode.Additive)]
    public void A_blended_sheet_whose_colour_has_no_alpha_is_not_drawn_and_the_picture_stays_as_it_was(
        BlendMode a_Blend
    )
    {
        var (world, camera) = DarkWorld();
        camera.BackgroundColor = new Color(0.2f, 0.3f, 0.4f);
        var sheet = new Material("Unlit") { Color = new Color(1, 1, 1, 0.5f), Blend = a_Blend };
        Square(world, new Vector3(0, 0, 3), sheet);
        var middle = new Vector3(OffscreenFixture.Width / 2f, OffscreenFixture.Height / 2f, 0);
        var seen = At(Draw(world), middle);
        var drawsSeen = m_Platform.DrawCalls;
        Assert.True(seen.G > 0.5f, $"the half-clear sheet drew {seen}");
        sheet.Color = new Color(1, 1, 1, 0);
        var clear = Draw(world);
        Assert.Equal(drawsSeen - 1, m_Platform.DrawCalls);
        Assert.Equal(At(clear, new Vector3(5, 5, 0)), At(clear, middle)); // the background, as round the sheet
        // A shader whose alpha does not go by Color's is drawn whatever Color holds.
        sheet.Shader = Shader.Find("Sky");
        Draw(world);
        Assert.Equal(drawsSeen, m_Platform.DrawCalls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_sunlit_wall_is_dark_where_a_box_stands_between_it_and_the_sun_unless_it_takes_no_shadows(
        float a_Strength
    )
    {
        var (world, camera) = DarkWorld();
        var wall = world.Create("Wall");
        wall.Transform.LocalPosition = new Vector3(0, 0, 4);
        wall.Transform.LocalScale = new Vector3(4);
        var renderer = wall.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Quad();
        renderer.SharedMaterial = new Material("Lit") { Color = Color.Gray };
        // The Sun shines along +z, a little from the left, so the box's shadow falls on the wall beside it.
        var (_, light) = BoxInTheSun(world, new Vector3(0, 0, 3), 0.5f, a_Strength);
        var frame = Draw(world);
        var lit = At(frame, camera.WorldToScreenPoint(new Vector3(-1.2f, 1.2f, 4)));
        var shadowed = At(frame, camera.WorldToScreenPoint(new Vector3(0.45f, 0, 4)));
        Assert.True(lit.G > 0.4f, $"the lit wall drew {lit}");
        Assert.Equal(lit.G * (1 - a_Strength), shadowed.G, 0.04f);

        renderer.ReceiveShadows = false;
        Assert.Equal(lit.G, At(Draw(world), camera.WorldToScreenPoint(new Vector3(0.45f, 0, 4))).G, 0.04f);
        renderer.ReceiveShadows = true;
        light.Shadows = LightShadows.None;
        Assert.Equal(lit.G, At(Draw(world), camera.WorldToScreenPoint(new Vector3(0.45f, 0, 4))).G, 0.04f);
    }

    [Theory]
    // One camera draws its shadow maps before any camera draws; two that both draw them each draw their own in turn.
    [InlineData(1)]
    [InlineData(2)]
    public void Each_camera_over_its_part_of_the_screen_shows_the_shadow_on_the_wall(int a_Cameras)
    {
        var (world, camera) = DarkWorld();
        var wall = Square(world, new Vector3(0, 0, 4), new Material("Lit") { Color = Color.Gray });
        wall.Transform.LocalScale = new Vector3(4);
        BoxInTheSun(world, new Vector3(0, 0, 3), 0.5f, 1);
        var cameras = new List<Camera> { camera };
        if (a_Cameras == 2)
        {
            // The second, a little to the right and drawn after the first, over the right half of the screen.
            camera.Rect = new RectF(0, 0, 0.5f, 1);
            var right = world.Create("Right").Add<Camera>();
            right.Transform.LocalPosition = new Vector3(0.2f, 0, 0);
            right.Rect = new RectF(0.5f, 0, 0.5f, 1);
            right.Clear = CameraClear.SolidColor;
            right.BackgroundColor = Color.Black;
            right.NearClip = 0.01f;
            right.FarClip = 1e6f;
            right.Depth = camera.Depth + 1;
            cameras.Add(right);
        }
        var frame = Draw(world);
        foreach (var eye in cameras)
        {
            var lit = At(frame, eye.WorldToScreenPoint(new Vector3(-1.2f, 1.2f, 4)));
            var shadowed = At(frame, eye.WorldToScreenPoint(new Vector3(0.45f, 0, 4)));
            Assert.True(lit.G > 0.4f, $"{eye.Object.Name}: the lit wall drew {lit}");
            Assert.True(shadowed.G < 0.05f, $"{eye.Object.Name}: the shadow drew {shadowed}");
        }
    }

    [Fact]
    public void A_small_thing_near_the_eye_casts_a_sharp_shadow_and_one_set_to_cast_none_casts_none()
    {
        // A 2 cm box 1 m from the eye, 20 cm in front of a wall that casts nothing, in a view whose shadows reach
        // 6 m: lit from a little to the left, the box's shadow lies 8 cm to its right on the wall, 2 cm wide.
        var (world, camera) = DarkWorld();
        var wall = world.Create("Wall");
        wall.Transform.LocalPosition = new Vector3(0, 0, 1.2f);
        var wallRenderer = wall.Add<MeshRenderer>();
        wallRenderer.Mesh = Shapes.Quad();
        wallRenderer.SharedMaterial = new Material("Lit") { Color = Color.Gray };
        wallRenderer.CastShadows = false;
        var (boxRenderer, _) = BoxInTheSun(world, new Vector3(0, 0, 1), 0.02f, 1);
        var frame = Draw(world);
        float Green(float x) => At(frame, camera.WorldToScreenPoint(new Vector3(x, 0, 1.2f))).G;
        Assert.True(Green(0.045f) > 0.3f, $"between the box and its shadow the wall drew {Green(0.045f)}");
        Assert.True(Green(0.08f) < 0.05f, $"in the shadow the wall drew {Green(0.08f)}");
        Assert.True(Green(0.115f) > 0.3f, $"beyond the shadow the wall drew {Green(0.115f)}");

        boxRenderer.CastShadows = false;
        frame = Draw(world);
        Assert.True(Green(0.08f) > 0.3f, $"with the box casting none the wall drew {Green(0.08f)}");
    }

    [Fact]
    public void A_halo_keeps_its_size_when_its_object_is_shrunk_to_nothing()
    {
        var (world, camera) = DarkWorld();
        var cluster = world.Create("Cluster");
        cluster.Transform.LocalPosition = new Vector3(0, 0, 5);
        cluster.Transform.LocalScale = Vector3.Zero;
        var halo = world.Create("Nozzle", cluster.Transform).Add<Halo>();
        halo.Size = 1;
        halo.Material = new Material("Halo") { Blend = BlendMode.Additive, DepthWrite = false };
        world.Frame();
        var frame = Draw(world);
        var centre = At(frame, camera.WorldToScreenPoint(new Vector3(0, 0, 5)));
        var edge = At(frame, camera.WorldToScreenPoint(new Vector3(0.45f, 0, 5)));
        var outside = At(frame, camera.WorldToScreenPoint(new Vector3(0.7f, 0, 5)));
        Assert.True(centre.R > 0.8f, $"the middle drew {centre}");
        Assert.True(edge.R > 0 && edge.R < centre.R, $"the rim drew {edge}");
        Assert.Equal(0f, outside.R, 0.01f);

        halo.Enabled = false;
        Assert.Equal(0f, At(Draw(world), camera.WorldToScreenPoint(new Vector3(0, 0, 5))).R, 0.01f);
    }

    // A lamp's glow is drowned by daylight; a glow that stands for a bright flame is not.
    [Theory]
    [InlineData(1f, 0.02f, true)]
    [InlineData(1f, 0.8f, false)]
    [InlineData(0f, 0.8f, true)]
    public void A_lamps_halo_shows_only_in_dim_light(float a_DayFade, float a_Ambient, bool a_Glows)
    {
        var (world, camera) = DarkWorld();
        SceneGraphics.For(world).Settings.AmbientLight = new Color(a_Ambient, a_Ambient, a_Ambient);
        var lamp = world.Create("Lamp");
        lamp.Transform.LocalPosition = new Vector3(0, 0, 5);
        var halo = lamp.Add<Halo>();
        halo.Size = 1;
        halo.Material = new Material("Halo") { Blend = BlendMode.Additive, DepthWrite = false };
        halo.Material.SetFloat("DayFade", a_DayFade);
        world.Frame();
        var centre = At(Draw(world), camera.WorldToScreenPoint(new Vector3(0, 0, 5)));
        if (a_Glows)
            Assert.True(centre.R > 0.8f, $"the halo drew {centre}");
        else
            Assert.True(centre.R < 0.05f, $"in daylight the halo drew {centre}");
    }
}
