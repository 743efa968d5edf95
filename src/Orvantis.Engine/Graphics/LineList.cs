using System.Numerics;

namespace Orvantis.Engine.Graphics;

/// <summary>Line segments in world space with a colour at each end, drawn one pixel wide.</summary>
public sealed class LineList
{
    Vector3[] m_Points = new Vector3[64];
    Color[] m_Colors = new Color[64];

    public int Count { get; private set; }

    /// <summary>Bumped on every change, so the renderer knows when to upload.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Points => m_Points.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => m_Colors.AsSpan(0, Count);

    /// <summary>Lines are drawn with depth test so that a planet hides its far side's orbit.</summary>
    public bool DepthTest { get; set; } = true;

    public void Add(Vector3 from, Vector3 to, Color color) => Add(from, to, color, color);

    public void Add(Vector3 from, Vector3 to, Color fromColor, Color toColor)
    {
        if (Count + 2 > m_Points.Length)
        {
            Array.Resize(ref m_Points, m_Points.Length * 2);
            Array.Resize(ref m_Colors, m_Colors.Length * 2);
        }
        m_Points[Count] = from;
        m_Colors[Count] = fromColor;
        m_Points[Count + 1] = to;
        m_Colors[Count + 1] = toColor;
        Count += 2;
        Version++;
    }

    public void Clear()
    {
        if (Count == 0)
            return;
        Count = 0;
        Version++;
    }
}
