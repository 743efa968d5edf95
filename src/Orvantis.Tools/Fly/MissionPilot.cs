using System.Numerics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Startup;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Tools.Fly;

/// <summary>
/// What a player does on their own: answers a waiting popup and refills a gauge that warns. A pilot with
/// auto-play on also speeds time up on the long quiet coasts, as a player would, and leaves it alone while a
/// program flies, an engine burns or a popup speaks.
/// </summary>
sealed class MissionPilot(MissionFlights.Flight? a_Flight = null) : IPlayerAutomation
{
    // A flight at a player's pace, for a mission the pilot has no figure for.
    const int DefaultFrameLimit = 20000;

    public int PilotFrameLimit => a_Flight?.Frames ?? DefaultFrameLimit;

    readonly Glider? m_Glider = a_Flight?.Runway is { } runway ? new Glider(runway.Latitude, runway.Longitude) : null;

    // Five presses of the warp key: 32 sub-steps a frame.
    const int CoastWarp = 32;

    // Near a body the controllers and programs act: no warp within this height, 100 m units (4,500 km).
    const float CoastAltitude = 45_000;

    static readonly int[] QuietPrograms = { P.Off, P.Prograde, P.AttitudeHold, P.CislunarCorrection };

    bool m_Pressed;
    bool m_KeyHeld;

    public void Act(IScriptedInput input, IControlLocator? controls, bool pilot)
    {
        if (m_KeyHeld)
        {
            input.KeyUp(m_HeldKey);
            m_KeyHeld = false;
            m_HeldKey = Key.PageUp;
            return;
        }
        if (m_Pressed)
        {
            input.PointerUp();
            m_Pressed = false;
            return;
        }
        if (controls == null)
            return;
        var fuelLow = MasterClass.m_TotalFuel < 15f;
        var menu = Orvantis.Game.Ui.Windows.WindowBrowser.m_Instance;
        if (MasterClass.m_WaitingForOK && controls.TryFindCaption("Next", out var next))
            Press(input, next);
        // A popup that waits under the open menu: the player puts the menu away first.
        else if (pilot && MasterClass.m_WaitingForOK && Alive.Is(menu) && menu.m_Active)
        {
            input.KeyDown(Key.Escape);
            m_KeyHeld = true;
            m_HeldKey = Key.Escape;
        }
        else if (fuelLow && controls.TryFindCaption(ShellControls.FuelBarCaption, out var bar))
            Press(input, bar);
        else if (pilot && Build.AutoPlay && Correcting(input, controls))
            return;
        else if (pilot && GearWanted() && GearControl(controls, out var gear))
            Press(input, gear);
        else if (pilot && m_Glider != null && Gliding(input, controls))
            return;
        else if (pilot && Build.AutoPlay && NounWanted() && NextKey(controls, out var key))
        {
            m_OpenedKeypad = true;
            Press(input, key);
        }
        // The keypad asked for is keyed: back to the ship's tab, so that time may run fast again.
        else if (m_OpenedKeypad && !NounWanted() && controls.TryFindCaption(tr.Control_SHIP, out var ship))
        {
            m_OpenedKeypad = false;
            Press(input, ship);
        }
        // A keypad left open on a quiet coast keeps time normal: back to the ship's tab first.
        else if (
            pilot
            && Build.AutoPlay
            && Coasting(a_KeypadOpen: true)
            && controls.TryFindCaption(tr.Control_SHIP, out var tab)
        )
            Press(input, tab);
        else if (pilot && Build.AutoPlay && Coasting())
        {
            input.KeyDown(Key.PageUp);
            m_KeyHeld = true;
        }
    }

    // The two midcourse corrections of the player's recipe in the guide, the docked stack's: an hour after the
    // injection a blind prograde 20 m/s about the Earth, a day and two thirds after it 260 m/s back with the Moon's
    // prediction. The coaches fly no correction of their own.
    static readonly (double AfterDays, string[] Keys)[] Corrections =
    {
        (0.05, Keys("+", 20, "0")),
        (40.0 / 24, Keys("-", 260, "1")),
    };

