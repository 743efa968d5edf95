namespace Orvantis.Desktop;

/// <summary>Finds the game's content: beside the program when installed, or in the source tree when built from it.</summary>
public static class ContentFolders
{
    public static string Content()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "shaders")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    public static string Shaders() => Path.Combine(Content(), "shaders");
}
