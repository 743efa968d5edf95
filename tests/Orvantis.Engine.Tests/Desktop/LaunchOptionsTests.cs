/*
 * Checks how command-line arguments become LaunchOptions and how bad ones are refused. Read only
 * parses: it returns null and a message when an argument is wrong. Whether folders can be made or
 * exist is asked afterwards, through TryMakeDataFolder and ShotFolderExists, so those tests work
 * in a temporary folder on the real disk.
 */
using Orvantis.Desktop;
using Xunit;

namespace Orvantis.Engine.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void Good_options_are_read_and_the_rest_keep_their_defaults()
    {
        var options = LaunchOptions.Read(["--size", "1920x1080", "--fullscreen", "--frames", "300"], out var error);
        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.Equal((1920, 1080, true, 300L), (options.Width, options.Height, options.FullScreen, options.Frames));
        Assert.Null(options.DataFolder);

        // With no arguments the run has no frame limit in practice, as Frames is long.MaxValue.
        var plain = LaunchOptions.Read([], out _)!;
        Assert.Equal((1024, 768, false, long.MaxValue), (plain.Width, plain.Height, plain.FullScreen, plain.Frames));
    }

    // A bad value is named with what was wrong with it, not taken for an unknown option; a window too large for any
    // screen is refused before OpenGL is asked for frames it cannot make.
    [Theory]
    [InlineData("--size abc", "--size abc: write the window size")]
    [InlineData("--size 10x10", "--size 10x10: write the window size")]
    [InlineData("--size 99999x99999", "each side from 64 to 8192 pixels")]
    [InlineData("--size 1024x9000", "--size 1024x9000")]
    [InlineData("--frames -1", "--frames -1: write a whole number of frames")]
    [InlineData("--frames 99999999999999999999999", "--frames 99999999999999999999999")]
    [InlineData("--data", "--data needs a value")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--bogus", "'--bogus' is not understood")]
    public void A_bad_option_is_refused_with_a_message_that_names_it(string a_Args, string a_Said)
    {
        // Splitting at spaces gives the arguments as a shell would: "--size abc" becomes an option
        // and its value, while "--size" alone leaves the value missing. The long frame count is
        // beyond what a long can hold and must be refused with a message, not an exception.
        Assert.Null(LaunchOptions.Read(a_Args.Split(' '), out var error));
        Assert.Contains(a_Said, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_and_a_picture_with_no_folder_are_refused_with_a_message()
    {
        var root = Directory.CreateTempSubdirectory("orvantis-launch").FullName;
        try
        {
            var file = Path.Combine(root, "notes.txt");
            File.WriteAllText(file, "a file, not a folder");
            // Two ways to fail: the path is itself a file, or it lies beneath one. Read accepts
            // both, since it does not look at the disk.
            foreach (var folder in new[] { file, Path.Combine(file, "data") })
            {
                var options = LaunchOptions.Read(["--data", folder], out _)!;
                Assert.False(options.TryMakeDataFolder(out var error), folder);
                Assert.StartsWith(
                    $"orvantis: --data {folder}: the folder cannot be made",
                    error,
                    StringComparison.Ordinal
                );
            }
            // The refused attempts must leave the user's file as it was.
            Assert.Equal("a file, not a folder", File.ReadAllText(file));

            // A picture for the end of the run needs a folder to go in, known before the run.
            var nowhere = Path.Combine(root, "none", "last.png");
            Assert.False(LaunchOptions.Read(["--shot", nowhere], out _)!.ShotFolderExists(out var said));
            Assert.Contains("--shot " + nowhere, said, StringComparison.Ordinal);
            Assert.True(LaunchOptions.Read(["--shot", Path.Combine(root, "last.png")], out _)!.ShotFolderExists(out _));

            // Neither "new" nor "data" exists yet, so the missing parent has to be made as well.
            var fresh = Path.Combine(root, "new", "data");
            Assert.True(LaunchOptions.Read(["--data", fresh], out _)!.TryMakeDataFolder(out _));
            Assert.True(Directory.Exists(fresh));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
