using System.Collections;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Startup;

namespace Orvantis.Game.Core.Services;

/// <summary>Waited for an expansion file on phones; on this platform it never finds one and does nothing.</summary>
public class AndroidOBBDownloader : Component
{
    public string expPath = "";
    public string m_MainExpansionPath;

    protected override void Begin()
    {
        if (expPath == null)
            Log.Info("external storage NOT available");
    }

    public IEnumerator LoadMainScene()
    {
        while (m_MainExpansionPath == null)
            yield return Wait.EndOfFrame;
        World.LoadScene(SplashAnimation.MainScene);
    }
}
