using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// A textured instrument screen. It draws with the self-lit shader, so a screen stays readable in a dark cabin; the
/// shuttle's glass panels are tinted light, the others darker.
/// </summary>
public class VIstrument : Component
{
    public const string ScreenShader = "SelfLit";
    static readonly Color GlassTint = new(0.9f, 0.9f, 0.9f, 1);
    static readonly Color PanelTint = new(0.3f, 0.3f, 0.3f, 1);

    public string m_InstrumentName = "";
    public Texture m_Texture;
    public int m_TextureSize = 256;
    public SpaceCraft m_SpaceCraft;
    public MeshRenderer m_MeshRenderer;

    protected override void Begin() => OnBegin();

    protected override void EveryFrame() => OnFrame();

    public virtual void OnBegin()
    {
        m_SpaceCraft ??= CockpitCraft(Object);
        m_MeshRenderer ??= Object.Get<MeshRenderer>();
        if (m_MeshRenderer == null)
            return;
        var glass =
            Alive.Is(m_SpaceCraft) && m_SpaceCraft.m_PanelType == SpaceCraft.ePanelType.ePanelType_Shuttle_Program;
        m_MeshRenderer.SharedMaterial = new Material(ScreenShader, "Screen") { Color = glass ? GlassTint : PanelTint };
    }

    public virtual void OnFrame()
    {
        if (m_MeshRenderer == null)
            return;
        var material = m_MeshRenderer.SharedMaterial;
        // A screen with no picture yet is dark, not the white of a missing texture.
        var picture = m_Texture ?? Blank;
        if (material != null && material.MainTexture != picture)
            material.MainTexture = picture;
    }

    static Texture s_Blank;

    static Texture Blank
    {
        get
        {
            if (s_Blank != null)
                return s_Blank;
            s_Blank = new Texture(1, 1, "BlankScreen");
            s_Blank.SetPixel(0, 0, new Color(0.02f, 0.03f, 0.03f, 1));
            s_Blank.Apply();
            return s_Blank;
        }
    }

    /// <summary>The craft of the first cockpit under the object's root.</summary>
    public static SpaceCraft CockpitCraft(SceneObject a_Object)
    {
        var cockpit = Cabin.Root(a_Object).FindInChildren<VirtualCockpit>(includeInactive: true);
        return cockpit != null && Alive.Is(cockpit.m_SpaceCraft) ? cockpit.m_SpaceCraft : null;
    }

    public const float Degrees = 57.29578f;
}

/// <summary>
/// Rate needles and flight-director bars. The needles slide with the craft's turn rates about its up, right and
/// forward axes, full scale at half a radian a second; the bars stand in fixed places.
/// </summary>
public class FD : Component
{
    const float MaxRate = 0.5f; // rad/s at full deflection
    const float NeedleTravel = 10; // units per rad/s
    static readonly Color NeedleColour = Color.Black;
    static readonly Color BarColour = new(0.7f, 0.3f, 0, 1);

    public SceneObject m_Horizontal,
        m_Vertical;
    public SpaceCraft m_SpaceCraft;
    public SceneObject m_RollRate,
        m_PitchRate,
        m_YawRate;
    public SceneObject m_RollRateBack,
        m_PitchRateBack,
        m_YawRateBack;

    protected override void Begin()
    {
        m_SpaceCraft = Cabin.Root(Object).FindInChildren<SpaceCraft>(includeInactive: true);
        m_PitchRate = Quad("PitchRate", NeedleColour, Vector3.One, new Vector3(-17, -41.8f, -17.7f));
        m_YawRate = Quad("YawRate", NeedleColour, Vector3.One, new Vector3(-7, -41.8f, -26.4f));
        m_RollRate = Quad("RollRate", NeedleColour, Vector3.One, new Vector3(-7, -41.8f, -7.6f));
        m_Horizontal = Quad("Horizontal", BarColour, new Vector3(8, 0.3f, 1), new Vector3(0, -41.8f, 0));
        m_Vertical = Quad("Vertical", BarColour, new Vector3(0.3f, 8, 1), new Vector3(0, -41.8f, 0));
        var lem = LemLayer();
        foreach (var needle in new[] { m_PitchRate, m_YawRate, m_RollRate })
            needle.Layer = lem;
        m_SpaceCraft = Cabin.Root(Object).FindInChildren<SpaceCraft>(includeInactive: true);
        if (m_SpaceCraft == null)
            Engine.Log.Error(" no spacecraft found in root .this is really fuckdup");
    }

