using System.CommandLine;
using System.Reflection;
using Orvantis.Engine.Content;

namespace Orvantis.Tools.Lint;

/// <summary>./tool lint: loads every template and material of the content, and names each mistake's file and line.</summary>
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
            "Load every template and material (and, as they come, every page link and script); name each mistake's file and line."
        )
        {
            content,
        };
        command.SetAction(args => Run(args.GetValue(content)!));
        return command;
    }

    static int Run(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"There is no content folder '{folder}'.");
            return 1;
        }
        // The engine's own components are always known; the game's come from its assembly.
        var problems = ContentLint.Run(folder, Assembly.Load("Orvantis.Game"));
        foreach (var problem in problems)
            Console.WriteLine(problem);
        Console.WriteLine(
            problems.Count == 0
                ? $"'{folder}' is sound."
                : $"{problems.Count} {(problems.Count == 1 ? "problem" : "problems")} in '{folder}'."
        );
        return problems.Count == 0 ? 0 : 1;
    }
}
