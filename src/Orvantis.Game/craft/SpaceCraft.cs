using System.Numerics;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Effects;
using Orvantis.Game.CameraFx.Shadows;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Guidance;

namespace Orvantis.Game.Craft;

/// <summary>
/// The vehicle object of every craft: the player's, every other craft of a mission, and a vehicle deployed from one.
/// It owns the craft's rigid body, its ordered stages and switch board, its guidance computer, autopilot, orbits and
/// displays, and once a frame turns the rigid body into what the rest of the game reads.
/// </summary>
public partial class SpaceCraft : Component
{
    public enum ePanelType
    {
        ePanelType_Apollo_Program = 0,
        ePanelType_Shuttle_Program = 1,
    }

    /// <summary>The cabin systems shown by the systems window.</summary>
    public class Systems
    {
        public float m_Temperature = 16.054f; // °C
        public float m_Voltage = 23.34f; // V
        public float m_OxygenPSI = 21.23f;
        public float m_CO2PSI = 4.32f;
    }

    // Owned parts and references.
    public DRigidBody m_RB;
    public SwitchBoard m_SwitchBoard;
    public Stage[] m_Stage = Array.Empty<Stage>();
    public int m_StageCounter;
    public Stage m_CurrentStage;
    public bool m_ParalellStage;
    public AGC m_AGC;
    public Autopilot m_Autopilot;
    public Orbit m_Orbit;
    public Orbit m_VirtualOrbit;
    public MFD[] m_MFD = Array.Empty<MFD>();
    public FlightDirector m_FlightDirector = new();
    public Systems m_Systems = new();
    public SceneObject m_PlanetaryReference;
    public CellestialBody m_CellestialReference;
    public SceneObject m_SunReference;
    public SpaceCraft m_DockingTarget;
    public DockMale m_DockMale;
    public DockFemale m_DockFemale;
    public SpacePort m_LaunchSpacePort;
    public SceneObject m_Joystick;
    public SceneObject m_JoystickThrottle;
    public Joystick m_JoyR;
    public JoystickThrottle m_JoyL;
    public AudioSource m_EngineAudio;
    public AudioSource m_ChatterAudio;
    public AudioSource m_RCSAudio;
    public AudioSource m_GeneralPurposeAudioSource;
    public SceneObject m_VirtualCockpitObject;

    /// <summary>The craft's displays, shown in the cockpit views while option 10 is on.</summary>
    public SceneObject m_MFDObject;
    public VirtualCockpit m_VirtualCockpit;
    public SceneObject m_ShadowCaster;
    public CharacterShadow m_ShadowController;
    public CharacterShadowHelper m_ShadowHelper;

    /// <summary>The canopy's template path; empty for a craft that lands without one.</summary>
    public string m_Parachute = "";
    public SceneObject m_ParachuteGO;
    public SceneObject m_DeployedFrom;
    public MainApp m_MainApp;

    /// <summary>The craft's own colliders, in the order they bound themselves.</summary>
    public List<DCollider> m_Collisions = new();

    // Identity and configuration, mostly from the craft's template and the world builder.
    public string m_SpacecraftName = "";
    public string m_SpacecraftCommonName = "";
    public ePanelType m_PanelType;
    public bool m_LEMLander;
    public bool m_GlassControls;
    public int[] m_MFDMode = Array.Empty<int>();
    public int[] m_ShuttleComputerPage = Array.Empty<int>();
    public int m_LeftHudMode;
    public int m_RightHudMode = 1;
    public int m_MDF1 = 1;
    public int m_MDF2 = 1;
    public int m_AGC_Program;
    public bool m_AGC_Running;
    public int m_DefaultLaunchProgram = 11;
    public float m_PredeterminedAzimuthRads = 4.3981f; // rad
    public int m_InitialStage;
    public float m_InitialPitch; // degrees
    public float m_InitialRoll; // degrees
    public float m_InitialYaw; // degrees
    public float m_InitialVerticalVelocity; // m/s
    public float m_InitialOrbitalInclination; // degrees
    public float m_InitialOrbitalSpeed = 7700; // m/s
    public bool m_UseInitialThrottle;
    public float m_InitialThrottle;
    public bool m_UseInitialOrientation;
    public Quaternion m_InitialOrientation = new(0, 0, 0, 0);
    public bool m_UseInitialPosition;
    public DVector3 m_InitialPosition;
    public bool m_UseInitialVelocity;
    public DVector3 m_InitialVelocity;
    public bool m_UseInitialRotation;
    public DVector3 m_InitialRotation;
    public bool m_Rotation2001;
    public bool m_GroundedHorizontally;
    public bool m_AtachToSpacePortIfAny = true;

    /// <summary>Metres above a pad, scene units above bare ground.</summary>
    public float m_GroundedHeightLevel;
    public bool m_SetOpenCargoAlways;
    public bool m_InhibitOrbitChangesWhenDocked;
    public bool m_AttitudeChangesEnabledWhileDocked = true;
    public bool m_AutoThrottle;
    public bool m_ForceStageDebug;
    public bool m_HoverEnabled;
    public float m_Hover;
    public int m_NumberOfChutes = 1;
    public string m_DeployInto = "none";
    public bool m_DeploySurface;
    public bool m_DeployEnabled;
    public Transform m_DeploymentTransform;
    public int m_Mask = ~0;
    public float m_PlanetShadowComputeRatio = 1;
    public float m_SpaceCraftShadowSize = 0.2f;
    public bool m_HideShadowFromVirtual = true;
    public float m_LREPower = 2e7f;
    public float m_RCSKillRotTorque = 0.3f;

