using System.Diagnostics;

namespace Orvantis.Game.Ui.Html;

/// <summary>Addresses outside the game: only web and mail addresses, handed to the desktop without a shell.</summary>
public static class ExternalLinks
{
    static readonly string[] s_Schemes = { "http", "https", "mailto" };

    /// <summary>True for anything that names a scheme ("x:..."): such a link never opens a page or a file.</summary>
    public static bool IsOutside(string a_Link) =>
        a_Link.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        || a_Link.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
        || a_Link.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)
        || (a_Link.IndexOf(':') is > 1 and var colon && a_Link.Substring(0, colon).All(char.IsAsciiLetter));

    public static bool TryAllowed(string a_Link, out Uri a_Uri) =>
        Uri.TryCreate(a_Link, UriKind.Absolute, out a_Uri)
        && s_Schemes.Contains(a_Uri.Scheme)
        && (a_Uri.Scheme == "mailto" || !string.IsNullOrEmpty(a_Uri.Host));

    public static void Open(string a_Link, Action<Uri> a_Opener)
    {
        if (!TryAllowed(a_Link, out var uri))
        {
            Engine.Log.Warning("Ignoring the outside link [" + a_Link + "]: only http, https and mailto are opened");
            return;
        }
        Engine.Log.Info("Opening " + uri.AbsoluteUri);
        a_Opener?.Invoke(uri);
    }

    /// <summary>The desktop's opener, with the address as one argument and no shell between.</summary>
    public static void OpenInSystemBrowser(Uri a_Uri)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(a_Uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Log.Error("Could not open " + a_Uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
