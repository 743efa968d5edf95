using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers.Tutorial;

/// <summary>The translunar injection: prograde, the radio checks, and program 15 at its longitude.</summary>
public class Apollo04TutorialMissionController : MissionController
{
    // The injection climbs past 850 km before the next controller takes over.
    const float HandOverAltitude = 8500; // 100 m

    public int m_Mode;

    /// <summary>The longitudes, degrees east, that the craft passes on its way to the burn: each moves the coach on to its next popup.</summary>
    protected virtual float[] Bounds => new[] { -140f, -135f, -128f, -126f };

    public override void MCStart()
    {
        PopUp("Mission Controller : Preparations for Translunar Injection", 2);
        m_Mode = 0;
    }

    public override void MCUpdate()
    {
        var bounds = Bounds;
        if (m_Mode == 0 && Longitude > bounds[0])
        {
            PopUp("Adjusting Prograde attitude prior burn ", 2);
            Program(P.Prograde);
            Radio("A11/TLI1");
            m_Mode = 1;
        }
        if (m_Mode == 1 && Longitude > bounds[1])
        {
            Radio("A11/TLI2");
            PopUp("Pre TLI Radio Check..", 0);
            m_Mode = 2;
        }
        if (m_Mode == 2 && Longitude > bounds[2])
        {
            Radio("A11/TLI3");
            PopUp("Altitude and Velocity Checkup from Tracking Station ", 0);
            m_Mode = 3;
        }
        if (m_Mode == 3 && Longitude > bounds[3])
        {
            if (RunningProgram == P.TransLunarInjection)
                m_Mode = 4;
            else
            {
                PopUp("Select P15  [VRB]37[NOUN]15[ENTR]", 0);
                if (m_Auto)
                {
                    PopUp("Setting autopilot to P15 Trans Lunar Injection", 2);
                    Program(P.TransLunarInjection);
                }
            }
        }
        if (m_Mode == 4 && Altitude > HandOverAltitude)
            Load("Apollo05TutorialController");
    }
}

/// <summary>The Apollo 13 injection: the tutorial's steps at longitudes further west.</summary>
public class Apollo13_1MissionController : Apollo04TutorialMissionController
{
    protected override float[] Bounds => new[] { -150f, -140f, -138f, -135f };
}
