using Orvantis.Engine.Input;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Guidance;
using Xunit;
using Xunit.Abstractions;

namespace Orvantis.Game.Tests.Celestial.TileSphere;

/// <summary>The Earth's tiles of a mission are those a fresh game would have there, however often it was flown.</summary>
public class TileRevisitTests(ITestOutputHelper a_Out)
{
    // Long enough for the tile sphere, which splits one tile a frame, to come to rest about the craft.
    const int FramesPerVisit = 240;

    // What the order of splitting within a frame may leave different.
    const int FewTiles = 6;

    [Fact]
    public void Twenty_rounds_between_the_pad_and_orbit_keep_the_tile_counts_of_the_first()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo11");
        game.Frame(30);
        game.Tap(Key.Escape);
        int? firstPad = null,
            firstOrbit = null;
        for (var round = 1; round <= 20; round++)
        {
            var pad = Visit(game, "Apollo11");
            var orbit = Visit(game, "Apollo11Docking");
            a_Out.WriteLine($"round {round}: pad {pad}, orbit {orbit}");
            firstPad ??= pad;
            firstOrbit ??= orbit;
            Assert.InRange(pad, firstPad.Value - FewTiles, firstPad.Value + FewTiles);
            Assert.InRange(orbit, firstOrbit.Value - FewTiles, firstOrbit.Value + FewTiles);
        }
    }

    static int Visit(LunarMissionFlightTests.Game a_Game, string a_Mission)
    {
        MasterClass.m_MainApp.LoadAndRunMission(a_Mission);
        a_Game.Frame(FramesPerVisit);
        return MasterClass.m_Orrery.m_Earth.m_ProceduralGoogleSphere.m_SliceCatalog.Count;
    }
}
