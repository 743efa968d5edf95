/*
 * Ends the player's mission and, at the other end of a flight, places a craft on its start orbit.
 * Crash and EndGame set m_Exploted, quiet the sound and move the view out of the virtual cockpit;
 * UpdateEndOfMission then counts m_ExplotedTimer tick by tick, from the paused page to the end
 * page. ResetOrbit runs PlaceInOrbit, DropInitialStages and ApplyStartOverrides in that order, and
 * needs both m_CellestialReference and m_RB to be set.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Ui;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    // The player's craft cannot be lost in the first seconds of a mission, while the world settles.
    const float CrashGraceTime = 10; // s of mission time

    // After the end the interface runs faster, so the end pages come up briskly.
    const float EndTimeScale = 0.3f;
    const float EndCameraDistance = 7.5f;
    const float EndOverlayTarget = 100;

    // The paused page stays this long (frames plus engine time) before the end page replaces it.
    const float PausedPageTime = 50;
    const string PausedPagePath = "ingame/paused.html";
    const string EndPagePath = "ingame/endgame.html";

    // Below this height, kilometres, a craft starts moving with the air.
    const float AirborneStartAltitude = 100;

    static readonly DVector3 Spin2001 = new(12.2, 2, -5);

    /// <summary>Destroys an unmanned craft; the player's craft explodes, turns black and ends the mission.</summary>
    public void Crash(bool a_Completed)
    {
        // Comes before the grace time, so an unmanned craft can be destroyed from the first
        // second; the protection covers the player's craft alone.
        if (!m_Manned)
        {
            Log.Warning("Destroying spacecraft " + m_SpacecraftCommonName);
            Object.Destroy();
            return;
        }
        if (MasterClass.m_ElapsedMissionTime < CrashGraceTime)
            return;
        MasterClass.m_VirtualPanelOverlayTarget = EndOverlayTarget;
        World.Clock.TimeScale = EndTimeScale;
        // The two settings above are renewed on later calls, but the explosion, the flags and the
        // blackening happen only on the first crash.
        if (MasterClass.m_Crashed)
            return;
        SilenceForTheEnd();
        Log.Warning("CRASH! (Player's SpaceCraft");
        var plan = WindowOrbitPlan.m_Instance;
        if (Alive.Is(plan) && plan.m_Active)
        {
            plan.CloseWindow();
            plan.m_Active = false;
        }
        MakeExplosion();
        m_Exploted = true;
        MasterClass.m_Crashed = true;
        LeaveCockpitView();
        foreach (var renderer in Object.FindAllInChildren<MeshRenderer>(includeInactive: true))
        foreach (var material in renderer.Materials)
            if (material != null)
                material.Color = Color.Black;
    }

    /// <summary>Ends the player's mission without a crash.</summary>
    public void EndGame()
    {
        if (MasterClass.m_ElapsedMissionTime < CrashGraceTime)
            return;
        World.Clock.TimeScale = EndTimeScale;
        SilenceForTheEnd();
        // m_Crashed is not set here. UpdateEndOfMission passes that flag to PreparePausedScreen,
        // which lets the end page tell the two endings apart.
        m_Exploted = true;
        LeaveCockpitView();
        Log.Warning("EndGame!");
    }

    /// <summary>Always false: crashes are found where they happen.</summary>
    public bool CheckForCrash() => false;

    /// <summary>
    /// m_PreStaged stays set, so a later ResetOrbit places the craft again without dropping its
    /// stages a second time.
    /// </summary>
    public void ResetFlags()
    {
        m_OrbitInitialized = false;
        m_Docked = false;
    }

    void SilenceForTheEnd()
    {
        if (Alive.Is(MasterClass.m_EECOM))
            MasterClass.m_EECOM.Get<Orvantis.Engine.Audio.AudioSource>()?.Stop();
        if (MasterClass.m_CameraManager != null)
            MasterClass.m_CameraManager.m_TargetDistance = EndCameraDistance;
        SpaceCraft main = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(main))
            main.m_EngineAudio?.Stop();
    }

    void MakeExplosion()
    {
        string template = Main.m_GlobalHandles?.m_Explosion;
        // Without a template or a loaded object there is no explosion, but Crash goes on and ends
        // the mission all the same.
        if (string.IsNullOrEmpty(template))
            return;
        SceneObject explosion = SteamResources.Load(template);
        if (explosion == null)
            return;
        explosion.Transform.Position = Transform.Position;
        MasterClass.m_ExplosionGO = explosion;
    }

    static void LeaveCockpitView()
    {
        var cameras = MasterClass.m_CameraManager;
        if (cameras != null && cameras.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            cameras.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
    }

    /// <summary>One tick of the end: the paused page for a while, then the end page, written once.</summary>
    public void UpdateEndOfMission()
    {
        m_ExplotedTimer += World.Clock.DeltaTime;
        MainApp app = MasterClass.m_MainApp;
        if (m_ExplotedTimer <= PausedPageTime)
        {
            MasterClass.SetPaused(true);
            app?.PreparePausedScreen(false);
            app?.m_HelpBrowser?.SetURL(PausedPagePath);
            return;
        }
        if (app != null)
            app.m_EndOfGame = true;
        // While help is open the end page waits: m_MissionActive is still set, so a tick after it
        // closes can carry on.
        if (MasterClass.m_ShowHelp)
            return;
        if (MainApp.m_ShowOrbitPlanner)
            app?.LeaveMap();
        MasterClass.m_VirtualPanelOverlayTarget = EndOverlayTarget;
        if (!MasterClass.m_MissionActive || (app != null && app.m_IntroMode))
            return;
        // Works as a latch: once it is false, later ticks return above and the end page is not
        // loaded again.
        MasterClass.m_MissionActive = false;
        Log.Info(" Masterclass crashed = " + MasterClass.m_Crashed);
        app?.PreparePausedScreen(MasterClass.m_Crashed);
        app?.m_HelpBrowser?.SetURL(EndPagePath);
        HelpBrowser browser = MasterClass.m_HelpBrowser;
        if (browser != null)
        {
            browser.m_WindowHandle ??= WindowBrowser.m_Instance;
            if (browser.m_WindowHandle != null)
            {
                browser.m_WindowHandle.m_Focus = true;
                browser.m_WindowHandle.m_Active = true;
                browser.m_WindowHandle.m_Maximized = true;
            }
        }
        MasterClass.SetPaused(true);
    }

    /// <summary>Places a free craft once on its start orbit: position, velocity, start stage and attitude.</summary>
    public void ResetOrbit()
    {
        m_GroundLaunchOffset = 0;
        if (m_CellestialReference == null || m_RB == null)
            return;
        // The overrides come last so that explicit scenario values replace what PlaceInOrbit
        // worked out.
        PlaceInOrbit();
        DropInitialStages();
        ApplyStartOverrides();
    }

    /// <summary>The place, motion and attitude the scenario gives the craft, from its body as it stands now.</summary>
    void PlaceInOrbit()
    {
        CellestialBody body = m_CellestialReference;
        if (body == null || m_RB == null)
            return;
        // m_Altitude is read in kilometres here, so 400 becomes 4000 scene units.
        // MeasureAltitudeOver writes scene units into the same field, so the start value has to be
        // used before that happens.
        m_RB.m_Position = body.GetPositionFromLonLat(m_Longitude, m_Latitude, m_Altitude * SceneUnitsPerKilometre);
        DVector3 bodyPosition = body.m_RB != null ? body.m_RB.m_Position : default;
        Vector3 up = Unit((m_RB.m_Position - bodyPosition).ToVector3());
        Vector3 east = Unit(Vector3.Cross(up, body.Transform.Up));
        east = Unit(Rotations.Rotate(Rotations.AngleAxis(m_InitialOrbitalInclination, up), east));
        // The minus sign sends a positive speed against the vector called east. That vector is
        // level and, at zero inclination, at right angles to the body's axis; the inclination
        // turns it about the local vertical.
        Vector3 orbital = east * -m_InitialOrbitalSpeed;
        DVector3 velocity = new(orbital);
        // A low start over a body with air adds the body's motion at that point, so the scenario's
        // speed counts relative to the moving air. From 100 km up this part is left out.
        if (m_Altitude < AirborneStartAltitude && body.m_AtmosphereRadius > 0)
            velocity = velocity + body.GetPointVelocity(m_RB.m_Position);
        if (body.m_RB != null)
            velocity = velocity + body.m_RB.m_SoftVelocity;
        // Subtracted, so a positive m_InitialVerticalVelocity means descent: 50 starts the craft
        // toward the body at 50.
        velocity = velocity - new DVector3(up * m_InitialVerticalVelocity);
        m_RB.m_Velocity = velocity;
        Quaternion q = Rotations.LookRotation(Unit(orbital), up);
        // Quaternion products depend on order, so the three turns cannot be swapped. The fixed 90
        // and 180 degrees are added to the scenario's angles, so all zeros still differ from the
        // plain look rotation.
        q = Rotations.Multiply(q, Rotations.AngleAxis(m_InitialPitch + 90, Vector3.UnitX));
        q = Rotations.Multiply(q, Rotations.AngleAxis(m_InitialYaw, Vector3.UnitZ));
        q = Rotations.Multiply(q, Rotations.AngleAxis(m_InitialRoll + 180, Vector3.UnitY));
        m_RB.m_Orientation = q;
    }

    void DropInitialStages()
    {
        if (m_PreStaged)
            return;
        Log.Info(m_SpacecraftCommonName + "Initial Stage : " + m_InitialStage);
        Log.Info(m_SpacecraftCommonName + "Current Stage : " + m_StageCounter);
        // Usable start stages run from 1 to Length - 1; 0 or a value outside drops nothing, yet
        // m_PreStaged is still set.
        if (m_InitialStage >= 1 && m_InitialStage < m_Stage.Length)
        {
            for (int i = 0; i < m_InitialStage; i++)
            {
                Stage(true);
                if (m_CurrentStage != null && m_CurrentStage.HiddenInCockpit(this))
                    m_CurrentStage.HideGeometry();
            }
            // Set outright, whatever Stage left in them: with m_InitialStage 2, Stage(true) runs
            // twice and the craft then stands on m_Stage[2] with the counter at 2.
            m_StageCounter = m_InitialStage;
            m_CurrentStage = m_Stage[m_InitialStage];
        }
        m_PreStaged = true;
    }

    void ApplyStartOverrides()
    {
        if (m_UseInitialOrientation)
            m_RB.m_Orientation = m_InitialOrientation;
        if (m_UseInitialPosition)
            m_RB.m_Position = m_InitialPosition;
        if (m_UseInitialVelocity)
            m_RB.m_Velocity = m_InitialVelocity;
        if (m_UseInitialRotation)
            m_RB.m_AngularVelocity = m_InitialRotation;
        // Comes after m_InitialRotation, so it wins when both flags are set.
        if (m_Rotation2001)
            m_RB.m_AngularVelocity = Spin2001;
        // The start throttle goes to the stick object that SetManned makes, so the craft has to be
        // manned before this runs; otherwise the value is passed over.
        Joystick stick = Alive.Is(m_Joystick) ? m_Joystick.Get<Joystick>() : null;
        if (m_UseInitialThrottle && m_InitialThrottle > 0 && stick != null)
            stick.m_Throttle = m_InitialThrottle;
    }
}
