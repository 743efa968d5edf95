using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ground.Surface;

/// <summary>
/// Rocks strewn round a craft low over a body: one new rock a frame up to the limit, dropped on the ground by a ray,
/// and those left far behind cleared. The body carries it.
/// </summary>
public class MoonRockManager : Component
{
    const float Spread = 0.01f; // rad either way of the craft, doubled
    const float StartAltitude = 1000; // scene units above the radius a rock's ray starts from
    const double RayLength = 1e8;
    const float KeepDistanceSquared = 1e6f; // scene units squared from the origin

    public List<Template> m_Rocks = new();
    public int m_Quantity = 10;
    public float m_AltitudeCutoff = 4; // craft altitude / 10
    public CellestialBody m_CellestialBody;
    public List<SceneObject> m_Instance = new();

    protected override void Begin() => m_CellestialBody ??= Object.Get<CellestialBody>();

    protected override void EveryFrame()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (MasterClass.m_LowEnd || !Alive.Is(craft) || craft.m_Altitude / 10 > m_AltitudeCutoff)
            return;
        if (m_CellestialBody == null || craft.m_CellestialReference != m_CellestialBody)
            return;
        if (m_Instance.Count < m_Quantity && m_Rocks.Count > 0)
            MakeRock(craft);
        for (var i = m_Instance.Count - 1; i >= 0; i--)
        {
            var rock = m_Instance[i];
            if (!Alive.Is(rock) || rock.Transform.Position.LengthSquared() > KeepDistanceSquared)
            {
                if (Alive.Is(rock))
                    rock.Destroy();
                m_Instance.RemoveAt(i);
            }
        }
    }

    void MakeRock(Craft.SpaceCraft a_Craft)
    {
        var random = World.Random;
        var lon = a_Craft.m_Longitude + 2 * random.Range(-Spread, Spread);
        var lat = a_Craft.m_Latitude + 2 * random.Range(-Spread, Spread);
        var body = m_CellestialBody;
        // Relative to the body's centre and used as a scene position as it is: the floating origin is not
        // subtracted nor the scale applied, so a rock that meets no ground lands far off and is cleared.
        var start = body.GetRelativePositionFromLonLat(lon, lat, StartAltitude).ToVector3();
        var template = m_Rocks[random.Range(0, m_Rocks.Count)];
        var rock = template.Instantiate(World);
        rock.Transform.Position = start;
        m_Instance.Add(rock);
        var centre = body.Transform.Position;
        // The ray is long against the ground far below: it is cast in double precision.
        var direction = new Vector3d(centre.X - start.X, centre.Y - start.Y, centre.Z - start.Z);
        if (!Rays.Cast(World, start, direction, out var hit, RayLength, a_Craft.m_Mask))
            return;
        var s = random.Range(0.1f, 2f);
        rock.Transform.Rotation = Orvantis.Engine.Maths.Rotations.LookRotation(centre - start, Vector3.UnitY);
        var ground = new Vector3((float)hit.Point.X, (float)hit.Point.Y, (float)hit.Point.Z);
        rock.Transform.Position = ground;
        rock.Transform.SetParent(body.Transform, keepWorld: true);
        rock.Transform.LocalScale = new Vector3(s, s, s / 5);
        rock.Transform.Position = ground - Vector3.Normalize(centre - ground) * (s / 5);
    }

    protected override void Destroyed() => ClearRocks();

    /// <summary>Every rock goes: a new mission strews its own round its craft, as in a fresh game.</summary>
    public void ClearRocks()
    {
        foreach (var rock in m_Instance)
            if (Alive.Is(rock))
                rock.Destroy();
        m_Instance.Clear();
    }
}
