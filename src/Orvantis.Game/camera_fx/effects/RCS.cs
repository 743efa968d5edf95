using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// A cluster of attitude thrusters: each nozzle's glow lights while the craft's turn speeds up against that nozzle's
/// lever, and every lit nozzle raises the thruster sound. The nozzles' own meshes are never drawn. A craft that has met
/// air or the ground keeps the cluster shrunk to nothing; the glows keep their own size and hang from the hull the
/// cluster sits on, each where its nozzle stood, so they still show at every thruster.
/// </summary>
public class RCS : Component
{
    const float StepPeriod = 0.01f; // s of engine time
    const float LeverScale = 100;
    const float FiringThreshold = -0.1f;
    const float SoundStep = 0.01f;

    public SpaceCraft m_SpaceCraft;
    public DRigidBody m_RigidBody;
    public MeshRenderer[] m_Exhaust = Array.Empty<MeshRenderer>();
    readonly List<SceneObject> m_HungGlows = new();

    protected override void Begin()
    {
        m_SpaceCraft = CraftOf.Find(this);
        if (!Alive.Is(m_SpaceCraft))
        {
            m_SpaceCraft = null;
            Destroy();
            Enabled = false;
            return;
        }
        m_RigidBody = m_SpaceCraft.m_RB;
        if (m_RigidBody == null)
            Log.Info("No rigidbody , fella !");
        m_Exhaust = Object.FindAllInChildren<MeshRenderer>(includeInactive: true).Where(IsNozzle).ToArray();
        foreach (var e in m_Exhaust)
            e.Enabled = false;
        HangGlowsFromHull();
        Repeat(0f, StepPeriod, Update1);
    }

    // A glow under the cluster would shrink with it to the cluster's centre: each moves to the cluster's parent,
    // keeping the place and turn its nozzle gives it now, while the cluster still has its size.
    void HangGlowsFromHull()
    {
        var hull = Transform.Parent;
        if (hull == null)
            return;
        foreach (var e in m_Exhaust)
        {
            if (e.Object.Get<Halo>() == null)
                continue;
            foreach (var child in e.Transform.Children.ToArray())
                if (child.Owner.Name == "Halo")
                {
                    child.SetParent(hull);
                    m_HungGlows.Add(child.Owner);
                }
        }
    }

    // The glows went with the cluster before they hung from the hull: they go with it still.
    protected override void Destroyed()
    {
        foreach (var glow in m_HungGlows)
            if (Alive.Is(glow))
                glow.Destroy();
        m_HungGlows.Clear();
    }

    // A halo draws with a renderer of its own, which is not a nozzle.
    static bool IsNozzle(MeshRenderer a_Renderer) => a_Renderer.Object.Name != "Halo";

    public void Update1()
    {
        if (m_SpaceCraft == null)
        {
            Log.Error("This is a serious Error ");
            return;
        }
        if (m_SpaceCraft.m_AirPressure > 0 || m_SpaceCraft.m_Landed || m_SpaceCraft.m_Grounded == 1)
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        var spin = m_RigidBody != null ? m_RigidBody.m_AngularAcceleration : Vector3.Zero;
        foreach (var e in m_Exhaust)
        {
            var halo = e.Object.Get<Halo>();
            if (halo == null)
                continue;
            var lever = Vector3.Cross(e.Transform.Position - m_SpaceCraft.Transform.Position, e.Transform.Up);
            var k = Vector3.Dot(spin, Vectors.Normalized(lever) * LeverScale);
            halo.Enabled = k < FiringThreshold;
            if (halo.Enabled)
                RaiseSound();
        }
    }

    void RaiseSound()
    {
        var sound = m_SpaceCraft.m_RCSAudio;
        if (sound != null)
            sound.Volume = MathF.Min(sound.Volume + SoundStep, Build.SoundEffectsVolume);
    }
}
