/*
 * Checks the apsis advice as a plain function, then the page's text with two hand-built craft.
 * Craft fills in only the name and orbit figures, so no flight is run; the test links the two as
 * chaser and docking target and calls RenderOrbit directly. The text is read from the display's
 * hidden buffer.
 */
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Cockpit.Pages;

/// <summary>The rendezvous page's figures on a bare display: the apsis advice and the two orbits' blocks.</summary>
public sealed class RendezvousPageTests
{
    /// <summary>
    /// The own apoapsis is divided by the target's: 309 / 300 = 1.03 still intercepts, 310 / 300 =
    /// 1.033 is too large and 290 / 300 = 0.967 falls short. The advice prints the own figure.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f, "APSIS INTERCEPT CORRECT AT  300Km.")]
    [InlineData(309f, 300f, "APSIS INTERCEPT CORRECT AT  309Km.")]
    [InlineData(310f, 300f, "TOO LARGE APSIS ")]
    [InlineData(290f, 300f, "NO APSIS INTERCEPTION ")]
    public void The_advice_compares_the_apoapsides_within_three_percent(float a_Own, float a_Target, string a_Advice) =>
        Assert.Equal(a_Advice, TransHUD.ApsisAdvice(a_Own, a_Target));

    static SpaceCraft Craft(MFD a_Display, string a_Name, float a_Eccentricity)
    {
        var o = a_Display.Object.World.Create(a_Name);
        var craft = o.Add<SpaceCraft>();
        craft.m_SpacecraftName = a_Name;
        var orbit = o.Add<Orbit>();
        orbit.m_OrbitalExcentricity = a_Eccentricity;
        orbit.m_OrbitalApsis = 310;
        orbit.m_OrbitalPeriapsis = 290;
        // Set by hand, as no flight runs here to work the orbit out.
        orbit.m_AnalyticalInitialized = true;
        craft.m_Orbit = orbit;
        return craft;
    }

    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(1.5f, false)]
    public void An_open_orbit_drops_the_figure_blocks_but_keeps_the_advice_and_the_long_title_is_cut(
        float a_Eccentricity,
        bool a_Blocks
    )
    {
        var (page, display) = PageDrawingTests.Page<TransHUD>();
        page.EnsureBegun();
        var craft = Craft(display, "Chaser", a_Eccentricity);
        craft.m_DockingTarget = Craft(display, "Agena", 0.01f);
        // The chaser keeps its 310, so the ratio is 1.033 and the advice must read too large in
        // both cases.
        craft.m_DockingTarget.m_Orbit.m_OrbitalApsis = 300;
        page.m_SpaceCraft = craft;
        // Tick 29 is the last of a picture's 30.
        page.m_InternalClock = 29;
        page.RenderOrbit(craft, true);
        var picture = PageDrawingTests.Hidden(display);
        Assert.Equal("*** ORBITAL SYNC.  RNDVZ Mode: Aps", DisplayRig.Read(picture, 10, 15, 35));
        Assert.Equal("TOO LARGE APSIS", DisplayRig.Read(picture, 30, 25, 20));
        // An eccentricity of 1.5 is an open orbit, whose block stays blank and reads back as an
        // empty string.
        Assert.Equal(a_Blocks ? "SELF" : "", DisplayRig.Read(picture, 20, 205, 4));
        Assert.Equal(a_Blocks ? "APG:310.00" : "", DisplayRig.Read(picture, 20, 225, 10));
    }
}
