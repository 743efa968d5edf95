using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Core;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx;

public sealed class MarkerTests
{
    [Fact]
    public void A_queued_outline_is_drawn_closed_in_the_next_picture_only()
    {
        var scene = new RigScene();
        var lines = scene.RigCamera.Object.Add<LineSystem>();
        scene.Frame();
        Assert.Same(lines, LineSystem.GetInstance());
        var triangle = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        lines.AddVertexColor(triangle, Color.Red);
        lines.AddVertexColor(new[] { Vector3.One }, Color.Red); // a single point draws nothing
        scene.RigCamera.NotifyBeforeCull(); // as the renderer does before it draws the camera
        var drawn = scene.RigCamera.ImmediateLines;
        Assert.Equal(6, drawn.Count); // three edges, two ends each
        Assert.Equal(
            new[] { triangle[0], triangle[1], triangle[1], triangle[2], triangle[2], triangle[0] },
            drawn.Points.ToArray()
        );
        drawn.Clear();
        scene.RigCamera.NotifyBeforeCull();
        Assert.Equal(0, scene.RigCamera.ImmediateLines.Count);
    }

    [Fact]
    public void The_globe_camera_starts_7500_miles_up_and_a_wheel_step_lowers_it_by_40_percent()
    {
        var scene = new RigScene();
        var globe = scene.World.Create("Globe").Add<CameraRotateAroundGlobe>();
        scene.Frame();
        Assert.Equal(7500f, globe.altMiles);
        Assert.Equal(7500 * 1000 / 3954.4448f + 1000, globe.Transform.Position.Length(), 1);
        scene.World.Clock.TimeScale = 0.6f; // a frame of 0.02 s
        scene.Frame(s => s.WheelDelta = 10); // +1 on the wheel axis
        Assert.Equal(4500f, globe.altMiles, 1);
        for (var i = 0; i < 40; i++)
            scene.Frame(s => s.WheelDelta = -10);
        Assert.Equal(15000f, globe.altMiles);
    }

    [Fact]
    public void The_billboard_turns_with_the_rig_camera_and_holds_still_at_the_origin()
    {
        var scene = new RigScene();
        var board = scene.World.Create("Board").Add<CameraFacingBillboard>();
        var camera = scene.World.Create("Camera").Add<Camera>();
        board.m_Camera = camera;
        camera.Transform.Position = new Vector3(0, 0, -5);
        board.Transform.Position = new Vector3(3, 0, 0);
        scene.Frame();
        // It looks at the point one unit behind the origin along the view, from where it stands.
        var expected = Vector3.Normalize(new Vector3(0, 0, -1) - board.Transform.Position);
        Assert.True(Vector3.Dot(board.Transform.Forward, expected) > 0.9999f);

        camera.Transform.Position = new Vector3(0, 0, -0.1f);
        camera.Transform.Rotation = Orvantis.Engine.Maths.Rotations.AngleAxis(90, Vector3.UnitY);
        var kept = board.Transform.Rotation;
        scene.Frame();
        Assert.Equal(kept, board.Transform.Rotation);
    }
}

