using System.Text;

namespace Orvantis.Engine.Content;

/// <summary>A packaged file read as text (pages, scripts, tables, lists).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Text = Encoding.UTF8.GetString(bytes);
        if (Text.Length > 0 && Text[0] == '\uFEFF')
            Text = Text[1..];
    }

    /// <summary>The resource path it was loaded from.</summary>
    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Text;
}
