/*
 * Searches the game's assembly by reflection for a bootstrap and creates it, or warns on the error
 * stream and returns the placeholder game.
 */
using Orvantis.Engine.Hosting;
using Orvantis.Game;
using Orvantis.Tools.Placeholder;

namespace Orvantis.Tools;

/// <summary>Finds the game's bootstrap the way the desktop program starts it.</summary>
static class GameLoader
{
    public static IGameBootstrap Load()
    {
        var type = FindBootstrap();
        if (type != null)
            return (IGameBootstrap)Activator.CreateInstance(type)!;
        Console.Error.WriteLine("The game has no bootstrap yet; running the tool's placeholder scene instead.");
        return new PlaceholderGame();
    }

    /// <summary>
    /// Takes the first match in the order of GetTypes. The tests leave only types that Activator
    /// can create without arguments; null means none was found.
    /// </summary>
    static Type? FindBootstrap() =>
        GameAssembly
            .Assembly.GetTypes()
            .FirstOrDefault(t =>
                typeof(IGameBootstrap).IsAssignableFrom(t)
                && t is { IsAbstract: false, IsInterface: false }
                && t.GetConstructor(Type.EmptyTypes) != null
            );
}
