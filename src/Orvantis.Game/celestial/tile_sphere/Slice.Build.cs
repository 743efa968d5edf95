using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Ground.Textures;

namespace Orvantis.Game.Celestial.TileSphere;

public partial class Slice
{
    // Rocks strew only the deepest tiles, on about one vertex in five.
    const int RockLevel = 8;
    const double RockChance = 0.8;

    // Deep tiles leave their normals to the engine, which follows the terrain's triangles.
    const int ComputedNormalsLevel = 5;

    /// <summary>Builds the tile (<paramref name="a_Xpos"/>, <paramref name="a_Ypos"/>) of level <paramref name="a_Zoom"/>.</summary>
    public void Create(
        CellestialBody a_CellestialBody,
        string a_Prefix,
        int a_Zoom,
        int a_Xpos,
        int a_Ypos,
        int a_Resolution,
        Material a_Material,
        bool a_LowShader,
        bool a_IsVissible
    )
    {
        StartAsNew();
        m_UpdateCounter = 0;
        m_Updated = false;
        m_GoogleSphere = a_CellestialBody?.m_ProceduralGoogleSphere;
        m_CatalogEntry =
            m_GoogleSphere != null
                ? m_GoogleSphere.KeyOf(a_Xpos, a_Ypos, a_Zoom)
                : GetSliceEntry(a_Xpos, a_Ypos, a_Zoom);
        var n = a_Resolution;
        if (Build.Low && n > 7)
            n /= 2;
        if (a_Zoom > 7 && Build.Oversample)
            n = 32;
        // Each tile has a material of its own: textures and shading values differ from tile to tile.
        m_MaterialInput =
            a_Material == null ? new Material("Lit", "Tile")
            : m_GoogleSphere != null ? m_GoogleSphere.m_Pool.TakeMaterial(a_Material)
            : new Material(a_Material);
        m_LowShader = a_LowShader;
        m_CellestialBody = a_CellestialBody;
        m_Visible = a_IsVissible;
        Object.Name =
            m_GoogleSphere != null && a_Prefix == m_GoogleSphere.m_TextureNamePrefix
                ? m_GoogleSphere.ObjectNameOf(a_Xpos, a_Ypos, a_Zoom)
                : ObjectName(a_Prefix, a_Xpos, a_Ypos, a_Zoom);
        m_Prefix = a_Prefix;
        m_ZoomLevel = a_Zoom;
        m_Xpos = a_Xpos;
        m_Ypos = a_Ypos;
        m_Zoomable = a_Zoom < 3 || ChildrenHaveTextures();

        m_MeshRenderer = Get<MeshRenderer>() ?? Add<MeshRenderer>();
        m_MeshRenderer.Filler = null;
        m_MeshRenderer.CastShadows = false;
        m_MeshRenderer.ReceiveShadows = false;
        m_MeshRenderer.SharedMaterial = m_MaterialInput;
        Object.Layer = TileLayer;
        m_LongitudeSegments = m_LatitudeSegments = n;
        m_Radius = a_CellestialBody != null ? a_CellestialBody.m_Radius : m_Radius;

        var span = MathF.PI / (1 << a_Zoom);
        m_MaxLat = MathF.PI / 2f - a_Ypos * span;
        m_MinLat = m_MaxLat - span;
        m_MinLon = a_Xpos * span - MathF.PI;
        m_MaxLon = m_MinLon + span;

        if (a_IsVissible)
            TryLoadTexture(a_Xpos, a_Ypos, a_Zoom);
        else
            m_MeshRenderer.Enabled = false;
        BuildGrid(n, span);
        if (m_GoogleSphere != null && m_GoogleSphere.m_ScatteredTerrain && Build.GroundScattering)
            AddTerrainFeeder();
        else
            Get<ProceduralTerrain>()?.Destroy();
    }

    bool ChildrenHaveTextures()
    {
        var (x, y, z) = (2 * m_Xpos, 2 * m_Ypos, m_ZoomLevel + 1);
        return FindTexture(x, y, z)
            && FindTexture(x, y + 1, z)
            && FindTexture(x + 1, y + 1, z)
            && FindTexture(x + 1, y, z);
    }

