using System.Numerics;

namespace Orvantis.Game;

/// <summary>
/// The ray casts of the flight model: radar, ground slope and the pad-height trim, in scene units. The host points
/// <see cref="Cast"/> at the engine's colliders; until then no ray meets anything.
/// </summary>
public static class CraftRays
{
    public const int AllLayers = ~0;

    public delegate bool Caster(Vector3 a_Origin, Vector3 a_Direction, float a_MaxDistance, int a_LayerMask, out float a_Distance);

    public static Caster Cast { get; set; } = NoHit;

    static bool NoHit(Vector3 a_Origin, Vector3 a_Direction, float a_MaxDistance, int a_LayerMask, out float a_Distance)
    {
        a_Distance = 0;
        return false;
    }
}
