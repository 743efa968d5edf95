/*
 * Checks how destroyed objects leave the world and which objects the lookups return. Destroy only
 * marks an object: it reads as dead and Find passes it over at once, while the Destroyed callbacks
 * and the removal from world.Objects come in the next Frame. DestroyNow does both inside the call.
 * The tests build a fresh world with Journal.NewWorld, and recorders share one list that shows
 * which callbacks ran and in what order.
 */
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Scene;

public class DestroyAndLookupTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children_timers_and_tasks()
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        var parent = world.Create("Earth(Clone)");
        var child = world.Create("Tile", parent.Transform);
        var p = Journal.Add<Recorder>(parent, journal, "p");
        var c = Journal.Add<Recorder>(child, journal, "c");
        var fired = 0;
        c.Repeat(0f, 0f, () => fired++);
        // Neither the repeating timer nor this task ends by itself, so the counts of 0 at the end
        // can only come from the destruction of their owner.
        c.RunTask(Forever(() => fired++));
        world.Frame();
        var firedBefore = fired;

        parent.Destroy();
        Assert.False(Alive.Is(parent));
        Assert.False(Alive.Is(c));
        Assert.Null(world.Find("Earth(Clone)"));
        // A rebuild in the same frame finds its new object, not the one on its way out.
        var rebuilt = world.Create("Earth(Clone)");
        Assert.Same(rebuilt, world.Find("Earth(Clone)"));
        Assert.Contains(parent, world.Objects);
        Assert.DoesNotContain("p.Destroyed", journal);

        world.Frame();
        // Neither timer nor task ran even once in the frame that carries out the destruction.
        Assert.Equal(firedBefore, fired);
        Assert.DoesNotContain(parent, world.Objects);
        Assert.DoesNotContain(child, world.Objects);
        Assert.Contains("p.Destroyed", journal);
        Assert.Contains("c.Destroyed", journal);
        Assert.Equal(0, world.Timers.Count);
        Assert.Equal(0, world.Tasks.Count);
        _ = p;
    }

    static System.Collections.IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void Destroying_now_runs_the_destruction_step_inside_the_call()
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        var o = world.Create("Stage");
        Journal.Add<Recorder>(o, journal, "s");
        o.DestroyNow();
        // There is no Begin between the two, because Begin waits for a frame and none has run.
        Assert.Equal(new[] { "s.Wake", "s.Destroyed" }, journal);
        Assert.DoesNotContain(o, world.Objects);
    }

    [Fact]
    public void Lookup_by_name_is_exact_and_skips_inactive_objects()
    {
        var world = Journal.NewWorld();
        world.Create("Moon").SetActive(false);
        Assert.Null(world.Find("Moon"));
        Assert.Null(world.Find("moon"));
        var moon = world.Create("Moon");
        // The inactive Moon was made first, so Find has to step past it to reach this one.
        Assert.Same(moon, world.Find("Moon"));
    }

    [Fact]
    public void Searches_among_children_and_parents_include_the_object_itself()
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        var craft = world.Create("Craft");
        var stage = world.Create("Stage", craft.Transform);
        var own = Journal.Add<Recorder>(stage, journal, "own");
        Assert.Same(own, stage.FindInChildren<Recorder>());
        Assert.Same(own, stage.FindInParents<Recorder>());
        Assert.Same(own, craft.FindInChildren<Recorder>());
        // The upward search starts at craft and does not look down, so the recorder on its child
        // stays unseen.
        Assert.Null(craft.FindInParents<Recorder>());
    }

    [Fact]
    public void A_component_reads_as_its_object_name_and_class()
    {
        var world = Journal.NewWorld();
        var c = world.Create("Saturn V").Add<Idle>();
        Assert.Equal("Saturn V (Idle)", c.ToString());
    }
}
