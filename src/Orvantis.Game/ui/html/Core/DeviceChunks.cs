/*
 * Draws the pieces a page is laid out into, such as text, pictures, buttons, panels, tables and
 * nested documents. A piece comes from its pool through OP<T>.Take, which runs OnAcquire, so a
 * field not reset there would carry its last page's value into the next. The owner then fills in
 * the content; text, buttons, panels and tables work out their own size in MeasureSize, and
 * SetPosition places the piece. Draw works from that rectangle, and Dispose returns the piece to
 * the pool of its own class.
 */
namespace Quillara.Core;

/// <summary>A drawable piece of a laid-out page; its rectangle is relative to the page's top left.</summary>
public abstract class DeviceChunk : PoolableObject
{
    public HtRect Rect;
    public HtFont Font;
    public int ExtraSpace;

    public int Width => Rect.Width;
    public int Height => Rect.Height;

    public override void OnAcquire()
    {
        Rect = default;
        Font = null;
        ExtraSpace = 0;
    }

    public abstract void Draw(float a_DeltaTime, string a_LinkText, object a_UserData);

    public virtual void MeasureSize() { }

    /// <summary>The piece, widened by a finger's margin of a fiftieth of the screen width.</summary>
    public bool Contains(int a_X, int a_Y)
    {
        // With a screen 1024 wide the margin is 20, so a piece at X 100, 50 wide and without
        // ExtraSpace, takes x from 80 to 169. Neighbouring pieces can therefore both contain the
        // same point.
        var m = PageEngine.ScreenWidth() / 50;
        return Rect.X - m <= a_X
            && a_X < Rect.X + Rect.Width + ExtraSpace + m
            && Rect.Y - m <= a_Y
            && a_Y < Rect.Y + Rect.Height + m;
    }

    /// <summary>How far a point lies outside the piece, squared; 0 inside.</summary>
    public long DistanceSquared(int a_X, int a_Y)
    {
        // The right edge lies just outside the piece, hence the + 1: with the edge at 150, x 149
        // gives 0 and x 150 gives 1, just as one pixel left of Rect.X does. Using long keeps the
        // squares from overflowing.
        long dx =
            a_X < Rect.X ? Rect.X - a_X
            : a_X >= Rect.Right + ExtraSpace ? a_X - (Rect.Right + ExtraSpace) + 1
            : 0;
        long dy =
            a_Y < Rect.Y ? Rect.Y - a_Y
            : a_Y >= Rect.Bottom ? a_Y - Rect.Bottom + 1
            : 0;
        return dx * dx + dy * dy;
    }

    public void SetPosition(int a_X, int a_Y) => Rect = Rect with { X = a_X, Y = a_Y };

    public void SetSize(int a_W, int a_H) => Rect = Rect with { Width = a_W, Height = a_H };

    public override string ToString() => GetType().Name;
}

public class DeviceChunkDrawText : DeviceChunk
{
    public DrawTextDeco Deco;
    /// <summary>
    /// When true, underline and strike end at the text's own width instead of running on through
    /// ExtraSpace.
    /// </summary>
    public bool DecoStop;
    public HtColor Color;
    public string Text = "";
    public string Id;
    public bool PrevIsWord;

    public override void OnAcquire()
    {
        base.OnAcquire();
        Deco = DrawTextDeco.None;
        DecoStop = false;
        Color = default;
        Text = "";
        Id = null;
        PrevIsWord = false;
    }

    public override void Dispose() => OP<DeviceChunkDrawText>.Give(this);

    public override void MeasureSize()
    {
        // Font must be set first. ExtraSpace is not part of the measured width; hit tests and
        // decorations add it themselves.
        var size = Font.Measure(Text);
        SetSize(size.Width, size.Height);
    }

    public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData)
    {
        // The lines go down before the glyphs, so the text stands on top of them.
        DrawDecorations();
        Font.Draw(Id, Rect, Color, Text, false, DrawTextEffect.None, HtColor.White, 0, a_LinkText, a_UserData);
    }

    protected void DrawDecorations()
    {
        var gap = DecoStop ? 0 : ExtraSpace;
        // For a piece at Y 100 that is 20 high, the underline falls on row 118 and the strike on
        // row 109, each one pixel thick.
        if ((Deco & DrawTextDeco.Underline) != 0)
            PageEngine.Device.FillRect(new HtRect(Rect.X, Rect.Y + Rect.Height - 2, Rect.Width + gap, 1), Color, null);
        if ((Deco & DrawTextDeco.Strike) != 0)
            PageEngine.Device.FillRect(
                new HtRect(Rect.X, Rect.Y + Rect.Height - Rect.Height / 2 - 1, Rect.Width + gap, 1),
                Color,
                null
            );
    }

    public override string ToString() => Text;
}

