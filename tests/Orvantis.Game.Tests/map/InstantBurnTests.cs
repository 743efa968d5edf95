/*
 * Drives the planner's code against a real world and then reads positions, velocities and
 * references back. One test takes the whole path: it plans 1000 s ahead in solver mode and lets
 * Go() carry out the burn. Another hands FollowTheBurn a snapshot built by hand, and the last
 * steps through the reference list round the Moon. They lean on static state in MasterClass,
 * MainApp and Build, so the setup before each call matters.
 */
using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Celestial;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>What an instant burn does to the rest of the world, and the planner's reference bodies.</summary>
public sealed class InstantBurnTests
{
    [Fact]
    public void A_second_craft_a_kilometre_ahead_is_still_near_after_a_delayed_instant_burn()
    {
        using var rig = new MapRig();
        var main = rig.Craft;
        // A copy of the craft a kilometre ahead on the same orbit, registered as a craft deployed in flight is.
        var other = main.Object.World.Copy(main.Object).Get<SpaceCraft>();
        other.m_Manned = false;
        // Taking away the Earth's velocity leaves the motion round the Earth, so the unit vector
        // times 1000 lies along the orbit.
        var along = main.m_RB.m_Velocity - rig.H.Earth.m_RB.m_SoftVelocity;
        other.m_RB.m_Position = main.m_RB.m_Position + along / along.Magnitude() * 1000.0;
        other.m_RB.m_Velocity = main.m_RB.m_Velocity;
        other.m_CellestialReference = main.m_CellestialReference;
        other.m_Grounded = 0;
        other.m_OrbitInitialized = true;
        MasterClass.RegisterSpaceCraft(other.Object);
        rig.H.Frame();
        double before = (other.m_RB.m_Position - main.m_RB.m_Position).Magnitude();
        Assert.InRange(before, 900, 1100);
        var app = rig.App;
        // The current reference is static and outlives a rig, so it is cleared before the
        // references are gathered for this plan.
        MainApp.m_CurrentReference = null;
        app.RefreshReferences();
        app.EnterSolverMode();
        app.m_DeltaT = 100; // 1000 s
        app.RecomputeVirtualOrbit();
        Build.InstantBurn = true;
        app.Go();
        double after = (other.m_RB.m_Position - main.m_RB.m_Position).Magnitude();
        // At 200 km up a craft covers some 7,800 km in 1000 s, so a copy left behind would miss
        // this bound by far.
        Assert.InRange(after, 0, 2000);
        // Both went on round the Earth, not left where the Earth was.
        var earth = rig.H.Earth.m_RB.m_Position;
        Assert.InRange((other.m_RB.m_Position - earth).Magnitude() / 1000, 6571 - 5, 6571 + 5);
    }

    [Fact]
    public void A_docked_partner_keeps_its_place_on_the_craft_and_takes_its_new_velocity()
    {
        using var rig = new MapRig();
        var main = rig.Craft;
        var partner = rig.H.World.Create("Partner").Add<SpaceCraft>();
        partner.m_RB = new DRigidBody { m_Mass = 500, m_Position = main.m_RB.m_Position + new DVector3(12, 0, 0) };
        // The offset has to be taken before the main craft moves, since afterwards it can't be
        // worked out from the positions.
        var before = new List<MainApp.CraftBefore>
        {
            new()
            {
                Craft = partner,
                Docked = true,
                FromMainCraft = partner.m_RB.m_Position - main.m_RB.m_Position,
            },
        };
        // The partner is still at its old place here, 999,988 m from the craft, until
        // FollowTheBurn brings the gap back to 12 m.
        main.m_RB.m_Position = main.m_RB.m_Position + new DVector3(1e6, 0, 0);
        main.m_RB.m_Velocity = new DVector3(1, 2, 3);
        MainApp.FollowTheBurn(main, before, 100);
        Assert.Equal(12, (partner.m_RB.m_Position - main.m_RB.m_Position).Magnitude(), 6);
        Assert.Equal(main.m_RB.m_Velocity, partner.m_RB.m_Velocity);
    }

    [Fact]
    public void Round_the_Moon_orb_steps_through_Earth_Sun_and_Moon_and_the_plan_stays_paused()
    {
        var system = new SolarSystemFixture();
        system.PlaceAt(new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        var craft = system.Craft(system.m_Moon);
        var moon = system.m_Moon.m_RB;
        // About 100 km above the lunar surface and close to circular speed there, so the craft is
        // bound to the Moon.
        craft.m_Position = moon.m_Position + new DVector3(1_838_000, 0, 0);
        craft.m_Velocity = moon.m_Velocity + new DVector3(0, 0, 1600);
        // The register is static: bodies are added only when it is empty, so none is entered
        // twice.
        if (MasterClass.m_MaxCellestialBody == 0)
            foreach (var body in new[] { system.m_Earth, system.m_Moon, system.m_Sun })
                MasterClass.RegisterPlanet(body.Object);
        var app = system.m_World.Create("Shell").Add<MainApp>();
        MasterClass.m_MainApp = app;
        app.RefreshReferences();
        Assert.Equal(new[] { "Moon", "Earth", "Sun" }, app.m_References.Select(b => b.m_AstronomicalName));
        MasterClass.m_SolverMode = true;
        MasterClass.SetPaused(true);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Stepping starts from the Moon, so the third step wraps round to it.
            app.NextOrbitalReference();
            seen.Add(MainApp.m_CurrentReference.m_AstronomicalName);
            Assert.True(MasterClass.GetPaused());
        }
        Assert.Equal(new[] { "Earth", "Sun", "Moon" }, seen);
        // Both flags are static and would carry over into later tests.
        MasterClass.m_SolverMode = false;
        MasterClass.SetPaused(false);
    }
}
