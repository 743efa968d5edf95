/*
 * Cuts the text of a mission script into tokens and then serves as the cursor that statements read
 * them through. The constructor fills the keyword table, lets Tokenize call FindNextToken until
 * the text is used up, stores the result in Program and puts the cursor on the first token. The
 * first character picks the reader, and each reader leaves SourceCodeNextPosition just past what
 * it took, which is where the next round begins. The meaning of a plain name depends on what
 * follows it, so the token list is handed along and a later "=" or ":" can replace its last entry.
 * Errors in the text surface as BasicParserException during construction, while Expect raises
 * BasicLanguageException as the script runs.
 */
using Orvantis.Engine;
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens;
using Quorwell.MissionLanguage.Tokens.Functions.Numeric;
using Quorwell.MissionLanguage.Tokens.Functions.Strings;
using Quorwell.MissionLanguage.Tokens.Operator;
using Quorwell.MissionLanguage.Tokens.RoutineHelpers;
using Quorwell.MissionLanguage.Tokens.Routines;
using Quorwell.MissionLanguage.Tokens.SpecialChars;

namespace Quorwell.MissionLanguage;

/// <summary>Makes a token of one class from the parser and the token's source text.</summary>
public delegate Token TokenConstructorDelegate(CodeParser a_Parser, string a_Source);

/// <summary>
/// The tokenizer and the statement cursor. The whole text becomes the token program when the parser is made; after
/// that the interpreter only walks the tokens: <see cref="CurrentToken"/> and <see cref="ProgramPosition"/>, the
/// index of the token after it, move together through <see cref="Next"/>, <see cref="Expect"/> and
/// <see cref="Reset"/>. A jump sets <see cref="ProgramPosition"/> alone, and the next step loads the token there.
/// </summary>
public partial class CodeParser
{
    public const int MAX_VARIABLENAME_LENGTH = 32;
    public const int MAX_NUM_LENGTH = 20;
    /// <summary>
    /// Digits and the dot both start and continue a number, so ".5" is read as one.
    /// </summary>
    public const string CHECK_FOR_NUMBER = "0123456789.";
    /// <summary>
    /// One of these, or the end of the text, must follow a keyword for it to count as one.
    /// </summary>
    public const string CHECK_END_OF_TOKEN = "()\t\n :";
    /// <summary>
    /// A name runs up to the first of these characters. None of them can begin a name either, which
    /// is how ReadWord detects a missing one.
    /// </summary>
    public const string CHECK_END_OF_VARIABLE_NAME = "()\t\n =<>&|+-*/^:,!";

    /// <summary>One entry of the keyword table: a lower-case keyword and the maker of its token.</summary>
    public class KeywordTokenConstructor
    {
        public string Keyword;
        public TokenConstructorDelegate TokenConstructor;

        public KeywordTokenConstructor(string a_Keyword, TokenConstructorDelegate a_Constructor)
        {
            // ReadWord compares ordinally with SourceCodeLower, so an entry such as "LoadMission"
            // could not match unless it were lowered here.
            Keyword = a_Keyword.ToLowerInvariant();
            // A missing maker is refused while the table is built, not later when a script first
            // uses the keyword.
            TokenConstructor = a_Constructor ?? throw new NullReferenceException("TokenConstructor can't be NULL");
        }
    }

    /// <summary>
    /// True at the start of the text and after ":", where a number is a line number and not a
    /// value.
    /// </summary>
    public bool ExpectLineNumber;
    /// <summary>
    /// Start of the token being read; SourceCodeNextPosition is where the one after it begins,
    /// possibly with white space first.
    /// </summary>
    public int SourceCodePosition;
    public int SourceCodeNextPosition;
    public string SourceCode;
    /// <summary>
    /// Used only for matching, with the same indices as SourceCode; token text is cut from
    /// SourceCode and so keeps its own case.
    /// </summary>
    public string SourceCodeLower;
    public List<KeywordTokenConstructor> KeywordTokens = new();
    /// <summary>
    /// Names known as variables so far. It grows while the text is read, so a name is recognised
    /// only from its declaration or first "=" onwards.
    /// </summary>
    public List<string> VariableNames = new();
    /// <summary>
    /// While the text is being read this is the token made last; afterwards it is the one the
    /// interpreter stands on.
    /// </summary>
    public Token CurrentToken;
    public Token[] Program;
    public int ProgramPosition;

