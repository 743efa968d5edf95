/*
 * Flies the template fighter for a run of frames, switches to the cockpit camera, and then judges
 * the left display by the colours in its picture. The content server and the ground are set up
 * before the craft is made, and the displays are looked at only after frames have run.
 */
using Orvantis.Engine.Graphics;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Orvantis.Game.Tests.Craft.Parts;
using Orvantis.Game.Ui.Windows;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The fighter from its template, level on its wheels, flown from the cockpit camera.</summary>
public sealed class FighterDisplayTests
{
    [Fact]
    public void The_fighters_left_display_shows_its_flight_page_with_the_horizon_level()
    {
        using var h = new ShellHarness();
        using var content = CraftRig.ServeContent(h);
        using var ground = SeaLevel.Around(h.Earth, CraftRig.EarthRadius);
        CellestialBody earth = CraftRig.Earth(h);
        earth.m_AtmosphereRadius = CraftRig.EarthRadius + 1000;
        DisplayRig.LoadContent();
        SpaceCraft jet = CraftRig.FromTemplate(h, "SpaceCraft/Fighter");
        jet.m_Longitude = 0.3;
        jet.m_Latitude = 0.1;
        jet.SetPlanetaryReference(earth.Object);
        jet.SetManned(true);
        jet.SetGrounded(1);
        MasterClass.m_ElapsedMissionTime = 60;
        MasterClass.m_MissionActive = true;
        CraftRig.Begin(h);
        h.Frame(100);
        MasterClass.m_CameraManager.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
        h.Frame(40);

        MFD left = jet.m_MFD[0];
        Assert.IsType<FlightHUD>(left.m_ActiveHud);
        Assert.IsType<HSI>(jet.m_MFD[1].m_ActiveHud);
        Assert.Equal(tr.mfd_IAS, left.m_Text[1]);
        Texture picture = left.Picture;
        DisplayRig.Save(picture, "fighter-flight");
        // Stays -1 if the column holds no ground colour, which fails the range check. Otherwise
        // the loop leaves the highest row number that matched.
        int top = -1;
        for (int r = 57; r <= 182; r++)
            if (DisplayRig.Is(picture, 118, r, FlightHUD.Ground))
                top = r;
        // The scanned band, 57 to 182, has its middle at 119.5, so with a level horizon the ground
        // ends about there, within five rows.
        Assert.InRange(top, 114, 124);
    }
}
