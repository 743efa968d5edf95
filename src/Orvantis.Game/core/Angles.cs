namespace Orvantis.Game.Core;

/// <summary>The one figure every instrument, page, script and table turns radians into degrees by.</summary>
public static class Angles
{
    // Rounded as the instruments have always shown it; a shown angle depends on the last digit.
    public const float DegreesPerRadian = 57.29578f;
}
