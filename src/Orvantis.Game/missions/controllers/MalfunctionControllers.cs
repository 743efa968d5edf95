/*
 * Drives the malfunction missions as numbered steps: MCUpdate refreshes timer through Tick, then
 * tests m_Mode from the lowest step up, so a step that advances can let the next one run in the
 * same update. ExplosionMissionController holds the whole blast sequence, and its three Apollo 13
 * subclasses supply the texts, the times and whether the craft itself is hit. The two shuttle
 * controllers follow altitude or the stage counter instead and cap the throttle in some of their
 * steps through a shared LimitThrottle. The last controller has a single camera step. Steps depend
 * on MCStart having set m_Mode to 0 and m_StartTimer to the current mission time.
 */
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>
/// An Apollo 13 explosion: a briefing, three seconds later the blast, and three texts on what is left. Each text
/// waits for "Next".
/// </summary>
public abstract class ExplosionMissionController : SteppedMissionController
{
    // The spin the blast gives, per axis, rad/s.
    const float SpinLimit = 2f;

    public float m_MainStageSeparation;

    // The blast's smoke and debris belong to this mission and go with it.
    SceneObject m_Blast;

    protected override bool LogsStepNumber => true;

    /// <summary>
    /// The number in T0, T2, T3 and T4 is the m_Mode in which the text is shown. Step 1 has no text
    /// because it is the pause before the blast.
    /// </summary>
    protected abstract string T0 { get; }

    protected abstract (string Text, float Time) T2 { get; }

    protected abstract (string Text, float Time) T3 { get; }

    protected abstract (string Text, float Time) T4 { get; }

    /// <summary>The service module's blast spins the stack and empties the current stage.</summary>
    protected virtual bool BlastHitsTheStack => true;

    /// <summary>
    /// Step 0 holds T0 until the player answers, step 1 waits three seconds, and steps 2 to 4 hold
    /// one text each. The answer to T4 sets m_Mode to 5, which no test matches, so the mission then
    /// runs on without further prompts. Tick has to come first because step 1 reads timer.
    /// </summary>
    public override void MCUpdate()
    {
        Tick();
        // The answer to T0 is also polled inside this test, so a press cannot advance the step
        // before frame 200 has passed.
        if (m_Mode == 0 && MasterClass.m_MasterFrame > 200)
            WaitingStep(T0, 0);
        if (m_Mode == 1)
        {
            // Next restarted the timer when T0 was answered, so this counts from that press: 3.0
            // still waits, 3.1 goes on. Returning early skips nothing, as the later steps need
            // m_Mode 2 or more.
            if (timer <= 3)
                return;
            // Both branches must advance the step exactly once; Explode calls Next itself. Without
            // that, timer would stay above 3 and the blast would repeat on every update.
            if (BlastHitsTheStack)
                Explode();
            else
                Next();
            Radio("Explosion");
        }
        // Reached in the same update as the blast, since m_Mode has just become 2, so the first
        // text on the damage appears together with the explosion.
        if (m_Mode == 2)
            WaitingStep(T2.Text, T2.Time);
        if (m_Mode == 3)
            WaitingStep(T3.Text, T3.Time);
        if (m_Mode == 4)
            WaitingStep(T4.Text, T4.Time);
    }

    protected override void Destroyed()
    {
        // m_Blast is still null here if the craft was not hit, no template was named or Load
        // returned nothing, so the reference is tested before it is used.
        if (Alive.Is(m_Blast))
            m_Blast.Destroy();
        m_Blast = null;
        base.Destroyed();
    }

