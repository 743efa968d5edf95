/*
 * Checks that a picture laid on the generated meshes is neither mirrored nor upside down. Each
 * entry of Views pairs a mesh with a looking direction and an up direction at right angles to it.
 * The test projects the triangles that face that viewer onto a flat screen and works out how u and
 * v change across it. Only the signs are checked, so stretching is allowed.
 */
using System.Numerics;
using Orvantis.Engine.Graphics.Procedural;
using Xunit;

namespace Orvantis.Engine.Tests.Graphics.Procedural;

public class ProceduralTextureTests
{
    /// <summary>
    /// The outline is lopsided, with a top edge sloping from height 3 down to 1, and is seen from
    /// both front and back.
    /// </summary>
    static readonly Vector2[] Fin = [new(0, 0), new(2, 0), new(2, 1), new(0, 3)];

    // A mesh, where the viewer looks along, and the viewer's up. A label painted on the texture must read true:
    // u growing to the viewer's right and v upward on every face the viewer sees.
    public static TheoryData<string, Func<MeshData>, Vector3, Vector3> Views =>
        new()
        {
            { "lathe", () => Lathe.Build([new(1, 0), new(1, 2)], 32), Vector3.UnitZ, Vector3.UnitY },
            { "lathe from the side", () => Lathe.Build([new(1, 0), new(1, 2)], 32), -Vector3.UnitX, Vector3.UnitY },
            { "sphere", () => SphereMesh.Build(1, 32), Vector3.UnitZ, Vector3.UnitY },
            { "box front", () => BoxMesh.Build(Vector3.One), Vector3.UnitZ, Vector3.UnitY },
            { "box back", () => BoxMesh.Build(Vector3.One), -Vector3.UnitZ, Vector3.UnitY },
            { "box side", () => BoxMesh.Build(Vector3.One), -Vector3.UnitX, Vector3.UnitY },
            { "box top", () => BoxMesh.Build(Vector3.One), -Vector3.UnitY, Vector3.UnitZ },
            { "fin front", () => Extrusion.Build(Fin, 0.1f), Vector3.UnitZ, Vector3.UnitY },
            { "fin back", () => Extrusion.Build(Fin, 0.1f), -Vector3.UnitZ, Vector3.UnitY },
            {
                "loft",
                () =>
                    Loft.Build(
                        [
                            new(0, [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]),
                            new(2, [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]),
                        ],
                        caps: false
                    ),
                Vector3.UnitZ,
                Vector3.UnitY
            },
        };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_texture_reads_true_on_every_face_the_viewer_sees(
        string kind,
        Func<MeshData> build,
        Vector3 look,
        Vector3 up
    )
    {
        var mesh = build();
        // Left-handed: right x up = forward, so right = up x forward.
        var right = Vector3.Cross(up, look);
        // Counts the triangles checked, so that a view in which none faces the viewer fails
        // instead of passing with nothing tested.
        var seen = 0;
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            int[] i = [mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]];
            var p = i.Select(k => mesh.Positions[k]).ToArray();
            var face = Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]));
            // Keeps faces turned at most about 26 degrees from the viewer, as cos 26° is roughly
            // 0.9. Of a box this leaves one side; of a lathe or a sphere, the facets near the
            // middle.
            if (Vector3.Dot(face, -look) < 0.9f)
                continue;
            // The texture's gradient on screen, from the triangle's two edges.
            var s = p.Select(q => new Vector2(Vector3.Dot(q, right), Vector3.Dot(q, up))).ToArray();
            var uv = i.Select(k => mesh.Uvs[k]).ToArray();
            Vector2 e1 = s[1] - s[0],
                e2 = s[2] - s[0];
            Vector2 d1 = uv[1] - uv[0],
                d2 = uv[2] - uv[0];
            // Solves the two edges for the change of u along x and of v along y. Screen edges
            // (0,1) and (1,0) with equal uv edges give det -1 and both slopes 1; with u mirrored,
            // the second uv edge is (-1,0) and duDx becomes -1. Clockwise triangles have a
            // negative det, so the division is needed for the sign.
            var det = e1.X * e2.Y - e2.X * e1.Y;
            var duDx = (d1.X * e2.Y - d2.X * e1.Y) / det;
            var dvDy = (e1.X * d2.Y - e2.X * d1.Y) / det;
            Assert.True(duDx > 0, $"{kind}: u runs right to left on triangle {t / 3}");
            Assert.True(dvDy > 0, $"{kind}: v runs downward on triangle {t / 3}");
            seen++;
        }
        Assert.True(seen > 0, kind + ": no face looks at the viewer");
    }
}
