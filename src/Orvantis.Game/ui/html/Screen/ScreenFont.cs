/*
 * Measures and draws page text with one interface font. The constructor turns size and weight into
 * a resource name, has PageFonts resolve it for the present screen height and builds the style
 * that Measure and Draw share. ScreenDevice drops its fonts when the screen size changes, so the
 * scale chosen here need not follow later resizes.
 */
using Orvantis.Engine.Gui;
using Orvantis.Engine.Gui.Text;
using Orvantis.Game.Core.Settings;
using Rect = Orvantis.Engine.Gui.Rect;

namespace Quillara.Screen;

/// <summary>A page font on the interface: one reusable style and content measure and draw every piece.</summary>
public sealed class ScreenFont : HtFont
{
    readonly GuiStyle style;
    readonly Caption content = new();
    readonly int whiteSize;

    public ScreenFont(string a_Face, int a_Size, bool a_Bold, bool a_Italic)
        : base(a_Face, a_Size, a_Bold, a_Italic)
    {
        var folder =
            PageEngine.ScreenWidth() > 1024 || Build.SmallScreenMode ? PageFonts.LargeFolder : PageFonts.SmallFolder;
        // Every face gives the same family: "code" and "title" pages still read in the page font.
        var name = folder + "/" + PageFonts.Name(a_Size, a_Bold, a_Italic);
        // In the large folder size 24 on a 1080-high screen gives 24 * 1080 / 768 = 33 pixels. A
        // size outside PageFonts.Sizes, such as 17, finds nothing and takes the default font
        // below.
        var font = PageFonts.Find(name, PageEngine.ScreenHeight());
        if (font == null)
        {
            Orvantis.Engine.Log.Error("Could not load font: " + name);
            font = GuiFont.Default;
        }
        ResourceName = name;
        style = new GuiStyle("pagefont")
        {
            Font = font,
            Wrap = false,
            Overflow = TextOverflow.Spill,
            Padding = new Edges(),
            Margin = new Edges(),
        };
        // The width of a space is taken as the difference a leading one makes before a full stop,
        // each width cut to whole pixels first: 9.6 and 4.8 give 9 - 4 = 5.
        whiteSize = (int)style.Measure(" .").X - (int)style.Measure(".").X;
    }

    public string ResourceName { get; }

    public GuiFont GuiFont => style.Font.Value;

    public override int LineSpacing => (int)style.LineHeight;

    public override int WhiteSize => whiteSize;

    public override HtSize Measure(string a_Text)
    {
        content.Text = a_Text ?? "";
        var size = style.Measure(content);
        var width = size.X;
        // Each trailing space adds whiteSize to the measured width, so "ab" followed by two spaces
        // gains twice whiteSize.
        for (var i = content.Text.Length - 1; i >= 0 && content.Text[i] == ' '; i--)
            width += whiteSize;
        return new HtSize((int)width, (int)size.Y);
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
    )
    {
        content.Text = a_Text ?? "";
        style.Idle.TextColor = PageDrawing.ToColor(a_Color);
        // Text takes no input, so the label is issued only on the repaint event.
        if (!PageDrawing.InGui || Gui.Event.Kind != GuiEventKind.Repaint)
            return;
        Gui.Label(new Rect(a_Rect.X, a_Rect.Y, a_Rect.Width, a_Rect.Height), content, style);
    }
}
