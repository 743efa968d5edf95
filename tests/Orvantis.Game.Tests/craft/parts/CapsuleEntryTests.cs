using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

public class CapsuleEntryTests
{
    const float CapsuleMass = 5560; // kg, the command module
    const float CanopyArea = 30000; // drag factor of each of the three canopies
    const float ShieldDiameter = 60;

    // The air of the Earth reaches 100 km, 1000 scene units.
    const float AirTop = 1000; // scene units

    /// <summary>A manned command module on its own, shield down, at an altitude and velocity relative to the Earth.</summary>
    static SpaceCraft Capsule(ShellHarness a_Shell, float a_AltitudeMetres, Vector3 a_Velocity)
    {
        CellestialBody earth = CraftRig.Earth(a_Shell);
        earth.m_AtmosphereRadius = CraftRig.EarthRadius + AirTop;
        a_Shell.Resources.AddTemplate("Parachute/Canopy", o => o.Add<Parachute>().m_Area = CanopyArea);
        var row = new StageRow("CM", CapsuleMass, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 500);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Capsule", new[] { row });
        Stage cm = craft.m_Stage[0];
        cm.m_ReentryShape = Stage.eReentryShape.Reentry_Blunt;
        cm.m_MaxAerodynamicAllowed = 5000;
        var shield = cm.Object.Add<ReentryBlunt>();
        shield.m_Stage = cm;
        shield.m_AverageDiameter = ShieldDiameter;
        shield.m_ParticleSystem = a_Shell.World.Create("Plasma", cm.Transform).Add<ParticleSystem>();
        // Floats under the heat shield, as a capsule needs to stay on the sea.
        foreach (float x in new[] { -0.01f, 0.01f })
        {
            var point = a_Shell.World.Create("Float", cm.Transform);
            point.Transform.LocalPosition = new Vector3(x, -0.02f, 0);
            point.Add<ContactPoint>().m_Bouyancy = true;
        }
        craft.m_Parachute = "Parachute/Canopy";
        craft.m_NumberOfChutes = 3;
        craft.SetPlanetaryReference(earth.Object);
        craft.m_Manned = true;
        MasterClass.m_MainSpaceCraft = craft;
        MasterClass.m_ElapsedMissionTime = 60;
        Vector3 up = Vector3.UnitX;
        craft.m_RB.m_Position =
            earth.m_RB.m_Position + new DVector3(up) * (CraftRig.EarthRadius * 100.0 + a_AltitudeMetres);
        craft.m_RB.m_Velocity = new DVector3(a_Velocity);
        craft.m_RB.m_GravityAffected = true;
        // Shield first: the craft's up axis points back along the flight path.
        craft.m_RB.m_Orientation = Rotations.FromToRotation(Vector3.UnitY, -Vector3.Normalize(a_Velocity));
        craft.m_OrbitInitialized = true;
        craft.m_Altitude = a_AltitudeMetres / 100;
        MasterClass.m_Offset = craft.m_RB.m_Position;
        MasterClass.m_MasterFrame = 300;
        CraftRig.Begin(a_Shell);
        return craft;
    }

    static double Speed(SpaceCraft a_Craft) => a_Craft.m_RB.m_Velocity.Magnitude();

    // One frame at normal time: the shell's time scale times its 0.002 s sub-step, times the integration's 30.
    const double FrameSeconds = 0.67 * 0.002 * 30;

    static double Height(SpaceCraft a_Craft, CellestialBody a_Earth) =>
        (a_Craft.m_RB.m_Position - a_Earth.m_RB.m_Position).Magnitude() - ShellHarness.EarthRadius;

    /// <summary>The true rate of descent over some frames, from the height lost; the radar's reading is damped.</summary>
    static double Descent(ShellHarness a_Shell, SpaceCraft a_Craft, int a_Frames)
    {
        double before = Height(a_Craft, a_Shell.Earth);
        a_Shell.Frame(a_Frames);
        return (before - Height(a_Craft, a_Shell.Earth)) / (a_Frames * FrameSeconds);
    }

