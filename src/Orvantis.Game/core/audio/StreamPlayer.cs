using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Net;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Audio;

/// <summary>Plays an internet radio stream, asking again every few seconds. The packaged game has no address.</summary>
public class StreamPlayer : Component
{
    public string url = "";
    public int interval = 3;
    public float timer;
    public AudioClip clipa;
    public bool played;

    HttpRequest m_Request;

    /// <summary>The request for the stream that is running, if any.</summary>
    internal HttpRequest Request => m_Request;

    AudioClip Decode(byte[] a_Bytes)
    {
        try
        {
            return AudioClip.Load(new MemoryStream(a_Bytes), url);
        }
        catch (Exception e)
            when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            Log.Info("ERROR: the stream is not a sound: " + e.Message);
            return null;
        }
    }

    protected override void Begin()
    {
        clipa = null;
        played = false;
        timer = 0f;
    }

    protected override void EveryFrame()
    {
        Log.Info(timer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        timer += World.Clock.DeltaTime;
        // A request has the interval to bring its sound; then it is dropped and the next one starts.
        if (timer >= interval)
        {
            if (m_Request != null)
            {
                m_Request = null;
                played = false;
                timer = 0f;
            }
        }
        else if (m_Request == null && !string.IsNullOrEmpty(url))
            m_Request = Http.Get(url, TimeSpan.FromSeconds(interval));
        if (clipa == null && m_Request != null && m_Request.Succeeded)
            clipa = Decode(m_Request.Bytes);
        if (clipa != null && !played)
        {
            var source = Get<AudioSource>() ?? Add<AudioSource>();
            source.PlayOneShot(clipa);
            played = true;
            clipa = null;
        }
    }
}
