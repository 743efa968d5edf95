using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Craft;

/// <summary>
/// The panel's older pieces: a whole-screen panel frame, the autopilot box, small buttons and the camera flip. The
/// control window draws none of them today; they stay for a panel that wants them.
/// </summary>
public partial class SpaceCraft
{
    /// <summary>The craft's own panel in its head-up skin, for a manned craft.</summary>
    public void DrawGUI()
    {
        if (!m_Manned)
            return;
        if (m_HUDSkin != null)
            Gui.Skin = m_HUDSkin;
        Gui.Tint = Color.Yellow;
        DrawPanel();
    }

    /// <summary>Sets the panel's colours, depth and button skin; it has nothing of its own to draw.</summary>
    public void DrawPanel()
    {
        var cameras = MasterClass.m_CameraManager;
        if (cameras != null && cameras.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            return;
        if (MasterClass.m_PopUp > 0 || !m_Manned || MasterClass.m_VirtualCockpit)
            return;
        Gui.Tint = Color.White;
        Gui.Depth = m_GUIDepth;
        var skin = MasterClass.m_MainApp?.m_ButtonSkin;
        if (skin != null)
            Gui.Skin = skin;
    }

    /// <summary>The autopilot box over the screen, grown with the panel overlay.</summary>
    public void ShowAutopilotWindow()
    {
        int a = (int)(MasterClass.m_VirtualPanelOverlay * 240 / 100);
        Gui.Box(NewRect(10, 10, 1004, a + 467), "Autopilots");
        Gui.Box(NewRect(20, 20, 400, a + 447), "");
    }

    /// <summary>An unlabelled toggle at panel (x, y, 20, 20); the player's choice comes back.</summary>
    public bool DrawRadioButton(int x, int y, bool a_State) =>
        Gui.Toggle(ONewRect(x, y, 20, 20), a_State, "", Gui.Skin.Toggle);

    /// <summary>A 70 x 40 button at (x, y) of the virtual screen; true when pressed.</summary>
    public bool DrawButton(int x, int y, string a_Label) => Gui.Button(NewRect(x, y, 70, 40), a_Label);

    /// <summary>A button over the ghost picture that shows where it lies.</summary>
    public bool GUIButton(Rect a_Rect, string a_Label, GuiStyle a_Style)
    {
        var ghost = Main.m_GlobalHandles?.m_GhostButton;
        if (ghost != null)
            Gui.Picture(a_Rect, ghost);
        return Gui.Button(a_Rect, a_Label, a_Style ?? Gui.Skin.Button);
    }

    public static int B2I(int v) => v;

    /// <summary>The standard button style, lit while switch n is not 0.</summary>
    public GuiStyle BS(int n)
    {
        var handles = Main.m_GlobalHandles;
        bool lit = m_SwitchBoard != null && m_SwitchBoard.Get(n) != 0;
        return (lit ? handles?.m_StandardButtonOn : handles?.m_StandardButton) ?? Gui.Skin.Button;
    }

    /// <summary>
    /// The next camera view; coming into the cockpit with the orbit planner open closes the map view. The cockpit
    /// stands only in the cockpit view.
    /// </summary>
    public void FlipCamera()
    {
        var cameras = MasterClass.m_CameraManager;
        if (cameras == null)
            return;
        cameras.CycleCamera();
        bool cockpit = cameras.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual;
        if (cockpit && MainApp.m_ShowOrbitPlanner)
            MasterClass.m_MainApp?.ShowOverlayCycle();
        m_VirtualCockpitObject?.SetActive(cockpit);
    }
}
