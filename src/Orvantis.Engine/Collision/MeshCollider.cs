using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Procedural;

namespace Orvantis.Engine.Collision;

/// <summary>
/// A triangle mesh kept in its object's local space, so a moving object (a planet tile) needs no rebuild.
/// Triangles meet rays from either side. Triangles whose three indices are all zero are padding and are skipped.
/// </summary>
public class MeshCollider : Collider
{
    Vector3[] m_Positions = Array.Empty<Vector3>();
    int[] m_Triangles = Array.Empty<int>();
    Vector3 m_Min;
    Vector3 m_Max;

    public override (Vector3 Min, Vector3 Max) LocalBounds => (m_Min, m_Max);

    /// <summary>Copies the mesh; later changes to the given lists do not reach the collider.</summary>
    public void SetMesh(IReadOnlyList<Vector3> positions, IReadOnlyList<int> triangles)
    {
        m_Positions = positions.ToArray();
        var kept = new List<int>(triangles.Count);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i],
                b = triangles[i + 1],
                c = triangles[i + 2];
            if (a == 0 && b == 0 && c == 0)
                continue;
            if (
                (uint)a >= (uint)m_Positions.Length
                || (uint)b >= (uint)m_Positions.Length
                || (uint)c >= (uint)m_Positions.Length
            )
                throw new ArgumentException(
                    $"Triangle {i / 3} of the collision mesh on '{Name}' names a vertex that is not there."
                );
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            kept.Add(i / 3);
        }
        m_Triangles = kept.ToArray();
        m_Min = new Vector3(float.MaxValue);
        m_Max = new Vector3(float.MinValue);
        foreach (var p in m_Positions)
        {
            m_Min = Vector3.Min(m_Min, p);
            m_Max = Vector3.Max(m_Max, p);
        }
        if (m_Positions.Length == 0)
            m_Min = m_Max = Vector3.Zero;
        BuildTree();
    }

    internal override bool RaycastLocal(in Vector3d o, in Vector3d d, double maxT, out LocalHit hit)
    {
        hit = LocalHit.Miss;
        if (m_Nodes.Length == 0)
            return false;
        // Boxes nearer than the best hit so far are opened; the rest are passed over whole.
        Span<int> pending = stackalloc int[MaxTreeDepth * 2];
        var count = 0;
        pending[count++] = 0;
        while (count > 0)
        {
            ref readonly var node = ref m_Nodes[pending[--count]];
            if (!SlabHit(o, d, node.Min, node.Max, Math.Min(maxT, hit.T), out _, out _))
                continue;
            if (node.Count == 0)
            {
                pending[count++] = node.First + 1;
                pending[count++] = node.First;
                continue;
            }
            for (var t = node.First; t < node.First + node.Count; t++)
                HitTriangle(o, d, maxT, t * 4, ref hit);
        }
        return hit.Triangle >= 0;
    }

    void HitTriangle(in Vector3d o, in Vector3d d, double maxT, int i, ref LocalHit hit)
    {
        Vector3d a = m_Positions[m_Triangles[i]],
            b = m_Positions[m_Triangles[i + 1]],
            c = m_Positions[m_Triangles[i + 2]];
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3d.Cross(d, e2);
        var det = Vector3d.Dot(e1, p);
        if (Math.Abs(det) < 1e-300)
            return;
        var inv = 1.0 / det;
        var s = o - a;
        var u = Vector3d.Dot(s, p) * inv;
        if (u < 0 || u > 1)
            return;
        var q = Vector3d.Cross(s, e1);
        var v = Vector3d.Dot(d, q) * inv;
        if (v < 0 || u + v > 1)
            return;
        var tt = Vector3d.Dot(e2, q) * inv;
        if (tt < 0 || tt >= hit.T || tt > maxT)
            return;
        hit = new LocalHit
        {
            T = tt,
            Normal = Vector3d.Cross(e1, e2),
            Triangle = m_Triangles[i + 3],
        };
    }

    // A box tree over the triangles: a ray opens only the boxes it passes through, so the ground under a craft
    // costs a few dozen triangle tests, not every triangle of its tile.
    struct Node
    {
        public Vector3 Min,
            Max;

        // A leaf holds Count triangles from First on; an inner node (Count 0) has its two children at First and First + 1.
        public int First,
            Count;
    }

    const int LeafTriangles = 6;

    // Halving the triangles at each level, a tree of a million triangles is 20 deep; more is never built.
    const int MaxTreeDepth = 40;

    Node[] m_Nodes = Array.Empty<Node>();

    void BuildTree()
    {
        var triangles = m_Triangles.Length / 4;
        if (triangles == 0)
        {
            m_Nodes = Array.Empty<Node>();
            return;
        }
        var centres = new Vector3[triangles];
        var order = new int[triangles];
        for (var t = 0; t < triangles; t++)
        {
            order[t] = t;
            centres[t] =
                (
                    m_Positions[m_Triangles[t * 4]]
                    + m_Positions[m_Triangles[t * 4 + 1]]
                    + m_Positions[m_Triangles[t * 4 + 2]]
                ) / 3f;
        }
        var nodes = new List<Node>(2 * triangles / LeafTriangles + 1) { default };
        Split(nodes, 0, order, centres, 0, triangles, 0);
        // The triangles are stored in leaf order, so a leaf is one run of them.
        var sorted = new int[m_Triangles.Length];
        for (var t = 0; t < triangles; t++)
            Array.Copy(m_Triangles, order[t] * 4, sorted, t * 4, 4);
        m_Triangles = sorted;
        m_Nodes = nodes.ToArray();
    }

    void Split(List<Node> nodes, int index, int[] order, Vector3[] centres, int first, int count, int depth)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centreMin = new Vector3(float.MaxValue);
        var centreMax = new Vector3(float.MinValue);
        for (var t = first; t < first + count; t++)
        {
            var k = order[t] * 4;
            for (var corner = 0; corner < 3; corner++)
            {
                var p = m_Positions[m_Triangles[k + corner]];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            centreMin = Vector3.Min(centreMin, centres[order[t]]);
            centreMax = Vector3.Max(centreMax, centres[order[t]]);
        }
        var extent = centreMax - centreMin;
        if (count <= LeafTriangles || depth >= MaxTreeDepth - 1 || extent == Vector3.Zero)
        {
            nodes[index] = new Node
            {
                Min = min,
                Max = max,
                First = first,
                Count = count,
            };
            return;
        }
        var axis =
            extent.X >= extent.Y && extent.X >= extent.Z ? 0
            : extent.Y >= extent.Z ? 1
            : 2;
        Array.Sort(order, first, count, Comparer<int>.Create((l, r) => centres[l][axis].CompareTo(centres[r][axis])));
        var children = nodes.Count;
        nodes.Add(default);
        nodes.Add(default);
        nodes[index] = new Node
        {
            Min = min,
            Max = max,
            First = children,
            Count = 0,
        };
        var half = count / 2;
        Split(nodes, children, order, centres, first, half, depth + 1);
        Split(nodes, children + 1, order, centres, first + half, count - half, depth + 1);
    }
}
