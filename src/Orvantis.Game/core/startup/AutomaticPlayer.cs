using System.Numerics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Core.Startup;

public sealed partial class OrvantisGame
{
    /// <summary>
    /// What a player does on their own: answers a waiting popup and refills a gauge that warns. A pilot with
    /// auto-play on also speeds time up on the long quiet coasts, as a player would, and leaves it alone while a
    /// program flies, an engine burns or a popup speaks.
    /// </summary>
    sealed class AutomaticPlayer : IPlayerAutomation
    {
        // A long flight at a player's pace; the missions bring their own limits once they fly themselves.
        public int PilotFrameLimit => 20000;

        // Five presses of the warp key: 32 sub-steps a frame.
        const int CoastWarp = 32;

        // Near a body the controllers and programs act: no warp within this height, 100 m units (4,500 km).
        const float CoastAltitude = 45_000;

        static readonly int[] QuietPrograms = { P.Off, P.Prograde, P.AttitudeHold, P.CislunarCorrection };

        bool m_Pressed;
        bool m_KeyHeld;

        public void Act(IScriptedInput input, IControlLocator controls, bool pilot)
        {
            if (m_KeyHeld)
            {
                input.KeyUp(Key.PageUp);
                m_KeyHeld = false;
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
            if (MasterClass.m_WaitingForOK && controls.TryFindCaption("Next", out var next))
                Press(input, next);
            else if (fuelLow && controls.TryFindCaption(ShellControls.FuelBarCaption, out var bar))
                Press(input, bar);
            else if (pilot && Build.AutoPlay && NounWanted() && NextKey(controls, out var key))
                Press(input, key);
            else if (pilot && Build.AutoPlay && Coasting())
            {
                input.KeyDown(Key.PageUp);
                m_KeyHeld = true;
            }
        }

        // The popup that asks for noun 01: the computer's keypad, on the control window's computer tab.
        static readonly string[] NounKeys = { "NOUN", "0", "1", "ENTR" };
        int m_NounKey;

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

        static bool Coasting()
        {
            var app = MasterClass.m_MainApp;
            var craft = MasterClass.m_MainSpaceCraft;
            if (app == null || !Alive.Is(craft) || app.m_Iter >= CoastWarp || app.m_MapMode)
                return false;
            if (MasterClass.m_MissionPopup || MasterClass.m_WaitingForOK || MasterClass.GetPaused())
                return false;
            var pilot = craft.m_Autopilot;
            var program = pilot?.m_Mode ?? 0;
            return craft.m_Throttle == 0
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
}
