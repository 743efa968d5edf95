/*
 * Turns the tags that stand for a picture, control, panel, table or nested block into one piece
 * each. Each method reads its attributes, falls back to a default or skips the tag with a log
 * entry, fills a pooled piece and hands it to PlaceTagPiece, which finds it a line. Sizes in tags
 * are meant for a 1024 x 768 layout and are scaled to the screen here. SpinTag also moves the
 * shared token index, because its nested page consumes the tokens of the block.
 */
namespace Quillara.Core;

public sealed partial class DeviceChunkCollection
{
    // Pictures are capped to these sizes on the 1024 x 768 layout when a page gives a size, and to the larger ones
    // when it does not.
    const int ImageMaxGivenWidth = 200;
    const int ImageMaxGivenHeight = 120;
    const int ImageMaxOwnWidth = 500;
    const int ImageMaxOwnHeight = 300;

    // Sizes a control or panel takes when its tag gives none, on the 1024 x 768 layout.
    const int ControlDefaultWidth = 200;
    const int ControlDefaultHeight = 100;
    const int PanelDefaultWidth = 500;
    const int PanelDefaultHeight = 300;

    const string ImageTooBig = "Could not fit image into line. Image is too big: {0}";

    /// <summary>
    /// A missing attribute and one that isn't a number both give the default, unlike ReadSize,
    /// which tells them apart.
    /// </summary>
    static int IntOr(string a_Text, int a_Default) => TryInt(a_Text, out var v) ? v : a_Default;

    /// <summary>A size attribute: absent gives the default; present, it must be a number, or the tag is skipped.</summary>
    static bool ReadSize(HtmlChunkTag a_Tag, string a_Name, int a_Default, out int a_Value)
    {
        var text = a_Tag.Attr(a_Name);
        if (text == null)
        {
            a_Value = a_Default;
            return true;
        }
        // An empty or unreadable text returns false, and the callers then drop the whole tag.
        return TryInt(text, out a_Value);
    }

    void ImageTag(HtmlChunkTag a_Tag)
    {
        // Below zero stands for "no size given", so a negative number in the tag is also treated
        // as absent.
        var width = IntOr(a_Tag.Attr("width"), -1);
        var height = IntOr(a_Tag.Attr("height"), -1);
        var fps = IntOr(a_Tag.Attr("fps"), -1);
        var image = PageEngine.Device.LoadImage(a_Tag.Attr("src") ?? "", fps);
        if (width >= 0)
        {
            // A given width of 400 becomes 200; the picture is told the capped size in layout
            // units, before any scaling to the screen.
            width = Math.Min(width, ImageMaxGivenWidth);
            image.SetWidth(width);
        }
        else
        {
            // Without a given width the picture's own one counts, and SetWidth is called only when
            // it exceeds the cap: 800 becomes 500, while 300 is left alone.
            width = image.Width;
            if (width > ImageMaxOwnWidth)
            {
                width = ImageMaxOwnWidth;
                image.SetWidth(ImageMaxOwnWidth);
            }
        }
        // Height follows the same rules on its own; nothing here keeps the proportions when just
        // one side is capped.
        if (height >= 0)
        {
            height = Math.Min(height, ImageMaxGivenHeight);
            image.SetHeight(height);
        }
        else
        {
            height = image.Height;
            if (height > ImageMaxOwnHeight)
            {
                height = ImageMaxOwnHeight;
                image.SetHeight(ImageMaxOwnHeight);
            }
        }
        var piece = OP<DeviceChunkDrawImage>.Take();
        piece.Image = image;
        piece.Id = a_Tag.Attr("id");
        // Multiplying before dividing keeps the integer result exact enough: 200 on a screen 1280
        // wide gives 250, whereas 1280 / 1024 first would give 1.
        piece.SetSize(width * Sw / 1024, height * Sh / 768);
        if (m_Link != null)
            Orvantis.Engine.Log.Info("Adding picture");
        PlaceTagPiece(piece, ImageTooBig);
    }

    void ControlTag(HtmlChunkTag a_Tag)
    {
        var fps = IntOr(a_Tag.Attr("fps"), -1);
        // Sizes are checked before anything is loaded, so a skipped tag leaves no control behind.
        if (
            !ReadSize(a_Tag, "width", ControlDefaultWidth, out var width)
            || !ReadSize(a_Tag, "height", ControlDefaultHeight, out var height)
        )
        {
            PageEngine.Log(HtLogLevel.Error, "Skipping " + a_Tag.Tag + " with a size that is not a number");
            return;
        }
        var src = a_Tag.Attr("src") ?? "";
        var control = a_Tag.Tag switch
        {
            "toggle" => PageEngine.Device.LoadToggle(src, fps),
            "slider" => PageEngine.Device.LoadSlider(src, fps),
            _ => PageEngine.Device.LoadButton(src, fps),
        };
        if (a_Tag.Tag == "slider")
            Orvantis.Engine.Log.Info("This is a slider tag");
        control.Width = width;
        control.Height = height;
        control.m_TagID = a_Tag.Attr("src");
        control.m_Label = a_Tag.Attr("type");
        // Toggles and sliders load their value only once m_TagID and m_Label are set; a button
        // loads none.
        if (a_Tag.Tag != "button")
            control.LoadValueFromConfig();
        var piece = OP<DeviceChunkDrawButton>.Take();
        piece.Button = control;
        piece.Id = a_Tag.Attr("id");
        // The piece is wider than its control by the current font's Size: with Size 16 and width
        // 200 on a 1024-wide screen it takes 216. The height gets no such addition.
        piece.SetSize(m_Font.Size + width * Sw / 1024, height * Sh / 768);
        PlaceTagPiece(piece, ImageTooBig);
    }

