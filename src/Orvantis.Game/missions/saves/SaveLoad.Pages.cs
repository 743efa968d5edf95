using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Game.CameraFx.Pictures;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Missions.Saves;

/// <summary>What the pages ask of the saved-game manager: the list of games, their page, and deleting one.</summary>
public partial class SaveLoad
{
    public const string GameExtension = ".ov1";
    public const string ThumbnailExtension = ".pn1";
    public const string LoadPage = "load.html";

    /// <summary>The saved games' file names in the data folder, in name order.</summary>
    public static List<string> info = new();

    /// <summary>The thumbnails' file names in the data folder, in name order.</summary>
    public static List<string> pics = new();

    /// <summary>
    /// One thumbnail for each entry of <see cref="info"/>, paired by base name, so a game without a picture shows
    /// none rather than another game's; an entry is empty where there is no thumbnail file.
    /// </summary>
    public static Texture[] m_Pictures = Array.Empty<Texture>();

    static string DataRoot => PlatformStatus.PersistentDataPath;

    public static void RefreshLoadData()
    {
        info = FilesOf("*" + GameExtension);
        pics = FilesOf("*" + ThumbnailExtension);
        if (m_Pictures.Length > 0)
        {
            foreach (var picture in m_Pictures)
                picture?.Release();
            m_Pictures = Array.Empty<Texture>();
            MasterClass.ReleaseUnusedAssets();
        }
        var pictures = new HashSet<string>(pics, StringComparer.Ordinal);
        m_Pictures = info.Select(f =>
            {
                var picture = Path.GetFileNameWithoutExtension(f) + ThumbnailExtension;
                return pictures.Contains(picture) ? Thumbnail(picture) : null;
            })
            .ToArray();
    }

    static List<string> FilesOf(string a_Pattern) =>
        Directory.Exists(DataRoot)
            ? Directory
                .GetFiles(DataRoot, a_Pattern)
                .Select(Path.GetFileName)
                // The pattern also matches longer endings such as ".ov1x"; only the game's own count.
                .Where(f => Path.GetExtension(f) == Path.GetExtension(a_Pattern))
                .Order(StringComparer.Ordinal)
                .ToList()
            : new List<string>();

    // A thumbnail is a 200 x 120 picture of some tens of kilobytes. A far larger file is not read: the list is made
    // afresh on every visit to the page, and a file of a gigabyte was read whole each time.
    const long MaxThumbnailBytes = 1 << 20;

    // A picture that does not decode, or is far too large to be a thumbnail, stays a blank one of the thumbnails' size.
    static Texture Thumbnail(string a_File)
    {
        var path = Path.Combine(DataRoot, a_File);
        var picture = new FileInfo(path) is { Exists: true, Length: > MaxThumbnailBytes }
            ? Refused(a_File)
            : TextureCodec.Load(path, a_File);
        return picture ?? new Texture(ScreenShot.ThumbnailWidth, ScreenShot.ThumbnailHeight, a_File);
    }

    static Texture Refused(string a_File)
    {
        Log.Error("'" + a_File + "' is far larger than a thumbnail; its game is listed without its picture.");
        return null;
    }

    /// <summary>Rewrites "html/load.html": every saved game with a load and a delete link.</summary>
    public static void RefreshLoadPageHtml()
    {
        RefreshLoadData();
        var page = new StringBuilder();
        void Line(string a_Text) => page.Append(a_Text).Append('\n');
        StatusPageHead.Write(
            page,
            "<body bgcolor='#FF0000'> ",
            20,
            ["Orvantis", tr.GAME_TITLE],
            "V 1.0.7",
            ("//missions/welcome.html", tr.header_index),
            ("//missions/shuttle_index.html", tr.header_missions),
            ("//config/config.html", tr.header_config)
        );
        Line("</u>\t");
        Line("<br>\t");
        Line("<!-- *******************cut and paste til here************************** -->");
        Line("<font size=20>");
        Line("<font color=yellow>\t");
        Line("<font color=green><font size=16>\t\t\t");
        Line("<br>\t\t\t");
        Line(tr.game_Load_Saved_Game);
        Line("<br>");
        Line("**********************************************<br>");
        if (m_Refusal.Length > 0)
        {
            Line("<br><font color=red>" + Escaped(m_Refusal) + "</font><br>");
            m_Refusal = "";
        }
        foreach (var file in info)
        {
            // A name that would end the link's quotes cannot be linked; the page shows every name as text.
            if (file.IndexOfAny(new[] { '\'', '"' }) >= 0)
            {
                Log.Warning("The saved game [" + file + "] has a name the load page cannot link");
                continue;
            }
            Line(
                "<br><a href='//"
                    + file
                    + ".load' id = 'simple' >"
                    + Escaped(file)
                    + "</a>&nbsp;&nbsp;&nbsp;&nbsp;<a href='//"
                    + file
                    + ".del' id = 'simple' >[DEL]</a><br><br>"
            );
        }
        try
        {
            DataFiles.WriteAtomically(Path.Combine(DataRoot, "html", LoadPage), page.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the saved-games page: " + e.Message);
        }
    }

    // A file name goes into the page as text, never as a tag. The dialect knows no "&amp;".
    static string Escaped(string a_Text) => a_Text.Replace("<", "&lt;").Replace(">", "&gt;");

    /// <summary>Deletes a saved game and its thumbnail; the name comes without its extension.</summary>
    public void Delete(string a_Filename)
    {
        Log.Info("Deleting [" + DataRoot + "/" + a_Filename + GameExtension);
        if (a_Filename == null || !IsPlainName(a_Filename + GameExtension))
        {
            Log.Warning("Not deleting [" + a_Filename + "]: not a plain file name");
            return;
        }
        foreach (var ext in new[] { GameExtension, ThumbnailExtension })
        {
            var path = PathOf(a_Filename + ext);
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not delete " + path + ": " + e.Message);
            }
        }
    }
}
