using Orvantis.Engine.Input;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Tests.Guidance;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

/// <summary>The cabin air boxes show where a mission turns life support on, and never over the menu.</summary>
public class VitalsDisplayTests
{
    static bool Shown(LunarMissionFlightTests.Game a_Game) =>
        a_Game.Host.Gui.Context.PlacedControls.Any(p =>
            p.Caption.StartsWith("OXIGEN", StringComparison.Ordinal)
            || p.Caption.StartsWith("CO2", StringComparison.Ordinal)
        );

    [Fact]
    public void The_landing_shows_no_cabin_air_and_a_game_with_life_support_shows_it_but_not_over_the_menu()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11Landing");
        game.Frame(150);
        game.Tap(Key.Escape);
        game.Frame(5);
        Assert.False(WindowBrowser.m_Instance.m_Active);
        Assert.False(Shown(game), "the landing does not turn life support on");

        // What a saved game with life support turned on gives its craft.
        game.Craft.Object.Add<Vitals>();
        game.Frame(5);
        Assert.True(Shown(game));
        game.Tap(Key.Escape);
        game.Frame(5);
        Assert.True(WindowBrowser.m_Instance.m_Active);
        Assert.False(Shown(game), "the menu is not covered");
    }
}
