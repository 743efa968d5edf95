using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Ground.Spaceports;

namespace Orvantis.Game.Ground.Airports;

/// <summary>
/// A live airport near the player's craft: a spaceport that registers nowhere, with its runway projected on the
/// terrain below and the 100 rectangles of its approach path. Its local y axis runs along the runway.
/// </summary>
public class DynamicAirport : SpacePort
{
    public const int ApproachBoxes = 100;

    // The runway picture's footprint: 56 along the runway, 1.12 across, cast from 10 above the ground.
    const float ProjectorSize = 28;
    const float ProjectorAspect = 0.02f;
    const float ProjectorHeight = 10;

    public float m_Distance;
    public MeshRenderer m_MeshRenderer;
    public Vector3[] m_ILS;
    public Vector3[] m_TransformedILS;
    public string m_AirportName;
    public AirportManager m_AirportManager;
    public Projector m_Projector;
    public SceneObject m_ProjectorGO;

    // A live airport is not entered in the port registry nor with its body, and has no visibility timer.
    protected override void Begin()
    {
        m_Placed = false;
        m_RB ??= new DRigidBody();
        m_ProjectorGO = World.Create("Projector", Transform);
        m_ProjectorGO.Transform.LocalPosition = new Vector3(0, 0, ProjectorHeight);
        m_ProjectorGO.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        m_Projector = m_ProjectorGO.Add<Projector>();
        m_Projector.OrthographicSize = ProjectorSize;
        m_Projector.AspectRatio = ProjectorAspect;
        m_Projector.NearClip = 0.1f;
        m_Projector.FarClip = 100f;
        var tune = Main.m_TuneableParameters;
        m_Projector.IgnoreLayers = tune?.m_RunwayLayerMask ?? 0;
        m_Projector.Material = tune?.m_RunwayProjector;
    }

    /// <summary>A beacon light at a place on the runway, in the airport's own axes.</summary>
    public void AddLight(float a_PositionX, float a_PositionY, Color a_Color)
    {
        var template = m_AirportManager?.m_LandingStripBeaconLight;
        if (!Alive.Is(template))
            return;
        var beacon = World.Copy(template, Transform);
        beacon.SetActive(true);
        var light = beacon.FindInChildren<Light>(includeInactive: true);
        if (light != null)
            light.Color = a_Color;
        var glow = beacon.FindInChildren<Halo>(includeInactive: true);
        if (glow != null)
            glow.Color = a_Color;
        beacon.Transform.LocalPosition = new Vector3(a_PositionX, a_PositionY, 0);
    }

    /// <summary>The approach path: rectangles 2 wide and 2 high, 10 apart along the runway and 2 higher each, from L out.</summary>
    public void CreateILS(float a_RunwayLength)
    {
        m_ILS = new Vector3[4 * ApproachBoxes];
        m_TransformedILS = new Vector3[4 * ApproachBoxes];
        for (var k = 0; k < ApproachBoxes; k++)
        {
            var c = new Vector3(0, 10 * k + a_RunwayLength, 2 * k);
            m_ILS[4 * k] = c - new Vector3(1, 0, 0);
            m_ILS[4 * k + 1] = c + new Vector3(1, 0, 0);
            m_ILS[4 * k + 2] = c + new Vector3(1, 0, 2);
            m_ILS[4 * k + 3] = c + new Vector3(-1, 0, 2);
        }
    }

    /// <summary>The approach path in scene coordinates, through the airport's present placement.</summary>
    public void ComputeILS()
    {
        if (m_ILS == null)
            return;
        var m = Transform.LocalToWorld();
        for (var i = 0; i < m_ILS.Length; i++)
        {
            var (x, y, z) = m.TransformPoint(m_ILS[i].X, m_ILS[i].Y, m_ILS[i].Z);
            m_TransformedILS[i] = new Vector3((float)x, (float)y, (float)z);
        }
    }
}
