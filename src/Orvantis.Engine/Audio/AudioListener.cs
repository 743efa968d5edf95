using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Audio;

/// <summary>The ear of the scene, usually on the camera: spatial sources are heard from its position and sides.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => World.Audio.Listener = this;

    protected internal override void OnDisabled()
    {
        if (World.Audio.Listener == this)
            World.Audio.Listener = null;
    }

    protected internal override void Destroyed() => OnDisabled();
}
