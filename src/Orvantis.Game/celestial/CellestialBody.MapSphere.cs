using Orvantis.Engine.Scene;

namespace Orvantis.Game;

public partial class CellestialBody
{
    /// <summary>The body's map sphere object, rebuilt finer when the body becomes the map target; none without one.</summary>
    public SceneObject m_ProceduralSphere;
}
