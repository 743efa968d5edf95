/*
 * Checks that YAML templates become the right objects in a World. Most tests write a few templates
 * as text, add them to the shared Craft/Base and Craft/Derived through Library, then load one by
 * its path without extension, instantiate it and inspect the resulting objects. They cover
 * inheritance, references, the time of waking, placement in rings, meshes and painted textures,
 * and scenes. Each test builds its own library and world, so nothing placed in one world is seen
 * by another test.
 */
using System.Numerics;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Content;

public class TemplateLoaderTests
{
    /// <summary>
    /// First and Second are written as child names but land in ProbeStage fields, so loading has to
    /// turn a name into the component on that child. Tower is here for the derived template to
    /// remove.
    /// </summary>
    const string Base = """
        components:
          ProbeCraft: { m_Name: Base, m_Count: 3, m_Stage: [First, Second], m_Records: [{ m_Label: a }, { m_Label: b }] }
        children:
          First:
            components: { ProbeStage: { m_Mass: 10, m_Next: Second, m_Readings: [1, 2] } }
          Second:
            components: { ProbeStage: { m_Mass: 20 } }
          Tower:
            position: [0, 5, 0]
        """;

    /// <summary>
    /// Only what differs is written: m_Count and m_Stage are left out to show that they are
    /// inherited, and the ~ (YAML's null) takes Tower away.
    /// </summary>
    const string Derived = """
        inherits: Craft/Base
        components:
          ProbeCraft: { m_Name: Derived, m_Records: [{ m_Label: c }] }
        children:
          Second:
            components: { ProbeStage: { m_Mass: 25 } }
          Tower: ~
          Extra:
            position: [1, 2, 3]
        """;

    /// <summary>
    /// The two craft templates are present in every library, so an extra file must not reuse either
    /// of their names.
    /// </summary>
    static TemplateLibrary Library(params (string, string)[] more) =>
        MemoryContent.Library([("Craft/Base.yaml", Base), ("Craft/Derived.yaml", Derived), .. more]);

    [Fact]
    public void A_derived_template_overrides_merges_removes_and_replaces_lists()
    {
        var world = new World();
        var craft = Library().Load("Craft/Derived").Instantiate(world);

        // The object is named after the last part of the template's path with "(Clone)" added,
        // while TemplateName keeps the full path.
        Assert.Equal("Derived(Clone)", craft.Name);
        Assert.Equal("Craft/Derived", craft.TemplateName);
        var probe = craft.Get<ProbeCraft>()!;
        Assert.Equal("Derived", probe.m_Name);
        Assert.Equal(3, probe.m_Count); // kept from the base
        Assert.Equal(["c"], probe.m_Records.Select(r => r.m_Label)); // a list replaces, it does not append
        Assert.Equal(25f, craft.Transform.Find("Second")!.Owner.Get<ProbeStage>()!.m_Mass);
        Assert.Equal(10f, craft.Transform.Find("First")!.Owner.Get<ProbeStage>()!.m_Mass);
        Assert.Null(craft.Transform.Find("Tower"));
        Assert.Equal(new Vector3(1, 2, 3), craft.Transform.Find("Extra")!.LocalPosition);
        // Inherited children come first in the base's order, with Tower gone, and the heir's new
        // child follows them. Overriding Second does not move it.
        Assert.Equal(["First", "Second", "Extra"], craft.Transform.Children.Select(c => c.Owner.Name));
    }

    [Fact]
    public void Each_copy_is_deep_with_references_into_itself_and_lists_of_its_own()
    {
        var world = new World();
        var library = Library();
        var a = library.Load("Craft/Base").Instantiate(world);
        var b = library.Load("Craft/Base").Instantiate(world);

        var stagesA = a.Get<ProbeCraft>()!.m_Stage;
        // The names resolve inside the copy that holds them: a's array holds a's own stages, and
        // First's m_Next is the very object in a's second slot.
        Assert.Same(a.Transform.Find("First")!.Owner.Get<ProbeStage>(), stagesA[0]);
        Assert.Same(a.Transform.Find("Second")!.Owner.Get<ProbeStage>(), stagesA[1]);
        Assert.Same(stagesA[1], stagesA[0].m_Next);
        Assert.NotSame(stagesA[0], b.Get<ProbeCraft>()!.m_Stage[0]);

        // Both copies exist before a is changed, so a list or record shared between them would
        // show the extra 3 or the label "changed" in b.
        stagesA[0].m_Readings.Add(3);
        a.Get<ProbeCraft>()!.m_Records[0].m_Label = "changed";
        Assert.Equal([1f, 2f], b.Get<ProbeCraft>()!.m_Stage[0].m_Readings);
        Assert.Equal("a", b.Get<ProbeCraft>()!.m_Records[0].m_Label);
    }

