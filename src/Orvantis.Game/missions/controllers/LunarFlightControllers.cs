/*
 * Coaches the player through a lunar flight in linked parts: two midcourse corrections, orbit
 * insertion, descent, ascent, rendezvous and the burn for home. Each stepped controller keeps its
 * place in m_Mode; MCUpdate calls Tick, then tests the steps in order, and a step moves on once
 * the craft, the program, the height or the longitude meets its condition. Load hands over from 06
 * through to 09, and from 10 through to 12. Under Build.AutoPlay the controllers also give
 * commands the player would give. The intro call and the landing coach derive from
 * MissionController directly and stand apart from this chain.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>A lunar-flight controller: it starts in the cockpit.</summary>
public abstract class LunarFlightController : SteppedMissionController
{
    public override void MCStart()
    {
        // The base start runs first, and the cockpit view is chosen after it. A subclass that
        // overrides MCStart must call this one to keep both.
        base.MCStart();
        SetCameraInternal();
    }
}

/// <summary>The first midcourse correction: program 23 and its prediction of the closest approach.</summary>
public class Apollo06TutorialMissionController : LunarFlightController
{
    const int RecommendedDeltaV = -227; // m/s
    /// <summary>
    /// In units of 100 m, so 1,200,000 is 120,000 km.
    /// </summary>
    const float HandOverAltitude = 1_200_000; // 100 m

    public float range = 50;
    public float distance = 1e9f;
    public float sign = -1;
    public bool m_06SearchDone;

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        if (m_Mode == 0)
        {
            PopUp("Now we need to trim the orbital speed to achieve a correct moon periapsis (perilune )", 2.5f);
            if (timer > 5)
                Next();
        }
        if (m_Mode == 1)
        {
            PopUp("Set Program 23 : CISLUNAR Midcourse Correction  [VRB]37[NOUN]23[ENTR]", 0);
            // Autoplay enters the program after 10, yet the step still waits for 25 below, as it
            // does for a player who was quicker.
            if (timer > 10 && auto)
                Program(P.CislunarCorrection);
            if (RunningProgram == P.CislunarCorrection && timer > 25)
            {
                PopUp("Initial Delta V reccomended -227", 2);
                // The starting value is stored before Compute23 is called, and the result of that
                // call is kept in distance.
                Pilot.m_InitialDeltaV = RecommendedDeltaV;
                m_06SearchDone = false;
                distance = Pilot.Compute23();
                Next();
            }
        }
        if (m_Mode == 2)
            Next();
        // The Moon must be the reference body too, so a small height above another body cannot
        // trigger the hand-over.
        if (m_Mode == 3 && ReferenceIs("Moon") && Altitude < HandOverAltitude)
        {
            SetTimeNormal();
            Load("Apollo07TutorialController");
        }
    }
}

/// <summary>The second midcourse correction, about the Moon: program 23 with noun 01.</summary>
public class Apollo07TutorialMissionController : LunarFlightController
{
    /// <summary>
    /// In units of 100 m, so 41,500 is 4,150 km.
    /// </summary>
    const float HandOverAltitude = 41_500; // 100 m

    public float range = 200;
    public float distance = 1e9f;
    public bool m_07SearchDone;

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        if (m_Mode == 0)
        {
            PopUp("Now we need to trim the orbital speed to achieve a correct moon periapsis (perilune )", 2.5f);
            if (timer > 5)
                Next();
        }
        if (m_Mode == 1)
        {
            // The hint stops as soon as program 23 runs, though the step itself lasts until the
            // timer has passed 25.
            if (RunningProgram != P.CislunarCorrection)
                PopUp("Set Program 23 : CISLUNAR Midcourse Correction  [VRB]37[NOUN]23[ENTR]", 0);
            if (timer > 10 && auto)
                Program(P.CislunarCorrection);
            if (RunningProgram == P.CislunarCorrection && timer > 25)
            {
                // Replaces whatever starting value was left in the autopilot, such as the -227 m/s
                // that the first correction stores there.
                Pilot.m_InitialDeltaV = 0;
                Next();
            }
        }
        if (m_Mode == 2)
        {
            PopUp(
                "This time we are going to adjust the orbit , with reference to the moon , hence ,we need to set the Noun to 01  [NOUN]01[ENTR]",
                0
            );
            // Without a computer the noun cannot be read, so the step simply keeps waiting.
            if (Computer != null && Computer.m_TemporaryNoun == 1)
                Next();
        }
        // Not tied to a step: the height alone hands over, even if the player never finished the
        // correction or set the noun.
        if (Altitude < HandOverAltitude)
        {
            SetTimeNormal();
            Load("Apollo08TutorialController");
        }
    }
}

/// <summary>Lunar orbit insertion: program 16 brakes at the closest approach; the chain waits for a low round orbit.</summary>
public class Apollo08TutorialMissionController : LunarFlightController
{
    /// <summary>
    /// False only until the first update. Without this latch the start time would be moved to the
    /// present on each update, and the timed conditions below would never be reached.
    /// </summary>
    bool m_Counting;

    public override void MCUpdate()
    {
        // Chained, this controller began with the clock long past its hint window: its timer starts with its steps.
        if (!m_Counting)
        {
            m_Counting = true;
            m_StartTimer = m_EMT;
        }
        Tick();
        var auto = Build.AutoPlay;
        if (m_Mode == 0)
        {
            if (RunningProgram == P.LunarOrbitInsertion)
            {
                PopUp(
                    "Autopilot P16 will retrograde and brake into lunar orbit at the point of minimum lunar distance",
                    0
                );
                Next();
            }
            else
            {
                // The hint has a short window of its own, and a player who engages program 16
                // before 100 never sees it.
                if (timer > 100 && timer < 105)
                    PopUp(
                        "Now we need to trim the orbital speed to achieve a correct moon periapsis (perilune ) Engage program P16   [VRB]37[NOUN]16[ENTR]",
                        2.5f
                    );
                if (timer > 5 && auto)
                    Program(P.LunarOrbitInsertion);
            }
        }
        // Waits until braking has produced a low, fairly round orbit; a missing orbit counts as
        // not there yet. For example, 110 by 100 at an eccentricity of 0.01 passes, while 300 by
        // 60 does not, because the maximum must be under 200.
        if (
            m_Mode == 1
            && RealOrbit != null
            && RealOrbit.m_OrbitalExcentricity < 0.3f
            && RealOrbit.m_OrbitalMaxAltitude < 200
            && RealOrbit.m_OrbitalMinAltitude > 50
        )
        {
            Orvantis.Engine.Log.Info("here");
            Next();
        }
        // Two steps make the craft pass 170 before a longitude under 60 counts. If the orbit is
        // reached at longitude 20, a single test for under 60 would hand over at once; this way 20
        // waits, 171 arms the next step and 59 loads.
        if (m_Mode == 2 && Longitude > 170)
            Next();
        if (m_Mode == 3 && Longitude < 60)
        {
            SetTimeNormal();
            Load("Apollo09TutorialController");
        }
    }
}

/// <summary>Descent orbit, undocking, the powered descent and the landing, with the calls on the way down.</summary>
public class Apollo09TutorialMissionController : LunarFlightController
{
    const int LandingGearSwitch = 192;

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        // Read once per update, so if a transfer replaces m_SpaceCraft, the steps see the new
        // craft from the next update on.
        var craft = m_SpaceCraft;
        if (m_Mode == 0)
        {
            SetCameraExternal();
            PopUp(" Ready to Descent Orbit inititation , engage Radial + (Program 27)", 2);
            if (auto)
            {
                craft.RCSHover();
                craft.RCSHover();
                craft.RCSHover();
                Program(P.RadialPlus);
                Board?.SetOn(LandingGearSwitch);
            }
            if (timer > 53)
                Next();
        }
        if (m_Mode == 1)
        {
            // The craft's own name decides, so the step ends the same way whether the player or
            // autoplay made the transfer. The autopilot is switched off only once the lander is
            // the current craft.
            if (craft.m_SpacecraftName != "EagleTransposition")
                PopUp("change spacecraft to Eagle's  [ control/ship/TRANSFER ]", 0);
            else
            {
                Program(P.Off);
                Next();
            }
            if (timer > 15 && auto)
            {
                PopUp("Transfering to Lunar Module", 1);
                craft.Transfer();
            }
        }
        if (m_Mode == 2)
        {
            craft.RCSKillRot();
            craft.RCSKillRot();
            if (timer > 20)
            {
                PopUp("Undock from CSM [Control/Ship/Undock] ", 2);
                SetCameraExternal();
            }
            if (timer > 25 && auto)
                craft.Undock();
            // Tests the docking state and not the timer, so a player who undocks before the prompt
            // at 20 moves on straight away.
            if (!craft.m_Docked)
            {
                PopUp("Undocked , rotating for a  visual checkup of landing gear Extension from CSM", 2);
                Radio("EECOM/DOI_UNDOCK");
                craft.RCSNoseUp(1);
                craft.RCSNoseUp(1);
                craft.RCSNoseUp(1);
                Next();
            }
        }
        if (m_Mode == 3)
        {
            // The turn is laid out in time: nose up until 3, a pause, retrograde between 50 and
            // 60, and from 70 on the wait for program 17.
            if (timer < 3)
                craft.RCSNoseUp(1);
            if (timer > 50 && timer < 60)
                craft.RCSRetrograde();
            if (timer > 70)
            {
                if (RunningProgram == P.DescentOrbitInit)
                    Next();
                else
                {
                    PopUp("Select Program 17 :   [VRB]37[NOUN]17[ENTR]", 0);
                    if (auto && timer > 5)
                        Program(P.DescentOrbitInit);
                }
            }
        }
        if (m_Mode == 4 && timer > 100)
        {
            PopUp(
                "Command module pilot from CSM ( and later )  Lunar module pilot  from LEM  report  D.O.I.  Burn ",
                4
            );
            Radio("EECOM/DOI_BURN_REPORT");
            Next();
        }
        // From here to step 11 each call waits for a lower height, from 600 down to 80, or 60 km
        // to 8 km in units of 100 m. Each also needs the step before it, so the calls keep their
        // order even if the height drops past several limits between two updates.
        if (m_Mode == 5 && Altitude < 600)
        {
            PopUp(
                "Landing Radar Activation ,altitude comparison  with the one provided by  AGC and intertial IMU. Resending telemetry and correcting with the new filtered values",
                5
            );
            Radio("A11/LANDINGRADAR");
            Next();
        }
        if (m_Mode == 6 && Altitude < 500)
        {
            PopUp("HOUSTON C.Control : 7 Minutes remainder ", 4);
            Radio("A11/7MINS");
            Next();
        }
        if (m_Mode == 7 && Altitude < 400)
        {
            PopUp("P64 Gate entry decision point ", 4);
            Radio("A11/GONOGOPDI");
            Next();
        }
        if (m_Mode == 8 && Altitude < 250)
        {
            PopUp(
                "Error 1202  : Priority Task Queue likely Overflow [ Due to Radar data being feed in too fast] . Some lower priority tasks are rejected",
                2
            );
            Radio("A11/1202");
            // The computer is optional: without one the text and the radio call still play and the
            // step still advances. The text is set before the flag, so the override does not start
            // with an older string.
            if (Computer != null)
            {
                Computer.m_OverRideString = "1202";
                Computer.m_OverRideValues = true;
            }
            Next();
        }
        if (m_Mode == 9 && Altitude < 180)
        {
            // Ends the override begun in step 8. Anyone who removes or reorders these steps must
            // keep the pair together, or the flag stays set.
            if (Computer != null)
                Computer.m_OverRideValues = false;
            PopUp("Fuel remaining checkup", 3);
            Radio("A11/FUEL");
            Next();
        }
        if (m_Mode == 10 && Altitude < 130)
        {
            PopUp(" P64 ( Final Descent mode ) ", 4);
            Radio("LM/P64");
            Next();
        }
        if (m_Mode == 11 && Altitude < 80)
        {
            PopUp("Final  Go/No Go for Lunar Landing ", 2);
            Radio("LM/AfterP64");
            Next();
        }
        // The landing flag replaces the height limit here, so the contact call cannot come while
        // the craft is still above the ground.
        if (m_Mode == 12 && craft.m_Landed)
        {
            PopUp(" ( gear ) Contact Light  .. Engine Stop . Master Override ON ", 2);
            Radio("LM/CONTACT_LIGHT");
            Next();
        }
    }
}

/// <summary>The lunar ascent: program 12 from the surface, the cabin lights, the gravity turn.</summary>
public class Apollo10TutorialMissionController : LunarFlightController
{
    const int CabinLightsSwitch = 182;

    public override void MCUpdate()
    {
        Tick();
        if (m_Mode == 0)
        {
            SetCameraInternal();
            // Repeated on each update of this step, so the cabin lights stay off until program 12
            // runs; they come back on in step 4.
            Board?.Set(CabinLightsSwitch, 0);
            if (RunningProgram == P.LaunchToMoonOrbit)
                Next();
            else
                PopUp("Set Launch Program12  : [VERB]37[NOUN]12[ENTR] ", 0);
            if (MasterClass.m_MasterFrame > 450 && Build.AutoPlay)
                Program(P.LaunchToMoonOrbit);
        }
        if (m_Mode == 1)
        {
            // Holds the cockpit view until the craft has climbed 1 unit, or 100 m, which serves as
            // the sign of lift-off.
            if (Altitude < 1)
                SetCameraInternal();
            else
            {
                PopUp("Asacent Engine Firing Parameters Confirmation ", 2);
                Next();
            }
        }
        if (m_Mode == 2 && Altitude > 5)
        {
            SetCameraExternal();
            PopUp("Yawing to intercept CM orbital inclination", 2);
            Next();
        }
        if (m_Mode == 3 && Altitude > 28)
        {
            SetCameraInternal();
            PopUp("[DSN: Madrid Station] Telemetry confirming Ascent orbit velocity Vectors", 2);
            Next();
        }
        if (m_Mode == 4 && Altitude > 38)
        {
            PopUp("Pitch Down ,Initiating Gravity Turn , Coelliptic Chase 1", 2);
            // Tests the switch first, so a player who has already turned the lights on gets no
            // prompt. It stands before the test for 50: if the height jumps from 42 to 51 in one
            // update, the lights are still restored before the step ends.
            if (Altitude > 43 && Switch(CabinLightsSwitch) == 0)
            {
                PopUp("Switch Internal Cabin lights back on ", 0);
                Board?.Set(CabinLightsSwitch, 1);
            }
            if (Altitude > 50)
                Next();
        }
        // Waits for the launch program to give way to another or to be switched off; only then
        // does the longitude decide the hand-over.
        if (m_Mode == 5 && RunningProgram != P.LaunchToMoonOrbit)
        {
            SetCameraExternal();
            if (Longitude < 12)
                Load("Apollo11TutorialController");
        }
    }
}

/// <summary>Rendezvous and docking with the command ship, the crew's transfer, and the ascent stage let go.</summary>
public class Apollo11TutorialMissionController : LunarFlightController
{
    const string CommandShipObject = "SaturnC5";

    public override void MCUpdate()
    {
        Tick();
        var auto = Build.AutoPlay;
        var craft = m_SpaceCraft;
        if (m_Mode == 0)
        {
            SetCameraInternal();
            if (RunningProgram == P.CoEllipticSequence)
                Next();
            else
                PopUp("Set Launch Program12  : [VERB]37[NOUN]72[ENTR] ", 0);
            if (timer > 20 && auto)
                Program(P.CoEllipticSequence);
        }
        // Nothing happens until the craft is docked, however long the approach takes; the timer
        // only delays the prompt to transfer.
        if (m_Mode == 1 && craft.m_Docked)
        {
            PopUp("Correctly Docked to Command Module", 2);
            if (timer > 10)
            {
                PopUp("Now , transfer  [Control/Ship/Transfer] to the command module ", 2);
                Next();
            }
        }
        if (m_Mode == 2)
        {
            if (auto)
            {
                craft.Transfer();
                Next();
            }
            // The craft is a copy of its template, so its object's name carries the copy's suffix.
            if (TemplateName(craft) == CommandShipObject)
                Next();
        }
        if (m_Mode == 3 && timer > 10)
        {
            // The prompt lasts as long as the craft is docked, and letting the ascent stage go, by
            // hand or by autoplay, is what ends the step.
            if (craft.m_Docked)
            {
                PopUp("Discard spent LM Ascent Stage ", 0);
                if (auto)
                    craft.Undock();
            }
            else
                Next();
        }
        if (m_Mode == 4)
        {
            SetCameraExternal();
            if (Longitude < 12)
                Load("Apollo12TutorialController");
        }
    }

    /// <summary>
    /// Returns an empty string for a destroyed craft, which never matches the command ship. One
    /// suffix is cut at most: "SaturnC5(Clone)" gives "SaturnC5", and a name without the suffix is
    /// returned unchanged.
    /// </summary>
    static string TemplateName(SpaceCraft a_Craft)
    {
        if (!Alive.Is(a_Craft))
            return "";
        var name = a_Craft.Object.Name;
        return name.EndsWith("(Clone)", System.StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
    }
}

/// <summary>Trans-Earth injection: prograde, wait for the far side, and burn up to 2,260 m/s.</summary>
public class Apollo12TutorialMissionController : LunarFlightController
{
    const float CutOffSpeed = 2260; // m/s
    /// <summary>
    /// A cosine of -0.96 lies about 16 degrees either side of 180, so the burn may start from a
    /// longitude of roughly 164 on.
    /// </summary>
    const float FarSideCosine = -0.96f;

    public override void MCUpdate()
    {
        Tick();
        var craft = m_SpaceCraft;
        if (m_Mode == 0)
        {
            SetCameraExternal();
            PopUp(
                " Preparing for TEI -Trans Earth Injection,  increasing the velocity up to 2300m/s at exactly the opposite dark side ( Longitude around 180 Deg )",
                2
            );
            Next();
        }
        if (m_Mode == 1)
        {
            PopUp("Before arriving at the designated longitude , prograde Control/AttD/Progrd/ the spacecraft", 0);
            if (craft.m_Prograded)
                Next();
            if (Build.AutoPlay)
                Program(P.Prograde);
        }
        if (m_Mode == 2)
        {
            // Converts degrees to radians and compares cosines, so 170, -170 and 190 all count as
            // the far side whichever way longitude is numbered. At 160 the cosine is about -0.94,
            // above the limit, and the wait goes on; at 170 it is about -0.98 and the burn step
            // follows.
            if (System.Math.Cos(Longitude * 0.017453292f) > FarSideCosine)
            {
                // The cast drops the fraction, so the text is shown only within each tenth degree:
                // 150.7 gives 150 and shows it, 151.2 does not. The prograde command below is
                // given on each update regardless.
                if ((int)Longitude % 10 == 0)
                    PopUp("Waiting for Longitude to be +/- 180 DEG", 0);
                craft.RCSPrograde();
            }
            else
                Next();
        }
        if (m_Mode == 3)
        {
            var speed = craft.m_RelativeVelocity.Length();
            // Full throttle is written again on each update of the burn, overriding other
            // settings. At 2259.9 m/s the engine still fires; the first update at 2260 or more
            // shuts it down, so the final speed can lie slightly above the limit.
            if (speed < CutOffSpeed)
            {
                PopUp("Firing Main Engine : Velocity = " + (int)speed + "m/s", 0);
                craft.m_Throttle = 1;
            }
            else
            {
                craft.m_Throttle = 0;
                PopUp("Main Engine Cut Off ( MECO )", 0);
                Next();
            }
        }
    }
}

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
        // m_Mode works as a latch: the call plays once, on the first update after frame 190, and
        // not again until MCStart resets it.
        if (m_Mode == 0)
        {
            Radio("A8/AOS");
            m_Mode = 1;
        }
    }
}

/// <summary>The lunar-landing coach: attitude first, then the rate of descent against the height.</summary>
public class MCAltairMoonLanding : MissionController
{
    /// <summary>
    /// There is nothing to prepare, because each update judges the craft afresh and keeps no step
    /// or timer.
    /// </summary>
    public override void MCStart() { }

    public override void MCUpdate()
    {
        var craft = m_SpaceCraft;
        var alt = craft.m_Altitude;
        // Attitude comes before speed: while it is wrong the method returns, so no advice on the
        // rate is given. At exactly 20 neither attitude test applies and the rate is judged
        // directly.
        if (alt > 20 && !craft.m_Retrograded)
        {
            PopUp("Retrograde the SpaceCraft , Selecting 'RETRG' in the control/attd pannel", 0);
            return;
        }
        if (alt < 20 && !craft.m_Hovered)
        {
            PopUp("HOVER  the SpaceCraft , Select  'HOVER' in the control/attd pannel", 0);
            return;
        }
        // Aims for a speed equal in number to the height, so the craft slows as it sinks. At
        // height 50, a speed of 50 gives 1, 55 gives 1.1 and is too fast, 45 gives 0.9 and is too
        // slow. The floor of 1 prevents a division by zero at the ground.
        var k = craft.m_RelativeVelocity.Length() / System.Math.Max(1f, alt);
        Orvantis.Engine.Log.Info("k= " + k);
        if (k > 1.05f)
            PopUp("You are descending too fast ... apply FULL engine power", 0);
        else if (k < 0.95f)
            PopUp("you are descending too slow , ... kill engine and let spacecraft increase rate of descent ", 0);
        else
            PopUp("You are descending at " + (int)(k * 100) + "% of the correct velocity", 0);
        if (alt < 100 && craft.m_StageCounter == 0)
            PopUp("Discard descent Stage ( Control/Ship/Stage ) ", 0);
    }
}
