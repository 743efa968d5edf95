using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>The bodies turn smoothly: the ground under a craft in low orbit moves on a little every frame.</summary>
public class BodyTurnTests
{
    [Fact]
    public void In_low_lunar_orbit_the_Moon_turns_as_much_in_every_frame()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo13Orbit");
        game.Frame(60);
        var moon = MasterClass.m_Orrery.m_Moon;
        // The ground the player sees: a tile of the Moon's surface in view.
        var tile = game.Host.World.FindAll<Slice>().First(s => s.m_CellestialBody == moon && s.m_Visible);
        var turns = new List<double>();
        var groundTurns = new List<double>();
        var last = moon.Transform.LocalToWorld();
        var lastGround = tile.Transform.LocalToWorld();
        for (var frame = 0; frame < 300; frame++)
        {
            game.Frame();
            var now = moon.Transform.LocalToWorld();
            turns.Add(AngleBetween(last, now));
            last = now;
            var ground = tile.Transform.LocalToWorld();
            groundTurns.Add(AngleBetween(lastGround, ground));
            lastGround = ground;
        }
        // One sidereal month of 27.32 days turns the Moon 360 degrees; a sub-step is 0.0576 s of date.
        var subSteps = Math.Min(MasterClass.m_MainApp.m_Iter, MasterClass.MaxSubSteps);
        var smooth = 2 * Math.PI / (27.321582 * 86400) * 0.0576 * MasterClass.m_MasterTimeScale * subSteps;
        foreach (var seen in new[] { turns, groundTurns })
        {
            Assert.InRange(seen.Min(), smooth * 0.95, smooth * 1.05);
            Assert.InRange(seen.Max(), smooth * 0.95, smooth * 1.05);
        }
    }

    // The angle of the turn from one orientation to the next, from the skew part of their relative rotation, which
    // keeps its precision for small angles where the cosine of the trace does not.
    static double AngleBetween(Orvantis.Engine.Maths.Matrix4d a, Orvantis.Engine.Maths.Matrix4d b)
    {
        double[,] m = new double[3, 3];
        double[,] A =
        {
            { a.M00, a.M01, a.M02 },
            { a.M10, a.M11, a.M12 },
            { a.M20, a.M21, a.M22 },
        };
        double[,] B =
        {
            { b.M00, b.M01, b.M02 },
            { b.M10, b.M11, b.M12 },
            { b.M20, b.M21, b.M22 },
        };
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        for (var k = 0; k < 3; k++)
            m[i, j] += A[k, i] * B[k, j];
        var x = (m[2, 1] - m[1, 2]) / 2;
        var y = (m[0, 2] - m[2, 0]) / 2;
        var z = (m[1, 0] - m[0, 1]) / 2;
        return Math.Asin(Math.Min(1.0, Math.Sqrt(x * x + y * y + z * z)));
    }
}
