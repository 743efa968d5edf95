namespace Orvantis.Engine.Net;

/// <summary>
/// One HTTP GET under way. It runs off the frame's thread; the game polls <see cref="IsDone"/> (or waits for it in a
/// task) and then reads the answer. A request never blocks a frame and always ends: with the body, an error, or a
/// timeout.
/// </summary>
public sealed class HttpRequest
{
    volatile bool m_Done;

    internal HttpRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => m_Done;

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int Status { get; private set; }

    /// <summary>Null on success; otherwise what went wrong, in words.</summary>
    public string? Error { get; private set; }

    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public bool Succeeded => m_Done && Error == null;

    /// <summary>For a task: <c>yield return request.UntilDone;</c></summary>
    public Scene.Wait UntilDone => Scene.Wait.Until(() => IsDone);

    internal async Task Run(HttpClient client, TimeSpan timeLimit, long maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeLimit);
        try
        {
            using var response = await client
                .GetAsync(Url, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            Status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                throw new InvalidDataException($"the answer is larger than {maxBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                    throw new InvalidDataException($"the answer is larger than {maxBytes} bytes");
                buffer.Write(chunk, 0, read);
            }
            Bytes = buffer.ToArray();
            if (!response.IsSuccessStatusCode)
                Error = $"the server answered {Status}";
        }
        catch (OperationCanceledException)
        {
            Error = $"no answer within {timeLimit.TotalSeconds:0.#} s";
        }
        catch (Exception e) when (e is HttpRequestException or InvalidDataException or IOException)
        {
            Error = e.Message;
        }
        finally
        {
            m_Done = true;
        }
    }

    internal void Fail(string error)
    {
        Error = error;
        m_Done = true;
    }
}
