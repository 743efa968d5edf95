/*
 * Folds a text piece into the one before it when both look alike and touch. MergeSameTextChunks
 * walks the lines and asks CanMerge about each neighbouring pair; on a yes the earlier piece takes
 * the text and width of the later one, which leaves the line and, through RemoveLink, the links.
 * CanMerge compares positions, so the lines must have been aligned first.
 */
namespace Quillara.Core;

public sealed partial class DeviceChunkCollection
{
    /// <summary>
    /// Joins neighbouring words of one style into one piece, so a line of text is one draw. A piece that the
    /// alignment moved away from where plain text would put it (a justified line) keeps its place.
    /// </summary>
    public void MergeSameTextChunks()
    {
        foreach (var line in Lines)
        {
            var chunks = line.Chunks;
            DeviceChunk previous = null;
            for (var i = 0; i < chunks.Count; )
            {
                var current = chunks[i];
                if (previous != null && CanMerge(previous as DeviceChunkDrawText, current as DeviceChunkDrawText))
                {
                    var p = (DeviceChunkDrawText)previous;
                    var c = (DeviceChunkDrawText)current;
                    var blank = c.PrevIsWord;
                    p.Text = blank ? p.Text + " " + c.Text : p.Text + c.Text;
                    // The width is summed, not measured again: 30 and 20 with a blank of 5 give
                    // 55, the room the two already took, so the line's Width still holds.
                    p.SetSize(p.Width + c.Width + (blank ? p.Font.WhiteSize : 0), Math.Max(p.Height, c.Height));
                    p.ExtraSpace = c.ExtraSpace;
                    chunks.RemoveAt(i);
                    RemoveLink(c);
                    c.Dispose();
                    // The next piece has slid into index i, so i stays and previous can take in a
                    // whole run.
                    continue;
                }
                previous = current;
                i++;
            }
        }
    }

    bool CanMerge(DeviceChunkDrawText a_Prev, DeviceChunkDrawText a_Cur)
    {
        if (a_Prev == null || a_Cur == null || a_Prev.GetType() != a_Cur.GetType())
            return false;
        if (!ReferenceEquals(a_Prev.Font, a_Cur.Font) || a_Prev.Deco != a_Cur.Deco || a_Prev.Color != a_Cur.Color)
            return false;
        // The join doesn't carry DecoStop over, so a piece that has it isn't folded into one
        // without it.
        if (!a_Prev.DecoStop && a_Cur.DecoStop)
            return false;
        if (LinkOf(a_Prev) != LinkOf(a_Cur))
            return false;
        if (a_Prev is DeviceChunkDrawTextEffect pe && a_Cur is DeviceChunkDrawTextEffect ce)
            if (pe.Effect != ce.Effect || pe.EffectColor != ce.EffectColor || pe.EffectAmount != ce.EffectAmount)
                return false;
        // A piece at 10, 30 wide, with a blank of 5 expects a following word at 45, or at 40 when
        // PrevIsWord is false.
        var expectedX = a_Prev.Rect.X + a_Prev.Width + (a_Cur.PrevIsWord ? a_Prev.Font.WhiteSize : 0);
        return a_Cur.Rect.X == expectedX
            && a_Cur.Rect.Y == a_Prev.Rect.Y
            && a_Prev.ExtraSpace == (a_Cur.PrevIsWord ? a_Prev.Font.WhiteSize : 0);
    }

    void RemoveLink(DeviceChunk a_Chunk)
    {
        if (!m_LinkIndex.Remove(a_Chunk))
            return;
        for (var i = 0; i < Links.Count; i++)
            if (ReferenceEquals(Links[i].Key, a_Chunk))
            {
                Links.RemoveAt(i);
                return;
            }
    }
}
