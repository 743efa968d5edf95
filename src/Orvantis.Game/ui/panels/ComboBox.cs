/*
 * Draws two drop-down lists in immediate mode: the caller runs List on every pass, and it draws
 * the control, handles presses and returns the selected index, changed or not. The open flag and
 * the index live in the instance between passes, so each control on screen needs an instance of
 * its own. ManualPage and HTMLPageGetter stand apart from the lists and have no behaviour.
 */
using Orvantis.Engine.Gui;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Ui.Panels;

/// <summary>The simple drop-down: a caption button replaced by a column of items until one is chosen.</summary>
public class Combo
{
    public int selectedItemIndex;
    public bool isClickedComboButton;

    /// <summary>
    /// The caption button is not drawn while the list is open, so choosing an item is what closes
    /// it. Items start one row below a_Rect: with Y 50 and Height 20, item 0 is at 70 and item 1 at
    /// 90.
    /// </summary>
    public int List(
        Rect a_Rect,
        string a_Caption,
        Caption[] a_Items,
        GuiStyle a_Style,
        GuiStyle a_Style2,
        GuiStyle a_Style3
    )
    {
        if (isClickedComboButton)
        {
            for (int i = 0; i < (a_Items?.Length ?? 0); i++)
                if (Gui.Button(a_Rect with { Y = a_Rect.Y + (i + 1) * a_Rect.Height }, a_Items[i], a_Style))
                {
                    selectedItemIndex = i;
                    isClickedComboButton = false;
                }
        }
        else if (Gui.Button(a_Rect, a_Caption, a_Style))
            isClickedComboButton = true;
        return selectedItemIndex;
    }

    public int GetSelectedItemIndex() => selectedItemIndex;
}

/// <summary>The fuller drop-down: a caption button that opens a boxed list drawn above the controls around it.</summary>
public class ComboBox
{
    public bool isClickedComboButton;
    /// <summary>
    /// Starts at 0, so the first item counts as selected before a choice is made. It is kept as it
    /// is when the caller passes another array.
    /// </summary>
    public int selectedItemIndex;
    /// <summary>
    /// A request to close: the next List call, on whichever instance, clears it and folds its own
    /// list.
    /// </summary>
    public static bool forceToUnShow;
    public static int useControlID = -1;

    // The open list draws and takes presses above what follows it.
    const int ListDepthLift = 100;

    public int List(
        Rect a_Rect,
        Caption a_Button,
        Caption[] a_Items,
        GuiStyle a_ButtonStyle,
        GuiStyle a_BoxStyle,
        GuiStyle a_ListStyle
    )
    {
        int depth = Gui.Depth;
        Gui.Depth = depth - ListDepthLift;
        // Handled before the button, so a press in this same pass can still open the list again.
        if (forceToUnShow)
        {
            forceToUnShow = false;
            isClickedComboButton = false;
        }
        if (Gui.Button(a_Rect, a_Button, a_ButtonStyle))
            isClickedComboButton = !isClickedComboButton;
        // An empty list has nothing to open.
        if (isClickedComboButton && a_Items is { Length: > 0 })
        {
            Gui.NameNext("focus");
            Gui.Focus("focus");
            float h = MathF.Max(1, a_ListStyle.MeasureHeight(a_Items[0], 1));
            // The first item's height serves for every row and also sets the gap below a_Rect.Y.
            // Two items of height 30 give a list that starts 30 down and is 60 high.
            var list = new Rect(a_Rect.X, a_Rect.Y + h, a_Rect.Width, h * a_Items.Length);
            Gui.Box(list, "", a_BoxStyle);
            // Written into the caller's own style, so other users of that style see the size too.
            // A screen 1200 wide gives 20.
            a_ListStyle.FontSize = Math.Max(1, Device.ScreenWidth / 60);
            int chosen = Gui.ChoiceGrid(list, selectedItemIndex, a_Items, 1, a_ListStyle);
            // A press on the entry already selected looks like no press at all, so the list stays
            // open until the caption button is pressed.
            if (chosen != selectedItemIndex)
            {
                isClickedComboButton = false;
                selectedItemIndex = chosen;
            }
        }
        // The controls that follow must draw at the caller's depth, not at the lifted one.
        Gui.Depth = depth;
        return selectedItemIndex;
    }

    public int List(
        Rect a_Rect,
        string a_Caption,
        Caption[] a_Items,
        GuiStyle a_ButtonStyle,
        GuiStyle a_BoxStyle,
        GuiStyle a_ListStyle
    ) => List(a_Rect, new Caption(a_Caption), a_Items, a_ButtonStyle, a_BoxStyle, a_ListStyle);

    public int List(Rect a_Rect, Caption a_Button, Caption[] a_Items, GuiStyle a_ListStyle) =>
        List(a_Rect, a_Button, a_Items, Gui.Skin.Button, Gui.Skin.Box, a_ListStyle);

    public int List(Rect a_Rect, string a_Caption, Caption[] a_Items, GuiStyle a_ListStyle) =>
        List(a_Rect, new Caption(a_Caption), a_Items, Gui.Skin.Button, Gui.Skin.Box, a_ListStyle);

    public int GetSelectedItemIndex() => selectedItemIndex;

    /// <summary>
    /// Maps a 1024 x 768 layout onto the screen, each axis by itself: on a 2048 x 768 screen x and
    /// w double while y and h stay, so a square becomes a wide box.
    /// </summary>
    public static Rect newRect(int x, int y, int w, int h) =>
        new(
            x * Device.ScreenWidth / 1024,
            y * Device.ScreenHeight / 768,
            w * Device.ScreenWidth / 1024,
            h * Device.ScreenHeight / 768
        );

    /// <summary>
    /// One float argument is enough to select this overload.
    /// </summary>
    public static Rect newRect(float x, float y, float w, float h) =>
        new(
            x * Device.ScreenWidth / 1024f,
            y * Device.ScreenHeight / 768f,
            w * Device.ScreenWidth / 1024f,
            h * Device.ScreenHeight / 768f
        );
}

/// <summary>One page of a manual, as scene data.</summary>
public class ManualPage : Orvantis.Engine.Scene.Component
{
    public bool m_Mode;
    public Orvantis.Engine.Graphics.Texture m_Graphics;
    public string m_Text = "";
    public int m_NextPage,
        m_PrevPage;
}

/// <summary>A marker of the page system's scene; it does nothing itself.</summary>
public class HTMLPageGetter : Orvantis.Engine.Scene.Component { }
