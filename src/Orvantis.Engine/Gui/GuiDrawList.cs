using System.Numerics;
using Orvantis.Engine.Graphics;

namespace Orvantis.Engine.Gui;

/// <summary>One vertex of the interface: a position in screen pixels (top left origin), a texture coordinate and a colour.</summary>
public struct GuiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public uint Color; // 0xAABBGGRR

    public GuiVertex(Vector2 position, Vector2 uv, uint color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>A run of triangles that share one texture and one clip rectangle.</summary>
public struct GuiDrawCommand
{
    public Texture Texture;
    public RectInt Clip; // screen pixels, top left origin
    public int FirstIndex;
    public int IndexCount;
}

/// <summary>
/// What the interface draws in one repaint pass, in drawing order, for the platform to put on the screen over the
/// cameras' image. The GUI batches into as few commands as textures and clips allow.
/// </summary>
public sealed class GuiDrawList
{
    public GuiVertex[] Vertices = new GuiVertex[4096];
    public int[] Indices = new int[6144];
    public GuiDrawCommand[] Commands = new GuiDrawCommand[64];
    public int VertexCount;
    public int IndexCount;
    public int CommandCount;

    /// <summary>
    /// True when the interface of this pass lies opaque over the whole screen, so that no camera drawing to the
    /// screen would be seen under it.
    /// </summary>
    public bool HidesScreen;

    Action? m_Pending;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        CommandCount = 0;
        HidesScreen = false;
        m_Pending = null;
    }

    /// <summary>
    /// Empties the list and leaves it to be filled when it is read through <see cref="Complete"/>: a headless frame
    /// that nothing draws keeps its interface as the canvas's quads and writes no vertices.
    /// </summary>
    public void FillWhenRead(Action fill)
    {
        Clear();
        m_Pending = fill;
    }

    /// <summary>Whether the list waits to be filled when read.</summary>
    public bool IsPending => m_Pending != null;

    /// <summary>Fills a list that was left to be filled when read; a whole list stays as it is.</summary>
    public void Complete()
    {
        var fill = m_Pending;
        if (fill == null)
            return;
        m_Pending = null;
        fill();
    }
}

/// <summary>A rectangle in whole pixels.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
