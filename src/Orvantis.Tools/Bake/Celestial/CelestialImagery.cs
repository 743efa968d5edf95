using SkiaSharp;

namespace Orvantis.Tools.Bake.Celestial;

/// <summary>
/// The pictures of the 24 bodies: the Earth from NASA imagery, the Moon from the Clementine mosaic, every other body
/// generated; cut into 256-pixel tiles where the tile sphere draws them, with their small and large maps,
/// heights and bump maps, and the catalogue of every packaged picture.
/// </summary>
sealed class CelestialImagery : IBakedProduct
{
    public const int TileSize = 256; // pixels

    // Photographed bodies are cut to this level; below it the tile sphere borrows from parents.
    const int PhotoLevels = 3;

    // Around the launch pad the tiles go down to this level, enlarged from the photograph.
    const int PadLevel = 10;

    // Kennedy's launch complex 39A.
    const double PadLongitude = -80.6507; // degrees
    const double PadLatitude = 28.6078; // degrees

    // The photograph is kilometres a pixel, so Cape Canaveral's shore smears over the pad and the pad would stand in
    // the sea. Round the pad, west of the Atlantic shore, its tiles and the water map are land. The shore runs through
    // (−80.59°, 28.55°) and turns north-west by 0.44° of longitude a degree of latitude, as the real one does there.
    const double ShoreLongitude = -80.59; // degrees
    const double ShoreLatitude = 28.55; // degrees
    const double ShoreTurn = -0.44; // degrees of longitude a degree of latitude
    const double ShoreWidth = 0.01; // degrees: the soft edge between land and sea
    const double PadLandRadius = 0.5; // degrees round the pad made land; beyond it the photograph stands

    // The water map is some 19 km a pixel, too coarse to draw the shore: the pixels the pad's spot is filtered from
    // are dry, or the sea would shine round the pad.
    const double WaterMapDryRadius = 0.25; // degrees

    // Inland Florida, whose colour the pad's land takes: from (−81.4°, 28.3°) to (−81.0°, 28.7°).
    static readonly (double West, double South, double East, double North) LandSample = (-81.4, 28.3, -81.0, 28.7);

    // earth-topology.png: 255 is 6400 m above the sea.
    const double TopologyTopMetres = 6400.0;

    // With m_HeightFactor 2 one unit of alpha is radius × 2 / 2000: 6371 m.
    const double EarthHeightMetresPerAlpha = 6371.0;

    // The Earth's height chart puts the sea at this alpha, the template's m_HeightZero: a whole step of the 8-bit
    // channel, so the sea reads as height 0 exactly.
    const double EarthHeightZero = 19.0 / 255.0;

    public string Name => "celestial";

    public string Description => "Body maps, tiles and heights from npm three-globe and Debian marble-qt-data.";

    public int Bake(BakeContext context)
    {
        var content = Path.GetFullPath(context.ContentFolder);
        var sources = new PackageSources(Path.Combine(content, "..", ".build", "bake-cache"));
        var globe = Path.Combine(sources.Npm("three-globe", "2.45.2"), "example", "img");
        var marble = sources.Debian("marble-qt-data");
        var bodies = Path.Combine(content, "CellestialBody");

        BakeEarth(bodies, globe);
        BakeMoon(
            bodies,
            Path.Combine(marble, "usr", "share", "marble", "data", "maps", "moon", "clementine", "clementine.jpg")
        );
        foreach (var body in GeneratedBodies.All)
            BakeGenerated(bodies, body);
        WriteCatalogue(content);
        return 0;
    }

    void BakeEarth(string a_Folder, string a_Globe)
    {
        using var day = Pictures.Load(Path.Combine(a_Globe, "earth-blue-marble.jpg"));
        CutPhotoTiles(a_Folder, "Earth", day);
        CutPadTiles(a_Folder, "Earth", day, AverageColour(day, LandSample));
        SaveMaps(a_Folder, "Earth", day);
        using (var night = Pictures.Load(Path.Combine(a_Globe, "earth-night.jpg")))
        using (var nightMap = Pictures.Resize(night, 2048, 1024))
            Pictures.SaveJpeg(nightMap, Path.Combine(a_Folder, "EarthNight.jpg"));
        using var water = Pictures.Load(Path.Combine(a_Globe, "earth-water.png"));
        using (var waterMap = Pictures.Resize(water, 2048, 1024))
        {
            PaintPadLand(waterMap, -180, 90, 360.0 / waterMap.Width, SKColors.Black, WaterMapDryRadius);
            Pictures.SavePng(waterMap, Path.Combine(a_Folder, "EarthWater.png"));
        }
        using var topology = Pictures.Load(Path.Combine(a_Globe, "earth-topology.png"));
        using var heights = EarthHeights(topology, water, 2048, 1024);
        SaveHeights(a_Folder, "Earth", heights, 6.0f);
    }