    /// <summary>Radius of a sphere enclosing the craft, metres.</summary>
    public float m_BoundingRadius = 10;
    public float m_RCSTranslationLevel = 1f;
    public float m_InitialVirtualCameraPitch;
    public float m_InitialVirtualCameraYaw;
    public float m_MinHeadPitch = -250;
    public float m_MaxHeadPitch = 250;
    public float m_MinHeadYaw = -150;
    public float m_MaxHeadYaw = 900;
    public float m_VirtualCamComputerYaw = -3;
    public float m_VirtualCamComputerPitch = 70;
    public float m_VirtualCamComputerFOV = 45;
    public float m_FuelMass = 3000; // kg

    /// <summary>Where a stage of a docked craft separates, metres along the nose.</summary>
    public Vector3 m_DockedStageOffsetVector;
    public Vector3 m_VirtualPosition;
    public Vector3 m_OldAngularVelocity;
    public Vector3 m_AirVelocity;

    // State kept or derived by the vehicle.
    public int m_Grounded;
    public bool m_Launched;
    public bool m_Landed;
    public bool m_Splashed;
    public bool m_Docked;
    public bool m_Exploted;
    public bool m_OrbitInitialized;
    public bool m_PreStaged;
    public bool m_OrbitalChangesAllowed = true;
    public bool m_Eclipsed;

    /// <summary>Kilometres until the craft is placed on its orbit, then scene units above the body.</summary>
    public float m_Altitude;
    public float m_AltitudeToCenter; // scene units
    public float m_RadarAltimeter; // scene units, -1 out of range
    public float m_RadarAltimeterOld;

    /// <summary>Height at which a craft on bare ground is pinned, metres; the height trim sets it.</summary>
    public float m_LaunchOffset;
    public float m_GroundLaunchOffset;
    public bool m_HeightAdjustedCorrectly = true;
    public Vector3 m_NormalizedToCenter = new(0, 1, 0);
    public Vector3 m_ToCenter;
    public Vector3 m_SunVector;
    public float m_DotTimeOfDay = 1;
    public float m_DotTimeOfDay2 = 1;
    public double m_Longitude; // rad
    public double m_Latitude; // rad
    public float m_OldLongitude;
    public float m_OldLatitude;
    public double m_DegreesLongitude;
    public double m_DegreesLatitude;
    public float m_LonOut;
    public float m_LatOut;

    /// <summary>Velocity relative to the reference body, in the rigid body's units.</summary>
    public Vector3 m_RelativeVelocity;
    public float m_Velocity;
    public float m_GroundVelocity;
    public float m_VerticalVelocity;
    public float m_PitchRate;
    public float m_GroundBearing; // rad
    public float m_LaunchPitch;
    public float m_Pitch;
    public float m_Roll;
    public float m_PitchToOrbit;
    public float m_YawToOrbit;
    public bool m_Prograded;
    public bool m_Retrograded;
    public bool m_Hovered;
    public float m_TotalMass = 1000; // kg
    public float m_Throttle;
    public float m_Rudder;
    public float m_ControlOverride; // frames
    public float m_AirPressure;
    public float m_AirSpeed;
    public float m_GearAnimator;
    public float m_CargoDoorAnimator;
    public bool m_UsedRCS;
    public bool m_RightJoystickPressed;
    public float m_DeltaSunLight;
    public float m_ExplotedTimer;
    public bool m_EngineAudioPlaying;
    public bool m_Manned;

    /// <summary>The ground shadow's offset from the craft, scene units.</summary>
    public Vector3 m_SunLight;

    // Held for the panels, sticks, cameras and aerodynamics; the vehicle only starts them.
    public int m_Ox,
        m_Oy,
        m_Ow,
        m_Oh,
        m_Mx,
        m_My,
        m_Mw,
        m_Mh;
    public GuiStyle buttonStyle = new();
    public int m_GUIDepth;
    public Color m_ControlColor = Color.Cyan;
    public Color ColorRSCLin = new(0.737f, 0.2f, 0.2f, 1);
    public Color ColorDefault = new(0.51f, 0.8078f, 0.867f, 0);
    public int m_LeftPanelMode;
    public int m_RightPanelMode = 3;
    public bool m_JoystickLocked;
    public float m_JoystickPanelAlpha;
    public GuiSkin m_HUDSkin;
    public bool m_DockPanel;
    public GuiStyle m_GUIStyle = new();
    public Light m_DockingLight;
    public float m_Lift;
    public float m_Drag;
    public float m_SideSlip;
    public float m_AerodynamicLift;
    public float m_AerodynamicAngleOfAttack;
    public float m_MaxAeroStress;
    public ParticleSystem m_Reentry;
    public bool m_UsingControls;
    public float m_CameraPitch;
    public bool m_NormalPlus;
    public float m_GearPosition;
    public float m_CargoDoorAnimatorTarget;
    public float m_GearAnimatorTarget;
    public bool m_CargoDoor;
    public float m_GroundedAltitude;
    public bool m_DemoInvisible;
    public bool m_RelativeToAtmosphere;

    /// <summary>A rectangle of the 1024 x 768 virtual screen in screen pixels.</summary>
    public static Rect NewRect(int x, int y, int w, int h) =>
        new(
            x * Device.ScreenWidth / 1024f,
            y * Device.ScreenHeight / 768f,
            w * Device.ScreenWidth / 1024f,
            h * Device.ScreenHeight / 768f
        );
}
