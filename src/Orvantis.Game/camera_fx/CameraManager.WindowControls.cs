namespace Orvantis.Game;

/// <summary>What the camera window and the window manager set on the rig; the rig's own steps read them.</summary>
public partial class CameraManager
{
    public int m_DoubleTapMode;
    public bool m_SpaceCraftRelative = true;
    public float m_VirtualFOV = 65; // degrees
    public bool m_AutoZoomSpaceCraft;
    public bool m_SpringVirtual = true;

    /// <summary>Refreshes the reflection cube map, every face or the next one.</summary>
    public virtual void ComputeCubeMap(bool a_AllFacets) { }
}
