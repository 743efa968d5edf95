using System.Numerics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// The cockpit's menu button: it pauses the flight, stops the engine clock and opens the menu window. Closing the
/// menu gives the clock back and leaves map mode, so the mission's rules run again.
/// </summary>
public class VirtualMenuButton : VirtualControl
{
    public string m_Label = "";
    public float m_Spring;
    public SceneObject m_ButtonItself;
    public Vector3 m_ButtonPos;
    public TextMesh m_TextMeshTop;

    /// <summary>The engine's time scale when the button stopped the clock; NaN while it has not.</summary>
    static float s_StoppedTimeScale = float.NaN;

    static VirtualMenuButton() => FirstValues.Keep(typeof(VirtualMenuButton));

    public override void OnBegin()
    {
        base.OnBegin();
        m_TextMeshTop ??= Cabin.FirstText(Object);
        if (m_TextMeshTop != null)
            m_TextMeshTop.Text = m_Label ?? "";
        m_ButtonPos = Vector3.Zero;
    }

    public override void Action()
    {
        m_Spring = 1;
        MasterClass.m_TopBarPos = 0;
        MasterClass.m_ControlBarPos = 0;
        var app = MasterClass.m_MainApp;
        if (Alive.Is(app))
            app.m_MapMode = true;
        MasterClass.SetPaused(true);
        MasterClass.ConfigureMapMode();
        if (Alive.Is(app))
            app.m_TargetMenuMode = MainApp.MENU_MODE.Game_Paused;
        if (float.IsNaN(s_StoppedTimeScale))
            s_StoppedTimeScale = World.Clock.TimeScale;
        World.Clock.TimeScale = 0;
        var browser = WindowBrowser.m_Instance;
        if (Alive.Is(browser) && !browser.m_Active)
            browser.ToggleBrowser();
    }

    /// <summary>The menu closed: the clock runs again at its old rate and the flight leaves map mode.</summary>
    public static void MenuClosed(World a_World)
    {
        if (float.IsNaN(s_StoppedTimeScale))
            return;
        a_World.Clock.TimeScale = s_StoppedTimeScale;
        s_StoppedTimeScale = float.NaN;
        var app = MasterClass.m_MainApp;
        if (!Alive.Is(app))
            return;
        app.m_MapMode = false;
        if (app.m_TargetMenuMode == MainApp.MENU_MODE.Game_Paused)
            app.m_TargetMenuMode = MainApp.MENU_MODE.No_Menu;
    }

    public override void OnFrame() => VirtualButton.Spring(ref m_Spring, m_ButtonItself, m_ButtonPos);
}
