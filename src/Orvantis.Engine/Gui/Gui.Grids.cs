namespace Orvantis.Engine.Gui;

public static partial class Gui
{
    /// <summary>A grid of cells in rows of <paramref name="columns"/>; returns the cell chosen, the one given until a click.</summary>
    public static int ChoiceGrid(Rect r, int selected, Caption[] contents, int columns, GuiStyle style) =>
        Grid(r, selected, contents.Length, columns, style, i => contents[i]);

    static int Grid(Rect r, int selected, int count, int columns, GuiStyle style, Func<int, Caption> content)
    {
        if (count == 0)
            return selected;
        columns = Math.Clamp(columns, 1, count);
        var rows = (count + columns - 1) / columns;
        // Cells keep apart by the style's margins.
        var gapX = Math.Max(style.Margin.Left, style.Margin.Right);
        var gapY = Math.Max(style.Margin.Top, style.Margin.Bottom);
        var w = (r.Width - gapX * (columns - 1)) / columns;
        var h = style.ForcedHeight > 0 ? style.ForcedHeight : (r.Height - gapY * (rows - 1)) / rows;
        var result = selected;
        for (var i = 0; i < count; i++)
        {
            var cell = new Rect(r.X + (i % columns) * (w + gapX), r.Y + (i / columns) * (h + gapY), w, h);
            if (Pressable(cell, content(i), style, i == selected, repeat: false))
                result = i;
        }
        return result;
    }
}
