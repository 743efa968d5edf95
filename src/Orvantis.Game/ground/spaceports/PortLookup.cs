using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground.Spaceports;

static class PortLookup
{
    /// <summary>The port somewhere under the root of this object's tree, the root included.</summary>
    public static SpacePort FindPortOfTree(SceneObject a_Object)
    {
        var root = a_Object.Transform;
        while (root.Parent != null)
            root = root.Parent;
        return root.Owner.FindInChildren<SpacePort>(includeInactive: true);
    }
}
