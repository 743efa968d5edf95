using Orvantis.Engine.Gui;
using Xunit;
using G = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

// The interface and its font caches belong to one thread, as the game's main loop does.
[Collection("Gui")]
public class GlyphPreparationTests
{
    // Texts a panel shows later, one at a time: drawn up front at the style's size, showing them adds nothing to
    // the atlas; without it, each new text adds its glyphs when it is first shown.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void Prepared_glyphs_leave_the_atlas_unchanged_when_their_texts_are_shown(bool a_Prepare, int a_Changes)
    {
        string[] texts = { "轨道 ORBIT", "对接 DOCK", "逆向 Retrograde" };
        var h = new GuiHarness();
        var style = new GuiStyle { FontSize = 23 };
        int shown = -1;
        h.Add(() =>
        {
            if (shown < 0 && a_Prepare)
                foreach (var text in texts)
                    G.Context.PrepareGlyphs(text, style);
            if (shown >= 0)
                G.Label(new Rect(10, 10, 300, 40), texts[shown], style);
        });
        h.Frame();
        int changes = 0;
        for (shown = 0; shown < texts.Length; shown++)
        {
            var before = h.Context.Atlas.Texture.Version;
            h.Frame();
            if (h.Context.Atlas.Texture.Version != before)
                changes++;
        }
        Assert.Equal(a_Changes, changes);
    }
}
