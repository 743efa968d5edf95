using System.Collections;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx.Pictures;

/// <summary>
/// On the scene object "ScreenShooter": a full-screen picture for the pause menu, taken at the end of a frame with the
/// menu's map view off for that one frame, and published as the hub's screenshot.
/// </summary>
public class InternalScreenShot : Component
{
    public Texture m_Texture;

    /// <summary>Declared with the capture; read nowhere.</summary>
    public bool m_BakeLogo = true;

    public void DoInternalScreenShot()
    {
        SetMapMode(false);
        Log.Info("Creatrring");
        RunTask(GetScreenShot());
        Log.Info("Done");
    }

    public IEnumerator GetScreenShot()
    {
        Log.Info("Performing Screenshot");
        yield return Wait.EndOfFrame;
        var picture = ScreenShot.ReadScreen();
        if (picture != null && picture.Width > 0 && picture.Height > 0)
        {
            m_Texture = picture;
            MasterClass.m_ScreenShot = m_Texture;
            Log.Info("texture = " + m_Texture.Name);
        }
        SetMapMode(true);
    }

    static void SetMapMode(bool a_On)
    {
        if (Alive.Is(MasterClass.m_MainApp))
            MasterClass.m_MainApp.m_MapMode = a_On;
    }
}
