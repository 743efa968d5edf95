/*
 * Checks the script language itself, its expressions, loops, jumps, errors and limits, by running
 * short scripts in a ScriptRig. A table of scripts feeds one theory that compares popups and
 * errors, and the facts after it look at what such a trace does not show, such as variables,
 * source lines and hosts. Timing is part of the result: a top-level statement takes a frame, so
 * the number in front of a popup tells how far the script had come. The waiting flag in
 * MasterClass and the options are shared state, which a test sets before the frames it is to
 * affect.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Quorwell.MissionLanguage.Exceptions;
using Xunit;

namespace Orvantis.Game.Tests.Script;

/// <summary>
/// A trace for reading the table: in "n = 0; for i = 1 to 10: n = (n + 1); next i: printf(n, i);"
/// the assignment takes frame 1, the for frame 2, and ten passes of body and next frames 3 to 22,
/// so printf shows on frame 23. It prints 10 for i, because next does not step past the end. The
/// end is tested at next and not at for, so "for i = 5 to 1" still runs its body once.
/// </summary>
public class LanguageTests
{
    /// <summary>
    /// Error texts quote the full class name of a token, so renaming or moving one of these classes
    /// changes the messages in the log and breaks the rows that expect them.
    /// </summary>
    const string Multiply = "Quorwell.MissionLanguage.Tokens.Operator.MultiplyToken";
    const string Semicolon = "Quorwell.MissionLanguage.Tokens.SpecialChars.SemicolonToken";
    const string EndOfLine = "Quorwell.MissionLanguage.Tokens.SpecialChars.EndOfLineToken";
    const string LeftParen = "Quorwell.MissionLanguage.Tokens.SpecialChars.LeftParenToken";
    /// <summary>
    /// A prefix that keeps its closing dot; the rows append a class name to it, such as ThenToken.
    /// </summary>
    const string Helpers = "Quorwell.MissionLanguage.Tokens.RoutineHelpers.";

    /// <summary>
    /// Builds the expression with 100,000 brackets on either side. The interpreter has to refuse it
    /// with NESTING_TOO_DEEP by its own count, since a real stack overflow would end the whole test
    /// process and could not be caught.
    /// </summary>
    static string Repeat(string a_Text, int a_Count) => string.Concat(Enumerable.Repeat(a_Text, a_Count));

    // Script, frames run, the popups as "frame:text|...", and an error the log must hold (or none).
    public static TheoryData<string, int, string, string> Scripts =>
        new()
        {
            // Expressions: products before sums, "&&" and "||" are bitwise at the level of "+", comparisons chain.
            {
                "printf(2 + 3 * 4, 10 - 4 - 3, 5 && 3, 1 + 2 && 4, 3 > 2 > 1, 1 / 3, 1 / 100000);",
                3,
                "1:14 3 1 0 0 0.333333333333333 1E-05",
                null
            },
            {
                "printf(0.5, 5 || 2, (0 - 0.5) || 0, (15 / 2) % 2, 7.5 % 2, 1 < 2 < 3);",
                1,
                "1:0.500000007450581 7 -1 1.5 1.50000000745058 1",
                null
            },
            {
                "printf(\"ab\" + \"cd\", (\"x\" = \"x\"), (\"abc\" <> \"ABC\"), (\"abc\" = \"ABC\") ; 1 / 4);",
                1,
                "1:abcd 1 1 00.25",
                null
            },
            // Brackets first, whole remainders, a division by zero that is no error, "=" as a comparison that yields
            // 1 or 0 and tells capitals apart, and a literal 0.5 that is a single-precision figure.
            {
                "printf((2 + 3) * 4, 7 % 3, 1 / 0 > 1000000, 1 + 2 = 3, (\"abc\" = \"ABC\"), 0.5 = 0.5, 0.5 = (1 / 2));",
                1,
                "1:20 1 1 1 0 1 0",
                null
            },
            { "a$ = \"one\"; b$ = \"two\"; printf(a$ + b$, a$);", 3, "3:onetwo one", null },
            { "printf(\"ab\" + 1);", 1, "", "Expected: Quorwell.MissionLanguage.Tokens.StringToken" },
            { "x = timer;", 1, "", BasicLanguageException.FAILED_TO_GET_VALUE },
            // One top-level statement a frame; a whole "if" part runs in the frame of its "if".
            { "n = 0; for i = 1 to 10: n = (n + 1); next i: printf(n, i);", 30, "23:10 10", null },
            { "if (1) { n = 0; for i = 1 to 10: n = (n + 1); next i: printf(n, i); }", 3, "1:10 10", null },
            { "if (0.5) { printf(1); else printf(2); }", 2, "1:2", null },
            { "if (0) { if (1) { printf(1); } else printf(2); }", 2, "1:2", null },
            { "n = 0; if (1) { while (n < 3) : n = (n + 1); wend : } printf(n);", 4, "3:3", null },
            { "for i = 5 to 1: printf(i); next i: printf(i);", 5, "2:5|4:5", null },
            { "n = 0; for i = 3 to 1 step 0 - 1: n = (n + 1); next i: printf(n, i);", 5, "5:1 3", null },
            {
                "a = 0; b = 0; while (a < 2) : while (b < 2) : b = (b + 1); wend : a = (a + 1); b = 0; wend : printf(a);",
                40,
                "26:2",
                null
            },
            { "i = 0; j = 0; for i = 1 to 2: next j:", 4, "", BasicLanguageException.NEXT_WITHOUT_FOR },
            { "for i = 1 to 1: next i printf(1);", 3, "3:1", "Expected: " + EndOfLine },
            { "x = 0; gosub 200 x = 1; : printf(x); end : 200 printf(5); return :", 6, "3:5|5:0", null },
            { "10 goto (10)", 2, "", "Statement not known (" + LeftParen + ") !" },
            { "then", 1, "", "Statement not known (" + Helpers + "ThenToken) !" },
            { "endif", 1, "", "Statement not known (" + Helpers + "EndIfToken) !" },
            // An "end" inside a part lets the rest of that part run in its frame.
            { "if (1) { end printf(1); } printf(2);", 3, "1:1|3:1", null },
            { "randomize timer: randomize: sleep 5: printf(1);", 4, "4:1", null },
            { "randomize timer;", 1, "", BasicLanguageException.FAILED_TO_GET_VALUE },
            // Built-in functions: whole parts, rounding half to even, text search and character codes.
            {
                "printf(int(2.7), int(0 - 2.7), cint(1 / 2), cint(3 / 2), cint(5 / 2), cint(0 - 5 / 2), cint(0.5), cint(2.5));",
                1,
                "1:2 -3 0 2 2 -2 1 3",
                null
            },
            {
                "t$ = \"lo\"; u$ = \"hello\"; printf(strpos(t$, u$), strpos(u$, t$), chr$(65.9), chr$(65601), now() - now());",
                3,
                "3:3 -1 A A 0",
                null
            },
            { "x = now ;", 1, "", "Expected: " + LeftParen },
            // How a text ends decides between halting and starting again.
            { "printf(1);", 6, "1:1", null },
            { "printf(1);\n", 6, "1:1|3:1|5:1", null },
            { "printf(1); end", 7, "1:1|4:1|7:1", null },
            // Labels and line numbers, jumps and calls.
            { "goto done: printf(1); :done: printf(2);", 3, "2:2", null },
            { "gosub 100: printf(2); end : 100 printf(1); return :", 5, "2:1|4:2", null },
            // A line number used twice is the first one; a number that only stands in an expression is none.
            { "goto 10: 10 printf(1); end : 10 printf(2);", 2, "2:1", null },
            { "x = 5; goto 5", 2, "", BasicLanguageException.JUMP_TO_LINE_FAILED },
            { "::: printf(1);", 1, "1:1", null },
            {
                "start: 10 printf(1);",
                1,
                "",
                "Statement not known (Quorwell.MissionLanguage.Tokens.LineNumberToken) !"
            },
            { "10 start: printf(1);", 1, "", "Statement not known (Quorwell.MissionLanguage.Tokens.TextToken) !" },
            // Errors, each with its fixed message and full class names.
            { "a = 2 * 3;", 2, "", "Unexpected: " + Multiply + " ,Expected: " + Semicolon },
            { "10 gosub 10", 12, "", BasicLanguageException.GOSUB_STACK_EXHAUSTED },
            { "10 for i = 1 to 2: goto 10", 12, "", BasicLanguageException.FOR_STACK_EXHAUSTED },
            { "10 while (1) : goto 10", 24, "", BasicLanguageException.WHILE_STACK_EXHAUSTED },
            { "wend :", 1, "", BasicLanguageException.WEND_WITHOUT_WHILE },
            { "x = 1; printf(0 - 1, x); printf((-1));", 3, "2:-1 1", BasicLanguageException.FAILED_TO_GET_VALUE },
            {
                "if (1) { x = 1; } else { x = 2; }",
                2,
                "",
                "Statement not known (Quorwell.MissionLanguage.Tokens.RoutineHelpers.ElseToken) !"
            },
            { "if (1) { printf(1);", 1, "1:1", BasicLanguageException.MULTILINE_IF_WITHOUT_ENDIF },
            { "goto 20", 1, "", BasicLanguageException.JUMP_TO_LINE_FAILED },
            { "if (\"a\" < \"b\") { }", 1, "", BasicLanguageException.EXPECTED_COMPARE_OPERATOR },
            // No script, however wrong, hangs the game.
            { "10 if (1) { goto 10 }", 2, "", BasicLanguageException.NESTING_TOO_DEEP },
            {
                "a = " + Repeat("(", 100_000) + "1" + Repeat(")", 100_000) + ";",
                2,
                "",
                BasicLanguageException.NESTING_TOO_DEEP
            },
            { "if (1) { while (1) : wend : }", 2, "", BasicLanguageException.TOO_MANY_STATEMENTS },
            { "while (0)", 2, "", BasicLanguageException.WHILE_WITHOUT_WEND },
            { "while (0) : while (1) : wend : wend : printf(1);", 3, "2:1", null },
            {
                string.Concat(Enumerable.Range(0, 231).Select(i => "v" + i + " = " + i + "; ")) + "printf(v230);",
                240,
                "",
                BasicLanguageException.TOO_MANY_VARIABLES
            },
        };

    /// <summary>
    /// Nested loops show how the frames add up in the row that expects "26:2". Two assignments come
    /// first. An inner loop of two passes takes 2 * 3 + 1 = 7 frames, the last for the while that
    /// fails; with the outer while, two assignments and wend, an outer pass takes 11. So 2 + 2 * 11
    /// + 1 = 25 frames go by before printf.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_shows_its_popups_on_their_frames_and_logs_its_errors(
        string a_Script,
        int a_Frames,
        string a_Popups,
        string a_Error
    )
    {
        using var rig = new ScriptRig(a_Script);
        // The number of frames is part of a row's meaning: "printf(1); end" shows on frames 1, 4
        // and 7, because printf, end and the restart take one each, so six frames would miss the
        // third popup.
        rig.Frame(a_Frames);
        // The trace is compared whole, so a popup that is extra, missing or a frame late fails the
        // row.
        Assert.Equal(a_Popups, rig.PopupTrace);
        // A row with null demands that no error was logged. A row with a text is content if one
        // error contains it, because a failing script can log several, and popups from before the
        // failure may stand beside it.
        if (a_Error == null)
            Assert.Empty(rig.Errors);
        else
            Assert.Contains(rig.Errors, e => e.Contains(a_Error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Carriage return and line feed each end a line, hence the empty entry. It costs no frame,
    /// since printf still shows on frame 2, straight after the assignment. The stored lines are in
    /// capitals, although the variables n and N remain two.
    /// </summary>
    [Fact]
    public void A_script_written_with_carriage_returns_keeps_an_empty_source_line_between_its_lines()
    {
        using var rig = new ScriptRig("x = 1;\r\nprintf(x);");
        Assert.Equal(new[] { "X = 1;", "", "PRINTF(X);" }, rig.Host.m_SourceLines);
        rig.Frame(2);
        Assert.Equal("2:1", rig.PopupTrace);
    }

    /// <summary>
    /// The part of an if runs within one frame, so goto 10 enters the same if again, one level
    /// deeper, until the depth limit raises the error. Three frames give three errors: the depth
    /// starts afresh in the next frame, and one frame does not pile up reports.
    /// </summary>
    [Fact]
    public void A_statement_that_keeps_failing_reports_once_a_frame_and_the_frames_go_on()
    {
        using var rig = new ScriptRig("10 if (1) { goto 10 }");
        rig.Frame(3);
        Assert.Equal(3, rig.Errors.Count(e => e.Contains(BasicLanguageException.NESTING_TOO_DEEP)));
    }

    /// <summary>
    /// Inside the if the whole loop has to run in one frame, and a limit on statements cuts it off:
    /// 33,333 passes of while, assignment and wend make 99,999 statements, where counting to 150000
    /// would need 450,000. The value of n survives the error.
    /// </summary>
    [Fact]
    public void A_loop_stopped_inside_an_if_goes_on_from_its_cursor_in_the_next_frame()
    {
        using var rig = new ScriptRig("n = 0; if (1) { while (n < 150000) : n = (n + 1); wend : }");
        rig.Frame(2);
        Assert.Single(rig.Errors);
        var stopped = rig.Number("n");
        Assert.Equal(33_333, stopped);
        // Each pass takes three statements; from here on the loop runs at the top level, one of them a frame.
        rig.Frame(6);
        // Any six consecutive statements of a loop of three contain two assignments, so the sum
        // holds wherever in the pass the limit struck.
        Assert.Equal(stopped + 2, rig.Number("n"));
        Assert.Single(rig.Errors);
    }

    /// <summary>
    /// The outer condition is 0, so its part is passed over, yet the inner if still raises an error
    /// on the way. DontExectuteIF has to be false again afterwards; if the error left it set, later
    /// ifs would be passed over too.
    /// </summary>
    [Fact]
    public void An_error_in_a_part_passed_over_leaves_later_ifs_working()
    {
        using var rig = new ScriptRig("if (0) { if (q) { x = 1; } }");
        rig.Frame();
        Assert.Single(rig.Errors);
        Assert.False(rig.Host.m_Basic.DontExectuteIF);
    }

    /// <summary>
    /// The list holds 256 variables and does not start empty: v0 to v229 are 230, which leaves 26
    /// that the interpreter brings itself, a among them. That makes v230 the 257th.
    /// </summary>
    [Fact]
    public void The_257th_variable_is_refused_and_a_is_left_alone()
    {
        var text = "a = 7; " + string.Concat(Enumerable.Range(0, 231).Select(i => "v" + i + " = 1; "));
        using var rig = new ScriptRig(text);
        // The 232 assignments take a frame each, so 240 frames reach the refused one.
        rig.Frame(240);
        Assert.Equal(256, rig.Host.m_Basic.NumericVariables.Count);
        // The refused v230 = 1 must not land in another variable's place, so a still holds 7.
        Assert.Equal(7, rig.Number("a"));
    }

    /// <summary>
    /// The line break at the end makes the script start over, and a pass takes three frames, two
    /// for the assignments and one for the break. The first statement runs on frames 1, 4 and 7, so
    /// n reaches 3, which it could not if a restart cleared the variables.
    /// </summary>
    [Fact]
    public void Variables_keep_their_values_across_a_restart_and_case_makes_two_variables()
    {
        using var rig = new ScriptRig("n = (n + 1); N = 5;\n");
        rig.Frame(7);
        Assert.Equal(3, rig.Number("n"));
        Assert.Equal(5, rig.Number("N"));
        // The script does not name a, yet Number finds it, so the interpreter provides that
        // variable by itself.
        Assert.Equal(0, rig.Number("a"));
    }

    /// <summary>
    /// The first statement shows its popup on frame 1, and frames 2 and 3 pass without the script
    /// moving. The trace counts waiting frames too, so printf(2) bears frame 4 although it is the
    /// second statement.
    /// </summary>
    [Fact]
    public void A_waiting_popup_holds_the_script_until_it_is_acknowledged()
    {
        using var rig = new ScriptRig("printfok(1); printf(2);");
        rig.Frame(3);
        Assert.Equal("1:1", rig.PopupTrace);
        Assert.True(MasterClass.m_WaitingForOK);
        // Clearing the flag is what acknowledges the popup here; the script goes on in the very
        // next frame.
        MasterClass.m_WaitingForOK = false;
        rig.Frame();
        Assert.Equal("1:1|4:2", rig.PopupTrace);
    }

    /// <summary>
    /// The assignment to x comes third and is done by the third frame, so printfok took a single
    /// frame like any plain statement and held nothing up.
    /// </summary>
    [Fact]
    public void With_script_popups_off_nothing_shows_and_nothing_waits()
    {
        using var rig = new ScriptRig("printfok(1); printf(2); x = 1;");
        // Has to come before the first frame, in which printfok would already show its popup.
        ConfigOptions.Instance.m_Option[12] = false;
        rig.Frame(3);
        Assert.Empty(rig.Popups);
        Assert.False(MasterClass.m_WaitingForOK);
        Assert.Equal(1, rig.Number("x"));
    }

    /// <summary>
    /// Two kinds of host run side by side while the waiting flag is up: the scene's interpreter
    /// takes no notice of it, the mission host stands still. Both scripts take three frames a pass,
    /// for the assignment, the end and the restart, so six frames make two passes.
    /// </summary>
    [Fact]
    public void A_scene_interpreter_runs_its_script_without_waiting_and_a_second_host_runs_like_the_first()
    {
        using var rig = new ScriptRig("");
        var scene = rig.World.Create("Scene").Add<Orvantis.Game.Script.BasicInterpreter>();
        scene.m_BasicSource = new Engine.Content.TextAsset("Scene", "n = (n + 1); end"u8.ToArray());
        var second = rig.World.Create("Second").Add<Orvantis.Game.Script.MissionControl>();
        second.m_ScriptSource = new Engine.Content.TextAsset("Second", "m = (m + 1); end"u8.ToArray());
        // This host is compiled by hand once its source is set, whereas the scene's interpreter
        // gets no such call here and takes up its source by itself.
        second.Compile();
        MasterClass.m_WaitingForOK = true;
        rig.Frame(6);
        // Run, end, restart: two passes in six frames, popup or not; the mission's hosts wait for the popup.
        Assert.Equal(2, scene.m_BasicInstance.NumericVariables.Single(v => v.Name == "n").Value);
        Assert.Equal(0, second.m_Basic.NumericVariables.Single(v => v.Name == "m").Value);
        MasterClass.m_WaitingForOK = false;
        // From 0 to 2 in six frames is the pace the scene's script had, so the wait delayed the
        // second host without losing its place.
        rig.Frame(6);
        Assert.Equal(2, second.m_Basic.NumericVariables.Single(v => v.Name == "m").Value);
    }

    /// <summary>
    /// The host reports the missing interpreter and lets the frame go on, so three frames make
    /// three lines. A mission whose script does not tokenize ends up in this state too, with
    /// m_Basic null and the same text in the log.
    /// </summary>
    [Fact]
    public void A_host_without_an_interpreter_says_so_every_frame()
    {
        using var rig = new ScriptRig("");
        rig.Host.m_Basic = null;
        rig.Frame(3);
        Assert.Equal(3, rig.LogLines.Count(l => l.Text == " script compiler error "));
    }
}
