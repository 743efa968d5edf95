/*
 * Draws the craft's control panel and turns clicks into switch, computer and craft state within
 * the same pass. DrawOverlayPanel first stores the window's frame, since ONewRect scales each
 * rectangle from it, then sets the fonts, colours and styles that the later steps read. The tabs
 * come before the sub-panel, so a click on a tab shows its new panel in that pass.
 * m_RightPanelMode carries the choice from one pass to the next. Toggles meet in
 * DrawSwitchToggled, which either sets the switch directly or goes through FlipWithProgram to keep
 * the autopilot in step.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Craft;

/// <summary>
/// The control window's panel: the throttle down the left, a row of tabs, and one of five sub-panels (ship, attitude
/// programs, computer keypad, manual stick, hover). Everything is laid out on a 1024 x 768 grid stretched over the
/// window, and every control writes a switch, presses a computer key or sets a craft field.
/// </summary>
public partial class SpaceCraft
{
    /// <summary>
    /// These are the values of m_RightPanelMode that DrawSubPanel knows; any other value leaves the
    /// space under the tabs empty. Begin writes PanelManual as a plain 3, so the two must change
    /// together.
    /// </summary>
    public const int PanelKeypad = 2;
    public const int PanelManual = 3;
    public const int PanelShip = 4;
    public const int PanelAttitude = 5;
    public const int PanelHover = 6;

    // Switches that only hold a state for the crew to read.
    const int AbortSwitch = 315;
    const int RendezvousSwitch = 314;
    const int AlignSwitch = 313;
    const int PresetSwitch = 312;

    // The throttle stick stands here when translation is switched off: the lever's closed position.
    const float StickThrottleClosed = JoystickThrottle.IdleAngle;
    /// <summary>
    /// Half the slider's span while translating: it then runs from 0.1 at the top to -0.1 at the
    /// bottom, with rest in the middle, instead of from 1 to 0.
    /// </summary>
    const float TranslationThrottleRange = 0.1f;

    // Attitude programs need this much game fuel to be offered.
    const float AttitudeFuelFloor = 1f;
    const float PanelGrid = 1024f;
    const float PanelGridHeight = 768f;

    /// <summary>
    /// Label is a function because the table is built once, while the text must be looked up at
    /// each draw. ViaFlip sends the click through FlipWithProgram; without it the switch is simply
    /// set to 1 or 0. Shown is asked in each pass, so a toggle comes and goes with the craft's
    /// state.
    /// </summary>
    readonly record struct ShipToggle(
        int X,
        int Y,
        Func<string> Label,
        int Switch,
        bool ViaFlip,
        Func<SpaceCraft, bool> Shown
    );

    static bool Always(SpaceCraft a_Craft) => true;

    /// <summary>
    /// Undock and undeploy share the place (200, 300), which works because one needs m_Docked true
    /// and the other false; keep their conditions exclusive. The stage toggle goes at the last
    /// stage: with three stages it shows at counter 0 and 1. Toggles are 190 x 130 on steps of 200
    /// x 150, which leaves gaps of 10 and 20.
    /// </summary>
    static readonly ShipToggle[] s_ShipToggles =
    {
        new(200, 150, () => tr.ship_parachute, Switches.Parachutes, true, Always),
        new(200, 300, () => tr.ship_undock, Switches.Stop, false, c => c.m_Docked),
        new(200, 300, () => tr.ship_undeploy, Switches.UnDeploy, false, c => !c.m_Docked && c.m_DeployedFrom != null),
        new(200, 450, () => tr.transfer, Switches.CrewTransfer, false, Always),
        new(
            200,
            600,
            () => tr.launch,
            Switches.LaunchSequence,
            true,
            c => c.m_Grounded == 1 && MasterClass.m_TotalFuel > 0
        ),
        new(400, 150, () => tr.ship_gear, Switches.Gear, false, Always),
        new(400, 300, () => tr.ship_cargo, Switches.CargoDoor, false, Always),
        new(400, 450, () => tr.ship_stage, Switches.Stage, true, c => c.m_StageCounter < c.m_Stage.Length - 1),
        new(400, 600, () => tr.ship_abort, AbortSwitch, false, Always),
        new(600, 150, () => tr.ship_rendezvous, RendezvousSwitch, false, Always),
        new(600, 300, () => tr.ship_align, AlignSwitch, false, Always),
        new(600, 450, () => tr.ship_preset, PresetSwitch, false, Always),
        new(600, 600, () => tr.ship_lights, Switches.CabinLights, false, Always),
        new(800, 300, () => tr.ship_engine_stop, Switches.EngineStop, false, Always),
        new(800, 450, () => tr.ship_hatch, Switches.CrewTransfer, false, Always),
        new(800, 600, () => tr.ship_brakes, Switches.Brakes, false, Always),
    };

    /// <summary>
    /// The panel sends these through FlipWithProgram, which compares the switch number with the
    /// autopilot's mode, so a program here must have the same number as its switch.
    /// </summary>
    static readonly (int X, int Y, Func<string> Label, int Switch)[] s_AttitudeToggles =
    {
        (200, 150, () => tr.attd_prograde, Switches.Prograde),
        (200, 300, () => tr.attd_retrograde, Switches.Retrograde),
        (200, 450, () => tr.attd_killrot, Switches.AttitudeHold),
        (200, 600, () => tr.attd_hlevel, Switches.HorizontalLevel),
        (400, 150, () => tr.NORMAL + "+", Switches.NormalPlus),
        (400, 300, () => tr.NORMAL + "-", Switches.NormalMinus),
        (400, 450, () => tr.RADIAL + "+", Switches.RadialPlus),
        (400, 600, () => tr.RADIAL + "-", Switches.RadialMinus),
    };

    /// <summary>
    /// Label is what the key shows and Code is what AcceptKey receives: VERB sends "_VRB", while a
    /// digit sends itself. A caption can change freely, a code only together with the computer that
    /// reads it.
    /// </summary>
    static readonly (int X, int Y, int W, int H, string Label, string Code)[] s_Keypad =
    {
        (300, 200, 90, 160, "+", "+"),
        (400, 200, 90, 160, "7", "7"),
        (500, 200, 90, 160, "8", "8"),
        (600, 200, 90, 160, "9", "9"),
        (700, 200, 90, 160, "CLR", "_CLR"),
        (300, 390, 90, 160, "-", "-"),
        (400, 390, 90, 160, "4", "4"),
        (500, 390, 90, 160, "5", "5"),
        (600, 390, 90, 160, "6", "6"),
        (700, 390, 90, 160, "PRO", "_PRO"),
        (300, 580, 90, 160, "0", "0"),
        (400, 580, 90, 160, "1", "1"),
        (500, 580, 90, 160, "2", "2"),
        (600, 580, 90, 160, "3", "3"),
        (700, 580, 90, 160, "KREL", "KREL"),
        (800, 300, 120, 160, "ENTR", "_ENTER"),
        (800, 500, 120, 160, "RSET", "_RESET"),
        (170, 300, 120, 160, "VERB", "_VRB"),
        (170, 500, 120, 160, "NOUN", "_NOU"),
    };

    /// <summary>Draws the panel for one GUI pass inside the control window's rectangle of the virtual screen.</summary>
    public void DrawOverlayPanel(float a_X, float a_Y, float a_W, float a_H)
    {
        var entryTint = Gui.Tint;
        StorePanelFrame(a_X, a_Y, a_W, a_H);
        SizePanelFonts();
        TakePanelColours();
        DrawAccelerometer();
        TakePanelStyles();
        DrawThrottle();
        DrawPanelTabs();
        DrawSubPanel();
        // Without a camera manager the cockpit counts as not shown, so the displays are still
        // updated.
        var cameras = MasterClass.m_CameraManager;
        if (cameras == null || cameras.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            UpdateMFDs();
        // The window goes on drawing after the panel, so it gets its colour back.
        Gui.Tint = entryTint;
    }

    /// <summary>
    /// The integer fields drop the fractions; m_PanelFrame keeps the exact values, and ONewRect
    /// scales from those so that rounding happens once, at the end.
    /// </summary>
    void StorePanelFrame(float a_X, float a_Y, float a_W, float a_H)
    {
        m_Ox = (int)a_X;
        m_Oy = (int)a_Y;
        m_Ow = (int)a_W;
        m_Oh = (int)a_H;
        m_PanelFrame = (a_X, a_Y, a_W, a_H);
    }

    (float X, float Y, float W, float H) m_PanelFrame;

    /// <summary>A panel rectangle, on the 1024 x 768 grid over the control window, in screen pixels.</summary>
    public Rect ONewRect(float x, float y, float w, float h)
    {
        // In a window at (100, 50) of 512 x 384, the panel rectangle (200, 150, 190, 130) becomes
        // (200, 125, 95, 65). Called outside a pass, this uses the frame of the last one drawn.
        var f = m_PanelFrame;
        return NewRect(
            (int)(f.X + f.W * x / PanelGrid),
            (int)(f.Y + f.H * y / PanelGridHeight),
            (int)(f.W * w / PanelGrid),
            (int)(f.H * h / PanelGridHeight)
        );
    }

    static WindowSkin PanelSkin => WindowSkinManager.m_CurrentSkin;

    static Color SkinTint => PanelSkin?.m_Tint ?? Color.White;

    /// <summary>
    /// The window's own toggle style wins, then the skin's, then the engine's default, so there is
    /// a style even when neither window nor skin is set up.
    /// </summary>
    static GuiStyle PanelToggleStyle =>
        WindowControl.m_Instance?.m_ToggleStyle ?? PanelSkin?.m_Toggle ?? Gui.Skin.Toggle;

    bool Translating => m_SwitchBoard != null && m_SwitchBoard.Get(Switches.Translation) == 1;

    void SizePanelFonts()
    {
        // Taken from the screen, not the window: a height of 1080 gives 21, with the fraction
        // dropped. It is written to the shared skin, so whatever else draws with that button style
        // gets the size too.
        Gui.Skin.Button.FontSize = (int)(Device.ScreenHeight / 50f);
        var standard = Main.m_GlobalHandles?.m_StandardButton;
        if (standard != null)
            standard.Padding.Top = 7;
    }

    void TakePanelColours()
    {
        Gui.Tint = SkinTint;
        // Red marks the attitude and keypad panels while translation is on. It is worked out once
        // per pass, before the buttons are handled, so a change of mode shows in the next pass.
        m_ControlColor = Translating ? Color.Red : SkinTint;
    }

    void DrawAccelerometer()
    {
        var handles = Main.m_GlobalHandles;
        if (!Build.AccelerometerEnabled || handles == null)
            return;
        if (handles.m_Accelerometer != null)
            Gui.Picture(ONewRect(700, 0, 48, 48), handles.m_Accelerometer);
        // The dot moves half a grid unit per unit of stick, cut to whole units: a roll of 20 puts
        // it 10 units to the right, and positive pitch moves it down.
        if (handles.m_AccelerometerDot != null && m_JoyR != null)
            Gui.Picture(
                ONewRect(700 + (int)(0.5f * m_JoyR.m_JoystickRoll), (int)(0.5f * m_JoyR.m_JoystickPitch), 48, 48),
                handles.m_AccelerometerDot
            );
    }

    void TakePanelStyles()
    {
        // The throttle's neighbours, the tabs and the sub-panels, read buttonStyle, so this step
        // has to run before them.
        buttonStyle = WindowControl.m_Instance?.m_LocalButtonStyle ?? Gui.Skin.Button;
        var toggle = PanelSkin?.m_Toggle;
        if (toggle != null)
            toggle.FontSize = buttonStyle.FontSize;
        Gui.Tint = SkinTint;
    }

    GuiStyle VerticalSliderStyle => Main.m_TuneableParameters?.m_VAFGuiSkin?.VerticalSlider ?? Gui.Skin.VerticalSlider;

    GuiStyle SliderThumbStyle => WindowControl.m_Instance?.m_SliderButton ?? Gui.Skin.VerticalSliderThumb;

    void DrawThrottle()
    {
        // Without fuel the slider is not drawn and m_Throttle keeps the value it had.
        if (MasterClass.m_TotalFuel <= 0)
            return;
        float top = 1,
            bottom = 0;
        if (Translating)
            (top, bottom) = (TranslationThrottleRange, -TranslationThrottleRange);
        // Untouched, the slider hands its value back as it was, so the autopilot's throttle stands.
        m_Throttle = Gui.VSlider(
            ONewRect(20, 150, 100, 570),
            m_Throttle,
            top,
            bottom,
            VerticalSliderStyle,
            SliderThumbStyle
        );
    }

    void DrawPanelTabs()
    {
        // The row reads at one size: each tab takes the font that fits the longest caption.
        m_ShownTabLabels.Clear();
        // The list must be complete before the first PanelTab call, and its conditions must match
        // those passed below; a caption listed but not shown could shrink the whole row for
        // nothing.
        m_ShownTabLabels.Add(tr.Control_SHIP);
        m_ShownTabLabels.Add(tr.Control_ATTD);
        if (m_AttitudeChangesEnabledWhileDocked)
            m_ShownTabLabels.Add(tr.Control_COMPUTER);
        m_ShownTabLabels.Add(tr.Control_MANUAL);
        if (m_HoverEnabled)
            m_ShownTabLabels.Add(tr.hover);
        // Places are fixed, 190 apart for tabs 180 wide, so a hidden tab leaves a gap and the
        // others stay put.
        PanelTab(50, tr.Control_SHIP, true, PanelShip);
        PanelTab(240, tr.Control_ATTD, true, PanelAttitude);
        PanelTab(430, tr.Control_COMPUTER, m_AttitudeChangesEnabledWhileDocked, PanelKeypad);
        PanelTab(620, tr.Control_MANUAL, true, PanelManual);
        PanelTab(810, tr.hover, m_HoverEnabled, PanelHover);
    }

    void PanelTab(int a_X, string a_Label, bool a_Shown, int a_Mode)
    {
        // Hiding a tab does not change m_RightPanelMode. If hover is disabled while its panel is
        // open, the panel stays and DrawHoverControl only leaves out its lever.
        if (!a_Shown)
            return;
        var r = ONewRect(a_X, 10, 180, 100);
        if (Gui.Button(r, a_Label, TabStyle(a_Mode, FittedText.FitAll(buttonStyle, m_ShownTabLabels, r.Width))))
            m_RightPanelMode = a_Mode;
    }

    readonly List<string> m_ShownTabLabels = new();

    // The tab of the sub-panel shown reads as pressed, at the size the whole row shares.
    GuiStyle TabStyle(int a_Mode, GuiStyle a_Fitted)
    {
        if (m_RightPanelMode != a_Mode)
            return a_Fitted;
        // The fitted style is shared with the other tabs, so the pressed look goes on a copy. The
        // copy is made once and kept; the lines below refresh what can change with the window or
        // skin, and a further property that varies would have to be added to them.
        m_SelectedTabStyle ??= a_Fitted.Copy();
        m_SelectedTabStyle.Font = a_Fitted.Font;
        m_SelectedTabStyle.FontSize = a_Fitted.FontSize;
        m_SelectedTabStyle.Padding = a_Fitted.Padding;
        m_SelectedTabStyle.Idle = buttonStyle.Pressed;
        m_SelectedTabStyle.Hovered = buttonStyle.Pressed;
        return m_SelectedTabStyle;
    }

    GuiStyle m_SelectedTabStyle;

    void DrawSubPanel()
    {
        switch (m_RightPanelMode)
        {
            case PanelAttitude:
                DrawAttitudeControlPanel();
                break;
            case PanelHover:
                DrawHoverControl();
                break;
            case PanelManual:
                DrawManualControl();
                break;
            case PanelShip:
                DrawSpaceShipControlPanel();
                break;
            case PanelKeypad:
                DrawDSKYButtons();
                break;
        }
    }

    /// <summary>A switch toggle at panel (x, y, 190, 130), on while the switch is 1.</summary>
    public void DrawSwitchToggled(int x, int y, string a_Label, int a_Index, bool a_AutoPilot)
    {
        var board = m_SwitchBoard;
        if (board == null)
            return;
        var on = board.Get(a_Index) == 1;
        var r = ONewRect(x, y, 190, 130);
        // The toggle hands back the state it was given unless it was clicked, so the switch is
        // written only on a click. Only 1 counts as on: a switch at 0 that is clicked returns true
        // and goes to 1.
        if (Gui.Toggle(r, on, a_Label, FittedText.Fit(PanelToggleStyle, a_Label, r.Width)) == on)
            return;
        if (a_AutoPilot)
            FlipWithProgram(a_Index);
        else
            board.Set(a_Index, on ? 0 : 1);
    }

    /// <summary>
    /// Flips a switch; a program switch that goes off while its own program flies also stops that program, so no
    /// program flies on under a toggle shown off.
    /// </summary>
    public void FlipWithProgram(int a_Index)
    {
        // The switch is flipped first and then read back. If Prograde is clicked off while the
        // autopilot's mode is Prograde, the mode goes to Off; if it flies Retrograde, it is left
        // alone. Switching on starts no program here. The last test keeps mode 0 from being
        // stopped through switch 0. Callers need a switch board; DrawSwitchToggled has checked for
        // one.
        var board = m_SwitchBoard;
        board.Flip(a_Index);
        var pilot = m_Autopilot;
        if (board.Get(a_Index) == 0 && pilot != null && pilot.m_Mode == a_Index && pilot.m_Mode != 0)
            pilot.SetMode(AutopilotProgramNumber.Off, true);
    }

    public void DrawSpaceShipControlPanel()
    {
        var toggle = PanelSkin?.m_Toggle;
        if (toggle != null)
            toggle.FontSize = buttonStyle.FontSize;
        Gui.Tint = SkinTint;
        foreach (var t in s_ShipToggles)
            if (t.Shown(this))
                DrawSwitchToggled(t.X, t.Y, t.Label(), t.Switch, t.ViaFlip);
    }

    public void DrawAttitudeControlPanel()
    {
        Gui.Tint = m_ControlColor;
        // Only the toggles go; a program already flying is not stopped here.
        if (MasterClass.m_TotalFuel < AttitudeFuelFloor)
            return;
        foreach (var t in s_AttitudeToggles)
            DrawSwitchToggled(t.X, t.Y, t.Label(), t.Switch, true);
    }

    public void DrawDSKYButtons()
    {
        Gui.Tint = m_ControlColor;
        // The button comes first in the condition because calling it also draws it. With the m_AGC
        // test in front, a craft without a computer would show no keypad at all; as it stands the
        // keys appear and a press does nothing.
        foreach (var k in s_Keypad)
            if (Gui.Button(ONewRect(k.X, k.Y, k.W, k.H), k.Label, buttonStyle) && m_AGC != null)
                m_AGC.AcceptKey(k.Code);
    }

    Texture StickPad => Main.m_GlobalHandles?.m_RightControllerPanel ?? PanelPictures.StickPad;

    void DrawStickBackground(float a_Dim)
    {
        // a_Dim divides the colour and leaves alpha alone: 2 halves the brightness, and 0 must not
        // be passed. The tint is put back below so that the knob drawn next has full brightness.
        Gui.Tint = SkinTint with { R = SkinTint.R / a_Dim, G = SkinTint.G / a_Dim, B = SkinTint.B / a_Dim };
        // A round pad stays round whatever the window's shape.
        Gui.Picture(ONewRect(512, 100, 500, 678), StickPad, PictureFit.Fit);
        Gui.Tint = SkinTint;
    }

    void DrawStickKnob()
    {
        if (m_JoyR == null || MasterClass.m_TotalFuel <= 0)
            return;
        var knob = Main.m_GlobalHandles?.m_RightControllerPanel ?? PanelPictures.StickKnob;
        // At rest the knob's centre lies at about (757, 438), close to the pad's at (762, 439). A
        // roll of 10 moves it 50 units right and a pitch of 10 moves it 80 down. It only shows the
        // stick; nothing here reads a drag.
        Gui.Picture(
            ONewRect(632 + 5 * m_JoyR.m_JoystickRoll, 269 + 8 * m_JoyR.m_JoystickPitch, 250, 339),
            knob,
            PictureFit.Fit
        );
    }

    public void DrawManualControl()
    {
        DrawStickBackground(1.3f);
        DrawStickKnob();
        var board = m_SwitchBoard;
        if (board == null)
            return;
        // The caption names the mode in force, not the one a click leads to.
        var label = board.Get(Switches.Translation) != 0 ? tr.Control_RCSTRANSLATE : tr.Control_RCSROT;
        var r = ONewRect(300, 280, 200, 150);
        if (Gui.Button(r, label, FittedText.Fit(buttonStyle, label, r.Width)))
            SwitchTranslation(board);
        // Read again after the button, so a click above already changes which toggle is drawn in
        // this pass.
        if (board.Get(Switches.Translation) == 0)
            DrawSwitchToggled(300, 130, tr.Control_ATTHOLD, Switches.AttitudeHold, true);
        else
        {
            DrawSwitchToggled(300, 130, tr.STOP, Switches.Stop, true);
            // Called from drawing, so it runs once per pass, and from here only while this tab is
            // open with translation on.
            RCSKillRot();
        }
    }

    void SwitchTranslation(SwitchBoard a_Board)
    {
        a_Board.Flip(Switches.Translation);
        // The lever may be missing or destroyed; the switch has changed by then either way, and
        // only the lever's position is skipped.
        var lever = Alive.Is(m_JoystickThrottle) ? m_JoystickThrottle.Get<JoystickThrottle>() : null;
        if (a_Board.Get(Switches.Translation) != 0)
        {
            if (lever != null)
                lever.m_JoystickThrottle = 0;
            return;
        }
        if (lever != null)
            lever.m_JoystickThrottle = StickThrottleClosed;
        // The STOP toggle is shown on this tab only while translating, so the switch is cleared on
        // leaving; otherwise it could stay on out of sight.
        a_Board.SetOff(Switches.Stop);
    }

    public void DrawHoverControl()
    {
        DrawStickBackground(2f);
        DrawStickKnob();
        if (m_HoverEnabled)
            m_Hover = Gui.VSlider(ONewRect(200, 150, 100, 570), m_Hover, 1, 0, VerticalSliderStyle, SliderThumbStyle);
        DrawSwitchToggled(350, 390, tr.mfd_AUTO, Switches.HoverSetPoint, true);
        // Without an autopilot the label reads 0m/s. The invariant culture keeps the decimal point
        // whatever the player's locale: 1.5 shows as 1.5m/s.
        var rate = m_Autopilot != null ? m_Autopilot.m_AutoHoverVerticalVelocity : 0;
        Gui.Label(
            ONewRect(735, 415, 200, 70),
            rate.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m/s"
        );
        var local = WindowControl.m_Instance?.m_LocalButtonStyle ?? buttonStyle;
        // A click flips the switch rather than setting it, so a second click takes it back unless
        // something has cleared it in between.
        if (Gui.Button(ONewRect(350, 200, 170, 160), tr.hover + "+", local))
            m_SwitchBoard?.Flip(Switches.HoverUp);
        if (Gui.Button(ONewRect(350, 550, 170, 160), tr.hover + " -", local))
            m_SwitchBoard?.Flip(Switches.HoverDown);
    }

    /// <summary>Keeps the second display's soft keys current while the cockpit is not shown.</summary>
    public void UpdateMFDs()
    {
        // Begin makes the array, so the panel must not be drawn before it has run. A craft with a
        // single display, or with an empty second slot, is passed over.
        if (m_MFD.Length > 1 && m_MFD[1] != null)
            m_MFD[1].OnFrame();
    }
}
