using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Missions;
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

/// <summary>"Load" "(" script name ")" ";": the named script takes over from the next frame.</summary>
public class LoadToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var name = GameStatement.BracketedItems(a_Basic, typeof(LoadToken));
        GameStatement.Host("Load").LoadAndRun(name);
    }
}

/// <summary>
/// "LoadMission" "(" scenario name ")" ";": a new world around that scenario, or, with option 30 on, only its
/// script in the world that stands.
/// </summary>
public class LoadMissionToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var name = GameStatement.BracketedItems(a_Basic, typeof(LoadMissionToken));
        if (!GameStatement.Option(ConfigOptions.ScriptLoadsTemplateDirectly))
        {
            var shell = MasterClass.m_MainApp;
            if (!Alive.Is(shell))
                throw new BasicLanguageException("LoadMission: there is no game shell to load " + name);
            shell.LoadAndRunMission(name);
            MasterClass.m_ShowHelpTarget = 0;
            MasterClass.m_ShowHelp = false;
            MasterClass.SetPaused(false);
            return;
        }
        var copy =
            World.Current == null
                ? null
                : GameResources.Store.Instantiate(World.Current, GameResources.ScenarioPath(name));
        try
        {
            var scenario = copy?.Get<Scenario>();
            if (scenario == null)
            {
                Log.Error("This sceneario [" + name + "] doesnt seem to exist ! ");
                return;
            }
            if (scenario.m_MissionControl != null)
            {
                Log.Info("LOAD1");
                GameStatement
                    .Host("LoadMission")
                    .LoadAndRun(ObsoleteMissionControl.ScriptName(scenario.m_MissionControl));
            }
        }
        finally
        {
            copy?.DestroyNow();
        }
    }
}

/// <summary>"setcameravirtual" "(" ")" ";": the cockpit view, looking ahead.</summary>
public class SetCameraVirtualToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        GameStatement.NoArguments(a_Basic, typeof(SetCameraVirtualToken));
        var rig = GameStatement.Rig;
        if (rig == null)
            return;
        rig.m_ControlMode = false;
        if (!GameStatement.InMode(rig, eCameraMode.eCamera_Mode_Virtual))
            rig.SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
    }
}

/// <summary>"setcameraexternal" "(" ")" ";": the outside view; it acts as soon as the "(" is read.</summary>
public class SetCameraExternalToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(SetCameraExternalToken));
        parser.Expect(typeof(LeftParenToken));
        var rig = GameStatement.Rig;
        rig?.SetCameraMode(eCameraMode.eCamera_Mode_External);
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
        // The rig may pick the cockpit over the outside view once; asking again settles it.
        if (rig != null && !GameStatement.InMode(rig, eCameraMode.eCamera_Mode_External))
            rig.SetCameraMode(eCameraMode.eCamera_Mode_External);
    }
}

/// <summary>"setcameracomputer" "(" ")" ";": the cockpit view turned to the craft's guidance computer.</summary>
public class SetCameraComputerToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        GameStatement.NoArguments(a_Basic, typeof(SetCameraComputerToken));
        var rig = GameStatement.Rig;
        if (
            rig == null
            || !GameStatement.Option(ConfigOptions.ScriptPopupsAndCameras)
            || GameStatement.InMode(rig, eCameraMode.eCamera_Mode_Virtual)
        )
            return;
        var craft = GameStatement.MainCraft("setcameracomputer");
        rig.SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
        rig.m_HeadYaw = craft.m_VirtualCamComputerYaw;
        rig.m_HeadPitch = craft.m_VirtualCamComputerPitch;
        rig.m_Fov = craft.m_VirtualCamComputerFOV;
        rig.m_FinalFOV = craft.m_VirtualCamComputerFOV;
        rig.m_VirtualFOV = craft.m_VirtualCamComputerFOV;
    }
}

