/*
 * Turns the preference values into indented UTF-8 JSON and reads such text back. Serialise walks
 * the sorted keys once for each kind through WriteKind, filling a buffer that the instance keeps
 * and reuses. TryParse goes the other way: TryReadValue checks each entry against the name of its
 * section, and the values reach the caller's dictionary only once the whole text has proved good.
 */
using System.Text.Json;

namespace Orvantis.Engine.Storage;

// The file: one JSON object with a member per type, each an object of keys and values:
// { "int": { "FirstTime": 1 }, "float": { "TotalFuel": 87.5 }, "string": { "LanguageCode": "en" } }.
// Floats are written in their shortest exact form; the few that JSON cannot hold ("NaN", "Infinity") as strings.
public sealed partial class Preferences
{
    // The store is written every few seconds while a value changes in every frame: the writer, its buffer and the
    // keys in their order are kept from one write to the next, the keys sorted again only when one comes or goes.
    readonly System.Buffers.ArrayBufferWriter<byte> m_Written = new();
    Utf8JsonWriter? m_Writer;
    string[]? m_SortedKeys;

    /// <summary>
    /// The span looks into m_Written, so it holds only until the next call, which overwrites the
    /// same buffer; use or copy it before then.
    /// </summary>
    ReadOnlySpan<byte> Serialise()
    {
        m_Written.ResetWrittenCount();
        var json = m_Writer ??= new Utf8JsonWriter(m_Written, new JsonWriterOptions { Indented = true });
        // A kept writer still remembers the finished root object of the last write and would
        // refuse to start a second one without this.
        json.Reset(m_Written);
        if (m_SortedKeys == null || m_SortedKeys.Length != m_Values.Count)
        {
            m_SortedKeys = new string[m_Values.Count];
            m_Values.Keys.CopyTo(m_SortedKeys, 0);
            // Ordinal order depends on neither culture nor insertion, so equal values give equal
            // bytes; "B" comes before "a".
            Array.Sort(m_SortedKeys, StringComparer.Ordinal);
        }
        json.WriteStartObject();
        WriteKind(json, "int", Kind.Int);
        WriteKind(json, "float", Kind.Float);
        WriteKind(json, "string", Kind.String);
        json.WriteEndObject();
        // The writer holds back its last bytes until flushed, so WrittenSpan would otherwise lack
        // the end of the text.
        json.Flush();
        return m_Written.WrittenSpan;
    }

    /// <summary>
    /// A kind without values still gets its member, as an empty object.
    /// </summary>
    void WriteKind(Utf8JsonWriter json, string name, Kind kind)
    {
        json.WriteStartObject(name);
        foreach (var key in m_SortedKeys!)
        {
            var v = m_Values[key];
            if (v.Kind != kind)
                continue;
            switch (kind)
            {
                case Kind.Int:
                    json.WriteNumber(key, v.Int);
                    break;
                // WriteNumber throws for NaN and the infinities, so those fall to the next case
                // and become strings, which TryReadValue accepts under "float".
                case Kind.Float when float.IsFinite(v.Float):
                    json.WriteNumber(key, v.Float);
                    break;
                case Kind.Float:
                    json.WriteString(key, v.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, v.String);
                    break;
            }
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// On false, the target is untouched and the problem says why. On true, keys it already held
    /// stay unless the text names them too.
    /// </summary>
    static bool TryParse(string text, Dictionary<string, Value> into, out string problem)
    {
        // Sections share one set of keys, so a key met twice keeps its last value: { "int": { "a":
        // 1 }, "string": { "a": "x" } } yields only the string.
        var read = new Dictionary<string, Value>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    problem = $"'{section.Name}' is not an object";
                    return false;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!TryReadValue(section.Name, entry.Value, out var value))
                    {
                        problem = $"'{entry.Name}' is not a valid {section.Name}";
                        return false;
                    }
                    read[entry.Name] = value;
                }
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        foreach (var (key, value) in read)
            into[key] = value;
        problem = "";
        return true;
    }

    static bool TryReadValue(string section, JsonElement element, out Value value)
    {
        value = default;
        switch (section)
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. For
            // 1.5 or 3000000000 it returns false, and the entry ends in the default case, which
            // makes TryParse reject the whole text.
            case "int" when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = new Value(Kind.Int, i, 0f, null);
                return true;
            case "float" when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f):
                value = new Value(Kind.Float, 0, f, null);
                return true;
            case "float"
                when element.ValueKind == JsonValueKind.String
                    && float.TryParse(
                        element.GetString(),
                        System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture,
                        out var special
                    ):
                value = new Value(Kind.Float, 0, special, null);
                return true;
            case "string" when element.ValueKind == JsonValueKind.String:
                value = new Value(Kind.String, 0, 0f, element.GetString());
                return true;
            default:
                return false;
        }
    }
}
