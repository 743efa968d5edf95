using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx;

/// <summary>The ground shadow drawn from a caster over the craft; the effects complete it.</summary>
public partial class CharacterShadow : Component
{
    public SceneObject target;
    public SceneObject child;
    public SpaceCraft m_SpaceCraft;
    public float m_SpaceCraftSize;
}

public partial class CharacterShadowHelper : Component
{
    public bool m_Done;
}
