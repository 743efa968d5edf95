using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Celestial;

public partial class CellestialBody
{
    // Chart alpha is scaled by the height factor over this to give a fraction of the radius.
    const float HeightChartDivisor = 2000f;

    // Rocky ground sits this fraction of the radius above the mean sphere.
    const float RockyLift = 7.3e-5f;

    // The surface turns (60 / period) × 0.01 degrees per unit of this conversion to velocity.
    const double PointVelocityScale = 0.006695;

    /// <summary>World position at a longitude and latitude (radians) and an altitude in scene units.</summary>
    public DVector3 GetPositionFromLonLat(double a_Longitude, double a_Latitude, float a_Altitude) =>
        GetRelativePositionFromLonLat(a_Longitude, a_Latitude, a_Altitude) + BodyPosition;

    /// <summary>As <see cref="GetPositionFromLonLat"/>, relative to the centre.</summary>
    public DVector3 GetRelativePositionFromLonLat(double a_Longitude, double a_Latitude, float a_Altitude)
    {
        var local = GetCanonicalPositionFromLonLat(a_Longitude, a_Latitude, a_Altitude);
        return TurnToWorld(local);
    }

    /// <summary>The point in the body's own unturned frame, origin at the centre.</summary>
    public DVector3 GetCanonicalPositionFromLonLat(double a_Longitude, double a_Latitude, float a_Altitude)
    {
        var radius = (m_Radius + a_Altitude) * WorldUnitsPerSceneUnit;
        return new DVector3(Yawed(a_Longitude, a_Latitude, radius));
    }

    /// <summary>The point on the height-charted ground, raised by a height in world units.</summary>
    public DVector3 GetSurfacePositionFromLonLat(double a_Longitude, double a_Latitude, float a_Height)
    {
        var radius = m_Radius * WorldUnitsPerSceneUnit;
        if (m_HeightChart != null)
        {
            var u = (float)((a_Longitude + Math.PI) / (2.0 * Math.PI));
            var v = (float)(a_Latitude / Math.PI + 0.5);
            radius *= GetInterpolatedHeight(u, v);
        }
        var surface = TurnToWorld(new DVector3(Yawed(a_Longitude, a_Latitude, radius)));
        var length = Math.Sqrt(DVector3.Dot(surface, surface));
        var up = length > 0.0 ? surface / length : default;
        return surface + BodyPosition + up * a_Height;
    }

    /// <summary>From the surface point to the centre, as long as the radius in world units.</summary>
    public Vector3 GetNormalAt(float a_Longitude, float a_Latitude)
    {
        var surface = GetPositionFromLonLat(a_Longitude, a_Latitude, 0f);
        return (BodyPosition - surface).ToVector3();
    }

    /// <summary>Velocity of the turning ground at a world point.</summary>
    public DVector3 GetPointVelocity(DVector3 a_Point)
    {
        if (!MasterClass.m_PlanetaryRotation)
            return default;
        var q = (a_Point - BodyPosition).ToVector3();
        var turn = Rotations.AngleAxis(60f / m_RotationPeriodDays * -0.01f, Transform.Up);
        var turned = Rotations.Rotate(turn, q);
        return new DVector3(turned - q) * (MasterClass.m_RotationBias * PointVelocityScale);
    }

    /// <summary>Height factor (1 = mean radius) from the loaded chart, with noise detail if the body asks for it.</summary>
    public float GetInterpolatedHeight(float a_U, float a_V)
    {
        var b = ChartAlpha(a_U, a_V) - m_HeightZero;
        var a = m_HeightFactor * b / HeightChartDivisor;
        if (!m_UsePerlin)
            return a + 1f;
        var k = b * a * 1e6f / m_DistancePerlin;
        a += m_HeightPerlin * Perlin.Noise(a_U * 1e4f * k, a_V * 5e3f * k) / 65000f;
        k = b * a * 1e6f / m_DistancePerlin;
        a += m_HeightPerlin * Perlin.Noise(a_U * 60f * k, a_V * 30f * k) / 2500f;
        return a + 1f;
    }

    /// <summary>Height factor for tiles, cities and roads; loads the chart on first use.</summary>
    public float GetInterpolatedHeightRocky(float a_U, float a_V, int a_Level)
    {
        if (m_HeightChart == null && m_HeightMap)
            LoadHeightChart();
        var a = 0f;
        var b = 0.1f;
        if (m_HeightChart != null)
        {
            b = ChartAlpha(a_U, a_V) - m_HeightZero;
            a = m_HeightFactor * b / HeightChartDivisor;
        }
        var c = 0f;
        if (b > 0f && m_UsePerlin)
        {
            var d = a * 1000f;
            var scale = m_DistancePerlin;
            c =
                Math.Clamp(5f * b, 0f, 1f)
                / 5f
                * (
                    m_HeightPerlin * Perlin.Noise((a_U * 1e5f + d) / scale, (a_V * 5e4f + d) / scale) / 65000f
                    + m_HeightPerlin * Perlin.Noise((a_U * 5e4f + d) / scale, (a_V * 2.5e4f + d) / scale) / 165000f
                );
        }
        return a + 1f + c + RockyLift;
    }

    /// <summary>Finds a picture of the body in the resource store of the world being run.</summary>
    public static Func<string, Texture> LoadTexture = a_Path =>
        Orvantis.Engine.Scene.World.Current?.Resources.LoadTexture(a_Path);

    void LoadHeightChart()
    {
        m_HeightChart = LoadTexture("CellestialBody/BumpMaps/" + m_AstronomicalName + "Height");
        if (m_HeightChart == null)
        {
            Log.Error("we coudlnt find height chart for " + m_AstronomicalName);
            m_HeightMap = false;
        }
    }

    // Bilinear alpha of the chart: u wraps round the globe, v stops at the poles. v = 1 is north, and the store keeps
    // a picture's rows bottom-up, so the chart's row 0 is the south pole's.
    float ChartAlpha(float a_U, float a_V)
    {
        var chart = m_HeightChart;
        if (chart == null || chart.Width == 0 || chart.Height == 0)
            return 0f;
        var x = a_U * chart.Width - 0.5f;
        var y = Math.Clamp(a_V, 0f, 1f) * chart.Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        float At(int px, int py)
        {
            px = ((px % chart.Width) + chart.Width) % chart.Width;
            py = Math.Clamp(py, 0, chart.Height - 1);
            return chart.GetPixel(px, py).A;
        }
        var south = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var north = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return south + (north - south) * fy;
    }

    DVector3 BodyPosition => m_RB != null ? m_RB.m_Position : default;

    // (−r cos lat, r sin lat, 0) turned by a yaw of −(lon + π/2) about y.
    static Vector3 Yawed(double a_Longitude, double a_Latitude, double a_Radius)
    {
        var local = new Vector3(
            (float)(-a_Radius * Math.Cos(a_Latitude)),
            (float)(a_Radius * Math.Sin(a_Latitude)),
            0f
        );
        var theta = (float)(-(a_Longitude + Math.PI / 2.0) * 180.0 / Math.PI) * Rotations.Deg2Rad;
        var (sin, cos) = MathF.SinCos(theta);
        return new Vector3(local.X * cos + local.Z * sin, local.Y, -local.X * sin + local.Z * cos);
    }
}
