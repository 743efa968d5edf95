using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

/// <summary>
/// Something a camera draws: one material a submesh. Reading <see cref="Material"/> or <see cref="Materials"/> gives
/// this renderer its own copies, so a change touches only it; the shared ones change every renderer that uses them.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] m_Shared = Array.Empty<Material?>();
    bool m_OwnCopies;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Added to the material's queue, to order draws within a band.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// A large opaque surface near the eye, such as a cockpit's panel: a renderer may leave out whatever it wholly
    /// hides on screen, and look at its triangles every frame to tell.
    /// </summary>
    public bool Occludes { get; set; }

    /// <summary>Shared materials, one a submesh.</summary>
    public Material?[] SharedMaterials
    {
        get => m_Shared;
        set
        {
            m_Shared = value ?? Array.Empty<Material?>();
            m_OwnCopies = false;
        }
    }

    public Material? SharedMaterial
    {
        get => m_Shared.Length > 0 ? m_Shared[0] : null;
        set
        {
            if (m_Shared.Length == 0)
                m_Shared = new Material?[1];
            m_Shared[0] = value;
            m_OwnCopies = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            SharedMaterial = value;
            m_OwnCopies = true;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first use.</summary>
    public Material?[] Materials
    {
        get
        {
            if (!m_OwnCopies)
            {
                var copies = new Material?[m_Shared.Length];
                for (var i = 0; i < copies.Length; i++)
                    copies[i] =
                        m_Shared[i] == null
                            ? null
                            : new Material(m_Shared[i]!) { Name = m_Shared[i]!.Name + " (Instance)" };
                m_Shared = copies;
                m_OwnCopies = true;
            }
            return m_Shared;
        }
        set
        {
            m_Shared = value ?? Array.Empty<Material?>();
            m_OwnCopies = true;
        }
    }

    public int Layer => Object.Layer;

    /// <summary>The mesh to draw now, or null.</summary>
    public abstract Mesh? DrawnMesh { get; }

    protected internal override void Wake() => SceneGraphics.For(World).RendererList.Add(this);

    protected internal override void Destroyed() => SceneGraphics.For(World).RendererList.Remove(this);
}

/// <summary>Draws a mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh? m_Mesh;

    /// <summary>The mesh, brought up to date first by its <see cref="Filler"/> if it has one.</summary>
    public Mesh? Mesh
    {
        get
        {
            Filler?.FillMesh();
            return m_Mesh;
        }
        set => m_Mesh = value;
    }

    /// <summary>
    /// A component whose mesh changes every frame fills it here, only when it is drawn or read: a frame that draws
    /// nothing builds nothing.
    /// </summary>
    public IMeshFiller? Filler { get; set; }

    /// <summary>A coarser mesh for when the things it shows look small, and a size below which none is drawn.</summary>
    public MeshDetail? Detail { get; set; }

    public override Mesh? DrawnMesh => Mesh;
}

/// <summary>Fills a renderer's mesh when it is asked for; see <see cref="MeshRenderer.Filler"/>.</summary>
public interface IMeshFiller
{
    /// <summary>Brings the mesh up to date; called for every read, so it returns at once when nothing changed.</summary>
    void FillMesh();
}
