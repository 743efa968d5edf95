using System.Globalization;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Guidance;

// The orbit changes of a lunar flight: trans-lunar injection, lunar orbit insertion and the plane display.
public partial class Autopilot
{
    // Program 15 aims at nothing: it fires over the same longitude and burns to one speed.
    const double TliIgnitionLongitude = -122; // degrees
    const float TliCutOffSpeed = 10.8625f; // km/s

    // Program 16 brakes at perilune, then circularises at apolune.
    const float LoiTargetAltitude = 100; // km
    const float LoiApoluneSink = -20; // m/s

    // Program 52 shows the longitude past this meridian.
    const float AlignmentMeridian = 47; // degrees

    const float TransferPopupTime = 2; // s

    // Steps of program 15.
    internal const int StepAwaitTliLongitude = FirstStep;
    internal const int StepTliBurn = 1;

    // Steps of program 16.
    internal const int StepAwaitPerilune = FirstStep;
    internal const int StepBrakeAtPerilune = 1;
    internal const int StepCoastPastApolune = 2;
    internal const int StepCircularise = 3;
    internal const int StepInLunarOrbit = 4;

    float OrbitalSpeedKmS => m_SpaceCraft.m_Orbit != null ? m_SpaceCraft.m_Orbit.m_OrbitalVelocityVector.Length() : 0;

    // The planner's reference can be left on the Earth at the Moon; the elements must be taken about the craft's
    // own body before any program reads them.
    void RepairPlannerReference()
    {
        CellestialBody body = m_SpaceCraft.m_CellestialReference;
        if (body == null)
            return;
        bool orbitWrong = m_SpaceCraft.m_Orbit != null && m_SpaceCraft.m_Orbit.m_CellestialBodyReference != body;
        if (orbitWrong || MainApp.m_CurrentReference != body)
            TakeOrbitsAbout(body);
    }

    public void Start15()
    {
        Log.Info("Starting TLI Autopilot ");
        m_Mode15 = StepAwaitTliLongitude;
    }

    public void Update15()
    {
        RepairPlannerReference();
        SpaceCraft craft = m_SpaceCraft;
        if (m_Mode15 == StepAwaitTliLongitude && craft.m_DegreesLongitude > TliIgnitionLongitude)
        {
            MasterClass.CreatePopup("Starting TLI Firing", TransferPopupTime);
            Radio("A11/TLI4");
            m_Mode15 = StepTliBurn;
        }
        if (m_Mode15 == StepTliBurn)
        {
            craft.m_Throttle = 1;
            craft.RCSPrograde();
            if (OrbitalSpeedKmS > TliCutOffSpeed)
            {
                Radio("A11/TLI12");
                craft.m_Throttle = 0;
                SetMode(P.Prograde, true);
            }
        }
    }

    public void Start16()
    {
        Log.Info("Start 16");
        m_Mode16 = StepAwaitPerilune;
    }

    public void Update16()
    {
        RepairPlannerReference();
        SpaceCraft craft = m_SpaceCraft;
        Orbit orbit = craft.m_Orbit;
        if (orbit == null)
            return;
        if (m_Mode16 == StepAwaitPerilune)
        {
            craft.RCSRetrograde();
            if (craft.m_VerticalVelocity > 0)
            {
                MasterClass.CreatePopup("Fire LOI ", TransferPopupTime);
                m_Mode16 = StepBrakeAtPerilune;
            }
        }
        if (m_Mode16 == StepBrakeAtPerilune)
        {
            craft.RCSRetrograde();
            if (orbit.m_OrbitalMinAltitude > LoiTargetAltitude)
                craft.m_Throttle = 1;
            else
            {
                craft.m_Throttle = 0;
                MasterClass.CreatePopup("Coasting", TransferPopupTime);
                m_Mode16 = StepCoastPastApolune;
            }
        }
        if (m_Mode16 == StepCoastPastApolune)
        {
            craft.RCSRetrograde();
            if (craft.m_VerticalVelocity < LoiApoluneSink)
            {
                MasterClass.CreatePopup("Coasting to Apolune", TransferPopupTime);
                m_Mode16 = StepCircularise;
            }
        }
        if (m_Mode16 == StepCircularise)
        {
            if (craft.m_VerticalVelocity > 0)
            {
                craft.RCSRetrograde();
                if (orbit.m_OrbitalMaxAltitude > LoiTargetAltitude)
                    craft.m_Throttle = 1;
                else
                {
                    craft.m_Throttle = 0;
                    Log.Warning("Done");
                    MasterClass.CreatePopup("Orbit Circularized ", TransferPopupTime);
                    m_Mode16 = StepInLunarOrbit;
                }
            }
            else
                craft.m_Throttle = 0;
        }
    }

