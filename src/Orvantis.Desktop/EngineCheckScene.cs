using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Desktop;

/// <summary>
/// A scene built in code that shows the drawing works before any game content exists: a lit, textured box 1 m
/// across 3 m from the eye with a moon 400 km behind it, two plates 1 m apart 5 km away that must not flicker
/// through each other, axes and writing that would show a mirror, and a screen showing a second camera's picture.
/// </summary>
public sealed class EngineCheckScene
{
    // One scene unit is 100 m.
    const float Metre = 0.01f;
    const float Kilometre = 10f;

    public const float BoxSize = 1f * Metre;
    public const float BoxDistance = 3f * Metre;
    public const float MoonRadius = 200f * Kilometre;
    public const float MoonSurfaceDistance = 400f * Kilometre;
    public const float PlateDistance = 5f * Kilometre;
    public const float PlateGap = 1f * Metre;

    /// <summary>Degrees a second the box turns, so a still picture still shows it is lit from one side.</summary>
    const float BoxTurnRate = 20f;

    readonly World m_World;
    SceneObject m_Box = null!;

    public SceneObject Box => m_Box;

    public EngineCheckScene(World world) => m_World = world;

    public Camera Camera { get; private set; } = null!;

    public SceneObject Moon { get; private set; } = null!;

    public SceneObject NearPlate { get; private set; } = null!;

    public SceneObject FarPlate { get; private set; } = null!;

    public static EngineCheckScene Build(World world)
    {
        var scene = new EngineCheckScene(world);
        scene.BuildAll();
        return scene;
    }

    /// <summary>Turns the box by engine time; call once a frame.</summary>
    public void Step() =>
        m_Box.Transform.LocalRotation = Rotations.Euler(-20f, (float)m_World.Clock.Time * BoxTurnRate + 30f, 0f);

