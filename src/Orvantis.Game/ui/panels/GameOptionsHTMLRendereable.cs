/*
 * Draws the options page inside the browser window and lets its controls change the options held
 * in Build. Wake gathers the styles, the window and the language lists; from then on
 * RenderOnHTMLGUI does the work of each pass. It sets the font sizes, draws the tab named by
 * m_ModeTab, saves the options and draws the tab row last. Layout and font sizes rest on W and H,
 * which follow the live menu window.
 */
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Ui.Panels;

/// <summary>A language the game could be shown in.</summary>
public class Language
{
    public string nativeName = "language";
    public string languageCode = "CODE";
}

/// <summary>
/// The options page: device presets, geometry, graphics, audio, physics, realism and the keys, each a tab. Every
/// control reads and writes an option of the build, and the options are stored as they change.
/// </summary>
public partial class GameOptionsHTMLRendereable : HTMLRendereable
{
    public GuiStyle m_Button,
        m_Toggle,
        m_Label;
    /// <summary>
    /// The tab on show: PresetsTab, 0 to 4, or KeysTab. It must match a case in RenderOnHTMLGUI and
    /// an entry in Tabs; another value leaves the box without controls of a tab.
    /// </summary>
    public int m_ModeTab;
    /// <summary>
    /// Read it through Menu, which swaps in the current browser window once this one is gone.
    /// </summary>
    public Window windowLocal;
    /// <summary>
    /// Wake fills this list, comboBoxList and codes in step, so one index names the same language
    /// in all three: 1 is English in each, with code "en".
    /// </summary>
    public List<Language> availableLanguages = new();
    public List<Caption> comboBoxList = new();
    public List<string> codes = new();
    public ComboBox comboBoxControl = new();
    public GuiStyle listStyle;

    public const int PresetsTab = -1;
    public const int KeysTab = 5;
    public const string KeysTabText = "按键 Keys";

    protected override void Wake()
    {
        // With no current skin the three styles stay null here. RenderOnHTMLGUI fills them when a
        // skin turns up, and until then the Button, ToggleStyle and Label properties fall back to
        // Gui.Skin.
        var skin = WindowSkinManager.m_CurrentSkin;
        m_Button = skin?.m_Buttton;
        m_Toggle = skin?.m_Toggle;
        m_Label = skin?.m_Label;
        windowLocal = WindowBrowser.m_Instance;
        availableLanguages.Add(new Language { nativeName = "中文", languageCode = "zh" });
        availableLanguages.Add(new Language { nativeName = "English", languageCode = "en" });
        Log.Info("availableLanguages.Count: " + availableLanguages.Count);
        for (int i = 0; i < availableLanguages.Count; i++)
        {
            var l = availableLanguages[i];
            Log.Info("------------------->" + i + " " + l.nativeName + " " + l.languageCode);
            comboBoxList.Add(new Caption(l.nativeName));
            codes.Add(l.languageCode);
        }
        listStyle = new GuiStyle("languagelist")
        {
            Idle = new GuiLook { TextColor = Engine.Graphics.Color.White },
            Hovered = new GuiLook { TextColor = Engine.Graphics.Color.White, Background = WindowIcons.White },
            Padding = new Edges(10, 10, 10, 10),
        };
        HTMLManager.m_Instance?.SetHeader();
        WindowSkinManager.m_Instance?.SetNewSkin(0);
    }

    /// <summary>
    /// With no live menu window the page is laid out as if it were 616 x 400.
    /// </summary>
    float W => Menu != null ? (int)Menu.m_Width : 616;
    float H => Menu != null ? (int)Menu.m_Height : 400;

    // The panel lives as long as the game, the menu only as long as its scene: follow the menu that is showing.
    Window Menu =>
        Alive.Is(windowLocal) ? windowLocal
        : Alive.Is(WindowBrowser.m_Instance) ? windowLocal = WindowBrowser.m_Instance
        : null;

    /// <summary>The panel's frame: widths follow the screen and the menu window, heights the window alone.</summary>
    public new Rect newRect(float x, float y, float w, float h)
    {
        // On a screen 2048 wide with a menu 512 wide and 384 high, the width factor is 1 and the
        // height factor 0.5, so (100, 100) lands at (100, 50). This hides the base method: a call
        // made through the base type does not get this mapping.
        float sw = Device.ScreenWidth;
        return new Rect(x * sw * W / (1024f * 1024f), y * H / 768f, w * sw * W / (1024f * 1024f), h * H / 768f);
    }

    GuiStyle Button => m_Button ?? Gui.Skin.Button;
    GuiStyle ToggleStyle => m_Toggle ?? Gui.Skin.Toggle;
    GuiStyle Label => m_Label ?? Gui.Skin.Label;

