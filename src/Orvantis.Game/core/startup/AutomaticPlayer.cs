using System.Numerics;
using Orvantis.Engine.Hosting;

namespace Orvantis.Game.Core.Startup;

public sealed partial class OrvantisGame
{
    /// <summary>What a player does on their own: answers a waiting popup and refills a gauge that warns.</summary>
    sealed class AutomaticPlayer : IPlayerAutomation
    {
        // A long flight at a player's pace; the missions bring their own limits once they fly themselves.
        public int PilotFrameLimit => 20000;

        bool m_Pressed;

        public void Act(IScriptedInput input, IControlLocator controls, bool pilot)
        {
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
        }

        void Press(IScriptedInput a_Input, Vector2 a_At)
        {
            a_Input.PointerMove(a_At);
            a_Input.PointerDown();
            m_Pressed = true;
        }
    }
}
