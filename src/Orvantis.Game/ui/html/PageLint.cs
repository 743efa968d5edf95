using System.Text.RegularExpressions;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Missions.Saves;

namespace Orvantis.Game.Ui.Html;

/// <summary>
/// The lint's check of the packaged pages: every link of every page of every language must lead to something the
/// game has: a page of the same language, a mission, a saved game of the extra content, a page the game writes itself,
/// or an outside address the browser may open. A packaged page may not save, load or delete.
/// </summary>
public static partial class PageLint
{
    const string LanguageFolderEnd = "HTML/";
    const string ExtraContentFolder = "enHTML/extraContent/";
    static readonly string[] s_Page = { ".html" };
    static readonly string[] s_SavedGame = { ".txt" };

    // The pages the game writes into its data folder; a packaged page may lead there.
    static readonly string[] s_Generated =
    {
        MainApp.PausedPage,
        MainApp.EndGamePage,
        MainApp.CompletePage,
        SaveLoad.LoadPage,
    };

    public static LintCheck Check => new("pages", Find);

    [GeneratedRegex("href\\s*=\\s*(['\"])(.*?)\\1", RegexOptions.IgnoreCase)]
    private static partial Regex Link();

    public static IEnumerable<string> Find(TemplateLibrary a_Library)
    {
        var problems = new List<string>();
        foreach (var page in a_Library.Files.List(s_Page[0]))
        {
            var end = page.IndexOf(LanguageFolderEnd, StringComparison.Ordinal);
            if (end < 0)
                continue;
            var language = page[..(end + LanguageFolderEnd.Length)];
            var inPage = page[language.Length..];
            var folder = inPage.Contains('/') ? inPage[..(inPage.LastIndexOf('/') + 1)] : "";
            var file = a_Library.Files.ReadText(page, s_Page);
            if (file == null)
                continue;
            foreach (Match match in Link().Matches(file.Text))
            {
                var problem = LinkProblem(a_Library, language, folder, match.Groups[2].Value);
                if (problem != null)
                    problems.Add(file.DisplayName + ": " + problem);
            }
        }
        return problems;
    }

    static string LinkProblem(TemplateLibrary a_Library, string a_Language, string a_Folder, string a_Link)
    {
        if (ExternalLinks.IsOutside(a_Link))
            return ExternalLinks.TryAllowed(a_Link, out _) ? null : a_Link + " cannot be opened";
        if (HelpBrowser.HasAction(a_Link, ".mission", out var mission))
            return a_Library.Exists(GameResources.ScenarioPath(mission)) ? null : "no mission " + mission;
        if (HelpBrowser.HasAction(a_Link, ".savegame", out var saved))
            return a_Library.Files.ReadText(ExtraContentFolder + saved, s_SavedGame) != null
                ? null
                : "no saved game " + saved;
        if (a_Link.Contains(".load") || a_Link.Contains(".save") || a_Link.Contains(".del"))
            return "a packaged page may not act with " + a_Link;
        if (!HelpBrowser.HasAction(a_Link, s_Page[0], out _))
            return a_Link + " leads nowhere";
        if (s_Generated.Any(g => g.EndsWith(a_Link.TrimStart('/'), StringComparison.Ordinal)))
            return null;
        HelpBrowser.ResolveFolder(a_Folder, a_Link, out var folder, out var name);
        return a_Library.Files.ReadText(a_Language + folder + name, s_Page) != null
            ? null
            : "there is no page " + a_Language + folder + name + s_Page[0] + " for " + a_Link;
    }
}