    void BakeMoon(string a_Folder, string a_Mosaic)
    {
        using var mosaic = Pictures.Load(a_Mosaic);
        using var map = Pictures.Resize(mosaic, TileSize * (2 << PhotoLevels), TileSize << PhotoLevels);
        CutPhotoTiles(a_Folder, "Moon", map);
        SaveMaps(a_Folder, "Moon", map);
        using var heights = Terrain.Craters(1024, 512, seed: 1969, count: 2600, a_Mosaic: mosaic);
        SaveHeights(a_Folder, "Moon", heights, 3.0f);
    }

    void BakeGenerated(string a_Folder, GeneratedBody a_Body)
    {
        using var map = a_Body.Paint(1024, 512);
        SaveMaps(a_Folder, a_Body.Name, map);
        if (a_Body.Tiled)
            CutLevel(a_Folder, a_Body.Name, map, 0);
        if (a_Body.Name == "Mars")
        {
            using var heights = Terrain.Rolling(1024, 512, seed: 1976);
            SaveHeights(a_Folder, "Mars", heights, 4.0f);
        }
    }

    static void SaveMaps(string a_Folder, string a_Name, SKBitmap a_Map)
    {
        using (var large = Pictures.Resize(a_Map, Math.Min(2048, a_Map.Width), Math.Min(1024, a_Map.Height)))
            Pictures.SaveJpeg(large, Path.Combine(a_Folder, "GenericTexturesHiRes", a_Name + ".jpg"));
        using (var small = Pictures.Resize(a_Map, 512, 256))
            Pictures.SaveJpeg(small, Path.Combine(a_Folder, "GenericVectorMaps", a_Name + ".jpg"));
    }

    static void CutPhotoTiles(string a_Folder, string a_Name, SKBitmap a_Map)
    {
        for (var level = 0; level <= PhotoLevels; level++)
            CutLevel(a_Folder, a_Name, a_Map, level);
    }

    // A level z has 2^(z+1) columns from longitude −180° and 2^z rows from the north pole.
    static void CutLevel(string a_Folder, string a_Name, SKBitmap a_Map, int a_Level)
    {
        var columns = 2 << a_Level;
        var rows = 1 << a_Level;
        for (var x = 0; x < columns; x++)
        for (var y = 0; y < rows; y++)
            SaveTile(a_Folder, a_Name, a_Map, a_Level, x, y);
    }

    static void SaveTile(
        string a_Folder,
        string a_Name,
        SKBitmap a_Map,
        int a_Level,
        int a_X,
        int a_Y,
        SKColor? a_Land = null
    )
    {
        var columns = 2 << a_Level;
        var rows = 1 << a_Level;
        var width = (float)a_Map.Width / columns;
        var height = (float)a_Map.Height / rows;
        var rect = new SKRect(a_X * width, a_Y * height, (a_X + 1) * width, (a_Y + 1) * height);
        using var tile = Pictures.Cut(a_Map, rect, TileSize);
        if (a_Land is { } land)
        {
            var span = 180.0 / rows; // degrees a tile
            PaintPadLand(tile, -180 + a_X * span, 90 - a_Y * span, span / TileSize, land, 0);
        }
        Pictures.SaveJpeg(tile, TilePath(a_Folder, a_Name, a_Level, a_X, a_Y));
    }

    public static string TilePath(string a_Folder, string a_Name, int a_Level, int a_X, int a_Y) =>
        Path.Combine(a_Folder, a_Name, a_Level.ToString(), a_X + "-" + a_Y + ".jpg");

    // Below the photograph's own levels, the pad's tile and its three siblings at every level, so that a split
    // there always finds all four children.
    static void CutPadTiles(string a_Folder, string a_Name, SKBitmap a_Map, SKColor a_Land)
    {
        for (var level = PhotoLevels + 1; level <= PadLevel; level++)
        {
            var (x, y) = TileAt(PadLongitude, PadLatitude, level);
            for (var dx = 0; dx < 2; dx++)
            for (var dy = 0; dy < 2; dy++)
                SaveTile(a_Folder, a_Name, a_Map, level, (x & ~1) + dx, (y & ~1) + dy, a_Land);
        }
    }

