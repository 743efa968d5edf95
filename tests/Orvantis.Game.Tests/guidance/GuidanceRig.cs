using System.Numerics;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>
/// Craft from the shipped templates (and stand-ins for those not shipped yet), placed on a start orbit as the world
/// builder places them, about the harness's body: the Earth, or the Moon when it is made one.
/// </summary>
public static class GuidanceRig
{
    // One frame at normal time: the shell's time scale times its 0.002 s sub-step, times 30 sub-steps.
    public const double FrameSeconds = 0.67 * 0.002 * 30;

    public const double MoonMass = 7.3505e22; // kg, as the Moon's template gives it
    public const float MoonRadius = 17374; // scene units

    public static int Frames(double a_Seconds) => (int)(a_Seconds / FrameSeconds);

    /// <summary>Templates the craft make in flight, such as canopies, come from the game's content.</summary>
    public static void TemplatesFromContent(ShellHarness a_Shell)
    {
        var library = TemplateLibrary.FromStore(new ResourceStore(CraftRig.ContentRoot()));
        library.RegisterAssembly(typeof(SpaceCraft).Assembly);
        MemoryResourceStore own = a_Shell.Resources;
        GameResources.Store = new WorldResourceStore
        {
            Templates = (w, path) => own.Instantiate(w, path) ?? library.TryInstantiate(w, path),
        };
    }

    /// <summary>The harness's body as the Earth, drawn about the floating origin.</summary>
    public static CellestialBody Earth(ShellHarness a_Shell) => CraftRig.Earth(a_Shell);

    /// <summary>The harness's body with the Moon's mass and radius and no air.</summary>
    public static CellestialBody Moon(ShellHarness a_Shell)
    {
        CellestialBody body = CraftRig.Earth(a_Shell);
        body.m_Mass = (float)MoonMass;
        body.m_RB.m_Mass = MoonMass;
        body.m_Radius = MoonRadius;
        body.m_AtmosphericPressure = 0;
        body.m_AtmosphereRadius = 0;
        body.m_Atmosphere = new AtmosphereParameter { m_Pressure = 0 };
        return body;
    }

    /// <summary>The circular speed at an altitude (km) above the harness's body, m/s.</summary>
    public static float CircularSpeed(ShellHarness a_Shell, float a_AltitudeKm)
    {
        CellestialBody body = a_Shell.Earth;
        double r = body.m_Radius * 100.0 + a_AltitudeKm * 1000.0;
        return (float)Math.Sqrt(31.0 * ShellHarness.GravityTweak * 6.674e-11 * body.m_RB.m_Mass / (30.0 * r));
    }

    /// <summary>A craft from its template, free over the body at a longitude (degrees) and altitude (km).</summary>
    public static SpaceCraft Place(
        ShellHarness a_Shell,
        string a_Template,
        int a_Stage,
        double a_LongitudeDegrees,
        float a_AltitudeKm,
        float a_Speed,
        bool a_Manned
    )
    {
        SpaceCraft craft = CraftRig.FromTemplate(a_Shell, a_Template);
        craft.m_InitialStage = a_Stage;
        return Free(a_Shell, craft, a_LongitudeDegrees, a_AltitudeKm, a_Speed, a_Manned);
    }

    /// <summary>Sets a craft on its start orbit, flying east over the equator, as the world builder does.</summary>
    public static SpaceCraft Free(
        ShellHarness a_Shell,
        SpaceCraft a_Craft,
        double a_LongitudeDegrees,
        float a_AltitudeKm,
        float a_Speed,
        bool a_Manned
    )
    {
        CellestialBody body = a_Shell.Earth;
        a_Craft.m_Longitude = a_LongitudeDegrees * Math.PI / 180;
        a_Craft.m_Latitude = 0;
        a_Craft.m_Altitude = a_AltitudeKm;
        a_Craft.m_InitialOrbitalSpeed = a_Speed;
        // Inclination 180 flies east, the way the Earth turns.
        a_Craft.m_InitialOrbitalInclination = 180;
        a_Craft.SetPlanetaryReference(body.Object);
        a_Craft.SetManned(a_Manned);
        a_Craft.m_SwitchBoard.SetOn(Switches.RcsEnable);
        // The world builder stands a craft where it starts, so nothing finds it inside the body before it moves.
        DVector3 world = body.GetPositionFromLonLat(a_Craft.m_Longitude, 0, a_AltitudeKm * 10);
        a_Craft.Transform.Position = ((world - MasterClass.m_Offset) / 100.0).ToVector3();
        a_Craft.m_RB.m_Position = world;
        return a_Craft;
    }

