/*
 * Gives the options panel a skin whose slider track is plain red, paints the frame's draw list
 * into pixels and counts the red ones to prove that the panel uses that skin.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Panels;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class OptionsPanelTests
{
    [Fact]
    public void The_options_sliders_take_the_rocket_designers_look()
    {
        using var h = new WindowHarness();
        var red = new Texture(4, 4, "Red");
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            red.SetPixel(x, y, new Color(1, 0, 0));
        red.Apply();
        // A copy is changed, so the default skin the rest of the interface draws with keeps its
        // own track.
        var designer = h.Host.Gui.Context.DefaultSkin.Copy();
        designer.HorizontalSlider.Idle.Background = red;
        designer.HorizontalSlider.Hovered = null;
        var tuning = h.World.Create("Tuning").Add<TuneableParameters>();
        tuning.m_VAFGuiSkin = designer;
        // The skin is reached through this static field, so it is set before the panel's first
        // frame and cleared in the finally block for later tests.
        Main.m_TuneableParameters = tuning;
        try
        {
            var panel = h.World.Create("Options").Add<GameOptionsHTMLRendereable>();
            h.World.Create("Page").Add<PanelHost>().m_Panel = panel;
            panel.m_ModeTab = 2;
            h.Frame(2);
            var pixels = PagePicture.Paint(h.Host.GuiDrawList, 1024, 768);
            // The capcom volume's track, away from its knob.
            var track = panel.newRect(10, 100, 300, 50);
            int reds = 0;
            for (int y = (int)track.Y; y < (int)track.Bottom; y++)
            for (int x = (int)track.X; x < (int)track.Right; x++)
                if (pixels[y * 1024 + x].X > 0.9f && pixels[y * 1024 + x].Y < 0.1f)
                    reds++;
            // A quarter of the track is enough, which leaves room for edges and for whatever is
            // drawn over it. An unscaled 300 by 50 track needs more than 3750 red pixels.
            Assert.True(reds > track.Width * track.Height / 4, reds + " red pixels on the track");
        }
        finally
        {
            Main.m_TuneableParameters = null;
        }
    }
}