/// <summary>
/// "setcameracontrol" "(" switch ")" ";": the cockpit camera turns to the control of that switch. A craft without
/// a cockpit, or without that control, changes nothing.
/// </summary>
public class SetCameraControlToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    // Frames the cockpit camera takes to swing over to the control.
    const float SwingFrames = 10;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var n = GameStatement.NumberArgument(a_Basic, typeof(SetCameraControlToken));
        var rig = GameStatement.Rig;
        var craft = MasterClass.m_MainSpaceCraft;
        // The craft keeps its cockpit from the moment it is manned, shown or not, with its table of controls.
        var cockpit = Alive.Is(craft) && Alive.Is(craft.m_VirtualCockpit) ? craft.m_VirtualCockpit : null;
        if (
            rig != null
            && cockpit != null
            && cockpit.m_VirtualControlPosition.ContainsKey(n)
            && GameStatement.Option(ConfigOptions.ScriptPopupsAndCameras)
        )
        {
            if (!GameStatement.InMode(rig, eCameraMode.eCamera_Mode_Virtual))
                rig.SetCameraMode(eCameraMode.eCamera_Mode_Virtual);
            if (n != rig.m_ControlTarget)
            {
                rig.m_ControlTarget = n;
                // As the lessons' look: a turn that has ended leaves the next control its own turn.
                if (!rig.m_ControlMode || rig.m_VirtualToControlInterpolator <= 0)
                {
                    rig.m_ControlMode = true;
                    rig.m_ControlModePhase = 1;
                    rig.m_VirtualToControlInterpolator = SwingFrames;
                }
            }
        }
        a_Basic.CodeParser.Expect(typeof(SemicolonToken));
    }
}

/// <summary>"openpanel" "(" ")" ";": the lower control panel slides open.</summary>
public class OpenPanelToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(OpenPanelToken));
        parser.Expect(typeof(LeftParenToken));
        Log.Warning("openign lower panel ");
        MasterClass.m_VirtualPanelOverlayTarget = 0;
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
    }
}

/// <summary>"closepabel" "(" ")" ";": the outside view, and the lower control panel slides closed.</summary>
public class ClosePanelToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(ClosePanelToken));
        parser.Expect(typeof(LeftParenToken));
        GameStatement.Rig?.SetCameraMode(eCameraMode.eCamera_Mode_External);
        parser.Expect(typeof(RightParenToken));
        parser.Expect(typeof(SemicolonToken));
        MasterClass.m_VirtualPanelOverlayTarget = 100;
    }
}

/// <summary>"setmissioncompleted" "(" 1 ")" ";" ends the mission as completed, 0 as a crash; other values do nothing.</summary>
public class SetMissionCompletedToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var v = GameStatement.NumberStatement(a_Basic, typeof(SetMissionCompletedToken));
        if (v != 0 && v != 1)
            return;
        var craft = GameStatement.MainCraft("setmissioncompleted");
        if (v == 1)
            craft.EndGame();
        else
            craft.Crash(false);
    }
}

/// <summary>"setemt" "(" seconds ")" ";": the mission clock.</summary>
public class SetEMTToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic) =>
        MasterClass.m_ElapsedMissionTime = GameStatement.NumberStatement(a_Basic, typeof(SetEMTToken));
}

/// <summary>"setagc" "(" program ")" ";": the main craft's autopilot takes that guidance program.</summary>
public class SetAGCToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var program = GameStatement.NumberStatement(a_Basic, typeof(SetAGCToken));
        var craft = GameStatement.MainCraft("setagc");
        if (!Alive.Is(craft.m_Autopilot))
            throw new BasicLanguageException("setagc: the main craft has no autopilot");
        craft.m_Autopilot.SetMode(program, true);
    }
}

/// <summary>"setengine" "(" throttle ")" ";": a whole number, so 0 or 1.</summary>
public class SetEngineToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var throttle = GameStatement.NumberStatement(a_Basic, typeof(SetEngineToken));
        GameStatement.MainCraft("setengine").m_Throttle = throttle;
    }
}

/// <summary>"settimecompression" "(" on ")" ";": 16 physics steps a frame, or back to one.</summary>
public class SetTimeCompressionToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    const int FastSubSteps = 16;
    const float FastTimeScale = 3.39f;
    const float NormalTimeScale = 0.68f;

    // Frames the warp keys stay locked after the script set the warp.
    const int TimeControlHold = 200;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var on = GameStatement.NumberStatement(a_Basic, typeof(SetTimeCompressionToken)) != 0;
        var shell = MasterClass.m_MainApp;
        if (Alive.Is(shell))
        {
            shell.m_Iter = on ? FastSubSteps : 1;
            shell.m_TimeControlTimer = TimeControlHold;
        }
        MasterClass.m_MasterTimeScale = on ? FastTimeScale : NormalTimeScale;
    }
}

