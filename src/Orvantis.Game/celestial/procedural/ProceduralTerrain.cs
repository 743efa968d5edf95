using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Celestial.Procedural;

/// <summary>Feeds the tiled ground's scattering material.</summary>
public class ProceduralTerrain : Component, IMeshFiller
{
    public CellestialBody m_CellestialBody;
    public MeshRenderer m_MeshRenderer;
    public Material m_TheMaterial;
    public Vector3 m_waveLength = new(0.65f, 0.57f, 0.475f);
    public float m_ESun = 20f;
    public float m_kr = 0.0025f;
    public float m_km = 0.001f;
    public float m_g = -0.99f;
    public float m_scaleDepth = 0.25f;
    public float m_hdrExposure = 0.8f;
    public float m_innerRadius;
    public float m_outerRadius;

    // The shell's outer radius over the ground's, as the method takes it.
    const float ShellRatio = 1.025f;

    protected override void Begin()
    {
        m_Due = false;
        m_TheMaterial = m_MeshRenderer?.SharedMaterial;
        InitMaterial();
        UpdateIfVissible();
    }

    public void InitMaterial()
    {
        var body = m_CellestialBody;
        if (body == null || m_TheMaterial == null)
            return;
        var craft = MasterClass.m_MainSpaceCraft;
        var pressure = Alive.Is(craft) ? craft.m_AirPressure : 0f;
        var sun = MasterClass.m_SunLight;
        var forward = sun != null ? sun.Transform.Forward : Vector3.UnitZ;
        m_TheMaterial.SetVector("lp", new Vector4(-forward, 0f));
        m_waveLength = body.m_WaveLength;
        m_ESun = body.m_E_Sun;
        m_hdrExposure = Main.m_TuneableParameters != null ? Main.m_TuneableParameters.m_HDRExposure : m_hdrExposure;
        m_kr = body.m_KmR;
        m_innerRadius = body.m_Radius * body.m_TuneableScatterer;
        m_outerRadius = body.m_Radius * ShellRatio * body.m_TuneableScatterer;
        Scattering.Feed(
            m_TheMaterial,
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
        m_TheMaterial.SetColor("_GroundHue", body.m_OverallAtmosphereHue);
        m_TheMaterial.SetFloat("_Sublimation", MathF.Pow(pressure, 15f) * 1200f * 0.5f + 50f);
    }

    public void UpdateIfVissible()
    {
        if (m_TheMaterial == null || m_CellestialBody == null)
            return;
        m_TheMaterial.SetVector("tr", new Vector4(m_CellestialBody.m_RelativeCameraPosition, 0f));
        var craft = MasterClass.m_MainSpaceCraft;
        m_TheMaterial.SetFloat("_Atm", Alive.Is(craft) ? craft.m_AirPressure : 0f);
    }

    // The values of the last update, held until the tile is drawn: some two hundred tiles are updated every frame,
    // and a frame that draws nothing (headless, or a view without the ground) need not write them into every
    // material.
    Vector3 m_DueCameraPosition;
    float m_DuePressure;
    bool m_Due;

    /// <summary>
    /// The update of <see cref="UpdateIfVissible"/>, its values taken now and written into the material when the
    /// tile is next drawn, before its material is read.
    /// </summary>
    public void UpdateWhenDrawn()
    {
        if (m_TheMaterial == null || m_CellestialBody == null)
            return;
        m_DueCameraPosition = m_CellestialBody.m_RelativeCameraPosition;
        var craft = MasterClass.m_MainSpaceCraft;
        m_DuePressure = Alive.Is(craft) ? craft.m_AirPressure : 0f;
        m_Due = true;
        if (m_MeshRenderer != null)
            m_MeshRenderer.Filler = this;
    }

    /// <summary>Writes an update that waits for the tile to be drawn; the renderer asks as it takes the mesh.</summary>
    public void FillMesh()
    {
        if (!m_Due || m_TheMaterial == null)
            return;
        m_Due = false;
        m_TheMaterial.SetVector("tr", new Vector4(m_DueCameraPosition, 0f));
        m_TheMaterial.SetFloat("_Atm", m_DuePressure);
    }
}
