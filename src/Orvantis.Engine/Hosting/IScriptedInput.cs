using System.Numerics;
using Orvantis.Engine.Input;

namespace Orvantis.Engine.Hosting;

/// <summary>
/// Input as a program gives it: each call queues an event that the next frame reads, in the order given, as if it came
/// from the devices. Positions are screen pixels from the top left.
/// </summary>
public interface IScriptedInput
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void KeyDown(Key key);

    void KeyUp(Key key);

    void PointerMove(Vector2 position);

    void PointerDown(int button = 0);

    void PointerUp(int button = 0);

    void Wheel(float notches);

    void Type(string text);
}

/// <summary>Draws a frame where no one sees it, for pictures of headless runs.</summary>
public interface IFrameRenderer : IDisposable
{
    /// <summary>Draws the cameras and the interface as they stand and reads the picture back (RGBA, bottom row first).</summary>
    Graphics.Texture Draw(Scene.World world, Gui.GuiDrawList gui);
}
