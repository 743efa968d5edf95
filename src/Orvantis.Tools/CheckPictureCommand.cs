using System.CommandLine;
using SkiaSharp;

namespace Orvantis.Tools;

/// <summary>./tool check-picture FILE: fails on a missing, unreadable or blank picture (one colour, or nearly).</summary>
static class CheckPictureCommand
{
    // A drawn frame has far more than one colour; a window that drew nothing is one clear colour, give or take noise.
    const double MinimumSpread = 4.0; // standard deviation of the luminance, 0..255
    const double MinimumOtherShare = 0.01; // share of pixels that differ from the commonest colour

    public static Command Create()
    {
        var file = new Argument<string>("file") { Description = "a PNG or JPEG picture" };
        var command = new Command("check-picture", "Check that a picture exists and is not blank.") { file };
        command.SetAction(args => Check(args.GetValue(file)!));
        return command;
    }

    static int Check(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"{path}: there is no picture.");
            return 1;
        }
        using var bitmap = SKBitmap.Decode(path);
        if (bitmap == null)
        {
            Console.Error.WriteLine($"{path}: not a readable picture.");
            return 1;
        }
        var counts = new Dictionary<uint, int>();
        double sum = 0,
            squares = 0;
        var n = bitmap.Width * bitmap.Height;
        foreach (var c in bitmap.Pixels)
        {
            var key = (uint)c & 0xFFFFFFu;
            counts[key] = counts.GetValueOrDefault(key) + 1;
            var luminance = 0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue;
            sum += luminance;
            squares += luminance * luminance;
        }
        var mean = sum / n;
        var spread = Math.Sqrt(Math.Max(0, squares / n - mean * mean));
        var other = 1.0 - (double)counts.Values.Max() / n;
        Console.WriteLine(
            $"{path}: {bitmap.Width} x {bitmap.Height}, {counts.Count} colours, luminance spread {spread:0.0}, {other:P1} off the commonest colour."
        );
        if (spread < MinimumSpread || other < MinimumOtherShare)
        {
            Console.Error.WriteLine($"{path}: the picture is blank.");
            return 1;
        }
        return 0;
    }
}
