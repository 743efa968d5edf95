using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx.Sky;

/// <summary>The scene's weather: the wind the craft flies through and the puffs of cumulus drift on, and the air's warmth.</summary>
public class WeatherManager : Component
{
    public static WeatherManager m_Instance;

    /// <summary>Degrees, 0 to 360.</summary>
    public float m_WindDirectionDEG;

    /// <summary>0 to 10.</summary>
    public float m_WindSpeed;

    /// <summary>The drift of the clouds' puffs; still unless the scene sets it.</summary>
    public Vector3 m_WindVelocity;

    /// <summary>Degrees Celsius.</summary>
    public float m_AirTemperature = 20;

    protected override void Wake() => m_Instance = this;

    protected override void Destroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    /// <summary>New weather for a new mission: speed, then direction, then temperature.</summary>
    public void ResetWindData()
    {
        var random = World.Random;
        m_WindSpeed = random.Range(0f, 10f);
        m_WindDirectionDEG = random.Range(0f, 360f);
        m_AirTemperature = random.Range(12f, 30f);
    }
}