    // Program 17 brakes to this speed over the Moon, then coasts down to the descent.
    const float DoiCutOffSpeed = 1085; // m/s
    const float DoiThrottle = 0.2f;
    const float DoiDescentAltitude = 500; // 50 km in the craft's unit of 100 m
    const string DoiReportEvent = "Events/LunarOrbit/DOIBurnReport";
    const string GoForPdiEvent = "Events/LunarOrbit/GoForPDI";

    public void Start17()
    {
        m_IMode = StepTurnRetrograde;
        m_DOIReport = RadioEventOrNone(DoiReportEvent);
        m_GoForPDI = RadioEventOrNone(GoForPdiEvent);
        m_17Started = true;
        m_SpaceCraft.m_Throttle = 0;
    }

    /// <summary>Descent orbit insertion: turn retrograde, brake to the descent speed, coast down to powered descent.</summary>
    public void Update17()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (!m_17Started)
        {
            Start17();
            craft.m_Throttle = 0;
            return;
        }
        float speed = craft.m_RelativeVelocity.Length();
        m_Data1 = Plain(craft.m_Altitude);
        m_Data2 = Plain(speed);
        m_Data3 = Plain(craft.m_VerticalVelocity);
        if (
            BurnRetrogradeThenCoast(speed, DoiCutOffSpeed, DoiThrottle, DoiDescentAltitude, a_FiresOnlyRetrograde: true)
        )
        {
            GiveRadioEvent(m_GoForPDI);
            SetMode(P.PoweredDescent, true);
        }
    }

    // Steps of a burn against the motion, programs 17 and 40.
    internal const int StepTurnRetrograde = FirstStep;
    internal const int StepBurnToSpeed = 1;
    internal const int StepCoastToAltitude = 2;
    internal const int StepCoastEnded = 3;

    /// <summary>
    /// One frame of a burn against the motion: turn retrograde with the engine shut, burn retrograde while the
    /// relative speed is above the cut-off, then coast retrograde until below the altitude (craft units); true in the
    /// frame the coast ends. A burn that fires only retrograde steers first in each frame of its burn step and
    /// neither fires nor ends the burn before the craft points retrograde.
    /// </summary>
    bool BurnRetrogradeThenCoast(
        float a_Speed,
        float a_CutOffSpeed,
        float a_Throttle,
        float a_EndAltitude,
        bool a_FiresOnlyRetrograde
    )
    {
        SpaceCraft craft = m_SpaceCraft;
        if (m_IMode == StepTurnRetrograde)
        {
            craft.m_Throttle = 0;
            craft.RCSRetrograde();
            if (craft.m_Retrograded)
                m_IMode = StepBurnToSpeed;
        }
        if (m_IMode == StepBurnToSpeed)
        {
            if (a_FiresOnlyRetrograde)
                craft.RCSRetrograde();
            bool aimed = !a_FiresOnlyRetrograde || craft.m_Retrograded;
            if (aimed && a_Speed > a_CutOffSpeed)
            {
                craft.m_Throttle = a_Throttle;
                craft.RCSRetrograde();
            }
            else if (aimed)
            {
                craft.m_Throttle = 0;
                m_IMode = StepCoastToAltitude;
            }
        }
        if (m_IMode == StepCoastToAltitude)
        {
            craft.RCSRetrograde();
            if (craft.m_Altitude < a_EndAltitude)
            {
                m_IMode = StepCoastEnded;
                return true;
            }
        }
        return false;
    }

    public void Start52()
    {
        MasterClass.CreatePopup("P52 Orbital plane Aligment Started", TransferPopupTime);
        m_Mode52Started = false;
    }

    /// <summary>Shows the inclination and the longitude past the alignment meridian; steers nothing.</summary>
    public void Update52()
    {
        SpaceCraft craft = m_SpaceCraft;
        float inclination = craft.m_Orbit != null ? craft.m_Orbit.m_OrbitalInclination : 0;
        m_Data1 = (inclination * RadiansToDegrees).ToString("00.0", CultureInfo.InvariantCulture);
        float past = MathF.Max((float)craft.m_DegreesLongitude - AlignmentMeridian, 0);
        m_Data2 = past.ToString("00.0", CultureInfo.InvariantCulture);
    }
}
