/*
 * Checks single steps of the descent and entry programs. Apart from the test of selecting program
 * 63, each case launches the shell's test craft, writes the inputs of one law straight into the
 * craft and calls that program's update method itself. No frame runs between setting the inputs
 * and the call, so the simulation cannot overwrite them, and the result is read from the autopilot
 * or the craft.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>The descent and entry laws, one frame at a time, on the shell's test craft in orbit.</summary>
public class DescentProgramTests
{
    [Fact]
    public void Program_64_calls_the_touchdown_once_below_10_and_on_landing_hands_over_to_68_without_a_word()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        pilot.SetMode(AutopilotProgramNumber.FinalDescent, false);
        var popups = new List<string>();
        // Subscribed after the program has been selected, so only popups from the updates and the
        // handover are collected. The event is static and would keep the list alive, so the
        // handler is removed in the finally block.
        MasterClass.PopupCreated += popups.Add;
        try
        {
            var steps = new List<int>();
            // The altitude crosses 10 between 10.5 and 9.9, which moves the step on. The later
            // rise from 3 to 8 shows that the step does not fall back.
            foreach (var altitude in new[] { 12f, 10.5f, 9.9f, 6f, 3f, 8f, 1f })
            {
                craft.m_Altitude = altitude;
                pilot.Update64();
                steps.Add(pilot.m_IMode);
            }
            int waiting = Autopilot.StepAwaitTouchdownCall,
                called = Autopilot.StepTouchdownCalled;
            Assert.Equal(new[] { waiting, waiting, called, called, called, called, called }, steps);
            craft.m_Landed = true;
            pilot.Update64();
            Assert.Equal(AutopilotProgramNumber.Landed, pilot.m_Mode);
            Assert.Equal(0f, craft.m_Throttle);
            Assert.Empty(popups);
        }
        finally
        {
            MasterClass.PopupCreated -= popups.Add;
        }
    }

    /// <summary>
    /// 50.3 - 47 gives 3.3, shown as "03.3". A craft west of the meridian, such as one at -80,
    /// shows zero and not a negative number.
    /// </summary>
    [Theory]
    // The alignment meridian stands at 47 degrees east: the second line shows how far past it the craft is.
    [InlineData(50.3, "03.3")]
    [InlineData(47.0, "00.0")]
    [InlineData(-80.0, "00.0")]
    public void Program_52_shows_the_inclination_and_the_longitude_past_47_east(double a_Longitude, string a_Past)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        craft.m_DegreesLongitude = a_Longitude;
        // The orbit holds its inclination in radians, and the display turns it back into degrees.
        craft.m_Orbit.m_OrbitalInclination = 28.5f / 57.29578f;
        pilot.Update52();
        Assert.Equal("28.5", pilot.m_Data1);
        Assert.Equal(a_Past, pilot.m_Data2);
    }

    /// <summary>
    /// The set point counts downwards and the vertical velocity upwards, so 3 and -3 agree. With a
    /// set point of 0, a velocity of 2 lowers the thrust by 2 / 20 = 0.1, and -2 raises it by 2 /
    /// 10 = 0.2. At -20 the sum would be 2.5 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0.5f, 0.4f)] // sinking too slowly: the hover thrust falls by a twentieth of the error
    [InlineData(0, -2, 0.5f, 0.7f)] // sinking too fast: it rises by a tenth
    [InlineData(3, -3, 0.5f, 0.5f)] // at the set point it stays
    [InlineData(0, -20, 0.5f, 1f)] // never past full
    public void Program_42_trims_the_hover_thrust_towards_the_commanded_sink_rate(
        float a_SetPoint,
        float a_VerticalVelocity,
        float a_Hover,
        float a_Expected
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        pilot.m_AutoHoverVerticalVelocity = a_SetPoint;
        craft.m_VerticalVelocity = a_VerticalVelocity;
        craft.m_Hover = a_Hover;
        pilot.Update42();
        Assert.Equal(a_Expected, craft.m_Hover, 5);
    }

    /// <summary>
    /// The values fit a thousandth of the altitude: 400 gives -0.4, while 800 would give -0.8 and
    /// is held at -0.65.
    /// </summary>
    [Theory]
    [InlineData(800, 0.5f, -0.65f)] // high up the wanted angle of attack is at its limit
    [InlineData(400, 0.5f, -0.4f)] // lower it grows smaller with the height
    [InlineData(800, 0, -0.9f)] // in vacuum the program waits with its start value
    public void Program_41_wants_an_angle_of_attack_that_shrinks_as_the_craft_comes_down(
        float a_Altitude,
        float a_AirPressure,
        float a_Wanted
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        Autopilot pilot = craft.m_Autopilot;
        // Selecting the program sets the start value of -0.9, so it must come before the inputs
        // are written and the law is called.
        GuidanceRig.Run(craft, P.AutomatedReentry);
        craft.m_Altitude = a_Altitude;
        craft.m_AirPressure = a_AirPressure;
        pilot.Update41();
        Assert.Equal(a_Wanted, pilot.m_DesiredAA, 5);
    }

    [Fact]
    public void Program_61_on_a_craft_already_retrograde_and_slow_hands_over_to_62_at_once()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        GuidanceRig.Run(craft, P.CapsuleDeorbit);
        craft.m_Retrograded = true;
        craft.m_RelativeVelocity = new System.Numerics.Vector3(5000, 0, 0);
        // An open throttle beforehand makes the zero at the end prove that the handover closes it.
        craft.m_Throttle = 1;
        craft.m_Autopilot.UpdateC61();
        Assert.Equal(P.CapsuleEntry, craft.m_Autopilot.m_Mode);
        Assert.Equal(0f, craft.m_Throttle);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Selecting_63_starts_the_powered_descent_on_a_lander_only(bool a_Lander, bool a_Started)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        craft.m_LEMLander = a_Lander;
        Autopilot pilot = craft.m_Autopilot;
        // An arbitrary step as a marker: on a lander the selection replaces it with the first
        // descent step, and on another craft it must survive untouched.
        pilot.m_IMode = 5;
        GuidanceRig.Run(craft, P.PoweredDescent);
        Assert.Equal(a_Started, pilot.m_63Started);
        Assert.Equal(a_Started ? Autopilot.StepDescentStart : 5, pilot.m_IMode);
    }
}
