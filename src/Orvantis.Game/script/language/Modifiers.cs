/*
 * Works out expressions straight from the token stream, with no tree in between: each method looks
 * at the parser's current token, moves past what it uses and leaves the rest to its caller.
 * ExpressionLevel3 takes a whole numeric expression and works down through levels 2 and 1 to
 * Value, which comes back up to it for a bracket. An expression that opens with text goes to the
 * text evaluator's Compare instead, and its answer returns as 1 or 0. Both evaluators share the
 * interpreter's parser and variables.
 */
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens;
using Quorwell.MissionLanguage.Tokens.Functions;
using Quorwell.MissionLanguage.Tokens.Operator;
using Quorwell.MissionLanguage.Tokens.SpecialChars;

namespace Quorwell.MissionLanguage.Utilities;

/// <summary>
/// The numeric evaluator. Three levels: products, then sums (where "&amp;&amp;" and "||" are bitwise and stand with
/// "+" and "-"), then comparisons that chain on each other's 1 or 0. An operand is a number, a variable, a function
/// or a bracket; there is no sign in front of one.
/// </summary>
public class NumericModifiers
{
    public Basic BasicIntrepeter;

    public NumericModifiers(Basic a_Basic) => BasicIntrepeter = a_Basic;

    CodeParser Parser => BasicIntrepeter.CodeParser;

    /// <summary>
    /// Reads one operand. A leading minus has no case here and throws, so a script has to write 0 -
    /// 1 for minus one.
    /// </summary>
    public double Value()
    {
        var token = Parser.CurrentToken;
        switch (token)
        {
            case NumericToken:
            {
                var v = token.asNumber();
                Parser.Expect(typeof(NumericToken));
                return v;
            }
            case LeftParenToken:
            {
                // Called before the try, so LeaveNesting runs only for a level that was entered,
                // and still runs when the inner expression throws.
                BasicIntrepeter.EnterNesting();
                try
                {
                    Parser.Expect(typeof(LeftParenToken));
                    // A bracket starts again at the comparison level, so it may also hold a text
                    // comparison, whose 1 or 0 then serves as an ordinary operand.
                    var v = ExpressionLevel3();
                    Parser.Expect(typeof(RightParenToken));
                    return v;
                }
                finally
                {
                    BasicIntrepeter.LeaveNesting();
                }
            }
            case NumericVariableToken:
                return VariableValue();
            case NumericFunctionToken:
            {
                BasicIntrepeter.EnterNesting();
                try
                {
                    return token.GetNumericResult(BasicIntrepeter);
                }
                finally
                {
                    BasicIntrepeter.LeaveNesting();
                }
            }
            default:
                throw new BasicLanguageException(BasicLanguageException.FAILED_TO_GET_VALUE);
        }
    }

    /// <summary>
    /// Works from left to right, so 8 / 4 * 2 is 4. Doubles do not throw on a zero divisor: 1 / 0
    /// gives infinity and a remainder by zero gives not-a-number, and both pass on to the levels
    /// above.
    /// </summary>
    public double ExpressionsLevel1()
    {
        var result = Value();
        while (true)
        {
            var op = Parser.CurrentToken;
            if (op is not (MultiplyToken or DivideToken or ModulusToken))
                return result;
            Parser.Next();
            var right = Value();
            result = op switch
            {
                MultiplyToken => result * right,
                DivideToken => result / right,
                _ => result % right,
            };
        }
    }

    /// <summary>
    /// The bitwise operators bind before comparisons, so 3 &gt; 2 &amp;&amp; 4 means 3 &gt; (2
    /// &amp;&amp; 4): 2 and 4 share no bits, which leaves 3 &gt; 0 and gives 1. Comparisons that
    /// are to be combined need their own brackets.
    /// </summary>
    public double ExpressionsLevel2()
    {
        var result = ExpressionsLevel1();
        while (true)
        {
            var op = Parser.CurrentToken;
            if (op is not (PlusToken or MinusToken or AndToken or OrToken))
                return result;
            Parser.Next();
            var right = ExpressionsLevel1();
            // The bitwise cases floor before they convert, so -1.5 counts as -2, where a plain
            // cast would make it -1.
            result = op switch
            {
                PlusToken => result + right,
                MinusToken => result - right,
                AndToken => ToInt32(Math.Floor(result)) & ToInt32(Math.Floor(right)),
                _ => ToInt32(Math.Floor(result)) | ToInt32(Math.Floor(right)),
            };
        }
    }

