using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Shell;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The smaller map panels, called as whoever shows them would call them.</summary>
public sealed class MapPanelTests
{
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
        MasterClass.SetPaused(true);
        double date = MasterClass.m_SimulationTime;
        var position = rig.Craft.m_RB.m_Position;
        app.m_TimeControlScale = 10;
        app.RunTimeControl();
        double expected = 25 * 10.24 * MasterClass.m_MasterTimeScale / 1_500_000.0;
        Assert.Equal(expected, MasterClass.m_SimulationTime - date, 9);
        Assert.Equal(25, app.loops);
        Assert.NotEqual(position, rig.Craft.m_RB.m_Position);
        Assert.Equal(1f, MasterClass.m_TimeAdvanceRatio);
        app.m_TimeControlScale = 1;
        date = MasterClass.m_SimulationTime;
        app.RunTimeControl();
        Assert.Equal(date, MasterClass.m_SimulationTime);
    }

    [Theory]
    [InlineData(100f, 5.0)]
    [InlineData(1000f, 500.0)]
    [InlineData(0f, 0.0)]
    public void The_epoch_slider_moves_the_date_by_its_square_over_2000_days(float a_Slider, double a_Days) =>
        Assert.Equal(a_Days, MainApp.EpochOffsetDays(a_Slider), 9);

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
        app.m_NumericalSolverTimeStep = MainApp.SolverTimeStep(60);
        app.StartNumericalSolver();
        Assert.True(MasterClass.m_NumericalSimulation);
        for (int i = 0; i < 20; i++)
            app.UpdateNumericalSolver();
        Assert.True((rig.Craft.m_RB.m_Position - position).Magnitude() > 1);
        app.StopNumericalSolver();
        Assert.False(app.m_NumericalSolverActive);
        Assert.False(MasterClass.m_NumericalSimulation);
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
        app.PushSpaceCraftVectorState();
        rb.m_Position = position + new DVector3(5, 5, 5);
        rb.m_Velocity = default;
        app.PopSpaceCraftVectorState();
        Assert.Equal(position, rb.m_Position);
        Assert.Equal(velocity, rb.m_Velocity);
    }

    [Theory]
    [InlineData(1f, "57'")]
    [InlineData(7f, "41'")]
    [InlineData(-1f, "-57'")]
    public void Angles_read_in_whole_degrees_with_an_apostrophe(float a_Radians, string a_Text) =>
        Assert.Equal(a_Text, MainApp.rad2deg(a_Radians));
}
