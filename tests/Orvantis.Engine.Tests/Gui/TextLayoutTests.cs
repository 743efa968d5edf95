#nullable enable
using System.Numerics;
using CsCheck;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Gui.Text;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game's main loop does.
[Collection("Gui")]
public class TextLayoutTests
{
    static readonly GuiFont Sans16 = new(GuiFont.Sans, 16);

    static List<TextLine> Lines(GuiFont font, string text, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(Fonts.Face(font, font.Size), text, width, lines);
        return lines;
    }

    static float Advance(GuiFont font, int codePoint) => Fonts.Face(font, font.Size).Advance(codePoint);

    [Fact]
    public void A_hundred_Chinese_characters_fill_each_line_with_as_many_advances_as_fit()
    {
        const string phrase = "登月舱与指令舱在月球轨道上对接后返回地球";
        var text = string.Concat(Enumerable.Repeat(phrase, 5));
        Assert.Equal(100, text.Length);
        var advance = Advance(Sans16, text[0]);
        Assert.True(advance > 8, "a Chinese face was found");
        Assert.All(phrase, c => Assert.Equal(advance, Advance(Sans16, c)));
        var perLine = (int)MathF.Floor(200 / advance);

        var lines = Lines(Sans16, text, 200);

        Assert.Equal((100 + perLine - 1) / perLine, lines.Count);
        for (var i = 0; i < lines.Count - 1; i++)
            Assert.Equal(perLine, lines[i].Length);
        Assert.Equal(100, lines.Sum(l => l.Length));
        Assert.All(lines, l => Assert.True(l.Width <= 200));
    }

    [Theory]
    // text, the text whose width (plus a unit) is the line width ("" for one unit), the lines
    [InlineData("one two three", "one two", "one two|three")]
    [InlineData("登月 Apollo", "登月 Apol", "登月|Apollo")] // a word moves whole to the next line
    [InlineData("Go 月球", "Go 月", "Go 月|球")] // a line may end before a Chinese character
    [InlineData("月球。", "月球", "月|球。")] // a closing mark never starts a line
    [InlineData("abc", "", "a|b|c")] // narrower than any character: one a line
    [InlineData("\U00020000\U00020001\U00020002", "", "\U00020000|\U00020001|\U00020002")] // pairs stay whole
    [InlineData("a\nb", "ab", "a|b")]
    public void Lines_break_at_blanks_and_beside_wide_characters_and_never_inside_one(
        string text,
        string fits,
        string expected
    )
    {
        var width = fits.Length > 0 ? TextLayout.Measure(Sans16, fits).X + 1 : 1;
        var lines = Lines(Sans16, text, width);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    [Fact]
    public void Each_line_is_as_wide_as_its_own_text_and_fits_unless_it_holds_one_character()
    {
        // Mixed Latin, Chinese, blanks, carriage returns and line feeds, broken at widths from a letter to a page.
        var pieces = new[] { "Moon", "登", "月", "。", " ", "  ", "Saturn", "\r", "\n", "a", "轨道" };
        Gen.Select(Gen.Int[0, pieces.Length - 1].Array[0, 60], Gen.Float[4f, 400f])
            .Sample(
                (picks, width) =>
                {
                    var text = string.Concat(picks.Select(p => pieces[p]));
                    var lines = Lines(Sans16, text, width);
                    foreach (var line in lines)
                    {
                        var own = text.Substring(line.Start, line.Length);
                        var measured = own.Replace("\r", "").Sum(c => Advance(Sans16, c));
                        if (MathF.Abs(measured - line.Width) > 1e-3f)
                            return false;
                        if (line.Width > width && own.Trim().Length > 1)
                            return false;
                    }
                    // Nothing but blanks and line feeds is lost between the lines.
                    var kept = string.Concat(lines.Select(l => text.Substring(l.Start, l.Length)));
                    return kept.Count(c => c is not (' ' or '\n' or '\r'))
                        == text.Count(c => c is not (' ' or '\n' or '\r'));
                },
                iter: 300,
                threads: 1
            );
    }

    [Fact]
    public void Measured_width_is_the_sum_of_the_advances_and_height_counts_the_lines()
    {
        var w = TextLayout.Measure(Sans16, "Moon").X;
        Assert.Equal("Moon".Sum(c => Advance(Sans16, c)), w, 3);
        var one = TextLayout.Measure(Sans16, "Moon").Y;
        Assert.Equal(3 * one, TextLayout.Measure(Sans16, "a\nb\nc").Y, 3);
        Assert.True(TextLayout.Measure(Sans16.With(16, TextStyle.Bold), "Moon").X > w);
    }

    [Fact]
    public void Text_under_a_scaling_matrix_is_rasterised_at_the_size_it_lands_on_the_screen()
    {
        var h = new GuiHarness(1536, 1152);
        h.Add(() =>
        {
            G.Matrix = G.ScaleFromVirtual(1024, 768);
            G.Label(new Rect(10, 10, 400, 40), "Hg");
        });
        h.Frames(2);
        var atlas = h.Context.Atlas;
        var glyphs = Quads(h.DrawList).Where(q => q.Size.X > 2 && q.Size.Y > 2).ToList();
        Assert.NotEmpty(glyphs);
        foreach (var q in glyphs)
        {
            // One atlas texel a screen pixel, on whole pixels.
            Assert.Equal(q.Size.X, q.UvSize.X * atlas.Width, 2);
            Assert.Equal(q.Size.Y, q.UvSize.Y * atlas.Height, 2);
            Assert.Equal(MathF.Round(q.Min.X), q.Min.X);
            Assert.Equal(MathF.Round(q.Min.Y), q.Min.Y);
        }
        // A capital at 16 units drawn 1.5 times larger is about 1.5 x 16 x 0.73 pixels tall.
        Assert.InRange(glyphs.Max(q => q.Size.Y), 0.6f * 24, 1.1f * 24);
    }

    internal record struct Quad(Vector2 Min, Vector2 Size, Vector2 UvSize, uint Color);

    internal static IEnumerable<Quad> Quads(GuiDrawList list)
    {
        for (var i = 0; i + 3 < list.VertexCount; i += 4)
        {
            var a = list.Vertices[i];
            var c = list.Vertices[i + 2];
            yield return new Quad(a.Position, c.Position - a.Position, Vector2.Abs(c.Uv - a.Uv), a.Color);
        }
    }
}
