using System.Globalization;
using Orvantis.Engine.Hosting;

namespace Orvantis.Desktop;

/// <summary>
/// The game's command line: orvantis [--data DIR] [--fullscreen] [--size WxH] [--frames N] [--shot FILE]
/// [--engine-check]. Anything else is refused with a message that names what is wrong, before a window opens.
/// </summary>
public sealed class LaunchOptions
{
    public const string Usage = "[--data DIR] [--fullscreen] [--size WxH] [--frames N] [--shot FILE] [--engine-check]";

    /// <summary>
    /// The largest side a window may have, pixels: the largest screens made are some 7,700 wide, and beyond this
    /// OpenGL may refuse to make the game's frames at all.
    /// </summary>
    public const int LargestWindowSide = 8192;

    public int Width { get; private set; } = 1024;
    public int Height { get; private set; } = 768;
    public bool FullScreen { get; private set; }
    public string? DataFolder { get; private set; }
    public string? Shot { get; private set; }
    public long Frames { get; private set; } = long.MaxValue;
    public bool EngineCheck { get; private set; }

    /// <summary>The options, or null and the message to print.</summary>
    public static LaunchOptions? Read(IReadOnlyList<string> a_Args, out string a_Error)
    {
        var options = new LaunchOptions();
        a_Error = "";
        for (var i = 0; i < a_Args.Count; i++)
        {
            var name = a_Args[i];
            if (name is "--fullscreen" or "--engine-check")
            {
                options.FullScreen |= name == "--fullscreen";
                options.EngineCheck |= name == "--engine-check";
                continue;
            }
            if (name is not ("--data" or "--size" or "--frames" or "--shot"))
            {
                a_Error = $"orvantis: '{name}' is not understood; use {Usage}.";
                return null;
            }
            if (i + 1 >= a_Args.Count || a_Args[i + 1].Length == 0)
            {
                a_Error = $"orvantis: {name} needs a value; use {Usage}.";
                return null;
            }
            var value = a_Args[++i];
            if (!options.Take(name, value))
            {
                a_Error = name switch
                {
                    "--size" => $"orvantis: --size {value}: write the window size as WIDTHxHEIGHT, each side from "
                        + $"{ScreenSize.SmallestWindowSide} to {LargestWindowSide} pixels, such as 1280x960.",
                    _ => $"orvantis: --frames {value}: write a whole number of frames, such as 300.",
                };
                return null;
            }
        }
        return options;
    }

    bool Take(string a_Name, string a_Value)
    {
        switch (a_Name)
        {
            case "--data":
                DataFolder = a_Value;
                return true;
            case "--shot":
                Shot = a_Value;
                return true;
            case "--size":
                if (
                    !ScreenSize.TryParse(a_Value, ScreenSize.SmallestWindowSide, out var width, out var height)
                    || width > LargestWindowSide
                    || height > LargestWindowSide
                )
                    return false;
                (Width, Height) = (width, height);
                return true;
            default:
                if (!long.TryParse(a_Value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    return false;
                Frames = frames;
                return true;
        }
    }

    /// <summary>
    /// Whether the picture asked for at the end can be written where it is asked for: a folder that is not there is
    /// told before the game runs, not after.
    /// </summary>
    public bool ShotFolderExists(out string a_Error)
    {
        a_Error = "";
        if (Shot == null)
            return true;
        var folder = Path.GetDirectoryName(Path.GetFullPath(Shot));
        if (folder == null || Directory.Exists(folder))
            return true;
        a_Error = $"orvantis: --shot {Shot}: there is no folder {folder} to write it in.";
        return false;
    }

    /// <summary>Makes the data folder given, if one was; false and the message to print when it cannot be made.</summary>
    public bool TryMakeDataFolder(out string a_Error)
    {
        a_Error = "";
        if (DataFolder == null)
            return true;
        try
        {
            Directory.CreateDirectory(DataFolder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            a_Error = $"orvantis: --data {DataFolder}: the folder cannot be made: {e.Message}";
            return false;
        }
    }
}
