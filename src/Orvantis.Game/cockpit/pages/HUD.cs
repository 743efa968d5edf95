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

    public MFD m_MFD;
    public SpaceCraft m_SpaceCraft;

    /// <summary>The page tick, 0 to 29.</summary>
    public int m_InternalClock;
    public bool m_LabelsInitialized;
    public bool m_Active;
    public int m_FinalSizeX = VideoBuffer.Side,
        m_FinalSizeY = VideoBuffer.Side;

    protected override void Begin() => OnBegin();

    public virtual void OnBegin() => m_SpaceCraft = Object.Get<SpaceCraft>();

    public virtual void OnGUI1() { }

    public virtual void SetLabels(string[] a_Labels, bool[] a_Repeat) { }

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
    public void Vsync(bool a_Clear)
    {
        MFD display = m_MFD;
        if (display == null || display.m_VideoBufferA == null)
            return;
        if (display.m_VideoBufferVisible == display.m_VideoBufferA)
        {
            display.m_VideoBufferVisible = display.m_VideoBufferB;
            display.m_VideoBufferHidden = display.m_VideoBufferA;
        }
        else
        {
            display.m_VideoBufferVisible = display.m_VideoBufferA;
            display.m_VideoBufferHidden = display.m_VideoBufferB;
        }
        display.m_VideoBufferVisible.m_Buffer.Apply();
    }

    Texture Hidden => m_MFD?.m_VideoBufferHidden?.m_Buffer;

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
        if (b >= LcdGlyphs)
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
