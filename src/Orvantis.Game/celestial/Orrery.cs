using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>Places the bodies from the simulation date; here only the date's advance per sub-step.</summary>
public partial class Orrery : Component
{
    // One sub-step at unit time scale moves the date by this many days.
    public const double SubStepsPerDay = 1_500_000.0;

    public void StartOrrery()
    {
        MasterClass.m_Orrery = this;
        ResetOrrery();
    }

    public void ResetOrrery() { }

    public void UpdateFromMain() => MasterClass.m_SimulationTime += MasterClass.m_MasterTimeScale / SubStepsPerDay;
}
