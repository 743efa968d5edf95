/*
 * Checks the ground components of the game (airports, cities, roads, moon rocks, tiles and landing
 * strips) by running them in a scene without a flight model. Each test that needs a scene builds a
 * GroundWorld, whose body and craft are inactive, adds a component, sets its fields, and only then
 * runs frames so that the component acts on them. Fly moves the craft between frames, and the
 * asserts read the component's own state. Longitudes and latitudes given to Fly are radians,
 * altitudes are units of 100 m, and lengths are scene units of the same size.
 */
using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ground.Airports;
using Orvantis.Game.Ground.Surface;
using Orvantis.Game.Ground.Textures;
using Xunit;

namespace Orvantis.Game.Tests.Ground;

public sealed class GroundTests
{
    /// <summary>
    /// Gives an airport manager that has already read a_List. The text is assigned after Add and
    /// before the single frame, so it is in that frame that the list becomes m_Data. With
    /// a_Beacons, an inactive object holding a Light serves as the pattern for the runway lights;
    /// being inactive, it does not itself stand as a light in the scene.
    /// </summary>
    static AirportManager Airports(GroundWorld a_World, string a_List, bool a_Beacons = false)
    {
        var manager = a_World.World.Create("Ground").Add<AirportManager>();
        manager.ta = new TextAsset("Airports", System.Text.Encoding.UTF8.GetBytes(a_List));
        if (a_Beacons)
        {
            var beacon = a_World.World.Create("Beacon");
            beacon.SetActive(false);
            beacon.Add<Light>();
            manager.m_LandingStripBeaconLight = beacon;
        }
        a_World.Frames(1);
        return manager;
    }

    [Fact]
    public void An_airport_stands_near_a_low_craft_and_goes_when_it_climbs_flies_off_or_leaves_the_earth()
    {
        using var g = new GroundWorld();
        // Columns are name, longitude, latitude, bearing and length, with the angles in radians.
        // The carriage return, the blank line and the trailing blank must not add or spoil an
        // entry, so two airports come out.
        var manager = Airports(g, "FAR 1 1 0.5 3000\r\n\nNEAR 0.070 0 0.5 3000 \n");
        Assert.Equal(2, manager.m_Data.Count);
        var near = manager.m_Data[1];
        g.Fly(0, 0, 50);
        g.Frames(3);
        Assert.True(near.m_Spawned);
        // The file's bearing of 0.5 radians is held in degrees: 0.5 * 180 / pi = 28.64789.
        Assert.Equal(28.64789f, near.m_DynamicAirport.m_Bearing, 4);
        Assert.False(manager.m_Data[0].m_Spawned);
        // Between the two thresholds it stays; past the outer one it goes.
        g.Fly(-0.006, 0, 50);
        g.Frames(3);
        Assert.True(near.m_Spawned);
        // The airport lies at longitude 0.070, so the craft is now 0.078 radians away, against
        // 0.076 in the step before. The outer threshold must fall between these two, and the gap
        // to the inner one keeps an airport from flickering at the edge.
        g.Fly(-0.008, 0, 50);
        g.Frames(3);
        Assert.False(near.m_Spawned);
        Assert.Empty(manager.m_ActiveAirport);
        g.Fly(0, 0, 50);
        g.Frames(3);
        Assert.True(near.m_Spawned);
        // The craft is right back in range, so only the height of 10.05 km can remove the airport
        // here.
        g.Fly(0, 0, 100.5f);
        g.Frames(3);
        Assert.False(near.m_Spawned);
        g.Fly(0, 0, 50);
        g.Frames(3);
        // Position and altitude are those at which the airport stood before, which leaves the
        // body's flag as the only reason for it to go.
        g.Body.m_IsEarth = false;
        g.Frames(3);
        Assert.False(near.m_Spawned);
        Assert.Empty(manager.m_ActiveAirport);
    }

