/*
 * Loads the game's own content instead of hand-built craft, so a template that no longer fits the
 * component classes fails here. One test checks every template and material for problems; the
 * other compares the lunar stack with the figures and flags its launch depends on.
 */
using Orvantis.Engine.Content;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft;

public class CraftContentTests
{
    [Fact]
    public void Every_template_and_material_loads_against_the_game_s_components()
    {
        IReadOnlyList<string> problems = ContentLint.Run(CraftRig.ContentRoot(), [], typeof(SpaceCraft).Assembly);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_lunar_stack_stands_as_its_stage_table_and_every_stage_can_count_down()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        Assert.Equal("SaturnC5", craft.m_SpacecraftName);
        Assert.Equal(7, craft.m_Stage.Length);
        // The surface tiles are on layer 20, so that bit must be set in the mask.
        Assert.True((craft.m_Mask & (1 << 20)) != 0, "the radar sees the surface tiles");
        // A stage without a detail level never counts down, so it could never light.
        Assert.All(craft.m_Stage, s => Assert.NotEmpty(s.m_LOD));
        Assert.All(craft.m_Stage, s => Assert.NotNull(s.m_CenterOfMass));
        Assert.Equal(new[] { false, true, true, true, false, false, false }, craft.m_Stage.Select(s => s.m_Paralell));
        // Each tank starts full.
        Assert.All(craft.m_Stage, s => Assert.Equal(s.m_PropellantMassKg, s.m_PropellantCapacity));
        // The audio fields are checked only after this frame, on which the craft's components
        // begin.
        CraftRig.Begin(h);
        Assert.NotNull(craft.m_EngineAudio);
        Assert.NotNull(craft.m_ChatterAudio);
        Assert.NotNull(craft.m_RCSAudio);
    }
}
