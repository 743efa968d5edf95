namespace Orvantis.Engine.Audio;

/// <summary>
/// One clip being played. The game thread sets its parameters; the mixer's thread reads them and moves the play
/// position. Single floats and bools are written whole, so only starting and stopping take the mixer's lock.
/// </summary>
sealed class Voice
{
    public AudioClip Clip = null!;

    /// <summary>Play position in the clip's own samples per channel; fractional when the pitch resamples.</summary>
    public double Position;

    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public float GainLeft = 1f;
    public float GainRight = 1f;

    /// <summary>Plays on through the mixer's global pause (interface sounds).</summary>
    public bool IgnoresPause;

    /// <summary>Audio-clock second before which the voice is silent and does not move.</summary>
    public double StartAt;

    /// <summary>In the mixer's list. Cleared by the mixer when a clip that does not loop has played out.</summary>
    public volatile bool Active;

    /// <summary>The source that started it, or null for a one-shot at a point.</summary>
    public AudioSource? Owner;
}
