using Orvantis.Engine.Hosting;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Core.Startup;

public class StartDateTests
{
    [Fact]
    public void A_mission_started_at_another_date_places_its_craft_round_the_planet_as_its_scenario_says()
    {
        // The docking scenario puts its stack 1,000 km over the Earth at 16:40; ten hours earlier the Earth stands
        // some 1.07 million km back along its orbit, and the craft must stand with it.
        var date = new DateTime(1969, 7, 16, 6, 40, 0, DateTimeKind.Utc);
        using var game = new LunarMissionFlightTests.Game("Apollo11Docking", date) { AnswersPopups = false };
        game.Frame(30);
        var state = new StateRecord();
        game.State.Fill(state);
        double Number(string a_Name) =>
            StateRecord.TryNumber(state.Get(a_Name), out var n)
                ? n
                : throw new Xunit.Sdk.XunitException(a_Name + " is missing");

        Assert.StartsWith("1969-07-16T06:40", (string)state.Get("date"));
        Assert.Equal("Earth", state.Get("body"));
        Assert.InRange(Number("altitudeKm"), 990, 1010);
        Assert.InRange(Number("speed"), 10300, 10360);
        // At 06:40 UTC the Sun stands 80 degrees east of Greenwich, less the minutes by which it trails the mean Sun.
        Assert.InRange(Number("sunLongitude"), 79, 84);
        Assert.True(MasterClass.m_SimulationTime < date.AddMinutes(1).ToOADate());
    }
}
