using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.CameraFx.Sky;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;
using Orvantis.Game.Script;
using Orvantis.Game.Ui.Windows;
using Quorwell.MissionLanguage.Exceptions;

namespace Orvantis.Game.Missions;

public partial class ScenarioLoader
{
    // Camera distance, cockpit view, the mission's script and controller, the clock and the last resets.
    void FinishMission(Scenario a_Scenario)
    {
        if (Main.m_TuneableParameters != null)
            Main.m_TuneableParameters.base2 = a_Scenario.m_TextureFineTuner;
        var rig = MasterClass.m_CameraManager;
        if (Alive.Is(rig))
        {
            rig.SetDistance(a_Scenario.m_InitialCameraDistance);
            rig.SetTargetDistance(a_Scenario.m_InitialCameraDistance);
            rig.m_Roll = a_Scenario.m_CameraRoll;
        }
        MasterClass.m_ShowHUDOverlay = a_Scenario.m_ILSEnabled;
        if (a_Scenario.m_InternalCamera)
        {
            if (Alive.Is(rig))
                rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
            HideStagesFromCockpit(MasterClass.m_MainSpaceCraft);
        }
        SceneGraphics.For(World).Settings.Fog = false;
        AttachMissionControl(a_Scenario);
        MasterClass.m_GameOver = false;
        MasterClass.m_Crashed = false;
        if (a_Scenario.m_ElapsedMissionTime >= 1)
            MasterClass.m_ElapsedMissionTime = a_Scenario.m_ElapsedMissionTime;
        ConfigOptions.Instance?.SetOption(ConfigOptions.AccelerometerScenario, a_Scenario.m_Accelerometer);
        var main = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(main) && (main.m_Grounded == 1 || main.m_Altitude < PlanetaryRotationAltitude))
            MasterClass.m_PlanetaryRotation = false;
        MasterClass.ReleaseUnusedAssets();
        GC.Collect();
        RetargetCamera();
        Log.Warning("Mission Apparently loaded, Main Spacecrat is  = " + main);
        foreach (var craft in MasterClass.m_SpaceCraft)
            Log.Info("SpaceCraft = " + craft);
        WindowManager.m_Instance?.ReopenPreviouslyClosed();
        WeatherManager.m_Instance?.ResetWindData();
    }

    // In the cockpit the stages around the player are hidden, except those meant to be seen from inside; the rig
    // shows them again when it leaves the cockpit. A craft without a cockpit keeps its outside.
    static void HideStagesFromCockpit(SpaceCraft a_Craft)
    {
        if (!Alive.Is(a_Craft) || !Alive.Is(a_Craft.m_VirtualCockpitObject))
            return;
        foreach (var stage in a_Craft.m_Stage ?? Array.Empty<Stage>())
            if (stage != null && !stage.m_KeepVisibleWhenVirtualCam && Alive.Is(stage.m_Geometry))
                stage.m_Geometry.Owner.SetActive(false);
    }

    // A script that does not tokenize leaves its host without an interpreter, which says so every frame; the rest
    // of the mission is built all the same.
    static void CompileScript(ObsoleteMissionControl a_Host)
    {
        try
        {
            a_Host.Compile();
        }
        catch (BasicParserException e)
        {
            Log.Error("The mission script " + a_Host.m_ScriptSource.Name + " does not parse: " + e.Message);
        }
    }

    void AttachMissionControl(Scenario a_Scenario)
    {
        if (Alive.Is(MasterClass.m_ObsoleteMissionControlObject))
            MasterClass.m_ObsoleteMissionControlObject.Destroy();
        if (Alive.Is(MasterClass.m_MissionControlObject))
            MasterClass.m_MissionControlObject.Destroy();
        var source = ObsoleteMissionControl.ScriptFor(a_Scenario);
        if (source != null)
        {
            var host = World.Create(MissionControlObjectName);
            MasterClass.m_ObsoleteMissionControlObject = host;
            var script = host.Add<ObsoleteMissionControl>();
            script.m_ScriptSource = source;
            CompileScript(script);
            MasterClass.m_ObsoleteMissionControlScript = script;
        }
        AttachRules(a_Scenario);
        if (a_Scenario.m_MissionController != null)
        {
            var controllerObject = World.Copy(a_Scenario.m_MissionController.Object);
            controllerObject.SetActive(true);
            MasterClass.m_MissionControlObject = controllerObject;
            MasterClass.m_MissionController = controllerObject.Get<MissionController>();
        }
    }

    // The rules live on an object of their own, a copy of the scenario's, which every new flight removes.
    void AttachRules(Scenario a_Scenario)
    {
        MasterClass.RemoveRules();
        var rules = a_Scenario.m_GameplayScript;
        if (!Alive.Is(rules) || rules.Get<CScript>() == null)
            return;
        var copy = World.Copy(rules);
        copy.SetActive(true);
        MasterClass.m_CScripter = copy.Get<CScript>();
    }
}
