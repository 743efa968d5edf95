using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Tests;

/// <summary>Craft from the shipped templates, placed on a start orbit as the world builder places them.</summary>
public static class GuidanceRig
{
    // One frame at normal time: the shell's time scale times its 0.002 s sub-step, times 30 sub-steps.
    public const double FrameSeconds = 0.67 * 0.002 * 30;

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

    /// <summary>A craft from its template, free over the Earth at a longitude (degrees) and altitude (km).</summary>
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
        craft.m_Longitude = a_LongitudeDegrees * Math.PI / 180;
        craft.m_Latitude = 0;
        craft.m_Altitude = a_AltitudeKm;
        craft.m_InitialOrbitalSpeed = a_Speed;
        // Inclination 180 flies east, the way the Earth turns.
        craft.m_InitialOrbitalInclination = 180;
        craft.SetPlanetaryReference(a_Shell.Earth.Object);
        craft.SetManned(a_Manned);
        craft.m_SwitchBoard.SetOn(Switches.RcsEnable);
        // The world builder stands a craft where it starts, so nothing finds it at the origin before it moves.
        CellestialBody body = a_Shell.Earth;
        DVector3 world = body.GetPositionFromLonLat(craft.m_Longitude, 0, a_AltitudeKm * 10);
        craft.Transform.Position = ((world - MasterClass.m_Offset) / 100.0).ToVector3();
        return craft;
    }

    /// <summary>
    /// A bare third stage whose passive port sits on its nose, as the lander's does atop its adapter. A passive port's
    /// up axis points into its craft, the way the probe that enters it travels.
    /// </summary>
    public static SpaceCraft PortTarget(
        ShellHarness a_Shell,
        double a_LongitudeDegrees,
        float a_AltitudeKm,
        float a_Speed
    )
    {
        SpaceCraft craft = CraftRig.Build(
            a_Shell,
            "PortTarget",
            new[] { new StageRow("S-IVB", 32400, 1000, Stage.eCombustionCycle.eLiquidHidrogenOxigen, 0, 17, 8000) }
        );
        SceneObject port = a_Shell.World.Create("Drogue", craft.m_Stage[0].Transform);
        port.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.13f, 0);
        port.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(
            System.Numerics.Vector3.UnitX,
            MathF.PI
        );
        port.Add<DockFemale>();
        craft.m_Longitude = a_LongitudeDegrees * Math.PI / 180;
        craft.m_Altitude = a_AltitudeKm;
        craft.m_InitialOrbitalSpeed = a_Speed;
        craft.m_InitialOrbitalInclination = 180;
        craft.SetPlanetaryReference(a_Shell.Earth.Object);
        craft.SetManned(false);
        DVector3 world = a_Shell.Earth.GetPositionFromLonLat(craft.m_Longitude, 0, a_AltitudeKm * 10);
        craft.Transform.Position = ((world - MasterClass.m_Offset) / 100.0).ToVector3();
        return craft;
    }

    /// <summary>The circular speed at an altitude (km) in the harness's world, m/s.</summary>
    public static float CircularSpeed(float a_AltitudeKm)
    {
        double r = ShellHarness.EarthRadius + a_AltitudeKm * 1000.0;
        return (float)Math.Sqrt(31.0 * ShellHarness.GravityTweak * 6.674e-11 * ShellHarness.EarthMass / (30.0 * r));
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
