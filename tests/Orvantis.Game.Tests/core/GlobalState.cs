using Orvantis.Game.Core;
using Orvantis.Game.Ground;
using Xunit;

namespace Orvantis.Game.Tests.Core;

/// <summary>Tests that touch the game's class-wide state run one at a time and start from a clean world.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalState
{
    public const string Name = "Global state";

    public static void Reset()
    {
        DWorld.GetInstance().m_RigidBody.Clear();
        MasterClass.m_Paused = false;
        MasterClass.m_SimulationStarted = true;
        MasterClass.m_SpaceCraft.Clear();
        MasterClass.m_MainSpaceCraft = null;
        Main.m_TuneableParameters = null;
        MemoryManager.m_Instance = null;
        Prefs.Store = new MemoryPreferenceStore();
        Device.ScreenWidth = 1280;
        Device.ScreenHeight = 960;
        Device.Dpi = 96;
    }
}
