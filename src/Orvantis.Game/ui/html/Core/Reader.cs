using System.Text;

namespace Quillara.Core;

/// <summary>Walks a page text; white space is every character of code 32 or less.</summary>
public sealed class Reader
{
    string m_Text = "";
    int m_Begin;
    int m_End;
    public int Index;
    public bool AutoSkipWhite;
    public readonly StringBuilder Builder = new(100);

    public void Set(string a_Text)
    {
        m_Text = a_Text ?? "";
        m_Begin = 0;
        m_End = m_Text.Length;
        Index = m_Begin;
    }

    public bool AtEnd => Index >= m_End;

    public char Current => Index < m_End ? m_Text[Index] : '\0';

    public static bool IsWhite(char a_C) => a_C <= ' ';

    public void SkipWhite()
    {
        while (Index < m_End && IsWhite(m_Text[Index]))
            Index++;
    }

    /// <summary>Moves to the next occurrence of the character; false (and at the end) when there is none.</summary>
    public bool SkipTo(char a_C)
    {
        var i = m_Text.IndexOf(a_C, Index);
        if (i < 0)
        {
            Index = m_End;
            return false;
        }
        Index = i;
        return true;
    }

    public void Advance()
    {
        Index++;
        if (AutoSkipWhite)
            SkipWhite();
    }
}
