using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// The aircraft-style head-up display of the 3D view: a red roll ladder and two brackets drawn over the view, and
/// green heading, speed, altitude, gear, brakes and pitch numbers in the interface pass.
/// </summary>
public class VirtualHUD : Component
{
    public static VirtualHUD m_Instance;

    static VirtualHUD() => FirstValues.Keep(typeof(VirtualHUD));

    const float RungSpacing = 14; // the rungs lie 1/14 of the screen height apart
    const float BracketHalfHeight = 0.3f;
    const float KnotsPerAirSpeed = 1.45f;
    const int FontDivisor = 35; // the label font is a 35th of the screen height
    const int LadderStep = 5; // degrees between ladder rows
    const float LineDistance = 0.05f; // scene units in front of the eye where the line layer is laid
    const char DegreeSign = '\u00B0'; // the heading's character 248, drawn as the degree sign

    static readonly Color LineColour = Color.Red;
    static readonly Color TextColour = new(0, 0.7f, 0, 1);

    public Material m_Material;
    public GuiSkin m_HUDSkin;
    public float m_Depth;
    public float vertCenter = 0.5f;

    Camera m_HookedCamera;
    Camera m_DrawCamera;

    protected override void Begin()
    {
        m_Instance = this;
        if (m_HUDSkin != null)
            m_HUDSkin.Label.FontSize = Device.ScreenHeight / FontDivisor;
    }

    protected override void EveryFrame()
    {
        var camera = MasterClass.m_CloseRangeCamera;
        if (camera == m_HookedCamera)
            return;
        if (m_HookedCamera != null)
            m_HookedCamera.BeforeCull -= QueueLines;
        m_HookedCamera = Alive.Is(camera) ? camera : null;
        if (m_HookedCamera != null)
            m_HookedCamera.BeforeCull += QueueLines;
    }

    protected override void Destroyed()
    {
        if (m_HookedCamera != null)
            m_HookedCamera.BeforeCull -= QueueLines;
        if (m_Instance == this)
            m_Instance = null;
    }

    static bool In3D =>
        Alive.Is(MasterClass.m_CameraManager)
        && MasterClass.m_CameraManager.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_3D;

    // The renderer clears a camera's immediate lines after drawing them, so they are queued before it culls.
    void QueueLines(Camera a_Camera)
    {
        if (m_Instance != this || !In3D || MasterClass.m_ShowOverlay || !Alive.Is(MasterClass.m_MainSpaceCraft))
            return;
        m_DrawCamera = a_Camera;
        a_Camera.ImmediateLines.DepthTest = false;
        Render();
        m_DrawCamera = null;
    }

    /// <summary>Along the rungs and across them, from the craft's roll.</summary>
    public static (Vector2 r, Vector2 u) LadderAxes(float a_Roll) =>
        (new Vector2(MathF.Cos(a_Roll), MathF.Sin(-a_Roll)), new Vector2(MathF.Sin(a_Roll), MathF.Cos(a_Roll)));

    static float HalfLengthFactor(int i) => i % 4 == 0 ? 5 : 10;

