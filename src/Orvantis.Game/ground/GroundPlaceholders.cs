using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Ground;

/// <summary>The tuning's table of runways.</summary>
public class Runways : Component
{
    public Runway[] runways = Array.Empty<Runway>();
}

/// <summary>A list of terrain tiles to fetch.</summary>
public class TileFetcher : Component
{
    public static TileFetcher instance;
    public string m_TextureFileName;
    public List<Tiles> m_TilesToFetchList = new();

    protected override void Begin() => instance = this;

    /// <summary>Queues the four tiles of the next level under tile (level, x, y).</summary>
    public void GetChildrenTiles(int level, int x, int y)
    {
        var list = (instance ?? this).m_TilesToFetchList;
        list.Add(new Tiles(level + 1, 2 * x, 2 * y));
        list.Add(new Tiles(level + 1, 2 * x + 1, 2 * y));
        list.Add(new Tiles(level + 1, 2 * x, 2 * y + 1));
        list.Add(new Tiles(level + 1, 2 * x + 1, 2 * y + 1));
    }

    public void GetTile() { }
}

/// <summary>A fetched terrain tile's bytes.</summary>
public class HTile : Component
{
    public int level,
        x,
        y;
    public byte[] bytes;
}

/// <summary>An airport placed by hand in a template; it has no behaviour.</summary>
public class AirportGO : Component
{
    public float m_Lon,
        m_Lat;
    public string m_AirportName;
    public CellestialBody m_CellestialBody;
}

public class AirportDataCompiler : Component { }

public class SpaceSettler : Component { }

public class SpaceSettlerPopulation : Component { }

public class SpaceSettlerScoutCar : Component { }

/// <summary>A base on a body's surface; its script entry does nothing.</summary>
public class SpaceBase : Component
{
    public void OnScript() { }
}
