/*
 * Builds a sphere mesh from a grid of longitude columns and latitude rows, and rebuilds it when
 * the wanted segment counts differ from those last built. A repeating timer makes that comparison,
 * so changing a count is enough, while a new m_Radius shows only after a count changes or ReBuild
 * is called.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Celestial.Procedural;

/// <summary>A longitude/latitude sphere: the whole of an untiled body, and the small planet of the map.</summary>
public class ProceduralSphere : Component
{
    const float CheckPeriod = 0.1f;

    public int m_LongitudeSegments = 8;
    public int m_LatitudeSegments = 8;
    public int m_CurrentLongitude;
    public int m_CurrentLatitude;
    public float m_Radius = 200f;
    public Mesh m_Mesh;
    public Vector3[] m_NewVertices;
    public Vector2[] m_NewUV;
    public int[] m_NewTriangles;
    public CellestialBody m_CellestialBody;
    public MeshRenderer m_MeshRenderer;

    protected override void Begin()
    {
        Repeat(CheckPeriod, CheckPeriod, CheckForDimensionalChange);
        m_MeshRenderer = Get<MeshRenderer>() ?? Add<MeshRenderer>();
        m_CellestialBody = Transform.Parent?.Owner.Get<CellestialBody>();
    }

    public void CheckForDimensionalChange()
    {
        var rig = MasterClass.m_CameraManager;
        // No rebuild happens while the map camera targets the parent body. The current counts stay
        // as they were, so a change made meanwhile is picked up by the first check afterwards.
        if (
            rig != null
            && rig.m_TargetIsAPlanet
            && rig.m_MapTarget != null
            && rig.m_MapTarget == Transform.Parent?.Owner
        )
            return;
        if (m_LatitudeSegments == m_CurrentLatitude && m_LongitudeSegments == m_CurrentLongitude)
            return;
        // These hold the counts as asked for, before ReBuild raises them to its minimum; storing
        // the raised values would make every check see a difference.
        m_CurrentLatitude = m_LatitudeSegments;
        m_CurrentLongitude = m_LongitudeSegments;
        ReBuild();
    }

    public void ReBuild()
    {
        var l = Math.Max(3, m_LongitudeSegments);
        var n = Math.Max(2, m_LatitudeSegments);
        // One column more than the segments: the last repeats the first one's positions with u =
        // 1, so the texture closes without running backwards.
        var w = l + 1;
        // The buffers are sized with room to spare, as they always were; the entries past the grid stay zero (the
        // centre, and index triples that draw nothing).
        m_NewVertices = new Vector3[(l + 3) * (n + 3)];
        m_NewUV = new Vector2[(l + 3) * (n + 3)];
        // With 8 by 8 segments this holds 660 entries, of which the grid uses 6 * 8 * 7 = 336.
        m_NewTriangles = new int[(6 * l + 18) * (n + 2)];
        for (var i = 0; i < n; i++)
        {
            // The rows include both poles, so n rows make n - 1 bands: 8 rows lie about 25.7
            // degrees apart.
            var phi = -MathF.PI / 2f + i * MathF.PI / (n - 1);
            for (var j = 0; j <= l; j++)
            {
                var a = j * 2f * MathF.PI / l;
                var k = i * w + j;
                m_NewVertices[k] = new Vector3(
                    -m_Radius * MathF.Cos(phi) * MathF.Sin(a),
                    m_Radius * MathF.Sin(phi),
                    m_Radius * MathF.Cos(phi) * MathF.Cos(a)
                );
                m_NewUV[k] = new Vector2(a / (2f * MathF.PI), (float)i / (n - 1));
            }
        }
        var t = 0;
        for (var d = 0; d < n - 1; d++)
        for (var c = 0; c < l; c++)
        {
            m_NewTriangles[t++] = c + w * d;
            m_NewTriangles[t++] = c + w * (d + 1);
            m_NewTriangles[t++] = c + 1 + w * d;
            m_NewTriangles[t++] = c + 1 + w * d;
            m_NewTriangles[t++] = c + w * (d + 1);
            m_NewTriangles[t++] = c + 1 + w * (d + 1);
        }
        m_Mesh = new Mesh("generated messh")
        {
            Vertices = m_NewVertices,
            Uv = m_NewUV,
            Triangles = m_NewTriangles,
        };
        m_Mesh.RecalculateBounds();
        m_Mesh.RecalculateNormals();
        (m_MeshRenderer ??= Get<MeshRenderer>() ?? Add<MeshRenderer>()).Mesh = m_Mesh;
    }

    protected override void Destroyed()
    {
        // The timer stops first, so that no later check builds another mesh after the release.
        StopTimers();
        m_Mesh?.Release();
    }
}