public sealed class DeviceChunkDrawTextEffect : DeviceChunkDrawText
{
    public DrawTextEffect Effect;
    public HtColor EffectColor;
    public int EffectAmount;

    public override void OnAcquire()
    {
        base.OnAcquire();
        Effect = DrawTextEffect.None;
        EffectColor = default;
        EffectAmount = 0;
    }

    /// <summary>
    /// Needed although the base class has a Dispose: the inherited one would put this object into
    /// the pool of plain text pieces.
    /// </summary>
    public override void Dispose() => OP<DeviceChunkDrawTextEffect>.Give(this);

    public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData)
    {
        // A single character of code 32 or less shows no glyph, so its copies are skipped;
        // decorations and the final draw still run.
        var blank = Text.Length == 1 && Text[0] <= ' ';
        if (!blank)
        {
            var a = EffectAmount;
            if (Effect == DrawTextEffect.Outline)
            {
                // An outline is four copies, moved by the amount right, left, down and up; a
                // shadow is one copy moved right and down. They come first so that the real text
                // covers them.
                Copy(Rect.Offset(a, 0), a_UserData);
                Copy(Rect.Offset(-a, 0), a_UserData);
                Copy(Rect.Offset(0, a), a_UserData);
                Copy(Rect.Offset(0, -a), a_UserData);
            }
            else if (Effect == DrawTextEffect.Shadow)
                Copy(Rect.Offset(a, a), a_UserData);
        }
        DrawDecorations();
        Font.Draw(Id, Rect, Color, Text, false, Effect, EffectColor, EffectAmount, a_LinkText, a_UserData);
    }

    /// <summary>
    /// Copies pass neither id nor link, so only the final draw of the text carries them.
    /// </summary>
    void Copy(HtRect a_Rect, object a_UserData) =>
        Font.Draw(null, a_Rect, EffectColor, Text, true, Effect, EffectColor, EffectAmount, null, a_UserData);
}

public sealed class DeviceChunkDrawImage : DeviceChunk
{
    public HtImage Image;
    public HtColor Color = HtColor.White;
    public string Id;

    public override void OnAcquire()
    {
        base.OnAcquire();
        Image = null;
        Color = HtColor.White;
        Id = null;
    }

    public override void Dispose() => OP<DeviceChunkDrawImage>.Give(this);

    /// <summary>
    /// Without an image nothing is drawn. This class has no measuring of its own, so its size has
    /// to be given through SetSize or Rect.
    /// </summary>
    public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData) =>
        Image?.Draw(Id, Rect, Color, a_LinkText, a_UserData);
}

public sealed class DeviceChunkDrawButton : DeviceChunk
{
    public HtButton Button;
    public HtColor Color = HtColor.White;
    public string Id;
    public string m_Label = "--";

    public override void OnAcquire()
    {
        base.OnAcquire();
        Button = null;
        Color = HtColor.White;
        Id = null;
        m_Label = "--";
    }

    public override void Dispose() => OP<DeviceChunkDrawButton>.Give(this);

    /// <summary>
    /// Button must be set. Its size is in units of the 1024 x 768 layout, and multiplying before
    /// dividing keeps the precision: a width of 100 on a screen 1920 wide gives 187.
    /// </summary>
    public override void MeasureSize() =>
        SetSize(Button.Width * PageEngine.ScreenWidth() / 1024, Button.Height * PageEngine.ScreenHeight() / 768);

    public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData)
    {
        if (Button == null)
            return;
        // Measuring again on each draw lets a changed screen or button size take effect; the
        // position stays as it was.
        MeasureSize();
        Button.Draw(Id, Rect, Color, a_LinkText, a_UserData);
    }
}

public sealed class DeviceChunkDrawActivex : DeviceChunk
{
    public HtActivex Activex;
    public HtColor Color = HtColor.White;
    public string Id;
    public string m_Label = "--";

    public override void OnAcquire()
    {
        base.OnAcquire();
        Activex = null;
        Color = HtColor.White;
        Id = null;
        m_Label = "--";
    }

    public override void Dispose() => OP<DeviceChunkDrawActivex>.Give(this);

