/*
 * Plays the real mission through pointer events to check that a double tap changes the view only
 * where no control takes the taps. Control finds where a caption stands on the screen and Tap
 * presses there.
 */
using System.Numerics;
using Orvantis.Engine.Input;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx;

/// <summary>The camera's double tap in the shipped Apollo 11, as a player taps with the mouse.</summary>
public class DoubleTapTests
{
    /// <summary>
    /// Press and release each get a frame of their own, so two taps in a row start two frames
    /// apart.
    /// </summary>
    static void Tap(LunarMissionFlightTests.Game a_Game, Vector2 a_At)
    {
        a_Game.Platform.PointerMove(a_At);
        a_Game.Platform.PointerDown();
        a_Game.Frame();
        a_Game.Platform.PointerUp();
        a_Game.Frame();
    }

    /// <summary>
    /// Fails the test when the caption is not found, so look a key up only after its panel has
    /// opened.
    /// </summary>
    static Vector2 Control(LunarMissionFlightTests.Game a_Game, string a_Caption) =>
        Assert.NotNull(a_Game.Host.Gui.Context.FindControl(a_Caption)).Screen.Center;

    [Fact]
    public void Two_quick_taps_on_the_sky_swap_the_view_and_two_on_a_keypad_key_key_it_twice()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11");
        game.Frame(150);
        game.Tap(Key.Escape);
        game.Frame(5);
        var rig = MasterClass.m_CameraManager;
        var outside = (int)CameraManager.eCameraMode.eCamera_Mode_External;
        Assert.Equal(outside, rig.GetCameraMode());
        Tap(game, Control(game, "电脑 Computer"));
        game.Frame(10);
        Tap(game, Control(game, "NOUN"));
        game.Frame(10);
        var one = Control(game, "1");
        // As quick as the sky taps below, but both must reach the key: noun 11, view unchanged.
        Tap(game, one);
        Tap(game, one);
        game.Frame(10);
        Assert.Equal(outside, rig.GetCameraMode());
        Assert.Equal(11, game.Craft.m_AGC.m_TemporaryNoun);

        var sky = new Vector2(200, 300);
        Tap(game, sky);
        Tap(game, sky);
        game.Frame(5);
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_Virtual, rig.GetCameraMode());
    }
}
