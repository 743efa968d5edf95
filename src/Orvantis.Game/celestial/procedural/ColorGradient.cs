/*
 * Finds the first key at or past the asked time and mixes its colour with the one before, so the
 * two lists run in parallel and the times must ascend.
 */
using Orvantis.Engine.Graphics;

namespace Orvantis.Game.Celestial.Procedural;

/// <summary>Colours along 0..1, blended between keys; a body's sky and light by time of day.</summary>
public class ColorGradient
{
    public List<float> m_Times = new();
    public List<Color> m_Colors = new();

    public Color Evaluate(float a_Time)
    {
        if (m_Colors.Count == 0)
            return Color.White;
        var t = Math.Clamp(a_Time, 0f, 1f);
        // Lists of unequal length fall back to the first colour, which also keeps the indexing
        // below in range.
        if (m_Times.Count != m_Colors.Count || m_Colors.Count == 1)
            return m_Colors[0];
        if (t <= m_Times[0])
            return m_Colors[0];
        for (var i = 1; i < m_Times.Count; i++)
            if (t <= m_Times[i])
            {
                var span = m_Times[i] - m_Times[i - 1];
                // With keys at 0.2 and 0.6, a time of 0.3 gives f = 0.25.
                var f = span > 0f ? (t - m_Times[i - 1]) / span : 1f;
                var (a, b) = (m_Colors[i - 1], m_Colors[i]);
                return new Color(
                    a.R + (b.R - a.R) * f,
                    a.G + (b.G - a.G) * f,
                    a.B + (b.B - a.B) * f,
                    a.A + (b.A - a.A) * f
                );
            }
        return m_Colors[^1];
    }
}
