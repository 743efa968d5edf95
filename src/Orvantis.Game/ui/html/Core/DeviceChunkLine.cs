/*
 * Holds the pieces of one line and works out where they stand. AddChunk and ForceAdd append from
 * the left at provisional positions while keeping Width and Height up to date; once the line is
 * complete, HorzAlign and VertAlign give the final positions from those totals. Pieces must be
 * added before aligning, because the next start is read from the last piece's position. The line
 * owns its pieces and disposes them when it is released.
 */
namespace Quillara.Core;

/// <summary>One laid-out line of pieces, from the left.</summary>
public sealed class DeviceChunkLine : PoolableObject
{
    /// <summary>
    /// Set when the line ended because something didn't fit; justifying depends on it.
    /// </summary>
    public bool IsFull;
    public int Y;
    public int MaxWidth;
    /// <summary>
    /// The sum of each piece's width and its ExtraSpace; code that changes either has to keep this
    /// in step.
    /// </summary>
    public int Width;
    public int Height;
    public readonly List<DeviceChunk> Chunks = new();

    public override void OnAcquire()
    {
        IsFull = false;
        Y = 0;
        MaxWidth = 0;
        Width = 0;
        Height = 0;
        Chunks.Clear();
    }

    public override void OnRelease()
    {
        foreach (var c in Chunks)
            c.Dispose();
        Chunks.Clear();
    }

    public override void Dispose() => OP<DeviceChunkLine>.Give(this);

    public bool IsEmpty => Chunks.Count == 0;

    /// <summary>Where the next piece would start: a blank after the last one is always counted.</summary>
    int NextX
    {
        get
        {
            if (Chunks.Count == 0)
                return 0;
            var last = Chunks[^1];
            // A last piece at 40, 30 wide, with a blank of 5 gives 75.
            return last.Rect.X + last.Width + (last.Font?.WhiteSize ?? 0);
        }
    }

    public int AvailWidth => MaxWidth - NextX;

    public bool AddChunk(DeviceChunk a_Chunk, bool a_PrevIsWord)
    {
        var x = NextX;
        // An exact fit is accepted: from 75 on a line of 100, a width of 25 goes in and 26
        // doesn't. On false the line is unchanged and the piece is still the caller's to place or
        // dispose.
        if (MaxWidth < x + a_Chunk.Width)
            return false;
        Place(a_Chunk, x, a_PrevIsWord);
        return true;
    }

    /// <summary>
    /// Places a piece whatever its width. Character wrapping adds widths truncated per character, so a cut piece
    /// can measure a little wider than the line; it must be shown, not dropped.
    /// </summary>
    public void ForceAdd(DeviceChunk a_Chunk, bool a_PrevIsWord) => Place(a_Chunk, NextX, a_PrevIsWord);

    void Place(DeviceChunk a_Chunk, int a_X, bool a_PrevIsWord)
    {
        // Only a word after a word gets a counted gap. The old gap is taken off first, so it is
        // replaced and not added to.
        if (Chunks.Count > 0 && a_PrevIsWord)
        {
            var last = Chunks[^1];
            var white = last.Font?.WhiteSize ?? 0;
            Width += white - last.ExtraSpace;
            last.ExtraSpace = white;
        }
        a_Chunk.SetPosition(a_X, Y);
        a_Chunk.ExtraSpace = 0;
        Width += a_Chunk.Width;
        Height = Math.Max(Height, a_Chunk.Height);
        Chunks.Add(a_Chunk);
    }

    /// <summary>Sets the gap after the last piece (the room a closing link leaves).</summary>
    public void SetTrailingSpace(int a_Space)
    {
        if (Chunks.Count == 0)
            return;
        var last = Chunks[^1];
        // Only the difference counts: a gap going from 5 to 20 adds 15.
        Width += a_Space - last.ExtraSpace;
        last.ExtraSpace = a_Space;
    }

    public void HorzAlign(TextAlign a_Align)
    {
        // A line that isn't full, has a single piece or has no spare room falls through and is set
        // left.
        if (a_Align == TextAlign.Justify && IsFull && Chunks.Count >= 2 && MaxWidth > Width)
        {
            // With 10 spare pixels and 4 pieces each gap grows by 3.33. The fraction is carried in
            // fx; cutting it to 3 each time would end the line a pixel short.
            var spread = (MaxWidth - Width) / (double)(Chunks.Count - 1);
            var fx = 0.0;
            foreach (var c in Chunks)
            {
                c.SetPosition((int)fx, c.Rect.Y);
                fx += spread + c.ExtraSpace + c.Width;
            }
            return;
        }
        // Width includes the gap after the last piece, so a right-aligned line that ends in a link
        // stops that much before the edge.
        var x = a_Align switch
        {
            TextAlign.Right => MaxWidth - Width,
            TextAlign.Center => (MaxWidth - Width) / 2,
            _ => 0,
        };
        foreach (var c in Chunks)
        {
            c.SetPosition(x, c.Rect.Y);
            x += c.Width + c.ExtraSpace;
        }
    }

    public void VertAlign(VertAlign a_Align)
    {
        foreach (var c in Chunks)
        {
            var y = a_Align switch
            {
                Quillara.VertAlign.Top => Y,
                Quillara.VertAlign.Middle => Y + Height / 2 - c.Height / 2,
                _ => Y + Height - c.Height,
            };
            c.SetPosition(c.Rect.X, y);
        }
    }

    public void Offset(int a_Dx, int a_Dy)
    {
        Y += a_Dy;
        foreach (var c in Chunks)
        {
            c.Rect = c.Rect.Offset(a_Dx, a_Dy);
            // The inner lines of a nested block have positions of their own, and they move along
            // only when offsetApplied is set.
            if (c is DeviceChunkDrawCompiled { offsetApplied: true } nested)
                nested.compiled.Offset(a_Dx, a_Dy);
        }
    }
}
