using Orvantis.Engine;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core;

/// <summary>
/// The start-up component of the main scene: when it wakes it publishes the tuning component, the global handles and
/// the solar-system object, which everything else reads from then on.
/// </summary>
public class Main : Component
{
    public static GlobalHandles m_GlobalHandles;
    public static TuneableParameters m_TuneableParameters;

    protected override void Wake()
    {
        m_TuneableParameters = World.Find("TuneableParameters")?.Get<TuneableParameters>();
        m_GlobalHandles = World.Find("GlobalHandles")?.Get<GlobalHandles>();
        MasterClass.m_SolarSystem = World.Find("SolarSystem");
        if (m_TuneableParameters == null)
            Log.Error("The main scene has no TuneableParameters object");
        if (m_GlobalHandles == null)
            Log.Error("The main scene has no GlobalHandles object");
        if (MasterClass.m_SolarSystem == null)
            Log.Error("The main scene has no SolarSystem object");
    }
}
