using Orvantis.Engine.Input;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Tools.Fly;

/// <summary>
/// How a player brings a winged craft down without an engine: nudges of the stick (W and S) that hold the wing at
/// the angle to the air that gives a sink rate putting the craft on a straight path down to the runway, no slower
/// than an approach speed, banks (A and D) that keep the nose on it, and a round-out and flare over the last few
/// hundred metres. It reads the instruments a player reads and never touches the craft.
/// </summary>
sealed class Glider(double a_RunwayLatitude, double a_RunwayLongitude)
{
    const double EarthRadius = 6_371_000; // m
    const float MetresPerUnit = 100; // the craft's heights are in units of 100 m

    // The flare: below this radar height the sink eases to a touch-down rate.
    const float FlareHeight = 150; // m
    const float TouchDownSink = -2.5f; // m/s
    const float SteepestSink = -60; // m/s

    // A margin over the stall, kept with the nose down whatever the path wants.
    const float StallMargin = 25; // m/s

    // The wing's angle to the air: the trim it flies at by itself, and the range the stick keeps to, never past the
    // angle beyond which the nose keeps rising into a tumble.
    const float TrimIncidence = 0.12f; // rad
    const float LeastIncidence = -0.05f; // rad
    const float MostIncidence = 0.3f; // rad
    const float IncidencePerSink = 0.01f; // rad for each m/s of sink off the wanted
    const float IncidenceDamping = 8; // frames the swing looks ahead
    const float IncidenceBand = 0.02f; // rad

    // Under this height the sink wanted is no more than the height gone in this time.
    const float RoundOutTime = 25; // s
    const float RoundOutHeight = 900; // m

    // The approach speed over the stall, kept down to the round-out.
    const float ApproachMargin = 140; // m/s

    // Banks no steeper than this, and none below the flare's start.
    const float MostBank = 0.25f; // rad
    const float HeadingBand = 0.05f; // rad
    const float LevelBand = 0.08f; // rad
    const float FarBank = 0.3f; // rad
    const float BankDamping = 10; // frames the swing looks ahead
    const int LevelEvery = 10;

    // A nudge every few frames, as a player taps the keys. A tap every frame overcorrects: the sink needle lags the
    // stick, and the glide swings until a metre's difference at the start decides between a landing and a crash.
    const int NudgeEvery = 3;
    int m_Frame;
    float m_LastIncidence = float.NaN;
    float m_LastBank = float.NaN;

