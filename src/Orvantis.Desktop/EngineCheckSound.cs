using Orvantis.Engine.Hosting;

namespace Orvantis.Desktop;

/// <summary>A short soft tone each time <see cref="Blip"/> is called, so the check scene proves the sound path.</summary>
internal sealed class EngineCheckSound : IAudioSource
{
    const int Rate = 48000; // frames a second
    const double ToneHz = 660.0;
    const double BlipSeconds = 0.12;
    const float Loudness = 0.2f;

    long m_Frame;
    long m_BlipStart = long.MinValue;

    public int SampleRate => Rate;

    public void Blip() => m_BlipStart = m_Frame;

    public void Read(Span<float> interleavedStereo)
    {
        for (var i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            var t = (m_Frame - m_BlipStart) / (double)Rate;
            var v = 0f;
            if (t >= 0 && t < BlipSeconds)
            {
                // A quick rise and a linear fall, so the tone neither clicks in nor out.
                var envelope = Math.Min(1.0, t / 0.005) * (1.0 - t / BlipSeconds);
                v = (float)(Math.Sin(2 * Math.PI * ToneHz * t) * envelope) * Loudness;
            }
            interleavedStereo[i] = v;
            interleavedStereo[i + 1] = v;
            m_Frame++;
        }
    }
}
