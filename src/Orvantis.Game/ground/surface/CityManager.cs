using System.Globalization;
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ground.Surface;

/// <summary>
/// The built-up areas of a body as one glowing mesh on its terrain: each city a fan round its centre, cut from a
/// packaged list of outlines. The list is read when the manager begins; a body that carries city lights asks for
/// the mesh when it begins. Only with the road-system option on.
/// </summary>
public class CityManager : Component
{
    public sealed class LonLat
    {
        public float m_Lon,
            m_Lat; // rad
        public float m_Alt;
    }

    public sealed class City
    {
        public List<LonLat> m_LonLat = new();
        public bool m_Spawned;
        public LonLat m_Position = new();
        public int m_Index;
    }

    public sealed class SpawnedCity
    {
        public float m_Lon,
            m_Lat;
        public SceneObject m_Object;
    }

    const float DegreesToRadians = 0.017453292f;
    const float TextureScale = 30; // texture repeats per radian

    public TextAsset m_CityContours;
    public static CityManager m_Instance;
    public Material m_Material;
    public int m_TotalVertex;
    public Color m_NightColor = new(1f, 0.75f, 0.45f);
    public List<City> m_Data = new();
    public int m_Pointer;
    public CellestialBody m_CellestialBody;
    public SceneObject m_Holder;

    protected override void Wake() => m_Instance = this;

    // The glow shows where the Sun stands less than this far above the ground: the shader's night begins at a
    // sine of 0.1, some 84 degrees from the subsolar point; a few degrees more allow for hills and the horizon.
    const float NightFromSubsolarDegrees = 80f;

    // Each built mesh and the body it lies on, so a frame can leave out the meshes that show no night.
    readonly List<(MeshRenderer Renderer, CellestialBody Body)> m_Built = new();

    /// <summary>
    /// A city mesh is drawn only while some of its body's night side can be in view: by day the whole of what the
    /// camera sees of the body is lit, the glow is black everywhere, and drawing it would cost a frame its time.
    /// </summary>
    protected override void LateStep()
    {
        var viewer = Alive.Is(MasterClass.m_MainCamera) ? MasterClass.m_MainCamera.Transform.Position : (Vector3?)null;
        var sun = MasterClass.m_SunLight;
        for (var i = m_Built.Count - 1; i >= 0; i--)
        {
            var (renderer, body) = m_Built[i];
            if (!Alive.Is(renderer) || !Alive.Is(body))
            {
                m_Built.RemoveAt(i);
                continue;
            }
            renderer.Enabled =
                viewer is not { } eye || !Alive.Is(sun) || NightInView(body, eye, sun.Transform.Position);
        }
    }

    /// <summary>
    /// Whether a point of the body's night side lies within the horizon seen from <paramref name="a_Eye"/>: the cap
    /// in view reaches as far from the point under the Sun as the eye's angle from it and the horizon's together.
    /// </summary>
    public static bool NightInView(CellestialBody a_Body, Vector3 a_Eye, Vector3 a_Sun)
    {
        var centre = a_Body.Transform.Position;
        var toEye = a_Eye - centre;
        var toSun = a_Sun - centre;
        var distance = toEye.Length();
        var radius = a_Body.m_Radius;
        if (distance <= radius || toSun.LengthSquared() == 0f)
            return true;
        var horizon = MathF.Acos(Math.Clamp(radius / distance, -1f, 1f));
        var fromSun = MathF.Acos(Math.Clamp(Vector3.Dot(toEye / distance, Vector3.Normalize(toSun)), -1f, 1f));
        return fromSun + horizon >= NightFromSubsolarDegrees * DegreesToRadians;
    }

    bool m_ListRead;

    protected override void Begin() => ReadList();

    // A body may begin before the manager does: whichever comes first reads the list, once.
    void ReadList()
    {
        if (m_ListRead || !Build.RenderRoadSystem)
            return;
        m_ListRead = true;
        Read(m_CityContours?.Text ?? "");
    }

