using Orvantis.Game.Celestial;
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
        // The globe, a dozen pixels across, shows between the two: the craft's label above it, the Earth's below.
        var globe = Assert.Single(labels.BodyDiscBoxes);
        Assert.InRange(globe.Width, 10, 20);
        Assert.True(
            globe.Intersect(earthBox).IsEmpty && globe.Intersect(craftBox.Value).IsEmpty,
            "a label hides the globe"
        );
        Assert.True(craftBox.Value.Bottom <= globe.Y && globe.Bottom <= earthBox.Y);
        Assert.True(earthBox.Y - craftBox.Value.Bottom < globe.Height + 10, "the craft's label strays from its place");

        rig.H.Click(earthBox);
        rig.H.Frame();
        var camera = rig.Camera;
        Assert.Same(rig.H.Earth.Object, camera.m_Target);
        Assert.Equal(rig.H.Earth.m_Radius * 3, camera.m_Distance, 1f);
        Assert.InRange(camera.m_TravellingTimer, 55, 60);
        Assert.Equal(2, rig.App.m_PredictorIterations);
    }

    [Fact]
    public void The_map_camera_takes_the_screens_size_before_it_first_draws()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        // The screen grows, as a window does: the renderer, which sizes a camera as it draws it, has not run.
        Orvantis.Game.Core.Services.Device.ScreenWidth = 1920;
        Orvantis.Game.Core.Services.Device.ScreenHeight = 1080;
        rig.H.Frame();
        // The camera looks at its target, which stands in the middle of the screen.
        var camera = rig.Camera.m_Camera;
        var target = camera.WorldToScreenPoint(rig.Camera.m_Target.Transform.Position);
        Assert.Equal(960, target.X, 1f);
        Assert.Equal(540, target.Y, 1f);
    }

    [Fact]
    public void A_craft_on_the_ground_stays_on_its_body_while_the_map_looks_at_the_body()
    {
        using var rig = new MapRig(h =>
            h.FlightExtras = s =>
            {
                s.m_SpaceCrafts[0].m_Grounded = true;
                s.m_SpaceCrafts[0].m_Velocity = 0;
            }
        );
        rig.H.Earth.m_OrbitalParameters = new OrbitalParameters { m_Aphelion = 1.471e11, m_Perihelion = 1.521e11 };
        rig.OpenByTab();
        // A craft set on the ground waits under the loading plate while the ground below it comes in.
        rig.H.FramesUntil(() => !rig.Shows("加载中..."), 2000);
        var earthBox = Assert.Single(PlanetLabels.m_Instance.BodyLabelBoxes);
        rig.H.Click(earthBox);
        rig.H.Frame(70);
        var earth = rig.H.Earth;
        Assert.Same(earth.Object, rig.Camera.m_Target);
        // The floating origin is on the Earth's centre now; the craft still stands on its surface.
        float fromCentre = (rig.Craft.Transform.Position - earth.Transform.Position).Length();
        Assert.Equal(earth.m_Radius, fromCentre, earth.m_Radius * 0.01f);
    }

    [Fact]
    public void No_label_is_written_across_the_column_of_orbital_elements()
    {
        using var rig = new MapRig();
        rig.H.Earth.m_OrbitalParameters = new OrbitalParameters { m_Aphelion = 1.471e11, m_Perihelion = 1.521e11 };
        rig.OpenByTab();
        rig.H.Frame(2);
        Assert.NotEmpty(PlanetLabels.m_Instance.BodyLabelBoxes);
        // Looking at a point half the camera's distance to the right of the craft puts the Earth and the craft some
        // 180 pixels from the left edge, under the column.
        var camera = rig.Camera;
        var aside = rig.H.World.Create("Aside");
        aside.Transform.Position = rig.Craft.Transform.Position + camera.Transform.Right * (camera.m_Distance / 2);
        camera.m_Target = aside;
        rig.H.Frame(2);
        Assert.InRange(camera.m_Camera.WorldToScreenPoint(rig.H.Earth.Transform.Position).X, 100, 205);
        Assert.Empty(PlanetLabels.m_Instance.BodyLabelBoxes);
        Assert.Null(PlanetLabels.m_Instance.CraftLabelBox(rig.Craft));
    }

    [Fact]
    public void No_label_stands_over_the_column_of_map_tabs()
    {
        using var rig = new MapRig();
        rig.H.Earth.m_OrbitalParameters = new OrbitalParameters { m_Aphelion = 1.471e11, m_Perihelion = 1.521e11 };
        rig.OpenByTab();
        rig.H.Frame(2);
        Assert.NotEmpty(PlanetLabels.m_Instance.BodyLabelBoxes);
        // Looking at a point up and to the left of the craft puts the Earth and the craft at the right, under the
        // tabs below the pause button (900 to 1000 across, 470 to 660 down), whose clicks a label there would take.
        var camera = rig.Camera;
        var aside = rig.H.World.Create("Aside");
        aside.Transform.Position =
            rig.Craft.Transform.Position
            - camera.Transform.Right * (camera.m_Distance * 0.66f)
            + camera.Transform.Up * (camera.m_Distance * 0.3f);
        camera.m_Target = aside;
        rig.H.Frame(2);
        var earth = camera.m_Camera.WorldToScreenPoint(rig.H.Earth.Transform.Position);
        Assert.InRange(earth.X, 920, 980);
        Assert.InRange(768 - earth.Y, 520, 620);
        Assert.Empty(PlanetLabels.m_Instance.BodyLabelBoxes);
        Assert.Null(PlanetLabels.m_Instance.CraftLabelBox(rig.Craft));
    }

    [Fact]
    public void A_burn_planned_a_little_ahead_marks_its_place_above_the_craft_label_not_over_it()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.ClickCaption("ORBIT");
        // Forty seconds on, a few hundred kilometres: from a hundred Earth radii the same point of the screen.
        rig.App.m_DeltaT = 4;
        rig.App.RecomputeVirtualOrbit();
        rig.H.Frame(2);
        var labels = PlanetLabels.m_Instance;
        var marker = labels.PlannedMarkerBox(rig.Craft);
        var craft = labels.CraftLabelBox(rig.Craft);
        Assert.True(marker.HasValue && craft.HasValue, "the plan or the craft has no label");
        Assert.True(marker.Value.Intersect(craft.Value).IsEmpty, "the plan's label covers the craft's");
        Assert.True(marker.Value.Bottom <= craft.Value.Y);
    }

    // Bodies named by their parent tag, each 1000 scene units from the rig, with an aphelion of 4000 or 3999 so a
    // quarter of it reaches the rig or falls just short.
    [Theory]
    [InlineData("", "Earth", "Sun", false, true)] // without a body to look at, near is enough
    [InlineData("", "Earth", "Sun", true, false)]
    [InlineData("", "Sun", "", false, false)] // never the Sun, however near
    [InlineData("Moon", "Moon", "Earth", true, true)] // the target itself, by the shared parent tag
    [InlineData("Moon", "Lunar probe", "Moon", true, true)] // the target's own moons
    [InlineData("Moon", "Station", "Earth", true, true)] // the target's fellows round the same parent
    [InlineData("Moon", "Earth", "Sun", true, false)] // the target's parent, only when near
    [InlineData("Moon", "Earth", "Sun", false, true)]
    [InlineData("Moon", "Mars", "Sun", true, false)]
    public void A_body_is_labelled_for_its_family_or_when_the_rig_is_near_and_the_Sun_never_by_nearness(
        string a_Target,
        string a_Body,
        string a_ParentTag,
        bool a_Far,
        bool a_Shown
    )
    {
        using var rig = new MapRig();
        CellestialBody Make(string a_Name, string a_Tag)
        {
            var body = rig.H.World.Create("Label " + a_Name).Add<CellestialBody>();
            body.m_AstronomicalName = a_Name;
            body.m_ReferenceTag = a_Tag;
            body.m_OrbitalParameters = new OrbitalParameters { m_Aphelion = a_Far ? 3999 : 4000 };
            body.Transform.Position = new System.Numerics.Vector3(1000, 0, 0);
            return body;
        }
        var target = a_Target == "" ? null : Make(a_Target, "Earth");
        var labelled = Make(a_Body, a_ParentTag);
        Assert.Equal(a_Shown, PlanetLabels.Shown(labelled, target, System.Numerics.Vector3.Zero));
    }

    [Fact]
    public void A_press_on_the_Suns_label_leaves_the_map_camera_where_it_was()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        var camera = rig.Camera;
        var target = camera.m_Target;
        float distance = camera.m_Distance;
        int iterations = rig.App.m_PredictorIterations;
        var sun = rig.H.World.Create("Label Sun").Add<CellestialBody>();
        sun.m_AstronomicalName = "Sun";
        sun.m_Radius = 69570;
        PlanetLabels.m_Instance.Travel(sun, false, rig.App);
        Assert.Same(target, camera.m_Target);
        Assert.Equal(distance, camera.m_Distance);
        Assert.Equal(iterations, rig.App.m_PredictorIterations);
        PlanetLabels.m_Instance.Travel(rig.H.Earth, false, rig.App);
        Assert.Same(rig.H.Earth.Object, camera.m_Target);
    }

    [Fact]
    public void A_craft_behind_the_map_camera_has_no_label()
    {
        using var rig = new MapRig();
        rig.OpenByTab();
        rig.H.Frame(2);
        Assert.NotNull(PlanetLabels.m_Instance.CraftLabelBox(rig.Craft));
        // The camera looks along the arm from a point that puts the craft at its back.
        var camera = rig.Camera;
        var behind = rig.H.World.Create("Ahead of the craft");
        behind.Transform.Position = rig.Craft.Transform.Position - camera.m_Arm * (2 * camera.m_Distance);
        camera.m_Target = behind;
        camera.m_TravellingTimer = 0;
        rig.H.Frame(3);
        var depth = camera.m_Camera.WorldToScreenPoint(rig.Craft.Transform.Position).Z;
        Assert.True(depth <= 0, "the craft stands " + depth + " in front");
        Assert.Null(PlanetLabels.m_Instance.CraftLabelBox(rig.Craft));
    }
}
