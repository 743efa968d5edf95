using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;

namespace Orvantis.Tools.Fly;

/// <summary>
/// Pictures for headless flights, drawn by the desktop renderer into a hidden window. It opens only when the first
/// picture is asked for, so flights without pictures need no OpenGL.
/// </summary>
sealed class OffscreenPictures(int width, int height) : IFrameRenderer
{
    DesktopPlatform? m_Platform;

    public Texture Draw(World world, GuiDrawList gui)
    {
        m_Platform ??= DesktopPlatform.CreateOffscreen(width, height);
        m_Platform.Render(world, gui);
        return m_Platform.CaptureFrame() ?? throw new InvalidOperationException("the renderer gave back no picture");
    }

    public void Dispose() => m_Platform?.Dispose();
}
