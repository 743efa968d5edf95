using Orvantis.Engine;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>
/// The world builder; here only what a launch needs to have a flight: the reset steps and the craft from their
/// templates. Missions and saved games complete it.
/// </summary>
public partial class ScenarioLoader : Component
{
    protected override void Begin()
    {
        MasterClass.Initialize();
        MasterClass.m_Universe = this;
        MasterClass.m_ScenarioLoader = this;
        MasterClass.m_ControlsVisible = true;
    }

    /// <summary>The bodies come once, from the world file the shell copied into the data folder.</summary>
    void LoadWorldFile()
    {
        var path = Path.Combine(PlatformStatus.PersistentDataPath, WorldFileName);
        if (File.Exists(path))
            Load_Old(path);
        else
            Log.Error("No world file " + WorldFileName + " in the data folder; the solar system stays empty");
    }

    public void Load(Scenario a_Scenario)
    {
        var shell = MasterClass.m_MainApp;
        if (shell != null)
        {
            shell.m_IntroMode = a_Scenario.m_MenuBackground;
            shell.m_EndOfGame = false;
        }
        MasterClass.m_GameOver = false;
        MasterClass.m_MissionPopupTimer = 0f;
        MasterClass.m_MasterFrame = 0;
        if (MasterClass.m_MaxCellestialBody == 0)
            LoadWorldFile();
        foreach (var element in a_Scenario.m_SpaceCrafts)
        {
            var craftObject = SteamResources.Load("SpaceCraft/" + element.m_SpaceCraft);
            if (craftObject == null)
            {
                Log.Error("No craft template SpaceCraft/" + element.m_SpaceCraft);
                continue;
            }
            MasterClass.RegisterSpaceCraft(craftObject);
            var craft = craftObject.Get<SpaceCraft>();
            if (craft != null && element.m_Manned)
            {
                craft.m_Manned = true;
                MasterClass.m_MainSpaceCraft = craft;
            }
        }
    }
}
