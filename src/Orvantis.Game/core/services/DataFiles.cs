using Orvantis.Engine.Storage;

namespace Orvantis.Game.Core.Services;

/// <summary>
/// Files the game writes into its data folder, always replaced whole so a crash never leaves half a file. Where the
/// folder cannot be written, the text is kept in memory under its path for this session, so that a page the game
/// generated still shows.
/// </summary>
public static class DataFiles
{
    static readonly Dictionary<string, string> s_Unwritten = new(StringComparer.Ordinal);

    public static void WriteAtomically(string a_Path, string a_Text)
    {
        try
        {
            AtomicFile.WriteText(a_Path, a_Text);
            s_Unwritten.Remove(Path.GetFullPath(a_Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s_Unwritten[Path.GetFullPath(a_Path)] = a_Text;
            throw;
        }
    }

    /// <summary>The text last meant for a file that could not be written, or none.</summary>
    public static string Unwritten(string a_Path) =>
        s_Unwritten.TryGetValue(Path.GetFullPath(a_Path), out var text) ? text : null;
}
