using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Tests.Guidance;
using Xunit;
using Xunit.Abstractions;

namespace Orvantis.Game.Tests.Craft;

/// <summary>The body a craft orbits follows the craft, whatever the player does with the popups.</summary>
public class ReferenceBodyTests
{
    readonly ITestOutputHelper m_Out;

    public ReferenceBodyTests(ITestOutputHelper a_Out) => m_Out = a_Out;

    [Fact]
    public void The_Moon_takes_over_the_coast_while_the_tip_of_the_day_waits_unanswered()
    {
        using var game = new LunarMissionFlightTests.Game("Apollo13Coast") { AnswersPopups = false };
        game.Frame(150);
        // The mission's page put away, the tip of the day comes up and waits for its "Next", which never comes.
        game.Tap(Key.Escape);
        int frames = 0;
        while (!MasterClass.m_WaitingForOK && frames++ < 600)
            game.Frame();
        Assert.True(MasterClass.m_WaitingForOK, "the tip waits for the player");
        int held = MasterClass.m_MasterFrame;
        Assert.Equal("Earth", game.Craft.m_CellestialReference.m_AstronomicalName);

        CellestialBody moon = World.Current.Find("Moon(Clone)").Get<CellestialBody>();
        double Height() => Length(game.Craft.m_RB.m_Position - moon.m_RB.m_Position) / 1000 - MoonRadius;
        // The coast at the time warp a player takes for it.
        for (int k = 0; k < 4; k++)
            game.Tap(Key.PageUp);
        double closest = double.MaxValue;
        string reference = "";
        frames = 0;
        while (Height() < closest * 1.5 + 1000 && frames++ < 20000)
        {
            game.Frame();
            if (Height() < closest)
            {
                closest = Height();
                reference = game.Craft.m_CellestialReference.m_AstronomicalName;
            }
        }
        m_Out.WriteLine($"closest to the Moon {closest:0} km up after {frames} frames, orbiting the {reference}");
        Assert.True(MasterClass.m_WaitingForOK);
        Assert.Equal(held, MasterClass.m_MasterFrame);
        // The free return the mission is laid out on: behind the Moon some 600 km up, in the Moon's hands.
        Assert.Equal("Moon", reference);
        Assert.InRange(closest, 300, 1000);
    }

    const double MoonRadius = 1737; // km

    static double Length(DVector3 a_Vector) => Math.Sqrt(DVector3.Dot(a_Vector, a_Vector));
}
