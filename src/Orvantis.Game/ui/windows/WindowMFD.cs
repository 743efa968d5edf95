using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// The display window's shell: it registers and keeps its layout, but draws nothing and offers no tab. The craft's
/// displays are seen and worked in the cockpit.
/// </summary>
public partial class WindowMFD : Window
{
    public static WindowMFD m_Instance;
    public GuiStyle m_MFDButton;

    protected override void Begin()
    {
        Register();
        GetSavedPosSize();
        ReloadGUISkin();
        m_MFDButton = (Main.m_TuneableParameters?.m_VAFGuiSkin?.Button ?? Skin?.m_Buttton)?.Copy();
        UpdateTabText();
        m_Instance = this;
    }

    public override void UpdateTabText() => m_TabText = tr.window_mfd;

    public override void Redraw() { }

    public override void InternalRedraw() { }

    public override void OnWindowClose() => Log.Info("Closing MFD Window");
}

/// <summary>An empty window for trying the window system out; it stays out of the game's scenes.</summary>
public partial class DummyWindowTest : Window
{
    protected override void Begin() => Register();
}