    /// <summary>The key to tap this frame, or null.</summary>
    public Key? Nudge(SpaceCraft a_Craft)
    {
        if (++m_Frame % NudgeEvery != 0 || a_Craft.m_Landed)
            return null;
        var stall = a_Craft.m_CurrentStage?.m_Aerodynamics?.m_StallSpeedMs ?? 0;
        if (a_Craft.m_AirSpeed < stall + StallMargin)
            return Key.S;
        var height = Height(a_Craft);
        var distance = (float)Distance(a_Craft);
        var wanted =
            height < FlareHeight
                ? TouchDownSink - (height / FlareHeight) * 4
                : Math.Clamp(-a_Craft.m_AirSpeed * height / Math.Max(distance, 1), SteepestSink, TouchDownSink);
        // Low over the ground the sink eases with the height, whatever the path, so that the ground never comes up
        // faster than the flare can meet it.
        wanted = Math.Max(wanted, TouchDownSink - height / RoundOutTime);
        // The stick holds the wing at the angle to the air that gives the sink wanted, and eases off as the angle
        // swings towards it.
        var sink = a_Craft.m_VerticalVelocity;
        var incidence = a_Craft.m_AerodynamicAngleOfAttack;
        var swing = float.IsNaN(m_LastIncidence) ? 0 : incidence - m_LastIncidence;
        m_LastIncidence = incidence;
        // Above the flare the wing never flies slower than the approach speed: a far runway is not stretched for
        // at the cost of the speed that the flare needs.
        var slow = height < RoundOutHeight ? float.NegativeInfinity : stall + ApproachMargin - a_Craft.m_AirSpeed;
        var wantedIncidence = Math.Clamp(
            Math.Min(TrimIncidence + IncidencePerSink * (wanted - sink), TrimIncidence - IncidencePerSink * slow),
            LeastIncidence,
            MostIncidence
        );
        var error = wantedIncidence - incidence - IncidenceDamping * swing;
        // A gentle bank towards the runway, wings level below the flare's start; a bank far off goes before the
        // pitch, as a wing that drops takes the lift with it. D rolls towards a negative roll, which turns the craft
        // to the right.
        var wantedBank = height < FlareHeight ? 0 : Math.Clamp(-TurnToRunway(a_Craft), -MostBank, MostBank);
        // The bank a moment on, from its swing since the last frame.
        var bank = a_Craft.m_Roll;
        var rolling = float.IsNaN(m_LastBank) ? 0 : bank - m_LastBank;
        m_LastBank = bank;
        var comingBank = bank + BankDamping * rolling;
        // In the flare the wings come level before anything else: a low wing would meet the ground first.
        var farBank = height < FlareHeight ? LevelBand : FarBank;
        if (comingBank > wantedBank + farBank)
            return Key.D;
        if (comingBank < wantedBank - farBank)
            return Key.A;
        if (error > IncidenceBand)
            return Key.W;
        if (error < -IncidenceBand)
            return Key.S;
        // Otherwise a tap now and then: the ailerons are strong.
        if (m_Frame % LevelEvery != 0)
            return null;
        if (comingBank > wantedBank + LevelBand)
            return Key.D;
        if (comingBank < wantedBank - LevelBand)
            return Key.A;
        return null;
    }

    /// <summary>Height above the ground: the radar's in range, the barometric one above it.</summary>
    static float Height(SpaceCraft a_Craft) =>
        (a_Craft.m_RadarAltimeter >= 0 ? a_Craft.m_RadarAltimeter : a_Craft.m_Altitude) * MetresPerUnit;

    /// <summary>Great-circle distance to the runway, metres.</summary>
    double Distance(SpaceCraft a_Craft)
    {
        var (lat1, lon1) = (a_Craft.m_Latitude, a_Craft.m_Longitude);
        var (lat2, lon2) = (a_RunwayLatitude * Math.PI / 180, a_RunwayLongitude * Math.PI / 180);
        var h =
            Math.Pow(Math.Sin((lat2 - lat1) / 2), 2)
            + Math.Cos(lat1) * Math.Cos(lat2) * Math.Pow(Math.Sin((lon2 - lon1) / 2), 2);
        return 2 * EarthRadius * Math.Asin(Math.Min(1, Math.Sqrt(h)));
    }

    /// <summary>The runway's bearing less the craft's track over the ground, radians, positive to the right.</summary>
    float TurnToRunway(SpaceCraft a_Craft)
    {
        var (lat1, lon1) = (a_Craft.m_Latitude, a_Craft.m_Longitude);
        var (lat2, lon2) = (a_RunwayLatitude * Math.PI / 180, a_RunwayLongitude * Math.PI / 180);
        var y = Math.Sin(lon2 - lon1) * Math.Cos(lat2);
        var x = Math.Cos(lat1) * Math.Sin(lat2) - Math.Sin(lat1) * Math.Cos(lat2) * Math.Cos(lon2 - lon1);
        var bearing = Math.Atan2(y, x);
        var turn = bearing - a_Craft.m_GroundBearing;
        return (float)Math.IEEERemainder(turn, 2 * Math.PI);
    }

    public static bool Flying(SpaceCraft a_Craft) =>
        Alive.Is(a_Craft)
        && a_Craft.m_CurrentStage?.m_Aerodynamics?.m_Winged == true
        && a_Craft.m_AirPressure > 0
        && a_Craft.m_Throttle == 0
        && (a_Craft.m_Autopilot?.m_Mode ?? 0) == 0
        && MasterClass.m_MainApp != null;
}
