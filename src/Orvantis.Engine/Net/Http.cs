using System.Net.NetworkInformation;

namespace Orvantis.Engine.Net;

/// <summary>
/// HTTP GET with a time limit, and whether the internet can be reached. Only http and https addresses are fetched.
/// A headless run can switch the network off so that the same input always gives the same flight.
/// </summary>
public static class Http
{
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);

    // An answer larger than this is refused rather than held in memory.
    public const long MaxAnswerBytes = 64L * 1024 * 1024;

    static readonly Lazy<HttpClient> s_Client = new(static () =>
        new HttpClient { Timeout = Timeout.InfiniteTimeSpan, DefaultRequestHeaders = { { "User-Agent", "Orvantis" } } }
    );

    /// <summary>False while the network is switched off: every request fails at once and nothing is reachable.</summary>
    public static bool Enabled { get; set; } = true;

    static int s_Sent;

    /// <summary>The requests that went out to the network in this run.</summary>
    public static int RequestsSent => Volatile.Read(ref s_Sent);

    /// <summary>Starts a GET; poll the answer's <see cref="HttpRequest.IsDone"/> or wait for it in a task.</summary>
    public static HttpRequest Get(string url, TimeSpan? timeLimit = null)
    {
        var request = new HttpRequest(url);
        if (!Enabled)
            request.Fail("the network is switched off");
        else if (
            !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        )
            request.Fail($"'{url}' is not an http or https address");
        else
        {
            Interlocked.Increment(ref s_Sent);
            _ = Task.Run(() => request.Run(s_Client.Value, timeLimit ?? DefaultTimeLimit, MaxAnswerBytes));
        }
        return request;
    }

    /// <summary>
    /// Whether the internet looks reachable: the network is on and some interface other than the loopback is up.
    /// Answers at once, without sending anything.
    /// </summary>
    public static bool IsInternetReachable
    {
        get
        {
            if (!Enabled)
                return false;
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (
                        nic.OperationalStatus == OperationalStatus.Up
                        && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback
                        && nic.NetworkInterfaceType != NetworkInterfaceType.Tunnel
                    )
                        return true;
            }
            catch (NetworkInformationException) { }
            return false;
        }
    }
}
