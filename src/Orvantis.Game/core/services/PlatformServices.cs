using Orvantis.Engine.Input;

namespace Orvantis.Game;

/// <summary>The input of the current frame, as the host filled it.</summary>
public static class GameInput
{
    public static InputState State { get; set; } = new();

    public static bool GetKey(Key a_Key) => State.IsHeld(a_Key);

    public static bool GetKeyDown(Key a_Key) => State.WasPressed(a_Key);

    public static bool GetKeyUp(Key a_Key) => State.WasReleased(a_Key);

    /// <summary>The primary pointer: the mouse's first button, or the first touch.</summary>
    public static bool PrimaryHeld => State.MouseHeld[0] || State.Touches.Count > 0;

    public static bool ControllerButtonUp(int a_Button) => State.ControllerReleased.Contains(a_Button);

    public static bool ControllerButton(int a_Button) => State.ControllerHeld.Contains(a_Button);
}

/// <summary>
/// The advertising service. The local stand-in answers "enabled", shows nothing, completes a rewarded video at once
/// and has no exit dialog of its own.
/// </summary>
public interface IAdvertising
{
    void Initialize(Action<bool> a_OnSuccess, Action<string> a_OnFailure);
    void ShowInterstitial();
    void ShowRewardedVideo(Action a_OnLoaded, Action a_OnCompleted);
    bool UseOwnExitDialog { get; }
    void HandOverExit();
    void ShowBanner();
}

public sealed class LocalAdvertising : IAdvertising
{
    public int InterstitialsShown { get; private set; }

    public void Initialize(Action<bool> a_OnSuccess, Action<string> a_OnFailure) => a_OnSuccess(true);

    public void ShowInterstitial() => InterstitialsShown++;

    public void ShowRewardedVideo(Action a_OnLoaded, Action a_OnCompleted)
    {
        a_OnLoaded();
        a_OnCompleted();
    }

    public bool UseOwnExitDialog => false;

    public void HandOverExit() { }

    public void ShowBanner() { }
}

/// <summary>The analytics service; the local stand-in only logs.</summary>
public interface IAnalytics
{
    void CustomEvent(string a_Name);
}

public sealed class LocalAnalytics : IAnalytics
{
    public void CustomEvent(string a_Name) => Engine.Log.Info("analytics event " + a_Name);
}

/// <summary>Whether the machine can reach the internet at all, and the platform's loading spinner.</summary>
public static class PlatformStatus
{
    public static bool InternetReachable = false;
    public static bool ActivityIndicatorRunning = false;
    public static string ApplicationVersion = "1.0.8";
    public static string PackageIdentifier = "org.orvantis.game";
    public static string DeviceModel = "Desktop";
    public static string DeviceName = "Orvantis";

    /// <summary>Where the game writes its files (status pages, the solar-system copy, saved games).</summary>
    public static string PersistentDataPath = Path.Combine(Path.GetTempPath(), "orvantis-data");
}

/// <summary>The platform services the shell calls, set by the host; tests keep the stand-ins.</summary>
public static class Services
{
    public static IAdvertising Advertising { get; set; } = new LocalAdvertising();
    public static IAnalytics Analytics { get; set; } = new LocalAnalytics();

    /// <summary>Asks the engine to drop assets that nothing references; cheap enough to run every frame.</summary>
    public static Action UnloadUnusedAssets { get; set; } = static () => { };

    /// <summary>Pauses or resumes every game sound.</summary>
    public static void PauseAudio(bool a_Paused)
    {
        if (Engine.Scene.World.Current != null)
            Engine.Scene.World.Current.Audio.Paused = a_Paused;
    }
}
