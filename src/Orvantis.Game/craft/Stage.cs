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
    public string m_StageName = "Unnamed";
    public bool m_OpenInSystemsInspector;
    public AerodynamicParameter m_Aerodynamics = new();
}

/// <summary>A stage's aerodynamic record, as far as the windows read it.</summary>
public class AerodynamicParameter
{
    public bool m_Winged;
}
