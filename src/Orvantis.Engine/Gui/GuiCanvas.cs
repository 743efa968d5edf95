using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui.Text;

namespace Orvantis.Engine.Gui;

/// <summary>
/// Collects the quads of a repaint pass by depth and window, clips them on the CPU, and writes them into the draw
/// list, higher depth first, merging every run that shares a texture into one command.
/// </summary>
internal sealed class GuiCanvas
{
    internal struct Quad
    {
        public float X0,
            Y0,
            X1,
            Y1; // screen pixels
        public float U0,
            V0,
            U1,
            V1; // texture coordinates, or atlas pixels when Texture is null
        public uint Color;
        public Texture? Texture;
    }

    sealed class Bucket
    {
        public int Depth;
        public int Layer;
        public readonly List<Quad> Quads = new();
    }

    /// <summary>Higher depth first, then windows from the back.</summary>
    sealed class BucketOrder : IComparer<Bucket>
    {
        public static readonly BucketOrder Instance = new();

        public int Compare(Bucket? a, Bucket? b) =>
            a!.Depth != b!.Depth ? b.Depth.CompareTo(a.Depth) : a.Layer.CompareTo(b.Layer);
    }

    readonly List<Bucket> m_Buckets = new();
    readonly Stack<Bucket> m_Spare = new();
    readonly List<TextLine> m_Lines = new();
    Bucket? m_Last;

    public GuiCanvas(GuiAtlas atlas)
    {
        Atlas = atlas;
    }

    public GuiAtlas Atlas { get; }

    /// <summary>Whether something of this pass covers the whole screen opaquely (see <see cref="GuiDrawList.HidesScreen"/>).</summary>
    public bool HidesScreen { get; set; }

    public void Clear()
    {
        HidesScreen = false;
        foreach (var b in m_Buckets)
        {
            b.Quads.Clear();
            m_Spare.Push(b);
        }
        m_Buckets.Clear();
        m_Last = null;
    }

    /// <summary>Adds a quad clipped to the clip rectangle (screen pixels).</summary>
    public void Add(in Quad q, Rect clip, int depth, int layer)
    {
        var x0 = MathF.Max(q.X0, clip.X);
        var y0 = MathF.Max(q.Y0, clip.Y);
        var x1 = MathF.Min(q.X1, clip.Right);
        var y1 = MathF.Min(q.Y1, clip.Bottom);
        if (x1 <= x0 || y1 <= y0 || (q.Color >> 24) == 0)
            return;
        var c = q;
        if (x0 != q.X0 || y0 != q.Y0 || x1 != q.X1 || y1 != q.Y1)
        {
            var du = (q.U1 - q.U0) / (q.X1 - q.X0);
            var dv = (q.V1 - q.V0) / (q.Y1 - q.Y0);
            c.U0 = q.U0 + (x0 - q.X0) * du;
            c.U1 = q.U0 + (x1 - q.X0) * du;
            c.V0 = q.V0 + (y0 - q.Y0) * dv;
            c.V1 = q.V0 + (y1 - q.Y0) * dv;
            c.X0 = x0;
            c.Y0 = y0;
            c.X1 = x1;
            c.Y1 = y1;
        }
        BucketFor(depth, layer).Quads.Add(c);
    }

    /// <summary>A solid rectangle.</summary>
    public void Fill(Rect r, Color color, Rect clip, int depth, int layer)
    {
        var q = new Quad
        {
            X0 = r.X,
            Y0 = r.Y,
            X1 = r.Right,
            Y1 = r.Bottom,
            U0 = Atlas.WhiteX + 0.5f,
            V0 = Atlas.WhiteY + 0.5f,
            U1 = Atlas.WhiteX + 1.5f,
            V1 = Atlas.WhiteY + 1.5f,
            Color = Texture.Pack(color),
        };
        Add(q, clip, depth, layer);
    }

