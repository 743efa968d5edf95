using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens.Routines;

namespace Quorwell.MissionLanguage.Tokens
{
    /// <summary>
    /// One token of a script's program. Behaviour lives in the token classes: each answers only the operations its
    /// kind has, and every other operation fails with its fixed message.
    /// </summary>
    public class Token
    {
        public CodeParser Parser;
        public string Content = "";

        public Token(CodeParser a_Parser, string a_Source) => Parser = a_Parser;

        public virtual string asString() =>
            throw new BasicLanguageException(BasicLanguageException.AS_STRING_NOT_SUPPORTED);

        public virtual double asNumber() =>
            throw new BasicLanguageException(BasicLanguageException.AS_NUMBER_NOT_SUPPORTED);

        public virtual byte asVariableID(Basic a_Basic) =>
            throw new BasicLanguageException(BasicLanguageException.AS_VARIABLEID_NOT_SUPPORTED);

        public virtual void ExcecuteStatement(Basic a_Basic) =>
            throw new BasicLanguageException(BasicLanguageException.EXCECUTESTATEMENT_NOT_SUPPORTED);

        public virtual double GetNumericResult(Basic a_Basic) =>
            throw new BasicLanguageException(BasicLanguageException.GET_NUMERIC_RESULT_NOT_SUPPORTED);

        public virtual string GetStringResult(Basic a_Basic) =>
            throw new BasicLanguageException(BasicLanguageException.GET_STRING_RESULT_NOT_SUPPORTED);

        public override string ToString() => GetType().Name + (Content.Length > 0 ? " " + Content : "");
    }

    /// <summary>A number as written; its value is worked out once, in the language's own way.</summary>
    public class NumericToken : Token
    {
        public bool ValueCalculated;
        public double CalculatedValue;

        public NumericToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) => Content = a_Source;

        public override double asNumber() => NumberText.Convert(Content, ref ValueCalculated, ref CalculatedValue);
    }

    /// <summary>A number at the start of the text or right after ":": a target of "goto" and "gosub".</summary>
    public class LineNumberToken : Token
    {
        public bool ValueCalculated;
        public double CalculatedValue;

        public LineNumberToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) => Content = a_Source;

        public override double asNumber() => NumberText.Convert(Content, ref ValueCalculated, ref CalculatedValue);
    }

    /// <summary>A text literal with its quotes; escapes are already resolved.</summary>
    public class StringToken : Token
    {
        public StringToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) => Content = a_Source;

        public override string asString() => Content.Substring(1, Content.Length - 2);
    }

    /// <summary>A name that is neither a keyword nor, at this place, a known variable.</summary>
    public class TextToken : Token
    {
        public TextToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) => Content = a_Source;
    }

    /// <summary>A name standing alone between two ":", or before the first one: a target of "goto" and "gosub".</summary>
    public class LabelToken : Token
    {
        public LabelToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) => Content = a_Source;
    }

    public class ErrorToken : Token
    {
        public ErrorToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) { }
    }

    /// <summary>A numeric variable, named as written here; at the start of a statement it is an assignment.</summary>
    public class NumericVariableToken : LetFloatToken
    {
        public NumericVariableToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) => Content = a_Source;

        public override byte asVariableID(Basic a_Basic)
        {
            var list = a_Basic.NumericVariables;
            for (var i = 0; i < list.Count; i++)
                if (list[i].Name == Content)
                    return (byte)i;
            Basic.CheckRoomForVariable(list.Count);
            list.Add(new Basic.NumericBasicVariable { Name = Content, Value = 0 });
            return (byte)(list.Count - 1);
        }
    }

    /// <summary>A text variable, its name ending in "$"; at the start of a statement it is an assignment.</summary>
    public class StringVariableToken : LetFloatToken
    {
        public StringVariableToken(CodeParser a_Parser, string a_Source)
            : base(a_Parser, a_Source) => Content = a_Source;

        public override byte asVariableID(Basic a_Basic)
        {
            var list = a_Basic.StringVariables;
            for (var i = 0; i < list.Count; i++)
                if (list[i].Name == Content)
                    return (byte)i;
            Basic.CheckRoomForVariable(list.Count);
            list.Add(new Basic.StringBasicVariable { Name = Content, Value = "" });
            return (byte)(list.Count - 1);
        }
    }

    // The number form of the language: digits and points only, each decimal weighed by a tenth held in single
    // precision, so 0.5 reads as 0.5000000074505806. A second point is passed over.
    static class NumberText
    {
        const double Tenth = 0.10000000149011612;

        public static double Convert(string a_Content, ref bool a_Calculated, ref double a_Value)
        {
            if (a_Calculated)
                return a_Value;
            double result = 0;
            double weight = Tenth;
            var point = false;
            foreach (var c in a_Content)
            {
                if (c == '.')
                    point = true;
                else if (c >= '0' && c <= '9')
                {
                    var d = c - '0';
                    if (!point)
                        result = result * 10 + d;
                    else
                    {
                        result += weight * d;
                        weight /= 10;
                    }
                }
                else
                    break;
            }
            a_Value = result;
            a_Calculated = true;
            return result;
        }
    }
}

namespace Quorwell.MissionLanguage.Tokens.Operator
{
    public class AndToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class DivideToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class EqualToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class GreaterThenToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class LessOrEqualToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class LessThenToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class MinusToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class ModulusToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class MoreOrEqualToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class MultiplyToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class NotEqualToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class OrToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class PlusToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);
}

namespace Quorwell.MissionLanguage.Tokens.SpecialChars
{
    public class CommaToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class EndOfInputToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    /// <summary>The statement separator ":".</summary>
    public class EndOfLineToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class LeftParenToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class RightParenToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class SemicolonToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);
}

namespace Quorwell.MissionLanguage.Tokens.RoutineHelpers
{
    // Words that only the statement they belong to reads.
    public class CloseBracketToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class ElseToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class EndIfToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class OpenBracketToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class StepToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class ThenToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class TimerToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    public class ToToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);
}

namespace Quorwell.MissionLanguage.Tokens.Routines
{
    /// <summary>Marks a statement: the driver runs a token of this family where a statement starts.</summary>
    public class GeneralStatementToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);
}

namespace Quorwell.MissionLanguage.Tokens.Functions
{
    /// <summary>Marks a function that gives a number.</summary>
    public class NumericFunctionToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);

    /// <summary>Marks a function that gives a text.</summary>
    public class StringFunctionToken(CodeParser a_Parser, string a_Source) : Token(a_Parser, a_Source);
}
