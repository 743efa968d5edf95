using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Ui.Menu;

/// <summary>
/// An entry of the older menu built from the scene: a root shows a button, a press unfolds its children, and a
/// leaf sends a message to the shell, starts a scenario or sets a stored value. The whole menu fades when unused.
/// </summary>
public partial class GUIMenu : Component
{
    public int m_Depth;
    public bool m_Disabled;
    public string m_Message = "";
    public SceneObject m_MessageObject;
    public bool m_Extended;
    public string m_Tittle = "";
    public bool m_TopLevel;
    public Rect m_Rectangle;
    public GUIMenu m_ParentMenu;
    public GuiSkin m_GUISkin;
    public GUIMenu[] m_Entries = Array.Empty<GUIMenu>();
    public GuiStyle m_StyleOn,
        m_StyleOff,
        m_StyleDisabled;

    long m_UnfoldedFrame = -1;

    // A press or a slider move wakes the menu for 200 frames; it is fully opaque while the timer is above 10.
    public const float WakeTimer = 100f;
    const float OpaqueAbove = 10f;

    protected override void Begin()
    {
        var root = Root();
        var rootMenu = root.Get<GUIMenu>();
        if (rootMenu != null && rootMenu != this)
        {
            m_GUISkin = rootMenu.m_GUISkin;
            m_StyleOff = rootMenu.m_StyleOff;
            m_StyleOn = rootMenu.m_StyleOn;
            m_StyleDisabled = rootMenu.m_StyleDisabled;
        }
        var children = Object.Transform.Children.ToArray();
        m_Entries = new GUIMenu[children.Length];
        m_Tittle = Object.Name;
        for (int i = 0; i < children.Length; i++)
        {
            m_Entries[i] = children[i].Owner.Get<GUIMenu>();
            if (m_Entries[i] == null)
                Log.Error("Menu entry " + children[i].Owner.Name + " has no menu component");
        }
        var parent = Object.Transform.Parent;
        if (parent == null)
        {
            m_TopLevel = true;
            int size = Device.ScreenWidth / 60;
            if (m_GUISkin != null)
                m_GUISkin.Button.FontSize = size;
            foreach (var s in new[] { m_StyleOn, m_StyleOff, m_StyleDisabled })
                if (s != null)
                    s.FontSize = size;
        }
        else
        {
            m_ParentMenu = parent.Owner.Get<GUIMenu>();
            if (m_ParentMenu == null)
                Log.Error("Menu entry " + Object.Name + " has a parent without a menu component");
        }
    }

    SceneObject Root()
    {
        var t = Object.Transform;
        while (t.Parent != null)
            t = t.Parent;
        return t.Owner;
    }

    public void ClearExtended()
    {
        m_Extended = false;
        foreach (var e in m_Entries)
            e?.ClearExtended();
    }

    public static Rect newRect(Rect r) =>
        new(
            r.X * Device.ScreenWidth / 1024f,
            r.Y * Device.ScreenHeight / 768f,
            r.Width * Device.ScreenWidth / 1024f,
            r.Height * Device.ScreenHeight / 768f
        );

    public static Rect newRect(int x, int y, int w, int h) =>
        new(
            x * Device.ScreenWidth / 1024,
            y * Device.ScreenHeight / 768,
            w * Device.ScreenWidth / 1024,
            h * Device.ScreenHeight / 768
        );

    protected GuiStyle On => m_StyleOn ?? Gui.Skin.Button;
    protected GuiStyle Off => m_StyleOff ?? Gui.Skin.Button;

    /// <summary>The menu's button: drawn larger while held, and true on the release over it.</summary>
    public bool GUIButton(Rect a_Rect, string a_Caption, GuiStyle a_Style)
    {
        var input = World.Input;
        var p = input.MousePosition;
        var point = new System.Numerics.Vector2(p.X, Device.ScreenHeight - p.Y);
        bool inside = a_Rect.Contains(point);
        if (input.IsMouseHeld(0) && inside)
        {
            float b = Device.ScreenWidth * 10 / 1024;
            return Gui.Button(
                new Rect(a_Rect.X - b, a_Rect.Y - b, a_Rect.Width + 2 * b, a_Rect.Height + 2 * b),
                a_Caption,
                a_Style
            );
        }
        if (input.WasMouseReleased(0) && inside)
        {
            Log.Warning("button " + a_Caption + " pressed ");
            return true;
        }
        return Gui.Button(a_Rect, a_Caption, a_Style);
    }

    protected void BeginLook()
    {
        if (m_GUISkin != null)
            Gui.Skin = m_GUISkin;
        Gui.Depth = m_Depth;
        Gui.Tint = new Color(1, 1, 1, MathF.Min(1, MasterClass.m_MenuAlphaTimer / OpaqueAbove));
    }

    /// <summary>A parented entry shows while its parent is unfolded; a root while it is itself folded.</summary>
    protected bool Showing => m_ParentMenu != null ? m_ParentMenu.m_Extended : !m_Extended;

    /// <summary>A press on a faded menu only wakes it.</summary>
    protected static bool WakeOnly()
    {
        bool faded = MasterClass.m_MenuAlphaTimer == 0;
        MasterClass.m_MenuAlphaTimer = WakeTimer;
        return faded;
    }

    protected override void GuiPass()
    {
        BeginLook();
        if (m_ParentMenu != null && !m_ParentMenu.m_Extended)
        {
            Gui.Depth = 0;
            return;
        }
        if (m_ParentMenu == null && m_Extended)
        {
            Gui.Depth = 0;
            return;
        }
        if (m_Extended)
        {
            // The release that unfolded the entry still counts as a press for the rest of its frame: it must not
            // fold the entry again straight away.
            if (GUIButton(newRect(m_Rectangle), m_Tittle, Off) && World.Clock.FrameCount != m_UnfoldedFrame)
            {
                Log.Info("1");
                if (WakeOnly())
                    return;
                m_Extended = false;
            }
        }
        else
        {
            var style = m_Disabled ? (m_StyleDisabled ?? Gui.Skin.Button) : On;
            if (Gui.Button(newRect(m_Rectangle), m_Tittle, style) && !m_Disabled)
            {
                Log.Info("2");
                if (WakeOnly())
                    return;
                if (m_Message != null && m_Message.Length > 2)
                {
                    MasterClass.m_MainApp?.Object.NotifyTree(m_Message);
                    return;
                }
                if (m_ParentMenu != null)
                    foreach (var e in m_ParentMenu.m_Entries)
                        e?.ClearExtended();
                m_Extended = true;
                m_UnfoldedFrame = World.Clock.FrameCount;
            }
        }
        Gui.Depth = 0;
    }
}
