using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Textures;

namespace Orvantis.Game.Celestial.TileSphere;

/// <summary>
/// One tile of a body's tile sphere: a grid over a longitude/latitude rectangle, lifted by the terrain and painted
/// with its own map tile or a window of an ancestor's.
/// </summary>
public partial class Slice : Component
{
    public const int TileLayer = 20;

    // Neighbouring grids run this much past their own rectangle, so no crack shows at the seams.
    const float SeamOverlap = 1.001f;

    // Tiles hidden this long may be merged back into their parent.
    const int MergeAfterPlacements = 10;

    const int InvisibleBodyFrames = 59;
    const float VisibilityPeriod = 0.1f;
    const float ShadingPeriod = 0.02f;
    const float ShadingStagger = 0.04f;

    // Below this altitude over the body (scene units) tiles keep ground colliders near the craft.
    const float ColliderAltitude = 2500f;

    public GoogleSphere m_GoogleSphere;
    public CellestialBody m_CellestialBody;
    public string m_Prefix;
    public int m_ZoomLevel;
    public int m_Xpos;
    public int m_Ypos;
    public string m_CatalogEntry;
    public float m_MinLon,
        m_MaxLon,
        m_MinLat,
        m_MaxLat;
    public int m_LongitudeSegments = 50;
    public int m_LatitudeSegments = 50;
    public float m_Radius = 300f;
    public Material m_MaterialInput;
    public bool m_Visible;
    public bool m_Zoomable;
    public bool m_TextureLoaded;
    public bool m_OverSampled;
    public int m_OverSampledFrom;
    public float m_OverSampleU;
    public float m_OverSampleV;
    public float m_OverSampleScale = 1f;
    public string m_MemoryManagerEntry;
    public DVector3 m_Position;
    public Vector3[] m_Corner = new Vector3[4];
    public float m_Dimension;
    public Vector3[] m_NewVertices;
    public Vector2[] m_NewUV;
    public Vector2[] m_NewUV2;
    public Vector3[] m_NewNormal;
    public int[] m_NewTriangles;
    public Mesh m_Mesh;
    public MeshRenderer m_MeshRenderer;
    public float m_LonLatDistance = -1f;
    public float m_WeightedLonLatDistance = -1f;
    public float m_Min = 1e10f;
    public float m_Slack = 0.01f;
    public bool m_FromSpaceFlip;
    public SpaceCraft m_SpaceCraft;
    public int m_SubdivideInhibitTimer;
    public int m_UpdateCounter;
    public bool m_Updated;

    // Whether the tile has stood in its place since it was made or its world was built. Until then it is placed every
    // frame, seen or not: a body far off in the last world may stand beside the craft in this one.
    public bool m_PlacedSinceReset;
    public MeshCollider m_MeshCollider;
    public bool m_MeshColliderReady;
    public Color m_SunColor = Color.White;
    public Color m_ATMColor = new(0f, 0f, 0f, 0f);
    public bool m_LowShader;
    public ProceduralTerrain m_ProceduralTerrain;

    bool m_ShadingRuns;

    public static string TexturePath(string a_Prefix, int a_X, int a_Y, int a_Z) =>
        "CellestialBody/" + a_Prefix + "/" + a_Z + "/" + a_X + "-" + a_Y;

    public static string ObjectName(string a_Prefix, int a_X, int a_Y, int a_Z) =>
        "Slice_" + a_Prefix + "_Level" + a_Z + "_" + a_X + "_" + a_Y;

    // The pooled grid behind the mesh and its arrays, handed back to the sphere when the tile goes.
    TilePool.Grid m_Grid;

    // The repeating passes and the corners' array, made once for the tile object, which comes back for tile after
    // tile.
    Action m_VisibilityPass;
    Action m_ShadingPass;
    Vector3[] m_CornerStore;

    protected override void Begin()
    {
        Repeat(0f, VisibilityPeriod, m_VisibilityPass ??= TaskComputeVisibility);
        TaskAtmosphereControl();
        StartAuxiliaryTasks();
    }

    public void StartAuxiliaryTasks()
    {
        if (
            m_CellestialBody == null
            || m_CellestialBody.m_AtmosphericPressure <= 0f
            || MasterClass.m_LowEnd
            || m_ShadingRuns
        )
            return;
        m_ShadingRuns = true;
        Repeat(World.Random.Range(0f, ShadingStagger), ShadingPeriod, m_ShadingPass ??= TaskAtmosphereControl);
    }

    public void StopAuxiliaryTasks()
    {
        if (m_CellestialBody == null || m_CellestialBody.m_AtmosphericPressure <= 0f)
            return;
        StopTimer(nameof(TaskAtmosphereControl));
        m_ShadingRuns = false;
    }

    public static string GetSliceEntry(int a_X, int a_Y, int a_Z) => GoogleSphere.GetSliceEntry(a_X, a_Y, a_Z);

