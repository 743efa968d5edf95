using System.Globalization;

namespace Orvantis.Game.Guidance;

/// <summary>
/// One data line of the guidance computer's display: a text, or a number kept as the program gave it and written out
/// only when the line is read. The programs set their lines in every frame; most frames nobody looks at them, and a
/// line read again before its number changes gives the text it made the first time.
/// </summary>
public struct DisplayLine
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    string m_Text;
    double m_Number;
    string m_Format;
    bool m_Single;
    bool m_IsNumber;

    /// <summary>A number in single precision as plain decimal text, the shortest that reads back to it.</summary>
    public static DisplayLine Plain(float a_Value) =>
        new()
        {
            m_Number = a_Value,
            m_Single = true,
            m_IsNumber = true,
        };

    /// <summary>A number written with a .NET custom format ("0000", "000.0").</summary>
    public static DisplayLine Formatted(double a_Value, string a_Format) =>
        new()
        {
            m_Number = a_Value,
            m_Format = a_Format,
            m_IsNumber = true,
        };

    public static implicit operator DisplayLine(string a_Text) => new() { m_Text = a_Text ?? "" };

    /// <summary>The line as the display shows it.</summary>
    public string Text
    {
        get
        {
            if (m_Text == null)
                m_Text =
                    !m_IsNumber ? ""
                    : m_Single ? ((float)m_Number).ToString(m_Format, Invariant)
                    : m_Number.ToString(m_Format, Invariant);
            return m_Text;
        }
    }

    /// <summary>
    /// Takes the other line's content, keeping the text already made when it stands for the same number in the same
    /// form, so that a line set to the same figure frame after frame is written out once.
    /// </summary>
    public void Take(in DisplayLine a_Other)
    {
        if (m_Text != null && a_Other.m_IsNumber && SameNumber(a_Other))
            return;
        this = a_Other;
    }

    bool SameNumber(in DisplayLine a_Other) =>
        m_IsNumber
        && a_Other.m_IsNumber
        && m_Single == a_Other.m_Single
        && m_Format == a_Other.m_Format
        && BitConverter.DoubleToInt64Bits(m_Number) == BitConverter.DoubleToInt64Bits(a_Other.m_Number);

    public override string ToString() => Text;
}
