using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>
/// An Apollo 13 explosion: a briefing, three seconds later the blast, and three texts on what is left. Each text
/// waits for "Next".
/// </summary>
public abstract class ExplosionMissionController : SteppedMissionController
{
    // The spin the blast gives, per axis, rad/s.
    const float SpinLimit = 2f;

    public float m_MainStageSeparation;

    // The blast's smoke and debris belong to this mission and go with it.
    SceneObject m_Blast;

    protected override bool LogsStepNumber => true;

    protected abstract string T0 { get; }

    protected abstract (string Text, float Time) T2 { get; }

    protected abstract (string Text, float Time) T3 { get; }

    protected abstract (string Text, float Time) T4 { get; }

    /// <summary>The service module's blast spins the stack and empties the current stage.</summary>
    protected virtual bool BlastHitsTheStack => true;

    public override void MCUpdate()
    {
        Tick();
        if (m_Mode == 0 && MasterClass.m_MasterFrame > 200)
            WaitingStep(T0, 0);
        if (m_Mode == 1)
        {
            if (timer <= 3)
                return;
            if (BlastHitsTheStack)
                Explode();
            else
                Next();
            Radio("Explosion");
        }
        if (m_Mode == 2)
            WaitingStep(T2.Text, T2.Time);
        if (m_Mode == 3)
            WaitingStep(T3.Text, T3.Time);
        if (m_Mode == 4)
            WaitingStep(T4.Text, T4.Time);
    }

    protected override void Destroyed()
    {
        if (Alive.Is(m_Blast))
            m_Blast.Destroy();
        m_Blast = null;
        base.Destroyed();
    }

    void Explode()
    {
        var random = World.Random;
        var x = random.Range(-SpinLimit, SpinLimit);
        var y = random.Range(-SpinLimit, SpinLimit);
        var z = random.Range(-SpinLimit, SpinLimit);
        if (m_SpaceCraft.m_RB != null)
            m_SpaceCraft.m_RB.m_AngularVelocity = new DVector3(x, y, z);
        Next();
        var template = Main.m_GlobalHandles?.m_Apollo13Explosion;
        if (!string.IsNullOrEmpty(template))
        {
            m_Blast = SteamResources.Load(template);
            if (m_Blast != null)
                m_Blast.Transform.Position = System.Numerics.Vector3.Zero;
        }
        if (m_SpaceCraft.m_CurrentStage != null)
            m_SpaceCraft.m_CurrentStage.m_PropellantMassKg = 0;
    }
}
