using Orvantis.Engine.Gui.Text;

namespace Quillara.Core;

public sealed partial class DeviceChunkCollection
{
    DeviceChunkDrawText MakeText(string a_Text, bool a_PrevIsWord, bool a_FromWord)
    {
        DeviceChunkDrawText piece;
        if (m_Effect != DrawTextEffect.None)
        {
            var e = OP<DeviceChunkDrawTextEffect>.Take();
            e.Effect = m_Effect;
            e.EffectColor = m_EffectColor;
            e.EffectAmount = m_EffectAmount;
            piece = e;
        }
        else
            piece = OP<DeviceChunkDrawText>.Take();
        piece.Font = m_Font;
        piece.Color = m_Color;
        piece.Deco = m_Deco;
        piece.Id = m_Id;
        piece.Text = a_Text;
        piece.PrevIsWord = a_PrevIsWord;
        if (a_FromWord)
        {
            piece.DecoStop = m_MadeText && m_LastTextDeco != m_Deco;
            m_MadeText = true;
            m_LastTextDeco = m_Deco;
        }
        piece.MeasureSize();
        return piece;
    }

    /// <summary>
    /// Places a word, wrapping it when it does not fit: at its first wide character or kept blank when the part before
    /// that still fits, then character by character, a page width at a time. Chinese has no blanks, so this is how it
    /// wraps. Every line holds at least one character and no surrogate pair is split.
    /// </summary>
    void PlaceWord(string a_Text, bool a_PrevIsWord)
    {
        var text = a_Text.Replace("&#160;", " ");
        EnsureLine();
        var piece = MakeText(text, a_PrevIsWord, true);
        if (m_Line.AddChunk(piece, a_PrevIsWord))
        {
            AddLink(piece);
            return;
        }
        piece.Dispose();
        m_Line.IsFull = true;
        var rest = text;
        var p = FirstBreak(text);
        if (p > 0)
        {
            var head = MakeText(text.Substring(0, p), a_PrevIsWord, false);
            if (m_Line.AddChunk(head, a_PrevIsWord))
            {
                AddLink(head);
                rest = text.Substring(p);
            }
            else
                head.Dispose();
        }
        WrapByCharacters(rest);
    }

    static int FirstBreak(string a_Text)
    {
        for (var i = 0; i < a_Text.Length; i++)
            if ((a_Text[i] > 255 || a_Text[i] == ' ') && !TextLayout.IsClosing(a_Text[i]))
                return i;
        return -1;
    }

    void WrapByCharacters(string a_Rest)
    {
        var start = 0;
        while (start < a_Rest.Length)
        {
            var room = m_Width;
            var end = start;
            while (end < a_Rest.Length)
            {
                var len =
                    char.IsHighSurrogate(a_Rest[end]) && end + 1 < a_Rest.Length && char.IsLowSurrogate(a_Rest[end + 1])
                        ? 2
                        : 1;
                room -= m_Font.Measure(a_Rest.Substring(end, len)).Width;
                // At least one character a line, or a character wider than the page would never be placed.
                if (room < 0 && end > start)
                    break;
                end += len;
                if (room < 0)
                    break;
            }
            // A closing mark never begins a line: the character before it goes down with it.
            if (
                end < a_Rest.Length
                && end - start > 1
                && TextLayout.IsClosing(a_Rest[end])
                && !char.IsLowSurrogate(a_Rest[end - 1])
            )
                end--;
            var piece = MakeText(a_Rest.Substring(start, end - start), true, false);
            // A run measures wider than its characters one by one (the font's spacing, rounding): give characters
            // back until the run itself fits, keeping one.
            while (piece.Width > m_Width)
            {
                var back =
                    end - start > 2 && char.IsLowSurrogate(a_Rest[end - 1]) && char.IsHighSurrogate(a_Rest[end - 2])
                        ? 2
                        : 1;
                if (end - back <= start || (back == 1 && end - start == 2 && char.IsHighSurrogate(a_Rest[start])))
                    break;
                piece.Dispose();
                end -= back;
                piece = MakeText(a_Rest.Substring(start, end - start), true, false);
            }
            // The line that did not take the word stays as it is, unless nothing stands on it yet.
            if (!m_Line.IsEmpty)
            {
                m_Line.IsFull = true;
                NewLine();
            }
            m_Line.ForceAdd(piece, true);
            AddLink(piece);
            if (end < a_Rest.Length)
                m_Line.IsFull = true;
            start = end;
        }
    }
}
