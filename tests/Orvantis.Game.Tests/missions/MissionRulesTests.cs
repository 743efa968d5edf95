/*
 * Tests CScript, which compiles rule texts such as "WIN LANDED MORETHAN 0" and ends the mission
 * when one holds. Rules adds the script to the harness's world and runs one frame to compile the
 * texts; the tests then set the craft's fields and call UpdateTask by hand. The outcome is read
 * from shared state: the reason on the shell, the game-over flag in MasterClass and the score of
 * the current scenario.
 */
using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>A mission's rules against the craft they watch, in the shell's own Earth-orbit flight.</summary>
public class MissionRulesTests
{
    /// <summary>
    /// The flight must already be launched, and the texts must be in the list before the frame that
    /// compiles them. The caller gets a script that is compiled but has not yet judged the craft.
    /// </summary>
    static CScript Rules(ShellHarness a_Shell, params string[] a_Texts)
    {
        var host = a_Shell.World.Create("Rules");
        var rules = host.Add<CScript>();
        rules.m_InternalRules.AddRange(a_Texts);
        // The rules compile as they begin; the map mode keeps them from deciding on that frame.
        a_Shell.Shell.m_MapMode = true;
        a_Shell.Frame();
        a_Shell.Shell.m_MapMode = false;
        return rules;
    }

    /// <summary>
    /// Without a scenario the mission counts as not passed; a score of 1 or more is a pass.
    /// </summary>
    static bool Passed => MasterClass.m_CurrentScenario != null && MasterClass.m_CurrentScenario.m_Score >= 1f;

    /// <summary>
    /// The rule with two spaces and the one that begins with FINISH are faulty, as the compile test
    /// below shows, so they end nothing even for a landed craft.
    /// </summary>
    public static TheoryData<string, string, float, string> Cases =>
        new()
        {
            // rule, what the craft does, its eccentricity, the reason reported ("" for none)
            { "WIN LANDED MORETHAN 0", "landed", 0.02f, "LANDED" },
            { "WIN DOCKED MORETHAN 0", "landed", 0.02f, "" },
            { "WIN DOCKED MORETHAN 0", "docked", 0.02f, "DOCKED" },
            { "WIN EXCENTRICITY LESSTHAN 0.01", "flying", 0f, "" },
            { "WIN EXCENTRICITY LESSTHAN 0.01", "flying", 0.005f, "COMPLETED" },
            { "WIN EXCENTRICITY LESSTHAN 0.01", "landed", 0.9f, "" },
            { "WIN EXCENTRICITY MORETHAN 0.9", "flying", 0.95f, "COMPLETED" },
            { "WIN EXCENTRICITY EQUAL 0.005", "flying", 0.005f, "" },
            { "WIN ALTITUDE MORETHAN 100", "landed", 0.9f, "LANDED" },
            { "WIN  LANDED MORETHAN 0", "landed", 0.9f, "" },
            { "FINISH LANDED MORETHAN 0", "landed", 0.9f, "" },
            { "LOSE ALTITUDE LESSTHAN 100", "landed", 0.9f, "" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rule_ends_the_mission_only_when_its_own_test_holds(
        string a_Rule,
        string a_Craft,
        float a_Excentricity,
        string a_Reason
    )
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var rules = Rules(shell, a_Rule);
        // The launch or the compiling frame may have left a reason or a flag, so both are cleared
        // for what follows to be this rule's doing.
        shell.Shell.m_GameOverReason = "";
        MasterClass.m_GameOver = false;
        // A word that is neither "landed" nor "docked", such as "flying", leaves both flags false.
        craft.m_Landed = a_Craft == "landed";
        craft.m_Docked = a_Craft == "docked";
        craft.m_Orbit.m_OrbitalExcentricity = a_Excentricity;
        rules.UpdateTask();
        Assert.Equal(a_Reason, shell.Shell.m_GameOverReason);
        // The rows that expect a reason are wins, so a reason, a pass and a game over come
        // together or not at all.
        Assert.Equal(a_Reason != "", Passed);
        Assert.Equal(a_Reason != "", MasterClass.m_GameOver);
    }

    [Fact]
    public void A_faulty_rule_is_reported_and_the_built_in_rules_follow_the_missions_own()
    {
        using var shell = new ShellHarness();
        shell.LaunchFlight();
        var rules = Rules(shell, "WIN  LANDED MORETHAN 0", "FINISH LANDED MORETHAN 0", "WIN LANDED NOW 0");
        Assert.True(shell.Logged("Rule compile error in [WIN  LANDED MORETHAN 0].Too few elements"));
        Assert.True(shell.Logged("Unrecognized verb : FINISH"));
        // Three rules of the mission plus three built-in ones. Faulty rules keep their place in
        // the list, so index 3 is the first built-in rule both as text and compiled.
        Assert.Equal(6, rules.m_CompiledRule.Count);
        Assert.Equal("LOSE VSPEED MORETHAN 40", rules.m_InternalRules[3]);
        // NOW is no known quantifier, so the third rule is left with none.
        Assert.Equal(CScript.eQuantifier.none, rules.m_CompiledRule[2].m_Quantifier);
        Assert.Same(rules, MasterClass.m_CScripter);
        Assert.Equal("Don't  more than 40", CScript.GetHumanReadableRule(rules.m_CompiledRule[3]));
        Assert.StartsWith("Objetives \n\n", rules.GetHumanReadableObjectives());
    }

    [Fact]
    public void A_crash_is_game_over_once_and_a_mission_ended_without_one_reports_nothing_more()
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var rules = Rules(shell, "WIN LANDED MORETHAN 0");
        var ends = 0;
        // Ends are counted by the log lines that begin with "quitgame"; the event is static, so
        // the handler is removed in the finally.
        Log.Written += Count;
        try
        {
            // This flag alone ends nothing; m_Crashed must be set as well. The second update after
            // that must not end the game again.
            craft.m_Exploted = true;
            rules.UpdateTask();
            Assert.Equal(0, ends);
            MasterClass.m_Crashed = true;
            rules.UpdateTask();
            rules.UpdateTask();
            Assert.Equal(1, ends);
            Assert.Equal("GAME OVER", shell.Shell.m_GameOverReason);
            Assert.False(Passed);
            // Landing would satisfy the WIN rule, but with the game already over and the map open
            // the count has to stay at one.
            shell.Shell.m_MapMode = true;
            craft.m_Landed = true;
            rules.UpdateTask();
            Assert.Equal(1, ends);
        }
        finally
        {
            Log.Written -= Count;
        }

        void Count(LogLevel a_Level, string a_Text)
        {
            if (a_Text.StartsWith("quitgame", StringComparison.Ordinal))
                ends++;
        }
    }
}