    [Fact]
    public void The_shuttle_runway_has_its_lights_and_its_approach_path()
    {
        using var g = new GroundWorld();
        // Both names get the same place, and a bearing of 2.617994 radians, which is 150 degrees.
        // The two entries differ by name alone, so the differences asserted below come from the
        // name: TTS supplies the approach path and KTTS carries the lights.
        var runway = "-1.408385 0.499426 2.617994 4572";
        var manager = Airports(g, "TTS " + runway + "\nKTTS " + runway + "\n", a_Beacons: true);
        g.Fly(-1.408385, 0.499426, 20);
        g.Frames(10);
        var tts = manager.m_Data[0].m_DynamicAirport;
        var ktts = manager.m_Data[1].m_DynamicAirport;
        Assert.Same(tts, manager.m_ILSSource);
        var lights = ktts.Object.FindAllInChildren<Light>();
        Assert.Equal(12, lights.Count(l => l.Color == Color.Red));
        Assert.Equal(49, lights.Count(l => l.Color == Color.White));
        Assert.Empty(tts.Object.FindAllInChildren<Light>());
        Assert.Equal(new Vector3(-1, 27.5f, 0), tts.m_ILS[0]);
        // Four corners make a rectangle, so 4 * 99 + 2 is the third corner of the hundredth one.
        // Each rectangle stands 10 units further out and 2 higher than the last: 99 * 10 + 27.5 =
        // 1017.5 out, and 2 * 99 + 2 = 200 up at its top.
        Assert.Equal(new Vector3(1, 99 * 10 + 27.5f, 2 * 99 + 2), tts.m_ILS[4 * 99 + 2]);
        // The first rectangle stands 27.5 scene units (2.75 km) out along the runway's bearing of 150 degrees.
        tts.ComputeILS();
        // Averaging the first two corners cancels their sideways offsets of -1 and 1, which leaves
        // the middle of the lower edge measured from the runway.
        var first = (tts.m_TransformedILS[0] + tts.m_TransformedILS[1]) / 2 - tts.Transform.Position;
        Assert.Equal(27.5f, first.Length(), 2);
        // North at the runway: the body's axis laid flat on the ground there.
        var outward = tts.Transform.Forward;
        var axis = g.Body.Transform.Up;
        // Taking away the part of the axis that points along the outward normal leaves a vector in
        // the ground plane, and normalizing it makes the dot product below a plain cosine, about
        // -0.866 for 150 degrees.
        var north = Vector3.Normalize(axis - Vector3.Dot(axis, outward) * outward);
        Assert.Equal(MathF.Cos(150 * MathF.PI / 180), Vector3.Dot(Vector3.Normalize(first), north), 2);
    }

    [Fact]
    public void City_outlines_make_a_fan_round_each_centre()
    {
        using var g = new GroundWorld();
        var cities = g.World.Create("Cities").Add<CityManager>();
        // As in the packaged list, a line may end after a blank or on a number.
        cities.Read("1 10 20 1 10 21 1 11 21 \n2 30 40 2 30 41\n 2 31 41 x 1 2 ");
        // The numbers come in threes: city, latitude, longitude. City 2 runs on across a line
        // break, and the tail from "x" on adds neither a city nor a point.
        Assert.Equal(2, cities.m_Data.Count);
        Assert.Equal(6, cities.m_TotalVertex);
        var first = cities.m_Data[0];
        // The centre is the mean of the outline's points, held in radians: (20 + 21 + 21) / 3 =
        // 20.667 for longitude and (10 + 10 + 11) / 3 = 10.333 for latitude.
        Assert.Equal(20.667f, first.m_Position.m_Lon * 180 / MathF.PI, 2);
        Assert.Equal(10.333f, first.m_Position.m_Lat * 180 / MathF.PI, 2);
        Assert.Equal(2, cities.m_Data[1].m_Index);
        cities.CreateCities(g.Body);
        var mesh = cities.m_Holder.FindInChildren<MeshRenderer>(includeInactive: true).Mesh;
        // Each city: the centre and its points but the first; one triangle for each pair of those points.
        Assert.Equal(6, mesh.VertexCount);
        // City 1 owns vertices 0 to 2 and city 2 owns 3 to 5, so the second triangle's indices
        // must be shifted by the vertices before it.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, mesh.Triangles);
    }