    // The needles draw on the lander's own layer, named here when nothing has named it yet.
    const int DefaultLemLayer = SpaceCraft.LemLayer;

    static int LemLayer()
    {
        var lem = Layers.Of("LEM");
        if (lem >= 0)
            return lem;
        if (Layers.NameOf(DefaultLemLayer).Length == 0)
            Layers.Name(DefaultLemLayer, "LEM");
        return DefaultLemLayer;
    }

    SceneObject Quad(string a_Name, Color a_Colour, Vector3 a_Scale, Vector3 a_Position)
    {
        var quad = World.Create(a_Name, Transform);
        quad.Add<MeshRenderer>().Mesh = Shapes.Quad();
        quad.Get<MeshRenderer>().SharedMaterial = new Material("Unlit", a_Name)
        {
            Color = a_Colour,
            Cull = CullMode.Off,
        };
        quad.Transform.LocalRotation = Engine.Maths.Rotations.Euler(270, 0, 0);
        quad.Transform.LocalScale = a_Scale;
        quad.Transform.LocalPosition = a_Position;
        return quad;
    }

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft) || m_SpaceCraft.m_RB == null)
            return;
        m_Horizontal.Transform.LocalPosition = new Vector3(-8.3f, -46.5f, -16.3f);
        m_Vertical.Transform.LocalPosition = new Vector3(-7.4f, -46.5f, -16);
        var w = m_SpaceCraft.m_RB.m_AngularVelocity;
        var omega = new Vector3((float)w.x, (float)w.y, (float)w.z);
        var craft = m_SpaceCraft.Transform;
        var r = Math.Clamp(Vector3.Dot(omega, craft.Up), -MaxRate, MaxRate);
        var p = Math.Clamp(Vector3.Dot(omega, craft.Right), -MaxRate, MaxRate);
        var y = Math.Clamp(Vector3.Dot(omega, craft.Forward), -MaxRate, MaxRate);
        m_PitchRate.Transform.LocalPosition = new Vector3(-16.9f, -42, NeedleTravel * p - 17.7f);
        m_YawRate.Transform.LocalPosition = new Vector3(NeedleTravel * y - 7, -43, -26.4f);
        m_RollRate.Transform.LocalPosition = new Vector3(NeedleTravel * r - 7, -42.2f, -6.456f);
    }
}

/// <summary>
/// The cross-pointer: the pointer texture slides with the speed over the surface, sideways and forwards, a full
/// 0.4 of the screen at 40 m/s; switch 301 on turns it to the fine scale, a hundred times finer.
/// </summary>
public class xCross : Component
{
    const float Scale = 100; // m/s per unit of offset
    const float MaxOffset = 0.4f;

    public SpaceCraft m_SpaceCraft;
    public Material m_Material;
    public SceneObject m_ScreenGO;
    public Vector3 m_SurfaceFront,
        m_SurfaceRight;

