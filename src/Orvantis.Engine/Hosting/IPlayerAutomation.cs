namespace Orvantis.Engine.Hosting;

/// <summary>
/// A stand-in for the player in headless runs. It acts only through the player's own input, so what it proves is what
/// a player can do.
/// </summary>
public interface IPlayerAutomation
{
    /// <summary>Frames that a piloted flight of the mission needs to reach its end; read after the game is installed.</summary>
    int PilotFrameLimit { get; }

    /// <summary>
    /// Called before every frame. Acknowledges waiting popups ("Next") and the fuel bar when it warns; with
    /// <paramref name="pilot"/> it also flies the mission to its end as a player would.
    /// </summary>
    void Act(IScriptedInput input, IControlLocator? controls, bool pilot);
}
