using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>A plain sphere mesh for a body seen on the map, at a chosen number of segments.</summary>
public partial class ProceduralSphere : Component
{
    public int m_LatitudeSegments = 12;
    public int m_LongitudeSegments = 12;

    /// <summary>Builds the sphere again at the current segment counts into the object's renderer.</summary>
    public void ReBuild()
    {
        var renderer = Object.Get<MeshRenderer>();
        if (renderer != null)
            renderer.Mesh = Shapes.Sphere(Math.Max(3, m_LongitudeSegments), Math.Max(2, m_LatitudeSegments));
    }
}
