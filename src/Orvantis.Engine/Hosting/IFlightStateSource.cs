using System.Globalization;

namespace Orvantis.Engine.Hosting;

/// <summary>The game's side of a headless run's reports: what it prints as its state, and the popups it raises.</summary>
public interface IFlightStateSource
{
    /// <summary>Writes the current value of every state field the game knows into the record.</summary>
    void Fill(StateRecord state);

    /// <summary>Raised with the text, untrimmed, each time the game shows a popup.</summary>
    event Action<string>? PopupRaised;
}

/// <summary>Named values, each a number, a truth or a text, in the order they were first set.</summary>
public sealed class StateRecord
{
    readonly List<string> m_Names = new();
    readonly Dictionary<string, object> m_Values = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Names => m_Names;

    public void Set(string name, double value) => Put(name, value);

    public void Set(string name, bool value) => Put(name, value);

    public void Set(string name, string value) => Put(name, value);

    /// <summary>A double, a bool or a string; null when the field was not set.</summary>
    public object? Get(string name) => m_Values.GetValueOrDefault(name);

    public void Clear()
    {
        m_Names.Clear();
        m_Values.Clear();
    }

    /// <summary>The field as a number: a truth counts 1 or 0; a text only when it reads as a number.</summary>
    public static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case double d:
                number = d;
                return true;
            case bool b:
                number = b ? 1 : 0;
                return true;
            case string s:
                return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
            default:
                number = 0;
                return false;
        }
    }

    void Put(string name, object value)
    {
        if (!m_Values.ContainsKey(name))
            m_Names.Add(name);
        m_Values[name] = value;
    }
}