    public Slice GetSlice(int a_Z, int a_X, int a_Y) => m_GoogleSphere?.GetSlice(a_Z, a_X, a_Y);

    protected override void EveryFrame()
    {
        var body = m_CellestialBody;
        if (body == null || m_GoogleSphere == null)
            return;
        if (
            !body.m_Vissible
            && m_PlacedSinceReset
            && (MasterClass.m_MasterFrame + body.m_RandomSeed) % InvisibleBodyFrames != 0
        )
            return;
        m_UpdateCounter++;
        // Placed by the body's turn in double, so the tile and its collider glide with the ground under the craft.
        var turned = body.TurnToWorld(m_Position);
        Transform.Position = (m_GoogleSphere.m_FinalPosition + turned).ToVector3();
        Transform.Rotation = body.Transform.Rotation;
        m_PlacedSinceReset = true;
        if (m_Visible && m_ProceduralTerrain != null)
        {
            m_ProceduralTerrain.UpdateWhenDrawn();
            if (m_UpdateCounter % 53 == 0)
                m_ProceduralTerrain.InitMaterial();
        }
    }

    protected override void Destroyed()
    {
        m_NewVertices = null;
        m_NewUV = null;
        m_NewUV2 = null;
        m_NewNormal = null;
        m_NewTriangles = null;
        m_Corner = null;
        if (m_Grid != null)
            m_GoogleSphere?.m_Pool.GiveBack(m_Grid);
        m_Grid = null;
        ReleaseOwnTexture();
        // A borrowed window goes with the tile; the picture stays while other tiles show it.
        m_GoogleSphere?.LetGoOfTexture(m_MeshRenderer?.SharedMaterial?.MainTexture);
        if (m_MeshRenderer != null)
            m_MeshRenderer.SharedMaterial = null;
        m_GoogleSphere?.m_Pool.GiveBack(m_MaterialInput);
        m_MaterialInput = null;
        ReleaseRocks();
        StopAuxiliaryTasks();
        MasterClass.m_ForceUnload = true;
        // The collider is made afresh when a tile over which the craft flies low first needs it, so it does not come
        // back with the object; the object and the rest of its components serve the next tile.
        if (m_MeshCollider != null)
            m_MeshCollider.DestroyNow();
        m_GoogleSphere?.m_Pool.GiveBack(Object);
    }

    /// <summary>Every field as a new tile has it, for a tile object that served a tile that went.</summary>
    internal void StartAsNew()
    {
        m_GoogleSphere = null;
        m_CellestialBody = null;
        m_Prefix = null;
        m_ZoomLevel = m_Xpos = m_Ypos = 0;
        m_CatalogEntry = null;
        m_MinLon = m_MaxLon = m_MinLat = m_MaxLat = 0f;
        m_LongitudeSegments = m_LatitudeSegments = 50;
        m_Radius = 300f;
        m_MaterialInput = null;
        m_Visible = m_Zoomable = m_TextureLoaded = m_OverSampled = false;
        m_OverSampledFrom = 0;
        m_OverSampleU = m_OverSampleV = 0f;
        m_OverSampleScale = 1f;
        m_MemoryManagerEntry = null;
        m_Position = default;
        m_Corner = m_CornerStore ??= new Vector3[4];
        Array.Clear(m_Corner);
        m_Dimension = 0f;
        m_NewVertices = null;
        m_NewUV = null;
        m_NewUV2 = null;
        m_NewNormal = null;
        m_NewTriangles = null;
        m_Mesh = null;
        m_MeshRenderer = null;
        m_LonLatDistance = m_WeightedLonLatDistance = -1f;
        m_Min = 1e10f;
        m_Slack = 0.01f;
        m_FromSpaceFlip = false;
        m_SpaceCraft = null;
        m_SubdivideInhibitTimer = m_UpdateCounter = 0;
        m_Updated = false;
        m_PlacedSinceReset = false;
        m_MeshCollider = null;
        m_MeshColliderReady = false;
        m_SunColor = Color.White;
        m_ATMColor = new Color(0f, 0f, 0f, 0f);
        m_LowShader = false;
        m_ProceduralTerrain = null;
        m_ShadingRuns = false;
        m_Grid = null;
        m_RockPlacements.Clear();
        m_RockRenderers.Clear();
    }

    // A borrowed texture is never released here: the siblings may be showing it.
    void ReleaseOwnTexture()
    {
        var material = m_MeshRenderer?.SharedMaterial;
        if (material?.MainTexture == null || m_OverSampled)
            return;
        MemoryManager.m_Instance?.Remove(m_MemoryManagerEntry);
        var texture = material.MainTexture;
        material.MainTexture = null;
        m_GoogleSphere?.LetGoOfTexture(texture);
        m_TextureLoaded = false;
    }
}
