/*
 * Builds a small menu from scene objects and presses its entries at fixed screen points to check
 * waking, folding and the slider's stored preference. Tree hangs a child menu and a slider under a
 * root menu, while WindowHarness draws them and delivers the clicks. The static
 * MasterClass.m_MenuAlphaTimer decides what a press does, so each test sets it before its first
 * press: at 0 the press only wakes the menu, at 100 it acts.
 */
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ui.Menu;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The folding menu of entries built from the scene's object tree.</summary>
public sealed class MenuTreeTests
{
    sealed class Tree
    {
        public readonly GUIMenu Root;
        public readonly GUIMenu Child;
        public readonly GUISlider Slider;

        /// <summary>
        /// Parenting through the transforms is what makes the child and the slider entries of the
        /// root. The root spans 100 to 300 across and 100 to 150 down, so tests press it at 200,
        /// 125, and the child 100 lower.
        /// </summary>
        public Tree(WindowHarness a_H, string a_ChildMessage = "")
        {
            var root = a_H.World.Create("Main");
            Root = root.Add<GUIMenu>();
            Root.m_Rectangle = new Rect(100, 100, 200, 50);
            var child = a_H.World.Create("Missions", root.Transform);
            Child = child.Add<GUIMenu>();
            Child.m_Rectangle = new Rect(100, 200, 200, 50);
            Child.m_Message = a_ChildMessage;
            Slider = a_H.World.Create("Volume", root.Transform).Add<GUISlider>();
            Slider.m_Rectangle = new Rect(400, 300, 300, 40);
            a_H.Frame();
        }
    }

    static bool Shows(WindowHarness a_H, string a_Caption) => a_H.Host.Gui.Context.FindControl(a_Caption) != null;

    [Fact]
    public void A_press_on_the_faded_menu_only_wakes_it_and_the_next_unfolds_the_entry_in_place_of_its_button()
    {
        using var h = new WindowHarness();
        var tree = new Tree(h);
        MasterClass.m_MenuAlphaTimer = 0;
        h.Frame();
        h.Click(200, 125);
        Assert.False(tree.Root.m_Extended);
        Assert.InRange(MasterClass.m_MenuAlphaTimer, 90, 100);
        h.Click(200, 125);
        Assert.True(tree.Root.m_Extended);
        // Unfolded, the top entry is gone and its children stand in its place.
        Assert.False(Shows(h, "Main"));
        Assert.True(Shows(h, "Missions"));
    }

    [Fact]
    public void A_message_of_two_characters_is_no_message_and_the_entry_unfolds_until_pressed_again()
    {
        using var h = new WindowHarness();
        var tree = new Tree(h, a_ChildMessage: "ab");
        MasterClass.m_MenuAlphaTimer = 100;
        h.Click(200, 125);
        Assert.True(tree.Root.m_Extended);
        h.Click(200, 225);
        Assert.True(tree.Child.m_Extended);
        // The release that unfolded it does not fold it again; a press of its own does.
        h.Frame(3);
        Assert.True(tree.Child.m_Extended);
        h.Click(200, 225);
        Assert.False(tree.Child.m_Extended);
    }

    [Fact]
    public void The_analog_slider_writes_its_preference_only_when_it_moves()
    {
        using var h = new WindowHarness();
        var tree = new Tree(h);
        MasterClass.m_MenuAlphaTimer = 100;
        h.Click(200, 125);
        h.Frame(3);
        Assert.True(tree.Root.m_Extended);
        // The slider has been on screen for three frames by now, and drawing it must not have
        // written the key.
        Assert.False(Prefs.HasKey("ANALOG1"));
        // A press at the slider's left end takes it to 0.
        h.Click(402, 320);
        // The slider starts at x 400, so the press at 402 lands just inside it. The stored number
        // must match the slider's own, whatever exact value the press gave.
        Assert.True(tree.Slider.m_Value < 100);
        Assert.Equal(tree.Slider.m_Value, Prefs.GetFloat("ANALOG1"));
    }
}
