/*
 * Carries geometry, alignment, text effects and log levels between layout, drawing and logging as
 * small enums and immutable structs that compare by value.
 */
namespace Quillara;

public enum TextAlign
{
    Left = 0,
    Right = 1,
    Center = 2,
    Justify = 3,
}

public enum VertAlign
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}

/// <summary>
/// The values are bits, so Underline | Strike is 3 and carries both; a further decoration would
/// need the next free bit, 4.
/// </summary>
[Flags]
public enum DrawTextDeco
{
    None = 0,
    Underline = 1,
    Strike = 2,
}

public enum DrawTextEffect
{
    None = 0,
    Shadow = 1,
    Outline = 2,
}

public enum HtLogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>A rectangle of a laid-out page in pixels, from the page's top left.</summary>
public readonly record struct HtRect(int X, int Y, int Width, int Height)
{
    public int Left => X;
    /// <summary>
    /// One past the last column covered: X 10 and Width 5 give 15, while the rectangle covers 10 to
    /// 14.
    /// </summary>
    public int Right => X + Width;
    public int Top => Y;
    public int Bottom => Y + Height;

    public HtRect Offset(int a_Dx, int a_Dy) => new(X + a_Dx, Y + a_Dy, Width, Height);

    public override string ToString() => $"(X:{X} Y:{Y} Width:{Width} Height:{Height})";
}

public readonly record struct HtSize(int Width, int Height)
{
    public override string ToString() => $"(Width:{Width} Height:{Height})";
}

public readonly record struct HtPoint(int X, int Y)
{
    public override string ToString() => $"(X:{X} Y:{Y})";
}
