/*
 * Checks that sliders are drawn with the skin held in Main.m_TuneableParameters. WithRedTracks
 * puts a skin with red slider tracks there, runs the test body passed to it, and clears the static
 * fields afterwards. The body opens a page or window, draws two frames and calls AssertMostlyRed,
 * which paints the GUI draw list to pixels and counts the red ones in a rect. Drawing and checking
 * belong inside the body, because the skin is taken away once it returns.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

/// <summary>The sliders that take the rocket designer's look: a designer skin with red tracks shows them red.</summary>
public sealed class DesignerLookTests
{
    [Fact]
    public void The_options_sliders_take_the_rocket_designers_look()
    {
        using var h = new WindowHarness();
        WithRedTracks(
            h,
            () =>
            {
                var panel = h.World.Create("Options").Add<GameOptionsHTMLRendereable>();
                h.World.Create("Page").Add<PanelHost>().m_Panel = panel;
                // The slider under test is on this tab, so the tab is chosen before the frames are
                // drawn.
                panel.m_ModeTab = 2;
                h.Frame(2);
                // The capcom volume's track.
                AssertMostlyRed(h, panel.newRect(10, 100, 300, 50));
            }
        );
    }

    [Fact]
    public void The_rudder_pedal_runs_on_the_rocket_designers_track()
    {
        using var h = new WindowHarness();
        WithRedTracks(
            h,
            () =>
            {
                h.Click(32, 34);
                MasterClass.m_MainSpaceCraft = h.World.Create("Craft").Add<SpaceCraft>();
                MasterClass.m_TotalFuel = 100;
                var rudder = h.Window<WindowRudder>();
                rudder.m_Active = true;
                (rudder.m_PosX, rudder.m_PosY, rudder.m_Width, rudder.m_Height) = (100, 150, 400, 300);
                h.Frame(2);
                // Left of the centred pedal, on the track.
                AssertMostlyRed(h, rudder.WindowRect(20, 100, 300, 300));
            }
        );
    }

    static void WithRedTracks(WindowHarness a_H, Action a_Check)
    {
        var red = new Texture(4, 4, "Red");
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            red.SetPixel(x, y, new Color(1, 0, 0));
        red.Apply();
        var designer = a_H.Host.Gui.Context.DefaultSkin.Copy();
        foreach (var track in new[] { designer.HorizontalSlider, designer.VerticalSlider })
        {
            track.Idle.Background = red;
            track.Hovered = null;
        }
        var tuning = a_H.World.Create("Tuning").Add<TuneableParameters>();
        tuning.m_VAFGuiSkin = designer;
        Main.m_TuneableParameters = tuning;
        try
        {
            a_Check();
        }
        finally
        {
            // Static fields would carry over into later tests. The craft is cleared here too,
            // because the rudder test sets it inside its body.
            Main.m_TuneableParameters = null;
            MasterClass.m_MainSpaceCraft = null;
        }
    }

    static void AssertMostlyRed(WindowHarness a_H, Rect a_Rect)
    {
        var pixels = PagePicture.Paint(a_H.Host.GuiDrawList, 1024, 768);
        int reds = 0;
        // The rect has to lie within the 1024 by 768 picture, since pixels are stored row by row
        // and found at y * 1024 + x.
        for (int y = (int)a_Rect.Y; y < (int)a_Rect.Bottom; y++)
        for (int x = (int)a_Rect.X; x < (int)a_Rect.Right; x++)
            if (pixels[y * 1024 + x].X > 0.9f && pixels[y * 1024 + x].Y < 0.1f)
                reds++;
        // A quarter of the area is enough: a rect of 300 by 50 has 15000 pixels and needs more
        // than 3750 red ones.
        Assert.True(reds > a_Rect.Width * a_Rect.Height / 4, reds + " red pixels in " + a_Rect);
    }
}
