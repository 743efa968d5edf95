using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Ground.Textures;
using Orvantis.Game.Map;

namespace Orvantis.Game.Celestial.TileSphere;

/// <summary>
/// A body drawn from map tiles: a quadtree of longitude/latitude tiles that splits where the viewer comes close and
/// merges where it goes away, one change a frame.
/// </summary>
public partial class GoogleSphere : Component
{
    // Deepest level the level formula may give, before and after the doubling of large screens.
    const int FormulaLevelCap = 17;
    const int LevelCap = 14;

    // Splits stop while fewer than this many pixels of the texture budget are left.
    public const int SplitMemoryReserve = 3000000; // pixels

    // A fresh tile waits this many steps before it may split again, once the scene has settled.
    public const int SubdivideInhibitSteps = 100;
    const int SettledFrame = 200;
    const int FirstChangeFrame = 4;

    // With oversampling, tiles within this many tile sizes of the craft may split without textures of their own.
    const float OversampleReach = 1.31f;

    public CellestialBody m_CellestialBody;
    public float m_Radius = 200f;
    public float m_Quality = 1f;
    public float m_SubdivisionControl = 3.5f;
    public Material m_Material;
    public bool m_ScatteredTerrain;
    public string m_TextureNamePrefix;
    public Dictionary<string, Slice> m_SliceCatalog;
    public List<string> m_SlicesToDelete;
    public List<string> m_TextureAvailable = new();
    public List<string> m_TextureNotAvailable = new();
    public int m_RealMaxLevel = 2;
    public DVector3 m_FinalPosition;
    public Color m_ATMColor;
    public float m_SolDot;
    public bool m_AreWeDone = true;
    public bool m_Active = true;

    // The tiles in the order they were made, so the walk visits them the same way every run, and the keys queued to
    // go, asked after for every tile the walk passes in every frame.
    readonly List<Slice> m_Order = new();
    readonly HashSet<string> m_Queued = new(StringComparer.Ordinal);

    // Whether a key is queued to go, asked for every tile the walk passes in every frame: the queue is empty for
    // most of them (the frame's step empties it before it walks), so the key's text is hashed only when it is not.
    bool IsQueued(string a_Key) => m_Queued.Count > 0 && m_Queued.Contains(a_Key);

    // Texts made once for each address the tree has reached (keys, texture paths, object names), the answers about
    // which textures exist, and the grids of tiles that went, for new tiles to build on: the tree streams tiles in
    // and out as the ground turns under the craft, and each would otherwise make all of them anew.
    readonly TileAddressTexts m_Texts = new();

    /// <summary>
    /// The spare parts of the tiles that went, shared by every body's sphere in the world: every tile is made from
    /// the one tile template and set as a new one when it is taken, so a mission that flies low over the Moon builds
    /// its first tiles on what the Earth's tiles left.
    /// </summary>
    internal TilePool m_Pool => TilePool.Of(World);

    // How many tiles show each picture, their own or a window of it. A picture no tile shows waits among the last
    // few let go, for its tile to come back; beyond them it is unloaded, and its pixels serve the next picture decoded.
    readonly Dictionary<Texture, int> m_TextureUsers = new();
    readonly List<Texture> m_LetGo = new(LetGoKept + 1);
    const int LetGoKept = 16;

    /// <summary>How a tile object is made; the tile template of the body folder unless a scene gives its own.</summary>
    public static Func<World, SceneObject> MakeTileObject = DefaultTileObject;

    public const string TileTemplate = "CellestialBody/Tile";

    protected override void Begin()
    {
        m_SliceCatalog = new Dictionary<string, Slice>(StringComparer.Ordinal);
        m_SlicesToDelete = new List<string>();
        m_CellestialBody ??= Get<CellestialBody>();
        ChooseMaterial();
        m_TextureNamePrefix = m_CellestialBody?.m_AstronomicalName;
        CreateSlice(0, 0, 0, true);
        CreateSlice(1, 0, 0, true);
        ComputeATM();
    }

