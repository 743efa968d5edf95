/*
 * Builds a one-craft scenario from the form's choices and starts it. CreateAndLaunchScenario finds
 * the body, lets CraftRule turn the offered name into a template, attitude and stage, and fills in
 * the craft through PlaceCraft and the date through SetStartDate. Only then does StartFlight clear
 * the old craft and load the scenario, and CloseBrowser shuts the page. The scenario must be
 * complete before StartFlight, which hands it to the loader.
 */
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.FreeFlight;

public partial class SandBox
{
    // The pad of the Kennedy Space Center, degrees.
    const double KennedyLongitude = -80.65068341563347;
    const double KennedyLatitude = 28.60778321966791;
    /// <summary>
    /// Set on by PlaceCraft for craft that start on the ground in the horizontal position.
    /// </summary>
    const int GearSwitch = 192;

    /// <summary>The template each offered name flies, whether it stands on its wheels, and its first stage.</summary>
    static (string Template, bool Horizontal, int Stage) CraftRule(string a_Name, int a_Stage, float a_Slider) =>
        a_Name switch
        {
            "ShuttleOrion" or "ApolloMoonRover" or "Fighter" => (a_Name, true, a_Stage),
            "Altair" => (a_Name, false, 1),
            "SpaceLaunchSystem" => (a_Name, false, 5),
            "2001 Discovery" => ("2001Discovery", false, a_Stage),
            "Saturn V" => ("SaturnC5", false, 0),
            "Gemini" => ("Gemini", false, 3),
            "Apollo CM/SM" => ("SaturnC5", false, 5),
            "Space Shuttle" => ("Shuttle", false, a_Slider != 0 ? 3 : 0),
            "Apollo Lunar Lander" => ("EagleTransposition", false, 1),
            _ => (a_Name, false, a_Stage),
        };

    /// <summary>The speed of a circular orbit at that height over the body, m/s; heights and radius in 100 m.</summary>
    public static float CircularSpeed(CellestialBody a_Body, float a_Altitude) =>
        1000f * MathF.Sqrt(a_Body.m_GravityCostant / (a_Altitude + a_Body.m_Radius / 10f));

    /// <summary>Builds a flight from the form's choices and launches it; the previous flight ends.</summary>
    public Scenario CreateAndLaunchScenario(
        float a_Lon,
        float a_Lat,
        float a_Alt,
        float a_Exc,
        float a_Inc,
        string a_PlanetName,
        string a_SpaceCraft,
        int a_Stage,
        bool a_Grounded,
        bool a_AtmosphericFlight,
        int a_Year,
        int a_Month,
        int a_Day,
        int a_Hour,
        int a_Mode
    )
    {
        Log.Info("Create And launch Scenario");
        var kennedy = a_Mode == KennedyMode;
        // The Kennedy pad lies on the Earth whatever the hidden body drop-down says.
        var body = MasterClass.FindCellestialBodyByName(kennedy ? "Earth" : a_PlanetName);
        // Without a living body nothing has been created or cleared yet, so the running flight
        // goes on and the caller gets null.
        if (!Alive.Is(body))
            return null;
        var holder = World.Create("temporaryscenario");
        var scenario = holder.Add<Scenario>();
        var element = new MissionElement();
        scenario.m_SpaceCrafts = new[] { element };
        if (kennedy)
            scenario.m_SpacePorts = new[]
            {
                new MissionBase { m_Base = "KennedySpaceCenter", m_Planet = body },
            };
        // a_Alt is still the raw slider value here; the rule only asks whether it is 0, which
        // decides the Space Shuttle's stage: 0 on the ground, 3 above it.
        var rule = CraftRule(a_SpaceCraft, a_Stage, a_Alt);
        PlaceCraft(element, rule, body, kennedy, a_Lon, a_Lat, a_Alt, a_Inc, a_Grounded, a_AtmosphericFlight);
        SetStartDate(scenario);
        StartFlight(scenario);
        CloseBrowser();
        return scenario;
    }

