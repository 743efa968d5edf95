/*
 * Checks mission scripts by tokenizing them, without running any statement. Find seeds a queue
 * with the scripts that ScenarioScripts gets from the scenario templates, then reads each one, and
 * NamesUsed picks the literal names out of its tokens. Loaded scripts join the same queue, while
 * scenario and clip names are looked up at once. Problems gather in one list, and a bad script
 * does not stop the rest.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Missions;
using Quorwell.MissionLanguage;
using Quorwell.MissionLanguage.Exceptions;
using Quorwell.MissionLanguage.Tokens;
using Quorwell.MissionLanguage.Tokens.Routines;
using Quorwell.MissionLanguage.Tokens.SpecialChars;

namespace Orvantis.Game.Script;

/// <summary>
/// The lint's check of the mission scripts: every script a scenario names, and every script those load, must be a
/// ".txt" file that tokenizes, and every clip, script and scenario a script names by a literal must exist.
/// </summary>
public static class ScriptLint
{
    static readonly string[] s_ScriptExtension = { WorldResourceStore.ScriptExtension };
    static readonly string[] s_TemplateExtension = { TemplateLibrary.TemplateExtension };

    public static LintCheck Check => new("scripts", Find);

    public static IEnumerable<string> Find(TemplateLibrary a_Library)
    {
        var problems = new List<string>();
        var toRead = new Queue<(string Script, string UsedBy)>();
        foreach (var (scenario, script) in ScenarioScripts(a_Library))
            toRead.Enqueue((script, scenario));
        // Names that differ only in case count as one script. This set also ends cycles: if A
        // loads B and B loads A, the second A is dequeued, Add returns false and the queue runs
        // empty.
        var read = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (toRead.Count > 0)
        {
            var (name, usedBy) = toRead.Dequeue();
            // Marked before the file is looked up, so a missing script is reported once, against
            // the first user dequeued.
            if (!read.Add(name))
                continue;
            var file = a_Library.Files.ReadText(GameResources.ScenarioPath(name), s_ScriptExtension);
            if (file == null)
            {
                problems.Add($"{usedBy}: there is no script {GameResources.ScenarioPath(name)}.txt");
                continue;
            }
            CodeParser program;
            try
            {
                // The constructor alone tokenizes the text. On a parser error there is no program
                // to search, so the names in that script go unchecked.
                program = new Basic(file.Text).CodeParser;
            }
            catch (BasicParserException e)
            {
                problems.Add($"{file.DisplayName}: {e.Message}");
                continue;
            }
            foreach (var (keyword, argument) in NamesUsed(program))
            {
                if (keyword is LoadToken)
                    toRead.Enqueue((argument, file.DisplayName));
                else if (keyword is LoadMissionToken)
                {
                    if (a_Library.Files.ReadText(GameResources.ScenarioPath(argument), s_TemplateExtension) == null)
                        problems.Add($"{file.DisplayName}: LoadMission names no scenario {argument}");
                }
                else if (!SoundExists(a_Library, RadioToken.AudioFolder + argument))
                    problems.Add($"{file.DisplayName}: radio names no clip {RadioToken.AudioFolder}{argument}");
            }
        }
        return problems;
    }

    // The script each scenario template names, by the script's own name.
    static IEnumerable<(string Scenario, string Script)> ScenarioScripts(TemplateLibrary a_Library)
    {
        var world = new World();
        foreach (var path in a_Library.AllPaths())
        {
            if (!path.StartsWith(GameResources.ScenarioFolder, StringComparison.OrdinalIgnoreCase))
                continue;
            // Declared outside the try because C# allows no yield return inside a try that has a
            // catch.
            SceneObject copy;
            try
            {
                copy = a_Library.TryInstantiate(world, path);
            }
            catch (TemplateException)
            {
                continue; // the template check reports it
            }
            var script = copy?.Get<Scenario>()?.m_MissionControl;
            // ScriptName takes the scripts folder off, since Find passes each name through
            // ScenarioPath.
            if (script != null)
                yield return (path + TemplateLibrary.TemplateExtension, ScriptHost.ScriptName(script));
        }
    }

    // Radio clips, scripts and scenarios named by a text literal: keyword "(" "name" ")".
    static IEnumerable<(Token Keyword, string Name)> NamesUsed(CodeParser a_Program)
    {
        var tokens = a_Program.Program;
        // Looks at four tokens at a time, so the bound keeps i + 3 inside the array: six tokens
        // give starts 0 to 2. A name built from a variable or expression does not match and is
        // passed over.
        for (var i = 0; i + 3 < tokens.Length; i++)
            if (
                tokens[i] is RadioToken or LoadToken or LoadMissionToken
                && tokens[i + 1] is LeftParenToken
                && tokens[i + 2] is StringToken name
                && tokens[i + 3] is RightParenToken
            )
                yield return (tokens[i], name.asString());
    }

    /// <summary>
    /// Without a resolver the result is null, so the clip counts as missing.
    /// </summary>
    static bool SoundExists(TemplateLibrary a_Library, string a_Path) =>
        a_Library.ResourceResolver?.Invoke(typeof(Orvantis.Engine.Audio.AudioClip), a_Path) != null;
}
