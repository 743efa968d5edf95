using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx.Shadows;

/// <summary>The shadow camera's side of a silhouette: it hands the camera's two moments to the shadow it serves.</summary>
public class CharacterShadowHelper : Component
{
    public Camera m_ThisCamera;

    /// <summary>Set once the shadow camera has drawn a silhouette.</summary>
    public bool m_Done;

    protected override void Begin()
    {
        m_ThisCamera = Get<Camera>();
        if (m_ThisCamera == null)
            return;
        m_ThisCamera.BeforeCull += BeforeCull;
        m_ThisCamera.AfterRender += AfterRender;
    }

    protected override void Destroyed()
    {
        if (m_ThisCamera == null)
            return;
        m_ThisCamera.BeforeCull -= BeforeCull;
        m_ThisCamera.AfterRender -= AfterRender;
    }

    CharacterShadow Shadow => Transform.Parent?.Owner.Get<CharacterShadow>();

    void BeforeCull(Camera a_Camera) => Shadow?.OnBeforeCull();

    void AfterRender(Camera a_Camera)
    {
        Shadow?.OnAfterRender();
        m_Done = true;
    }
}
