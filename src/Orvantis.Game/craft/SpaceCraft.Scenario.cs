using Orvantis.Engine.Scene;

namespace Orvantis.Game;

// What the world builder and the launch site set on a craft; the flight model completes it.
public partial class SpaceCraft
{
    public Stage[] m_Stage = Array.Empty<Stage>();
    public MainApp m_MainApp;
    public SceneObject m_VirtualCockpitObject;
    public SpacePort m_LaunchSpacePort;
    public bool m_AtachToSpacePortIfAny = true;

    /// <summary>Metres above a pad, scene units above bare ground.</summary>
    public float m_GroundedHeightLevel;
    public float m_GearAnimator;
    public float m_GearAnimatorTarget;
    public int m_MDF1 = 1;
    public int m_MDF2 = 1;
    public int m_LeftHudMode;
    public int m_RightHudMode = 1;
    public bool m_CargoDoor;
    public bool m_DemoInvisible;
    public bool m_Rotation2001;
    public float m_InitialOrbitalInclination; // degrees
    public int m_AGC_Program;
    public bool m_AGC_Running;
    public float m_InitialOrbitalSpeed = 7700; // m/s
    public float m_InitialVerticalVelocity; // m/s
    public float m_InitialPitch; // degrees
    public float m_InitialRoll; // degrees
    public float m_InitialYaw; // degrees
    public float m_PredeterminedAzimuthRads = 4.3981f; // rad
    public float m_GroundedAltitude;
    public bool m_GroundedHorizontally;

    public void SetThrottle(float a_Value) => m_Throttle = a_Value;
}

public partial class Stage
{
    public float m_CountDown = 60; // frames
    public bool m_KeepVisibleWhenVirtualCam;
    public Transform m_Geometry;
}

public partial class SwitchBoard
{
    public void SetOn(int a_Number) => m_Switch[a_Number] = 1;

    public void SetOff(int a_Number) => m_Switch[a_Number] = 0;
}
