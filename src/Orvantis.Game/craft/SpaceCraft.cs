using System.Numerics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>
/// The vehicle object of every craft. This holds only what the shell, the hub and the stick read and write; the
/// flight model completes it.
/// </summary>
public partial class SpaceCraft : Component
{
    public DRigidBody m_RB;

    /// <summary>The craft's own colliders, in the order they bound themselves.</summary>
    public List<DCollider> m_Collisions = new();

    /// <summary>Radius of a sphere enclosing the craft, world units.</summary>
    public float m_BoundingRadius = 10;
    public SwitchBoard m_SwitchBoard = new();
    public Autopilot m_Autopilot;
    public Stage m_CurrentStage;
    public CellestialBody m_CellestialReference;
    public Joystick m_JoyR;
    public JoystickThrottle m_JoyL;

    public bool m_Manned;
    public int m_Grounded;
    public bool m_Docked;
    public bool m_Exploted;
    public bool m_HeightAdjustedCorrectly = true;
    public bool m_LEMLander;

    /// <summary>Height above the reference body in scene units (100 m).</summary>
    public float m_Altitude;
    public double m_Longitude,
        m_Latitude;
    public float m_AirPressure;
    public float m_AirSpeed;

    /// <summary>Velocity relative to the reference body, in the rigid body's units.</summary>
    public Vector3 m_RelativeVelocity;
    public float m_VerticalVelocity;

    public float m_Throttle;
    public float m_Rudder;
    public float m_Roll;
    public Stage[] m_Stage = Array.Empty<Stage>();
    public int m_StageCounter;
    public Systems m_Systems = new();

    /// <summary>The cabin systems shown by the systems window.</summary>
    public class Systems
    {
        public float m_Temperature = 16.054f; // °C
        public float m_Voltage = 23.34f; // V
        public float m_OxygenPSI = 21.23f;
        public float m_CO2PSI = 4.32f;
    }
    public float m_RCSTranslationLevel = 1f;
    public int m_RightPanelMode = 3;

    public bool m_UsingControls,
        m_RightJoystickPressed,
        m_JoystickLocked;
    public float m_JoystickPanelAlpha;

    /// <summary>The share of the thrusters' authority the player has at hand.</summary>
    public float GetRCSValue() => 1f;

    public void Transfer() { }

    public void Undock() { }

    /// <summary>A rectangle of the 1024 x 768 virtual screen in screen pixels.</summary>
    public static Rect NewRect(int x, int y, int w, int h) =>
        new(
            x * Device.ScreenWidth / 1024f,
            y * Device.ScreenHeight / 768f,
            w * Device.ScreenWidth / 1024f,
            h * Device.ScreenHeight / 768f
        );

    protected override void Destroyed() => m_RB?.Destroy();

    public Orbit m_Orbit;
    public Orbit m_VirtualOrbit;
    public SceneObject m_PlanetaryReference;

    // Speed relative to the reference body, and altitude above it.
    public float m_Velocity;

    public string m_SpacecraftName;
    public int m_InitialStage;

    public void SetManned(bool a_Manned) => m_Manned = a_Manned;

    public void SetGrounded(int a_Grounded) => m_Grounded = a_Grounded;

    public void SetPlanetaryReference(SceneObject a_Reference)
    {
        m_PlanetaryReference = a_Reference;
        m_CellestialReference = a_Reference?.Get<CellestialBody>();
    }
}
