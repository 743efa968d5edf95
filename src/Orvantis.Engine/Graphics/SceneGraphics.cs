using System.Runtime.CompilerServices;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

/// <summary>
/// What a world holds for drawing: its cameras, renderers and lights, kept in lists as the components wake and are
/// destroyed so the renderer never searches the scene, and the world's light and fog settings.
/// </summary>
public sealed class SceneGraphics
{
    static readonly ConditionalWeakTable<World, SceneGraphics> s_ByWorld = new();

    internal readonly List<Camera> CameraList = new();
    internal readonly List<Renderer> RendererList = new();
    internal readonly List<Light> LightList = new();
    internal readonly List<Lines> LineComponents = new();
    internal readonly List<Projector> ProjectorList = new();

    public static SceneGraphics For(World world) => s_ByWorld.GetValue(world, static _ => new SceneGraphics());

    public RenderSettings Settings { get; } = new();

    /// <summary>
    /// Draws a camera's view into faces of a cube map at once; the platform that draws sets it, and without one
    /// (headless) nothing is drawn.
    /// </summary>
    public Action<Camera, CubeMap, CubeFaces>? CubeMapRenderer { get; set; }

    public IReadOnlyList<Renderer> Renderers => RendererList;

    public IReadOnlyList<Light> Lights => LightList;

    public IReadOnlyList<Projector> Projectors => ProjectorList;

    public IReadOnlyList<Lines> LineSets => LineComponents;

    /// <summary>Live cameras in drawing order: lower depth first, then order of creation.</summary>
    public void CamerasInOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var c in CameraList)
            if (c.IsLive)
                into.Add(c);
        into.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
    }
}

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Ambient light and fog for the whole world.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.22f);

    /// <summary>
    /// What a camera that clears to the sky draws behind everything: a material whose shader turns a direction in the
    /// world's axes into a colour. Without one such a camera shows its background colour.
    /// </summary>
    public Material? Skybox { get; set; }

    /// <summary>What a mirroring material reflects when it names no cube map of its own.</summary>
    public CubeMap? ReflectionCubeMap { get; set; }

    /// <summary>How far from a camera a light's shadows reach, scene units; a camera starting beyond draws none.</summary>
    public float ShadowDistance { get; set; } = 6f;

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>Per scene unit, for the exponential modes.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Scene units, for the linear mode.</summary>
    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300f;
}
