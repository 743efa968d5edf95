using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;

namespace Orvantis.Game;

/// <summary>What the pages ask of the saved-game manager: the list of games, their page, saving and deleting.</summary>
public partial class SaveLoad
{
    public const string GameExtension = ".ov1";
    public const string ThumbnailExtension = ".pn1";

    /// <summary>The saved games' file names in the data folder, newest name last.</summary>
    public static List<string> info = new();

    /// <summary>The thumbnails, paired with <see cref="info"/> by index; none where a game has no picture.</summary>
    public static Texture[] m_Pictures = Array.Empty<Texture>();

    static string DataRoot => PlatformStatus.PersistentDataPath;

    public static void RefreshLoadData()
    {
        info = Directory.Exists(DataRoot)
            ? Directory
                .GetFiles(DataRoot, "*" + GameExtension)
                .Select(Path.GetFileName)
                .Order(StringComparer.Ordinal)
                .ToList()
            : new List<string>();
        MasterClass.ReleaseUnusedAssets();
        // Pictures pair with their game by base name, so a game without one never shows another's.
        m_Pictures = info.Select(f =>
            {
                var picture = Path.Combine(DataRoot, Path.GetFileNameWithoutExtension(f) + ThumbnailExtension);
                return File.Exists(picture) ? TextureCodec.Load(picture, Path.GetFileName(picture)) : null;
            })
            .ToArray();
    }

    /// <summary>Rewrites "html/load.html": every saved game with a load and a delete link.</summary>
    public static void RefreshLoadPageHtml()
    {
        RefreshLoadData();
        var page = new StringBuilder();
        page.Append("<font size=24><font color=white>存档 Saved games</font></font><br><br>");
        if (info.Count == 0)
            page.Append(
                "还没有存档。在飞行中按 Esc 打开菜单，再点“保存”。<br>No saved games yet. Press Esc in flight and choose SAVE.<br>"
            );
        foreach (var file in info)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            page.Append("<a href=\"//").Append(file).Append(".load\">").Append(name).Append("</a> &nbsp;&nbsp;");
            page.Append("<a href=\"//").Append(file).Append(".del\">删除 delete</a><br>");
        }
        try
        {
            DataFiles.WriteAtomically(Path.Combine(DataRoot, "html", "load.html"), page.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the saved-games page: " + e.Message);
        }
    }

    /// <summary>Deletes a saved game and its thumbnail; the name comes without its extension.</summary>
    public void Delete(string a_Name)
    {
        foreach (var ext in new[] { GameExtension, ThumbnailExtension })
        {
            var path = Path.Combine(DataRoot, a_Name + ext);
            Log.Info("Deleting [" + path);
            try
            {
                if (File.Exists(path))
                    File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not delete " + path + ": " + e.Message);
            }
        }
    }

    /// <summary>Saves the running game once the rewarded video the save asks for has played.</summary>
    public virtual void Save() => World.Advertising.ShowRewardedVideo(SaveScenario);

    /// <summary>Writes the saved game; the saved-game format completes this.</summary>
    public virtual void SaveScenario() => Log.Warning("Saving a game is not available in this build yet");
}
