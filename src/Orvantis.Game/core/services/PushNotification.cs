using System.Collections;
using Orvantis.Engine;
using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Core.Services;

/// <summary>Fetches the message page once per run; the answer is kept but not shown.</summary>
public class PushNotification : Component
{
    public static PushNotification instance;

    /// <summary>The message-page host; empty in the packaged game, and an empty address makes no request.</summary>
    public string m_URL = "";
    public string m_Endpoint = "";
    public bool m_Finished;
    public string m_Text = "";

    // A message that has not arrived by then is given up.
    public const float RequestSeconds = 10f;

    public const string SecondPublisherPackage = "org.orvantis.game.second";

    protected override void Wake() => instance = this;

    public void GetMessage()
    {
        Log.Info("get message");
        if (!PlatformStatus.InternetReachable)
            return;
        m_Finished = false;
        RunTask(Download());
    }

    /// <summary>The path of the message page for this version of the application.</summary>
    public static string MessagePath(string a_Version, string a_Package) =>
        a_Package == SecondPublisherPackage
            ? "/PushNotifications3/Droid/Message.html"
            : "/PushNotifications/Droid/" + a_Version.Replace(".", "") + "/Message.html";

    IEnumerator Download()
    {
        if (string.IsNullOrEmpty(m_Endpoint))
            yield break;
        m_URL = m_Endpoint + MessagePath(PlatformStatus.ApplicationVersion, PlatformStatus.PackageIdentifier);
        Log.Info("==============URL " + m_URL);
        Log.Info(PlatformStatus.ApplicationVersion);
        var request = Http.Get(m_URL, TimeSpan.FromSeconds(RequestSeconds));
        while (!request.IsDone)
            yield return null;
        if (request.Error != null)
        {
            Log.Info("ERROR: " + request.Error);
            yield break;
        }
        m_Text = request.Text;
        m_Finished = true;
    }
}
