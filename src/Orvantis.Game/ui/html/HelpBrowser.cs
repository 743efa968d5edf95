using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Windows;
using Quillara;
using Quillara.Screen;

namespace Orvantis.Game.Ui.Html;

/// <summary>
/// The page browser: shows every menu, mission list, help and status page, scrolls it by dragging, follows links
/// on a short tap with a back button, and turns links with action endings into game actions. Split by topic: page
/// loading, link actions, and the pass that scrolls, draws and takes taps.
/// </summary>
public partial class HelpBrowser : Component
{
    public const string StartPage = "//missions/welcome.html";

    public Window m_WindowHandle;
    public bool m_FullScreenRequired;

    /// <summary>Lower bound of the scroll range on the 1024 x 768 layout; panels below a page raise it.</summary>
    public int m_ActivexLowerLimit = 1200;

    // The browser's rectangle on the 1024 x 768 virtual screen.
    public int X = 200,
        Y = 100,
        W = 350,
        H = 200;

    public bool m_ScrollLock;
    public static float m_ScrollPositionVertical;
    public readonly Stack<string> m_History = new();
    public string m_CurrentLink = "";
    public bool m_Dragging;
    public int m_DraggingStartPos;
    public int m_DraggingSpeed;
    public int m_LastDraggingPos;
    public HtCompiler m_Compiler = PageEngine.GetCompiler();
    public Vector2 m_ScrollPosition;
    public string m_Source = "";
    public Vector3 m_MouseDownPosition;
    public string m_CurrentFolder = "";

    /// <summary>The browser the pages are shown in, for the pictures that fall back to the page's folder.</summary>
    public static HelpBrowser m_Instance;

    public static string CurrentFolderForPictures => m_Instance?.m_CurrentFolder ?? "";

    /// <summary>Opens an address outside the game; only http, https and mailto reach it.</summary>
    public static Action<Uri> OpenExternal = ExternalLinks.OpenInSystemBrowser;

    /// <summary>Closes the menu when a tapped link starts a flight; the menu window sets it.</summary>
    public Action m_CloseHost;

    readonly List<string> m_AfterDraw = new();

    protected override void Begin()
    {
        MasterClass.m_HelpBrowser = this;
        m_Instance = this;
        PageEngine.Logger = new ScreenLogger();
        PageEngine.RegisterDevice(new ScreenDevice());
        SetURL(StartPage);
        var prefs = World.Preferences;
        prefs?.GetInt("WindowX", 100);
        prefs?.GetInt("WindowY", 100);
        prefs?.GetInt("WindowW", 400);
        prefs?.GetInt("WindowH", 300);
        X = 0;
        Y = 0;
        W = 1024;
        H = 768;
    }

    public void SaveWindowPositionPreferences()
    {
        var prefs = World.Preferences;
        if (prefs == null)
            return;
        prefs.SetInt("WindowX", X);
        prefs.SetInt("WindowY", Y);
        prefs.SetInt("WindowW", W);
        prefs.SetInt("WindowH", H);
    }

    /// <summary>The menu window closes: the game runs again.</summary>
    public void Close()
    {
        MasterClass.m_ShowHelp = false;
        MasterClass.SetPaused(false);
        if (World != null)
            World.Audio.Paused = false;
        m_ScrollLock = false;
        if (World != null)
            World.Clock.TimeScale = 0.033f;
        // The plasma round a craft in re-entry shows again as the flight goes on.
        var craft = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(craft) && Alive.Is(craft.m_Reentry))
            craft.m_Reentry.Object.SetActive(true);
    }

    /// <summary>A page button's action waits until the page has been drawn, since it may replace the page.</summary>
    public void AfterDraw(string a_Tag) => m_AfterDraw.Add(a_Tag);

    void RunAfterDraw()
    {
        if (m_AfterDraw.Count == 0)
            return;
        var tags = m_AfterDraw.ToArray();
        m_AfterDraw.Clear();
        foreach (var tag in tags)
            PressButton(tag);
    }
}
