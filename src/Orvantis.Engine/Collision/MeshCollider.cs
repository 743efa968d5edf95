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
    public void SetMesh(IReadOnlyList<Vector3> positions, IReadOnlyList<int> triangles) =>
        SetMesh(SpanOf(positions), SpanOf(triangles));

    /// <summary>Copies the mesh; later changes to the given spans do not reach the collider.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        var kept = 0;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i],
                b = triangles[i + 1],
                c = triangles[i + 2];
            if (a == 0 && b == 0 && c == 0)
                continue;
            if (
                (uint)a >= (uint)positions.Length
                || (uint)b >= (uint)positions.Length
                || (uint)c >= (uint)positions.Length
            )
                throw new ArgumentException(
                    $"Triangle {i / 3} of the collision mesh on '{Name}' names a vertex that is not there."
                );
            kept++;
        }
        GiveBackArrays();
        m_Positions = Spare.Take(Spare.Positions, positions.Length);
        positions.CopyTo(m_Positions);
        var scratch = TreeScratch.Current;
        var found = scratch.KeptTriangles(kept * 4);
        var k = 0;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i],
                b = triangles[i + 1],
                c = triangles[i + 2];
            if (a == 0 && b == 0 && c == 0)
                continue;
            found[k++] = a;
            found[k++] = b;
            found[k++] = c;
            found[k++] = i / 3;
        }
        m_Min = new Vector3(float.MaxValue);
        m_Max = new Vector3(float.MinValue);
        foreach (var p in m_Positions)
        {
            m_Min = Vector3.Min(m_Min, p);
            m_Max = Vector3.Max(m_Max, p);
        }
        if (m_Positions.Length == 0)
            m_Min = m_Max = Vector3.Zero;
        BuildTree(scratch, found, kept);
    }

    static ReadOnlySpan<T> SpanOf<T>(IReadOnlyList<T> list) =>
        list switch
        {
            T[] array => array,
            List<T> items => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items),
            ArraySegment<T> segment => segment,
            _ => list.ToArray(),
        };

    /// <summary>The collider's arrays go to the spares, for the next mesh of the same size to take.</summary>
    protected internal override void Destroyed()
    {
        base.Destroyed();
        GiveBackArrays();
    }

    void GiveBackArrays()
    {
        Spare.GiveBack(Spare.Positions, m_Positions);
        Spare.GiveBack(Spare.Triangles, m_Triangles);
        Spare.GiveBack(Spare.Nodes, m_Nodes);
        m_Positions = Array.Empty<Vector3>();
        m_Triangles = Array.Empty<int>();
        m_Nodes = Array.Empty<Node>();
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

    // The triangles as found (three corners and the mesh's own index each), sorted into leaf order into the
    // collider's own array; the centres, the order and the nodes are worked out in scratch arrays that the next
    // mesh built on this thread uses again.
    void BuildTree(TreeScratch scratch, int[] found, int triangles)
    {
        if (triangles == 0)
        {
            m_Triangles = Array.Empty<int>();
            m_Nodes = Array.Empty<Node>();
            return;
        }
        var centres = scratch.Centres(triangles);
        var order = scratch.Order(triangles);
        for (var t = 0; t < triangles; t++)
        {
            order[t] = t;
            centres[t] =
                (m_Positions[found[t * 4]] + m_Positions[found[t * 4 + 1]] + m_Positions[found[t * 4 + 2]]) / 3f;
        }
        scratch.StartNodes();
        Split(scratch, found, 0, 0, triangles, 0);
        // The triangles are stored in leaf order, so a leaf is one run of them.
        m_Triangles = Spare.Take(Spare.Triangles, triangles * 4);
        for (var t = 0; t < triangles; t++)
            Array.Copy(found, order[t] * 4, m_Triangles, t * 4, 4);
        m_Nodes = Spare.Take(Spare.Nodes, scratch.NodeCount);
        Array.Copy(scratch.Nodes, m_Nodes, scratch.NodeCount);
    }

    void Split(TreeScratch scratch, int[] found, int index, int first, int count, int depth)
    {
        var order = scratch.OrderArray;
        var centres = scratch.CentresArray;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centreMin = new Vector3(float.MaxValue);
        var centreMax = new Vector3(float.MinValue);
        for (var t = first; t < first + count; t++)
        {
            var k = order[t] * 4;
            for (var corner = 0; corner < 3; corner++)
            {
                var p = m_Positions[found[k + corner]];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            centreMin = Vector3.Min(centreMin, centres[order[t]]);
            centreMax = Vector3.Max(centreMax, centres[order[t]]);
        }
        var extent = centreMax - centreMin;
        if (count <= LeafTriangles || depth >= MaxTreeDepth - 1 || extent == Vector3.Zero)
        {
            scratch.Nodes[index] = new Node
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
        scratch.SortByCentre(first, count, axis);
        var children = scratch.AddNodes(2);
        scratch.Nodes[index] = new Node
        {
            Min = min,
            Max = max,
            First = children,
            Count = 0,
        };
        var half = count / 2;
        Split(scratch, found, children, first, half, depth + 1);
        Split(scratch, found, children + 1, first + half, count - half, depth + 1);
    }

    /// <summary>
    /// The working arrays of a tree being built, one set a thread, grown to the largest mesh built on it. The
    /// triangles' order is sorted by one comparison made once, which reads the centres and the axis of the split at
    /// hand.
    /// </summary>
    sealed class TreeScratch
    {
        [ThreadStatic]
        static TreeScratch? s_Current;

        public static TreeScratch Current => s_Current ??= new TreeScratch();

        int[] m_Found = Array.Empty<int>();
        public Vector3[] CentresArray = Array.Empty<Vector3>();
        public int[] OrderArray = Array.Empty<int>();
        public Node[] Nodes = new Node[1];
        public int NodeCount;
        int m_Axis;
        readonly Comparison<int> m_ByCentre;

        TreeScratch() => m_ByCentre = (l, r) => CentresArray[l][m_Axis].CompareTo(CentresArray[r][m_Axis]);

        public int[] KeptTriangles(int length) => Grown(ref m_Found, length);

        public Vector3[] Centres(int length) => Grown(ref CentresArray, length);

        public int[] Order(int length) => Grown(ref OrderArray, length);

        public void StartNodes()
        {
            Nodes[0] = default;
            NodeCount = 1;
        }

        /// <summary>Room for more nodes after the last; the first of them.</summary>
        public int AddNodes(int count)
        {
            var first = NodeCount;
            if (first + count > Nodes.Length)
                Array.Resize(ref Nodes, Math.Max(first + count, Nodes.Length * 2));
            for (var i = 0; i < count; i++)
                Nodes[first + i] = default;
            NodeCount += count;
            return first;
        }

        public void SortByCentre(int first, int count, int axis)
        {
            m_Axis = axis;
            OrderArray.AsSpan(first, count).Sort(m_ByCentre);
        }

        static T[] Grown<T>(ref T[] array, int length)
        {
            if (array.Length < length)
                array = new T[length];
            return array;
        }
    }

    /// <summary>
    /// Arrays of colliders that went, by length, for new colliders to take: the ground's tiles come and go under a
    /// low craft, and each tile of a size has a mesh of the same size. Every element of a taken array is written
    /// before it is read.
    /// </summary>
    static class Spare
    {
        // Beyond this many spare arrays of a length the rest are left to the collector.
        const int Kept = 16;

        public static readonly Dictionary<int, Stack<Vector3[]>> Positions = new();
        public static readonly Dictionary<int, Stack<int[]>> Triangles = new();
        public static readonly Dictionary<int, Stack<Node[]>> Nodes = new();

        public static T[] Take<T>(Dictionary<int, Stack<T[]>> spares, int length)
        {
            if (length == 0)
                return Array.Empty<T>();
            lock (spares)
                if (spares.TryGetValue(length, out var stack) && stack.TryPop(out var array))
                    return array;
            return new T[length];
        }

        public static void GiveBack<T>(Dictionary<int, Stack<T[]>> spares, T[] array)
        {
            if (array.Length == 0)
                return;
            lock (spares)
            {
                if (!spares.TryGetValue(array.Length, out var stack))
                    spares[array.Length] = stack = new Stack<T[]>();
                if (stack.Count < Kept)
                    stack.Push(array);
            }
        }
    }
}
