/*
 * Checks a content folder from the command line. Create declares the command with its one option,
 * and Run hands the folder to ContentLint together with the page, scenario and script checks and
 * the game's assembly. The mistakes that come back are printed to standard output, and their
 * number decides the exit status.
 */
using System.CommandLine;
using Orvantis.Engine.Content;
using Orvantis.Game.Missions;
using Orvantis.Game.Script;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Tools.Lint;

/// <summary>./tool lint: loads every template, follows every page link, checks every scenario and parses every script.</summary>
static class LintCommand
{
    public static Command Create()
    {
        var content = new Option<string>("--content")
        {
            Description = "the content folder",
            DefaultValueFactory = _ => "content",
        };
        var command = new Command(
            "lint",
            "Load every template, follow every page link, check what every scenario names and parse every script; name each mistake's file and line."
        )
        {
            content,
        };
        command.SetAction(args => Run(args.GetValue(content)!));
        return command;
    }

    static int Run(string folder)
    {
        // A missing folder ends with 2, which lets a calling script tell a mistyped path from
        // content that has mistakes, which ends with 1.
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"There is no content folder '{folder}'.");
            return 2;
        }
        var errors = ContentLint.Run(
            Path.GetFullPath(folder),
            [PageLint.Check, ScenarioLint.Check, ScriptLint.Check],
            Orvantis.Game.GameAssembly.Assembly
        );
        foreach (var error in errors)
            Console.WriteLine(error);
        Console.WriteLine(errors.Count == 0 ? "The content is clean." : $"{errors.Count} mistakes in the content.");
        return errors.Count == 0 ? 0 : 1;
    }
}
