/*
 * Turns one page's HTML into the game's page dialect by string cutting and a character machine,
 * with no HTML parser. Convert runs the steps in a fixed order: StripFrame cuts away the
 * surroundings, Paragraphs splits the rest and hands each piece to Table or Characters, and
 * Pictures makes a last pass over the finished string. The middle steps share one output builder
 * that is not cleared, and the bullet depth runs on from paragraph to paragraph, so each page
 * needs a new instance and a single call of Convert.
 */
using System.Text;
using Orvantis.Engine;

namespace Orvantis.Game.Ui.Wiki;

/// <summary>
/// One wiki page turned into the page dialect: the wiki's frame, contents table and edit links stripped; headings,
/// bold text, nested bullets, links, tables and pictures converted.
/// </summary>
sealed class PageConversion
{
    /// <summary>
    /// Used for writing the trace copies; together with the page name it has no influence on the
    /// converted text.
    /// </summary>
    readonly HTMLSanitizer m_Tool;
    readonly string m_Name;
    readonly StringBuilder m_Out = new();
    /// <summary>
    /// Kept between paragraphs because a list may have a paragraph mark in its middle. At zero or
    /// below, an item gets a line break but no bullets.
    /// </summary>
    int m_BulletDepth;

    public PageConversion(HTMLSanitizer a_Tool, string a_Name)
    {
        m_Tool = a_Tool;
        m_Name = a_Name;
    }

    public string Convert(string a_Text)
    {
        var text = StripFrame(a_Text);
        Paragraphs(text);
        // Closes the size and colour fonts that Paragraphs opens before its first piece.
        m_Out.Append("</font></font>");
        var converted = m_Out.ToString();
        Log.Info("text before parsing: " + converted);
        return Pictures(converted);
    }

    /// <summary>
    /// Without a "&lt;/head&gt;" the whole text is kept, and without a footer mark nothing is cut
    /// from the end. Both trace copies are written on the way, one before and one after the edit
    /// links go; Write logs a failed disk access instead of throwing it, so the conversion carries
    /// on.
    /// </summary>
    string StripFrame(string a_Text)
    {
        var head = a_Text.IndexOf("</head>", StringComparison.Ordinal);
        var text = head >= 0 ? a_Text[(head + "</head>".Length)..] : a_Text;
        var footer = text.IndexOf("printfooter", StringComparison.Ordinal);
        if (footer >= 0)
            text = text[..footer];
        const string Contents = "<table id=\"toc\"";
        if (text.Contains(Contents, StringComparison.Ordinal))
        {
            var pieces = text.Split(Contents);
            var joined = new StringBuilder(pieces[0]);
            for (var i = 1; i < pieces.Length; i++)
            {
                // The first part is the inside of the contents table and is dropped; the parts
                // after it are joined again without their "</table>", which the later steps do not
                // look for. A contents table that is not closed takes the rest of its piece with
                // it.
                var parts = pieces[i].Split("</table>");
                for (var j = 1; j < parts.Length; j++)
                    joined.Append(parts[j]);
            }
            text = joined.ToString();
        }
        m_Tool.Write("Resources/Wiki/" + m_Name + "_Original_2.txt", text);
        var edits = text.Split("edit</a>]");
        if (edits.Length > 1)
        {
            // Each piece but the last ends in the start of an edit link, so it is cut back to its
            // last "[": "History [<a href=x>edit</a>]</h2>" becomes "History </h2>". The last
            // piece follows the final link and stays whole.
            for (var i = 0; i < edits.Length - 1; i++)
            {
                var bracket = edits[i].LastIndexOf('[');
                if (bracket >= 0)
                    edits[i] = edits[i][..bracket];
            }
            text = string.Concat(edits);
        }
        m_Tool.Write("Resources/Wiki/" + m_Name + "_Original.txt", text);
        return text;
    }

    void Paragraphs(string a_Text)
    {
        // Opening and closing marks both count as boundaries, so text standing between two
        // paragraphs becomes a piece too. "<p>a</p><p>b</p>" splits into "", "a", "", "b", "": the
        // first is passed over by the loop, and the later empty ones each give a line break.
        var pieces = a_Text.Replace("</p>", "<p>").Split("<p>");
        m_Out.Append("<font size=16><font color=green>");
        for (var i = 1; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (p.Length == 0)
                m_Out.Append("<br>");
            else if (p.Contains("<table", StringComparison.Ordinal))
                Table(p);
            else
            {
                var heading = Characters(p);
                m_Out.Append("<br>");
                // The heading's larger size must not run into the next paragraph, so the text size
                // is set again here.
                if (heading)
                    m_Out.Append("</font><font size=16>");
            }
        }
    }

