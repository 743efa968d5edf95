using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Core.Services;

/// <summary>Loads craft and spaceport templates from the resource store.</summary>
public static class SteamResources
{
    public static SceneObject Load(string a_Path) => GameResources.Store.Instantiate(World.Current, a_Path);
}