    static string[] Keys(string a_Sign, int a_Count, string a_Noun)
    {
        var keys = new List<string> { tr.Control_COMPUTER, "RSET", "VERB", "3", "7", "NOUN", "2", "3", "ENTR" };
        keys.AddRange(Enumerable.Repeat(a_Sign, a_Count));
        keys.AddRange(new[] { "NOUN", "0", a_Noun, "ENTR", "PRO" });
        return keys.ToArray();
    }

    double m_Injected = double.NaN;
    int m_LastProgram;
    int m_Correction;
    int m_CorrectionKey;
    bool m_Burning;

    // True while a correction takes this frame: slowing time, a key of it, or waiting for its burn to end.
    bool Correcting(IScriptedInput a_Input, IControlLocator a_Controls)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var app = MasterClass.m_MainApp;
        if (!Alive.Is(craft) || craft.m_Autopilot == null || app == null)
            return false;
        var program = craft.m_Autopilot.m_Mode;
        if (m_LastProgram == P.TransLunarInjection && program != P.TransLunarInjection && double.IsNaN(m_Injected))
            m_Injected = MasterClass.m_SimulationTime;
        m_LastProgram = program;
        if (double.IsNaN(m_Injected) || m_Correction >= Corrections.Length)
            return false;
        var (after, keys) = Corrections[m_Correction];
        if (MasterClass.m_SimulationTime - m_Injected < after)
            return false;
        if (app.m_Iter > 1 || MasterClass.m_TimeCompressionControl != 0)
        {
            m_NormalFrames = 0;
            if (app.m_Iter > 1 && MasterClass.m_TimeCompressionControl == 0)
            {
                a_Input.KeyDown(Key.PageDown);
                m_KeyHeld = true;
                m_HeldKey = Key.PageDown;
            }
            return true;
        }
        // A change of warp takes the craft out of its program: key only once time has run normally a while.
        if (m_NormalFrames++ < SettledFrames)
            return true;
        if (m_CorrectionKey < keys.Length)
        {
            // A key at a time, a few frames apart, as a player keys.
            if (m_KeyGap-- > 0)
                return true;
            if (!a_Controls.TryFindCaption(keys[m_CorrectionKey], out var at))
                return false;
            m_CorrectionKey++;
            m_KeyGap = KeyGapFrames;
            Press(a_Input, at);
            return true;
        }
        // The burn: from the press of PRO until the program has fired and stopped; a burn that never starts is
        // keyed again.
        m_Burning |= craft.m_Autopilot.m_Firing;
        if (!m_Burning && ++m_WaitedForBurn > BurnStartFrames)
        {
            m_CorrectionKey = 0;
            m_WaitedForBurn = 0;
            m_NormalFrames = 0;
            // After a few refusals the player flies on without this correction.
            if (++m_Attempts >= MaxAttempts)
            {
                m_Attempts = 0;
                m_Correction++;
            }
            return true;
        }
        if (craft.m_Autopilot.m_Firing || !m_Burning)
            return true;
        m_WaitedForBurn = 0;
        m_Correction++;
        m_CorrectionKey = 0;
        m_Attempts = 0;
        m_Burning = false;
        if (a_Controls.TryFindCaption(tr.Control_SHIP, out var ship))
            Press(a_Input, ship);
        return true;
    }

    Key m_HeldKey = Key.PageUp;
    int m_NormalFrames;
    int m_WaitedForBurn;
    const int SettledFrames = 30;
    const int KeyGapFrames = 8;
    int m_KeyGap;
    const int BurnStartFrames = 6000;
    const int MaxAttempts = 3;
    int m_Attempts;

    // Below this radar height a gliding craft's gear goes down, m.
    const float GearHeight = 400;

    // The glide to the runway: the stick's nudges, the gear on the way down and the brakes on the wheels.
    bool Gliding(IScriptedInput a_Input, IControlLocator a_Controls)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Glider.Flying(craft) || m_Glider == null || MasterClass.m_WaitingForOK)
            return false;
        var board = craft.m_SwitchBoard;
        var radar = craft.m_RadarAltimeter * 100;
        if (board != null && radar >= 0 && radar < GearHeight && board.Get(Switches.Gear) == 0)
            return GearControl(a_Controls, out var gear) && Pressed(a_Input, gear);
        if (board != null && radar >= 0 && radar < 2 && board.Get(Switches.Brakes) == 0)
            return (
                    a_Controls.TryFindCaption(tr.ship_brakes, out var brakes)
                    || a_Controls.TryFindCaption(tr.Control_SHIP, out brakes)
                ) && Pressed(a_Input, brakes);
        // The keys fly the stick that the Manual tab shows: back there after the gear, or from wherever the glide
        // found the control window, until the wheels are down (the radar reads below zero out of its range).
        if (
            (radar < 0 || radar >= 2)
            && craft.m_RightPanelMode != SpaceCraft.PanelManual
            && a_Controls.TryFindCaption(tr.Control_MANUAL, out var manual)
        )
            return Pressed(a_Input, manual);
        if (m_Glider.Nudge(craft) is not { } key)
            return false;
        a_Input.KeyDown(key);
        m_KeyHeld = true;
        m_HeldKey = key;
        return true;
    }

    bool Pressed(IScriptedInput a_Input, Vector2 a_At)
    {
        Press(a_Input, a_At);
        return true;
    }

    // A popup that asks for the landing gear while it is up: the gear toggle on the control window's ship tab.
    static bool GearWanted()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        return MasterClass.m_MissionPopup
            && (MasterClass.m_MissionPopupText ?? "").Contains("landing gear", StringComparison.Ordinal)
            && Alive.Is(craft)
            && craft.m_SwitchBoard != null
            && craft.m_SwitchBoard.Get(Switches.Gear) == 0;
    }

    static bool GearControl(IControlLocator a_Controls, out Vector2 a_At) =>
        a_Controls.TryFindCaption(tr.ship_gear, out a_At) || a_Controls.TryFindCaption(tr.Control_SHIP, out a_At);

    // The popup that asks for noun 01: the computer's keypad, on the control window's computer tab.
    static readonly string[] NounKeys = { "NOUN", "0", "1", "ENTR" };
    int m_NounKey;
    bool m_OpenedKeypad;

    static bool NounWanted()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        return MasterClass.m_MissionPopup
            && (MasterClass.m_MissionPopupText ?? "").Contains("[NOUN]01", StringComparison.Ordinal)
            && Alive.Is(craft)
            && craft.m_AGC != null
            && craft.m_AGC.m_TemporaryNoun != 1;
    }

    bool NextKey(IControlLocator a_Controls, out Vector2 a_At)
    {
        if (a_Controls.TryFindCaption(NounKeys[m_NounKey], out a_At))
        {
            m_NounKey = (m_NounKey + 1) % NounKeys.Length;
            return true;
        }
        m_NounKey = 0;
        return a_Controls.TryFindCaption(tr.Control_COMPUTER, out a_At);
    }

    static bool Coasting(bool a_KeypadOpen = false)
    {
        var app = MasterClass.m_MainApp;
        var craft = MasterClass.m_MainSpaceCraft;
        if (app == null || !Alive.Is(craft) || app.m_Iter >= CoastWarp || app.m_MapMode)
            return false;
        if (MasterClass.m_MissionPopup || MasterClass.m_WaitingForOK || MasterClass.GetPaused())
            return false;
        var pilot = craft.m_Autopilot;
        var program = pilot?.m_Mode ?? 0;
        // While the computer's keypad is open the player is keying; warp would stop the program being keyed.
        return craft.m_Throttle == 0
            && (craft.m_RightPanelMode == SpaceCraft.PanelKeypad) == a_KeypadOpen
            && craft.m_Altitude > CoastAltitude
            && Array.IndexOf(QuietPrograms, program) >= 0
            && !(pilot?.m_Firing ?? false);
    }

    void Press(IScriptedInput a_Input, Vector2 a_At)
    {
        a_Input.PointerMove(a_At);
        a_Input.PointerDown();
        m_Pressed = true;
    }
}
