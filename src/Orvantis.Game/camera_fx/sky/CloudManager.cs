using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.CameraFx.Sky;

/// <summary>
/// A small field of clouds round the main craft's ground track over a body that has clouds, renewed as it flies: one
/// cloud is made, trimmed or looked at each frame. Lagging clouds are pulled closer, those left far behind recycled,
/// and above 300 altitude units none stand. One manager per body, on its child object "CloudManager".
/// </summary>
public class CloudManager : Component
{
    /// <summary>How much of the sky is cloud: the number is a factor of the cloud count.</summary>
    public enum eCloudCoverage
    {
        Clear = 0,
        Lightly_Cloudy = 3,
        Moderate_Cloudy = 6,
        Overcast = 10,
    }

    public const string LayerName = "Clouds";
    public const int CloudLayer = 22;

    const float CloudlessAltitude = 300;
    const float RadiansToDegrees = Angles.DegreesPerRadian;

    // Where a new cloud waits, out of sight, until the cloud base places it over the body.
    static readonly Vector3 Parking = new(1e13f, 1e15f, 1);

    public static CloudManager m_Instance;

    public eCloudCoverage m_CloudCoverage = eCloudCoverage.Moderate_Cloudy;
    public int m_MaxClouds = 4;
    public int m_CloudDensityTweak = 7;

    /// <summary>A hundredth of it is the radius, in degrees, beyond which clouds are pulled in or recycled.</summary>
    public float m_CloudRangeTweak = 40;
    public float m_CloudSizeTweak = 5;
    public List<SceneObject> m_Clouds = new();
    public int m_CurrentFrame;
    public CellestialBody m_CellestialReference;

    /// <summary>Cloud size by band of ten degrees of latitude, from the equator to the pole.</summary>
    public float[] m_CloudSize = { 0.08f, 0.15f, 0.14f, 0.13f, 0.13f, 0.14f, 0.15f, 0.15f, 0.11f, 0f };
    public bool cirrusCreated;

    static CloudManager()
    {
        if (Layers.NameOf(CloudLayer).Length == 0 && Layers.Of(LayerName) < 0)
            Layers.Name(CloudLayer, LayerName);
    }

    protected override void Begin()
    {
        m_Instance = this;
        cirrusCreated = false;
        m_CellestialReference ??= Object.FindInParents<CellestialBody>();
    }

    protected override void Destroyed()
    {
        m_MaxClouds = 0;
        foreach (var cloud in m_Clouds)
            if (Alive.Is(cloud))
                cloud.DestroyNow();
        m_Clouds.Clear();
        if (m_Instance == this)
            m_Instance = null;
    }

    protected override void EveryFrame()
    {
        if (Build.GPU < 1)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || MasterClass.m_MasterFrame < MasterClass.SettlingFrames)
            return;
        var target = TargetCount();
        var longitude = (float)craft.m_Longitude * RadiansToDegrees;
        var latitude = (float)craft.m_Latitude * RadiansToDegrees;
        if (craft.m_CellestialReference == m_CellestialReference)
        {
            m_MaxClouds = (int)(100f / (craft.m_Altitude / 50f + 20f));
            if (craft.m_Altitude > CloudlessAltitude)
                m_MaxClouds = 0;
            if (m_Clouds.Count < target)
            {
                var size = m_CloudSize[Band(latitude)] * 0.5f;
                m_Clouds.Add(CreateCloud(longitude, latitude, size));
                return;
            }
        }
        if (m_Clouds.Count > target)
            RemoveAt(m_Clouds.Count - 1);
        m_CurrentFrame++;
        if (m_CurrentFrame >= m_Clouds.Count)
            m_CurrentFrame = 0;
        if (m_Clouds.Count == 0)
            return;
        Recycle(m_CurrentFrame % m_Clouds.Count, longitude, latitude);
    }

    /// <summary>The clouds wanted now, from the coverage and last frame's cloud allowance.</summary>
    public int TargetCount()
    {
        if (!Build.Clouds)
            return 0;
        return (int)((float)m_CloudCoverage * (float)(m_MaxClouds * m_CloudDensityTweak * m_CloudDensityTweak) / 100f);
    }

    static int Band(float a_Latitude) => Math.Clamp((int)(MathF.Abs(a_Latitude) / 10f), 0, 9);

    void Recycle(int a_Index, float a_Longitude, float a_Latitude)
    {
        var cloud = Alive.Is(m_Clouds[a_Index]) ? m_Clouds[a_Index].Get<ProceduralCloud>() : null;
        if (cloud == null)
        {
            m_Clouds.RemoveAt(a_Index);
            return;
        }
        var d = new Vector2(a_Longitude - cloud.m_Longitude, a_Latitude - cloud.m_Latitude);
        var r = m_CloudRangeTweak / 100f;
        var distance = d.Length();
        if (distance > r && distance < 2 * r)
        {
            cloud.m_Longitude += r * d.X * 1.8f;
            cloud.m_Latitude += r * d.Y * 1.8f;
        }
        if (distance >= 2 * r)
            RemoveAt(a_Index);
    }

    void RemoveAt(int a_Index)
    {
        var cloud = m_Clouds[a_Index];
        if (Alive.Is(cloud) && cloud.Get<ProceduralCloud>()?.m_Type == CirrusProceduralCloud.Kind)
            cirrusCreated = false;
        if (Alive.Is(cloud))
            cloud.Destroy();
        m_Clouds.RemoveAt(a_Index);
    }

    /// <summary>Every cloud goes at once; the field grows back from nothing, as in a fresh game.</summary>
    public void ResetClouds()
    {
        foreach (var cloud in m_Clouds)
            if (Alive.Is(cloud))
                cloud.Destroy();
        m_Clouds.Clear();
        cirrusCreated = false;
        m_MaxClouds = 0;
        m_CurrentFrame = 0;
    }

    /// <summary>
    /// A cloud a little way from the given point (degrees): a cirrus sheet three times in four while there is none,
    /// otherwise a cumulus.
    /// </summary>
    public SceneObject CreateCloud(float a_Longitude, float a_Latitude, float a_Size)
    {
        var random = World.Random;
        var u = random.Range(0f, 2f);
        SceneObject holder;
        ProceduralCloud cloud;
        if (u > 1.5f || cirrusCreated)
        {
            holder = World.Create("CumulusCloud", Transform);
            cloud = holder.Add<CumulusProceduralCloud>();
        }
        else
        {
            holder = World.Create("Cirrus", Transform);
            cloud = holder.Add<CirrusProceduralCloud>();
            Log.Info("Cirrus is created");
            cirrusCreated = true;
        }
        holder.Layer = CloudLayer;
        cloud.m_CellestialBody = m_CellestialReference;
        cloud.m_SizeX = m_CloudSizeTweak * ((10f * random.Value + 10f) * a_Size) / 10f;
        cloud.m_SizeY = m_CloudSizeTweak * ((10f * random.Value + 10f) * a_Size) / 10f;
        var jitter = m_CloudRangeTweak / 5f * 0.25f;
        cloud.m_Longitude = a_Longitude + random.Value * jitter - jitter / 2f;
        cloud.m_Latitude = a_Latitude + random.Value * jitter - jitter / 2f;
        cloud.m_RotationAngle = random.Range(0f, 360f);
        holder.Transform.LocalPosition = Parking;
        return holder;
    }
}
