using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Services;

public class OnlineTexture : Component
{
    /// <summary>The quad key of a map tile: one digit per level, from the bits of its column and row.</summary>
    public static string TileXYToQuadKey(int tileX, int tileY, int levelOfDetail)
    {
        var key = new System.Text.StringBuilder();
        for (var i = levelOfDetail; i > 0; i--)
        {
            var digit = '0';
            var mask = 1 << (i - 1);
            if ((tileX & mask) != 0)
                digit++;
            if ((tileY & mask) != 0)
                digit += (char)2;
            key.Append(digit);
        }
        return key.ToString();
    }
}
