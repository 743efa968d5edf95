/*
 * Tests the alignment page at three depths: the static angle calculation on bare orbits, one
 * painted tick of the needle, and the normal-plus key on a launched craft. The first two set
 * angular momentum and position by hand, so the geometry is exact and no flight has to run. The
 * key test needs a real flight, because the key acts on the craft's switch board and autopilot
 * together.
 */
using System.Numerics;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The plane-alignment page: the needle to the planes' crossing and the normal-plus key.</summary>
public sealed class AlignPageTests
{
    static Orbit Orbit(Orvantis.Engine.Scene.World a_World, Vector3 a_Momentum, Vector3 a_Position)
    {
        var orbit = a_World.Create("Orbit").Add<Orbit>();
        orbit.m_RelativeAngularMomentum = a_Momentum;
        orbit.m_OrbitalPositionVector = a_Position;
        return orbit;
    }

    [Fact]
    public void Coplanar_orbits_leave_no_crossing_and_the_needle_stands_at_90_degrees()
    {
        var (page, display) = PageDrawingTests.Page<ManualHUD>();
        var world = display.Object.World;
        var own = Orbit(world, Vector3.UnitY, new Vector3(7000, 0, 0));
        // The momenta are parallel but differ in length, so their cross product is zero whatever
        // their size, and the angle falls back to 90 degrees.
        var other = Orbit(world, 2 * Vector3.UnitY, new Vector3(0, 0, 7000));
        Assert.Equal(MathF.PI / 2, ManualHUD.NodeAngle(own, other), 5);
        // A crossing along the craft's own radius: angle 0.
        var tilted = Orbit(world, Vector3.Normalize(new Vector3(0, 1, 1)), Vector3.Zero);
        // The cross product of (0, 1, 0) and (0, 0.707, 0.707) is (0.707, 0, 0), which lies along
        // this orbit's position on X. The tilted orbit's position can stay zero, as the angle is
        // measured from the first orbit's radius.
        var along = Orbit(world, Vector3.UnitY, new Vector3(7000, 0, 0));
        Assert.Equal(0, ManualHUD.NodeAngle(along, tilted), 3);
    }

    [Fact]
    public void With_a_target_in_the_same_plane_the_needle_points_right_from_the_dials_centre()
    {
        var (page, display) = PageDrawingTests.Page<ManualHUD>();
        var world = display.Object.World;
        page.EnsureBegun();
        var craft = world.Create("Chaser").Add<SpaceCraft>();
        craft.m_Orbit = Orbit(world, Vector3.UnitY, new Vector3(7000, 0, 0));
        craft.m_DockingTarget = world.Create("Target").Add<SpaceCraft>();
        craft.m_DockingTarget.m_Orbit = Orbit(world, Vector3.UnitY, new Vector3(0, 0, 7000));
        page.m_SpaceCraft = craft;
        // A picture is painted over many ticks, so the clock is set to the tick that draws the
        // needle and a single Update1 is enough.
        page.m_InternalClock = 12;
        page.Update1();
        // Fifty pixels from the dial's centre at (128, 62), rows counted upward, along the angle of 90 degrees.
        var picture = PageDrawingTests.Hidden(display);
        Assert.All(Enumerable.Range(128, 51), x => Assert.True(DisplayRig.Is(picture, x, 62, HUD.white)));
        // This pixel is 38 rows straight above the centre, within the needle's length of fifty, so
        // it would be white if the needle pointed up.
        Assert.False(DisplayRig.Is(picture, 128, 100, HUD.white));
    }

    [Fact]
    public void Normal_plus_pressed_twice_engages_the_hold_and_lets_it_go()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        DisplayRig.LoadContent();
        MFD display = DisplayRig.Display(craft, MFD.Module.Align);
        var page = (ManualHUD)display.m_ActiveHud;
        page.EnsureBegun();
        page.m_SpaceCraft = craft;
        // The key has to change the switch and the autopilot's mode together; the second press
        // returns both to 0.
        page.Dispatch(3);
        Assert.Equal(1, craft.m_SwitchBoard.Get(Switches.NormalPlus));
        Assert.Equal(Switches.NormalPlus, craft.m_Autopilot.m_Mode);
        page.Dispatch(3);
        Assert.Equal(0, craft.m_SwitchBoard.Get(Switches.NormalPlus));
        Assert.Equal(0, craft.m_Autopilot.m_Mode);
    }
}
