namespace Orvantis.Engine.Graphics.Text;

/// <summary>Where one glyph lies in the atlas and how it sits on the line, in the atlas's pixels.</summary>
public readonly record struct GlyphInfo(
    float U0,
    float V0,
    float U1,
    float V1,
    float OffsetX,
    float OffsetY,
    float Width,
    float Height,
    float Advance
);

/// <summary>
/// Glyphs drawn once into a texture of coverage in alpha, at one pixel size. Offsets are from the pen on the
/// baseline to the glyph's bottom-left corner, y up; texture coordinates have v = 0 at the bottom.
/// </summary>
public interface IFontAtlas
{
    Texture Texture { get; }

    float Ascent { get; }

    float LineHeight { get; }

    /// <summary>The glyph of a character, drawn into the atlas on first use. Characters no font covers give a box.</summary>
    GlyphInfo Glyph(int codepoint);
}
