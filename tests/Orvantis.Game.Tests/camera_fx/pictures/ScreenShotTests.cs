using Orvantis.Engine.Content;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Input;
using Orvantis.Game.CameraFx.Pictures;
using Xunit;

namespace Orvantis.Game.Tests.CameraFx.Pictures;

public sealed class ScreenShotTests
{
    /// <summary>
    /// The parts of the time are joined with no leading zeros, so 1969-3-5 9:07:30 gives 1969, 3,
    /// 5, 9, 7, 30 and the name ends in 1969359730.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 1, 1, 2, 3, "Orvantis202611123.png")]
    [InlineData(2026, 12, 31, 23, 59, 59, "Orvantis20261231235959.png")]
    [InlineData(1969, 3, 5, 9, 7, 30, "Orvantis1969359730.png")]
    public void A_desktop_screenshot_is_named_by_the_local_time_without_padding(
        int y,
        int mo,
        int d,
        int h,
        int mi,
        int s,
        string a_Name
    ) => Assert.Equal(a_Name, ScreenShot.DesktopFileName(new DateTime(y, mo, d, h, mi, s)));

    [Fact]
    public void F12_writes_the_whole_screen_into_its_folder_and_nothing_when_nothing_is_drawn()
    {
        var scene = new RigScene();
        // The unique parent folder keeps runs apart, and deleting that parent at the end removes
        // the inner folder and its picture together.
        var folder = Path.Combine(Path.GetTempPath(), "orvantis-shots-" + Guid.NewGuid().ToString("N"), "Orvantis");
        var kept = ScreenShot.m_DesktopFolder;
        ScreenShot.m_DesktopFolder = folder;
        scene.World.Clock.LocalNow = () => new DateTime(2026, 7, 4, 10, 5, 0);
        var shooter = scene.World.Create("Shots").Add<ScreenShot>();
        try
        {
            scene.Frame(s => s.KeyDown(Key.F12));
            scene.Frame(s => s.KeyUp(Key.F12));
            Assert.False(Directory.Exists(folder)); // headless: nothing to read, so no file and no folder

            var screen = new Texture(1280, 960, "Frame");
            ScreenShot.ReadScreen = () => screen;
            // F12 was released in between, so this is a new press, now with a screen to read.
            scene.Frame(s => s.KeyDown(Key.F12));
            var written = Path.Combine(folder, "Orvantis2026741050.png");
            var picture = TextureCodec.Load(written, "shot");
            Assert.Equal((1280, 960), (picture.Width, picture.Height));
            Assert.Equal("Orvantis2026741050.png", shooter.m_LastDesktopFile);
        }
        finally
        {
            ScreenShot.ReadScreen = static () => null;
            ScreenShot.m_DesktopFolder = kept;
            Directory.Delete(Path.GetDirectoryName(folder)!, true);
        }
    }
}
