using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A planet, moon or the sun; here only what the hub reads. Celestial mechanics completes it.</summary>
public partial class CellestialBody : Component
{
    public string m_AstronomicalName = "";
    public DRigidBody m_RB;
    public double m_Mass;
    public GoogleSphere m_ProceduralGoogleSphere;
}

/// <summary>A body's tile sphere; here only the restart of its loading.</summary>
public partial class GoogleSphere : Component
{
    public virtual void ResetLoading() { }
}