    public CodeParser(string a_SourceCode)
        : this(a_SourceCode, null) { }

    public CodeParser(string a_SourceCode, KeywordTokenConstructor[] a_CustomTokens)
    {
        ExpectLineNumber = true;
        // A neutral token, because Tokenize tests CurrentToken before it has made one and stops on
        // an end-of-input token.
        CurrentToken = new Token(this, "");
        KeywordTokens.AddRange(BuiltInKeywords());
        // Custom keywords come after the built-in ones and the first match wins, so they can add
        // words but not replace a built-in.
        if (a_CustomTokens != null)
            KeywordTokens.AddRange(a_CustomTokens);
        SourceCode = a_SourceCode ?? "";
        SourceCodeLower = SourceCode.ToLowerInvariant();
        var tokens = Tokenize();
        // Guarantees at least one token, even for empty text, so Reset has something to load. Text
        // that ends in white space already got an end token from Tokenize and then carries two.
        tokens.Add(new EndOfInputToken(this, ""));
        Program = tokens.ToArray();
        Reset();
    }

    /// <summary>The keywords of the language, in the order they are tried.</summary>
    static KeywordTokenConstructor[] BuiltInKeywords() =>
        new KeywordTokenConstructor[]
        {
            new("float", (p, s) => new LetFloatToken(p, s)),
            new("print", (p, s) => new PrintToken(p, s)),
            new("printf", (p, s) => new PrintfToken(p, s)),
            new("printfok", (p, s) => new PrintfOKToken(p, s)),
            new("radio", (p, s) => new RadioToken(p, s)),
            new("Load", (p, s) => new LoadToken(p, s)),
            new("LoadMission", (p, s) => new LoadMissionToken(p, s)),
            new("setcameravirtual", (p, s) => new SetCameraVirtualToken(p, s)),
            new("setcameraexternal", (p, s) => new SetCameraExternalToken(p, s)),
            new("setcameracomputer", (p, s) => new SetCameraComputerToken(p, s)),
            new("setmissioncompleted", (p, s) => new SetMissionCompletedToken(p, s)),
            new("setcameracontrol", (p, s) => new SetCameraControlToken(p, s)),
            new("openpanel", (p, s) => new OpenPanelToken(p, s)),
            new("closepabel", (p, s) => new ClosePanelToken(p, s)),
            new("setemt", (p, s) => new SetEMTToken(p, s)),
            new("setagc", (p, s) => new SetAGCToken(p, s)),
            new("setengine", (p, s) => new SetEngineToken(p, s)),
            new("settimecompression", (p, s) => new SetTimeCompressionToken(p, s)),
            new("setswitchon", (p, s) => new SetSwitchOn(p, s)),
            new("setswitchoff", (p, s) => new SetSwitchOff(p, s)),
            new("setleftmfd", (p, s) => new SetLeftMFD(p, s)),
            new("setrightmfd", (p, s) => new SetRightMFD(p, s)),
            new("if", (p, s) => new IfToken(p, s)),
            new("then", (p, s) => new ThenToken(p, s)),
            new("else", (p, s) => new ElseToken(p, s)),
            new("endif", (p, s) => new EndIfToken(p, s)),
            new("}", (p, s) => new CloseBracketToken(p, s)),
            new("{", (p, s) => new OpenBracketToken(p, s)),
            new("while", (p, s) => new WhileToken(p, s)),
            new("wend", (p, s) => new WendToken(p, s)),
            new("for", (p, s) => new ForToken(p, s)),
            new("to", (p, s) => new ToToken(p, s)),
            new("step", (p, s) => new StepToken(p, s)),
            new("next", (p, s) => new NextToken(p, s)),
            new("goto", (p, s) => new GotoToken(p, s)),
            new("gosub", (p, s) => new GosubToken(p, s)),
            new("return", (p, s) => new ReturnToken(p, s)),
            new("end", (p, s) => new EndToken(p, s)),
            new("rem", (p, s) => new RemToken(p, s)),
            new("sleep", (p, s) => new SleepToken(p, s)),
            new("int", (p, s) => new IntToken(p, s)),
            new("cint", (p, s) => new CIntToken(p, s)),
            new("rnd", (p, s) => new RndToken(p, s)),
            new("randomize", (p, s) => new RandomizeToken(p, s)),
            new("timer", (p, s) => new TimerToken(p, s)),
            new("now", (p, s) => new NowToken(p, s)),
            new("strpos", (p, s) => new StrPosToken(p, s)),
            new("getaltitude", (p, s) => new AltitudeToken(p, s)),
            new("getapsis", (p, s) => new ApsisToken(p, s)),
            new("getperiapsis", (p, s) => new PeriapsisToken(p, s)),
            new("getanomaly", (p, s) => new AnomalyToken(p, s)),
            new("getlongitude", (p, s) => new LongitudeToken(p, s)),
            new("prograded", (p, s) => new ProgradedToken(p, s)),
            new("retrograded", (p, s) => new RetrogradedToken(p, s)),
            new("getstage", (p, s) => new StageToken(p, s)),
            new("getemt", (p, s) => new EMTToken(p, s)),
            new("getframe", (p, s) => new FrameToken(p, s)),
            new("landed", (p, s) => new LandedToken(p, s)),
            new("getagc", (p, s) => new AGCToken(p, s)),
            new("getswitch", (p, s) => new GetSwitchToken(p, s)),
            new("chr$", (p, s) => new Chr__Token(p, s)),
            new("toupper$", (p, s) => new ToUpper__Token(p, s)),
            new("tolower$", (p, s) => new ToLower__Token(p, s)),
        };

