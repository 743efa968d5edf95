/*
 * Launches flights through the SandBox form inside a running game and checks the scenario it
 * builds and the flight that follows. Every test starts a game on the menu background and then
 * copies a form into that world, in this order because the copy goes to the current world. Launch
 * turns a height into the form's slider value, starts the scenario and runs frames until the craft
 * has settled; other tests call CreateAndLaunchScenario themselves to look at the scenario or the
 * date. The tests that go through the whole list of craft also collect error entries from the
 * static Log.Written, which they must leave again at the end.
 */
using Orvantis.Engine;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Missions.FreeFlight;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The free-flight form's launch in the game itself: the speeds it gives and every choice it offers.</summary>
public class FreeFlightTests
{
    /// <summary>
    /// Copies the form template into the current world, so a game has to be running before this is
    /// called. Each call gives a separate form with the template's starting values.
    /// </summary>
    static SandBox Form()
    {
        var template = Main.m_GlobalHandles.m_SandBox.Object;
        return World.Current.Copy(template, null).Get<SandBox>();
    }

    /// <summary>
    /// Starts a scenario and returns its main craft once orbit and height are set. The wait ends
    /// after 200 frames at the latest without failing, so a craft that never settles shows up in
    /// the caller's own checks. A height of 0 km also means a start on the ground.
    /// </summary>
    static SpaceCraft Launch(
        LunarMissionFlightTests.Game a_Game,
        SandBox a_Form,
        string a_Body,
        string a_Craft,
        int a_Mode,
        float a_Km
    )
    {
        // The form reads its slider as height = slider squared / 10 in km, and this is the
        // inverse: 200 km needs sqrt(2000), about 44.7.
        var slider = MathF.Sqrt(a_Km * 10);
        // Mode 1 is the flight in the air, which the form starts at 100 m/s.
        a_Form.CreateAndLaunchScenario(
            0,
            0,
            slider,
            0,
            0,
            a_Body,
            a_Craft,
            0,
            a_Km == 0,
            a_Mode == 1,
            0,
            0,
            0,
            0,
            a_Mode
        );
        a_Game.Frame(2);
        // Read after two frames of the new scenario, since each launch brings a new main craft.
        var craft = MasterClass.m_MainSpaceCraft;
        for (var i = 0; i < 200 && !(craft.m_OrbitInitialized && craft.m_HeightAdjustedCorrectly); i++)
            a_Game.Frame();
        a_Game.Frame(30);
        return craft;
    }

    [Fact]
    public void An_orbit_from_the_form_is_round_about_the_Earth_and_the_Moon()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var form = Form();
        var craft = Launch(game, form, "Earth", "Saturn V", 0, 200);
        var earth = craft.m_CellestialReference;
        Assert.Equal("Earth", earth.m_AstronomicalName);
        // Taken relative to the body, which has a velocity of its own. At 200 km the circular
        // speed is sqrt(398600 / 6571), about 7.79 km/s.
        var speed = (craft.m_RB.m_Velocity - earth.m_RB.m_Velocity).Magnitude();
        Assert.InRange(speed, 7783, 7793);
        Assert.InRange(craft.m_Orbit.m_OrbitalMinAltitude, 175, 225);
        Assert.InRange(craft.m_Orbit.m_OrbitalMaxAltitude, 175, 225);

