using Quillara.Core;

namespace Quillara;

/// <summary>
/// One page: read and laid out once by <see cref="Compile(string, int)"/>, then drawn from the stored layout in every
/// GUI pass and asked which link lies under the pointer.
/// </summary>
public sealed class HtCompiler : PoolableObject
{
    // An empty page still claims a screenful, so a panel below it has room.
    public const int EmptyPageHeight = 700; // px

    readonly Reader m_Reader = new();
    DeviceChunkCollection m_Layout;

    public int CompiledWidth { get; private set; }
    public int CompiledHeight { get; private set; }

    public DeviceChunkCollection Layout => m_Layout;

    public override void OnAcquire()
    {
        m_Layout ??= OP<DeviceChunkCollection>.Take();
        m_Layout.Clear();
        m_VisibleTop = int.MinValue;
        m_VisibleBottom = int.MaxValue;
        CompiledWidth = 0;
        CompiledHeight = 0;
    }

    public override void OnRelease() => m_Layout?.Clear();

    public override void Dispose() => OP<HtCompiler>.Give(this);

    public void Compile(string a_Text, int a_Width)
    {
        m_Reader.Set(a_Text);
        var tokens = OP<HtmlChunkCollection>.Take();
        tokens.Read(m_Reader);
        var index = 0;
        Compile(
            tokens.Chunks,
            ref index,
            a_Width,
            null,
            null,
            HtColor.Transparent,
            TextAlign.Left,
            VertAlign.Bottom,
            false
        );
        tokens.Dispose();
    }

    public void Compile(
        List<HtmlChunk> a_Source,
        int a_Width,
        string a_Id,
        HtFont a_Font,
        HtColor a_Color,
        TextAlign a_Align,
        VertAlign a_VAlign
    )
    {
        var index = 0;
        Compile(a_Source, ref index, a_Width, a_Id, a_Font, a_Color, a_Align, a_VAlign, false);
    }

    /// <summary>A nested block: from the index up to its closing "spin"; an empty block takes no room.</summary>
    internal void CompileNested(
        List<HtmlChunk> a_Source,
        ref int a_Index,
        int a_Width,
        string a_Id,
        HtFont a_Font,
        HtColor a_Color,
        TextAlign a_Align,
        VertAlign a_VAlign
    ) => Compile(a_Source, ref a_Index, a_Width, a_Id, a_Font, a_Color, a_Align, a_VAlign, true);

    void Compile(
        List<HtmlChunk> a_Source,
        ref int a_Index,
        int a_Width,
        string a_Id,
        HtFont a_Font,
        HtColor a_Color,
        TextAlign a_Align,
        VertAlign a_VAlign,
        bool a_Nested
    )
    {
        m_Layouts++;
        m_Layout.Clear();
        CompiledWidth = a_Width;
        m_Layout.Parse(a_Source, ref a_Index, a_Width, a_Id, a_Font, a_Color, a_Align, a_VAlign);
        m_Layout.MergeSameTextChunks();
        var lines = m_Layout.Lines;
        CompiledHeight = lines.Count == 0 ? (a_Nested ? 0 : EmptyPageHeight) : lines[^1].Y + lines[^1].Height;
    }

    int m_VisibleTop = int.MinValue;
    int m_VisibleBottom = int.MaxValue;

    /// <summary>Only lines that reach into this band of the page are drawn; a long page costs what is on screen.</summary>
    public void SetVisibleBand(int a_Top, int a_Bottom)
    {
        m_VisibleTop = a_Top;
        m_VisibleBottom = a_Bottom;
    }

    // Counts the layouts made, so a draw can tell that a control it drew has replaced the page under it.
    int m_Layouts;

    public void Draw(float a_DeltaTime, object a_UserData)
    {
        // A button on the page may open another page while it is drawn; the rest of the old one is not drawn.
        var layout = m_Layouts;
        var lines = m_Layout.Lines;
        for (var l = 0; l < lines.Count && layout == m_Layouts; l++)
        {
            var line = lines[l];
            if (line.Y > m_VisibleBottom || LineBottom(line) < m_VisibleTop)
                continue;
            var pieces = line.Chunks;
            for (var p = 0; p < pieces.Count && layout == m_Layouts; p++)
                pieces[p].Draw(a_DeltaTime, m_Layout.LinkOf(pieces[p]), a_UserData);
        }
    }

    // A panel takes no room in its line but draws as far down as it needs.
    static int LineBottom(DeviceChunkLine a_Line)
    {
        var bottom = a_Line.Y + a_Line.Height;
        foreach (var piece in a_Line.Chunks)
            if (piece is DeviceChunkDrawActivex panel && panel.Activex != null)
            {
                panel.MeasureSize();
                bottom = Math.Max(bottom, panel.Rect.Bottom);
            }
        return bottom;
    }

