using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>A body's velocity from its placements, the smoothed velocity craft take from it, and its names.</summary>
public class BodyMotionTests
{
    public BodyMotionTests() => Core.GlobalState.Reset();

    static CellestialBody Body()
    {
        var world = new World();
        var body = world.Create("Vesta").Add<CellestialBody>();
        body.m_AstronomicalName = "Vesta";
        body.m_RB = new DRigidBody { m_Position = new DVector3(1e11, 0, 0) };
        return body;
    }

    // Places the body a step further along x each time, by the given distance.
    static void Step(CellestialBody a_Body, double a_Metres) =>
        a_Body.SetPosition(a_Body.m_RB.m_Position + new DVector3(a_Metres, 0, 0));

    [Fact]
    public void A_jump_snaps_the_smoothed_velocity_and_a_steady_pace_blends_into_it()
    {
        MasterClass.m_MasterTimeScale = 0.68f;
        CellestialBody body = Body();
        Step(body, 1000);
        double derived = body.m_RB.m_Velocity.x;
        Assert.True(derived > 0);
        Assert.Equal(derived, body.m_RB.m_SoftVelocity.x, 6);

        // A change of a hundred-thousandth is within the blend: the smoothed value moves half a percent of the way.
        Step(body, 1000.01);
        double newer = body.m_RB.m_Velocity.x;
        Assert.Equal(derived + 0.005 * (newer - derived), body.m_RB.m_SoftVelocity.x, 9);
        Assert.NotEqual(newer, body.m_RB.m_SoftVelocity.x, 9);

        // A change of a percent is a jump: it is taken whole.
        Step(body, 1010);
        Assert.Equal(body.m_RB.m_Velocity.x, body.m_RB.m_SoftVelocity.x, 9);
    }

    [Fact]
    public void Under_time_warp_the_smoothed_velocity_is_always_the_newest()
    {
        MasterClass.m_MasterTimeScale = 0.68f;
        CellestialBody body = Body();
        Step(body, 1000);
        MasterClass.m_MasterTimeScale = 4;
        Step(body, 1000.01 * 4 / 0.68);
        Assert.Equal(body.m_RB.m_Velocity.x, body.m_RB.m_SoftVelocity.x, 9);
    }

    [Theory]
    [InlineData("Sun")]
    [InlineData("Ceres")]
    [InlineData("Halley")]
    public void A_body_outside_the_translated_nineteen_keeps_its_own_name(string a_Name)
    {
        CellestialBody body = Body();
        body.m_AstronomicalName = a_Name;
        Assert.Equal(a_Name, body.GetAstronomicalNameTranslated());
    }
}
