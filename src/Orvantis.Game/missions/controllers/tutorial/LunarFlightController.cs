using Orvantis.Game.Ui.Panels;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>A lunar-flight controller: it starts in the cockpit.</summary>
public abstract class LunarFlightController : SteppedMissionController
{
    public override void MCStart()
    {
        base.MCStart();
        SetCameraInternal();
    }
}
