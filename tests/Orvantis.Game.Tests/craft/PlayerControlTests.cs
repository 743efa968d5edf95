/*
 * Flies the craft that LaunchFlight returns, changes one thing about its controls and reads the
 * craft's fields back, mostly after a frame. Flying prepares that craft for all the tests with the
 * autopilot off. Which craft counts as the player's is the static MasterClass.m_MainSpaceCraft,
 * and the controller switch is a static of Build.
 */
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

/// <summary>The player's hold on a craft: its sticks and layer, the nudge keys and the controller's throttle axis.</summary>
public class PlayerControlTests
{
    static SpaceCraft Flying(ShellHarness a_Shell)
    {
        SpaceCraft craft = a_Shell.LaunchFlight();
        craft.m_Autopilot.SetMode(AutopilotProgramNumber.Off, false);
        // One frame runs with the autopilot off, so a test starts from a craft that has already
        // flown without it.
        a_Shell.Frame();
        return craft;
    }

    [Fact]
    public void Manning_again_keeps_the_sticks_and_letting_go_leaves_the_main_craft_on_the_player_s_layer()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flying(h);
        SceneObject stick = h.World.Create("Joystick_Right");
        stick.Add<Orvantis.Game.Core.Input.Joystick>();
        craft.m_Joystick = stick;
        craft.SetManned(true);
        Assert.Same(stick, craft.m_Joystick);
        Assert.Same(craft, stick.Get<Orvantis.Game.Core.Input.Joystick>().m_SpaceCraft);

        craft.SetManned(false);
        Assert.Same(craft, MasterClass.m_MainSpaceCraft);
        Assert.Equal(SpaceCraft.PlayerShipLayer, craft.Object.Layer);
        // Letting go returns a craft to the default layer only once it is no longer the main
        // craft, so that field is cleared before the second call.
        MasterClass.m_MainSpaceCraft = null;
        craft.SetManned(false);
        Assert.Equal(SpaceCraft.DefaultLayer, craft.Object.Layer);
    }

    [Theory]
    [InlineData(Key.Plus, 0.3f)]
    // Below idle the lever, left alone, shuts again at the end of each frame, as it does any throttle under an eighth.
    [InlineData(Key.Minus, 0f)]
    public void A_nudge_key_held_fires_the_thrusters_every_frame_and_forward_leaves_a_small_throttle(
        Key a_Key,
        float a_Throttle
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Flying(h);
        // Pressed once and held over three frames, so the thrust must follow from the key being
        // down and not from the moment it goes down.
        h.Press(a_Key);
        for (var i = 0; i < 3; i++)
        {
            h.Frame();
            Assert.Equal(a_Throttle, craft.m_Throttle);
            Assert.True(craft.m_UsedRCS, "the thrusters push on every frame the key is down");
        }
        h.Release(a_Key);
        h.Frame();
    }

    [Theory]
    [InlineData(5, 0.7f)]
    [InlineData(0, 0f)]
    public void The_controller_s_throttle_axis_gives_way_to_the_autopilot_and_at_rest_shuts_the_engine(
        float a_Override,
        float a_Throttle
    )
    {
        // Read before the try, so the finally can put back the static flag whatever the test does.
        bool before = Build.ControllerEnabled;
        try
        {
            using var h = new ShellHarness();
            SpaceCraft craft = Flying(h);
            Build.ControllerEnabled = true;
            craft.m_Throttle = 0.7f;
            // With an override of 5 the axis is held off and the 0.7 stays; with 0 the axis at
            // rest takes over and writes 0.
            craft.m_ControlOverride = a_Override;
            h.Frame();
            Assert.Equal(a_Throttle, craft.m_Throttle);
        }
        finally
        {
            Build.ControllerEnabled = before;
        }
    }
}
