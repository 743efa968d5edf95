using Orvantis.Engine.Audio;

namespace Orvantis.Desktop;

/// <summary>The check scene's one sound: a short soft tone for a click.</summary>
internal static class EngineCheckSound
{
    const int Rate = 48000; // frames a second
    const double ToneHz = 660.0;
    const double BlipSeconds = 0.12;
    const double RiseSeconds = 0.005; // so the tone does not click in
    const float Loudness = 0.4f;

    public static AudioClip Tone() =>
        AudioClip.Synthesize(
            "check tone",
            BlipSeconds,
            Rate,
            t =>
                (float)(Math.Sin(2 * Math.PI * ToneHz * t) * Math.Min(1.0, t / RiseSeconds) * (1.0 - t / BlipSeconds))
                * Loudness
        );
}
