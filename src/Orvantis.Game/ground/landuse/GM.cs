using System.Numerics;

namespace Orvantis.Game.Ground.Landuse;

/// <summary>
/// Web-Mercator (EPSG:3857) arithmetic for 256-pixel tiles: metres from the projection's origin, tile rows counted
/// from the north.
/// </summary>
public static class GM
{
    public const int TileSize = 256; // pixels
    public const double OriginShift = 20037508.342789244; // m, half the equator
    public const double InitialResolution = 156543.03392804097; // m a pixel at zoom 0

    public static double Resolution(int zoom) => InitialResolution / Math.Pow(2, zoom);

    /// <summary>Metres of a latitude and longitude in degrees; the north coordinate goes through single precision.</summary>
    public static Vector2 LatLonToMeters(double lat, double lon)
    {
        var mx = lon * OriginShift / 180.0;
        var my = (float)(Math.Log(Math.Tan((90 + lat) * Math.PI / 360.0)) / (Math.PI / 180.0));
        return new Vector2((float)mx, (float)(my * OriginShift / 180.0));
    }

    public static Vector2 MetersToLatLon(Vector2 m)
    {
        var lon = m.X / OriginShift * 180.0;
        var lat = m.Y / OriginShift * 180.0;
        lat = 180 / Math.PI * (2 * Math.Atan(Math.Exp(lat * Math.PI / 180.0)) - Math.PI / 2.0);
        return new Vector2((float)lat, (float)lon);
    }

    public static Vector2 PixelsToMeters(Vector2 p, int zoom)
    {
        var r = Resolution(zoom);
        return new Vector2((float)(p.X * r - OriginShift), (float)(p.Y * r - OriginShift));
    }

    public static Vector2 MetersToPixels(Vector2 m, int zoom)
    {
        var r = Resolution(zoom);
        return new Vector2((float)((m.X + OriginShift) / r), (float)((m.Y + OriginShift) / r));
    }

    public static Vector2 PixelsToTile(Vector2 p) =>
        new(MathF.Ceiling(p.X / TileSize) - 1, MathF.Ceiling(p.Y / TileSize) - 1);

    /// <summary>Pixels with the origin moved from the bottom left to the top left.</summary>
    public static Vector2 PixelsToRaster(Vector2 p, int zoom) => new(p.X, (TileSize << zoom) - p.Y);

    public static Vector2 MetersToTile(Vector2 m, int zoom) => PixelsToTile(MetersToPixels(m, zoom));

    /// <summary>
    /// A tile's bounds in metres: from its west and north edge, with a negative height, so that its centre is the
    /// tile's centre.
    /// </summary>
    public static TileRect TileBounds(Vector2 t, int zoom)
    {
        var r = Resolution(zoom);
        double minX = t.X * TileSize * r - OriginShift,
            minY = -(t.Y * TileSize * r - OriginShift),
            maxX = (t.X + 1) * TileSize * r - OriginShift,
            maxY = -((t.Y + 1) * TileSize * r - OriginShift);
        return new TileRect(minX, minY, maxX - minX, maxY - minY);
    }
}

/// <summary>A rectangle in metres: its corner and its size, either of which may be negative.</summary>
public readonly record struct TileRect(double X, double Y, double Width, double Height)
{
    public Vector2 Center => new((float)(X + Width / 2), (float)(Y + Height / 2));
}
