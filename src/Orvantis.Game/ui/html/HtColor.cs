/*
 * Turns the colour text of pages into four-byte values and converts those to and from one packed
 * number. Parse wraps TryParse and swaps a failure for the caller's fallback; TryParse reads
 * hexadecimal digits itself and leaves names to a fixed table. Values are immutable, so the shared
 * constants cannot be altered.
 */
using System.Globalization;

namespace Quillara;

/// <summary>A page colour: four bytes, handed around packed with red in the lowest byte.</summary>
public readonly record struct HtColor(byte R, byte G, byte B, byte A)
{
    public static readonly HtColor Transparent = new(0, 0, 0, 0);
    public static readonly HtColor White = new(255, 255, 255, 255);
    public static readonly HtColor Link = new(0x30, 0xFF, 0xFF, 255);
    public static readonly HtColor Grey = new(0xA0, 0xA0, 0xA0, 255);
    public static readonly HtColor Error = new(255, 0, 0, 255);

    // The game's own names: "yellow" is the cyan of the first pages, "green" the text blue.
    static readonly Dictionary<string, HtColor> s_Named = new(StringComparer.Ordinal)
    {
        ["transparent"] = Transparent,
        ["maroon"] = Rgb(0x800000),
        ["red"] = Rgb(0xFF0000),
        ["orange"] = Rgb(0xFFA500),
        ["yellow"] = Rgb(0x00FFFF),
        ["olive"] = Rgb(0x808000),
        ["purple"] = Rgb(0x800080),
        ["fuchsia"] = Rgb(0xFF00FF),
        ["white"] = Rgb(0xFFFFFF),
        ["lime"] = Rgb(0x00FF00),
        ["green"] = Rgb(0x00A0F0),
        ["navy"] = Rgb(0x000080),
        ["blue"] = Rgb(0x0000FF),
        ["aqua"] = Rgb(0x00FFFF),
        ["teal"] = Rgb(0x008080),
        ["black"] = Rgb(0x000000),
        ["silver"] = Rgb(0xC0C0C0),
        ["gray"] = Rgb(0x606080),
    };

    /// <summary>
    /// Alpha alone decides: "#FF000000" counts as transparent although its red is full.
    /// </summary>
    public bool IsTransparent => A == 0;

    /// <summary>
    /// A high alpha sets the sign bit of the int, and the cast keeps the bits: Link packs to
    /// 0xFFFFFF30.
    /// </summary>
    public uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    public static HtColor FromPacked(uint a_Packed) =>
        new((byte)a_Packed, (byte)(a_Packed >> 8), (byte)(a_Packed >> 16), (byte)(a_Packed >> 24));

    /// <summary>
    /// Takes red in the highest of three bytes, the reverse of Packed, so the two numbers are not
    /// interchangeable. Alpha is always 255.
    /// </summary>
    public static HtColor Rgb(int a_Rgb) => new((byte)(a_Rgb >> 16), (byte)(a_Rgb >> 8), (byte)a_Rgb, 255);

    /// <summary>A "#" value of 3, 6 or 8 hexadecimal digits, or one of the names; anything else gives the fallback.</summary>
    public static HtColor Parse(string a_Text, HtColor a_Fallback) => TryParse(a_Text, out var c) ? c : a_Fallback;

    public static bool TryParse(string a_Text, out HtColor a_Color)
    {
        a_Color = default;
        if (string.IsNullOrEmpty(a_Text))
            return false;
        // Names match by exact case, so "Red" fails.
        if (a_Text[0] != '#')
            return s_Named.TryGetValue(a_Text, out a_Color);
        var digits = a_Text.Substring(1);
        // Doubles each digit: "#3af" becomes "33aaff".
        if (digits.Length == 3)
            digits = string.Concat(digits.Select(d => new string(d, 2)));
        if (digits.Length != 6 && digits.Length != 8)
            return false;
        // Alpha starts at 255 and stays so for six digits; only a fourth pair overwrites it.
        var bytes = new byte[4] { 0, 0, 0, 255 };
        for (var i = 0; i < digits.Length / 2; i++)
            if (
                !byte.TryParse(
                    digits.AsSpan(i * 2, 2),
                    NumberStyles.AllowHexSpecifier,
                    CultureInfo.InvariantCulture,
                    out bytes[i]
                )
            )
                return false;
        // Assigned only after every pair has parsed, so a bad digit leaves the default, all zeros.
        a_Color = new HtColor(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    public override string ToString() => $"{R:X2}{G:X2}{B:X2}({A:X2})";
}
