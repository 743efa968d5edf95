using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Audio;
using Orvantis.Game.Core.Startup;
using Xunit;

namespace Orvantis.Game.Tests.Core.Startup;

public class FlightStateTests
{
    [Fact]
    public void The_state_tells_where_the_menu_craft_flies_and_where_the_sun_stands()
    {
        ShellHarness.ResetStatics();
        var data = Path.Combine(Path.GetTempPath(), "orvantis-state-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World();
            var host = new GameHost(new HeadlessPlatform(), world);
            var game = new OrvantisGame();
            game.Install(host, new GameStartOptions { DataFolder = data, SkipSplash = true });
            // The craft takes its orbit once the Earth has stepped a few frames.
            for (var i = 0; i < 60; i++)
                host.RunFrame();
            var state = new StateRecord();
            game.State!.Fill(state);
            double Number(string a_Name) =>
                StateRecord.TryNumber(state.Get(a_Name), out var n)
                    ? n
                    : throw new Xunit.Sdk.XunitException(a_Name + " is missing");

            // The menu craft is set at 60 W, 20 N, 400 km up at 7,672 m/s, the round orbit's speed there
            // (the square root of the Earth's 3.986e14 m3/s2 over 6,771 km).
            Assert.Equal("Earth", state.Get("body"));
            Assert.InRange(Number("longitude"), -61, -59);
            Assert.InRange(Number("latitude"), 19, 21);
            Assert.InRange(Number("altitudeKm"), 395, 405);
            Assert.InRange(Number("speed"), 7662, 7682);
            Assert.InRange(Number("periapsisKm"), 380, 405);
            Assert.InRange(Number("apoapsisKm"), Number("periapsisKm"), 460);
            // It starts level, at an apsis of its orbit: it hardly moves away from the centre or towards it.
            Assert.InRange(Number("climb"), -15, 15);
            // On 19 July the Sun stands over 20.7 N; at 16:00 UTC, four hours past noon at Greenwich, it stands over
            // 60 W less the six minutes by which the true Sun then trails the mean one, 58.4 W: two degrees east of
            // the craft. The difference holds however far the Earth has turned.
            Assert.InRange(Number("sunLatitude"), 20.2, 21.2);
            Assert.InRange(Number("longitude") - Number("sunLongitude"), -2.6, -1.0);
            Assert.Equal(false, state.Get("landed"));
            Assert.Equal(false, state.Get("docked"));
            Assert.True(Number("propellantKg") > 0);
            Assert.True(Number("stage") >= 0);

            // The main scene gives every kind of engine its sound; the loops join without a click.
            var sounds = EngineSoundManager.m_Instance;
            var loops = new[]
            {
                sounds.m_RocketEngine,
                sounds.m_JetEngine,
                sounds.m_NuclearEngine,
                sounds.m_PistonEngine,
            };
            foreach (var loop in loops)
            {
                Assert.InRange(loop.Length, 1.0, 10.0);
                Assert.True(
                    MathF.Abs(loop.Sample(0) - loop.Sample(loop.SampleCount - 1)) < 0.1f,
                    loop.Name + " clicks where it joins"
                );
            }
            Assert.InRange(sounds.m_TurboPump.Length, 1.0, 5.0);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}
