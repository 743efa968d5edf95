using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx.Sky;

/// <summary>
/// The lens flare: while the Sun stands in the view, a glow on it and a chain of tinted rings along the line from it
/// through the middle of the picture, as a camera's glass scatters a bright light. The camera rig switches it on and
/// off; each element is a halo a short way in front of the close-range camera.
/// </summary>
public class LensFlareLayer : Component
{
    /// <summary>One element: where along the line it sits (0 on the Sun, 1 in the middle, 2 opposite), how wide it
    /// looks (a share of the picture's height) and its colour.</summary>
    public class FlareElement
    {
        public float m_Position;
        public float m_Size;
        public Color m_Color;
    }

    // The elements stand this far in front of the lens: nearer than anything the camera draws but its cockpit.
    const float ElementDistance = 0.02f; // scene units

    // Off the picture's edge by more than this share the flare has gone.
    const float Margin = 0.15f;

    /// <summary>The elements' look: an additive halo material; set in the scene.</summary>
    public Material m_Material;
    public List<FlareElement> m_Elements = new();

    readonly List<Halo> m_Halos = new();

    protected override void Begin()
    {
        foreach (var element in m_Elements)
        {
            var holder = World.Create("FlareElement", Transform);
            holder.Layer = Object.Layer;
            var halo = holder.Add<Halo>();
            halo.Material = m_Material;
            halo.Color = element.m_Color;
            halo.Enabled = false;
            m_Halos.Add(halo);
        }
    }

    protected override void OnDisabled() => Show(false);

    protected override void LateStep()
    {
        var camera = MasterClass.m_CloseRangeCamera;
        var sun = MasterClass.m_SunLight;
        if (!Alive.Is(camera) || !Alive.Is(sun) || !camera.Enabled)
        {
            Show(false);
            return;
        }
        var s = camera.WorldToViewportPoint(camera.Transform.Position - sun.Transform.Forward * 1e6f);
        var inView = s.Z > 0 && s.X > -Margin && s.X < 1 + Margin && s.Y > -Margin && s.Y < 1 + Margin;
        if (!inView)
        {
            Show(false);
            return;
        }
        var clear = ClearOfBody(camera.Transform.Position, -sun.Transform.Forward);
        if (clear <= 0)
        {
            Show(false);
            return;
        }
        var sun2 = new Vector2(s.X, s.Y);
        var middle = new Vector2(0.5f, 0.5f);
        var height = 2 * ElementDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        for (var i = 0; i < m_Halos.Count; i++)
        {
            var element = m_Elements[i];
            var at = sun2 + (middle - sun2) * element.m_Position;
            var ray = camera.ViewportPointToRay(at);
            var forward = Vector3.Dot(ray.Direction, camera.Transform.Forward);
            m_Halos[i].Transform.Position = camera.Transform.Position + ray.Direction * (ElementDistance / forward);
            m_Halos[i].Size = element.m_Size * height;
            var c = element.m_Color;
            m_Halos[i].Color = new Color(c.R, c.G, c.B, c.A * clear);
            m_Halos[i].Enabled = true;
        }
    }

    /// <summary>
    /// How much of the Sun the main craft's body leaves to the lens: 0 with the line to the Sun through the ground,
    /// rising through the air to 1 where the line clears the top of it, so the flare fades in as the Sun rises over
    /// the limb rather than shining through the world.
    /// </summary>
    public static float ClearOfBody(Vector3 a_Eye, Vector3 a_ToSun)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var body = Alive.Is(craft) ? craft.m_CellestialReference : null;
        if (body == null)
            return 1;
        return ClearOfSphere(a_Eye, a_ToSun, body.Transform.Position, body.m_Radius, body.m_AtmosphereRadius);
    }

    /// <summary>The same for a sphere of ground radius <paramref name="a_Radius"/> and air up to <paramref name="a_Air"/>.</summary>
    public static float ClearOfSphere(Vector3 a_Eye, Vector3 a_ToSun, Vector3 a_Centre, float a_Radius, float a_Air)
    {
        var toCentre = a_Centre - a_Eye;
        var along = Vector3.Dot(toCentre, Vector3.Normalize(a_ToSun));
        // The body behind the lens, or the eye inside it, hides nothing ahead.
        if (along <= 0)
            return 1;
        var miss = MathF.Sqrt(MathF.Max(toCentre.LengthSquared() - along * along, 0));
        if (a_Air <= a_Radius)
            return miss >= a_Radius ? 1 : 0;
        return Math.Clamp((miss - a_Radius) / (a_Air - a_Radius), 0, 1);
    }

    void Show(bool a_Shown)
    {
        foreach (var halo in m_Halos)
            if (Alive.Is(halo))
                halo.Enabled = a_Shown;
    }
}
