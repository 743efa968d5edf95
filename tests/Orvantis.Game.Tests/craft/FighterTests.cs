using Orvantis.Engine.Input;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft.Parts;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class FighterTests
{
    // The air of the Earth reaches 100 km, 1000 scene units.
    const float AirTop = 1000; // scene units

    // On its wheels the origin stands 2.4 m over the ground; a little more counts as rolling.
    const double OnTheWheels = 3; // m

    static double Height(SpaceCraft a_Craft, CellestialBody a_Earth) =>
        (a_Craft.m_RB.m_Position - a_Earth.m_RB.m_Position).Magnitude() - ShellHarness.EarthRadius;

    static double Speed(SpaceCraft a_Craft, CellestialBody a_Earth) =>
        (a_Craft.m_RB.m_Velocity - a_Earth.m_RB.m_Velocity).Magnitude();

    static void Hold(ShellHarness a_Shell, Key a_Key, int a_Frames)
    {
        a_Shell.Press(a_Key);
        a_Shell.Frame(a_Frames);
        a_Shell.Release(a_Key);
    }

    /// <summary>The jet from its template on open ground at sea level, gear down, with its stick and lever.</summary>
    static SpaceCraft OnTheGround(ShellHarness a_Shell, string a_Template = "SpaceCraft/Fighter")
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        earth.m_AtmosphereRadius = CraftRig.EarthRadius + AirTop;
        // The wheel tuning of the main scene.
        Main.m_TuneableParameters.m_BrakeTorque = 30;
        Main.m_TuneableParameters.m_SideSlipTorque = -300;
        a_Shell.Shell.m_JoystickObject = "Controls/Joystick";
        a_Shell.Shell.m_RudderThrottleObject = "Controls/ThrottleLever";
        SpaceCraft jet = CraftRig.FromTemplate(a_Shell, a_Template);
        jet.m_Longitude = 0.3;
        jet.m_Latitude = 0.1;
        jet.SetPlanetaryReference(earth.Object);
        jet.SetManned(true);
        jet.SetGrounded(1);
        jet.m_SwitchBoard.SetOn(Switches.Gear);
        MasterClass.m_ElapsedMissionTime = 60;
        MasterClass.m_MissionActive = true;
        WindowControl.m_Instance.m_Active = true;
        CraftRig.Begin(a_Shell);
        a_Shell.Frame(250);
        return jet;
    }

    [Fact]
    public void The_fighter_takes_off_turns_lands_and_stops_on_its_brakes()
    {
        using var h = new ShellHarness();
        using var content = CraftRig.ServeContent(h);
        using var ground = SeaLevel.Around(h.Earth, CraftRig.EarthRadius);
        SpaceCraft jet = OnTheGround(h);
        CellestialBody earth = h.Earth;
        Assert.Equal(1, jet.m_Grounded);

        // Full throttle down the ground, and a pull on the stick at 90 m/s.
        Hold(h, Key.KeypadPlus, 60);
        Assert.True(h.FramesUntil(() => Speed(jet, earth) > 90, 1000) > 0, "the jet gathers speed on its wheels");
        Assert.InRange(Height(jet, earth), 0, OnTheWheels);
        Hold(h, Key.W, 20);
        Assert.True(h.FramesUntil(() => Height(jet, earth) > 150, 1000) > 0, "it climbs away");

        // Half throttle, a bank to the right and back.
        Hold(h, Key.KeypadMinus, 11);
        float bearing = jet.m_GroundBearing;
        Hold(h, Key.D, 12);
        h.Frame(200);
        Hold(h, Key.A, 12);
        h.Frame(200);
        Assert.InRange(Math.Abs(jet.m_GroundBearing - bearing), 0.5, 3);

        // A quarter throttle and a sink of 2 to 6 m/s held with nudges of the stick, down to the wheels.
        Hold(h, Key.KeypadMinus, 4);
        for (int i = 0; i < 6000 && !jet.m_Exploted && Height(jet, earth) > OnTheWheels; i++)
        {
            float climb = jet.m_VerticalVelocity;
            Key nudge =
                climb < -6 ? Key.W
                : climb > -2 ? Key.S
                : Key.None;
            if (nudge != Key.None && i % 5 == 0)
                h.Tap(nudge);
            else
                h.Frame();
        }
        Assert.False(jet.m_Exploted);
        Assert.InRange(Height(jet, earth), 0, OnTheWheels);

        // Idle, the stick forward and the wheel brakes on.
        Hold(h, Key.KeypadMinus, 6);
        Hold(h, Key.S, 8);
        jet.m_SwitchBoard.SetOn(Switches.Brakes);
        Assert.True(h.FramesUntil(() => Speed(jet, earth) < 1, 4000) > 0, "the brakes stop it");
        Assert.False(jet.m_Exploted);
        Assert.InRange(Height(jet, earth), 0, OnTheWheels);
    }

    [Theory]
    [InlineData("SpaceCraft/Fighter")]
    [InlineData("SpaceCraft/ShuttleOrion")]
    public void A_winged_craft_lies_level_on_its_wheels_rolls_and_takes_off(string a_Template)
    {
        using var h = new ShellHarness();
        using var content = CraftRig.ServeContent(h);
        using var ground = SeaLevel.Around(h.Earth, CraftRig.EarthRadius);
        SpaceCraft craft = OnTheGround(h, a_Template);
        CellestialBody earth = h.Earth;
        Assert.Equal(1, craft.m_Grounded);
        Assert.InRange(Height(craft, earth), 0, OnTheWheels);
        Assert.InRange(Math.Abs(craft.m_Roll), 0, 0.05);

        Hold(h, Key.KeypadPlus, 60);
        Assert.True(h.FramesUntil(() => Speed(craft, earth) > 90, 2000) > 0, "it gathers speed on its wheels");
        Hold(h, Key.W, 20);
        Assert.True(h.FramesUntil(() => Height(craft, earth) > 150, 2000) > 0, "it climbs away");
        Assert.False(craft.m_Exploted);
    }
}
