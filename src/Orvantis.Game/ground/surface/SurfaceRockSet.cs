using System.Numerics;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Surface;

/// <summary>The rocks a body strews over its deepest tiles.</summary>
public class SurfaceRockSet : Component
{
    public List<Template> m_Rocks = new();

    /// <summary>Rocks stand on their base (turned up) instead of lying at a random turn.</summary>
    public bool m_RotateUp;

    public float m_MasterScale = 1f;

    /// <summary>One drawn piece of a rock: its mesh data and material, placed in the rock's own axes.</summary>
    public sealed record RockPiece(
        Vector3[] Vertices,
        Vector3[] Normals,
        Vector2[] Uv,
        int[] Triangles,
        Material Material,
        Matrix4x4 Placement
    );

    readonly Dictionary<Template, RockPiece[]> m_Pieces = new();

    /// <summary>
    /// The pieces of a rock template, read once from a copy made for the purpose, so that a tile can bake a few
    /// hundred rocks into one mesh instead of making a few hundred objects.
    /// </summary>
    public RockPiece[] PiecesOf(Template a_Rock)
    {
        if (m_Pieces.TryGetValue(a_Rock, out var known))
            return known;
        var pieces = new List<RockPiece>();
        var copy = a_Rock.Instantiate(World);
        Collect(copy.Transform, Matrix4x4.Identity, pieces, a_Root: true);
        copy.DestroyNow();
        return m_Pieces[a_Rock] = pieces.ToArray();
    }

    readonly Dictionary<Template, RockPiece[]> m_CoarsePieces = new();

    // A coarse rock is a ball of six columns and three rows, some two dozen triangles where a boulder's own mesh has
    // sixty to a hundred and fifty: a few pixels across the two cannot be told apart.
    const int CoarseColumns = 6;
    const int CoarseRows = 3;

    /// <summary>
    /// The pieces of a rock template with fewer triangles, piece for piece as <see cref="PiecesOf"/> gives them, for
    /// a rock seen only a few pixels across.
    /// </summary>
    public RockPiece[] CoarsePiecesOf(Template a_Rock)
    {
        if (m_CoarsePieces.TryGetValue(a_Rock, out var known))
            return known;
        return m_CoarsePieces[a_Rock] = Array.ConvertAll(PiecesOf(a_Rock), Coarsen);
    }

    /// <summary>
    /// A piece as a coarse ball filling its bounds: the same place, size and shape of outline as a rounded boulder
    /// seen from afar, and closed whatever the piece's own mesh.
    /// </summary>
    public static RockPiece Coarsen(RockPiece a_Piece)
    {
        var vertices = a_Piece.Vertices;
        if (vertices.Length == 0)
            return a_Piece;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var middle = (min + max) / 2f;
        var half = Vector3.Max((max - min) / 2f, new Vector3(1e-9f));
        var ball = Shapes.Sphere(CoarseColumns, CoarseRows);
        var positions = Array.ConvertAll(ball.Vertices, v => middle + v * half);
        // A stretched ball's normals lean by the inverse of its stretch.
        var normals = Array.ConvertAll(ball.Normals, n => Vector3.Normalize(n / half));
        return a_Piece with { Vertices = positions, Normals = normals, Uv = ball.Uv, Triangles = ball.Triangles };
    }

    static void Collect(Transform a_Node, Matrix4x4 a_Above, List<RockPiece> a_Pieces, bool a_Root)
    {
        // The root's own place is the tile's to give; only what hangs below it counts.
        var local = a_Root
            ? Matrix4x4.Identity
            : Matrix4x4.CreateScale(a_Node.LocalScale)
                * Matrix4x4.CreateFromQuaternion(a_Node.LocalRotation)
                * Matrix4x4.CreateTranslation(a_Node.LocalPosition);
        var placement = local * a_Above;
        var renderer = a_Node.Owner.Get<MeshRenderer>();
        var mesh = renderer?.Mesh;
        if (mesh != null && renderer.SharedMaterial != null && mesh.VertexCount > 0)
        {
            // The copy dies at once, so its mesh is read out rather than kept.
            var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
            if (normals == null)
            {
                mesh.RecalculateNormals();
                normals = mesh.Normals;
            }
            var uv = mesh.Uv.Length == mesh.VertexCount ? mesh.Uv : new Vector2[mesh.VertexCount];
            a_Pieces.Add(
                new RockPiece(
                    (Vector3[])mesh.Vertices.Clone(),
                    (Vector3[])normals.Clone(),
                    (Vector2[])uv.Clone(),
                    (int[])mesh.Triangles.Clone(),
                    renderer.SharedMaterial,
                    placement
                )
            );
        }
        foreach (var child in a_Node.Children)
            Collect(child, placement, a_Pieces, a_Root: false);
    }
}
