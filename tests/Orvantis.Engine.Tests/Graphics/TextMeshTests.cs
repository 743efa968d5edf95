using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

public class TextMeshTests
{
    /// <summary>Every glyph a 6 × 10 box on the baseline, advancing 8; lines 16 high with an ascent of 12.</summary>
    sealed class BoxFont : IFontAtlas
    {
        public Texture Texture { get; } = new(4, 4);

        public float Ascent => 12f;

        public float LineHeight => 16f;

        public GlyphInfo Glyph(int codepoint) =>
            codepoint == ' ' ? new GlyphInfo(0, 0, 0, 0, 0, 0, 0, 0, 8) : new GlyphInfo(0, 0, 1, 1, 1, 0, 6, 10, 8);
    }

    static TextMesh Make(string text, Align anchor, TextAlignment alignment = TextAlignment.Left)
    {
        var t = new World().Create("Label").Add<TextMesh>();
        t.Font = new BoxFont();
        t.CharacterSize = 1.6f; // scene units a line, so one font pixel is 0.1
        t.Anchor = anchor;
        t.Alignment = alignment;
        t.Text = text;
        return t;
    }

    [Theory]
    // "ab": 16 px of advance, the glyphs from 1 to 15 across and 0 to 10 above a baseline 12 below the top.
    [InlineData(Align.TopLeft, 0.1f, 1.5f, -1.2f, -0.2f)]
    [InlineData(Align.Center, -0.7f, 0.7f, -0.4f, 0.6f)]
    [InlineData(Align.BottomRight, -1.5f, -0.1f, 0.4f, 1.4f)]
    public void The_anchor_places_the_block_of_text_around_the_object(
        Align anchor,
        float minX,
        float maxX,
        float minY,
        float maxY
    )
    {
        var mesh = Make("ab", anchor).DrawnMesh!;
        var b = mesh.Bounds;
        Assert.Equal(minX, b.Min.X, 1e-4f);
        Assert.Equal(maxX, b.Max.X, 1e-4f);
        Assert.Equal(minY, b.Min.Y, 1e-4f);
        Assert.Equal(maxY, b.Max.Y, 1e-4f);
        Assert.Equal(12, mesh.Triangles.Length);
    }

    [Fact]
    public void Lines_stack_downwards_and_align_within_the_widest()
    {
        var mesh = Make("abc\na", Align.TopLeft, TextAlignment.Right).DrawnMesh!;
        var v = mesh.Vertices;
        // Four glyphs; the last, alone on the second line, sits under the "c" and one line lower.
        Assert.Equal(16, v.Length);
        Assert.Equal(v[8].X, v[12].X, 1e-4f);
        Assert.Equal(v[8].Y - 1.6f, v[12].Y, 1e-4f);
    }

    [Fact]
    public void Glyph_quads_face_a_reader_looking_along_z_and_change_with_the_text()
    {
        var text = Make("a b", Align.TopLeft);
        var mesh = text.DrawnMesh!;
        Assert.Equal(12, mesh.Triangles.Length); // the blank draws nothing but moves the pen
        var t = mesh.Triangles;
        var face = Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]);
        Assert.True(face.Z < 0);
        var version = mesh.Version;
        text.Text = "abc";
        Assert.True(text.DrawnMesh!.Version > version);
        Assert.Equal(18, text.DrawnMesh.Triangles.Length);
    }
}
