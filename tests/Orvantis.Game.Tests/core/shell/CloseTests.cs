/*
 * Runs the game on a headless platform, raises the window's close request and checks who handles
 * the exit. With the default advert service the world is asked to quit; with a service that has
 * its own exit dialog, that dialog is shown once and no quit is requested. The service is replaced
 * after the first frame, and must be in place before the close request is raised.
 */
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Startup;
using Xunit;

namespace Orvantis.Game.Tests.Core.Shell;

public class CloseTests
{
    sealed class DialogAdverts : IAdvertising
    {
        public int ExitDialogs;

        public void Initialise(Action<bool> succeeded, Action<string> failed) => succeeded(true);

        public void ShowBanner() { }

        public void HideBanner() { }

        public void ShowInterstitial() { }

        public void LoadRewardedVideo(Action loaded) => loaded();

        public void ShowRewardedVideo(Action completed) => completed();

        public bool HasExitDialog => true;

        public void ShowExitDialog() => ExitDialogs++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_windows_close_button_leaves_through_the_shell(bool a_ServiceHasExitDialog)
    {
        ShellHarness.ResetStatics();
        // A fresh name per case keeps saved data of one run out of the next.
        var data = Path.Combine(Path.GetTempPath(), "orvantis-close-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World();
            var platform = new HeadlessPlatform();
            var host = new GameHost(platform, world);
            new OrvantisGame().Install(host, new GameStartOptions { DataFolder = data, SkipSplash = true });
            host.RunFrame();
            var adverts = new DialogAdverts();
            if (a_ServiceHasExitDialog)
                world.Advertising = adverts;

            platform.CloseRequested = true;
            host.RunFrame();
            // A second frame also shows that one close request does not open the dialog twice.
            host.RunFrame();

            // The local stand-in has no dialog of its own, so the game quits; a service with one is handed the exit.
            Assert.Equal(!a_ServiceHasExitDialog, world.QuitRequested);
            Assert.Equal(a_ServiceHasExitDialog ? 1 : 0, adverts.ExitDialogs);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}
