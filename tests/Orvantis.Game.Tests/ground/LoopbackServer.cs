using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvantis.Game.Tests.Ground;

/// <summary>
/// A small HTTP server on 127.0.0.1, on a port of its own, that answers each request from a table of fixture
/// answers. A route may answer with a status, or never answer at all (to run into a time limit). It stops by
/// itself after a bounded number of requests, and when it is disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public readonly record struct Answer(int Status, string Body, bool Silent = false)
    {
        public static Answer Ok(string a_Body) => new(200, a_Body);

        public static readonly Answer NoAnswer = new(0, "", true);
    }

    readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    readonly Func<string, Answer> m_Route;
    readonly CancellationTokenSource m_Stop = new();
    readonly Task m_Serving;
    readonly int m_MaxRequests;

    /// <summary>Every request's path and query, in the order they came.</summary>
    public List<string> Requests { get; } = new();

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)m_Listener.LocalEndpoint).Port;

    public LoopbackServer(Func<string, Answer> a_Route, int a_MaxRequests = 5000)
    {
        m_Route = a_Route;
        m_MaxRequests = a_MaxRequests;
        m_Listener.Start();
        m_Serving = Task.Run(Serve);
    }

    async Task Serve()
    {
        var served = 0;
        while (!m_Stop.IsCancellationRequested && served < m_MaxRequests)
        {
            TcpClient client;
            try
            {
                client = await m_Listener.AcceptTcpClientAsync(m_Stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            served++;
            _ = Task.Run(() => Answer1(client));
        }
    }

    async Task Answer1(TcpClient a_Client)
    {
        using (a_Client)
        {
            var stream = a_Client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                var n = await stream.ReadAsync(buffer, m_Stop.Token).ConfigureAwait(false);
                if (n == 0)
                    return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            var target = head.ToString().Split(' ')[1];
            lock (Requests)
                Requests.Add(Uri.UnescapeDataString(target));
            var answer = m_Route(Uri.UnescapeDataString(target));
            if (answer.Silent)
            {
                await Task.Delay(Timeout.Infinite, m_Stop.Token).ContinueWith(_ => { });
                return;
            }
            var body = Encoding.UTF8.GetBytes(answer.Body);
            var reply = Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {answer.Status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"
            );
            await stream.WriteAsync(reply, m_Stop.Token).ConfigureAwait(false);
            await stream.WriteAsync(body, m_Stop.Token).ConfigureAwait(false);
        }
    }

    public void Dispose()
    {
        m_Stop.Cancel();
        m_Listener.Stop();
        try
        {
            m_Serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException) { }
    }
}
