/*
 * Splits a page text into words and tags and keeps them in reading order. HtmlChunkCollection.Read
 * skips white space, then lets a tag read itself at "<" and a word anywhere else. They share one
 * Reader, whose Index each leaves behind what it consumed, and whose Builder each clears before
 * use. Kept tokens belong to the collection, which returns them to their pools when it is released
 * or reads again; a refused tag goes back at once.
 */
namespace Quillara.Core;

/// <summary>One token of a page text: a word or a tag.</summary>
public abstract class HtmlChunk : PoolableObject { }

public sealed class HtmlChunkWord : HtmlChunk
{
    public string Text = "";

    public override void OnAcquire() => Text = "";

    public override void Dispose() => OP<HtmlChunkWord>.Give(this);

    /// <summary>Reads up to the next white space or "&lt;"; false when nothing is left.</summary>
    public bool ReadWord(Reader a_Reader)
    {
        a_Reader.AutoSkipWhite = false;
        var sb = a_Reader.Builder;
        sb.Clear();
        while (!a_Reader.AtEnd && !Reader.IsWhite(a_Reader.Current) && a_Reader.Current != '<')
        {
            sb.Append(a_Reader.Current);
            a_Reader.Index++;
        }
        if (sb.Length == 0)
            return false;
        // Entities are replaced after the word is cut, so "&nbsp;" gives a blank inside one word
        // and "&lt;" cannot start a tag. Other entities stay as written.
        Text = sb.Replace("&nbsp;", " ").Replace("&gt;", ">").Replace("&lt;", "<").ToString();
        return true;
    }

    public override string ToString() => "WORD:" + Text;
}

public sealed class HtmlChunkTag : HtmlChunk
{
    /// <summary>
    /// Names are compared with their letter case, so "BR" is refused. Only the tag itself is
    /// dropped; the words around it are still read.
    /// </summary>
    public static readonly HashSet<string> Supported = new(StringComparer.Ordinal)
    {
        "a",
        "b",
        "br",
        "button",
        "activex",
        "code",
        "div",
        "effect",
        "font",
        "h1",
        "i",
        "img",
        "li",
        "p",
        "s",
        "slider",
        "spin",
        "strike",
        "table",
        "tbody",
        "toggle",
        "u",
    };

    /// <summary>
    /// These count as single even without a "/" before the closing bracket. A name must also be in
    /// Supported for its tag to be kept.
    /// </summary>
    static readonly HashSet<string> s_AlwaysSingle = new(StringComparer.Ordinal)
    {
        "br",
        "hr",
        "img",
        "li",
        "button",
        "table",
        "toggle",
        "activex",
        "slider",
        "meta",
    };

    public string Tag = "";
    public bool IsClosing;
    public bool IsSingle;
    public readonly Dictionary<string, string> Attrs = new(StringComparer.Ordinal);

    public override void OnAcquire()
    {
        Tag = "";
        IsClosing = false;
        IsSingle = false;
        Attrs.Clear();
    }

    public override void Dispose() => OP<HtmlChunkTag>.Give(this);

    public static bool IsTagSupported(string a_Name) => Supported.Contains(a_Name);

    /// <summary>The attribute of that name, or null.</summary>
    public string Attr(string a_Name) => Attrs.TryGetValue(a_Name, out var v) ? v : null;

    /// <summary>An alignment attribute, whose name counts in any letter case.</summary>
    public string AttrAnyCase(string a_Name)
    {
        // The loop runs through to the end, so if the tag carries the name in several spellings,
        // the one enumerated last counts.
        string found = null;
        foreach (var (k, v) in Attrs)
            if (string.Equals(k, a_Name, StringComparison.OrdinalIgnoreCase))
                found = v;
        return found;
    }

