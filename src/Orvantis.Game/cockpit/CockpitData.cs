using Orvantis.Engine.Scene;

namespace Orvantis.Game.Cockpit;

/// <summary>The software head-up display; cockpit displays complete it.</summary>
public partial class VirtualHUD : Component
{
    public static VirtualHUD m_Instance;

    protected override void Wake() => m_Instance = this;

    public virtual void DoGUI() { }
}
