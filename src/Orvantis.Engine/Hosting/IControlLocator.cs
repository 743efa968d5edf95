using System.Numerics;

namespace Orvantis.Engine.Hosting;

/// <summary>
/// Finds what a player could click, as it stood at the last repaint. A headless flight finds the interface's own
/// buttons, toggles and grid cells by their text itself (<see cref="GuiControlLocator"/>); the game's locator adds
/// what the interface does not draw: page links, display soft keys, cockpit switches.
/// </summary>
public interface IControlLocator
{
    /// <summary>The centre, in screen pixels from the top left, of the visible control, link or soft key whose text is exactly the caption.</summary>
    bool TryFindCaption(string caption, out Vector2 centre);

    /// <summary>The centre, in screen pixels from the top left, of the visible control bound to this switch number.</summary>
    bool TryFindSwitch(int number, out Vector2 centre);
}
