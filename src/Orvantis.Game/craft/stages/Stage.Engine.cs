using System.Numerics;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Craft.Stages;

public partial class Stage
{
    // Burn and push per frame of each combustion cycle at full throttle; the factors are single-precision
    // constants as the engines were tuned (1.2840002, not 1.284). The burn follows the time scale, the push does not:
    // the push goes through the rigid body's own time step.
    const float KeroseneBurn = 1.2840002f / 4400f;
    const float KerosenePush = 1.07f * 160f;
    const float HydrogenBurn = 1.177f / 10000f;
    const float HydrogenPush = 1.12f * 1.07f * 130f;
    const float SolidBurn = 2.461f / 10000f;
    const float SolidPush = 1.52f * 1.07f * 130f;
    const float AirBreathingBurn = 0.093609996f / 100000f;
    const float TurboFanPush = 1.52f * 1.07f * 4f;
    const float PistonPush = 1.12f * 1.07f * 4f;

    // In translation mode the main engine gives a tenth of its thrust for fine approaches.
    const float TranslationThrust = 0.1f;

    /// <summary>One frame of the engine at the given throttle: countdown, lift-off, burn and push.</summary>
    public void MainEngine(float a_Throttle)
    {
        if (MasterClass.GetPaused())
            return;
        m_Throttle = a_Throttle;
        m_CountDownEnabled = true;
        SpaceCraft craft = m_SpaceCraft;
        if (m_CountDown > 0 || m_Ejected || craft == null)
            return;
        if (craft.m_Grounded == 1 && m_LiftOffTrigger)
        {
            craft.SetGrounded(0);
            if (craft.m_LaunchSpacePort != null)
                craft.m_LaunchSpacePort.m_Active = true;
        }
        if (craft.m_SwitchBoard.Get(Switches.MainEngineEnable) == 0)
            return;
        var engineAudio = craft.m_EngineAudio;
        if (m_PropellantMassKg > 0)
        {
            if (engineAudio != null)
            {
                if (!craft.m_EngineAudioPlaying)
                {
                    if (!engineAudio.IsPlaying)
                        engineAudio.Play();
                    craft.m_EngineAudioPlaying = true;
                }
                engineAudio.Volume = MathF.Max(engineAudio.Volume, craft.m_Hover) * Build.EngineSoundVolume;
            }
            if (!Build.UnlimitedFuel)
                m_PropellantMassKg -= Burn(MathF.Abs(a_Throttle), craft.m_AirPressure);
            MasterClass.m_SimulationStarted = true;
            if (!m_Activated)
            {
                if (!MasterClass.GetPaused())
                    craft.m_RB?.ApplyForce(Thrust(a_Throttle, craft));
                if (m_PropellantMassKg <= 0 && m_StageWhenOutOfProppellent)
                {
                    craft.Stage(false);
                    return;
                }
            }
        }
        else if (engineAudio != null)
            engineAudio.Volume = (MathF.Abs(a_Throttle) + craft.m_Hover) * Build.EngineSoundVolume;
        MasterClass.m_EngineOnTime += MasterClass.m_MasterTimeScale;
    }

    /// <summary>
    /// Propellant burnt in one frame, kg. It takes the throttle's size: a reversed throttle still burns, it never
    /// fills the tanks.
    /// </summary>
    public float Burn(float a_Throttle, float a_AirPressure)
    {
        float t = MathF.Abs(a_Throttle) * MasterClass.m_MasterTimeScale * m_ThrustKg;
        return m_CombustionCycle switch
        {
            eCombustionCycle.eKeroseneOxygen => t * KeroseneBurn,
            eCombustionCycle.eLiquidHidrogenOxigen => t * HydrogenBurn,
            eCombustionCycle.eSolidRocket or eCombustionCycle.eNuclearRocket => t * SolidBurn,
            _ => t * a_AirPressure * AirBreathingBurn,
        };
    }

    /// <summary>The push of one frame along the craft's nose, in the rigid body's force units.</summary>
    public Vector3 Thrust(float a_Throttle, SpaceCraft a_Craft)
    {
        float k = a_Craft.m_SwitchBoard.Get(Switches.Translation) == 1 ? TranslationThrust : 1f;
        float scale = a_Throttle * k * m_LREPower * m_ThrustKg;
        float p = a_Craft.m_AirPressure;
        float law = m_CombustionCycle switch
        {
            eCombustionCycle.eKeroseneOxygen => KerosenePush,
            eCombustionCycle.eLiquidHidrogenOxigen => HydrogenPush,
            eCombustionCycle.eSolidRocket or eCombustionCycle.eNuclearRocket => SolidPush,
            eCombustionCycle.eTurboFan => TurboFanPush * p,
            _ => PistonPush * p,
        };
        return a_Craft.Transform.Up * (scale * law);
    }
}
