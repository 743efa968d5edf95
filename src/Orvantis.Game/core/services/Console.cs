namespace Orvantis.Game.Core.Services;

/// <summary>The old logger: plain lines are dropped, warnings and errors reach the engine log. Kept inside the game, so
/// that it never stands in for the system console elsewhere.</summary>
internal static class Console
{
    public static void Log(string a_Text) { }

    public static void LogWarning(string a_Text) => Engine.Log.Warning(a_Text);

    public static void LogError(string a_Text) => Engine.Log.Error(a_Text);
}