    public override void MeasureSize()
    {
        // DrawnHeight is already in screen pixels, so it is only rounded up, whereas
        // Activex.Height still needs scaling. The larger of the two wins, which lets a growing
        // list stretch the piece.
        var drawn = Activex.m_Rendereable != null ? (int)MathF.Ceiling(Activex.m_Rendereable.DrawnHeight()) : 0;
        SetSize(
            1010 * PageEngine.ScreenWidth() / 1024,
            Math.Max(Activex.Height * PageEngine.ScreenHeight() / 768, drawn)
        );
    }

    public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData)
    {
        if (Activex == null)
            return;
        MeasureSize();
        PageDrawing.BeginGroup(Rect);
        Activex.Draw(Id, Rect, Color, a_LinkText, a_UserData);
        PageDrawing.EndGroup();
    }
}

/// <summary>The label and value columns of the status pages.</summary>
public sealed class DeviceChunkDrawTable : DeviceChunk
{
    /// <summary>
    /// Cells are stored row by row, so there must be m_Rows * m_Cols of them. With 3 columns, row 2
    /// and column 1 is entry 7.
    /// </summary>
    public readonly List<string> m_Entrys = new();
    public readonly List<int> m_ColWidth = new();
    public readonly List<int> m_ColStarte = new();
    public int m_Rows;
    public int m_Cols;
    public HtColor Color = HtColor.White;

    // Each row of cells is this tall on the page.
    public const int RowHeight = 50; // px

    public override void OnAcquire()
    {
        base.OnAcquire();
        m_Entrys.Clear();
        m_ColWidth.Clear();
        m_ColStarte.Clear();
        m_Rows = 0;
        m_Cols = 0;
        Color = HtColor.White;
    }

    public override void Dispose() => OP<DeviceChunkDrawTable>.Give(this);

    public string Cell(int a_Row, int a_Col) => m_Entrys[a_Row * m_Cols + a_Col];

    /// <summary>Column widths from the longest text of every row, the last one included.</summary>
    public void ComputeColumns()
    {
        var sw = PageEngine.ScreenWidth();
        var start = 0;
        for (var c = 0; c < m_Cols; c++)
        {
            var longest = 0;
            for (var r = 0; r < m_Rows; r++)
                longest = Math.Max(longest, Cell(r, c).Length);
            // Allows about 10 pixels a character on a screen 1024 wide: a longest text of 12
            // characters gives 120. Each column starts where the previous one ends.
            var w = (longest * sw * 10 + 20) / 1024;
            // Widths and starts are appended, so run this once after each OnAcquire, when the
            // cells are filled; Draw reads just the first m_Cols entries.
            m_ColWidth.Add(w);
            m_ColStarte.Add(start);
            start += w;
        }
    }

    public override void MeasureSize() =>
        SetSize(m_Cols * PageEngine.ScreenWidth() * 200 / 1024, m_Rows * PageEngine.ScreenHeight() * 190 / 768);

    public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData)
    {
        MeasureSize();
        // ComputeColumns must have run before this, or the column lists are too short to index.
        // Rows stand RowHeight apart, so with Rect.Y at 100 row 2 begins at 200.
        for (var r = 0; r < m_Rows; r++)
        for (var c = 0; c < m_Cols; c++)
            PageDrawing.TableCell(
                new HtRect(Rect.X + m_ColStarte[c], Rect.Y + RowHeight * r, m_ColWidth[c], RowHeight),
                Cell(r, c),
                c
            );
    }
}

/// <summary>A nested block: a document of its own, laid out at its own width and placed as one piece.</summary>
public sealed class DeviceChunkDrawCompiled : DeviceChunk
{
    public HtCompiler compiled;
    public bool offsetApplied;

    public override void OnAcquire()
    {
        base.OnAcquire();
        // The piece owns this document from here until OnRelease, which returns it to its pool and
        // drops the reference so that it is not used after that.
        compiled = OP<HtCompiler>.Take();
        offsetApplied = false;
    }

    public override void OnRelease()
    {
        compiled?.Dispose();
        compiled = null;
    }

    public override void Dispose() => OP<DeviceChunkDrawCompiled>.Give(this);

    public void ApplyOffset()
    {
        // The nested document is shifted once, by the position Rect has at that moment. Place the
        // piece before its first draw, because a later move of Rect does not reach the content.
        if (offsetApplied)
            return;
        compiled.Offset(Rect.X, Rect.Y);
        offsetApplied = true;
    }

    public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData)
    {
        ApplyOffset();
        compiled.Draw(a_DeltaTime, a_UserData);
    }
}
