using System.Numerics;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Ground.Surface;

namespace Orvantis.Game.Celestial.TileSphere;

public partial class Slice
{
    // Where a rock of this tile stands: the template, the block of the grid it stands in, and its place in the tile's
    // axes.
    readonly record struct RockPlacement(Template Rock, int Block, Matrix4x4 Placement);

    readonly List<RockPlacement> m_RockPlacements = new();

    /// <summary>
    /// The tile's rocks, baked into one mesh a block of the grid and a material: a few dozen draws for some 200 rocks,
    /// of which the camera leaves out the blocks outside its view and those too far off for a rock to show.
    /// </summary>
    public readonly List<MeshRenderer> m_RockRenderers = new();

    // The grid is cut into this many blocks a side: a block of a deep tile is some 1.3 km across, small enough for
    // most of a tile's rocks to fall outside a view that looks along the ground.
    const int RockBlocksASide = 4;

    // A rock whose radius spans fewer pixels than this is drawn with its coarse mesh: at four pixels across its facets
    // cannot be told apart.
    const float CoarseRockPixels = 2f;

    // Under a pixel across a rock no longer shows as a rock, only as a pixel that comes and goes.
    const float HiddenRockPixels = 0.5f;

    void PlaceRock(Template a_Rock, int a_Vertex, Vector3 a_Position, Quaternion a_Rotation, Vector3 a_Scale)
    {
        var n = m_LongitudeSegments;
        var side = (n + RockBlocksASide - 1) / RockBlocksASide;
        var block = a_Vertex / n / side * RockBlocksASide + a_Vertex % n / side;
        m_RockPlacements.Add(
            new RockPlacement(
                a_Rock,
                block,
                Matrix4x4.CreateScale(a_Scale)
                    * Matrix4x4.CreateFromQuaternion(a_Rotation)
                    * Matrix4x4.CreateTranslation(a_Position)
            )
        );
    }

    void BakeRocks()
    {
        var set = m_CellestialBody?.m_RockSet;
        if (m_RockPlacements.Count == 0 || set == null)
            return;
        var blocks = new Dictionary<(int Block, Material Material), (RockMeshBuilder Full, RockMeshBuilder Coarse)>();
        foreach (var placement in m_RockPlacements)
        {
            var pieces = set.PiecesOf(placement.Rock);
            var coarse = set.CoarsePiecesOf(placement.Rock);
            for (var p = 0; p < pieces.Length; p++)
            {
                var key = (placement.Block, pieces[p].Material);
                if (!blocks.TryGetValue(key, out var builders))
                    blocks[key] = builders = (new RockMeshBuilder(), new RockMeshBuilder());
                var where = pieces[p].Placement * placement.Placement;
                builders.Full.Add(pieces[p], where, placement.Placement.Translation);
                builders.Coarse.Add(coarse[p], where, placement.Placement.Translation);
            }
        }
        m_RockPlacements.Clear();
        foreach (var ((_, material), (full, coarse)) in blocks)
        {
            var rocks = World.Create("Rocks", Transform);
            rocks.Layer = TileLayer;
            var renderer = rocks.Add<MeshRenderer>();
            renderer.Mesh = full.Build("tile rocks");
            renderer.Detail = new MeshDetail(
                coarse.Build("tile rocks, coarse"),
                full.m_LargestRadius,
                CoarseRockPixels,
                HiddenRockPixels
            );
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
            renderer.Enabled = m_MeshRenderer.Enabled;
            m_RockRenderers.Add(renderer);
        }
    }

    // The rocks show and hide with their tile.
    void ShowRocks(bool a_Show)
    {
        foreach (var renderer in m_RockRenderers)
            renderer.Enabled = a_Show;
    }

    void ReleaseRocks()
    {
        foreach (var renderer in m_RockRenderers)
        {
            renderer.Mesh?.Release();
            renderer.Detail?.Coarse.Release();
        }
        m_RockRenderers.Clear();
    }

    sealed class RockMeshBuilder
    {
        readonly List<Vector3> m_Vertices = new();
        readonly List<Vector3> m_Normals = new();
        readonly List<Vector2> m_Uv = new();
        readonly List<int> m_Triangles = new();

        /// <summary>The largest distance of a rock's surface from the point it stands on.</summary>
        public float m_LargestRadius;

        public void Add(SurfaceRockSet.RockPiece a_Piece, Matrix4x4 a_Placement, Vector3 a_Standing)
        {
            var first = m_Vertices.Count;
            // Normals go by the inverse transpose, so a flattened rock still shades as a flattened rock.
            Matrix4x4.Invert(a_Placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < a_Piece.Vertices.Length; i++)
            {
                var vertex = Vector3.Transform(a_Piece.Vertices[i], a_Placement);
                m_LargestRadius = MathF.Max(m_LargestRadius, Vector3.Distance(vertex, a_Standing));
                m_Vertices.Add(vertex);
                m_Normals.Add(Vectors.Normalized(Vector3.TransformNormal(a_Piece.Normals[i], normalMatrix)));
                m_Uv.Add(a_Piece.Uv[i]);
            }
            foreach (var index in a_Piece.Triangles)
                m_Triangles.Add(first + index);
        }

        public Mesh Build(string a_Name)
        {
            var mesh = new Mesh(a_Name);
            mesh.Vertices = m_Vertices.ToArray();
            mesh.Normals = m_Normals.ToArray();
            mesh.Uv = m_Uv.ToArray();
            mesh.Triangles = m_Triangles.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
