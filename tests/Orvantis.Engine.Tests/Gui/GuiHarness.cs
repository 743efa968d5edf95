#nullable enable
using System.Numerics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Tests.Gui;

/// <summary>A component whose GUI pass is whatever the test hands it.</summary>
public sealed class GuiProbe : Component
{
    public Action? OnGui;

    protected internal override void GuiPass() => OnGui?.Invoke();
}

/// <summary>
/// A world with the interface and no window: the test moves the pointer, presses, types and runs frames, and reads
/// what the interface returned and drew.
/// </summary>
public sealed class GuiHarness
{
    public GuiHarness(int width = 1024, int height = 768)
    {
        Width = width;
        Height = height;
        World = new World();
        System = new GuiSystem(World, Input, DrawList, () => Width, () => Height);
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public World World { get; }

    public InputState Input { get; } = new();

    public GuiDrawList DrawList { get; } = new();

    public GuiSystem System { get; }

    public GuiContext Context => System.Context;

    /// <summary>Adds a component that runs the action in every GUI pass; the first frame begins it.</summary>
    public GuiProbe Add(Action onGui)
    {
        var probe = World.Create("probe").Add<GuiProbe>();
        probe.OnGui = onGui;
        return probe;
    }

    /// <summary>Runs one frame; the action may add input after the frame's flags were cleared.</summary>
    public void Frame(Action<InputState>? input = null)
    {
        Input.BeginFrame();
        input?.Invoke(Input);
        World.Frame();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Frame();
    }

    /// <summary>Places the pointer at screen pixels counted from the top left, as the interface counts.</summary>
    public void MoveTo(float x, float y) => Input.MousePosition = new Vector2(x, Height - y);

    public void Press(float x, float y) =>
        Frame(i =>
        {
            MoveTo(x, y);
            i.MouseDown(0);
        });

    public void Release(float x, float y) =>
        Frame(i =>
        {
            MoveTo(x, y);
            i.MouseUp(0);
        });

    public void DragTo(float x, float y) => Frame(_ => MoveTo(x, y));

    /// <summary>A press and a release a frame apart, then a frame for the release to be seen.</summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Type(string text) => Frame(i => i.TypedText = text);

    public void Key(Key key) =>
        Frame(i =>
        {
            i.KeyDown(key);
            i.KeyUp(key);
        });
}
