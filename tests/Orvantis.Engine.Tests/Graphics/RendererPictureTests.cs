using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

/// <summary>One off-screen renderer for all picture tests; OpenGL wants them one at a time.</summary>
public sealed class OffscreenFixture : IDisposable
{
    public const int Width = 480;
    public const int Height = 360;

    public OffscreenFixture() => Platform = DesktopPlatform.CreateOffscreen(Width, Height);

    public DesktopPlatform Platform { get; }

    public void Dispose() => Platform.Dispose();
}

[CollectionDefinition("Off-screen renderer")]
public sealed class OffscreenCollection : ICollectionFixture<OffscreenFixture> { }

[Collection("Off-screen renderer")]
public class RendererPictureTests
{
    static readonly Color Green = new(0f, 1f, 0f);
    static readonly Color MoonGrey = new(0.5f, 0.5f, 0.5f);
    static readonly Color NearBlue = new(0.2f, 0.6f, 0.95f);
    static readonly Color FarRed = new(0.85f, 0.15f, 0.1f);

    readonly DesktopPlatform m_Platform;

    public RendererPictureTests(OffscreenFixture fixture) => m_Platform = fixture.Platform;

    /// <summary>The check scene with flat colours, and the Moon moved to stand right behind the box, made large enough to fill 45 degrees around it.</summary>
    (World World, GameHost Host, EngineCheckScene Scene) FlatCheckScene()
    {
        var world = new World();
        var host = new GameHost(m_Platform, world);
        var scene = EngineCheckScene.Build(world);
        scene.Box.Get<MeshRenderer>()!.SharedMaterial = new Material("Unlit") { Color = Green };
        scene.Moon.Get<MeshRenderer>()!.SharedMaterial = new Material("Unlit") { Color = MoonGrey };
        var towardsBox = Vector3.Normalize(scene.Box.Transform.Position);
        const float radius = 1000f * 10f; // 1000 km
        scene.Moon.Transform.LocalScale = new Vector3(radius);
        scene.Moon.Transform.LocalPosition = towardsBox * (EngineCheckScene.MoonSurfaceDistance + radius);
        return (world, host, scene);
    }

    Texture Draw(GameHost host)
    {
        host.RunFrame();
        return m_Platform.CaptureFrame()!;
    }

    /// <summary>A frame with a draw list made by hand, as the interface would hand it over.</summary>
    Texture Draw(World world, GuiDrawList list)
    {
        m_Platform.Render(world, list);
        return m_Platform.CaptureFrame()!;
    }

    static void AssertColour(Color expected, Color actual, string where)
    {
        var close =
            MathF.Abs(expected.R - actual.R) < 0.04f
            && MathF.Abs(expected.G - actual.G) < 0.04f
            && MathF.Abs(expected.B - actual.B) < 0.04f;
        Assert.True(close, $"{where}: expected {expected}, drew {actual}");
    }

    static Color At(Texture frame, Vector3 screen) => frame.GetPixel((int)screen.X, (int)screen.Y);

    [Fact]
    public void A_one_metre_box_three_metres_away_stands_in_front_of_a_moon_four_hundred_kilometres_off()
    {
        var (_, host, scene) = FlatCheckScene();
        var frame = Draw(host);
        var camera = scene.Camera;
        var box = camera.WorldToScreenPoint(scene.Box.Transform.Position);
        // The box is left of the middle: were the picture mirrored, its pixel would be elsewhere.
        Assert.True(box.X < OffscreenFixture.Width / 2f);
        AssertColour(Green, At(frame, box), "box centre");
        var besideBox = camera.WorldToScreenPoint(scene.Box.Transform.Position + new Vector3(0, 0.012f, 0));
        AssertColour(MoonGrey, At(frame, besideBox), "moon just above the box");
    }

    [Fact]
    public void Two_plates_one_metre_apart_at_five_kilometres_do_not_show_through_each_other()
    {
        var (_, host, scene) = FlatCheckScene();
        scene.Box.SetActive(false);
        // The far plate draws last, so only depth can keep it behind.
        scene.FarPlate.Get<MeshRenderer>()!.SortingOrder = 1;
        var frame = Draw(host);
        var camera = scene.Camera;
        // The near plate is 8/12 the size of the far one: inside its middle only blue, outside it only red.
        for (var i = -4; i <= 4; i++)
        for (var j = -4; j <= 4; j++)
        {
            var onNear = scene.NearPlate.Transform.TransformPoint(new Vector3(i * 0.1f, j * 0.1f, 0));
            AssertColour(NearBlue, At(frame, camera.WorldToScreenPoint(onNear)), $"near plate at {i}, {j}");
        }
        foreach (var (u, v) in new[] { (0.44f, 0f), (-0.44f, 0.2f), (0f, 0.44f), (0.1f, -0.44f) })
        {
            var onFar = scene.FarPlate.Transform.TransformPoint(new Vector3(u, v, 0));
            AssertColour(FarRed, At(frame, camera.WorldToScreenPoint(onFar)), $"far plate rim at {u}, {v}");
        }
    }

