/*
 * Turns a finished GuiDrawList into pixels without a graphics device and can save them as a PNG.
 * Paint walks the commands in order and hands each quad to PaintQuad, which samples the command's
 * texture and blends over what is already there, so later quads cover earlier ones. The pixels are
 * rows from the top down, indexed y * width + x, and SavePng expects that same array and size.
 */
#nullable enable
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using SkiaSharp;

namespace Orvantis.Engine.Tests.Gui;

/// <summary>
/// Paints a draw list on the CPU the way the renderer does (texture times vertex colour, blended over), so the
/// interface can be looked at without a window.
/// </summary>
public static class DrawListPicture
{
    public static Vector4[] Paint(GuiDrawList list, int width, int height, Vector4 background)
    {
        var pixels = new Vector4[width * height];
        Array.Fill(pixels, background);
        for (var c = 0; c < list.CommandCount; c++)
        {
            var cmd = list.Commands[c];
            // Six indices make two triangles, hence one quad; corners 0 and 2 lie diagonally
            // opposite and so give its whole extent.
            for (var i = cmd.FirstIndex; i < cmd.FirstIndex + cmd.IndexCount; i += 6)
            {
                // The interface draws axis-aligned quads: corners 0 and 2 of each.
                var a = list.Vertices[list.Indices[i]];
                var b = list.Vertices[list.Indices[i + 2]];
                PaintQuad(pixels, width, height, cmd, a, b);
            }
        }
        return pixels;
    }

    static void PaintQuad(Vector4[] pixels, int width, int height, GuiDrawCommand cmd, GuiVertex a, GuiVertex b)
    {
        // The quad is cut to the clip rectangle and the image, with the right and bottom edges
        // exclusive. A quad of no width or height gives an empty loop, so the divisions below
        // never meet a zero size.
        var x0 = Math.Max((int)MathF.Round(a.Position.X), Math.Max(cmd.Clip.X, 0));
        var y0 = Math.Max((int)MathF.Round(a.Position.Y), Math.Max(cmd.Clip.Y, 0));
        var x1 = Math.Min((int)MathF.Round(b.Position.X), Math.Min(cmd.Clip.Right, width));
        var y1 = Math.Min((int)MathF.Round(b.Position.Y), Math.Min(cmd.Clip.Bottom, height));
        // One corner's colour serves for the whole quad, so a colour gradient between corners
        // would not show.
        var col = Unpack(a.Color);
        var tex = cmd.Texture;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            // Samples at pixel centres: in a quad from 10 to 20, pixel 10 gives 0.5 / 10 = 0.05.
            var tx = (x + 0.5f - a.Position.X) / (b.Position.X - a.Position.X);
            var ty = (y + 0.5f - a.Position.Y) / (b.Position.Y - a.Position.Y);
            var u = a.Uv.X + (b.Uv.X - a.Uv.X) * tx;
            var v = a.Uv.Y + (b.Uv.Y - a.Uv.Y) * ty;
            var s = Rgba(tex.Sample(u, v)) * col;
            ref var d = ref pixels[y * width + x];
            d = new Vector4(
                new Vector3(s.X, s.Y, s.Z) * s.W + new Vector3(d.X, d.Y, d.Z) * (1 - s.W),
                s.W + d.W * (1 - s.W)
            );
        }
    }

    static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest; the shift of an unsigned value by 24
    /// leaves alpha alone, so it needs no mask.
    /// </summary>
    static Vector4 Unpack(uint c) =>
        new((c & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f, ((c >> 16) & 0xFF) / 255f, (c >> 24) / 255f);

    public static void SavePng(Vector4[] pixels, int width, int height, string path)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Clamping first keeps the byte casts in range; they then drop the fraction. Alpha is
            // written as 255, so the file is opaque whatever the blend left in W.
            var p = Vector4.Clamp(pixels[y * width + x], Vector4.Zero, Vector4.One) * 255f;
            bitmap.SetPixel(x, y, new SKColor((byte)p.X, (byte)p.Y, (byte)p.Z, 255));
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Resolving the full path first gives a bare file name a directory too.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