    /// <summary>Where the offered craft starts: on the ground, in flight at some speed, or in a circular orbit.</summary>
    void PlaceCraft(
        MissionElement a_Element,
        (string Template, bool Horizontal, int Stage) a_Rule,
        CellestialBody a_Body,
        bool a_Kennedy,
        float a_Lon,
        float a_Lat,
        float a_Alt,
        float a_Inc,
        bool a_Grounded,
        bool a_AtmosphericFlight
    )
    {
        a_Element.m_SpaceCraft = a_Rule.Template;
        a_Element.m_Longitude = a_Lon;
        a_Element.m_Latitude = a_Lat;
        a_Element.m_Manned = true;
        // Either sign is enough, so a height of 0 can't be started as a flight even if the caller
        // passes a_Grounded as false.
        a_Element.m_Grounded = a_Alt == 0 || a_Grounded;
        if (a_Kennedy)
        {
            // The pad overrides the form's position and grounded flag, so these lines must follow
            // the general assignments above.
            a_Element.m_Grounded = true;
            a_Element.m_Longitude = KennedyLongitude;
            a_Element.m_Latitude = KennedyLatitude;
        }
        a_Element.m_GroundedHorizontally = a_Rule.Horizontal;
        if (a_Element.m_Grounded && a_Element.m_GroundedHorizontally)
        {
            a_Element.m_Roll = 180;
            a_Element.m_Switches = new[]
            {
                new MissionSwitch { m_Switch = GearSwitch, m_State = true },
            };
        }
        a_Element.m_MFDLeft = 3;
        a_Element.m_MFDRight = 1;
        // Turns the slider value into the height the form shows: 100 gives 100 * 100 / 10 = 1000
        // km.
        a_Element.m_Altitude = a_Kennedy ? 0 : a_Alt * a_Alt / 10f;
        a_Element.m_CurrentStage = a_Rule.Stage;
        a_Element.m_VerticalVelocity = 0;
        a_Element.m_Inclination = a_Inc;
        if (a_Inc == 0)
            m_Inclination = 0.01f;
        a_Element.m_Planet = a_Body;
        // CircularSpeed adds this height to m_Radius / 10, so both terms must be in the same unit,
        // the form's km. At the orbit slider's top the height equals that radius, and the speed is
        // about 0.71 of the value at height 0.
        a_Element.m_Velocity = CircularSpeed(a_Body, a_Element.m_Altitude);
        // The orbital speed is only the default. Ground is tested before atmosphere, so a grounded
        // craft stands still even when the atmospheric flag is set; otherwise that flag gives 100
        // m/s.
        if (a_Grounded || a_Element.m_Grounded)
            a_Element.m_Velocity = 0;
        else if (a_AtmosphericFlight)
            a_Element.m_Velocity = 100;
    }

    /// <summary>
    /// Reads the form's fields, where month and day count from 0. Month 1 with day 30 in 2023 asks
    /// for 31 February and becomes 28 February.
    /// </summary>
    void SetStartDate(Scenario a_Scenario)
    {
        // A day the month lacks is its last day.
        var year = Math.Clamp(m_Year, 1, 9999);
        // Year and month are clamped first because DaysInMonth throws for a year outside 1 to 9999
        // or a month outside 1 to 12.
        var month = Math.Clamp(m_Month + 1, 1, 12);
        a_Scenario.m_Year = year;
        a_Scenario.m_Month = month;
        a_Scenario.m_Day = Math.Clamp(m_Day + 1, 1, DateTime.DaysInMonth(year, month));
        a_Scenario.m_Hour = Math.Clamp(m_Hour, 0, 23);
        a_Scenario.m_Minutes = 0;
        a_Scenario.m_Seconds = 0;
        // A free flight starts its own clock; with none the last mission's would run on.
        a_Scenario.m_ElapsedMissionTime = 1;
    }

    static void StartFlight(Scenario a_Scenario)
    {
        // The old craft go before the new scenario is loaded; clearing after Load would take the
        // new craft away as well.
        MasterClass.ClearSpaceCraft();
        var app = MasterClass.m_MainApp;
        if (app != null)
        {
            app.m_MapMode = false;
            app.m_IntroMode = false;
        }
        MasterClass.m_MissionActive = true;
        MasterClass.m_WaitingForOK = false;
        MasterClass.m_WaitingTriggered = false;
        MasterClass.m_ScenarioLoader?.Load(a_Scenario);
        MasterClass.m_ShowHelp = false;
        MasterClass.m_ShowHelpTarget = 0;
        // Pausing is lifted last, once the scenario has been handed over and the waiting flags are
        // down.
        MasterClass.SetPaused(false);
    }

    /// <summary>
    /// Closing the page also stops the form being drawn, after which EveryFrame hides the preview
    /// and gives the scene its light back. With no living browser there is nothing to do.
    /// </summary>
    static void CloseBrowser()
    {
        var browser = WindowBrowser.m_Instance;
        if (Alive.Is(browser))
        {
            browser.m_Active = false;
            browser.m_Maximized = false;
            browser.OnWindowClose();
        }
    }
}
