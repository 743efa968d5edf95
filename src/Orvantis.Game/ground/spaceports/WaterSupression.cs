using Orvantis.Engine;
using Orvantis.Engine.Particles;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ground.Spaceports;

/// <summary>The pad's water deluge: it sprays from lift-off for its duration, then removes itself.</summary>
public class WaterSupression : Component
{
    // The duration drops by this every frame, so a duration of 1 lasts 30 frames.
    const float DurationPerFrame = 1f / 30f;

    // Particles started each frame while the deluge runs.
    const int ParticlesPerFrame = 2;

    public ParticleEmitter m_Particle;
    public SpacePort m_SpacePort;
    public float m_Duration = 1;
    public bool m_Activated;
    public bool m_DebugTrigger;

    bool m_Broken;
    bool m_NoCraftReported;

    protected override void Begin()
    {
        m_Particle = Object.Get<ParticleEmitter>();
        m_SpacePort = PortLookup.FindPortOfTree(Object);
        if (m_Particle == null)
            Log.Error("Could not find any particle system for this water supression system ");
        if (m_SpacePort == null)
            Log.Error("Could not find any spaceport system for this water supression system ");
        m_Broken = m_Particle == null || m_SpacePort == null;
        m_Particle?.Pause();
    }

    protected override void EveryFrame()
    {
        if (m_Broken)
            return;
        if (m_SpacePort.m_Active)
        {
            var craft = m_SpacePort.m_SpaceCraft;
            if (!Alive.Is(craft))
            {
                if (!m_NoCraftReported)
                    Log.Error(
                        "The water supression system of " + m_SpacePort.Object.Name + " has no craft to wait for"
                    );
                m_NoCraftReported = true;
                return;
            }
            if (craft.m_Grounded != 1)
            {
                // The deluge runs out on the frame count, paused or not.
                if (MasterClass.GetPaused())
                    m_Particle.Pause();
                else
                {
                    m_Particle.Play();
                    m_Particle.Emit(ParticlesPerFrame);
                }
                m_Duration -= DurationPerFrame;
            }
        }
        if (m_Duration <= 0f)
            Object.Destroy();
    }
}
