using System.Numerics;

namespace Orvantis.Engine.Gui;

/// <summary>A rectangle in interface units, top left origin, y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Half-open on the far edges, so two touching rectangles never both hold a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public Rect Offset(Vector2 d) => new(X + d.X, Y + d.Y, Width, Height);

    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(Right, o.Right);
        var y1 = MathF.Min(Bottom, o.Bottom);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>Four edge widths: a nine-slice border, a margin, a padding or an overflow.</summary>
public sealed class Edges
{
    public Edges() { }

    public Edges(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left { get; set; }

    public int Right { get; set; }

    public int Top { get; set; }

    public int Bottom { get; set; }

    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;

    public Rect Shrink(Rect r) => new(r.X + Left, r.Y + Top, r.Width - Horizontal, r.Height - Vertical);

    public Rect Grow(Rect r) => new(r.X - Left, r.Y - Top, r.Width + Horizontal, r.Height + Vertical);

    public Edges Copy() => new(Left, Right, Top, Bottom);
}

/// <summary>Where content sits inside its rectangle.</summary>
public enum Align
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

[Flags]
public enum TextStyle
{
    Regular = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}

/// <summary>How a picture fills a rectangle whose shape differs from its own.</summary>
public enum PictureFit
{
    /// <summary>Fill the rectangle, distorting the picture.</summary>
    Stretch,

    /// <summary>Fill the rectangle, keeping the picture's shape and cutting off what sticks out.</summary>
    Fill,

    /// <summary>The whole picture, as large as fits, keeping its shape.</summary>
    Fit,
}

/// <summary>Whether text and pictures may leave their content rectangle.</summary>
public enum TextOverflow
{
    Spill,
    Clip,
}

/// <summary>What a control draws: text, a picture, or both.</summary>
public sealed class Caption
{
    public static readonly Caption None = new();

    public Caption() { }

    public Caption(string text, Graphics.Texture? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; } = "";

    public Graphics.Texture? Image { get; set; }
}