    /// <summary>
    /// A bare third stage whose passive port sits on its nose, as the lander's does atop its adapter. A passive port's
    /// up axis points into its craft, the way the probe that enters it travels.
    /// </summary>
    public static SpaceCraft PortTarget(
        ShellHarness a_Shell,
        double a_LongitudeDegrees,
        float a_AltitudeKm,
        float a_Speed,
        bool a_Manned = false
    )
    {
        var row = new StageRow("S-IVB", 32400, 1000, Stage.eCombustionCycle.eLiquidHidrogenOxigen, 0, 17, 8000);
        SpaceCraft craft = CraftRig.Build(a_Shell, "PortTarget", new[] { row });
        SceneObject port = a_Shell.World.Create("Drogue", craft.m_Stage[0].Transform);
        port.Transform.LocalPosition = new Vector3(0, 0.13f, 0);
        port.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        port.Add<DockFemale>();
        return Free(a_Shell, craft, a_LongitudeDegrees, a_AltitudeKm, a_Speed, a_Manned);
    }

    // Four legs, their feet four metres under the descent stage's centre and three metres out.
    static readonly Vector3[] Feet =
    {
        new(0.03f, -0.04f, 0),
        new(-0.03f, -0.04f, 0),
        new(0, -0.04f, 0.03f),
        new(0, -0.04f, -0.03f),
    };

    /// <summary>
    /// A lunar lander with the stage table's figures: descent 6 m/s² full and some 2,800 m/s,
    /// ascent about 5 m/s²; legs down.
    /// </summary>
    public static SpaceCraft Lander(ShellHarness a_Shell)
    {
        var rows = new[]
        {
            new StageRow("Descent", 2100, 8200, Stage.eCombustionCycle.eKeroseneOxygen, 5200, 30, 2200),
            new StageRow("Ascent", 2150, 2350, Stage.eCombustionCycle.eKeroseneOxygen, 1310, 30, 700),
        };
        SpaceCraft craft = CraftRig.Build(a_Shell, "Lander", rows);
        craft.m_LEMLander = true;
        foreach (var foot in Feet)
        {
            var leg = a_Shell.World.Create("Leg", craft.m_Stage[0].Transform);
            leg.Transform.LocalPosition = foot;
            // Legs reach 10 m too early unless their rays start this much higher.
            leg.Add<LandingGear>().m_HeightOffset = 0.1f;
        }
        craft.m_SwitchBoard.SetOn(Switches.Gear);
        return craft;
    }

    /// <summary>The ground as a sphere about the body, for the radar and for feet, until disposed.</summary>
    public static IDisposable Ground(CellestialBody a_Body, float a_Radius)
    {
        IDisposable radar = CraftRig.GroundSphere(a_Body, a_Radius);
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
        return new Restore(radar);
    }

    sealed class Restore(IDisposable a_Radar) : IDisposable
    {
        public void Dispose()
        {
            a_Radar.Dispose();
            ContactRays.Cast = ContactRays.GroundOnly;
        }
    }

    public static void Keys(AGC a_Computer, params string[] a_Keys)
    {
        foreach (string key in a_Keys)
            a_Computer.AcceptKey(key);
    }

    /// <summary>VERB 37 NOUN nn ENTR: runs program nn.</summary>
    public static void Run(SpaceCraft a_Craft, int a_Program) =>
        Keys(
            a_Craft.m_AGC,
            DSKYKey.Verb,
            "3",
            "7",
            DSKYKey.Noun,
            (a_Program / 10).ToString(),
            (a_Program % 10).ToString(),
            DSKYKey.Enter
        );
}
