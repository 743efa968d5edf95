using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx;

/// <summary>
/// A television viewpoint in the world, with no camera of its own: on a launch site, along the ground or in a craft's
/// tree. It registers with the camera rig, which moves there and shows the flight like a broadcast while this is the
/// nearest camera in range. It may wait for a stage's separation message, travel to its place, stand at a longitude
/// and latitude over the main craft's body, and go away a number of frames after its trigger.
/// </summary>
public class TVCamera : Component
{
    // Arrow keys and Insert/Delete nudge a camera placed by coordinates.
    const float NudgeRadians = 0.000002f;
    const float AltitudeStep = 1.01f;

    // The travel: speed gained toward the end point each frame, its decay, the cap against overshooting, and the
    // distance at which it stops, in local units.
    const float TravelPull = 0.5f;
    const float TravelFramesPerUnit = 200;
    const float TravelDamping = 0.98f;
    const float TravelSpeedCap = 5;
    const float TravelArrived = 0.1f;

    public CameraManager _cameraManager;
    public SpaceCraft _target;
    public string m_CameraName = "TV";
    public bool m_Travelling;
    public Vector3 m_InitialCameraPosition;
    public Vector3 m_FinalCameraPosition;
    public Vector3 m_Velocity;

    /// <summary>Scene units from the main craft within which the camera may take the view.</summary>
    public float m_MaxRange = 2;

    /// <summary>The camera keeps the angles below; otherwise it follows the main craft.</summary>
    public bool m_Static;

    /// <summary>The camera waits until the main craft has left the ground.</summary>
    public bool m_LaunchRequired;
    public bool m_ClampLonLatAlt;

    /// <summary>Radians over the main craft's reference body.</summary>
    public float m_Lon,
        m_Lat;

    /// <summary>Over the body's surface, in the unit of its radius.</summary>
    public float m_Alt;
    public float m_BearingDegrees,
        m_PitchDegrees,
        m_RollDegrees;

    /// <summary>The lens's field of view, degrees.</summary>
    public float m_FOVDegrees = 60;

    /// <summary>Near plane of the close-range camera while this one is shown, scene units.</summary>
    public float m_NearPlaneCutoff = 0.5f;
    public bool m_Triggered;

    /// <summary>Frames left once triggered, for a timed camera.</summary>
    public float m_TimeOut;
    public bool m_Timed;

    /// <summary>The separation message that arms the camera; empty, it is armed from the start.</summary>
    public string m_TriggerString = "";
    public bool _registered;

    /// <summary>Off, the camera never takes the view.</summary>
    public bool m_ExternalOverride = true;

    // Declared with the lens, and read nowhere.
    public bool m_Zoom;
    public float m_FarPlane = 1000;
    public bool m_Vignetting,
        m_Bloom,
        m_FishEye,
        m_BlackAndWhite;

    /// <summary>The separation broadcast reaches every component of the stage's and the craft's trees.</summary>
    public void ProcessEvent(string a_Event)
    {
        if (a_Event == m_TriggerString)
            m_Triggered = true;
    }

    protected override void Begin()
    {
        if (!m_Travelling)
            return;
        m_FinalCameraPosition = Transform.LocalPosition;
        Transform.LocalPosition = m_InitialCameraPosition;
    }

    protected override void EveryFrame()
    {
        if (m_ClampLonLatAlt)
            PlaceByCoordinates();
        if (m_Travelling)
            Travel();
        RegisterAndAge();
    }

    protected override void Destroyed()
    {
        if (_cameraManager != null)
            _cameraManager.DeRegisterCamera(this);
    }

    void PlaceByCoordinates()
    {
        if (PlayerInput.TvWestHeld)
            m_Lon -= NudgeRadians;
        if (PlayerInput.TvEastHeld)
            m_Lon += NudgeRadians;
        if (PlayerInput.TvNorthHeld)
            m_Lat += NudgeRadians;
        if (PlayerInput.TvSouthHeld)
            m_Lat -= NudgeRadians;
        if (PlayerInput.TvHigherHeld)
            m_Alt *= AltitudeStep;
        if (PlayerInput.TvLowerHeld)
            m_Alt /= AltitudeStep;
        var craft = MasterClass.GetMainSpaceCraft();
        if (!Alive.Is(craft) || !Alive.Is(craft.m_CellestialReference))
            return;
        var world = craft.m_CellestialReference.GetPositionFromLonLat(m_Lon, m_Lat, m_Alt) - MasterClass.m_Offset;
        Transform.Position = (world / CellestialBody.WorldUnitsPerSceneUnit).ToVector3();
        _target = craft;
        Transform.Rotation = Rotations.Multiply(
            Rotations.FromToRotation(Transform.Up, -craft.m_NormalizedToCenter),
            Transform.Rotation
        );
    }

    void Travel()
    {
        m_Triggered = true;
        var d = m_FinalCameraPosition - Transform.LocalPosition;
        m_Velocity += Vectors.Normalized(d) * TravelPull;
        Transform.LocalPosition += m_Velocity / TravelFramesPerUnit;
        m_Velocity *= TravelDamping;
        d = m_FinalCameraPosition - Transform.LocalPosition;
        if (m_Velocity.Length() > TravelSpeedCap * d.Length())
            m_Velocity = Vectors.Normalized(m_Velocity) * TravelSpeedCap * d.Length();
        d = m_FinalCameraPosition - Transform.LocalPosition;
        if (d.Length() < TravelArrived)
            m_Travelling = false;
    }

    void RegisterAndAge()
    {
        if (!_registered)
        {
            _cameraManager = MasterClass.m_CameraManager;
            if (!Alive.Is(_cameraManager))
                return;
            _cameraManager.RegisterCamera(this);
            _registered = true;
            return;
        }
        if (m_Triggered && m_Timed)
        {
            m_TimeOut -= 1;
            if (m_TimeOut < 0)
                Object.Destroy();
        }
        if (_target == null)
            _target = MasterClass.GetMainSpaceCraft();
    }
}
