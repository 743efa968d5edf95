using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

/// <summary>A sheet hanging from its object: it carries the outside acceleration, such as wind, that the sheet feels.</summary>
public sealed class Cloth : Component
{
    /// <summary>Acceleration of the air on the sheet, world units a second squared.</summary>
    public Vector3 ExternalAcceleration { get; set; }
}
