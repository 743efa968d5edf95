using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens.Operator;
using Quorwell.MissionLanguage.Tokens.RoutineHelpers;
using Quorwell.MissionLanguage.Tokens.SpecialChars;

namespace Quorwell.MissionLanguage.Tokens.Routines;

/// <summary>
/// An assignment: ["float"] name "=" primary ";" for a number, ["float"] name$ "=" text ";" for a text. A numeric
/// right side is one operand, so arithmetic goes in brackets.
/// </summary>
public class LetFloatToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        if (parser.CurrentToken.GetType() == typeof(LetFloatToken))
            parser.Next();
        if (parser.CurrentToken is StringVariableToken)
        {
            var index = parser.CurrentToken.asVariableID(a_Basic);
            parser.Expect(typeof(StringVariableToken));
            parser.Expect(typeof(EqualToken));
            a_Basic.StringVariables[index].Value = a_Basic.StringModifier.Value();
        }
        if (parser.CurrentToken is NumericVariableToken)
        {
            var index = parser.CurrentToken.asVariableID(a_Basic);
            parser.Expect(typeof(NumericVariableToken));
            parser.Expect(typeof(EqualToken));
            a_Basic.NumericVariables[index].Value = a_Basic.NumericModifier.Value();
        }
        parser.Expect(typeof(SemicolonToken));
    }
}

/// <summary>
/// "if" "(" condition ")" "{" then-part ["else" else-part] "}". The part taken runs statement after statement within
/// this call, so a loop or a jump inside it runs on in the frame of the "if".
/// </summary>
public class IfToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        a_Basic.EnterNesting();
        try
        {
            Execute(a_Basic);
        }
        finally
        {
            a_Basic.LeaveNesting();
        }
    }

    static void Execute(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        var passingOver = a_Basic.DontExectuteIF;
        parser.Expect(typeof(IfToken));
        parser.Expect(typeof(LeftParenToken));
        var condition = a_Basic.NumericModifier.ExpressionLevel3();
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(OpenBracketToken));
        if (condition >= 1)
        {
            RunPart(a_Basic, passingOver, a_StopAtElse: true);
            if (parser.CurrentToken is ElseToken)
                PassOver(a_Basic, a_StopAtElse: false);
            if (parser.CurrentToken is EndOfInputToken)
                throw new BasicLanguageException(BasicLanguageException.MULTILINE_IF_WITHOUT_ENDIF);
            parser.Next();
        }
        else
        {
            PassOver(a_Basic, a_StopAtElse: true);
            if (parser.CurrentToken is EndOfInputToken)
                throw new BasicLanguageException(BasicLanguageException.MULTILINE_IF_WITHOUT_ENDIF);
            if (parser.CurrentToken is ElseToken)
            {
                parser.Next();
                RunPart(a_Basic, passingOver, a_StopAtElse: false);
                if (parser.CurrentToken is EndOfInputToken)
                    throw new BasicLanguageException(BasicLanguageException.MULTILINE_IF_WITHOUT_ENDIF);
            }
            parser.Expect(typeof(CloseBracketToken));
        }
    }

    static bool AtStop(CodeParser a_Parser, bool a_StopAtElse) =>
        a_Parser.CurrentToken is CloseBracketToken or EndOfInputToken
        || (a_StopAtElse && a_Parser.CurrentToken is ElseToken);

    static void RunPart(Basic a_Basic, bool a_PassingOver, bool a_StopAtElse)
    {
        if (a_PassingOver)
        {
            PassOver(a_Basic, a_StopAtElse);
            return;
        }
        var parser = a_Basic.CodeParser;
        while (!AtStop(parser, a_StopAtElse))
        {
            if (parser.CurrentToken is EndOfLineToken)
                parser.Next();
            else
                a_Basic.ProcessNextStatement();
        }
    }

    // Nothing in a part passed over runs, but a nested "if" consumes itself, so its "else" and "}" stay its own.
    // The skip flag is restored however the part ends, an error included.
    static void PassOver(Basic a_Basic, bool a_StopAtElse)
    {
        var parser = a_Basic.CodeParser;
        var saved = a_Basic.DontExectuteIF;
        a_Basic.DontExectuteIF = true;
        try
        {
            while (!AtStop(parser, a_StopAtElse))
            {
                if (parser.CurrentToken is IfToken)
                    a_Basic.ProcessNextStatement();
                else
                    parser.Next();
            }
        }
        finally
        {
            a_Basic.DontExectuteIF = saved;
        }
    }
}

/// <summary>"while" "(" condition ")" body "wend" ":"; the "while" itself is what "wend" returns to.</summary>
public class WhileToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        var at = parser.ProgramPosition - 1;
        parser.Expect(typeof(WhileToken));
        parser.Expect(typeof(LeftParenToken));
        var condition = a_Basic.NumericModifier.ExpressionLevel3();
        parser.Expect(typeof(RightParenToken));
        if (condition < 1)
        {
            SearchForWEND();
            return;
        }
        if (a_Basic.WHILEStackPosition >= a_Basic.WHILEStack.Length - 1)
            throw new BasicLanguageException(BasicLanguageException.WHILE_STACK_EXHAUSTED);
        a_Basic.WHILEStack[a_Basic.WHILEStackPosition++] = at;
    }

    /// <summary>
    /// Steps past the "wend" that matches this "while", passing over inner "while" … "wend" ":" whole. A search
    /// that reaches the end of the program fails there.
    /// </summary>
    public void SearchForWEND()
    {
        var parser = Parser;
        var inner = 0;
        while (true)
        {
            var token = parser.CurrentToken;
            if (token is EndOfInputToken)
                throw new BasicLanguageException(BasicLanguageException.WHILE_WITHOUT_WEND);
            if (token is WendToken)
            {
                parser.Expect(typeof(WendToken));
                if (inner == 0)
                    return;
                inner--;
                parser.Next();
            }
            else
            {
                if (token is WhileToken)
                    inner++;
                parser.Next();
            }
        }
    }
}