    /// <summary>
    /// Reads the outlines: numbers three at a time (city, latitude, longitude in degrees); a run of one city's
    /// triples is its outline. A triple with a token that is no number is passed by, with one log line.
    /// </summary>
    public void Read(string a_Text)
    {
        // The tokens are read in place: the list holds some 160,000 of them, and the start waits for it.
        var text = a_Text.AsSpan();
        var at = 0;
        City city = null;
        var skipped = 0;
        while (NextToken(text, ref at, out var first) && NextToken(text, ref at, out var second))
        {
            if (!NextToken(text, ref at, out var third))
                break;
            if (
                !int.TryParse(first.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
                || !float.TryParse(second.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var lat)
                || !float.TryParse(third.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var lon)
            )
            {
                skipped++;
                continue;
            }
            if (city == null || city.m_Index != index)
            {
                Complete(city);
                city = new City { m_Index = index };
            }
            city.m_LonLat.Add(new LonLat { m_Lon = lon * DegreesToRadians, m_Lat = lat * DegreesToRadians });
        }
        Complete(city);
        if (skipped > 0)
            Log.Warning(skipped + " city outline points could not be read and were left out");
    }

    // The next run of characters between blanks; line ends belong to the run they touch.
    static bool NextToken(ReadOnlySpan<char> a_Text, ref int a_At, out ReadOnlySpan<char> a_Token)
    {
        while (a_At < a_Text.Length && a_Text[a_At] == ' ')
            a_At++;
        var start = a_At;
        var length = a_Text[start..].IndexOf(' ');
        a_At = length < 0 ? a_Text.Length : start + length;
        a_Token = a_Text[start..a_At];
        return a_Token.Length > 0;
    }

    void Complete(City a_City)
    {
        if (a_City == null || a_City.m_LonLat.Count == 0)
            return;
        a_City.m_Position = new LonLat
        {
            m_Lon = a_City.m_LonLat.Average(p => p.m_Lon),
            m_Lat = a_City.m_LonLat.Average(p => p.m_Lat),
        };
        m_Data.Add(a_City);
        m_TotalVertex += a_City.m_LonLat.Count;
    }

    /// <summary>One mesh of every city on the body's terrain, in the body's own axes.</summary>
    public void CreateCities(CellestialBody a_Body)
    {
        ReadList();
        // White at night, the night colour in full daylight; white too with no craft to tell the time of day.
        if (m_Material != null)
        {
            var craft = MasterClass.m_MainSpaceCraft;
            var day = Alive.Is(craft) ? Math.Clamp(craft.m_DotTimeOfDay, 0f, 1f) : 0f;
            m_Material.Color = Color.Lerp(Color.White, m_NightColor, day);
        }
        if (!Alive.Is(m_Holder))
        {
            m_Holder = World.Create("Cities", a_Body.Transform);
            m_Holder.Transform.LocalPosition = Vector3.Zero;
            m_Holder.Transform.LocalRotation = Quaternion.Identity;
        }
        m_CellestialBody = a_Body;
        if (m_Data.Count == 0)
            return;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var city in m_Data)
        {
            city.m_Spawned = true;
            var centre = vertices.Count;
            Vertex(a_Body, city.m_Position, vertices, uv);
            for (var k = 1; k < city.m_LonLat.Count; k++)
                Vertex(a_Body, city.m_LonLat[k], vertices, uv);
            // Point k of the outline is vertex centre + k; the fan is left open from the last point to the second.
            for (var k = 1; k + 1 < city.m_LonLat.Count; k++)
                triangles.AddRange(new[] { centre, centre + k, centre + k + 1 });
        }
        var cities = World.Create("City", m_Holder.Transform);
        var mesh = new Mesh("Cities")
        {
            Vertices = vertices.ToArray(),
            Uv = uv.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var renderer = cities.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = m_Material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        m_Built.Add((renderer, a_Body));
        cities.Transform.LocalPosition = Vector3.Zero;
        cities.Transform.LocalRotation = Quaternion.Identity;
    }

    static void Vertex(CellestialBody a_Body, LonLat a_Point, List<Vector3> a_Vertices, List<Vector2> a_Uv)
    {
        var h = a_Body.GetInterpolatedHeightRocky(
            a_Point.m_Lon / 6.2831855f + 0.5f,
            a_Point.m_Lat / 3.1415927f + 0.5f,
            4
        );
        var p = a_Body.GetCanonicalPositionFromLonLat(a_Point.m_Lon, a_Point.m_Lat, a_Body.m_Radius * (h - 1)) / 100.0;
        a_Vertices.Add(p.ToVector3());
        a_Uv.Add(new Vector2(a_Point.m_Lon * TextureScale, a_Point.m_Lat * TextureScale));
    }
}
