using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Textures;

/// <summary>A fetched terrain tile's bytes.</summary>
public class HTile : Component
{
    public int level,
        x,
        y;
    public byte[] bytes;
}
