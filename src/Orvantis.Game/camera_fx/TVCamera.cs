using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx;

/// <summary>A television tracking camera the rig may switch to; the tracking cameras complete it.</summary>
public partial class TVCamera : Component
{
    /// <summary>The lens's field of view, degrees.</summary>
    public float m_FOVDegrees = 30;
}
