namespace Orvantis.Game.Craft.Parts;

/// <summary>How a stage flies through air: its wing, its limits and the authority of its controls.</summary>
[Serializable]
public class AerodynamicParameter
{
    public float m_ElevatorLimit = 10;
    public bool m_Winged;
    public float m_WingArea = 400;
    public float m_Lift = 1;
    public float m_Drag = 1;
    public float m_OverSpeedKtn = 550; // knots
    public float m_StallSpeedMs = 60; // m/s
    public float m_AerodynamicsAttHold;
    public float m_AileronCommand = 1;
    public float m_ElevatorCommand = 1;
    public float m_RudderCommand = 1;
    public float m_AirPressLimitForStall = 0.8f;
    public float m_DefaultAngleAttack = 0.1f; // rad
    public bool m_DeltaWing;
    public float m_LiftLimit = 10;
    public float m_TailPitchInfluence = 1;
    public float m_RollToPitch;
    public float m_RollToYaw;
    public float m_MaxDrag = 2000;
}

/// <summary>What the flight director shows: the launch programs write the pitch error, within four degrees.</summary>
[Serializable]
public class FlightDirector
{
    public const float ErrorLimit = 4; // degrees

    float m_PitchErrorValue;

    public float m_PitchError
    {
        get => m_PitchErrorValue;
        set => m_PitchErrorValue = Math.Clamp(value, -ErrorLimit, ErrorLimit);
    }

    public float m_YawError;
    public float m_DesiredPitch;
    public float m_DesiredYaw;
}
