using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Hosting.Flight;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Tests.Gui;
using Xunit;

namespace Orvantis.Engine.Tests.Hosting;

/// <summary>A game whose whole interface is one button and one text field, drawn by the host's interface.</summary>
sealed class FormGame : IGameBootstrap
{
    public int NextPressed;
    public string Name = "";

    public IFlightStateSource? State => null;

    // The interface's captions are found by the flight itself.
    public IControlLocator? Controls => null;

    public void Install(GameHost host, GameStartOptions options)
    {
        host.World.Create("Form").Add<GuiProbe>().OnGui = () =>
        {
            // Laid out in the 1024 x 768 virtual screen, as the game's hand-drawn interface is.
            Engine.Gui.Gui.Matrix = Engine.Gui.Gui.ScaleFromVirtual(1024, 768);
            if (Engine.Gui.Gui.Button(new Rect(400, 600, 200, 40), "Next"))
                NextPressed++;
            Name = Engine.Gui.Gui.TextField(new Rect(100, 100, 300, 30), Name);
        };
    }

    public void Launch(GameHost host, GameStartOptions options) { }
}

public class InterfaceFlightTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)] // the script's positions and the layout are virtual, and meet at any screen size
    public void A_scripted_click_and_typing_reach_a_real_button_and_text_field(int width, int height)
    {
        var game = new FormGame();
        var platform = new HeadlessPlatform(width, height);
        var host = new GameHost(platform, new World());
        // A press and release on the field focuses it; the virtual point 150, 115 lies in it at either size. The
        // interface takes one event a pass, so the typing is given its frames before the next click.
        const string script =
            "wait 1\nclick Next\ndrag 150 115 150 115 1\ntype Armstrong\nwait 10\nclick Next\nclick Launch";
        var settings = new FlightSettings { Frames = 25 };
        var output = new StringWriter();

        new FlightRunner(
            host,
            platform,
            game,
            new GameStartOptions { DataFolder = "." },
            InputScript.Parse(script, []),
            settings,
            output
        ).Run();

        Assert.Equal(2, game.NextPressed);
        Assert.Equal("Armstrong", game.Name);
        Assert.Contains("no visible control reads 'Launch'", output.ToString());
    }
}
