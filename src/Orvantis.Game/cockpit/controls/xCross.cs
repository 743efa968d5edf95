using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Cockpit.Controls;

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
