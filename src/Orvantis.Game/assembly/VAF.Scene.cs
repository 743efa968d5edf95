/*
 * Begin calls MakeEditorCamera once, and from then on the camera's own events drive the rest:
 * ShowEditorScene runs before it culls and HideEditorScene after it renders. Between the two,
 * m_DimmedLights holds the lights that lost the model layer, so that exactly those get it back.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

// The editor's own scene: its camera and light, and the hiding of its models and gizmo from every other camera.
public partial class VAF
{
    void MakeEditorCamera()
    {
        var cameraObject = World.Create("RocketCamera", Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        m_RocketEditorCamera = cameraObject.Add<Camera>();
        m_RocketEditorCamera.CullingMask = (1 << ModelLayer) | (1 << GizmoLayer);
        m_RocketEditorCamera.TargetTexture = m_RocketEditorRenderTexture;
        m_RocketEditorCamera.Clear = CameraClear.SolidColor;
        m_RocketEditorCamera.BackgroundColor = Color.Black;
        m_RocketEditorCamera.NearClip = 0.05f;
        m_RocketEditorCamera.FarClip = 500f;
        m_RocketEditorCamera.BeforeCull += ShowEditorScene;
        m_RocketEditorCamera.AfterRender += HideEditorScene;
        m_Light = cameraObject.Add<Light>();
        m_Light.Kind = LightKind.Directional;
        m_Light.CullingMask = 1 << ModelLayer;
        // Hides the gizmo now instead of after the first render; no light is dimmed yet, so only
        // renderers change.
        HideEditorScene(m_RocketEditorCamera);
    }

    // Nothing of the editor is seen, lit or hit from outside it: its models and gizmo draw only for its own camera,
    // and no other light reaches its layer.
    readonly List<Light> m_DimmedLights = new();

    void ShowEditorScene(Camera a_Camera)
    {
        SetRenderersEnabled(true);
        m_DimmedLights.Clear();
        // A light whose mask already lacks bit 26 is not listed, otherwise HideEditorScene would
        // hand it a layer it never lit.
        foreach (var light in SceneGraphics.For(World).Lights)
            if (light != m_Light && (light.CullingMask & (1 << ModelLayer)) != 0)
            {
                light.CullingMask &= ~(1 << ModelLayer);
                m_DimmedLights.Add(light);
            }
    }

    /// <summary>
    /// The camera argument is not read, so AddStageByEntry can pass null to hide a model it has
    /// just added.
    /// </summary>
    void HideEditorScene(Camera a_Camera)
    {
        SetRenderersEnabled(false);
        foreach (var light in m_DimmedLights)
            light.CullingMask |= 1 << ModelLayer;
        // Emptied so that a further hide without a show between leaves the light masks alone.
        m_DimmedLights.Clear();
    }

    /// <summary>
    /// Searches afresh on each call, so models stacked since the last one are included.
    /// </summary>
    void SetRenderersEnabled(bool a_Enabled)
    {
        if (Alive.Is(m_TheRocketObject))
            foreach (var renderer in m_TheRocketObject.FindAllInChildren<MeshRenderer>(includeInactive: true))
                renderer.Enabled = a_Enabled;
        if (Alive.Is(m_Arrow))
            foreach (var renderer in m_Arrow.FindAllInChildren<MeshRenderer>(includeInactive: true))
                renderer.Enabled = a_Enabled;
    }

    void SetCollidersEnabled(bool a_Enabled)
    {
        if (Alive.Is(m_Arrow))
            foreach (
                var collider in m_Arrow.FindAllInChildren<Orvantis.Engine.Collision.Collider>(includeInactive: true)
            )
                collider.Enabled = a_Enabled;
    }
}
