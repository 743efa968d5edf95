using Orvantis.Engine.Scene;

namespace Orvantis.Game;

// What the camera rig reads of a stage; the flight model sets these.
public partial class Stage
{
    /// <summary>The stage's visible geometry.</summary>
    public Transform m_Geometry;

    /// <summary>The stage stays visible from the cockpit (not in 3D).</summary>
    public bool m_KeepVisibleWhenVirtualCam;

    /// <summary>Shortest outside arm while this stage is current, scene units.</summary>
    public float m_CameraMin = 0.2f;
    public AerodynamicParameter m_Aerodynamics = new();
}

/// <summary>The aerodynamic record of a stage; the flight model completes it.</summary>
[Serializable]
public partial class AerodynamicParameter
{
    public bool m_Winged;
}
