using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx.Sky;

/// <summary>A ramp of colours over a range, blended between records; it registers itself in the hub when it begins.</summary>
public class SolarHaze : Component
{
    /// <summary>One colour and where along the range it starts.</summary>
    public class ColorAnimator
    {
        public Color m_Color;
        public float m_RangeFrom;
    }

    static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>In ascending order of <see cref="ColorAnimator.m_RangeFrom"/>.</summary>
    public ColorAnimator[] m_Colors = Array.Empty<ColorAnimator>();

    protected override void Begin() => MasterClass.m_SolarHaze = this;

    /// <summary>
    /// Black below the first record, the last record's colour from its start on, and between two records a blend of
    /// theirs; a value on a record's start gives that record's colour. An empty ramp gives green.
    /// </summary>
    public Color GetColor(float a_Value)
    {
        if (m_Colors.Length == 0)
            return Green;
        if (a_Value < m_Colors[0].m_RangeFrom)
            return Color.Black;
        for (var i = 0; i < m_Colors.Length; i++)
        {
            var from = m_Colors[i];
            if (!(from.m_RangeFrom <= a_Value))
                continue;
            if (i == m_Colors.Length - 1)
                return from.m_Color;
            var to = m_Colors[i + 1];
            if (a_Value < to.m_RangeFrom)
            {
                var t = (a_Value - from.m_RangeFrom) / (to.m_RangeFrom - from.m_RangeFrom);
                var (a, b) = (from.m_Color, to.m_Color);
                return new Color(
                    a.R + (b.R - a.R) * t,
                    a.G + (b.G - a.G) * t,
                    a.B + (b.B - a.B) * t,
                    a.A + (b.A - a.A) * t
                );
            }
        }
        return Green;
    }
}
