namespace Orvantis.Game;

/// <summary>A handle on the game's assembly, for the template loader and the tools that list its components.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
