using Orvantis.Engine.Audio;
using Orvantis.Engine.Hosting;

namespace Orvantis.Desktop;

/// <summary>The world's mixer as the sound output pulls it.</summary>
public sealed class MixerAudioSource : IAudioSource
{
    readonly AudioMixer m_Mixer;

    public MixerAudioSource(AudioMixer mixer) => m_Mixer = mixer;

    public int SampleRate => m_Mixer.SampleRate;

    public void Read(Span<float> interleavedStereo) => m_Mixer.Read(interleavedStereo);
}