    [Fact]
    public void A_value_naming_another_template_gets_its_switched_off_original_once_per_world()
    {
        // The mission has no child called Craft/Base, so m_Target is filled from the template of
        // that path instead.
        const string Mission = "components: { ProbeCraft: { m_Main: { m_Label: x }, m_Target: Craft/Base } }";
        var world = new World();
        var library = Library(("Mission.yaml", Mission));
        var first = library.Load("Mission").Instantiate(world).Get<ProbeCraft>()!;
        var second = library.Load("Mission").Instantiate(world).Get<ProbeCraft>()!;

        // Two missions in one world share a single original. It stays switched off, so world.Find
        // does not return it and its Wake has not run.
        var original = first.m_Target;
        Assert.Same(original, second.m_Target);
        Assert.False(original.ActiveInHierarchy);
        Assert.Null(world.Find("Base"));
        Assert.Equal(0, original.Get<ProbeCraft>()!.WakeCount);

        // Placing it is a copy switched on: it wakes with the values its template gave it.
        var placed = world.Copy(original);
        // The copy starts switched off like its original, so it wakes only at SetActive, and only
        // then can world.Find return it.
        Assert.Equal(0, placed.Get<ProbeCraft>()!.WakeCount);
        placed.SetActive(true);
        Assert.Equal(1, placed.Get<ProbeCraft>()!.WakeCount);
        Assert.Same(placed, world.Find("Base(Clone)"));
    }

    [Fact]
    public void Values_are_set_before_anything_wakes_and_everything_wakes_once()
    {
        var world = new World();
        var craft = Library().Load("Craft/Base").Instantiate(world).Get<ProbeCraft>()!;
        // Name, number of stages and mass of the first stage, as they stood inside Wake. The 10
        // shows that the child's values and the reference to it were both in place by then.
        Assert.Equal("Base 2 10", craft.SeenAtWake);
        Assert.Equal(1, craft.WakeCount);
        // Waking belongs to Instantiate, but Begin waits for the world's next frame.
        Assert.Equal(0, craft.BeginCount);
        world.Frame();
        Assert.Equal(1, craft.BeginCount);
    }

    [Fact]
    public void A_child_that_starts_switched_off_wakes_when_first_switched_on_with_its_values()
    {
        const string Parachute = """
            children:
              Canopy:
                active: false
                position: [0, 2, 0]
                components: { ProbeCraft: { m_Name: Canopy } }
            """;
        var world = new World();
        var parent = world.Create("Capsule");
        // The parent stands away from the origin to show that the template's position is local:
        // (10, 0, 0) plus (0, 2, 0) puts the canopy at (10, 2, 0).
        parent.Transform.Position = new Vector3(10, 0, 0);
        var chute = Library(("Chute.yaml", Parachute)).Load("Chute").Instantiate(world, parent.Transform);
        var canopy = chute.Transform.Find("Canopy")!.Owner;

        Assert.Same(parent.Transform, chute.Transform.Parent);
        Assert.Equal(new Vector3(10, 2, 0), canopy.Transform.Position);
        Assert.Equal(0, canopy.Get<ProbeCraft>()!.WakeCount);
        canopy.SetActive(true);
        Assert.Equal(1, canopy.Get<ProbeCraft>()!.WakeCount);
        // Only the start is compared, because this canopy has no stages and the rest of the text
        // is the two -1 fallbacks.
        Assert.StartsWith("Canopy", canopy.Get<ProbeCraft>()!.SeenAtWake);
    }

