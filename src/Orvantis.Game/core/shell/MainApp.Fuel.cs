using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core.Shell;

public partial class MainApp
{
    public const float FullTank = 100f;
    const float LowFuelLevel = 15f;
    const float FuelPopupSeconds = 4f;
    const int InterstitialEvery = 3;

    // The craft whose program and throttle were last stored for a refill; a refill restores them only to it.
    SpaceCraft m_RefillStoredFor;

    void InitialiseAdvertising()
    {
        World.Advertising.Initialise(
            a_Enabled => showAds = a_Enabled,
            a_Message => Log.Info("advertising failed: " + a_Message)
        );
    }

    /// <summary>Drains the game fuel; warns once below 15 and stops the craft when it runs dry.</summary>
    public void updateFuel(float d)
    {
        if (outOfFuel)
            return;
        // Nothing drains while the game stands still.
        if (MasterClass.GetPaused())
            return;
        MasterClass.m_TotalFuel -= d;
        if (MasterClass.m_TotalFuel < LowFuelLevel && !fuelWarningPopupCreated)
        {
            MasterClass.CreatePopup(tr.low_fuel, FuelPopupSeconds);
            fuelWarningPopupCreated = true;
        }
        if (MasterClass.m_TotalFuel < 0f)
        {
            MasterClass.CreatePopup(tr.out_fuel, FuelPopupSeconds);
            saveBeforeRefill();
            var craft = MasterClass.m_MainSpaceCraft;
            if (Alive.Is(craft))
            {
                // The program stops where it stands; a refill takes it up again from there.
                craft.m_Autopilot?.PutAside();
                craft.m_Throttle = 0f;
            }
            MasterClass.m_TotalFuel = 0f;
            outOfFuel = true;
        }
        Prefs.SetFloat("TotalFuel", MasterClass.m_TotalFuel);
    }

    public void saveBeforeRefill()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
        {
            Log.Warning("No craft to store before a refill");
            return;
        }
        Prefs.SetInt("CurrentAutopilotMode", craft.m_Autopilot?.m_Mode ?? 0);
        Prefs.SetFloat("CurrentThrottle", craft.m_Throttle);
        m_RefillStoredFor = craft;
    }

    public void showRewardAdRefill()
    {
        if (!showAds)
            return;
        World.Advertising.LoadRewardedVideo(() => Log.Info("onAdsLoad refill"));
        World.Advertising.ShowRewardedVideo(refill);
    }

    public void showRewardAdRestart()
    {
        if (!showAds)
            return;
        World.Advertising.LoadRewardedVideo(() => Log.Info("onAdsLoad restart"));
        World.Advertising.ShowRewardedVideo(restart);
    }

    /// <summary>Fills the gauge; the program and throttle stored for this very flight come back.</summary>
    public void refill()
    {
        Log.Info("--- refill ---");
        MasterClass.m_TotalFuel = FullTank;
        fuelWarningPopupCreated = false;
        outOfFuel = false;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
        {
            Log.Warning("Refill without a craft: only the gauge is filled");
            return;
        }
        if (!ReferenceEquals(m_RefillStoredFor, craft))
            return;
        var program = Prefs.GetInt("CurrentAutopilotMode", 0);
        // The program carries on from the step it stood at, as after a pause; selecting it would start it afresh.
        if (craft.m_Autopilot != null && craft.m_Autopilot.m_Mode != program)
            craft.m_Autopilot.TakeUp(program);
        craft.m_Throttle = Prefs.GetFloat("CurrentThrottle", 0f);
    }

    /// <summary>Starts again what flies: the mission launched last, or the saved game loaded since.</summary>
    public void restart()
    {
        Log.Info("---restart mission---");
        if (m_RestartSavedGame != null)
        {
            LoadAndRunMissionNew(m_RestartSavedGame);
            return;
        }
        var mission = Prefs.GetString("CurrentMission", "");
        if (mission.Length == 0)
        {
            Log.Warning("Nothing has been launched; there is nothing to restart");
            MasterClass.CreatePopup(NothingToRestart, NothingToRestartPopupTime);
            return;
        }
        LoadAndRunMission(mission);
    }

    const string NothingToRestart =
        "没有可重新开始的任务 No mission has been launched yet; there is nothing to restart";
    const float NothingToRestartPopupTime = 2f;

    public void showInterstitial()
    {
        interstitialCount++;
        if (interstitialCount < InterstitialEvery)
            return;
        interstitialCount = 0;
        Log.Info("==== INTERSTITIAL =========");
        if (showAds)
            World.Current.Advertising.ShowInterstitial();
    }

    public void showFOVSliderInterstitial()
    {
        if (!showAds)
            return;
        Log.Info("==== FOV INTERSTITIAL =========");
        World.Current.Advertising.ShowInterstitial();
    }

    public void showBanner() => World.Current.Advertising.ShowBanner();
}
