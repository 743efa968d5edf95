using System.Collections;
using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;
using Orvantis.Game.Core.Input;

namespace Orvantis.Game.CameraFx.Pictures;

// Full-size pictures of the screen for the player: F12 writes one, named by the local date and time, into a folder
// of their own pictures.
public partial class ScreenShot
{
    const string DesktopPrefix = "Orvantis";

    /// <summary>Where desktop screenshots go: "Orvantis" in the player's pictures folder, made on the first shot.</summary>
    public static string m_DesktopFolder = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify),
        DesktopPrefix
    );

    /// <summary>The name of the last desktop screenshot written, or null.</summary>
    public string m_LastDesktopFile;

    protected override void EveryFrame()
    {
        if (PlayerInput.ScreenShotPressed)
            TakeScreenShotPCCL();
    }

    /// <summary>Starts a full-size screenshot; it is written at the end of this frame.</summary>
    public void TakeScreenShotPCCL()
    {
        Log.Info("2");
        RunTask(TakeScreenShotPC());
    }

    public IEnumerator TakeScreenShotPC()
    {
        Log.Info("Performing ScreenshotPC");
        yield return Wait.EndOfFrame;
        var picture = ReadScreen();
        if (picture == null || picture.Width == 0 || picture.Height == 0)
        {
            Log.Info("Nothing is drawn here, so no screenshot is written");
            yield break;
        }
        tex = picture;
        var name = DesktopFileName(World.Clock.LocalNow());
        try
        {
            Directory.CreateDirectory(m_DesktopFolder);
            AtomicFile.Write(Path.Combine(m_DesktopFolder, name), TextureCodec.EncodePng(picture));
            m_LastDesktopFile = name;
            Log.Info("Screenshot written into " + m_DesktopFolder + " as " + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The screenshot could not be written into " + m_DesktopFolder + ": " + e.Message);
        }
    }

    /// <summary>"Orvantis", then year, month, day, hour, minute and second without padding, then ".png".</summary>
    public static string DesktopFileName(DateTime a_Local)
    {
        var c = CultureInfo.InvariantCulture;
        return DesktopPrefix
            + a_Local.Year.ToString(c)
            + a_Local.Month.ToString(c)
            + a_Local.Day.ToString(c)
            + a_Local.Hour.ToString(c)
            + a_Local.Minute.ToString(c)
            + a_Local.Second.ToString(c)
            + ".png";
    }
}
