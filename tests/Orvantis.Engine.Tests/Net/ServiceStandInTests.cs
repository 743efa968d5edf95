using Orvantis.Engine.Net;
using Xunit;

namespace Orvantis.Engine.Tests.Net;

public class ServiceStandInTests
{
    [Fact]
    public void The_advertising_stand_in_is_enabled_shows_nothing_and_rewards_at_once()
    {
        IAdvertising ads = new LocalAdvertising();
        bool? enabled = null;
        ads.Initialise(e => enabled = e, _ => Assert.Fail("the stand-in never fails"));
        Assert.True(enabled);
        var loaded = false;
        var completed = false;
        ads.LoadRewardedVideo(() => loaded = true);
        ads.ShowRewardedVideo(() => completed = true);
        Assert.True(loaded && completed);
        Assert.False(ads.HasExitDialog);
    }

    [Fact]
    public void A_request_with_the_network_off_or_to_another_scheme_fails_at_once()
    {
        Http.Enabled = false;
        try
        {
            var request = Http.Get("https://example.org/");
            Assert.True(request.IsDone);
            Assert.False(request.Succeeded);
            Assert.False(Http.IsInternetReachable);
        }
        finally
        {
            Http.Enabled = true;
        }
        var local = Http.Get("file:///etc/passwd");
        Assert.True(local.IsDone);
        Assert.NotNull(local.Error);
        Assert.Empty(local.Bytes);
    }
}
