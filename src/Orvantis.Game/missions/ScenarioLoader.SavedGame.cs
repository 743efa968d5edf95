using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Missions.Controllers;
using Orvantis.Game.Missions.Saves;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions;

public partial class ScenarioLoader
{
    // The malfunction controllers a built-in saved game may ask for; any other name attaches none.
    static readonly string[] s_Apollo13Controllers =
    {
        SaveGame.Apollo13Controller,
        SaveGame.Apollo13Controller + "_1",
        SaveGame.Apollo13Controller + "_2",
    };

    const float SavedGameLoadingLevel = 0.2f;
    const float SavedGameTargetDistance = 0.2f;
    const float SavedGameZoomDistance = 100f;
    const float LoadedPopupTime = 0.5f;

    /// <summary>
    /// Rebuilds the world of a saved game: the date and the bodies for it, every craft where and as it was saved, the
    /// camera arm and the mission clock. Spaceports, the mission's script and its controller are not part of a save.
    /// </summary>
    public void LoadSavedGame(SaveGame a_Game)
    {
        if (a_Game == null)
        {
            Log.Error("LoadSavedGame was given no saved game; nothing is built");
            return;
        }
        DestroyMissionControl();
        StartSavedGameLog(a_Game);
        MasterClass.ClearSpaceCraft();
        MasterClass.m_MissionActive = true;
        ResetForSavedGame();
        CloseMapAndBurn();
        var date = a_Game.Date();
        DestroyRegisteredPorts(a_Announce: true);
        MasterClass.m_SimulationTime = date.ToOADate();
        MasterClass.m_StartedLoading = true;
        MasterClass.m_PopUp = SavedGameLoadingLevel;
        ResetBodies();
        PlaceSavedCamera(a_Game);
        foreach (var saved in a_Game.m_SpaceCraft)
            MakeSavedSpaceCraft(saved, a_Game.m_Vitals, date.ToOADate());
        DrawAroundTheMainCraft();
        FrameTheMainCraft();
        MasterClass.m_ElapsedMissionTime = a_Game.m_ElapsedMissionTime;
        MasterClass.m_GameOver = false;
        MasterClass.m_Crashed = false;
        if (a_Game.m_Apollo13Explosion)
            AttachApollo13Controller(a_Game.m_Apollo13Script);
        LeaveForOutsideView();
        RetargetCamera();
        MasterClass.CreatePopup("Scenario loaded", LoadedPopupTime);
    }

    static void DestroyMissionControl()
    {
        if (Alive.Is(MasterClass.m_ObsoleteMissionControlObject))
            MasterClass.m_ObsoleteMissionControlObject.Destroy();
        if (Alive.Is(MasterClass.m_MissionControlObject))
            MasterClass.m_MissionControlObject.Destroy();
    }

    void StartSavedGameLog(SaveGame a_Game)
    {
        if (WindowLog.m_Instance != null)
        {
            WindowLog.m_Instance.ClearLog();
            WindowLog.m_Instance.AddEvent(World.Clock.LocalNow().ToOADate(), "Loading " + a_Game);
        }
        World.Audio.Paused = false;
        var shell = Shell();
        if (shell != null)
            shell.m_IntroMode = false;
        Log.Warning("Loading from savegame ");
    }

    void ResetForSavedGame()
    {
        foreach (var body in RegisteredBodies())
            body.m_Initialized = false;
        MasterClass.m_PlanetaryRotation = true;
        if (Main.m_TuneableParameters != null)
            MasterClass.m_MasterTimeScale = Main.m_TuneableParameters.m_FinalTuneRatioTime;
        var shell = Shell();
        if (shell != null)
        {
            shell.m_Iter = 1;
            shell.m_EndOfGame = false;
        }
        MasterClass.m_MasterFrame = 0;
        MasterClass.m_FramesSinceBuilt = 0;
        // A popup of the mission that is going can no longer be answered; it must not hold the new one's clock.
        MasterClass.m_WaitingForOK = false;
        MasterClass.m_WaitingTriggered = false;
        if (Alive.Is(MasterClass.m_EventManager))
            MasterClass.m_EventManager.Clear();
        if (Alive.Is(MasterClass.m_Radio))
            MasterClass.m_Radio.StopChatter();
        MasterClass.m_MissionPopupTimer = 0;
    }

    // The bodies have just moved to the saved date and the main craft is another, maybe far from the last one. The
    // floating origin goes to it at once and bodies and craft are drawn from there, so nothing that looks at the
    // scene before their own steps run sees them about the old flight's origin.
    static void DrawAroundTheMainCraft()
    {
        MasterClass.CheckOffset();
        foreach (var body in RegisteredBodies())
            if (body.m_RB != null)
                body.Transform.Position = MasterClass.ToScene(body.m_RB.m_Position);
        foreach (var craftObject in MasterClass.m_SpaceCraft)
        {
            var craft = Alive.Is(craftObject) ? craftObject.Get<SpaceCraft>() : null;
            // A craft still waiting for its body keeps the place the builder drew it at.
            if (craft?.m_RB != null && (craft.m_OrbitInitialized || craft.m_Grounded != 0))
                craft.Transform.Position = MasterClass.ToScene(craft.m_RB.m_Position);
        }
    }

