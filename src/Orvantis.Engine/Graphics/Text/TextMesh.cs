/*
 * Turns a string into a mesh of one textured quad per visible glyph. Setters only store the value
 * and mark the mesh dirty; the work waits until DrawnMesh is read, which calls Build if something
 * changed or the atlas texture has a new version. Build measures every line, places the block by
 * its anchor, then emits quads in atlas pixels scaled to scene units. It also points the material
 * at the atlas texture.
 */
using System.Numerics;
using Orvantis.Engine.Gui;

namespace Orvantis.Engine.Graphics.Text;

/// <summary>
/// Places each line within the width of the widest one; the anchor places the block as a whole.
/// </summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text standing in the scene, read from the side its object's forward axis points away from: x runs along the
/// line and y up. The mesh is rebuilt when the text or its layout changes.
/// </summary>
public sealed class TextMesh : Renderer
{
    readonly Mesh m_Mesh = new("Text");
    string m_Text = "";
    float m_CharacterSize = 1f;
    Align m_Anchor = Align.TopLeft;
    TextAlignment m_Alignment = TextAlignment.Left;
    Color m_Color = Color.White;
    float m_LineSpacing = 1f;
    IFontAtlas? m_Font;
    bool m_Dirty = true;
    /// <summary>
    /// The texture version the mesh was built against. It starts at 0 and a texture's at 1.
    /// </summary>
    int m_AtlasVersion;

    public string Text
    {
        get => m_Text;
        set => Set(ref m_Text, value ?? "");
    }

    /// <summary>The height of one line in scene units.</summary>
    public float CharacterSize
    {
        get => m_CharacterSize;
        set => Set(ref m_CharacterSize, value);
    }

    /// <summary>
    /// The point of the text block that lies at the object's origin.
    /// </summary>
    public Align Anchor
    {
        get => m_Anchor;
        set => Set(ref m_Anchor, value);
    }

    public TextAlignment Alignment
    {
        get => m_Alignment;
        set => Set(ref m_Alignment, value);
    }

    /// <summary>Vertex colour; the material's colour multiplies it.</summary>
    public Color Color
    {
        get => m_Color;
        set => Set(ref m_Color, value);
    }

    /// <summary>
    /// A factor on the distance between baselines; it has no effect on a single line.
    /// </summary>
    public float LineSpacing
    {
        get => m_LineSpacing;
        set => Set(ref m_LineSpacing, value);
    }

    /// <summary>
    /// The shared default atlas is created only when no font was set before the first read.
    /// </summary>
    public IFontAtlas Font
    {
        get => m_Font ??= SkiaFontAtlas.Default;
        set
        {
            m_Font = value;
            m_Dirty = true;
        }
    }

    public override Mesh? DrawnMesh
    {
        get
        {
            if (m_Dirty || m_AtlasVersion != Font.Texture.Version)
                Build();
            return m_Mesh;
        }
    }

    protected internal override void Wake()
    {
        base.Wake();
        // Glyphs keep their coverage in alpha, hence the blending; without culling the quads are
        // drawn from behind as well. A material already assigned is kept.
        if (SharedMaterial == null)
            SharedMaterial = new Material("Text", "Text") { Blend = BlendMode.Alpha, Cull = CullMode.Off };
    }

    /// <summary>
    /// Setting an equal value costs no rebuild, so callers may assign the same text every frame.
    /// </summary>
    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        m_Dirty = true;
    }

    void Build()
    {
        var font = Font;
        // Layout runs in atlas pixels and is scaled only at the vertices: with a line height of
        // 40, a character size of 1 gives 0.025.
        var scale = m_CharacterSize / font.LineHeight;
        var lines = m_Text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        // Widths come first, because centred and right-aligned lines need the widest line before
        // any quad is placed.
        var widths = new float[lines.Length];
        for (var i = 0; i < lines.Length; i++)
            foreach (var rune in lines[i].EnumerateRunes())
                widths[i] += font.Glyph(rune.Value).Advance;
        var blockWidth = widths.Length == 0 ? 0f : widths.Max();
        var lineStep = font.LineHeight * m_LineSpacing;
        // The last line adds its full height whatever the spacing: three lines of 40 at spacing
        // 1.5 give 40 + 60 * 2 = 160.
        var blockHeight = font.LineHeight + lineStep * (lines.Length - 1);
        // The remainder by 3 is the anchor's column and the quotient its row: value 4 gives 1 and
        // 1, which centres the block both ways.
        var left = ((int)m_Anchor % 3) switch
        {
            0 => 0f,
            1 => -blockWidth / 2,
            _ => -blockWidth,
        };
        var top = ((int)m_Anchor / 3) switch
        {
            0 => 0f,
            1 => blockHeight / 2,
            _ => blockHeight,
        };
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (var i = 0; i < lines.Length; i++)
        {
            var penX =
                left
                + m_Alignment switch
                {
                    TextAlignment.Left => 0f,
                    TextAlignment.Center => (blockWidth - widths[i]) / 2,
                    _ => blockWidth - widths[i],
                };
            // Baselines go down from the block's top, the first one an ascent below it.
            var baseline = top - font.Ascent - lineStep * i;
            foreach (var rune in lines[i].EnumerateRunes())
            {
                // Runes join surrogate pairs into one code point and replace a lone surrogate, so
                // the atlas gets only valid values.
                var g = font.Glyph(rune.Value);
                if (g.Width > 0)
                {
                    var x0 = penX + g.OffsetX;
                    var y0 = baseline + g.OffsetY;
                    var n = vertices.Count;
                    vertices.Add(new Vector3(x0, y0, 0) * scale);
                    vertices.Add(new Vector3(x0, y0 + g.Height, 0) * scale);
                    vertices.Add(new Vector3(x0 + g.Width, y0 + g.Height, 0) * scale);
                    vertices.Add(new Vector3(x0 + g.Width, y0, 0) * scale);
                    uvs.Add(new Vector2(g.U0, g.V0));
                    uvs.Add(new Vector2(g.U0, g.V1));
                    uvs.Add(new Vector2(g.U1, g.V1));
                    uvs.Add(new Vector2(g.U1, g.V0));
                    // Clockwise seen from the reader, who looks along +z.
                    triangles.AddRange(new[] { n, n + 1, n + 2, n, n + 2, n + 3 });
                }
                penX += g.Advance;
            }
        }
        m_Mesh.Clear();
        m_Mesh.Vertices = vertices.ToArray();
        m_Mesh.Uv = uvs.ToArray();
        m_Mesh.Colors = Enumerable.Repeat(m_Color, vertices.Count).ToArray();
        var normals = new Vector3[vertices.Count];
        // The normals face the reader, who looks along +z.
        Array.Fill(normals, -Vector3.UnitZ);
        m_Mesh.Normals = normals;
        m_Mesh.Triangles = triangles.ToArray();
        if (SharedMaterial != null && SharedMaterial.MainTexture != font.Texture)
            SharedMaterial.MainTexture = font.Texture;
        // Read after all glyphs are fetched, since drawing a new one raises the version; an
        // earlier reading would cause a needless rebuild next time.
        m_AtlasVersion = font.Texture.Version;
        m_Dirty = false;
    }
}
