/*
 * Feeds script text to InputScript.Parse and checks the actions that come back, the message for a
 * line that cannot be read, and the comparison behind an until line. Parsing needs no host or
 * running game, because the state field names a script may use are passed in beside the text.
 * Compare is tested apart from parsing, with the field's value given directly, so its rules for
 * numbers, texts and null are pinned without a flight.
 */
using System.Numerics;
using Orvantis.Engine.Hosting.Flight;
using Orvantis.Engine.Input;
using Xunit;

namespace Orvantis.Engine.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// The field names that until accepts here. "fuel" is left out, which is what makes "until fuel
    /// &gt; 1" fail.
    /// </summary>
    static readonly string[] Fields = ["altitudeKm", "body", "landed"];

    public static TheoryData<string, ScriptAction> Readable =>
        new()
        {
            { "key L", new KeyAction(1, Key.L, 1) },
            { "key PageUp 30", new KeyAction(1, Key.PageUp, 30) },
            { "key \"Keypad +\" 2", new KeyAction(1, Key.KeypadPlus, 2) },
            { "key + ", new KeyAction(1, Key.Plus, 1) },
            { "key escape", new KeyAction(1, Key.Escape, 1) },
            { "click Launch Saturn V", new ClickCaptionAction(1, "Launch Saturn V") },
            { "click \" Next \"   # the quotes keep the blanks", new ClickCaptionAction(1, " Next ") },
            { "switch 246", new ClickSwitchAction(1, 246) },
            { "point 512 384", new PointAction(1, new Vector2(512, 384)) },
            { "drag 0 0 1024 768 10", new DragAction(1, Vector2.Zero, new Vector2(1024, 768), 10) },
            { "wheel -2.5", new WheelAction(1, -2.5f) },
            { "type 月球 #1", new TypeAction(1, "月球") },
            { "wait 0", new WaitAction(1, 0) },
            { "until altitudeKm > 100 max 40000", new UntilAction(1, "altitudeKm", ">", "100", 40000) },
            { "until body == Moon", new UntilAction(1, "body", "==", "Moon", null) },
            { "shot pictures/pad.png", new ShotAction(1, "pictures/pad.png") },
        };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Each_word_reads_as_its_action(string line, ScriptAction expected)
    {
        // The script is one line long, so every expected action carries line number 1.
        var actions = InputScript.Parse(line, Fields);

        Assert.Equal(expected, Assert.Single(actions));
    }

    [Theory]
    [InlineData("key Banana", "not a key name")]
    [InlineData("key L 0", "at least 1")]
    [InlineData("click", "caption")]
    [InlineData("point 1025 10", "outside")]
    [InlineData("point 10", "point X Y")]
    [InlineData("drag 1 2 3 4", "drag")]
    [InlineData("wheel lots", "not a number")]
    [InlineData("wait -1", "at least 0")]
    [InlineData("until fuel > 1", "not a state field")]
    [InlineData("until altitudeKm ~ 1", "not a comparison")]
    [InlineData("until altitudeKm > 1 max", "until FIELD OP VALUE")]
    [InlineData("type \"unclosed", "quote")]
    [InlineData("jump 3", "not an action")]
    public void A_line_that_cannot_be_read_is_named_by_its_number(string bad, string why)
    {
        var text = "# a flight\n\nwait 10\r\n" + bad + "\nkey L";

        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, Fields));

        Assert.StartsWith("line 4: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Theory]
    [InlineData(100.5, ">", "100", true)]
    [InlineData(100.0, ">", "100", false)]
    [InlineData(100.0, ">=", "100", true)]
    [InlineData(-3.0, "<", "-2.5", true)]
    [InlineData(7.0, "!=", "7", false)]
    [InlineData(true, "==", "true", true)]
    [InlineData(false, "==", "1", false)]
    [InlineData("Moon", "==", "Moon", true)]
    [InlineData("Moon", "!=", "Earth", true)]
    [InlineData("Moon", "<", "Earth", false)] // texts have no order
    [InlineData(null, "!=", "0", false)] // a field the game did not fill never comes true
    public void Until_compares_numbers_as_numbers_and_texts_only_for_equality(
        object? value,
        string op,
        string expected,
        bool result
    )
    {
        // Compare takes the value as an object, and its type picks the rule: -3.0 < "-2.5" holds
        // by number, whereas "Moon" < "Earth" is false because a text answers only == and !=. Null
        // gives false even for !=.
        Assert.Equal(result, InputScript.Compare(value, op, expected));
    }
}
