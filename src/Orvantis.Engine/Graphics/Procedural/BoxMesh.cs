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
            // Two directions across the face, so that (u, v) and the normal form a frame.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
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
