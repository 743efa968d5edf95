/*
 * Turns the text of an input file into a list of typed actions, one record for each line that
 * holds one. Parse cuts the text into lines, and ParseLine drops the comment, takes the first word
 * as the action and lets the matching case check the rest through the small helpers below it. A
 * line that fails a check throws with its number, so a caller gets the whole list or none of it.
 * Compare stands apart from parsing: it tests a state value against the operator and value an
 * until line carries. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Orvantis.Engine.Input;

namespace Orvantis.Engine.Hosting.Flight;

/// <summary>One line of an input file, with the number of the line it came from.</summary>
public abstract record ScriptAction(int Line);

/// <summary>
/// ParseLine lets Frames be 1 or more, and sets 1 when the line gives no number.
/// </summary>
public sealed record KeyAction(int Line, Key Key, int Frames) : ScriptAction(Line);

public sealed record ClickCaptionAction(int Line, string Caption) : ScriptAction(Line);

public sealed record ClickSwitchAction(int Line, int Switch) : ScriptAction(Line);

public sealed record PointAction(int Line, Vector2 Position) : ScriptAction(Line);

public sealed record DragAction(int Line, Vector2 From, Vector2 To, int Frames) : ScriptAction(Line);

public sealed record WheelAction(int Line, float Notches) : ScriptAction(Line);

public sealed record TypeAction(int Line, string Text) : ScriptAction(Line);

public sealed record WaitAction(int Line, int Frames) : ScriptAction(Line);

/// <summary>
/// Value stays text as written, because whether it counts as a number is settled only in Compare.
/// MaxFrames is null when the line has no max.
/// </summary>
public sealed record UntilAction(int Line, string Field, string Operator, string Value, int? MaxFrames)
    : ScriptAction(Line)
{
    /// <summary>
    /// Gives the condition back in the form it has in the file, such as "until altitudeKm &gt; 100
    /// max 40000", in place of the record's own listing of properties.
    /// </summary>
    public override string ToString() =>
        $"until {Field} {Operator} {Value}" + (MaxFrames is { } max ? $" max {max}" : "");
}

public sealed record ShotAction(int Line, string File) : ScriptAction(Line);

/// <summary>A line that cannot be read.</summary>
public sealed class InputScriptException(int line, string message) : Exception($"line {line}: {message}");

/// <summary>
/// A player's actions, one a line; '#' starts a comment. Positions are in the 1024 x 768 virtual screen.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// Point checks against this size, but its message and the help text spell out 1024 x 768, so
    /// all of them must change together.
    /// </summary>
    public const float VirtualWidth = 1024f;
    public const float VirtualHeight = 768f;

    /// <summary>
    /// Until accepts just these, and Compare answers false for an operator it has no case for, so a
    /// new one has to be added in both places.
    /// </summary>
    public static readonly string[] Operators = ["<", "<=", ">", ">=", "==", "!="];

    /// <summary>What the input file may say, for a command's help.</summary>
    public const string Help = """
        An input file holds one action a line; '#' starts a comment. Positions are in the 1024 x 768 virtual screen.
        Each line takes one frame, a click two; wait, until and drag take their frames. A key stays held while
        the lines after it run.
          key NAME [FRAMES]          press a key and release it after FRAMES frames (default 1): L, W, PageUp, Escape, "Keypad +"
          click CAPTION              click the centre of the visible control, link or soft key whose text is CAPTION
          switch N                   click the visible control bound to switch N
          point X Y                  move the pointer
          drag X1 Y1 X2 Y2 FRAMES    press at the first point, move to the second over FRAMES frames, release
          wheel NOTCHES              turn the wheel (positive away from you)
          type TEXT                  type the text (quotes keep blanks at its ends)
          wait FRAMES                let frames pass
          until FIELD OP VALUE [max FRAMES]   wait until a state field compares true: until altitudeKm > 100 max 40000
                                     (OP is <, <=, >, >=, == or !=; without max, until the run ends)
          shot FILE                  a picture of this frame
        """;

    /// <summary>Reads a whole file; <paramref name="fields"/> are the state fields that until may name.</summary>
    public static List<ScriptAction> Parse(string text, IReadOnlyCollection<string> fields)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Line numbers count from 1, and blank or comment lines use up a number too, so a
            // message points at the line an editor shows.
            var action = ParseLine(lines[i], i + 1, fields);
            if (action != null)
                actions.Add(action);
        }
        return actions;
    }

    static ScriptAction? ParseLine(string raw, int line, IReadOnlyCollection<string> fields)
    {
        // The comment goes first, so that a line holding nothing else becomes empty and gives
        // null, which Parse skips.
        var text = StripComment(raw).Trim();
        if (text.Length == 0)
            return null;
        var space = text.IndexOfAny([' ', '\t']);
        var word = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        // The words are split for every action, even those that use rest whole, so a word that
        // opens a quote must close it there too.
        var args = Split(rest, line);
        switch (word)
        {
            case "key":
                Count(args, 1, 2, line, "key NAME [FRAMES]");
                // A key name with a blank needs quotes: key "Keypad +" 5 gives two words, while
                // key Keypad + 5 gives three and is refused by Count.
                var key = KeyNames.Parse(args[0]);
                if (key == Key.None)
                    throw new InputScriptException(line, $"'{args[0]}' is not a key name.");
                return new KeyAction(line, key, args.Count > 1 ? Whole(args[1], line, 1) : 1);
            case "click":
                if (rest.Length == 0)
                    throw new InputScriptException(line, "click needs the caption of a control.");
                // Takes rest and not the words, so click Start engine looks for "Start engine"
                // without needing quotes.
                return new ClickCaptionAction(line, Unquote(rest, line));
            case "switch":
                Count(args, 1, 1, line, "switch N");
                return new ClickSwitchAction(line, Whole(args[0], line, 0));
            case "point":
                Count(args, 2, 2, line, "point X Y");
                return new PointAction(line, Point(args, 0, line));
            case "drag":
                Count(args, 5, 5, line, "drag X1 Y1 X2 Y2 FRAMES");
                return new DragAction(line, Point(args, 0, line), Point(args, 2, line), Whole(args[4], line, 1));
            case "wheel":
                Count(args, 1, 1, line, "wheel NOTCHES");
                return new WheelAction(line, (float)Number(args[0], line));
            case "type":
                if (rest.Length == 0)
                    throw new InputScriptException(line, "type needs the text to type.");
                return new TypeAction(line, Unquote(rest, line));
            case "wait":
                Count(args, 1, 1, line, "wait FRAMES");
                // Unlike key and drag, which need at least 1 frame, a wait of 0 is accepted.
                return new WaitAction(line, Whole(args[0], line, 0));
            case "until":
                return Until(args, line, fields);
            case "shot":
                if (rest.Length == 0)
                    throw new InputScriptException(line, "shot needs a file name.");
                return new ShotAction(line, Unquote(rest, line));
            default:
                throw new InputScriptException(
                    line,
                    $"'{word}' is not an action (key, click, switch, point, drag, wheel, type, wait, until, shot)."
                );
        }
    }

    static UntilAction Until(List<string> args, int line, IReadOnlyCollection<string> fields)
    {
        // The parts must stand apart: "altitudeKm > 100" is three words, but "altitudeKm>100" is
        // one and is refused here.
        if (args.Count != 3 && !(args.Count == 5 && args[3] == "max"))
            throw new InputScriptException(line, "write until FIELD OP VALUE [max FRAMES].");
        // Checked while reading, so a misspelt field stops the parse with its line number.
        if (!fields.Contains(args[0]))
            throw new InputScriptException(line, $"'{args[0]}' is not a state field ({string.Join(", ", fields)}).");
        if (Array.IndexOf(Operators, args[1]) < 0)
            throw new InputScriptException(line, $"'{args[1]}' is not a comparison ({string.Join(" ", Operators)}).");
        int? max = args.Count == 5 ? Whole(args[4], line, 1) : null;
        return new UntilAction(line, args[0], args[1], args[2], max);
    }

    /// <summary>True when the field's value compares true; numbers as numbers, texts only by == and !=.</summary>
    public static bool Compare(object? value, string op, string expected)
    {
        // A missing value meets no condition, not even one with !=.
        if (value == null)
            return false;
        // Lets a script write true or false where the state holds 1 or 0. Only the number
        // comparison uses this form; the text comparison below takes the word as written.
        var wanted = expected switch
        {
            "true" => "1",
            "false" => "0",
            _ => expected,
        };
        // Both sides must read as numbers, else the texts are compared. Equality is exact, with no
        // tolerance.
        if (StateRecord.TryNumber(value, out var a) && StateRecord.TryNumber(wanted, out var b))
            return op switch
            {
                "<" => a < b,
                "<=" => a <= b,
                ">" => a > b,
                ">=" => a >= b,
                "==" => a == b,
                "!=" => a != b,
                _ => false,
            };
        // Text is matched by exact characters, case included, and has no order here, so < or > on
        // it gives false.
        var text = Convert.ToString(value, CultureInfo.InvariantCulture);
        return op switch
        {
            "==" => string.Equals(text, expected, StringComparison.Ordinal),
            "!=" => !string.Equals(text, expected, StringComparison.Ordinal),
            _ => false,
        };
    }

    static string StripComment(string raw)
    {
        // Each quote flips this, so type "a # b" # note keeps the first # and is cut at the
        // second.
        var quoted = false;
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '"')
                quoted = !quoted;
            else if (raw[i] == '#' && !quoted)
                return raw[..i];
        }
        return raw;
    }

    /// <summary>Blank-separated words; a word in double quotes may hold blanks.</summary>
    static List<string> Split(string text, int line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            if (text[i] == '"')
            {
                // A quote counts only at the start of a word; inside one, as in ab"c, it is a
                // plain character. Two quotes side by side give an empty word.
                var end = text.IndexOf('"', i + 1);
                if (end < 0)
                    throw new InputScriptException(line, "a quote is not closed.");
                words.Add(text[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            var start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i]))
                i++;
            words.Add(text[start..i]);
        }
        return words;
    }

    static string Unquote(string text, int line)
    {
        if (!text.StartsWith('"'))
            return text;
        // A lone quote both starts and ends the text, so the length is tested as well; the slice
        // below needs two characters.
        if (text.Length < 2 || !text.EndsWith('"'))
            throw new InputScriptException(line, "a quote is not closed.");
        return text[1..^1];
    }

    static void Count(List<string> args, int min, int max, int line, string usage)
    {
        // Both bounds are inclusive. The cases index into args without further tests, so this has
        // to run before them.
        if (args.Count < min || args.Count > max)
            throw new InputScriptException(line, $"write {usage}.");
    }

    static int Whole(string word, int line, int least)
    {
        // A fraction, or a number too large for an int, fails in the same way as one below least.
        if (!int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < least)
            throw new InputScriptException(line, $"'{word}' is not a whole number of at least {least}.");
        return n;
    }

    static double Number(string word, int line)
    {
        // The parser can accept NaN and infinities, so they are refused here; NaN would otherwise
        // slip through the range test in Point, where each comparison with it is false.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n))
            throw new InputScriptException(line, $"'{word}' is not a number.");
        return n;
    }

    static Vector2 Point(List<string> args, int at, int line)
    {
        // The x is at index at and the y follows it, so drag reads its two points from 0 and 2.
        // The edges count as inside: 1024 768 is accepted.
        var x = Number(args[at], line);
        var y = Number(args[at + 1], line);
        if (x < 0 || x > VirtualWidth || y < 0 || y > VirtualHeight)
            throw new InputScriptException(line, $"({args[at]}, {args[at + 1]}) is outside the 1024 x 768 screen.");
        return new Vector2((float)x, (float)y);
    }
}
