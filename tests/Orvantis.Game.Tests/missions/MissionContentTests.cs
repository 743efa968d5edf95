/*
 * Checks the missions' content against the code that uses it. One test builds a bare World over
 * the content folder, instantiates the listed controller templates and matches their types with
 * the concrete MissionController subclasses found by reflection, then looks up each clip of a list
 * kept by hand. The other runs a game for two frames and reads which clip the second voice holds
 * after a request.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

/// <summary>The controllers' templates and the calls they play are all shipped.</summary>
public class MissionContentTests
{
    // Every call a controller plays, under Audio/.
    static readonly string[] ControllerCalls =
    {
        "ap11_01_liftoff",
        "Apollo13Launch",
        "Canary_island_AOS",
        "Tananarive",
        "Carnavon",
        "LOSCarnavon",
        "Honeysuckle",
        "Explosion",
        "EECOM/TowerClear",
        "EECOM/oneBravo",
        "EECOM/VisualsIsGood",
        "EECOM/lookingGood",
        "EECOM/outboardCuttoff",
        "EECOM/DOI_UNDOCK",
        "EECOM/DOI_BURN_REPORT",
        "Apollo/goforstaging",
        "Apollo/8minutes",
        "A11/TLI1",
        "A11/TLI2",
        "A11/TLI3",
        "A11/LANDINGRADAR",
        "A11/7MINS",
        "A11/GONOGOPDI",
        "A11/1202",
        "A11/FUEL",
        "LM/P64",
        "LM/AfterP64",
        "LM/CONTACT_LIGHT",
        "A8/AOS",
        "Apollo/LM_BEEP",
        "Apollo/ap11_01_liftoff",
        "DSKY/KeyPunch",
    };

    [Fact]
    public void Every_controller_class_has_a_template_and_every_call_a_clip()
    {
        var world = new World { Resources = new ResourceStore(ResourceStore.FindContentRoot()) };
        var library = TemplateLibrary.For(world);
        library.RegisterAssembly(typeof(MissionController).Assembly);
        var classes = typeof(MissionController)
            .Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(MissionController)) && !t.IsAbstract)
            .ToHashSet();
        // The fixed count catches a class and its template vanishing together, which the
        // comparison of the two sets below would let pass.
        Assert.Equal(23, classes.Count);
        var found = new HashSet<Type>();
        foreach (var name in world.Resources.List("Scenarios/TutorialController"))
        {
            var copy = library.TryInstantiate(world, name);
            var controller = copy?.Get<MissionController>();
            Assert.True(controller != null, name + " carries a controller");
            found.Add(controller.GetType());
        }
        // These are sets, so two templates may carry the same class, but a class without a
        // template fails.
        Assert.Equal(classes, found);
        // Gathered before the assertion so that a failure names the missing clips together; a
        // newly played call is checked only once it is added to the list.
        var missing = ControllerCalls.Where(c => !world.Resources.Exists("Audio/" + c)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_second_voice_plays_the_lift_off_call_whatever_it_is_asked()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        game.Frame(2);
        var capcom = MasterClass.m_CapComManager;
        Assert.NotNull(capcom);
        capcom.PlayCapCom("EECOM/TowerClear");
        // Assert.Same compares references, so this also relies on the store giving one clip object
        // for a path.
        Assert.Same(
            World.Current.Resources.Load<Orvantis.Engine.Audio.AudioClip>("Audio/Apollo/ap11_01_liftoff"),
            capcom.clip
        );
        Assert.NotNull(World.Current.Find("CapComCall"));
    }
}
