using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>Only puts the player in the cockpit once the flight has settled.</summary>
public class Apollo13_2MissionController : SteppedMissionController
{
    public override void MCUpdate()
    {
        Tick();
        if (MasterClass.m_MasterFrame > 200 && m_Mode == 0)
        {
            SetCameraInternal();
            m_Mode = 1;
        }
    }
}
