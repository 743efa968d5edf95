using System.Globalization;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Script;
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens.SpecialChars;
using static Orvantis.Game.CameraFx.CameraManager;

namespace Quorwell.MissionLanguage.Tokens.Routines;

/// <summary>What the game statements share: item lists, number arguments, the options and the main craft.</summary>
public static class GameStatement
{
    public const float PopupTime = 2.5f;

    /// <summary>
    /// Items joined as written: a number in its general form, a text as it stands, a blank for each ",", nothing
    /// for ";". The list ends at a token that is none of these, or after an item at ":" or the end of input.
    /// </summary>
    public static string ItemList(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        var text = new System.Text.StringBuilder();
        while (true)
        {
            if (parser.CurrentToken is CommaToken)
            {
                text.Append(' ');
                parser.Next();
            }
            else if (parser.CurrentToken is SemicolonToken)
                parser.Next();
            else if (a_Basic.NumericModifier.isNumeric())
                text.Append(NumberText(a_Basic.NumericModifier.ExpressionLevel3()));
            else if (a_Basic.StringModifier.isString())
                text.Append(a_Basic.StringModifier.Value());
            else
                break;
            if (parser.CurrentToken is EndOfLineToken or EndOfInputToken)
                break;
        }
        return text.ToString();
    }

    /// <summary>15 significant digits, no trailing zeros, exponent form from 1E+15 and below 0.0001.</summary>
    public static string NumberText(double a_Value) =>
        a_Value == 0 ? "0" : a_Value.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>"(" item list ")" ";" after the keyword.</summary>
    public static string BracketedItems(Basic a_Basic, Type a_Keyword)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(a_Keyword);
        parser.Expect(typeof(LeftParenToken));
        var text = ItemList(a_Basic);
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
        return text;
    }

    /// <summary>
    /// The keyword and "(" expression ")", or the keyword alone, which counts 0; truncated to a whole number.
    /// The ";" is left to the caller.
    /// </summary>
    public static int NumberArgument(Basic a_Basic, Type a_Keyword)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(a_Keyword);
        double value = 0;
        if (parser.CurrentToken is LeftParenToken)
            value = a_Basic.NumericModifier.Value();
        return Utilities.NumericModifiers.ToInt32(Math.Truncate(value));
    }

    /// <summary>The number argument and the ";" after it.</summary>
    public static int NumberStatement(Basic a_Basic, Type a_Keyword)
    {
        var n = NumberArgument(a_Basic, a_Keyword);
        a_Basic.CodeParser.Expect(typeof(SemicolonToken));
        return n;
    }

    /// <summary>Empty brackets and the ";" after the keyword.</summary>
    public static void NoArguments(Basic a_Basic, Type a_Keyword)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(a_Keyword);
        parser.Expect(typeof(LeftParenToken));
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
    }

    public static bool Option(int a_Option)
    {
        var options = ConfigOptions.Instance?.m_Option;
        return options != null && a_Option < options.Length && options[a_Option];
    }

    /// <summary>The main craft; a statement or function that needs one fails without it and changes nothing.</summary>
    public static SpaceCraft MainCraft(string a_Keyword)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            throw new BasicLanguageException(a_Keyword + ": there is no main craft");
        return craft;
    }

    /// <summary>A switch number on the board, or the statement or function fails.</summary>
    public static SwitchBoard Board(string a_Keyword, int a_Switch)
    {
        var craft = MainCraft(a_Keyword);
        var board = craft.m_SwitchBoard;
        if (board == null || a_Switch < 0 || a_Switch >= board.m_Board.Length)
            throw new BasicLanguageException(
                a_Keyword
                    + ": switch "
                    + a_Switch
                    + " is not on the switch board (0 to "
                    + (SwitchBoard.SwitchCount - 1)
                    + ")"
            );
        return board;
    }

    public static CameraManager Rig => Alive.Is(MasterClass.m_CameraManager) ? MasterClass.m_CameraManager : null;

    public static bool InMode(CameraManager a_Rig, eCameraMode a_Mode) => a_Rig.GetCameraMode() == (int)a_Mode;

    public static ObsoleteMissionControl Host(string a_Keyword)
    {
        var host = MasterClass.m_ObsoleteMissionControlScript as ObsoleteMissionControl;
        if (!Alive.Is(host))
            throw new BasicLanguageException(a_Keyword + ": the mission has no script host to load into");
        return host;
    }
}
