using System.Globalization;
using System.Numerics;
using Orvantis.Engine.Hosting;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core.Startup;

/// <summary>
/// The state the developer tool prints and waits on: where the main craft is over its body, its orbit and speed,
/// what it burns, and how the mission stands. A value the game does not have at that moment is left out (null).
/// </summary>
sealed class FlightState : IFlightStateSource
{
    const double MetresPerKilometre = 1000.0;

    public FlightState() => MasterClass.PopupCreated += a_Text => PopupRaised?.Invoke(a_Text);

    public event Action<string> PopupRaised;

    // The craft measures its own height (radar included) in its flight step, which does not run while the game is
    // paused: until then it holds the height its scenario gave in km. Paused, the height comes from the positions.
    static double AltitudeKm(SpaceCraft a_Craft, CellestialBody a_Body)
    {
        if (a_Craft == null)
            return 0;
        if (MasterClass.GetPaused() && a_Craft.m_RB != null && a_Body?.m_RB != null)
            return (a_Craft.m_RB.m_Position - a_Body.m_RB.m_Position).Magnitude() / 1000.0 - a_Body.m_Radius / 10.0;
        return a_Craft.m_Altitude / 10.0;
    }

    public void Fill(StateRecord state)
    {
        var date = DateTime.FromOADate(Math.Clamp(MasterClass.m_SimulationTime, -657434.0, 2958465.0));
        state.Set("date", date.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
        var craft = Alive.Is(MasterClass.m_MainSpaceCraft) ? MasterClass.m_MainSpaceCraft : null;
        var body = craft != null && Alive.Is(craft.m_CellestialReference) ? craft.m_CellestialReference : null;
        state.Set("body", body?.m_AstronomicalName ?? "");
        if (craft != null)
        {
            state.Set("longitude", Degrees(craft.m_LonOut));
            state.Set("latitude", Degrees(craft.m_LatOut));
        }
        if (body != null)
            SetSunPoint(state, body);
        state.Set("altitudeKm", AltitudeKm(craft, body));
        if (craft?.m_RB != null && body?.m_RB != null)
            SetApsides(state, craft.m_RB, body);
        if (craft?.m_RB != null && body?.m_RB != null)
            state.Set("speed", (craft.m_RB.m_Velocity - body.m_RB.m_Velocity).Magnitude());
        if (craft != null)
            state.Set("stage", craft.m_StageCounter);
        state.Set("program", craft?.m_Autopilot?.m_Mode ?? 0);
        state.Set("throttle", craft?.m_Throttle ?? 0f);
        if (craft?.m_CurrentStage != null)
            state.Set("propellantKg", craft.m_CurrentStage.m_PropellantMassKg);
        if (craft != null)
        {
            state.Set("landed", craft.m_Landed);
            state.Set("docked", craft.m_Docked);
        }
        state.Set("crashed", MasterClass.m_Crashed);
        state.Set("passed", MasterClass.m_CurrentScenario != null && MasterClass.m_CurrentScenario.m_Score >= 1f);
        state.Set("ended", MasterClass.m_GameOver);
    }

    /// <summary>
    /// The point of the body under the Sun, by the craft's own longitude and latitude rule: a craft standing there
    /// would look straight up at the Sun.
    /// </summary>
    static void SetSunPoint(StateRecord state, CellestialBody a_Body)
    {
        var sun =
            MasterClass.m_Orrery != null && Alive.Is(MasterClass.m_Orrery.m_Sun) ? MasterClass.m_Orrery.m_Sun : null;
        if (sun?.m_RB == null || a_Body.m_RB == null || sun == a_Body)
            return;
        var toSun = (sun.m_RB.m_Position - a_Body.m_RB.m_Position).ToVector3();
        if (!(toSun.LengthSquared() > 0f))
            return;
        var n = -Vector3.Normalize(toSun);
        var axes = a_Body.Transform;
        var lon = MathF.Atan2(-Vector3.Dot(n, axes.Right), Vector3.Dot(n, axes.Forward));
        var lat = -MathF.Asin(Math.Clamp(Vector3.Dot(axes.Up, n), -1f, 1f));
        state.Set("sunLongitude", Degrees(lon));
        state.Set("sunLatitude", Degrees(lat));
    }

    /// <summary>
    /// The highest and lowest points of the craft's path above the body the state names, from its state now, as the
    /// craft's orbit computes them; the orbit itself may be following another body the planner chose.
    /// </summary>
    static void SetApsides(StateRecord state, DRigidBody a_Craft, CellestialBody a_Body)
    {
        var mu = a_Body.m_GravityCostant;
        var r = ((a_Craft.m_Position - a_Body.m_RB.m_Position) / MetresPerKilometre).ToVector3();
        var v = ((a_Craft.m_Velocity - a_Body.m_RB.m_SoftVelocity) / MetresPerKilometre).ToVector3();
        var rLength = r.Length();
        if (!(mu > 0f) || !(rLength > 0f))
            return;
        var energy = v.LengthSquared() / 2f - mu / rLength;
        if (energy == 0f)
            return;
        var eccentricity = (v.LengthSquared() * r / mu - Vector3.Dot(r, v) * v / mu - r / rLength).Length();
        var semiMajorAxis = mu / (-2f * energy);
        var radiusKm = a_Body.m_Radius / 10f;
        state.Set("apoapsisKm", (1f + eccentricity) * semiMajorAxis - radiusKm);
        state.Set("periapsisKm", (1f - eccentricity) * semiMajorAxis - radiusKm);
        // How fast the craft moves away from the body's centre: 0 at either apsis.
        state.Set("climb", Vector3.Dot(r, v) / rLength * (float)MetresPerKilometre);
    }

    static double Degrees(float a_Radians) => a_Radians * (180.0 / Math.PI);
}
