using System.Numerics;

namespace Orvantis.Engine.Graphics.Procedural;

/// <summary>A box centred on the origin, each face with its own four vertices and the whole texture.</summary>
public static class BoxMesh
{
    public static MeshData Build(Vector3 size)
    {
        var mesh = new MeshData();
        var h = size * 0.5f;
        Span<Vector3> axes =
        [
            Vector3.UnitX,
            -Vector3.UnitX,
            Vector3.UnitY,
            -Vector3.UnitY,
            Vector3.UnitZ,
            -Vector3.UnitZ,
        ];
        foreach (var n in axes)
        {
            // u to the right and v up for someone outside looking at the face, so that no face shows its texture
            // mirrored: the sides stand upright, the top and bottom have u along x.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(n, Vector3.UnitY);
            var v = Vector3.Cross(u, n);
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            var a = mesh.AddVertex(centre - du - dv, n, new Vector2(0, 0));
            var b = mesh.AddVertex(centre + du - dv, n, new Vector2(1, 0));
            var c = mesh.AddVertex(centre + du + dv, n, new Vector2(1, 1));
            var d = mesh.AddVertex(centre - du + dv, n, new Vector2(0, 1));
            mesh.AddQuadFacing(a, b, c, d, n);
        }
        return mesh;
    }
}
