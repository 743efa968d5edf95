/*
 * Steps one craft through a frame: it runs the input and warp guards, moves the gear and doors,
 * reads the radar, drives the engines and their sound, then sums the mass, measures the craft
 * against its reference body and draws it. The steps talk through the craft's fields, so their
 * order matters, and several early ones read values that a later step left behind in the frame
 * before. The frame can end early in three places: while a craft waits for its orbit, after an
 * empty booster is dropped, and while the Sun has not been found. What follows those points,
 * drawing included, is then left for a later frame.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Audio;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    /// <summary>
    /// Applied once a frame, so a rudder left alone falls to about half in 34 frames.
    /// </summary>
    const float RudderDecay = 0.98f;

    // Below this height over the body's radius time warp is not safe.
    const float LowOrbitRatio = 1.015f;
    const float WarpLowOrbitScale = 0.8f;
    const float WarpHoldScale = 10;

    // Gear and cargo doors: the gear moves 0.003 a frame, the doors at their stage's speed.
    const float GearAnimatorStep = 0.003f;
    const float DoorAnimatorStep = 0.001f;
    /// <summary>
    /// The travel ends just short of the switch value 1, so an open animator keeps stepping up and
    /// is clamped back. Full gear travel is 0.99 / 0.003 = 330 frames.
    /// </summary>
    const float AnimatorTop = 0.99f;
    /// <summary>
    /// Start-up grace, counted on the hub's frames: until it is over the gear makes no sound, the
    /// doors jump to their switch and excess spin is zeroed instead of wrecking the craft.
    /// </summary>
    const int SettleFrames = 100;

    /// <summary>
    /// Compared with a squared length, so the lamp lights at a change of about 0.0003 in angular
    /// velocity.
    /// </summary>
    const float SpinLampThreshold = 1e-7f;
    const float ThrottleDeadBand = 0.09f;
    /// <summary>
    /// Lower than HoverActive: a hover of 0.05 already calls MainEngine, but HoldHover does nothing
    /// until it passes 0.1.
    /// </summary>
    const float HoverDeadBand = 0.01f;
    const float HoverActive = 0.1f;
    const float HoverPush = 4000;
    const float SpinLimit = 150;
    const float SpinLimitMaxTimeScale = 2;
    const float ShadowCeiling = 20; // scene units
    /// <summary>
    /// Cosine of the angle between the Sun and the vertical: 0.1 puts the Sun nearly 6 degrees
    /// above the horizon.
    /// </summary>
    const float ShadowDaylight = 0.1f;
    const int ReferenceSearchPeriod = 100;
    const int ReferenceSearchFrame = 80;
    const int BodySettleFrames = 12;

    // Frames of this craft's own step after which it searches even when the hub's counter has not come round: the
    // hub's own period, so a coast at a player's time warp still comes into the Moon's hands before it passes.
    const int ReferenceSearchLongestWait = ReferenceSearchPeriod;
    /// <summary>
    /// Rises on frames without a search and goes back to zero when one is due.
    /// </summary>
    int m_FramesSinceReferenceSearch;

    const float DrawnAtOriginAltitude = 10; // scene units
    const float RadarRateFilter = 30;
    const float RadarRateScale = 1000;

    /// <summary>The radar reading of the last frame was the pad's marker.</summary>
    bool m_RadarFromPad;

    /// <summary>
    /// Keep the order when adding steps: work that must happen even while the craft waits for its
    /// orbit belongs before PlaceOrWait, and work that needs fresh mass or body geometry belongs
    /// after SumMass or MeasureAgainstBody.
    /// </summary>
    protected override void EveryFrame()
    {
        GuardTimeWarp();
        m_Rudder *= RudderDecay;
        // Counts down one a frame and stops at zero.
        m_ControlOverride = MathF.Max(0, m_ControlOverride - 1);
        GuardLowWarp();
        m_OrbitalChangesAllowed = !(
            m_Docked && m_DockingTarget != null && m_DockingTarget.m_InhibitOrbitChangesWhenDocked
        );
        if (MasterClass.m_MasterTimeScale > WarpHoldScale)
            m_SwitchBoard.ExecuteSwitch(Switches.AttitudeHold);
        TuneEpsilonToAltitude();
        FetchSticks();
        if (PlayerInput.SeparateSpentStagePressed)
            m_SwitchBoard.Set(Switches.SeparateSpentStage, 1);
        AnimateGear();
        AnimateCargoDoor();
        UpdateAttitudeFlags();
        LightSpinLamp();
        m_UsedRCS = false;
        if (m_Exploted)
            UpdateEndOfMission();
        // IsBlocked also writes m_DeltaSunLight through SunLine, so AtmosphereShadow has to come
        // after it or its result for a manned craft would be overwritten.
        m_Eclipsed = IsBlocked();
        if (m_Manned && m_PlanetShadowComputeRatio != 0)
            AtmosphereShadow();
        StageWhenForced();
        if (PlayerInput.DockingLightHeld)
            m_SwitchBoard.Set(Switches.DockingLight, 1 - m_SwitchBoard.Get(Switches.DockingLight));
        // Looks along m_NormalizedToCenter, which MeasureAgainstBody refreshes further down, so
        // the ray follows the vertical found earlier. DeriveSpeeds needs this reading and must
        // stay behind it.
        UpdateRadarAltimeter();
        m_RightJoystickPressed = false;
        if (m_Exploted)
            m_ExplotedTimer += 1;
        // Comes before the sound and engine steps because SetEngineTone gives up when there is no
        // current stage.
        SelectFirstStage();
        SetEngineTone();
        UpdateGroundShadow();
        UpdateAudio();
        if (m_CurrentStage != null)
            m_ParalellStage = m_CurrentStage.m_Paralell;
        if (MathF.Abs(m_Throttle) > ThrottleDeadBand || m_Hover > HoverDeadBand)
            MainEngine(m_Throttle);
        if (m_Grounded == 1)
            HoldOnPadHeight();
        UpdateEngineLoop();
        if (PlayerInput.EndGameHeld)
            EndGame();
        LimitSpin();
        // A false answer means the craft has no orbit yet, so it is neither measured nor moved by
        // the steps below.
        if (m_CellestialReference != null && !PlaceOrWait())
            return;
        m_Orbit?.Compute();
        if (m_AutoThrottle)
            MainEngine();
        // Follows the engine calls and precedes the booster check, which relies on the current
        // stage being set from the counter here.
        SumMass();
        // The frame stops after a drop; SumMass counts the remaining stages at its next run.
        if (DropEmptyBooster())
            return;
        if (m_PlanetaryReference != null && !MeasureAgainstBody())
            return;
        UpdateParameters();
        if (m_Manned)
            UpdateControls();
        if (!MasterClass.GetPaused())
            ComputeAerodynamics();
        // Runs before the speeds and the drawing, so that these already use a newly chosen body.
        FindReferenceBody();
        if (m_CellestialReference != null)
            DeriveSpeeds();
        PlaceTransform();
        if (m_CellestialReference != null)
            DeriveLongitudeLatitude();
        HoldHover();
    }

    /// <summary>
    /// Does not clamp a_T; the caller keeps it in range.
    /// </summary>
    static float Lerp(float a_From, float a_To, float a_T) => a_From + (a_To - a_From) * a_T;

    // The ground tiles' visibility margin narrows as a manned craft climbs: 0.11 on the ground, 0.05 from 200 km up.
    void TuneEpsilonToAltitude()
    {
        // Altitude is in scene units of 100 m: at 1000 units (100 km) the factor is 0.5 and the
        // margin 0.08.
        if (m_Manned && Main.m_TuneableParameters != null)
            Main.m_TuneableParameters.m_TuneableEpsilon = Lerp(0.11f, 0.05f, MathF.Min(1, m_Altitude / 2000));
    }

    // The lamp shows a sudden change of the craft's spin since the last frame.
    void LightSpinLamp()
    {
        // A craft without a rigid body counts as not spinning.
        Vector3 spin = m_RB != null ? m_RB.m_AngularVelocity.ToVector3() : Vector3.Zero;
        m_SwitchBoard.Set(
            Switches.LampLanded,
            (spin - m_OldAngularVelocity).LengthSquared() > SpinLampThreshold ? 1 : 0
        );
        m_OldAngularVelocity = spin;
    }

    /// <summary>
    /// A one-shot request: the flag is cleared after staging, otherwise a stage would go on each
    /// frame.
    /// </summary>
    void StageWhenForced()
    {
        if (!m_ForceStageDebug)
            return;
        Stage(false);
        ReadquireTargetDock();
        m_ForceStageDebug = false;
    }

    /// <summary>
    /// Checks the autopilot against time warp; at normal speed or below, or without an autopilot,
    /// nothing is done.
    /// </summary>
    void GuardTimeWarp()
    {
        if (MasterClass.m_MasterTimeScale <= 1 || m_Autopilot == null)
            return;
        int mode = m_Autopilot.m_Mode;
        // Autopilot modes share their numbers with the switches, which is why a mode can be
        // compared with Switches.AttitudeHold. The other modes from 20 to 29 are exchanged for
        // attitude hold.
        if (mode >= 20 && mode <= 29 && mode != Switches.AttitudeHold)
        {
            // With the switch already on, the mode is set directly and the switch is left alone.
            if (m_SwitchBoard.State(Switches.AttitudeHold))
                m_Autopilot.SetMode(Switches.AttitudeHold, true);
            else
                m_SwitchBoard.ExecuteSwitch(Switches.AttitudeHold);
            MasterClass.CreatePopup(tr.time_compression_att_hold, 1);
        }
        // Read again because the block above may have changed it. Modes 1 to 19 and those above 29
        // get a message; mode 0 passes silently.
        mode = m_Autopilot.m_Mode;
        if (mode > 29 || (mode >= 1 && mode <= 19))
            MasterClass.CreatePopup(tr.no_time_compression_ap, 2);
    }

    void GuardLowWarp()
    {
        // The radius test also keeps the ratio below from dividing by zero.
        if (!m_Manned || m_CellestialReference == null || m_CellestialReference.m_Radius <= 0)
            return;
        // The distance to the centre dates from the last DeriveSpeeds. For a body of radius 1000
        // the limit lies at 1015, measured from its centre.
        if (
            m_AltitudeToCenter / m_CellestialReference.m_Radius < LowOrbitRatio
            && MasterClass.m_MasterTimeScale > WarpLowOrbitScale
        )
        {
            MasterClass.CreatePopup(tr.time_compression_disabled, 4);
            MasterClass.m_MainApp?.SetTimeWarpNormal();
        }
    }

    /// <summary>
    /// Looks the stick components up until they are found, then keeps them, so sticks that appear
    /// late are still picked up.
    /// </summary>
    void FetchSticks()
    {
        if (m_JoyR == null && Alive.Is(m_Joystick))
            m_JoyR = m_Joystick.Get<Joystick>();
        if (m_JoyL == null && Alive.Is(m_JoystickThrottle))
            m_JoyL = m_JoystickThrottle.Get<JoystickThrottle>();
    }

    void AnimateGear()
    {
        int g = m_SwitchBoard.Get(Switches.Gear);
        // The clamp below brings a raised gear to exactly 0, so this equality holds on the frame
        // the gear starts down and the sound plays once per lowering.
        if (g == 1 && m_GearAnimator == 0 && MasterClass.m_MasterFrame > SettleFrames)
            Main.m_TuneableParameters?.PlayGearDown(Transform.Position);
        if (m_GearAnimator < g)
            m_GearAnimator += GearAnimatorStep;
        else if (m_GearAnimator > g)
            m_GearAnimator -= GearAnimatorStep;
        m_GearAnimator = Math.Clamp(m_GearAnimator, 0, AnimatorTop);
    }

    void AnimateCargoDoor()
    {
        int c = m_SwitchBoard.Get(Switches.CargoDoor);
        if (MasterClass.m_MasterFrame <= SettleFrames)
        {
            // Takes the switch value itself, so an open door stands at 1 here and is clamped to
            // 0.99 on the first frame after settling.
            m_CargoDoorAnimator = c;
            return;
        }
        // Before the first stage is chosen the doors move at the first stage's speed.
        Stage speedStage = m_CurrentStage ?? (m_Stage.Length > 0 ? m_Stage[0] : null);
        // A speed of 1 opens the doors in 0.99 / 0.001 = 990 frames, a speed of 2 in 495.
        float step = (speedStage != null ? speedStage.m_CargoOpenSpeed : 1) * DoorAnimatorStep;
        if (m_CargoDoorAnimator < c)
            m_CargoDoorAnimator += step;
        else if (m_CargoDoorAnimator > c)
            m_CargoDoorAnimator -= step;
        m_CargoDoorAnimator = Math.Clamp(m_CargoDoorAnimator, 0, AnimatorTop);
    }

    /// <summary>The first frame chooses the stage the counter names: the start stage, not the one above it.</summary>
    void SelectFirstStage()
    {
        if (m_CurrentStage == null && m_Stage.Length > 0)
        {
            // Clamped so that a counter outside the stage list cannot index past its ends.
            m_StageCounter = Math.Clamp(m_StageCounter, 0, m_Stage.Length - 1);
            m_CurrentStage = m_Stage[m_StageCounter];
        }
        // Set on each frame, not just at the first choice, so the clip follows the craft to its
        // next stage.
        if (m_EngineAudio != null && m_CurrentStage != null && EngineSoundManager.m_Instance != null)
            m_EngineAudio.Clip = EngineSoundManager.m_Instance.GetEngineAudio(m_CurrentStage);
    }

    void SetEngineTone()
    {
        if (m_EngineAudio == null || m_CurrentStage == null)
            return;
        var cycle = m_CurrentStage.m_CombustionCycle;
        if (
            cycle == global::Orvantis.Game.Craft.Stages.Stage.eCombustionCycle.eTurboFan
            || cycle == global::Orvantis.Game.Craft.Stages.Stage.eCombustionCycle.ePistonRadial
        )
        {
            // Turbofans and radial pistons sound by their spool speed: at 0.3 the pitch is 0.3
            // while the volume holds at 0.5, and with empty tanks the volume is 0.
            float spool = m_CurrentStage.m_TurbineSpoolNormalized;
            m_EngineAudio.Pitch = spool;
            m_EngineAudio.Volume = m_CurrentStage.m_PropellantMassKg > 0 ? MathF.Max(0.5f, spool) : 0;
        }
        else
        {
            m_EngineAudio.Pitch = 1;
            m_EngineAudio.Volume = 1;
        }
    }

    void UpdateGroundShadow()
    {
        // The daylight value is the one MeasureAgainstBody left in an earlier frame.
        if (!Build.SpaceCraftGroundShadow || m_DotTimeOfDay <= ShadowDaylight || !Alive.Is(m_ShadowCaster))
            return;
        if (m_Altitude >= ShadowCeiling)
        {
            m_ShadowCaster.SetActive(false);
            return;
        }
        if (MasterClass.m_VirtualCockpit && m_HideShadowFromVirtual)
        {
            m_ShadowCaster.SetActive(false);
            return;
        }
        m_ShadowCaster.SetActive(true);
        UpdateShadow();
    }

    /// <summary>
    /// Compares what the engine should do with what the source is doing, so sound starts and stops
    /// on a change and is not restarted while it plays.
    /// </summary>
    void UpdateEngineLoop()
    {
        if (m_EngineAudio == null)
            return;
        Stage s = m_CurrentStage;
        bool burning = s != null && s.m_Throttle > 0 && !s.m_Ejected && s.m_PropellantMassKg > 0;
        if (burning && !m_EngineAudio.IsPlaying)
        {
            // Thin air halves the starting volume: 0.5 in vacuum, 1 at a pressure of 1.
            m_EngineAudio.Volume = 0.5f * m_AirPressure + 0.5f;
            m_EngineAudio.Loop = true;
            m_EngineAudio.Play(2.3f);
            Log.Warning("PLAY");
            m_EngineAudioPlaying = true;
            if (s.m_CombustionCycle == global::Orvantis.Game.Craft.Stages.Stage.eCombustionCycle.eKeroseneOxygen)
                PlayTurboPump();
        }
        else if (!burning && m_EngineAudio.IsPlaying)
        {
            m_EngineAudio.Stop();
            m_EngineAudioPlaying = false;
        }
    }

    /// <summary>The kerosene pumps whine once as the engines start; one source serves every start.</summary>
    void PlayTurboPump()
    {
        m_GeneralPurposeAudioSource ??= Object.Add<Orvantis.Engine.Audio.AudioSource>();
        m_GeneralPurposeAudioSource.Clip = EngineSoundManager.m_Instance?.m_TurboPump;
        m_GeneralPurposeAudioSource.Loop = false;
        m_GeneralPurposeAudioSource.Volume = 0.05f;
        m_GeneralPurposeAudioSource.Pitch = 2.5f;
        m_GeneralPurposeAudioSource.Play();
    }

    void LimitSpin()
    {
        // The spin check is skipped from twice normal speed upwards.
        if (
            m_RB == null
            || m_RB.m_AngularVelocity.Magnitude() <= SpinLimit
            || MasterClass.m_MasterTimeScale >= SpinLimitMaxTimeScale
        )
            return;
        if (MasterClass.m_MasterFrame > SettleFrames)
            Crash(false);
        else
            m_RB.m_AngularVelocity = default;
    }

    /// <summary>Grounded craft drop their pre-flight stages; a free craft waits for its body, then takes its orbit.</summary>
    bool PlaceOrWait()
    {
        // A grounded craft needs no orbit, so it goes straight on with the frame.
        if (m_Grounded != 0)
        {
            PreStage();
            ReadquireTargetDock();
            return true;
        }
        // If the body has no rigid body yet, the orbit stays uninitialised and this test is
        // repeated next frame.
        if (!m_OrbitInitialized && m_CellestialReference.m_RB != null)
        {
            if (m_CellestialReference.m_IterationCounter < BodySettleFrames)
            {
                // A craft the world builder could not place yet stands in its orbit afresh each frame, rather than
                // drift on with what its unsettled body gave it.
                if (m_WaitsForItsBody)
                    PlaceInOrbit();
                return false;
            }
            m_WaitsForItsBody = false;
            // Done once, after the body has run 12 iterations, because the orbit is taken relative
            // to that body.
            ResetOrbit();
            m_OrbitInitialized = true;
        }
        return true;
    }

    void SumMass()
    {
        if (m_Stage.Length == 0)
            return;
        m_CurrentStage = m_Stage[m_StageCounter];
        float sum = 0;
        // Starts at the current stage, so spent ones no longer weigh. With the counter at 1 and
        // stages of 100, 80 and 15 kg, the sum is 95.
        for (int i = m_StageCounter; i < m_Stage.Length; i++)
            if (m_Stage[i] != null)
                sum += m_Stage[i].m_DryMassKg + m_Stage[i].m_PropellantMassKg;
        m_TotalMass = sum;
        // Leaves the rigid body with its former mass instead of handing it a zero.
        if (sum <= 0)
        {
            Log.Error("Mass = 0 !");
            return;
        }
        double mass = sum;
        // The docked partner's mass goes to the rigid body alone; m_TotalMass stays the craft's
        // own.
        if (m_Docked && m_Manned && m_DockingTarget?.m_RB != null)
            mass += m_DockingTarget.m_RB.m_Mass;
        if (m_RB != null)
            m_RB.m_Mass = mass;
    }

    bool DropEmptyBooster()
    {
        // The last stage is not dropped, so there is still a stage to select below.
        if (m_StageCounter >= m_Stage.Length - 1 || m_CurrentStage == null)
            return false;
        if (!m_CurrentStage.m_AutoEject || m_CurrentStage.m_PropellantMassKg > 0)
            return false;
        Log.Warning("Discarding empty booster ");
        Stage(false);
        ReadquireTargetDock();
        // Read again because staging may have moved the counter.
        m_CurrentStage = m_Stage[m_StageCounter];
        return true;
    }

    /// <summary>Direction to the body, sunlight, degrees, pinning on the ground, attitude angles and bearing.</summary>
    bool MeasureAgainstBody()
    {
        m_NormalizedToCenter = Unit(BodyScenePosition - ScenePosition);
        if (m_RB == null)
            Log.Warning("NULL RB");
        if (!Alive.Is(m_SunReference))
        {
            Log.Info("Sun not found /.... oi oi , lets bail out , and try again ");
            m_SunReference = World.Find("Sun(Clone)");
            // Searches by name and ends the frame; the next frame tries again with whatever was
            // found.
            return false;
        }
        Vector3 sunWorld =
            m_SunReference.Get<CellestialBody>()?.m_RB?.m_Position.ToVector3() ?? m_SunReference.Transform.Position;
        // Points from the Sun to the craft, so its dot product with the direction to the centre is
        // 1 with the Sun overhead, 0 at the horizon and -1 at midnight.
        m_SunVector = Unit((m_RB != null ? m_RB.m_Position.ToVector3() : Vector3.Zero) - sunWorld);
        m_DotTimeOfDay = Vector3.Dot(m_SunVector, m_NormalizedToCenter);
        float r = m_CellestialReference != null ? m_CellestialReference.m_Radius : 0;
        if (r > 0)
        {
            float h = m_Altitude;
            // Adds the distance to the horizon in body radii, so a higher craft keeps its daylight
            // longer. With r = 1000 and h = 20 it adds sqrt(40400) / 1000, about 0.2; on the
            // ground it adds nothing.
            m_DotTimeOfDay2 = m_DotTimeOfDay + MathF.Sqrt(MathF.Max(0, (r + h) * (r + h) - r * r)) / r;
        }
        m_DegreesLongitude = m_Longitude * 360 / (2 * Math.PI);
        m_DegreesLatitude = m_Latitude * 360 / (2 * Math.PI);
        m_LaunchSpacePort?.Update1();
        if (m_Grounded == 1)
            HoldOnGround();
        ComputeRotation();
        // The part of the spin about the craft's right axis.
        if (m_RB != null)
            m_PitchRate = Vector3.Dot(m_RB.m_AngularVelocity.ToVector3(), Transform.Right);
        Vector3 u = m_PlanetaryReference.Transform.Up;
        Vector3 n = m_NormalizedToCenter;
        // Crossing with the vertical leaves horizontal directions; their parts along the body's Up
        // axis serve as sine and cosine of the bearing.
        m_GroundBearing = MasterClass.CleanAngle(
            MathF.Atan2(
                -Vector3.Dot(Unit(Vector3.Cross(Transform.Up, n)), u),
                Vector3.Dot(Unit(Vector3.Cross(Transform.Right, n)), u)
            )
        );
        // 1 when the craft's Up axis points straight away from the body, 0 when level, -1 when it
        // points at the ground.
        m_LaunchPitch = Vector3.Dot(Transform.Up, -n);
        return true;
    }

    void FindReferenceBody()
    {
        // Without a body the search is due at once. While the hub's counter runs, frame 80 of each
        // hundred comes round first and resets the craft's own count at 99, before that count can
        // trigger a search.
        bool due =
            m_PlanetaryReference == null || MasterClass.m_MasterFrame % ReferenceSearchPeriod == ReferenceSearchFrame;
        // The hub's frame counter stands while a popup waits for "Next"; a craft left flying meanwhile still looks
        // for the body it is near, or it would coast past a moon that never pulls.
        if (!due && ++m_FramesSinceReferenceSearch < ReferenceSearchLongestWait)
            return;
        m_FramesSinceReferenceSearch = 0;
        if (m_RB == null)
            return;
        SceneObject old = m_PlanetaryReference;
        SceneObject found = MasterClass.GetPlanetaryReference(m_RB.m_Position.ToVector3());
        // When nothing is found the craft keeps the body it had.
        if (found != null)
        {
            SetPlanetaryReference(found);
            if (found != old && m_CellestialReference != null && m_CellestialReference.m_AstronomicalName != "Sun")
            {
                Log.Info("Old planetary reference = " + old);
                Log.Info("CHANGING PLANETARY REFERENCE TO : " + m_CellestialReference.m_AstronomicalName);
            }
        }
        if (m_PlanetaryReference == null)
            Log.Warning("No reference body for " + m_SpacecraftCommonName);
    }

    void DeriveSpeeds()
    {
        DRigidBody body = m_CellestialReference.m_RB;
        if (m_RB == null || body == null)
            return;
        m_RelativeVelocity = m_RB.m_Velocity.ToVector3() - body.m_Velocity.ToVector3();
        Vector3 d = ScenePosition - BodyScenePosition;
        m_AltitudeToCenter = d.Length();
        m_Velocity = m_RelativeVelocity.Length();
        // Full speed for level flight and zero for a vertical path; at 45 degrees a speed of 100
        // gives about 29.
        m_GroundVelocity = m_Velocity * (1 - MathF.Abs(Vector3.Dot(Unit(d), Unit(m_RelativeVelocity))));
        if (m_RadarAltimeter == -1)
        {
            // Out of radar range the climb rate comes straight from the velocity; the minus sign
            // makes climbing positive, since the normal points down.
            m_VerticalVelocity = -Vector3.Dot(m_RelativeVelocity, m_NormalizedToCenter);
            return;
        }
        if (MasterClass.GetPaused())
            return;
        // Entering radar range, or the first frame off the pad, the old reading is a marker, not a height.
        bool fromMarker = m_RadarAltimeterOld == -1 || (m_RadarFromPad && m_Grounded != 1);
        // Updated before the return below, so leaving the pad skips a single reading.
        m_RadarFromPad = m_Grounded == 1;
        if (fromMarker)
            return;
        // A rise from 5.00 to 5.01 at normal time scale gives a rate of 10; dividing by the time
        // scale makes up for the longer path flown per frame in warp.
        float rate = (m_RadarAltimeter - m_RadarAltimeterOld) * RadarRateScale / MasterClass.m_MasterTimeScale;
        // Closes a thirtieth of the gap per frame to smooth the radar's jumps: from 4 towards 10
        // it moves to 4.2.
        m_VerticalVelocity += (rate - m_VerticalVelocity) / RadarRateFilter;
    }

    /// <summary>
    /// Draws the craft where the floating origin puts it. A docked craft is carried by its port; the player's craft
    /// near the ground stands at the origin itself.
    /// </summary>
    void PlaceTransform()
    {
        // While docked the rotation flows from the transform to the rigid body, the reverse of
        // free flight, so that the body has the port's attitude on release.
        if (m_DockMale != null && m_DockMale.m_Docked)
        {
            if (m_RB != null)
                m_RB.m_Orientation = Transform.Rotation;
            return;
        }
        // A craft standing unmanned on the ground is drawn by the floating-origin rule like any other.
        if (m_RB != null && (m_Grounded != 1 || !m_Manned))
            Transform.Position = (
                (m_RB.m_Position - MasterClass.m_Offset) / CellestialBody.WorldUnitsPerSceneUnit
            ).ToVector3();
        if (m_RB != null && m_Grounded != 1)
            Transform.Rotation = m_RB.m_Orientation;
        if (m_Grounded == 1)
            m_AirVelocity = Vector3.Zero;
        // The map moves the origin onto the body it looks at; the craft is then drawn where it is, like any other.
        bool originOnCraft = !MainApp.m_ShowOrbitPlanner;
        // Must follow the general placement above, because it overrides that position for the
        // manned craft.
        if (m_Manned && originOnCraft && (m_Grounded == 1 || m_Altitude < DrawnAtOriginAltitude))
            Transform.Position = Vector3.Zero;
        else if (m_RB != null && m_Manned && m_Grounded == 1)
            Transform.Position = (
                (m_RB.m_Position - MasterClass.m_Offset) / CellestialBody.WorldUnitsPerSceneUnit
            ).ToVector3();
    }

    void DeriveLongitudeLatitude()
    {
        if (m_PlanetaryReference == null)
            return;
        // The body's axes as the ground turns, in double, so the place under the craft moves as smoothly as the ground.
        var (right, up, forward) = BodyAxes();
        Vector3 n = m_NormalizedToCenter;
        // Both angles change sign because the normal points at the centre: over the body's Up pole
        // the dot product is -1 and the latitude is +90 degrees (in radians here).
        float lon = MathF.Atan2(-Vector3.Dot(n, right), Vector3.Dot(n, forward));
        // The clamp absorbs rounding, since Asin of a value just over 1 is NaN.
        float lat = -MathF.Asin(Math.Clamp(Vector3.Dot(up, n), -1f, 1f));
        // On the ground the computed place goes to the output fields alone, and the stored
        // longitude and latitude stay as they were.
        if (m_Grounded == 1)
        {
            m_LonOut = lon;
            m_LatOut = lat;
            return;
        }
        m_OldLongitude = (float)m_Longitude;
        m_OldLatitude = (float)m_Latitude;
        m_Longitude = lon;
        m_Latitude = lat;
        // A craft off the ground is handed back to the physics here.
        if (m_RB != null)
            m_RB.m_Kinematic = false;
        m_LonOut = lon;
        m_LatOut = lat;
    }

    (Vector3 Right, Vector3 Up, Vector3 Forward) BodyAxes()
    {
        // Without a celestial body component the axes come from the scene transform.
        if (m_CellestialReference == null)
        {
            Transform axes = m_PlanetaryReference.Transform;
            return (axes.Right, axes.Up, axes.Forward);
        }
        CellestialBody body = m_CellestialReference;
        return (
            body.TurnToWorld(new DVector3(1, 0, 0)).ToVector3(),
            body.TurnToWorld(new DVector3(0, 1, 0)).ToVector3(),
            body.TurnToWorld(new DVector3(0, 0, 1)).ToVector3()
        );
    }

    void HoldHover()
    {
        if (!m_HoverEnabled || m_Hover <= HoverActive)
            return;
        // On the ground hovering runs the engine at full and stops the spin, with no extra push.
        if (m_Grounded == 1)
        {
            m_CurrentStage?.MainEngine(1);
            if (m_RB != null)
                m_RB.m_AngularVelocity = default;
            return;
        }
        if (MasterClass.GetPaused() || m_RB == null)
            return;
        // Scaled by mass, so light and heavy craft gain speed alike: a hover of 0.5 pushes with
        // 2000 per unit of mass.
        m_RB.ApplyForce(Transform.Forward * (m_Hover * m_TotalMass * HoverPush));
        // Comes after SetEngineTone has set the volume for this frame, and may raise it but not
        // lower it.
        if (m_EngineAudio != null)
            m_EngineAudio.Volume = MathF.Max(m_EngineAudio.Volume, m_Hover);
    }
}
