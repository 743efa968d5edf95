using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Tests.Core;

/// <summary>The start of a test that touches the game's class-wide state: a fresh program, as a host sets it up.</summary>
public static class GlobalState
{
    public static void Reset()
    {
        MasterClass.ResetClassState();
        // What a host gives the game before it starts: a preference store and a screen.
        Prefs.Store = new MemoryPreferenceStore();
        Device.ScreenWidth = 1280;
        Device.ScreenHeight = 960;
        Device.Dpi = 96;
    }
}
