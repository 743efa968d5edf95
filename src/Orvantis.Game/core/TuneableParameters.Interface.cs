using Orvantis.Engine.Gui;

namespace Orvantis.Game.Core;

public partial class TuneableParameters
{
    /// <summary>The assembly building's skin; the control panel takes its vertical slider. The interface's own serves without it.</summary>
    public GuiSkin m_VAFGuiSkin;
}
