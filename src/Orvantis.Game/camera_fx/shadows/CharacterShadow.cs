using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx.Shadows;

/// <summary>
/// The craft's silhouette cast on the ground near it: a small camera on the sun's side looks at the craft alone and
/// paints its outline, grey on white, into a square picture, and a projector along the same line lays that picture
/// over the ground. The picture is drawn again every tenth frame; the projector follows the craft every frame.
/// </summary>
public class CharacterShadow : Component
{
    /// <summary>The layer the silhouette is drawn from: the craft's tree moves there for the shadow camera alone.</summary>
    public static int privateLayer = 13;

    // The projector paints only the ground tiles, the layer the reflection camera also sees.
    const int GroundLayer = 20;
    const int RefreshPeriod = 10; // frames

    // In thin air the silhouette is nearly black; at sea level the sky's light leaves it a paler grey.
    const float LightnessPerPressure = 0.8f;

    // Drawn before the cameras of the view, so the ground they draw takes this frame's silhouette.
    const float ShadowCameraDepth = -10;

    public Camera m_ChildCamera;
    public SpaceCraft m_SpaceCraft;

    /// <summary>Half the height of the shadow camera's and the projector's square view, scene units.</summary>
    public float m_SpaceCraftSize = 0.2f;

    public SceneObject target;

    /// <summary>How far past the craft the projector reaches, scene units.</summary>
    public float castingDistance = 10;
    public float lightness = 0.3f;
    public int textureSize = 256;
    public Texture fadeoutTexture;
    public RenderTexture shadowmap;
    public SceneObject child;
    public int targetLayer;
    public int oldTargetLayer;

    public Material m_ShadowMaterial;
    public Material m_ProjectorMaterial;
    Projector m_Projector;
    CharacterShadowHelper m_Helper;

    /// <summary>The overlay that turns what the shadow camera drew into the silhouette's grey.</summary>
    public Material ShadowMaterial
    {
        get
        {
            if (m_ShadowMaterial == null && Main.m_TuneableParameters?.m_ShaderCharacterShadow is { } shader)
                m_ShadowMaterial = new Material(shader, "CharacterShadow")
                {
                    Blend = BlendMode.DestinationAlpha,
                    Cull = CullMode.Off,
                    DepthTest = false,
                    DepthWrite = false,
                };
            return m_ShadowMaterial;
        }
    }

    /// <summary>The projector's material, shared by every craft's silhouette.</summary>
    public Material ProjectorMaterial => m_ProjectorMaterial ??= Main.m_GlobalHandles?.m_FakeShadowMaterial;

    protected override void Begin()
    {
        if (target == null)
        {
            Log.Warning("No target assigned! Disabling CharacterShadow script");
            Enabled = false;
            return;
        }
        targetLayer = target.Layer;
        if (targetLayer == 0)
            Log.Warning("Warning: target object should use a separate layer");

        child = World.Create("ChildCamProjector", Transform);
        m_ChildCamera = child.Add<Camera>();
        m_Projector = child.Add<Projector>();
        m_Helper = child.Add<CharacterShadowHelper>();

        // White where the craft is not: the zero alpha marks what the camera did not draw.
        m_ChildCamera.Clear = CameraClear.SolidColor;
        m_ChildCamera.BackgroundColor = new Color(1, 1, 1, 0);
        m_ChildCamera.CullingMask = 1 << privateLayer;
        m_ChildCamera.Orthographic = true;
        m_ChildCamera.OrthographicSize = m_SpaceCraftSize;
        m_ChildCamera.Depth = ShadowCameraDepth;

        m_Projector.OrthographicSize = m_SpaceCraftSize;
        m_Projector.AspectRatio = 1;
        m_Projector.IgnoreLayers = 1 << targetLayer;
        m_Projector.Material = ProjectorMaterial;
        ProjectorMaterial?.SetTexture("_FalloffTex", fadeoutTexture);

        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void LateStep()
    {
        if (child == null || m_ChildCamera == null)
            return;
        if (shadowmap == null)
        {
            shadowmap = new RenderTexture(textureSize, textureSize, true, "CharacterShadow");
            m_ChildCamera.TargetTexture = shadowmap;
            ProjectorMaterial?.SetTexture("_ShadowTex", shadowmap);
        }
        OrientToEncloseTarget();
        // Until the camera has drawn a silhouette the picture holds nothing, which the projector would lay on the
        // ground as black: the camera draws at the first picture of the craft, whatever frame that is.
        m_ChildCamera.Enabled = MasterClass.m_MasterFrame % RefreshPeriod == 0 || m_Helper is not { m_Done: true };
    }

    /// <summary>Aims the shadow camera and the projector from the shadow's place at the craft.</summary>
    public void OrientToEncloseTarget()
    {
        if (target == null || child == null)
            return;
        var c = target.Transform.Position;
        var d = Vector3.Distance(Transform.Position, c);
        var towards = c - child.Transform.Position;
        if (towards.LengthSquared() > 0)
            child.Transform.Rotation = Rotations.LookRotation(towards, LookUp(towards));
        m_ChildCamera.OrthographicSize = m_SpaceCraftSize;
        m_ChildCamera.NearClip = 0;
        m_ChildCamera.FarClip = m_SpaceCraftSize * 4;
        m_Projector.OrthographicSize = m_SpaceCraftSize;
        m_Projector.NearClip = d;
        m_Projector.FarClip = d + castingDistance;
        m_Projector.IgnoreLayers = ~(1 << GroundLayer);
        ProjectorMaterial?.SetTexture("_ShadowTex", shadowmap);
    }

    // The world's up, unless the view runs along it.
    static Vector3 LookUp(Vector3 a_Forward) =>
        MathF.Abs(Vector3.Dot(Vectors.Normalized(a_Forward), Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;

    /// <summary>Moves every object of a tree that stands on one layer to another; the others keep theirs.</summary>
    public static void SetLayerRecursive(Transform a_Transform, int a_NewLayer, int a_OldLayer)
    {
        if (a_Transform == null)
            return;
        if (a_Transform.Owner.Layer == a_OldLayer)
            a_Transform.Owner.Layer = a_NewLayer;
        foreach (var c in a_Transform.Children)
            SetLayerRecursive(c, a_NewLayer, a_OldLayer);
    }

    /// <summary>Just before the shadow camera gathers what it draws: the craft alone stands on the private layer.</summary>
    public void OnBeforeCull()
    {
        if (target == null)
            return;
        oldTargetLayer = target.Layer;
        SetLayerRecursive(target.Transform, privateLayer, oldTargetLayer);
    }

    /// <summary>
    /// Just after it has drawn: the craft goes back to its layer, and the overlay turns every pixel the craft covered
    /// into the silhouette's grey, thinner in thicker air.
    /// </summary>
    public void OnAfterRender()
    {
        lightness = Alive.Is(m_SpaceCraft) ? m_SpaceCraft.m_AirPressure * LightnessPerPressure : lightness;
        if (target != null)
            SetLayerRecursive(target.Transform, oldTargetLayer, privateLayer);
        var overlay = ShadowMaterial;
        if (overlay == null || shadowmap == null)
            return;
        overlay.Color = new Color(lightness, lightness, lightness, lightness);
        ImagePass.Blit(null, shadowmap, overlay);
    }

    protected override void OnDisabled()
    {
        if (m_ChildCamera != null)
            m_ChildCamera.TargetTexture = null;
        shadowmap?.Release();
        shadowmap = null;
    }
}
