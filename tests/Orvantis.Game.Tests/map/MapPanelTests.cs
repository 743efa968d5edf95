/*
 * Checks the time control, epoch, numerical solver and state stack, along with the small formulas
 * behind their sliders. The formula tests call static MainApp methods and need no rig. The others
 * take a MapRig and mostly call the panel's method directly, without frames in between, so a
 * change of date or craft comes from that call. Where a panel borrows the date or the craft's
 * state, the test records both first and compares them after leaving.
 */
using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The smaller map panels, called as whoever shows them would call them.</summary>
public sealed class MapPanelTests
{
    /// <summary>
    /// The rows fit a total length of 2^(scale - 2), shared among the sub-steps. Scale 10 gives
    /// 256, run as 25 of 10.24; scale 6 gives 16 and scale 4.3 about 4.92, both short enough for
    /// one.
    /// </summary>
    [Theory]
    [InlineData(10f, 10.24f, 25)]
    [InlineData(6f, 16f, 1)]
    [InlineData(4.3f, 4.9246f, 1)]
    public void The_time_control_runs_its_speed_in_sub_steps_of_at_most_twenty(
        float a_Scale,
        float a_Length,
        int a_Count
    )
    {
        var (length, count) = MainApp.TimeControlSteps(a_Scale);
        Assert.Equal(a_Length, length, 3);
        Assert.Equal(a_Count, count);
    }

    [Fact]
    public void Time_scale_10_moves_the_date_by_25_sub_steps_of_10_24_even_while_paused()
    {
        using var rig = new MapRig();
        var app = rig.App;
        // The time control must move the date in spite of the pause, since it runs its own
        // sub-steps.
        MasterClass.SetPaused(true);
        double date = MasterClass.m_SimulationTime;
        var position = rig.Craft.m_RB.m_Position;
        app.m_TimeControlScale = 10;
        app.RunTimeControl();
        double expected = 25 * 10.24 * MasterClass.m_MasterTimeScale / 1_500_000.0;
        Assert.Equal(expected, MasterClass.m_SimulationTime - date, 9);
        Assert.Equal(25, app.loops);
        Assert.NotEqual(position, rig.Craft.m_RB.m_Position);
        // The ratio must read 1 once the run is over.
        Assert.Equal(1f, MasterClass.m_TimeAdvanceRatio);
        // At scale 1 the call must leave the date exactly as it was.
        app.m_TimeControlScale = 1;
        date = MasterClass.m_SimulationTime;
        app.RunTimeControl();
        Assert.Equal(date, MasterClass.m_SimulationTime);
    }

    [Fact]
    public void The_map_tabs_show_each_panel_and_leaving_the_epoch_puts_the_date_and_the_craft_back()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.ClickCaption("TIME");
        // The button's caption depends on whether time is running, so either one proves the panel
        // is up. "ORBIT" belongs to the plan panel and must be gone.
        Assert.True(rig.Shows("STOP") || rig.Shows("RESUME"));
        Assert.False(rig.Shows("ORBIT"));
        rig.ClickCaption("SOLVER");
        // This differs in case from the "COMPUTE" that the planner shows in solver mode.
        Assert.True(rig.Shows("Compute"));
        rig.ClickCaption("ATT");
        Assert.True(rig.Shows("PROGR"));

