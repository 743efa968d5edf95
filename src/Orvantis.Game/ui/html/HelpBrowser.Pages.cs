using Orvantis.Game.Core.Services;
using Orvantis.Game.Missions.Saves;
using Quillara;
using Quillara.Screen;

namespace Orvantis.Game.Ui.Html;

public partial class HelpBrowser
{
    const string GeneratedFolder = "html";
    const string HtmlEnding = ".html";

    // Pages are laid out on a screen this much wider than the virtual one, which leaves room for the scroll bar.
    const int LayoutWidthDivisor = 1224;

    bool m_ShowingPackaged;
    int m_CompiledForWidth;
    int m_CompiledForHeight;

    static int Sw => PageEngine.ScreenWidth();
    static int Sh => PageEngine.ScreenHeight();

    /// <summary>
    /// Shows a page: a page the game generated into the data folder's "html/" comes first, then the packaged page of
    /// the current language. Gives the name it was shown under, for the history, or null when there is none.
    /// </summary>
    public string LoadPage(string a_Url)
    {
        m_CurrentLink = a_Url;
        if (a_Url == "load.html")
            SaveLoad.RefreshLoadPageHtml();
        var generated = GeneratedPagePath(a_Url);
        var unwritten = generated != null ? DataFiles.Unwritten(generated) : null;
        if (generated != null && (unwritten != null || File.Exists(generated)))
        {
            string text;
            try
            {
                text = unwritten ?? File.ReadAllText(generated);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Error("Could not read the page " + a_Url + ": " + e.Message);
                return null;
            }
            Engine.Log.Warning("File [" + a_Url + "] exists");
            m_Source = text;
            // Relative links on a generated page lead from the page root.
            m_CurrentFolder = "";
            m_ShowingPackaged = false;
            CompileCurrent();
            return a_Url;
        }
        ResolveFolder(a_Url, out var folder, out var name);
        var resource = PageResources.Language + "HTML/" + folder + name;
        var page = PageResources.LoadText(resource);
        if (page == null)
        {
            Engine.Log.Warning("No page [" + resource + "]");
            return null;
        }
        m_CurrentFolder = folder;
        m_Source = page;
        W = 1024;
        m_ShowingPackaged = true;
        CompileCurrent();
        return "//" + folder + name + HtmlEnding;
    }

    void CompileCurrent()
    {
        m_FullScreenRequired = false;
        m_CompiledForWidth = Sw;
        m_CompiledForHeight = Sh;
        if (m_ShowingPackaged)
        {
            var width = 1024 * Sw / LayoutWidthDivisor;
            Engine.Log.Info("compiling " + width);
            m_Compiler.Compile((HTMLManager.m_Instance?.m_Header ?? HTMLManager.BuildHeader()) + " " + m_Source, width);
        }
        else
        {
            var width = W * Sw / LayoutWidthDivisor;
            Engine.Log.Info("COMPILING ****************** " + width);
            m_Compiler.Compile(m_Source, width);
        }
        m_ActivexLowerLimit = 0;
        m_ScrollPosition = default;
        m_ScrollLock = false;
    }

    /// <summary>Lays the page out again when the screen changed size since it was laid out.</summary>
    void RecompileIfScreenChanged()
    {
        if (m_CompiledForWidth == 0 || (m_CompiledForWidth == Sw && m_CompiledForHeight == Sh))
            return;
        var scroll = m_ScrollPosition;
        CompileCurrent();
        m_ScrollPosition = scroll;
    }

    /// <summary>The generated page for a link, or null when the link would reach outside the data folder's "html/".</summary>
    public static string GeneratedPagePath(string a_Url)
    {
        var root = Path.GetFullPath(Path.Combine(PlatformStatus.PersistentDataPath, GeneratedFolder));
        var relative = a_Url.TrimStart('/');
        if (relative.Length == 0)
            return null;
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(root, relative));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The folder below the language's page root and the file name a link names, from the current folder.</summary>
    public void ResolveFolder(string a_Url, out string a_Folder, out string a_Name) =>
        ResolveFolder(m_CurrentFolder, a_Url, out a_Folder, out a_Name);

    /// <summary>The folder and the file name a link names, from a page in <paramref name="a_CurrentFolder"/>.</summary>
    public static void ResolveFolder(string a_CurrentFolder, string a_Url, out string a_Folder, out string a_Name)
    {
        var folder = a_CurrentFolder;
        var end = a_Url.IndexOf(HtmlEnding, StringComparison.Ordinal);
        var name = end >= 0 ? a_Url.Substring(0, end) : a_Url;
        if (name.StartsWith("//", StringComparison.Ordinal))
        {
            folder = "";
            name = name.Substring(2);
        }
        var slash = name.LastIndexOf('/');
        if (slash > 0)
        {
            folder += name.Substring(0, slash) + "/";
            name = name.Substring(slash + 1);
        }
        a_Folder = SanitizeFolder(folder);
        a_Name = name;
    }

    /// <summary>Resolves ".." in a folder path; above the page root it is ignored.</summary>
    public static string SanitizeFolder(string a_Folder)
    {
        var parts = a_Folder.Split('/');
        var kept = new List<string>();
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (parts[i] == "..")
            {
                if (kept.Count > 0)
                    kept.RemoveAt(kept.Count - 1);
                continue;
            }
            kept.Add(parts[i]);
        }
        return string.Concat(kept.Select(p => p + "/"));
    }
}
