using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ground.Airports;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>
/// Draws the map's lines for one camera frame: every body's ellipse, the craft's orbit in green with its radius,
/// velocity and apsis lines, the plan in yellow and the predicted path in red. It also draws the active airport's
/// approach boxes over the flight view. Lines share one shader, so each material stands for the colour of its lines.
/// </summary>
public class MapOrbitRenderer : Component
{
    public static MapOrbitRenderer m_Instance;
    public static List<MapOrbit> m_Orbits = new();

    public Material m_Material;
    public Material m_MaterialOrbit;
    public Material m_MaterialOrbitVirtual;
    public Material m_MaterialOrbitSimulation;
    public Material m_OrbitGrey;
    public Material m_ILSApproach;

    static readonly Color Green = new(0f, 1f, 0f, 1f);
    static readonly Color Magenta = new(1f, 0f, 1f, 1f);
    static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);
    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    // The drawing pen: the material selected last decides the colour of the segments that follow.
    LineList m_Lines;
    Color m_Pen = Cyan;

    // The ring's far side of an open orbit runs off to infinity: these points are left out.
    const int GapStart = 410;
    const int GapEnd = 590;
    const float GapWidenPerEccentricity = 100f;

    const int LowQualityStride = 10;
    const float VelocityLineScale = 100f;
    const int ApproachBoxes = 100;

    protected override void Wake() => m_Instance = this;

    protected override void Begin()
    {
        m_Material ??= new Material("Lines", "MapBodyOrbit");
        m_Material.Color = Green;
    }

    protected override void Destroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    void Select(Material a_Material, Color a_Fallback) => m_Pen = a_Material != null ? a_Material.Color : a_Fallback;

    void Segment(Vector3 a_From, Vector3 a_To) => m_Lines.Add(a_From, a_To, m_Pen);

    /// <summary>Queues every map line of this frame into the camera's lines.</summary>
    public void RenderOrbitsGL(Camera a_Camera)
    {
        m_Lines = a_Camera.ImmediateLines;
        Select(m_Material, Green);
        var rig = MasterClass.m_CameraManager;
        var craft = MasterClass.m_MainSpaceCraft;
        var focus = MapCamera.m_Instance?.FocusedBody();
        foreach (var orbit in m_Orbits)
        {
            if (!orbit.IsLive || orbit.m_CellestialBody == null)
                continue;
            var body = orbit.m_CellestialBody;
            bool near =
                (rig != null && Alive.Is(rig.m_MapTarget) && rig.m_MapTarget == body.Object)
                || (Alive.Is(craft) && craft.m_CellestialReference == body)
                || focus == body;
            if (near)
                RenderOrbitHighQuality(orbit);
            else
                RenderOrbit(orbit);
        }
        if (MainApp.m_ShowOrbitPlanner)
        {
            RenderCurrentOrbitGreen();
            if (MasterClass.m_SolverMode)
            {
                RenderOrbitVirtual();
                if (MasterClass.m_MainApp != null && MasterClass.m_MainApp.m_ShowPredictor)
                    RenderOrbitSimulation();
            }
        }
        m_Lines = null;
    }

    /// <summary>A far body's ellipse through every tenth point, in the body's own line colour.</summary>
    public void RenderOrbit(MapOrbit o)
    {
        var saved = m_Pen;
        Select(o.m_CellestialBody.m_LinesMaterial, o.m_LineColor);
        var at = o.Transform.Position;
        var path = o.m_OrbitPath;
        int last = MapOrbit.Points - LowQualityStride;
        for (int k = 0; k < last; k += LowQualityStride)
            Segment(path[k] + at, path[k + LowQualityStride] + at);
        Segment(path[0] + at, path[last] + at);
        m_Pen = saved;
    }

    /// <summary>The focused body's ellipse through all its points.</summary>
    public void RenderOrbitHighQuality(MapOrbit o)
    {
        var at = o.Transform.Position;
        var path = o.m_OrbitPath;
        for (int k = 0; k < MapOrbit.Points - 1; k++)
            Segment(path[k] + at, path[k + 1] + at);
        Segment(path[0] + at, path[MapOrbit.Points - 1] + at);
    }

    /// <summary>The craft's real orbit, its radius to the reference body, its velocity, and its apsis line.</summary>
    public void RenderCurrentOrbitGreen()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var orbit = Alive.Is(craft) ? craft.m_Orbit : null;
        var renderer = orbit != null ? RendererOf(orbit) : null;
        if (renderer == null)
            return;
        renderer.Refresh(false);
        if (!MainApp.m_ShowOrbitPlanner || !Alive.Is(craft))
            return;
        Select(m_MaterialOrbit, Green);
        var buffer = renderer.m_Buffer;
        var at = craft.Transform.Position;
        var centre = Alive.Is(MainApp.m_CurrentReference) ? MainApp.m_CurrentReference.Transform.Position : at;
        if (orbit.m_OrbitalExcentricity < 1f)
        {
            for (int k = 0; k < OrbitRenderer.BufferLength - 1; k++)
                Segment(buffer[k], buffer[k + 1]);
            Segment(at, centre);
            var pen = m_Pen;
            m_Pen = Magenta;
            Segment(at, at + orbit.m_OrbitalVelocityVector * VelocityLineScale);
            m_Pen = pen;
        }
        else
        {
            OpenOrbit(buffer, orbit.m_OrbitalExcentricity);
            Segment(at, centre);
        }
        Select(m_OrbitGrey, Grey);
        Segment(buffer[0], buffer[OrbitRenderer.BufferLength / 2]);
    }

    /// <summary>The planned orbit in yellow.</summary>
    public void RenderOrbitVirtual()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var orbit = Alive.Is(craft) ? craft.m_VirtualOrbit : null;
        var renderer = orbit != null ? RendererOf(orbit) : null;
        if (renderer == null)
            return;
        renderer.Refresh(false);
        if (!MainApp.m_ShowOrbitPlanner)
            return;
        Select(m_MaterialOrbitVirtual, Yellow);
        var buffer = renderer.m_Buffer;
        if (orbit.m_OrbitalExcentricity < 1f)
        {
            for (int k = 0; k < OrbitRenderer.BufferLength - 1; k++)
                Segment(buffer[k], buffer[k + 1]);
            Segment(buffer[0], buffer[OrbitRenderer.BufferLength / 2]);
        }
        else
            OpenOrbit(buffer, orbit.m_OrbitalExcentricity);
    }

    /// <summary>The predictor's path in red.</summary>
    public void RenderOrbitSimulation()
    {
        var simulator = MasterClass.m_Simulator;
        if (!Alive.Is(simulator))
            return;
        Select(m_MaterialOrbitSimulation, Red);
        var path = simulator.m_Position;
        for (int k = 0; k < path.Length - 1; k++)
            Segment(path[k], path[k + 1]);
    }

    /// <summary>An open orbit: the ring without the points round its far side, wider the more open it is.</summary>
    void OpenOrbit(Vector3[] a_Buffer, float a_Eccentricity)
    {
        int g = OpenOrbitGap(a_Eccentricity);
        for (int k = 0; k <= GapStart - 1 - g; k++)
            Segment(a_Buffer[k], a_Buffer[k + 1]);
        for (int k = GapEnd + g; k < OrbitRenderer.BufferLength - 1; k++)
            Segment(a_Buffer[k], a_Buffer[k + 1]);
    }

    /// <summary>How many points more than the fixed gap an open orbit leaves out on each side.</summary>
    public static int OpenOrbitGap(float a_Eccentricity) =>
        (int)((MathF.Min(a_Eccentricity, 1.5f) - 1f) * GapWidenPerEccentricity);

    static OrbitRenderer RendererOf(Orbit a_Orbit)
    {
        if (a_Orbit.m_Renderer == null && a_Orbit.Object != null)
        {
            a_Orbit.m_Renderer = a_Orbit.Object.Add<OrbitRenderer>();
            a_Orbit.m_Renderer.m_Orbit = a_Orbit;
        }
        return a_Orbit.m_Renderer;
    }

    /// <summary>The active airport's approach path: a hundred boxes along the glide slope, over the flight view.</summary>
    public void RenderILSApproach(Camera a_Camera)
    {
        var manager = AirportManager.m_Instance;
        if (!Alive.Is(manager) || manager.m_ActiveAirport.Count == 0 || !Alive.Is(manager.m_ILSSource))
            return;
        manager.m_ILSSource.ComputeILS();
        var points = manager.m_ILSSource.m_TransformedILS;
        if (points.Length < 4 * ApproachBoxes)
            return;
        m_Lines = a_Camera.ImmediateLines;
        Select(m_MaterialOrbit, Cyan);
        Select(m_ILSApproach, Cyan);
        for (int q = 0; q < ApproachBoxes; q++)
        {
            int i = 4 * q;
            Segment(points[i], points[i + 1]);
            Segment(points[i + 1], points[i + 2]);
            Segment(points[i + 2], points[i + 3]);
            Segment(points[i + 3], points[i]);
        }
        m_Lines = null;
    }
}
