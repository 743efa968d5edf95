/*
 * Keeps the most recently woken instance reachable statically, and draws new wind and temperature
 * values from the world's random source on request.
 */
namespace Orvantis.Game.CameraFx;

/// <summary>The weather; here the re-roll a new mission asks for.</summary>
public partial class WeatherManager : Orvantis.Engine.Scene.Component
{
    public static WeatherManager m_Instance;
    public float m_WindSpeed;
    public float m_WindDirectionDEG;
    public float m_Temperature;

    protected override void Wake() => m_Instance = this;

    public void ResetWindData()
    {
        // All three draws advance one generator, so reordering them changes the weather a given
        // random state yields.
        var random = World.Random;
        m_WindSpeed = random.Range(0f, 10f);
        m_WindDirectionDEG = random.Range(0f, 360f);
        m_Temperature = random.Range(12f, 30f);
    }
}
