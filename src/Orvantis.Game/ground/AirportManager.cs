using Orvantis.Engine.Scene;

namespace Orvantis.Game.Ground;

/// <summary>An airport; here only the record that the cockpit's maps read. The ground completes it.</summary>
public partial class AIRPORT : Component
{
#pragma warning disable CS8981 // the record keeps its name
    public class cairport
#pragma warning restore CS8981
    {
        public string NAME = "";
        public string CODE = "";
        public float m_Lon,
            m_Lat; // rad
        public float m_Bearing; // rad, the runway's direction
        public float m_Length; // m
        public float m_Distance; // square radians to the main craft
    }
}

/// <summary>The airports of the world; here only the lists that the cockpit's maps read. The ground completes it.</summary>
public partial class AirportManager : Component
{
    public static AirportManager m_Instance;

    /// <summary>Every airport, in the order read.</summary>
    public List<AIRPORT.cairport> m_Data = new();

    /// <summary>The airports spawned near the main craft.</summary>
    public List<AIRPORT.cairport> m_ActiveAirport = new();

    /// <summary>The airport whose approach boxes are drawn over the flight view.</summary>
    public DynamicAirport m_ILSSource;

    protected override void Wake() => m_Instance = this;
}