    [Fact]
    public void A_camera_draws_into_a_render_texture_shown_on_a_screen_in_the_scene()
    {
        var (world, host, _) = FlatCheckScene();
        var frame = Draw(host);
        var monitor = world.Find("Monitor")!;
        var camera = world.Find("Eye")!.Get<Camera>()!;
        // The rear camera looks straight at the box, so the middle of its picture is the box.
        AssertColour(Green, At(frame, camera.WorldToScreenPoint(monitor.Transform.Position)), "monitor centre");
    }

    [Fact]
    public void Meshes_and_materials_changed_at_run_time_are_drawn_as_changed()
    {
        var (_, host, scene) = FlatCheckScene();
        Draw(host);
        var renderer = scene.Box.Get<MeshRenderer>()!;
        renderer.SharedMaterial!.Color = Color.Yellow;
        // Shrink the box to a tenth in its own mesh, so a point 0.3 of the way to its edge shows the Moon.
        var mesh = renderer.Mesh!;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] *= 0.1f;
        mesh.Vertices = vertices;
        var frame = Draw(host);
        var camera = scene.Camera;
        AssertColour(Color.Yellow, At(frame, camera.WorldToScreenPoint(scene.Box.Transform.Position)), "small box");
        var offCentre = scene.Box.Transform.TransformPoint(new Vector3(0.3f, 0f, -0.5f));
        AssertColour(MoonGrey, At(frame, camera.WorldToScreenPoint(offCentre)), "where the box was");
    }

    [Fact]
    public void The_interface_draws_on_top_within_its_clip_rectangles_and_the_capture_keeps_top_at_top()
    {
        var world = new World();

        var host = new GameHost(m_Platform, world);
        host.Gui.Enabled = false; // the draw list is filled by hand
        var camera = world.Create("Eye").Add<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Black;
        var list = new GuiDrawList();
        // Half-transparent white over the whole screen, clipped to the top-left quarter.
        var white = new Texture(1, 1);
        white.Pixels[0] = 0xFFFFFFFF;
        var colour = Texture.Pack(new Color(1, 1, 1, 0.5f));
        list.Vertices[0] = new GuiVertex(new Vector2(0, 0), Vector2.Zero, colour);
        list.Vertices[1] = new GuiVertex(new Vector2(OffscreenFixture.Width, 0), Vector2.Zero, colour);
        list.Vertices[2] = new GuiVertex(
            new Vector2(OffscreenFixture.Width, OffscreenFixture.Height),
            Vector2.Zero,
            colour
        );
        list.Vertices[3] = new GuiVertex(new Vector2(0, OffscreenFixture.Height), Vector2.Zero, colour);
        list.VertexCount = 4;
        new[] { 0, 1, 2, 0, 2, 3 }.CopyTo(list.Indices, 0);
        list.IndexCount = 6;
        list.Commands[0] = new GuiDrawCommand
        {
            Texture = white,
            Clip = new RectInt(0, 0, OffscreenFixture.Width / 2, OffscreenFixture.Height / 2),
            FirstIndex = 0,
            IndexCount = 6,
        };
        list.CommandCount = 1;
        var frame = Draw(world, list);
        // The capture's rows run from the bottom, so the top-left quarter is at high y.
        var top = OffscreenFixture.Height - 10;
        Assert.Equal(0.5f, frame.GetPixel(10, top).R, 0.02f);
        Assert.Equal(0f, frame.GetPixel(OffscreenFixture.Width - 10, top).R, 0.02f);
        Assert.Equal(0f, frame.GetPixel(10, 10).R, 0.02f);
    }

    [Fact]
    public void Interface_text_in_latin_and_chinese_comes_out_as_glyphs()
    {
        var world = new World();

        var host = new GameHost(m_Platform, world);
        host.Gui.Enabled = false; // the draw list is filled by hand
        var camera = world.Create("Eye").Add<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Black;
        var font = new SkiaFontAtlas(32f);
        var list = new GuiDrawList();
        HandMadeGui.FillPanel(list, font, OffscreenFixture.Width);
        Assert.True(font.Glyph('检').Width > 0, "no font here covers Chinese");
        var frame = Draw(world, list);
        // The title line of the panel: light pixels of glyphs on its dark ground.
        var light = 0;
        for (var y = OffscreenFixture.Height - 60; y < OffscreenFixture.Height - 25; y++)
        for (var x = OffscreenFixture.Width - 350; x < OffscreenFixture.Width - 30; x++)
            if (frame.GetPixel(x, y).R > 0.7f)
                light++;
        Assert.InRange(light, 150, 4000);
    }

    [Fact]
    public void Drawing_a_steady_scene_allocates_nothing()
    {
        var (world, _, scene) = FlatCheckScene();
        for (var i = 0; i < 2000; i++)
            world.Create("Idle " + i);
        var gui = new GuiDrawList();
        HandMadeGui.FillPanel(gui, SkiaFontAtlas.Default, OffscreenFixture.Width);
        // Steady means after the first frames: what they make once, the renderer's tables and the runtime's code
        // compiled again for speed (sooner when earlier tests have drawn much), is not a frame's cost.
        for (var i = 0; i < 30; i++)
            m_Platform.Render(world, gui);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            m_Platform.Render(world, gui);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(scene.Camera);
    }

    [Fact]
    public void The_games_interface_draws_its_dark_skin_and_text_from_one_atlas()
    {
        var world = new World();
        var host = new GameHost(m_Platform, world);
        var camera = world.Create("Eye").Add<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Red;
        world.Create("Panel").Add<EngineCheckPanel>();
        host.RunFrame();
        var frame = Draw(host);
        // The panel spans 680..1008 by 16..216 of the 1024 x 768 screen the interface is laid out on.
        var scale = OffscreenFixture.Width / 1024f;
        Color AtVirtual(float x, float y) =>
            frame.GetPixel((int)(x * scale), OffscreenFixture.Height - 1 - (int)(y * scale));
        var ground = AtVirtual(690, 206);
        Assert.True(ground.R < 0.3f && ground.B < 0.3f, $"the panel should be dark over red, not {ground}");
        AssertColour(Color.Red, AtVirtual(600, 206), "beside the panel");
        // Its title is in the accent colour: some of the title row's pixels are bright cyan.
        var accent = 0;
        for (var x = 700; x < 1000; x++)
        for (var y = 20; y < 40; y++)
            if (AtVirtual(x, y) is { G: > 0.5f, B: > 0.6f, R: < 0.4f })
                accent++;
        Assert.True(accent > 20, $"{accent} title pixels");
    }

    /// <summary>A camera at the origin looking along +z, clearing to black, in a world with no ambient light.</summary>
    internal static (World World, Camera Camera) DarkWorld()
    {
        var world = new World();
        SceneGraphics.For(world).Settings.AmbientLight = Color.Black;
        var camera = world.Create("Eye").Add<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.NearClip = 0.01f;
        camera.FarClip = 1e6f;
        return (world, camera);
    }

    static MeshRenderer Quad(World world, string name, Vector3 position, float size, Material material, int layer = 0)
    {
        var o = world.Create(name);
        o.Layer = layer;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.Add<MeshRenderer>();
        r.Mesh = Shapes.Quad();
        r.SharedMaterial = material;
        return r;
    }

    [Theory]
    // A light shining along +z strikes the face of a quad that looks back along -z; one along -z lights its back.
    [InlineData(0f, true, 0.5f)]
    [InlineData(180f, true, 0f)]
    [InlineData(60f, true, 0.25f)] // Lambert: cos 60
    [InlineData(0f, false, 0f)] // the light's mask leaves the quad's layer out
    public void Lit_surfaces_take_light_by_the_angle_it_strikes_them_and_the_lights_mask(
        float degrees,
        bool inMask,
        float expected
    )
    {
        var (world, camera) = DarkWorld();
        Quad(world, "Wall", new Vector3(0, 0, 5), 4f, new Material("Lit") { Color = Color.Gray });
        var sun = world.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(0f, degrees, 0f);
        var light = sun.Add<Light>();
        light.CullingMask = inMask ? -1 : ~1;
        m_Platform.Render(world, new GuiDrawList());
        var frame = m_Platform.CaptureFrame()!;
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(expected, At(frame, centre).G, 0.02f);
    }

    [Theory]
    // Half a unit in front of the wall's left edge: its range of 1 reaches that edge though not the wall's middle.
    [InlineData(-1.8f, true)]
    // Past the wall's edge by more than its range: the wall stays dark.
    [InlineData(-4f, false)]
    public void A_point_light_lights_what_lies_within_its_range_however_far_the_middle_of_the_object(
        float lightX,
        bool lit
    )
    {
        var (world, camera) = DarkWorld();
        Quad(world, "Wall", new Vector3(0, 0, 5), 4f, new Material("Lit") { Color = Color.Gray });
        var lamp = world.Create("Lamp");
        lamp.Transform.LocalPosition = new Vector3(lightX, 0, 4.5f);
        var light = lamp.Add<Light>();
        light.Kind = LightKind.Point;
        light.Range = 1f;
        m_Platform.Render(world, new GuiDrawList());
        var frame = m_Platform.CaptureFrame()!;
        var edge = At(frame, camera.WorldToScreenPoint(new Vector3(-1.8f, 0, 5)));
        if (lit)
            Assert.True(edge.G > 0.1f, $"the edge within the light's range drew {edge}");
        else
            Assert.Equal(0f, edge.G, 0.01f);
    }

    [Theory]
    // The shell's middle lies beyond the far plane, but its nearest points at the corners of the view lie nearer
    // than it along the view: there it shows.
    [InlineData(11f, true)]
    // Beyond the far plane even in the corners: nothing of it is drawn.
    [InlineData(15f, false)]
    public void A_shell_round_the_eye_shows_wherever_it_lies_within_the_far_plane(float shellRadius, bool inCorners)
    {
        var (world, camera) = DarkWorld();
        camera.FarClip = 10f;
        var shell = world.Create("Shell");
        shell.Transform.LocalScale = new Vector3(shellRadius);
        var renderer = shell.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Sphere(48, 24);
        renderer.SharedMaterial = new Material("Unlit") { Color = FarRed, Cull = CullMode.Off };
        m_Platform.Render(world, new GuiDrawList());
        var frame = m_Platform.CaptureFrame()!;
        var corner = frame.GetPixel(1, 1);
        var middle = frame.GetPixel(OffscreenFixture.Width / 2, OffscreenFixture.Height / 2);
        if (inCorners)
            AssertColour(FarRed, corner, "the corner of the view");
        else
            AssertColour(Color.Black, corner, "the corner of the view");
        AssertColour(Color.Black, middle, "the middle of the view");
    }

    [Fact]
    public void A_near_camera_clears_only_depth_and_draws_its_layer_over_the_far_cameras_picture_in_its_viewport()
    {
        const int NearLayer = 8;
        var (world, far) = DarkWorld();
        far.CullingMask = ~(1 << NearLayer);
        // Far away a grey wall that is also nearer than the near camera's small quad would be in the far camera's depth.
        Quad(world, "Wall", new Vector3(0, 0, 500), 2000f, new Material("Unlit") { Color = MoonGrey });
        Quad(
            world,
            "Hidden from the far camera",
            new Vector3(0, 0, 0.05f),
            0.02f,
            new Material("Unlit") { Color = Color.Red },
            NearLayer
        );
        var near = world.Create("Near eye").Add<Camera>();
        near.Depth = 1;
        near.Clear = CameraClear.DepthOnly;
        near.CullingMask = 1 << NearLayer;
        near.NearClip = 0.001f;
        near.FarClip = 10f;
        near.Rect = new RectF(0.5f, 0f, 0.5f, 1f);
        m_Platform.Render(world, new GuiDrawList());
        var frame = m_Platform.CaptureFrame()!;
        var h = OffscreenFixture.Height / 2;
        // Left: the far camera alone, its centre the wall. Right: the near camera's red quad in the middle of its
        // half, and the far camera's wall around it.
        AssertColour(MoonGrey, frame.GetPixel(OffscreenFixture.Width / 4, h), "far camera's half");
        AssertColour(
            MoonGrey,
            frame.GetPixel(OffscreenFixture.Width / 2 - 20, h),
            "where the far camera would show the quad"
        );
        AssertColour(Color.Red, frame.GetPixel(OffscreenFixture.Width * 3 / 4, h), "near camera's quad");
        AssertColour(MoonGrey, frame.GetPixel(OffscreenFixture.Width - 5, h), "far picture kept beside it");
    }
}