    void BuildGrid(int a_N, float a_Span)
    {
        var n = a_N;
        m_Grid = m_GoogleSphere != null ? m_GoogleSphere.m_Pool.TakeGrid(n) : new TilePool().TakeGrid(n);
        m_NewVertices = m_Grid.m_Vertices;
        m_NewUV = m_Grid.m_Uv;
        m_NewUV2 = m_Grid.m_Uv2;
        m_NewNormal = m_Grid.m_Normals;
        m_NewTriangles = TilePool.Triangles(n);
        var step = SeamOverlap * a_Span / (n - 1);
        var heights =
            Build.m_SurfaceHeight
            && m_CellestialBody != null
            && (m_CellestialBody.m_HeightChart != null || m_CellestialBody.m_UsePerlin);
        var centre = Vector3.Zero;
        for (var j = 0; j < n; j++)
        {
            var phi = m_MaxLat - j * step;
            for (var i = 0; i < n; i++)
            {
                var a = m_Xpos * a_Span + i * step;
                var k = j * n + i;
                var p = new Vector3(
                    -m_Radius * MathF.Cos(phi) * MathF.Sin(a),
                    m_Radius * MathF.Sin(phi),
                    m_Radius * MathF.Cos(phi) * MathF.Cos(a)
                );
                // The second set is shifted by 1 / 2π in u; the surface shaders take that back out.
                m_NewUV2[k] = new Vector2((a + 1f) / (2f * MathF.PI), phi / MathF.PI + 0.5f);
                if (heights)
                    p *= m_CellestialBody.GetInterpolatedHeightRocky(
                        a / (2f * MathF.PI) + 1f,
                        phi / MathF.PI + 0.5f,
                        m_ZoomLevel
                    );
                m_NewVertices[k] = p;
                m_NewNormal[k] = Vector3.Normalize(p);
                centre += p;
            }
        }
        WriteTextureWindow();
        m_Corner[0] = m_NewVertices[0];
        m_Corner[1] = m_NewVertices[n - 1];
        m_Corner[2] = m_NewVertices[n * (n - 1)];
        m_Corner[3] = m_NewVertices[n * n - 1];
        m_Dimension = Vector3.Distance(m_NewVertices[0], m_NewVertices[n - 1]);
        centre /= n * n;
        for (var k = 0; k < n * n; k++)
        {
            m_NewVertices[k] -= centre;
            MaybeRock(k);
        }
        m_Position = new DVector3(centre);
        // Surface shaders add their fine grain by the place on the body, so that it runs on across tile seams.
        m_MaterialInput.SetVector("tileCentre", new Vector4(centre, 0f));
        // Every part of the mesh is set anew here, so a mesh that served a tile that went serves as a new one.
        m_Mesh = m_Grid.m_Mesh;
        m_Mesh.Vertices = m_NewVertices;
        m_Mesh.Uv = m_NewUV;
        m_Mesh.Uv2 = m_NewUV2;
        m_Mesh.Triangles = m_NewTriangles;
        m_Mesh.RecalculateBounds();
        if (m_ZoomLevel <= ComputedNormalsLevel)
            m_Mesh.Normals = m_NewNormal;
        else
            m_Mesh.RecalculateNormals(m_Grid.m_ComputedNormals);
        m_MeshRenderer.Mesh = m_Mesh;
        BakeRocks();
    }

    // The first texture coordinates show the tile's window of its texture, north up, running 1.001 times across.
    void WriteTextureWindow()
    {
        var n = m_LongitudeSegments;
        if (m_NewUV == null || m_NewUV.Length != n * n)
            return;
        var step = SeamOverlap * m_OverSampleScale / (n - 1);
        for (var j = 0; j < n; j++)
        for (var i = 0; i < n; i++)
            m_NewUV[j * n + i] = new Vector2(m_OverSampleU + i * step, 1f - m_OverSampleV - j * step);
        if (m_Mesh != null)
            m_Mesh.Uv = m_NewUV;
    }

    void MaybeRock(int a_Vertex)
    {
        var body = m_CellestialBody;
        if (m_ZoomLevel <= RockLevel || body == null || !body.m_RocksInSurface || body.m_RockSet == null)
            return;
        var set = body.m_RockSet;
        var random = World.Random;
        if (set.m_Rocks.Count == 0 || random.Value <= RockChance)
            return;
        var template = set.m_Rocks[random.Range(0, set.m_Rocks.Count)];
        var normal = m_NewNormal[a_Vertex];
        var look = Rotations.LookRotation(normal);
        var turn = set.m_RotateUp ? Rotations.Euler(90f, 0f, 0f) : Rotations.Euler(0f, 0f, random.Range(0f, 360f));
        var b = random.Range(0.2f, 1.3f);
        var sx = random.Range(b - 0.1f, b + 0.3f);
        var sy = random.Range(b - 0.1f, b + 0.3f);
        var d = random.Range(2f, 5f);
        PlaceRock(
            template,
            a_Vertex,
            m_NewVertices[a_Vertex],
            Rotations.Multiply(look, turn),
            new Vector3(sx, sy, (sx + sy) / d) * set.m_MasterScale
        );
    }

    public bool FindTexture(int a_X, int a_Y, int a_Z)
    {
        if (SphereNamesTextures)
            return m_GoogleSphere.TextureExists(a_X, a_Y, a_Z);
        var path = TexturePath(m_Prefix, a_X, a_Y, a_Z);
        return ResourceCatalog.m_Instance != null && ResourceCatalog.m_Instance.Exists(path);
    }

