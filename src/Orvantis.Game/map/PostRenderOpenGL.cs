using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>
/// Hands a camera its lines: on the map camera the map's orbits, on a flight camera the approach boxes. The lines are queued before the camera culls, so the renderer draws them after its objects.
/// </summary>
public class PostRenderOpenGL : Component
{
    /// <summary>True on the map camera, false on a camera of the flight view.</summary>
    public bool m_OrbitalMode = true;

    Camera m_Camera;

    protected override void Wake()
    {
        m_Camera = Get<Camera>();
        if (m_Camera != null)
            m_Camera.BeforeCull += QueueLines;
    }

    protected override void Destroyed()
    {
        if (m_Camera != null)
            m_Camera.BeforeCull -= QueueLines;
    }

    void QueueLines(Camera a_Camera)
    {
        if (!IsLive)
            return;
        var drawer = MapOrbitRenderer.m_Instance;
        if (!m_OrbitalMode)
        {
            // The 3D head-up display queues its own lines into the same camera.
            if (MasterClass.m_ShowHUDOverlay)
                drawer?.RenderILSApproach(a_Camera);
            return;
        }
        if (MainApp.m_ShowOrbitPlanner)
            drawer?.RenderOrbitsGL(a_Camera);
    }
}
