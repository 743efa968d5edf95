using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Missions;

/// <summary>
/// A mission as its author wrote it: the date, the camera, the spaceports and the craft with their presets. The world
/// builder reads it and never changes it.
/// </summary>
public partial class Scenario : Component
{
    public enum MissionAutopilotType
    {
        AP_LaunchToOrbit = 0,
        AP_DockToSpaceCraft = 1,
        AP_LandOnCoords = 2,
        AP_LandOnRunway = 3,
    }

    public enum PanelPosition
    {
        PP_Hidden = 0,
        PP_Mid = 1,
        PP_Full = 2,
    }

    /// <summary>The mission script, a text resource under "Scenarios/"; a new script host runs it.</summary>
    public TextAsset m_MissionControl;

    /// <summary>The tutorial or mission controller; the world builder places a copy of its object.</summary>
    public MissionController m_MissionController;
    public bool m_Done;
    public bool m_UnlimitedFuelCompatible;
    public bool m_Requires3DOrrery;
    public float m_Score;
    public string m_Title;
    public string m_Description;
    public bool m_MenuBackground;
    public SceneObject m_GameplayScript;
    public MissionElement[] m_SpaceCrafts = Array.Empty<MissionElement>();
    public MissionBase[] m_SpacePorts;
    public int m_Year = 1970;
    public int m_Month = 7;
    public int m_Day = 7;
    public int m_Hour;
    public int m_Minutes;
    public int m_Seconds;
    public bool m_UseActualTime;
    public bool m_UseActualPosition;
    public bool m_ILSEnabled;
    public float m_CameraX = 1;
    public float m_CameraY;
    public float m_CameraZ;
    public float m_InitialCameraDistance = 4; // scene units
    public float m_CameraRoll; // degrees
    public bool m_Accelerometer;
    public int m_Level;
    public bool m_Mission_Enabled;
    public bool m_InternalCamera;
    public float m_TextureFineTuner = 1.03f;

    /// <summary>Seconds on the mission clock at start; below 1 the clock carries over.</summary>
    public int m_ElapsedMissionTime = -1;
    public EventManager.OvEvent[] m_Event = Array.Empty<EventManager.OvEvent>();

    public override string ToString() => Object != null ? Object.Name : (m_Title ?? "scenario");
}

/// <summary>One craft of a scenario, where it starts and how it is set up.</summary>
public partial class MissionElement
{
    public bool m_Visible = true;

    /// <summary>Template name under "SpaceCraft/".</summary>
    public string m_SpaceCraft = "";

    /// <summary>The reference body; its astronomical name names the body in the scene.</summary>
    public CellestialBody m_Planet;
    public int m_CurrentStage;
    public double m_Longitude; // degrees
    public double m_Latitude; // degrees
    public float m_Altitude; // scene units
    public float m_GroundedAltitudeOffset;
    public float m_Inclination; // degrees
    public float m_Slope;
    public float m_Velocity; // m/s
    public float m_VerticalVelocity; // m/s
    public bool m_Manned;
    public bool m_Grounded;
    public int m_MFDLeft;
    public int m_MFDRight;
    public bool m_AttHold;
    public bool m_RCSAero;
    public bool m_RCSLin;
    public bool m_CargoDoor;
    public float m_Throttle;
    public int m_AGC_Program;
    public bool m_AGC_Running;
    public bool m_Gear;
    public float m_FuelPercentage = 100; // percent of the template's load
    public float m_CountDown; // frames, added to the first stage's
    public float m_Pitch; // degrees
    public float m_Yaw; // degrees
    public float m_Roll; // degrees
    public bool m_GroundedHorizontally;
    public bool m_Rotate2001;
    public float m_PredeterminedAzimuthRad = 4.3981f; // rad
    public MissionSwitch[] m_Switches;
    public MissionAutopilot[] m_Autopilot;
}

/// <summary>One spaceport of a scenario.</summary>
public class MissionBase
{
    /// <summary>Template name under "SpacePort/", and the port's name in the scene.</summary>
    public string m_Base = "";
    public CellestialBody m_Planet;
}

/// <summary>A switch preset, applied in order after the gear.</summary>
public class MissionSwitch
{
    public int m_Switch;
    public bool m_State;
}

/// <summary>An autopilot preset kept with the scenario.</summary>
public class MissionAutopilot
{
    public Scenario.MissionAutopilotType m_Type = Scenario.MissionAutopilotType.AP_LaunchToOrbit;
    public float m_Altitude = 100; // km
    public float m_Inclination; // degrees
    public float m_Velocity = 7800; // m/s
    public float m_EngineCutOffSeconds;
    public float m_YawProgramAltitude = 0.2f;
}
