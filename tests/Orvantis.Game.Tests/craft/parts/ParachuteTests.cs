using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Tests.Core;
using Xunit;

namespace Orvantis.Game.Tests.Craft.Parts;

/// <summary>The built canopy's mesh, its opening and its pull, and the cloth canopy that stays packed until let out.</summary>
public class ParachuteTests
{
    // The canopies' own steps, run by hand so that the craft's step cannot change the air between them.
    sealed class Canopy : Parachute
    {
        public void Open() => Begin();

        public void Step() => EveryFrame();
    }

    sealed class Cloth : AnimatedParachute
    {
        public void Pack() => Begin();

        public void Step() => EveryFrame();
    }

    static SpaceCraft Capsule(ShellHarness a_Shell)
    {
        var row = new StageRow("CM", 5560, 0, Stage.eCombustionCycle.eKeroseneOxygen, 0, 30, 500);
        SpaceCraft craft = CraftRig.Build(a_Shell, "Capsule", new[] { row });
        CraftRig.Begin(a_Shell);
        craft.m_CurrentStage = craft.m_Stage[0];
        craft.m_RB.m_Mass = 5560;
        craft.m_RB.m_TimeDelta = 0.00134;
        MasterClass.m_MainSpaceCraft = craft;
        return craft;
    }

    static T Made<T>(ShellHarness a_Shell, SpaceCraft a_Craft)
        where T : Component, new()
    {
        SceneObject o = a_Shell.World.Create("Canopy", a_Craft.Transform);
        o.Add<MeshRenderer>();
        var canopy = o.Add<T>();
        canopy.Enabled = false;
        return canopy;
    }

    [Fact]
    public void The_built_dome_uses_four_hundred_and_twenty_of_its_vertices_and_leaves_an_opening_at_the_top()
    {
        using var h = new ShellHarness();
        var canopy = Made<Canopy>(h, Capsule(h));
        canopy.Open();
        // Twenty rings of twenty on the dome and one at the attachment, in room for twenty-two rings.
        Assert.Equal(440, canopy.m_NewVertices.Length);
        Assert.Equal(420, canopy.m_NewVertices.Count(v => v != Vector3.Zero));
        // Nine rows of nineteen quads up the dome and nineteen shroud pairs, in room for 3024 indices.
        Assert.Equal(3024, canopy.m_NewTriangles.Length);
        int used = canopy.m_NewTriangles.Chunk(3).Count(t => t.Any(i => i != 0)) * 3;
        Assert.Equal((9 * 19 + 19) * 6, used);
        Assert.All(canopy.m_NewTriangles.Skip(used), i => Assert.Equal(0, i));
        // The highest ring in use stands at nine twentieths of a half turn, 81 degrees up the dome.
        float top = canopy.m_NewTriangles.Take(used).Max(i => canopy.m_NewVertices[i].Z);
        Assert.Equal(0.5f + 0.071f * MathF.Sin(81 * MathF.PI / 180), top, 1e-5f);
    }

    [Fact]
    public void The_canopy_is_full_length_on_its_fifth_frame_and_full_width_on_its_tenth()
    {
        using var h = new ShellHarness();
        var canopy = Made<Canopy>(h, Capsule(h));
        canopy.Open();
        var scales = new List<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            canopy.Step();
            scales.Add(canopy.Transform.LocalScale);
        }
        Assert.True(scales[3].Z < 1);
        Assert.Equal(1, scales[4].Z);
        Assert.Equal(0.2f, scales[4].X, 1e-5f);
        Assert.True(scales[8].X < 1.2f - 1e-3f);
        Assert.Equal(1.2f, scales[9].X, 1e-4f);
        Assert.Equal(scales[9], scales[11]);
    }

    // The velocity change one step of the canopy gives the craft, in the rigid body's units.
    static double Pull(ShellHarness a_Shell, float a_Pressure, float a_Speed, bool a_Landed = false)
    {
        SpaceCraft craft = Capsule(a_Shell);
        var canopy = Made<Canopy>(a_Shell, craft);
        canopy.Open();
        craft.m_AirPressure = a_Pressure;
        craft.m_Landed = a_Landed;
        craft.m_RelativeVelocity = new Vector3(0, -a_Speed, 0);
        craft.m_RB.m_Velocity = new DVector3(0, -a_Speed, 0);
        canopy.Step();
        Assert.Equal(!a_Landed, canopy.m_MeshRenderer.Enabled);
        return craft.m_RB.m_Velocity.y + a_Speed;
    }

    [Fact]
    public void The_pull_goes_with_the_square_of_the_air_pressure_and_of_the_speed_and_vanishes_without_air()
    {
        using var h = new ShellHarness();
        double full = Pull(h, 0.8f, 50);
        Assert.True(full > 0, "the canopy pulls against the fall");
        Assert.Equal(full / 4, Pull(h, 0.4f, 50), full * 1e-4);
        Assert.Equal(full * 4, Pull(h, 0.8f, 100), full * 1e-3);
        Assert.Equal(0, Pull(h, 0, 50));
    }

    [Fact]
    public void A_landed_craft_s_canopy_is_hidden_yet_still_pulls_while_it_moves_through_air()
    {
        using var h = new ShellHarness();
        double flying = Pull(h, 0.8f, 20);
        double landed = Pull(h, 0.8f, 20, a_Landed: true);
        Assert.Equal(flying, landed, flying * 1e-4);
    }

    [Fact]
    public void A_cloth_canopy_never_let_out_is_unseen_and_does_not_pull()
    {
        using var h = new ShellHarness();
        SpaceCraft craft = Capsule(h);
        var cloth = Made<Cloth>(h, craft);
        cloth.Pack();
        craft.m_AirPressure = 0.8f;
        craft.m_RelativeVelocity = new Vector3(0, -50, 0);
        craft.m_RB.m_Velocity = new DVector3(0, -50, 0);
        for (var i = 0; i < 50; i++)
            cloth.Step();
        Assert.Equal(-50, craft.m_RB.m_Velocity.y);
        Assert.False(cloth.Object.Get<MeshRenderer>().Enabled);

        cloth.Activate();
        cloth.Step();
        Assert.True(cloth.Object.Get<MeshRenderer>().Enabled);
        Assert.True(craft.m_RB.m_Velocity.y > -50, "let out, it pulls at once");
    }
}
