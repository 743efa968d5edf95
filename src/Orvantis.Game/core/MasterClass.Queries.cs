/*
 * Answers questions about the registered bodies and spaceports, and sets the mission date, map
 * cameras and interface path from shared static state. The body searches walk RegisteredBodies, so
 * they see live bodies in registration order. The spaceport search reads its array directly and
 * makes the same liveness check itself. SetGlobalTime takes its date from the clock or through
 * SafeDate, which falls back to that clock, so World.Current must exist by then.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Ground.Spaceports;
using Orvantis.Game.Missions;

namespace Orvantis.Game.Core;

public partial class MasterClass
{
    /// <summary>The nearest registered body other than the sun to a world position.</summary>
    public static SceneObject GetPlanetaryReference(Vector3 a_Position)
    {
        SceneObject best = null;
        var bound = 1e31f;
        foreach (var body in RegisteredBodies())
        {
            if (body.m_AstronomicalName == "Sun" || body.m_RB == null)
                continue;
            var d = Vector3.DistanceSquared(body.m_RB.m_Position.ToVector3(), a_Position);
            // Squared distances sort the same as true ones without a square root; the strict test
            // lets the first registered body win a tie.
            if (d < bound)
            {
                bound = d;
                best = body.Object;
            }
        }
        if (best == null)
            Log.Error("CRASH!");
        return best;
    }

    /// <summary>The nearest spaceport that is not an airport; a nearer airport still lowers the bound.</summary>
    public static SpacePort GetNearestSpacePort()
    {
        SpacePort result = null;
        var bound = 1e20f;
        if (m_SpacePort == null)
            return null;
        for (var i = 0; i < m_MaxSpacePort && i < m_SpacePort.Length; i++)
        {
            var o = m_SpacePort[i];
            if (!Alive.Is(o))
                continue;
            // The distance is squared and taken from the scene origin, so the starting bound of
            // 1e20 leaves out ports 1e10 units away or more.
            var d = o.Transform.Position.LengthSquared();
            if (d < bound)
            {
                bound = d;
                var port = o.Get<SpacePort>();
                if (port != null && !port.m_ImAnAirport)
                    result = port;
            }
        }
        return result;
    }

    public static CellestialBody FindCellestialBodyByName(string a_Name)
    {
        foreach (var body in RegisteredBodies())
            if (body.m_AstronomicalName == a_Name)
                return body;
        Log.Error("Coudlnt find cellestial body with name ->" + a_Name);
        return null;
    }

    /// <summary>A rough field of every registered body at a scene point.</summary>
    public static Vector3 GetGravityField(Vector3 a_Point)
    {
        var sum = Vector3.Zero;
        foreach (var body in RegisteredBodies())
        {
            var d = a_Point - body.Transform.Position;
            var r2 = d.LengthSquared();
            // A point exactly at a body's centre would make Normalize divide by zero and spread
            // NaN through the sum.
            if (r2 <= 0f)
                continue;
            sum += Vector3.Normalize(d) * (float)body.m_Mass * 8e7f / r2;
        }
        return sum;
    }

    /// <summary>The simulation date of a mission template, as an OLE Automation date.</summary>
    public static void SetGlobalTime(Scenario a_Scenario)
    {
        DateTime date;
        if (a_Scenario.m_UseActualTime)
            date = World.Current.Clock.LocalNow();
        else
            date = SafeDate(a_Scenario);
        m_SimulationTime = date.ToOADate();
        // Rounds down to a multiple of ten days: 45123.7 gives 4512 tens, so 45120.
        m_SimulationStartJulian = Math.Floor(m_SimulationTime / 10.0) * 10.0;
    }

    /// <summary>
    /// The DateTime constructor throws on an impossible date, such as 30 February or month 0;
    /// catching it lets the mission still start with a usable time.
    /// </summary>
    static DateTime SafeDate(Scenario s)
    {
        try
        {
            return new DateTime(s.m_Year, s.m_Month, s.m_Day, s.m_Hour, s.m_Minutes, s.m_Seconds);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Error("Scenario " + s.Name + " has no valid date; the current date is used");
            return World.Current.Clock.LocalNow();
        }
    }

    /// <summary>
    /// Reads m_ShowOverlay without changing it, so the flag must be set first: true switches both
    /// cameras off, false switches them on.
    /// </summary>
    public static void ConfigureMapMode()
    {
        var on = !m_ShowOverlay;
        if (!on)
            Log.Error("*********");
        m_MainCameraObject?.SetActive(on);
        m_UniverseCameraObject?.SetActive(on);
    }

    public static void SetPlanetaryRotation(bool a_Value) => m_PlanetaryRotation = a_Value;

    public static string GetGUIPath() => m_GlassHUDS ? "GUI/Glass/" : "GUI/Historic/";
}
