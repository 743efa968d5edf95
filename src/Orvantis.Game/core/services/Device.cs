namespace Orvantis.Game.Core.Services;

/// <summary>The screen the game is shown on, as the host reports it.</summary>
public static class Device
{
    public static int ScreenWidth { get; set; } = 1280;

    public static int ScreenHeight { get; set; } = 960;

    /// <summary>Dots per inch; the desktop reports 96.</summary>
    public static float Dpi { get; set; } = 96;

    /// <summary>The diagonal in inches, the sum of squares formed in whole numbers.</summary>
    public static float DiagonalInches() => MathF.Sqrt(ScreenWidth * ScreenWidth + ScreenHeight * ScreenHeight) / Dpi;
}
