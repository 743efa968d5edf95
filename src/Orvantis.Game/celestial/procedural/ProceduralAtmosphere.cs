/*
 * Copies the body's scattering settings into its own fields each frame, picks the material for a
 * view from outside or inside the shell, and hands it to InitMaterial. That method adds the
 * craft's air pressure and the sun's direction and writes the lot through Scattering.Feed. Nothing
 * is written until a sun object is found, and a frame without a body or renderer is skipped.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Celestial.Procedural;

/// <summary>
/// Feeds the sky shell's material with the values of the published real-time atmospheric scattering method, under
/// that method's parameter names and default constants.
/// </summary>
public class ProceduralAtmosphere : Component
{
    // The inner radius grows by up to 0.4 % as the craft climbs to this altitude (scene units).
    const float FineTunerAltitude = 300000f;
    /// <summary>
    /// Caps the quotient altitude / 300000 itself, so the limit is met at 1200 units: 600 gives a
    /// factor of 1.002, and 1200 or more gives 1.004.
    /// </summary>
    const float FineTunerReach = 0.004f;

    public CellestialBody m_CellestialBody;
    public SceneObject m_sun;
    public Material m_AtmosphereFromSpace;
    public Material m_AtmosphereFromInside;
    public bool m_Outside;
    public MeshRenderer m_MeshRenderer;
    public Vector3 m_waveLength = new(0.65f, 0.57f, 0.475f);
    public float m_ESun = 20f;
    public float m_kr = 0.0025f;
    public float m_km = 0.001f;
    public float m_g = -0.99f;
    public float m_scaleDepth = 0.25f;
    public float m_outerScaleFactor = 1.025f;
    public float m_innerRadius;
    public float m_outerRadius;
    public float m_hdrExposure = 0.8f;
    public float m_Finer = 1f;
    public float m_FineTuner = 1f;
    public float m_HDRExposureFineTuner = 1f;
    public float m_ESunFineTuner = 1f;

    protected override void Begin()
    {
        m_MeshRenderer ??= Get<MeshRenderer>();
        m_innerRadius = Transform.LocalScale.X;
        m_outerRadius = m_innerRadius * m_outerScaleFactor;
    }

    protected override void EveryFrame()
    {
        if (m_sun == null)
        {
            // The frame that finds the sun still returns, so feeding starts on the next one.
            m_sun = MasterClass.m_SunLight?.Object;
            return;
        }
        var body = m_CellestialBody;
        if (body == null || m_MeshRenderer == null)
            return;
        m_MeshRenderer.SharedMaterial = m_Outside ? m_AtmosphereFromSpace : m_AtmosphereFromInside;
        // Must come before InitMaterial, which reads this scale back as the radius from which it
        // derives both shell radii.
        Transform.LocalScale = Vector3.One * body.m_Radius;
        m_waveLength = body.m_WaveLength;
        m_ESun = body.m_E_Sun * m_ESunFineTuner;
        m_km = body.m_Km;
        m_kr = body.m_KmR * body.m_AtmosphereKmRTuner;
        m_g = body.m_G;
        if (m_MeshRenderer.SharedMaterial != null)
            InitMaterial(m_MeshRenderer.SharedMaterial);
    }

    public void InitMaterial(Material a_Material)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var pressure = Alive.Is(craft) ? craft.m_AirPressure : 0f;
        var scale = Transform.LocalScale.X;
        m_scaleDepth = m_CellestialBody != null ? m_CellestialBody.m_DepthRatio : m_scaleDepth;
        m_innerRadius = scale * m_FineTuner * m_Finer;
        m_outerRadius = scale * m_outerScaleFactor;
        // Exposure follows the air: a pressure of 0 gives 0.25 and a pressure of 1 gives 3.05,
        // before the tuner.
        m_hdrExposure = (2.8f * pressure + 0.25f) * m_HDRExposureFineTuner;
        var forward = m_sun != null ? m_sun.Transform.Forward : Vector3.UnitZ;
        a_Material.SetVector("lp", new Vector4(-forward, 0f));
        Scattering.Feed(
            a_Material,
            m_waveLength,
            m_innerRadius,
            m_outerRadius,
            m_kr,
            m_km,
            m_ESun,
            m_scaleDepth,
            m_hdrExposure,
            m_g
        );
        var tr = Transform.Position;
        a_Material.SetVector("tr", new Vector4(tr, 0f));
        a_Material.SetFloat("atmosphereLevel", pressure + 1f);
        var altitude = Alive.Is(craft) ? craft.m_Altitude : 0f;
        // Set after the feed, so the new factor reaches the inner radius only on the next call.
        m_FineTuner = 1f + Math.Clamp(altitude / FineTunerAltitude, 0f, FineTunerReach);
    }
}
