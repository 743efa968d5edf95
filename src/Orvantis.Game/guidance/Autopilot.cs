using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Guidance;

/// <summary>
/// The craft's autopilot: it runs one numbered guidance program at a time, once per rendered frame, and fills the
/// guidance computer's data lines. Programs steer only through the throttle and the craft's thruster commands.
/// Split by topic: the frame and selection, the attitude programs, the launch programs, the transfer programs.
/// </summary>
public partial class Autopilot : Component
{
    /// <summary>The autopilot that began last; the control window names its program.</summary>
    public static Autopilot m_Instance;

    // Ascent design figures; of these the launch programs use only the initial angle, as their pitch limit.
    public const float m_TargetOrbitalAltitude = 250; // km
    public const float m_TargetOrbitalSpeed = 7760; // m/s
    public const float m_GravityTurnFreeLock = 12;
    public const float m_GravityTurnInitialAngle = 1.36f; // rad
    public const float m_MoonTargetOrbitalAltitude = 100; // km
    public const float m_MoonTargetOrbitalSpeed = 1560; // m/s
    public const float m_MoonGravityTurnFreeLock = 6;
    public const float m_MoonGravityTurnInitialAngle = 0.8f; // rad

    public string m_AutopilotName = "";

    /// <summary>The program number the guidance computer shows.</summary>
    public int m_AutopilotProgram;
    public DisplayLine m_Data1 = "",
        m_Data2 = "",
        m_Data3 = "";

    /// <summary>One saved program number: the lamp test puts the interrupted program back.</summary>
    public int m_ProgramStack;

    /// <summary>The running program, the key of the frame's dispatch.</summary>
    public int m_Mode;
    public float m_TargetAltitude,
        m_TargetInclination,
        m_TargetVelocity;
    public float m_YawProgramAltitude = 17;
    public SpaceCraft m_SpaceCraft;

    /// <summary>Set by the launch sequence.</summary>
    public bool m_Activated;
    public float m_Cuttoff = 100;
    public string[] m_AutopilotNameArray;
    public bool m_07Started;
    public float counter07;

    /// <summary>The step the running program's state machine has reached; every program starts at its first.</summary>
    public int m_IMode;

    internal const int FirstStep = 0;
    public float m_Altitude,
        m_LastPitch,
        m_PitchRate;
    public float m_LastYaw;
    public bool m_LaunchToOrbitStarted;

    // Mission-control calls of the launch.
    public string m_RollCompletePitch = "EECOM/roll_complete_pitch";
    public string m_ActivatingRollProgram = "EECOM/roll_program";
    public string m_GoForEarthOrbit = "EECOM/launchshutdown";
    public bool m_LaunchedTrigger,
        m_MoonLaunchToOrbitStarted;

    /// <summary>Frames the lunar ascent waits before it stages.</summary>
    public int m_CountDown = 270;
    public bool m_la3;
    public int m_Mode15,
        m_Mode16;
    public bool m_17Started;

    /// <summary>Radio events of the descent orbit insertion, by their resource names.</summary>
    public string m_DOIReport,
        m_GoForPDI;

    /// <summary>The hover program's set point; its negative is the commanded vertical speed, m/s.</summary>
    public float m_AutoHoverVerticalVelocity;

    /// <summary>The midcourse program's keyed delta-v, m/s.</summary>
    public int m_InitialDeltaV = -90;

    /// <summary>The midcourse program's target orbital speed, km/s.</summary>
    public float targetVelocity;

    /// <summary>Midcourse case: 0 Earth orbit, 1 Moon orbit.</summary>
    public int m_Mode23;
    public bool m_Firing;
    public SpaceCraft m_TargetSpaceCraft;
    public Vector3 m_RelativeVel,
        m_RelativePos;
    public bool m_35Completed,
        m_35Started;
    public float counter135;
    public float m_AOA;
    public float m_DesiredAA = EntryAttackAtStart;
    public bool m_Mode52Started,
        m_63Started,
        m_64Started;
    public float originalDistance;
    public SpaceCraft target;
    public int mode79;
    public float target1Distance = 30;
    public DVector3 positionTarget = new(0, 0, 0);
    public bool m_99Started;
}
