namespace Orvantis.Engine.Content.Templates;

/// <summary>One text file of the content, read by resource path.</summary>
public sealed record ContentText(string Path, string DisplayName, string Text);

/// <summary>
/// What the template loader needs of the content: text files by resource path (no extension, any case, never
/// outside the content root) and the list of templates. The resource store provides it; a folder serves as well.
/// </summary>
public interface IContentFiles
{
    /// <summary>The file at this path with the first of the extensions that exists (".yaml", ".txt"), or null.</summary>
    ContentText? ReadText(string path, IReadOnlyList<string> extensions);

    /// <summary>Every resource path whose file has this extension, in ordinal order.</summary>
    IReadOnlyList<string> List(string extension);
}
