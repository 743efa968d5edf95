using System.Globalization;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;

namespace Orvantis.Game.Guidance;

// Program 23, the midcourse correction the player keys in: a delta-v from "+" and "-", a burn armed by PRO.
public partial class Autopilot
{
    const float MidcourseThrottle = 0.22f;
    const float MidcoursePopupTime = 4; // s
    const float MidcourseEndPopupTime = 3; // s
    const int MidcourseEarthCase = 0;
    const int MidcourseMoonCase = 1;
    const int MidcoursePredictorRun = 40; // thousands of steps
    const float MidcoursePredictionPopupTime = 2; // s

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
        if (!Named(MainApp.m_CurrentReference, MidcourseCaseBody))
        {
            MasterClass.m_MainApp?.NextOrbitalReference();
            return;
        }
        if (PredictorReference == null)
            Log.Info("Virtual orrety vplanet reference  = null ?");
        else if (!Named(PredictorReference, "Moon"))
        {
            MasterClass.m_Simulator?.m_VirtualOrrery?.CycleVirtualOrreryReference();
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

    /// <summary>
    /// Disarms the burn and predicts the closest approach to the Moon with the keyed delta-v alone: the planner and
    /// the predictor are first settled on their bodies. Shows the result on line 3 and returns it, km.
    /// </summary>
    public float Compute23()
    {
        // A burn that stops for any reason leaves the engine closed.
        if (m_Firing && m_SpaceCraft != null)
            m_SpaceCraft.m_Throttle = 0;
        m_Firing = false;
        m_Data1 = m_InitialDeltaV.ToString(CultureInfo.InvariantCulture);
        MainApp app = MasterClass.m_MainApp;
        Simulator simulator = MasterClass.m_Simulator;
        if (app == null || simulator == null || !SettlePlannerReference(app) || !SettlePredictorReference(simulator))
            return 0;
        SpaceCraft main = MasterClass.m_MainSpaceCraft;
        app.m_PredictorIterations = MidcoursePredictorRun;
        // The keyed burn alone: no delay or normal part left over from the planner.
        app.m_DeltaV = m_InitialDeltaV;
        app.m_DeltaT = 0;
        app.m_DeltaN = 0;
        if (main != null && main.m_VirtualOrbit != null)
            main.m_VirtualOrbit.AdquireFromSpaceCraftCurrentPosition(MainApp.m_CurrentReference);
        app.RecomputeVirtualOrbit();
        Log.Info("Orbit Reference : " + MainApp.m_CurrentReference.m_AstronomicalName);
        Log.Info("Simulation Ref  :" + VirtualOrrery.VPlanet.m_Reference.m_CellestialReference.m_AstronomicalName);
        MasterClass.CreatePopup("Computing Closest Moon Approach distance...", MidcoursePredictionPopupTime);
        simulator.ForceCompute();
        float record = simulator.m_VirtualOrrery.recordDistance;
        int km = (int)(record / 1000);
        MasterClass.CreatePopup("Moon closest approach: " + km + " Km", MidcoursePredictionPopupTime);
        m_Data3 = km.ToString(CultureInfo.InvariantCulture);
        m_Data2 = ((int)(OrbitalSpeedKmS - targetVelocity)).ToString(CultureInfo.InvariantCulture);
        return record / 1000;
    }

    string MidcourseCaseBody => m_Mode23 == MidcourseMoonCase ? "Moon" : "Earth";

    // The planner steps through its list one body at a time; once round it at most.
    bool SettlePlannerReference(MainApp a_App)
    {
        string wanted = MidcourseCaseBody;
        if (a_App.m_References.Count == 0)
            a_App.RefreshReferences();
        for (int i = 0; i <= a_App.m_References.Count && !Named(MainApp.m_CurrentReference, wanted); i++)
            a_App.NextOrbitalReference();
        if (Named(MainApp.m_CurrentReference, wanted))
            return true;
        Log.Warning("The planner has no " + wanted + " among its references; nothing is predicted");
        return false;
    }

    // The predictor measures the closest approach to its own reference, which must be the Moon.
    bool SettlePredictorReference(Simulator a_Simulator)
    {
        if (a_Simulator.m_VirtualOrrery == null || !a_Simulator.m_VirtualOrrery.IsBound)
            a_Simulator.ForceCompute();
        VirtualOrrery orrery = a_Simulator.m_VirtualOrrery;
        if (orrery == null)
            return false;
        int bodies = VirtualOrrery.VPlanet.m_Planets.Count;
        for (int i = 0; i <= bodies && !Named(PredictorReference, "Moon"); i++)
            orrery.CycleVirtualOrreryReference();
        if (Named(PredictorReference, "Moon"))
            return true;
        Log.Warning("The predictor cannot measure from the Moon; nothing is predicted");
        return false;
    }

    static CellestialBody PredictorReference => VirtualOrrery.VPlanet.m_Reference?.m_CellestialReference;

    static bool Named(CellestialBody a_Body, string a_Name) => a_Body != null && a_Body.m_AstronomicalName == a_Name;
}
