using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// The frame of map mode. Its tab opens it maximised over the whole screen: the map camera draws under it, the
/// planner's panel over it. While open the pointer swings the camera and the wheel zooms it; "X" closes it, and
/// every other way the map closes runs the same close once.
/// </summary>
public class WindowOrbitPlan : Window
{
    public static WindowOrbitPlan m_Instance;

    public MapCamera m_MapCamera;

    /// <summary>A pointer drag is swinging the map camera.</summary>
    public bool panning;

    public GuiStyle m_ToggleStyle,
        m_LabelStyle,
        m_SliderButton;

    /// <summary>The map was entered through this window and not yet left.</summary>
    public bool m_MapOpen;

    // Presses in the left 200 and the bottom 150 units of the frame belong to the planner's controls.
    const float ControlColumnWidth = 200f;
    const float ControlRowHeight = 150f;
    const float SwingPerUnit = 0.001f;

    // The camera opens this many radii of the craft's body away.
    const float OpeningRadii = 100f;

    // The wheel zooms once a frame, however many GUI passes the frame has.
    int m_WheelFrame = -1;

    protected override void Wake()
    {
        m_MapCamera ??= MapCamera.m_Instance ?? Object.World.FindFirst<MapCamera>();
        if (m_MapCamera != null)
            MasterClass.m_MapCamera = m_MapCamera;
    }

    protected override void Begin()
    {
        Register();
        m_Instance = this;
        m_Width = 400;
        m_Height = 230;
        GetSavedPosSize();
        // The map opens only by its tab, never from a stored flag.
        m_Active = false;
        ReloadGUISkin();
        m_ToggleStyle = Skin?.m_Toggle?.Copy();
        m_LabelStyle = Skin?.m_Label?.Copy();
        UpdateTabText();
        m_SliderButton = Skin?.m_SliderButton?.Copy();
        m_MapCamera ??= MapCamera.m_Instance;
    }

    protected override void Destroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    public override void UpdateTabText() => m_TabText = tr.window_orbit;

    /// <summary>
    /// The frame step: the ordinary tab while closed; while open, the maximised frame over the whole screen, the
    /// focus from the pointer, and no background, so the map shows through.
    /// </summary>
    public override void Redraw()
    {
        if (!m_Active)
        {
            base.Redraw();
            return;
        }
        if (m_Maximized)
        {
            m_PosX = 0;
            m_Width = VirtualWidth;
            m_PosY = 0;
            m_Height = VirtualHeight;
        }
        m_Rectangle = newRect(m_PosX, m_PosY, m_Width, m_Height);
        m_Focus = m_Rectangle.Contains(WindowManager.PointerOnGui);
    }

    /// <summary>A tab in a slot that runs under the fuel bar at the right is drawn above it, to be seen and pressed.</summary>
    public static void DrawTabAboveTheBar(Action a_Draw)
    {
        int depth = Gui.Depth;
        Gui.Depth = depth - 1;
        a_Draw();
        Gui.Depth = depth;
    }

    // A window that another cause shut, or that something opened without its tab, is brought back in step.
    protected override void EveryFrame()
    {
        m_CloseReOpen = false;
        if (m_MapOpen && !m_Active)
            CloseMap();
        else if (m_Active && !m_MapOpen)
            m_Active = false;
    }

    public override void InternalRedraw()
    {
        // Before the skin had its styles the window takes the interface's own.
        m_ToggleStyle ??= Gui.Skin.Toggle.Copy();
        m_LabelStyle ??= Gui.Skin.Label.Copy();
        m_SliderButton ??= Gui.Skin.HorizontalSliderThumb.Copy();
        var thumb = m_SliderButton;
        if (thumb != null)
        {
            thumb.ForcedWidth = m_Width * SW / VirtualWidth / 40f;
            thumb.ForcedHeight = m_Height * SH / VirtualHeight / 15f;
        }
        if (m_MapCamera?.m_Camera != null && Skin != null)
            m_MapCamera.m_Camera.BackgroundColor = Skin.m_OrbitPlannerBackground;
        m_TabText = tr.window_orbit;
        int size = FontRule(44, 40);
        ButtonStyle.FontSize = size;
        if (m_ToggleStyle != null)
            m_ToggleStyle.FontSize = size;
        if (m_LabelStyle != null)
            m_LabelStyle.FontSize = size;
        var app = MasterClass.m_MainApp;
        if (app != null)
        {
            app.m_MapWindow = this;
            app.m_Button = ButtonStyle;
            app.m_Toggle = m_ToggleStyle;
            app.m_MapCamera = m_MapCamera;
            app.WindowMapMainMenu(m_PosX, m_PosY, m_Width, m_Height, false);
        }
        if (m_MapCamera?.m_Camera != null)
            m_MapCamera.m_Camera.Rect = Viewport(m_PosX, m_PosY, m_Width, m_Height);
        // The other map tabs have panels of their own where the buttons stand.
        if (m_Maximized && (app == null || app.m_TabSelected == Core.Shell.MainApp.PlannerTab))
            RenderTimeControlButtons();
        SwingAndZoom();
    }

