using System.Net.Http;

namespace Orvantis.Game;

/// <summary>A plain HTTP request that runs beside the frame and is polled, so no frame ever waits on the network.</summary>
public sealed class WebRequest
{
    internal Task<byte[]> m_Task;
    internal CancellationTokenSource m_Cancel;

    public bool IsDone => m_Task == null || m_Task.IsCompleted;

    public string Error =>
        m_Task == null ? "no request"
        : m_Task.IsCanceled ? "timed out"
        : m_Task.IsFaulted ? m_Task.Exception?.GetBaseException().Message
        : null;

    public byte[] Bytes => m_Task is { IsCompletedSuccessfully: true } ? m_Task.Result : Array.Empty<byte>();

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public void Abort() => m_Cancel?.Cancel();
}

public static class WebRequests
{
    static readonly HttpClient s_Client = new();

    /// <summary>Starts a GET of an http or https address; anything else fails at once without a request.</summary>
    public static WebRequest Get(string a_Address, float a_TimeLimitSeconds)
    {
        var request = new WebRequest();
        if (!Uri.TryCreate(a_Address, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
        {
            request.m_Task = Task.FromException<byte[]>(new ArgumentException("not a web address: " + a_Address));
            return request;
        }
        request.m_Cancel = new CancellationTokenSource(TimeSpan.FromSeconds(a_TimeLimitSeconds));
        request.m_Task = s_Client.GetByteArrayAsync(uri, request.m_Cancel.Token);
        return request;
    }
}
