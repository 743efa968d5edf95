using System.Text.Json;

namespace Orvantis.Engine.Storage;

// The file: one JSON object with a member per type, each an object of keys and values:
// { "int": { "FirstTime": 1 }, "float": { "TotalFuel": 87.5 }, "string": { "LanguageCode": "en" } }.
// Floats are written in their shortest exact form; the few that JSON cannot hold ("NaN", "Infinity") as strings.
public sealed partial class Preferences
{
    byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteKind(json, "int", Kind.Int);
            WriteKind(json, "float", Kind.Float);
            WriteKind(json, "string", Kind.String);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void WriteKind(Utf8JsonWriter json, string name, Kind kind)
    {
        json.WriteStartObject(name);
        foreach (var key in m_Values.Keys.Order(StringComparer.Ordinal))
        {
            var v = m_Values[key];
            if (v.Kind != kind)
                continue;
            switch (kind)
            {
                case Kind.Int:
                    json.WriteNumber(key, v.Int);
                    break;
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

    static bool TryParse(string text, Dictionary<string, Value> into, out string problem)
    {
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
