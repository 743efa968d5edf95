/*
 * Gathers the tool's commands under one root, parses the arguments and invokes the command they
 * name. That command's result becomes the exit status of the process, while arguments that do not
 * parse end with UsageError before any command runs.
 */
using System.CommandLine;
using Orvantis.Tools.Bake;
using Orvantis.Tools.Bench;
using Orvantis.Tools.Fly;
using Orvantis.Tools.Ground;
using Orvantis.Tools.Lint;
using Orvantis.Tools.Stress;

namespace Orvantis.Tools;

static class Program
{
    /// <summary>What a command line that cannot be read ends with, as a flight whose input cannot be read does.</summary>
    public const int UsageError = 2;

    static int Main(string[] args)
    {
        Console.OutputEncoding = System.Text.Encoding.UTF8;
        var root = new RootCommand(
            "Orvantis developer tool: fly the game headless, shake it with random input, lint the content, measure, bake."
        )
        {
            FlyCommand.Create(),
            StressCommand.Create(),
            MissionsCommand.Create(),
            LintCommand.Create(),
            BenchCommand.Create(),
            BakeCommand.Create(),
            CheckPictureCommand.Create(),
            LandUseCommand.Create(),
            RoadsCommand.Create(),
            WikiCommand.Create(),
        };
        var parsed = root.Parse(args);
        // A request for help is let through despite errors: "wiki --help" lacks wiki's required
        // options, which counts as a parse error, yet should print the help text.
        if (parsed.Errors.Count > 0 && parsed.Action is not System.CommandLine.Help.HelpAction)
        {
            foreach (var error in parsed.Errors)
                Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("See ./tool --help.");
            return UsageError;
        }
        return parsed.Invoke();
    }
}
