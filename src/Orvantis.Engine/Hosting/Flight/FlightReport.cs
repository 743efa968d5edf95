/*
 * Turns each event or state snapshot of a run into one JSON line on the given writer. Text and
 * State each pass Write a callback that adds their own property after the frame number. Write
 * reuses one buffer for every line, so calls must not overlap.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvantis.Engine.Hosting.Flight;

/// <summary>Writes a run's lines: one JSON object a line, each with the frame and one of popup, error, exception or state.</summary>
public sealed class FlightReport(TextWriter output)
{
    static readonly JsonWriterOptions s_Options = new()
    {
        // Keeps Chinese popups and quotes readable in the lines; they are still valid JSON.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly MemoryStream m_Buffer = new();

    public int Exceptions { get; private set; }

    public void Text(long frame, string kind, string text)
    {
        // FlightRunner.Run returns 1 when this count is above zero, unless the input was refused.
        if (kind == "exception")
            Exceptions++;
        Write(frame, w => w.WriteString(kind, text));
    }

    public void State(long frame, StateRecord state, IReadOnlyList<string> fields) =>
        Write(
            frame,
            w =>
            {
                w.WriteStartObject("state");
                foreach (var name in fields)
                {
                    switch (state.Get(name))
                    {
                        case double d when double.IsFinite(d):
                            w.WriteNumber(name, d);
                            break;
                        case bool b:
                            w.WriteBoolean(name, b);
                            break;
                        case string s:
                            w.WriteString(name, s);
                            break;
                        // NaN and infinities land here because JSON numbers cannot hold them, and
                        // so does a boxed int, since the first case matches only double.
                        default:
                            w.WriteNull(name);
                            break;
                    }
                }
                w.WriteEndObject();
            }
        );

    void Write(long frame, Action<Utf8JsonWriter> body)
    {
        m_Buffer.SetLength(0);
        using (var w = new Utf8JsonWriter(m_Buffer, s_Options))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            body(w);
            w.WriteEndObject();
        }
        // Disposing the JSON writer has flushed it into the buffer; decoding stops at Length
        // because GetBuffer also exposes bytes left from longer lines.
        output.WriteLine(System.Text.Encoding.UTF8.GetString(m_Buffer.GetBuffer(), 0, (int)m_Buffer.Length));
        output.Flush();
    }
}
