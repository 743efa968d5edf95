using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Tests.Celestial;

/// <summary>The Sun, the Earth and the Moon with the figures their templates carry, placed by the orrery.</summary>
sealed class SolarSystemFixture
{
    public readonly World m_World = new();
    public readonly Orrery m_Orrery;
    public readonly CellestialBody m_Sun;
    public readonly CellestialBody m_Earth;
    public readonly CellestialBody m_Moon;

    public SolarSystemFixture()
    {
        Core.GlobalState.Reset();
        ResetHub();
        m_World.MakeCurrent();
        var tuning = m_World.Create("TuneableParameters").Add<TuneableParameters>();
        tuning.velToAdvance = 16.666667f; // 1 / 0.06 s of physics per sub-step
        tuning.gravityTweak = 0.967162f;
        m_Sun = Body("Sun", 1.8337e30f, 6957000f, null, 0.0, 0.0, 0f, 0.0, 0.0, 25.38f, 0f, 0f, 0f);
        m_Earth = Body(
            "Earth",
            5.976e24f,
            63710f,
            "Sun",
            1.496e11,
            0.9999786174,
            1.714232f,
            0.0,
            0.0,
            0.9972696f,
            1.570796f,
            23.44f,
            90f
        );
        m_Moon = Body(
            "Moon",
            7.3505e22f,
            17374f,
            "Earth",
            3.9375e8,
            0.074802414784,
            4.374953f,
            0.0898,
            -1.466,
            27.321582f,
            1.524260f,
            0f,
            0f
        );
        m_Orrery = m_World.Create("Orrery").Add<Orrery>();
        m_Orrery.StartOrrery();
        m_World.Frame();
    }

    static void ResetHub()
    {
        MasterClass.m_MasterFrame = 0;
        MasterClass.m_MasterTimeScale = 1f;
        MasterClass.m_Paused = false;
        MasterClass.m_PlanetaryRotation = true;
        MasterClass.m_RotationBias = 1.0;
        MasterClass.m_Future = 0f;
        MasterClass.m_TimeAdvanceRatio = 1f;
        MasterClass.m_Offset = default;
        MasterClass.m_MainSpaceCraft = null;
        Build.OrbitInclination = true;
    }

    CellestialBody Body(
        string a_Name,
        float a_Mass,
        float a_Radius,
        string a_Parent,
        double a_Apsis,
        double a_Period,
        float a_Phase,
        double a_OrbitInclination,
        double a_Node,
        float a_Day,
        float a_DayOffset,
        float a_Tilt,
        float a_TiltTurn
    )
    {
        var body = m_World.Create(a_Name + "(Clone)").Add<CellestialBody>();
        body.m_AstronomicalName = a_Name;
        body.m_Mass = a_Mass;
        body.m_Radius = a_Radius;
        body.m_ReferenceTag = a_Parent ?? "";
        body.m_ReferenceName = a_Parent ?? "";
        body.m_OrbitalParameters = new OrbitalParameters
        {
            m_Aphelion = a_Apsis,
            m_Perihelion = a_Apsis,
            m_OrbitalPeriod = a_Period,
            m_Inclination = a_OrbitInclination,
            m_AscendingNode = a_Node,
        };
        body.m_OrbitalPosRadiansOffset = a_Phase;
        body.m_RotationPeriodDays = a_Day;
        body.m_RotationRadiansOffset = a_DayOffset;
        body.m_Inclination = a_Tilt;
        body.m_Perihelium = a_TiltTurn;
        body.m_RB = new DRigidBody();
        return body;
    }

    /// <summary>Sets the date (UTC) and lets the orrery place and turn everything for it, as the shell does.</summary>
    public void PlaceAt(DateTime a_UtcDate)
    {
        MasterClass.m_SimulationTime = a_UtcDate.ToOADate();
        m_Moon.m_Initialized = false;
        for (var i = 0; i < 3; i++)
            m_Orrery.UpdateFromMain();
    }

    /// <summary>A craft of one tonne that the gravity world moves, made the main craft, orbiting a body.</summary>
    public DRigidBody Craft(CellestialBody a_Reference)
    {
        var craftObject = m_World.Create("Craft");
        var craft = craftObject.Add<SpaceCraft>();
        craft.SetPlanetaryReference(a_Reference.Object);
        craft.m_RB = new DRigidBody
        {
            m_Mass = 1000.0,
            m_GravityAffected = true,
            m_Orientation = System.Numerics.Quaternion.Identity,
        };
        MasterClass.m_MainSpaceCraft = craft;
        m_World.Frame();
        return craft.m_RB;
    }

    /// <summary>One physics sub-step as the shell runs it: the bodies first, then the gravity world.</summary>
    public void SubStep()
    {
        m_Orrery.UpdateFromMain();
        DWorld.GetInstance().Step(MasterClass.m_MasterTimeScale * 0.002f, false);
    }

    /// <summary>Longitude and latitude in degrees of the point of a body right under a world direction.</summary>
    public static (double Lon, double Lat) UnderDirection(CellestialBody a_Body, DVector3 a_Direction)
    {
        var local = Orvantis.Engine.Maths.Rotations.Rotate(
            System.Numerics.Quaternion.Inverse(a_Body.Transform.Rotation),
            a_Direction.ToVector3()
        );
        local = System.Numerics.Vector3.Normalize(local);
        // The inverse of the surface construction: x = cos lat sin lon, y = sin lat, z = −cos lat cos lon.
        var lon = Math.Atan2(local.X, -local.Z) * 180.0 / Math.PI;
        var lat = Math.Asin(local.Y) * 180.0 / Math.PI;
        return (lon, lat);
    }
}
