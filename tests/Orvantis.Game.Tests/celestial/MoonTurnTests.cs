using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Tests.Guidance;
using Xunit;
using Xunit.Abstractions;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>The Moon turns once in 27.3 days; seen from a low orbit its ground must glide by that rate, not step.</summary>
public class MoonTurnTests
{
    readonly ITestOutputHelper m_Out;

    public MoonTurnTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    const double DegreesPerRadian = 180.0 / Math.PI;

    [Fact]
    public void In_low_lunar_orbit_the_Moon_and_the_ground_under_the_craft_turn_at_the_smooth_rate_every_frame()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11Return");
        game.Frame(150);
        CellestialBody moon = World.Current.Find("Moon(Clone)").Get<CellestialBody>();
        Assert.Same(moon, game.Craft.m_CellestialReference);
        Assert.InRange(game.Craft.m_Altitude / 10, 80, 120);

        // A point of the ground on the equator below the craft's start, and the tile nearest the craft.
        double longitude = game.Craft.m_Longitude;
        Slice tile = NearestTile(moon);
        Assert.NotNull(tile);

        var spin = new Ratios();
        var ground = new Ratios();
        var tileRatios = new Ratios();
        DQuaternion lastTurn = moon.GetOrientation();
        DVector3 lastGround = GroundPoint(moon, longitude);
        DVector3 lastTile = TileOffset(moon, tile);
        double lastDate = MasterClass.m_SimulationTime;
        for (int frame = 0; frame < 600; frame++)
        {
            game.Frame();
            // The smooth turn of this frame: 360 degrees a rotation period of date.
            double smooth = (MasterClass.m_SimulationTime - lastDate) * 360.0 / moon.m_RotationPeriodDays;
            DVector3 axis = moon.TurnToWorld(new DVector3(0, 1, 0));
            DQuaternion turn = moon.GetOrientation();
            spin.Add(AngleBetween(lastTurn, turn) / smooth);
            DVector3 point = GroundPoint(moon, longitude);
            ground.Add(AngleAbout(axis, lastGround, point) / smooth);
            if (Alive.Is(tile))
            {
                DVector3 offset = TileOffset(moon, tile);
                tileRatios.Add(AngleAbout(axis, lastTile, offset) / smooth);
                lastTile = offset;
            }
            lastTurn = turn;
            lastGround = point;
            lastDate = MasterClass.m_SimulationTime;
        }
        m_Out.WriteLine($"the Moon's turn against the smooth rate: {spin}");
        m_Out.WriteLine($"a point of its ground: {ground}");
        m_Out.WriteLine($"the tile nearest the craft: {tileRatios}");

        // A turn kept in single precision moves the ground a metre at a time, several frames apart: steps of three
        // to four times a frame's turn, with frames of none between them.
        spin.AssertSmooth();
        ground.AssertSmooth();
        Assert.True(tileRatios.Count > 100, "the tile stays in the scene for most of the flight");
        tileRatios.AssertSmooth();
    }

    // Each frame's turn over the smooth turn of that frame's date: 1 when the ground glides.
    sealed class Ratios
    {
        public double Min = double.MaxValue;
        public double Max;
        public int Count;

        public void Add(double a_Ratio)
        {
            Min = Math.Min(Min, a_Ratio);
            Max = Math.Max(Max, a_Ratio);
            Count++;
        }

        public void AssertSmooth()
        {
            Assert.InRange(Max, 0.9, 1.1);
            Assert.InRange(Min, 0.9, 1.1);
        }

        public override string ToString() => $"{Min:0.000} to {Max:0.000} over {Count} frames";
    }

    static DVector3 GroundPoint(CellestialBody a_Moon, double a_Longitude) =>
        a_Moon.GetSurfacePositionFromLonLat(a_Longitude, 0.0, 0f) - a_Moon.m_RB.m_Position;

    // The tile's place from the Moon's centre, in scene units, taken from where the scene draws the two.
    static DVector3 TileOffset(CellestialBody a_Moon, Slice a_Tile) =>
        new DVector3(a_Tile.Transform.Position) - (a_Moon.m_RB.m_Position - MasterClass.m_Offset) / 100.0;

    static Slice NearestTile(CellestialBody a_Moon)
    {
        Slice nearest = null;
        foreach (Slice tile in World.Current.FindAll<Slice>())
            if (
                tile.m_CellestialBody == a_Moon
                && (nearest == null || tile.Transform.Position.Length() < nearest.Transform.Position.Length())
            )
                nearest = tile;
        return nearest;
    }

    // The angle (degrees) that turns a into b about the axis, as seen down the axis.
    static double AngleAbout(DVector3 a_Axis, DVector3 a_From, DVector3 a_To)
    {
        DVector3 from = a_From - a_Axis * DVector3.Dot(a_From, a_Axis);
        DVector3 to = a_To - a_Axis * DVector3.Dot(a_To, a_Axis);
        DVector3 cross = Cross(from, to);
        return Math.Atan2(Math.Sqrt(DVector3.Dot(cross, cross)), DVector3.Dot(from, to)) * DegreesPerRadian;
    }

    // The angle of the turn from one rotation to the other, in degrees.
    static double AngleBetween(DQuaternion a, DQuaternion b)
    {
        DQuaternion d = a.Inverse() * b;
        return 2.0 * Math.Atan2(Math.Sqrt(d.x * d.x + d.y * d.y + d.z * d.z), Math.Abs(d.w)) * DegreesPerRadian;
    }

    static DVector3 Cross(DVector3 a, DVector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
}
