using Orvantis.Engine;
using Orvantis.Engine.Hosting;
using SDL;
using static SDL.SDL3;

namespace Orvantis.Desktop;

public sealed unsafe partial class DesktopPlatform
{
    // Enough queued sound to ride over a slow frame, little enough that a click is heard at once.
    const double AudioLeadSeconds = 0.08;

    IAudioSource? m_AudioSource;
    SDL_AudioStream* m_AudioStream;
    float[] m_AudioBuffer = Array.Empty<float>();
    bool m_AudioFailed;
    ulong m_SilentSince;

    /// <summary>Tops the device's queue up from the mixer; the loop calls it once a frame.</summary>
    public void PumpAudio()
    {
        if (m_AudioSource == null)
            return;
        if (m_AudioStream == null)
        {
            RunSilently();
            return;
        }
        var rate = m_AudioSource.SampleRate;
        var wantedBytes = (int)(rate * AudioLeadSeconds) * 2 * sizeof(float);
        var queued = SDL_GetAudioStreamQueued(m_AudioStream);
        if (queued < 0 || queued >= wantedBytes)
            return;
        var frames = (wantedBytes - queued) / (2 * sizeof(float));
        var samples = frames * 2;
        if (m_AudioBuffer.Length < samples)
            m_AudioBuffer = new float[samples];
        var span = m_AudioBuffer.AsSpan(0, samples);
        m_AudioSource.Read(span);
        fixed (float* p = span)
            SDL_PutAudioStreamData(m_AudioStream, (IntPtr)p, samples * sizeof(float));
    }

    /// <summary>With no device the mix is still read at the pace of the wall clock, so sounds end when they would.</summary>
    void RunSilently()
    {
        var now = SDL_GetTicksNS();
        if (m_SilentSince == 0)
        {
            m_SilentSince = now;
            return;
        }
        var frames = (int)
            Math.Min((now - m_SilentSince) * (double)m_AudioSource!.SampleRate / 1e9, m_AudioSource.SampleRate);
        if (frames <= 0)
            return;
        m_SilentSince += (ulong)(frames * 1e9 / m_AudioSource.SampleRate);
        if (m_AudioBuffer.Length < frames * 2)
            m_AudioBuffer = new float[frames * 2];
        m_AudioSource.Read(m_AudioBuffer.AsSpan(0, frames * 2));
    }

    void OpenAudio()
    {
        CloseAudio();
        if (m_AudioSource == null || m_AudioFailed || m_Offscreen)
            return;
        if (NoSoundHardware())
        {
            m_AudioFailed = true;
            Log.Warning("No sound device was found; the game goes on in silence.");
            return;
        }
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            NoSound();
            return;
        }
        var spec = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = m_AudioSource.SampleRate,
        };
        m_AudioStream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
        if (m_AudioStream == null)
        {
            NoSound();
            return;
        }
        SDL_ResumeAudioStreamDevice(m_AudioStream);
    }

    /// <summary>
    /// On Linux without a sound card or a sound server there is nothing to open, and asking would only fill the
    /// console with the sound library's complaints. A driver named in SDL_AUDIO_DRIVER is always tried.
    /// </summary>
    static bool NoSoundHardware()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER")))
            return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (
            !string.IsNullOrEmpty(runtime)
            && (
                File.Exists(Path.Combine(runtime, "pulse", "native"))
                || File.Exists(Path.Combine(runtime, "pipewire-0"))
            )
        )
            return false;
        const string Cards = "/proc/asound/cards";
        try
        {
            return !File.Exists(Cards) || File.ReadAllText(Cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    void NoSound()
    {
        m_AudioFailed = true;
        Log.Warning($"No sound device ({Trimmed(SDL_GetError())}); the game goes on in silence.");
    }

    void CloseAudio()
    {
        if (m_AudioStream == null)
            return;
        SDL_DestroyAudioStream(m_AudioStream);
        m_AudioStream = null;
    }
}