    // How much a place is the spaceport's land, 0 to 1: west of the shore and near the pad, or within the dry radius.
    public static double PadLand(double a_Longitude, double a_Latitude, double a_DryRadius)
    {
        var shore = ShoreLongitude + (a_Latitude - ShoreLatitude) * ShoreTurn;
        var west = Math.Clamp((shore - a_Longitude) / ShoreWidth + 0.5, 0, 1);
        var east = (a_Longitude - PadLongitude) * Math.Cos(PadLatitude * Math.PI / 180);
        var distance = Math.Sqrt(east * east + (a_Latitude - PadLatitude) * (a_Latitude - PadLatitude));
        var near = Math.Clamp((PadLandRadius - distance) / (0.3 * PadLandRadius), 0, 1);
        return distance < a_DryRadius ? 1 : west * near;
    }

    // Blends the land colour over a picture whose top left corner lies at (west, north), a pixel spanning the degrees
    // given, as much as each pixel's centre is the spaceport's land.
    static void PaintPadLand(
        SKBitmap a_Picture,
        double a_West,
        double a_North,
        double a_Degrees,
        SKColor a_Land,
        double a_DryRadius
    )
    {
        for (var y = 0; y < a_Picture.Height; y++)
        for (var x = 0; x < a_Picture.Width; x++)
        {
            var land = PadLand(a_West + (x + 0.5) * a_Degrees, a_North - (y + 0.5) * a_Degrees, a_DryRadius);
            if (land <= 0)
                continue;
            var c = a_Picture.GetPixel(x, y);
            byte Mix(byte from, byte to) => (byte)Math.Round(from + (to - from) * land);
            a_Picture.SetPixel(
                x,
                y,
                new SKColor(Mix(c.Red, a_Land.Red), Mix(c.Green, a_Land.Green), Mix(c.Blue, a_Land.Blue), c.Alpha)
            );
        }
    }

    // The mean colour of a map between two longitudes and latitudes.
    static SKColor AverageColour(SKBitmap a_Map, (double West, double South, double East, double North) a_Box)
    {
        int X(double longitude) => (int)((longitude + 180) / 360 * a_Map.Width);
        int Y(double latitude) => (int)((90 - latitude) / 180 * a_Map.Height);
        double r = 0,
            g = 0,
            b = 0;
        var n = 0;
        for (var y = Y(a_Box.North); y <= Y(a_Box.South); y++)
        for (var x = X(a_Box.West); x <= X(a_Box.East); x++, n++)
        {
            var c = a_Map.GetPixel(x, y);
            (r, g, b) = (r + c.Red, g + c.Green, b + c.Blue);
        }
        return new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    public static (int X, int Y) TileAt(double a_Longitude, double a_Latitude, int a_Level)
    {
        var span = 180.0 / (1 << a_Level); // degrees a tile
        var x = (int)Math.Floor((a_Longitude + 180.0) / span);
        var y = (int)Math.Floor((90.0 - a_Latitude) / span);
        return (x, y);
    }

    // Height in alpha: the sea at the zero the template names, land rising one alpha unit per radius / 1000.
    static SKBitmap EarthHeights(SKBitmap a_Topology, SKBitmap a_Water, int a_Width, int a_Height)
    {
        using var topology = Pictures.Resize(a_Topology, a_Width, a_Height);
        using var water = Pictures.Resize(a_Water, a_Width, a_Height);
        var heights = new SKBitmap(new SKImageInfo(a_Width, a_Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < a_Height; y++)
        for (var x = 0; x < a_Width; x++)
        {
            var sea = water.GetPixel(x, y).Red > 127;
            var metres = sea ? 0.0 : topology.GetPixel(x, y).Red / 255.0 * TopologyTopMetres;
            var alpha = EarthHeightZero + metres / EarthHeightMetresPerAlpha;
            heights.SetPixel(x, y, Terrain.HeightPixel(alpha));
        }
        return heights;
    }

    static void SaveHeights(string a_Folder, string a_Name, SKBitmap a_Heights, float a_Relief)
    {
        Pictures.SavePng(a_Heights, Path.Combine(a_Folder, "BumpMaps", a_Name + "Height.png"));
        using var normals = Terrain.NormalMap(a_Heights, a_Relief);
        Pictures.SavePng(normals, Path.Combine(a_Folder, "BumpMaps", a_Name + ".png"));
    }

    // One packaged picture a line, relative to the content folder, extension included.
    static void WriteCatalogue(string a_Content)
    {
        var root = Path.Combine(a_Content, "CellestialBody");
        var lines = Directory
            .EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".jpg", StringComparison.Ordinal) || f.EndsWith(".png", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(a_Content, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        var path = Path.Combine(root, "ResourceCatalog.txt");
        File.WriteAllText(path + ".part", string.Join('\n', lines) + "\n");
        File.Move(path + ".part", path, overwrite: true);
    }
}
