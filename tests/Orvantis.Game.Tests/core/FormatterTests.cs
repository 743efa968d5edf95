/*
 * Pins the exact text and numbers that the formatting and angle helpers of MasterClass return. The
 * readout rows name a helper, a value and its text, and sit mostly on the edges where a unit
 * changes or a digit is rounded or cut. The remaining tests cover dates counted in days, the
 * folding of angles in radians and the sign of the angle between two vectors.
 */
using System.Numerics;
using Orvantis.Game.Core;
using Xunit;

namespace Orvantis.Game.Tests.Core;

public class FormatterTests
{
    /// <summary>
    /// A larger span unit starts only above its limit: 60 is still "60s." and 3600 still "60m ".
    /// Angles wrap and are rounded, so 725.4 less 720 gives 5. An altitude of 1 stands for 100 m,
    /// and its digits are cut: 150.7 is 15.07 km and shows 15Km. Velocities are cut as well, 9.99
    /// to 9.9.
    /// </summary>
    public static TheoryData<string, float, string> Readouts =>
        new()
        {
            { "span", 125, "2m 5s." },
            { "span", 60, "60s." },
            { "span", 3725, "1h 2m " },
            { "span", 86400 + 3600 + 60 + 1, "1d 1h " },
            { "span", 0, "" },
            { "span", -50, "" },
            { "span", 3600, "60m " },
            { "span", 86400, "24h " },
            { "span", 86401, "1d " },
            { "span", 31562504, "365d " }, // the first float above 31,562,500
            { "span", 31572500 * 2f + 86400 * 3 + 500, "2Y 3d " },
            { "angle", 359.7f, "360" },
            { "angle", -30, "330" },
            { "angle", 725.4f, "5" },
            { "angle", 0.5f, "1" },
            { "altitude", 5.234f, "523m" },
            { "altitude", 10, "1000m" },
            { "altitude", 10.001f, "1.0Km" },
            { "altitude", 25, "2.5Km" },
            { "altitude", 100, "10Km" },
            { "altitude", 150.7f, "15Km" },
            { "velocity", 7800, "7.8KM/S" },
            { "velocity", 150.37f, "150.3M/S" },
            { "velocity", 2000, "2000M/S" },
            { "velocity", -2500, "-2.5KM/S" },
            { "velocity", 9.99f, "9.9M/S" },
        };

    [Theory]
    [MemberData(nameof(Readouts))]
    public void Readouts_show_the_exact_text(string a_Kind, float a_Value, string a_Text)
    {
        // Any kind not named here goes to the velocity helper, so a misspelt kind fails on its
        // text rather than as unknown.
        string shown = a_Kind switch
        {
            "span" => MasterClass.GetFormattedDeltaTime(a_Value),
            "angle" => MasterClass.GetFormattedAngle(a_Value),
            "altitude" => MasterClass.GetFormattedAltitude(a_Value),
            _ => MasterClass.GetFormattedVelocity(a_Value),
        };
        Assert.Equal(a_Text, shown);
    }

    [Fact]
    public void Dates_read_as_the_simulation_date()
    {
        // 20 July 1969, 20:17:40 is day 25404 and 73060 s after 30 December 1899.
        double landing = 25404 + 73060 / 86400.0;
        Assert.Equal("07/20/1969 20:17:40", MasterClass.GetFormattedTime(landing));
        Assert.Equal("20:17 07/20/1969", MasterClass.GetFormattedTimeShort(landing));
        // A day number far outside the range of DateTime gives empty text instead of an exception.
        Assert.Equal("", MasterClass.GetFormattedTime(1e12));
    }

    /// <summary>
    /// The rows fit a half turn of 3.1415, taken off or added at most once: 7 becomes 3.8585, still
    /// more than half a turn, and -3.2 becomes -0.0585. An angle already inside, such as 1, is
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, 0.00009f)]
    [InlineData(-3.2f, -0.0585f)]
    [InlineData(7f, 3.8585f)]
    [InlineData(1f, 1f)]
    public void Angles_fold_once_by_half_a_turn(float a_Angle, float a_Folded)
    {
        Assert.Equal(a_Folded, MasterClass.CleanAngle(a_Angle), 4);
        // The difference of two angles must fold just as a single angle does.
        Assert.Equal(a_Folded, MasterClass.AngleDiff(a_Angle + 2, 2), 4);
    }

    [Fact]
    public void The_signed_angle_takes_its_sign_from_the_reference_side()
    {
        Vector3 x = Vector3.UnitX,
            z = Vector3.UnitZ;
        // x cross z points down (-y).
        Assert.Equal(MathF.PI / 2, MasterClass.AngleVector3(x, z, Vector3.UnitY), 5);
        // Turning the reference over flips only the sign. The angle is positive when the cross
        // product points away from the reference.
        Assert.Equal(-MathF.PI / 2, MasterClass.AngleVector3(x, z, -Vector3.UnitY), 5);
        // Parallel vectors whose unit dot rounds past 1 still give 0, not NaN.
        var a = new Vector3(0.1f, 0.7f, 0.3f);
        Assert.Equal(0f, MasterClass.AngleVector3(a, a * 3, Vector3.UnitY), 3);
    }
}
