namespace Orvantis.Engine.Hosting;

/// <summary>
/// How a host starts the game. The desktop program and the developer tool both make one, hand it a host, and from
/// then on only run frames: everything the game is comes in through here.
/// </summary>
public interface IGameBootstrap
{
    /// <summary>
    /// Declares the order of the game's components, opens the packaged content and the data folder, stores the given
    /// preferences over the packaged ones, and builds the first scene (the main scene when <see cref="GameStartOptions.SkipSplash"/>).
    /// </summary>
    void Install(GameHost host, GameStartOptions options);

    /// <summary>
    /// Called once, after the first frame of the main scene: launches <see cref="GameStartOptions.Mission"/> or
    /// <see cref="GameStartOptions.SavedGame"/> as its page link would, with the date and script given in place of the
    /// scenario's. Does nothing when neither is given.
    /// </summary>
    void Launch(GameHost host, GameStartOptions options);

    /// <summary>Why the launch that was asked for did not happen, once <see cref="Launch"/> has run; null when it did.</summary>
    string? LaunchRefused => null;

    /// <summary>The state a headless run prints and waits on; null where the game has none to tell.</summary>
    IFlightStateSource? State { get; }

    /// <summary>Finds controls on screen by caption or switch; null where the game has none.</summary>
    IControlLocator? Controls { get; }
}

/// <summary>What the host was asked for on its command line.</summary>
public sealed class GameStartOptions
{
    /// <summary>The player's data folder: preferences, saved games, generated pages.</summary>
    public required string DataFolder { get; init; }

    /// <summary>
    /// Preferences to store before the start, over the packaged ones, as typed ("KEY=VALUE" split at the first
    /// "="); <see cref="Storage.Preferences.SetFromText"/> gives each its type.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> Preferences { get; init; } = [];

    /// <summary>A scenario to launch by name.</summary>
    public string? Mission { get; init; }

    /// <summary>A saved game to load, by file path.</summary>
    public string? SavedGame { get; init; }

    /// <summary>The simulation date to use in place of the scenario's.</summary>
    public DateTime? Date { get; init; }

    /// <summary>A mission-script file to run in place of the scenario's, passed unchanged.</summary>
    public string? ScriptFile { get; init; }

    public int Seed { get; init; }

    /// <summary>Start in the main scene rather than with the splash scenes.</summary>
    public bool SkipSplash { get; init; }
}
