/*
 * Puts a live game panel inside a page. The constructor matches the source name to a template from
 * the global handles, copies it into the current world and keeps the copy's HTMLRendereable. The
 * size members read and write that component's window size, and Draw has it render itself during a
 * GUI pass. When no panel could be made, sizes read 0 and the resizing and drawing calls do
 * nothing.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Ui.Html;

namespace Quillara.Screen;

/// <summary>
/// An embedded game panel. The device keeps one per source for the whole run, so each panel is made once, the
/// first time a page embeds it, and keeps its state between visits.
/// </summary>
public sealed class ScreenActivex : HtActivex
{
    public ScreenActivex(string a_Source)
    {
        Orvantis.Engine.Log.Warning("Source = [" + a_Source + "]");
        var handles = PageResources.Handles;
        SceneObject template = null;
        // Surrounding spaces are dropped but case counts: " vaf " matches and "VAF" does not. A
        // null source becomes empty text and ends in the default branch.
        switch ((a_Source ?? "").Trim())
        {
            case "sandboxmode":
                Orvantis.Engine.Log.Info("1");
                template = handles?.m_SandBox?.Object;
                break;
            case "vaf":
                Orvantis.Engine.Log.Info("2");
                template = handles?.m_VAF?.Object;
                break;
            case "loadmode":
                Orvantis.Engine.Log.Info("3---------------------------------------------------------------------->");
                // Runs before the template is copied below, so the copy is taken after the
                // refresh.
                PageEngine.RefreshSavedGames?.Invoke();
                template = handles?.m_LoadPage?.Object;
                break;
            case "configmode":
                Orvantis.Engine.Log.Info("3");
                template = handles?.m_ConfigOptions?.Object;
                break;
            case "multiplayer":
                Orvantis.Engine.Log.Info("4");
                template = handles?.m_MultiPlayer?.Object;
                break;
            default:
                Orvantis.Engine.Log.Error("This is baaad");
                return;
        }
        // Without a living template or a current world no copy is made, and m_Rendereable is left
        // unset.
        if (Alive.Is(template) && World.Current != null)
        {
            // The templates wait switched off; the panel made from one is live, so it begins before its first frame.
            var panel = World.Current.Copy(template, null);
            panel?.SetActive(true);
            m_Rendereable = panel?.Get<HTMLRendereable>();
        }
        if (m_Rendereable == null)
            Orvantis.Engine.Log.Warning("No panel for [" + a_Source + "] in this scene");
    }

    public override int Width
    {
        get => m_Rendereable != null ? (int)m_Rendereable.wwindow : 0;
        // Assigning Width has no effect; SetWidth is what resizes the panel.
        set { }
    }

    public override int Height
    {
        get => m_Rendereable != null ? (int)m_Rendereable.hwindow : 0;
        set { }
    }

    public override void SetWidth(int a_Width)
    {
        if (m_Rendereable != null)
            m_Rendereable.wwindow = a_Width;
    }

    public override void SetHeight(int a_Height)
    {
        if (m_Rendereable != null)
            m_Rendereable.hwindow = a_Height;
    }

    public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData)
    {
        if (m_Rendereable == null || !PageDrawing.InGui)
            return;
        // Skin and tint are shared by the whole GUI pass, so both are put back below, or the rest
        // of the page would be drawn with the panel's look.
        var oldColor = Gui.Tint;
        var oldSkin = Gui.Skin;
        Gui.Skin = PageControlLooks.ActivexSkin(oldSkin);
        PagePointer.Name(a_Id);
        Gui.Tint = Color.Cyan;
        // The panel is handed neither a_Rect nor a_Color.
        m_Rendereable.RenderOnHTMLGUI(1);
        Gui.Tint = oldColor;
        Gui.Skin = oldSkin;
    }
}
