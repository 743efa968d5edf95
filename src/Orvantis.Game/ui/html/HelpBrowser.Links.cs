using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Missions;
using Orvantis.Game.Missions.Saves;

namespace Orvantis.Game.Ui.Html;

public partial class HelpBrowser
{
    const string Load = ".load";
    const string Save = ".save";
    const string Mission = ".mission";
    const string Delete = ".del";
    const string SavedGame = ".savegame";
    const string RootPrefix = "//";

    /// <summary>True when the text stands in the link after its first character; name is what comes before it.</summary>
    public static bool HasAction(string a_Link, string a_Ending, out string a_Name)
    {
        a_Name = null;
        if (a_Link == null || a_Link.Length < 2)
            return false;
        var i = a_Link.IndexOf(a_Ending, 1, StringComparison.Ordinal);
        if (i < 1)
            return false;
        a_Name = a_Link.Substring(0, i);
        return true;
    }

    /// <summary>
    /// A saved game's name as a link gives it: after a leading "//", one plain file name in the data folder. Link
    /// text comes from pages, so a folder, "..", or a hidden name never reaches a file operation.
    /// </summary>
    public static bool PlainDataName(string a_Name, out string a_Plain)
    {
        a_Plain =
            a_Name != null && a_Name.StartsWith(RootPrefix, StringComparison.Ordinal) ? a_Name.Substring(2) : a_Name;
        return !string.IsNullOrWhiteSpace(a_Plain)
            && a_Plain.IndexOfAny(new[] { '/', '\\', '\0', ':' }) < 0
            && !a_Plain.StartsWith('.')
            && a_Plain.Trim() == a_Plain;
    }

    /// <summary>Acts on a link or shows a page. Pages that load are not recorded here; see <see cref="FollowLink"/>.</summary>
    public void SetURL(string a_url) => Act(a_url);

    string Act(string a_url)
    {
        if (string.IsNullOrEmpty(a_url))
            return null;
        // Outside addresses first: "https://a.delta.example" holds ".del" but is no saved game.
        if (ExternalLinks.IsOutside(a_url))
        {
            ExternalLinks.Open(a_url, OpenExternal);
            return null;
        }
        if (HasAction(a_url, Load, out var name))
        {
            LoadSavedGame(name);
            return null;
        }
        if (HasAction(a_url, Save, out _))
        {
            SaveGame();
            return null;
        }
        if (HasAction(a_url, Mission, out name))
        {
            StartMission(name, false);
            return null;
        }
        if (HasAction(a_url, Delete, out name))
        {
            DeleteSavedGame(name);
            return null;
        }
        if (HasAction(a_url, HtmlEnding, out _))
            return LoadPage(a_url);
        Engine.Log.Warning("Ignoring the link [" + a_url + "]: only http, https and mailto open outside the game");
        return null;
    }

    static void ResumeGame()
    {
        MasterClass.m_ShowHelpTarget = 0;
        MasterClass.m_ShowHelp = false;
        MasterClass.SetPaused(false);
    }

    void LoadSavedGame(string a_Name)
    {
        var saveLoad = MasterClass.m_SaveLoad;
        if (!PlainDataName(a_Name, out var file))
        {
            Engine.Log.Warning("Ignoring the saved game [" + a_Name + "]: not a plain file name");
            return;
        }
        if (!Engine.Scene.Alive.Is(saveLoad))
        {
            Engine.Log.Error("No saved-game manager; [" + file + "] is not loaded");
            return;
        }
        var game = saveLoad.Read(file);
        if (game == null)
            return;
        saveLoad.Restore(game);
        ResumeGame();
    }

    void SaveGame()
    {
        var saveLoad = MasterClass.m_SaveLoad;
        if (!Engine.Scene.Alive.Is(saveLoad))
        {
            Engine.Log.Error("No saved-game manager; nothing is saved");
            return;
        }
        saveLoad.Save();
        // The flight goes on, so the menu makes way for it, as it does for a mission.
        CloseHost();
        ResumeGame();
        if (World != null)
            World.Audio.Paused = false;
        // The radio's call, cut short by the menu, is heard again as the flight goes on.
        if (Engine.Scene.Alive.Is(MasterClass.m_Radio) && MasterClass.m_Radio.m_AudioSource is { Clip: not null } radio)
            radio.Play();
    }

