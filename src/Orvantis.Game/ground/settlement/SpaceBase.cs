using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Settlement;

/// <summary>A base on a body's surface; its script entry does nothing.</summary>
public class SpaceBase : Component
{
    public void OnScript() { }
}
