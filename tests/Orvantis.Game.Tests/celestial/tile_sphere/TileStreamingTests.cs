using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Input;
using Orvantis.Game.Celestial.TileSphere;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.TileSphere;

/// <summary>Tiles made from the parts of tiles that went are built whole, each on parts of its own.</summary>
public class TileStreamingTests
{
    // Seven presses of PageUp reach the deepest warp, where the Earth turns fast under the menu's craft.
    const int PressesToDeepestWarp = 7;
    const int StreamingFrames = 1500;

    // The grids run a thousandth past their rectangle, so that neighbours overlap at the seams.
    const float Seam = 0.01f; // rad
    const float PoleLatitude = 1.55f; // rad

    static Vector3 CentreOf(Material a_Material)
    {
        var values = a_Material.EnumerateVectors();
        while (values.MoveNext())
            if (values.Current.Key == "tileCentre")
                return new Vector3(values.Current.Value.X, values.Current.Value.Y, values.Current.Value.Z);
        return new Vector3(float.NaN);
    }

    static float Wrapped(float a_Angle) => MathF.IEEERemainder(a_Angle, 2f * MathF.PI);

    [Fact]
    public void Tiles_streamed_under_a_turning_Earth_each_lie_on_their_own_rectangle()
    {
        using var game = new LunarMissionFlightTests.Game(null);
        game.Frame(30);
        game.Tap(Key.Escape);
        for (var i = 0; i < PressesToDeepestWarp; i++)
            game.Tap(Key.PageUp);
        var sphere = MasterClass.m_Orrery.m_Earth.m_ProceduralGoogleSphere;
        var made = 0;
        var seen = new HashSet<Slice>(sphere.m_SliceCatalog.Values);
        var pictures = new HashSet<Texture>();
        for (var frame = 0; frame < StreamingFrames; frame++)
        {
            game.Frame();
            foreach (var tile in sphere.m_SliceCatalog.Values)
            {
                if (seen.Add(tile))
                    made++;
                var picture = tile.m_MeshRenderer?.SharedMaterial?.MainTexture;
                if (picture != null)
                    pictures.Add(picture);
                // No tile shows a picture that was unloaded: its own, or one it borrows a window of.
                Assert.False(picture?.Released ?? false, $"tile {tile.m_CatalogEntry} shows an unloaded picture");
            }
        }

        // The turning ground made tiles come and go, so buffers were handed on and pictures let go.
        Assert.True(made > 20, $"only {made} tiles were made");
        Assert.Contains(pictures, p => p.Released);
        var buffers = new HashSet<Vector3[]>(ReferenceEqualityComparer.Instance);
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var tile in sphere.m_SliceCatalog.Values)
        {
            if (sphere.m_SlicesToDelete.Contains(tile.m_CatalogEntry))
                continue;
            Assert.True(buffers.Add(tile.m_NewVertices), $"tile {tile.m_CatalogEntry} shares its vertices");
            Assert.True(meshes.Add(tile.m_Mesh), $"tile {tile.m_CatalogEntry} shares its mesh");
            Assert.True(materials.Add(tile.m_MaterialInput), $"tile {tile.m_CatalogEntry} shares its material");
            Assert.Same(tile.m_NewVertices, tile.m_Mesh.Vertices);
            Assert.Same(tile.m_Mesh, tile.m_MeshRenderer.Mesh);
            Assert.Same(tile.m_MaterialInput, tile.m_MeshRenderer.SharedMaterial);
            // The material tells the surface shader where this tile lies, not where the tile that went lay.
            Assert.Equal(tile.m_Position.ToVector3(), CentreOf(tile.m_MaterialInput));
            foreach (var v in tile.m_NewVertices)
            {
                var p = v + tile.m_Position.ToVector3();
                var latitude = MathF.Asin(p.Y / p.Length());
                Assert.InRange(latitude, tile.m_MinLat - Seam, tile.m_MaxLat + Seam);
                // The grid's longitude runs from 0 at the western edge of column 0, where -pi begins; at the poles
                // every longitude meets.
                if (MathF.Abs(latitude) > PoleLatitude)
                    continue;
                var longitude = MathF.Atan2(-p.X, p.Z) - MathF.PI;
                var fromMiddle = Wrapped(longitude - (tile.m_MinLon + tile.m_MaxLon) / 2f);
                Assert.InRange(MathF.Abs(fromMiddle), 0f, (tile.m_MaxLon - tile.m_MinLon) / 2f + Seam);
            }
        }
    }
}
