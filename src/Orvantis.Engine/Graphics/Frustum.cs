using Orvantis.Engine.Maths;

namespace Orvantis.Engine.Graphics;

/// <summary>
/// The six planes of a camera's view in camera space (z forward), for culling bounds that are given relative to the
/// camera in double, so distant planets and near instruments are culled alike.
/// </summary>
public readonly struct Frustum
{
    readonly double m_TanX;
    readonly double m_TanY;
    readonly double m_Near;
    readonly double m_Far;
    readonly bool m_Orthographic;
    readonly double m_HalfWidth;
    readonly double m_HalfHeight;

    public Frustum(Camera camera)
    {
        m_Near = camera.NearClip;
        m_Far = camera.FarClip;
        m_Orthographic = camera.Orthographic;
        m_TanY = Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        m_TanX = m_TanY * camera.Aspect;
        m_HalfHeight = camera.OrthographicSize;
        m_HalfWidth = camera.OrthographicSize * camera.Aspect;
    }

    /// <summary>True unless a sphere at this camera-space centre lies wholly outside one of the planes.</summary>
    public bool SphereVisible(double x, double y, double z, double radius)
    {
        if (z + radius < m_Near || z - radius > m_Far)
            return false;
        if (m_Orthographic)
            return Math.Abs(x) - radius <= m_HalfWidth && Math.Abs(y) - radius <= m_HalfHeight;
        // Distance from the side planes through the eye: the plane x = z tan has the unit normal (1, 0, -tan) / sec.
        var secX = Math.Sqrt(1 + m_TanX * m_TanX);
        var secY = Math.Sqrt(1 + m_TanY * m_TanY);
        return (Math.Abs(x) - z * m_TanX) / secX <= radius && (Math.Abs(y) - z * m_TanY) / secY <= radius;
    }

    /// <summary>Whether all of a sphere this far from the eye lies beyond the far plane, even in the corners of the view.</summary>
    public bool SphereBeyondFar(double distance, double radius) => distance - radius > Reach;

    // The farthest a point can lie from the eye and still be drawn: at the far plane, in a corner of the view.
    double Reach =>
        m_Orthographic
            ? Math.Sqrt(m_Far * m_Far + m_HalfWidth * m_HalfWidth + m_HalfHeight * m_HalfHeight)
            : m_Far * Math.Sqrt(1 + m_TanX * m_TanX + m_TanY * m_TanY);

    /// <summary>
    /// Whether a hollow, seen from inside, lies wholly beyond the far plane: the eye stands this far from its middle,
    /// and nothing of it comes nearer to that middle than its hollow radius.
    /// </summary>
    public bool HollowBeyondFar(double eyeFromMiddle, double hollowRadius)
    {
        return hollowRadius - eyeFromMiddle > Reach;
    }

    /// <summary>Culls a mesh's bounds at a camera-space model-view matrix, with a sphere around the box.</summary>
    public bool BoundsVisible(in Matrix4d modelView, Bounds bounds)
    {
        var c = modelView.TransformPoint(bounds.Center.X, bounds.Center.Y, bounds.Center.Z);
        var e = bounds.Extents;
        // The longest image of a unit axis bounds the scale.
        var sx = Math.Sqrt(
            modelView.M00 * modelView.M00 + modelView.M10 * modelView.M10 + modelView.M20 * modelView.M20
        );
        var sy = Math.Sqrt(
            modelView.M01 * modelView.M01 + modelView.M11 * modelView.M11 + modelView.M21 * modelView.M21
        );
        var sz = Math.Sqrt(
            modelView.M02 * modelView.M02 + modelView.M12 * modelView.M12 + modelView.M22 * modelView.M22
        );
        var radius = Math.Sqrt(e.X * e.X * sx * sx + e.Y * e.Y * sy * sy + e.Z * e.Z * sz * sz);
        return SphereVisible(c.X, c.Y, c.Z, radius);
    }
}
