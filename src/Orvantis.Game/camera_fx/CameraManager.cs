using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx.Pictures;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx;

/// <summary>
/// The camera rig: its object is the viewpoint. Every frame it moves and turns by the camera mode and drives two
/// cameras: its own, from the near/far split out to the far plane, and the close-range one ("OculusCam1"), which
/// draws the craft and cockpits over it with its own depth range.
/// </summary>
public partial class CameraManager : Component
{
    public enum eCameraMode
    {
        eCamera_Mode_External = 0,
        eCamera_Mode_Tv = 1,
        eCamera_Mode_Virtual = 2,
        eCamera_Mode_3D = 3,
        eCamera_Mode_Fly = 4,
        eCamera_Mode_Control = 5,
    }

    public const string CloseRangeCameraName = "OculusCam1";

    // Double tap: frames left, state (0 idle, 1 first touch down, 2 first touch released), where it began.
    public int m_DoubleTapTimer;
    public int m_DoubleTapMode;
    public Vector2 m_DoubleTapPosition;

    /// <summary>The viewpoint in the reference body's own frame while the camera does not follow the craft.</summary>
    public Vector3 m_StaticHolderPosition;
    public Vector3 normalizedSun,
        toCenter,
        azimuth;

    /// <summary>The outside arm turns with the craft.</summary>
    public bool m_SpaceCraftRelative;
    public bool m_SpringVirtual = true;

    // The cockpit pinch: finger distance and field of view when it began.
    public float m_ZoomingDistance = 10;
    public float m_ZoomingPreviousValue;
    public bool m_Zooming;

    /// <summary>Cockpit field of view, degrees, 15..80.</summary>
    public float m_VirtualFOV = 70;
    public float _startYaw,
        _startPitch;

    /// <summary>While above 0 the cockpit head glides toward the control <see cref="m_ControlTarget"/>.</summary>
    public float m_VirtualToControlInterpolator;
    public int m_ControlModePhase;

    /// <summary>Drags are ignored while a pinch is or was just active.</summary>
    public bool m_PanningDisabled;
    public bool m_LookToSpaceCraft = true;

    /// <summary>The viewpoint follows the craft; off, it stays fixed over the reference body.</summary>
    public bool m_FollowSpaceCraft = true;
    public bool m_AutoZoomSpaceCraft;
    public Component m_NaturalLight,
        m_FishEye;

    /// <summary>The near/far split distance: 10 in air, 1000 in vacuum, scene units.</summary>
    public float m_TemporalIntermediate = 10;

    /// <summary>Carries the close-range camera: it takes the rig's pose every frame.</summary>
    public Transform m_CloseCam;
    public LensFlareLayer m_FlareLayer;
    public int m_CubeMapRefreshEveryFrames = 200;

    /// <summary>The outside arm as it was when the rig last left the outside view.</summary>
    public Vector3 m_ExternalCameraArm;

    /// <summary>Touch control of the camera is suspended until the primary button is up.</summary>
    public bool m_ControlDisabled;
    public string m_TargetName;
    public bool m_TargetIsAPlanet;
    public bool m_ControlMode;
    public int m_ControlTarget;

    /// <summary>What the outside camera looks at: the main craft, a body or a future-position sphere.</summary>
    public SceneObject m_MapTarget;
    public Texture m_CubeMap;
    public float _panningRatio;
    public SpaceCraft m_SpaceCraft;

    /// <summary>Stage geometry is shown for the outside view.</summary>
    public bool m_EVTravelling;

    /// <summary>The eased look-at point outside; the cockpit position in the cockpit views.</summary>
    public Vector3 m_Target;
    public float m_FinalFOV = 50;
    public float m_HeadPitch,
        m_HeadYaw;

    /// <summary>Near plane of the close-range camera, scene units.</summary>
    public float nearView = 0.1f;
    public Quaternion _head = Quaternion.Identity;
    public AudioListener _audioListener;
    public List<TVCamera> m_TVCamera = new();
    public TVCamera m_ActiveTVCamera;
    public SceneObject _target;

    /// <summary>Length of the outside arm, scene units.</summary>
    public float m_Distance = 0.75f;

    /// <summary>The arm length <see cref="m_Distance"/> eases toward.</summary>
    public float m_TargetDistance;
    public Vector3 _position = new(0.5f, 1320, 0);

    /// <summary>The outside arm: direction times length, from the main craft.</summary>
    public Vector3 m_DesiredPosition;
    public Vector3 _velocity;

    /// <summary>The stored arm direction of scenarios and saved games.</summary>
    public Vector3 m_Arm = new(0, -0.7f, -0.7f);
    public Quaternion virtualCameraOrientation = Quaternion.Identity;
    public eCameraMode _cameraMode = eCameraMode.eCamera_Mode_External;
    public eCameraMode _lastCameraMode = eCameraMode.eCamera_Mode_External;
    public float _startX,
        _startY;
    public bool _mouseDown;

    /// <summary>Extra roll of the television view about its line of sight, degrees.</summary>
    public float m_Roll;

    /// <summary>Working field of view, degrees.</summary>
    public float m_Fov = 55;
    public bool _zooming;

    /// <summary>Finger distance when the outside pinch began, pixels.</summary>
    public float m_ZoomDistance = 100;
    public RectF _cameraViewPort = new(0, 0, 1, 1);
    public int m_CurrentFacet;

