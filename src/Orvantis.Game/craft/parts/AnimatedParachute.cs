/*
 * Animates a packed cloth canopy from its release and applies its effect on the craft. Begin hides
 * and folds it with m_Timer at 0, and EveryFrame does nothing until Activate sets the timer to 1.
 * From then on each unpaused frame advances the timer, which alone selects the unfolding phase,
 * while the airflow, pull and attitude calls run from the first of those frames.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Craft.Parts;

/// <summary>
/// A cloth canopy packed on a craft's template: once activated it unfolds over forty frames, billows in the airflow
/// and pulls the craft back like a built canopy.
/// </summary>
public class AnimatedParachute : Component
{
    const float PackedWidth = 0.05f;
    const int StretchFrames = 20;
    const int OpenFrames = 40;
    const float RisePerFrame = 0.125f; // canopy units
    const float CanopyArea = 25000;

    public Cloth m_Cloth;
    public Renderer m_MeshRenderer;
    public SpaceCraft m_SpaceCraft;
    public int m_Timer;
    public float m_Scale = 50000;

    protected override void Begin()
    {
        m_Cloth = Object.Get<Cloth>();
        m_MeshRenderer = Object.Get<Renderer>();
        if (m_Cloth != null)
            m_Cloth.Enabled = false;
        if (m_MeshRenderer != null)
            m_MeshRenderer.Enabled = false;
        Transform.LocalScale = new Vector3(PackedWidth, PackedWidth, 1);
        Transform.LocalPosition = Vector3.Zero;
        m_SpaceCraft = CraftOf.Find(this);
        m_Timer = 0;
    }

    /// <summary>
    /// Calling this again restarts the unfolding from the folded shape.
    /// </summary>
    public void Activate() => m_Timer = 1;

    /// <summary>The canopy has been let out.</summary>
    public bool m_Active => m_Timer >= 1;

    protected override void EveryFrame()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (m_Timer < 1 || !Alive.Is(craft) || MasterClass.GetPaused())
            return;
        // Read before the increment, so the showing code runs once per activation and the first
        // shape uses t = 2.
        bool first = m_Timer == 1;
        m_Timer += 1;
        int t = m_Timer;
        if (first)
        {
            CraftOf.ShowRenderers(Object, true);
            if (m_Cloth != null)
                m_Cloth.Enabled = true;
        }
        // The length grows first at packed width, from 2/40 = 0.05 to 20/40 = 0.5.
        if (t <= StretchFrames)
            Transform.LocalScale = new Vector3(PackedWidth, PackedWidth, t / (float)OpenFrames);
        else if (t < OpenFrames)
        {
            // The width then takes over from 1/20 = 0.05, equal to PackedWidth so there is no
            // jump, up to 19/20 = 0.95 at t = 39, which remains the final shape.
            float w = (t - StretchFrames) / (float)StretchFrames;
            Transform.LocalScale = new Vector3(w, w, 0.5f);
        }
        if (t < OpenFrames)
            Transform.LocalPosition = new Vector3(0, t * RisePerFrame, 0);
        // Only the direction counts: the cloth is pushed against the motion with strength m_Scale
        // at any speed, and not at all when the craft is at rest relative to the body.
        Vector3 air = ContactPoint.Unit(craft.m_RelativeVelocity);
        if (m_Cloth != null)
            m_Cloth.ExternalAcceleration = -m_Scale * air;
        Parachute.Pull(craft, CanopyArea);
        craft.RCSRetrogradeChute();
        if (craft.m_Landed && m_MeshRenderer != null)
            m_MeshRenderer.Enabled = false;
    }
}