    // The cursor

    /// <summary>Steps to the next token; at the end the cursor stays on the closing end-of-input token.</summary>
    public void Next()
    {
        if (ProgramPosition < Program.Length)
        {
            // Load first, then advance: ProgramPosition - 1 is thus the index of CurrentToken
            // after a normal step, and loops and "gosub" save that value as their return point.
            CurrentToken = Program[ProgramPosition];
            ProgramPosition++;
        }
    }

    /// <summary>Steps past the current token if it is exactly of this class; otherwise the script fails here.</summary>
    public void Expect(Type a_TokenClass)
    {
        // The classes must be identical; a token of a derived class is refused. On a mismatch the
        // cursor has not moved.
        if (CurrentToken.GetType() == a_TokenClass)
        {
            Next();
            return;
        }
        throw new BasicLanguageException(
            "Unexpected: " + CurrentToken.GetType().FullName + " ,Expected: " + a_TokenClass.FullName
        );
    }

    /// <summary>
    /// Back to the first token: Next loads Program[0] and leaves ProgramPosition at 1. Variables
    /// and loop stacks are not held here and are not touched.
    /// </summary>
    public void Reset()
    {
        CurrentToken = new Token(this, "");
        ProgramPosition = 0;
        Next();
    }

    /// <summary>
    /// True once the last token has been loaded, not after it has been handled. For empty text,
    /// Program holds one token and this is true straight after construction.
    /// </summary>
    public bool Finished() => ProgramPosition >= Program.Length;

    // The tokenizer

