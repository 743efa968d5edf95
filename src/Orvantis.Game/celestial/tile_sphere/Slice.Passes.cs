using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Textures;

namespace Orvantis.Game.Celestial.TileSphere;

public partial class Slice
{
    // Above this height (km) a scattering surface is seen from space.
    const float SpaceSideKm = 250f;

    // Tiles of the first levels get this extra margin per level below 5 before they hide: large tiles are seen
    // over the horizon long after their corners have gone.
    const float LargeTileMargin = 1f / 60f;

    /// <summary>Decides, from its corners and the viewer, whether the tile is over the horizon.</summary>
    public void TaskComputeVisibility()
    {
        var body = m_CellestialBody;
        if (body == null)
            return;
        m_Updated = true;
        if (m_ProceduralTerrain?.m_TheMaterial != null)
            m_ProceduralTerrain.m_TheMaterial.SetFloat(
                "tileScale",
                MathF.Pow(2f, -(m_OverSampled ? m_OverSampledFrom : m_ZoomLevel)) * 560000f
            );
        var craft = MasterClass.m_MainSpaceCraft;
        var over = Alive.Is(craft) && craft.m_CellestialReference == body;
        if (over && craft.m_Altitude < ColliderAltitude)
            TaskColliderControl();
        MeasureDistanceFromCraft(craft);
        FlipScatteringSide(craft, over);
        var material = m_MeshRenderer?.SharedMaterial;
        material?.SetFloat("_AltitudeRadius", over ? craft.m_Altitude / body.m_Radius : 1e10f);
        m_Min = HorizonMeasure();
        Decide(over && CraftOverTile(craft));
    }

    void MeasureDistanceFromCraft(SpaceCraft a_Craft)
    {
        if (!Alive.Is(a_Craft))
            return;
        var dLat = (m_MinLat + m_MaxLat) / 2f - a_Craft.m_LatOut;
        var dLon = (m_MinLon + m_MaxLon) / 2f - a_Craft.m_LonOut;
        m_LonLatDistance = MathF.Sqrt(dLat * dLat + dLon * dLon);
        m_WeightedLonLatDistance = m_LonLatDistance / MathF.Abs(m_MinLat - m_MaxLat);
    }

    void FlipScatteringSide(SpaceCraft a_Craft, bool a_Over)
    {
        if (m_GoogleSphere == null || !m_GoogleSphere.m_ScatteredTerrain || m_MeshRenderer?.SharedMaterial == null)
            return;
        var fromSpace = !a_Over || a_Craft.m_Altitude / 10f > SpaceSideKm;
        var body = m_CellestialBody;
        if (fromSpace && !m_FromSpaceFlip && body.m_SurfaceFromSpace != null)
        {
            m_MeshRenderer.SharedMaterial.Shader = body.m_SurfaceFromSpace.Shader;
            m_ProceduralTerrain?.InitMaterial();
        }
        else if (!fromSpace && m_FromSpaceFlip && body.m_SurfaceFromAtmosphere != null)
        {
            m_MeshRenderer.SharedMaterial.Shader = body.m_SurfaceFromAtmosphere.Shader;
            m_ProceduralTerrain?.InitMaterial();
        }
        m_FromSpaceFlip = fromSpace;
    }

    // Positive where the ground at a corner faces away from the viewer at the scene origin.
    float HorizonMeasure()
    {
        if (m_Corner == null)
            return 1e10f;
        var rotation = Transform.Rotation;
        var bodyPosition = m_CellestialBody.Transform.Position;
        var worst = float.MaxValue;
        foreach (var corner in m_Corner)
        {
            if (corner.LengthSquared() == 0f)
                continue;
            var normal = Orvantis.Engine.Maths.Rotations.Rotate(rotation, Vector3.Normalize(corner));
            var point = Orvantis.Engine.Maths.Rotations.Rotate(rotation, corner) + bodyPosition;
            var d = Vector3.Dot(normal, point / point.Length());
            worst = MathF.Min(worst, d);
        }
        return worst - MathF.Max(0f, (5 - m_ZoomLevel) * LargeTileMargin);
    }

    // Whether the main craft is over this tile's rectangle: the ground below it is always drawn, whatever the
    // corners say, or a large tile under the craft would hide itself.
    bool CraftOverTile(SpaceCraft a_Craft) =>
        a_Craft.m_LonOut >= m_MinLon
        && a_Craft.m_LonOut <= m_MaxLon
        && a_Craft.m_LatOut >= m_MinLat
        && a_Craft.m_LatOut <= m_MaxLat;

    void Decide(bool a_CraftOver)
    {
        var memory = MemoryManager.m_Instance;
        var budget = memory == null || memory.m_TotalBytes < memory.m_MaxMem;
        var epsilon = Main.m_TuneableParameters != null ? Main.m_TuneableParameters.m_TuneableEpsilon : 0.05f;
        var near = Transform.Position.Length() < m_Dimension;
        var keep = a_CraftOver || near;
        if (m_Visible && !m_TextureLoaded && budget)
        {
            TryLoadTexture(m_Xpos, m_Ypos, m_ZoomLevel);
            m_Updated = false;
            return;
        }
        if (m_Visible && m_Min > epsilon + m_Slack && !keep)
        {
            Hide();
            return;
        }
        if (!m_Visible && (m_Min < epsilon - m_Slack || keep))
            Show(budget);
    }