    /// <summary>The map camera's viewport for a window frame, as a share of the screen from the bottom left.</summary>
    public static RectF Viewport(float a_X, float a_Y, float a_W, float a_H) =>
        new(a_X / VirtualWidth, 1f - (a_Y + a_H) / VirtualHeight, a_W / VirtualWidth, a_H / VirtualHeight);

    void SwingAndZoom()
    {
        var camera = m_MapCamera;
        var input = Orvantis.Engine.Scene.World.Current?.Input;
        if (!m_Focus || camera == null || input == null)
        {
            panning = false;
            return;
        }
        if (m_WheelFrame != MasterClass.m_MasterFrame)
        {
            m_WheelFrame = MasterClass.m_MasterFrame;
            camera.m_Distance *= 1f - input.WheelAxis;
        }
        if (!WindowManager.PrimaryHeld || m_Resizing)
        {
            panning = false;
            return;
        }
        if (panning)
        {
            var t = camera.Transform;
            var arm =
                camera.m_OriginalArm
                + t.Up * (camera.yDown - GetMouseY()) * SwingPerUnit
                + t.Right * (camera.xDown - GetMouseX()) * SwingPerUnit;
            if (arm.LengthSquared() > 0)
                camera.m_Arm = System.Numerics.Vector3.Normalize(arm);
            return;
        }
        camera.m_OriginalArm = camera.m_Arm;
        camera.xDown = GetMouseX();
        camera.yDown = GetMouseY();
        if (camera.yDown < ControlRowHeight || camera.xDown < ControlColumnWidth)
            return;
        panning = true;
    }

    /// <summary>Time warp up, down and back to normal, shown while the map fills the screen.</summary>
    public void RenderTimeControlButtons()
    {
        var app = MasterClass.m_MainApp;
        if (app == null)
            return;
        if (Gui.Button(WindowRect(550, 0, 100, 50), tr.TIME + "+", ButtonStyle))
            app.AskWarpFaster();
        if (Gui.Button(WindowRect(350, 0, 100, 50), tr.TIME + "-", ButtonStyle))
            app.AskWarpSlower();
        var factor = (int)(app.m_Iter * MasterClass.m_MasterTimeScale) + 1;
        if (Gui.Button(WindowRect(450, 0, 100, 60), "x" + factor, ButtonStyle))
            app.SetTimeWarpNormal();
    }

    public override void OnWindowOpen()
    {
        if (m_MapOpen)
            return;
        m_MapOpen = true;
        // Only the map fills the screen: the window opens maximised, and nothing marks it for reopening.
        Prefs.SetInt(m_Secret + "A", 0);
        m_Maximized = true;
        MasterClass.m_MainApp?.OpenMapWindow();
        if (m_MapCamera == null)
            return;
        m_MapCamera.Enabled = true;
        m_MapCamera.Open();
        var body = MasterClass.m_MainSpaceCraft?.m_CellestialReference;
        if (body != null)
            m_MapCamera.m_Distance = body.m_Radius * OpeningRadii;
    }

    public override void OnWindowClose()
    {
        if (!m_MapOpen)
            return;
        m_MapOpen = false;
        // The menu pauses the game as it opens over the map: closing the map under it keeps that pause.
        var menu = WindowBrowser.m_Instance;
        bool keepPause = menu != null && menu != (Window)this && menu.m_Active && menu.m_Maximized;
        MasterClass.m_MainApp?.CloseMapWindow(keepPause);
        if (m_MapCamera == null)
            return;
        m_MapCamera.Close();
        var main = MasterClass.m_MainCamera;
        if (main != null)
        {
            m_MapCamera.Transform.Position = main.Transform.Position;
            m_MapCamera.Transform.Rotation = main.Transform.Rotation;
        }
        m_MapCamera.Enabled = false;
    }

    /// <summary>Closes the map and the window once, whoever asks; a closed map stays as it is.</summary>
    public void CloseMap()
    {
        if (m_MapOpen)
            OnWindowClose();
        m_Active = false;
        m_Maximized = false;
        panning = false;
    }

    /// <summary>The close of a flight's end and a scenario load.</summary>
    public void CloseWindow() => CloseMap();
}
