using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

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
        // The rig's refreshes of the reflection cube fall on frames that no renderer drew, so before the first
        // picture the cube is empty and the hulls that mirror it or take on its light are black: once the renderer
        // has met the world, the cube is drawn from the craft as the window would have drawn it.
        if (
            SceneGraphics.For(world).Settings.ReflectionCubeMap is { FacesRendered: 0 }
            && MasterClass.m_CameraManager is { } rig
        )
        {
            m_Platform.Render(world, gui);
            rig.ComputeCubeMap(true);
        }
        m_Platform.Render(world, gui);
        return m_Platform.CaptureFrame() ?? throw new InvalidOperationException("the renderer gave back no picture");
    }

    public void Dispose() => m_Platform?.Dispose();
}
