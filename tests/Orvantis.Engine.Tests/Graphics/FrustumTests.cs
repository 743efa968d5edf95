using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

public class FrustumTests
{
    static Frustum Make(float near = 0.01f, float far = 1e10f)
    {
        var camera = new World().Create("Eye").Add<Camera>();
        camera.FieldOfView = 90f;
        camera.TargetWidth = 100;
        camera.TargetHeight = 100;
        camera.NearClip = near;
        camera.FarClip = far;
        return new Frustum(camera);
    }

    // A 90 degree square view: the side planes are x = ±z and y = ±z.
    [Theory]
    [InlineData(0, 0, 10, 1, true)]
    [InlineData(0, 0, -10, 1, false)]
    [InlineData(0, 0, -0.5, 1, true)] // the eye inside the sphere
    [InlineData(12, 0, 10, 1, false)]
    [InlineData(10.5, 0, 10, 1, true)] // the centre is outside but the edge reaches in
    [InlineData(0, -12, 10, 1, false)]
    [InlineData(0, 0, 2e10, 1e9, false)] // past the far plane
    [InlineData(7000, 0, 4000, 6400, true)] // a planet whose limb alone is in view
    public void Spheres_are_culled_only_when_wholly_outside(double x, double y, double z, double radius, bool visible)
    {
        Assert.Equal(visible, Make().SphereVisible(x, y, z, radius));
    }

    [Fact]
    public void Bounds_are_scaled_by_the_model_matrix()
    {
        var frustum = Make();
        var bounds = new Bounds(Vector3.Zero, new Vector3(0.5f));
        // A unit box 20 to the right at 10 ahead: out of view, until it is scaled up thirty times.
        var small = Orvantis.Engine.Maths.Matrix4d.TRS(new Vector3(20, 0, 10), Quaternion.Identity, Vector3.One);
        var large = Orvantis.Engine.Maths.Matrix4d.TRS(new Vector3(20, 0, 10), Quaternion.Identity, new Vector3(30));
        Assert.False(frustum.BoundsVisible(small, bounds));
        Assert.True(frustum.BoundsVisible(large, bounds));
    }
}
