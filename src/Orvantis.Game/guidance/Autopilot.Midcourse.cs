using System.Globalization;
using Orvantis.Engine;

namespace Orvantis.Game;

// Program 23, the midcourse correction the player keys in: a delta-v from "+" and "-", a burn armed by PRO.
public partial class Autopilot
{
    const float MidcourseThrottle = 0.22f;
    const float MidcoursePopupTime = 4; // s
    const float MidcourseEndPopupTime = 3; // s
    const int MidcourseEarthCase = 0;
    const int MidcourseMoonCase = 1;
    const int MidcoursePredictorRun = 40; // thousands of steps

    public void Start23()
    {
        m_InitialDeltaV = 0;
        m_Firing = false;
        AGC computer = Computer;
        if (computer != null)
            computer.m_TemporaryNoun = 0;
    }

    /// <summary>Arms the burn: the target is the present orbital speed plus the keyed delta-v.</summary>
    public void Execute23()
    {
        m_Firing = true;
        targetVelocity = OrbitalSpeedKmS + m_InitialDeltaV / 1000f;
        Log.Info("Target = " + targetVelocity.ToString(CultureInfo.InvariantCulture));
    }

    public void Update23()
    {
        SpaceCraft craft = m_SpaceCraft;
        m_Data1 = m_InitialDeltaV.ToString(CultureInfo.InvariantCulture);
        m_Data2 = "0";
        string wanted = m_Mode23 == MidcourseMoonCase ? "Moon" : "Earth";
        if (MainApp.m_CurrentReference == null || MainApp.m_CurrentReference.m_AstronomicalName != wanted)
        {
            MasterClass.m_MainApp?.NextOrbitalReference();
            return;
        }
        if (craft.m_VirtualOrbit == null)
            MasterClass.m_MainApp?.RecomputeVirtualOrbit();
        if (!m_Firing)
            return;
        if (m_InitialDeltaV == 0)
        {
            // Nothing to fly: the burn is over before it began.
            EndMidcourseBurn();
            return;
        }
        float speed = OrbitalSpeedKmS;
        if (m_InitialDeltaV > 0)
        {
            craft.RCSPrograde();
            if (!craft.m_Prograded)
            {
                MasterClass.CreatePopup("Prograding prior to Mid Course traj. Burn ", MidcoursePopupTime);
                return;
            }
            m_Data1 = ((int)((speed - targetVelocity) * 1000)).ToString(CultureInfo.InvariantCulture);
            FireMidcourse();
            if (speed > targetVelocity)
                EndMidcourseBurn();
        }
        else
        {
            craft.RCSRetrograde();
            m_Data1 = ((int)((targetVelocity - speed) * 1000)).ToString(CultureInfo.InvariantCulture);
            if (!craft.m_Retrograded)
            {
                MasterClass.CreatePopup("Retrograding prior to Mid Course traj. Burn ", MidcoursePopupTime);
                return;
            }
            FireMidcourse();
            if (speed < targetVelocity)
                EndMidcourseBurn();
        }
    }

    void FireMidcourse()
    {
        m_SpaceCraft.m_Throttle = MidcourseThrottle;
        m_Data2 = "8888";
        MasterClass.CreatePopup("Firing Mid Course traj. Burn ", MidcoursePopupTime);
    }

    void EndMidcourseBurn()
    {
        m_Data2 = "0000";
        m_SpaceCraft.m_Throttle = 0;
        m_Firing = false;
        MasterClass.CreatePopup("Midcourse Maneuver firing terminated.", MidcourseEndPopupTime);
        Log.Info("Mid course maneuver firing terminted.");
        m_InitialDeltaV = 0;
        Compute23();
    }

    /// <summary>Disarms the burn and sets the planner up for a prediction of the closest Moon approach.</summary>
    public float Compute23()
    {
        // A burn that stops for any reason leaves the engine closed.
        if (m_Firing && m_SpaceCraft != null)
            m_SpaceCraft.m_Throttle = 0;
        m_Firing = false;
        MainApp app = MasterClass.m_MainApp;
        SpaceCraft main = MasterClass.m_MainSpaceCraft;
        if (app != null)
        {
            app.m_PredictorIterations = MidcoursePredictorRun;
            app.m_DeltaV = m_InitialDeltaV;
        }
        if (main != null && main.m_VirtualOrbit != null)
            main.m_VirtualOrbit.AdquireFromSpaceCraftCurrentPosition(MainApp.m_CurrentReference);
        app?.RecomputeVirtualOrbit();
        Log.Info("Orbit Reference : " + (MainApp.m_CurrentReference?.m_AstronomicalName ?? ""));
        m_Data2 = ((int)(OrbitalSpeedKmSOrZero - targetVelocity)).ToString(CultureInfo.InvariantCulture);
        return 0;
    }

    float OrbitalSpeedKmSOrZero => m_SpaceCraft != null ? OrbitalSpeedKmS : 0;
}