    public override void RenderOnHTMLGUI(int a)
    {
        m_Button ??= WindowSkinManager.m_CurrentSkin?.m_Buttton;
        m_Toggle ??= WindowSkinManager.m_CurrentSkin?.m_Toggle;
        m_Label ??= WindowSkinManager.m_CurrentSkin?.m_Label;
        float sw = Device.ScreenWidth,
            sh = Device.ScreenHeight;
        // The tighter of width and height decides. With a 1024 x 768 screen and a 600 x 800 menu,
        // width allows 10 and height 20, so labels take 10; buttons and toggles take 12. The sizes
        // go into the skin's own style objects, on every pass, so they follow a resize.
        Label.FontSize = Math.Max(1, (int)MathF.Min(sw * W / 1024 / 60, sh * H / 768 / 40));
        var big = Math.Max(1, (int)MathF.Min(sw * W / 1024 / 50, sh * H / 768 / 30));
        ToggleStyle.FontSize = big;
        Button.FontSize = big;
        if (MasterClass.m_HelpBrowser != null)
        {
            MasterClass.m_HelpBrowser.m_FullScreenRequired = true;
            // The panel takes no room in the page's lines; the page scrolls far enough to show all of it.
            MasterClass.m_HelpBrowser.m_ActivexLowerLimit = (int)hwindow;
        }
        // The sliders take the rocket designer's look, where it has one yet.
        var remembered = Gui.Skin;
        Gui.Skin = Main.m_TuneableParameters?.m_VAFGuiSkin ?? remembered;
        Gui.Tint = Engine.Graphics.Color.White;
        // Drawn before the tab, so the controls lie on top of it. Its top at 50 meets the foot of
        // the tab row.
        Gui.Box(newRect(0, 50, 900, 800), "", WindowSkinManager.m_CurrentSkin?.m_Buttton ?? Gui.Skin.Box);
        switch (m_ModeTab)
        {
            case PresetsTab:
                Presets();
                break;
            case 0:
                Geometry();
                break;
            case 1:
                Graphics();
                break;
            case 2:
                Audio();
                break;
            case 3:
                Physics();
                break;
            case 4:
                Realism();
                break;
            case KeysTab:
                Keys();
                break;
        }
        // The keys tab uses this space for its second column, which starts at x 460, so the note
        // and the button would cover its keys.
        if (m_ModeTab != KeysTab)
        {
            Gui.Label(newRect(420, 380, 300, 200), tr.most_options_restart, WrappedLabel);
            var restart = newRect(730, 410, 100, 50);
            if (Gui.Button(restart, tr.Restart, FittedText.Fit(Button, tr.Restart, restart.Width)))
                Restart();
        }
        // Comes after the tab's controls, so a value changed in this pass is stored in the same
        // pass.
        Build.SaveOptions();
        // A press here changes m_ModeTab after the tab has been drawn, so the new tab appears on
        // the next pass.
        TabRow();
        // Gives the caller's skin back; a return before this line would leave the other skin on
        // whatever is drawn next.
        Gui.Skin = remembered;
    }

    GuiStyle m_WrappedLabel;

    GuiStyle WrappedLabel
    {
        get
        {
            // A copy, so that wrapping is not switched on for every user of Label. The size is
            // taken over on each read, because RenderOnHTMLGUI sets Label's size anew on each
            // pass.
            m_WrappedLabel ??= Label.Copy();
            m_WrappedLabel.FontSize = Label.FontSize;
            m_WrappedLabel.Wrap = true;
            return m_WrappedLabel;
        }
    }

    /// <summary>The restart button ends the game; the player starts it again.</summary>
    public static Action Restart = static () =>
    {
        // Only raises a flag on the world; without a current world the press does nothing.
        if (World.Current != null)
            World.Current.QuitRequested = true;
    };

    /// <summary>
    /// The order here is the order on screen, while Tab is the value m_ModeTab takes: the presets
    /// stand first with -1. Labels are functions, so the text is looked up at each draw.
    /// </summary>
    static readonly (int Tab, Func<string> Label)[] Tabs =
    {
        (PresetsTab, () => tr.config_MainSettings),
        (0, () => tr.config_Geometry),
        (1, () => tr.config_Graphics),
        (2, () => tr.config_Audio),
        (3, () => tr.config_Physics),
        (4, () => tr.config_Realism),
        (KeysTab, () => KeysTabText),
    };

    void TabRow()
    {
        var style = FittedText.FitAll(Button, Tabs.Select(t => t.Label()), newRect(0, 0, 100, 0).Width);
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (tab, label) = Tabs[i];
            bool selected = m_ModeTab == tab;
            // The selected tab is 10 units taller, and all of them end at 50. Entry 2 spans x 200
            // to 300, from y 0 if selected and from 10 if not.
            var r = selected ? newRect(i * 100, 0, 100, 50) : newRect(i * 100, 10, 100, 40);
            if (Gui.Button(r, label(), style))
                m_ModeTab = tab;
        }
    }
}