public sealed class LensFlareTests
{
    [Fact]
    public void The_flare_lines_up_from_the_sun_through_the_middle_of_the_picture_and_goes_with_it()
    {
        var scene = new RigScene();
        var camera = scene.World.Create("Lens").Add<Camera>();
        var sun = scene.World.Create("Sun(Clone)").Add<Light>();
        MasterClass.m_SunLight = sun;
        var flare = scene.World.Create("Flare").Add<LensFlareLayer>();
        flare.m_Elements.Add(
            new LensFlareLayer.FlareElement
            {
                m_Position = 0,
                m_Size = 0.2f,
                m_Color = Color.White,
            }
        );
        flare.m_Elements.Add(
            new LensFlareLayer.FlareElement
            {
                m_Position = 1,
                m_Size = 0.1f,
                m_Color = Color.White,
            }
        );
        flare.m_Elements.Add(
            new LensFlareLayer.FlareElement
            {
                m_Position = 2,
                m_Size = 0.1f,
                m_Color = Color.White,
            }
        );
        // A camera of its own, held still, with the Sun up and to the right in its view: the light shines towards it.
        var toSun = Vector3.Normalize(new Vector3(0.2f, 0.15f, 1));
        sun.Transform.Rotation = Orvantis.Engine.Maths.Rotations.LookRotation(-toSun);
        scene.Frame();
        MasterClass.m_CloseRangeCamera = camera;
        scene.Frame();
        var halos = flare.Object.FindAllInChildren<Halo>().ToList();
        Assert.Equal(3, halos.Count);
        Assert.All(halos, h => Assert.True(h.Enabled));
        var onSun = camera.WorldToViewportPoint(halos[0].Transform.Position);
        var middle = camera.WorldToViewportPoint(halos[1].Transform.Position);
        var opposite = camera.WorldToViewportPoint(halos[2].Transform.Position);
        var sunInView = camera.WorldToViewportPoint(toSun * 1000);
        Assert.Equal(sunInView.X, onSun.X, 3);
        Assert.Equal(sunInView.Y, onSun.Y, 3);
        Assert.Equal(0.5f, middle.X, 3);
        Assert.Equal(0.5f, middle.Y, 3);
        Assert.Equal(1 - sunInView.X, opposite.X, 3);
        Assert.Equal(1 - sunInView.Y, opposite.Y, 3);

        // The Sun behind the camera: no flare.
        sun.Transform.Rotation = Orvantis.Engine.Maths.Rotations.LookRotation(toSun);
        scene.Frame();
        Assert.All(halos, h => Assert.False(h.Enabled));
    }

    [Theory]
    // An eye 300 units above a world of radius 1000 whose air reaches 1100, looking level along x at a Sun that
    // stands a little above or below the line: the flare fades in between the ground's limb and the air's top.
    // Level, the line misses the centre by 1300: clear. Straight down through the ground: hidden.
    [InlineData(1, 0, 1f)]
    [InlineData(0, -1, 0f)]
    // Down so that the line grazes 1050 from the centre, half way up the air: half the flare.
    [InlineData(0.8077, -0.5896, 0.5f)]
    // Up and away: the world lies behind the line.
    [InlineData(0, 1, 1f)]
    public void The_flare_fades_as_the_line_to_the_sun_sinks_through_the_air_into_the_ground(
        float x,
        float y,
        float expected
    )
    {
        var clear = LensFlareLayer.ClearOfSphere(
            new Vector3(0, 1300, 0),
            new Vector3(x, y, 0),
            Vector3.Zero,
            1000,
            1100
        );
        Assert.Equal(expected, clear, 2);
    }
}

public sealed class ArrowTests : IDisposable
{
    readonly Missions.MissionWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void An_arrow_points_its_head_along_the_direction_it_is_given_and_takes_its_colour_alone()
    {
        var first = m_World.Library.Load("Effects/Arrow").Instantiate(m_World.World).Get<Arrow3D>();
        var second = m_World.Library.Load("Effects/Arrow").Instantiate(m_World.World).Get<Arrow3D>();
        m_World.World.Frame();

        var at = new Vector3(5, -2, 1);
        var direction = Vector3.Normalize(new Vector3(1, 2, -2));
        first.SetPosition(at, direction);
        // The head stands at the far end of the rod, the whole arrow one unit long.
        static Vector3 Middle(SceneObject a_Part) =>
            a_Part.Transform.TransformPoint(a_Part.Get<MeshRenderer>().Mesh!.Bounds.Center);
        var head = Middle(first.m_Tip) - at;
        Assert.True(Vector3.Dot(Vector3.Normalize(head), direction) > 0.99f);
        Assert.InRange(head.Length(), 0.8f, 0.95f);
        var rod = Middle(first.m_Rod) - at;
        Assert.True(Vector3.Dot(Vector3.Normalize(rod), direction) > 0.99f);
        Assert.InRange(rod.Length(), 0.3f, 0.45f);

        first.SetColor(Color.Red);
        second.SetColor(Color.Green);
        Assert.Equal(Color.Red, first.m_Rod.Get<MeshRenderer>().Material.Color);
        Assert.Equal(Color.Red, first.m_Tip.Get<MeshRenderer>().Material.Color);
        Assert.Equal(Color.Green, second.m_Tip.Get<MeshRenderer>().Material.Color);
    }
}