    // Earth's radius in scene units is 63,710; 10 scene units are a kilometre.
    [Theory]
    [InlineData(0, 400, false)] // over the point under the Sun: all that is in view is lit
    [InlineData(55, 400, false)] // afternoon: the horizon, 20 degrees off, still lies in daylight
    [InlineData(70, 400, true)] // late afternoon: dusk lies inside the horizon
    [InlineData(180, 400, true)] // midnight
    [InlineData(0, 400_000, true)] // far out, the disc reaches round to its terminator
    [InlineData(0, 0, false)] // noon on the ground
    public void City_lights_are_drawn_only_while_night_can_be_in_view(float a_FromSunDegrees, float a_Km, bool a_Drawn)
    {
        using var g = new GroundWorld();
        var angle = a_FromSunDegrees * MathF.PI / 180;
        // The Sun lies along X, so turning the eye by the angle from that axis sets the local time
        // of day below it. The extra unit keeps the eye 100 m above the sphere even at 0 km.
        var eye = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * (63710f + 10 * a_Km + 1);
        var sun = new Vector3(1.5e9f, 0, 0);
        Assert.Equal(a_Drawn, CityManager.NightInView(g.Body, eye, sun));

        // In a frame: the built mesh is left out of the drawing while no night is in view.
        var cities = g.World.Create("Cities").Add<CityManager>();
        cities.Read("1 10 20 1 10 21 1 11 21");
        cities.CreateCities(g.Body);
        // The camera and the sunlight are static fields that the city manager's frame works from,
        // so both must be set and placed before the frame runs.
        MasterClass.m_MainCamera = g.World.Create("Camera").Add<Camera>();
        MasterClass.m_MainCamera.Transform.Position = eye;
        MasterClass.m_SunLight = g.World.Create("Sun").Add<Light>();
        MasterClass.m_SunLight.Transform.Position = sun;
        g.Frames(1);
        Assert.Equal(a_Drawn, cities.m_Holder.FindInChildren<MeshRenderer>(includeInactive: true).Enabled);
    }

    [Fact]
    public void A_road_file_of_the_harvester_loads_with_its_numbers_and_the_lamps_light_at_dusk()
    {
        using var g = new GroundWorld();
        var roads = g.World.Create("Roads").Add<RoadManager>();
        roads.m_RoadData = new TextAsset(
            "Roads",
            System.Text.Encoding.UTF8.GetBytes(
                "-179.5 -59.5 -176.75 -58.25 \r\n0 0 1\n0 0 1 1\nno line feed at the end"
            )
        );
        roads.m_RoadMaterial = new Material("Lit");
        roads.m_CellestialBody = g.Body;
        roads.StartRoadSystem();
        // A line counts only with four numbers, in the order longitude, latitude, longitude,
        // latitude in degrees. The line of three numbers and the closing line of words are
        // dropped, leaving two roads.
        Assert.Equal(2, roads.m_Roads.Count);
        Assert.Equal(-179.5f * 0.017453292f, roads.m_Roads[0].m_Lon1, 5);
        Assert.Equal(-58.25f * 0.017453292f, roads.m_Roads[0].m_Lat2, 5);
        Assert.Equal(0.017453292f, roads.m_Roads[1].m_Lat2, 6);
        // The lamps burn below 0.05 and are out at 0.05 itself, so the two values bracket the
        // switch from its dark side.
        g.Craft.m_DotTimeOfDay = 0.049f;
        g.Frames(1);
        Assert.Equal(roads.m_SodiumDischargeLamp, roads.m_RoadMaterial.GetColor("Emission"));
        g.Craft.m_DotTimeOfDay = 0.05f;
        g.Frames(1);
        Assert.Equal(Color.Black, roads.m_RoadMaterial.GetColor("Emission"));
    }

