/*
 * Converts wiki pages by running one scene headless. Create declares the command and its four
 * options, and the action checks them, lets ToolScene build the WikiConverter scene and runs
 * frames until the converter in it says it is done. The converter gets its settings through a
 * callback that ToolScene calls once the scene is built but before its components wake.
 */
using System.CommandLine;
using Orvantis.Game.Ui.Wiki;

namespace Orvantis.Tools.Ground;

/// <summary>./tool wiki: converts the pages of a wiki into the game's page dialect, in its own scene.</summary>
static class WikiCommand
{
    public static Command Create()
    {
        var prefix = new Option<string>("--prefix")
        {
            Description = "the address to which a page name is added to fetch the page (no default)",
            Required = true,
        };
        var first = new Option<string>("--first") { Description = "the page to start from", Required = true };
        var data = new Option<string>("--data")
        {
            Description = "the data folder that takes Resources/HTML/ and Resources/Wiki/",
            Required = true,
        };
        var seconds = new Option<int>("--seconds")
        {
            Description = "give up after this long",
            DefaultValueFactory = _ => 600,
        };
        var command = new Command(
            "wiki",
            "Convert a wiki's pages into the game's page dialect, from one page through every page it links to, each "
                + "once; written as Resources/HTML/NAME.txt under the data folder, to be copied into the content's "
                + "page folder by hand. Runs the scene Scenes/WikiConverter."
        )
        {
            prefix,
            first,
            data,
            seconds,
        };
        command.SetAction(args =>
        {
            // CanRun has already printed the reason when it refuses, so the action only has to
            // pass on the status.
            if (!ToolScene.CanRun(args.GetValue(data)!, args.GetValue(seconds)))
                return Program.UsageError;
            // Filled in by the callback, which the ToolScene constructor calls before it returns;
            // that is why the uses further down may assert it is not null.
            HTMLSanitizer? tool = null;
            var scene = new ToolScene(
                "WikiConverter",
                args.GetValue(data)!,
                world =>
                {
                    tool =
                        world.AllComponents.OfType<HTMLSanitizer>().FirstOrDefault()
                        ?? throw new InvalidOperationException("The scene has no converter.");
                    tool.m_URLPrefix = args.GetValue(prefix)!;
                    tool.m_FirstPageName = args.GetValue(first)!;
                }
            );
            var finished = scene.RunUntil(() => tool!.m_Done, TimeSpan.FromSeconds(args.GetValue(seconds)));
            Console.WriteLine(tool!.m_Written.Count + " pages written.");
            // A run that hits the time limit fails even with pages written, and so does one that
            // finishes with none.
            return finished && tool.m_Written.Count > 0 ? 0 : 1;
        });
        return command;
    }
}
