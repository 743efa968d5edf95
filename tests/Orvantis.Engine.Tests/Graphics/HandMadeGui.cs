/*
 * Builds a small panel straight into a GuiDrawList: a backdrop, an accent strip and two lines of
 * text. FillPanel empties the list and then adds quads in paint order. AddText turns each glyph
 * into one quad, and every quad goes through AddQuad. Command closes a batch over the indices
 * added since the previous one, so quads must be added before the command that is to draw them.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Gui;

namespace Orvantis.Engine.Tests.Graphics;

/// <summary>Draw lists made by hand, as the interface hands them to the platform.</summary>
public static class HandMadeGui
{
    /// <summary>An interface panel of the kind the GUI will draw, made by hand with the same glyphs.</summary>
    public static void FillPanel(GuiDrawList list, SkiaFontAtlas font, int screenWidth, string status = "按 Esc 退出")
    {
        list.Clear();
        var white = font.Texture;
        // The panel is 340 wide, which leaves a margin of 20 on the right: a screen 1280 wide puts
        // it from 920 to 1260.
        var x = screenWidth - 360;
        var y = 20;
        var clip = new RectInt(0, 0, 100000, 100000);
        // The atlas's corner pixel is white, so the panel and the text share one texture.
        var cornerUv = new Vector2(0.5f / white.Width, 0.5f / white.Height);
        AddQuad(
            list,
            new Vector2(x, y),
            new Vector2(x + 340, y + 96),
            cornerUv,
            cornerUv,
            Texture.Pack(new Color(0.08f, 0.1f, 0.14f, 0.85f))
        );
        // Added after the backdrop, so that the strip is painted over its top edge.
        AddQuad(
            list,
            new Vector2(x, y),
            new Vector2(x + 340, y + 3),
            cornerUv,
            cornerUv,
            Texture.Pack(new Color(0.95f, 0.6f, 0.15f))
        );
        // The two quads above make 12 indices, so the first command covers 0 to 11 and moves start
        // to 12, where the text's command begins.
        var start = 0;
        Command(list, white, clip, false, ref start);
        AddText(list, font, "引擎检查 · Engine check", new Vector2(x + 14, y + 40), Texture.Pack(Color.White));
        AddText(list, font, status, new Vector2(x + 14, y + 80), Texture.Pack(new Color(0.7f, 0.75f, 0.8f)));
        Command(list, white, clip, true, ref start);
    }

    static void Command(GuiDrawList list, Texture texture, RectInt clip, bool text, ref int start)
    {
        list.Commands[list.CommandCount++] = new GuiDrawCommand
        {
            Texture = texture,
            Clip = clip,
            FirstIndex = start,
            IndexCount = list.IndexCount - start,
        };
        // Moving start on keeps the ranges end to end, so no index is drawn by two commands.
        start = list.IndexCount;
    }

    /// <summary>
    /// Walks whole code points, so a character stored as a surrogate pair is looked up once. The
    /// baseline is where the letters stand, not the top of the line.
    /// </summary>
    static void AddText(GuiDrawList list, SkiaFontAtlas font, string text, Vector2 baseline, uint color)
    {
        // Brings the atlas's glyph size to 22: a PixelSize of 44 would give a scale of 0.5.
        var scale = 22f / font.PixelSize;
        var pen = baseline.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var g = font.Glyph(rune.Value);
            if (g.Width > 0)
            {
                // Glyph offsets are y up from the baseline; the interface's y runs down.
                var x0 = pen + g.OffsetX * scale;
                var y1 = baseline.Y - g.OffsetY * scale;
                var y0 = y1 - g.Height * scale;
                AddQuad(
                    list,
                    new Vector2(x0, y0),
                    new Vector2(x0 + g.Width * scale, y1),
                    new Vector2(g.U0, g.V1),
                    new Vector2(g.U1, g.V0),
                    color
                );
            }
            // Outside the test for width, so a glyph with nothing to draw, such as a space, still
            // moves the pen.
            pen += g.Advance * scale;
        }
    }

    /// <summary>
    /// Writes by index at the current counts and raises them only at the end, so the list needs
    /// room for four more vertices and six more indices.
    /// </summary>
    static void AddQuad(
        GuiDrawList list,
        Vector2 topLeft,
        Vector2 bottomRight,
        Vector2 uvTopLeft,
        Vector2 uvBottomRight,
        uint color
    )
    {
        var v = list.VertexCount;
        list.Vertices[v] = new GuiVertex(topLeft, uvTopLeft, color);
        list.Vertices[v + 1] = new GuiVertex(
            new Vector2(bottomRight.X, topLeft.Y),
            new Vector2(uvBottomRight.X, uvTopLeft.Y),
            color
        );
        list.Vertices[v + 2] = new GuiVertex(bottomRight, uvBottomRight, color);
        list.Vertices[v + 3] = new GuiVertex(
            new Vector2(topLeft.X, bottomRight.Y),
            new Vector2(uvTopLeft.X, uvBottomRight.Y),
            color
        );
        list.VertexCount += 4;
        var i = list.IndexCount;
        // Two triangles share the diagonal from top left to bottom right. With v at 4 the indices
        // are 4, 5, 6 and 4, 6, 7, both clockwise on a screen whose y runs down.
        list.Indices[i] = v;
        list.Indices[i + 1] = v + 1;
        list.Indices[i + 2] = v + 2;
        list.Indices[i + 3] = v;
        list.Indices[i + 4] = v + 2;
        list.Indices[i + 5] = v + 3;
        list.IndexCount += 6;
    }
}
