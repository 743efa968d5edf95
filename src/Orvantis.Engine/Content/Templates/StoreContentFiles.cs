/*
 * Serves template text and path lists from a ResourceStore, naming each file by its path relative
 * to the store's root.
 */
namespace Orvantis.Engine.Content.Templates;

/// <summary>The resource store's files as the template loader reads them.</summary>
public sealed class StoreContentFiles(ResourceStore store) : IContentFiles
{
    public ResourceStore Store { get; } = store;

    public ContentText? ReadText(string path, IReadOnlyList<string> extensions)
    {
        var file = Store.FilePath(path, [.. extensions]);
        if (file == null || Store.Root == null)
            return null;
        // Backslashes become forward slashes, so Windows gives "Scenes/Pad.yaml" too, the same
        // name as elsewhere.
        var display = Path.GetRelativePath(Store.Root, file).Replace('\\', '/');
        return new ContentText(path, display, File.ReadAllText(file));
    }

    public IReadOnlyList<string> List(string extension) =>
        Store.List().Where(p => Store.FilePath(p, extension) != null).ToList();
}
