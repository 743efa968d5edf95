using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>Plays the acquisition call at the start of a lunar-orbit mission.</summary>
public class Apollo8IntroController : MissionController
{
    public int m_Mode;
    public float m_MainStageSeparation;

    public override void MCStart() => m_Mode = 0;

    public override void MCUpdate()
    {
        if (MasterClass.m_MasterFrame <= 190)
            return;
        if (m_Mode == 0)
        {
            Radio("A8/AOS");
            m_Mode = 1;
        }
    }
}
