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
