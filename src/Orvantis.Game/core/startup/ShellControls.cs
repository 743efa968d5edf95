using System.Numerics;
using Orvantis.Engine.Hosting;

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
        if (found == null)
            return false;
        centre = found.Value.Screen.Center;
        return true;
    }

    public bool TryFindSwitch(int number, out Vector2 centre)
    {
        centre = default;
        return false;
    }
}
