using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A body's tile sphere; here only the restart of its loading. Celestial mechanics completes it.</summary>
public partial class GoogleSphere : Component
{
    public virtual void ResetLoading() { }
}

public partial class CellestialBody
{
    /// <summary>The body's tile sphere, when it has one.</summary>
    public GoogleSphere m_ProceduralGoogleSphere;
}
