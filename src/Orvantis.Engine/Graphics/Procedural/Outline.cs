/*
 * Turns a 2D outline into filled triangles, keeping no state between calls. Callers pass points
 * through CounterClockwise first, then give that same list to Triangulate, whose indices refer to
 * it and not to the original points. The sign from SignedArea2 settles direction here and for the
 * lathe and loft builders.
 */
using System.Numerics;

namespace Orvantis.Engine.Graphics.Procedural;

/// <summary>Helpers for simple 2D outlines: orientation and ear-clipping triangulation.</summary>
public static class Outline
{
    /// <summary>Twice the signed area; positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> points)
    {
        // Sums the cross product of each edge's ends, wrapping to the first point: the unit square
        // from (0,0) through (1,0) gives 2. An empty list gives 0.
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum;
    }

    /// <summary>The outline counter-clockwise, without a repeated closing point.</summary>
    public static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> points)
    {
        var list = new List<Vector2>(points);
        if (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) < 1e-18f)
            list.RemoveAt(list.Count - 1);
        // Reversing renumbers the points, so indices into the input no longer match.
        if (SignedArea2(list) < 0)
            list.Reverse();
        return list;
    }

    /// <summary>Triangles (indices into a counter-clockwise simple outline) that fill it.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> ccw)
    {
        var result = new List<int>();
        var remaining = Enumerable.Range(0, ccw.Count).ToList();
        var guard = ccw.Count * ccw.Count + 8;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                // The modulo wraps the neighbours: for a unit square the first ear is 3, 0, 1,
                // leaving 1, 2, 3 for the fan below.
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count],
                    ib = remaining[i],
                    ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(ccw, remaining, ia, ib, ic))
                    continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A self-touching outline has no ear left; fan the rest rather than loop.
            if (!clipped)
                break;
        }
        // Normally adds the last triangle; fewer than three points add none.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }
        return result;
    }

    static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        // Rejects reflex and straight corners, and guarantees the counter-clockwise order Inside
        // relies on.
        if (Cross(b - a, c - b) <= 0)
            return false;
        foreach (var k in remaining)
        {
            if (k == ia || k == ib || k == ic)
                continue;
            if (Inside(p[k], a, b, c))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Points on an edge count as inside, so a touching point blocks the ear.
    /// </summary>
    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
