using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class SpaceportGroundTests
{
    // The colour and the water at a place in the Earth's deepest tiles round the pad and in its water map.
    static (Engine.Graphics.Color Ground, float Water) At(ResourceStore store, double a_Lon, double a_Lat)
    {
        const int Level = 10;
        var span = 180.0 / (1 << Level);
        var (x, y) = ((int)Math.Floor((a_Lon + 180) / span), (int)Math.Floor((90 - a_Lat) / span));
        var tile = store.LoadTexture($"CellestialBody/Earth/{Level}/{x}-{y}")!;
        var u = (a_Lon + 180) / span - x;
        var fromTop = (90 - a_Lat) / span - y;
        // A texture's row 0 is at the bottom.
        var ground = tile.GetPixel((int)(u * tile.Width), (int)((1 - fromTop) * tile.Height));
        var water = store.LoadTexture("CellestialBody/EarthWater")!;
        var mask = water.GetPixel(
            (int)((a_Lon + 180) / 360 * water.Width),
            (int)((1 - (90 - a_Lat) / 180) * water.Height)
        );
        return (ground, mask.R);
    }

    [Fact]
    public void The_pad_stands_on_land_and_the_Atlantic_lies_east_of_it()
    {
        var store = new ResourceStore(ResourceStore.FindContentRoot());
        var pad = At(store, -80.6507, 28.6078);
        Assert.True(pad.Ground.G > pad.Ground.B, $"the pad's ground is {pad.Ground}");
        Assert.True(pad.Water < 0.1f, $"the pad reads {pad.Water} water");
        // Ten kilometres east, over the ocean, the deep tiles are still sea.
        var sea = At(store, -80.53, 28.6078);
        Assert.True(sea.Ground.B > sea.Ground.G, $"the ocean's colour is {sea.Ground}");
    }
}
