using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Hosting;

/// <summary>
/// The one seam between the engine and a machine. The desktop host implements it with a window, OpenGL and a sound
/// device; the headless host runs everything but the drawing. Input, GUI passes and text measurement work in both.
/// </summary>
public interface IPlatform
{
    /// <summary>The drawable size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Dots per inch the game is told; the desktop reports 96.</summary>
    float Dpi { get; }

    bool IsHeadless { get; }

    /// <summary>
    /// Whether what the world paints for itself can be seen. A window shows every frame, and a headless machine may be
    /// asked for a picture of any frame; one that will never draw says no, and the world leaves such pictures unpainted.
    /// </summary>
    bool ShowsPictures => true;

    /// <summary>Collects the events since the last frame into the input state.</summary>
    void PollInput(Input.InputState state);

    /// <summary>Draws every camera's view of the world, then the interface on top.</summary>
    void Render(World world, GuiDrawList gui);

    /// <summary>Reads back the last drawn frame (RGBA, bottom row first), or null where nothing is drawn.</summary>
    Graphics.Texture? CaptureFrame();

    /// <summary>Asked to go full screen or back to a window.</summary>
    bool FullScreen { get; set; }

    /// <summary>Leaves full screen, if the game fills the display, for a window of this size.</summary>
    void ShowWindow(int width, int height);

    /// <summary>Opens an address in the system's browser; the caller has checked it.</summary>
    void OpenAddress(string address);

    /// <summary>The window's close button was pressed.</summary>
    bool CloseRequested { get; }
}