    // Each cell keeps its own column: an empty cell leaves a gap rather than moving the cells after it.
    void Table(string p)
    {
        var caption = p.IndexOf("</caption>", StringComparison.Ordinal);
        m_Out.Append(Attribute(HTMLSanitizer.GetHeader(caption >= 0 ? p[..caption] : p))).Append("<br>");
        var rowParts = p.Split("</tr>");
        // What follows the last "</tr>" is no row, hence one less than the parts; the same holds
        // for cells and "</td>". The first row sets the column count for the whole table, and
        // cells beyond it in later rows are left out.
        var rows = rowParts.Length - 1;
        var columns = rowParts[0].Split("</td>").Length - 1;
        m_Out.Append("<table style='width:100%' rows='").Append(rows).Append("' cols='").Append(columns).Append("' ");
        for (var i = 0; i < columns; i++)
            m_Out.Append(" cw").Append(i).Append("='200'");
        m_Out.Append(' ');
        for (var r = 0; r < rows; r++)
        {
            var cells = rowParts[r].Split("</td>");
            for (var k = 0; k < columns && k < cells.Length; k++)
            {
                // GetHeader keeps the text after the cell's last tag, less one character, so
                // "<td>Fire" followed by a newline gives "Fire". The key holds row and column,
                // both from zero: row 1, column 2 is written as t12.
                var u = HTMLSanitizer.GetHeader(cells[k]);
                if (u.Length > 0)
                    m_Out.Append('t').Append(r).Append(k).Append("='").Append(Attribute(u)).Append("' ");
            }
        }
        m_Out.Append("</table>");
    }

    // The only escape inside a quoted value: a backslash before the quote.
    static string Attribute(string a_Text) => a_Text.Replace("'", "\\'");

    enum State
    {
        Text,
        Tag,
        Link,
    }

    // The character machine of one paragraph; true when a heading opened in it.
    bool Characters(string p)
    {
        // Paragraphs hands over no empty piece, so the first character exists. A piece that does
        // not open with a letter starts as if inside a tag: nothing is copied until a ">" is met,
        // though a "<" is still acted on.
        var state = HTMLSanitizer.IsLetter(p[0]) ? State.Text : State.Tag;
        bool heading = false,
            boldClosed = false;
        int equals = 0;
        bool copyingName = false,
            copyingCaption = false,
            nameWritten = false;
        var name = new StringBuilder();
        char Next(int i) => i + 1 < p.Length ? p[i + 1] : '\0';
        void StartLink()
        {
            equals = 0;
            copyingName = copyingCaption = nameWritten = false;
            name.Clear();
        }
        for (var i = 0; i < p.Length; i++)
        {
            var c = p[i];
            var quiet = false; // the character neither changed the state nor started or ended a copy
            switch (state)
            {
                case State.Text when c == '<':
                case State.Tag when c == '<':
                {
                    var inText = state == State.Text;
                    var next = Next(i);
                    if (next == 'a')
                    {
                        m_Out.Append("&nbsp;<a href='");
                        StartLink();
                        state = State.Link;
                        break;
                    }
                    if (next == 'h')
                    {
                        m_Out.Append(inText ? "<br><font size=20>" : "<br><font size=20 color=yellow>");
                        heading = true;
                    }
                    else if (next == 'b' && i + 2 < p.Length && p[i + 2] == '>')
                    {
                        if (!inText)
                            Log.Warning("Opening bold ");
                        m_Out.Append("&nbsp;<font color=cyan>");
                    }
                    else if (next == 'l')
                    {
                        // Depth rises only for an item met in running text. In "a<li>b</li>" it
                        // goes to 1, one bullet is written, and "/l" brings it back to 0.
                        if (inText)
                            m_BulletDepth++;
                        m_Out.Append("<br>");
                        for (var d = 0; d < m_BulletDepth; d++)
                            m_Out.Append("&nbsp;&nbsp;&nbsp;&nbsp;•");
                    }
                    state = State.Tag;
                    break;
                }
                case State.Text when c == '/' && Next(i) == 'b':
                    m_Out.Append("</b>");
                    boldClosed = true;
                    m_Out.Append(c);
                    break;
                case State.Text:
                    m_Out.Append(c);
                    quiet = true;
                    break;
                case State.Tag when c == '/':
                    switch (Next(i))
                    {
                        case 'b':
                            Log.Warning("Closing bold");
                            m_Out.Append("</font>");
                            boldClosed = true;
                            break;
                        case 'h':
                            m_Out.Append("</font><font size=16>");
                            break;
                        case 'l':
                            // Tested before the depth drops, so that the closing of an outermost
                            // item is what adds the extra line break.
                            if (m_BulletDepth == 1)
                                m_Out.Append("<br>");
                            m_BulletDepth--;
                            break;
                    }
                    break;
                case State.Tag when c == '>':
                    state = State.Text;
                    break;
                case State.Tag:
                    break;
                // The order of the Link cases matters: while a caption or a name is being copied,
                // "=" belongs to it and must not be counted. A caption ends at the first "<",
                // whichever tag that opens.
                case State.Link when copyingCaption:
                    if (c == '<')
                    {
                        m_Out.Append("</a>&nbsp;");
                        StartLink();
                        state = State.Tag;
                    }
                    else
                    {
                        m_Out.Append(c);
                        quiet = true;
                    }
                    break;
                case State.Link when copyingName:
                    if (c is '&' or '"')
                    {
                        EndName(name);
                        nameWritten = true;
                        copyingName = false;
                    }
                    else
                    {
                        name.Append(c);
                        quiet = true;
                    }
                    break;
                case State.Link when c == '=':
                    // The page name is taken from after the second "=". In <a
                    // href="/index.php?title=Main_Page" title="Main"> the first follows href and
                    // the second follows title, so "Main_Page" is copied up to the quote; the
                    // third "=" changes nothing.
                    if (++equals == 2)
                        copyingName = true;
                    break;
                case State.Link when c == '>':
                    // A link with no page name (no second "=") is closed here as a plain caption.
                    if (!nameWritten)
                        EndName(name);
                    copyingCaption = true;
                    break;
                case State.Link:
                    quiet = true;
                    break;
            }
            // Green returns after the first character copied once bold has closed: "<b>Fire</b>
            // now" copies the space, then writes the font change, then "now".
            if (quiet && boldClosed && state != State.Tag)
            {
                m_Out.Append("</font><font color=green>&nbsp;");
                boldClosed = false;
            }
        }
        // A paragraph that ends inside a link still closes it.
        if (state == State.Link && (copyingName || !nameWritten))
        {
            EndName(name);
            m_Out.Append("</a>&nbsp;");
        }
        else if (state == State.Link)
            m_Out.Append("</a>&nbsp;");
        return heading;
    }

