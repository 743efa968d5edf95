using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Textures;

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
