/*
 * Draws a sphere and a white wire line over it, both made anew each frame from the public fields,
 * so a changed field shows without any further call. EveryFrame keeps one mesh and one Lines
 * component, and refills them after Build has run. Build is static and writes only to the mesh it
 * is given.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Surface;

/// <summary>A sphere mesh rebuilt in every frame from its radius, segments round and strips pole to pole.</summary>
public class ParamSphere : Component
{
    public float radius = 1;
    public int numSegments = 16;
    public int numStrips = 8;

    Mesh m_Mesh;
    Lines m_Lines;

    protected override void EveryFrame()
    {
        var renderer = Object.Get<MeshRenderer>() ?? Object.Add<MeshRenderer>();
        m_Mesh ??= new Mesh("ParamSphere");
        Build(m_Mesh, radius, numSegments, numStrips);
        renderer.Mesh = m_Mesh;
        m_Lines ??= Object.Get<Lines>() ?? Object.Add<Lines>();
        m_Lines.List.Clear();
        var v = m_Mesh.Vertices;
        // Joins vertices in index order, so one unbroken line goes round each ring and then steps
        // down the seam to the next.
        for (var i = 1; i < v.Length; i++)
            m_Lines.List.Add(v[i - 1], v[i], Color.White);
    }

    /// <summary>(s + 1) x (t + 1) vertices, strip by strip from the top, and two triangles for each cell.</summary>
    public static void Build(Mesh a_Mesh, float a_Radius, int s, int t)
    {
        // At least one segment and one strip, or the divisions by s and t below would divide by
        // zero.
        s = Math.Max(s, 1);
        t = Math.Max(t, 1);
        // The extra column repeats the first one's positions with u = 1 instead of 0, so the
        // picture closes at the seam.
        var vertices = new Vector3[(s + 1) * (t + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var j = 0; j <= t; j++)
        {
            var phi = (float)j / t * MathF.PI;
            for (var i = 0; i <= s; i++)
            {
                var a = (float)i / s * 2 * MathF.PI;
                var normal = new Vector3(MathF.Sin(a) * MathF.Sin(phi), MathF.Cos(phi), MathF.Cos(a) * MathF.Sin(phi));
                var index = j * (s + 1) + i;
                normals[index] = normal;
                vertices[index] = normal * a_Radius;
                uv[index] = new Vector2((float)i / s, 1 - (float)j / t);
            }
        }
        var triangles = new int[s * t * 6];
        var n = 0;
        for (var j = 0; j < t; j++)
        for (var i = 0; i < s; i++)
        {
            var a = j * (s + 1) + i;
            // The vertex one ring below a: with s = 16, cell 0 gives triangles (0, 17, 1) and (1,
            // 17, 18).
            var b = a + s + 1;
            (triangles[n], triangles[n + 1], triangles[n + 2]) = (a, b, a + 1);
            (triangles[n + 3], triangles[n + 4], triangles[n + 5]) = (a + 1, b, b + 1);
            n += 6;
        }
        a_Mesh.Vertices = vertices;
        a_Mesh.Normals = normals;
        a_Mesh.Uv = uv;
        a_Mesh.Triangles = triangles;
        a_Mesh.RecalculateBounds();
    }
}
