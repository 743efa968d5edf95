/*
 * Checks the local advertising service and the HTTP client without reaching the outside network.
 * The advertising calls answer through callbacks that run before the call returns, so the asserts
 * follow directly. An Http.Get that is refused is already done when it is returned, while a real
 * one is polled until IsDone; failures are read from the request and not thrown.
 */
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
        // Enabled is static and shared by all callers, so the finally block turns it back on even
        // when an assert fails.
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
        // A failed request has empty bytes and not null, so a caller may read them without a
        // check.
        Assert.Empty(local.Bytes);
    }
}

public class HttpTests
{
    [Fact]
    public async Task A_get_returns_at_once_and_ends_with_the_body_or_a_timeout()
    {
        // Port 0 lets the system pick a free port, which is read back below, so runs do not
        // collide over a fixed one.
        using var server = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        server.Start();
        var port = ((System.Net.IPEndPoint)server.LocalEndpoint).Port;
        using var done = new CancellationTokenSource();
        var serving = Task.Run(async () =>
        {
            // The first caller gets an answer, the second is kept waiting for ever.
            using var answered = await server.AcceptTcpClientAsync();
            var stream = answered.GetStream();
            var buffer = new byte[4096];
            // Waits until a request has begun to arrive before answering it. The reply's
            // Content-Length of 5 matches "hello".
            await stream.ReadAtLeastAsync(buffer, 16, throwOnEndOfStream: false);
            var reply = "HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello"u8.ToArray();
            await stream.WriteAsync(reply);
            await stream.FlushAsync();
            using var silent = await server.AcceptTcpClientAsync();
            // The empty continuation absorbs the cancellation, so awaiting the server task below
            // ends normally instead of throwing.
            await Task.Delay(Timeout.Infinite, done.Token).ContinueWith(_ => { });
        });

        var ok = Http.Get($"http://127.0.0.1:{port}/a", TimeSpan.FromSeconds(5));
        await WaitFor(ok);
        Assert.True(ok.Succeeded, ok.Error);
        Assert.Equal("hello", ok.Text);

        // The server accepts this second caller but never writes, so the 300 ms limit is what ends
        // the request.
        var slow = Http.Get($"http://127.0.0.1:{port}/b", TimeSpan.FromMilliseconds(300));
        await WaitFor(slow);
        Assert.False(slow.Succeeded);
        Assert.Contains("no answer", slow.Error);
        // Must come before the await: the server's delay has no end of its own.
        done.Cancel();
        await serving;
    }

    static async Task WaitFor(HttpRequest request)
    {
        // Polls for at most 100 * 50 ms = 5 s, so a request that never finishes fails the test
        // instead of hanging it.
        for (var i = 0; i < 100 && !request.IsDone; i++)
            await Task.Delay(50);
        Assert.True(request.IsDone);
    }
}
