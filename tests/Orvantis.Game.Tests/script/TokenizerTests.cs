using Quorwell.MissionLanguage;
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens;
using Xunit;

namespace Orvantis.Game.Tests.Script;

public class TokenizerTests
{
    // The token program as class names and texts: "Class" or "Class:text", joined by blanks.
    static string Program(string a_Source, CodeParser.KeywordTokenConstructor[] a_Custom = null) =>
        string.Join(
            " ",
            new CodeParser(a_Source, a_Custom).Program.Select(t =>
                t.GetType().Name + (t.Content.Length > 0 ? ":" + t.Content : "")
            )
        );

    [Theory]
    // Keywords in any case, each ended by a separator: "print" does not swallow "printf".
    [InlineData("print printf PRINTFOK Print", "PrintToken PrintfToken PrintfOKToken PrintToken EndOfInputToken")]
    [InlineData("LOADMISSION(", "LoadMissionToken LeftParenToken EndOfInputToken")]
    // Three comment forms, each to the end of the line.
    [InlineData("# one\n// two\nrem three", "RemToken RemToken RemToken EndOfInputToken")]
    [InlineData("remark = 1", "NumericVariableToken:remark EqualToken NumericToken:1 EndOfInputToken")]
    // Labels stand alone at the start or between two ":"; line numbers only there too.
    [InlineData("start: 10 x", "LabelToken:start EndOfLineToken LineNumberToken:10 TextToken:x EndOfInputToken")]
    [InlineData("10 start:", "LineNumberToken:10 TextToken:start EndOfLineToken EndOfInputToken")]
    [InlineData("x\n10 print", "TextToken:x NumericToken:10 PrintToken EndOfInputToken")]
    // Names become variables in text order: by a single "=", or after "for" and "float".
    [InlineData(
        "x == 1: x = 1: X",
        "TextToken:x EqualToken NumericToken:1 EndOfLineToken NumericVariableToken:x EqualToken NumericToken:1 EndOfLineToken NumericVariableToken:X EndOfInputToken"
    )]
    [InlineData(
        "float s$ for i",
        "LetFloatToken StringVariableToken:s$ ForToken NumericVariableToken:i EndOfInputToken"
    )]
    [InlineData("x;", "TextToken:x; EndOfInputToken")]
    // Backslash escapes: a quote stays inside, two backslashes give one, "\n" is the letter n.
    [InlineData(
        "a$ = \"say \\\"hi\\\" \\\\ \\n\"",
        "StringVariableToken:a$ EqualToken StringToken:\"say \"hi\" \\ n\" EndOfInputToken"
    )]
    // Operators, and a text that ends in white space gets an end of input before the closing one.
    [InlineData(
        "<> != <= >= && || %\n",
        "NotEqualToken NotEqualToken LessOrEqualToken MoreOrEqualToken AndToken OrToken ModulusToken EndOfInputToken EndOfInputToken"
    )]
    [InlineData("1.2.3 print \0 ignored", "LineNumberToken:1.2.3 PrintToken EndOfInputToken EndOfInputToken")]
    [InlineData("{ x} }", "OpenBracketToken TextToken:x} CloseBracketToken EndOfInputToken")]
    public void The_tokenizer_follows_the_rules_of_the_language(string a_Source, string a_Program) =>
        Assert.Equal(a_Program, Program(a_Source));

    [Theory]
    [InlineData("123456789012345678901", BasicParserException.NUMBER_TO_LONG)]
    [InlineData("abcdefghijabcdefghijabcdefghijabc = 1", BasicParserException.UNKNOWN_ERROR)]
    [InlineData("^", BasicParserException.VARIABLENAME_UNEXPECTED_END)]
    [InlineData("& x", BasicParserException.VARIABLENAME_UNEXPECTED_END)]
    [InlineData("printf(\"open", BasicParserException.UNCLOSED_STRING)]
    [InlineData("printf(\"open\\", BasicParserException.UNCLOSED_STRING)]
    public void A_text_the_tokenizer_cannot_read_is_refused_with_its_message(string a_Source, string a_Message) =>
        Assert.Equal(a_Message, Assert.Throws<BasicParserException>(() => new CodeParser(a_Source)).Message);

    [Fact]
    public void The_longest_number_and_name_are_accepted()
    {
        Assert.Equal("LineNumberToken:12345678901234567890 EndOfInputToken", Program("12345678901234567890"));
        Assert.StartsWith(
            "NumericVariableToken:abcdefghijabcdefghijabcdefghijab ",
            Program("abcdefghijabcdefghijabcdefghijab = 1")
        );
    }

    [Fact]
    public void A_custom_keyword_is_tried_after_the_built_in_ones()
    {
        var custom = new[] { new CodeParser.KeywordTokenConstructor("Beep", (p, s) => new ErrorToken(p, s)) };
        Assert.Equal("ErrorToken PrintToken EndOfInputToken", Program("BEEP print", custom));
        Assert.Throws<NullReferenceException>(() => new CodeParser.KeywordTokenConstructor("x", null));
    }

    [Fact]
    public void Expect_names_the_token_found_and_the_one_wanted()
    {
        var parser = new CodeParser(")");
        var e = Assert.Throws<BasicLanguageException>(() =>
            parser.Expect(typeof(Quorwell.MissionLanguage.Tokens.Operator.EqualToken))
        );
        Assert.Equal(
            "Unexpected: Quorwell.MissionLanguage.Tokens.SpecialChars.RightParenToken ,Expected: Quorwell.MissionLanguage.Tokens.Operator.EqualToken",
            e.Message
        );
    }

    [Fact]
    public void A_script_with_carriage_returns_is_the_script_without_them()
    {
        var basic = new Basic("x = 1;\r\nprintf(x);\r\n");
        Assert.Equal(
            Program("x = 1;\nprintf(x);\n"),
            string.Join(
                " ",
                basic.CodeParser.Program.Select(t => t.GetType().Name + (t.Content.Length > 0 ? ":" + t.Content : ""))
            )
        );
        Assert.Equal(0.5000000074505806, new NumericToken(null, "0.5").asNumber());
        Assert.Equal(12, new NumericToken(null, "12.").asNumber());
    }
}
