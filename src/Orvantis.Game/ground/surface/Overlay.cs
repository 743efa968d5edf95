using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Ground.Surface;

/// <summary>
/// A flat textured square laid on the ground: the base of the craft's surface shadow and of the landing strip. It
/// builds its quad when it begins, or when it is first asked to, and keeps a renderer or material it already has.
/// </summary>
public class Overlay : Component
{
    const string MeshName = "generated ring  messh";

    public bool m_Slidy;
    public float m_Tiling = 1;
    public float m_MovementFactor = 2;
    public SceneObject m_Parent;

    /// <summary>The quad's picture.</summary>
    public Texture m_Texture;

    /// <summary>The material the quad is drawn with when it has none of its own; unset, the scene's generic ground.</summary>
    public Material m_GroundMaterial;
    public float m_Alpha;
    public float m_LonDegrees,
        m_LatDegrees;
    public int m_CurrentLongitude;

    /// <summary>The quad's edge, scene units.</summary>
    public float m_Size = 500;
    public float m_MaxAlpha = 0.4f;
    public float m_AlphaFactor = 1;

    /// <summary>The grey of a landing strip.</summary>
    public float m_Luminance = 0.7f;
    public float m_AltitudeMaxAlpha = 2;
    public Mesh m_Mesh;
    public Vector3[] m_NewVertices;
    public Vector2[] m_NewUV;
    public Vector4[] m_NewTangent;
    public Vector3[] m_NewNormal;
    public int[] m_NewTriangles;
    public float m_TrickHeight;
    public MeshRenderer m_GroundMeshRenderer;
    public MeshRenderer m_MeshFilter;
    public float m_LayerAltitudeFactor;
    public float m_LayerElevation;

    protected override void Begin() => OnBegin();

    protected override void EveryFrame() => OnFrame();

    /// <summary>Lays the overlay's renderer down with the ground material and its picture, then builds the quad.</summary>
    public virtual void OnBegin()
    {
        TakeRenderer();
        var ground = m_GroundMaterial ?? Main.m_GlobalHandles?.m_GenericGroundMaterial;
        if (m_GroundMeshRenderer.SharedMaterial == null && ground != null)
        {
            m_GroundMeshRenderer.SharedMaterial = ground;
            if (m_Texture != null)
                m_GroundMeshRenderer.Material.MainTexture = m_Texture;
        }
        ReBuild();
    }

    public virtual void OnFrame() { }

    /// <summary>The square of <see cref="m_Size"/> in the object's xy plane, its picture across it.</summary>
    public void ReBuild()
    {
        TakeRenderer();
        var h = 0.5f * m_Size;
        m_NewVertices = new[]
        {
            new Vector3(-h, -h, 0),
            new Vector3(h, -h, 0),
            new Vector3(h, h, 0),
            new Vector3(-h, h, 0),
        };
        m_NewUV = new[] { new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1) };
        m_NewTriangles = new[] { 0, 1, 2, 2, 3, 0 };
        m_NewNormal = Array.Empty<Vector3>();
        Rebuild(m_NewVertices, m_NewUV, m_NewTriangles);
    }

    protected void Rebuild(Vector3[] a_Vertices, Vector2[] a_Uv, int[] a_Triangles)
    {
        m_Mesh.Name = MeshName;
        m_Mesh.Clear();
        m_Mesh.Vertices = a_Vertices;
        m_Mesh.Uv = a_Uv;
        m_Mesh.SetTriangles(a_Triangles, 0);
        m_Mesh.RecalculateBounds();
        m_Mesh.RecalculateNormals();
    }

    // The renderer and its mesh, made on first need: a shadow asks for its quad before its overlay has begun.
    void TakeRenderer()
    {
        m_GroundMeshRenderer ??= Object.Get<MeshRenderer>() ?? Object.Add<MeshRenderer>();
        m_MeshFilter = m_GroundMeshRenderer;
        m_Mesh ??= m_GroundMeshRenderer.Mesh ?? new Mesh(MeshName);
        m_GroundMeshRenderer.Mesh = m_Mesh;
    }
}
