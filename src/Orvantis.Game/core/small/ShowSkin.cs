/*
 * Each GUI pass walks the skin's styles and draws them left to right, then down, inside a group
 * inset from the screen edges.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A preview of a skin: one toggle for each of its styles, laid out in rows across the screen.</summary>
public class ShowSkin : Component
{
    public GUISkin skin = new();
    public float elemWidth = 100f;
    public float elemHeight = 30f;
    public Texture testIcon;
    /// <summary>
    /// Shared by the whole grid: each toggle's result is the next one's input.
    /// </summary>
    public bool testBool;

    protected override void GuiPass()
    {
        var gui = GUI.Current;
        GUI.skin = skin;
        var window = skin.window;
        gui.BeginGroup(new Rect(30, 20, Device.ScreenWidth - 60, Device.ScreenHeight - 40), skin.name, window);
        int row = 0, column = 0;
        foreach (var style in skin.AllStyles)
        {
            var x = column * (elemWidth + 20f) + window.paddingLeft;
            var y = row * (elemHeight + 15f) + window.paddingTop;
            testBool = gui.Toggle(new Rect(x, y, elemWidth, elemHeight), testBool, style.name.ToUpperInvariant(), testIcon, style);
            // Tests the next column's start: on an 800-wide screen with default sizes and no right
            // padding, the sixth toggle gives 720 > 660 and ends the row.
            if ((column + 1) * (elemWidth + 20f) > Device.ScreenWidth - elemWidth - 40f - window.paddingRight)
            {
                row++;
                column = 0;
            }
            else
                column++;
        }
        gui.EndGroup();
    }
}
