using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

// What the camera rig reads of a craft; the flight model sets these.
public partial class SpaceCraft
{
    /// <summary>The stages, bottom first.</summary>
    public Stage[] m_Stage = Array.Empty<Stage>();

    /// <summary>Unit vector from the craft toward its reference body's centre.</summary>
    public Vector3 m_NormalizedToCenter = new(0, 1, 0);

    /// <summary>Shown in the cockpit view, hidden in 3D and outside.</summary>
    public SceneObject m_VirtualCockpitObject;

    /// <summary>The craft's displays, shown in the cockpit views while option 10 is on.</summary>
    public SceneObject m_MFDObject;
    public float m_InitialVirtualCameraYaw; // degrees
    public float m_InitialVirtualCameraPitch; // degrees

    /// <summary>Roll command; a winged craft in air rolls the outside view by 15 degrees a unit.</summary>
    public float m_Roll;

    /// <summary>The planned position, scene coordinates, written by the map labels.</summary>
    public Vector3 m_VirtualPosition;
}
