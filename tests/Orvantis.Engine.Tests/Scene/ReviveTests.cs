/*
 * Checks World.Revive, which puts a destroyed object back into its world. The object must first be
 * fully gone, either through Destroy and a following Frame or through DestroyNow. It then wakes
 * and begins a second time with the components it still had, and takes a place at the end of the
 * order, as the journal of the recorders shows.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Scene;

/// <summary>An object brought back after it went stands, wakes and steps as one made at that moment.</summary>
public class ReviveTests
{
    [Fact]
    public void An_object_brought_back_takes_its_place_after_everything_made_before_it()
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        var tile = world.Create("Tile");
        Journal.Add<Recorder>(tile, journal, "tile");
        tile.Add<MeshRenderer>();
        var before = world.Create("Before");
        Journal.Add<Recorder>(before, journal, "before");
        world.Frame();
        tile.Destroy();
        // Destroy has only marked the tile; this frame carries the destruction out and makes
        // HasGone true.
        world.Frame();
        Assert.True(tile.HasGone);
        var between = world.Create("Between");
        Journal.Add<Recorder>(between, journal, "between");
        // Between has already woken and loses that line here, but its Begin is still due and shows
        // up in the frame below.
        journal.Clear();

        // Wakes the tile inside the call, so "tile.Wake" comes before "after.Wake". Its Begin
        // waits for the frame and queues behind that of Between.
        world.Revive(tile);
        var after = world.Create("After");
        Journal.Add<Recorder>(after, journal, "after");
        world.Frame();

        // It wakes and begins again, and steps in the order of making: after what stood before it came back.
        Assert.Equal(
            new[]
            {
                "tile.Wake",
                "after.Wake",
                "between.Begin",
                "tile.Begin",
                "after.Begin",
                "before.Frame",
                "between.Frame",
                "tile.Frame",
                "after.Frame",
            },
            journal.Where(static line => !line.Contains("Gui") && !line.Contains("Late"))
        );
        Assert.Equal(new[] { "Before", "Between", "Tile", "After" }, world.Objects.Select(static o => o.Name));
        // The renderer is registered with the world's graphics again, and it is the same component
        // as before, not a copy.
        Assert.Same(tile.Get<MeshRenderer>(), SceneGraphics.For(world).Renderers[^1]);
        Assert.Equal(4, world.FindAll<Recorder>().Count);
        Assert.False(tile.IsDestroyed);
    }

    [Fact]
    public void Only_an_object_that_has_gone_can_come_back()
    {
        var world = Journal.NewWorld();
        var standing = world.Create("Standing");
        Assert.Throws<InvalidOperationException>(() => world.Revive(standing));
        standing.Destroy();
        // Marked, but its destruction steps have not yet run.
        Assert.Throws<InvalidOperationException>(() => world.Revive(standing));
        world.Frame();
        var elsewhere = Journal.NewWorld();
        // The object has gone by now, so the refusal comes from asking a world it never belonged
        // to.
        Assert.Throws<InvalidOperationException>(() => elsewhere.Revive(standing));
        // The refused attempts leave the object usable: its own world still takes it back.
        world.Revive(standing);
        Assert.Same(standing, world.Find("Standing"));
    }

    [Fact]
    public void A_component_destroyed_at_once_leaves_its_object_and_does_not_come_back_with_it()
    {
        var world = Journal.NewWorld();
        var journal = new List<string>();
        var tile = world.Create("Tile");
        var kept = Journal.Add<Recorder>(tile, journal, "kept");
        var dropped = Journal.Add<Recorder>(tile, journal, "dropped");
        world.Frame();

        dropped.DestroyNow();
        Assert.Equal("dropped.Destroyed", journal[^1]);
        // The component leaves the list at once, without a frame, so the later revival has only
        // "kept" to wake.
        Assert.Equal(new Component[] { kept }, tile.Components);
        // DestroyNow completes the destruction within the call, so Revive is allowed straight
        // away.
        tile.DestroyNow();
        journal.Clear();
        world.Revive(tile);
        world.Frame();
        Assert.Contains("kept.Begin", journal);
        Assert.DoesNotContain(journal, static line => line.StartsWith("dropped", StringComparison.Ordinal));
    }
}
