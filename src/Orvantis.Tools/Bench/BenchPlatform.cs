using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;

namespace Orvantis.Tools.Bench;

/// <summary>
/// The headless platform, which can also draw each frame with the desktop renderer off screen and wait for the
/// drawing to finish, so that a timed frame holds all that the window's frame holds.
/// </summary>
sealed class BenchPlatform(HeadlessPlatform input) : IPlatform, IDisposable
{
    DesktopPlatform? m_Renderer;

    /// <summary>Seconds spent drawing and waiting for the drawing, since the count was last cleared.</summary>
    public double DrawSeconds { get; set; }

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int DrawCalls => m_Renderer?.DrawCalls ?? 0;

    /// <summary>The desktop renderer, once drawing has started.</summary>
    public DesktopPlatform? Renderer => m_Renderer;

    public void StartDrawing(int width, int height) => m_Renderer ??= DesktopPlatform.CreateOffscreen(width, height);

    /// <summary>Whether frames are drawn; off, the renderer stays as it is and the frames run headless.</summary>
    public bool Drawing { get; set; }

    public int ScreenWidth => input.ScreenWidth;

    public int ScreenHeight => input.ScreenHeight;

    public float Dpi => input.Dpi;

    public bool IsHeadless => m_Renderer == null || !Drawing;

    /// <summary>A headless phase is never drawn, so it paints only what a headless game needs.</summary>
    public bool ShowsPictures => !IsHeadless;

    public bool FullScreen
    {
        get => false;
        set { }
    }

    public void ShowWindow(int width, int height) { }

    public bool CloseRequested => false;

    public void PollInput(InputState state) => input.PollInput(state);

    public void Render(World world, GuiDrawList gui)
    {
        input.Render(world, gui);
        if (m_Renderer == null || !Drawing)
            return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        m_Renderer.Render(world, gui);
        m_Renderer.Finish();
        DrawSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    public Texture? CaptureFrame() => m_Renderer?.CaptureFrame();

    public void OpenAddress(string address) => input.OpenAddress(address);

    public void Dispose() => m_Renderer?.Dispose();
}
