/*
 * Clicks the keys of one control panel and checks which of the craft's two displays changes its
 * page. The display created first is the left one and answers keys 0 to 9; the second answers from
 * key 10. Each click is followed by a check that the other display kept its page.
 */
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Canvas;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The control panels' display hooks on the main craft's two displays.</summary>
public sealed class PanelHookTests
{
    [Fact]
    public void The_panel_keys_reach_each_display_and_its_computer_key_shows_the_computer()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = h.LaunchFlight();
        craft.m_AttitudeChangesEnabledWhileDocked = true;
        MFD left = DisplayRig.Display(craft, MFD.Module.Main);
        MFD right = DisplayRig.Display(craft, MFD.Module.Main);
        left.m_ActiveHud.Update1();
        right.m_ActiveHud.Update1();
        var panel = h.World.Create("Panel").Add<UIControlPanel>();
        panel.MFDImages = new[] { h.World.Create("Picture").Add<CanvasImage>() };
        // DrawMFD writes the picture and the key labels into these arrays, so they are filled
        // before it is called.
        panel.MFDButtonTexts = Enumerable
            .Range(0, 10)
            .Select(i => h.World.Create("Key" + i).Add<CanvasButton>())
            .ToArray();

        // Key 7 of the first display: its menu opens the computer page of a craft with a keypad.
        panel.ClickMFDButton(7);
        Assert.Equal(MFD.Module.Computer, left.ActiveModule);
        Assert.Equal(MFD.Module.Main, right.ActiveModule);
        // Back to the main page, so that the later computer key has a change to make.
        left.SetType(MFD.Module.Main);

        // Key 13 is key 3 of the second display, which opens the orbit page.
        panel.ClickMFDButton(13);
        Assert.Equal(MFD.Module.Orbit, right.ActiveModule);
        Assert.Equal(MFD.Module.Main, left.ActiveModule);

        panel.ClickCompButtonLeft();
        Assert.Equal(MFD.Module.Computer, left.ActiveModule);
        Assert.Equal(SpaceCraft.PanelKeypad, craft.m_RightPanelMode);

        right.OnFrame();
        // The first argument picks the panel's picture slot and the second the display: slot 0 now
        // shows the right display.
        panel.DrawMFD(0, 1);
        Assert.Same(right.Picture, panel.MFDImages[0].m_Picture);
        Assert.Equal(tr.mfd_ORBIT, panel.MFDButtonTexts[1].m_Label);
    }
}