    void Hide()
    {
        m_MeshRenderer.Enabled = false;
        ShowRocks(false);
        m_Visible = false;
        if (m_ZoomLevel >= 1)
            CheckZoomOutNonVissibleTile();
        ReleaseOwnTexture();
        m_TextureLoaded = false;
    }

    void Show(bool a_Budget)
    {
        StartAuxiliaryTasks();
        m_Visible = true;
        m_MeshRenderer.Enabled = true;
        ShowRocks(true);
        if (!m_TextureLoaded && a_Budget)
        {
            TryLoadTexture(m_Xpos, m_Ypos, m_ZoomLevel);
            m_Updated = false;
        }
    }

    /// <summary>Feeds the surface shader with the sky's colour and the sun.</summary>
    public void TaskAtmosphereControl()
    {
        if (m_SpaceCraft == null)
        {
            m_SpaceCraft = MasterClass.m_MainSpaceCraft;
            return;
        }
        if (!m_Visible)
            return;
        if (m_CellestialBody == null)
        {
            Log.Warning("what?");
            return;
        }
        if (m_GoogleSphere != null)
            m_ATMColor = m_GoogleSphere.m_ATMColor;
        var height = m_CellestialBody.Transform.Position.Length() - m_CellestialBody.m_Radius;
        // A scattering surface is shaded by its terrain feeder; the haze values are for a plain surface.
        if (!m_CellestialBody.m_ComputeHaze || m_ProceduralTerrain != null || m_MeshRenderer?.SharedMaterial == null)
            return;
        var rim = 10f / (height / 100f + 1f) + 0.15f;
        var tuning = Main.m_TuneableParameters;
        if (tuning != null)
            tuning.rimLevel = rim;
        var sun = MasterClass.m_SunLight;
        m_SunColor = sun != null ? Scale(sun.Color, sun.Intensity / 3f) : Scale(Color.White, 1f / 3f);
        var material = m_MeshRenderer.SharedMaterial;
        material.SetColor("_SpecColor", m_SunColor);
        material.SetColor("_Scattering", m_ATMColor);
        material.SetFloat("_RimPower", 5f * rim);
        material.SetFloat("_Atm", m_SpaceCraft.m_AirPressure);
        material.SetColor("_WaterColor", Scale(tuning != null ? tuning.m_ZenithColor : Color.Cyan, 0.2f));
    }

    static Color Scale(Color a_Color, float a_Factor) =>
        new(a_Color.R * a_Factor, a_Color.G * a_Factor, a_Color.B * a_Factor, a_Color.A * a_Factor);

    /// <summary>Keeps a ground collider on while the craft is over or near the tile.</summary>
    public void TaskColliderControl()
    {
        var craft = m_SpaceCraft;
        if (craft == null)
            return;
        var c = 1f / (1 << m_ZoomLevel);
        if (!(craft.m_LonOut > m_MinLon - c && craft.m_LonOut < m_MaxLon + c))
            return;
        if (craft.m_LatOut > m_MinLat - c && craft.m_LatOut < m_MaxLat + c)
        {
            if (!m_MeshColliderReady)
                GenerateCollisionMesh();
            if (!m_MeshCollider.Enabled)
                m_MeshCollider.Enabled = true;
        }
        else if (m_MeshColliderReady)
            m_MeshCollider.Enabled = false;
    }

    public void GenerateCollisionMesh()
    {
        m_MeshCollider = Get<MeshCollider>() ?? Add<MeshCollider>();
        // Spare all-zero triangles would give the collider degenerate faces at the centre; only real ones go in.
        var count = 6 * (m_LongitudeSegments - 1) * (m_LongitudeSegments - 1);
        m_MeshCollider.SetMesh(m_NewVertices, m_NewTriangles.AsSpan(0, count));
        m_MeshCollider.Enabled = false;
        m_MeshColliderReady = true;
    }

    /// <summary>Asks the sphere to merge this tile and its siblings into their parent when all stay hidden.</summary>
    public bool CheckZoomOutNonVissibleTile()
    {
        var sphere = m_GoogleSphere;
        if (sphere == null)
            return false;
        var (x0, y0, z) = (m_Xpos & ~1, m_Ypos & ~1, m_ZoomLevel);
        for (var corner = 0; corner < 4; corner++)
        {
            var (x, y) = (x0 + (corner & 1), y0 + (corner >> 1));
            var sibling = GetSlice(z, x, y);
            if (sibling != null && (sibling.m_Visible || sibling.m_UpdateCounter < MergeAfterPlacements))
                return false;
            // A sibling that was split is absent but not gone: its children are live, and a parent made now
            // would lie on top of them.
            if (sibling == null && sphere.HasLiveDescendant(x, y, z))
                return false;
        }
        sphere.CreateSlice(m_Xpos / 2, m_Ypos / 2, z - 1, false);
        sphere.DestroySlice(x0, y0, z);
        sphere.DestroySlice(x0 + 1, y0, z);
        sphere.DestroySlice(x0, y0 + 1, z);
        sphere.DestroySlice(x0 + 1, y0 + 1, z);
        m_Updated = true;
        m_UpdateCounter = -1;
        return true;
    }
}
