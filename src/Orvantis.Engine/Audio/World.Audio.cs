using Orvantis.Engine.Audio;

namespace Orvantis.Engine.Scene;

public sealed partial class World
{
    /// <summary>Mixes this world's sources; the platform pulls the samples.</summary>
    public AudioMixer Audio { get; } = new();
}