    /// <summary>
    /// Reads a tag starting at its "&lt;". False when the tag is not kept: an unsupported name (logged), or no
    /// "&gt;" before the end of the text, which drops the rest of the page.
    /// </summary>
    public bool ReadTag(Reader a_Reader)
    {
        var sb = a_Reader.Builder;
        // Lets blanks after "<" and after "/" pass, so "< / b" still reads as a closing b. The
        // flags are only ever raised here, so the tag must be fresh from the pool.
        a_Reader.AutoSkipWhite = true;
        a_Reader.Advance(); // "<"
        if (a_Reader.Current == '/')
        {
            IsClosing = true;
            a_Reader.Advance();
        }
        a_Reader.AutoSkipWhite = false;
        // Inside a tag only the blank itself separates: a tab or line break becomes part of the name.
        sb.Clear();
        while (!a_Reader.AtEnd && a_Reader.Current is not (' ' or '/' or '>'))
        {
            sb.Append(a_Reader.Current);
            a_Reader.Index++;
        }
        Tag = sb.ToString();
        a_Reader.SkipWhite();
        // An attribute has to begin with a letter. Anything else ends the list, and what is left
        // before ">" is skipped.
        while (!a_Reader.AtEnd && char.IsLetter(a_Reader.Current))
            if (!ReadAttribute(a_Reader))
                return false;
        if (a_Reader.Current == '/')
            IsSingle = true;
        if (!a_Reader.SkipTo('>'))
            return false;
        a_Reader.Index++;
        if (s_AlwaysSingle.Contains(Tag))
            IsSingle = true;
        if (!IsTagSupported(Tag))
        {
            PageEngine.Log(HtLogLevel.Warning, "Ignoring unsupported tag: " + Tag);
            return false;
        }
        return true;
    }

    bool ReadAttribute(Reader a_Reader)
    {
        var sb = a_Reader.Builder;
        sb.Clear();
        while (!a_Reader.AtEnd && a_Reader.Current is not (' ' or '='))
        {
            sb.Append(a_Reader.Current);
            a_Reader.Index++;
        }
        var name = sb.ToString();
        // Every attribute has a value: whatever stands before the next "=" is skipped.
        if (!a_Reader.SkipTo('='))
            return false;
        a_Reader.Index++;
        a_Reader.SkipWhite();
        sb.Clear();
        var quote = a_Reader.Current;
        if (quote is '\'' or '"')
        {
            a_Reader.Index++;
            while (true)
            {
                if (a_Reader.AtEnd)
                    return false;
                var c = a_Reader.Current;
                // A backslash escapes only the quote that opened the value: 'it\'s' gives it's,
                // while \n stays two characters. Two backslashes before a quote do not cancel out;
                // the second still escapes it.
                if (c == '\\')
                {
                    a_Reader.Index++;
                    if (a_Reader.Current == quote)
                    {
                        sb.Append(quote);
                        a_Reader.Index++;
                        continue;
                    }
                    sb.Append('\\');
                    continue;
                }
                a_Reader.Index++;
                if (c == quote)
                    break;
                sb.Append(c);
            }
        }
        else
            while (!a_Reader.AtEnd && a_Reader.Current is not (' ' or '/' or '>'))
            {
                // An unquoted value stops at a slash: a/b gives a, the rest is skipped and the tag
                // counts as single. Values with slashes or blanks therefore need quotes.
                sb.Append(a_Reader.Current);
                a_Reader.Index++;
            }
        // A repeated attribute overwrites the earlier one, so the last value counts.
        Attrs[name] = sb.ToString();
        a_Reader.SkipWhite();
        return true;
    }

    public override string ToString() => IsClosing ? "</" + Tag + ">" : "<" + Tag + ">";
}

/// <summary>The tokens of one page text, in order.</summary>
public sealed class HtmlChunkCollection : PoolableObject
{
    public readonly List<HtmlChunk> Chunks = new();

    public override void OnAcquire() => Chunks.Clear();

    public override void OnRelease()
    {
        foreach (var c in Chunks)
            c.Dispose();
        // Clearing after the disposal keeps a second release from touching objects that may
        // already have a new owner.
        Chunks.Clear();
    }

    public override void Dispose() => OP<HtmlChunkCollection>.Give(this);

    public void Read(Reader a_Reader)
    {
        // Gives back the tokens of the previous text first, so no token from an earlier Read may
        // still be in use.
        OnRelease();
        while (!a_Reader.AtEnd)
        {
            a_Reader.SkipWhite();
            if (a_Reader.AtEnd)
                break;
            if (a_Reader.Current == '<')
            {
                var tag = OP<HtmlChunkTag>.Take();
                if (tag.ReadTag(a_Reader))
                    Chunks.Add(tag);
                else
                    tag.Dispose();
                // Going on is right even after a refusal, since ReadTag has moved the reader past
                // at least the "<".
                continue;
            }
            var word = OP<HtmlChunkWord>.Take();
            if (word.ReadWord(a_Reader))
                Chunks.Add(word);
            else
            {
                word.Dispose();
                break;
            }
        }
    }
}
