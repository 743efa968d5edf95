/*
 * Feeds a craft's state in by hand and reads back what each cockpit instrument makes of it: an
 * offset, a rotation, a string or a material. xUnit builds a new instance of the class for each
 * test case, so the harness, root and craft are fresh each time and Dispose ends them. A test sets
 * the craft's fields, fits its instrument under the shared root with Fit where it needs one, and
 * then either calls the instrument directly or runs shell frames so that the instrument updates
 * itself.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit.Controls;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Controls;

/// <summary>
/// Cockpit instruments on a panel of their own in the shell's world: a cockpit whose craft stands still (its object
/// switched off, so that nothing but the test moves it), and the instrument beside it under the same root.
/// </summary>
public sealed class InstrumentTests : IDisposable
{
    readonly ShellHarness m_Shell = new();
    readonly SceneObject m_Root;
    readonly SpaceCraft m_Craft;

    public InstrumentTests()
    {
        m_Root = m_Shell.World.Create("Panel");
        var craftObject = m_Shell.World.Create("Craft", m_Root.Transform);
        craftObject.SetActive(false);
        m_Craft = craftObject.Add<SpaceCraft>();
        // With the identity orientation a vector has the same components in craft axes and world
        // axes, so the tests can write rates and velocities without converting them.
        m_Craft.m_RB = new DRigidBody { m_Orientation = Quaternion.Identity };
        m_Craft.m_SwitchBoard = craftObject.Add<SwitchBoard>();
        m_Craft.m_NormalizedToCenter = -Vector3.UnitY;
        var cockpit = m_Shell.World.Create("Cockpit", m_Root.Transform);
        cockpit.SetActive(false);
        // The roll needle and attitude ball tests hand no craft to their instrument; this cockpit
        // under the same root carries the reference.
        cockpit.Add<VirtualCockpit>().m_SpaceCraft = m_Craft;
    }

    public void Dispose() => m_Shell.Dispose();

    /// <summary>
    /// Waking is held back until a_Set has run, so the part wakes with its fields filled in. The
    /// label test depends on this: it reads the text mesh straight after Fit, with no frame
    /// between. A null a_Set leaves the part at its defaults.
    /// </summary>
    T Fit<T>(Action<T> a_Set = null)
        where T : Component, new()
    {
        var world = m_Shell.World;
        world.BeginDeferredWake();
        var part = world.Create(typeof(T).Name, m_Root.Transform).Add<T>();
        a_Set?.Invoke(part);
        world.EndDeferredWake();
        return part;
    }

    /// <summary>
    /// The coarse offset is a hundredth of the speed: 30 gives 0.3, while 50 would give 0.5 and is
    /// held at 0.4, with the sign kept. The fine range divides by a further hundred, so 30 gives
    /// 0.003.
    /// </summary>
    [Theory]
    [InlineData(30f, false, 0.3f)]
    [InlineData(50f, false, 0.4f)]
    [InlineData(-50f, false, -0.4f)]
    [InlineData(30f, true, 0.003f)]
    public void The_cross_pointer_slides_with_the_forward_speed_to_0_4_and_a_hundred_times_finer_on_switch_301(
        float a_Speed,
        bool a_Fine,
        float a_Offset
    )
    {
        var pointer = Fit<xCross>(p => p.m_SpaceCraft = m_Craft);
        // The result is dropped. The call comes first because the velocities below are built from
        // the pointer's own m_SurfaceFront and m_SurfaceRight.
        pointer.Offsets();
        m_Craft.m_SwitchBoard.Set(Switches.EngineStop, a_Fine ? 1 : 0);
        m_Craft.m_RelativeVelocity = a_Speed * pointer.m_SurfaceFront;
        var (side, front) = pointer.Offsets();
        Assert.Equal(a_Offset, front, 5);
        Assert.Equal(0, side, 5);
        // Sideways the same, on the other axis.
        m_Craft.m_RelativeVelocity = a_Speed * pointer.m_SurfaceRight;
        Assert.Equal(a_Offset, pointer.Offsets().Side, 5);
    }

    /// <summary>
    /// The needle rests at -7. A rate of 1 is held at 0.5 and gives -7 + 5 = -2; -0.2 gives -7 - 2
    /// = -9; -3 is held at -0.5 and gives -12.
    /// </summary>
    [Theory]
    [InlineData(1f, -2f)]
    [InlineData(0.5f, -2f)]
    [InlineData(-0.2f, -9f)]
    [InlineData(-3f, -12f)]
    public void The_roll_needle_moves_ten_units_a_radian_a_second_up_to_half_a_radian(float a_Rate, float a_X)
    {
        var needles = Fit<FD>();
        m_Craft.m_RB.m_AngularVelocity = new DVector3(0, a_Rate, 0);
        m_Shell.Frame();
        Assert.Equal(a_X, needles.m_RollRate.Transform.LocalPosition.X, 4);
        // The yaw needle stays at rest, so a rate about Y reaches the roll needle alone.
        Assert.Equal(-7f, needles.m_YawRate.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void The_attitude_ball_turns_with_pitch_and_heading_never_with_roll_and_holds_its_angles_when_told()
    {
        var sphere = m_Shell.World.Create("Sphere", m_Root.Transform);
        var ball = Fit<C8ball>(b => b.m_Sphere = sphere);
        m_Craft.m_Pitch = 0.2f;
        m_Craft.m_GroundBearing = 0.5f;
        m_Shell.Frame(2);
        var level = sphere.Transform.LocalRotation;
        // The craft's angles are in radians: a pitch of 0.2 is about 11.46 degrees, leaving 78.54
        // about X, and a bearing of 0.5 turns the ball about -28.65 about Z.
        Assert.Equal(Rotations.Euler(90 - 0.2f * VIstrument.Degrees, 0, -0.5f * VIstrument.Degrees), level);
        m_Craft.m_Roll = 1.2f;
        m_Shell.Frame();
        Assert.Equal(level, sphere.Transform.LocalRotation);

        // With m_Debug set the ball takes its own m_Pitch and m_Yaw, in degrees, over the craft's:
        // 90 - 30 = 60 and -10.
        ball.m_Debug = true;
        ball.m_Pitch = 30;
        ball.m_Yaw = 10;
        m_Shell.Frame();
        Assert.Equal(Rotations.Euler(60, 0, -10), sphere.Transform.LocalRotation);
    }

    /// <summary>
    /// Speeds are rounded to the nearest whole number and padded to at least four digits, so 7.6
    /// reads 0008 and 12345.6 keeps all five of its digits.
    /// </summary>
    [Theory]
    [InlineData(0f, " -- : -- ")]
    [InlineData(342.4f, "0342m/s")]
    [InlineData(7.6f, "0008m/s")]
    [InlineData(12345.6f, "12346m/s")]
    public void The_entry_monitor_shows_the_air_speed_in_four_digits_or_dashes_at_rest(float a_Speed, string a_Text)
    {
        m_Craft.m_AirVelocity = new Vector3(0, a_Speed, 0);
        Assert.Equal(a_Text, ReentryMonitorLCD.Text(m_Craft, false));
    }

    [Theory]
    [InlineData(0, "m_BebasFontMaterial")]
    [InlineData(1, "m_BebasCleanFontMaterial")]
    [InlineData(2, "m_BebasCleanFontMaterialDark")]
    public void A_label_takes_the_shells_label_material_of_its_index_and_gives_it_its_colour(
        int a_Index,
        string a_Material
    )
    {
        var shell = MasterClass.m_MainApp;
        shell.m_BebasFontMaterial = new Material("Unlit", "Bebas");
        shell.m_BebasCleanFontMaterial = new Material("Unlit", "BebasClean");
        shell.m_BebasCleanFontMaterialDark = new Material("Unlit", "BebasCleanDark");
        // An attribute can't hold a Material, so the test data names the field and reflection
        // fetches the instance just assigned to it.
        var expected = (Material)typeof(Orvantis.Game.Core.Shell.MainApp).GetField(a_Material)!.GetValue(shell);
        var colour = new Color(0.9f, 0.8f, 0.2f, 1);
        var label = Fit<LabelComponent>(l =>
        {
            l.text = "PRO";
            l.fontMaterialIndex = a_Index;
            l.fontColor = colour;
        });
        var text = label.Object.Get<TextMesh>();
        // The label uses the shell's instance itself, not a copy, so its colour lands on the
        // shared material and shows on whatever else uses that material.
        Assert.Same(expected, text.SharedMaterial);
        Assert.Equal(colour, expected.Color);
        Assert.Equal("PRO", text.Text);
    }
}
