using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Map;
using Xunit;

namespace Orvantis.Game.Tests.Map;

/// <summary>The labels over the map: where they stand, and where a click on one takes the map camera.</summary>
public sealed class MapLabelTests
{
    [Fact]
    public void Seen_from_afar_the_craft_label_stands_clear_above_its_bodys_and_a_click_there_flies_to_the_body()
    {
        using var rig = new MapRig();
        // The Sun's distance from the Earth, as the templates give it: the Earth is labelled while the camera is near.
        rig.H.Earth.m_OrbitalParameters = new OrbitalParameters { m_Aphelion = 1.471e11, m_Perihelion = 1.521e11 };
        rig.OpenByTab();
        rig.H.Frame(2);
        var labels = PlanetLabels.m_Instance;
        // A hundred radii out, a craft 200 km up stands within a few pixels of the Earth's centre.
        var craftBox = labels.CraftLabelBox(rig.Craft);
        Assert.True(craftBox.HasValue, "the craft has no label");
        var earthBox = Assert.Single(labels.BodyLabelBoxes, b => MathF.Abs(b.Center.X - craftBox.Value.Center.X) < 40);
        Assert.True(craftBox.Value.Intersect(earthBox).IsEmpty, "the craft's label covers the Earth's");
        Assert.True(craftBox.Value.Bottom <= earthBox.Y);
        Assert.True(earthBox.Y - craftBox.Value.Bottom < 10, "the craft's label strays from its place");

        rig.H.Click(earthBox);
        rig.H.Frame();
        var camera = rig.Camera;
        Assert.Same(rig.H.Earth.Object, camera.m_Target);
        Assert.Equal(rig.H.Earth.m_Radius * 3, camera.m_Distance, 1f);
        Assert.InRange(camera.m_TravellingTimer, 55, 60);
        Assert.Equal(2, rig.App.m_PredictorIterations);
    }
}
