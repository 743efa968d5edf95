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

    /// <summary>Distance of the bounds' centre from the eye, for sorting transparent draws back to front.</summary>
    public double Distance;

    /// <summary>The bounds' centre in the camera's axes, and the radius of a sphere round the bounds there.</summary>
    public (double X, double Y, double Z) Centre;
    public double Radius;

    /// <summary>Opaque draws sort by queue, per-fragment depth before vertex depth, then program, texture and material.</summary>
    public long StateKey;
}