    List<Token> Tokenize()
    {
        var tokens = new List<Token>();
        SourceCodeNextPosition = 0;
        while (true)
        {
            SourceCodePosition = SourceCodeNextPosition;
            // A NUL character ends the script just as the end of the text does.
            if (
                SourceCodePosition >= SourceCode.Length
                || SourceCode[SourceCodePosition] == '\0'
                || CurrentToken is EndOfInputToken
            )
                break;
            // Newlines are skipped like blanks and leave no token; only ":" produces an
            // EndOfLineToken.
            while (IsWhiteSpace(SourceCode[SourceCodePosition]))
            {
                SourceCodePosition++;
                if (SourceCodePosition >= SourceCode.Length)
                {
                    CurrentToken = new EndOfInputToken(this, "");
                    tokens.Add(CurrentToken);
                    return tokens;
                }
            }
            CurrentToken = FindNextToken(tokens);
            tokens.Add(CurrentToken);
        }
        return tokens;
    }

    static bool IsWhiteSpace(char c) => c == ' ' || c == '\t' || c == '\n';

    /// <summary>Reads one token at <see cref="SourceCodePosition"/>; a label or a variable may replace the last one made.</summary>
    public Token FindNextToken(List<Token> a_Tokens)
    {
        var p = SourceCodePosition;
        if (p >= SourceCode.Length || SourceCode[p] == '\0')
        {
            SourceCodeNextPosition = p;
            return new EndOfInputToken(this, "");
        }
        var c = SourceCode[p];
        // Numbers go first because ReadNumber still needs ExpectLineNumber, which any other
        // character clears below. In "10 print(5); : 20", the 10 and the 20 become line numbers
        // and the 5 a value.
        if (CHECK_FOR_NUMBER.IndexOf(c) >= 0)
            return ReadNumber(p);
        ExpectLineNumber = false;
        switch (c)
        {
            case ':':
                ExpectLineNumber = true;
                // Must run before the ":" token is added, while the name is still the last entry
                // of the list.
                ApplyLabelRule(a_Tokens);
                return Symbol(p, 1, new EndOfLineToken(this, ":"));
            case ';':
                return Symbol(p, 1, new SemicolonToken(this, ";"));
            case '<':
                // Two-character operators are tried before their first character alone, otherwise
                // "<>" would split into "<" and ">".
                if (At(p + 1, '>'))
                    return Symbol(p, 2, new NotEqualToken(this, "<>"));
                if (At(p + 1, '='))
                    return Symbol(p, 2, new LessOrEqualToken(this, "<="));
                return Symbol(p, 1, new LessThenToken(this, "<"));
            case '>':
                if (At(p + 1, '='))
                    return Symbol(p, 2, new MoreOrEqualToken(this, ">="));
                return Symbol(p, 1, new GreaterThenToken(this, ">"));
            case '=':
                // "==" and "=" give the same token class, but only the single "=" turns the name
                // before it into a variable.
                if (At(p + 1, '='))
                    return Symbol(p, 2, new EqualToken(this, "=="));
                MakeLastNameAVariable(a_Tokens);
                return Symbol(p, 1, new EqualToken(this, "="));
            case '!':
                if (At(p + 1, '='))
                    return Symbol(p, 2, new NotEqualToken(this, "!="));
                // A lone "!" is no operator. It also ends names, so unless a custom keyword
                // matches, ReadWord throws VARIABLENAME_UNEXPECTED_END; a lone "&" or "|" goes the
                // same way.
                return ReadWord(p, a_Tokens);
            case '&':
                if (At(p + 1, '&'))
                    return Symbol(p, 2, new AndToken(this, "&&"));
                return ReadWord(p, a_Tokens);
            case '|':
                if (At(p + 1, '|'))
                    return Symbol(p, 2, new OrToken(this, "||"));
                return ReadWord(p, a_Tokens);
            case '#':
                return Comment(p);
            case '/':
                if (At(p + 1, '/'))
                    return Comment(p);
                return Symbol(p, 1, new DivideToken(this, "/"));
            case '%':
                return Symbol(p, 1, new ModulusToken(this, "%"));
            case '(':
                return Symbol(p, 1, new LeftParenToken(this, "("));
            case ')':
                return Symbol(p, 1, new RightParenToken(this, ")"));
            case '*':
                return Symbol(p, 1, new MultiplyToken(this, "*"));
            case '+':
                return Symbol(p, 1, new PlusToken(this, "+"));
            case ',':
                return Symbol(p, 1, new CommaToken(this, ","));
            case '-':
                return Symbol(p, 1, new MinusToken(this, "-"));
            case '"':
                return ReadString(p);
            default:
                return ReadWord(p, a_Tokens);
        }
    }

