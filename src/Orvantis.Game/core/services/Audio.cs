using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A sound as the game hands it around; the audio layer decodes and plays it.</summary>
public sealed class AudioClip
{
    public string name = "";
    public byte[] data = Array.Empty<byte>();
    public bool streamed;

    /// <summary>True once enough of the sound has arrived to start playing.</summary>
    public bool isReadyToPlay = true;
}

public static class GameAudio
{
    /// <summary>Plays a clip once on the sound source of a component's object.</summary>
    public static Action<Component, AudioClip> PlayOnce { get; set; } = static (_, _) => { };
}
