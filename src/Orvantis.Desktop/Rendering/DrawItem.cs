using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;

namespace Orvantis.Desktop.Rendering;

/// <summary>One submesh of one renderer, as a camera will draw it.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public GlProgram Program;
    public int Submesh;
    public int Queue;

    /// <summary>Model to camera, formed in double from positions relative to the camera.</summary>
    public Matrix4d ModelView;

    /// <summary>Camera-space depth of the bounds' centre, for sorting transparent draws back to front.</summary>
    public double Distance;

    /// <summary>Opaque draws sort by queue, per-fragment depth before vertex depth, then program, texture and material.</summary>
    public long StateKey;
}
