using Orvantis.Engine.Gui;
using Orvantis.Engine.Input;

namespace Orvantis.Game.Core.Input;

/// <summary>
/// The rebinding window of the key bindings, drawn inside a page: one row per action with its primary and secondary
/// key. Pressing a key's button waits for the next key (held with a modifier, if one is down); Escape gives up. The
/// new key is stored at once, so it survives a restart.
/// </summary>
public static class KeyBindingWindow
{
    // Rows of the list, in pixels of the area it is drawn in.
    const float RowHeight = 32f;
    const float RowGap = 4f;
    const float NameShare = 0.44f;

    /// <summary>What a slot waiting for its key shows.</summary>
    public const string WaitingCaption = "...";

    /// <summary>The rectangle of a slot's button in the list, for a row index.</summary>
    public static Rect SlotRect(Rect a_Area, int a_Row, int a_Slot, float a_Scroll = 0f)
    {
        var slotWidth = a_Area.Width * (1f - NameShare) / 2f - RowGap;
        var x = a_Area.X + a_Area.Width * NameShare + a_Slot * (slotWidth + RowGap);
        return new Rect(x, a_Area.Y - a_Scroll + a_Row * (RowHeight + RowGap), slotWidth, RowHeight);
    }

    /// <summary>Draws the list from the top of the area, scrolled up by a_Scroll pixels.</summary>
    public static void Draw(KeyBindings a_Bindings, Rect a_Area, float a_Scroll = 0f)
    {
        var slotWidth = a_Area.Width * (1f - NameShare) / 2f - RowGap;
        var y = a_Area.Y - a_Scroll;
        foreach (var action in a_Bindings.ActionNames)
        {
            if (y + RowHeight > a_Area.Y && y < a_Area.Bottom)
            {
                // Rows share captions ("A" moves and rolls), so each row keeps its controls apart.
                Gui.BeginScope(action);
                Gui.Label(new Rect(a_Area.X, y, a_Area.Width * NameShare, RowHeight), action);
                for (var slot = 0; slot < 2; slot++)
                {
                    var x = a_Area.X + a_Area.Width * NameShare + slot * (slotWidth + RowGap);
                    if (Gui.Button(new Rect(x, y, slotWidth, RowHeight), SlotCaption(a_Bindings, action, slot)))
                        a_Bindings.ListenForKey(action, slot);
                }
                Gui.EndScope();
            }
            y += RowHeight + RowGap;
        }
    }

    /// <summary>The key of a slot as the player reads it.</summary>
    public static string SlotCaption(KeyBindings a_Bindings, string a_Action, int a_Slot)
    {
        if (a_Bindings.ListeningFor == a_Action && a_Bindings.ListeningSlot == a_Slot)
            return WaitingCaption;
        var text = a_Bindings.Binding(a_Action, a_Slot).ToString();
        return text.Length == 0 ? "-" : text;
    }
}
