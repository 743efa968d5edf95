using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Tests.Graphics;
using Xunit;

namespace Orvantis.Engine.Tests.Desktop;

/// <summary>A cube map drawn by a camera, and a mirror that shows it, off screen with the real shaders.</summary>
[Collection("Off-screen renderer")]
public class ReflectionPictureTests
{
    const int RoomLayer = 20;
    const int MirrorLayer = 3;

    readonly DesktopPlatform m_Platform;

    public ReflectionPictureTests(OffscreenFixture fixture) => m_Platform = fixture.Platform;

    // A room of six coloured walls round the origin, one along each axis.
    static readonly (Vector3 Direction, Color Color)[] s_Walls =
    [
        (Vector3.UnitX, new Color(1, 0, 0)),
        (-Vector3.UnitX, new Color(0, 1, 1)),
        (Vector3.UnitY, new Color(0, 1, 0)),
        (-Vector3.UnitY, new Color(1, 0, 1)),
        (Vector3.UnitZ, new Color(0, 0, 1)),
        (-Vector3.UnitZ, new Color(1, 1, 0)),
    ];

    [Theory]
    // The eye looks along +z at a mirror turned so that it sees, by the law of reflection, one wall each.
    [InlineData(1, 0, -1, 0)] // +x
    [InlineData(-1, 0, -1, 1)] // -x
    [InlineData(0, 1, -1, 2)] // +y
    [InlineData(0, -1, -1, 3)] // -y
    [InlineData(0, 0, -1, 5)] // straight back: -z
    public void A_mirror_shows_the_wall_the_law_of_reflection_points_it_at(float nx, float ny, float nz, int wall)
    {
        var (world, eye) = RendererPictureTests.DarkWorld();
        var mirrorMaterial = new Material("Reflective") { Color = Color.White, Cull = CullMode.Off };
        mirrorMaterial.SetFloat("Reflectivity", 1);
        var seen = DrawInRoom(world, new Vector3(nx, ny, nz), mirrorMaterial);
        var expected = s_Walls[wall].Color;
        Assert.True(
            MathF.Abs(seen.R - expected.R) < 0.1f
                && MathF.Abs(seen.G - expected.G) < 0.1f
                && MathF.Abs(seen.B - expected.B) < 0.1f,
            $"the mirror shows {seen}, not the wall {expected}"
        );
    }

    [Fact]
    public void A_hull_turned_from_every_light_takes_the_light_of_the_wall_it_faces()
    {
        // No lamp and no ambient light: only the yellow wall behind the eye, which the grey hull faces, lights it.
        var (world, _) = RendererPictureTests.DarkWorld();
        var hull = new Material("Reflective") { Color = Color.Gray, Cull = CullMode.Off };
        hull.SetFloat("Reflectivity", 0);
        hull.SetFloat("SurroundingsLight", 1);
        var seen = DrawInRoom(world, -Vector3.UnitZ, hull);
        var grey = Color.Gray.R;
        Assert.True(
            MathF.Abs(seen.R - grey) < 0.1f && MathF.Abs(seen.G - grey) < 0.1f && seen.B < 0.05f,
            $"the hull shows {seen}, not yellow light on grey"
        );
        hull.SetFloat("SurroundingsLight", 0);
        m_Platform.Render(world, new GuiDrawList());
        var dark = m_Platform.CaptureFrame()!.GetPixel(OffscreenFixture.Width / 2, OffscreenFixture.Height / 2);
        Assert.True(dark.R < 0.05f && dark.G < 0.05f, $"with none taken on the hull shows {dark}");
    }

    // The quad in the middle of a room of coloured walls, facing the given way, drawn as the eye sees it.
    Color DrawInRoom(World world, Vector3 a_Normal, Material a_Material)
    {
        foreach (var (direction, color) in s_Walls)
        {
            var w = world.Create("Wall");
            w.Layer = RoomLayer;
            w.Transform.LocalPosition = direction * 3;
            w.Transform.LocalRotation = Rotations.LookRotation(
                direction,
                MathF.Abs(direction.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY
            );
            w.Transform.LocalScale = new Vector3(8);
            var r = w.Add<MeshRenderer>();
            r.Mesh = Shapes.Quad();
            r.SharedMaterial = new Material("Unlit") { Color = color, Cull = CullMode.Off };
        }
        var mirror = world.Create("Mirror");
        mirror.Layer = MirrorLayer;
        mirror.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        // The quad faces along its -z, so its front looks back along the normal.
        mirror.Transform.LocalRotation = Rotations.LookRotation(-Vector3.Normalize(a_Normal), Vector3.UnitY);
        mirror.Transform.LocalScale = new Vector3(0.5f);
        var m = mirror.Add<MeshRenderer>();
        m.Mesh = Shapes.Quad();
        m.SharedMaterial = a_Material;

        var cube = new CubeMap(16, "Room");
        SceneGraphics.For(world).Settings.ReflectionCubeMap = cube;
        m_Platform.Render(world, new GuiDrawList()); // the platform offers its cube-map drawing
        var probe = world.Create("Probe").Add<Camera>();
        probe.Enabled = false;
        probe.CullingMask = 1 << RoomLayer;
        probe.NearClip = 0.1f;
        probe.FarClip = 100;
        Assert.True(probe.RenderToCubeMap(cube));
        Assert.Equal(6, cube.FacesRendered);

        m_Platform.Render(world, new GuiDrawList());
        return m_Platform.CaptureFrame()!.GetPixel(OffscreenFixture.Width / 2, OffscreenFixture.Height / 2);
    }
}