    [Fact]
    public void Rocks_gather_round_a_craft_low_over_the_moon_on_the_ground_and_no_more_than_ten()
    {
        const float Radius = 17374; // scene units
        using var g = new GroundWorld("Moon", Radius, a_IsEarth: false);
        // The rocks are real templates, so this test needs the game's content folder and the
        // game's assembly registered before Load is called.
        g.World.Resources = new ResourceStore(ResourceStore.FindContentRoot());
        var library = TemplateLibrary.For(g.World);
        library.RegisterAssembly(typeof(MoonRockManager).Assembly);
        // The craft stands at the scene's origin; the ground is a sphere of the Moon's radius below it.
        g.Fly(0.4, 0.1, 30);
        var up = Vector3.Normalize(g.Body.GetRelativePositionFromLonLat(0.4, 0.1, 0).ToVector3());
        // Puts the body's centre one radius below the origin, so that the surface passes through
        // the origin. The collider below takes the same centre; it needs an object of its own
        // because the body's is inactive.
        g.Body.Transform.Position = -up * Radius;
        var ground = g.World.Create("Ground");
        ground.Transform.Position = g.Body.Transform.Position;
        ground.Add<SphereCollider>().Radius = Radius;
        var manager = g.World.Create("Rocks").Add<MoonRockManager>();
        manager.m_CellestialBody = g.Body;
        manager.m_Rocks = new[] { "Rocks/MoonRock1", "Rocks/MoonRock2" }.Select(library.Load).ToList();
        g.Frames(30);
        Assert.Equal(10, manager.m_Instance.Count);
        foreach (var rock in manager.m_Instance)
        {
            var height = Vector3.Distance(rock.Transform.Position, g.Body.Transform.Position) - Radius;
            // Heights are measured from the sphere's surface, so a rock may lie up to 50 m above
            // it but not below it.
            Assert.InRange(height, 0, 0.5f);
        }
        // With one rock gone there is room for another, yet at 4.1 km none is added: the count
        // stays at nine, and the rocks already lying there are kept.
        manager.m_Instance[0].Destroy();
        manager.m_Instance.RemoveAt(0);
        g.Fly(0.4, 0.1, 41);
        g.Frames(5);
        Assert.Equal(9, manager.m_Instance.Count);
    }

    [Fact]
    public void Ground_records_read_as_the_game_prints_them()
    {
        var area = new OSMArea();
        (area.m_TopLeft.m_Longitude, area.m_TopLeft.m_Latitude) = (10, 20);
        (area.m_BottomRight.m_Longitude, area.m_BottomRight.m_Latitude) = (11, 19);
        Assert.Equal("[10 , 20] ---> [11 , 19]", area.ToString());
        using var g = new GroundWorld();
        var fetcher = g.World.Create("Tiles").Add<TileFetcher>();
        g.Frames(1);
        // A tile's children are one level deeper at twice its x and y, plus 0 or 1: x 5 gives 10
        // and 11, y 6 gives 12 and 13, listed with x running first.
        fetcher.GetChildrenTiles(3, 5, 6);
        Assert.Equal(
            new[] { (4, 10, 12), (4, 11, 12), (4, 10, 13), (4, 11, 13) },
            fetcher.m_TilesToFetchList.Select(t => (t.m_GoogleLevel, t.m_GoogleX, t.m_GoogleY))
        );
        var sphere = new Mesh();
        ParamSphere.Build(sphere, 1, 4, 2);
        // Four by two segments need (4 + 1) * (2 + 1) = 15 vertices, as the edge columns and rows
        // are counted in full, and 4 * 2 * 2 = 16 triangles.
        Assert.Equal(15, sphere.VertexCount);
        Assert.Equal(16, sphere.Triangles.Length / 3);
    }

    [Fact]
    public void A_landing_strip_turned_ninety_degrees_lies_along_x_drawn_in_the_generic_ground_with_its_picture()
    {
        using var g = new GroundWorld();
        var handles = g.World.Create("GlobalHandles").Add<GlobalHandles>();
        handles.m_GenericGroundMaterial = new Material("Unlit", "GenericGround");
        handles.m_LandingStrip = new Texture(4, 4, "LandingStrip");
        // The strip takes its material and picture from this static, so it has to be filled before
        // the frames in which the strip builds itself.
        Main.m_GlobalHandles = handles;
        var strip = g.World.Create("Strip").Add<LandingStrip>();
        strip.m_LandingStripBearing = 90;
        strip.m_Luminance = 0.6f;
        g.Frames(2);
        var v = strip.m_Mesh.Vertices;
        // The long side of 80 lies along X and the width of 1.6 along Y, which holds only if the
        // bearing is already turned into the vertices.
        Assert.Equal(80, v.Max(p => p.X) - v.Min(p => p.X), 3);
        Assert.Equal(1.6f, v.Max(p => p.Y) - v.Min(p => p.Y), 3);
        var material = strip.m_GroundMeshRenderer.SharedMaterial;
        Assert.NotNull(material);
        Assert.Equal("Unlit", material.Shader.Name);
        Assert.Same(handles.m_LandingStrip, material.MainTexture);
        Assert.Equal(0.6f, material.Color.R, 3);
        // The strip paints a copy: the generic ground stays as the scene gave it.
        Assert.Null(handles.m_GenericGroundMaterial.MainTexture);
    }
}