    /// <summary>Starts a mission; one that does not exist is logged and the menu and the pause stay.</summary>
    bool StartMission(string a_Name, bool a_CloseHost)
    {
        var app = MasterClass.m_MainApp;
        if (app == null || World == null || !GameResources.Store.Exists(GameResources.ScenarioPath(a_Name)))
        {
            Engine.Log.Error("There is no mission [" + a_Name + "]");
            MasterClass.CreatePopup("任务不存在 There is no mission " + a_Name, 4f);
            return false;
        }
        if (a_CloseHost)
            CloseHost();
        app.LoadAndRunMission(a_Name);
        ResumeGame();
        return true;
    }

    bool StartSavedGame(string a_Name)
    {
        var saveLoad = MasterClass.m_SaveLoad;
        var app = MasterClass.m_MainApp;
        if (!PlainDataName(a_Name, out var file))
        {
            Engine.Log.Warning("Ignoring the saved game [" + a_Name + "]: not a plain file name");
            return false;
        }
        if (app == null || !Engine.Scene.Alive.Is(saveLoad) || saveLoad.Read(file) == null)
        {
            Engine.Log.Error("The saved game [" + file + "] cannot be started");
            return false;
        }
        CloseHost();
        app.LoadAndRunMissionNew(file);
        ResumeGame();
        return true;
    }

    void DeleteSavedGame(string a_Name)
    {
        Engine.Log.Info("[" + a_Name + "]");
        if (
            !PlainDataName(a_Name, out var file)
            || !file.EndsWith(SaveLoad.GameExtension, StringComparison.Ordinal)
            || file.Length == SaveLoad.GameExtension.Length
        )
        {
            Engine.Log.Warning("Ignoring the deletion of [" + a_Name + "]: only saved games can be deleted");
            return;
        }
        Engine.Log.Info("Deleting file " + file);
        var saveLoad = MasterClass.m_SaveLoad;
        if (Engine.Scene.Alive.Is(saveLoad))
            saveLoad.Delete(file.Substring(0, file.Length - SaveLoad.GameExtension.Length));
        FollowLink("load.html");
    }

    void CloseHost()
    {
        if (m_CloseHost != null)
        {
            m_CloseHost();
            return;
        }
        if (m_WindowHandle != null)
        {
            m_WindowHandle.OnWindowClose();
            m_WindowHandle.m_Active = false;
            m_WindowHandle.m_Focus = false;
            m_WindowHandle.m_Maximized = false;
        }
    }

    /// <summary>
    /// Follows a link as a tap does: a mission or a built-in saved game starts and the menu closes; anything else goes
    /// through <see cref="SetURL"/>, and a page that loaded is recorded in the history by the name it resolved to.
    /// </summary>
    public void FollowLink(string a_Link)
    {
        if (string.IsNullOrEmpty(a_Link))
            return;
        if (!ExternalLinks.IsOutside(a_Link))
        {
            if (HasAction(a_Link, Mission, out var mission))
            {
                PlatformStatus.ActivityIndicatorRunning = true;
                StartMission(mission, true);
                return;
            }
            if (HasAction(a_Link, SavedGame, out var saved))
            {
                PlatformStatus.ActivityIndicatorRunning = true;
                StartSavedGame(saved);
                return;
            }
        }
        m_CurrentLink = a_Link;
        var shown = Act(a_Link);
        if (shown != null)
        {
            m_History.Push(shown);
            m_ScrollPosition = default;
        }
    }

    /// <summary>
    /// A page button's action. A deletion or a page is all it does; otherwise a save, a load and a mission named in
    /// one tag all run, in that order.
    /// </summary>
    public void PressButton(string a_Tag)
    {
        if (string.IsNullOrEmpty(a_Tag))
            return;
        if (HasAction(a_Tag, Delete, out var name))
        {
            DeleteSavedGame(name);
            return;
        }
        if (HasAction(a_Tag, HtmlEnding, out _))
        {
            FollowLink(a_Tag);
            return;
        }
        if (HasAction(a_Tag, Save, out _))
            SaveGame();
        if (HasAction(a_Tag, Load, out name))
            LoadSavedGame(name);
        if (HasAction(a_Tag, Mission, out name))
            StartMission(name, true);
    }

    /// <summary>Back to the page before the current one.</summary>
    public void GoBack()
    {
        if (m_History.Count < 2)
            return;
        m_History.Pop();
        var previous = m_History.Peek();
        Engine.Log.Info("Loading [" + previous + "]");
        LoadPage(previous);
    }
}
