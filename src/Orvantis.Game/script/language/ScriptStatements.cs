/*
 * Carries out the statements that steer the script and its mission: switching to another script or
 * scenario, ending the mission, setting its clock, and two that only consume their words. Each
 * reads its arguments through GameStatement or the parser before it acts. The loading statements
 * pass the name on, to the script host or to the game shell, and LoadMission picks between the two
 * by an option.
 */
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions;
using Orvantis.Game.Script;
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens.SpecialChars;

namespace Quorwell.MissionLanguage.Tokens.Routines;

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
            // Checked before anything is touched, so a missing shell fails with the help and pause
            // state unchanged.
            if (!Alive.Is(shell))
                throw new BasicLanguageException("LoadMission: there is no game shell to load " + name);
            shell.LoadAndRunMission(name);
            // Help display and pause are global state, so they are reset here and do not carry
            // over into the new mission.
            MasterClass.m_ShowHelpTarget = 0;
            MasterClass.m_ShowHelp = false;
            MasterClass.SetPaused(false);
            return;
        }
        // The scenario is instantiated only to read which script its mission control names; the
        // copy is removed again in the finally block. With no current world there is no copy, and
        // the error below is logged.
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
            // A scenario without mission control loads nothing, and the present script stays in
            // place.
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

/// <summary>"sleep" [expression]: read and dropped; the script does not pause.</summary>
public class SleepToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        a_Basic.CodeParser.Expect(typeof(SleepToken));
        // An opening bracket counts as numeric, so both sleep 5 and sleep(5) are read here. The
        // value must be consumed, or the parser would be left standing on it.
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
        // The argument may be missing, in which case the ":" is already the current token. Value
        // reads a single operand, so a sum such as 5 + 1 needs brackets to get past the check for
        // ":" below.
        if (parser.CurrentToken is RoutineHelpers.TimerToken)
            parser.Next();
        else if (parser.CurrentToken is not EndOfLineToken)
            a_Basic.NumericModifier.Value();
        parser.Expect(typeof(EndOfLineToken));
    }
}

/// <summary>"setmissioncompleted" "(" 1 ")" ";" ends the mission as completed, 0 as a crash; other values do nothing.</summary>
public class SetMissionCompletedToken(CodeParser a_Parser, string a_Source) : GeneralStatementToken(a_Parser, a_Source)
{
    public override void ExcecuteStatement(Basic a_Basic)
    {
        var v = GameStatement.NumberStatement(a_Basic, typeof(SetMissionCompletedToken));
        // Other values leave before the craft is looked up, so they do not depend on there being a
        // main craft.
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
    /// <summary>
    /// Replaces the clock's value rather than adding to it, so the mission time can jump forwards
    /// or back.
    /// </summary>
    public override void ExcecuteStatement(Basic a_Basic) =>
        MasterClass.m_ElapsedMissionTime = GameStatement.NumberStatement(a_Basic, typeof(SetEMTToken));
}
