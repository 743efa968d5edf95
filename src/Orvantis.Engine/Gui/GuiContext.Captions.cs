using System.Numerics;

namespace Orvantis.Engine.Gui;

public sealed partial class GuiContext
{
    /// <summary>A pressable control with text, as the last repaint placed it: its caption and its visible part in screen pixels.</summary>
    public readonly record struct PlacedControl(string Caption, Rect Screen, int Id);

    List<PlacedControl> m_Placed = new();
    List<PlacedControl> m_Placing = new();

    /// <summary>The buttons, toggles and grid cells with text that the last repaint drew, in drawing order.</summary>
    public IReadOnlyList<PlacedControl> PlacedControls => m_Placed;

    internal void NotePlaced(int id, Rect r, string caption)
    {
        if (string.IsNullOrEmpty(caption))
            return;
        var screen = ToScreen(r).Intersect(CurrentClip);
        if (!screen.IsEmpty)
            m_Placing.Add(new PlacedControl(caption, screen, id));
    }

    internal void FinishPlacing()
    {
        (m_Placed, m_Placing) = (m_Placing, m_Placed);
        m_Placing.Clear();
    }

    /// <summary>
    /// The visible control whose caption is this text, as the last repaint drew it: one that would take a press at
    /// its centre if there is one, else the last drawn. Null when none shows the text. Scripted input clicks it.
    /// </summary>
    public PlacedControl? FindControl(string caption)
    {
        PlacedControl? fallback = null;
        for (var i = m_Placed.Count - 1; i >= 0; i--)
        {
            var p = m_Placed[i];
            if (p.Caption != caption)
                continue;
            fallback ??= p;
            if (TopAt(p.Screen.Center) == p.Id)
                return p;
        }
        return fallback;
    }

    /// <summary>The control that would take a press at this screen point, by the last pass's placement.</summary>
    int TopAt(Vector2 p)
    {
        var any = false;
        Hit best = default;
        foreach (var h in m_Hits.Count > 0 ? m_Hits : m_LastHits)
            if (!h.Wheel && h.Screen.Contains(p) && (!any || Above(h, best)))
            {
                best = h;
                any = true;
            }
        return any ? best.Id : 0;
    }
}