    public double ExpressionLevel3()
    {
        // The first token alone decides. A text comparison returns without entering the loop
        // below, so an operator that follows it stays unread for the caller.
        if (BasicIntrepeter.StringModifier.isString())
            return BasicIntrepeter.StringModifier.Compare() ? 1 : 0;
        var result = ExpressionsLevel2();
        while (true)
        {
            var op = Parser.CurrentToken;
            if (
                op
                is not (
                    LessThenToken
                    or GreaterThenToken
                    or LessOrEqualToken
                    or MoreOrEqualToken
                    or EqualToken
                    or NotEqualToken
                )
            )
                return result;
            Parser.Next();
            var right = ExpressionsLevel2();
            // Doubles are compared exactly. The literal 0.5 reads as slightly more than a half, so
            // testing 1 / 2 for equality with 0.5 gives 0. With not-a-number on either side, only
            // the not-equal case holds.
            var holds = op switch
            {
                LessThenToken => result < right,
                GreaterThenToken => result > right,
                LessOrEqualToken => result <= right,
                MoreOrEqualToken => result >= right,
                EqualToken => result == right,
                _ => result != right,
            };
            // The answer becomes the left side of the next comparison: 3 > 2 > 1 turns into 1 > 1
            // and ends as 0.
            result = holds ? 1 : 0;
        }
    }

    /// <summary>
    /// Looks at the current token without moving the parser, and accepts exactly the kinds Value
    /// has a case for.
    /// </summary>
    public bool isNumeric()
    {
        var token = Parser.CurrentToken;
        return token is NumericToken or LeftParenToken or NumericVariableToken or NumericFunctionToken;
    }

    public double VariableValue()
    {
        // The lookup adds a missing name with the value 0, so reading a variable that was never
        // set gives 0 and leaves it in the list.
        var index = Parser.CurrentToken.asVariableID(BasicIntrepeter);
        var v = BasicIntrepeter.NumericVariables[index].Value;
        Parser.Expect(typeof(NumericVariableToken));
        return v;
    }

    /// <summary>A whole number as a 32-bit integer: beyond the range it stops at the nearest end, and not-a-number is 0.</summary>
    public static int ToInt32(double a_Value)
    {
        if (double.IsNaN(a_Value))
            return 0;
        // C# leaves the cast of an out-of-range double unspecified, so both ends are cut off
        // first: 3000000000 becomes 2147483647, and so does infinity.
        if (a_Value >= int.MaxValue)
            return int.MaxValue;
        if (a_Value <= int.MinValue)
            return int.MinValue;
        return (int)a_Value;
    }
}

/// <summary>The text evaluator: text terms joined by "+", and the comparison of two texts.</summary>
public class StringModifiers
{
    public Basic BasicIntrepeter;

    public StringModifiers(Basic a_Basic) => BasicIntrepeter = a_Basic;

    CodeParser Parser => BasicIntrepeter.CodeParser;

    public bool isString()
    {
        var token = Parser.CurrentToken;
        return token is StringToken or StringVariableToken or StringFunctionToken;
    }

    public string Value()
    {
        var result = Operand();
        // A join of any length is one loop, so a long one cannot exhaust the stack.
        var joined = new System.Text.StringBuilder(result);
        while (Parser.CurrentToken is PlusToken)
        {
            Parser.Next();
            joined.Append(Operand());
        }
        return joined.ToString();
    }

    string Operand()
    {
        var token = Parser.CurrentToken;
        switch (token)
        {
            case StringToken:
            {
                var s = token.asString();
                Parser.Expect(typeof(StringToken));
                return s;
            }
            case StringVariableToken:
            {
                var index = token.asVariableID(BasicIntrepeter);
                var s = BasicIntrepeter.StringVariables[index].Value;
                Parser.Expect(typeof(StringVariableToken));
                return s;
            }
            case StringFunctionToken:
            {
                BasicIntrepeter.EnterNesting();
                try
                {
                    return token.GetStringResult(BasicIntrepeter);
                }
                finally
                {
                    BasicIntrepeter.LeaveNesting();
                }
            }
            default:
                // The token is known not to be a text here, so the mismatch goes through the
                // parser's own check. A number after "+" ends up here too, as numbers are not
                // turned into text.
                Parser.Expect(typeof(StringToken));
                return "";
        }
    }

    /// <summary>
    /// Each side takes in its whole join before the comparison, so "a" + "b" equals "ab". A text
    /// with no equality operator behind it throws, so text alone cannot serve as a condition.
    /// </summary>
    public bool Compare()
    {
        var a = Value();
        var op = Parser.CurrentToken;
        if (op is not (EqualToken or NotEqualToken))
            throw new BasicLanguageException(BasicLanguageException.EXPECTED_COMPARE_OPERATOR);
        Parser.Next();
        var b = Value();
        // Ordinal comparison goes by character codes, so "A" and "a" differ and the machine's
        // language settings play no part.
        return op is EqualToken
            ? string.Equals(a, b, StringComparison.Ordinal)
            : !string.Equals(a, b, StringComparison.Ordinal);
    }
}
