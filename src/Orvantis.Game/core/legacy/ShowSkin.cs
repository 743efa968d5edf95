/*
 * Draws each style of a GuiSkin as a toggle inside one group that nearly fills the screen.
 * AllStyles supplies the styles, and GuiPass places them left to right, wrapping by screen width.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Core.Legacy;

/// <summary>A preview of a skin: one toggle for each of its styles, laid out in rows across the screen.</summary>
public class ShowSkin : Component
{
    public GuiSkin skin = new();
    public float elemWidth = 100f;
    public float elemHeight = 30f;
    public Texture testIcon;
    public bool testBool;

    static IEnumerable<GuiStyle> AllStyles(GuiSkin a_Skin) =>
        new[]
        {
            a_Skin.Box,
            a_Skin.Label,
            a_Skin.Button,
            a_Skin.Toggle,
            a_Skin.Window,
            a_Skin.TextField,
            a_Skin.TextArea,
        }.Concat(a_Skin.CustomStyles);

    protected override void GuiPass()
    {
        Gui.Skin = skin;
        var window = skin.Window;
        Gui.BeginGroup(new Rect(30, 20, Device.ScreenWidth - 60, Device.ScreenHeight - 40), skin.Name, window);
        int row = 0,
            column = 0;
        foreach (var style in AllStyles(skin))
        {
            var x = column * (elemWidth + 20f) + window.Padding.Left;
            var y = row * (elemHeight + 15f) + window.Padding.Top;
            // All toggles share testBool, so a click on one changes the value passed to those
            // after it and, next pass, to the whole grid.
            testBool = Gui.Toggle(
                new Rect(x, y, elemWidth, elemHeight),
                testBool,
                new Caption(style.Name.ToUpperInvariant(), testIcon),
                style
            );
            // On a screen 800 wide with no right padding the limit is 660; column 5 gives 720 and
            // wraps, making six per row.
            if ((column + 1) * (elemWidth + 20f) > Device.ScreenWidth - elemWidth - 40f - window.Padding.Right)
            {
                row++;
                column = 0;
            }
            else
                column++;
        }
        Gui.EndGroup();
    }
}
