using Orvantis.Engine;
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens;
using Quorwell.MissionLanguage.Tokens.Routines;
using Quorwell.MissionLanguage.Tokens.SpecialChars;
using Quorwell.MissionLanguage.Utilities;

namespace Quorwell.MissionLanguage;

/// <summary>
/// The interpreter of one script: its variables, its three control stacks and two flags, the tokenized program
/// with its cursor, and the statement driver. <see cref="Run"/> runs one statement; an "if" runs the whole part it
/// takes within that one call.
/// </summary>
public class Basic
{
    public class NumericBasicVariable
    {
        public string Name;
        public double Value;
    }

    public class StringBasicVariable
    {
        public string Name;
        public string Value;
    }

    // A variable's index travels as a byte.
    public const int MaxVariables = 256;

    // Depth of "if" statements, brackets and function calls inside one another; far beyond any real script, and
    // well within the thread's stack.
    public const int MaxNesting = 200;

    // Statements one Run may take: a loop inside a running "if" part ends here rather than freezing the game.
    public const int MaxStatementsPerRun = 100_000;

    public List<NumericBasicVariable> NumericVariables;
    public NumericModifiers NumericModifier;
    public List<StringBasicVariable> StringVariables;
    public StringModifiers StringModifier;
    public int[] WHILEStack;
    public int WHILEStackPosition;
    public int[] GOSUBStack;
    public int GOSUBStackPosition;
    public ForToken.ForStackItem[] FORStack;
    public int FORStackPosition;
    public string SourceCode;
    public CodeParser CodeParser;
    public bool Ended;
    public bool DontExectuteIF;

    int m_Nesting;
    int m_StatementsThisRun;

    public Basic(string SourceCode)
        : this(SourceCode, null) { }

    public Basic(string SourceCode, CodeParser.KeywordTokenConstructor[] CustomTokens)
    {
        NumericVariables = new List<NumericBasicVariable>();
        StringVariables = new List<StringBasicVariable>();
        WHILEStack = new int[10];
        GOSUBStack = new int[10];
        FORStack = new ForToken.ForStackItem[5];
        for (var c = 'a'; c <= 'z'; c++)
            NumericVariables.Add(new NumericBasicVariable { Name = c.ToString(), Value = 0 });
        this.SourceCode = (SourceCode ?? "").Replace("\r", "");
        Ended = false;
        DontExectuteIF = false;
        WHILEStackPosition = 0;
        GOSUBStackPosition = 0;
        FORStackPosition = 0;
        CodeParser = new CodeParser(this.SourceCode, CustomTokens);
        NumericModifier = new NumericModifiers(this);
        StringModifier = new StringModifiers(this);
    }

    /// <summary>Runs one statement, unless the cursor stands on the program's last token.</summary>
    public void Run()
    {
        m_StatementsThisRun = 0;
        m_Nesting = 0;
        if (CodeParser.ProgramPosition < CodeParser.Program.Length)
            LineStatement();
    }

    /// <summary>Back to the first token with empty stacks; the variables keep their values.</summary>
    public void Reset()
    {
        WHILEStackPosition = 0;
        GOSUBStackPosition = 0;
        FORStackPosition = 0;
        Ended = false;
        DontExectuteIF = false;
        CodeParser.Reset();
        NumericModifier = new NumericModifiers(this);
        StringModifier = new StringModifiers(this);
    }

    public void LineStatement()
    {
        while (CodeParser.CurrentToken is EndOfLineToken)
            CodeParser.Next();
        if (CodeParser.CurrentToken is LineNumberToken)
            CodeParser.Next();
        if (CodeParser.CurrentToken is LabelToken)
            CodeParser.Next();
        ProcessNextStatement();
    }

    public void ProcessNextStatement()
    {
        while (CodeParser.CurrentToken is EndOfLineToken)
            CodeParser.Next();
        var token = CodeParser.CurrentToken;
        if (token is EndOfInputToken)
        {
            Log.Warning("END OF INPUT ");
            CodeParser.Reset();
            return;
        }
        if (token is GeneralStatementToken)
        {
            if (++m_StatementsThisRun > MaxStatementsPerRun)
                throw new BasicLanguageException(BasicLanguageException.TOO_MANY_STATEMENTS);
            token.ExcecuteStatement(this);
            return;
        }
        Log.Warning("this is not known " + token.Content);
        throw new BasicUnkownStatementException("Statement not known (" + token.GetType().FullName + ") !");
    }

    public void JumpToLine(double LineNumber)
    {
        var program = CodeParser.Program;
        for (var i = 0; i < program.Length; i++)
            if (program[i] is LineNumberToken line && line.asNumber() == LineNumber)
            {
                CodeParser.ProgramPosition = i + 1;
                CodeParser.Next();
                return;
            }
        throw new BasicLanguageException(BasicLanguageException.JUMP_TO_LINE_FAILED);
    }

    public void JumpToLabel(string Label)
    {
        var program = CodeParser.Program;
        for (var i = 0; i < program.Length; i++)
            if (program[i] is LabelToken label && label.Content == Label)
            {
                CodeParser.ProgramPosition = i + 1;
                CodeParser.Next();
                return;
            }
        throw new BasicLanguageException(BasicLanguageException.JUMP_TO_LABEL_FAILED);
    }

    /// <summary>Counts one level of "if", bracket or function call in; <see cref="LeaveNesting"/> counts it out.</summary>
    public void EnterNesting()
    {
        if (m_Nesting >= MaxNesting)
            throw new BasicLanguageException(BasicLanguageException.NESTING_TOO_DEEP);
        m_Nesting++;
    }

    public void LeaveNesting() => m_Nesting--;

    /// <summary>A list that already holds 256 variables takes no more: the next index would not fit a byte.</summary>
    public static void CheckRoomForVariable(int a_Count)
    {
        if (a_Count >= MaxVariables)
            throw new BasicLanguageException(BasicLanguageException.TOO_MANY_VARIABLES);
    }
}

/// <summary>A snapshot of an interpreter's state.</summary>
public class StateStorage
{
    public string SourceCode;
    public int[] WHILEStack;
    public int WHILEStackPosition;
    public int[] GOSUBStack;
    public int GOSUBStackPosition;
    public ForToken.ForStackItem[] FORStack;
    public int FORStackPosition;
    public bool Ended;
    public bool DontExectuteIF;
    public int ProgramPosition;
    public List<Basic.NumericBasicVariable> NumericVariables;
    public List<Basic.StringBasicVariable> StringVariables;

    public StateStorage(
        string a_SourceCode,
        int[] a_WHILEStack,
        int a_WHILEStackPosition,
        int[] a_GOSUBStack,
        int a_GOSUBStackPosition,
        ForToken.ForStackItem[] a_FORStack,
        int a_FORStackPosition,
        bool a_Ended,
        bool a_DontExectuteIF,
        int a_ProgramPosition,
        List<Basic.NumericBasicVariable> a_NumericVariables,
        List<Basic.StringBasicVariable> a_StringVariables
    )
    {
        SourceCode = a_SourceCode;
        WHILEStack = a_WHILEStack;
        WHILEStackPosition = a_WHILEStackPosition;
        GOSUBStack = a_GOSUBStack;
        GOSUBStackPosition = a_GOSUBStackPosition;
        FORStack = a_FORStack;
        FORStackPosition = a_FORStackPosition;
        Ended = a_Ended;
        DontExectuteIF = a_DontExectuteIF;
        ProgramPosition = a_ProgramPosition;
        NumericVariables = a_NumericVariables;
        StringVariables = a_StringVariables;
    }
}
