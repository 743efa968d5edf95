/*
 * Checks what a craft reads from its surroundings: height over ground, slope, heading against its
 * velocity, and whether a body hides the Sun. The tests call the craft's methods directly instead
 * of running frames, so each one sees just the state it has set. FlatGround replaces the static
 * ray function CraftRays.Cast with a level plane and must be disposed to put the usual one back.
 * Craft supplies a capsule already past its early frames, with the centre of the body straight
 * down.
 */
using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class GroundAndSkyTests
{
    /// <summary>Flat ground at a scene height for the craft's rays, until disposed.</summary>
    sealed class FlatGround : IDisposable
    {
        /// <summary>
        /// Installs the plane for all users of CraftRays.Cast, not for one craft, so two of these
        /// should not overlap.
        /// </summary>
        public FlatGround(float a_Height) =>
            CraftRays.Cast = (Vector3 o, Vector3 d, float max, int mask, out float distance) =>
            {
                distance = 0;
                Vector3 u = Vector3.Normalize(d);
                // Level and rising rays miss, and so does a ray that starts under the plane.
                if (u.Y >= 0 || o.Y < a_Height)
                    return false;
                // Dividing by the downward part of the unit direction gives the length along the
                // ray: from 3 units up, a vertical ray measures 3 and one with u.Y of -0.5
                // measures 6.
                distance = (o.Y - a_Height) / -u.Y;
                return distance <= max;
            };

        public void Dispose() => CraftRays.Cast = CraftRays.GroundOnly;
    }

    static SpaceCraft Craft(ShellHarness a_Shell)
    {
        var row = new StageRow("Capsule", 5000, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 200);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Capsule", new[] { row });
        CraftRig.Begin(a_Shell);
        // Matches the plane of FlatGround, whose normal is the Y axis, so the way to the centre
        // meets it at a right angle.
        craft.m_NormalizedToCenter = -Vector3.UnitY;
        craft.m_Altitude = 1;
        // Both counters are set beyond the first two hundred frames, in which a reading below
        // ground has no consequence.
        MasterClass.m_MasterFrame = 500;
        MasterClass.m_FramesSinceBuilt = 500;
        // A crew aboard, past the first seconds: a crash marks the craft rather than removing it.
        craft.m_Manned = true;
        MasterClass.m_ElapsedMissionTime = 60;
        return craft;
    }

    [Theory]
    [InlineData("", 0, true, false)]
    [InlineData("Parachute/Canopy", 0, false, true)]
    [InlineData("Parachute/Canopy", -60, true, false)]
    [InlineData("Parachute/Canopy", -40, false, true)]
    public void Going_below_the_ground_is_a_landing_only_for_a_slow_craft_that_carries_canopies(
        string a_Parachute,
        float a_ClimbRate,
        bool a_Crashes,
        bool a_Lands
    )
    {
        using var h = new ShellHarness();
        // The plane lies 0.05 units above the craft, which puts the craft under the ground. With
        // canopies, a rate of -40 still lands and -60 crashes; without them even a rate of 0
        // crashes.
        using var ground = new FlatGround(0.05f);
        SpaceCraft craft = Craft(h);
        craft.m_Parachute = a_Parachute;
        // The rate toward the body's centre is the craft's descent.
        craft.m_RelativeVelocity = new Vector3(0, a_ClimbRate, 0);
        DVector3 before = craft.m_RB.m_Position;
        craft.UpdateRadarAltimeter();
        Assert.Equal(a_Crashes, craft.m_Exploted);
        Assert.Equal(a_Lands, craft.m_Landed);
        // Landing and crash alike leave this small positive reading instead of the negative one.
        Assert.Equal(0.001f, craft.m_RadarAltimeter);
        if (a_Crashes)
            Assert.Equal(before.y + 5, craft.m_RB.m_Position.y, 3);
        if (a_Lands)
            Assert.Equal("", craft.m_Parachute);
    }

    [Fact]
    public void In_the_first_two_hundred_frames_a_reading_below_ground_is_only_kept()
    {
        using var h = new ShellHarness();
        using var ground = new FlatGround(0.05f);
        SpaceCraft craft = Craft(h);
        MasterClass.m_MasterFrame = 150;
        MasterClass.m_FramesSinceBuilt = 150;
        craft.UpdateRadarAltimeter();
        Assert.Equal(-0.05f, craft.m_RadarAltimeter, 4);
        Assert.False(craft.m_Exploted || craft.m_Landed);
    }

    [Fact]
    public void The_radar_reads_each_craft_from_its_own_position()
    {
        using var h = new ShellHarness();
        using var ground = new FlatGround(0);
        SpaceCraft craft = Craft(h);
        // Three units above the floating origin, as its rigid body has it this frame.
        craft.m_RB.m_Position = MasterClass.m_Offset + new DVector3(0, 300, 0);
        // The scene position has to agree with the rigid body: 300 m over the offset is 3 scene
        // units.
        craft.Transform.Position = new Vector3(0, 3, 0);
        craft.UpdateRadarAltimeter();
        Assert.Equal(3, craft.m_RadarAltimeter, 3);
        // Above 250 in altitude the radar gives -1 for no reading, though the plane is still 3
        // units below.
        craft.m_Altitude = 251;
        craft.UpdateRadarAltimeter();
        Assert.Equal(-1, craft.m_RadarAltimeter);
    }

    [Fact]
    public void On_level_ground_a_standing_craft_has_no_pitch_and_a_roll_of_half_a_turn()
    {
        using var h = new ShellHarness();
        using var ground = new FlatGround(-1);
        SpaceCraft craft = Craft(h);
        craft.ComputeSlopeWhenGrounded();
        Assert.Equal(0, craft.m_InitialPitch, 3);
        Assert.Equal(180, craft.m_InitialRoll, 3);
    }

    [Theory]
    [InlineData(0.9981f, true, false)]
    [InlineData(0.998f, false, false)]
    [InlineData(-0.9981f, false, true)]
    public void A_nose_within_the_prograde_band_counts_as_prograde(float a_Dot, bool a_Prograde, bool a_Retrograde)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        Vector3 up = craft.Transform.Up;
        Vector3 side = craft.Transform.Right;
        // The two perpendicular parts make a unit vector whose dot product with the nose is a_Dot.
        // For 0.9981 the sideways part is about 0.062, an angle of some 3.5 degrees; 0.998 itself
        // is already outside the band.
        craft.m_RelativeVelocity = up * a_Dot + side * MathF.Sqrt(1 - a_Dot * a_Dot);
        craft.UpdateAttitudeFlags();
        Assert.Equal(a_Prograde, craft.m_Prograded);
        Assert.Equal(a_Retrograde, craft.m_Retrograded);
    }

    // The Sun's light stands at x = 1e12, so its line from the craft at the origin runs along x to 1000 units.
    [Theory]
    [InlineData(500, 100, 100, false)] // the line grazes the body
    [InlineData(500, 50, 100, true)] // the body stands across the line
    [InlineData(-500, 0, 100, false)] // the body is behind the craft
    [InlineData(0, 0, 5, true)] // the craft is inside the body's sphere
    public void The_body_hides_the_sun_only_when_it_stands_across_the_line(
        float a_BodyX,
        float a_BodyY,
        float a_Radius,
        bool a_Blocked
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h);
        CellestialBody earth = CraftRig.Earth(h);
        earth.m_Radius = a_Radius;
        // With the placement switched off, the position given by hand stands.
        earth.Object.Get<FloatingOriginPlacement>().Enabled = false;
        earth.Transform.Position = new Vector3(a_BodyX, a_BodyY, 0);
        craft.SetPlanetaryReference(earth.Object);
        var sun = h.World.Create("Sunlight").Add<Orvantis.Engine.Graphics.Light>();
        sun.Transform.Position = new Vector3(1e12f, 0, 0);
        MasterClass.m_SunLight = sun;
        // As the line runs along x, a_BodyY is the body's distance from it: 100 against a radius
        // of 100 only touches and does not block, 50 does.
        Assert.Equal(a_Blocked, craft.IsBlocked());
    }
}
