using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ui.Windows;

/// <summary>The display window: the main craft's first display with its soft keys, wherever the camera is.</summary>
public partial class WindowMFD : Window
{
    public static WindowMFD m_Instance;
    public GuiStyle m_MFDButton;

    protected override void Begin()
    {
        Register();
        GetSavedPosSize();
        ReloadGUISkin();
        m_MFDButton = Skin?.m_Buttton?.Copy();
        UpdateTabText();
        m_Instance = this;
    }

    public override void UpdateTabText() => m_TabText = tr.window_mfd;

    public override void Redraw() => base.Redraw();

    public override void InternalRedraw()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || craft.m_MFD.Length == 0)
            return;
        craft.DrawMFD(m_PosX, m_PosY, m_Width, m_Height, 0, m_MFDButton);
    }

    public override void OnWindowClose() => Log.Info("Closing MFD Window");
}

/// <summary>An empty window for trying the window system out; it stays out of the game's scenes.</summary>
public partial class DummyWindowTest : Window
{
    protected override void Begin() => Register();
}
