/*
 * Checks that the renderer drops its copies of meshes and textures from the card once the objects
 * owning them have been garbage collected. The test draws five boxes, counts what is on the card,
 * destroys the boxes, forces a collection and counts again after more frames. The platform is
 * shared through the collection's fixture, so the test compares two counts and expects no fixed
 * total.
 */
using System.Runtime.CompilerServices;
using Orvantis.Desktop;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics;

[Collection("Off-screen renderer")]
public class RendererMemoryTests(OffscreenFixture fixture)
{
    readonly DesktopPlatform m_Platform = fixture.Platform;

    [Fact]
    public void Meshes_and_textures_dropped_without_a_release_leave_the_card_within_a_few_seconds_of_frames()
    {
        var world = new World();
        var host = new GameHost(m_Platform, world);
        var eye = world.Create("Eye").Add<Camera>();
        eye.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -3);
        const int Boxes = 5;
        ShowBoxes(world, Boxes);
        host.RunFrame();
        var shown = m_Platform.OnCard;

        DestroyBoxes(world);
        // The frame after still lists the last frame's draws; after it, nothing holds the boxes' meshes.
        host.RunFrame();
        ForgetEverything();
        for (var i = 0; i < 61; i++)
            host.RunFrame();

        var left = m_Platform.OnCard;
        // At most, not exactly: with 9 meshes shown, 4 or fewer may be left, since leftovers of
        // earlier tests can go in the same collection.
        Assert.True(
            left.Meshes <= shown.Meshes - Boxes,
            $"meshes on the card: {shown.Meshes} shown, {left.Meshes} left"
        );
        Assert.True(
            left.Textures <= shown.Textures - Boxes,
            $"textures on the card: {shown.Textures} shown, {left.Textures} left"
        );
    }

    // Each box with a mesh and a picture of its own, neither ever released.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void ShowBoxes(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var box = world.Create("Box " + i);
            // Five boxes stand at x from -2.5 to 1.5, one unit apart.
            box.Transform.LocalPosition = new System.Numerics.Vector3(i - count / 2f, 0, 0);
            var renderer = box.Add<MeshRenderer>();
            renderer.Mesh = Shapes.Box();
            var picture = new Texture(4, 4, "Picture " + i);
            renderer.SharedMaterial = new Material("Unlit") { MainTexture = picture };
        }
    }

    /// <summary>
    /// Kept out of line so that no local of the test method still refers to a box when the
    /// collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void DestroyBoxes(World world)
    {
        // The array is a copy, so destroying objects cannot disturb the enumeration.
        foreach (var o in world.Objects.ToArray())
            if (o.Name.StartsWith("Box ", StringComparison.Ordinal))
                o.DestroyNow();
    }

    static void ForgetEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first pass queues finalizers of unreachable objects, the wait lets them run, and
        // this pass reclaims what they had kept alive.
        GC.Collect();
    }
}
