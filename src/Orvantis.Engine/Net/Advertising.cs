namespace Orvantis.Engine.Net;

/// <summary>The advertising service as the game calls it: start-up, banners, interstitials, rewarded videos, exit dialog.</summary>
public interface IAdvertising
{
    /// <summary>Starts the service; calls <paramref name="succeeded"/> with whether adverts are enabled, or <paramref name="failed"/> with a message.</summary>
    void Initialise(Action<bool> succeeded, Action<string> failed);

    void ShowBanner();

    void ShowInterstitial();

    /// <summary>Prepares a rewarded video; <paramref name="loaded"/> is called when one is ready.</summary>
    void LoadRewardedVideo(Action loaded);

    /// <summary>Shows a rewarded video; <paramref name="completed"/> is called when it was watched to its end.</summary>
    void ShowRewardedVideo(Action completed);

    /// <summary>Whether the service brings its own dialog for leaving the game.</summary>
    bool HasExitDialog { get; }

    /// <summary>Hands the exit to the service's own dialog.</summary>
    void ShowExitDialog();
}

/// <summary>
/// The stand-in this game ships with: it says adverts are enabled, shows nothing, completes a rewarded video at once,
/// has no exit dialog, and sends nothing anywhere. Each call leaves a line in the log.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    public void Initialise(Action<bool> succeeded, Action<string> failed)
    {
        Log.Info("Adverts: local stand-in started, enabled.");
        succeeded(true);
    }

    public void ShowBanner() => Log.Info("Adverts: banner (nothing shown).");

    public void ShowInterstitial() => Log.Info("Adverts: interstitial (nothing shown).");

    public void LoadRewardedVideo(Action loaded)
    {
        Log.Info("Adverts: rewarded video ready.");
        loaded();
    }

    public void ShowRewardedVideo(Action completed)
    {
        Log.Info("Adverts: rewarded video completed at once.");
        completed();
    }

    public bool HasExitDialog => false;

    public void ShowExitDialog() => Log.Info("Adverts: no exit dialog of its own.");
}
