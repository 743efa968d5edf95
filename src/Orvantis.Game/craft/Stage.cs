using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>One rocket stage; here only its propellant, its thruster torque and its kind of engine.</summary>
public partial class Stage : Component
{
    public enum eCombustionCycle
    {
        eKeroseneOxygen,
        eLiquidHidrogenOxigen,
        eSolidRocket,
        eNuclearRocket,
        eTurboFan,
        ePistonRadial,
        eNone,
    }

    public eCombustionCycle m_CombustionCycle;
    public float m_PropellantMassKg;
    public float m_PropellantCapacity;
    public float m_RCSTorque = 1f;
}
