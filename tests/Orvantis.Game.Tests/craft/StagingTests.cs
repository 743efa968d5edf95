/*
 * Checks how a craft sheds, shows, fires and replaces its stages, and how craft dock, deploy and
 * hand over the crew. Stacks come from CraftRig, mostly through Craft with identical Plain stages,
 * and CraftRig.Begin runs before any staging call or frame. Some tests call Stage, PreStage or
 * Deploy directly, others let a frame do the work; a stage or craft given up is looked at after
 * that frame. The main craft, the frame counter, the fuel and the popup event are static members
 * of MasterClass.
 */
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class StagingTests
{
    static readonly StageRow Plain = new("Stage", 1000, 1000, Stage.eCombustionCycle.eKeroseneOxygen, 100, 20, 200);

    /// <summary>
    /// All stages share one row, so they are told apart only by their index or by reference.
    /// </summary>
    static SpaceCraft Craft(ShellHarness a_Shell, string a_Name, int a_Stages) =>
        CraftRig.Build(a_Shell, a_Name, Enumerable.Repeat(Plain, a_Stages));

    [Fact]
    public void The_first_frame_flies_the_start_stage_and_pre_staging_drops_only_what_lies_below_it()
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft craft = Craft(h, "Craft", 4);
        craft.m_InitialStage = 2;
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.SetGrounded(1);
        // Copied before the first frame, so that the dropped stages can still be checked under
        // their old indices.
        Stage[] stages = craft.m_Stage.ToArray();
        CraftRig.Begin(h);
        h.Frame();
        Assert.Equal(2, craft.m_StageCounter);
        Assert.Same(stages[2], craft.m_CurrentStage);
        Assert.True(stages[0].IsDestroyed && stages[1].IsDestroyed);
        Assert.False(stages[2].IsDestroyed);
        // Stages 2 and 3 are left and are alike, so the craft must weigh twice one dry mass and
        // twice one propellant load.
        Assert.Equal(stages[2].m_DryMassKg * 2 + stages[2].m_PropellantMassKg * 2, craft.m_RB.m_Mass, 0);
        // Everything below the start stage has already gone, so a second call has to leave the
        // counter at 2.
        craft.PreStage();
        Assert.Equal(2, craft.m_StageCounter);
    }

    /// <summary>
    /// The last value is whether the current stage is drawn. It is hidden only when both conditions
    /// hold, a manned craft and a cockpit; with either one missing it stays visible.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void In_the_cockpit_view_only_the_player_s_craft_with_a_cockpit_hides_its_stages_and_never_shrinks_them(
        bool a_Player,
        bool a_HasCockpit,
        bool a_Shown
    )
    {
        using var h = new ShellHarness();
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft craft = Craft(h, "Craft", 3);
        craft.m_InitialStage = 1;
        // Stage 2 is exempt from hiding, so it must be drawn in all three cases.
        craft.m_Stage[2].m_KeepVisibleWhenVirtualCam = true;
        if (a_HasCockpit)
            craft.m_VirtualCockpitObject = h.World.Create("Cockpit", craft.Transform);
        craft.SetPlanetaryReference(earth.Object);
        if (a_Player)
            craft.SetManned(true);
        craft.SetGrounded(1);
        MasterClass.m_CameraManager.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
        CraftRig.Begin(h);
        h.Frame();
        Assert.Equal(1, craft.m_StageCounter);
        Assert.Equal(a_Shown, craft.m_Stage[1].m_Geometry.Owner.ActiveSelf);
        Assert.True(craft.m_Stage[2].m_Geometry.Owner.ActiveSelf, "a stage kept for the cockpit stays");
        // The slice starts at 1 because stage 0 lies below the start stage and is dropped in the
        // first frame. Full scale shows that hiding works by switching the geometry off.
        Assert.All(craft.m_Stage[1..], s => Assert.Equal(System.Numerics.Vector3.One, s.Transform.LocalScale));
    }

    [Fact]
    public void A_craft_without_a_start_stage_keeps_its_first_stage()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, "Craft", 3);
        CraftRig.Begin(h);
        h.Frame();
        Assert.Equal(0, craft.m_StageCounter);
        Assert.Same(craft.m_Stage[0], craft.m_CurrentStage);
    }

    [Fact]
    public void Staging_a_two_stage_craft_drops_the_first_and_then_refuses()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, "Craft", 2);
        CraftRig.Begin(h);
        craft.Stage(false);
        // Only the last stage is left by now, so this call has to log its refusal and leave the
        // counter at 1.
        craft.Stage(false);
        Assert.Equal(1, craft.m_StageCounter);
        Assert.True(h.Logged("No more Stages"));
    }

    [Fact]
    public void The_docking_target_is_the_last_other_craft_and_while_docked_the_mated_one()
    {
        using var h = new ShellHarness();
        SpaceCraft a = Craft(h, "A", 1);
        SpaceCraft b = Craft(h, "B", 1);
        SpaceCraft c = Craft(h, "C", 1);
        CraftRig.Begin(h);
        a.ReadquireTargetDock();
        // Both B and C would do; the craft created last is taken.
        Assert.Same(c, a.m_DockingTarget);

        // Mates A and B by hand: the two ports point at each other, and each craft gets its port
        // and its docked flag. C is still the last craft, so finding B shows that the mate goes
        // first.
        var male = a.Object.Add<DockMale>();
        var female = b.Object.Add<DockFemale>();
        male.m_Female = female;
        female.m_Male = male;
        male.m_Docked = true;
        a.m_DockMale = male;
        a.m_Docked = true;
        b.m_DockFemale = female;
        b.m_Docked = true;
        a.ReadquireTargetDock();
        b.ReadquireTargetDock();
        Assert.Same(b, a.m_DockingTarget);
        Assert.Same(a, b.m_DockingTarget);

        // Asked of B, the transfer crews the craft mated to it, so A becomes the main craft.
        b.Transfer();
        Assert.Same(a, MasterClass.m_MainSpaceCraft);
        Assert.True(a.m_Manned);
        Assert.False(b.m_Manned);
    }

    [Fact]
    public void Parallel_stages_fire_together()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, "Craft", 4);
        CraftRig.Begin(h);
        // Three of the four stages are marked, so the fourth shows that the throttle goes to
        // marked stages only.
        foreach (int i in new[] { 0, 1, 2 })
            craft.m_Stage[i].m_Paralell = true;
        craft.m_CurrentStage = craft.m_Stage[0];
        craft.m_ParalellStage = true;
        craft.MainEngine(0.5f);
        Assert.All(craft.m_Stage[..3], s => Assert.Equal(0.5f, s.m_Throttle));
        Assert.Equal(0, craft.m_Stage[3].m_Throttle);
    }

    [Fact]
    public void Without_game_fuel_the_throttle_stays_shut_while_the_stick_keeps_its_setting()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Craft(h, "Craft", 1);
        CraftRig.Begin(h);
        craft.m_JoyR = h.World.Create("Stick").Add<Joystick>();
        // This is the game's own fuel count, separate from the propellant in the stages, which is
        // still full here.
        MasterClass.m_TotalFuel = 0;
        craft.SetThrottle(0.7f);
        // The setting reaches the stick before the empty fuel count shuts the craft's throttle, so
        // the two differ on purpose.
        Assert.Equal(0.7f, craft.m_JoyR.m_Throttle);
        Assert.Equal(0, craft.m_Throttle);
    }

    [Fact]
    public void A_lander_deploys_its_rover_only_on_the_ground_and_takes_the_crew_back_when_it_returns()
    {
        using var h = new ShellHarness();
        // Deploy looks for its template under "SpaceCraft/" plus the name in m_DeployInto, here
        // Rover, so the template must be registered before the call. One stage is all the rover
        // gets.
        h.Resources.AddTemplate(
            "SpaceCraft/Rover",
            o =>
            {
                var rover = o.Add<SpaceCraft>();
                rover.m_Stage = new[] { h.World.Create("Chassis", o.Transform).Add<Stage>() };
            }
        );
        SpaceCraft lander = Craft(h, "Lander", 2);
        lander.m_DeployInto = "Rover";
        lander.m_DeploySurface = true;
        lander.m_DeployEnabled = true;
        lander.SetManned(true);
        CraftRig.Begin(h);

        // Tried before landing: the refusal shows as a popup text and the lander keeps the crew.
        lander.Deploy();
        Assert.Equal(tr.can_not_deploy + "Rover if not landed.", MasterClass.m_MissionPopupText);
        Assert.Same(lander, MasterClass.m_MainSpaceCraft);

        lander.m_Landed = true;
        lander.Deploy();
        // The new craft is reached through the static main craft, which a successful Deploy moves
        // from the lander to the rover.
        SpaceCraft rover = MasterClass.m_MainSpaceCraft;
        Assert.NotSame(lander, rover);
        Assert.True(rover.m_Manned && !lander.m_Manned);
        Assert.Equal(1, rover.m_Grounded);
        Assert.Equal(1, rover.m_SwitchBoard.Get(Switches.Gear));
        Assert.Same(lander.Object, rover.m_DeployedFrom);
        // Deploying is closed while the rover is out and opens again when it returns, so a lander
        // has one rover out at a time.
        Assert.False(lander.m_DeployEnabled);

        rover.UnDeploy();
        // The rover is checked as destroyed only after a frame has run.
        h.Frame();
        Assert.True(rover.IsDestroyed);
        Assert.Same(lander, MasterClass.m_MainSpaceCraft);
        Assert.True(lander.m_DeployEnabled);
    }

    [Fact]
    public void A_stage_replaced_on_detach_becomes_a_craft_on_top_of_the_stack()
    {
        using var h = new ShellHarness();
        h.Resources.AddTemplate(
            "SpaceCraft/Lander",
            o =>
            {
                var lander = o.Add<SpaceCraft>();
                var stage = h.World.Create("Descent", o.Transform).Add<Stage>();
                lander.m_Stage = new[] { stage };
            }
        );
        SpaceCraft craft = Craft(h, "Craft", 2);
        CraftRig.Begin(h);
        // Set after Begin and along one axis, so the new craft's velocity can be compared with a
        // single number.
        craft.m_RB.m_Velocity = new DVector3(0, 7800, 0);
        Stage carried = craft.m_Stage[0];
        carried.m_WhenStagingDestroyAndReplaceWith = "Lander";
        // In scene units of 100 m, so -0.22 puts the new craft 22 m back along y.
        carried.m_AsymetricalStagingOffset = new System.Numerics.Vector3(0, -0.22f, 0);
        craft.Stage(false);
        h.Frame();
        // The craft is found by the start of its name, as the created object's name may go on
        // after it. Single throws when none or more than one matches, so a double replacement
        // fails too.
        SpaceCraft lander = MasterClass
            .m_SpaceCraft.Select(o => o.Get<SpaceCraft>())
            .Single(s => s.Name.StartsWith("Lander"));
        Assert.True(carried.IsDestroyed);
        Assert.True(lander.m_OrbitInitialized);
        Assert.Equal(7800, lander.m_RB.m_Velocity.y);
        // The lander appears 22 m behind where the stage stood.
        Assert.Equal(
            craft.m_RB.m_Position.y + (carried.m_OriginalLocalTransform.Y - 0.22) * 100,
            lander.m_RB.m_Position.y,
            1
        );
    }

    /// <summary>
    /// The two effects wake at different times: at frame 50 neither happens, at 200 the popup is
    /// shown but the camera stays, and at 300 both happen.
    /// </summary>
    [Theory]
    [InlineData(50, false, false)]
    [InlineData(200, true, false)]
    [InlineData(300, true, true)]
    public void Staging_while_the_world_settles_neither_announces_itself_nor_moves_the_camera(
        int a_Frame,
        bool a_Popup,
        bool a_CameraMoved
    )
    {
        using var h = new ShellHarness();
        var row = new StageRow("Stage", 1000, 100, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 200);
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { row, row with { Name = "Upper" } });
        CraftRig.Begin(h);
        // 42 and the 7 set below differ, so the final distance tells whether staging moved the
        // camera.
        craft.m_Stage[1].m_CameraOffset = 42;
        var cameras = MasterClass.m_CameraManager;
        Assert.NotNull(cameras);
        Assert.NotNull(MasterClass.m_UniverseCamera);
        cameras.m_TargetDistance = 7;
        // The frame counter is set by hand, which spares running hundreds of frames.
        MasterClass.m_MasterFrame = a_Frame;
        var popups = new List<string>();
        MasterClass.PopupCreated += popups.Add;
        try
        {
            craft.Stage(false);
        }
        finally
        {
            // The event is static, so the handler is taken off even when Stage throws. Delegates
            // made from the same list and method are equal, so this removes the one added above.
            MasterClass.PopupCreated -= popups.Add;
        }
        Assert.Equal(1, craft.m_StageCounter);
        Assert.Equal(a_Popup, popups.Contains(tr.staging));
        Assert.Equal(a_CameraMoved ? 42 : 7, cameras.m_TargetDistance);
    }

    [Fact]
    public void A_docked_craft_keeps_its_origin_where_it_is()
    {
        using var h = new ShellHarness();
        var row = new StageRow("Stage", 1000, 100, Stage.eCombustionCycle.eKeroseneOxygen, 0, 20, 200);
        SpaceCraft craft = CraftRig.Build(h, "Craft", new[] { row, row with { Name = "Upper" } });
        CraftRig.Begin(h);
        // Sets the counter as if the first stage had gone, so the recentring can be called without
        // a real staging.
        craft.m_StageCounter = 1;
        craft.m_Docked = true;
        // ToArray fixes the positions now; a lazy Select would read them after the call and
        // compare the result with itself.
        var before = craft.m_Stage.Select(s => s.Transform.LocalPosition).ToArray();
        craft.RecenterAfterStage2();
        Assert.Equal(before, craft.m_Stage.Select(s => s.Transform.LocalPosition).ToArray());

        craft.m_Docked = false;
        // The same call on the free craft does move the current stage to the origin, which shows
        // that the docked flag alone held it back before.
        craft.RecenterAfterStage2();
        Assert.Equal(System.Numerics.Vector3.Zero, craft.m_Stage[1].Transform.LocalPosition);
    }
}