    /// <summary>
    /// The bounds test lets an operator be the very last character: a final "&lt;" looks ahead,
    /// finds nothing and stays a plain "&lt;".
    /// </summary>
    bool At(int a_Index, char a_Char) => a_Index < SourceCode.Length && SourceCode[a_Index] == a_Char;

    Token Symbol(int a_Start, int a_Length, Token a_Token)
    {
        // A reader has to move this past its start, or Tokenize would read the same character
        // again without end.
        SourceCodeNextPosition = a_Start + a_Length;
        return a_Token;
    }

    Token ReadNumber(int p)
    {
        var end = p;
        while (end < SourceCode.Length && CHECK_FOR_NUMBER.IndexOf(SourceCode[end]) >= 0)
        {
            // Twenty characters are accepted; the check fires on meeting a twenty-first. Dots are
            // not counted, so "1.2.3" is one token.
            if (end - p == MAX_NUM_LENGTH)
                throw new BasicParserException(BasicParserException.NUMBER_TO_LONG);
            end++;
        }
        var text = SourceCode.Substring(p, end - p);
        SourceCodeNextPosition = end;
        Token token = ExpectLineNumber ? new LineNumberToken(this, text) : new NumericToken(this, text);
        ExpectLineNumber = false;
        return token;
    }

    // "#" and "//" run to the end of the line.
    Token Comment(int p)
    {
        var end = SourceCode.IndexOf('\n', p);
        // The newline stays unread and is skipped as white space. A ":" within the comment is
        // swallowed, so it neither ends a statement nor announces a line number.
        SourceCodeNextPosition = end < 0 ? SourceCode.Length : end;
        return new RemToken(this, SourceCode.Substring(p, SourceCodeNextPosition - p));
    }

    // A backslash takes the character after it as it stands, a quote included; a literal may span lines. A literal
    // that the text ends inside is refused, so that reading never runs past the end.
    Token ReadString(int p)
    {
        // The token text keeps its outer quotes but loses the escaping backslashes: the source
        // "a\"b" is stored as "a"b", and \n yields the letter n, not a newline.
        var text = new System.Text.StringBuilder("\"");
        var i = p + 1;
        while (true)
        {
            if (i >= SourceCode.Length)
                throw new BasicParserException(BasicParserException.UNCLOSED_STRING);
            var c = SourceCode[i];
            if (c == '"')
                break;
            if (c == '\\')
            {
                i++;
                if (i >= SourceCode.Length)
                    throw new BasicParserException(BasicParserException.UNCLOSED_STRING);
                c = SourceCode[i];
            }
            text.Append(c);
            i++;
        }
        text.Append('"');
        SourceCodeNextPosition = i + 1;
        return new StringToken(this, text.ToString());
    }

