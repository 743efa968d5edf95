using Orvantis.Engine.Gui;
using Orvantis.Game.Core;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The planner's buttons as a player presses them, in solver mode over a 200 km Earth orbit.</summary>
public sealed class PlannerPanelTests
{
    // The "Scale" slider's default of 20 gives each step a factor of 20 e^0.02 / 100, about 0.204.
    static readonly float Parm = 20f * MathF.Exp(0.02f) / 100f;
    static readonly float Growth = 1f + Parm;

    static MapRig SolverRig()
    {
        var rig = new MapRig();
        rig.OpenByTab();
        rig.ClickCaption("ORBIT");
        Assert.True(MasterClass.m_SolverMode);
        return rig;
    }

    // A plus or minus button of the value controls, counted from the top: Delta-V, Delta-T, Normal, Radial.
    static GuiContext.PlacedControl Button(MapRig a_Rig, string a_Caption, int a_Row) =>
        a_Rig
            .H.Host.Gui.Context.PlacedControls.Where(p => p.Caption == a_Caption)
            .OrderBy(p => p.Screen.Y)
            .ElementAt(a_Row);

    // A click holds the button through the press and the drawing of one frame: two passes of the panel, so the
    // second step is already the first grown once.
    [Fact]
    public void Delta_v_steps_grow_by_one_plus_the_scale_while_pressed_again_soon_and_start_over_after_five_passes()
    {
        using var rig = SolverRig();
        Assert.Equal(Parm, rig.App.m_DeltaParm, 5);
        var steps = new List<float>();
        float before = rig.App.m_DeltaV;
        void Click()
        {
            rig.H.Click(Button(rig, "+", 0).Screen);
            steps.Add(rig.App.m_DeltaV - before);
            before = rig.App.m_DeltaV;
        }
        Click();
        Click();
        rig.H.Frame(6);
        Click();
        float r = Growth;
        Assert.Equal(Parm * (1 + r), steps[0], 4);
        Assert.Equal(Parm * (r * r + r * r * r), steps[1], 4);
        Assert.Equal(Parm * (1 + r), steps[2], 4);
        // The planned orbit follows the value at once.
        Assert.Equal(rig.App.m_DeltaV, rig.App.m_DeltaVSlider);
    }

    [Fact]
    public void A_held_delta_v_button_never_steps_more_than_eighty_first_steps_grown_once()
    {
        using var rig = SolverRig();
        var minus = Button(rig, "-", 0).Screen;
        rig.H.Input(i =>
        {
            i.MousePosition = new System.Numerics.Vector2(
                minus.X + minus.Width / 2,
                Orvantis.Game.Core.Services.Device.ScreenHeight - (minus.Y + minus.Height / 2)
            );
            i.MouseDown(0);
        });
        float largest = 0;
        float last = rig.App.m_DeltaV;
        for (var frame = 0; frame < 60; frame++)
        {
            rig.H.Frame();
            largest = MathF.Max(largest, last - rig.App.m_DeltaV);
            last = rig.App.m_DeltaV;
        }
        rig.H.Input(i => i.MouseUp(0));
        rig.H.Frame();
        float cap = 80 * Growth * Parm;
        // A frame holds two passes: at the cap a frame steps twice the largest single step, and no more.
        Assert.InRange(largest, 2 * cap * 0.999f, 2 * cap * 1.001f);
        Assert.True(rig.App.m_DeltaV < 0, "minus takes the value below zero: no range is enforced");
    }

    [Fact]
    public void A_delay_press_steps_about_a_second_and_minus_never_plans_into_the_past()
    {
        using var rig = SolverRig();
        rig.H.Click(Button(rig, "+", 1).Screen);
        // 500,000 x 0.204 = 102,000 a step, 0.102 of the planner's ten seconds: about a second.
        float first = 500_000f * Parm;
        Assert.Equal(first * (1 + Growth), rig.App.m_DeltaTSlider, 0);
        Assert.Equal(rig.App.m_DeltaTSlider / 1_000_000f, rig.App.m_DeltaT, 6);
        Assert.Equal(rig.App.m_DeltaT, MasterClass.m_DeltaT, 6);
        rig.H.Frame(6);
        for (var i = 0; i < 3; i++)
            rig.H.Click(Button(rig, "-", 1).Screen);
        Assert.Equal(0f, rig.App.m_DeltaTSlider);
        Assert.Equal(0f, rig.App.m_DeltaT);
    }

    [Theory]
    [InlineData(2000f, false)] // 3000 ln 3 = 3296 m/s against the 4030 that 30 degrees cost at 7.79 km/s
    [InlineData(4000f, true)] // 3000 ln 5 = 4828 m/s
    public void Go_shows_only_while_the_stage_can_pay_for_the_plane_change(float a_Propellant, bool a_Shown)
    {
        using var rig = SolverRig();
        var stage = rig.Craft.m_CurrentStage;
        stage.m_DryMassKg = 1000;
        stage.m_PropellantMassKg = a_Propellant;
        stage.m_ExhaustVelocity = 3000;
        rig.App.m_DeltaN = 30;
        rig.H.Frame(2);
        Assert.InRange(rig.App.RequiredDeltaV(), 4030 - 5, 4030 + 5);
        Assert.Equal(a_Shown, rig.Shows("GO !"));
    }

    [Fact]
    public void Back_leaves_one_iteration_clear_hides_the_path_and_the_step_slider_counts_four_a_step()
    {
        using var rig = SolverRig();
        rig.App.m_PredictorStep = 7;
        rig.H.Frame();
        Assert.Equal(28, rig.App.m_PredictorIterations);
        // CLEAR's count of 2 lasts to the next pass, which takes the count from the step slider again; what stays
        // is the hidden path.
        rig.ClickCaption("CLEAR");
        Assert.False(rig.App.m_ShowPredictor);
        Assert.Equal(28, rig.App.m_PredictorIterations);
        rig.ClickCaption("BACK");
        Assert.False(MasterClass.m_SolverMode);
        Assert.Equal(1, rig.App.m_PredictorIterations);
    }
}
