using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Core.Audio;

/// <summary>The engine sound clips of every kind of stage.</summary>
public class EngineSoundManager : Component
{
    public static EngineSoundManager m_Instance;

    public AudioClip m_RocketEngine,
        m_JetEngine,
        m_NuclearEngine,
        m_PistonEngine,
        m_TurboPump;

    protected override void Wake() => m_Instance = this;

    public AudioClip GetEngineAudio(Stage a) =>
        a.m_CombustionCycle switch
        {
            Stage.eCombustionCycle.eKeroseneOxygen => m_RocketEngine,
            Stage.eCombustionCycle.eLiquidHidrogenOxigen => m_RocketEngine,
            Stage.eCombustionCycle.eSolidRocket => m_RocketEngine,
            // The nuclear clip was never wired in; a nuclear stage sounds like any rocket.
            Stage.eCombustionCycle.eNuclearRocket => m_RocketEngine,
            Stage.eCombustionCycle.eTurboFan => m_JetEngine,
            Stage.eCombustionCycle.ePistonRadial => m_PistonEngine,
            _ => null,
        };
}
