namespace Orvantis.Game;

public partial class MasterClass
{
    /// <summary>The one trajectory predictor of the game, published when it is made.</summary>
    public static VirtualOrrery m_VirtualOrrery;
}

public partial class CellestialBody
{
    /// <summary>The predictor's copy of this body, while a predictor is bound to it.</summary>
    public VirtualOrrery.VPlanet m_VPlanetReference;
}
