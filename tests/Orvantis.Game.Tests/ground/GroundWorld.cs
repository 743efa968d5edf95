using System.Numerics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Tests.Core;

namespace Orvantis.Game.Tests.Ground;

/// <summary>
/// A body and the player's craft over it, held still so a test sets where the craft is: the ground components
/// read the craft's longitude, latitude and altitude and the body's shape, nothing else.
/// </summary>
public sealed class GroundWorld : IDisposable
{
    public World World { get; }
    public CellestialBody Body { get; }
    public SpaceCraft Craft { get; }

    public GroundWorld(string a_Body = "Earth", float a_RadiusScene = 63710f, bool a_IsEarth = true)
    {
        GlobalState.Reset();
        World = new World();
        World.MakeCurrent();
        // Neither steps: the test stands in for the flight.
        var bodyObject = World.Create(a_Body);
        bodyObject.SetActive(false);
        Body = bodyObject.Add<CellestialBody>();
        Body.m_AstronomicalName = a_Body;
        Body.m_Radius = a_RadiusScene;
        Body.m_IsEarth = a_IsEarth;
        var craftObject = World.Create("Craft");
        craftObject.SetActive(false);
        Craft = craftObject.Add<SpaceCraft>();
        Craft.m_CellestialReference = Body;
        MasterClass.m_MainSpaceCraft = Craft;
    }

    /// <summary>Puts the craft over a place at an altitude in 100 m.</summary>
    public void Fly(double a_Lon, double a_Lat, float a_Altitude)
    {
        Craft.m_Longitude = a_Lon;
        Craft.m_Latitude = a_Lat;
        Craft.m_Altitude = a_Altitude;
    }

    public void Frames(int a_Count)
    {
        for (var i = 0; i < a_Count; i++)
            World.Frame();
    }

    public void Dispose() => MasterClass.m_MainSpaceCraft = null;
}
