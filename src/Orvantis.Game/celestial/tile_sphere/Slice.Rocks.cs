using System.Numerics;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Ground.Surface;

namespace Orvantis.Game.Celestial.TileSphere;

public partial class Slice
{
    // Where a rock of this tile stands: the template, and its place in the tile's axes.
    readonly record struct RockPlacement(Template Rock, Matrix4x4 Placement);

    readonly List<RockPlacement> m_RockPlacements = new();

    /// <summary>The tile's rocks, baked into one mesh for each material they use; a few draws for some 200 rocks.</summary>
    public readonly List<MeshRenderer> m_RockRenderers = new();

    void PlaceRock(Template a_Rock, Vector3 a_Position, Quaternion a_Rotation, Vector3 a_Scale) =>
        m_RockPlacements.Add(
            new RockPlacement(
                a_Rock,
                Matrix4x4.CreateScale(a_Scale)
                    * Matrix4x4.CreateFromQuaternion(a_Rotation)
                    * Matrix4x4.CreateTranslation(a_Position)
            )
        );

    void BakeRocks()
    {
        var set = m_CellestialBody?.m_RockSet;
        if (m_RockPlacements.Count == 0 || set == null)
            return;
        var byMaterial = new Dictionary<Material, RockMeshBuilder>();
        foreach (var placement in m_RockPlacements)
        foreach (var piece in set.PiecesOf(placement.Rock))
        {
            if (!byMaterial.TryGetValue(piece.Material, out var builder))
                byMaterial[piece.Material] = builder = new RockMeshBuilder();
            builder.Add(piece, piece.Placement * placement.Placement);
        }
        m_RockPlacements.Clear();
        foreach (var (material, builder) in byMaterial)
        {
            var rocks = World.Create("Rocks", Transform);
            rocks.Layer = TileLayer;
            var renderer = rocks.Add<MeshRenderer>();
            renderer.Mesh = builder.Build();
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
            renderer.Mesh?.Release();
        m_RockRenderers.Clear();
    }

    sealed class RockMeshBuilder
    {
        readonly List<Vector3> m_Vertices = new();
        readonly List<Vector3> m_Normals = new();
        readonly List<Vector2> m_Uv = new();
        readonly List<int> m_Triangles = new();

        public void Add(SurfaceRockSet.RockPiece a_Piece, Matrix4x4 a_Placement)
        {
            var first = m_Vertices.Count;
            // Normals go by the inverse transpose, so a flattened rock still shades as a flattened rock.
            Matrix4x4.Invert(a_Placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < a_Piece.Vertices.Length; i++)
            {
                m_Vertices.Add(Vector3.Transform(a_Piece.Vertices[i], a_Placement));
                m_Normals.Add(Vectors.Normalized(Vector3.TransformNormal(a_Piece.Normals[i], normalMatrix)));
                m_Uv.Add(a_Piece.Uv[i]);
            }
            foreach (var index in a_Piece.Triangles)
                m_Triangles.Add(first + index);
        }

        public Mesh Build()
        {
            var mesh = new Mesh("tile rocks");
            mesh.Vertices = m_Vertices.ToArray();
            mesh.Normals = m_Normals.ToArray();
            mesh.Uv = m_Uv.ToArray();
            mesh.Triangles = m_Triangles.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
