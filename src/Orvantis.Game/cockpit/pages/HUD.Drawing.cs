using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Cockpit.Pages;

// The page's pens: four bitmap-font writers, lines in picture pixels and between projected positions, and the
// virtual screen. Text rows count down from the top of the picture; pixels and lines count up from the bottom.
public partial class HUD
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);
    public static readonly Color blue = new(0, 0, 1, 1);
    public static readonly Color cyan = new(0, 1, 1, 1);
    public static readonly Color magenta = new(1, 0, 1, 1);
    public static readonly Color yellow = new(1, 0.9215686f, 0.0156863f, 1);

    /// <summary>A colour at intensity k: all four components scaled.</summary>
    public static Color Intensity(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    // The small fonts: 16 x 16 cells of 8 px, ASCII from 32 in the top row.
    const int SmallCell = 8; // px
    const int SmallColumns = 16;
    const int SmallGlyphs = SmallColumns * SmallColumns;
    const int TinyAtlasTop = 120; // px: lower edge of the top row of 7 x 8 glyphs
    const int PanelAtlasTop = 121; // px: the same for 6 x 7 glyphs
    const int TinyWidth = 7,
        TinyHeight = 8,
        TinyAdvance = 7;
    const int AirbusAdvance = 6;
    const int PanelWidth = 6,
        PanelHeight = 7,
        PanelAdvance = 6;

    // Where the tiny and airbus writers still place text, and where they cut a long one.
    const int LowestTextRow = 240;
    const int TextCutColumn = 246;
    const int TextLastColumn = 245;

    // The panel writers keep a 10-pixel margin all round.
    const int PanelMargin = 10;
    const int PanelFar = 240;

    static int GlyphIndex(char c) => c >= 32 ? c - 32 : 0;

    // How many characters of a text the tiny and airbus writers draw from column x.
    static int CutLength(int x, int a_Length)
    {
        if (x + TinyAdvance * a_Length - TinyAdvance < TextCutColumn)
            return a_Length;
        int fits = (TextLastColumn - x) / TinyAdvance + 1;
        return Math.Max(0, Math.Min(fits, a_Length));
    }

    /// <summary>The tiny font; x is the first glyph's left edge, y the row under the glyphs from the top.</summary>
    public void print(int x, int y, string a_Text)
    {
        if (a_Text == null || y > LowestTextRow)
            return;
        int count = CutLength(x, a_Text.Length);
        int row = VideoBuffer.Side - y;
        for (int i = 0; i < count; i++, x += TinyAdvance)
            DrawChar(x, row, a_Text[i]);
    }

    public void DrawChar(int x, int a_Row, char c)
    {
        if (a_Row < 1 || a_Row > 254 || x < 1)
            return;
        DrawSmallGlyph(MasterClass.m_TinyFont, x, a_Row, c, TinyAtlasTop, TinyWidth, TinyHeight);
    }

    /// <summary>The flight page's font: cut like the tiny font, but 6 pixels a character.</summary>
    public void printAirbus(int x, int y, string a_Text)
    {
        if (a_Text == null || y > LowestTextRow)
            return;
        int count = CutLength(x, a_Text.Length);
        int row = VideoBuffer.Side - y;
        for (int i = 0; i < count; i++, x += AirbusAdvance)
            DrawCharAirbus(x, row, a_Text[i]);
    }

    public void DrawCharAirbus(int x, int a_Row, char c)
    {
        if (a_Row < 1 || a_Row > LowestTextRow || x < 1)
            return;
        DrawSmallGlyph(Main.m_TuneableParameters?.m_FontAirbus, x, a_Row, c, TinyAtlasTop, TinyWidth, TinyHeight);
    }

    /// <summary>The panel font, glass or historic by the cockpit; blanks advance without drawing.</summary>
    public void printPanel(int x, int y, string a_Text)
    {
        if (a_Text == null)
            return;
        int row = VideoBuffer.Side - y;
        foreach (char c in a_Text)
        {
            if (c != ' ')
                DrawCharPanel(x, row, c);
            x += PanelAdvance;
        }
    }

    public void DrawCharPanel(int x, int a_Row, char c)
    {
        if (!InsidePanelMargin(x, a_Row))
            return;
        Texture font = MasterClass.m_GlassHUDS ? MasterClass.m_GlassPanelFont : MasterClass.m_PanelFont;
        DrawSmallGlyph(font, x, a_Row, c, PanelAtlasTop, PanelWidth, PanelHeight);
    }

    /// <summary>The glass panel font whatever the cockpit: the maps' airport codes.</summary>
    public void printBlue(int x, int y, string a_Text)
    {
        if (a_Text == null)
            return;
        int row = VideoBuffer.Side - y;
        foreach (char c in a_Text)
        {
            if (c != ' ')
                DrawCharPanelBlue(x, row, c);
            x += PanelAdvance;
        }
    }

    public void DrawCharPanelBlue(int x, int a_Row, char c)
    {
        if (!InsidePanelMargin(x, a_Row))
            return;
        DrawSmallGlyph(MasterClass.m_GlassPanelFont, x, a_Row, c, PanelAtlasTop, PanelWidth, PanelHeight);
    }

    static bool InsidePanelMargin(int x, int a_Row) =>
        a_Row >= PanelMargin && a_Row <= PanelFar && x >= PanelMargin && x <= PanelFar;

    // One cell of a 16 x 16 atlas; a character past the atlas has no glyph.
    void DrawSmallGlyph(Texture a_Font, int x, int a_Row, char c, int a_AtlasTop, int a_Width, int a_Height)
    {
        int b = GlyphIndex(c);
        if (a_Font == null || b >= SmallGlyphs)
            return;
        CopyBlock(
            a_Font,
            SmallCell * (b % SmallColumns),
            a_AtlasTop - SmallCell * (b / SmallColumns),
            x,
            a_Row,
            a_Width,
            a_Height
        );
    }

    /// <summary>A line in picture pixels, rows from the bottom; nothing when an end lies outside the picture.</summary>
    public void DrawLine(int x0, int y0, int x1, int y1, Color a_Color)
    {
        Texture target = Hidden;
        if (target != null)
            DrawLine(target, x0, y0, x1, y1, Texture.Pack(a_Color));
    }

    /// <summary>The page's line on any 256 x 256 picture, stepped along its longer axis (y when equal).</summary>
    public static void DrawLine(Texture a_Target, int x0, int y0, int x1, int y1, uint a_Colour)
    {
        const int Last = VideoBuffer.Side - 1;
        if ((uint)x0 > Last || (uint)y0 > Last || (uint)x1 > Last || (uint)y1 > Last)
            return;
        int dx = Math.Abs(x1 - x0);
        int dy = Math.Abs(y1 - y0);
        bool alongX = dx > dy;
        if (alongX ? x0 > x1 : y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        int major = alongX ? dx : dy;
        int minorLength = alongX ? dy : dx;
        int minor = alongX ? y0 : x0;
        int minorStep = (alongX ? y1 > y0 : x1 > x0) ? 1 : -1;
        int error = major / 2;
        int from = alongX ? x0 : y0;
        int to = alongX ? x1 : y1;
        int width = a_Target.Width;
        uint[] pixels = a_Target.Pixels;
        for (int m = from; m <= to; m++)
        {
            int x = alongX ? m : minor;
            int y = alongX ? minor : m;
            if ((uint)x < (uint)width && (uint)y < (uint)a_Target.Height)
                pixels[y * width + x] = a_Colour;
            error -= minorLength;
            if (error < 0)
            {
                minor += minorStep;
                error += major;
            }
        }
    }

    // Projected positions are 10,000 units a pixel from the picture's centre.
    const float ProjectionScale = 10000f;
    const int Centre = VideoBuffer.Side / 2;

    /// <summary>A line between two projected positions: projection 1 shows x and y, projection 0 x and z.</summary>
    public void DrawLine(int a_Projection, Vector3 a_Start, Vector3 a_End, Color a_Color)
    {
        if (a_Projection != 0 && a_Projection != 1)
        {
            DrawLine(0, 0, 0, 0, a_Color);
            return;
        }
        if (!Finite(a_Start) || !Finite(a_End))
            return;
        float startY = a_Projection == 1 ? a_Start.Y : a_Start.Z;
        float endY = a_Projection == 1 ? a_End.Y : a_End.Z;
        DrawLine(Pixel(a_Start.X), Pixel(startY), Pixel(a_End.X), Pixel(endY), a_Color);
    }

    // Far-off positions fall outside the picture; keep them there rather than overflow.
    static int Pixel(float a_Value)
    {
        float p = a_Value / ProjectionScale;
        if (p > 100000f)
            return int.MaxValue / 2;
        if (p < -100000f)
            return int.MinValue / 2;
        return (int)p + Centre;
    }

    protected static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A rectangle of the 1024 x 768 virtual screen in screen pixels.</summary>
    public Rect NewRect(int x, int y, int a_Width, int a_Height) => MainApp.SRect(x, y, a_Width, a_Height);

    public void DrawTextureCorrected(Rect a_Rect, Texture a_Texture)
    {
        var r = NewRect((int)a_Rect.X, (int)a_Rect.Y, (int)a_Rect.Width, (int)a_Rect.Height);
        Gui.Picture(r, a_Texture);
    }

    public int abs(int a) => Math.Abs(a);

    public void Swap(ref int a, ref int b) => (a, b) = (b, a);

    public bool isOutScreen(int x, int y) => x < 0 || x > 255 || y < 0 || y > 255;
}
