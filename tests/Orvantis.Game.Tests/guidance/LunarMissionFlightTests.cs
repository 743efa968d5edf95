using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Startup;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;
using Xunit.Abstractions;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The game itself, headless, from a shipped scenario, flown with a player's keys.</summary>
public class LunarMissionFlightTests
{
    readonly ITestOutputHelper m_Out;

    public LunarMissionFlightTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    internal sealed class Game : IDisposable
    {
        readonly string m_Data;
        public readonly HeadlessPlatform Platform;
        public readonly GameHost Host;
        readonly OrvantisGame m_Game = new();
        readonly GuiControlLocator m_Controls;

        public Game(
            string a_Mission,
            DateTime? a_Date = null,
            string a_DataFolder = null,
            int a_ScreenWidth = 1024,
            int a_ScreenHeight = 768
        )
        {
            Platform = new HeadlessPlatform(a_ScreenWidth, a_ScreenHeight);
            m_Data =
                a_DataFolder ?? Path.Combine(Path.GetTempPath(), "orvantis-mission-" + Guid.NewGuid().ToString("N"));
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

        /// <summary>Off, the player leaves every popup and the fuel bar alone.</summary>
        public bool AnswersPopups = true;

        public IFlightStateSource State => m_Game.State;

        public void Frame(int a_Count = 1)
        {
            for (int i = 0; i < a_Count; i++)
            {
                AnswerAsAPlayer();
                Host.RunFrame();
            }
        }

        bool m_Pressed;

        // What a player does unasked: clicks "Next" on a waiting popup and the fuel bar when it warns.
        void AnswerAsAPlayer()
        {
            if (!AnswersPopups)
                return;
            if (m_Pressed)
            {
                Platform.PointerUp();
                m_Pressed = false;
                return;
            }
            if (
                (MasterClass.m_WaitingForOK && m_Controls.TryFindCaption("Next", out var at))
                || (MasterClass.m_TotalFuel < 15f && m_Controls.TryFindCaption(ShellControls.FuelBarCaption, out at))
            )
            {
                Platform.PointerMove(at);
                Platform.PointerDown();
                m_Pressed = true;
            }
        }

        /// <summary>Clicks the visible control or page link that reads this text, as a player would.</summary>
        public void Click(string a_Caption)
        {
            Assert.True(m_Controls.TryFindCaption(a_Caption, out var at), "nothing on the screen reads " + a_Caption);
            Platform.PointerMove(at);
            Platform.PointerDown();
            Frame();
            Platform.PointerUp();
            Frame();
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
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
    public void Apollo_11_flies_from_its_pad_docked_with_its_lander_into_lunar_orbit_with_the_keypad()
    {
        using var game = new Game("Apollo11");
        // This flight is the player's recipe from the keypad alone: the tutorial's coach, which would select its own
        // programs and corrections, is sent away.
        MasterClass.m_MissionControlObject.DestroyNow();
        MasterClass.m_MissionController = null;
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

        // An orbit on, west of 122 degrees west, the injection is keyed; it waits for that meridian.
        int coast = 0;
        while (!(craft.m_DegreesLongitude < -125 && craft.m_DegreesLongitude > -130) && coast++ < 200000)
            game.Frame();
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "5", DSKYKey.Enter);
        frames = 0;
        double ignition = double.NaN;
        while (craft.m_Autopilot.m_Mode != P.Prograde && frames++ < 60000)
        {
            game.Frame();
            if (double.IsNaN(ignition) && craft.m_Throttle == 1)
                ignition = craft.m_DegreesLongitude;
        }
        float speed = craft.m_Orbit.m_OrbitalVelocityVector.Length();
        m_Out.WriteLine(
            $"ignition at {ignition:0.00}, cut-off after {frames} frames: {speed:0.0000} km/s at {craft.m_Altitude / 10:0} km"
        );
        Assert.InRange(ignition, -122, -121);
        Assert.Equal(P.Prograde, craft.m_Autopilot.m_Mode);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange(speed, 10.8625f, 10.870f);
        Assert.InRange(craft.m_Altitude / 10, 270, 380);

        // Transposition and docking, as the real flight coasts: the two covered stage switches let the command ship
        // go, program 33 turns it round onto the lander's port, and the extraction switch leaves the spent third
        // stage behind. The cockpit's click on a switch past its guard is this flip.
        game.Frame(300);
        foreach (int stageSwitch in new[] { Switches.StageAtFourA, Switches.StageAtFourB })
        {
            craft.FlipWithProgram(stageSwitch);
            game.Frame(100);
        }
        game.Frame(200);
        Assert.Equal(5, craft.m_StageCounter);
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "3", "3", DSKYKey.Enter);
        frames = 0;
        while (!craft.m_Docked && frames++ < 20000)
            game.Frame();
        Assert.True(craft.m_Docked, "the command ship docks with the lander");
        SpaceCraft lander = craft.m_DockingTarget;
        game.Frame(300);
        craft.FlipWithProgram(Switches.SeparateSpentStage);
        game.Frame(400);
        m_Out.WriteLine(
            $"docked with {lander.m_SpacecraftName} after {frames} frames, its stage {lander.m_StageCounter} of {lander.m_Stage.Length}"
        );
        Assert.True(craft.m_Docked);
        Assert.Same(craft, game.Craft);
        Assert.Equal(lander.m_Stage.Length - 2, lander.m_StageCounter);

        // The coast of the docked stack, at the player's time warp: a first correction an hour out, the finer one a day and two thirds
        // out with the prediction, then down to normal time over the Moon for the orbit insertion.
        SceneObject moon = World.Current.Find("Moon(Clone)");
        double injected = MasterClass.m_SimulationTime;
        for (int k = 0; k < 5; k++)
            game.Tap(Key.PageUp);
        float predicted = float.NaN;
        bool corrected = false;
        double MoonDistance() => (craft.m_RB.m_Position - moon.Get<CellestialBody>().m_RB.m_Position).Magnitude();
        while (MasterClass.m_SimulationTime - injected < 4 && MoonDistance() > LoiKeyedWithin)
        {
            game.Frame();
            if (!corrected && MasterClass.m_SimulationTime - injected > FirstCorrectionAfter)
            {
                corrected = true;
                Midcourse(game, FirstCorrection, "0");
            }
            if (float.IsNaN(predicted) && MasterClass.m_SimulationTime - injected > MidcourseAfter)
                predicted = Midcourse(game, SecondCorrection, "1");
        }
        m_Out.WriteLine(
            $"over the Moon after {MasterClass.m_SimulationTime - injected:0.000} days, predicted {predicted:0} km"
        );
        Assert.True(MoonDistance() <= LoiKeyedWithin, "the coast reaches the Moon");

        for (int k = 0; k < 8; k++)
            game.Tap(Key.PageDown);
        game.Frame(10);
        game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "6", DSKYKey.Enter);
        float perilune = float.MaxValue;
        frames = 0;
        while (craft.m_Autopilot.m_Mode16 != Autopilot.StepInLunarOrbit && frames++ < 200000)
        {
            game.Frame();
            if (craft.m_Autopilot.m_Mode16 == Autopilot.StepAwaitPerilune)
                perilune = Math.Min(perilune, craft.m_Altitude / 10);
        }
        Orbit lunar = craft.m_Orbit;
        m_Out.WriteLine(
            $"perilune {perilune:0} km; lunar orbit after {frames} frames: peri {lunar.m_OrbitalMinAltitude:0} apo {lunar.m_OrbitalMaxAltitude:0}"
        );
        // The prediction's figure is the perilune's height less 263 km.
        Assert.InRange(perilune - (predicted + 263), -50, 50);
        // The insertion brakes at the perilune and rounds the orbit off at the far side.
        Assert.Equal(Autopilot.StepInLunarOrbit, craft.m_Autopilot.m_Mode16);
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange(lunar.m_OrbitalMinAltitude, 60, 110);
        Assert.InRange(lunar.m_OrbitalMaxAltitude, 60, 110);
        Assert.True(craft.m_Docked, "the lander rides into lunar orbit on the command ship's nose");
        Assert.False(MasterClass.m_Crashed);
    }

