/*
 * Applies a tag to the text state that the words after it take on. Interpret chooses by tag name:
 * style tags change the font, colour, decoration or effect, block tags start lines or set the
 * alignment, and tags that make a piece go on to their own methods. Fonts and colours are saved on
 * stacks when a tag opens and restored when it closes, while decoration, effect, link and div
 * class are single values with no memory of an outer one. Order matters around NewLine, which
 * aligns the line it finishes with the alignment set at that moment.
 */
namespace Quillara.Core;

public sealed partial class DeviceChunkCollection
{
    void PushFont(HtFont a_New)
    {
        FontStack.Add(m_Font);
        m_Font = a_New;
    }

    void PopFont()
    {
        // A closing tag with nothing saved falls back to the page's default font instead of
        // failing.
        if (FontStack.Count == 0)
        {
            m_Font = m_DefaultFont;
            return;
        }
        m_Font = FontStack[^1];
        FontStack.RemoveAt(FontStack.Count - 1);
    }

    /// <summary>
    /// Returns false on an empty stack and leaves the choice to the caller: FontTag then uses the
    /// default colour, LinkTag keeps the current one.
    /// </summary>
    bool PopColor(out HtColor a_Color)
    {
        a_Color = default;
        if (ColorStack.Count == 0)
            return false;
        a_Color = ColorStack[^1];
        ColorStack.RemoveAt(ColorStack.Count - 1);
        return true;
    }

    HtFont Font(string a_Face, int a_Size, bool a_Bold, bool a_Italic) =>
        PageEngine.Device.LoadFont(a_Face, a_Size, a_Bold, a_Italic);

    void Interpret(HtmlChunkTag a_Tag, List<HtmlChunk> a_Chunks, ref int a_Index)
    {
        // A single tag such as <b/> is neither opening nor closing, so the style tags ignore it.
        var opening = !a_Tag.IsClosing && !a_Tag.IsSingle;
        var closing = a_Tag.IsClosing;
        switch (a_Tag.Tag)
        {
            // The new font changes one trait of the current one, so i inside b is bold and italic.
            // The stack isn't keyed by tag name: a closing tag restores the font saved last,
            // whichever tag saved it.
            case "b" or "h1":
                if (opening)
                    PushFont(Font(m_Font.Face, m_Font.Size, true, m_Font.Italic));
                else if (closing)
                    PopFont();
                break;
            case "i":
                if (opening)
                    PushFont(Font(m_Font.Face, m_Font.Size, m_Font.Bold, true));
                else if (closing)
                    PopFont();
                break;
            case "code":
                if (opening)
                    PushFont(Font("code", m_Font.Size, m_Font.Bold, m_Font.Italic));
                else if (closing)
                    PopFont();
                break;
            // Decoration is a flag, not a count: the first closing u ends the underline however
            // many were opened.
            case "u":
                if (opening)
                    m_Deco |= DrawTextDeco.Underline;
                else if (closing)
                    m_Deco &= ~DrawTextDeco.Underline;
                break;
            case "s" or "strike":
                if (opening)
                    m_Deco |= DrawTextDeco.Strike;
                else if (closing)
                    m_Deco &= ~DrawTextDeco.Strike;
                break;
            case "font":
                FontTag(a_Tag, opening, closing);
                break;
            case "a":
                LinkTag(a_Tag, opening, closing);
                break;
            case "effect":
                EffectTag(a_Tag, opening, closing);
                break;
            // Opening, closing and single forms all break the line here, and likewise for li.
            case "br":
                NewLineAtLeastOneLineHigh();
                break;
            case "li":
                NewLineAtLeastOneLineHigh();
                m_Id = null;
                break;
            case "p":
                if (opening)
                {
                    m_Id = a_Tag.Attr("id");
                    // The line is ended before the alignment is read, so the text before the
                    // paragraph keeps its old alignment.
                    NewLine();
                    ReadAlignment(a_Tag);
                }
                else if (closing)
                    m_Id = null;
                break;
            case "div":
                DivTag(a_Tag, closing);
                break;
            // A closing spin doesn't get here, because Parse stops at it.
            case "spin":
                if (opening)
                    SpinTag(a_Tag, a_Chunks, ref a_Index);
                break;
            case "img":
                // The break comes before the closing test, so a closing img starts a line too.
                NewLineAtLeastOneLineHigh();
                if (!closing)
                    ImageTag(a_Tag);
                break;
            case "table":
                if (!closing)
                    TableTag(a_Tag);
                break;
            case "button" or "toggle" or "slider":
                if (!closing)
                    ControlTag(a_Tag);
                break;
            case "activex":
                if (!closing)
                    ActivexTag(a_Tag);
                break;
        }
    }

    void FontTag(HtmlChunkTag a_Tag, bool a_Opening, bool a_Closing)
    {
        if (a_Opening)
        {
            var face = a_Tag.Attr("face") ?? m_Font.Face;
            var size = TryInt(a_Tag.Attr("size"), out var s) ? s : m_Font.Size;
            // The colour is saved even when the tag names none, so that every closing font has one
            // to take back.
            ColorStack.Add(m_Color);
            PushFont(Font(face, size, m_Font.Bold, m_Font.Italic));
            m_Color = HtColor.Parse(a_Tag.Attr("color"), m_Color);
        }
        else if (a_Closing)
        {
            PopFont();
            m_Color = PopColor(out var c) ? c : PageEngine.DefaultColor;
        }
    }

