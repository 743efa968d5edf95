using System.Collections;
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A quad of the legacy tile renderer; every one made is kept in <see cref="quads"/>.</summary>
public class tfQuad
{
    public static readonly List<tfQuad> quads = new();

    public Vector3 pos;
    public float scale = 1f;

    public tfQuad(float x, float y, float z)
    {
        pos = new Vector3(x, y, z);
        quads.Add(this);
    }
}

public class LonRange3
{
    public double x,
        y,
        z;

    public double magnitude() => MathF.Sqrt((float)(x * x + y * y + z * z));
}

public class LonBody : Component
{
    public LonRange3 m_LonPosition = new();
    public LonRange3 m_LonVelocity = new();
}

public class Star : Component
{
    public string m_StarName = "";
    public float m_Magnitude = 7f;
}

public class Campaign : Component { }

public class Commander : Component { }

public class MasterReader : Component { }

public class TabControl : Component { }

public class MainApp_LoadGame : Component { }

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

/// <summary>Loads craft and spaceport templates from the resource store.</summary>
public static class SteamResources
{
    public static SceneObject Load(string a_Path) => GameResources.Store.Instantiate(World.Current, a_Path);
}

/// <summary>The old logger: plain lines are dropped, warnings and errors reach the engine log. Kept inside the game, so
/// that it never stands in for the system console elsewhere.</summary>
internal static class Console
{
    public static void Log(string a_Text) { }

    public static void LogWarning(string a_Text) => Engine.Log.Warning(a_Text);

    public static void LogError(string a_Text) => Engine.Log.Error(a_Text);
}

public class OnlineTexture : Component
{
    /// <summary>The quad key of a map tile: one digit per level, from the bits of its column and row.</summary>
    public static string TileXYToQuadKey(int tileX, int tileY, int levelOfDetail)
    {
        var key = new System.Text.StringBuilder();
        for (var i = levelOfDetail; i > 0; i--)
        {
            var digit = '0';
            var mask = 1 << (i - 1);
            if ((tileX & mask) != 0)
                digit++;
            if ((tileY & mask) != 0)
                digit += (char)2;
            key.Append(digit);
        }
        return key.ToString();
    }
}
