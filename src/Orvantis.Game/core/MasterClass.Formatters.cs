using System.Globalization;
using System.Numerics;
using System.Text;
using Orvantis.Engine.Maths;

namespace Orvantis.Game.Core;

// The readouts every display, window and status page shares. The thresholds and the truncation are what the player
// has always seen, so they stay exactly as they are.
public partial class MasterClass
{
    // A "year" of the span readout, seconds: a little longer than 365.25 days.
    const long SecondsPerYear = 31572500;

    // Spans above this show years and days only. It sits 10,000 s below a year, so a span just short of a year
    // shows days alone.
    const long YearsAndDaysOnlyAbove = 31562500;

    const long SecondsPerHour = 3600;
    const long SecondsPerMinute = 60;

    // Half a turn as the angle helpers fold by it.
    const float FoldAngle = 3.1415f;

    static readonly CultureInfo s_Text = CultureInfo.InvariantCulture;

    public static string GetFormattedDeltaTime(float a_Seconds)
    {
        long total = (long)a_Seconds;
        long rest = total;
        var text = new StringBuilder();
        if (total > SecondsPerYear)
        {
            text.Append(s_Text, $"{total / SecondsPerYear}Y ");
            rest = total % SecondsPerYear;
        }
        if (rest > SecondsPerDay)
        {
            text.Append(s_Text, $"{rest / SecondsPerDay}d ");
            rest %= SecondsPerDay;
        }
        if (total > YearsAndDaysOnlyAbove)
            return text.ToString();
        if (rest > SecondsPerHour)
        {
            text.Append(s_Text, $"{rest / SecondsPerHour}h ");
            rest %= SecondsPerHour;
        }
        if (total > SecondsPerDay)
            return text.ToString();
        if (rest > SecondsPerMinute)
        {
            text.Append(s_Text, $"{rest / SecondsPerMinute}m ");
            rest %= SecondsPerMinute;
        }
        if (total <= SecondsPerHour && rest > 0)
            text.Append(s_Text, $"{rest}s.");
        return text.ToString();
    }

    /// <summary>A simulation date (days since 30 December 1899) as date and time.</summary>
    public static string GetFormattedTime(double d_Time) =>
        TryDate(d_Time, out DateTime date) ? date.ToString(s_Text) : "";

    /// <summary>Short time, a blank, short date.</summary>
    public static string GetFormattedTimeShort(double d_Time) =>
        TryDate(d_Time, out DateTime date) ? date.ToString("t", s_Text) + " " + date.ToString("d", s_Text) : "";

    /// <summary>Whole degrees, 0 to 360.</summary>
    public static string GetFormattedAngle(float a_AngleDegrees)
    {
        float angle = a_AngleDegrees;
        if (angle < 0)
            angle += 360;
        angle -= MathF.Floor(angle / 360) * 360;
        return angle.ToString("0.", s_Text);
    }

    /// <summary>An altitude in the craft's unit of 100 m, as metres up to 1 km and kilometres beyond.</summary>
    public static string GetFormattedAltitude(float a_Value)
    {
        float metres = MathF.Round(a_Value * 100f, MidpointRounding.ToEven);
        if (a_Value <= 10)
            return NumberText.Of(metres) + "m";
        if (a_Value < 100)
            return (metres / 1000f).ToString(".0", s_Text) + "Km";
        return ((int)(metres / 1000f)).ToString(s_Text) + "Km";
    }

    /// <summary>A speed in m/s, truncated, never rounded.</summary>
    public static string GetFormattedVelocity(float a_Velocity)
    {
        if (MathF.Abs(a_Velocity) > 2000)
        {
            float kilometres = a_Velocity / 1000f;
            return NumberText.Of((int)(kilometres * 1000f) / 1000f) + "KM/S";
        }
        return NumberText.Of((int)(a_Velocity * 10f) / 10f) + "M/S";
    }

    /// <summary>The angle between a and b in radians, negative when m_From lies on the side of a x b.</summary>
    public static float AngleVector3(Vector3 a, Vector3 b, Vector3 m_From)
    {
        // Rounding can carry the dot of two unit vectors just past 1, where the arccosine has no value.
        float cosine = Math.Clamp(Vector3.Dot(Vectors.Normalized(a), Vectors.Normalized(b)), -1f, 1f);
        float angle = MathF.Acos(cosine);
        return Vector3.Dot(m_From, Vectors.Normalized(Vector3.Cross(a, b))) > 0 ? -angle : angle;
    }

    public static float AngleDiff(float a_Angle1, float a_Angle2) => CleanAngle(a_Angle1 - a_Angle2);

    /// <summary>Folds once by half a turn (not by a whole turn, and not repeatedly), as the launch bearing expects.</summary>
    public static float CleanAngle(float dif)
    {
        if (dif > FoldAngle)
            return dif - FoldAngle;
        if (dif < -FoldAngle)
            return dif + FoldAngle;
        return dif;
    }

    internal static bool TryDate(double a_OleDate, out DateTime a_Date)
    {
        // Dates the calendar cannot hold show as no text rather than stopping the display.
        if (double.IsNaN(a_OleDate) || a_OleDate <= -657435.0 || a_OleDate >= 2958466.0)
        {
            a_Date = default;
            return false;
        }
        a_Date = DateTime.FromOADate(a_OleDate);
        return true;
    }
}
