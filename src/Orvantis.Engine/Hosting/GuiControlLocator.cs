using System.Numerics;
using Orvantis.Engine.Gui;

namespace Orvantis.Engine.Hosting;

/// <summary>
/// Finds the interface's buttons, toggles and grid cells by their text, as the last repaint placed them. What the
/// interface does not draw (cockpit switches, page links) is asked of the game's own locator, when one is given.
/// The host's interface is <see cref="GameHost.Gui"/>.
/// </summary>
public sealed class GuiControlLocator(GuiContext gui, IControlLocator? rest = null) : IControlLocator
{
    public bool TryFindCaption(string caption, out Vector2 centre)
    {
        if (gui.FindControl(caption) is { } placed)
        {
            centre = placed.Screen.Center;
            return true;
        }
        centre = default;
        return rest != null && rest.TryFindCaption(caption, out centre);
    }

    public bool TryFindSwitch(int number, out Vector2 centre)
    {
        centre = default;
        return rest != null && rest.TryFindSwitch(number, out centre);
    }
}
