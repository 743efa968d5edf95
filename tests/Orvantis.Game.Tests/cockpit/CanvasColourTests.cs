/*
 * Checks how canvas controls take a new colour and how the attitude indicators are lit, on objects
 * built by hand in a fresh ShellHarness. The recolouring component sits on the same object as its
 * slider or button and rewrites that control's colour block, either through a direct UpdateColors
 * call or when the object is enabled while a panel is awake. The tests then read the block, or the
 * images' active flags, straight back.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Game.Cockpit.Canvas;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit;

/// <summary>How the on-screen panel's elements take its colour, and its attitude indicators.</summary>
public sealed class CanvasColourTests
{
    static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void A_recoloured_slider_keeps_each_state_s_own_alpha_and_leaves_disabled_clear()
    {
        using var h = new ShellHarness();
        var o = h.World.Create("Slider");
        var slider = o.Add<CanvasSlider>();
        slider.m_Colors = new ColorBlock
        {
            m_Normal = new Color(0.2f, 0.3f, 0.4f, 0.5f),
            m_Highlighted = new Color(0.2f, 0.3f, 0.4f, 0.7f),
            m_Pressed = new Color(0.2f, 0.3f, 0.4f, 0.9f),
            m_Disabled = new Color(0.5f, 0.5f, 0.5f, 0.5f),
            m_ColorMultiplier = 2,
            m_FadeDuration = 0.1f,
        };
        var element = o.Add<UIObjectSlider>();
        // Red gives only its r, g and b: the alphas 0.5, 0.7 and 0.9 survive, while the disabled
        // colour loses even its own 0.5 and becomes all zeros.
        element.UpdateColors(Red);
        var c = slider.m_Colors;
        Assert.Equal(
            new[]
            {
                new Color(1, 0, 0, 0.5f),
                new Color(1, 0, 0, 0.7f),
                new Color(1, 0, 0, 0.9f),
                new Color(0, 0, 0, 0),
            },
            new[] { c.m_Normal, c.m_Highlighted, c.m_Pressed, c.m_Disabled }
        );
        // The block started with 2 and 0.1, so these values prove that recolouring sets both
        // itself.
        Assert.Equal((1f, 0f), (c.m_ColorMultiplier, c.m_FadeDuration));
    }

    [Fact]
    public void An_element_enabled_before_any_panel_woke_keeps_the_colours_of_its_scene()
    {
        using var h = new ShellHarness();
        Assert.Null(UIControlPanel.instance);
        var o = h.World.Create("Button");
        var button = o.Add<CanvasButton>();
        var scene = new Color(0.1f, 0.6f, 0.2f, 0.8f);
        button.m_Colors.m_Normal = scene;
        o.Add<UIObjectButton>();
        // Off and on runs the enabling path while no panel exists, and the scene's colour must
        // come through it unchanged.
        o.SetActive(false);
        o.SetActive(true);
        h.Frame(2);
        Assert.Equal(scene, button.m_Colors.m_Normal);

        // Once a panel is awake, an element enabled again takes the panel's colour.
        var panel = h.World.Create("Panel").Add<UIControlPanel>();
        h.Frame();
        panel.UIColor = Red;
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new Color(1, 0, 0, 0.8f), button.m_Colors.m_Normal);
    }

    [Fact]
    public void Showing_the_indicator_already_shown_puts_it_out_and_another_moves_the_light()
    {
        using var h = new ShellHarness();
        var panel = h.World.Create("Panel").Add<UIControlPanel>();
        var lit = Enumerable.Range(0, 3).Select(i => h.World.Create("On" + i).Add<CanvasImage>()).ToArray();
        panel.AttdOnButtons = lit;
        bool[] Shown() => lit.Select(l => l.Object.ActiveSelf).ToArray();

        // All three start shown; the panel counts the first as the one shown.
        panel.ShowAttdOnButton(2);
        // Index 2 stays lit and index 0 goes out; index 1 stays on because only the one counted as
        // shown is put out.
        Assert.Equal(new[] { false, true, true }, Shown());
        panel.ShowAttdOnButton(1);
        Assert.Equal(new[] { false, true, false }, Shown());
        panel.ShowAttdOnButton(1);
        Assert.Equal(new[] { false, false, false }, Shown());
    }
}
