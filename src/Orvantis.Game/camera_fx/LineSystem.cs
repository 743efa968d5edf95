using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx;

/// <summary>
/// Closed coloured outlines drawn over its camera's picture: each one queued is drawn in the camera's next picture
/// only. On the camera's object.
/// </summary>
public class LineSystem : Component
{
    public class ClosedLine
    {
        public Vector3[] m_Points;
        public Color m_Color;
    }

    public static LineSystem m_Instance;

    public List<ClosedLine> m_Buffer = new();

    Camera m_Camera;

    public static LineSystem GetInstance() => m_Instance;

    protected override void Begin()
    {
        m_Instance = this;
        m_Camera = Object.Get<Camera>();
        if (m_Camera != null)
            m_Camera.BeforeCull += DrawQueued;
    }

    protected override void Destroyed()
    {
        if (m_Camera != null)
            m_Camera.BeforeCull -= DrawQueued;
        if (m_Instance == this)
            m_Instance = null;
    }

    /// <summary>Queues an outline through the points and back to the first; the caller keeps the array as it is.</summary>
    public void AddVertexColor(Vector3[] a_Points, Color a_Color) =>
        m_Buffer.Add(new ClosedLine { m_Points = a_Points, m_Color = a_Color });

    // The camera draws its immediate lines after its objects, see-through and unfogged, and then forgets them.
    void DrawQueued(Camera a_Camera)
    {
        var lines = a_Camera.ImmediateLines;
        foreach (var line in m_Buffer)
        {
            var p = line.m_Points;
            if (p == null || p.Length < 2)
                continue;
            for (var i = 0; i + 1 < p.Length; i++)
                lines.Add(p[i], p[i + 1], line.m_Color);
            lines.Add(p[^1], p[0], line.m_Color);
        }
        m_Buffer.Clear();
    }
}
