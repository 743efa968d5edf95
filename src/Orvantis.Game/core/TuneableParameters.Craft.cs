/*
 * Records where the gear last locked down before trying the sound, so the position updates even
 * without a clip or audio source.
 */
using System.Numerics;
using Orvantis.Engine.Audio;

namespace Orvantis.Game.Core;

public partial class TuneableParameters
{
    /// <summary>The thump of the landing gear locking down.</summary>
    public AudioClip m_GearDown;

    public Vector3 m_LastGearDownAt;

    public void PlayGearDown(Vector3 a_Where)
    {
        m_LastGearDownAt = a_Where;
        if (m_GearDown != null)
            Object.Get<AudioSource>()?.PlayOneShot(m_GearDown);
    }
}
