using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ground.Spaceports;

/// <summary>A pad part that turns from one attitude to another with the mission clock, such as a swing arm.</summary>
public class SpacePortAnimatedPart : Component
{
    // Under this length the turn would divide by next to nothing; the part then stands at its end.
    const float ShortestLength = 0.01f;

    // The motion takes three times the length, in seconds of mission time.
    const float LengthsPerMotion = 3f;

    public Vector3 m_Start; // Euler degrees
    public Vector3 m_End; // Euler degrees
    public float m_AnimationLength = 10; // seconds
    public SpacePort m_SpacePort;

    bool m_TooShortReported;

    protected override void Begin()
    {
        m_SpacePort = PortLookup.FindPortOfTree(Object);
        if (m_SpacePort == null)
            Log.Error("spaceport animator ... couldnt find my spaceport!");
    }

    protected override void EveryFrame()
    {
        float t;
        if (m_AnimationLength < ShortestLength)
        {
            if (!m_TooShortReported)
                Log.Error("animation frame in launchpad too short... will create NAN");
            m_TooShortReported = true;
            t = 1f;
        }
        else
            t = Math.Clamp(MasterClass.m_ElapsedMissionTime / (LengthsPerMotion * m_AnimationLength), 0f, 1f);
        Transform.LocalRotation = Rotations.Euler(
            Scalars.Lerp(m_Start.X, m_End.X, t),
            Scalars.Lerp(m_Start.Y, m_End.Y, t),
            Scalars.Lerp(m_Start.Z, m_End.Z, t)
        );
    }
}
