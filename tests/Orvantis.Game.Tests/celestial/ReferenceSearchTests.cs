using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Xunit;

namespace Orvantis.Game.Tests.Celestial;

public class ReferenceSearchTests
{
    [Fact]
    public void A_craft_left_flying_under_an_unanswered_popup_still_comes_to_belong_to_the_Moon_it_nears()
    {
        var system = new SolarSystemFixture();
        system.PlaceAt(new DateTime(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        MasterClass.Initialize();
        MasterClass.RegisterPlanet(system.m_Sun.Object);
        MasterClass.RegisterPlanet(system.m_Earth.Object);
        MasterClass.RegisterPlanet(system.m_Moon.Object);
        var body = system.Craft(system.m_Earth);
        var craft = MasterClass.m_MainSpaceCraft;
        craft.m_OrbitInitialized = true;
        // 2,000 km from the Moon's centre, some 380,000 km from the Earth's.
        body.m_Position = system.m_Moon.m_RB.m_Position + new DVector3(2e6, 0, 0);
        body.m_Velocity = system.m_Moon.m_RB.m_Velocity;
        // A popup waits for "Next": the hub's frame counter stands, and not on a frame the search is timed by.
        MasterClass.m_WaitingForOK = true;
        MasterClass.m_MasterFrame = 5001;

        int frames = 0;
        while (craft.m_CellestialReference != system.m_Moon && frames < 2000)
        {
            system.m_World.Frame();
            frames++;
        }
        Assert.Same(system.m_Moon, craft.m_CellestialReference);
        Assert.Equal(5001, MasterClass.m_MasterFrame);
    }
}