    /// <summary>
    /// Sets the spin, advances the step, loads the effect and empties the stage, in that order.
    /// Each axis is drawn separately from -2 to 2 rad/s, so the total spin can reach the square
    /// root of 12, about 3.46 rad/s.
    /// </summary>
    void Explode()
    {
        var random = World.Random;
        var x = random.Range(-SpinLimit, SpinLimit);
        var y = random.Range(-SpinLimit, SpinLimit);
        var z = random.Range(-SpinLimit, SpinLimit);
        // The new spin replaces the old one and is not added to it. A craft without a rigid body
        // skips this and still gets the rest of the blast.
        if (m_SpaceCraft.m_RB != null)
            m_SpaceCraft.m_RB.m_AngularVelocity = new DVector3(x, y, z);
        // Advancing before the effect is loaded means a missing template cannot hold the mission
        // in step 1.
        Next();
        var template = Main.m_GlobalHandles?.m_Apollo13Explosion;
        if (!string.IsNullOrEmpty(template))
        {
            m_Blast = SteamResources.Load(template);
            if (m_Blast != null)
                m_Blast.Transform.Position = System.Numerics.Vector3.Zero;
        }
        // The current stage alone loses its propellant; other stages keep theirs.
        if (m_SpaceCraft.m_CurrentStage != null)
            m_SpaceCraft.m_CurrentStage.m_PropellantMassKg = 0;
    }
}

/// <summary>Apollo 13 as it happened: the blast on the way to the Moon.</summary>
public class Apollo13MissionController : ExplosionMissionController
{
    protected override string T0 =>
        "1970. During the translunar coast of Apollo 13, a very serious malfunction occurred.";

    protected override (string, float) T2 =>
        (
            "Explosion in the Service Module. All fuel, oxidizer, oxygen, water and electricity subsystems are disabled.",
            4
        );

    protected override (string, float) T3 =>
        ("The Service Module's main engine is disabled. You must find a way to return to Earth and land safely.", 4);

    protected override (string, float) T4 =>
        (
            "As you are docked, move to the Lunar Module (CONTROL/SHIP/TRANSFER) as consumables - air, CO2, battery - usage and resources are different.",
            4
        );
}

/// <summary>The blast in lunar orbit, minutes before the descent.</summary>
public class Apollo13MissionController_1 : ExplosionMissionController
{
    protected override string T0 =>
        "[FICTIONAL] 1970. During Apollo 13 lunar orbit, a very serious malfunction occurred minutes before Descent Orbit Initiation.";

    protected override (string, float) T2 =>
        (
            "Explosion in the Service Module. All fuel, oxidizer, oxygen, water and electricity subsystems are disabled.",
            0
        );

    protected override (string, float) T3 =>
        ("The Service Module's main engine is disabled. You must find a way to return to Earth and land safely ", 0);

    protected override (string, float) T4 =>
        (
            "As you are docked, move to the other spacecraft (CONTROL/SHIP/TRANSFER) as consumables -air, CO2 battery- usage and resources are different.",
            0
        );
}

/// <summary>The blast after undocking: the lander is untouched, the command ship must be reached again.</summary>
public class Apollo13MissionController_2 : ExplosionMissionController
{
    /// <summary>
    /// MCUpdate then calls Next in place of Explode: the radio call and the texts still come, but
    /// there is no spin, no debris object and no loss of propellant.
    /// </summary>
    protected override bool BlastHitsTheStack => false;

    protected override string T0 =>
        "[FICTIONAL] 1970. After undocking prior to landing on lunar surface, a very serious malfunction occurred to the orbiting Service Module.";

    protected override (string, float) T2 =>
        (
            "An explosion has occurred in the Service Module. All fuel, oxidizer, oxygen, water and electricity subsystems seem to be disabled.",
            0
        );

    protected override (string, float) T3 =>
        (
            "The lunar Module has not a heatshield, so you must dock to the Service Module if you want to try to return to Earth.",
            0
        );

    protected override (string, float) T4 =>
        ("Remember to minimize fuel. You are going to need it for a trans-earth injection!", 4);
}

/// <summary>A shuttle engine fails in the climb: wait for the boosters, then turn back to the Cape.</summary>
public class Apollo13_5MissionController : SteppedMissionController
{
    const float ThrottleLimit = 0.6f;

