/*
 * Turns the text of a minified JavaScript module into a C# source file of the game. ReadEarth
 * follows names through the script, from the earth entry to the three axis functions and on to the
 * series functions, whose terms ReadSeries extracts. The result is indexed by axis and then by
 * power of time, as s_Counts is, and a series is a flat array of amplitude, phase, frequency
 * triples. Emit keeps the strongest terms and prints them.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Orvantis.Tools.Bake.Celestial;

/// <summary>
/// The Earth's position series: the numbers of the rectangular theory referred to the equinox of date, read from
/// the npm package vsop87, cut to the largest terms of each series and written as a C# table of the game.
/// </summary>
sealed partial class EarthSeries : IBakedProduct
{
    // Terms kept of each series, powers 0 to 5 of time, for X, Y and Z.
    static readonly int[][] s_Counts =
    [
        [362, 124, 170, 16, 9, 1],
        [314, 249, 81, 18, 7, 1],
        [53, 45, 15, 1, 1, 0],
    ];

    public string Name => "earth-series";

    public string Description => "The Earth's position series from npm vsop87 (dist/vsop87c.js).";

    public int Bake(BakeContext context)
    {
        var content = Path.GetFullPath(context.ContentFolder);
        var sources = new PackageSources(Path.Combine(content, "..", ".build", "bake-cache"));
        // The patterns that read this script fit its exact minified text, so a change of version
        // means checking them against the new text.
        var script = File.ReadAllText(Path.Combine(sources.Npm("vsop87", "1.0.5"), "dist", "vsop87c.js"));
        var series = ReadEarth(script);
        var output = Path.Combine(content, "..", "src", "Orvantis.Game", "celestial", "Earth.Terms.cs");
        // The move replaces the table whole, so a write cut short leaves the old one in place. The
        // formatter runs afterwards on the final path; if it fails, Run throws with the new table
        // already there.
        File.WriteAllText(output + ".part", Emit(series));
        File.Move(output + ".part", output, overwrite: true);
        // The table is code of the game, so it keeps the repository's format.
        PackageSources.Run("dotnet", Path.Combine(content, ".."), "csharpier", "format", output);
        return 0;
    }

    // earth:NAME(o) names a function returning {x:A(t),y:B(t),z:C(t)}; each of those sums the series functions.
    static List<List<double[]>> ReadEarth(string a_Script)
    {
        var earth = EarthEntry().Match(a_Script).Groups[1].Value;
        var axes = Regex.Match(
            a_Script,
            "[,; ]" + Regex.Escape(earth) + @"=t=>\(\{x:(\w+)\(t\),y:(\w+)\(t\),z:(\w+)\(t\)\}\)"
        );
        var result = new List<List<double[]>>();
        for (var axis = 1; axis <= 3; axis++)
        {
            var sum = Regex
                .Match(a_Script, @"function " + Regex.Escape(axes.Groups[axis].Value) + @"\(t\)\{return ([^}]*)\}")
                .Groups[1]
                .Value;
            // The place of a series in the sum is taken as its power of time: in A(t)+B(t)+C(t), B
            // lands at index 1.
            result.Add(sum.Split('+').Select(part => ReadSeries(a_Script, part.Replace("(t)", ""))).ToList());
        }
        return result;
    }

    static double[] ReadSeries(string a_Script, string a_Name)
    {
        // The separator in front keeps a longer name that ends in a_Name from matching.
        var start = Regex.Match(a_Script, "[,; ]" + Regex.Escape(a_Name) + "=t=>");
        var body = Expression(a_Script, start.Index + start.Length);
        // The outer power of t goes first: with it the body would not end in a bracket, and the 2
        // of *t**2 would be read as a constant term.
        body = PowerSuffix().Replace(body, "");
        if (body.StartsWith('(') && body.EndsWith(')'))
            body = body[1..^1];
        var terms = new List<double>();
        foreach (Match term in Term().Matches(body))
        {
            // 0.5*Math.cos(1.2+6.3*t) gives 0.5, 1.2, 6.3; a bare 0.5 gives 0.5, 0, 0, which is
            // constant because cos 0 is 1.
            var amplitude = double.Parse(term.Groups[1].Value, CultureInfo.InvariantCulture);
            var phase = term.Groups[2].Success ? double.Parse(term.Groups[2].Value, CultureInfo.InvariantCulture) : 0.0;
            var frequency = term.Groups[3].Success
                ? double.Parse(term.Groups[3].Value, CultureInfo.InvariantCulture)
                : 0.0;
            terms.AddRange([amplitude, phase, frequency]);
        }
        return terms.ToArray();
    }

    // The text of one arrow function's body: up to the comma or semicolon that ends it at its own depth.
    static string Expression(string a_Script, int a_Start)
    {
        var depth = 0;
        for (var i = a_Start; i < a_Script.Length; i++)
        {
            var c = a_Script[i];
            if (c is '(' or '{')
                depth++;
            else if (c is ')' or '}')
            {
                // A closing bracket at depth 0 belongs to the code around the function, so the
                // body ends before it.
                if (depth == 0)
                    return a_Script[a_Start..i];
                depth--;
            }
            else if (c is ',' or ';' && depth == 0)
                return a_Script[a_Start..i];
        }
        return a_Script[a_Start..];
    }

    static string Emit(List<List<double[]>> a_Series)
    {
        var text = new StringBuilder();
        text.Append(
            """
            namespace Orvantis.Game.Celestial;

            // Terms of the Earth's heliocentric rectangular series referred to the mean ecliptic and equinox of date, the largest
            // of each published series: (amplitude in AU, phase in radians, frequency in radians per thousand Julian years).
            // A term with frequency 0 and phase 0 is a constant. content/SOURCES.md names where the figures come from.
            public partial class Earth
            {

            """
        );
        var names = "XYZ";
        for (var axis = 0; axis < 3; axis++)
        for (var power = 0; power < 6; power++)
        {
            var count = s_Counts[axis][power];
            // Z has a count of 0 for power 5, so no s_Z5 is written.
            if (count == 0 || power >= a_Series[axis].Count)
                continue;
            var all = a_Series[axis][power];
            // Terms are picked by absolute amplitude, then their indices are sorted back into
            // source order: amplitudes 3, -9, 5 with a count of 2 keep indices 1 and 2. A count
            // above the length keeps the whole series.
            var kept = Enumerable
                .Range(0, all.Length / 3)
                .OrderByDescending(i => Math.Abs(all[3 * i]))
                .Take(count)
                .Order();
            text.Append("    static readonly double[] s_").Append(names[axis]).Append(power).Append(" =\n    [\n");
            foreach (var i in kept)
                text.Append("        ")
                    .Append(Number(all[3 * i]))
                    .Append(", ")
                    .Append(Number(all[3 * i + 1]))
                    .Append(", ")
                    .Append(Number(all[3 * i + 2]))
                    .Append(",\n");
            text.Append("    ];\n\n");
        }
        return text.ToString().TrimEnd() + "\n}\n";
    }

    static string Number(double a_Value)
    {
        // Plain decimals, every digit the source gives: a round trip needs at most 17 significant figures.
        var text = a_Value.ToString("0.#####################", CultureInfo.InvariantCulture);
        // The format stops at 21 decimals, so 1e-25 comes out as 0, fails this comparison and is
        // written as 1E-25.
        if (double.Parse(text, CultureInfo.InvariantCulture) != a_Value)
            text = a_Value.ToString("R", CultureInfo.InvariantCulture);
        // A whole number gains .0, so 2 becomes 2.0; text with an exponent is left alone, since
        // 1E-25.0 is not a valid literal.
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    [GeneratedRegex(@"earth:(\w+)\(o\)")]
    private static partial Regex EarthEntry();

    [GeneratedRegex(@"\*t(\*\*\d)?$")]
    private static partial Regex PowerSuffix();

    [GeneratedRegex(
        @"([+-]?\d*\.?\d+(?:e[-+]?\d+)?)(?:\*Math\.cos\((-?\d*\.?\d+(?:e[-+]?\d+)?)(?:\+?(-?\d*\.?\d+(?:e[-+]?\d+)?)\*t)?\))?"
    )]
    private static partial Regex Term();
}