    public void Offset(int a_Dx, int a_Dy)
    {
        foreach (var line in m_Layout.Lines)
            line.Offset(a_Dx, a_Dy);
    }

    /// <summary>
    /// The link under the pointer held down, with the point relative to the page. Of the pieces whose margin holds
    /// the point, the nearest wins, so a press between two lines of links takes the one it is closest to; nested
    /// blocks are searched too. (Xstart, Ystart) is the page's origin on the screen, for the press highlight.
    /// </summary>
    public string GetLink(int a_X, int a_Y, int a_XStart, int a_YStart)
    {
        var found = FindLink(a_X, a_Y, out var piece);
        if (found != null)
            PageDrawing.LinkGlow(piece.Rect.Offset(a_XStart, a_YStart), piece.ExtraSpace);
        return found;
    }

    /// <summary>The link under the pointer as it is released, with the point relative to the page.</summary>
    public string GetButton(int a_X, int a_Y) => FindLink(a_X, a_Y, out _);

    /// <summary>
    /// The first piece of the link whose whole visible text is this, blanks aside; the rectangle is relative to the
    /// page, as the pieces' are.
    /// </summary>
    public bool FindLinkByText(string a_Text, out HtRect a_Rect)
    {
        var wanted = WithoutBlanks(a_Text);
        a_Rect = default;
        return wanted.Length > 0 && SearchText(this, wanted, 0, 0, ref a_Rect);
    }

    static string WithoutBlanks(string a_Text) => string.Concat(a_Text.Where(c => !char.IsWhiteSpace(c)));

    static bool SearchText(HtCompiler a_Page, string a_Wanted, int a_Dx, int a_Dy, ref HtRect a_Rect)
    {
        var links = a_Page.m_Layout.Links;
        for (var i = 0; i < links.Count; )
        {
            // One link is the run of pieces in a row that lead to the same place.
            var first = i;
            var text = new System.Text.StringBuilder();
            for (; i < links.Count && links[i].Value == links[first].Value; i++)
                if (links[i].Key is DeviceChunkDrawText word)
                    text.Append(WithoutBlanks(word.Text));
            if (text.ToString() == a_Wanted)
            {
                a_Rect = links[first].Key.Rect.Offset(a_Dx, a_Dy);
                return true;
            }
        }
        foreach (var line in a_Page.m_Layout.Lines)
        foreach (var piece in line.Chunks)
            if (piece is DeviceChunkDrawCompiled nested)
            {
                var dx = nested.offsetApplied ? 0 : nested.Rect.X;
                var dy = nested.offsetApplied ? 0 : nested.Rect.Y;
                if (SearchText(nested.compiled, a_Wanted, a_Dx + dx, a_Dy + dy, ref a_Rect))
                    return true;
            }
        return false;
    }

    public string FindLink(int a_X, int a_Y, out DeviceChunk a_Piece)
    {
        a_Piece = null;
        string best = null;
        var bestDistance = long.MaxValue;
        Search(this, a_X, a_Y, ref a_Piece, ref best, ref bestDistance);
        return best;
    }

    static void Search(
        HtCompiler a_Page,
        int a_X,
        int a_Y,
        ref DeviceChunk a_Piece,
        ref string a_Best,
        ref long a_BestDistance
    )
    {
        foreach (var (piece, link) in a_Page.m_Layout.Links)
        {
            if (!piece.Contains(a_X, a_Y))
                continue;
            var d = piece.DistanceSquared(a_X, a_Y);
            if (d < a_BestDistance)
            {
                a_BestDistance = d;
                a_Best = link;
                a_Piece = piece;
            }
        }
        foreach (var line in a_Page.m_Layout.Lines)
        foreach (var piece in line.Chunks)
            if (piece is DeviceChunkDrawCompiled nested)
            {
                // Before its first draw a block's layout still stands at the page's top left.
                var dx = nested.offsetApplied ? 0 : nested.Rect.X;
                var dy = nested.offsetApplied ? 0 : nested.Rect.Y;
                DeviceChunk inner = null;
                string innerLink = null;
                var innerDistance = long.MaxValue;
                Search(nested.compiled, a_X - dx, a_Y - dy, ref inner, ref innerLink, ref innerDistance);
                if (innerLink != null && innerDistance < a_BestDistance)
                {
                    a_BestDistance = innerDistance;
                    a_Best = innerLink;
                    a_Piece = inner;
                }
            }
    }
}