    // A page name becomes a link to the converted page; a name that would act on the game (a ".del" or ".load"
    // ending, say) or leave its folder is no page: its caption stays, with an empty address.
    void EndName(StringBuilder a_Name)
    {
        var page = a_Name.ToString();
        var safe = page.Length > 0 && HTMLSanitizer.IsPlainName(page + ".html") && !HasAction(page);
        m_Out.Append(safe ? page.Replace("'", "\\'") + ".html" : "").Append("' id='simple'>");
        a_Name.Clear();
    }

    static readonly string[] s_Actions = { ".load", ".save", ".mission", ".del", ".html", ".savegame" };

    /// <summary>
    /// A match counts from the second character on, in any letter case and not just at the end, so
    /// "Map.LOAD2" is refused. The start index falls back to 0 for a name of one character.
    /// </summary>
    static bool HasAction(string a_Page) =>
        s_Actions.Any(a => a_Page.IndexOf(a, 1 < a_Page.Length ? 1 : 0, StringComparison.OrdinalIgnoreCase) >= 0);

    string Pictures(string a_Text)
    {
        var pieces = a_Text.Split("<a href='File:");
        var result = new StringBuilder(pieces[0]);
        for (var i = 1; i < pieces.Length; i++)
        {
            var e = pieces[i];
            var firstDot = e.IndexOf('.');
            var secondDot = firstDot >= 0 ? e.IndexOf('.', firstDot + 1) : -1;
            var slash = e.IndexOf('/');
            // The checks keep the slices below in range. For "Map.png.html' id='simple'>x</a>" the
            // text between the dots is "png", the source becomes "HTML/images/Map", and skipping
            // two characters from the slash drops "/a" but leaves the ">" that closes the picture
            // tag. A piece that fails a check gets its link start back unchanged.
            if (
                firstDot >= 0
                && secondDot > firstDot
                && e[(firstDot + 1)..secondDot] == "png"
                && slash >= 0
                && slash + 2 <= e.Length
            )
                result
                    .Append("<img width='700' height='400' src='HTML/images/")
                    .Append(e[..firstDot])
                    .Append('\'')
                    .Append(e[(slash + 2)..]);
            else
                result.Append("<a href='File:").Append(e);
        }
        return result.ToString();
    }
}
