using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>A mission that starts with the lander docked starts with the two craft mated as they fly.</summary>
public class DockedStartTests
{
    // The probe stands 7 m above the service module's centre and the lander's drogue 4 m above its own.
    const float ProbeToDrogueCentres = 11; // m

    [Theory]
    [InlineData("Apollo11Landing")]
    [InlineData("Apollo13Coast")]
    [InlineData("Apollo13Orbit")]
    public void The_stack_starts_nose_to_nose_with_the_lander_clear_of_the_command_module(string a_Mission)
    {
        using var game = new LunarMissionFlightTests.Game(a_Mission);
        game.Frame(60);
        var ship = MasterClass.m_MainSpaceCraft;
        var lander = MasterClass
            .m_SpaceCraft.Select(o => o.Get<SpaceCraft>())
            .Single(c => c.m_SpacecraftName == "EagleTransposition");
        Assert.True(ship.m_Docked && lander.m_Docked, "docked");
        // Facing each other: the lander's top against the command module's nose, not laid over it, where the crew's
        // view from the cockpit had looked out from inside the lander's hull.
        Assert.Equal(-1, Vector3.Dot(ship.Transform.Up, lander.Transform.Up), 2);
        Assert.Equal(ProbeToDrogueCentres, (lander.Transform.Position - ship.Transform.Position).Length() * 100, 0);
    }
}
