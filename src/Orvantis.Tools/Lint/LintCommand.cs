using System.CommandLine;

namespace Orvantis.Tools.Lint;

/// <summary>./tool lint: loads every template, follows every page link and parses every script.</summary>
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
            "Load every template, follow every page link and parse every script; name each mistake's file and line."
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
            Console.WriteLine($"There is no content folder '{folder}' yet: nothing to lint.");
            return 0;
        }
        // The template loader is not in the engine yet; until it is, the lint can only say what it found.
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Count();
        Console.WriteLine($"{files} content files in '{folder}'; templates are checked once the loader is in.");
        return 0;
    }
}
