/*
 * Runs DColliderManager on small scenes and checks how the main craft and others respond when
 * their colliders overlap. Each test builds its craft with Craft, MainCraft or Ball, which put
 * them in the static list MasterClass.m_SpaceCraft, then runs World.Frame and reads the rigid
 * bodies or the log. The main craft must also be set as MasterClass.m_MainSpaceCraft. Colliders
 * are placed in scene units, while rigid bodies move in metres, 100 to a scene unit.
 */
using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Core.Physics;

public class ColliderTests
{
    readonly World m_World = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the world is fresh, but the craft list and the
    /// collision option are static and have to be reset before any craft is added.
    /// </summary>
    public ColliderTests()
    {
        GlobalState.Reset();
        Build.CollisionEnabled = true;
        m_World.Create("Colliders").Add<DColliderManager>();
    }

    /// <summary>A craft object at a scene position, with its collider on a child object as templates place it.</summary>
    SpaceCraft Craft(string a_Name, Vector3 a_ScenePosition, Action<SceneObject> a_AddCollider)
    {
        SceneObject root = m_World.Create(a_Name);
        root.Transform.Position = a_ScenePosition;
        SpaceCraft craft = root.Add<SpaceCraft>();
        // The body's own position stays at zero and does not follow the scene position, so the
        // positions asserted later are the distances that a collision moved it.
        craft.m_RB = new DRigidBody { m_Orientation = Quaternion.Identity };
        // Only the colliders are under test: the craft's own frame step would redraw it from its rigid body.
        craft.Enabled = false;
        a_AddCollider(m_World.Create("Hull", root.Transform));
        MasterClass.m_SpaceCraft.Add(root);
        return craft;
    }

    // The main craft: a capsule 0.2 scene units tall (20 m) at the origin, its ends of radius 0.05 at y = +-0.1.
    SpaceCraft MainCraft()
    {
        SpaceCraft main = Craft(
            "Main",
            Vector3.Zero,
            o =>
            {
                DColliderCapsule capsule = o.Add<DColliderCapsule>();
                capsule.m_Height = 0.2f;
                capsule.m_RadiusTop = 0.05f;
                capsule.m_RadiusBottom = 0.05f;
            }
        );
        MasterClass.m_MainSpaceCraft = main;
        return main;
    }

    /// <summary>
    /// The radius is in scene units: 0.05 is 5 m.
    /// </summary>
    SpaceCraft Ball(Vector3 a_ScenePosition, float a_Radius) =>
        Craft("Ball", a_ScenePosition, o => o.Add<DColliderSphere>().m_Radius = a_Radius);

    [Fact]
    public void An_approaching_craft_bounces_off_the_end_of_the_main_craft()
    {
        SpaceCraft main = MainCraft();
        // 0.08 scene units beside the top end: 0.02 (2 m) of overlap.
        SpaceCraft ball = Ball(new Vector3(0.08f, 0.1f, 0), 0.05f);
        // The sideways 0.2 is there for the spin: both arms lie along x, so a push along x alone
        // would turn nothing.
        ball.m_RB.m_Velocity = new DVector3(-1, 0.2, 0);

        m_World.Frame();

        // Each moves out by the whole overlap, in world units.
        Assert.Equal(2, ball.m_RB.m_Position.x, 4);
        Assert.Equal(-2, main.m_RB.m_Position.x, 4);
        // 55 % of the approach velocity goes over; momentum is kept.
        Assert.Equal(-0.45, ball.m_RB.m_Velocity.x, 5);
        Assert.Equal(-0.55, main.m_RB.m_Velocity.x, 5);
        Assert.Equal(0, ball.m_RB.m_Velocity.x + main.m_RB.m_Velocity.x + 1, 5);
        // The push -15 x (-1, 0.2, 0) at the contact (0.03, 0.1, 0) spins each about z by arm x push.
        Assert.Equal(0.15, ball.m_RB.m_AngularVelocity.z, 5); // arm (-0.05, 0, 0)
        Assert.Equal(-0.09, main.m_RB.m_AngularVelocity.z, 5); // arm (0.03, 0, 0)
    }

    [Fact]
    public void A_craft_whose_centre_is_swallowed_still_pushes_the_other_away()
    {
        SpaceCraft main = MainCraft();
        // The big ball's centre is 0.05 from the top end, inside its own radius of 0.1.
        SpaceCraft ball = Ball(new Vector3(0.05f, 0.1f, 0), 0.1f);

        m_World.Frame();

        // Overlap 0.05 + 0.1 - 0.05 = 0.1 scene units, so each moves 10 m. Neither craft has a
        // velocity, so the moving apart does not depend on an approach.
        Assert.Equal(10, ball.m_RB.m_Position.x, 4);
        Assert.Equal(-10, main.m_RB.m_Position.x, 4);
    }

