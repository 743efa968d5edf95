namespace Orvantis.Engine.Hosting;

/// <summary>
/// The engine's mixed sound, as the platform's output pulls it: float stereo frames, left and right interleaved,
/// at <see cref="SampleRate"/>. A platform without a sound device never calls it, and the game goes on.
/// </summary>
public interface IAudioSource
{
    /// <summary>Frames a second, for example 48000.</summary>
    int SampleRate { get; }

    /// <summary>Fills the whole span with the next samples (silence where nothing plays); called on the main thread.</summary>
    void Read(Span<float> interleavedStereo);
}
