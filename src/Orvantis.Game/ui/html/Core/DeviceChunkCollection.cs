/*
 * Lays out a page from a list of tokens. Parse sets up the text state, sends words to PlaceWord
 * and tags to Interpret, and both add pieces to the current line, the last one in Lines. NewLine
 * finishes and aligns that line before it starts the next below it. The collection owns its lines
 * and is pooled, so Clear runs when it is taken and when it is given back; Parse itself clears
 * neither lines nor stacks and expects them empty.
 */
using System.Globalization;

namespace Quillara.Core;

/// <summary>
/// A laid-out page: its lines from the top and the link of every piece that belongs to one. Parsing walks the
/// tokens once, changing a text state that every word takes on.
/// </summary>
public sealed partial class DeviceChunkCollection : PoolableObject
{
    public readonly List<DeviceChunkLine> Lines = new();
    public readonly List<HtFont> FontStack = new();
    public readonly List<HtColor> ColorStack = new();

    /// <summary>Piece to link target, in insertion order.</summary>
    public readonly List<KeyValuePair<DeviceChunk, string>> Links = new();
    /// <summary>
    /// Mirrors Links for quick lookup, by reference so that two pieces never count as one; AddLink
    /// and RemoveLink change both together.
    /// </summary>
    readonly Dictionary<DeviceChunk, string> m_LinkIndex = new(ReferenceEqualityComparer.Instance);

    // The text state.
    int m_Width;
    HtFont m_DefaultFont;
    HtFont m_Font;
    HtColor m_Color;
    DrawTextDeco m_Deco;
    DrawTextEffect m_Effect;
    HtColor m_EffectColor;
    int m_EffectAmount;
    string m_Link;
    string m_Id;
    TextAlign m_Align;
    VertAlign m_VAlign;
    string m_DivClass;
    DeviceChunkLine m_Line;
    /// <summary>
    /// False until a word has been made in this Parse, so the first word can't be marked as a
    /// change of decoration.
    /// </summary>
    bool m_MadeText;
    DrawTextDeco m_LastTextDeco;

    public override void OnAcquire() => Clear();

    public override void OnRelease() => Clear();

    public override void Dispose() => OP<DeviceChunkCollection>.Give(this);

    public void Clear()
    {
        // Disposing a line disposes its pieces too, so the links that refer to them have to be
        // emptied along with it.
        foreach (var l in Lines)
            l.Dispose();
        Lines.Clear();
        FontStack.Clear();
        ColorStack.Clear();
        Links.Clear();
        m_LinkIndex.Clear();
        m_Line = null;
    }

    public string LinkOf(DeviceChunk a_Chunk) => m_LinkIndex.TryGetValue(a_Chunk, out var l) ? l : null;

    static int Sw => PageEngine.ScreenWidth();
    static int Sh => PageEngine.ScreenHeight();

    /// <summary>
    /// Takes a leading sign but no blanks, decimals or units: "-5" is read, "200px" and null are
    /// not.
    /// </summary>
    static bool TryInt(string a_Text, out int a_Value) =>
        int.TryParse(a_Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out a_Value);

    /// <summary>Lays out tokens from the index until they end or a closing "spin" is met (which is consumed).</summary>
    public void Parse(
        List<HtmlChunk> a_Chunks,
        ref int a_Index,
        int a_ViewportWidth,
        string a_Id,
        HtFont a_Font,
        HtColor a_Color,
        TextAlign a_Align,
        VertAlign a_VAlign
    )
    {
        m_Width = a_ViewportWidth;
        m_DefaultFont = PageEngine.Device.LoadFont(
            PageEngine.DefaultFontFace,
            PageEngine.DefaultFontSize,
            false,
            false
        );
        m_Font = a_Font ?? m_DefaultFont;
        // A colour whose Packed is 0 counts as not given.
        m_Color = a_Color.Packed == 0 ? PageEngine.DefaultColor : a_Color;
        // Decoration, effect and link start afresh, so a nested block inherits only what comes in
        // as an argument.
        m_Deco = DrawTextDeco.None;
        m_Effect = DrawTextEffect.None;
        m_EffectColor = PageEngine.DefaultColor;
        m_EffectAmount = 1;
        m_Link = null;
        m_Id = a_Id;
        m_Align = a_Align;
        m_VAlign = a_VAlign;
        m_DivClass = null;
        m_Line = null;
        m_MadeText = false;
        var prevIsWord = false;
        while (a_Index < a_Chunks.Count)
        {
            // The index moves past the token before it is interpreted, so a nested block starts at
            // the token after its own tag.
            var chunk = a_Chunks[a_Index++];
            if (chunk is HtmlChunkWord word)
            {
                PlaceWord(word.Text, prevIsWord);
                prevIsWord = true;
                continue;
            }
            // Words on either side of a tag don't count as neighbours, so Place adds no blank
            // between them.
            prevIsWord = false;
            var tag = (HtmlChunkTag)chunk;
            if (tag.Tag == "spin" && tag.IsClosing)
                break;
            Interpret(tag, a_Chunks, ref a_Index);
        }
        // The last line has no successor whose NewLine would align it.
        FinishLine();
    }

    /// <summary>
    /// Alignment waits until the line is complete because it needs the final Width and Height.
    /// </summary>
    void FinishLine()
    {
        if (m_Line == null)
            return;
        m_Line.HorzAlign(m_Align);
        m_Line.VertAlign(m_VAlign);
    }

    void NewLine()
    {
        FinishLine();
        var previous = m_Line;
        m_Line = OP<DeviceChunkLine>.Take();
        m_Line.MaxWidth = m_Width;
        // A line at 40 that is 18 high puts the next at 58; a line left empty without a height
        // takes no room. IsFull isn't set here: callers that wrap set it beforehand, so a line
        // ended by a tag isn't justified.
        m_Line.Y = previous == null ? 0 : previous.Y + previous.Height;
        Lines.Add(m_Line);
    }

    void NewLineAtLeastOneLineHigh()
    {
        NewLine();
        // The height goes to the new line, so two br in a row leave one blank line of the font's
        // spacing.
        m_Line.Height = Math.Max(m_Line.Height, m_Font.LineSpacing);
    }

    void EnsureLine()
    {
        if (m_Line == null)
            NewLine();
    }

    /// <summary>
    /// Called only for pieces that found a place, so Links holds none that were dropped.
    /// </summary>
    void AddLink(DeviceChunk a_Chunk)
    {
        if (m_Link == null)
            return;
        Links.Add(new(a_Chunk, m_Link));
        m_LinkIndex[a_Chunk] = m_Link;
    }

    /// <summary>A piece made by a tag: on this line, else on a new one, else it is dropped with an error.</summary>
    void PlaceTagPiece(DeviceChunk a_Chunk, string a_Error, bool a_Linked = true)
    {
        EnsureLine();
        // The line reads the blank's width from the font of its last piece, so a piece without
        // text gets one as well.
        a_Chunk.Font ??= m_Font;
        if (!m_Line.AddChunk(a_Chunk, false))
        {
            // Marked before NewLine, which aligns the old line and may justify it only when it is
            // full.
            m_Line.IsFull = true;
            NewLine();
            if (!m_Line.AddChunk(a_Chunk, false))
            {
                PageEngine.Log(HtLogLevel.Error, a_Error, a_Chunk.ToString());
                a_Chunk.Dispose();
                return;
            }
        }
        if (a_Linked)
            AddLink(a_Chunk);
    }
}