    void BuildAll()
    {
        var settings = SceneGraphics.For(m_World).Settings;
        settings.AmbientLight = new Color(0.12f, 0.12f, 0.15f);

        var eye = m_World.Create("Eye");
        Camera = eye.Add<Camera>();
        Camera.NearClip = 0.1f * Metre;
        Camera.FarClip = 1e10f;
        Camera.FieldOfView = 60f;
        Camera.Clear = CameraClear.SolidColor;
        Camera.BackgroundColor = new Color(0.01f, 0.01f, 0.03f);

        var sun = m_World.Create("Sun");
        var light = sun.Add<Light>();
        light.Kind = LightKind.Directional;
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.97f, 0.92f);
        // From the upper left, behind the eye.
        sun.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0.6f, -0.5f, 0.6f));

        BuildBox();
        BuildMoon();
        BuildPlates();
        BuildAxesAndWriting();
        BuildMonitor();
    }

    /// <summary>
    /// A second camera looks back at the box from beyond it and draws into a texture, shown on a screen beside the
    /// box. The screen sits on a layer that camera does not see, so it never films itself.
    /// </summary>
    void BuildMonitor()
    {
        const int MonitorLayer = 25;
        var target = new RenderTexture(256, 256, name: "Monitor");
        var rear = m_World.Create("Rear camera");
        rear.Transform.LocalPosition = m_Box.Transform.LocalPosition + new Vector3(0.5f, 0.3f, 2.2f) * Metre;
        rear.Transform.LocalRotation = Rotations.LookRotation(
            m_Box.Transform.LocalPosition - rear.Transform.LocalPosition
        );
        var camera = rear.Add<Camera>();
        camera.Depth = -1f;
        camera.TargetTexture = target;
        camera.NearClip = 0.1f * Metre;
        camera.FarClip = 1e10f;
        camera.FieldOfView = 40f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.07f, 0.12f);
        camera.CullingMask = ~(1 << MonitorLayer);

        var monitor = m_World.Create("Monitor");
        monitor.Layer = MonitorLayer;
        monitor.Transform.LocalPosition = new Vector3(1.05f * Metre, 0.45f * Metre, BoxDistance + 0.3f * Metre);
        monitor.Transform.LocalRotation = Rotations.Euler(0f, 15f, 0f);
        monitor.Transform.LocalScale = new Vector3(0.6f * Metre);
        var r = monitor.Add<MeshRenderer>();
        r.Mesh = Shapes.Quad();
        r.SharedMaterial = new Material("Unlit", "Monitor") { MainTexture = target };
    }

    void BuildBox()
    {
        m_Box = m_World.Create("Box");
        m_Box.Transform.LocalPosition = new Vector3(-0.2f * Metre, -0.15f * Metre, BoxDistance);
        m_Box.Transform.LocalScale = new Vector3(BoxSize);
        var r = m_Box.Add<MeshRenderer>();
        r.Mesh = Shapes.Box();
        var material = new Material(Shader.DefaultName, "Crate")
        {
            MainTexture = Paint.Checker(256, 8, new Color(0.9f, 0.55f, 0.15f), new Color(0.25f, 0.25f, 0.3f)),
        };
        material.SetFloat("Glossiness", 0.4f);
        r.SharedMaterial = material;
        Step();
    }

    void BuildMoon()
    {
        Moon = m_World.Create("Moon");
        var direction = Vector3.Normalize(new Vector3(0.45f, 0.2f, 1f));
        Moon.Transform.LocalPosition = direction * (MoonSurfaceDistance + MoonRadius);
        Moon.Transform.LocalScale = new Vector3(MoonRadius);
        Moon.Transform.LocalRotation = Rotations.Euler(0f, 200f, 0f);
        var r = Moon.Add<MeshRenderer>();
        r.Mesh = Shapes.Sphere(96, 48);
        var craters = Paint.Craters(1024, 512, 7);
        craters.Filter = TextureFilter.Trilinear;
        r.SharedMaterial = new Material(Shader.DefaultName, "Moon") { MainTexture = craters };
    }

    void BuildPlates()
    {
        // Two square plates turned 35 degrees from the view, one metre apart along their normal.
        var turn = Rotations.Euler(0f, 35f, 0f);
        var normal = Rotations.Rotate(turn, -Vector3.UnitZ);
        var centre = new Vector3(-0.45f, -0.36f, 1f) * PlateDistance;
        FarPlate = Plate("Far plate", centre - normal * PlateGap * 0.5f, turn, 12f, new Color(0.85f, 0.15f, 0.1f));
        NearPlate = Plate("Near plate", centre + normal * PlateGap * 0.5f, turn, 8f, new Color(0.2f, 0.6f, 0.95f));
    }

    SceneObject Plate(string name, Vector3 position, Quaternion rotation, float size, Color color)
    {
        var o = m_World.Create(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = new Vector3(size, size, 1f);
        var r = o.Add<MeshRenderer>();
        r.Mesh = Shapes.Quad();
        r.SharedMaterial = new Material("Unlit", name) { Color = color, Cull = CullMode.Off };
        return o;
    }

    void BuildAxesAndWriting()
    {
        // x red to the right, y green up, z blue away from the eye: a mirror would swap one of them.
        var axes = m_World.Create("Axes");
        axes.Transform.LocalPosition = new Vector3(0.75f * Metre, -0.55f * Metre, BoxDistance);
        var lines = axes.Add<Lines>();
        var length = 0.35f * Metre;
        lines.List.Add(Vector3.Zero, Vector3.UnitX * length, Color.Red);
        lines.List.Add(Vector3.Zero, Vector3.UnitY * length, Color.Green);
        lines.List.Add(Vector3.Zero, Vector3.UnitZ * length, new Color(0.3f, 0.5f, 1f));

        var label = m_World.Create("Label");
        label.Transform.LocalPosition = new Vector3(-0.95f * Metre, 0.85f * Metre, BoxDistance);
        var text = label.Add<TextMesh>();
        text.Text = "Orvantis 轨道 →\n1 m at 3 m";
        text.CharacterSize = 0.12f * Metre;
        text.Anchor = Align.TopLeft;
        text.Color = new Color(1f, 0.95f, 0.8f);
    }
}