    void ActivexTag(HtmlChunkTag a_Tag)
    {
        var src = a_Tag.Attr("src") ?? "";
        var loadMode = src == "loadmode";
        // This runs ahead of the size check, so it happens even for a tag that is then skipped.
        if (loadMode)
            PageEngine.RefreshSavedGames?.Invoke();
        // ReadSize hides whether the number came from the tag or the default, so the raw text is
        // kept to tell which way the panel's width is set below.
        var widthText = a_Tag.Attr("width");
        if (
            !ReadSize(a_Tag, "width", PanelDefaultWidth, out var width)
            || !ReadSize(a_Tag, "height", PanelDefaultHeight, out var height)
        )
        {
            PageEngine.Log(HtLogLevel.Error, "Skipping activex with a size that is not a number");
            return;
        }
        if (loadMode && widthText != null)
            PageEngine.RefreshSavedGames?.Invoke();
        var panel = PageEngine.Device.LoadActivex(src, IntOr(a_Tag.Attr("fps"), -1));
        if (widthText != null)
            panel.SetWidth(width);
        else
            panel.Width = width;
        if (a_Tag.Attr("height") != null)
            panel.SetHeight(height);
        else
            panel.Height = height;
        panel.m_TagID = a_Tag.Attr("src");
        panel.m_Label = a_Tag.Attr("type");
        var piece = OP<DeviceChunkDrawActivex>.Take();
        piece.Activex = panel;
        piece.Id = a_Tag.Attr("id");
        // A panel takes no room in the lines; it is sized when it is drawn.
        PlaceTagPiece(piece, ImageTooBig);
    }

    void TableTag(HtmlChunkTag a_Tag)
    {
        // Zero rows or columns pass; a missing, unreadable or negative count doesn't.
        if (
            !TryInt(a_Tag.Attr("rows"), out var rows)
            || !TryInt(a_Tag.Attr("cols"), out var cols)
            || rows < 0
            || cols < 0
        )
        {
            PageEngine.Log(HtLogLevel.Error, "Skipping a table without rows and cols");
            return;
        }
        // Columns are checked as cw0, cw1 and so on. The loop stops at the first one missing, so a
        // huge cols value can't keep it running.
        for (var c = 0; c < cols; c++)
            if (!TryInt(a_Tag.Attr("cw" + c), out _))
            {
                PageEngine.Log(HtLogLevel.Error, "Skipping a table without the width of column " + c);
                return;
            }
        // A table of absurd size would only hang the page.
        const int MaxCells = 10000;
        // The product is taken as long because an int would wrap: 65536 x 65536 would come out as
        // 0 and pass the limit.
        if ((long)rows * cols > MaxCells)
        {
            PageEngine.Log(HtLogLevel.Error, "Skipping a table of " + rows + " x " + cols + " cells");
            return;
        }
        var table = OP<DeviceChunkDrawTable>.Take();
        table.m_Rows = rows;
        table.m_Cols = cols;
        // Cells are stored row by row, so cell (r, c) is entry r * cols + c; row 1, column 2 is
        // read from "t12". A missing cell becomes an empty text, which keeps that indexing intact.
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
            table.m_Entrys.Add(a_Tag.Attr("t" + r + c) ?? "");
        table.ComputeColumns();
        // The width is 300 layout units whatever the columns, and the height has one RowHeight
        // more than the rows: 4 rows take 5.
        table.SetSize(
            300 * Sw / 1024,
            (DeviceChunkDrawTable.RowHeight * rows + DeviceChunkDrawTable.RowHeight) * Sw / 768
        );
        PlaceTagPiece(table, "Could not fit tabl into line. Image is too big: {0}");
    }

    void SpinTag(HtmlChunkTag a_Tag, List<HtmlChunk> a_Chunks, ref int a_Index)
    {
        m_Id = a_Tag.Attr("id");
        ReadAlignment(a_Tag);
        // A block's width is given on the 1024-wide layout, like every other size.
        var width = IntOr(a_Tag.Attr("width"), 0) * Sw / 1024;
        // With no usable width the block takes the whole page, or what is left of the current line
        // less one blank.
        if (width == 0)
            width = m_Line == null ? m_Width : m_Line.AvailWidth - m_Font.WhiteSize;
        if (width < 1)
        {
            PageEngine.Log(HtLogLevel.Warning, "spin width is not given");
            return;
        }
        // A width beyond the page is cut to it, since a new line offers no more room than that.
        width = Math.Min(width, m_Width);
        var block = OP<DeviceChunkDrawCompiled>.Take();
        // The index goes by reference, so the outer page resumes after the tokens the block
        // consumed. The compiled size is known only after this call, so SetSize has to follow it.
        block.compiled.CompileNested(a_Chunks, ref a_Index, width, m_Id, m_Font, m_Color, m_Align, m_VAlign);
        block.SetSize(block.compiled.CompiledWidth, block.compiled.CompiledHeight);
        PlaceTagPiece(block, "Could not fit spin into line. Word is too big: {0}", a_Linked: false);
    }
}
