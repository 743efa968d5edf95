/*
 * Checks what World.Copy duplicates and what it shares. The first test builds a small tree whose
 * components refer to each other, to objects and to something outside, then follows those
 * references through the copy. The second copies an object under a different parent and checks
 * that its world position and scale hold. The nested Part and Settings types exist to give the
 * copier one field of each kind to deal with.
 */
using System.Numerics;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Scene;

public class CopyTests
{
    /// <summary>
    /// A plain class with this attribute is duplicated along with the component that holds it, and
    /// references inside it are redirected too, as the check on Owner shows.
    /// </summary>
    [CopiedWithOwner]
    public sealed class Settings
    {
        public float Thrust;
        public Part? Owner;
    }

    public sealed class Part : Component
    {
        public Part? Sibling;
        public SceneObject? Target;
        public Transform? Nozzle;
        public List<Part> Parts = new();
        public HashSet<string> Names = new() { "S-IC" };
        public float[] Levels = { 1f, 2f };
        public Settings Settings = new();
        public Idle? Outside;
        /// <summary>
        /// -1 means never woken. Wake overwrites it with a value that tells whether the references
        /// were in place by then.
        /// </summary>
        public int WokenWith = -1;

        protected internal override void Wake() => WokenWith = Sibling == null ? 0 : Parts.Count;
    }

    [Fact]
    public void A_copy_is_deep_and_its_references_point_into_the_copy()
    {
        var world = Journal.NewWorld();
        var outside = world.Create("Pad").Add<Idle>();
        var root = world.Create("Craft");
        var nozzle = world.Create("Nozzle", root.Transform);
        // Inactive so that its copy is not woken either, which leaves the copied WokenWith at -1.
        nozzle.SetActive(false);
        var a = root.Add<Part>();
        var b = nozzle.Add<Part>();
        a.Sibling = b;
        a.Target = nozzle;
        a.Nozzle = nozzle.Transform;
        a.Parts.Add(a);
        a.Parts.Add(b);
        a.Settings.Owner = a;
        a.Outside = outside;
        root.Transform.LocalPosition = new Vector3(1, 2, 3);

        var copy = world.Copy(root);

        Assert.Equal("Craft(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        var copiedNozzle = copy.Transform.Find("Nozzle")!.Owner;
        Assert.Equal("Nozzle", copiedNozzle.Name);
        Assert.False(copiedNozzle.ActiveSelf);
        var ca = copy.Get<Part>()!;
        var cb = copiedNozzle.Get<Part>()!;
        Assert.NotSame(a, ca);
        // References within the copied tree must lead to the copies; one that still led to the
        // source would let a change to the copy reach it.
        Assert.Same(cb, ca.Sibling);
        Assert.Same(copiedNozzle, ca.Target);
        Assert.Same(copiedNozzle.Transform, ca.Nozzle);
        Assert.NotSame(a.Parts, ca.Parts);
        Assert.Equal(new[] { ca, cb }, ca.Parts);
        Assert.NotSame(a.Levels, ca.Levels);
        Assert.NotSame(a.Names, ca.Names);
        Assert.Equal(a.Names, ca.Names);
        Assert.NotSame(a.Settings, ca.Settings);
        Assert.Same(ca, ca.Settings.Owner);
        // The pad is not under the copied root, so there is no copy to point to and the reference
        // is kept as it is.
        Assert.Same(outside, ca.Outside);
        // Woken inside the call, after its references were set; the inactive child waits.
        Assert.Equal(2, ca.WokenWith);
        Assert.Equal(-1, cb.WokenWith);
        ca.Parts.Clear();
        Assert.Equal(2, a.Parts.Count);
    }

    [Fact]
    public void A_copy_under_another_parent_keeps_its_place_in_the_world()
    {
        var world = Journal.NewWorld();
        var holder = world.Create("Holder");
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var source = world.Create("Engine", holder.Transform);
        // Under a holder at 10 with a scale of 2, this puts the source at 10 + 2 * 1 = 12 in the
        // world.
        source.Transform.LocalPosition = new Vector3(1, 0, 0);
        var stage = world.Create("Stage");
        stage.Transform.LocalPosition = new Vector3(0, 5, 0);

        var copy = world.Copy(source, stage.Transform);

        Assert.Same(stage.Transform, copy.Transform.Parent);
        // The stage stands at (0, 5, 0) with no scale of its own, so the copy has to take a new
        // local position and scale to stay at (12, 0, 0) and twice the size.
        Assert.Equal(new Vector3(12, 0, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LossyScale);
        Assert.Same(holder.Transform, source.Transform.Parent);
    }
}
