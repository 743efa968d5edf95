using Orvantis.Game.Core;
using Orvantis.Game.Ground.Airports;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// A track-up moving map of the ground under the craft: coastlines, beacons, airports and the orbit's ground track.
/// Coastlines are placed in radians over the zoom about column 128; beacons, airports and the track in degrees over
/// 64 times the zoom about column 125, so the layers do not share one scale.
/// </summary>
public abstract class MovingMapHUD : HUD
{
    public const float Degrees = Angles.DegreesPerRadian;
    public const float QuarterTurn = 1.5707964f;

    // The beacons, airports and track are turned a little less than a quarter turn further than the coastlines.
    const float SymbolTurn = 1.57f;

    // The zoom below which names are written beside the symbols.
    const float NamesBelowZoom = 0.001f;

    public float a_Bearing;
    public float a_Zoom = 6.25e-4f;
    public int a_Level = 1;
    public float m_Lon,
        m_Lat; // degrees
    public int m_VerticalCenter = 128;

    /// <summary>The coastline factor: a line is drawn when its centre lies within zoom / k of the craft.</summary>
    protected abstract float CoastFactor { get; }

    /// <summary>Airports farther than this many pixels on either axis are not placed.</summary>
    protected virtual bool LimitAirports => true;

    protected virtual string AirportLabel(AIRPORT.cairport a_Airport) => a_Airport.CODE;

    public void Render(GSIS.LonLatLine a_Line)
    {
        if (m_SpaceCraft == null || a_Line == null)
            return;
        float lon = (float)m_SpaceCraft.m_Longitude;
        float lat = (float)m_SpaceCraft.m_Latitude;
        float k = CoastFactor;
        float dLon = a_Line.m_Center.m_Lon - lon,
            dLat = a_Line.m_Center.m_Lat - lat;
        float reach = a_Zoom / k;
        if (dLon * dLon + dLat * dLat > reach * reach)
            return;
        int step = (int)(a_Zoom * 16 / k);
        if (step <= 0)
            step = 1;
        if (a_Line.m_Divs < step)
            step = a_Line.m_Divs;
        a_Level = step;
        var points = a_Line.m_PolyLine;
        if (points.Count < 2 || step <= 0)
            return;
        float s = MathF.Sin(a_Bearing),
            c = MathF.Cos(a_Bearing);
        for (int i = 0; i < points.Count - step; i += step)
        {
            var (x0, y0) = CoastPoint(points[i], lon, lat, s, c);
            var (x1, y1) = CoastPoint(points[i + step], lon, lat, s, c);
            DrawLine(x0, y0, x1, y1, cyan);
        }
    }

    (int X, int Y) CoastPoint(GSIS.LonLat p, float a_Lon, float a_Lat, float s, float c)
    {
        float u = (p.m_Lon - a_Lon) / a_Zoom;
        float v = (p.m_Lat - a_Lat) / a_Zoom;
        return (OrbitHUD.Truncated(u * s + v * c) + 128, m_VerticalCenter - OrbitHUD.Truncated(u * c - v * s));
    }

    /// <summary>A position in degrees on the map, turned by b (radians).</summary>
    public SPos GetConvertedPosition(float a_Lon, float a_Lat, float b)
    {
        float u = (m_Lon - a_Lon) / (64 * a_Zoom);
        float v = (m_Lat - a_Lat) / (64 * a_Zoom);
        return new SPos(
            OrbitHUD.Truncated(v * MathF.Sin(-b) + u * MathF.Cos(b)) + 125,
            m_VerticalCenter + OrbitHUD.Truncated(v * MathF.Cos(b) - u * MathF.Sin(-b))
        );
    }

    public void RenderNAV(float a_Lon, float a_Lat, string a_Name)
    {
        SPos p = GetConvertedPosition(a_Lon, a_Lat, a_Bearing + SymbolTurn);
        int x = p.x,
            y = p.y;
        DrawLine(x + 2, y, x + 5, y - 6, magenta);
        DrawLine(x + 1, y - 6, x + 4, y, magenta);
        DrawLine(x, y - 5, x + 6, y - 5, magenta);
        if (a_Zoom < NamesBelowZoom && OnPicture(x, y))
            printPanel(x, 255 - y, a_Name);
    }

    public void RenderAirport(AIRPORT.cairport a_Airport)
    {
        if (a_Airport == null)
            return;
        SPos p = GetConvertedPosition(a_Airport.m_Lon * Degrees, a_Airport.m_Lat * Degrees, a_Bearing + SymbolTurn);
        int x = p.x,
            y = p.y;
        if (LimitAirports && (x < -299 || x > 299 || y < -299 || y > 299))
            return;
        DrawLine(x, y, x + 3, y - 6, blue);
        DrawLine(x + 3, y - 6, x + 6, y, blue);
        DrawLine(x, y, x + 6, y, blue);
        if (a_Zoom < NamesBelowZoom && OnPicture(x, y))
            printBlue(x - 10, 255 - y, AirportLabel(a_Airport));
    }

    // A name is written only beside a symbol that the picture holds; the writers test each glyph as well.
    static bool OnPicture(int x, int y) => x > -256 && x < 512 && y > -256 && y < 512;

    /// <summary>The orbit's ground track as 50 dashes.</summary>
    public void RenderOrbit()
    {
        var track = m_SpaceCraft?.m_Orbit?.m_OrbitalLonLatAlt;
        if (track == null || track.Length < 100)
            return;
        float b = a_Bearing + SymbolTurn;
        for (int k = 0; k < 50; k++)
        {
            SPos a = GetConvertedPosition(track[2 * k].X * Degrees, track[2 * k].Y * Degrees, b);
            SPos e = GetConvertedPosition(track[2 * k + 1].X * Degrees, track[2 * k + 1].Y * Degrees, b);
            DrawLine(a.x, a.y, e.x, e.y, yellow);
        }
    }

    /// <summary>The beacons, airports and coastlines of one tick: 10 airports and 50 coastlines a tick.</summary>
    protected void DrawLayers(int t)
    {
        var airports = AirportManager.m_Instance?.m_Data;
        if (airports != null)
            for (int i = 10 * t; i < 10 * t + 10 && i < airports.Count; i++)
                RenderAirport(airports[i]);
        var coast = MasterClass.m_GSIS?.m_Data;
        if (coast != null)
            for (int i = 50 * t; i < 50 * t + 50 && i < coast.Count; i++)
                Render(coast[i]);
    }

    /// <summary>The first hundred beacons, nearest first once ordered.</summary>
    protected void DrawBeacons()
    {
        var beacons = MasterClass.m_NAV?.m_Data;
        if (beacons == null)
            return;
        for (int i = 0; i < 100 && i < beacons.Count; i++)
            RenderNAV(beacons[i].m_Lon, beacons[i].m_Lat, beacons[i].m_BeaconName);
    }

    protected void TakeCentre()
    {
        m_Lon = (float)m_SpaceCraft.m_Longitude * Degrees;
        m_Lat = (float)m_SpaceCraft.m_Latitude * Degrees;
    }

    /// <summary>The craft symbol with its nose at the top, around row c.</summary>
    protected void DrawCraftSymbol(int c)
    {
        DrawLine(128, c + 12, 128, c - 8, white);
        DrawLine(128, c, 140, c - 4, white);
        DrawLine(128, c, 116, c - 4, white);
        DrawLine(128, c - 8, 124, c - 12, white);
        DrawLine(128, c - 8, 132, c - 12, white);
    }
}
