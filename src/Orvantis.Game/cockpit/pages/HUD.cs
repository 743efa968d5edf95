using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// A page of a multi-function display: it paints its display's hidden picture over a cycle of 30 ticks, and at the
/// end of each cycle the two pictures change places. Here the tick clock, the swap and the LCD printer.
/// </summary>
public partial class HUD : Component
{
    public const int TicksPerPicture = 30;

    // The LCD font: 8 x 8 cells of 32 px, of which a glyph uses the left 18 columns.
    const int LcdCell = 32; // px
    const int LcdAtlasTop = 224; // px: the lower edge of the atlas's top row of cells
    const int LcdGlyphWidth = 18; // px
    const int LcdGlyphHeight = 32; // px
    const int LcdColumns = 8;
    const int LcdGlyphs = 64;
    const int LcdCharacters = 6;
    static readonly uint DecimalPointColour = Texture.Pack(new Color(1, 0.9215686f, 0.0156863f, 1));

    public int m_StartX,
        m_StartY,
        m_Width,
        m_Height;
    public bool m_Clear = true;
    public MFD m_MFD;
    public SpaceCraft m_SpaceCraft;

    /// <summary>The page tick, 0 to 29.</summary>
    public int m_InternalClock;
    public bool m_LabelsInitialized;
    public bool m_FrameBuffered = true;
    public bool m_Active;
    public int m_FinalSizeX = VideoBuffer.Side,
        m_FinalSizeY = VideoBuffer.Side;
    public Camera m_Cam;
    public List<object> m_GUIElements = new();

    bool m_Begun;

    protected override void Begin() => EnsureBegun();

    /// <summary>
    /// Runs the page's begin step once: the engine begins a page at the next frame, but its display may tick it in
    /// the frame it was made.
    /// </summary>
    public void EnsureBegun()
    {
        if (m_Begun)
            return;
        m_Begun = true;
        OnBegin();
    }

    public virtual void OnBegin() => m_SpaceCraft = Object.Get<SpaceCraft>();

    /// <summary>A page on a display shows the display's craft: false where the display has none.</summary>
    protected bool TakeDisplayCraft()
    {
        if (m_MFD?.m_SpaceCraft == null)
            return false;
        m_SpaceCraft = m_MFD.m_SpaceCraft;
        return true;
    }

    public virtual void OnGUI1() { }

    public virtual void SetLabels(string[] a_Labels, bool[] a_Repeat) { }

    public virtual void SetSubOption(SpaceCraft a_Craft, int a_Value)
    {
        m_SpaceCraft = a_Craft;
        Log.Info("Setting suboption to " + a_Value);
    }

    public void AddElement(object a_Element) => m_GUIElements.Add(a_Element);

    /// <summary>A soft key; the result says whether the page consumed it.</summary>
    public virtual bool Dispatch(int a_Key)
    {
        Log.Info("Base  class dispatch : " + a_Key);
        return true;
    }

    public virtual void Logic() { }

    /// <summary>One page tick: the clock advances, and after tick 29 the pictures change places.</summary>
    public virtual void Update1()
    {
        m_InternalClock++;
        if (m_InternalClock >= TicksPerPicture)
        {
            m_InternalClock = 0;
            Vsync(false);
        }
    }

    public void SetSpaceCraft(SpaceCraft a_Craft)
    {
        if (a_Craft == null)
            Log.Error("Null Spacecraft pointer");
        else
            m_SpaceCraft = a_Craft;
    }

    /// <summary>The swap: the finished picture is shown and uploaded, the shown one is painted next.</summary>
    public void Vsync(bool a_Clear) => m_MFD?.SwapBuffers();

    protected Texture Hidden => m_MFD?.PaintedPicture?.m_Buffer;

    /// <summary>
    /// Whether this tick's drawing reaches a picture: where none can be seen the pages tick on without one, and a
    /// page need not write out the figures it would print.
    /// </summary>
    protected bool Paints => Hidden != null;

    /// <summary>Clears the picture being painted.</summary>
    protected void ClearHidden() => m_MFD?.PaintedPicture?.Clear();

    /// <summary>Copies a whole 256 x 256 background into the picture being painted.</summary>
    protected void CopyBackground(Texture a_Background)
    {
        Texture target = Hidden;
        if (target == null || a_Background == null)
            return;
        if (a_Background.Width == target.Width && a_Background.Height == target.Height)
            Array.Copy(a_Background.Pixels, target.Pixels, target.Pixels.Length);
        else
            CopyBlock(a_Background, 0, 0, 0, 0, target.Width, target.Height);
    }

    /// <summary>
    /// LCD text: x is the first glyph's left edge, y the row just below the glyphs counted from the top. Six
    /// characters at most; a '.' takes no place of its own and is marked by three yellow pixels.
    /// </summary>
    public void printLCD(int x, int y, string a_Text)
    {
        if (a_Text == null)
            return;
        int row = VideoBuffer.Side - y;
        int count = Math.Min(a_Text.Length, LcdCharacters);
        for (int i = 0; i < count; i++)
        {
            char c = a_Text[i];
            if (c != ' ')
                DrawCharLCD(x, row, c);
            if (c == '.')
                MarkDecimalPoint(x, row);
            else
                x += LcdGlyphWidth;
        }
    }

    /// <summary>One LCD glyph with its lower-left corner at (x, row), row counted from the bottom.</summary>
    public void DrawCharLCD(int x, int a_Row, char c)
    {
        int b = c >= 32 ? c - 32 : 0;
        if (b < 0 || b >= LcdGlyphs)
            return;
        Texture font = MasterClass.m_LCDFont;
        if (font == null)
            return;
        CopyBlock(
            font,
            LcdCell * (b % LcdColumns),
            LcdAtlasTop - LcdCell * (b / LcdColumns),
            x,
            a_Row,
            LcdGlyphWidth,
            LcdGlyphHeight
        );
    }

    /// <summary>Copies a block of a picture into the hidden picture, replacing what was there.</summary>
    public void CopyBlock(Texture a_Source, int a_SourceX, int a_SourceY, int x, int y, int a_Width, int a_Height)
    {
        Texture target = Hidden;
        if (target == null || a_Source == null)
            return;
        for (int j = 0; j < a_Height; j++)
        {
            int sy = a_SourceY + j;
            int ty = y + j;
            if ((uint)sy >= (uint)a_Source.Height || (uint)ty >= (uint)target.Height)
                continue;
            for (int i = 0; i < a_Width; i++)
            {
                int sx = a_SourceX + i;
                int tx = x + i;
                if ((uint)sx < (uint)a_Source.Width && (uint)tx < (uint)target.Width)
                    target.Pixels[ty * target.Width + tx] = a_Source.Pixels[sy * a_Source.Width + sx];
            }
        }
    }

    // The point sits at the foot of the gap before the character that takes its place.
    void MarkDecimalPoint(int x, int a_Row)
    {
        SetHiddenPixel(x - 2, a_Row + 3);
        SetHiddenPixel(x - 1, a_Row + 3);
        SetHiddenPixel(x - 1, a_Row + 4);
    }

    void SetHiddenPixel(int x, int y)
    {
        Texture target = Hidden;
        if (target != null && (uint)x < (uint)target.Width && (uint)y < (uint)target.Height)
            target.Pixels[y * target.Width + x] = DecimalPointColour;
    }
}
