using System.Collections;
using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Input;
using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;

namespace Orvantis.Game.Ui.Wiki;

/// <summary>
/// A developer tool in a scene of its own: it turns the pages of a wiki into pages of the game's dialect, starting
/// from one page and following its links until every page it reaches has been converted once, one page at a time.
/// Each page is written as "Resources/HTML/NAME.txt" under the data folder, with two trace copies under
/// "Resources/Wiki/". A name taken from a downloaded link is used as a file name only when it is a plain one.
/// </summary>
public partial class HTMLSanitizer : Component
{
    public string m_URLPrefix = "";
    public string m_FirstPageName = "";
    public List<string> m_PagesToTraverse = new();
    public List<string> m_PageNamesList = new();
    public string m_URL;
    public string m_SanitizedText;
    public bool m_Done;

    /// <summary>The pages written so far, by name, and whether a task is converting one now.</summary>
    public List<string> m_Written = new();
    public bool m_Working;

    const string Html = ".html";

    protected override void Begin() => Start();

    protected override void EveryFrame()
    {
        if (World.Input.WasReleased(Key.F12))
            Start();
    }

    void Start()
    {
        if (!m_PageNamesList.Contains(m_FirstPageName))
            m_PageNamesList.Add(m_FirstPageName);
        m_Working = true;
        RunTask(DoIt(m_FirstPageName + Html));
    }

    /// <summary>Converts one page, named with its ".html" ending, then starts the next queued one.</summary>
    public IEnumerator DoIt(string a_FileName)
    {
        m_PagesToTraverse.Remove(a_FileName);
        var name = a_FileName.EndsWith(Html, StringComparison.Ordinal) ? a_FileName[..^Html.Length] : a_FileName;
        Log.Info("remaining: " + m_PagesToTraverse.Count);
        Log.Info("doing...: " + name);
        var request = Http.Get(m_URLPrefix + name);
        yield return request.UntilDone;
        if (!request.Succeeded)
        {
            Log.Error("ERROR: " + request.Error + " --> " + name);
            yield return null;
            Next();
            yield break;
        }
        var page = new PageConversion(this, name);
        var text = page.Convert(request.Text);
        QueueLinks(name, text);
        Write("Resources/HTML/" + name + ".txt", Header + text, "WITH HEADER: ");
        m_Written.Add(name);
        Next();
    }

    void Next()
    {
        if (m_PagesToTraverse.Count > 0)
            RunTask(DoIt(m_PagesToTraverse[0]));
        else
        {
            m_Working = false;
            m_Done = true;
        }
    }

    const string Header =
        "<body bgcolor='#FF0000'><font size=24><font face=title><font color=yellow>Orvantis</font></font></font>"
        + "<font size=20>&nbsp;&nbsp;V 1.0.1<font size=16><p id='support' align=left><u><a href='missions/"
        + "shuttle_index.html' id ='simple' >Missions</a></u> &nbsp;&nbsp;<u><a href='config/config.html' id "
        + "='simple' >Config</a></u> &nbsp;&nbsp;<u><a href='contents.html' id ='simple' > Tutorials</a></u> "
        + "&nbsp;&nbsp;<u><a href='Main_Page.html' id ='simple' > Reference</a></u>\t</p><font size=16><font "
        + "color=green><br><br><br>";

    void QueueLinks(string a_Name, string a_Text)
    {
        m_PageNamesList.Add(a_Name + Html);
        var parts = a_Text.Split("href='");
        Log.Info("num of links: " + parts.Length);
        for (var i = 1; i < parts.Length; i++)
        {
            var end = parts[i].IndexOf('\'');
            var link = end >= 0 ? parts[i][..end] : parts[i];
            if (link.Length <= 3)
                continue;
            var amp = link.IndexOf('&');
            if (amp >= 0)
                link = link[..amp];
            if (
                link.Length >= 10
                && (
                    link.EndsWith(".png.html", StringComparison.Ordinal)
                    || link.EndsWith(".PNG.html", StringComparison.Ordinal)
                    || link.EndsWith(".gif.html", StringComparison.Ordinal)
                )
            )
                continue;
            if (m_PageNamesList.Contains(link) || m_PagesToTraverse.Contains(link))
                continue;
            // Only a wiki page becomes a queued page: a plain name with the page ending, nothing that leaves the
            // output folders.
            if (!link.EndsWith(Html, StringComparison.Ordinal) || !IsPlainName(link))
            {
                Log.Warning("not a page of the wiki, skipped: " + link);
                continue;
            }
            Log.Info("add--> " + link);
            m_PagesToTraverse.Add(link);
        }
        Log.Info("valid text: " + a_Text);
    }

    /// <summary>A file name that stays in its folder: no separator, no "..", nothing a file name cannot hold.</summary>
    public static bool IsPlainName(string a_Name) =>
        a_Name.Length > 0
        && a_Name.IndexOfAny(new[] { '/', '\\', ':', '*', '?', '"', '<', '>', '|', '\0' }) < 0
        && a_Name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !a_Name.Contains("..")
        && a_Name.Trim() == a_Name;

    /// <summary>Writes one file under the data folder, replacing it; a name that is no plain one is refused.</summary>
    internal void Write(string a_Path, string a_Text, string a_LogPrefix = null)
    {
        var file = Path.GetFileName(a_Path);
        if (!IsPlainName(file))
        {
            Log.Error("not written, not a plain file name: " + file);
            return;
        }
        if (a_LogPrefix != null)
            Log.Info(a_LogPrefix + a_Text);
        var full = Path.Combine(World.Data.Root, a_Path);
        try
        {
            AtomicFile.WriteText(full, a_Text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + full + ": " + e.Message);
        }
    }

    /// <summary>The text after the last "&gt;" (the first character is not examined), less its last character, without "&lt;" and "&gt;".</summary>
    public static string GetHeader(string text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var last = text.Length > 1 ? text.LastIndexOf('>', text.Length - 1, text.Length - 1) : -1;
        var after = last >= 1 ? text[(last + 1)..] : text;
        return after.Length == 0 ? "" : after[..^1].Replace("<", "").Replace(">", "");
    }

    public static bool IsLetter(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';
}