    /// <summary>
    /// A picture over a rectangle: texture coordinates (u, v, w, h) with v from the bottom as textures keep it; a
    /// border (in picture pixels, drawn at that many screen pixels times scale) keeps its size when it stretches.
    /// </summary>
    public void Picture(
        Rect r,
        Texture tex,
        Rect uv,
        Edges? border,
        float scale,
        Color color,
        Rect clip,
        int depth,
        int layer
    )
    {
        var packed = Atlas.TryPlace(tex, out var ax, out var ay);
        var col = Texture.Pack(color);
        // Corners of the source, as fractions of the picture, top edge first.
        float su0 = uv.X,
            su1 = uv.X + uv.Width,
            sv0 = uv.Y + uv.Height,
            sv1 = uv.Y;
        if (border == null || (border.Horizontal == 0 && border.Vertical == 0))
        {
            Emit(r.X, r.Y, r.Right, r.Bottom, su0, sv0, su1, sv1);
            return;
        }
        var bl = Math.Min(border.Left * scale, r.Width / 2);
        var br = Math.Min(border.Right * scale, r.Width / 2);
        var bt = Math.Min(border.Top * scale, r.Height / 2);
        var bb = Math.Min(border.Bottom * scale, r.Height / 2);
        Span<float> xs = stackalloc float[] { r.X, r.X + bl, r.Right - br, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bt, r.Bottom - bb, r.Bottom };
        var fw = uv.Width / tex.Width;
        var fh = uv.Height / tex.Height;
        Span<float> us = stackalloc float[] { su0, su0 + border.Left * fw, su1 - border.Right * fw, su1 };
        Span<float> vs = stackalloc float[] { sv0, sv0 - border.Top * fh, sv1 + border.Bottom * fh, sv1 };
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
            Emit(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);

        void Emit(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
        {
            var q = new Quad
            {
                X0 = x0,
                Y0 = y0,
                X1 = x1,
                Y1 = y1,
                Color = col,
            };
            if (packed)
            {
                // Into atlas pixels, top row first.
                q.U0 = ax + u0 * tex.Width;
                q.U1 = ax + u1 * tex.Width;
                q.V0 = ay + (1 - v0) * tex.Height;
                q.V1 = ay + (1 - v1) * tex.Height;
            }
            else
            {
                q.Texture = tex;
                q.U0 = u0;
                q.U1 = u1;
                q.V0 = v0;
                q.V1 = v1;
            }
            Add(q, clip, depth, layer);
        }
    }

    /// <summary>Lays text out in a rectangle of screen pixels and draws it glyph by glyph.</summary>
    public void Text(
        FontFace face,
        string text,
        Rect box,
        Align align,
        bool wrap,
        Color color,
        Rect clip,
        int depth,
        int layer
    )
    {
        var col = Texture.Pack(color);
        var origin = Place(face, text, box, align, wrap, m_Lines);
        var y = origin.Y;
        foreach (var line in m_Lines)
        {
            // A line wholly above or below the clip would leave no glyph behind; a long page scrolled away costs
            // its layout only. The margin covers glyphs that reach past their line.
            if (y + 2 * face.LineHeight < clip.Y || y - face.LineHeight > clip.Bottom)
            {
                y += face.LineHeight;
                continue;
            }
            var x = LineX(box, align, line.Width);
            var baseline = MathF.Round(y + face.Ascent);
            var end = line.Start + line.Length;
            for (var i = line.Start; i < end; i++)
            {
                int cp = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
                {
                    cp = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                if (cp == '\r')
                    continue;
                var g = face.Glyph(cp, Atlas);
                if (g.Width > 0)
                {
                    // Whole pixels keep glyphs sharp: the atlas holds them drawn at exactly this size.
                    var gx = MathF.Round(x) + g.OffsetX;
                    var gy = baseline + g.OffsetY;
                    var q = new Quad
                    {
                        X0 = gx,
                        Y0 = gy,
                        X1 = gx + g.Width,
                        Y1 = gy + g.Height,
                        U0 = g.AtlasX,
                        V0 = g.AtlasY,
                        U1 = g.AtlasX + g.Width,
                        V1 = g.AtlasY + g.Height,
                        Color = col,
                    };
                    Add(q, clip, depth, layer);
                }
                x += face.Advance(cp);
            }
            y += face.LineHeight;
        }
    }

    /// <summary>Breaks the text into lines for the box and returns the top left of the block.</summary>
    public static Vector2 Place(FontFace face, string text, Rect box, Align align, bool wrap, List<TextLine> lines)
    {
        TextLayout.Layout(face, text, wrap ? box.Width : float.PositiveInfinity, lines);
        var h = lines.Count * face.LineHeight;
        var y = align switch
        {
            Align.Left or Align.Center or Align.Right => box.Y + (box.Height - h) / 2,
            Align.BottomLeft or Align.Bottom or Align.BottomRight => box.Bottom - h,
            _ => box.Y,
        };
        return new Vector2(box.X, MathF.Round(y));
    }

    public static float LineX(Rect box, Align align, float width) =>
        align switch
        {
            Align.Top or Align.Center or Align.Bottom => box.X + (box.Width - width) / 2,
            Align.TopRight or Align.Right or Align.BottomRight => box.Right - width,
            _ => box.X,
        };

    sealed class Batch
    {
        public Texture Texture = null!;
        public readonly List<Quad> Quads = new();
        public float X0,
            Y0,
            X1,
            Y1; // what the batch covers, screen pixels
    }

    const int BatchLookBack = 8; // batches a quad may move back past, when it overlaps none of them

    readonly List<Batch> m_Batches = new();
    readonly Stack<Batch> m_SpareBatches = new();

    /// <summary>
    /// Writes everything into the draw list: higher depth first, then windows from the back. A quad joins an earlier
    /// run of its texture when nothing drawn since overlaps it, so text and pictures side by side still go out as
    /// one command each.
    /// </summary>
    public void Flush(GuiDrawList list, int screenWidth, int screenHeight)
    {
        list.Clear();
        list.HidesScreen = HidesScreen;
        Atlas.Upload();
        m_Buckets.Sort(BucketOrder.Instance);
        foreach (var b in m_Batches)
        {
            b.Quads.Clear();
            m_SpareBatches.Push(b);
        }
        m_Batches.Clear();
        foreach (var b in m_Buckets)
        foreach (var q in b.Quads)
            Place(q);
        var clip = new RectInt(0, 0, screenWidth, screenHeight);
        float aw = Atlas.Width,
            ah = Atlas.Height;
        foreach (var batch in m_Batches)
        {
            // The atlas keeps glyphs white with their coverage in alpha beside the skin's coloured pictures, so it is drawn
            // as a plain texture: texture times vertex colour is right for both.
            StartCommand(list, batch.Texture, clip);
            foreach (var q in batch.Quads)
            {
                float u0 = q.U0,
                    u1 = q.U1,
                    v0 = q.V0,
                    v1 = q.V1;
                if (q.Texture == null)
                {
                    u0 /= aw;
                    u1 /= aw;
                    v0 = 1 - v0 / ah;
                    v1 = 1 - v1 / ah;
                }
                AppendQuad(list, q.X0, q.Y0, q.X1, q.Y1, u0, v0, u1, v1, q.Color);
            }
        }
    }

    void Place(in Quad q)
    {
        var tex = q.Texture ?? Atlas.Texture;
        for (var i = m_Batches.Count - 1; i >= 0 && i >= m_Batches.Count - BatchLookBack; i--)
        {
            var b = m_Batches[i];
            if (b.Texture == tex)
            {
                Add(b, q);
                return;
            }
            if (q.X0 < b.X1 && q.X1 > b.X0 && q.Y0 < b.Y1 && q.Y1 > b.Y0)
                break;
        }
        var nb = m_SpareBatches.Count > 0 ? m_SpareBatches.Pop() : new Batch();
        nb.Texture = tex;
        nb.X0 = nb.Y0 = float.MaxValue;
        nb.X1 = nb.Y1 = float.MinValue;
        m_Batches.Add(nb);
        Add(nb, q);

        static void Add(Batch b, in Quad q)
        {
            b.Quads.Add(q);
            b.X0 = MathF.Min(b.X0, q.X0);
            b.Y0 = MathF.Min(b.Y0, q.Y0);
            b.X1 = MathF.Max(b.X1, q.X1);
            b.Y1 = MathF.Max(b.Y1, q.Y1);
        }
    }

    static void StartCommand(GuiDrawList list, Texture tex, RectInt clip)
    {
        if (list.CommandCount == list.Commands.Length)
            Array.Resize(ref list.Commands, list.Commands.Length * 2);
        list.Commands[list.CommandCount++] = new GuiDrawCommand
        {
            Texture = tex,
            Clip = clip,
            FirstIndex = list.IndexCount,
            IndexCount = 0,
        };
    }

    static void AppendQuad(
        GuiDrawList list,
        float x0,
        float y0,
        float x1,
        float y1,
        float u0,
        float v0,
        float u1,
        float v1,
        uint color
    )
    {
        if (list.VertexCount + 4 > list.Vertices.Length)
            Array.Resize(ref list.Vertices, list.Vertices.Length * 2);
        if (list.IndexCount + 6 > list.Indices.Length)
            Array.Resize(ref list.Indices, list.Indices.Length * 2);
        var v = list.VertexCount;
        list.Vertices[v] = new GuiVertex(new Vector2(x0, y0), new Vector2(u0, v0), color);
        list.Vertices[v + 1] = new GuiVertex(new Vector2(x1, y0), new Vector2(u1, v0), color);
        list.Vertices[v + 2] = new GuiVertex(new Vector2(x1, y1), new Vector2(u1, v1), color);
        list.Vertices[v + 3] = new GuiVertex(new Vector2(x0, y1), new Vector2(u0, v1), color);
        var i = list.IndexCount;
        // Clockwise on screen (y down), the engine's front-face winding.
        list.Indices[i] = v;
        list.Indices[i + 1] = v + 1;
        list.Indices[i + 2] = v + 2;
        list.Indices[i + 3] = v;
        list.Indices[i + 4] = v + 2;
        list.Indices[i + 5] = v + 3;
        list.VertexCount += 4;
        list.IndexCount += 6;
        list.Commands[list.CommandCount - 1].IndexCount += 6;
    }

    Bucket BucketFor(int depth, int layer)
    {
        if (m_Last != null && m_Last.Depth == depth && m_Last.Layer == layer)
            return m_Last;
        foreach (var b in m_Buckets)
            if (b.Depth == depth && b.Layer == layer)
                return m_Last = b;
        var nb = m_Spare.Count > 0 ? m_Spare.Pop() : new Bucket();
        nb.Depth = depth;
        nb.Layer = layer;
        m_Buckets.Add(nb);
        return m_Last = nb;
    }
}
