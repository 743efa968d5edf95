/*
 * Selects each program twice through the autopilot's SetMode, first reported and then unreported,
 * and collects the popups raised through the static PopupCreated event. The wait for OK is armed
 * before both calls to show whether the selection releases it.
 */
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Guidance;

/// <summary>What selecting a program says and clears, in the shell's Earth-orbit flight.</summary>
public class ProgramSelectionTests
{
    /// <summary>
    /// Program 20 releases the wait even when the autopilot window suppresses its popup; 24, 10 and
    /// 0 neither speak nor release it.
    /// </summary>
    [Theory]
    [InlineData(20, false, true, true)]
    [InlineData(20, true, false, true)]
    [InlineData(24, false, false, false)]
    [InlineData(10, false, false, false)]
    [InlineData(0, false, false, false)]
    public void A_reported_selection_names_its_program_unless_it_is_0_10_or_24_or_the_autopilot_window_shows_it(
        int a_Program,
        bool a_ShowAutopilot,
        bool a_Popup,
        bool a_ClearsTheWait
    )
    {
        using var shell = new ShellHarness();
        var craft = shell.LaunchFlight();
        var popups = new List<string>();
        var show = Build.ShowAutopilot;
        MasterClass.PopupCreated += popups.Add;
        try
        {
            Build.ShowAutopilot = a_ShowAutopilot;
            MasterClass.m_WaitingForOK = true;
            craft.m_Autopilot.SetMode(a_Program, true);
            Assert.Equal(a_Program, craft.m_Autopilot.m_Mode);
            Assert.Equal(
                a_Popup ? 1 : 0,
                popups.Count(p => p.StartsWith("Launching Program : ", StringComparison.Ordinal))
            );
            // Single also demands that no other popup was raised.
            if (a_Popup)
                Assert.StartsWith("Launching Program : " + a_Program + "  '", popups.Single());
            Assert.Equal(!a_ClearsTheWait, MasterClass.m_WaitingForOK);
            // Unreported, no program says anything.
            popups.Clear();
            // Armed again, since the reported selection may have released it.
            MasterClass.m_WaitingForOK = true;
            craft.m_Autopilot.SetMode(a_Program, false);
            Assert.Empty(popups);
            Assert.True(MasterClass.m_WaitingForOK);
        }
        finally
        {
            // Delegates on the same list and method compare equal, so this removes the handler
            // added above. The event and both flags are static and would otherwise leak into later
            // tests.
            MasterClass.PopupCreated -= popups.Add;
            Build.ShowAutopilot = show;
            MasterClass.m_WaitingForOK = false;
        }
    }
}
