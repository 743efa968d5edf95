using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Missions;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    // Scenario templates lie in the content's scenarios folder, beside the solar-system world file.

    // Loading overlay levels: a launch by name or saved game fades in lightly, a launch of a record fully.
    const float LoadingLevelByName = 0.2f;
    const float LoadingLevelOfRecord = 1f;

    // The saved game the player loaded last, when that is what flies; the restart loads it again.
    string m_RestartSavedGame;

    /// <summary>Launches the scenario template of this name; an unknown name leaves the running flight alone.</summary>
    public void LoadAndRunMission(string a_ScenarioName)
    {
        Log.Info("=======LoadAndRunMission!!!" + a_ScenarioName);
        var copy = GameResources.Store.Instantiate(World, GameResources.ScenarioPath(a_ScenarioName));
        var scenario = copy?.Get<Scenario>();
        // Only a scenario that exists becomes the one the restart button relaunches.
        if (scenario != null)
        {
            Prefs.SetString("CurrentMission", a_ScenarioName);
            m_RestartSavedGame = null;
        }
        World.Current.Analytics.CustomEvent(a_ScenarioName);
        MasterClass.m_StartedLoading = true;
        MasterClass.m_PopUp = LoadingLevelByName;
        Log.Info("Looking for scenario : " + a_ScenarioName);
        m_MissionName = a_ScenarioName;
        if (scenario == null)
        {
            Log.Error("This sceneario [" + a_ScenarioName + "] doesnt seem to exist ! ");
            copy?.DestroyNow();
            return;
        }
        LeaveCockpitCamera();
        m_MapMode = false;
        MasterClass.m_MissionActive = true;
        MasterClass.m_CurrentScenario = scenario;
        m_IntroMode = scenario.m_MenuBackground;
        MasterClass.ClearSpaceCraft();
        ForgetTheLastFlight();
        LoadScenario(scenario);
        // The world is built; the record itself stays readable for the pass mark of a later end.
        copy.Destroy();
    }

    /// <summary>Launches a scenario record that is already in the scene.</summary>
    public void LoadAndRunMission(Scenario a_Scenario)
    {
        m_MapMode = false;
        MasterClass.m_MissionActive = true;
        m_IntroMode = a_Scenario.m_MenuBackground;
        MasterClass.m_InitialLoadingCompleted = false;
        MasterClass.m_PopUp = LoadingLevelOfRecord;
        MasterClass.SetGlobalTime(a_Scenario);
        MasterClass.m_SimulationOn = true;
        MasterClass.SetPaused(false);
        LoadScenario(a_Scenario);
    }

    public void LoadScenario(Scenario a_Mission)
    {
        Log.Info("LoadScenario: " + a_Mission);
        MasterClass.m_CurrentScenario = a_Mission;
        var builder = Alive.Is(m_Universe) ? m_Universe : MasterClass.m_ScenarioLoader;
        if (builder == null)
        {
            Log.Error("No world builder in the scene; " + a_Mission + " is not built");
            return;
        }
        builder.Load(a_Mission);
    }

    /// <summary>Launches a saved game; the running flight is removed only once the file has been read.</summary>
    public bool LoadAndRunMissionNew(string a_ScenarioName)
    {
        Log.Info("LoadAndRunMissionNew");
        MasterClass.m_StartedLoading = true;
        MasterClass.m_PopUp = LoadingLevelByName;
        Log.Info("Looking for scenario : " + a_ScenarioName);
        var loader = MasterClass.m_SaveLoad;
        if (!Alive.Is(loader))
        {
            Log.Error("No saved-game manager in the scene; " + a_ScenarioName + " is not loaded");
            return false;
        }
        // A file that cannot be read is reported by the reader, and the flight goes on.
        var saved = loader.Read(a_ScenarioName);
        if (saved == null)
            return false;
        m_MissionName = a_ScenarioName;
        m_RestartSavedGame = a_ScenarioName;
        LeaveCockpitCamera();
        m_MapMode = false;
        MasterClass.m_MissionActive = true;
        MasterClass.ClearSpaceCraft();
        ForgetTheLastFlight();
        loader.Restore(saved);
        return true;
    }

    // A mission starts outside, as in a fresh game, whichever view the flight before was seen in; its scenario may
    // then put the camera in the cockpit. (Cycling on from the cockpit would land in the 3D view.)
    static void LeaveCockpitCamera()
    {
        var rig = MasterClass.m_CameraManager;
        if (Alive.Is(rig) && rig.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_External)
            rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
    }

    /// <summary>Ends a mission; a pass is marked under the scenario's object name.</summary>
    public void quitGame(string a_Reason, bool pass, float score)
    {
        Prefs.SetFloat("FUEL", MasterClass.m_TotalFuel);
        var scenario = MasterClass.m_CurrentScenario;
        if (pass && scenario != null)
        {
            // A launch by name removed the template copy from the scene, but its record and name stay readable.
            var name = scenario.Object.Name;
            Log.Warning("current name = " + name);
            Prefs.SetFloat(name, 1f);
            scenario.m_Score = 1f;
            MasterClass.m_Crashed = false;
        }
        if (!MasterClass.m_GameOver)
        {
            MasterClass.m_GameOver = true;
            MasterClass.m_GameOverTimer = 0f;
        }
        Log.Warning("quitgame-------------------------");
        if (Alive.Is(MasterClass.m_CameraManager))
            MasterClass.m_CameraManager.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        m_GameOverReason = a_Reason;
        MasterClass.m_SimulationOn = true;
        MasterClass.SetPaused(false);
    }

    public void GameOver()
    {
        Log.Warning("GameOver----------------------------------");
        m_MapMode = true;
        MasterClass.m_SimulationOn = true;
        MasterClass.SetPaused(false);
        m_TargetMenuMode = MENU_MODE.GameOver_Menu;
    }

    /// <summary>Leaves the application; the window's close request comes here.</summary>
    public void Exit()
    {
        if (World.Advertising.HasExitDialog)
        {
            World.Advertising.ShowExitDialog();
            return;
        }
        World.QuitRequested = true;
    }
}
