using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.AutopilotProgramNumber;

namespace Orvantis.Game.Tests;

/// <summary>The game itself, headless, from a shipped scenario, flown with a player's keys.</summary>
public class LunarMissionFlightTests
{
    readonly ITestOutputHelper m_Out;

    public LunarMissionFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    sealed class Game : IDisposable
    {
        readonly string m_Data = Path.Combine(Path.GetTempPath(), "orvantis-mission-" + Guid.NewGuid().ToString("N"));
        public readonly HeadlessPlatform Platform = new();
        public readonly GameHost Host;
        readonly OrvantisGame m_Game = new();
        readonly GuiControlLocator m_Controls;

        public Game(string a_Mission, DateTime? a_Date = null)
        {
            ShellHarness.ResetStatics();
            Host = new GameHost(Platform, new World());
            var options = new GameStartOptions
            {
                DataFolder = m_Data,
                Mission = a_Mission,
                SkipSplash = true,
                Date = a_Date,
            };
            m_Game.Install(Host, options);
            m_Controls = new GuiControlLocator(Host.Gui.Context, m_Game.Controls);
            Host.RunFrame();
            m_Game.Launch(Host, options);
        }

        public SpaceCraft Craft => MasterClass.m_MainSpaceCraft;

        public void Frame(int a_Count = 1)
        {
            for (int i = 0; i < a_Count; i++)
            {
                m_Game.Player.Act(Platform, m_Controls, false);
                Host.RunFrame();
            }
        }

        public void Tap(Key a_Key)
        {
            Platform.KeyDown(a_Key);
            Frame();
            Platform.KeyUp(a_Key);
            Frame();
        }

        public void Keys(params string[] a_Keys)
        {
            foreach (string key in a_Keys)
                Craft.m_AGC.AcceptKey(key);
        }

        public void Dispose()
        {
            try
            {
                Directory.Delete(m_Data, recursive: true);
            }
            catch (DirectoryNotFoundException) { }
        }
    }

    int FlyUntilProgram(Game a_Game, int a_Program, int a_Limit)
    {
        int frames = 0;
        while (a_Game.Craft.m_Autopilot.m_Mode != a_Program && frames < a_Limit)
        {
            a_Game.Frame();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Apollo_11_from_its_pad_to_orbit_and_onto_the_way_to_the_Moon_with_the_keypad()
    {
        using var game = new Game("Apollo11");
        game.Frame(150);
        // The mission's page stands over the pad until the player puts it away.
        game.Tap(Key.Escape);
        SpaceCraft craft = game.Craft;
        Assert.True(craft.m_AGC.m_StandBy);
        // Wake the computer, then run the launch program.
        game.Keys(DSKYKey.Pro);
        game.Frame(30);
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "1", DSKYKey.Enter);
        int frames = FlyUntilProgram(game, P.Prograde, 30000);
        Orbit orbit = craft.m_Orbit;
        m_Out.WriteLine(
            $"orbit after {frames} frames: lon {craft.m_DegreesLongitude:0.0} peri {orbit.m_OrbitalMinAltitude:0} apo {orbit.m_OrbitalMaxAltitude:0}"
        );
        Assert.Equal(P.Prograde, craft.m_Autopilot.m_Mode);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange(orbit.m_OrbitalMinAltitude, 200, 215);
        Assert.True(orbit.m_OrbitalMaxAltitude < 500, "apoapsis " + orbit.m_OrbitalMaxAltitude);

        game.Frame(100);
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "5", DSKYKey.Enter);
        frames = FlyUntilProgram(game, P.Prograde, 30000);
        float speed = craft.m_Orbit.m_OrbitalVelocityVector.Length();
        m_Out.WriteLine($"injection after {frames} frames: {speed:0.0000} km/s at {craft.m_Altitude / 10:0} km");
        Assert.Equal(P.Prograde, craft.m_Autopilot.m_Mode);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange(speed, 10.8625f, 10.870f);
        Assert.InRange(craft.m_Altitude / 10, 270, 380);
        Assert.False(MasterClass.m_Crashed);
    }
}