/// <summary>Back to the "while" of the innermost open loop, which tests its condition again.</summary>
public class WendToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(WendToken));
        if (a_Basic.WHILEStackPosition == 0)
            throw new BasicLanguageException(BasicLanguageException.WEND_WITHOUT_WHILE);
        // The current token stays the one after "wend": the next step over ":" lands on the "while".
        parser.ProgramPosition = a_Basic.WHILEStack[--a_Basic.WHILEStackPosition];
    }
}

/// <summary>
/// "for" name "=" start "to" limit ["step" step] ":". The body runs at least once; "next" tests the variable
/// against the limit with ≤ whatever the sign of the step.
/// </summary>
public class ForToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public class ForStackItem
    {
        public int TokenAfterFor;
        public byte ForVariable;
        public double To;
        public double Step;

        public ForStackItem(int a_TokenAfterFor, byte a_ForVariable, double a_To, double a_Step)
        {
            TokenAfterFor = a_TokenAfterFor;
            ForVariable = a_ForVariable;
            To = a_To;
            Step = a_Step;
        }
    }

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(ForToken));
        var variable = parser.CurrentToken.asVariableID(a_Basic);
        parser.Expect(typeof(NumericVariableToken));
        parser.Expect(typeof(EqualToken));
        a_Basic.NumericVariables[variable].Value = a_Basic.NumericModifier.ExpressionsLevel2();
        parser.Expect(typeof(ToToken));
        var limit = a_Basic.NumericModifier.ExpressionLevel3();
        double step = 1;
        if (parser.CurrentToken is StepToken)
        {
            parser.Next();
            step = a_Basic.NumericModifier.ExpressionLevel3();
        }
        parser.Expect(typeof(EndOfLineToken));
        if (a_Basic.FORStackPosition >= a_Basic.FORStack.Length - 1)
            throw new BasicLanguageException(BasicLanguageException.FOR_STACK_EXHAUSTED);
        a_Basic.FORStack[a_Basic.FORStackPosition++] = new ForStackItem(
            parser.ProgramPosition - 1,
            variable,
            limit,
            step
        );
    }
}

/// <summary>"next" name ":": another pass while the variable stays within the limit, else the loop ends.</summary>
public class NextToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(NextToken));
        var variable = parser.CurrentToken.asVariableID(a_Basic);
        parser.Expect(typeof(NumericVariableToken));
        if (a_Basic.FORStackPosition == 0 || a_Basic.FORStack[a_Basic.FORStackPosition - 1].ForVariable != variable)
            throw new BasicLanguageException(BasicLanguageException.NEXT_WITHOUT_FOR);
        var loop = a_Basic.FORStack[a_Basic.FORStackPosition - 1];
        var v = a_Basic.NumericVariables[variable];
        v.Value += loop.Step;
        if (v.Value <= loop.To)
        {
            parser.ProgramPosition = loop.TokenAfterFor;
            parser.Next();
            return;
        }
        v.Value -= loop.Step;
        a_Basic.FORStackPosition--;
        parser.Expect(typeof(EndOfLineToken));
    }
}

/// <summary>"goto" line number or label.</summary>
public class GotoToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(GotoToken));
        if (parser.CurrentToken is NumericToken number)
            a_Basic.JumpToLine(number.asNumber());
        else if (parser.CurrentToken is TextToken label)
            a_Basic.JumpToLabel(label.Content);
    }
}

/// <summary>"gosub" line number or label; the call returns to the ":" that ends this statement.</summary>
public class GosubToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(GosubToken));
        if (parser.CurrentToken is NumericToken number)
        {
            var line = number.asNumber();
            SkipToStatementEnd(a_Basic);
            a_Basic.JumpToLine(line);
        }
        else if (parser.CurrentToken is TextToken label)
        {
            SkipToStatementEnd(a_Basic);
            a_Basic.JumpToLabel(label.Content);
        }
    }

    static void SkipToStatementEnd(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Next();
        while (parser.CurrentToken is not (EndOfLineToken or EndOfInputToken))
            parser.Next();
        if (a_Basic.GOSUBStackPosition >= a_Basic.GOSUBStack.Length - 1)
            throw new BasicLanguageException(BasicLanguageException.GOSUB_STACK_EXHAUSTED);
        a_Basic.GOSUBStack[a_Basic.GOSUBStackPosition++] = parser.ProgramPosition - 1;
    }
}

/// <summary>"return" ":": back to the ":" after the innermost open "gosub".</summary>
public class ReturnToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(ReturnToken));
        if (a_Basic.GOSUBStackPosition == 0)
            throw new BasicLanguageException(BasicLanguageException.RETURN_WITHOUT_GOSUB);
        parser.ProgramPosition = a_Basic.GOSUBStack[--a_Basic.GOSUBStackPosition];
    }
}

/// <summary>Ends this run of the script; the host starts it again from the top on its next frame.</summary>
public class EndToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        a_Basic.CodeParser.Expect(typeof(EndToken));
        a_Basic.Ended = true;
    }
}

/// <summary>A comment to the end of the line ("rem", "#" or "//").</summary>
public class RemToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic) => a_Basic.CodeParser.Next();
}
