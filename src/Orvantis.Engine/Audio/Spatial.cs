using System.Numerics;

namespace Orvantis.Engine.Audio;

/// <summary>How loud a sound at a point is in each ear of the listener.</summary>
static class Spatial
{
    /// <summary>Closer than this a sound is at full loudness (scene units).</summary>
    public const float DefaultMinDistance = 1f;

    /// <summary>Beyond this a sound is not heard at all (scene units).</summary>
    public const float DefaultMaxDistance = 500f;

    /// <summary>
    /// Loudness falls as min distance / distance, the way a point source's pressure does, and ends at the max distance.
    /// A sound to the listener's right is full in the right ear and fades in the left as it comes round, so a sound in
    /// front is full in both. Blend 0 is heard without position, 1 fully placed.
    /// </summary>
    public static void Gains(
        Vector3 position,
        AudioListener? listener,
        float blend,
        float minDistance,
        float maxDistance,
        Voice voice
    )
    {
        blend = Math.Clamp(blend, 0f, 1f);
        if (listener == null || blend <= 0f)
        {
            voice.GainLeft = voice.GainRight = 1f;
            return;
        }
        var offset = position - listener.Transform.Position;
        var distance = offset.Length();
        float attenuation;
        if (distance >= maxDistance)
            attenuation = 0f;
        else if (distance <= minDistance)
            attenuation = 1f;
        else
            attenuation = minDistance / distance;
        var pan = distance > 1e-6f ? Math.Clamp(Vector3.Dot(offset / distance, listener.Transform.Right), -1f, 1f) : 0f;
        var left = attenuation * Math.Min(1f, 1f - pan);
        var right = attenuation * Math.Min(1f, 1f + pan);
        voice.GainLeft = 1f - blend + blend * left;
        voice.GainRight = 1f - blend + blend * right;
    }
}
