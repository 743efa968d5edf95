using System.Numerics;

namespace Orvantis.Game;

public partial class CameraManager
{
    /// <summary>Where the television camera stands, scene units; old world files set it.</summary>
    public Vector3 m_StaticPosition;
}