    protected override void Begin()
    {
        var screen = Alive.Is(m_ScreenGO) ? m_ScreenGO.Get<MeshRenderer>() : null;
        m_Material = screen?.Material;
    }

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft))
        {
            m_SpaceCraft = VIstrument.CockpitCraft(Object);
            return;
        }
        var (s, f) = Offsets();
        if (m_Material != null)
            m_Material.SetTextureScaleOffset(Material.MainTextureProperty, Vector2.One, new Vector2(s, f));
    }

    /// <summary>The pointer's sideways and forward offsets, clamped to the screen.</summary>
    public (float Side, float Front) Offsets()
    {
        var n = m_SpaceCraft.m_NormalizedToCenter;
        var v = m_SpaceCraft.m_RelativeVelocity;
        var craft = m_SpaceCraft.Transform;
        m_SurfaceFront = -Vector3.Cross(n, craft.Right);
        var f = Vector3.Dot(v, m_SurfaceFront) / Scale;
        m_SurfaceRight = -Vector3.Cross(n, craft.Forward);
        var s = Vector3.Dot(v, m_SurfaceRight) / Scale;
        if (Cabin.SwitchValue(m_SpaceCraft.m_SwitchBoard, Switches.EngineStop) == 1)
        {
            f /= Scale;
            s /= Scale;
        }
        return (Math.Clamp(s, -MaxOffset, MaxOffset), Math.Clamp(f, -MaxOffset, MaxOffset));
    }
}

/// <summary>The dashboard's attitude ball: it follows the craft's attitude to its flight path very slowly.</summary>
public class DashBall : Component
{
    const int SettleFrames = 100;
    const float Follow = 0.002f;

    public float m_Roll;

    protected override void EveryFrame()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft) || !craft.m_Manned || MasterClass.m_RotationMode != 0)
            return;
        if (MasterClass.m_MasterFrame <= SettleFrames || craft.m_RelativeVelocity.LengthSquared() < 1)
            return;
        var look = Engine.Maths.Rotations.LookRotation(craft.m_RelativeVelocity, craft.m_NormalizedToCenter);
        var target = Engine.Maths.Rotations.Multiply(Quaternion.Inverse(look), craft.Transform.Rotation);
        Transform.Rotation = Engine.Maths.Rotations.Slerp(Transform.Rotation, target, Follow);
    }
}

/// <summary>The attitude sphere: turned by the craft's pitch and heading (not its roll).</summary>
public class C8ball : Component
{
    public SceneObject m_Sphere;
    public float m_Index;
    SpaceCraft m_SpaceCraft;
    public float m_Roll,
        m_Yaw,
        m_Pitch;
    public float a,
        b = 180,
        c = 90,
        a1,
        b1,
        c1;
    public bool m_Debug;

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft))
        {
            m_SpaceCraft = VIstrument.CockpitCraft(Object);
            return;
        }
        if (!m_Debug)
        {
            m_Yaw = m_SpaceCraft.m_GroundBearing * VIstrument.Degrees;
            m_Roll = m_SpaceCraft.m_Roll * VIstrument.Degrees;
            m_Pitch = m_SpaceCraft.m_Pitch * VIstrument.Degrees;
        }
        if (Alive.Is(m_Sphere))
            m_Sphere.Transform.LocalRotation = Engine.Maths.Rotations.Euler(90 - m_Pitch, 0, -m_Yaw);
    }
}

/// <summary>A needle gauge on one of the board's analog values: a full range turns the needle once round.</summary>
public class SteamGauge1 : VirtualControl
{
    const float Ease = 20; // the needle closes a twentieth of the gap each frame

    public SceneObject m_Bezel;
    public SceneObject m_Needle;
    public int m_AnalogWireIndex = 1;
    public float m_Range = 10;
    public float m_RestAngle;
    public float newValue;

    public override void OnFrame()
    {
        var board = Board;
        if (board == null || m_AnalogWireIndex < 0 || m_AnalogWireIndex >= SwitchBoard.AnalogCount)
            return;
        var target = m_RestAngle - 360 * board.m_AnalogWiring[m_AnalogWireIndex] / m_Range;
        newValue += (target - newValue) / Ease;
        if (Alive.Is(m_Needle))
            m_Needle.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0, newValue, 0);
    }
}
