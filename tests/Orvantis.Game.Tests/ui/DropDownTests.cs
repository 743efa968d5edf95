/*
 * Clicks through two drop-down controls, ComboBox and Combo, drawn by one component. Harness adds
 * that component to a window harness and draws a frame first, because ClickCaption looks up its
 * target among the controls already placed. The tests then click captions and read the open flag,
 * the chosen index or the placed captions straight after.
 */
using Orvantis.Engine.Gui;
using Orvantis.Game.Ui.Panels;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>Draws both drop-downs in every GUI pass, as a page panel would.</summary>
public sealed class DropDownHost : Engine.Scene.Component
{
    public readonly ComboBox m_Box = new();
    public readonly Combo m_Combo = new();
    /// <summary>
    /// Both lists get this array anew in each pass, so a test can swap it between frames. The
    /// chosen index counts from 0: English is 1 and Moon is 2.
    /// </summary>
    public Caption[] m_Items = { new("中文 Chinese"), new("English"), new("Moon") };

    protected override void GuiPass()
    {
        m_Box.List(new Rect(100, 200, 200, 40), "Language", m_Items, Gui.Skin.Label);
        m_Combo.List(new Rect(600, 200, 200, 40), "Body", m_Items, Gui.Skin.Button, Gui.Skin.Button, Gui.Skin.Label);
    }
}

public sealed class DropDownTests
{
    static (WindowHarness, DropDownHost) Harness()
    {
        var h = new WindowHarness();
        var host = h.World.Find("Managers").Add<DropDownHost>();
        h.Frame();
        // The caller owns the harness and has to dispose it, which each test does through its
        // using variable.
        return (h, host);
    }

    static void ClickCaption(WindowHarness a_H, string a_Caption, int a_Nth = 0)
    {
        // ElementAt throws when the caption is not on the screen, so a test stops at the click
        // that found no target.
        var placed = a_H.Host.Gui.Context.PlacedControls.Where(p => p.Caption == a_Caption).ElementAt(a_Nth);
        a_H.Click(placed.Screen.Center.X, placed.Screen.Center.Y);
    }

    [Fact]
    public void The_boxed_list_opens_chooses_and_closes_on_a_second_press()
    {
        var (h, host) = Harness();
        using var _ = h;
        ClickCaption(h, "Language");
        Assert.True(host.m_Box.isClickedComboButton);
        // Choosing the item that is already chosen changes nothing, so the list stays open.
        ClickCaption(h, "中文 Chinese");
        Assert.True(host.m_Box.isClickedComboButton);
        ClickCaption(h, "English");
        Assert.Equal((1, false), (host.m_Box.GetSelectedItemIndex(), host.m_Box.isClickedComboButton));
        // The button keeps its own caption after a choice. The first press opens the list, the
        // second closes it, and index 1 stays chosen.
        ClickCaption(h, "Language");
        ClickCaption(h, "Language");
        Assert.Equal((1, false), (host.m_Box.selectedItemIndex, host.m_Box.isClickedComboButton));
    }

    [Fact]
    public void The_simple_list_puts_its_items_in_place_of_its_caption()
    {
        var (h, host) = Harness();
        using var _ = h;
        ClickCaption(h, "Body");
        var captions = h.Host.Gui.Context.PlacedControls.Select(p => p.Caption).ToList();
        Assert.DoesNotContain("Body", captions);
        // The box list is closed, so each item shows once: in the simple list's column.
        var moon = h.Host.Gui.Context.PlacedControls.Single(p => p.Caption == "Moon");
        // Moon is expected three rows of 40 below the list's top at 200, so at 320, give or take
        // 1.
        Assert.Equal(200 + 3 * 40, moon.Screen.Y, 1f);
        ClickCaption(h, "Moon");
        Assert.Equal((2, false), (host.m_Combo.GetSelectedItemIndex(), host.m_Combo.isClickedComboButton));
        Assert.Contains(h.Host.Gui.Context.PlacedControls, p => p.Caption == "Body");
    }

    [Fact]
    public void An_open_simple_list_without_items_draws_no_button_and_stays_open()
    {
        var (h, host) = Harness();
        using var _ = h;
        ClickCaption(h, "Body");
        host.m_Items = System.Array.Empty<Caption>();
        h.Frame(3);
        var captions = h.Host.Gui.Context.PlacedControls.Select(p => p.Caption).ToList();
        Assert.DoesNotContain("Body", captions);
        Assert.True(host.m_Combo.isClickedComboButton);
        // The other list's button must still be there exactly once, which shows that the pass went
        // on drawing.
        Assert.Equal(new[] { "Language" }, captions.Where(c => c is "Language" or "Body"));
    }
}