    [Fact]
    public void Every_kind_of_value_is_read_into_its_field()
    {
        // The colour is quoted because a bare # after a space begins a comment in YAML. Each entry
        // aims at a field of a different type, and the field's type decides how the text is read.
        const string Values = """
            components:
              ProbeCraft:
                m_Name: "Saturn, C5"
                m_Count: -7
                m_Longitude: -80.6041
                m_Mode: eProbe_On
                m_Flag: true
                m_Offset: [1.5, -2, 3e2]
                m_Turn: [0, 90, 0]
                m_Colour: "#ff800080"
                m_Main: { m_Label: main, m_Count: 2 }
                m_Target: Part/Deep
                m_Spare: Craft/Base
                m_Script: !text Scripts/Hello
                m_Hidden: 0.25
                m_Tuning: { drag: 0.5, lift: 2 }
            children:
              Part:
                layer: ProbeTiles
                children: { Deep: { scale: 2 } }
            """;
        // A layer named the way the game names its layers at start-up.
        var layer = Layers.Of("ProbeTiles");
        // Of gives a negative number for an unknown name. The first unnamed layer from 1 to 31 is
        // then taken, and First throws if none is left. A name already registered is used again,
        // so it does not take a second slot.
        if (layer < 0)
            Layers.Name(layer = Enumerable.Range(1, 31).First(i => Layers.NameOf(i) == ""), "ProbeTiles");
        var world = new World();
        var o = Library(("Values.yaml", Values), ("Scripts/Hello.txt", "PRINT 1")).Load("Values").Instantiate(world);
        var p = o.Get<ProbeCraft>()!;
        Assert.Equal("Saturn, C5", p.m_Name);
        Assert.Equal(-7, p.m_Count);
        Assert.Equal(-80.6041, p.m_Longitude);
        Assert.Equal(eProbeMode.eProbe_On, p.m_Mode);
        Assert.True(p.m_Flag);
        Assert.Equal(new Vector3(1.5f, -2, 300), p.m_Offset);
        // +90 degrees about y turns forward (z) into right (x).
        var turned = Vector3.Transform(Vector3.UnitZ, p.m_Turn);
        Assert.Equal(1f, turned.X, 5);
        Assert.Equal(0f, turned.Z, 5);
        // The digits run red, green, blue, alpha: ff is 1, 80 is 128/255, 00 is 0 and the last 80
        // is an alpha of 128/255.
        Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), p.m_Colour);
        Assert.Equal(("main", 2), (p.m_Main.m_Label, p.m_Main.m_Count));
        // A path with a slash is followed from the object that holds the component, here down to a
        // grandchild.
        Assert.Same(o.Transform.Find("Part/Deep")!.Owner, p.m_Target);
        // A single number for scale applies to all three axes.
        Assert.Equal(new Vector3(2), p.m_Target.Transform.LocalScale);
        // The same kind of path that gives a SceneObject field an object gives a Template field
        // the template itself, with nothing placed.
        Assert.Equal("Craft/Base", p.m_Spare.Path);
        // With the !text tag the field receives the content of Scripts/Hello.txt, not the path.
        Assert.Equal("PRINT 1", p.m_Script);
        Assert.Equal(0.25f, p.Hidden);
        Assert.Equal(new Dictionary<string, float> { ["drag"] = 0.5f, ["lift"] = 2 }, p.m_Tuning);
        Assert.Equal(layer, o.Transform.Find("Part")!.Owner.Layer);
    }

    [Fact]
    public void A_placed_template_in_a_ring_stands_evenly_round_the_axis_with_its_own_references()
    {
        const string Engine = """
            components: { ProbeCraft: { m_Target: Bell } }
            children: { Bell: { position: [0, -1, 0] } }
            """;
        // Four copies on a ring stand 360 / 4 = 90 degrees apart. Copy i is at (2 sin a, 0, 2 cos
        // a) for a = 90i, so copy 1 lies at (2, 0, 0).
        const string Stage = """
            children:
              Engines: { template: Engines/F1, ring: { count: 4, radius: 2 } }
            """;
        var world = new World();
        var stage = Library(("Engines/F1.yaml", Engine), ("Stage.yaml", Stage)).Load("Stage").Instantiate(world);

        Assert.Equal(4, stage.Transform.ChildCount);
        // 0, 90, 180 and 270 degrees about y from forward: z, x, -z, -x.
        Vector3[] expected = [new(0, 0, 2), new(2, 0, 0), new(0, 0, -2), new(-2, 0, 0)];
        for (var i = 0; i < 4; i++)
        {
            var engine = stage.Transform.Child(i);
            // The placement's name gets the copy's index, from Engines0 to Engines3, which keeps
            // the siblings apart.
            Assert.Equal("Engines" + i, engine.Owner.Name);
            Assert.True(
                Vector3.Distance(expected[i], engine.LocalPosition) < 1e-5f,
                $"engine {i} at {engine.LocalPosition}"
            );
            // Each engine's reference, written in the engine's template, finds its own bell.
            Assert.Same(engine.Find("Bell")!.Owner, engine.Owner.Get<ProbeCraft>()!.m_Target);
            var outward = Vector3.Normalize(expected[i]);
            // Each copy is also turned to face away from the axis. A dot product above 0.9999
            // allows less than one degree of error.
            Assert.True(Vector3.Dot(engine.Forward, outward) > 0.9999f);
        }
    }

    [Fact]
    public void A_placed_template_keeps_its_own_references_when_an_heir_overrides_it()
    {
        const string Engine = """
            components: { ProbeCraft: { m_Target: Bell } }
            children: { Bell: { position: [0, -1, 0] } }
            """;
        const string Stage = "children: { Engine: { template: Engines/F1 } }";
        // The heir reaches into a placed template and changes its child Bell. The stage root has
        // no Bell of its own, so the engine's reference holds only if it is still looked up from
        // the engine and not from the root of Uprated.
        const string Uprated = """
            inherits: Stage
            children:
              Engine:
                position: [0, -2, 0]
                children: { Bell: { scale: 1.2 } }
            """;
        var library = Library(("Engines/F1.yaml", Engine), ("Stage.yaml", Stage), ("Uprated.yaml", Uprated));
        var engine = library.Load("Uprated").Instantiate(new World()).Transform.Find("Engine")!;

        Assert.Equal(new Vector3(0, -2, 0), engine.LocalPosition);
        Assert.Same(engine.Find("Bell")!.Owner, engine.Owner.Get<ProbeCraft>()!.m_Target);
        // The scale is merged into the existing Bell: the reference above still finds it, now at
        // 1.2.
        Assert.Equal(new Vector3(1.2f), engine.Find("Bell")!.LocalScale);
    }

    [Fact]
    public void A_procedural_mesh_and_its_material_reach_the_renderer()
    {
        // The lathe's points are radius and height, so this profile is a tube of radius 0.5 from y
        // = 0 to y = 4. That gives the bounds checked below: 0.5 either way in x and z, and 0 to 4
        // in y.
        const string Hull = """
            children:
              Hull:
                mesh: { lathe: [[0.5, 0], [0.5, 4]], segments: 16 }
                material: Materials/Stage
            """;
        const string Material = """
            shader: Lit
            color: [0.9, 0.9, 0.9]
            numbers: { Glossiness: 0.4 }
            textures:
              Main: { size: [16, 8], fill: white, paint: [{ band: { from: 0, to: 0.25, color: black } }, { checker: { columns: 4, from: 0.5, to: 1, color: black } }] }
            """;
        var library = Library(("Rocket.yaml", Hull), ("Materials/Stage.yaml", Material));
        var world = new World();
        var first = library.Load("Rocket").Instantiate(world).Transform.Find("Hull")!.Owner.Get<MeshRenderer>()!;
        var second = library.Load("Rocket").Instantiate(world).Transform.Find("Hull")!.Owner.Get<MeshRenderer>()!;

        // Copies share the mesh and the material, as they would a loaded asset.
        Assert.Same(first.Mesh, second.Mesh);
        Assert.Same(first.SharedMaterial, second.SharedMaterial);
        var bounds = first.Mesh!.Bounds;
        Assert.Equal((new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 4, 0.5f)), Round((bounds.Min, bounds.Max)));
        var m = first.SharedMaterial!;
        Assert.Equal("Lit", m.Shader.Name);
        Assert.Equal(0.4f, m.GetFloat("Glossiness"));
        var texture = m.GetTexture("Main")!;
        // Row 0 is the bottom: the black band; the top half alternates white and black by quarters.
        Assert.Equal(Color.Black, texture.GetPixel(8, 0));
        Assert.Equal(Color.White, texture.GetPixel(8, 3));
        // Four columns over 16 pixels are 4 pixels wide each: x = 1 falls in the first, which
        // stays white, and x = 5 in the second, which is black.
        Assert.Equal(Color.White, texture.GetPixel(1, 7));
        Assert.Equal(Color.Black, texture.GetPixel(5, 7));
    }

    [Fact]
    public void Speckles_scatter_the_same_way_for_a_seed_and_differently_for_another()
    {
        // A new library and world for each call mean the texture is painted afresh, so equal
        // pixels come from the seed and not from a shared texture. In the $$ string single braces
        // are plain YAML and only the doubled ones take a value.
        static Texture Painted(int seed)
        {
            var hull = "children: { Hull: { mesh: { box: [1, 1, 1] }, material: Materials/Foil } }";
            var material = $$"""
                shader: Lit
                textures:
                  Main: { size: [64, 64], fill: white, paint: [{ speckle: { count: 40, size: 0.1, seed: {{seed}}, color: black } }] }
                """;
            var library = Library(("Foil.yaml", hull), ("Materials/Foil.yaml", material));
            var renderer = library
                .Load("Foil")
                .Instantiate(new World())
                .Transform.Find("Hull")!
                .Owner.Get<MeshRenderer>()!;
            return renderer.SharedMaterial!.GetTexture("Main")!;
        }

        var (first, again, other) = (Painted(1), Painted(1), Painted(2));
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
        // Flecks cover some of the picture and leave the rest its fill: not a pattern of cells.
        var dark = first.Pixels.Count(p => p == Texture.Pack(0, 0, 0, 255));
        // Of 64 x 64 = 4096 pixels, between 204 and 2048 must be black. The wide range leaves room
        // for flecks that overlap.
        Assert.InRange(dark, first.Pixels.Length / 20, first.Pixels.Length / 2);
        Assert.Contains(Texture.Pack(255, 255, 255, 255), first.Pixels);
    }

    [Fact]
    public void A_scene_builds_its_roots_by_their_own_names_then_wakes_and_begins_them()
    {
        // Main is built from Craft/Base but is found as "Main": a scene's roots take the names
        // written in the scene, with no "(Clone)" added.
        const string Scene = """
            objects:
              Main: { template: Craft/Base }
              GlobalHandles: { components: { ProbeStage: { m_Mass: 2 } } }
            """;
        var world = new World();
        // ServeScenes has to come before LoadScene, since it is what lets the world find
        // Scenes/Start under the short name "Start".
        Library(("Scenes/Start.yaml", Scene)).ServeScenes(world);
        world.LoadScene("Start");
        world.Frame();

        Assert.Equal("Start", world.ActiveSceneName);
        Assert.Equal(2f, world.Find("GlobalHandles")!.Get<ProbeStage>()!.m_Mass);
        var main = world.Find("Main")!.Get<ProbeCraft>()!;
        Assert.Equal(1, main.WakeCount);
        // The count of Begin calls is read only after this second frame, and must still be exactly
        // one.
        world.Frame();
        Assert.Equal(1, main.BeginCount);
    }

    [Fact]
    public void A_placement_that_overrides_one_field_keeps_the_templates_own_references()
    {
        const string Part = """
            components:
              ProbeCraft: { m_Target: Inner/Knob, m_Name: part }
            children:
              Inner: { children: { Knob: {} } }
            """;
        // Each placement writes just m_Count for a component that the part already defines. The
        // part's m_Name and m_Target must survive that merge.
        const string Panel = """
            children:
              Left: { template: Parts/Switch, components: { ProbeCraft: { m_Count: 20 } } }
              Right: { template: Parts/Switch, components: { ProbeCraft: { m_Count: 21 } } }
            """;
        var world = new World();
        var panel = Library(("Parts/Switch.yaml", Part), ("Panels/Main.yaml", Panel))
            .Load("Panels/Main")
            .Instantiate(world);

        foreach (var (name, count) in new[] { ("Left", 20), ("Right", 21) })
        {
            var part = panel.Transform.Find(name)!.Owner.Get<ProbeCraft>()!;
            Assert.Equal(count, part.m_Count);
            Assert.Equal("part", part.m_Name);
            // The target is compared with the knob under the same placement, so a reference looked
            // up from the panel's root, or one shared by both switches, would fail.
            Assert.Same(panel.Transform.Find(name + "/Inner/Knob")!.Owner, part.m_Target);
        }
    }

    /// <summary>
    /// Rounds to four decimals so that the bounds of a mesh built from sines and cosines can be
    /// compared exactly.
    /// </summary>
    static (Vector3, Vector3) Round((Vector3 Min, Vector3 Max) b) =>
        (
            new Vector3(MathF.Round(b.Min.X, 4), MathF.Round(b.Min.Y, 4), MathF.Round(b.Min.Z, 4)),
            new Vector3(MathF.Round(b.Max.X, 4), MathF.Round(b.Max.Y, 4), MathF.Round(b.Max.Z, 4))
        );
}
