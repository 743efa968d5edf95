using System.Text;

namespace Orvantis.Game.Core.Services;

/// <summary>Files the game writes into its data folder, always replaced whole so a crash never leaves half a file.</summary>
public static class DataFiles
{
    public static void WriteAtomically(string a_Path, string a_Text)
    {
        var folder = Path.GetDirectoryName(a_Path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = a_Path + ".tmp";
        File.WriteAllText(temporary, a_Text, new UTF8Encoding(false));
        File.Move(temporary, a_Path, overwrite: true);
    }
}
