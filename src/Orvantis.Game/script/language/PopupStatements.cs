/*
 * Carries out the script statements that address the player: print, the two popups and the radio.
 * Each reads its whole argument list first and only then decides whether anything is shown or
 * played, so a switched-off option or a missing clip does not change where the parser stands
 * afterwards.
 */
using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Quorwell.MissionLanguage.Tokens.Routines;

/// <summary>"print" item list: read and dropped.</summary>
public class PrintToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        a_Basic.CodeParser.Expect(typeof(PrintToken));
        GameStatement.ItemList(a_Basic);
    }
}

/// <summary>"printf" "(" items ")" ";": the mission popup, when scripts may show popups.</summary>
public class PrintfToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        // Read before the option is checked, because the statement's tokens must be consumed even
        // when no popup appears.
        var text = GameStatement.BracketedItems(a_Basic, typeof(PrintfToken));
        if (GameStatement.Option(ConfigOptions.ScriptPopupsAndCameras))
            MasterClass.CreatePopup(text, GameStatement.PopupTime);
    }
}

/// <summary>"printfok" "(" items ")" ";": the popup with its "Next" button; the script waits for it.</summary>
public class PrintfOKToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var text = GameStatement.BracketedItems(a_Basic, typeof(PrintfOKToken));
        // Leaves before the waiting flag is set; otherwise the script would wait for a button that
        // is not on screen.
        if (!GameStatement.Option(ConfigOptions.ScriptPopupsAndCameras))
            return;
        MasterClass.m_WaitingForOK = true;
        MasterClass.CreatePopup(text, GameStatement.PopupTime);
    }
}

/// <summary>"radio" "(" clip name ")" ";": plays "Audio/" + name over the radio.</summary>
public class RadioToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public const string AudioFolder = "Audio/";

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var name = GameStatement.BracketedItems(a_Basic, typeof(RadioToken));
        var clip = World.Current?.Resources.Load<AudioClip>(AudioFolder + name);
        // Covers both a clip that was not found and the case of no current world. The script
        // carries on after the warning.
        if (clip == null)
        {
            Log.Warning("Coudnt find a shit on Audio/" + name);
            return;
        }
        if (Alive.Is(MasterClass.m_EECOM))
            MasterClass.m_EECOM.SetMessage(clip, "EECOM");
        else
            Log.Warning("radio: no mission control to play Audio/" + name);
    }
}
