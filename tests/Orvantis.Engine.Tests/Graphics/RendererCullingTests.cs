using System.Numerics;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

/// <summary>What a camera leaves out although the sphere round its bounds reaches into its view.</summary>
[Collection("Off-screen renderer")]
public class RendererCullingTests(OffscreenFixture fixture)
{
    readonly DesktopPlatform m_Platform = fixture.Platform;

    // A ball of radius 100 straight ahead, seen by a camera reaching 100, and 139 in the corners of its view: the
    // sphere round the ball's bounds has a radius of 173, so it reaches into the view from up to 273 away.
    [Theory]
    [InlineData(260, 0)] // the ball's nearest point 160 away, beyond the far plane even in a corner of the view
    [InlineData(190, 1)] // its nearest point 90 away
    public void A_ball_is_drawn_only_if_some_of_it_lies_within_the_far_plane(float distance, int draws)
    {
        var (world, host) = Empty();
        Eye(world, "Eye", 0.1f, 100f, Quaternion.Identity);
        Ball(world, 100f, new Vector3(0, 0, distance));

        host.RunFrame();

        Assert.Equal(draws, m_Platform.DrawCalls);
    }

    // The eye in the middle of a shell of radius 60: the first camera reaches past it, the second, drawn after it,
    // 50 ahead, so the shell's nearest triangles come within the corners of its view.
    [Theory]
    [InlineData(0f, 1)] // the same view: the first camera drew the whole shell
    [InlineData(90f, 2)] // turned aside: what it sees of the shell was not drawn
    public void A_shell_round_the_eye_drawn_whole_by_a_camera_before_is_not_drawn_again(float turn, int draws)
    {
        var (world, host) = Empty();
        Eye(world, "Far", 0.1f, 1e6f, Quaternion.Identity).Depth = 0;
        var near = Eye(world, "Near", 0.1f, 50f, Rotations.Euler(0, turn, 0));
        near.Depth = 1;
        near.Clear = CameraClear.DepthOnly;
        Ball(world, 60f, Vector3.Zero);

        host.RunFrame();

        Assert.Equal(draws, m_Platform.DrawCalls);
    }

    // A board a unit ahead of the eye, in the near camera's reach, and three balls 20 ahead in the far one's: one
    // wholly behind the board, one across its edge, one beside it. The far camera takes the board's layer too, as the
    // rig's camera takes the cockpit's, but its near plane lies beyond the board.
    [Theory]
    // The board faces the eye: the ball behind it is left out; each camera lays the board's depth first.
    [InlineData(true, 2 + 1 + 2)]
    // Turned away, the card culls it: it hides nothing, and every ball is drawn.
    [InlineData(false, 1 + 3)]
    public void What_an_occluder_wholly_hides_is_not_drawn_and_the_picture_stays_the_same(bool facing, int draws)
    {
        var (world, host) = Empty();
        var far = Eye(world, "Far", 10f, 1e6f, Quaternion.Identity);
        far.Depth = 0;
        far.BackgroundColor = Color.Black;
        var near = Eye(world, "Near", 0.01f, 10.1f, Quaternion.Identity);
        near.Depth = 1;
        near.Clear = CameraClear.DepthOnly;
        near.CullingMask = 1 << BoardLayer;
        var board = world.Create("Board");
        board.Layer = BoardLayer;
        board.Transform.LocalPosition = new Vector3(0, 0, 1);
        board.Transform.LocalRotation = Rotations.Euler(0, facing ? 0 : 180, 0);
        board.Transform.LocalScale = new Vector3(0.6f);
        var boards = board.Add<MeshRenderer>();
        boards.Mesh = Shapes.Quad();
        boards.SharedMaterial = new Material("Unlit") { Color = new Color(0.3f, 0.3f, 0.35f) };
        foreach (var x in new[] { 0f, 6f, 10f })
            Ball(world, 1f, new Vector3(x, 0, 20));

        host.RunFrame();
        var drawn = m_Platform.CaptureFrame()!.Pixels.ToArray();
        var withoutDraws = m_Platform.DrawCalls;
        boards.Occludes = true;
        host.RunFrame();

        Assert.Equal(1 + 3, withoutDraws);
        Assert.Equal(draws, m_Platform.DrawCalls);
        Assert.Equal(drawn, m_Platform.CaptureFrame()!.Pixels);
    }

    const int BoardLayer = 5;

    (World, GameHost) Empty()
    {
        var world = new World();
        return (world, new GameHost(m_Platform, world));
    }

    static Camera Eye(World world, string name, float near, float far, Quaternion rotation)
    {
        var camera = world.Create(name).Add<Camera>();
        camera.NearClip = near;
        camera.FarClip = far;
        camera.Transform.LocalRotation = rotation;
        camera.Clear = CameraClear.SolidColor;
        return camera;
    }

    static void Ball(World world, float radius, Vector3 at)
    {
        var ball = world.Create("Ball");
        ball.Transform.LocalPosition = at;
        ball.Transform.LocalScale = new Vector3(radius);
        var renderer = ball.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Sphere(32, 16);
        renderer.SharedMaterial = new Material("Unlit") { Cull = CullMode.Off };
    }
}