    void ChooseMaterial()
    {
        var body = m_CellestialBody;
        if (body == null)
            return;
        m_Material = body.m_Material;
        var q = Build.ShaderQuality;
        if (q >= 3 && (body.m_AstronomicalName != "Moon" || q >= 4))
            m_Material = body.m_MaterialQuality3 ?? body.m_MaterialQuality2 ?? body.m_MaterialQuality1 ?? m_Material;
        if (q == 2)
            m_Material = body.m_MaterialQuality2 ?? body.m_MaterialQuality1 ?? m_Material;
        if (q == 1)
            m_Material = body.m_MaterialQuality1 ?? m_Material;
        m_ScatteredTerrain =
            Build.GroundScattering && body.m_SurfaceFromSpace != null && body.m_SurfaceFromAtmosphere != null;
        if (m_ScatteredTerrain)
            m_Material = body.m_SurfaceFromAtmosphere;
    }

    public void ComputeATM()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || m_CellestialBody == null)
            return;
        var c =
            m_CellestialBody.m_ScatterGradient?.Evaluate(craft.m_DotTimeOfDay) ?? m_CellestialBody.m_Atmosphere.m_Color;
        m_ATMColor = c;
        m_CellestialBody.m_CurrentAtmosphericColor = c;
        if (craft.m_CellestialReference != m_CellestialBody || !craft.m_Manned)
            return;
        var residual = Math.Clamp(4f * m_SolDot, 0.08f, 0.24f);
        if (craft.m_AirPressure > 0f)
            residual = MathF.Min(craft.m_AirPressure, 0.4f) + 0.1f;
        m_CellestialBody.m_ResidualLight = residual;
    }

    protected override void EveryFrame()
    {
        if (MapCameraActive())
            return;
        DestroyQueued();
        m_RealMaxLevel = TargetLevel(Transform.Position.Length());
        m_AreWeDone = true;
        if (m_CellestialBody?.m_RB != null)
            m_FinalPosition = (m_CellestialBody.m_RB.m_Position - MasterClass.m_Offset) / 100.0;
        if (MainApp.m_ShowOrbitPlanner)
            return;
        if (MasterClass.m_MasterFrame <= FirstChangeFrame)
            return;
        ChangeOneTile(OversampleLimit());
    }

    static bool MapCameraActive()
    {
        var camera = MasterClass.m_MapCamera;
        return camera != null && !camera.IsDestroyed && camera.Enabled;
    }

    void DestroyQueued()
    {
        foreach (var key in m_SlicesToDelete)
            if (m_SliceCatalog.Remove(key, out var slice))
            {
                m_Order.Remove(slice);
                if (Alive.Is(slice))
                    slice.Object.Destroy();
            }
        m_SlicesToDelete.Clear();
        m_Queued.Clear();
    }

    /// <summary>The deepest level the viewer's height over the body justifies.</summary>
    public int TargetLevel(float a_Distance)
    {
        var k =
            Build.Level >= 3 ? 10
            : Build.Mobile ? 1
            : Build.Low ? 3
            : 5;
        var bodyRadius = m_CellestialBody != null ? m_CellestialBody.m_Radius : m_Radius;
        var bias = m_CellestialBody != null ? m_CellestialBody.m_VisiblityBias : m_SubdivisionControl;
        var h = MathF.Max(0.1f, (a_Distance - bodyRadius) / 3f + 0.01f);
        var level = (int)Math.Log(k * 2.0 * bias * m_Radius / h);
        level = Math.Clamp(level, 0, FormulaLevelCap);
        if (m_CellestialBody != null && m_CellestialBody.m_IsEarth && level <= 0)
            level = 1;
        if (Build.Steam)
            level *= 2;
        return Math.Min(level, LevelCap);
    }

    // Below the craft's own height oversampled tiles may go deeper; a craft below the datum counts as on it.
    float OversampleLimit()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var altitude = Alive.Is(craft) ? MathF.Max(0f, craft.m_Altitude) : 0f;
        var cap = m_CellestialBody != null ? m_CellestialBody.m_MaxSubdivideLevelWithOversample : 7;
        return MathF.Min(200f / (MathF.Sqrt(altitude) + 1f), cap);
    }

    void ChangeOneTile(float a_Limit)
    {
        // One change ends the walk, so the list is walked as it stands, without a copy each frame.
        for (var i = 0; i < m_Order.Count; i++)
        {
            var tile = m_Order[i];
            if (IsQueued(tile.m_CatalogEntry))
                continue;
            if (tile.m_SubdivideInhibitTimer <= 0 || MasterClass.m_MasterFrame <= SettledFrame)
            {
                if (ShouldSplit(tile, a_Limit))
                {
                    Subdivide(tile);
                    Changed();
                    return;
                }
            }
            else
                tile.m_SubdivideInhibitTimer--;
            if (tile.m_ZoomLevel > m_RealMaxLevel && tile.m_ZoomLevel > 0)
            {
                MergeIntoParent(tile);
                Changed();
                return;
            }
        }
    }

    bool ShouldSplit(Slice a_Tile, float a_Limit)
    {
        if (a_Tile.m_ZoomLevel >= m_RealMaxLevel)
            return false;
        var deepEnough =
            a_Tile.m_Zoomable
            || (Build.Oversample && a_Tile.m_WeightedLonLatDistance < OversampleReach && a_Tile.m_ZoomLevel < a_Limit);
        if (!deepEnough)
            return false;
        var memory = MemoryManager.m_Instance;
        if (memory != null && memory.m_TotalBytes >= memory.m_MaxMem - SplitMemoryReserve)
            return false;
        return a_Tile.m_Visible || a_Tile.m_ZoomLevel < 2;
    }

    void MergeIntoParent(Slice a_Tile)
    {
        var (x, y, z) = (a_Tile.m_Xpos, a_Tile.m_Ypos, a_Tile.m_ZoomLevel);
        var (x0, y0) = (x & ~1, y & ~1);
        DestroySlice(x0, y0, z);
        DestroySlice(x0, y0 + 1, z);
        DestroySlice(x0 + 1, y0 + 1, z);
        DestroySlice(x0 + 1, y0, z);
        CreateSlice(x / 2, y / 2, z - 1, true);
    }

    void Changed()
    {
        m_AreWeDone = false;
        MasterClass.m_FinishedLoading = false;
    }

    public static string GetSliceEntry(int a_X, int a_Y, int a_Z) => a_X + "_" + a_Y + "_" + a_Z;

    /// <summary>The tile key of an address, made once.</summary>
    internal string KeyOf(int a_X, int a_Y, int a_Z) => m_Texts.Key(a_X, a_Y, a_Z);

    /// <summary>The tile object's name for an address, made once.</summary>
    internal string ObjectNameOf(int a_X, int a_Y, int a_Z) => m_Texts.ObjectName(m_TextureNamePrefix, a_X, a_Y, a_Z);

    /// <summary>The texture resource path of an address, made once.</summary>
    internal string TexturePathOf(int a_X, int a_Y, int a_Z) => m_Texts.TexturePath(m_TextureNamePrefix, a_X, a_Y, a_Z);

    /// <summary>
    /// Whether the texture of an address exists, asked of the catalogue once; the path joins
    /// <see cref="m_TextureAvailable"/> or <see cref="m_TextureNotAvailable"/> when first asked.
    /// </summary>
    internal bool TextureExists(int a_X, int a_Y, int a_Z)
    {
        if (m_Texts.Known(a_X, a_Y, a_Z, out var exists))
            return exists;
        var path = TexturePathOf(a_X, a_Y, a_Z);
        exists = ResourceCatalog.m_Instance != null && ResourceCatalog.m_Instance.Exists(path);
        (exists ? m_TextureAvailable : m_TextureNotAvailable).Add(path);
        m_Texts.Learn(a_X, a_Y, a_Z, exists);
        return exists;
    }

    /// <summary>A tile shows this picture from now on.</summary>
    internal void TakeTexture(Texture a_Texture)
    {
        if (a_Texture == null)
            return;
        m_TextureUsers.TryGetValue(a_Texture, out var users);
        m_TextureUsers[a_Texture] = users + 1;
        if (users == 0)
            m_LetGo.Remove(a_Texture);
    }

    /// <summary>A tile no longer shows this picture; one that no tile shows is unloaded after a few others.</summary>
    internal void LetGoOfTexture(Texture a_Texture)
    {
        if (a_Texture == null || !m_TextureUsers.TryGetValue(a_Texture, out var users))
            return;
        if (users > 1)
        {
            m_TextureUsers[a_Texture] = users - 1;
            return;
        }
        m_TextureUsers.Remove(a_Texture);
        m_LetGo.Add(a_Texture);
        if (m_LetGo.Count <= LetGoKept)
            return;
        var oldest = m_LetGo[0];
        m_LetGo.RemoveAt(0);
        MemoryManager.m_Instance?.Unload(oldest);
    }

    /// <summary>Makes the tile, replacing a live one of the same key at once.</summary>
    public Slice CreateSlice(int a_X, int a_Y, int a_Z, bool a_Visible)
    {
        var key = KeyOf(a_X, a_Y, a_Z);
        if (m_SliceCatalog.Remove(key, out var old))
        {
            m_Order.Remove(old);
            if (Alive.Is(old))
                old.Object.DestroyNow();
        }
        var (material, lowShader) = TileMaterial(a_Z);
        // A tile object that went comes back in the new one's place, as if made from the template now.
        var tileObject = m_Pool.TakeObject(World) ?? MakeTileObject(World);
        var slice = tileObject.Get<Slice>() ?? tileObject.Add<Slice>();
        slice.Create(
            m_CellestialBody,
            m_TextureNamePrefix,
            a_Z,
            a_X,
            a_Y,
            RequestedResolution(a_Z),
            material,
            lowShader,
            a_Visible
        );
        slice.TaskAtmosphereControl();
        slice.m_SubdivideInhibitTimer = SubdivideInhibitSteps;
        tileObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        tileObject.Transform.Position = Transform.Position;
        tileObject.Transform.Rotation = Transform.Rotation;
        m_SliceCatalog[key] = slice;
        m_Order.Add(slice);
        return slice;
    }

    int RequestedResolution(int a_Level)
    {
        if (a_Level <= 4)
            return Build.High ? 8 : 6;
        if (a_Level <= 8)
        {
            if (Build.High)
                return 10;
            var craft = MasterClass.m_MainSpaceCraft;
            var low = Alive.Is(craft) && craft.m_Altitude < 1000f;
            return m_CellestialBody != null && m_CellestialBody.m_HeightMap && low ? 10 : 4;
        }
        if (a_Level <= 10)
            return Build.High ? 6 : 4;
        return 3;
    }

    (Material Material, bool LowShader) TileMaterial(int a_Level)
    {
        var body = m_CellestialBody;
        var material = m_Material;
        var low = false;
        if (body == null)
            return (material, low);
        if (body.m_LowAltitudeMaterial != null && body.m_LowAltitudeCutOff < a_Level)
        {
            material = body.m_LowAltitudeMaterial;
            low = true;
        }
        var craft = MasterClass.m_MainSpaceCraft;
        if (
            Build.GroundScattering
            && body.m_SurfaceFromSpace != null
            && body.m_SurfaceFromAtmosphere != null
            && Alive.Is(craft)
            && craft.m_CellestialReference == body
        )
            material = craft.m_Altitude / 10f > 250f ? body.m_SurfaceFromSpace : body.m_SurfaceFromAtmosphere;
        return (material, low);
    }

    public void Subdivide(Slice a_Slice)
    {
        var (x, y, z) = (a_Slice.m_Xpos, a_Slice.m_Ypos, a_Slice.m_ZoomLevel);
        CreateSlice(2 * x, 2 * y, z + 1, true);
        CreateSlice(2 * x, 2 * y + 1, z + 1, true);
        CreateSlice(2 * x + 1, 2 * y, z + 1, true);
        CreateSlice(2 * x + 1, 2 * y + 1, z + 1, true);
        Queue(a_Slice.m_CatalogEntry);
    }

    public void DestroySlice(int a_X, int a_Y, int a_Z)
    {
        var key = KeyOf(a_X, a_Y, a_Z);
        if (m_SliceCatalog.ContainsKey(key) && !IsQueued(key))
            Queue(key);
    }

    void Queue(string a_Key)
    {
        m_SlicesToDelete.Add(a_Key);
        m_Queued.Add(a_Key);
    }

    /// <summary>The live tile of an address, or none when it is missing or queued to go.</summary>
    public Slice GetSlice(int a_Z, int a_X, int a_Y)
    {
        var key = KeyOf(a_X, a_Y, a_Z);
        return m_SliceCatalog.TryGetValue(key, out var slice) && !IsQueued(key) ? slice : null;
    }

    /// <summary>Whether any live tile lies below the given one.</summary>
    public bool HasLiveDescendant(int a_X, int a_Y, int a_Z)
    {
        foreach (var (key, slice) in m_SliceCatalog)
        {
            if (IsQueued(key) || slice.m_ZoomLevel <= a_Z)
                continue;
            var shift = slice.m_ZoomLevel - a_Z;
            if (slice.m_Xpos >> shift == a_X && slice.m_Ypos >> shift == a_Y)
                return true;
        }
        return false;
    }

    public virtual void ResetLoading()
    {
        if (m_SliceCatalog == null)
            return;
        foreach (var slice in m_SliceCatalog.Values)
        {
            slice.m_Updated = false;
            slice.m_PlacedSinceReset = false;
        }
    }

    /// <summary>
    /// Back to the two tiles the sphere begins with: a new mission splits them for its own view, and tiles split for
    /// an earlier flight's view go.
    /// </summary>
    public void StartAfresh()
    {
        if (m_SliceCatalog == null)
            return;
        foreach (var slice in m_SliceCatalog.Values)
            if (Alive.Is(slice))
                slice.Object.Destroy();
        m_SliceCatalog.Clear();
        m_SlicesToDelete.Clear();
        m_Queued.Clear();
        m_Order.Clear();
        CreateSlice(0, 0, 0, true);
        CreateSlice(1, 0, 0, true);
        if (!m_Active)
            SetTilesActive(false);
    }

    public void TurnOff() => SetTilesActive(false);

    public void TurnOn() => SetTilesActive(true);

    void SetTilesActive(bool a_Active)
    {
        if (m_SliceCatalog != null)
            foreach (var slice in m_SliceCatalog.Values)
                if (Alive.Is(slice))
                    slice.Object.SetActive(a_Active);
        m_Active = a_Active;
    }

    // The tiles are objects of their own; a body that goes takes them with it.
    protected override void Destroyed()
    {
        if (m_SliceCatalog == null)
            return;
        foreach (var slice in m_SliceCatalog.Values)
            if (Alive.Is(slice))
                slice.Object.Destroy();
        m_SliceCatalog.Clear();
        m_Order.Clear();
    }

    static SceneObject DefaultTileObject(World a_World)
    {
        var made = GameResources.Store.Instantiate(a_World, TileTemplate);
        if (made != null)
            return made;
        made = a_World.Create("Tile");
        made.Add<Slice>();
        made.Add<MeshRenderer>();
        return made;
    }
}
