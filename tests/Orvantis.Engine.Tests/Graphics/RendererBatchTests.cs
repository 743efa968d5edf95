using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

/// <summary>Small meshes drawn together, and meshes of many small things drawn by their size on screen.</summary>
[Collection("Off-screen renderer")]
public class RendererBatchTests(OffscreenFixture fixture)
{
    readonly DesktopPlatform m_Platform = fixture.Platform;

    [Fact]
    public void Small_meshes_of_one_material_are_drawn_in_one_go_and_look_as_they_do_one_by_one()
    {
        var (world, _) = RendererPictureTests.DarkWorld();
        var sun = world.Create("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(30f, 20f, 0f);
        sun.Add<Light>();
        // A lamp that reaches the first key alone: the others are drawn with it too, and take nothing from it.
        var lamp = world.Create("Lamp");
        lamp.Transform.LocalPosition = new Vector3(-2.5f, 0f, 5f);
        var light = lamp.Add<Light>();
        light.Kind = LightKind.Point;
        light.Range = 1.2f;
        light.Color = new Color(0.2f, 0.4f, 1f);
        var shared = new Material("Lit") { Color = new Color(0.8f, 0.6f, 0.4f), Cull = CullMode.Off };
        var keys = new List<MeshRenderer>();
        // Boxes turned, squashed and set at different depths, as the keys of a keypad stand.
        for (var i = 0; i < 6; i++)
        {
            var key = world.Create("Key " + i);
            key.Transform.LocalPosition = new Vector3(-2.5f + i, (i % 2) * 0.8f - 0.4f, 6f + i * 0.3f);
            key.Transform.LocalRotation = Rotations.Euler(15f * i, 25f * i, 5f * i);
            key.Transform.LocalScale = new Vector3(0.6f, 0.4f + 0.1f * i, 0.5f);
            var renderer = key.Add<MeshRenderer>();
            renderer.Mesh = Shapes.Box();
            renderer.SharedMaterial = shared;
            keys.Add(renderer);
        }

        m_Platform.Render(world, new GuiDrawList());
        var together = m_Platform.CaptureFrame()!;
        var draws = m_Platform.DrawCalls;
        // A material of its own for each: nothing may be joined, and each is drawn as it stands.
        foreach (var key in keys)
            key.SharedMaterial = new Material(shared);
        m_Platform.Render(world, new GuiDrawList());
        var apart = m_Platform.CaptureFrame()!;

        Assert.Equal(1, draws);
        Assert.Equal(keys.Count, m_Platform.DrawCalls);
        var lit = 0;
        for (var y = 0; y < together.Height; y++)
        for (var x = 0; x < together.Width; x++)
        {
            var a = together.GetPixel(x, y);
            var b = apart.GetPixel(x, y);
            Assert.True(
                MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f,
                $"({x}, {y}): {a} together, {b} apart"
            );
            if (a.R > 0.05f)
                lit++;
        }
        Assert.True(lit > 2000, $"only {lit} pixels show the keys");
    }

    [Fact]
    public void Halos_of_one_material_are_drawn_in_one_go_each_at_its_own_size_and_colour()
    {
        var (world, _) = RendererPictureTests.DarkWorld();
        var shared = new Material("Halo") { Blend = BlendMode.Additive, DepthWrite = false };
        var halos = new List<Halo>();
        // Thrusters round a module: one of them on an object shrunk to nothing, whose halo keeps its size.
        for (var i = 0; i < 4; i++)
        {
            var nozzle = world.Create("Nozzle " + i);
            nozzle.Transform.LocalPosition = new Vector3(-1.5f + i, (i % 2) * 0.6f, 5f + i * 0.5f);
            nozzle.Transform.LocalScale = i == 2 ? Vector3.Zero : new Vector3(1 + i);
            var halo = nozzle.Add<Halo>();
            halo.Size = 0.6f + 0.2f * i;
            halo.Color = new Color(1f, 0.3f * i, 0.2f);
            halo.Material = shared;
            halos.Add(halo);
        }
        world.Frame();

        m_Platform.Render(world, new GuiDrawList());
        var together = m_Platform.CaptureFrame()!;
        var draws = m_Platform.DrawCalls;
        foreach (var halo in halos)
            halo.Material = new Material(shared);
        world.Frame();
        m_Platform.Render(world, new GuiDrawList());

        Assert.Equal(1, draws);
        Assert.Equal(halos.Count, m_Platform.DrawCalls);
        Assert.Equal(m_Platform.CaptureFrame()!.Pixels, together.Pixels);
        Assert.Contains(together.Pixels, p => (p & 0xFF) > 200);
    }

    // A mesh of things 0.1 across their radius, its nearest point some 9.8 ahead, on a camera whose screen is 360 pixels
    // high over 90 degrees: 180 pixels a unit at a distance of 1, so 1.8 there. The coarse mesh stands to the right.
    [Theory]
    [InlineData(1f, 0.5f, "full")]
    [InlineData(2f, 0.5f, "coarse")]
    [InlineData(4f, 2f, "none")]
    public void A_mesh_of_small_things_is_drawn_coarse_or_not_at_all_by_how_large_one_looks(
        float coarseBelow,
        float hiddenBelow,
        string drawn
    )
    {
        var (world, camera) = RendererPictureTests.DarkWorld();
        camera.FieldOfView = 90f;
        var full = world.Create("Rocks");
        full.Transform.LocalPosition = new Vector3(-0.5f, 0f, 10.5f);
        var renderer = full.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Quad();
        var coarse = Shapes.Quad();
        coarse.Vertices = coarse.Vertices.Select(v => v + new Vector3(1f, 0f, 0f)).ToArray();
        coarse.RecalculateBounds();
        renderer.Detail = new MeshDetail(coarse, 0.1f, coarseBelow, hiddenBelow);
        renderer.SharedMaterial = new Material("Unlit") { Color = Color.White, Cull = CullMode.Off };

        m_Platform.Render(world, new GuiDrawList());
        var frame = m_Platform.CaptureFrame()!;

        var left = frame.GetPixel(OffscreenFixture.Width / 2 - 8, OffscreenFixture.Height / 2);
        var right = frame.GetPixel(OffscreenFixture.Width / 2 + 8, OffscreenFixture.Height / 2);
        Assert.Equal(drawn == "full", left.G > 0.5f);
        Assert.Equal(drawn == "coarse", right.G > 0.5f);
        Assert.Equal(drawn == "none" ? 0 : 1, m_Platform.DrawCalls);
    }

    [Theory]
    [InlineData(90f, 1000, 1.0, 100.0, 5.0)] // 500 pixels a radian: a radius of 1 at 100 spans 5
    [InlineData(60f, 960, 7.5, 5000.0, 1.247)] // a boulder of 7.5 m seen 5 km off at 1280 x 960
    public void A_thing_spans_pixels_by_the_lens_the_screen_and_its_distance(
        float fieldOfView,
        int screenHeight,
        double radius,
        double distance,
        double pixels
    )
    {
        var camera = new World().Create("Eye").Add<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.TargetHeight = screenHeight;
        Assert.Equal(pixels, MeshDetail.PixelsAcross(camera, radius, distance), 3);
    }
}