    /// <summary>
    /// Each case changes one thing in the bouncing setup. Four leave both craft untouched;
    /// "separating" is the odd one, where the overlap is still cleared but no velocity is
    /// exchanged.
    /// </summary>
    [Theory]
    [InlineData("option off")]
    [InlineData("docked")]
    [InlineData("middle of the capsule")]
    [InlineData("kinematic")]
    [InlineData("separating")]
    public void Craft_that_may_not_respond_pass_through(string a_Case)
    {
        SpaceCraft main = MainCraft();
        // Beside the middle the ball still overlaps the capsule's side, 0.08 against radii of 0.1,
        // but only the ends respond.
        Vector3 place = a_Case == "middle of the capsule" ? new Vector3(0.08f, 0, 0) : new Vector3(0.08f, 0.1f, 0);
        SpaceCraft ball = Ball(place, 0.05f);
        ball.m_RB.m_Velocity = new DVector3(a_Case == "separating" ? 1 : -1, 0, 0);
        Build.CollisionEnabled = a_Case != "option off";
        ball.m_Docked = a_Case == "docked";
        main.m_RB.m_Kinematic = a_Case == "kinematic";

        m_World.Frame();

        bool pushed = ball.m_RB.m_Position.x > 0;
        // Being pushed out and exchanging velocity are separate: a ball already moving away at 1
        // is shifted, yet keeps its 1 and gives the main craft nothing.
        Assert.Equal(a_Case == "separating", pushed);
        Assert.Equal(a_Case == "separating" ? 1 : -1, ball.m_RB.m_Velocity.x);
        Assert.Equal(0, main.m_RB.m_Velocity.x);
    }

    [Fact]
    public void A_held_craft_in_contact_is_reported_every_frame_and_nothing_moves()
    {
        var lines = new List<string>();
        void Keep(Orvantis.Engine.LogLevel a_Level, string a_Text) => lines.Add(a_Text);
        // Log.Written is a static event, so the handler is taken off in the finally block;
        // otherwise it would go on collecting lines from later tests.
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            SpaceCraft main = MainCraft();
            main.m_RB.m_Kinematic = true;
            SpaceCraft ball = Ball(new Vector3(0.08f, 0.1f, 0), 0.05f);
            ball.m_RB.m_Velocity = new DVector3(-1, 0, 0);
            for (int i = 0; i < 3; i++)
                m_World.Frame();
            // The held craft stops the overlap from being cleared, so the contact lasts and gives
            // one line in each of the three frames.
            Assert.Equal(3, lines.Count(l => l == "One of the rbs is kinematic"));
            Assert.Equal(-1, ball.m_RB.m_Velocity.x);
            Assert.Equal(0, ball.m_RB.m_Position.x);
        }
        finally
        {
            Orvantis.Engine.Log.Written -= Keep;
        }
    }

    [Fact]
    public void Only_colliders_under_a_craft_take_part()
    {
        SceneObject loose = m_World.Create("Loose");
        DColliderSphere sphere = loose.Add<DColliderSphere>();
        SpaceCraft main = MainCraft();

        m_World.Frame();

        // The loose sphere has no craft above it, so it gets no rigid body and is missing from the
        // main craft's collisions, which hold just its own capsule.
        Assert.Null(sphere.m_RigidBody);
        Assert.Single(main.m_Collisions);
        Assert.Same(main.m_RB, main.m_Collisions[0].m_RigidBody);
    }

    [Fact]
    public void Overlapping_spheres_are_only_noted_and_two_craft_beside_the_main_one_never_meet()
    {
        var lines = new List<string>();
        void Keep(Orvantis.Engine.LogLevel a_Level, string a_Text) => lines.Add(a_Text);
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            SpaceCraft main = Craft("Main", Vector3.Zero, o => o.Add<DColliderSphere>().m_Radius = 0.05f);
            MasterClass.m_MainSpaceCraft = main;
            SpaceCraft touching = Ball(new Vector3(0.08f, 0, 0), 0.05f);
            touching.m_RB.m_Velocity = new DVector3(-1, 0, 0);
            // Far from the main craft, overlapping each other.
            SpaceCraft a = Ball(new Vector3(5, 0, 0), 0.05f);
            SpaceCraft b = Ball(new Vector3(5.05f, 0, 0), 0.05f);
            b.m_RB.m_Velocity = new DVector3(-1, 0, 0);

            m_World.Frame();
            m_World.Frame();

            // Two frames with one noted pair give two lines; noting the far pair as well would
            // give four. The text ends in a space, and the comparison is exact.
            Assert.Equal(2, lines.Count(l => l == "Collision "));
            foreach (var craft in new[] { main, touching, a, b })
                Assert.Equal(0, craft.m_RB.m_Position.Magnitude());
            Assert.Equal(-1, touching.m_RB.m_Velocity.x);
            Assert.Equal(-1, b.m_RB.m_Velocity.x);
        }
        finally
        {
            Orvantis.Engine.Log.Written -= Keep;
        }
    }
}