    [Fact]
    public void A_capsule_entering_at_eleven_kilometres_a_second_glows_and_slows_without_breaking_up()
    {
        using var h = new ShellHarness();
        // Eleven kilometres a second, six degrees below the horizon, at 90 km.
        float down = 6 * MathF.PI / 180;
        var v = 11000 * new Vector3(-MathF.Sin(down), 0, MathF.Cos(down));
        SpaceCraft capsule = Capsule(h, 90000, v);
        var shield = capsule.Object.FindInChildren<ReentryBlunt>();
        Assert.True(h.FramesUntil(() => shield.m_EmittingParticle, 400) > 0, "the plasma shows");
        Assert.NotNull(shield.m_ReentryLight);
        Assert.True(shield.m_ParticleSystem.isPlaying);
        Assert.InRange(shield.m_Temperature, 600, 1005);
        Assert.True(Speed(capsule) < 10000, "the air has taken speed off the capsule");
        Assert.False(capsule.m_Exploted);
    }

    [Fact]
    public void A_capsule_flying_nose_first_is_never_sped_up_by_the_air()
    {
        using var h = new ShellHarness();
        var v = new Vector3(-1000, 0, 7000);
        SpaceCraft capsule = Capsule(h, 60000, v);
        capsule.m_RB.m_Orientation = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(v));
        double start = Speed(capsule);
        for (int i = 0; i < 100; i++)
        {
            h.Frame();
            // A hundred frames of gravity could add some 40 m/s at most.
            Assert.True(Speed(capsule) < start + 40, "frame " + i + ": " + Speed(capsule) + " m/s");
        }
    }

    [Fact]
    public void Three_canopies_bring_a_capsule_down_at_the_speed_where_their_pull_meets_its_weight_and_it_floats()
    {
        using var h = new ShellHarness();
        using var sea = SeaLevel.Around(h.Earth);
        SpaceCraft capsule = Capsule(h, 600, new Vector3(-30, 0, 0));
        h.Frame();
        capsule.m_SwitchBoard.Flip(Switches.Parachutes);
        Assert.Equal(1, capsule.m_SwitchBoard.Get(Switches.Parachutes));
        Assert.Equal(3, capsule.m_ParachuteGO.FindAllInChildren<Parachute>().Count);
        h.Frame(200);

        // Pull P^2 v^2 A in force units, a three-hundredth of a newton each, against the weight m g.
        float p = capsule.m_AirPressure;
        double g = 6.674e-11 * ShellHarness.EarthMass / Math.Pow(ShellHarness.EarthRadius, 2);
        double terminal = Math.Sqrt(300 * CapsuleMass * g / (p * p * 3 * CanopyArea));
        Assert.InRange(terminal, 13.4, 13.7);
        Assert.InRange(Descent(h, capsule, 25), terminal - 0.3, terminal + 0.3);

        MasterClass.SetPaused(true);
        DVector3 held = capsule.m_RB.m_Velocity;
        DVector3 spin = capsule.m_RB.m_AngularVelocity;
        h.Frame(300);
        Assert.Equal(held, capsule.m_RB.m_Velocity);
        Assert.Equal(spin, capsule.m_RB.m_AngularVelocity);
        MasterClass.SetPaused(false);

        Assert.True(h.FramesUntil(() => capsule.m_Landed, 2000) > 0, "the capsule reaches the sea");
        Assert.False(capsule.m_Exploted);
        h.Frame(300);
        // It rides with its floats, two metres under its centre, at the surface.
        Assert.InRange(Height(capsule, h.Earth), 1, 3);
        Assert.InRange(Descent(h, capsule, 100), -0.05, 0.05);
        Assert.False(capsule.m_Exploted);
    }
}

/// <summary>The sea as a sphere about the body, for the radar and for contact points, until disposed.</summary>
sealed class SeaLevel : IDisposable
{
    readonly IDisposable m_Radar;

    SeaLevel(CellestialBody a_Body, float a_Radius)
    {
        m_Radar = CraftRig.GroundSphere(a_Body, a_Radius);
        ContactRays.Cast = (Vector3 o, Vector3 d, out float distance, out Vector3 normal) =>
        {
            normal = Vector3.Zero;
            Vector3 u = Vector3.Normalize(d);
            Vector3 toCentre = a_Body.Transform.Position - o;
            float along = Vector3.Dot(toCentre, u);
            float miss = (toCentre - along * u).LengthSquared();
            distance = along - MathF.Sqrt(MathF.Max(0, a_Radius * a_Radius - miss));
            if (miss > a_Radius * a_Radius || distance < 0)
                return false;
            normal = Vector3.Normalize(o + u * distance - a_Body.Transform.Position);
            return true;
        };
    }

    public static SeaLevel Around(CellestialBody a_Body, float a_Radius = CraftRig.EarthRadius) =>
        new(a_Body, a_Radius);

    public void Dispose()
    {
        m_Radar.Dispose();
        ContactRays.Cast = ContactRays.GroundOnly;
    }
}
