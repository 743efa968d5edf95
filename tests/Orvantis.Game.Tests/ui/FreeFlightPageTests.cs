using Orvantis.Game.Core;
using Orvantis.Game.Missions.FreeFlight;
using Orvantis.Game.Tests.Guidance;
using Xunit;

namespace Orvantis.Game.Tests.Ui;

public sealed class FreeFlightPageTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_free_flight_form_stands_clear_of_the_page_scroll_bar(int a_Width, int a_Height)
    {
        using var game = new LunarMissionFlightTests.Game(
            "MenuBackground",
            a_ScreenWidth: a_Width,
            a_ScreenHeight: a_Height
        );
        game.Frame(30);
        var browser = MasterClass.m_HelpBrowser;
        browser.FollowLink("//missions/freeflight.html");
        game.Frame(10);
        // The craft panel, the form's right-hand box, is the form's widest part.
        var craftPanel = SandBox.WindowRect(468, 20, 470, 550);
        var right = browser.PageOrigin.X + craftPanel.Right;
        Assert.True(
            right <= browser.ScrollBarLeft,
            $"the form reaches {right}, the scroll bar starts at {browser.ScrollBarLeft}"
        );
        // and the form still begins inside the view, with the page's text.
        Assert.True(browser.PageOrigin.X >= 0);
    }

    [Fact]
    public void The_body_turning_in_the_preview_lies_whole_in_its_picture()
    {
        using var game = new LunarMissionFlightTests.Game("MenuBackground");
        game.Frame(30);
        MasterClass.m_HelpBrowser.FollowLink("//missions/freeflight.html");
        game.Frame(10);
        var form = Orvantis.Engine.Scene.World.Current.FindFirst<SandBox>();
        Assert.NotNull(form);
        var sphere = form!.m_PlanetarySphere.Transform;
        var camera = form.m_CameraPlanet;
        // The mesh is a sphere of radius 1 about the object's origin, scaled: its rim, seen from the camera, must stay
        // inside the square picture, left, right, top and bottom. Seen from nearby the rim stands out beyond the
        // radius, where the lines from the eye touch the sphere.
        var centre = sphere.Position;
        var radius = sphere.LossyScale.X;
        var distance = System.Numerics.Vector3.Distance(camera.Transform.Position, centre);
        radius *= distance / MathF.Sqrt(distance * distance - radius * radius);
        foreach (
            var edge in new[]
            {
                camera.Transform.Right,
                -camera.Transform.Right,
                camera.Transform.Up,
                -camera.Transform.Up,
            }
        )
        {
            var point = camera.WorldToViewportPoint(centre + edge * radius);
            Assert.InRange(point.X, 0f, 1f);
            Assert.InRange(point.Y, 0f, 1f);
        }
    }
}
