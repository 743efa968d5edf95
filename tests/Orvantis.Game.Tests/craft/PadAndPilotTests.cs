/*
 * Runs craft through simulated frames and checks where they stand, how the vertical rate is read,
 * what the keys do, what the pause holds back and which pages the displays open with. A test makes
 * its own ShellHarness, sets up bodies and craft, calls CraftRig.Begin and only then steps frames
 * or reads results. Grounded prepares the craft that the tests on a surface share. The scene
 * origin, the registered ports and the pause and crash flags are static fields of MasterClass, and
 * the ray cast is a static of CraftRays, so a change to them reaches beyond the craft under test.
 */
using System.Numerics;
using Orvantis.Engine.Input;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class PadAndPilotTests
{
    /// <summary>
    /// One row serves all stages built here, so the stages are alike; the pause test compares the
    /// propellant with the 1000 kg given in it.
    /// </summary>
    static readonly StageRow Plain = new("Stage", 1000, 1000, Stage.eCombustionCycle.eKeroseneOxygen, 100, 20, 200);

    /// <summary>
    /// Longitude is in radians, and the latitude is Kennedy's even for a craft on the Moon. The
    /// order is place, reference body, crew, then grounding, which the other tests that ground a
    /// craft keep as well.
    /// </summary>
    static SpaceCraft Grounded(ShellHarness a_Shell, CellestialBody a_Body, string a_Name, double a_Lon, bool a_Manned)
    {
        SpaceCraft craft = CraftRig.Build(a_Shell, a_Name, new[] { Plain, Plain });
        craft.m_Longitude = a_Lon;
        craft.m_Latitude = CraftRig.KennedyLat;
        craft.SetPlanetaryReference(a_Body.Object);
        if (a_Manned)
            craft.SetManned(true);
        craft.SetGrounded(1);
        return craft;
    }

    [Fact]
    public void Only_the_player_s_craft_carries_the_origin_and_a_second_grounded_craft_is_drawn_where_it_stands()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft player = Grounded(h, earth, "Player", CraftRig.KennedyLon, true);
        SpaceCraft other = Grounded(h, earth, "Other", CraftRig.KennedyLon + 0.0001, false);
        CraftRig.Begin(h);
        h.Frame(3);
        // The origin has to coincide with the manned craft, which puts that craft at exactly zero
        // in the scene.
        Assert.Equal(player.m_RB.m_Position.x, MasterClass.m_Offset.x, 6);
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        // A ten-thousandth of a radian of longitude on the Earth is some 560 m, 5.6 scene units, away.
        Vector3 expected = ((other.m_RB.m_Position - MasterClass.m_Offset) / 100).ToVector3();
        // The difference is taken in double precision and only then narrowed to float. The
        // comparison is exact, so it holds only while the drawing code works in that order too.
        Assert.Equal(expected, other.Transform.Position);
        // On the equator 0.0001 rad of a 6,371 km radius is 637 m; the cosine of Kennedy's
        // latitude, about 0.88, brings it down to the 560 m named above.
        Assert.InRange(other.Transform.Position.Length(), 5, 6.5f);
    }

    [Fact]
    public void A_craft_on_the_moon_ignores_a_pad_on_the_earth()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        var moonObject = h.World.Create("Moon(Clone)");
        var moon = moonObject.Add<CellestialBody>();
        moon.m_AstronomicalName = "Moon";
        // Radii are in scene units of 100 m, so this is 1,737.1 km, while the rigid body's
        // position is in metres.
        moon.m_Radius = 17371;
        moon.m_RB = new DRigidBody { m_Position = new DVector3(3.84e8, 0, 0), m_Kinematic = true };
        MasterClass.RegisterPlanet(moonObject);
        var padObject = h.World.Create("KennedySpaceCenter(Clone)");
        var pad = padObject.Add<SpacePort>();
        pad.m_RB = new DRigidBody { m_Kinematic = true };
        pad.m_CellestialBody = earth;
        // The port joins the shared array, whose counter moves on with it. It belongs to the
        // Earth, so a search that ignored the body would offer it to the lander.
        MasterClass.m_SpacePort[MasterClass.m_MaxSpacePort++] = padObject;

        SpaceCraft lander = Grounded(h, moon, "Lander", 0.3, true);
        CraftRig.Begin(h);
        h.Frame(12);
        Assert.Null(lander.m_LaunchSpacePort);
        // Standing on the Moon means some 1.74e6 m from its centre, inside the limit; a craft
        // pulled over to the Earth's pad would be about 3.8e8 m away.
        Assert.True((lander.m_RB.m_Position - moon.m_RB.m_Position).Magnitude() < 2e6);
    }

    [Fact]
    public void Entering_radar_range_gives_no_jump_in_the_vertical_rate()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft craft = CraftRig.Build(h, "Lander", new[] { Plain });
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        // Marks the craft as already placed, so that the position and velocity written by hand
        // below stand.
        craft.m_OrbitInitialized = true;
        // Falling at 10 m/s from 2 km over a sea-level plain.
        craft.m_RB.m_Position = new DVector3(0, (CraftRig.EarthRadius + 20) * 100, 0);
        craft.m_RB.m_Velocity = new DVector3(0, -10, 0);
        MasterClass.m_Offset = craft.m_RB.m_Position;
        CraftRig.Begin(h);
        h.Frame(2);
        float outOfRange = craft.m_VerticalVelocity;
        // The cast is swapped only after the first reading, so the craft passes from no ground
        // echo to an echo between two frames. It answers the same 120 however the craft moves.
        CraftRays.Cast = (Vector3 o, Vector3 d, float max, int mask, out float distance) =>
        {
            distance = 20 + 100;
            return true;
        };
        try
        {
            h.Frame(2);
        }
        finally
        {
            // The cast is static, so it goes back to the ground-only version even when a frame
            // throws; otherwise later tests would get the false echo.
            CraftRays.Cast = CraftRays.GroundOnly;
        }
        Assert.InRange(outOfRange, -11, -10);
        // With an unchanging echo a rate worked out from it may sink to zero, which the range
        // allows; it shuts out a climb and a fall faster than 11 m/s.
        Assert.InRange(craft.m_VerticalVelocity, -11, 0);
    }

    [Fact]
    public void Key_l_on_the_pad_starts_the_launch_sequence_and_after_a_crash_the_throttle_stays_shut()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft craft = Grounded(h, earth, "Craft", CraftRig.KennedyLon, true);
        CraftRig.Begin(h);
        // A key is seen only by a frame that runs while it is down, hence a frame after the press
        // and another after the release.
        h.Press(Key.L);
        h.Frame();
        h.Release(Key.L);
        h.Frame();
        Assert.True(craft.m_Launched);
        Assert.Equal(AutopilotProgramNumber.LaunchToEarthOrbit, craft.m_Autopilot.m_Mode);

        // The launch program holds its own throttle; with it switched off the player's lever is what counts.
        h.Press(Key.NumLock);
        h.Frame();
        h.Release(Key.NumLock);
        h.Frame();
        Assert.Equal(AutopilotProgramNumber.Off, craft.m_Autopilot.m_Mode);
        MasterClass.m_Crashed = true;
        // The lever is opened after the crash flag is set, so the zero read below must come from
        // the frame in between.
        craft.m_Throttle = 1;
        h.Frame();
        Assert.Equal(0, craft.m_Throttle);
    }

    [Fact]
    public void Holding_r_flips_the_docking_light_switch_every_frame_without_its_action()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { Plain });
        craft.SetManned(true);
        CraftRig.Begin(h);
        craft.m_DockingLight = craft.Object.Add<Orvantis.Engine.Graphics.Light>();
        craft.m_DockingLight.Enabled = false;
        h.Press(Key.R);
        h.Frame();
        int first = craft.m_SwitchBoard.Get(Switches.DockingLight);
        h.Frame();
        // The switch holds 0 or 1, so 1 - first is its opposite: a first reading of 1 must be
        // followed by 0 while the key is still down.
        Assert.Equal(1 - first, craft.m_SwitchBoard.Get(Switches.DockingLight));
        // The light was off from the start and stays off, which shows that the switch moves
        // without running its action.
        Assert.False(craft.m_DockingLight.Enabled);
    }

    [Fact]
    public void A_craft_on_bare_ground_trims_its_height_until_it_stands_its_own_height_above_the_terrain()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        // A plateau 50 m above the mean radius.
        const float plateau = CraftRig.EarthRadius + 0.5f;
        using var ground = CraftRig.GroundSphere(earth, plateau);
        SpaceCraft craft = Grounded(h, earth, "Rover", 0.2, true);
        // In scene units: the craft should stand 2 m above the plateau.
        craft.m_GroundedHeightLevel = 0.02f;
        CraftRig.Begin(h);
        int settled = h.FramesUntil(() => craft.m_HeightAdjustedCorrectly, 200);
        // At least two frames shows that the height was really trimmed and not right at once; at
        // most 60 bounds how long that takes.
        Assert.InRange(settled, 2, 60);
        // Scene positions 6,371 km out resolve to some 0.4 m.
        double height = (craft.m_RB.m_Position - earth.m_RB.m_Position).Magnitude() / 100 - plateau;
        // In scene units again, 0.5 to 3.5 m around the wanted 2 m, which leaves room for the
        // coarse float positions.
        Assert.InRange(height, 0.005, 0.035);
    }

    [Fact]
    public void While_paused_the_thruster_keys_and_the_engine_leave_the_motion_alone()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { Plain, Plain });
        craft.SetManned(true);
        CraftRig.Begin(h);
        craft.m_Stage[0].m_CountDown = 0;
        MasterClass.m_Paused = true;
        craft.m_RB.m_AngularVelocity = new DVector3(0.3, 0, 0);
        h.Press(Key.Plus);
        h.Press(Key.RightControl);
        h.Frame(5);
        // Calls the engine directly at full throttle while the pause still holds, so the engine
        // itself must refuse to burn.
        craft.m_Stage[0].MainEngine(1);
        // The flag is static and is lifted before the asserts, so a failing one does not leave it
        // set.
        MasterClass.m_Paused = false;
        Assert.Equal(0, craft.m_RB.m_Velocity.Magnitude());
        Assert.Equal(0.3, craft.m_RB.m_AngularVelocity.x, 9);
        Assert.Equal(1000, craft.m_Stage[0].m_PropellantMassKg);
    }

    /// <summary>
    /// The -1 stands for a display that keeps its own page: a craft with one display gets no start
    /// page at all.
    /// </summary>
    [Theory]
    [InlineData(1, -1, -1)]
    [InlineData(2, 4, 6)]
    [InlineData(3, 4, 6)]
    public void Only_the_first_two_displays_take_start_pages(int a_Displays, int a_First, int a_Second)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { Plain });
        // Page 9 differs from both start pages, 4 and 6, so a display still showing 9 was left
        // alone.
        craft.m_MFDMode = Enumerable.Repeat(9, a_Displays).ToArray();
        craft.m_LeftHudMode = 4;
        craft.m_RightHudMode = 6;
        CraftRig.Begin(h);
        Assert.Equal(a_Displays, craft.m_MFD.Length);
        Assert.Equal(a_First == -1 ? 9 : a_First, craft.m_MFD[0].m_Type);
        if (a_Displays > 1)
            Assert.Equal(a_Second, craft.m_MFD[1].m_Type);
        if (a_Displays > 2)
            Assert.Equal(9, craft.m_MFD[2].m_Type);
        // Integer division gives 341, the same width whether the craft has one display or three.
        Assert.All(craft.m_MFD, d => Assert.Equal(1024 / 3, d.m_Width));
    }
}
