namespace Orvantis.Game;

public partial class SpaceCraft
{
    /// <summary>
    /// The air's step. Until the aerodynamic model is in, it keeps only the height above the body in scene units,
    /// which every reader of <see cref="m_Altitude"/> needs from the first step on; there is no air yet.
    /// </summary>
    public void ComputeAerodynamics()
    {
        if (m_CellestialReference == null)
            return;
        m_Altitude = (ScenePosition - BodyScenePosition).Length() - m_CellestialReference.m_Radius;
    }
}
