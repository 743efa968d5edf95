using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Celestial;

/// <summary>Marks an object as a body of the sky; it carries no state of its own.</summary>
public class Cellestial : Component { }

/// <summary>The body's sphere on the map, where the predictor says it will stand.</summary>
public class VirtualSphere : Component
{
    public DVector3 m_Position;
    public CellestialBody m_CellestialBody;
    public string m_AstronomicalName;
}

/// <summary>Turns its object steadily about its own forward axis, a small step every frame.</summary>
public class Mars2Rotator : Component
{
    const float StepDegrees = 0.005f;

    protected override void EveryFrame() =>
        Transform.LocalRotation = Rotations.Multiply(
            Transform.LocalRotation,
            Rotations.AngleAxis(StepDegrees, Vector3.UnitZ)
        );
}
