using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

/// <summary>
/// A movable in-game window. Its place and size live on the 1024 x 768 virtual screen; its content is laid out in a
/// second 1024 x 768 frame stretched over the window. The manager draws it once a GUI pass.
/// </summary>
public partial class Window : Component
{
    // Content frame and virtual screen share one size.
    public const float VirtualWidth = 1024f;
    public const float VirtualHeight = 768f;

    public float m_ResizeTimerShow;
    public bool m_ForceBackground;
    public bool m_CloseReOpen;
    public string m_Secret = "window1";
    public bool m_3DFrameLess;
    public Rect m_Rectangle;
    public GuiStyle m_LocalLabelStyle;
    public GuiStyle m_LocalButtonStyle;
    public bool m_MaximizeIfMobile;
    public bool m_Maximized;
    public float m_PosX = 100,
        m_PosY = 100,
        m_Width = 300,
        m_Height = 200;
    public bool m_Drageable = true;
    public bool m_Resizeable = true;
    public int m_TabPosition = 3;
    public string m_TabText = "";
    public bool m_Active;
    public float m_MouseStartX,
        m_MouseStartY,
        m_WindowStartX,
        m_WindowStartY;
    public bool m_Moving,
        m_Resizing;
    public float m_Size;
    public bool m_Disabled;
    public bool m_Focus;

    /// <summary>The scope of the window's controls, so a held control keeps its identity when windows are raised.</summary>
    public int m_ScopeId;

    protected static float SW => Device.ScreenWidth;
    protected static float SH => Device.ScreenHeight;

    public virtual void OnWindowClose() { }

    public virtual void OnWindowOpen() { }

    /// <summary>Whether the maximised window shows its close button; a page that covers the screen may take it away.</summary>
    public virtual bool ShowsCloseButton => true;

    public virtual void UpdateTabText() { }

    public virtual void InternalRedraw() { }

    /// <summary>A rectangle of the virtual screen in screen pixels.</summary>
    public static Rect newRect(float x, float y, float w, float h) =>
        new(x * SW / VirtualWidth, y * SH / VirtualHeight, w * SW / VirtualWidth, h * SH / VirtualHeight);

    /// <summary>A rectangle of the window's own frame in screen pixels.</summary>
    public Rect WindowRect(float x, float y, float w, float h) =>
        new(
            (m_PosX + m_Width * x / VirtualWidth) * SW / VirtualWidth,
            (m_PosY + m_Height * y / VirtualHeight) * SH / VirtualHeight,
            m_Width * w / VirtualWidth * SW / VirtualWidth,
            m_Height * h / VirtualHeight * SH / VirtualHeight
        );

    /// <summary>The pointer in pixels from the bottom left, as the input reports it.</summary>
    protected static Vector2 Pointer => World.Current?.Input.MousePosition ?? Vector2.Zero;

    public float GetMouseX() => (Pointer.X * VirtualWidth / SW - m_PosX) * VirtualWidth / m_Width;

    /// <summary>The pointer in the window frame, counted upwards: 768 at the top edge, 0 at the bottom edge.</summary>
    public float GetMouseY() =>
        (Pointer.Y * VirtualHeight / SH - (VirtualHeight - m_PosY)) * VirtualHeight / m_Height + VirtualHeight;

    public void Register()
    {
        if (Alive.Is(WindowManager.m_Instance))
            WindowManager.m_Instance.Register(this);
    }

    public void GetSavedPosSize()
    {
        if (TryGetSavedLayout(m_Secret, out var layout))
            (m_PosX, m_PosY, m_Width, m_Height) = layout;
        // The menu keeps its own opening rule: a stored open flag would reverse the start-up toggle.
        if (m_Secret != "window3" && m_Secret != "window4" && Prefs.HasKey(m_Secret + "A"))
        {
            Log.Info("Retrieving active status ");
            m_Active = Prefs.GetInt(m_Secret + "A") == 1;
        }
    }

    /// <summary>The place and size stored under this key, if there is one that is whole.</summary>
    protected static bool TryGetSavedLayout(string a_Secret, out (float X, float Y, float W, float H) a_Layout)
    {
        a_Layout = default;
        if (!Prefs.HasKey(a_Secret + "X"))
            return false;
        a_Layout = (
            Prefs.GetFloat(a_Secret + "X"),
            Prefs.GetFloat(a_Secret + "Y"),
            Prefs.GetFloat(a_Secret + "W"),
            Prefs.GetFloat(a_Secret + "H")
        );
        // A damaged layout would put the window where no press can reach it, for good: it keeps its own.
        if (
            float.IsFinite(a_Layout.X)
            && float.IsFinite(a_Layout.Y)
            && float.IsFinite(a_Layout.W)
            && float.IsFinite(a_Layout.H)
        )
            return true;
        Log.Warning("The stored layout of " + a_Secret + " is damaged; the window takes its own");
        return false;
    }

    protected void SaveLayout()
    {
        Prefs.SetFloat(m_Secret + "X", m_PosX);
        Prefs.SetFloat(m_Secret + "Y", m_PosY);
        Prefs.SetFloat(m_Secret + "W", m_Width);
        Prefs.SetFloat(m_Secret + "H", m_Height);
    }

    public void ReloadGUISkin()
    {
        var skin = WindowSkinManager.m_CurrentSkin;
        m_LocalButtonStyle = skin?.m_Buttton?.Copy();
        m_LocalLabelStyle = skin?.m_Label?.Copy();
    }

    /// <summary>The window's button look, or the skin's while the skin has none yet.</summary>
    protected GuiStyle ButtonStyle => m_LocalButtonStyle ?? Gui.Skin.Button;

    protected GuiStyle LabelStyle => m_LocalLabelStyle ?? Gui.Skin.Label;

    protected static WindowSkin Skin => WindowSkinManager.m_CurrentSkin;

    protected static Color Tint => WindowSkinManager.m_CurrentSkin?.m_Tint ?? Color.White;

    /// <summary>Font sizes of a window's styles follow the window: min(w·SW/1024/a, h·SH/768/b).</summary>
    protected int FontRule(float a_A, float a_B) =>
        Math.Max(1, (int)MathF.Min(m_Width * SW / VirtualWidth / a_A, m_Height * SH / VirtualHeight / a_B));
}