    void LinkTag(HtmlChunkTag a_Tag, bool a_Opening, bool a_Closing)
    {
        if (a_Opening)
        {
            m_Id = a_Tag.Attr("id");
            // Without an href the link stays null: the words are still coloured and underlined,
            // but AddLink records nothing for them.
            m_Link = a_Tag.Attr("href");
            ColorStack.Add(m_Color);
            m_Color = PageEngine.DefaultLinkColor;
            m_Deco |= DrawTextDeco.Underline;
        }
        else if (a_Closing)
        {
            if (PopColor(out var c))
                m_Color = c;
            m_Deco &= ~DrawTextDeco.Underline;
            // A little room after a link, so two links side by side read as two.
            const int AfterLinkSpace = 20; // px
            // The gap lasts because Parse clears the previous-word flag at each tag, and Place
            // overwrites a gap only when that flag is set. There is no line yet if the link comes
            // before any piece.
            m_Line?.SetTrailingSpace(AfterLinkSpace);
            m_Link = null;
            m_Id = null;
        }
    }

    void EffectTag(HtmlChunkTag a_Tag, bool a_Opening, bool a_Closing)
    {
        // Only the effect is switched off; amount and colour keep their values, which MakeText
        // doesn't use while the effect is None.
        if (a_Closing)
        {
            m_Effect = DrawTextEffect.None;
            return;
        }
        if (!a_Opening)
            return;
        // No name means outline. An unknown name leaves the current effect as it was, though
        // amount and color below still apply to it.
        switch (a_Tag.Attr("name") ?? "outline")
        {
            case "shadow":
                m_Effect = DrawTextEffect.Shadow;
                m_EffectAmount = 1;
                m_EffectColor = new HtColor(0, 0, 0, 80);
                break;
            case "outline":
                m_Effect = DrawTextEffect.Outline;
                m_EffectAmount = 1;
                m_EffectColor = new HtColor(255, 255, 255, 80);
                break;
        }
        // An attribute overrides the amount the effect just set; one that isn't a number gives 0
        // and not the effect's usual 1.
        var amount = a_Tag.Attr("amount");
        if (amount != null)
        {
            if (TryInt(amount, out var a))
                m_EffectAmount = a;
            else
            {
                PageEngine.Log(HtLogLevel.Error, "Invalid numeric value: " + amount);
                m_EffectAmount = 0;
            }
        }
        var color = a_Tag.Attr("color");
        if (color != null)
            m_EffectColor = HtColor.Parse(color, HtColor.Error);
    }

    /// <summary>
    /// A missing attribute leaves the current alignment alone; an unknown one is logged and gives
    /// left or bottom, so align="middle" ends up left. FinishLine reads these values when a line
    /// ends, so a change also reaches the line still being filled.
    /// </summary>
    void ReadAlignment(HtmlChunkTag a_Tag)
    {
        var align = a_Tag.AttrAnyCase("ALIGN");
        if (align != null)
            m_Align = align.ToUpperInvariant() switch
            {
                "LEFT" => TextAlign.Left,
                "RIGHT" => TextAlign.Right,
                "CENTER" => TextAlign.Center,
                "JUSTIFY" => TextAlign.Justify,
                _ => Warn("Invalid attribute align: '{0}'", align, TextAlign.Left),
            };
        var valign = a_Tag.AttrAnyCase("VALIGN");
        if (valign != null)
            m_VAlign = valign.ToUpperInvariant() switch
            {
                "TOP" => VertAlign.Top,
                "MIDDLE" => VertAlign.Middle,
                "BOTTOM" => VertAlign.Bottom,
                _ => Warn("Invalid attribute valign: '{0}'", valign, VertAlign.Bottom),
            };
    }

    /// <summary>
    /// Returns the fallback it is given, so that one arm of a switch expression can both log and
    /// yield a value.
    /// </summary>
    static T Warn<T>(string a_Format, string a_Value, T a_Result)
    {
        PageEngine.Log(HtLogLevel.Warning, a_Format, a_Value);
        return a_Result;
    }

    void DivTag(HtmlChunkTag a_Tag, bool a_Closing)
    {
        if (!a_Closing)
        {
            // Just the class of the last opened div is remembered, and the closing div acts on
            // that. A single div counts as opening here.
            m_DivClass = a_Tag.Attr("class");
            if (m_DivClass == "title")
                PushFont(Font(m_Font.Face, m_Font.Size, true, m_Font.Italic));
            return;
        }
        // Only two classes do anything on closing: image ends its line, and title gives back the
        // font its opening saved.
        if (m_DivClass == "image")
            NewLineAtLeastOneLineHigh();
        else if (m_DivClass == "title")
            PopFont();
        m_DivClass = null;
    }
}
