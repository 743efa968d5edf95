using System.Numerics;
using Orvantis.Engine.Hosting;
using Orvantis.Game.Cockpit.Canvas;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Game.Core.Startup;

/// <summary>Finds the shell's controls on screen by the caption they were drawn with.</summary>
public sealed class ShellControls : IControlLocator
{
    /// <summary>The fuel bar has no caption of its own; the developer tool calls it by this name.</summary>
    public const string FuelBarCaption = "FUEL";

    readonly GameHost m_Host;

    public ShellControls(GameHost a_Host) => m_Host = a_Host;

    public bool TryFindCaption(string caption, out Vector2 centre)
    {
        centre = default;
        if (caption == FuelBarCaption)
        {
            var bar = MainApp.newRect(664, 10, 240, 40);
            centre = bar.Center;
            return MasterClass.m_MainApp != null;
        }
        var found = m_Host.Gui.Context.FindControl(caption);
        if (found != null)
        {
            centre = found.Value.Screen.Center;
            return true;
        }
        // A link of the page in the menu, by its whole visible text.
        return MasterClass.m_HelpBrowser != null && MasterClass.m_HelpBrowser.TryFindLink(caption, out centre);
    }

    /// <summary>The panel toggle bound to the switch, drawn in the last pass, or else the cockpit control in view.</summary>
    public bool TryFindSwitch(int number, out Vector2 centre)
    {
        centre = default;
        if (VirtualCockpit.TryFindOnScreen(number, out centre))
            return true;
        var frame = m_Host.World.Clock.FrameCount;
        foreach (var toggle in m_Host.World.FindAll<CanvasToggle>())
            if (toggle.m_Switch == number && frame - toggle.m_DrawnInFrame <= 1)
            {
                centre = toggle.m_DrawnAt.Center;
                return true;
            }
        return false;
    }
}
