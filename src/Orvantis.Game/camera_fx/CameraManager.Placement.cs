using System.Numerics;

namespace Orvantis.Game;

// What a mission's start sets on the camera rig; the rig completes it.
public partial class CameraManager
{
    public Vector3 m_Arm;
    public Vector3 m_DesiredPosition;
    public float m_Roll;
    public float m_Distance;
    public bool m_AutoZoomSpaceCraft;

    public void SetX(float a_Value) => m_Arm.X = a_Value;

    public void SetY(float a_Value) => m_Arm.Y = a_Value;

    public void SetZ(float a_Value) => m_Arm.Z = a_Value;

    public void SetDistance(float a_Value) => m_Distance = a_Value;

}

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
        var random = World.Random;
        m_WindSpeed = random.Range(0f, 10f);
        m_WindDirectionDEG = random.Range(0f, 360f);
        m_Temperature = random.Range(12f, 30f);
    }
}
