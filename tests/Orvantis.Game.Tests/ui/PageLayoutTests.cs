/*
 * Compiles short pages and checks what the layout holds: lines, text pieces, tables, pictures,
 * nested blocks, links, colours and logged warnings. Most cases go through Compile and read the
 * result back with Lines, Texts or AllText. The page engine's device, logger and screen size are
 * static, so the constructor sets them before each case and Dispose returns the logger and screen
 * size to their usual sources. CountingDevice replaces the device where measuring itself is under
 * test, and two small chunk classes show what a draw does when a control replaces its page. One
 * case feeds random broken text through the whole life of a page.
 */
using CsCheck;
using Orvantis.Engine.Gui.Text;
using Orvantis.Game.Core.Services;
using Quillara;
using Quillara.Core;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>
/// The page dialect and its layout on the placeholder device, whose fonts are exact: a character is half the size
/// wide, a line the size high, so every position below follows from the text.
/// </summary>
public sealed class PageLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the list starts empty and warnings of one case
    /// never show up in another.
    /// </summary>
    readonly List<(HtLogLevel Level, string Text)> m_Log = new();

    /// <summary>
    /// Keeps messages in the order they were logged, which lets a test compare a whole sequence of
    /// warnings.
    /// </summary>
    sealed class ListLogger(List<(HtLogLevel, string)> a_Lines) : HtLogger
    {
        public override void Log(HtLogLevel a_Level, string a_Message) => a_Lines.Add((a_Level, a_Message));
    }

    /// <summary>
    /// Runs before each case, each theory row included, so a device registered by one case is
    /// replaced before the next one compiles.
    /// </summary>
    public PageLayoutTests()
    {
        PageEngine.RegisterDevice(new PageEngine.GenericDevice());
        PageEngine.Logger = new ListLogger(m_Log);
        PageEngine.ScreenWidth = () => 1024;
        PageEngine.ScreenHeight = () => 768;
    }

    public void Dispose()
    {
        PageEngine.Logger = new PageEngine.ConsoleLogger();
        // The size functions are asked anew on every call: they give the GUI context's size while
        // there is one and the Device's size otherwise.
        PageEngine.ScreenWidth = () => Engine.Gui.GuiContext.Current?.ScreenWidth ?? Device.ScreenWidth;
        PageEngine.ScreenHeight = () => Engine.Gui.GuiContext.Current?.ScreenHeight ?? Device.ScreenHeight;
    }

    /// <summary>
    /// Lays the text out at once for a page a_Width pixels wide, with the device registered at that
    /// moment; a case that needs another device must register it first.
    /// </summary>
    static HtCompiler Compile(string a_Text, int a_Width)
    {
        var c = PageEngine.GetCompiler();
        c.Compile(a_Text, a_Width);
        return c;
    }

    /// <summary>
    /// These are the layout's own lines, not copies, so a chunk added to one of them takes part in
    /// the next Draw.
    /// </summary>
    static List<DeviceChunkLine> Lines(HtCompiler a_C) => a_C.Layout.Lines;

    /// <summary>
    /// Looks only at the page's own lines. Text inside a spin block belongs to the block's compiled
    /// layout and does not appear here, while effect pieces do, being a kind of text piece.
    /// </summary>
    static IEnumerable<DeviceChunkDrawText> Texts(HtCompiler a_C) =>
        Lines(a_C).SelectMany(l => l.Chunks).OfType<DeviceChunkDrawText>();

    /// <summary>
    /// Joins the pieces with nothing between them, so a line break leaves no trace: "a&lt;br&gt;b"
    /// reads "ab".
    /// </summary>
    static string AllText(HtCompiler a_C) => string.Concat(Texts(a_C).Select(t => t.Text));

    [Fact]
    public void Chinese_without_blanks_wraps_by_characters_and_a_narrow_page_loses_nothing()
    {
        // A hundred different characters, so that one lost, doubled or moved would change the
        // joined text.
        var hundred = string.Concat(Enumerable.Range(0, 100).Select(i => (char)('\u4e00' + i)));
        // Size 16: each character 8 wide, so 25 fill a line of 200.
        var wide = Compile(hundred, 200);
        Assert.Equal(4, Lines(wide).Count);
        // Lengths are summed because a line may be made of several pieces.
        Assert.All(Lines(wide), l => Assert.Equal(25, l.Chunks.OfType<DeviceChunkDrawText>().Sum(t => t.Text.Length)));

        // A page narrower than one character still ends, a character a line.
        var narrow = Compile(hundred, 4);
        Assert.Equal(hundred, AllText(narrow));
        Assert.Equal(100, Lines(narrow).Count);
    }

    [Theory]
    // 25 characters fill a line of 200 (8 each); the 26th is a closing mark, which may not begin the next line.
    [InlineData('，')]
    [InlineData('。')]
    [InlineData('：')]
    public void A_closing_mark_never_begins_a_line_of_Chinese(char a_Mark)
    {
        var before = string.Concat(Enumerable.Range(0, 25).Select(i => (char)('\u4e00' + i)));
        // 29 characters in all, so the text must wrap, and the plain break after the 25th would
        // put the mark first on the second line.
        var text = before + a_Mark + "下一行";
        var c = Compile(text, 200);
        Assert.Equal(text, AllText(c));
        var lines = Lines(c).Select(l => string.Concat(l.Chunks.OfType<DeviceChunkDrawText>().Select(t => t.Text)));
        // The length test keeps l[0] from failing on a line without text.
        Assert.All(lines, l => Assert.False(l.Length > 0 && TextLayout.IsClosing(l[0]), "a line begins with " + l));
        // The mark may not hang over the edge either, so the 25th character has to go down to the
        // next line together with it.
        Assert.All(Lines(c), l => Assert.All(l.Chunks, p => Assert.InRange(p.Rect.Right, 0, 200)));
    }

    [Fact]
    public void A_centred_line_is_one_piece_in_the_middle_and_an_empty_page_claims_700()
    {
        var c = Compile("<p align=center>aaa bb", 600);
        // The three-letter word, the blank and the two-letter word must come out as one piece, not
        // one for each word.
        var piece = Assert.Single(Texts(c));
        Assert.Equal("aaa bb", piece.Text);
        // 3 + 1 + 2 characters of 8: 48 wide, (600 - 48) / 2.
        Assert.Equal(276, piece.Rect.X);
        Assert.Equal(700, Compile("", 600).CompiledHeight);
    }

    /// <summary>
    /// Widths are 8 a character, so "a b" is 24. &amp;lt; and &amp;gt; are decoded but &amp;amp;
    /// stays as written, which makes 9 characters and 72. A tag that never ends, a broken attribute
    /// or a stray closing spin drops the rest of the page, while unsupported tags vanish and the
    /// words go on. "&lt;br" followed by a line break does not break the line: x and z share one of
    /// 24.
    /// </summary>
    [Theory]
    [InlineData("a b", "a b", 24)]
    [InlineData("a</b>b", "ab", 16)]
    [InlineData("a&nbsp;b", "a b", 24)]
    [InlineData("&amp; &lt;b&gt;", "&amp; <b>", 72)]
    [InlineData("x <B>y</B> z", "x y z", 40)]
    [InlineData("x <br\n> z", "x z", 24)]
    [InlineData("x <b", "x", 8)]
    [InlineData("x <b y z", "x", 8)]
    [InlineData("a <hr> b <body> c", "a b c", 40)]
    [InlineData("a</spin> b", "a", 8)]
    [InlineData("a <font size='20' =b", "a", 8)]
    public void Words_tags_and_broken_tags_read_as_the_dialect_says(string a_Page, string a_Text, int a_Width)
    {
        var c = Compile(a_Page, 600);
        Assert.Equal(a_Text, string.Join(" ", Texts(c).Select(t => t.Text)));
        // The first line's width tells words on one line from words on two, which the joined text
        // above cannot.
        Assert.Equal(a_Width, Lines(c)[0].Width);
    }

    [Fact]
    public void Unsupported_tags_warn_and_capital_tags_are_unsupported()
    {
        Compile("<B>bold</B> <hr> <body>", 600);
        // The whole sequence is compared, so a missing, extra or reordered warning fails. An
        // unsupported closing tag warns as well, under its name without the slash, hence B twice.
        Assert.Equal(
            new[]
            {
                "Ignoring unsupported tag: B",
                "Ignoring unsupported tag: B",
                "Ignoring unsupported tag: hr",
                "Ignoring unsupported tag: body",
            },
            m_Log.Where(l => l.Level == HtLogLevel.Warning).Select(l => l.Text)
        );
    }

    /// <summary>
    /// Three digits are doubled one by one, so A becomes AA; six digits get alpha 255, and in eight
    /// the last pair is alpha. Names carry the game's own values, so "yellow" is 0, 255, 255.
    /// </summary>
    [Theory]
    [InlineData("#ABC", 0xAA, 0xBB, 0xCC, 255)]
    [InlineData("#102030", 0x10, 0x20, 0x30, 255)]
    [InlineData("#10203040", 0x10, 0x20, 0x30, 0x40)]
    [InlineData("yellow", 0x00, 0xFF, 0xFF, 255)]
    [InlineData("green", 0x00, 0xA0, 0xF0, 255)]
    [InlineData("gray", 0x60, 0x60, 0x80, 255)]
    public void Colours_parse_to_the_game_s_own_values(string a_Text, int r, int g, int b, int a)
    {
        Assert.Equal(new HtColor((byte)r, (byte)g, (byte)b, (byte)a), HtColor.Parse(a_Text, HtColor.Error));
    }

    /// <summary>
    /// The fallback covers a wrong number of digits, letters that are not hexadecimal, an unlisted
    /// name, a capitalised name and empty text.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("cyan")]
    [InlineData("Red")]
    [InlineData("")]
    public void Other_colour_texts_give_the_fallback(string a_Text) =>
        Assert.Equal(HtColor.Grey, HtColor.Parse(a_Text, HtColor.Grey));

    [Fact]
    public void Links_take_their_colour_underline_and_the_room_after_them()
    {
        var c = Compile("<a href=\"//missions/index.html\">go</a>next <a href=a/b.html>no</a>", 600);
        var texts = Texts(c).ToList();
        Assert.Equal("go", texts[0].Text);
        Assert.Equal(HtColor.Link, texts[0].Color);
        Assert.Equal(DrawTextDeco.Underline, texts[0].Deco);
        Assert.Equal("//missions/index.html", c.Layout.LinkOf(texts[0]));
        // The closing link leaves 20 pixels before the next word.
        Assert.Equal(16 + 20, texts[1].Rect.X);
        // An unquoted target with a folder is cut at the slash and closes the tag: no link.
        Assert.Null(c.Layout.LinkOf(texts[^1]));
        // Links has an entry for each linked piece, and "go" is a single piece, so one entry means
        // that the second tag added nothing.
        Assert.Single(c.Layout.Links);
    }

    [Fact]
    public void A_wrapped_link_answers_on_both_lines_and_a_justified_paragraph_fills_its_lines()
    {
        // The text is 33 characters, or 264 pixels. At most 15 fit in 120, so it breaks into "one
        // two three", "four five six" and "seven".
        var c = Compile("<p align=justify><a href=\"x.html\">one two three four five six seven</a>", 120);
        Assert.True(Lines(c).Count >= 3);
        foreach (var line in Lines(c))
        {
            var first = line.Chunks[0];
            // Probes just inside the first piece of every line, so each part of the wrapped link
            // must answer for itself and not only the first.
            Assert.Equal("x.html", c.GetButton(first.Rect.X + 2, first.Rect.Y + 2));
        }
        // Every line but the last is stretched to the right edge: "one two three" is 104 wide by
        // itself, so its gaps share 16 more pixels. The last line keeps its natural width and
        // starts at the left.
        foreach (var line in Lines(c).Take(Lines(c).Count - 1))
            Assert.Equal(120, line.Chunks[^1].Rect.Right);
        Assert.Equal(0, Lines(c)[^1].Chunks[0].Rect.X);
    }

    [Fact]
    public void The_nearest_of_close_links_wins_and_links_inside_a_block_answer()
    {
        // The three links stand on neighbouring lines, so a click near one is also close to the
        // others; the middle of each piece must still give its own target.
        var page =
            "<a href=\"1.html\">one</a><br><a href=\"2.html\">two</a><br><a href=\"3.html\">three</a><br>"
            + "<spin width=300><a href=\"s.html\">inside</a></spin>";
        var c = Compile(page, 600);
        var pieces = c.Layout.Links.Select(l => l.Key).ToList();
        foreach (var (piece, link) in c.Layout.Links)
            Assert.Equal(link, c.GetButton(piece.Rect.X + piece.Width / 2, piece.Rect.Y + piece.Height / 2));
        var block = Lines(c).SelectMany(l => l.Chunks).OfType<DeviceChunkDrawCompiled>().Single();
        var inner = block.compiled.Layout.Links.Single().Key;
        // The inner piece's position counts from the block's corner, so the block's own position
        // is added to reach page coordinates.
        Assert.Equal("s.html", c.GetButton(block.Rect.X + inner.Rect.X + 4, block.Rect.Y + inner.Rect.Y + 4));
        // The link inside the block is not among the page's own links: three, not four.
        Assert.Equal(3, pieces.Count);
    }

    [Fact]
    public void A_status_table_ended_only_by_its_closing_tag_is_one_table_and_the_words_go_on()
    {
        // The table tag has no ">" of its own, and its attributes run until "</table>". Although
        // cw1 says 300, the second column's expected width is 92180 / 1024, which is 90 in whole
        // numbers.
        var page =
            "<table rows='2' cols='2'\ncw0='250' cw1='300'\nt00='Altitude' t01='185 km'\nt10='Speed' t11='7.80 km/s'\n</table> after";
        var c = Compile(page, 900);
        var table = Lines(c).SelectMany(l => l.Chunks).OfType<DeviceChunkDrawTable>().Single();
        // Rows and columns count from zero, in the same order as the digits of t11.
        Assert.Equal("7.80 km/s", table.Cell(1, 1));
        // Columns are as wide as their longest text, the last row counted: "7.80 km/s" is 9 characters.
        Assert.Equal((9 * 1024 * 10 + 20) / 1024, table.m_ColWidth[1]);
        // Cell texts are held by the table chunk, so the word after it is the page's only text
        // piece.
        Assert.Equal("after", Texts(c).Single().Text);
    }

    [Fact]
    public void Pictures_take_their_capped_sizes_and_blocks_keep_the_page_s_state_outside()
    {
        // The asked width of 300 comes out as 200 and the height of 50 is kept. The underline is
        // opened before the block and must still hold for "out" after it.
        var c = Compile("<img src=x width=300 height=50><u><spin width=200>in</spin>out", 900);
        var image = Lines(c).SelectMany(l => l.Chunks).OfType<DeviceChunkDrawImage>().Single();
        Assert.Equal(200, image.Width);
        Assert.Equal(50, image.Height);
        var texts = Texts(c).ToList();
        Assert.Equal("out", texts.Single().Text);
        Assert.Equal(DrawTextDeco.Underline, texts[0].Deco);
        var block = Lines(c).SelectMany(l => l.Chunks).OfType<DeviceChunkDrawCompiled>().Single();
        // The block starts with a clean style: its text has no underline although the tag around
        // it is still open.
        Assert.Equal(
            DrawTextDeco.None,
            block.compiled.Layout.Lines[0].Chunks.OfType<DeviceChunkDrawText>().Single().Deco
        );
    }

    /// <summary>
    /// Passes everything on to the placeholder device but counts the measuring of text, and can
    /// make runs wider than the sum of their characters. Its fonts draw nothing, so any measure
    /// counted during a draw comes from the page engine.
    /// </summary>
    sealed class CountingDevice : HtDevice
    {
        public int Measures;

        // Pixels a run of characters measures wider than its characters one by one, as a real font's spacing and
        // rounding make it.
        public int RunSpacing;
        readonly HtDevice m_Inner = new PageEngine.GenericDevice();

        sealed class Font(CountingDevice a_Owner, HtFont a_Inner)
            : HtFont(a_Inner.Face, a_Inner.Size, a_Inner.Bold, a_Inner.Italic)
        {
            public override int LineSpacing => a_Inner.LineSpacing;
            public override int WhiteSize => a_Inner.WhiteSize;

            public override HtSize Measure(string a_Text)
            {
                a_Owner.Measures++;
                var size = a_Inner.Measure(a_Text);
                // Adds the spacing once between each two neighbours: with 1, "abc" at size 16
                // measures 24 + 2 = 26. Math.Max keeps an empty text from getting a negative
                // addition.
                return size with { Width = size.Width + a_Owner.RunSpacing * Math.Max(0, a_Text.Length - 1) };
            }

            public override void Draw(
                string a_Id,
                HtRect a_Rect,
                HtColor a_Color,
                string a_Text,
                bool a_IsEffect,
                DrawTextEffect a_Effect,
                HtColor a_EffectColor,
                int a_EffectAmount,
                string a_LinkText,
                object a_UserData
            ) { }
        }

        public override HtFont LoadFont(string a_Face, int a_Size, bool a_Bold, bool a_Italic) =>
            new Font(this, m_Inner.LoadFont(a_Face, a_Size, a_Bold, a_Italic));

        public override HtActivex LoadActivex(string a_Src, int a_Fps) => m_Inner.LoadActivex(a_Src, a_Fps);

        public override HtImage LoadImage(string a_Src, int a_Fps) => m_Inner.LoadImage(a_Src, a_Fps);

        public override HtButton LoadButton(string a_Src, int a_Fps) => m_Inner.LoadButton(a_Src, a_Fps);

        public override HtButton LoadToggle(string a_Src, int a_Fps) => m_Inner.LoadToggle(a_Src, a_Fps);

        public override HtButton LoadSlider(string a_Src, int a_Fps) => m_Inner.LoadSlider(a_Src, a_Fps);

        public override void FillRect(HtRect a_Rect, HtColor a_Color, object a_UserData) { }

        public override void OnRelease() { }
    }

    [Fact]
    public void A_wrapped_line_of_mixed_Chinese_and_Latin_stays_inside_its_page_when_runs_measure_wider()
    {
        // Registered before compiling, in place of the constructor's device. With a spacing of 1,
        // 40 characters add up to 320 one by one but measure 359 as a run, so a break chosen from
        // single widths would overrun 325.
        PageEngine.RegisterDevice(new CountingDevice { RunSpacing = 1 });
        var text = string.Concat(
            Enumerable.Repeat("土星五号立在肯尼迪航天中心的发射台上SHIP标签上的发射开关Saturn", 4)
        );
        var c = Compile(text + " The Saturn V stands on the pad at Kennedy.", 325);
        Assert.True(Lines(c).Count > 3);
        Assert.All(Lines(c), l => Assert.All(l.Chunks, p => Assert.InRange(p.Rect.Right, 0, 325)));
        // Blanks are removed before comparing because those at line breaks may be gone; every
        // other character must survive in order.
        Assert.Equal(text + "TheSaturnVstandsonthepadatKennedy.", AllText(c).Replace(" ", ""));
    }

    [Fact]
    public void A_page_is_measured_when_it_is_compiled_and_never_while_it_is_drawn()
    {
        var device = new CountingDevice();
        PageEngine.RegisterDevice(device);
        var c = Compile("<b>Launch</b> and <u>orbit</u> 发射入轨 <spin width=100>nested words</spin>", 300);
        var measured = device.Measures;
        // Without this check the test would also pass if nothing had been measured at all.
        Assert.True(measured > 0);
        for (var pass = 0; pass < 20; pass++)
            c.Draw(0.1f, null);
        Assert.Equal(measured, device.Measures);
    }

    [Fact]
    public void No_page_text_however_broken_throws_or_hangs()
    {
        // One thread: the page engine and its pools belong to the main thread alone.
        var alphabet = Gen.Char["<>/=\"' \\\n\tabpfontspinahrefwidth0123456789#&;中文\u0000\ud83d\ude80"];
        // The characters are mostly those that tags are made of, plus a NUL and the two halves of
        // a surrogate pair, which can turn up alone. Widths start at 1, narrower than any
        // character.
        Gen.Select(Gen.String[alphabet, 0, 300], Gen.Int[1, 900])
            .Sample(
                (a_Text, a_Width) =>
                {
                    // Each page goes through its whole life: compiled, drawn, asked for a link and
                    // disposed. Nothing is asserted, since an exception alone fails the sample.
                    var c = Compile(a_Text, a_Width);
                    c.Draw(0.1f, null);
                    c.GetButton(a_Width / 2, 10);
                    c.Dispose();
                },
                iter: 2000,
                threads: 1
            );
        // Purely random text seldom spells a tag name, so each known tag is opened on purpose and
        // random text takes the place of its attributes.
        foreach (var tag in new[] { "spin", "table", "img", "toggle", "activex", "font", "effect", "a", "p" })
            Gen.String[alphabet, 0, 120]
                .Sample(
                    a_Rest =>
                    {
                        var c = Compile("<" + tag + " " + a_Rest, 200);
                        c.Draw(0.1f, null);
                        c.Dispose();
                    },
                    iter: 300,
                    threads: 1
                );
    }

    /// <summary>A control that opens another page when it is drawn, as a page button does when it is clicked.</summary>
    sealed class OpensAnotherPage(HtCompiler a_Page, List<string> a_Drawn) : DeviceChunk
    {
        public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData)
        {
            a_Drawn.Add("button");
            // Compiles into the same compiler whose Draw is running, so the lines being walked are
            // replaced in the middle of the walk.
            a_Page.Compile("another page<br>with two lines", 400);
        }

        public override void Dispose() { }
    }

    /// <summary>
    /// Records its name when drawn, which shows whether a line was reached.
    /// </summary>
    sealed class Marker(string a_Name, List<string> a_Drawn) : DeviceChunk
    {
        public override void Draw(float a_DeltaTime, string a_LinkText, object a_UserData) => a_Drawn.Add(a_Name);

        public override void Dispose() { }
    }

    [Fact]
    public void A_control_that_replaces_the_page_while_it_is_drawn_ends_that_draw_and_the_new_page_draws_next()
    {
        var drawn = new List<string>();
        var page = Compile("first<br>second<br>third", 400);
        Lines(page)[0].Chunks.Add(new OpensAnotherPage(page, drawn));
        // Stands on the line after the control and would be recorded if the draw went on through
        // the old page.
        Lines(page)[1].Chunks.Add(new Marker("old second line", drawn));

        page.Draw(0f, null);

        Assert.Equal(new[] { "button" }, drawn);
        // The new layout is in place as soon as the draw returns; "page" and "with" touch because
        // the line break is not part of the text.
        Assert.Equal("another pagewith two lines", AllText(page));
        page.Draw(0f, null);
    }

    [Fact]
    public void A_closing_link_written_with_blanks_closes_the_link()
    {
        // The blanks stand on both sides of "/a"; if the tag were not recognised, "next" would
        // still belong to the link.
        var c = Compile("<a href=\"x.html\">go< /a > next", 600);
        var texts = Texts(c).ToList();
        Assert.Equal("x.html", c.Layout.LinkOf(texts[0]));
        Assert.Null(c.Layout.LinkOf(texts[^1]));
    }

    // "ab" is 16 pixels wide: centred on a page of 600 it starts at 292.
    [Theory]
    [InlineData("<p align=center>ab", 292, "")]
    [InlineData("<p ALIGN=Center>ab", 292, "")]
    [InlineData("<p align=middle>ab", 0, "Invalid attribute align: 'middle'")]
    public void Alignment_is_read_in_any_letter_case_and_a_value_it_does_not_know_aligns_left(
        string a_Page,
        int a_X,
        string a_Warning
    )
    {
        var c = Compile(a_Page, 600);
        Assert.Equal(a_X, Texts(c).Single().Rect.X);
        var warnings = m_Log.Where(l => l.Level == HtLogLevel.Warning).Select(l => l.Text).ToList();
        // An empty expectation means no warning at all; otherwise the given one must be among
        // those logged.
        if (a_Warning == "")
            Assert.Empty(warnings);
        else
            Assert.Contains(a_Warning, warnings);
    }

    [Fact]
    public void A_centred_line_of_odd_width_starts_at_the_whole_pixel_before_the_middle()
    {
        // 43 characters of 7 pixels: 301 wide, (600 - 301) / 2 = 149.5.
        var c = Compile("<font size='14'><p align=center>" + new string('a', 43), 600);
        var piece = Texts(c).Single();
        Assert.Equal(301, piece.Width);
        // The half pixel is dropped and not rounded up, so 149.5 becomes 149.
        Assert.Equal(149, piece.Rect.X);
    }

    [Theory]
    [InlineData("<font color='#FF8000'>a<font size='20'>b", 0xFF, 0x80, 0x00)] // no colour: it stays
    [InlineData("<font color='#FF8000'>a<font color='cyan'>b", 0xFF, 0x80, 0x00)] // not a name: it stays
    public void A_font_without_a_colour_it_knows_keeps_the_colour_it_had(string a_Page, int r, int g, int b)
    {
        var last = Texts(Compile(a_Page, 600)).Last();
        // Compares only the last character, to make sure the piece whose colour is checked is the
        // one after the second font tag.
        Assert.Equal("b", last.Text[^1..]);
        Assert.Equal(new HtColor((byte)r, (byte)g, (byte)b, 255), last.Color);
    }

    [Fact]
    public void An_effect_in_a_colour_it_does_not_know_draws_its_copies_in_opaque_red()
    {
        // Unlike a font tag, which keeps the earlier colour when it meets an unknown name, an
        // effect falls back to a fixed one.
        var piece = Texts(Compile("<effect color='cyan'>glow", 600)).OfType<DeviceChunkDrawTextEffect>().Single();
        Assert.Equal(new HtColor(255, 0, 0, 255), piece.EffectColor);
    }

    [Fact]
    public void A_word_wider_than_the_page_is_cut_into_full_lines_below_the_line_it_did_not_fit()
    {
        // 25 characters of 8 pixels fill the page of 200.
        var c = Compile("x " + new string('a', 60), 200);
        var lines = Lines(c).Select(l => string.Concat(l.Chunks.OfType<DeviceChunkDrawText>().Select(t => t.Text)));
        // The long word does not start beside "x", though 23 of its characters would fit there; it
        // begins on a new line, and 60 splits into 25, 25 and 10.
        Assert.Equal(new[] { "x", new string('a', 25), new string('a', 25), new string('a', 10) }, lines);
    }

    [Fact]
    public void A_line_aligned_middle_sets_its_text_half_the_difference_below_a_taller_picture_s_top()
    {
        var c = Compile("<p valign=middle><img src=x width=20 height=20>ab", 600);
        // Finding both chunks on this one line also shows that the picture and the text were not
        // put on separate lines.
        var line = Lines(c).Single(l => l.Chunks.OfType<DeviceChunkDrawImage>().Any());
        var image = line.Chunks.OfType<DeviceChunkDrawImage>().Single();
        var text = line.Chunks.OfType<DeviceChunkDrawText>().Single();
        // A picture 20 high and text 16 high: the text stands 2 below the line's top.
        Assert.Equal(20, image.Height);
        Assert.Equal(image.Rect.Y + 2, text.Rect.Y);
    }

    [Theory]
    [InlineData("<font size=20 face=x>ab", 20)]
    [InlineData("<font size=20\nface=x>ab", 16)] // the value runs on past the line break and is no number
    public void An_unquoted_size_ends_at_a_blank_and_not_at_a_line_break(string a_Page, int a_Height)
    {
        var piece = Texts(Compile(a_Page, 600)).Single();
        // A line is as high as the font size on this device, so 16 shows that the unreadable size
        // was ignored and the default kept.
        Assert.Equal(a_Height, piece.Height);
    }
}
