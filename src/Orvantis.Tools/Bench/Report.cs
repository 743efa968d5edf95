/*
 * Collects the bench's results in the order they are added and keeps each one twice: as formatted
 * text for the table and as raw values for the JSON. Add judges a figure against its targets while
 * it stores it, and folds the verdict into AllMet; Note stores a line of text that is not judged.
 * Print and PrintJson only read what has been gathered, so they come after the last addition.
 */
using System.Globalization;
using System.Text.Json;

namespace Orvantis.Tools.Bench;

/// <summary>
/// The bench's figures, each beside its target and, where it has one, its ratio to the yardstick it is held
/// against; printed as one table, or as JSON.
/// </summary>
sealed class Report
{
    readonly List<(string Name, string Value, string Target, string Ratio)> m_Rows = new();
    readonly List<Dictionary<string, object?>> m_Figures = new();

    /// <summary>
    /// Once a target is missed this stays false; notes and figures without a target leave it alone.
    /// </summary>
    public bool AllMet { get; private set; } = true;

    /// <summary>A figure; <paramref name="yardstick"/> names what <paramref name="ratio"/> compares it with.</summary>
    public void Add(
        string name,
        double value,
        string unit,
        double? target = null,
        bool atMost = true,
        double? ratio = null,
        string? yardstick = null,
        double? ratioTarget = null
    )
    {
        var text = (Format(value) + " " + unit).TrimEnd();
        var verdict = "";
        bool? met = null;
        if (target is { } t)
        {
            // A value equal to its target meets it. NaN fails either comparison, so a figure that
            // could not be measured counts as missed.
            met = atMost ? value <= t : value >= t;
            verdict = (met.Value ? "met: " : "MISSED: ") + (atMost ? "at most " : "at least ") + Format(t);
        }
        var ratioText = "";
        bool? ratioMet = null;
        // A ratio that is NaN or infinite is left out, and its target is then not judged.
        if (ratio is { } r && double.IsFinite(r))
        {
            ratioText = "x" + Format(r) + " " + yardstick;
            if (ratioTarget is { } rt)
            {
                // The ratio is held to an upper limit whatever atMost says, as that applies to the
                // value alone.
                ratioMet = r <= rt;
                ratioText += (ratioMet.Value ? " (met: " : " (MISSED: ") + "at most x" + Format(rt) + ")";
            }
        }
        // Null means not judged and passes here; only an explicit false clears the flag.
        AllMet &= met != false && ratioMet != false;
        m_Rows.Add((name, text, verdict, ratioText));
        // The serializer rejects NaN and infinity by default, so such numbers are stored as null.
        m_Figures.Add(
            new()
            {
                ["name"] = name,
                ["value"] = double.IsFinite(value) ? value : null,
                ["unit"] = unit,
                ["target"] = target,
                ["atMost"] = target == null ? null : atMost,
                ["met"] = met,
                ["ratio"] = ratio is { } x && double.IsFinite(x) ? x : null,
                ["yardstick"] = yardstick,
                ["ratioTarget"] = ratioTarget,
                ["ratioMet"] = ratioMet,
            }
        );
    }

    public void Note(string text)
    {
        m_Rows.Add((text, "", "", ""));
        m_Figures.Add(new() { ["note"] = text });
    }

    /// <summary>
    /// Larger numbers get fewer decimals: 250.4 gives 250, 12.34 gives 12.3, 0.5 gives 0.500 and a
    /// whole 3 stays 3. Verdicts use the unrounded value, so 16.04 against at most 16 reads 16.0
    /// and is still missed.
    /// </summary>
    static string Format(double value)
    {
        var size = Math.Abs(value);
        var pattern =
            size >= 100 || value == Math.Floor(value) ? "0"
            : size >= 10 ? "0.0"
            : size >= 0.01 ? "0.000"
            : "0.00000";
        return value.ToString(pattern, CultureInfo.InvariantCulture);
    }

    public void PrintJson() =>
        Console.WriteLine(JsonSerializer.Serialize(m_Figures, new JsonSerializerOptions { WriteIndented = true }));

    public void Print()
    {
        // Max throws on an empty list.
        if (m_Rows.Count == 0)
            return;
        var nameWidth = m_Rows.Max(r => r.Name.Length) + 2;
        var valueWidth = m_Rows.Max(r => r.Value.Length) + 2;
        var targetWidth = m_Rows.Max(r => r.Target.Length) + 2;
        foreach (var (name, value, target, ratio) in m_Rows)
            Console.WriteLine(
                (name.PadRight(nameWidth) + value.PadRight(valueWidth) + target.PadRight(targetWidth) + ratio).TrimEnd()
            );
    }
}
