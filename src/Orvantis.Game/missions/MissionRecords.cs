/*
 * Holds plain data records for missions, plus a small component that gives other code a shared
 * list of map chunks. A Mission points to its Program by reference, while SpaceShipMission stands
 * apart and keeps a single craft's start values itself.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Ground.Surface;

namespace Orvantis.Game.Missions;

// Records a mission's author may fill in beside the scenario; nothing acts on them.

public class Mission : Component
{
    public Program m_Program;
    public string m_Title;
    public string m_Description;
    public string m_LaunchDate;
    /// <summary>
    /// Starts as an empty array, so a loop over a mission without astronauts needs no null check.
    /// </summary>
    public string[] m_Astronauts = Array.Empty<string>();
    public Texture m_MissionLogo;
}

public class Program : Component
{
    public string m_Title;
    public string m_Description;
    public Texture m_ProgramLogo;
}

/// <summary>
/// An ordinary object and not a Component, so it has no scene object of its own.
/// </summary>
public class Objective
{
    public string m_Description;
    public bool m_Acomplished;
}

/// <summary>The older single-craft record.</summary>
public class SpaceShipMission : Component
{
    public bool m_Visible = true;
    public SceneObject m_SpaceCraft;
    public CellestialBody m_Planet;
    public int m_CurrentStage;
    public float m_Longitude;
    public float m_Latitude;
    public float m_Altitude;
    public float m_Inclination;
    public float m_Slope;
    public float m_Velocity;
    public bool m_Manned;
    public bool m_Grounded;
    public int m_MFDLeft;
    public int m_MFDRight;
    public bool m_AttHold;
    public bool m_RCSAero;
    public bool m_CargoDoor;
    public float m_Pitch;
    public float m_Yaw;
    public float m_Roll;
}

/// <summary>Holds the road harvester's map chunks for the scenarios.</summary>
public class ScenarioDatabase : Component
{
    /// <summary>
    /// Null until a ScenarioDatabase wakes; a later one waking takes its place.
    /// </summary>
    public static ScenarioDatabase Instance;
    /// <summary>
    /// Starts empty, and nothing in this class adds to it.
    /// </summary>
    public List<OSMChunk> m_RawData = new();

    protected override void Wake() => Instance = this;

    public void OnStart() => Engine.Log.Info("Scenario Database Initializing...");

    public void GetGeometry(Transform a_TileObjectTransform, OSMArea a_Area) =>
        Engine.Log.Info("Requesting geometry for area = " + a_Area);
}
