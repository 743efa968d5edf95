using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

/// <summary>Stress that breaks the player's craft after a long overload, and the cabin air that runs out.</summary>
public class DamageAndLifeSupportTests
{
    // The watcher's frame rule, run by hand so that nothing else moves the craft between the frames counted.
    sealed class Watcher : DamageManager
    {
        public void Step() => EveryFrame();
    }

    // A manned craft well past the first seconds of its mission, when a crash is no longer forgiven.
    static SpaceCraft MainCraft(ShellHarness a_Shell, string a_Name = "Craft")
    {
        var row = new StageRow("Stage", 10000, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 200);
        SpaceCraft craft = CraftRig.Build(a_Shell, a_Name, new[] { row });
        CraftRig.Begin(a_Shell);
        craft.m_Manned = true;
        MasterClass.m_MainSpaceCraft = craft;
        MasterClass.m_ElapsedMissionTime = 60;
        return craft;
    }

    // Frames of overload before the craft breaks: 0.01 a frame, in single precision, passes 10 on the thousandth.
    const int BreakingFrames = 1000;

    public static readonly TheoryData<string> Overloads = new() { "spin", "gear overspeed" };

    static void Overload(SpaceCraft a_Craft, string a_Kind, bool a_On)
    {
        if (a_Kind == "spin")
        {
            a_Craft.m_RB.m_AngularVelocity = new DVector3(a_On ? 15.01 : 15, 0, 0);
            return;
        }
        a_Craft.m_SwitchBoard.SetOn(Switches.Gear);
        // A wing's overspeed limit in knots lies above the gear's, so only the gear is loaded.
        a_Craft.m_AirSpeed = a_On ? 340 / 1.45f + 0.1f : 340 / 1.45f - 0.1f;
    }

    [Theory]
    [MemberData(nameof(Overloads))]
    public void A_thousand_frames_of_overload_break_the_craft_and_one_calm_frame_starts_the_count_again(string a_Kind)
    {
        using var h = new ShellHarness();
        SpaceCraft craft = MainCraft(h);
        var watcher = new Watcher();

        for (var i = 0; i < BreakingFrames - 1; i++)
        {
            Overload(craft, a_Kind, true);
            watcher.Step();
        }
        Overload(craft, a_Kind, false);
        watcher.Step();
        Assert.Equal(0, watcher.m_StructuralStress + watcher.m_LandingGearStress);

        for (var i = 0; i < BreakingFrames - 1; i++)
        {
            Overload(craft, a_Kind, true);
            watcher.Step();
        }
        Assert.False(craft.m_Exploted, "999 frames are borne");
        Overload(craft, a_Kind, true);
        watcher.Step();
        Assert.True(craft.m_Exploted);
        Assert.True(MasterClass.m_Crashed);
    }

    [Theory]
    [InlineData(0.02f, false)]
    [InlineData(0.0201f, true)]
    public void A_stress_warning_shows_only_above_two_hundredths(float a_Stress, bool a_Shown)
    {
        using var h = new ShellHarness();
        h.LaunchFlight();
        // Without a main craft the watcher's frame rule leaves the values as they are set.
        MasterClass.m_MainSpaceCraft = null;
        var watcher = h.World.Create("Damage").Add<Watcher>();
        watcher.m_StructuralStress = a_Stress;
        watcher.m_HeatShieldStrees = a_Stress;
        h.Frame(2);
        var placed = h.Host.Gui.Context.PlacedControls;
        bool structural = placed.Any(p => p.Caption == "STRUCTURAL STRESS");
        bool shield = placed.Any(p => p.Caption == "HEAT SHIELD STRESS");
        Assert.Equal(a_Shown, structural);
        Assert.Equal(a_Shown, shield);
    }

    [Theory]
    [InlineData(false, 6.8e-8)]
    [InlineData(true, 0)]
    public void A_cabin_breathes_a_ten_thousandth_of_the_time_scale_a_frame_and_a_lander_breathes_nothing(
        bool a_Lander,
        double a_PerFrameAtNormalTime
    )
    {
        using var h = new ShellHarness();
        SpaceCraft craft = MainCraft(h);
        craft.m_LEMLander = a_Lander;
        var vitals = craft.Object.Add<Vitals>();
        h.Frame();
        MasterClass.m_MasterTimeScale = 0.68f;
        // Low in the tank, where single precision still resolves one frame's breath.
        vitals.m_Oxygen = 0.001f;
        float before = vitals.m_Oxygen;
        h.Frame();
        float used = before - vitals.m_Oxygen;
        float scale = MasterClass.m_MasterTimeScale;
        Assert.Equal(a_PerFrameAtNormalTime * scale / 0.68, used, 1e-9);
        if (!a_Lander)
            // At normal time the cabin's 0.21 lasts some three million frames.
            Assert.InRange(0.21 / (0.0001 * 0.68 / 1000), 3.08e6, 3.1e6);
    }

    [Fact]
    public void Cabin_air_on_a_craft_the_player_is_not_in_shows_nothing_yet_ends_the_player_s_flight()
    {
        using var h = new ShellHarness();
        SpaceCraft main = MainCraft(h, "Main");
        var row = new StageRow("Stage", 1000, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 200);
        SpaceCraft other = CraftRig.Build(h, "Other", new[] { row });
        var vitals = other.Object.Add<Vitals>();
        h.Frame();
        Assert.DoesNotContain(
            h.Host.Gui.Context.PlacedControls,
            p => p.Caption.StartsWith("OXIGEN", StringComparison.Ordinal)
        );
        Assert.False(main.m_Exploted);

        vitals.m_Oxygen = 0;
        MasterClass.m_ElapsedMissionTime = 60;
        h.Frame();
        Assert.True(main.m_Exploted, "the player's craft is the one that ends");
        Assert.True(Alive.Is(other), "the craft that ran out is not the one destroyed");
    }
}