        rig.ClickCaption("EPOCH");
        Assert.True(MasterClass.m_EpochMode);
        double date = MasterClass.m_SimulationTime;
        // Measured from Earth, because the bodies move with the date and the bare position would
        // change with them.
        var fromEarth = rig.Craft.m_RB.m_Position - rig.H.Earth.m_RB.m_Position;
        rig.App.m_TimeForwardControl = 100;
        // Slider 100 means 100 x 100 / 2000 = 5 days. The date is moved by hand along with the
        // slider, and leaving by "PLAN" must take it back.
        MasterClass.m_SimulationTime = date + MainApp.EpochOffsetDays(100);
        rig.ClickCaption("PLAN");
        Assert.True(rig.Shows("ORBIT"));
        Assert.False(MasterClass.m_EpochMode);
        Assert.Equal(date, MasterClass.m_SimulationTime, 4);
        var back = rig.Craft.m_RB.m_Position - rig.H.Earth.m_RB.m_Position;
        Assert.True((back - fromEarth).Magnitude() < 1000, "the craft moved " + (back - fromEarth).Magnitude());
    }

    [Fact]
    public void The_time_control_moves_the_craft_as_far_as_the_frame_would_over_the_same_time()
    {
        using var rig = new MapRig();
        var app = rig.App;
        var craft = rig.Craft.m_RB;
        // Scale 6 runs one sub-step sixteen times as long as the frame's; the frame takes sixteen of its own.
        var (start, date) = (craft.m_Position, MasterClass.m_SimulationTime);
        // Sixteen sub-steps of the frame's length cover the same time as the single one of 2^(6 -
        // 2) = 16 below.
        app.RunPhysicsSubSteps(16);
        var (frameMove, frameDays) = ((craft.m_Position - start).Magnitude(), MasterClass.m_SimulationTime - date);
        (start, date) = (craft.m_Position, MasterClass.m_SimulationTime);
        app.m_TimeControlScale = 6;
        app.RunTimeControl();
        var (controlMove, controlDays) = ((craft.m_Position - start).Magnitude(), MasterClass.m_SimulationTime - date);
        // Otherwise the craft runs on ahead of the bodies, which the date places, and its orbit about them breaks.
        Assert.Equal(frameDays, controlDays, 9);
        // Held to two decimals only: the second run starts where the first ended, and one long
        // step does not follow the curve exactly as sixteen short ones do.
        Assert.Equal(1.0, controlMove / frameMove, 2);
    }

    [Theory]
    [InlineData(100f, 5.0)]
    [InlineData(1000f, 500.0)]
    [InlineData(0f, 0.0)]
    public void The_epoch_slider_moves_the_date_by_its_square_over_2000_days(float a_Slider, double a_Days) =>
        Assert.Equal(a_Days, MainApp.EpochOffsetDays(a_Slider), 9);

    /// <summary>
    /// The rows fit (slider^3 + 1) / 10,000,000: slider 100 gives 1,000,001 parts, slider 1 gives
    /// 2. The added one matters at the low end, where it is half of the result.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.1000001f)]
    [InlineData(1f, 0.0000002f)]
    public void The_solver_step_grows_with_the_cube_of_its_slider(float a_Slider, float a_Step) =>
        Assert.Equal(a_Step, MainApp.SolverTimeStep(a_Slider), 7);

    [Fact]
    public void The_numerical_solver_moves_the_craft_on_and_stop_puts_date_and_craft_back()
    {
        using var rig = new MapRig();
        var app = rig.App;
        double date = MasterClass.m_SimulationTime;
        var position = rig.Craft.m_RB.m_Position;
        // Slider 60 gives 216,001 ten-millionths, about 0.0216 a step.
        app.m_NumericalSolverTimeStep = MainApp.SolverTimeStep(60);
        app.StartNumericalSolver();
        Assert.True(MasterClass.m_NumericalSimulation);
        for (int i = 0; i < 20; i++)
            app.UpdateNumericalSolver();
        Assert.True((rig.Craft.m_RB.m_Position - position).Magnitude() > 1);
        app.StopNumericalSolver();
        Assert.False(app.m_NumericalSolverActive);
        Assert.False(MasterClass.m_NumericalSimulation);
        // Date and position are compared exactly, so stopping has to put recorded values back;
        // undoing the steps by calculation would leave rounding errors.
        Assert.Equal(date, MasterClass.m_SimulationTime);
        Assert.Equal(position, rig.Craft.m_RB.m_Position);
    }

    [Fact]
    public void The_state_stack_gives_back_the_craft_it_was_given()
    {
        using var rig = new MapRig();
        var app = rig.App;
        var rb = rig.Craft.m_RB;
        var (position, velocity) = (rb.m_Position, rb.m_Velocity);
        // The push must come before the changes, since the pop gives back what stood at that
        // moment, velocity included.
        app.PushSpaceCraftVectorState();
        rb.m_Position = position + new DVector3(5, 5, 5);
        rb.m_Velocity = default;
        app.PopSpaceCraftVectorState();
        Assert.Equal(position, rb.m_Position);
        Assert.Equal(velocity, rb.m_Velocity);
    }

    /// <summary>
    /// Full turns are dropped and the sign is kept: 7 radians are 401.07 degrees, less 360 leaves
    /// 41, while -1 stays -57.
    /// </summary>
    [Theory]
    [InlineData(1f, "57'")]
    [InlineData(7f, "41'")]
    [InlineData(-1f, "-57'")]
    public void Angles_read_in_whole_degrees_with_an_apostrophe(float a_Radians, string a_Text) =>
        Assert.Equal(a_Text, MainApp.rad2deg(a_Radians));
}
