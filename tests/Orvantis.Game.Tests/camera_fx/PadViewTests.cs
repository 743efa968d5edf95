/*
 * Starts the mission at two screen shapes, 4:3 and 16:9, and checks that the tops of the rocket
 * and the tower fall inside the first outside view. Highest picks the top point of each object
 * tree in world space, and the rig's camera projects it to screen fractions from 0 to 1.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx;

/// <summary>The first look at the pad, as a player sees it when the start page is put away.</summary>
public class PadViewTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_opening_view_shows_the_whole_Saturn_V_and_its_tower_on_any_screen(int a_Width, int a_Height)
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11", a_ScreenWidth: a_Width, a_ScreenHeight: a_Height);
        game.Frame(150);
        game.Tap(Key.Escape);
        game.Frame(30);
        var rig = MasterClass.m_CameraManager;
        Assert.Equal((int)CameraManager.eCameraMode.eCamera_Mode_External, rig.GetCameraMode());
        // m_NormalizedToCenter points down to the planet's centre, so its negative is the local
        // vertical.
        var up = -Vector3.Normalize(game.Craft.m_NormalizedToCenter);
        // Fails unless exactly one living entry carries a SpacePort.
        var port = Assert.Single(MasterClass.m_SpacePort, p => Alive.Is(p) && p.Get<SpacePort>() != null);

        foreach (var (what, tree) in new[] { ("the stack", game.Craft.Object), ("the tower", port) })
        {
            var top = Highest(tree, game.Craft.Transform.Position, up);
            var seen = rig.RigCamera.WorldToViewportPoint(top);
            // Checked first, since a point behind the camera can still project to fractions
            // between 0 and 1.
            Assert.True(seen.Z > 0, what + " lies behind the camera");
            Assert.True(
                seen.X is > 0 and < 1 && seen.Y is > 0 and < 1,
                $"the top of {what} is drawn at ({seen.X:F3}, {seen.Y:F3}) of the screen"
            );
        }
    }

    /// <summary>The highest corner of any mesh in the tree, height measured from a point along the local vertical.</summary>
    static Vector3 Highest(SceneObject a_Tree, Vector3 a_From, Vector3 a_Up)
    {
        var best = a_From;
        // Lets the first corner win even if it lies below a_From; a tree without meshes returns
        // a_From itself.
        var bestHeight = float.NegativeInfinity;
        foreach (var r in a_Tree.FindAllInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh)
                continue;
            var toWorld = r.Transform.LocalToWorld();
            var (c, e) = (mesh.Bounds.Center, mesh.Bounds.Extents);
            // The three bits of corner choose the side on x, y and z: 5, binary 101, is +x, -y,
            // +z. All eight are needed because a rotated part may have any of them on top.
            for (int corner = 0; corner < 8; corner++)
            {
                var x = c.X + ((corner & 1) == 0 ? -e.X : e.X);
                var y = c.Y + ((corner & 2) == 0 ? -e.Y : e.Y);
                var z = c.Z + ((corner & 4) == 0 ? -e.Z : e.Z);
                var (wx, wy, wz) = toWorld.TransformPoint(x, y, z);
                var world = new Vector3((float)wx, (float)wy, (float)wz);
                var height = Vector3.Dot(world - a_From, a_Up);
                if (height > bestHeight)
                    (best, bestHeight) = (world, height);
            }
        }
        return best;
    }
}
