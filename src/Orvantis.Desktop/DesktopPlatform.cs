using Orvantis.Desktop.Rendering;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;
using Texture = Orvantis.Engine.Graphics.Texture;

namespace Orvantis.Desktop;

/// <summary>Why the desktop could not start, in one sentence for the player.</summary>
public sealed class PlatformUnavailableException : Exception
{
    public PlatformUnavailableException(string message)
        : base(message) { }
}

/// <summary>
/// The game on a desktop: an SDL window with an OpenGL 3.3 core context, the keyboard, mouse, touch and game
/// controllers, and sound through an SDL audio stream. Off screen it draws the same way into a hidden window.
/// </summary>
public sealed unsafe partial class DesktopPlatform : IPlatform, IDisposable
{
    SDL_Window* m_Window;
    SDL_GLContextState* m_Context;
    readonly GL m_Gl;
    readonly GlRenderer m_Renderer;
    readonly bool m_Offscreen;
    readonly int m_OffscreenWidth;
    readonly int m_OffscreenHeight;
    bool m_FullScreen;
    bool m_Disposed;
    int m_ContextThread;
    (int Width, int Height) m_WindowedSize;

    DesktopPlatform(string title, int width, int height, bool fullScreen, bool offscreen, string? shaderFolder)
    {
        m_Offscreen = offscreen;
        m_OffscreenWidth = width;
        m_OffscreenHeight = height;
        // Through EGL a display without working OpenGL fails with a message; the older GLX path ends the program from
        // inside the X library instead. A choice made in SDL_VIDEO_FORCE_EGL is left alone.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_FORCE_EGL")))
            SDL_SetHint(SDL_HINT_VIDEO_FORCE_EGL, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new PlatformUnavailableException(
                $"No display can be opened ({Trimmed(SDL_GetError())}): set DISPLAY, or start the game on a desktop."
            );
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL;
        if (offscreen)
            flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        else
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
            if (fullScreen)
            {
                flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
                // Made at the desktop's size, so the picture fills the screen even where no window manager resizes it.
                var mode = SDL_GetDesktopDisplayMode(SDL_GetPrimaryDisplay());
                if (mode != null && mode->w > 0 && mode->h > 0)
                    (width, height) = (mode->w, mode->h);
            }
        }
        m_Window = SDL_CreateWindow(title, width, height, flags);
        if (m_Window == null)
        {
            var error = Trimmed(SDL_GetError());
            SDL_Quit();
            // The display answered, so what fails is the window's OpenGL.
            throw new PlatformUnavailableException(
                $"OpenGL cannot be started on this display ({error}); install Mesa's drivers (libgl1-mesa-dri, libegl1) or update the graphics driver."
            );
        }
        m_FullScreen = fullScreen && !offscreen;
        m_Context = SDL_GL_CreateContext(m_Window);
        if (m_Context == null)
        {
            var error = Trimmed(SDL_GetError());
            SDL_DestroyWindow(m_Window);
            SDL_Quit();
            throw new PlatformUnavailableException(
                $"OpenGL 3.3 is not available here ({error}); install Mesa's drivers (libgl1-mesa-dri) or update the graphics driver."
            );
        }
        SDL_GL_MakeCurrent(m_Window, m_Context);
        m_ContextThread = Environment.CurrentManagedThreadId;
        // The frame rate is held by the loop, never by the display's refresh.
        SDL_GL_SetSwapInterval(0);
        m_Gl = GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name));
        if (!offscreen)
        {
            SDL_SetWindowMinimumSize(m_Window, 320, 240);
            SDL_StartTextInput(m_Window);
        }
        m_Renderer = new GlRenderer(m_Gl, shaderFolder ?? ContentFolders.Shaders());
        OpenControllers();
    }

    /// <summary>Opens the game's window, <paramref name="width"/> × <paramref name="height"/> in window units.</summary>
    public static DesktopPlatform Create(
        int width = 1024,
        int height = 768,
        bool fullScreen = false,
        string title = "Orvantis",
        string? shaderFolder = null
    ) => new(title, width, height, fullScreen, offscreen: false, shaderFolder);

    /// <summary>
    /// A renderer with no visible window, drawing <paramref name="width"/> × <paramref name="height"/> pixels, for
    /// pictures from tools and tests. Works under any display and with SDL_VIDEO_DRIVER=offscreen (EGL).
    /// </summary>
    public static DesktopPlatform CreateOffscreen(int width, int height, string? shaderFolder = null)
    {
        // SDL's own off-screen driver (EGL) needs no display at all; where it cannot start, a hidden window on the
        // ordinary display does the same job. A driver named in SDL_VIDEO_DRIVER is left to choose.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            try
            {
                return new DesktopPlatform("Orvantis", width, height, false, offscreen: true, shaderFolder);
            }
            catch (PlatformUnavailableException)
            {
                SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
            }
        }
        return new DesktopPlatform("Orvantis", width, height, false, offscreen: true, shaderFolder);
    }

    public int ScreenWidth => DrawableSize().Width;

    public int ScreenHeight => DrawableSize().Height;

    public float Dpi => 96f;

    public bool IsHeadless => false;

    public bool CloseRequested { get; private set; }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => m_Renderer.DrawCalls;

    /// <summary>The meshes and textures the renderer holds a copy of on the card.</summary>
    public (int Meshes, int Textures) OnCard => m_Renderer.OnCard;

    /// <summary>The mixer, when there is one; sound stays off without it or without a device.</summary>
    public IAudioSource? Audio
    {
        get => m_AudioSource;
        set
        {
            m_AudioSource = value;
            OpenAudio();
        }
    }

    public bool FullScreen
    {
        get => m_FullScreen;
        set
        {
            if (m_Offscreen || value == m_FullScreen)
                return;
            int w,
                h;
            SDL_GetWindowSize(m_Window, &w, &h);
            if (!SDL_SetWindowFullscreen(m_Window, value))
                return;
            m_FullScreen = value;
            if (value)
            {
                m_WindowedSize = (w, h);
                var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(m_Window));
                if (mode != null)
                    SDL_SetWindowSize(m_Window, mode->w, mode->h);
            }
            else if (m_WindowedSize.Width > 0)
            {
                SDL_SetWindowSize(m_Window, m_WindowedSize.Width, m_WindowedSize.Height);
                // Without a window manager to place it, the window left full screen would stay in the corner.
                SDL_SetWindowPosition(m_Window, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
            }
        }
    }

    public void ShowWindow(int width, int height)
    {
        if (!m_FullScreen)
            return;
        m_WindowedSize = (width, height);
        FullScreen = false;
    }

    public void Render(World world, GuiDrawList gui)
    {
        MakeCurrent();
        var (w, h) = DrawableSize();
        m_Renderer.Render(world, gui, w, h);
        if (m_Offscreen)
            return;
        m_Renderer.Present(w, h);
        SDL_GL_SwapWindow(m_Window);
    }

    /// <summary>Waits until the drawing of the last frame is done, so that it can be timed.</summary>
    public void Finish()
    {
        MakeCurrent();
        m_Renderer.Finish();
    }

    public Texture? CaptureFrame()
    {
        MakeCurrent();
        return m_Renderer.Capture();
    }

    /// <summary>OpenGL draws on one thread at a time: the context follows the thread that draws.</summary>
    void MakeCurrent()
    {
        var thread = Environment.CurrentManagedThreadId;
        if (thread == m_ContextThread)
            return;
        SDL_GL_MakeCurrent(m_Window, m_Context);
        m_ContextThread = thread;
    }

    public void OpenAddress(string address)
    {
        if (!SDL_OpenURL(address))
            Orvantis.Engine.Log.Warning($"The address could not be opened: {Trimmed(SDL_GetError())}");
    }

    public void Dispose()
    {
        if (m_Disposed)
            return;
        m_Disposed = true;
        MakeCurrent();
        CloseAudio();
        CloseControllers();
        m_Renderer.Dispose();
        SDL_GL_DestroyContext(m_Context);
        SDL_DestroyWindow(m_Window);
        m_Window = null;
        SDL_Quit();
    }

    (int Width, int Height) DrawableSize()
    {
        if (m_Offscreen)
            return (m_OffscreenWidth, m_OffscreenHeight);
        int w,
            h;
        SDL_GetWindowSizeInPixels(m_Window, &w, &h);
        return (Math.Max(w, 1), Math.Max(h, 1));
    }

    static string Trimmed(string? error) =>
        string.IsNullOrWhiteSpace(error) ? "no reason given" : error.Trim().TrimEnd('.');
}
