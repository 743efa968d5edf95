using System.Globalization;

namespace Orvantis.Engine.Hosting;

/// <summary>A screen size as a command line writes it: WIDTHxHEIGHT, such as 1280x960.</summary>
public static class ScreenSize
{
    /// <summary>The smallest side a window may have, pixels.</summary>
    public const int SmallestWindowSide = 64;

    /// <summary>Reads the size; false for anything else, or for a side of fewer than <paramref name="a_Smallest"/> pixels.</summary>
    public static bool TryParse(string a_Text, int a_Smallest, out int a_Width, out int a_Height)
    {
        a_Width = a_Height = 0;
        var parts = a_Text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out a_Width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out a_Height)
            && a_Width >= a_Smallest
            && a_Height >= a_Smallest;
    }
}
