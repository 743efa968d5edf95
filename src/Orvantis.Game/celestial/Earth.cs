using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Celestial;

/// <summary>
/// The Earth's heliocentric position from a truncated planetary theory: rectangular coordinates on the mean ecliptic
/// and equinox of date, each the sum of six series in powers of the time. The orrery places the Earth from its own
/// orbit record; this series stands beside it as a reference.
/// </summary>
public partial class Earth
{
    public const double KilometresPerAU = 149597870.691; // km

    // Each series is a sum of A cos(B + C t) over triples (A, B, C), times t to its power.
    static double Sum(double[] a_Terms, double a_T)
    {
        var sum = 0.0;
        for (var i = 0; i < a_Terms.Length; i += 3)
            sum += a_Terms[i] * Math.Cos(a_Terms[i + 1] + a_Terms[i + 2] * a_T);
        return sum;
    }

    public double Earth_X0(double a_T) => Sum(s_X0, a_T);

    public double Earth_X1(double a_T) => Sum(s_X1, a_T) * a_T;

    public double Earth_X2(double a_T) => Sum(s_X2, a_T) * Math.Pow(a_T, 2);

    public double Earth_X3(double a_T) => Sum(s_X3, a_T) * Math.Pow(a_T, 3);

    public double Earth_X4(double a_T) => Sum(s_X4, a_T) * Math.Pow(a_T, 4);

    public double Earth_X5(double a_T) => Sum(s_X5, a_T) * Math.Pow(a_T, 5);

    public double Earth_Y0(double a_T) => Sum(s_Y0, a_T);

    public double Earth_Y1(double a_T) => Sum(s_Y1, a_T) * a_T;

    public double Earth_Y2(double a_T) => Sum(s_Y2, a_T) * Math.Pow(a_T, 2);

    public double Earth_Y3(double a_T) => Sum(s_Y3, a_T) * Math.Pow(a_T, 3);

    public double Earth_Y4(double a_T) => Sum(s_Y4, a_T) * Math.Pow(a_T, 4);

    public double Earth_Y5(double a_T) => Sum(s_Y5, a_T) * Math.Pow(a_T, 5);

    public double Earth_Z0(double a_T) => Sum(s_Z0, a_T);

    public double Earth_Z1(double a_T) => Sum(s_Z1, a_T) * a_T;

    public double Earth_Z2(double a_T) => Sum(s_Z2, a_T) * Math.Pow(a_T, 2);

    public double Earth_Z3(double a_T) => Sum(s_Z3, a_T) * Math.Pow(a_T, 3);

    public double Earth_Z4(double a_T) => Sum(s_Z4, a_T) * Math.Pow(a_T, 4);

    // The published fifth-power series of Z is empty.
    public double Earth_Z5(double a_T) => 0.0;

    /// <summary>
    /// Position in kilometres at <paramref name="a_T"/> thousands of Julian years (365,250 days) from J2000.0
    /// (Julian date 2451545.0), dynamical time.
    /// </summary>
    public DVector3 GetPos(double a_T)
    {
        var x = Earth_X0(a_T) + Earth_X1(a_T) + Earth_X2(a_T) + Earth_X3(a_T) + Earth_X4(a_T) + Earth_X5(a_T);
        var y = Earth_Y0(a_T) + Earth_Y1(a_T) + Earth_Y2(a_T) + Earth_Y3(a_T) + Earth_Y4(a_T) + Earth_Y5(a_T);
        var z = Earth_Z0(a_T) + Earth_Z1(a_T) + Earth_Z2(a_T) + Earth_Z3(a_T) + Earth_Z4(a_T) + Earth_Z5(a_T);
        return new DVector3(x * KilometresPerAU, y * KilometresPerAU, z * KilometresPerAU);
    }
}
