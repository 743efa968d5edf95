using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

public partial class CameraManager
{
    /// <summary>Where the television camera stands, scene units; old world files set it.</summary>
    public Vector3 m_StaticPosition;

    /// <summary>The rig looks at a planet, and which body's object: it then manages that body's map sphere.</summary>
    public bool m_TargetIsAPlanet;

    public SceneObject m_MapTarget;
}
