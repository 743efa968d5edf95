using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>
/// A craft orbit's points for the map: 1000 scene points round the conic, about the orbit's reference body. Outside
/// the planner a refresh renews only a tenth of them, so the cost spreads over ten frames.
/// </summary>
public class OrbitRenderer : Component
{
    public const int BufferLength = 1000;

    public Orbit m_Orbit;

    /// <summary>The craft's reference body when the orbit made this renderer.</summary>
    public CellestialBody m_Reference;

    public int m_Resolution = BufferLength;
    public Vector3[] m_Buffer = new Vector3[BufferLength];
    public int index;
    public Color m_Color = Color.White;
    public SceneObject m_LineRendererObject;

    const int PartialShare = 10;

    protected override void Begin()
    {
        m_Resolution = BufferLength;
        Array.Clear(m_Buffer);
    }

    protected override void Destroyed()
    {
        if (Alive.Is(m_LineRendererObject))
            m_LineRendererObject.Destroy();
    }

    /// <summary>Renews the points from the orbit; all of them with the planner shown or when forced.</summary>
    public void Refresh(bool a_ForceFull)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var reference = m_Orbit != null ? m_Orbit.m_CellestialBodyReference : null;
        if (!Alive.Is(craft) || m_Orbit == null || !Alive.Is(reference))
        {
            WindowOrbitPlan.m_Instance?.CloseMap();
            return;
        }
        var drift = craft.m_RB != null ? craft.m_RB.m_Velocity.ToVector3() : Vector3.Zero;
        var tune = Main.m_TuneableParameters;
        var offset = -(drift * (tune != null ? tune.m_DistanceToAnaliticalOrbit : 0f)) + reference.Transform.Position;
        int n = MainApp.m_ShowOrbitPlanner || a_ForceFull ? m_Resolution : m_Resolution / PartialShare;
        n = Math.Min(n, m_Buffer.Length);
        for (int k = 0; k < n; k++)
        {
            index = k;
            float anomaly = (float)k / m_Resolution * 2f * 3.1415927f;
            m_Buffer[k] = CellestialBody.SceneUnitsPerKm * m_Orbit.getCartesianFromKeplerAnomalyYTOP(anomaly) + offset;
        }
    }
}
