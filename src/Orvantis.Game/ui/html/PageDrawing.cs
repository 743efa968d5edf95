using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;

namespace Quillara;

/// <summary>The few interface calls the layout itself makes: groups for panels, table cells and the press highlight.</summary>
public static class PageDrawing
{
    static GuiStyle s_TableEntry;
    static GuiStyle s_TableLabel;
    static GuiStyle s_ButtonGlow;
    static GuiSkin s_StylesOf;

    public static Rect ToRect(HtRect a_Rect) => new(a_Rect.X, a_Rect.Y, a_Rect.Width, a_Rect.Height);

    public static Color ToColor(HtColor a_Color) =>
        new(a_Color.R / 255f, a_Color.G / 255f, a_Color.B / 255f, a_Color.A / 255f);

    /// <summary>True inside a GUI pass; layouts can also be drawn with no interface at all (measuring, tests).</summary>
    public static bool InGui => GuiContext.Current != null;

    public static void BeginGroup(HtRect a_Rect)
    {
        if (InGui)
            Gui.BeginGroup(ToRect(a_Rect));
    }

    public static void EndGroup()
    {
        if (InGui)
            Gui.EndGroup();
    }

    /// <summary>The style of table cells: plain text on the page, labels dim and values bright.</summary>
    public static GuiStyle TableEntry
    {
        get
        {
            Styles();
            return s_TableEntry;
        }
    }

    /// <summary>The press highlight: the scene's own style when it gives one, else an accent wash of the skin.</summary>
    public static GuiStyle ButtonGlow
    {
        get
        {
            Styles();
            return Orvantis.Game.Core.Main.m_GlobalHandles?.m_ButtonGlow ?? s_ButtonGlow;
        }
    }

    static void Styles()
    {
        var skin = InGui ? Gui.Skin : null;
        if (s_TableEntry != null && ReferenceEquals(skin, s_StylesOf))
            return;
        s_StylesOf = skin;
        var label = skin?.Label ?? new GuiStyle("label");
        s_TableEntry = label.Copy();
        s_TableEntry.Name = "tableentry";
        s_TableEntry.Align = Align.Left;
        // A cell is one line: its column is measured in letters, and a figure must not break under itself.
        s_TableEntry.Wrap = false;
        s_TableEntry.Overflow = TextOverflow.Spill;
        s_TableEntry.Idle = new GuiLook { TextColor = DarkSkin.Text };
        s_TableLabel = s_TableEntry.Copy();
        s_TableLabel.Idle = new GuiLook { TextColor = DarkSkin.DimText };
        var button = skin?.Button ?? new GuiStyle("button");
        s_ButtonGlow = button.Copy();
        s_ButtonGlow.Name = "buttonglow";
        // A soft accent wash over the pressed link; the text stays readable through it.
        s_ButtonGlow.Idle = new GuiLook { Background = button.Pressed.Background ?? button.Idle.Background };
        s_ButtonGlow.Hovered = s_ButtonGlow.Idle;
        s_ButtonGlow.Pressed = s_ButtonGlow.Idle;
    }

    /// <summary>One cell of a status table; cells are text, not controls.</summary>
    public static void TableCell(HtRect a_Rect, string a_Text, int a_Column)
    {
        if (!InGui || Gui.Event.Kind != GuiEventKind.Repaint)
            return;
        Styles();
        var style = a_Column == 0 ? s_TableLabel : s_TableEntry;
        // A hundredth of the width alone is 10 px on a 1024 screen, too small to read beside the page's text.
        style.FontSize = Math.Max(PageEngine.ScreenWidth() / 100, PageEngine.ScreenHeight() / 48);
        s_TableEntry.FontSize = style.FontSize;
        Gui.Label(ToRect(a_Rect), a_Text, style);
    }

    /// <summary>The highlight behind a link that is held down; drawn in screen pixels.</summary>
    public static void LinkGlow(HtRect a_PieceOnScreen, int a_ExtraSpace)
    {
        if (!InGui || Gui.Event.Kind != GuiEventKind.Repaint)
            return;
        Styles();
        var sw = PageEngine.ScreenWidth();
        var sh = PageEngine.ScreenHeight();
        var pad = sw * 6 / 1024f;
        var r = new Rect(
            a_PieceOnScreen.X - pad,
            a_PieceOnScreen.Y - sh * 3 / 768f,
            a_PieceOnScreen.Width + a_ExtraSpace / 2f + 2 * pad,
            a_PieceOnScreen.Height + sh * 6 / 768f
        );
        var old = Gui.Tint;
        Gui.Tint = new Color(old.R, old.G, old.B, old.A * 0.45f);
        Gui.Box(r, "", ButtonGlow);
        Gui.Tint = old;
    }
}