    public float m_MainStageSeparation;

    protected override bool LogsStepNumber => true;

    public override void MCUpdate()
    {
        Tick();
        // Altitude is in units of 100 m, as the hand-over limits of the tutorial controllers
        // state, so 120 means 12 km.
        if (m_Mode == 0 && MasterClass.m_MasterFrame > 200 && Altitude > 120)
            Next();
        if (m_Mode == 1)
            WaitingStep("Shuttle Engine Failure ", 0);
        if (m_Mode == 2)
            WaitingStep(
                "You can not stop the Solid rocket boosters , so need to wait for staging SRB ,and then try to return to kennedy space center.",
                4
            );
        // Step 3 holds until the stage counter stands at exactly 2, then turns the autopilot
        // program off and moves on to a step that has no prompt.
        if (m_Mode == 3 && m_SpaceCraft.m_StageCounter == 2)
        {
            PopUp("Now you need to turn around and try to reach the landing stript at KSC to land safely.", 4);
            Program(P.Off);
            Next();
        }
        // Applied again on each update from step 2 on, so a throttle raised in between is brought
        // back down. No step here lowers m_Mode, so the cap lasts for the rest of the mission.
        if (m_Mode > 1)
            LimitThrottle(m_SpaceCraft, ThrottleLimit);
    }

    /// <summary>
    /// Lowers the throttle to the limit and does not raise it: with a limit of 0.6, 0.9 becomes 0.6
    /// and 0.4 stays 0.4.
    /// </summary>
    internal static void LimitThrottle(SpaceCraft a_Craft, float a_Limit) =>
        a_Craft.m_Throttle = System.Math.Min(a_Craft.m_Throttle, a_Limit);
}

/// <summary>Two shuttle engines fail in the climb: too late to turn back, so across the ocean to Africa.</summary>
public class Apollo13_6MissionController : SteppedMissionController
{
    const float FirstFailureLimit = 0.7f;
    const float SecondFailureLimit = 0.65f;

    public float m_MainStageSeparation;

    protected override bool LogsStepNumber => true;

    public override void MCUpdate()
    {
        Tick();
        if (m_Mode == 0 && MasterClass.m_MasterFrame > 200)
        {
            // m_Mode is set directly, without Next, so m_StartTimer keeps the mission's start and
            // nothing is logged.
            SetCameraInternal();
            m_Mode = 1;
        }
        if (m_Mode == 1)
        {
            // 1020 is 102 km. Up to that height the step caps the throttle at 0.7 on each update;
            // above it the message is posted once, because Next leaves the step.
            if (Altitude > 1020)
            {
                PopUp("SME 1 Engine Malfunction. Too late in the flight for return to Base.", 4);
                Next();
            }
            else
                Apollo13_5MissionController.LimitThrottle(m_SpaceCraft, FirstFailureLimit);
        }
        // 1400 is 140 km. A craft already above it when step 1 ends gets both messages in one
        // update, in order.
        if (m_Mode == 2 && Altitude > 1400)
        {
            PopUp(
                "SECOND SME 2 Engine Malfunction. TRANS-OCEANIC ABORT INITIATED. You need to find a suitable landing runway in west Europe or west Africa. Nominal landing site is Banjul -The Gambia-",
                4
            );
            Program(P.Off);
            Next();
        }
        if (m_Mode >= 3)
            Apollo13_5MissionController.LimitThrottle(m_SpaceCraft, SecondFailureLimit);
    }
}

/// <summary>Only puts the player in the cockpit once the flight has settled.</summary>
public class Apollo13_2MissionController : SteppedMissionController
{
    public override void MCUpdate()
    {
        Tick();
        // The m_Mode test makes the camera change happen once; after that the player's own choice
        // of view is left alone by this controller.
        if (MasterClass.m_MasterFrame > 200 && m_Mode == 0)
        {
            SetCameraInternal();
            m_Mode = 1;
        }
    }
}
