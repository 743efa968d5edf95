/*
 * Gives the script language three failure types, so a caller can tell an error in a running script
 * from a tokenizer error or a misplaced token. Each derives directly from Exception, so a catch
 * for one lets the other two through. The types carry no error code, so within one type only the
 * message text separates the causes. The constants are ready texts for that message, while game
 * statements build their own with the keyword in front, such as "setagc: there is no main craft".
 */
namespace Quorwell.MissionLanguage.Exceptions;

/// <summary>An error of a running script: a wrong token, a full or empty stack, a failed jump or a bad value.</summary>
public class BasicLanguageException : Exception
{
    /// <summary>
    /// Constants are copied into an assembly that uses them when it is compiled, so a changed text
    /// needs its users rebuilt too.
    /// </summary>
    public const string AS_STRING_NOT_SUPPORTED = "asString() function only valid for String Tokens!";
    public const string AS_NUMBER_NOT_SUPPORTED = "asNumber() function only valid for Number Tokens!";
    public const string AS_VARIABLEID_NOT_SUPPORTED = "asVariableID() function only valid for Variable Tokens!";
    public const string EXCECUTESTATEMENT_NOT_SUPPORTED =
        "ExcecuteStatement() called for a Token without a ExcecuteStatement() implementation";
    public const string GET_NUMERIC_RESULT_NOT_SUPPORTED =
        "GetNumericResult() called for a Token without a GetNumericResult() implementation";
    public const string GET_STRING_RESULT_NOT_SUPPORTED =
        "GetStringResult() called for a Token without a GetStringResult() implementation";
    /// <summary>
    /// Covers a WEND that finds no open WHILE; the reverse case has its own text,
    /// WHILE_WITHOUT_WEND.
    /// </summary>
    public const string WEND_WITHOUT_WHILE = "WEND without WHILE in Stack";
    public const string WHILE_STACK_EXHAUSTED = "WHILE Stack exhausted";
    public const string RETURN_WITHOUT_GOSUB = "Return without GOSUB in Stack";
    public const string GOSUB_STACK_EXHAUSTED = "GOSUB Stack exhausted";
    public const string JUMP_TO_LINE_FAILED = "JUMP to Line Failed. End of program reached";
    public const string JUMP_TO_LABEL_FAILED = "JUMP to Label Failed. End of program reached";
    public const string NEXT_WITHOUT_FOR = "NEXT without previous FOR";
    public const string FOR_STACK_EXHAUSTED = "FOR Stack exhausted";
    public const string FAILED_TO_GET_VALUE = "Failed calculating value";
    public const string EXPECTED_COMPARE_OPERATOR = "Expected an compare operator";
    public const string MULTILINE_IF_WITHOUT_ENDIF = "IF without ENDIF";

    // Limits that keep a wrong script from taking the game down with it.
    public const string WHILE_WITHOUT_WEND = "WHILE without WEND: end of program reached";
    /// <summary>
    /// The 200 here is only wording and enforces nothing, so it must be kept equal to the limit the
    /// interpreter checks. The same holds for the two texts below.
    /// </summary>
    public const string NESTING_TOO_DEEP = "Nesting too deep: more than 200 levels of IF, brackets or function calls";
    public const string TOO_MANY_STATEMENTS =
        "More than 100000 statements in one frame: is there an endless loop inside an IF?";
    public const string TOO_MANY_VARIABLES = "Too many variables: a script holds at most 256 of each kind";

    public BasicLanguageException() { }

    public BasicLanguageException(string message)
        : base(message) { }

    /// <summary>
    /// Keeps the causing exception as InnerException, so its own message and stack trace survive
    /// the wrapping.
    /// </summary>
    public BasicLanguageException(string message, Exception inner)
        : base(message, inner) { }
}

/// <summary>An error of the tokenizer; no program results.</summary>
public class BasicParserException : Exception
{
    public const string NUMBER_TO_LONG = "Number is to long";
    public const string VARIABLENAME_UNEXPECTED_END = "Unexpected end of Variable name";
    public const string UNKNOWN_ERROR = "Unknown error while parsing";
    public const string UNCLOSED_STRING = "Text without its closing quote";

    public BasicParserException() { }

    public BasicParserException(string message)
        : base(message) { }

    public BasicParserException(string message, Exception inner)
        : base(message, inner) { }
}

/// <summary>A token that is no statement stands where a statement must start.</summary>
public class BasicUnkownStatementException : Exception
{
    /// <summary>
    /// Without a text, Message falls back to the runtime's generic sentence naming this type.
    /// </summary>
    public BasicUnkownStatementException() { }

    public BasicUnkownStatementException(string message)
        : base(message) { }

    public BasicUnkownStatementException(string message, Exception inner)
        : base(message, inner) { }
}