    // The sphere keeps the paths and answers of its own texture folder.
    bool SphereNamesTextures => m_GoogleSphere != null && m_Prefix == m_GoogleSphere.m_TextureNamePrefix;

    string PathOf(int a_X, int a_Y, int a_Z) =>
        SphereNamesTextures ? m_GoogleSphere.TexturePathOf(a_X, a_Y, a_Z) : TexturePath(m_Prefix, a_X, a_Y, a_Z);

    public Texture GetTexture(int a_X, int a_Y, int a_Z)
    {
        var path = PathOf(a_X, a_Y, a_Z);
        m_MemoryManagerEntry = path;
        if (m_OverSampledFrom != 0)
            Log.Info(OverSampledMessage(m_OverSampledFrom));
        var texture = MemoryManager.m_Instance?.GetTexture(path, m_OverSampled);
        // A tile's picture ends at its edges: sampling must not wrap round to the far side, or every seam shows.
        if (texture != null)
            texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    // The log line of a borrowed texture, made once for each level it is borrowed from.
    static readonly string[] s_OverSampledMessages = new string[32];

    static string OverSampledMessage(int a_Level) =>
        (uint)a_Level < s_OverSampledMessages.Length
            ? s_OverSampledMessages[a_Level] ??= "This is overampled from " + a_Level
            : "This is overampled from " + a_Level;

    /// <summary>Puts the best texture there is on the tile: its own, or a window of the nearest ancestor's.</summary>
    public void TryLoadTexture(int a_Xpos, int a_Ypos, int a_Zoom)
    {
        var memory = MemoryManager.m_Instance;
        if (memory == null || memory.m_TotalBytes >= memory.m_MaxMem)
        {
            m_TextureLoaded = false;
            return;
        }
        var material = m_MeshRenderer.SharedMaterial;
        if (FindTexture(a_Xpos, a_Ypos, a_Zoom))
        {
            m_OverSampled = false;
            m_OverSampledFrom = 0;
            Show(material, GetTexture(m_Xpos, m_Ypos, a_Zoom));
            m_TextureLoaded = true;
            SetWindow(0f, 0f, 1f);
            return;
        }
        var (x, y) = (a_Xpos, a_Ypos);
        var lastLevel = a_Zoom;
        for (var level = a_Zoom - 1; level >= 0; level--)
        {
            x /= 2;
            y /= 2;
            lastLevel = level;
            if (!FindTexture(x, y, level))
                continue;
            m_OverSampledFrom = level;
            m_OverSampled = true;
            Show(material, GetTexture(x, y, level));
            break;
        }
        var k = a_Zoom - m_OverSampledFrom;
        var scale = 1f / (1 << k);
        if (material.MainTexture == null)
        {
            var lastPath = lastLevel < a_Zoom ? PathOf(x, y, lastLevel) : "";
            Log.Error("This is very very strange ,coudlnt find any tile ? " + lastPath);
            m_OverSampleScale = scale;
            return;
        }
        float u = 0f,
            v = 0f,
            c = scale;
        var (wx, wy) = (m_Xpos, m_Ypos);
        for (var i = 0; i < k; i++)
        {
            u += (wx % 2) * c;
            v += (wy % 2) * c;
            wx /= 2;
            wy /= 2;
            c *= 2f;
        }
        m_OverSampled = true;
        m_TextureLoaded = true;
        SetWindow(u, v, scale);
    }

    // The sphere counts the tiles that show each picture.
    void Show(Material a_Material, Texture a_Texture)
    {
        var shown = a_Material.MainTexture;
        a_Material.MainTexture = a_Texture;
        if (shown == a_Texture)
            return;
        m_GoogleSphere?.TakeTexture(a_Texture);
        m_GoogleSphere?.LetGoOfTexture(shown);
    }

    // A tile that borrows a texture after its mesh was built gets its coordinates rewritten, or it would show the
    // whole of the ancestor's picture.
    void SetWindow(float a_U, float a_V, float a_Scale)
    {
        var changed = a_U != m_OverSampleU || a_V != m_OverSampleV || a_Scale != m_OverSampleScale;
        m_OverSampleU = a_U;
        m_OverSampleV = a_V;
        m_OverSampleScale = a_Scale;
        if (changed)
            WriteTextureWindow();
    }

    // The feeder comes back with its tile object, and begins again with it.
    void AddTerrainFeeder()
    {
        m_ProceduralTerrain = Get<ProceduralTerrain>() ?? Add<ProceduralTerrain>();
        m_ProceduralTerrain.m_MeshRenderer = m_MeshRenderer;
        m_ProceduralTerrain.m_CellestialBody = m_GoogleSphere.m_CellestialBody;
    }
}
