using Orvantis.Engine.Gui;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class TabRowTests
{
    /// <summary>A window that sizes its own buttons to its content, as the map and the burn window do.</summary>
    sealed class BigButtonsWindow : Window
    {
        public override void InternalRedraw() => ButtonStyle.FontSize = 44;
    }

    /// <summary>A page that sizes the skin's own buttons while it is drawn, as the options page does.</summary>
    sealed class BigSkinButtonsWindow : Window
    {
        public override void InternalRedraw()
        {
            if (WindowSkinManager.m_CurrentSkin?.m_Buttton is { } button)
                button.FontSize = 40;
        }
    }

    [Fact]
    public void Every_tab_keeps_the_skins_size_after_windows_and_pages_resized_their_buttons()
    {
        using var h = new WindowHarness();
        var big = h.World.Create("Big").Add<BigButtonsWindow>();
        big.m_TabPosition = 7;
        big.m_Active = true;
        var page = h.World.Create("Page").Add<BigSkinButtonsWindow>();
        page.m_TabPosition = 8;
        page.m_Active = true;
        h.Frame(2);
        h.Click(32, 34);
        h.Frame(3);
        big.m_Active = false;
        page.m_Active = false;
        h.Frame();

        // The skin's buttons at the tab height the manager gives them on this screen.
        int skinSize = 1024 * (int)h.Manager.m_Size / 9625 + 10;
        GuiStyle tab = h.Manager.TabRowStyle(big.TabRect(h.Manager).Width);
        Assert.InRange(tab.FontSize, 1, skinSize);
        Assert.Same(tab, h.Manager.TabRowStyle(big.TabRect(h.Manager).Width));
        Assert.Equal(skinSize, h.Manager.TabStyle.FontSize);
    }
}