    Camera m_RigCamera;

    /// <summary>The rig's own camera: the first on its object or below it.</summary>
    public Camera RigCamera => Alive.Is(m_RigCamera) ? m_RigCamera : m_RigCamera = Object.FindInChildren<Camera>();

    protected override void Begin()
    {
        m_FlareLayer = Object.FindInChildren<LensFlareLayer>();
        if (m_FlareLayer == null)
            Log.Error("No flare layer found .. this is real bad ");
        m_CubeMapRefreshEveryFrames = Build.Steam ? 100 : 300;
        MakeCubeMap();
        MasterClass.m_GlobalListener = Object.FindInChildren<AudioListener>();
        FindCloseRangeCamera();
        MasterClass.m_CameraManager = this;
        _panningRatio = Device.ScreenWidth * 0.0009765625f;
        Reset();
        _audioListener = Object.FindInChildren<AudioListener>();
        virtualCameraOrientation = Quaternion.Identity;
        _head = Quaternion.Identity;
    }

    void FindCloseRangeCamera()
    {
        var holder = World.Find(CloseRangeCameraName);
        var camera = holder?.Get<Camera>();
        MasterClass.m_CloseRangeCamera = camera;
        if (holder == null)
            return;
        // The near camera is the hub's main camera in our scene; the hub's own search looks under another name.
        if (camera != null && !Alive.Is(MasterClass.m_MainCamera))
            MasterClass.m_MainCamera = camera;
        m_NaturalLight = holder.Get<ToneMapping>();
        m_FishEye = holder.Get<FishEye>();
        if (m_NaturalLight != null)
            m_NaturalLight.Enabled = false;
        if (m_FishEye != null)
            m_FishEye.Enabled = false;
    }

    public int GetCameraMode() => (int)_cameraMode;

    public SceneObject GetTarget() => _target;

    /// <summary>Follows a new craft: the head takes its rest angles and the look-at point starts afresh.</summary>
    public void SetTarget(SceneObject a_Target)
    {
        if (a_Target == null)
            return;
        _target = a_Target;
        var craft = a_Target.Get<SpaceCraft>();
        if (craft != null)
        {
            m_HeadYaw = craft.m_InitialVirtualCameraYaw;
            m_HeadPitch = craft.m_InitialVirtualCameraPitch;
        }
        m_Target = Vector3.Zero;
    }

    /// <summary>Makes an object the map target; a body or a future sphere also sets the arm to 3.5 radii.</summary>
    public void SetNewCameraTarget(SceneObject a_Target)
    {
        m_MapTarget = a_Target;
        if (a_Target == null)
            return;
        var body = a_Target.Get<CellestialBody>();
        var craft = a_Target.Get<SpaceCraft>();
        if (body != null)
        {
            var sphere = Alive.Is(body.m_ProceduralSphere) ? body.m_ProceduralSphere : null;
            if (sphere != null)
            {
                sphere.m_LatitudeSegments = 25;
                sphere.m_LongitudeSegments = 25;
                sphere.ReBuild();
            }
            m_TargetIsAPlanet = true;
            m_TargetName = body.m_AstronomicalName;
            m_Distance = m_TargetDistance = body.m_Radius * 3.5f;
        }
        else if (craft == null)
        {
            m_TargetIsAPlanet = true;
            m_TargetName = "Future";
            Log.Info("As it shuld be ok ");
            var future = a_Target.Get<VirtualSphere>()?.m_CellestialBody;
            if (future != null)
                m_Distance = m_TargetDistance = future.m_Radius * 3.5f;
        }
        else
        {
            m_TargetIsAPlanet = false;
            var main = MasterClass.m_MainSpaceCraft;
            m_TargetName = Alive.Is(main) ? main.m_SpacecraftName : craft.m_SpacecraftName;
        }
        m_Target = a_Target.Transform.Position;
    }

    public float GetDistance() => m_Distance;

    public void SetDistance(float a) => m_Distance = a;

    public void SetTargetDistance(float a) => m_TargetDistance = a;

    public void SetX(float a_X) => m_Arm.X = a_X;

    public void SetY(float a_X) => m_Arm.Y = a_X;

    public void SetZ(float a_X) => m_Arm.Z = a_X;

    /// <summary>Back to the rig's home, with no television cameras and nothing followed.</summary>
    public void Reset()
    {
        Transform.Position = _position;
        m_TVCamera.Clear();
        _target = null;
    }

    public void RegisterCamera(TVCamera a_Camera) => m_TVCamera.Add(a_Camera);

    public void DeRegisterCamera(TVCamera a_Camera) => m_TVCamera.Remove(a_Camera);

    /// <summary>The viewpoint stays where it is over the turning body.</summary>
    public void SetCameraStatic()
    {
        m_FollowSpaceCraft = false;
        var body = Alive.Is(MasterClass.m_MainSpaceCraft) ? MasterClass.m_MainSpaceCraft.m_CellestialReference : null;
        if (Alive.Is(body))
            m_StaticHolderPosition = new DVector3(Transform.Position - body.Transform.Position)
                .RotateAround(body.GetOrientation().Inverse())
                .ToVector3();
    }

    public void SetCameraDynamic() => m_FollowSpaceCraft = true;
}
