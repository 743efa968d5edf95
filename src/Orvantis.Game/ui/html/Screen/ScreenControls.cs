using System.Globalization;
using System.Numerics;
using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Quillara.Screen;

/// <summary>Where the pointer stands and whether it is down, as the page controls see it.</summary>
static class PagePointer
{
    /// <summary>The pointer in the coordinates of the group being drawn: the page itself, wherever its window stands.</summary>
    public static Vector2 Local =>
        GuiContext.Current is { } ctx ? ctx.ScreenToLocal(ctx.Pointer) : new Vector2(float.NaN);

    public static bool Down
    {
        get
        {
            // The wheel's pinch is two made-up fingers: the page takes the wheel itself and scrolls, not drags.
            var input = Orvantis.Engine.Scene.World.Current?.Input;
            return input != null && (input.IsMouseHeld(0) || (input.TouchCount > 0 && !input.IsWheelPinching));
        }
    }

    public static bool Inside(HtRect a_Rect)
    {
        var p = Local;
        return p.X >= a_Rect.X && p.X < a_Rect.Right && p.Y >= a_Rect.Y && p.Y < a_Rect.Bottom;
    }

    public static void Name(string a_Id)
    {
        if (!string.IsNullOrEmpty(a_Id))
            Gui.NameNext(a_Id);
    }
}

/// <summary>A page button: held it shows its pressed look; it acts once it has been let go for ten passes.</summary>
public sealed class ScreenButton : HtButton
{
    // Passes after the release before the action runs: long enough for the pressed look to be seen.
    const int ActAfterPasses = 11;
    const int PressedLookPasses = 2;

    public int m_ClickedTimer;
    public Orvantis.Engine.Graphics.Texture Texture;

    public ScreenButton(string a_Source)
    {
        Texture = PageControlLooks.ButtonTexture;
        if (Texture == null)
            Orvantis.Engine.Log.Error("Could not load html Button from " + a_Source);
    }

    public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData)
    {
        if (Texture == null || !PageDrawing.InGui)
            return;
        var old = Gui.Tint;
        PagePointer.Name(a_Id);
        Gui.Tint = PageDrawing.ToColor(a_Color);
        var r = a_Rect;
        if (m_ClickedTimer is >= 1 and <= PressedLookPasses)
        {
            r = new HtRect(r.X - 30, r.Y - 15, r.Width + 60, r.Height + 30);
            m_ClickedTimer++;
        }
        else if (m_ClickedTimer > PressedLookPasses)
            m_ClickedTimer++;
        Gui.Button(PageDrawing.ToRect(r), m_Label ?? "", PageControlLooks.ButtonStyle);
        if (PagePointer.Down && PagePointer.Inside(r))
            m_ClickedTimer = 1;
        else if (m_ClickedTimer >= ActAfterPasses)
            Click();
        Gui.Tint = old;
    }

    /// <summary>Acts on the tag id as a tapped link would, once the page has been drawn.</summary>
    public void Click()
    {
        m_ClickedTimer = 0;
        Orvantis.Engine.Log.Warning("Button clicked ");
        Orvantis.Engine.Log.Warning(m_TagID ?? "");
        var browser = MasterClass.m_HelpBrowser;
        if (Orvantis.Engine.Scene.Alive.Is(browser) && !string.IsNullOrEmpty(m_TagID))
            browser.AfterDraw(m_TagID);
    }
}

/// <summary>A page toggle bound to one of the stored on/off options by its tag id "option" + index.</summary>
public sealed class ScreenToggle : HtButton
{
    public bool m_Value = true;
    public bool m_Enabled = true;
    public Orvantis.Engine.Graphics.Texture Texture;

    public ScreenToggle(string a_Source)
    {
        Texture = PageControlLooks.ButtonTexture;
        if (Texture == null)
            Orvantis.Engine.Log.Error("Could not load html Button from " + a_Source);
    }

    /// <summary>The option index of a tag id, or -1 when it names none of the stored options.</summary>
    public static int OptionIndex(string a_TagId)
    {
        const string Prefix = "option";
        if (a_TagId == null || !a_TagId.StartsWith(Prefix, StringComparison.Ordinal))
            return -1;
        return
            int.TryParse(a_TagId.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n < ConfigOptions.OptionCount
            ? n
            : -1;
    }

    public override void LoadValueFromConfig()
    {
        if (m_TagID == null)
        {
            Orvantis.Engine.Log.Warning("This is empty tag");
            return;
        }
        var n = OptionIndex(m_TagID);
        if (n >= 0 && ConfigOptions.Instance?.m_Option != null)
            m_Value = ConfigOptions.Instance.m_Option[n];
    }

    public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData)
    {
        if (Texture == null || !PageDrawing.InGui)
            return;
        var old = Gui.Tint;
        PagePointer.Name(a_Id);
        Gui.Tint = PageDrawing.ToColor(a_Color);
        Gui.Toggle(PageDrawing.ToRect(a_Rect), m_Value, m_Label ?? "", PageControlLooks.ToggleStyle);
        if (PagePointer.Down)
        {
            if (PagePointer.Inside(a_Rect) && m_Enabled)
                Flip();
        }
        else
            m_Enabled = true;
        Gui.Tint = old;
    }

    void Flip()
    {
        m_Enabled = false;
        m_Value = !m_Value;
        Orvantis.Engine.Log.Warning("toggle clicked ");
        Orvantis.Engine.Log.Info("value = " + m_Value);
        Orvantis.Engine.Log.Warning(m_TagID ?? "");
        var n = OptionIndex(m_TagID);
        if (n < 0)
        {
            Orvantis.Engine.Log.Warning("The toggle " + m_TagID + " names no option");
            return;
        }
        ConfigOptions.Instance?.SetOption(n, m_Value);
        if (n is ConfigOptions.Scattering or ConfigOptions.NeedsRestart)
            MasterClass.CreateAppRestartPopup(
                "You need to restart the application for your changes to take place .",
                4
            );
    }
}

/// <summary>A page slider: 0 to 100, shown and moved, stored nowhere.</summary>
public sealed class ScreenSlider : HtButton
{
    public bool m_Value = true;
    public bool m_Enabled = true;
    public float m_FloatValue;
    public Orvantis.Engine.Graphics.Texture Texture;

    public ScreenSlider(string a_Source)
    {
        Texture = PageControlLooks.ButtonTexture;
        if (Texture == null)
            Orvantis.Engine.Log.Error("Could not load html Button from " + a_Source);
    }

    public override void LoadValueFromConfig()
    {
        if (m_TagID == null)
        {
            Orvantis.Engine.Log.Warning("This is empty tag");
            return;
        }
        var n = ScreenToggle.OptionIndex(m_TagID);
        if (n >= 0 && ConfigOptions.Instance?.m_Option != null)
            m_Value = ConfigOptions.Instance.m_Option[n];
    }

    public override void Draw(string a_Id, HtRect a_Rect, HtColor a_Color, string a_LinkText, object a_UserData)
    {
        if (Texture == null || !PageDrawing.InGui)
            return;
        var old = Gui.Tint;
        PagePointer.Name(a_Id);
        Gui.Tint = PageDrawing.ToColor(a_Color);
        m_FloatValue = Gui.HSlider(PageDrawing.ToRect(a_Rect), m_FloatValue, 0, 100);
        Gui.Tint = old;
    }
}