    // An hour out the first correction moves the pass across the Moon's path; the prediction means nothing yet. The
    // figures are the docked stack's: the transposition leaves it on a slightly different path than the bare ship.
    const double FirstCorrectionAfter = 0.05; // days
    const int FirstCorrection = 20; // m/s

    // A day and two thirds out, with the Moon the craft's nearest body, in the predictor's reach of it.
    const double MidcourseAfter = 40.0 / 24; // days
    const int SecondCorrection = -260; // m/s

    // Normal time over the Moon, some ten minutes before the closest approach.
    const double LoiKeyedWithin = 4_000_000; // m

    // At normal time: program 23, the keyed change, its prediction, the burn, and the prediction after it.
    float Midcourse(Game a_Game, int a_DeltaV, string a_Noun)
    {
        SpaceCraft craft = a_Game.Craft;
        for (int k = 0; k < 8; k++)
            a_Game.Tap(Key.PageDown);
        a_Game.Frame(10);
        a_Game.Keys(DSKYKey.Verb, "3", "7", DSKYKey.Noun, "2", "3", DSKYKey.Enter);
        a_Game.Frame(5);
        Assert.Equal(P.CislunarCorrection, craft.m_Autopilot.m_Mode);
        for (int k = 0; k < Math.Abs(a_DeltaV); k++)
            a_Game.Keys(a_DeltaV > 0 ? DSKYKey.Plus : DSKYKey.Minus);
        a_Game.Keys(DSKYKey.Noun, "0", a_Noun, DSKYKey.Enter);
        a_Game.Frame(5);
        string before = craft.m_AGC.m_Line3;
        float start = craft.m_Orbit.m_OrbitalVelocityVector.Length();
        a_Game.Keys(DSKYKey.Pro);
        bool fired = false;
        for (int i = 0; i < 20000 && (craft.m_Autopilot.m_Firing || !fired); i++)
        {
            a_Game.Frame();
            fired |= craft.m_Throttle == 0.22f;
        }
        float change = (craft.m_Orbit.m_OrbitalVelocityVector.Length() - start) * 1000;
        a_Game.Frame(5);
        m_Out.WriteLine(
            $"midcourse: predicted {before} km with {a_DeltaV} m/s, flown {change:0.0} m/s, then {craft.m_AGC.m_Line3} km"
        );
        Assert.True(fired, "the burn fired at 0.22");
        Assert.Equal(0f, craft.m_Throttle);
        Assert.InRange(change, a_DeltaV - 2, a_DeltaV + 2);
        // Time warp takes the craft out of the program and into the attitude hold.
        for (int k = 0; k < 5; k++)
            a_Game.Tap(Key.PageUp);
        return float.Parse(craft.m_AGC.m_Line3, System.Globalization.CultureInfo.InvariantCulture);
    }
}
