using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Hosting;

/// <summary>
/// A machine with no window: a fixed screen, input only from a program, no drawing, and a real-time clock and a sound
/// clock that run one frame's length per frame. It never loses focus, so nothing waits for the player to come back. Everything else
/// (GUI passes, text measurement, the scene) runs as on the desktop.
/// </summary>
public sealed class HeadlessPlatform : IPlatform, IScriptedInput
{
    /// <summary>What the desktop reports, so layouts that depend on the screen's inches come out the same.</summary>
    public const float StandardDpi = 96f;

    readonly List<Action<InputState>> m_Queued = new();
    readonly List<Action<InputState>> m_Applying = new();
    GuiDrawList? m_LastGui;
    double m_RealSeconds;

    public HeadlessPlatform(int width = 1024, int height = 768)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen must have a size, not {width} x {height}.");
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public float Dpi => StandardDpi;

    public bool IsHeadless => true;

    public bool FullScreen { get; set; }

    /// <summary>The size of the window last asked for on leaving full screen.</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    public void ShowWindow(int width, int height)
    {
        if (!FullScreen)
            return;
        FullScreen = false;
        WindowSize = (width, height);
    }

    /// <summary>Set to stand for the window's close button.</summary>
    public bool CloseRequested { get; set; }

    /// <summary>Draws pictures when asked; without one, <see cref="CaptureFrame"/> gives null.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Addresses the game asked to open; nothing is opened.</summary>
    public List<string> OpenedAddresses { get; } = new();

    public void PollInput(InputState state)
    {
        // Events queued while these are applied wait for the next frame.
        m_Applying.AddRange(m_Queued);
        m_Queued.Clear();
        foreach (var apply in m_Applying)
            apply(state);
        m_Applying.Clear();
    }

    public void Render(World world, GuiDrawList gui)
    {
        m_LastGui = gui;
        // A headless frame lasts exactly the frame the game asks for, so what is timed by the wall clock comes out
        // the same on every run; no device pulls the sound, so its clock is moved on here too.
        var rate = world.Clock.FrameRate;
        if (rate <= 0)
            return;
        m_RealSeconds += 1.0 / rate;
        world.Clock.RealTime = m_RealSeconds;
        world.Audio.Advance(1.0 / rate);
    }

    public Texture? CaptureFrame()
    {
        var world = World.Current;
        if (Renderer == null || world == null)
            return null;
        m_LastGui?.Complete();
        return Renderer.Draw(world, m_LastGui ?? new GuiDrawList());
    }

    public void OpenAddress(string address)
    {
        OpenedAddresses.Add(address);
        Log.Info("Asked to open " + address + "; a headless run opens nothing.");
    }

    public void KeyDown(Key key) => m_Queued.Add(s => s.KeyDown(key));

    public void KeyUp(Key key) => m_Queued.Add(s => s.KeyUp(key));

    public void PointerMove(Vector2 position)
    {
        var bottomUp = new Vector2(position.X, ScreenHeight - position.Y);
        m_Queued.Add(s => s.MousePosition = bottomUp);
    }

    public void PointerDown(int button = 0) => m_Queued.Add(s => s.MouseDown(button));

    public void PointerUp(int button = 0) => m_Queued.Add(s => s.MouseUp(button));

    public void Wheel(float notches) => m_Queued.Add(s => s.WheelDelta += notches);

    public void Type(string text) => m_Queued.Add(s => s.TypedText += text);
}
