using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The rocks a body strews over its deepest tiles.</summary>
public class SurfaceRockSet : Component
{
    public List<Template> m_Rocks = new();

    /// <summary>Rocks stand on their base (turned up) instead of lying at a random turn.</summary>
    public bool m_RotateUp;

    public float m_MasterScale = 1f;
}