    Token ReadWord(int p, List<Token> a_Tokens)
    {
        // Keywords come first, then known variables, then new names, so a variable cannot take
        // over a word that matches as a keyword.
        foreach (var entry in KeywordTokens)
        {
            var length = entry.Keyword.Length;
            if (
                SourceCode.Length - p < length
                || string.CompareOrdinal(SourceCodeLower, p, entry.Keyword, 0, length) != 0
            )
                continue;
            var after = p + length;
            // Rejects a keyword that is only the beginning of a longer word: for "printf(", the
            // entry "print" matches but is followed by "f", so the search goes on to "printf". The
            // braces are table entries too and pass the same test.
            if (after < SourceCode.Length && CHECK_END_OF_TOKEN.IndexOf(SourceCode[after]) < 0)
                continue;
            // "rem" takes the rest of its line into its token, as Comment does, so nothing in the
            // remark is read as code.
            if (entry.Keyword == "rem")
            {
                var end = SourceCode.IndexOf('\n', p);
                after = end < 0 ? SourceCode.Length : end;
            }
            SourceCodeNextPosition = after;
            return entry.TokenConstructor(this, SourceCode.Substring(p, after - p));
        }
        foreach (var name in VariableNames)
        {
            var length = name.Length;
            if (
                SourceCode.Length - p < length
                || string.CompareOrdinal(SourceCodeLower, p, name.ToLowerInvariant(), 0, length) != 0
            )
                continue;
            var after = p + length;
            // With "alt" known, "altitude" must not match it: the "i" after the prefix ends no
            // name, so the search continues.
            if (after < SourceCode.Length && CHECK_END_OF_VARIABLE_NAME.IndexOf(SourceCode[after]) < 0)
                continue;
            SourceCodeNextPosition = after;
            return VariableToken(SourceCode.Substring(p, length));
        }
        var stop = p;
        while (stop < SourceCode.Length && CHECK_END_OF_VARIABLE_NAME.IndexOf(SourceCode[stop]) < 0)
        {
            // Names of 32 characters pass; a thirty-third is refused, after the text from the name
            // onwards is logged.
            if (stop - p == MAX_VARIABLENAME_LENGTH)
            {
                Log.Error(SourceCode.Substring(p));
                throw new BasicParserException(BasicParserException.UNKNOWN_ERROR);
            }
            stop++;
        }
        if (stop == p)
            throw new BasicParserException(BasicParserException.VARIABLENAME_UNEXPECTED_END);
        var word = SourceCode.Substring(p, stop - p);
        SourceCodeNextPosition = stop;
        // Directly after "for" or "float" a new name is a variable at once. Elsewhere it stays a
        // TextToken, which a following "=" or ":" may still change, or which "goto" and "gosub"
        // read as their target.
        var last = a_Tokens.Count > 0 ? a_Tokens[^1].GetType() : null;
        if (last == typeof(ForToken) || last == typeof(LetFloatToken))
        {
            VariableNames.Add(word);
            return VariableToken(word);
        }
        return new TextToken(this, word);
    }

    /// <summary>
    /// The last character alone decides the type: "name$" holds text, "name" a number.
    /// </summary>
    Token VariableToken(string a_Name) =>
        a_Name.EndsWith('$') ? new StringVariableToken(this, a_Name) : new NumericVariableToken(this, a_Name);

    // A single "=" after a plain name makes that name a variable from here on.
    void MakeLastNameAVariable(List<Token> a_Tokens)
    {
        if (a_Tokens.Count == 0 || a_Tokens[^1] is not TextToken name)
            return;
        VariableNames.Add(name.Content);
        // Replaced in place, so the assignment itself already sees a variable. Tokens made earlier
        // are not revisited: an "x" read before the first "x =" remains a TextToken.
        a_Tokens[^1] = VariableToken(name.Content);
    }

    // A name alone at the start of the text, or between two ":", is a label.
    static void ApplyLabelRule(List<Token> a_Tokens)
    {
        var n = a_Tokens.Count;
        if (n == 0 || a_Tokens[n - 1] is not TextToken name)
            return;
        // In "loop:" at the start, or ": loop :", the name becomes a label. In "goto loop:" the
        // token before it is the "goto", so it stays a TextToken and GotoToken can jump to it.
        if (n == 1 || a_Tokens[n - 2] is EndOfLineToken)
            a_Tokens[n - 1] = new LabelToken(name.Parser, name.Content);
    }
}
