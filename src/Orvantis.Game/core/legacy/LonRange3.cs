/*
 * Three double coordinates, with a length rounded to single precision.
 */
namespace Orvantis.Game.Core.Legacy;

public class LonRange3
{
    public double x,
        y,
        z;

    public double magnitude() => MathF.Sqrt((float)(x * x + y * y + z * z));
}
