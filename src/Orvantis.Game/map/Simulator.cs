using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>
/// The trajectory predictor's scene component: it owns the predictor and the predicted path in scene points. While
/// it exists the hub moves the floating origin.
/// </summary>
public partial class Simulator : Component
{
    public VirtualOrrery m_VirtualOrrery;
    public Vector3[] m_Position = new Vector3[VirtualOrrery.PathLength];

    /// <summary>While above 0, one path conversion is skipped; bodies are also placed without touching their velocities.</summary>
    public int m_DisableOneFrame;

    // Carried for the map's panels; they take no part in a prediction.
    public float m_Ratio = 10,
        m_TimeRatio = 1,
        m_TimeCompression = 1,
        m_Cycles = 1;
    public bool m_SimulationRunning;
    public double m_CurrentTime;
    public double m_SimulatedTime;

    protected override void Begin()
    {
        MasterClass.m_Simulator = this;
        // The main scene begins before a mission builds the bodies; the predictor binds to them once they exist.
        if (Object.World.Find(VirtualOrrery.BodyNames[0] + "(Clone)") != null)
            m_VirtualOrrery = new VirtualOrrery();
    }

    /// <summary>A run is wanted: the planner's controls change many times a frame, and one run serves them all.</summary>
    public bool m_ComputeRequested;

    // A run asked for by "Auto" is spread over frames, this many steps a frame, so the map keeps its frame rate;
    // the path grows as it is computed.
    public const int StepsPerFrame = 20_000;

    /// <summary>Asks for a run in the next frames, in slices; a run under way starts again from the new plan.</summary>
    public void RequestCompute() => m_ComputeRequested = true;

    protected override void EveryFrame()
    {
        if (m_ComputeRequested)
        {
            m_ComputeRequested = false;
            if (m_VirtualOrrery == null || !m_VirtualOrrery.IsBound)
                m_VirtualOrrery = new VirtualOrrery();
            if (!m_VirtualOrrery.Begin())
                return;
        }
        if (m_VirtualOrrery == null || !m_VirtualOrrery.Running)
            return;
        m_VirtualOrrery.Continue(StepsPerFrame);
        UpdateGLLines();
    }

    /// <summary>Runs the predictor now and converts its path for drawing.</summary>
    public void ForceCompute()
    {
        // The bodies come with the first mission, after the scene began: bind to them when they are there.
        if (m_VirtualOrrery == null || !m_VirtualOrrery.IsBound)
            m_VirtualOrrery = new VirtualOrrery();
        m_ComputeRequested = false;
        m_VirtualOrrery.Compute();
        UpdateGLLines();
    }

    /// <summary>The world path as scene points about the floating origin.</summary>
    public void UpdateGLLines()
    {
        if (m_DisableOneFrame > 0)
        {
            m_DisableOneFrame--;
            return;
        }
        if (m_VirtualOrrery == null)
            return;
        var path = m_VirtualOrrery.m_Path;
        for (int i = 0; i < m_Position.Length; i++)
            m_Position[i] = ((path[i] - MasterClass.m_Offset) / 100.0).ToVector3();
    }
}