    /// <summary>The line layer: six rungs turning with the roll, and the two fixed brackets.</summary>
    public void Render()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        var (r, u) = LadderAxes(craft.m_Roll);
        for (int i = -3; i <= 2; i++)
        {
            var d = HalfLengthFactor(i);
            DrawLine(-r / d + u * i / RungSpacing, r / d + u * i / RungSpacing);
        }
        float c = vertCenter;
        foreach (var (x, tick) in new[] { (0.75f, 0.77f), (0.25f, 0.23f) })
        {
            Segment(x, c - BracketHalfHeight, x, c + BracketHalfHeight);
            Segment(x, c - BracketHalfHeight, tick, c - BracketHalfHeight);
            Segment(x, c + BracketHalfHeight, tick, c + BracketHalfHeight);
        }
    }

    public void DrawLine(Vector2 a, Vector2 b) => Segment(a.X + 0.5f, a.Y + vertCenter, b.X + 0.5f, b.Y + vertCenter);

    public void DrawLine(float ax, float ay, float bx, float by) => DrawLine(new Vector2(ax, ay), new Vector2(bx, by));

    // One segment between two points of the screen, 0..1 from the bottom left.
    void Segment(float ax, float ay, float bx, float by)
    {
        var camera = m_DrawCamera;
        if (camera == null)
            return;
        camera.ImmediateLines.Add(OnScreen(camera, ax, ay), OnScreen(camera, bx, by), LineColour);
    }

    static Vector3 OnScreen(Camera a_Camera, float x, float y)
    {
        var t = MathF.Tan(a_Camera.FieldOfView * MathF.PI / 360);
        var local = new Vector3(
            (x * 2 - 1) * t * a_Camera.Aspect * LineDistance,
            (y * 2 - 1) * t * LineDistance,
            LineDistance
        );
        return a_Camera.Transform.TransformPoint(local);
    }

    // The head-up labels are laid out on the shell's virtual screen.
    public static Rect newRect(int x, int y, int w, int h) => MainApp.newRect(x, y, w, h);

    public void RenderText(Vector2 a_Pos, string a_Text)
    {
        float W = Device.ScreenWidth,
            H = Device.ScreenHeight;
        var left = (a_Pos.X + 0.5f) * W - 50;
        var top = H - (a_Pos.Y + 0.5f) * H - 15;
        Gui.Label(new Rect(left, top, 100, 30), a_Text);
    }

    /// <summary>The text layer, in the shell's interface pass.</summary>
    public virtual void DoGUI()
    {
        if (MasterClass.m_ShowHelp || MasterClass.m_PopUp >= 0.1f)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return;
        var skin = Gui.Skin;
        var tint = Gui.ContentTint;
        if (m_HUDSkin == null)
        {
            m_HUDSkin = skin.Copy();
            m_HUDSkin.Label.FontSize = Device.ScreenHeight / FontDivisor;
        }
        Gui.Skin = m_HUDSkin;
        Gui.ContentTint = TextColour;
        var board = craft.m_SwitchBoard;
        Gui.Label(newRect(482, 30, 60, 30), Heading(craft.m_GroundBearing));
        Gui.Label(newRect(200, 100, 120, 30), Speed(craft));
        Gui.Label(newRect(724, 100, 120, 30), MasterClass.GetFormattedAltitude(craft.m_Altitude));
        Gui.Label(newRect(100, 220, 120, 30), Cabin.SwitchValue(board, Switches.Gear) == 1 ? "GEAR DOWN" : "GEAR UP");
        if (Cabin.SwitchValue(board, Switches.Brakes) == 1)
            Gui.Label(newRect(100, 40, 120, 30), "BRAKES");
        var (r, u) = LadderAxes(craft.m_Roll);
        var top = LadderTop(craft.m_Pitch);
        for (int i = -3; i <= 3; i++)
        {
            var d = HalfLengthFactor(i);
            var value = (top - LadderStep * (i + 3)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            RenderText(-r / d - u * i / RungSpacing, value);
            RenderText(r / d - u * i / RungSpacing, value);
        }
        Gui.ContentTint = tint;
        Gui.Skin = skin;
    }

    public static string Heading(float a_Bearing) =>
        MasterClass.GetFormattedAngle(a_Bearing * VIstrument.Degrees) + DegreeSign;

    public static string Speed(SpaceCraft a_Craft) =>
        a_Craft.m_AirPressure != 0
            ? (int)(a_Craft.m_AirSpeed * KnotsPerAirSpeed) + "kt."
            : (int)a_Craft.m_RelativeVelocity.Length() + "m/s";

    /// <summary>
    /// The value of the ladder's top row. The craft's pitch angle is negative with the nose up, so the ladder reads
    /// its opposite: a climb shows positive numbers.
    /// </summary>
    public static int LadderTop(float a_Pitch)
    {
        int g = (int)(-a_Pitch * VIstrument.Degrees);
        return g - g % LadderStep + 15;
    }
}