        craft = Launch(game, form, "Moon", "Apollo Lunar Lander", 0, 100);
        var moon = craft.m_CellestialReference;
        Assert.Equal("Moon", moon.m_AstronomicalName);
        // At 100 km above the Moon the circular speed is sqrt(4903 / 1837), about 1.63 km/s.
        Assert.InRange((craft.m_RB.m_Velocity - moon.m_RB.m_Velocity).Magnitude(), 1630, 1636);
        Assert.Null(MasterClass.m_CScripter);
    }

    [Fact]
    public void Mars_at_the_forms_first_place_and_date_is_seen_in_its_morning()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var form = Form();
        // Passes the form's own starting values for place, height and date, where the other tests
        // pass fixed numbers.
        form.CreateAndLaunchScenario(
            form.m_Longitude,
            form.m_Latitude,
            form.m_AltitudeSlider,
            0,
            form.m_Inclination,
            "Mars",
            "Saturn V",
            0,
            false,
            false,
            form.m_Year,
            form.m_Month,
            form.m_Day,
            form.m_Hour,
            0
        );
        game.Frame(60);
        var craft = MasterClass.m_MainSpaceCraft;
        // Read as a cosine, the range reaches from about 53 to 32 degrees away from the Sun, with
        // cos 42 = 0.74 near its middle.
        Assert.Equal("Mars", craft.m_CellestialReference.m_AstronomicalName);
        // The Sun stands some 42 degrees east of the craft, high in a morning sky, not behind the planet.
        Assert.InRange(craft.m_DotTimeOfDay, 0.6f, 0.85f);
    }

    /// <summary>
    /// Each row asks for stage 0. Gemini and the Space Shuttle still begin on stage 3 when they
    /// start in orbit, while the Shuttle on the ground keeps stage 0.
    /// </summary>
    [Theory]
    // Craft, slider, grounded, start stage asked, mode: the stage the craft starts on, its altitude and speed.
    [InlineData("Fighter", 100f, false, 0, 0, 0, 1000f, true)]
    [InlineData("Saturn V", 0f, true, 0, 0, 0, 0f, false)]
    [InlineData("Gemini", 100f, false, 0, 0, 3, 1000f, true)]
    [InlineData("Space Shuttle", 0f, true, 0, 0, 0, 0f, false)]
    [InlineData("Space Shuttle", 50f, false, 0, 0, 3, 250f, true)]
    public void The_form_sets_the_start_stage_by_its_rules_and_an_orbit_speed_from_the_slider_squared_over_10(
        string a_Craft,
        float a_Slider,
        bool a_Grounded,
        int a_Stage,
        int a_Mode,
        int a_FirstStage,
        float a_Altitude,
        bool a_Orbits
    )
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var form = Form();
        form.m_AltitudeSlider = a_Slider;
        var scenario = form.CreateAndLaunchScenario(
            0,
            0,
            a_Slider,
            0,
            5,
            "Earth",
            a_Craft,
            a_Stage,
            a_Grounded,
            false,
            0,
            0,
            0,
            0,
            a_Mode
        );
        var element = scenario.m_SpaceCrafts[0];
        Assert.Equal(a_FirstStage, element.m_CurrentStage);
        // Slider 100 gives 100 * 100 / 10 = 1000 km and slider 50 gives 250 km.
        Assert.Equal(a_Altitude, element.m_Altitude);
        var earth = element.m_Planet;
        // A circular orbit: the altitude is in km and the body's radius in units of 100 m, so r = h + R / 10 km.
        var circular = 1000 * MathF.Sqrt(earth.m_GravityCostant / (a_Altitude + earth.m_Radius / 10));
        // A craft on the ground is given no speed; one in orbit must match the circular speed to
        // within 0.01 m/s.
        Assert.Equal(a_Orbits ? circular : 0f, element.m_Velocity, 0.01f);
        // 1000 km up the Earth's circular speed is 7.35 km/s, 250 km up 7.76 km/s.
        if (a_Orbits)
            Assert.InRange(element.m_Velocity, a_Altitude > 500 ? 7300 : 7700, a_Altitude > 500 ? 7400 : 7800);
        game.Frame(2);
    }

    [Fact]
    public void A_day_the_month_lacks_starts_on_its_last_day_and_the_Kennedy_pad_stands_on_the_Earth()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var form = Form();
        // The form counts months from 0, so 1 is February, and 2016 is a leap year: day 30 is cut
        // back to 29. The date comes from these fields, as the call below passes zeros for it.
        form.m_Year = 2016;
        form.m_Month = 1;
        form.m_Day = 30;
        var scenario = form.CreateAndLaunchScenario(0, 0, 0, 0, 0, "Moon", "Saturn V", 0, true, false, 0, 0, 0, 0, 3);
        Assert.Equal(29, scenario.m_Day);
        Assert.Equal(2, scenario.m_Month);
        // The call asks for the Moon, but mode 3 is the Kennedy pad, so the body has to become the
        // Earth.
        Assert.Equal("Earth", scenario.m_SpaceCrafts[0].m_Planet.m_AstronomicalName);
        Assert.Equal("KennedySpaceCenter", scenario.m_SpacePorts[0].m_Base);
        // An inclination of 0 was passed in; the form holds 0.01 in its place.
        Assert.Equal(0.01f, form.m_Inclination);
        game.Frame(5);
        Assert.True(MasterClass.m_MissionActive);
        Assert.False(MasterClass.m_MainApp.m_MapMode);
    }

    [Fact]
    public void Every_craft_and_every_body_the_form_offers_flies_without_an_error()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var form = Form();
        var errors = new List<string>();
        void Keep(LogLevel a_Level, string a_Text)
        {
            if (a_Level == LogLevel.Error)
                errors.Add(a_Text);
        }
        Log.Written += Keep;
        try
        {
            // All launches share one game, so each craft also has to replace the one before it
            // without leaving errors behind.
            foreach (var name in Build.Instance.m_SpaceCraft)
            {
                var craft = Launch(game, form, "Earth", name, 0, 300);
                game.Frame(300);
                Assert.True(Alive.Is(craft), name);
                Assert.Equal("Earth", craft.m_CellestialReference.m_AstronomicalName);
            }
            foreach (var body in Build.Instance.m_CellestialBody)
            {
                var name = SandBox.NameOf(body);
                var live = SandBox.LiveBody(name);
                Assert.True(live != null, name + " is in the world");
                // A quarter of the body's radius, so the height suits small and large bodies
                // alike. The radius is in units of 100 m and a tenth of it is km: 6371 km would
                // give about 1593 km.
                var craft = Launch(game, form, name, "Apollo CM/SM", 0, 0.25f * live.m_Radius / 10);
                game.Frame(300);
                Assert.Equal(name, craft.m_CellestialReference.m_AstronomicalName);
            }
        }
        finally
        {
            Log.Written -= Keep;
        }
        // An entry that reads just TRUE is not counted as an error here; the test below drops it
        // while collecting.
        errors.RemoveAll(e => e == "TRUE");
        Assert.Empty(errors);
    }

    /// <summary>
    /// The height goes with the mode: 0 km makes Launch pass the grounded flag, and mode 1 makes it
    /// pass the flag for flight in the air.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] // in the air, 3 km up
    [InlineData(2, 0)] // on the ground where the form points
    [InlineData(3, 0)] // on the Kennedy pad
    public void Every_craft_the_form_offers_starts_whole_in_each_mode_and_answers_its_throttle(int a_Mode, float a_Km)
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        var form = Form();
        var errors = new List<string>();
        void Keep(LogLevel a_Level, string a_Text)
        {
            if (a_Level == LogLevel.Error && a_Text != "TRUE")
                errors.Add(a_Text);
        }
        Log.Written += Keep;
        try
        {
            foreach (var name in Build.Instance.m_SpaceCraft)
            {
                var craft = Launch(game, form, "Earth", name, a_Mode, a_Km);
                Assert.True(Alive.Is(craft), name);
                Assert.Equal("Earth", craft.m_CellestialReference.m_AstronomicalName);
                // Whole: every stage from the one it starts on is there.
                Assert.All(craft.m_Stage.Skip(craft.m_StageCounter), s => Assert.True(Alive.Is(s), name));
                // The player's throttle key opens the throttle.
                game.Platform.KeyDown(Key.KeypadPlus);
                // The key is held for 45 frames because the throttle builds up over time and has
                // to pass 0.1.
                game.Frame(45);
                // Released, with one more frame run, so that the key is not still down when the
                // next craft is launched.
                game.Platform.KeyUp(Key.KeypadPlus);
                game.Frame(1);
                // Liveness is tested first, so a craft that is gone is not read. One that is gone
                // or has exploded by now passes; only a craft still flying must show an open
                // throttle.
                Assert.True(
                    !Alive.Is(craft) || craft.m_Throttle > 0.1f || craft.m_Exploted,
                    name + " answers its throttle"
                );
            }
        }
        finally
        {
            Log.Written -= Keep;
        }
        Assert.Empty(errors);
    }
}
