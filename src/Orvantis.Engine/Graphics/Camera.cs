using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum CameraClear
{
    /// <summary>
    /// Colour and depth are cleared to the background colour, and the world's sky box material, where it has one, is
    /// drawn over it at infinity.
    /// </summary>
    Skybox,

    /// <summary>Colour and depth are cleared to the background colour.</summary>
    SolidColor,

    /// <summary>Only depth is cleared, so this camera draws over the cameras before it.</summary>
    DepthOnly,

    Nothing,
}

/// <summary>A ray from a camera through a point of its screen; the direction has unit length.</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction);

/// <summary>
/// A viewpoint that draws the objects of its culling mask into its viewport of the screen, or into a render texture.
/// It looks along its object's forward axis (z) with y up. Cameras draw in order of <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    static long s_Order;

    public float Depth { get; set; }

    /// <summary>Breaks ties of depth: the order cameras were made.</summary>
    public long Order { get; } = Interlocked.Increment(ref s_Order);

    public CameraClear Clear { get; set; } = CameraClear.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen or target drawn into, from 0 to 1 with the origin bottom left.</summary>
    public RectF Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Scene units.</summary>
    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view, in scene units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Before this camera's objects are culled.</summary>
    public event Action<Camera>? BeforeCull;

    /// <summary>After this camera has drawn its objects and its lines.</summary>
    public event Action<Camera>? AfterRender;

    /// <summary>Passes over this camera's finished picture, in order; see <see cref="IImageEffect"/>.</summary>
    public List<IImageEffect> ImageEffects { get; } = new();

    /// <summary>Lines drawn over this camera's image after its objects, then forgotten.</summary>
    public LineList ImmediateLines { get; } = new();

    /// <summary>The pixel size of what the camera draws into; the renderer keeps it up to date.</summary>
    public int TargetWidth { get; set; } = 1024;

    public int TargetHeight { get; set; } = 768;

    public float PixelX => Rect.X * Width;

    public float PixelY => Rect.Y * Height;

    public float PixelWidth => Rect.Width * Width;

    public float PixelHeight => Rect.Height * Height;

    public float Aspect => PixelHeight > 0 ? PixelWidth / PixelHeight : 1f;

    int Width => TargetTexture?.Width ?? TargetWidth;

    int Height => TargetTexture?.Height ?? TargetHeight;

    /// <summary>The world as the camera sees it: x right, y up, z forward, in double, and without scale.</summary>
    public Matrix4d WorldToCamera()
    {
        var toWorld = Matrix4d.TRS(Transform.Position, Transform.Rotation, Vector3.One);
        return toWorld.InverseAffine();
    }

    /// <summary>
    /// Pixel position (origin bottom left) and, as z, the distance in front of the camera in scene units. A point
    /// behind the camera has a negative z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (x, y, z) = WorldToCamera().TransformPoint(world.X, world.Y, world.Z);
        var (nx, ny) = CameraToNormalised(x, y, z);
        return new Vector3(
            PixelX + (float)((nx + 1) * 0.5 * PixelWidth),
            PixelY + (float)((ny + 1) * 0.5 * PixelHeight),
            (float)z
        );
    }

    /// <summary>As <see cref="WorldToScreenPoint"/> but in viewport units 0..1.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var (x, y, z) = WorldToCamera().TransformPoint(world.X, world.Y, world.Z);
        var (nx, ny) = CameraToNormalised(x, y, z);
        return new Vector3((float)((nx + 1) * 0.5), (float)((ny + 1) * 0.5), (float)z);
    }

    /// <summary>The ray from the near plane through a pixel (origin bottom left).</summary>
    public ViewRay ScreenPointToRay(Vector2 pixel)
    {
        var nx = PixelWidth > 0 ? (pixel.X - PixelX) / PixelWidth * 2.0 - 1.0 : 0.0;
        var ny = PixelHeight > 0 ? (pixel.Y - PixelY) / PixelHeight * 2.0 - 1.0 : 0.0;
        return ViewportRay(nx, ny);
    }

    public ViewRay ViewportPointToRay(Vector2 viewport) => ViewportRay(viewport.X * 2.0 - 1.0, viewport.Y * 2.0 - 1.0);

    /// <summary>
    /// Camera space (z forward) to clip space with w = z, so the depth axis points away from the eye as OpenGL
    /// wants and x, y reach the screen unmirrored. The shaders write depth logarithmically; this z only clips.
    /// </summary>
    public Matrix4d Projection()
    {
        double n = NearClip,
            f = FarClip;
        var m = new Matrix4d();
        if (Orthographic)
        {
            double h = OrthographicSize,
                w = h * Aspect;
            m.M00 = 1 / w;
            m.M11 = 1 / h;
            m.M22 = 2 / (f - n);
            m.M23 = -(f + n) / (f - n);
            m.M33 = 1;
        }
        else
        {
            var t = 1.0 / Math.Tan(FieldOfView * Math.PI / 360.0);
            m.M00 = t / Aspect;
            m.M11 = t;
            // z forward maps to w = z; the near plane to -1 and the far to +1.
            m.M22 = (f + n) / (f - n);
            m.M23 = -2 * f * n / (f - n);
            m.M32 = 1;
        }
        return m;
    }

    /// <summary>
    /// Draws what this camera sees from its position into the chosen faces of a cube map, now: each face looks
    /// along its axis with a square quarter-turn view. False where the platform draws nothing.
    /// </summary>
    public bool RenderToCubeMap(CubeMap cubeMap, CubeFaces faces = CubeFaces.All)
    {
        var renderer = SceneGraphics.For(World).CubeMapRenderer;
        if (renderer == null || faces == CubeFaces.None)
            return false;
        renderer(this, cubeMap, faces);
        return true;
    }

    /// <summary>For the renderer: runs the hook, with an exception logged rather than ending the frame.</summary>
    public void NotifyBeforeCull() => Guard(BeforeCull);

    public void NotifyAfterRender() => Guard(AfterRender);

    protected internal override void Wake() => SceneGraphics.For(World).CameraList.Add(this);

    protected internal override void Destroyed() => SceneGraphics.For(World).CameraList.Remove(this);

    (double X, double Y) CameraToNormalised(double x, double y, double z)
    {
        if (Orthographic)
            return (x / (OrthographicSize * Aspect), y / OrthographicSize);
        var t = Math.Tan(FieldOfView * Math.PI / 360.0);
        if (Math.Abs(z) < 1e-30)
            z = 1e-30;
        return (x / (z * t * Aspect), y / (z * t));
    }

    ViewRay ViewportRay(double nx, double ny)
    {
        var toWorld = Matrix4d.TRS(Transform.Position, Transform.Rotation, Vector3.One);
        if (Orthographic)
        {
            var o = toWorld.TransformPoint(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClip);
            return new ViewRay(new Vector3((float)o.X, (float)o.Y, (float)o.Z), Transform.Forward);
        }
        var t = Math.Tan(FieldOfView * Math.PI / 360.0);
        double lx = nx * t * Aspect,
            ly = ny * t;
        var d = toWorld.TransformDirection(lx, ly, 1.0);
        var dir = Vectors.Normalized(new Vector3((float)d.X, (float)d.Y, (float)d.Z));
        var near = toWorld.TransformPoint(lx * NearClip, ly * NearClip, NearClip);
        return new ViewRay(new Vector3((float)near.X, (float)near.Y, (float)near.Z), dir);
    }

    void Guard(Action<Camera>? hook)
    {
        if (hook == null)
            return;
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Log.Error($"{this}: {e}");
        }
    }
}

/// <summary>A rectangle in floating units, origin bottom left.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height);
