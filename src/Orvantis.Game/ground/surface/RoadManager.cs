using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ground.Surface;

/// <summary>
/// A body's road network: straight segments from a packaged list, each end lifted to the terrain, kept for the
/// body; nothing draws them. The road material glows the colour of sodium street lamps while it is dark.
/// </summary>
public class RoadManager : Component
{
    public sealed class RoadSegment
    {
        public float m_Lon1,
            m_Lat1,
            m_Alt1; // rad, rad, scene units above the radius
        public float m_Lon2,
            m_Lat2,
            m_Alt2;
        public bool m_Spawned;
    }

    public sealed class Road
    {
        public SceneObject m_Object;
        public float m_Lon,
            m_Lat;
    }

    const float DegreesToRadians = 0.017453292f;

    // Below this time-of-day value it is dark enough for the lamps.
    const float DuskLevel = 0.05f;

    public TextAsset m_RoadData;
    public static RoadManager m_Instance;
    public CellestialBody m_CellestialBody;
    public Material m_RoadMaterial;
    public Color m_SodiumDischargeLamp = new(1f, 0.6f, 0.2f);
    public List<RoadSegment> m_Roads = new();
    public List<Road> m_RoadsActive = new();
    public int m_Pointer;

    protected override void Wake() => m_Instance = this;

    /// <summary>
    /// Reads the list for the body: one segment a line ended by a line feed, four numbers in degrees. A line that
    /// does not hold four numbers is passed by, with one log line; a carriage return or trailing blank is read.
    /// </summary>
    public void StartRoadSystem()
    {
        var pieces = (m_RoadData?.Text ?? "").Split('\n');
        if (pieces.Length < 2 || m_CellestialBody == null)
            return;
        var skipped = 0;
        for (var i = 0; i < pieces.Length - 1; i++)
        {
            var numbers = pieces[i].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (pieces[i].Trim().Length == 0)
                continue;
            var values = new float[4];
            var ok = numbers.Length >= 4;
            for (var k = 0; ok && k < 4; k++)
                ok = float.TryParse(numbers[k], NumberStyles.Float, CultureInfo.InvariantCulture, out values[k]);
            if (!ok)
            {
                skipped++;
                continue;
            }
            var segment = new RoadSegment
            {
                m_Lon1 = values[0] * DegreesToRadians,
                m_Lat1 = values[1] * DegreesToRadians,
                m_Lon2 = values[2] * DegreesToRadians,
                m_Lat2 = values[3] * DegreesToRadians,
            };
            segment.m_Alt1 = Height(segment.m_Lon1, segment.m_Lat1);
            segment.m_Alt2 = Height(segment.m_Lon2, segment.m_Lat2);
            m_Roads.Add(segment);
        }
        if (skipped > 0)
            Log.Warning(skipped + " road lines could not be read and were left out");
    }

    float Height(float a_Lon, float a_Lat)
    {
        var h = m_CellestialBody.GetInterpolatedHeightRocky(a_Lon / 6.2831855f + 0.5f, a_Lat / 3.1415927f + 0.5f, 4);
        return m_CellestialBody.m_Radius * (h - 1);
    }

    public void UpdateRoads() { }

    // The glow follows the time of day while the craft is on the roads' body; without a craft it is left alone.
    protected override void EveryFrame()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || m_RoadMaterial == null || craft.m_CellestialReference != m_CellestialBody)
            return;
        m_RoadMaterial.SetColor("Emission", craft.m_DotTimeOfDay < DuskLevel ? m_SodiumDischargeLamp : Color.Black);
    }
}
