using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;

namespace Quillara.Screen;

/// <summary>The looks of page controls: the tuning component's, else drawn from the interface's dark skin.</summary>
public static class PageControlLooks
{
    static Texture s_DefaultButtonTexture;
    static GuiStyle s_Button;
    static GuiStyle s_Toggle;
    static GuiSkin s_For;

    /// <summary>The page-button texture; a page control without one draws nothing.</summary>
    public static Texture ButtonTexture
    {
        get
        {
            var tuned = Main.m_TuneableParameters?.m_HTMLButtonTexture;
            if (tuned != null)
                return tuned;
            if (s_DefaultButtonTexture == null)
            {
                s_DefaultButtonTexture = new Texture(1, 1, "page button") { MipMaps = false };
                s_DefaultButtonTexture.SetPixel(0, 0, Color.White);
                s_DefaultButtonTexture.Apply();
            }
            return s_DefaultButtonTexture;
        }
    }

    public static GuiStyle ButtonStyle
    {
        get
        {
            Make();
            return s_Button;
        }
    }

    public static GuiStyle ToggleStyle
    {
        get
        {
            Make();
            return s_Toggle;
        }
    }

    static GuiSkin s_ActivexSkin;
    static GuiSkin s_ActivexSkinOf;

    /// <summary>
    /// Embedded panels draw with the interface's skin at a font of a sixtieth of the screen width; a copy, so the
    /// shared skin keeps its own sizes for everything else.
    /// </summary>
    public static GuiSkin ActivexSkin(GuiSkin a_Current)
    {
        a_Current = Main.m_GlobalHandles?.m_ActivexSkin ?? a_Current;
        if (s_ActivexSkin == null || !ReferenceEquals(a_Current, s_ActivexSkinOf))
        {
            s_ActivexSkin = a_Current.Copy();
            s_ActivexSkinOf = a_Current;
        }
        var size = Math.Max(1, PageEngine.ScreenWidth() / 60);
        s_ActivexSkin.Box.FontSize = size;
        s_ActivexSkin.Label.FontSize = size;
        s_ActivexSkin.Button.FontSize = size;
        return s_ActivexSkin;
    }

    // Captions of page controls read at the size of the page's own text, which grows with the screen's height.
    const int CaptionSize = 16; // points on a 768-high screen

    static void Make()
    {
        var skin = GuiContext.Current?.Skin;
        if (s_Button != null && ReferenceEquals(skin, s_For))
        {
            s_Button.FontSize = s_Toggle.FontSize = Math.Max(1, CaptionSize * PageEngine.ScreenHeight() / 768);
            return;
        }
        s_For = skin;
        s_Button = (skin?.Button ?? new GuiStyle("button")).Copy();
        s_Button.Name = "htmlbutton";
        s_Toggle = (skin?.Toggle ?? new GuiStyle("toggle")).Copy();
        s_Toggle.Name = "htmltoggle";
        s_Button.FontSize = s_Toggle.FontSize = Math.Max(1, CaptionSize * PageEngine.ScreenHeight() / 768);
    }
}
