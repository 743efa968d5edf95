using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Ground.Spaceports;

/// <summary>
/// A launch site fixed to a body by longitude, latitude, bearing and height. It enters its body's list and the hub's
/// registry when it begins, places itself on the body every frame, hands a grounded craft its launch position and
/// sounds the lift-off. Its model is built with z up and y along the bearing, in scene units.
/// </summary>
public partial class SpacePort : Component
{
    public const string NoBodyError = "NO CELLESTIAL BODY ATACHED TO SPACEPORT . This is baaaad";

    // Visibility is tested this often, engine seconds.
    const float VisibilityPeriod = 0.05f;

    // Beyond this squared distance from the origin (scene units², about 122.5 units) a placed port is hidden.
    const float HideDistanceSquared = 15000f;

    // The reverberation starts this many audio seconds per frame of the craft's first-stage countdown.
    const float ReverberationSecondsPerCountdown = 10f;

    public AudioSource m_AudioSource;
    public bool m_ImAnAirport;
    public bool m_Placed;
    public float m_Bearing; // degrees, clockwise from north
    public bool m_Visible = true;
    public Vector3 m_Integrated;
    public DRigidBody m_RB;
    public Transform m_SpaceCraftAnchorPoint;
    public SceneObject m_SurfaceObject;
    public MeshRenderer m_SurfaceMeshRenderer;
    public SceneObject m_GeometryVissible;
    public Transform m_RealPositionLaunchBase;

    /// <summary>The launch point from the port's origin, in the port's axes, metres.</summary>
    public Vector3 m_RealPositionOffset;
    public bool m_Active;
    public Vector3 m_Normal;
    public string m_SpacePortName;
    public float m_Lon; // rad
    public float m_Lat; // rad
    public float m_Radius = 1500;
    public float m_Height = -5;
    public CellestialBody m_CellestialBody;
    public DVector3 m_LaunchPositionOffset;
    public bool m_GenerateFakeGround;
    public bool m_GeometryVisible;
    public float m_XPos;
    public float m_YPos;
    public float m_ZPos;
    public float m_Longitude; // rad
    public float m_Latitude; // rad
    public Vector3 m_NormalizedToCenter;
    public SceneObject m_Geometry;
    public SpaceCraft m_SpaceCraft;
    public SceneObject m_CloudTopObject;
    public Component m_ProceduralCloud;
    public MeshRenderer m_CloudTopMeshRenderer;
    public Material m_CloudTopMaterial;
    public SceneObject m_StaticCamera;

    /// <summary>Height of the port's origin above the body's radius, scene units.</summary>
    public float m_ExtraHeight;
    public SceneObject[] m_ProceduralGround = Array.Empty<SceneObject>();
    public List<SceneObject> m_ProceduralGroundObject = new();

    bool m_NoBodyReported;
    bool m_NoCraftReported;

    public SpacePort() => m_RB = new DRigidBody();

    public float GetLon() => m_Lon;

    public float GetLat() => m_Lat;

    public void SetLon(float a_Value)
    {
        Log.Info("Setting lon to  " + a_Value);
        m_Lon = a_Value;
    }

    public void SetLat(float a_Value)
    {
        Log.Info("Setting lat to  " + a_Value);
        m_Lat = a_Value;
    }

    public void RegisterSpaceCraft(SpaceCraft a_SpaceCraft) => m_SpaceCraft = a_SpaceCraft;

    protected override void Begin()
    {
        m_Placed = false;
        m_RB ??= new DRigidBody();
        Repeat(0f, VisibilityPeriod, DetermineVisibility);
        if (!Alive.Is(m_StaticCamera))
            m_StaticCamera = Object;
        if (m_CellestialBody == null)
        {
            ReportNoBody();
            return;
        }
        var bodyPosition = m_CellestialBody.Transform.Position;
        m_NormalizedToCenter = bodyPosition.LengthSquared() > 0 ? Vector3.Normalize(bodyPosition) : Vector3.Zero;
        if (!m_CellestialBody.m_SpacePort.Contains(this))
            m_CellestialBody.RegisterSpacePort(this);
        // The world file enters its ports itself; a port is entered once.
        if (!IsRegistered())
            MasterClass.RegisterSpacePort(Object);
    }

    /// <summary>
    /// Enters the port and puts it where it belongs at once, before its first frame: the world builder does so for
    /// the ports of a mission, so that the craft on them stand on them from the first frame.
    /// </summary>
    public void StandInPlace()
    {
        if (m_CellestialBody == null)
            return;
        if (!m_CellestialBody.m_SpacePort.Contains(this))
            m_CellestialBody.RegisterSpacePort(this);
        if (!IsRegistered())
            MasterClass.RegisterSpacePort(Object);
        Update1();
    }

    bool IsRegistered()
    {
        var ports = MasterClass.m_SpacePort;
        if (ports == null)
            return false;
        for (var i = 0; i < MasterClass.m_MaxSpacePort && i < ports.Length; i++)
            if (ports[i] == Object)
                return true;
        return false;
    }

    // Every port stands where it belongs from its first frame, not only the one a craft stands on. Placing after
    // the frame's steps uses the origin the main craft has just set, so the pad does not lag behind the craft.
    protected override void LateStep()
    {
        if (m_CellestialBody != null)
            Update1();
    }

    protected override void Destroyed()
    {
        foreach (var ground in m_ProceduralGroundObject)
            if (Alive.Is(ground))
                ground.Destroy();
        m_CellestialBody?.m_SpacePort.Remove(this);
        m_RB?.Destroy();
        m_RB = null;
    }

    void ReportNoBody()
    {
        if (m_NoBodyReported)
            return;
        m_NoBodyReported = true;
        Log.Error(NoBodyError);
    }

    /// <summary>Starts the lift-off rumble on the port's own sound source.</summary>
    public void PlayReverberation()
    {
        m_AudioSource = Object.Get<AudioSource>();
        if (m_AudioSource == null)
            return;
        var craft = m_SpaceCraft;
        if (!Alive.Is(craft))
        {
            if (!m_NoCraftReported)
                Log.Error("The spaceport " + Object.Name + " has no craft to play its reverberation for");
            m_NoCraftReported = true;
            return;
        }
        var stages = craft.m_Stage ?? Array.Empty<Stage>();
        var countdown = stages.Length > 0 && stages[0] != null ? stages[0].m_CountDown : 0f;
        // A start already due at lift-off means now.
        var start = (double)countdown * ReverberationSecondsPerCountdown;
        var now = World.Audio.Time;
        m_AudioSource.PlayScheduled(start > now ? start : now);
    }

    /// <summary>Hides the port once it is placed far from the origin, and shows it again when near or not placed.</summary>
    public void DetermineVisibility()
    {
        var far = Transform.Position.LengthSquared() > HideDistanceSquared;
        if (!far || !m_Placed)
        {
            if (m_Visible)
                return;
            m_Visible = true;
            m_Placed = true;
            SetRenderers(true);
            return;
        }
        if (!m_Visible)
            return;
        m_Placed = false;
        m_Visible = false;
        if (m_CloudTopMeshRenderer != null)
            m_CloudTopMeshRenderer.Enabled = false;
        SetRenderers(false);
    }

    void SetRenderers(bool a_On)
    {
        foreach (var renderer in Object.FindAllInChildren<Renderer>(includeInactive: true))
            renderer.Enabled = a_On;
    }
}
