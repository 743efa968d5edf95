/*
 * Flies a climb to orbit as a step machine held in m_IMode, for an Earth launch and for the
 * lander's ascent from the Moon. A start method resets the step and the shared flags; afterwards
 * the matching update method runs once per unpaused frame. Each update first calls LaunchPrologue,
 * which refreshes the display and opens the throttle, and then tests the steps in flight order,
 * steering through RollLaw, PitchOver and PitchLaw. Cut-off closes the throttle and selects the
 * Prograde program, so steering passes on. The orbit figures that drive pitch and cut-off depend
 * on the orbit being measured about the craft's own body.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Guidance;

// The launch programs: 11 flies from a pad to Earth orbit, 12 lifts the lander from the Moon. Each rolls to its
// heading, pitches over, steers a pitch program on the apoapsis and cuts off once the periapsis is high enough.
public partial class Autopilot
{
    // Steps of the launch state machines.
    const int StepRoll = 0;
    /// <summary>
    /// The numbers are labels, not the order of flight: the steps run 17 (Moon only), 0, 10, 1, 3.
    /// The if blocks in the update methods must keep that order for a newly entered step to run in
    /// the same frame.
    /// </summary>
    const int StepPitchOver = 1;
    const int StepPitchProgram = 3;
    const int StepSettle = 10;
    const int StepCountdown = 17;

    // Program 11. Altitudes in the craft's unit of 100 m.
    const float RollStartAltitude = 2.85f;
    const float RollGain = 10;
    const float RollAligned = 0.04f; // rad
    const float RollStill = 0.05f; // angular speed
    const float SettleStill = 0.01f; // angular speed
    const float PitchOverKick = 0.8f;
    /// <summary>
    /// 180 m, which is below RollStartAltitude (285 m), so a craft that rolled while climbing
    /// normally spends one frame in the pitch-over. The capsule limit is 3.48 km.
    /// </summary>
    const float PitchOverEndAltitude = 1.8f;
    const float PitchOverEndAltitudeCapsule = 34.8f;
    const float PitchProgramApoapsis = 280; // km
    const float PitchProgramCeiling = 1.4f;
    /// <summary>
    /// The gains of the two programs have opposite signs, here -170 and 170, for the Moon 20 and
    /// -20. Within each pair the rate gain opposes the error gain, so change the signs together.
    /// </summary>
    const float PitchGain = -170;
    const float PitchRateGain = 170;
    const float CutOffPeriapsis = 200; // km

    // Program 12.
    const float AscentRollStartAltitude = 2;
    const float AscentRollGain = 7;
    const float AscentHeadingOffset = 1.57f; // rad: the lander climbs west
    const float AscentAligned = 0.02f; // rad
    const float AscentStill = 0.02f; // angular speed
    const float AscentPitchOverKick = 0.05f;
    const float AscentPitchOverEndAltitude = 2;
    const float AscentCallAltitude = 25;
    const float AscentPitchProgramApoapsis = 100; // km
    const float AscentPitchFloor = -0.6f;
    const float AscentPitchGain = 20;
    const float AscentPitchRateGain = -20;
    const float AscentCutOffPeriapsis = 10; // km
    /// <summary>
    /// Counted in frames, not seconds, and a paused game does not count down.
    /// </summary>
    const int AscentCountdownFrames = 270;

    // Shared by both pitch programs.
    const float PitchRateWindow = 0.2f;
    const float PitchErrorShown = 4;
    const int SettleDampings = 3;
    const float LaunchPopupTime = 2; // s
    const float FuelPopupTime = 4; // s

    /// <summary>
    /// With no EECOM the clip is silently dropped, so no step may wait on it.
    /// </summary>
    static void Radio(string a_Clip) => MasterClass.m_EECOM?.SetMessage(a_Clip);

    /// <summary>
    /// Also reached through LaunchPrologue without SetMode, hence the program register is set again
    /// here. A missing clip name is only logged; the launch goes on.
    /// </summary>
    void StartLaunch(int a_Program)
    {
        m_AutopilotProgram = a_Program;
        AGC computer = Computer;
        if (computer != null)
        {
            computer.m_Verb = AGCVerb.Monitor;
            computer.m_Noun = AGCNoun.Ascent;
        }
        if (m_SpaceCraft != null)
            m_SpaceCraft.m_Autopilot = this;
        m_LastYaw = 0;
        if (string.IsNullOrEmpty(m_RollCompletePitch))
            Log.Error("Pitch error ");
        if (string.IsNullOrEmpty(m_ActivatingRollProgram))
            Log.Error("roll error ");
    }

    public void Start11()
    {
        StartLaunch(P.LaunchToEarthOrbit);
        if (m_SpaceCraft != null && !m_SpaceCraft.m_AttitudeChangesEnabledWhileDocked)
            Radio("STS/S01");
        m_LaunchToOrbitStarted = true;
        m_IMode = StepRoll;
    }

    public void Start12()
    {
        // Cleared so that the altitude call in Update12 can play once in this ascent.
        m_la3 = false;
        StartLaunch(P.LaunchToMoonOrbit);
        m_IMode = StepCountdown;
        m_LaunchToOrbitStarted = true;
        m_CountDown = AscentCountdownFrames;
        Radio("A11/LA1");
    }

    // Every frame of both programs: the orbit's reference repaired, the display filled, the engine commanded.
    void LaunchPrologue(bool a_EarthLaunch)
    {
        SpaceCraft craft = m_SpaceCraft;
        if (a_EarthLaunch)
            craft.m_ControlOverride = 1;
        // Must precede the steering, which reads apoapsis and periapsis from this orbit later in
        // the frame.
        RepairOrbitReference();
        AGC computer = Computer;
        if (computer != null)
        {
            // Set every frame, so another verb or noun chosen during the climb does not last.
            // DoDSKYCodes runs after the program and fills the lines for this noun.
            computer.m_Verb = AGCVerb.Monitor;
            computer.m_Noun = AGCNoun.Ascent;
        }
        m_Data1 = Plain(craft.m_Altitude);
        m_Data2 = Plain(craft.m_RelativeVelocity.Length());
        m_Data3 = Plain(craft.m_VerticalVelocity);
        if (!m_LaunchToOrbitStarted)
            Start11();
        if (a_EarthLaunch)
            craft.m_Throttle = 1;
        else if (m_IMode == StepCountdown)
        {
            // From 270 the count drops below zero on the 271st frame. That frame stages and enters
            // the roll step but leaves the throttle alone; it opens on the next frame.
            m_CountDown -= 1;
            if (m_CountDown < 0)
            {
                m_IMode = StepRoll;
                craft.Stage(false);
            }
        }
        else
            craft.m_Throttle = 1;
    }

    /// <summary>An orbit measured about the wrong body is taken again about the craft's own.</summary>
    void RepairOrbitReference()
    {
        SpaceCraft craft = m_SpaceCraft;
        CellestialBody body = craft.m_CellestialReference;
        if (craft.m_Orbit == null || body == null || craft.m_Orbit.m_CellestialBodyReference == body)
            return;
        TakeOrbitsAbout(body);
    }

    /// <summary>The planner, and the main craft's orbits with it, measure about the given body from now on.</summary>
    void TakeOrbitsAbout(CellestialBody body)
    {
        SpaceCraft craft = m_SpaceCraft;
        MainApp.m_CurrentReference = body;
        SpaceCraft main = MasterClass.m_MainSpaceCraft;
        if (main != null && main.m_Orbit != null)
        {
            // The reference is changed before the orbit is taken from the craft's position and its
            // parameters are computed, so those results and the reference agree.
            main.m_Orbit.m_CellestialBodyReference = body;
            if (main.m_VirtualOrbit != null)
                main.m_VirtualOrbit.m_CellestialBodyReference = body;
            main.m_Orbit.AdquireFromSpaceCraftCurrentPosition(body);
            main.m_Orbit.ComputeAnalyticalParameters(body);
            MasterClass.m_MainApp?.RecomputeVirtualOrbit();
            if (main.m_RB != null)
                Log.Info("SpaceCraft velocity = " + main.m_RB.m_Velocity);
            if (body.m_RB != null)
                Log.Info("Current reference velocity ( " + body.m_AstronomicalName + " ) = " + body.m_RB.m_Velocity);
        }
        // The flying craft need not be the main one. Without this its reference would still
        // differ, and RepairOrbitReference would redo the work every frame.
        if (craft.m_Orbit != null)
            craft.m_Orbit.m_CellestialBodyReference = body;
    }

    Vector3 Spin => m_SpaceCraft.m_RB.m_AngularVelocity.ToVector3();

    /// <summary>
    /// Turns the heading error into a roll command, plus a rate term that grows as the error
    /// shrinks. At an error of 0.5 the roll rate counts 0.25, at 1 nothing and at 0 in full; beyond
    /// 1.2 it stays at 0.04.
    /// </summary>
    void RollLaw(float a_HeadingError, float a_Gain)
    {
        float r = Vector3.Dot(Spin, m_SpaceCraft.Transform.Up);
        float damping = 1 - MathF.Abs(Math.Clamp(a_HeadingError, -1.2f, 1.2f));
        m_SpaceCraft.RCSRollLeft(a_Gain * (Math.Clamp(a_HeadingError, -1, 1) + damping * damping * r));
    }

    void PitchLaw(float a_PitchError, float a_Gain, float a_RateGain)
    {
        SpaceCraft craft = m_SpaceCraft;
        // The spin about the horizontal axis square to the craft's Up. The cross product is not
        // normalized, so q fades to zero as Up nears the vertical.
        float q = Vector3.Dot(Vector3.Cross(craft.m_NormalizedToCenter, craft.Transform.Up), Spin);
        craft.RCSKillRot();
        craft.RCSNoseUp(a_Gain * a_PitchError);
        // The rate term acts only within 0.2 of the wanted pitch: an error of 0.05 leaves a factor
        // of 0.15, an error of 0.3 leaves none.
        craft.RCSNoseUp(a_RateGain * q * MathF.Max(0, PitchRateWindow - MathF.Abs(a_PitchError)));
        if (craft.m_FlightDirector != null)
            craft.m_FlightDirector.m_PitchError = Math.Clamp(a_PitchError, -PitchErrorShown, PitchErrorShown);
    }

    void Settle()
    {
        for (int i = 0; i < SettleDampings; i++)
            m_SpaceCraft.RCSKillRotAutopilot();
    }

    /// <summary>
    /// Without an orbit this is 0, which makes both pitch programs ask for 1.
    /// </summary>
    float ApoapsisKm => m_SpaceCraft.m_Orbit != null ? m_SpaceCraft.m_Orbit.m_OrbitalMaxAltitude : 0;

    float PeriapsisKm => m_SpaceCraft.m_Orbit != null ? m_SpaceCraft.m_Orbit.m_OrbitalMinAltitude : 0;

    /// <summary>Launch to Earth orbit; a step that is entered also runs in that frame.</summary>
    public void Update11()
    {
        LaunchPrologue(true);
        SpaceCraft craft = m_SpaceCraft;
        // The docked-attitude flag serves as the capsule test; it selects the radio calls and the
        // higher end of the pitch-over.
        bool capsule = craft.m_AttitudeChangesEnabledWhileDocked;
        // A program taken up high in the climb, as a loaded game's is, joins the pitch program: the roll and the
        // pitch-over, and their calls, belong to the first kilometres off the pad.
        if (m_IMode == StepRoll && craft.m_Altitude > PitchOverEndAltitudeCapsule)
            m_IMode = StepPitchProgram;
        if (m_IMode == StepRoll)
        {
            if (Build.UnlimitedFuel)
            {
                // Clearing the flag also keeps the popup from returning on the next frame.
                Build.UnlimitedFuel = false;
                MasterClass.CreatePopup("Disabling Unlimited Fuel", FuelPopupTime);
            }
            if (craft.m_Altitude > RollStartAltitude)
            {
                float e = WrapAngle(computeSpaceCraftYawHeading() - craft.m_PredeterminedAzimuthRads);
                RollLaw(e, RollGain);
                if (MathF.Abs(e) < RollAligned)
                {
                    if (capsule)
                        Radio(m_ActivatingRollProgram);
                    Settle();
                    if (Spin.Length() < RollStill)
                        m_IMode = StepSettle;
                }
            }
        }
        if (m_IMode == StepSettle)
        {
            Settle();
            // Stricter than the roll step's exit (0.01 against 0.05), so the pitch-over begins
            // with almost no spin left.
            if (Spin.Length() < SettleStill)
                m_IMode = StepPitchOver;
        }
        if (m_IMode == StepPitchOver)
        {
            PitchOver(PitchOverKick);
            if (craft.m_Altitude > (capsule ? PitchOverEndAltitudeCapsule : PitchOverEndAltitude))
            {
                if (capsule)
                {
                    Radio(m_RollCompletePitch);
                    MasterClass.CreatePopup(tr.roll_completed, LaunchPopupTime);
                }
                m_IMode = StepPitchProgram;
            }
        }
        if (m_IMode == StepPitchProgram)
        {
            // Falls as the apoapsis rises: 1 at 0 km, 0.5 at 140 km, 0 from 280 km on. The 1.4
            // ceiling is met only when the apoapsis is 112 km or more below the surface.
            float wanted = MathF.Max(MathF.Min(PitchProgramCeiling, 1 - ApoapsisKm / PitchProgramApoapsis), 0);
            PitchLaw(wanted - craft.m_LaunchPitch, PitchGain, PitchRateGain);
            // Altitude / 10 converts units of 100 m to km. At 150 km up, a periapsis above 150 km
            // is enough; above 200 km of altitude the limit stays 200.
            if (PeriapsisKm > MathF.Min(CutOffPeriapsis, craft.m_Altitude / 10))
                CutOff11();
        }
    }

    // Nose over until the pitch limit, then hold still.
    void PitchOver(float a_Kick)
    {
        SpaceCraft craft = m_SpaceCraft;
        if (craft.m_Pitch > m_GravityTurnInitialAngle || craft.m_Pitch <= 0)
            craft.RCSNoseUp(a_Kick);
        else
            craft.m_RB.m_AngularVelocity = new DVector3(0, 0, 0);
        craft.RCSKillRotAutopilot();
    }

    /// <summary>
    /// Throttle and mode must change together, since another pass through LaunchPrologue would open
    /// the throttle again. The step is written after SetMode, so StepRoll stands whatever the next
    /// program's start left in m_IMode.
    /// </summary>
    void CutOff11()
    {
        Radio(m_GoForEarthOrbit);
        m_SpaceCraft.m_Throttle = 0;
        SetMode(P.Prograde, true);
        MasterClass.CreatePopup("MECO . (Main Engine Cut Off). Spaceship is in orbit", LaunchPopupTime);
        m_IMode = StepRoll;
        if (m_SpaceCraft.m_SpacecraftCommonName == "Space Shuttle")
            m_SpaceCraft.Stage(false);
    }

    /// <summary>The lander's ascent: a countdown, staging, a roll to the west and the climb.</summary>
    public void Update12()
    {
        LaunchPrologue(false);
        SpaceCraft craft = m_SpaceCraft;
        if (m_IMode == StepRoll)
        {
            // The error is zero at a heading of -1.57. Alignment is tested at any altitude, while
            // the roll itself waits for 200 m.
            float e = WrapAngle(computeSpaceCraftYawHeading() + AscentHeadingOffset);
            if (craft.m_Altitude > AscentRollStartAltitude)
                RollLaw(e, AscentRollGain);
            if (MathF.Abs(e) < AscentAligned)
            {
                Settle();
                if (Spin.Length() < AscentStill)
                    m_IMode = StepSettle;
            }
        }
        if (m_IMode == StepSettle)
        {
            Settle();
            if (Spin.Length() < SettleStill)
                m_IMode = StepPitchOver;
        }
        if (m_IMode == StepPitchOver)
        {
            PitchOver(AscentPitchOverKick);
            if (craft.m_Altitude > AscentPitchOverEndAltitude)
                m_IMode = StepPitchProgram;
        }
        if (m_IMode == StepPitchProgram)
        {
            if (craft.m_Altitude > AscentCallAltitude && !m_la3)
            {
                m_la3 = true;
                Radio("A11/LA3");
            }
            // Unlike the Earth program this may go negative: 0.5 at an apoapsis of 50 km, 0 at 100
            // km, and -0.6 from 160 km on.
            float wanted = MathF.Max(1 - ApoapsisKm / AscentPitchProgramApoapsis, AscentPitchFloor);
            PitchLaw(wanted - craft.m_LaunchPitch, AscentPitchGain, AscentPitchRateGain);
            // A missing orbit reads as a periapsis of 0, so the engine keeps burning.
            if (PeriapsisKm > AscentCutOffPeriapsis)
            {
                craft.m_Throttle = 0;
                SetMode(P.Prograde, true);
                m_IMode = StepRoll;
                Radio("A11/LA2");
            }
        }
    }
}
