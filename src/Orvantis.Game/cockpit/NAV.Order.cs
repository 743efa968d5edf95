namespace Orvantis.Game.Cockpit;

// The beacon list's ordering from a point; the cockpit's navigation data completes it.
public partial class NAV
{
    public float m_OrderLongitude;
    public float m_OrderLatitude;

    public void Order(float a_Longitude, float a_Latitude)
    {
        m_OrderLongitude = a_Longitude;
        m_OrderLatitude = a_Latitude;
    }
}
