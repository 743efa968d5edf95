using System.Numerics;
using Orvantis.Engine.Audio;

namespace Orvantis.Game.Core;

public partial class TuneableParameters
{
    /// <summary>The bump of a wheel or leg meeting the ground.</summary>
    public AudioClip m_TouchDown;

    /// <summary>Touchdowns heard so far, and where the last one was.</summary>
    public int m_TouchDownsPlayed;
    public Vector3 m_LastTouchDownAt;

    public void PlayTouchDown(Vector3 a_Where, float a_Volume)
    {
        m_TouchDownsPlayed++;
        m_LastTouchDownAt = a_Where;
        if (m_TouchDown != null)
            Object.Get<AudioSource>()?.PlayOneShot(m_TouchDown, a_Volume);
    }
}