/// <summary>"setswitchon" "(" switch ")" ";": runs what that switch does when turned on.</summary>
public class SetSwitchOn(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var n = GameStatement.NumberStatement(a_Basic, typeof(SetSwitchOn));
        GameStatement.Board("setswitchon", n).ExecuteSwitch(n);
    }
}

/// <summary>"setswitchoff" "(" switch ")" ";": stores the switch as off; no off command runs.</summary>
public class SetSwitchOff(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var n = GameStatement.NumberStatement(a_Basic, typeof(SetSwitchOff));
        GameStatement.Board("setswitchoff", n).SetOff(n);
    }
}

/// <summary>Choosing a page for one of the two displays: 0 to 11 a page, 99 and 100 a panel mode.</summary>
public static class DisplayStatement
{
    public const int PageCount = 12;
    public const int FirstPanelMode = 99;
    public const int SecondPanelMode = 100;

    /// <summary>Whether the value is a page number; a value that is neither a page nor a panel mode fails.</summary>
    public static bool IsPage(string a_Keyword, SpaceCraft a_Craft, int a_Display, int a_Value)
    {
        if (a_Value > SecondPanelMode)
            return false;
        if (a_Value == FirstPanelMode || a_Value == SecondPanelMode)
            return false;
        if (a_Value < 0 || a_Value >= PageCount)
            throw new BasicLanguageException(
                a_Keyword
                    + ": "
                    + a_Value
                    + " is no display page (0 to "
                    + (PageCount - 1)
                    + ", or 99, 100 for the panels)"
            );
        if (a_Craft.m_MFD == null || a_Craft.m_MFD.Length <= a_Display || !Alive.Is(a_Craft.m_MFD[a_Display]))
            throw new BasicLanguageException(a_Keyword + ": the main craft has no display " + a_Display);
        return true;
    }
}

/// <summary>"setleftmfd" "(" page ")" ";": the left display's page, or 99 and 100 for the left panel.</summary>
public class SetLeftMFD(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    const int LeftDisplay = 0;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var v = GameStatement.NumberStatement(a_Basic, typeof(SetLeftMFD));
        var craft = GameStatement.MainCraft("setleftmfd");
        if (DisplayStatement.IsPage("setleftmfd", craft, LeftDisplay, v))
        {
            craft.m_MFD[LeftDisplay].SetMode(v);
            craft.m_LeftPanelMode = 0;
        }
        else if (v == DisplayStatement.FirstPanelMode)
            craft.m_LeftPanelMode = 2;
        else if (v == DisplayStatement.SecondPanelMode)
            craft.m_LeftPanelMode = 0;
    }
}

/// <summary>"setrightmfd" "(" page ")" ";": the right display's page, or 99 and 100 for the right panel.</summary>
public class SetRightMFD(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    const int RightDisplay = 1;

    public override void ExcecuteStatement(Basic a_Basic)
    {
        var v = GameStatement.NumberStatement(a_Basic, typeof(SetRightMFD));
        var craft = GameStatement.MainCraft("setrightmfd");
        if (DisplayStatement.IsPage("setrightmfd", craft, RightDisplay, v))
        {
            craft.m_MFD[RightDisplay].SetMode(v);
            craft.m_RightPanelMode = 0;
        }
        else if (v == DisplayStatement.FirstPanelMode)
            craft.m_RightPanelMode = 1;
        else if (v == DisplayStatement.SecondPanelMode)
            craft.m_RightPanelMode = 4;
    }
}

/// <summary>"sleep" [expression]: read and dropped; the script does not pause.</summary>
public class SleepToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        a_Basic.CodeParser.Expect(typeof(SleepToken));
        if (a_Basic.NumericModifier.isNumeric())
            a_Basic.NumericModifier.ExpressionLevel3();
    }
}

/// <summary>"randomize" [timer | primary] ":": read and dropped; the random numbers are the engine's.</summary>
public class RandomizeToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var parser = a_Basic.CodeParser;
        parser.Expect(typeof(RandomizeToken));
        if (parser.CurrentToken is RoutineHelpers.TimerToken)
            parser.Next();
        else if (parser.CurrentToken is not EndOfLineToken)
            a_Basic.NumericModifier.Value();
        parser.Expect(typeof(EndOfLineToken));
    }
}
