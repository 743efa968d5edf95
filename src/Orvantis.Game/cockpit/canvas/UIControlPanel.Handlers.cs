using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Cockpit.Canvas;

public partial class UIControlPanel
{
    // The throttle stick's closed position, where translation mode leaves it when it ends.
    const float StickThrottleClosed = JoystickThrottle.IdleAngle;
    const int KeysPerDisplay = 10;

    static bool IsHandler(string a_Name) =>
        a_Name
            is nameof(ClickMFDButton)
                or nameof(ClickPanelButton)
                or nameof(ClickCompButtonLeft)
                or nameof(ClickCompButtonPanel)
                or nameof(ClickAttdPanelButton)
                or nameof(ShowAttdOnButton)
                or nameof(ClickStopButton)
                or nameof(ClickShipPanelButton)
                or nameof(ClickManPanelButton)
                or nameof(ClickManRCSButton)
                or nameof(ClickDSKYButton);

    /// <summary>Runs the handler an element names, with its argument.</summary>
    public void Call(CanvasElement a_Element)
    {
        var n = a_Element.m_Argument;
        switch (a_Element.m_OnClick)
        {
            case nameof(ClickMFDButton):
                ClickMFDButton(n);
                break;
            case nameof(ClickPanelButton):
                ClickPanelButton(n);
                break;
            case nameof(ClickCompButtonLeft):
                ClickCompButtonLeft();
                break;
            case nameof(ClickCompButtonPanel):
                ClickCompButtonPanel();
                break;
            case nameof(ClickAttdPanelButton):
                ClickAttdPanelButton(n);
                break;
            case nameof(ShowAttdOnButton):
                ShowAttdOnButton(n);
                break;
            case nameof(ClickStopButton):
                ClickStopButton();
                break;
            case nameof(ClickShipPanelButton):
                ClickShipPanelButton(n);
                break;
            case nameof(ClickManPanelButton):
                ClickManPanelButton(n);
                break;
            case nameof(ClickManRCSButton):
                ClickManRCSButton();
                break;
            case nameof(ClickDSKYButton):
                ClickDSKYButton(a_Element.m_Key);
                break;
        }
    }

    // Every handler acts on the main craft; without one, or without the part it needs, it does nothing.
    static SwitchBoard Board => Alive.Is(Craft) ? Craft.m_SwitchBoard : null;

    /// <summary>Soft key btn mod 10 of display btn / 10.</summary>
    public void ClickMFDButton(int btn)
    {
        var craft = Craft;
        if (!Alive.Is(craft) || btn < 0)
            return;
        var display = btn / KeysPerDisplay;
        if (display < craft.m_MFD.Length && craft.m_MFD[display] != null)
            craft.m_MFD[display].Dispatch(btn % KeysPerDisplay);
    }

    public void ClickPanelButton(int mode)
    {
        if (Alive.Is(Craft))
            Craft.m_RightPanelMode = mode;
    }

    public void ClickCompButtonLeft()
    {
        var craft = Craft;
        if (!Alive.Is(craft))
            return;
        if (craft.m_MFD.Length > 0 && craft.m_MFD[0] != null)
            craft.m_MFD[0].SetComputerMode();
        craft.m_LeftPanelMode = 1;
        craft.m_RightPanelMode = SpaceCraft.PanelKeypad;
    }

    public void ClickCompButtonPanel() => ClickPanelButton(SpaceCraft.PanelKeypad);

    public void ClickAttdPanelButton(int btn)
    {
        if (Board == null)
            return;
        Craft.FlipWithProgram(btn);
        CurrentAttdButton = btn;
    }

    /// <summary>
    /// Shows indicator btn, then hides the one shown before, so that a second press on the same button, which turns
    /// its switch off, leaves its indicator out. The panel lights each indicator from its switch every
    /// pass, so this only matters until then.
    /// </summary>
    public void ShowAttdOnButton(int btn)
    {
        if (btn < 0 || btn >= AttdOnButtons.Length || CurrentAttdOnButton >= AttdOnButtons.Length)
            return;
        AttdOnButtons[btn]?.Object.SetActive(true);
        AttdOnButtons[CurrentAttdOnButton]?.Object.SetActive(false);
        CurrentAttdOnButton = btn;
    }

    public void ClickStopButton()
    {
        if (Alive.Is(Craft))
            Craft.RCSKillRot();
    }

    public void ClickShipPanelButton(int btn)
    {
        if (Board != null)
            Craft.FlipWithProgram(btn);
    }

    public void ClickManPanelButton(int btn)
    {
        if (Board != null)
            Craft.FlipWithProgram(btn);
    }

    /// <summary>Rotation or translation for the thrusters; the panel takes the mode's colour.</summary>
    public void ClickManRCSButton()
    {
        var board = Board;
        if (board == null)
            return;
        board.Flip(Switches.Translation);
        UIColor = ColorDefault;
        var craft = Craft;
        var lever = Alive.Is(craft.m_JoystickThrottle) ? craft.m_JoystickThrottle.Get<JoystickThrottle>() : null;
        if (board.Get(Switches.Translation) != 0)
        {
            if (lever != null)
                lever.m_JoystickThrottle = 0;
            UIColor = ColorRSCLin;
        }
        else
        {
            if (lever != null)
                lever.m_JoystickThrottle = StickThrottleClosed;
            board.SetOff(Switches.Attitude30);
        }
        foreach (var element in Object.FindAllInChildren<UIObject>())
            element.UpdateColors(UIColor);
    }

    /// <summary>The pictures and soft-key captions of the panel's displays, by panel and by panel x 10 + key.</summary>
    public CanvasImage[] MFDImages = Array.Empty<CanvasImage>();
    public CanvasButton[] MFDButtonTexts = Array.Empty<CanvasButton>();

    /// <summary>Shows display <paramref name="mfd"/> of the main craft on the panel's display number <paramref name="panel"/>.</summary>
    public void DrawMFD(int panel, int mfd)
    {
        var craft = Craft;
        if (!Alive.Is(craft) || mfd < 0 || mfd >= craft.m_MFD.Length || craft.m_MFD[mfd] == null || panel < 0)
            return;
        MFD display = craft.m_MFD[mfd];
        if (panel < MFDImages.Length && MFDImages[panel] != null)
            MFDImages[panel].m_Picture = display.Picture;
        for (int i = 0; i < MFD.SoftKeys; i++)
        {
            int at = panel * 10 + i;
            if (at < MFDButtonTexts.Length && MFDButtonTexts[at] != null)
                MFDButtonTexts[at].m_Label = display.m_Text[i] ?? "";
        }
    }

    public void ClickDSKYButton(string key)
    {
        if (Alive.Is(Craft) && Craft.m_AGC != null && !string.IsNullOrEmpty(key))
            Craft.m_AGC.AcceptKey(key);
    }
}
