using System.Globalization;

namespace Orvantis.Engine.Maths;

/// <summary>
/// Numbers as text, always in the invariant culture. The general form of a float keeps at most 7 significant digits
/// and a double's 15, as a player reads them; the shortest round-trip form the runtime prints would show more.
/// </summary>
public static class NumberText
{
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A custom pattern such as "0.00"; halves round away from zero, as patterns do.</summary>
    public static string Of(double value, string pattern) => value.ToString(pattern, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