    // The camera stands off the craft as far as staging would put it for the stage it flies on; the saved game does
    // not keep the distance, and a capsule's 0.2 would put the camera inside a whole stack.
    static void FrameTheMainCraft()
    {
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(rig))
            return;
        var main = MasterClass.m_MainSpaceCraft;
        var stages = Alive.Is(main) ? main.m_Stage ?? Array.Empty<Stage>() : Array.Empty<Stage>();
        var current =
            main != null && main.m_StageCounter >= 0 && main.m_StageCounter < stages.Length
                ? stages[main.m_StageCounter]
                : null;
        rig.SetTargetDistance(Alive.Is(current) ? current.m_CameraOffset : SavedGameTargetDistance);
    }

    static void PlaceSavedCamera(SaveGame a_Game)
    {
        var rig = MasterClass.m_CameraManager;
        if (Alive.Is(rig))
        {
            rig.SetX(a_Game.m_CameraX);
            rig.SetY(a_Game.m_CameraY);
            rig.SetZ(a_Game.m_CameraZ);
            rig.m_Arm = new Vector3(a_Game.m_CameraX, a_Game.m_CameraY, a_Game.m_CameraZ);
            rig.m_DesiredPosition = rig.m_Arm;
            rig._position = rig.m_Arm;
            rig.m_ZoomDistance = SavedGameZoomDistance;
        }
        MasterClass.m_EngineOnTime = 0;
    }

    void MakeSavedSpaceCraft(SaveGame.SpaceSave a_Saved, bool a_Vitals, double a_SavedDate)
    {
        Log.Warning("Loading spacecraft of type : [" + a_Saved.m_SpaceCraft + "]");
        var craftObject = SteamResources.Load(SpaceCraftFolder + a_Saved.m_SpaceCraft);
        var craft = craftObject?.Get<SpaceCraft>();
        if (craft == null)
        {
            Log.Error("Could not find an object of type " + a_Saved.m_SpaceCraft);
            craftObject?.DestroyNow();
            return;
        }
        if (a_Saved.m_Manned)
            craft.SetManned(true);
        SetSavedReference(craft, a_Saved.m_Reference);
        PlaceSavedBody(craft, a_Saved, a_SavedDate);
        craft.m_MainApp = Shell();
        craft.m_PreStaged = false;
        craft.m_InitialStage = a_Saved.m_Stage;
        if (a_Saved.m_Stage >= 1)
            craft.PreStage();
        var stages = craft.m_Stage ?? Array.Empty<Stage>();
        if (craft.m_InitialStage >= 0 && craft.m_InitialStage < stages.Length && stages[craft.m_InitialStage] != null)
            stages[craft.m_InitialStage].m_PropellantMassKg *= a_Saved.m_FuelRemainingPctg / 100f;
        craft.MakeAllVissible();
        MasterClass.m_SpaceCraft.Add(craftObject);
        if (a_Vitals)
            craftObject.Add<Vitals>();
    }

    // The craft is written as it stood about its body at the saved date; the bodies have settled a little past it.
    static void PlaceSavedBody(SpaceCraft a_Craft, SaveGame.SpaceSave a_Saved, double a_SavedDate)
    {
        var rb = a_Craft.m_RB;
        rb.m_Position =
            new DVector3(a_Saved.m_Posx, a_Saved.m_Posy, a_Saved.m_Posz)
            + SaveLoad.BodyShift(a_Craft.m_CellestialReference, a_SavedDate, MasterClass.m_SimulationTime);
        rb.m_Velocity = new DVector3(a_Saved.m_Velx, a_Saved.m_Vely, a_Saved.m_Velz);
        rb.m_AngularVelocity = new DVector3(a_Saved.m_RotationX, a_Saved.m_RotationY, a_Saved.m_RotationZ);
        a_Craft.m_AGC_Program = a_Saved.m_AGCProgram;
        a_Craft.m_AGC_Running = a_Saved.m_AGCOn;
        var attitude = new Quaternion(
            a_Saved.m_OrientationX,
            a_Saved.m_OrientationY,
            a_Saved.m_OrientationZ,
            a_Saved.m_OrientationW
        );
        rb.m_Orientation = attitude;
        a_Craft.m_OrbitInitialized = true;
        if (attitude.LengthSquared() > 0f)
            a_Craft.Transform.Rotation = Quaternion.Normalize(attitude);
    }

    static void SetSavedReference(SpaceCraft a_Craft, string a_Reference)
    {
        var found = false;
        foreach (var body in RegisteredBodies())
            if (body.m_AstronomicalName == a_Reference)
            {
                a_Craft.SetPlanetaryReference(body.Object);
                found = true;
            }
        if (!found)
            Log.Error("Could not find a planetary refernce... wweird ");
    }

    void AttachApollo13Controller(string a_Script)
    {
        WindowManager.m_Instance?.CloseAll();
        var controllerObject = World.Create("MissionController");
        Log.Warning("Apollo 13 script = [" + a_Script + "]");
        var type =
            Array.IndexOf(s_Apollo13Controllers, a_Script) >= 0
                ? typeof(Apollo13MissionController).Assembly.GetType(
                    typeof(Apollo13MissionController).Namespace + "." + a_Script
                )
                : null;
        if (type != null && typeof(MissionController).IsAssignableFrom(type))
            controllerObject.Add(type);
        MasterClass.m_MissionControlObject = controllerObject;
        MasterClass.m_MissionController = controllerObject.Get<MissionController>();
    }

    static void LeaveForOutsideView()
    {
        var rig = MasterClass.m_CameraManager;
        if (!Alive.Is(rig))
            return;
        rig.m_Roll = 0;
        var mode = rig.GetCameraMode();
        if (
            mode != (int)CameraManager.eCameraMode.eCamera_Mode_External
            && mode != (int)CameraManager.eCameraMode.eCamera_Mode_3D
        )
            rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
    }
}
