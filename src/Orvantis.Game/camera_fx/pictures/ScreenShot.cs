using System.Collections;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.CameraFx.Pictures;

/// <summary>
/// Takes the thumbnail that saved games carry: at the end of the frame, once everything is drawn, the screen is read,
/// scaled to 200 x 120, written as "current.png" and copied into the shell's mini screen grab.
/// </summary>
public partial class ScreenShot : Component
{
    public const string ThumbnailFile = "current.png";

    // A saved game's picture, as the saved-games page shows it.
    public const int ThumbnailWidth = 200;
    public const int ThumbnailHeight = 120;

    public static ScreenShot m_Instance;

    /// <summary>Reads back the finished frame, or gives none where nothing is drawn; the host sets it.</summary>
    public static Func<Texture> ReadScreen = static () => null;

    /// <summary>The last capture, at thumbnail size.</summary>
    public Texture tex;

    protected override void Wake() => m_Instance = this;

    /// <summary>Starts the thumbnail and returns at once; it is ready at the end of this frame.</summary>
    public static void TakeScreenShotCL()
    {
        // Only the running world's own instance: one left by an earlier world would never be resumed.
        if (Alive.Is(m_Instance) && m_Instance.World == World.Current)
            m_Instance.RunTask(m_Instance.TakeScreenShot());
    }

    public IEnumerator TakeScreenShot()
    {
        yield return Wait.EndOfFrame;
        Log.Info("Performing Screenshot");
        var picture = ReadScreen();
        if (picture == null || picture.Width == 0 || picture.Height == 0)
        {
            // Headless runs draw nothing to read: that is expected, and the saved game goes without a new picture.
            Log.Info("This is a bit dodgy , but screenshot is taken");
            yield break;
        }
        TextureFiles.ResizeBilinear(picture, ThumbnailWidth, ThumbnailHeight);
        tex = picture;
        var png = TextureCodec.EncodePng(tex);
        var grab = MasterClass.m_MainApp?.m_MiniScreenGrab;
        if (grab != null)
        {
            if (grab.Width != tex.Width || grab.Height != tex.Height)
                grab.Resize(tex.Width, tex.Height);
            Array.Copy(tex.Pixels, grab.Pixels, tex.Pixels.Length);
        }
        try
        {
            AtomicFile.Write(Path.Combine(PlatformStatus.PersistentDataPath, ThumbnailFile), png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The thumbnail could not be written: " + e.Message);
        }
    }
}
