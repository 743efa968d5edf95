using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Missions.FreeFlight;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

/// <summary>A craft set down on bare ground, with no pad, finds its height without leaving the ground's reach.</summary>
public class GroundStartTests
{
    // The trim of a craft's height on bare ground reaches this far above and below the surface.
    const double TrimReachKm = 19.99;

    [Theory]
    [InlineData("Apollo Lunar Lander")]
    [InlineData("ApolloMoonRover")]
    public void A_craft_started_on_the_Moons_ground_stays_within_the_trims_reach_and_settles_on_it(string a_Craft)
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var form = World.Current.Copy(Main.m_GlobalHandles.m_SandBox.Object, null).Get<SandBox>();
        // The form's ground start, at the Moon's point under longitude 0 and latitude 0.
        form.CreateAndLaunchScenario(0, 0, 0, 0, 0, "Moon", a_Craft, 0, true, false, 0, 0, 0, 0, 2);
        double lowest = double.MaxValue,
            highest = double.MinValue;
        double HeightKm()
        {
            var craft = MasterClass.m_MainSpaceCraft;
            var moon = craft.m_CellestialReference;
            return (craft.m_RB.m_Position - moon.m_RB.m_Position).Magnitude() / 1000 - moon.m_Radius / 10.0;
        }
        for (int i = 0; i < 60; i++)
        {
            game.Frame();
            lowest = Math.Min(lowest, HeightKm());
            highest = Math.Max(highest, HeightKm());
        }
        Assert.Equal("Moon", MasterClass.m_MainSpaceCraft.m_CellestialReference.m_AstronomicalName);
        // The Moon's own relief lies within a few kilometres of its mean radius.
        Assert.InRange(lowest, -TrimReachKm - 10, TrimReachKm + 10);
        Assert.InRange(highest, -TrimReachKm - 10, TrimReachKm + 10);
        game.Frame(240);
        Assert.InRange(HeightKm(), -10, 10);
    }
}
