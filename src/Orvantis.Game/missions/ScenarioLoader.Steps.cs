/*
 * Clears away the last mission and builds the next one's camera, spaceports and craft, in steps
 * that Load calls in a fixed order. ResetMissionState runs first; then the old ports go, the new
 * date is set, and ResetBodies steps on from that date with the time scale the reset chose.
 * PlaceCamera, MakeSpacePorts and one MakeSpaceCraft per element follow. The steps share their
 * state through static MasterClass fields, so a value that is not reset here can carry over into
 * the next mission.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Ground.Airports;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Ground.Surface;
using Orvantis.Game.Ground.Textures;
using Orvantis.Game.Ui;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions;

public partial class ScenarioLoader
{
    const string InclinationPopup =
        "Historic missions require 'orbital  inclination' enabled in settings. We have enabled this for you  , but you need to restart the app now ";
    const string UnlimitedFuelPopup =
        "Historical missions are not compatible with 'unlimited fuel' option.Setting 'Unlimited fuel' to  false  ";
    const float InclinationPopupTime = 2f;
    const float UnlimitedFuelPopupTime = 4f;

    /// <summary>The map closes its own way, and a burn armed in the last flight is forgotten: its date means nothing here.</summary>
    static void CloseMapAndBurn()
    {
        if (Alive.Is(WindowOrbitPlan.m_Instance))
            WindowOrbitPlan.m_Instance.CloseMap();
        if (Alive.Is(WindowBurn.m_Instance))
            WindowBurn.m_Instance.Disarm();
    }

    // The mission's clock, flags, camera, log and the leftovers of the last mission, before the date is set.
    void ResetMissionState(Scenario a_Scenario)
    {
        var shell = Shell();
        if (shell != null)
            shell.m_IntroMode = a_Scenario.m_MenuBackground;
        // The setting is switched on for the player and the build carries on regardless; the popup
        // asks for the restart.
        if (a_Scenario.m_Requires3DOrrery && !Build.OrbitInclination)
        {
            Build.OrbitInclination = true;
            MasterClass.CreatePopup(InclinationPopup, InclinationPopupTime);
        }
        if (WindowLog.m_Instance != null)
        {
            // The log is emptied before the loading line is added, so that line opens the new
            // mission's log.
            WindowLog.m_Instance.ClearLog();
            // The loading line tells when the player started the mission, as a saved game's does.
            WindowLog.m_Instance.AddEvent(World.Clock.LocalNow().ToOADate(), "Loading " + a_Scenario);
        }
        RetargetCamera();
        CloseMapAndBurn();
        // The explosion may already be gone, so it is destroyed only while alive, but the
        // reference is dropped either way.
        if (Alive.Is(MasterClass.m_ExplosionGO))
            MasterClass.m_ExplosionGO.Destroy();
        MasterClass.m_ExplosionGO = null;
        if (Alive.Is(MemoryManager.m_Instance))
            MemoryManager.m_Instance.m_MaxPixels = 0;
        MasterClass.m_WaitingForOK = false;
        MasterClass.m_WaitingTriggered = false;
        // On the first load the registry count is still zero, so this loop does nothing; the
        // bodies are read from the world file later.
        foreach (var body in RegisteredBodies())
            body.m_Initialized = false;
        MasterClass.ResetTimeWarp();
        World.Audio.Paused = false;
        World.Clock.TimeScale = MainApp.EngineTimeScale;
        MasterClass.m_PlanetaryRotation = true;
        // ResetBodies derives its settling steps from this scale, so it has to be set before that
        // call. Without tuneable parameters the scale already in force stays.
        MasterClass.m_MasterTimeScale =
            Main.m_TuneableParameters != null
                ? Main.m_TuneableParameters.m_FinalTuneRatioTime
                : MasterClass.m_MasterTimeScale;
        MasterClass.m_MasterFrame = 0;
        MasterClass.m_FramesSinceBuilt = 0;
        if (shell != null)
            shell.m_EndOfGame = false;
        if (Alive.Is(MasterClass.m_EventManager))
            MasterClass.m_EventManager.Clear();
        if (Alive.Is(MasterClass.m_Radio))
            MasterClass.m_Radio.StopChatter();
        MasterClass.m_MissionPopupTimer = 0;
    }

    /// <summary>
    /// The new craft are not made yet, so a main craft found alive here belongs to the last
    /// mission. The planet flag is cleared even when there is no craft to aim at.
    /// </summary>
    static void RetargetCamera()
    {
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(rig))
            return;
        rig.m_TargetIsAPlanet = false;
        if (Alive.Is(MasterClass.m_MainSpaceCraft))
            rig.SetNewCameraTarget(MasterClass.m_MainSpaceCraft.Object);
    }

    /// <summary>
    /// The app registered in MasterClass comes first, then the loader's own field. Both can be
    /// missing, which is why ResetMissionState tests the result for null.
    /// </summary>
    MainApp Shell() => Alive.Is(MasterClass.m_MainApp) ? MasterClass.m_MainApp : m_MainApp;

    /// <summary>
    /// Walks the registry lazily, passing over slots that are empty, dead or without a
    /// CellestialBody component. The count and the array length both bound the index: a count of 12
    /// over an array of 10 stops after index 9.
    /// </summary>
    static IEnumerable<CellestialBody> RegisteredBodies()
    {
        if (MasterClass.m_CellestialBody == null)
            yield break;
        for (var i = 0; i < MasterClass.m_MaxCellestialBody && i < MasterClass.m_CellestialBody.Length; i++)
        {
            var o = MasterClass.m_CellestialBody[i];
            var body = Alive.Is(o) ? o.Get<CellestialBody>() : null;
            if (body != null)
                yield return body;
        }
    }

    // Ports this builder made; one made by a build that had no frame to begin in is not registered yet.
    readonly List<SceneObject> m_MadePorts = new();

    /// <summary>
    /// Two sources are cleared: m_MadePorts, for ports that may not have registered yet, and the
    /// m_SpacePort registry for the rest. The Alive.Is tests cover a port that stands in both. With
    /// a_Announce set, only ports destroyed through the registry are logged.
    /// </summary>
    void DestroyRegisteredPorts(bool a_Announce = false)
    {
        if (Alive.Is(AirportManager.m_Instance))
            AirportManager.m_Instance.ForgetAirports();
        foreach (var made in m_MadePorts)
            if (Alive.Is(made))
                made.DestroyNow();
        m_MadePorts.Clear();
        if (MasterClass.m_SpacePort != null)
            for (var i = 0; i < MasterClass.m_SpacePort.Length; i++)
            {
                if (Alive.Is(MasterClass.m_SpacePort[i]))
                {
                    if (a_Announce)
                        Log.Warning("Deleting spaceport " + MasterClass.m_SpacePort[i].Name);
                    MasterClass.m_SpacePort[i].DestroyNow();
                }
                // The slot is emptied whether or not its port was alive, so no later reader of the
                // array meets a destroyed one.
                MasterClass.m_SpacePort[i] = null;
            }
        MasterClass.m_MaxSpacePort = 0;
    }

    // Bodies lose their smoothed velocity and tile loads, then settle over three small steps of the new date.
    static void ResetBodies()
    {
        foreach (var body in RegisteredBodies())
        {
            if (body.m_RB != null)
                body.m_RB.m_SoftVelocity = new DVector3(0, 0, 0);
            // A mission starts with the tiles a fresh game has, whatever an earlier flight looked at.
            body.m_ProceduralGoogleSphere?.StartAfresh();
            body.m_ProceduralGoogleSphere?.ResetLoading();
        }
        // Nor do the weather and the strewn rocks of the flight before stay.
        foreach (var clouds in World.Current.FindAll<CloudManager>())
            clouds.ResetClouds();
        foreach (var rocks in World.Current.FindAll<MoonRockManager>())
            rocks.ClearRocks();
        var orrery = Alive.Is(MasterClass.m_Orrery) ? MasterClass.m_Orrery : null;
        // This moon is reached through the orrery's own field, so its flag is cleared whether or
        // not the registry lists it.
        if (orrery?.m_Moon != null)
            orrery.m_Moon.m_Initialized = false;
        for (var i = 0; i < SettlingSteps; i++)
        {
            // The simulation time counts days, as ToOADate gives them. At a time scale of 1 each
            // step is 1/1500000 of a day, about 0.058 seconds, so the mission starts about 0.17
            // seconds past its date. The clock moves on even when there is no orrery to compute.
            MasterClass.m_SimulationTime += MasterClass.m_MasterTimeScale / SettlingStepDivisor;
            orrery?.ComputeOrrery(MasterClass.m_SimulationTime);
        }
    }

    static void PlaceCamera(Scenario a_Scenario)
    {
        var rig = MasterClass.m_CameraManager;
        if (Alive.Is(rig))
        {
            rig.SetX(a_Scenario.m_CameraX);
            rig.SetY(a_Scenario.m_CameraY);
            rig.SetZ(a_Scenario.m_CameraZ);
            // The arm, the desired position and the static position all get the same vector, so
            // none of them keeps a value from the last flight.
            rig.m_Arm = new Vector3(a_Scenario.m_CameraX, a_Scenario.m_CameraY, a_Scenario.m_CameraZ);
            rig.m_DesiredPosition = rig.m_Arm;
            rig.m_StaticPosition = rig.m_DesiredPosition;
        }
        MasterClass.m_EngineOnTime = 0;
        // Only an internal camera changes the mode here; otherwise the rig keeps the mode it had.
        if (a_Scenario.m_InternalCamera && Alive.Is(rig))
            rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
    }

    // Scenario ports are named as their template and enter the registries themselves when they begin.
    void MakeSpacePorts(Scenario a_Scenario)
    {
        // A missing port list counts as empty. An entry whose template does not load is logged and
        // skipped, and the remaining ports are still made.
        foreach (var entry in a_Scenario.m_SpacePorts ?? Array.Empty<MissionBase>())
        {
            var portObject = SteamResources.Load(SpacePortFolder + entry.m_Base);
            if (portObject == null)
            {
                Log.Error("No spaceport template " + SpacePortFolder + entry.m_Base);
                continue;
            }
            portObject.Name = entry.m_Base;
            // Recorded before the SpacePort component is looked up, so DestroyRegisteredPorts also
            // removes an object that has none.
            m_MadePorts.Add(portObject);
            var port = portObject.Get<SpacePort>();
            // The body is searched for by name in the scene, so the world file must be loaded by
            // now. If no body is found, the port's reference is null.
            if (port != null)
                port.m_CellestialBody = FindBodyObject(entry.m_Planet)?.Get<CellestialBody>();
        }
    }

    /// <summary>
    /// Makes one craft from its template and writes the element's presets onto it. Longitude and
    /// latitude must be set before PlaceInScene reads them. The craft joins
    /// MasterClass.m_SpaceCraft only at the end, where PlaceCraftAtOnce later finds it; an object
    /// without a SpaceCraft component is destroyed and never joins.
    /// </summary>
    void MakeSpaceCraft(Scenario a_Scenario, MissionElement a_Element)
    {
        Log.Info("Scenario SpaceCraft: " + a_Element.m_SpaceCraft);
        var craftObject = SteamResources.Load(SpaceCraftFolder + a_Element.m_SpaceCraft);
        var craft = craftObject?.Get<SpaceCraft>();
        if (craft == null)
        {
            Log.Error("The template " + SpaceCraftFolder + a_Element.m_SpaceCraft + " made no craft");
            craftObject?.DestroyNow();
            return;
        }
        craft.SetManned(a_Element.m_Manned);
        // These two keep the element's degrees, while the craft's own fields take radians: 90 here
        // becomes about 1.5708 there.
        MasterClass.m_InitialLongitude = (float)a_Element.m_Longitude;
        MasterClass.m_InitialLatitude = (float)a_Element.m_Latitude;
        var rig = MasterClass.m_CameraManager;
        if (Alive.Is(rig))
        {
            rig.m_FollowSpaceCraft = true;
            rig.m_LookToSpaceCraft = true;
            rig.m_AutoZoomSpaceCraft = false;
        }
        SetStageAndFuel(craft, a_Element);
        craft.m_MainApp = Shell();
        craft.m_Longitude = a_Element.m_Longitude * DegreesToRadians;
        craft.m_Latitude = a_Element.m_Latitude * DegreesToRadians;
        if (a_Element.m_Manned && MasterClass.m_NAV != null)
            MasterClass.m_NAV.Order((float)craft.m_Longitude, (float)craft.m_Latitude);
        craft.m_InitialOrbitalInclination = a_Element.m_Inclination;
        craft.m_AGC_Program = a_Element.m_AGC_Program;
        craft.m_AGC_Running = a_Element.m_AGC_Running;
        craft.m_InitialOrbitalSpeed = a_Element.m_Velocity;
        craft.m_InitialVerticalVelocity = a_Element.m_VerticalVelocity;
        craft.m_LeftHudMode = a_Element.m_MFDLeft;
        craft.m_RightHudMode = a_Element.m_MFDRight;
        var bodyObject = FindBodyObject(a_Element.m_Planet);
        craft.SetPlanetaryReference(bodyObject);
        PlaceInScene(craft, bodyObject?.Get<CellestialBody>(), a_Element);
        // Pitch changes sign between element and craft, so 30 becomes -30; roll and yaw are copied
        // unchanged.
        craft.m_InitialPitch = -a_Element.m_Pitch;
        craft.m_InitialRoll = a_Element.m_Roll;
        craft.m_InitialYaw = a_Element.m_Yaw;
        craft.m_DemoInvisible = !a_Element.m_Visible;
        // The animator and its target get the same value, 0.99 for down or 0 for up, so the gear
        // starts in position with no travel left.
        var gear = a_Element.m_Gear ? GearDownAnimation : 0f;
        SetSwitch(craft, Switches.Gear, a_Element.m_Gear);
        craft.m_GearAnimator = gear;
        craft.m_GearAnimatorTarget = gear;
        // The numbering runs against the sides: m_MDF2 takes the left mode and m_MDF1 the right.
        craft.m_MDF2 = a_Element.m_MFDLeft;
        craft.m_MDF1 = a_Element.m_MFDRight;
        if (a_Element.m_Manned)
            craft.SetThrottle(a_Element.m_Throttle);
        craft.m_CargoDoor = a_Element.m_CargoDoor;
        craft.SetGrounded(a_Element.m_Grounded ? 1 : 0);
        craft.m_PredeterminedAzimuthRads = a_Element.m_PredeterminedAzimuthRad;
        craft.m_GroundedAltitude = a_Element.m_GroundedAltitudeOffset;
        craft.m_GroundedHorizontally = a_Element.m_GroundedHorizontally;
        var options = ConfigOptions.Instance;
        // Checked for each craft, but once the option reads false the later craft of the scenario
        // raise no second popup.
        if (
            !a_Scenario.m_UnlimitedFuelCompatible
            && options != null
            && options.m_Option[ConfigOptions.UnlimitedFuelAllowed]
        )
        {
            options.SetOption(ConfigOptions.UnlimitedFuelAllowed, false);
            MasterClass.CreatePopup(UnlimitedFuelPopup, UnlimitedFuelPopupTime);
        }
        // The presets follow the gear switch, so a preset that names the same switch has the last
        // word on it.
        foreach (var preset in a_Element.m_Switches ?? Array.Empty<MissionSwitch>())
            SetSwitch(craft, preset.m_Switch, preset.m_State);
        craft.m_Rotation2001 = a_Element.m_Rotate2001;
        var stages = craft.m_Stage ?? Array.Empty<Stage>();
        // The element's countdown is added to the template's: 10 on the first stage and 5 on the
        // element give 15. It goes to stage 0 whatever the initial stage is.
        if (stages.Length > 0 && stages[0] != null)
            stages[0].m_CountDown += a_Element.m_CountDown;
        MasterClass.m_SpaceCraft.Add(craftObject);
    }

    /// <summary>
    /// A craft without a switch board is passed over silently, whereas an index outside 0 to
    /// SwitchCount - 1 is logged, because it points to an error in the scenario's data.
    /// </summary>
    static void SetSwitch(SpaceCraft a_Craft, int a_Switch, bool a_On)
    {
        var board = a_Craft.m_SwitchBoard;
        if (board == null)
            return;
        if (a_Switch < 0 || a_Switch >= SwitchBoard.SwitchCount)
        {
            Log.Error("A preset names switch " + a_Switch + ", which the board does not have");
            return;
        }
        if (a_On)
            board.SetOn(a_Switch);
        else
            board.SetOff(a_Switch);
    }

    static void SetStageAndFuel(SpaceCraft a_Craft, MissionElement a_Element)
    {
        var stages = a_Craft.m_Stage ?? Array.Empty<Stage>();
        // A stage number past the end falls back to the last stage: 5 on a craft with three stages
        // gives 2. With no stages the result is -1, which the next block raises to 0 before
        // leaving.
        a_Craft.m_InitialStage = Math.Min(a_Element.m_CurrentStage, stages.Length - 1);
        if (stages.Length == 0 || a_Craft.m_InitialStage < 0)
        {
            a_Craft.m_InitialStage = Math.Max(a_Craft.m_InitialStage, 0);
            return;
        }
        var stage = stages[a_Craft.m_InitialStage];
        if (stage == null)
            return;
        // Only the initial stage is scaled, from the template's own load: 2000 kg at 25 percent
        // leaves 500 kg.
        stage.m_PropellantMassKg *= a_Element.m_FuelPercentage / 100f;
        a_Craft.m_Altitude = a_Element.m_Altitude;
    }

    // A craft stands where its element puts it from the moment it is made, so nothing that searches the scene before
    // the craft's own first step finds it at the origin.
    static void PlaceInScene(SpaceCraft a_Craft, CellestialBody a_Body, MissionElement a_Element)
    {
        if (a_Body == null || a_Body.m_RB == null)
            return;
        // Without a body that has an m_RB there is nothing to measure from, and the craft stays
        // where its template put it.
        var world = a_Body.GetPositionFromLonLat(a_Craft.m_Longitude, a_Craft.m_Latitude, a_Element.m_Altitude);
        // One scene unit is 100 world units, so a point 25000 from the offset lands at 250. The
        // offset is subtracted before the conversion to single precision, which would lose detail
        // on large world coordinates.
        a_Craft.Transform.Position = ((world - MasterClass.m_Offset) / 100.0).ToVector3();
    }
}
