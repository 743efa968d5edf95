/*
 * Paints a flight display into one of two textures while the material shows the other. Begin
 * builds the recoloured font, both pictures and a blank one; after that OnFrame spreads the
 * drawing over a cycle, one small step a frame, driven by m_InternalClock. The last frame of the
 * cycle applies the finished picture, swaps the roles of the two and blanks the one to be painted
 * next. The drawing methods write to m_Hidden, so they belong between that blanking and the next
 * swap.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The shuttle's head-up glass: a component on a glass object below the craft whose material shows a picture it
/// paints itself, one every 11 frames: speed and altitude, a sideslip marker, two slope indicators, a centre cross
/// and a five-line pitch ladder turned with the roll. White lines and pale green text on a faint green ground.
/// </summary>
public class ShuttleHud : Component
{
    /// <summary>
    /// Must stay above 7, the last drawing step in OnFrame: the clock restarts at this count, and
    /// steps beyond it would not be reached.
    /// </summary>
    const int FramesPerPicture = 11;
    const int Margin = 10,
        Far = 240;

    // The tiny font's ink (green above a half) becomes the glass's pale green; the rest its faint ground.
    static readonly Color Ink = new(0.8f, 1, 0.8f, 1);
    static readonly Color Ground = new(0.1f, 1, 0.1f, 0.1f);
    static readonly uint White = Texture.Pack(new Color(1, 1, 1, 1));

    public SpaceCraft m_SpaceCraft;
    public Material m_HudMaterial;
    public Texture m_BufferA,
        m_BufferB;
    /// <summary>
    /// After Begin these refer to m_BufferA and m_BufferB, one each, and trade places at the end of
    /// a cycle.
    /// </summary>
    public Texture m_Hidden,
        m_Visible;
    public Texture m_Clearing;
    public Texture m_FontAlpha;
    public int m_InternalClock;
    /// <summary>
    /// Begin sizes the pictures by this, and CopyGlyph uses it as the row length, so changing it
    /// after Begin would put glyph pixels in the wrong place. The line coordinates in the drawing
    /// methods are laid out for 256.
    /// </summary>
    public int size = 256;

    protected override void Begin()
    {
        Texture tiny = MasterClass.m_TinyFont;
        if (tiny != null)
        {
            m_FontAlpha = new Texture(tiny.Width, tiny.Height, "HudFont") { Filter = TextureFilter.Point };
            uint ink = Texture.Pack(Ink),
                ground = Texture.Pack(Ground);
            // The green byte sits in bits 8 to 15 of a packed pixel; 128 and above counts as ink.
            for (int i = 0; i < tiny.Pixels.Length; i++)
                m_FontAlpha.Pixels[i] = ((tiny.Pixels[i] >> 8) & 0xFF) > 127 ? ink : ground;
            m_FontAlpha.Apply();
        }
        m_SpaceCraft = Object.FindInParents<SpaceCraft>();
        m_HudMaterial = Object.Get<MeshRenderer>()?.Material;
        m_BufferA = NewPicture("HudA");
        m_BufferB = NewPicture("HudB");
        m_Visible = m_BufferA;
        m_Hidden = m_BufferB;
        m_Clearing = NewPicture("HudClear");
        Array.Fill(m_Clearing.Pixels, Texture.Pack(Ground));
        Array.Copy(m_Clearing.Pixels, m_BufferA.Pixels, m_Clearing.Pixels.Length);
        Array.Copy(m_Clearing.Pixels, m_BufferB.Pixels, m_Clearing.Pixels.Length);
        m_InternalClock = 0;
    }

    Texture NewPicture(string a_Name) => new(size, size, a_Name) { Wrap = TextureWrap.Clamp, MipMaps = false };

    protected override void EveryFrame() => OnFrame();

    public void OnFrame()
    {
        // Nothing can be painted until Begin has made the pictures.
        if (m_Hidden == null)
            return;
        int c = m_InternalClock;
        // The swap at the end of a cycle changes only the fields; the material takes the new
        // picture here, on the second frame of the next one.
        if (c == 1 && m_HudMaterial != null)
            m_HudMaterial.MainTexture = m_Visible;
        // This tests the clock before its step and the switch tests it after, so the figures and
        // the sideslip marker are painted in the same frame, with the clock at 2.
        if (c == 2)
            ShowAltVel();
        int n = c + 1;
        m_InternalClock = n;
        switch (n)
        {
            case 3:
                DrawVelocityVector();
                break;
            case 4:
                DrawVerticalSlopeInidicator();
                break;
            case 5:
                DrawHorizontalSlopeInidicator();
                break;
            case 6:
                DrawCentreCross();
                break;
            case 7:
                if (m_SpaceCraft != null)
                    for (int k = 0; k < 5; k++)
                        DrawHSILine(200 - 80 * k - (int)(600 * m_SpaceCraft.m_Pitch), m_SpaceCraft.m_Roll);
                break;
            case FramesPerPicture:
                m_InternalClock = 0;
                // Apply comes before the swap, while m_Hidden still refers to the picture just
                // painted.
                m_Hidden.Apply();
                bool showingA = m_Visible == m_BufferA;
                m_Hidden = showingA ? m_BufferA : m_BufferB;
                m_Visible = showingA ? m_BufferB : m_BufferA;
                // The picture that was visible is blanked for repainting; without this the old
                // lines would remain under the new ones.
                Array.Copy(m_Clearing.Pixels, m_Hidden.Pixels, m_Clearing.Pixels.Length);
                break;
        }
    }

    public void DrawLine(int x0, int y0, int x1, int y1, Color a_Color)
    {
        if (m_Hidden != null)
            HUD.DrawLine(m_Hidden, x0, y0, x1, y1, Texture.Pack(a_Color));
    }

    void Line(int x0, int y0, int x1, int y1)
    {
        if (m_Hidden != null)
            HUD.DrawLine(m_Hidden, x0, y0, x1, y1, White);
    }

    /// <summary>Text on the glass: blanks skipped, 7 pixels a character, glyphs only within the glass's margin.</summary>
    public void print(int x, int y, string a_Text)
    {
        if (a_Text == null || m_FontAlpha == null || m_Hidden == null)
            return;
        // Turns y into a pixel row counted from the opposite edge: y 128 stays 128, and y 20
        // becomes row 236.
        int row = size - y;
        foreach (char ch in a_Text)
        {
            if (ch != ' ')
                CopyGlyph(x, row, ch);
            x += 7;
        }
    }

    /// <summary>
    /// Copies a 7 by 8 glyph from a font sheet of 16 cells a row, 8 pixels each, with the first row
    /// of characters at pixel row 120. 'A' is 65, so b is 33: column 1, row 2, hence sx 8 and sy
    /// 104. Control characters use the cell of the blank.
    /// </summary>
    void CopyGlyph(int x, int a_Row, char ch)
    {
        int b = ch >= 32 ? ch - 32 : 0;
        // Tests the glyph's starting corner only, and a character outside is dropped whole. Text
        // begun at x 200 therefore shows at most six characters, the last at 235.
        if (b >= 256 || x < Margin || x > Far || a_Row < Margin || a_Row > Far)
            return;
        int sx = 8 * (b % 16),
            sy = 120 - 8 * (b / 16);
        for (int j = 0; j < 8; j++)
        for (int i = 0; i < 7; i++)
        {
            int tx = x + i,
                ty = a_Row + j;
            // Background pixels are copied along with the ink, so a glyph replaces what was
            // painted beneath it.
            if (tx < size && ty < size)
                m_Hidden.Pixels[ty * size + tx] = m_FontAlpha.Pixels[(sy + j) * m_FontAlpha.Width + sx + i];
        }
    }

    public int abs(int a) => Math.Abs(a);

    public void Swap(ref int a, ref int b) => (a, b) = (b, a);

    public bool isOutScreen(int x, int y) => x < 0 || x > size || y < 0 || y > size;

    /// <summary>
    /// Seen along Y: X and Z are divided by 10000 and centred on 128, so an X of 250000 falls on
    /// column 153. Projections other than 0 and 1 draw nothing.
    /// </summary>
    public void DrawLine(int a_Projection, Vector3 a_Start, Vector3 a_End, Color a_Color)
    {
        if (a_Projection != 0 && a_Projection != 1)
            return;
        DrawLine(
            (int)(a_Start.X / 10000) + 128,
            (int)(a_Start.Z / 10000) + 128,
            (int)(a_End.X / 10000) + 128,
            (int)(a_End.Z / 10000) + 128,
            a_Color
        );
    }

    public void ShowAltVel()
    {
        if (m_SpaceCraft == null)
            return;
        print(10, 128, (int)m_SpaceCraft.m_Velocity + "m/s");
        print(200, 128, MasterClass.GetFormattedAltitude(m_SpaceCraft.m_Altitude));
    }

    public void DrawVelocityVector()
    {
        if (m_SpaceCraft == null)
            return;
        float slip = -Vector3.Dot(m_SpaceCraft.m_RelativeVelocity, Object.Transform.Right);
        // One unit of sideways speed moves the marker one pixel. The clamp keeps the cast and the
        // sums below within int range, and a speed that is not finite puts the marker far outside
        // the picture.
        int d = float.IsFinite(slip) ? (int)Math.Clamp(slip, -10000, 10000) : 10000;
        Line(d + 114, 128, d + 124, 128);
        Line(d + 132, 128, d + 140, 128);
        Line(d + 128, 132, d + 128, 140);
        Line(d + 124, 124, d + 132, 124);
        Line(d + 124, 132, d + 132, 132);
        Line(d + 124, 124, d + 124, 132);
        Line(d + 132, 124, d + 132, 132);
    }

    public void DrawVerticalSlopeInidicator()
    {
        Line(240, 128, 254, 140);
        Line(254, 140, 254, 112);
        Line(254, 112, 240, 128);
    }

    public void DrawHorizontalSlopeInidicator()
    {
        Line(122, 20, 128, 0);
        Line(128, 0, 134, 20);
        Line(134, 20, 122, 20);
    }

    public void DrawCentreCross()
    {
        Line(120, 120, 136, 136);
        Line(120, 136, 136, 120);
    }

    /// <summary>One rung of the ladder, L pixels above the centre along the turned vertical.</summary>
    public void DrawHSILine(int L, float a_Roll)
    {
        float c = MathF.Cos(a_Roll),
            s = MathF.Sin(a_Roll);
        // The rung's middle lies along (s, c), and its two halves run 50 pixels each way at right
        // angles to that. With zero roll and L 40, the middle is (128, 88) and the rung spans
        // columns 78 to 178.
        float X = 128 - s * L,
            Y = 128 - c * L;
        Line((int)X, (int)Y, (int)(X - 50 * c), (int)(Y + 50 * s));
        Line((int)X, (int)Y, (int)(X + 50 * c), (int)(Y - 50 * s));
    }
}
