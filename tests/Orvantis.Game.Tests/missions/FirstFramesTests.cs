using Orvantis.Engine.Hosting;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>A mission's craft stand where its scenario puts them from the first frame on, and the state reads true.</summary>
public class FirstFramesTests
{
    // The craft's own motion in one frame is well under this; a craft that is placed late jumps by thousands of km.
    const double MostPerFrame = 100; // m

    // Where the floating origin stands from the main craft.
    const double FarthestOrigin = 5; // m

    [Theory]
    [InlineData("Apollo11")]
    [InlineData("Apollo11Docking")]
    [InlineData("Apollo11Landing")]
    [InlineData("ApolloEntry")]
    [InlineData("Apollo8")]
    [InlineData("Apollo9")]
    [InlineData("Apollo10")]
    [InlineData("Apollo11Return")]
    [InlineData("Apollo13Launch")]
    [InlineData("Apollo13Descent")]
    [InlineData("MenuBackground")]
    public void From_the_first_frame_every_craft_stands_where_its_scenario_puts_it_and_nothing_reads_NaN(
        string a_Mission
    )
    {
        using var game = new LunarMissionFlightTests.Game(a_Mission);
        Watch(game, 60);
        // The restart icon builds the mission anew; its first frames read as true.
        if (a_Mission != "MenuBackground")
        {
            MasterClass.m_MainApp.restart();
            Watch(game, 5);
        }
    }

    static void Watch(LunarMissionFlightTests.Game game, int a_Frames)
    {
        var heights = new Dictionary<SpaceCraft, double>();
        var state = new StateRecord();
        var docked = 0;
        for (var frame = 1; frame <= a_Frames; frame++)
        {
            state.Clear();
            game.State.Fill(state);
            foreach (var name in state.Names)
                if (state.Get(name) is double value)
                    Assert.True(double.IsFinite(value), $"frame {frame}: {name} reads {value}");
            Assert.True(
                state.Get("speed") is double speed && speed < 20000,
                $"frame {frame}: speed {state.Get("speed")}"
            );

            var main = MasterClass.m_MainSpaceCraft;
            var origin = (MasterClass.m_Offset - main.m_RB.m_Position).Magnitude();
            // A stack placed a few metres apart docks in its first frames: the craft are drawn together at their
            // ports, and the origin follows them on the next frame.
            docked = main.m_Docked ? docked + 1 : 0;
            var docking = docked is 1 or 2;
            Assert.True(
                origin < FarthestOrigin || main.m_Grounded != 0 || docking,
                $"frame {frame}: origin {origin:0} m off"
            );
            foreach (var craftObject in MasterClass.m_SpaceCraft)
            {
                var craft = craftObject.Get<SpaceCraft>();
                var body = craft.m_CellestialReference;
                var height = (craft.m_RB.m_Position - body.m_RB.m_Position).Magnitude() - body.m_Radius * 100.0;
                if (heights.TryGetValue(craft, out var last))
                    Assert.True(
                        Math.Abs(height - last) < MostPerFrame,
                        $"frame {frame}: {craft.m_SpacecraftName} from {last:0} m to {height:0} m"
                    );
                heights[craft] = height;
            }
            game.Frame();
        }
    }
}
