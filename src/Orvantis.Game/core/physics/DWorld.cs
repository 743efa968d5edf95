namespace Orvantis.Game.Core.Physics;

/// <summary>
/// The one gravity world. Each sub-step first pulls the affected bodies towards the sources, then integrates every
/// body that is not kinematic.
/// </summary>
public class DWorld
{
    // Gravity is pulled into the world's time and force units by this factor on top of the tuning value.
    const double GravityScale = 310;

    // The trajectory solver's extra factor, a single-precision constant as it was tuned.
    const float SolverGravityScale = 2.7f;

    static DWorld s_Instance;

    public List<DRigidBody> m_RigidBody = new();

    public double m_GravityConstant = 6.674e-11;

    /// <summary>Scratch of the gravity sum; nothing outside reads it.</summary>
    public DVector3 m_Distance;

    public static DWorld m_Instance => GetInstance();

    public static DWorld GetInstance() => s_Instance ??= new DWorld();

    public void AddRigidBody(DRigidBody a_RB) => m_RigidBody.Add(a_RB);

    public void RemoveRigidBody(DRigidBody a_RB) => m_RigidBody.Remove(a_RB);

    /// <summary>
    /// One physics sub-step. Gravity uses each body's time delta of the step before, so a new body feels no gravity in
    /// its first step.
    /// </summary>
    public void Step(float m_TimeDelta, bool a_ForceRun)
    {
        int count = m_RigidBody.Count;
        if (!a_ForceRun && MasterClass.GetPaused())
            return;
        if (MasterClass.m_SimulationStarted && count >= 1)
        {
            double factor = GravityTweak() * GravityScale;
            GatherSources(count);
            for (int i = 0; i < count; i++)
            {
                DRigidBody body = m_RigidBody[i];
                if (body.m_GravityAffected)
                    body.ApplyForce(GravitySum(body, i) * factor);
            }
        }
        for (int i = 0; i < count; i++)
        {
            DRigidBody body = m_RigidBody[i];
            if (!body.m_Kinematic)
                body.UpdateTimeDelta(m_TimeDelta);
        }
    }

    /// <summary>The trajectory solver's gravity on its own body; it does not integrate.</summary>
    public void UpdateSingleRigidBody(DRigidBody y)
    {
        GatherSources(m_RigidBody.Count);
        DVector3 sum = GravitySum(y, -1);
        y.ApplyForce(sum * GravityScale * (double)SolverGravityScale * GravityTweak());
    }

    /// <summary>
    /// The Newtonian pull of every source on the body at list position a_Self (none when -1), in double, with the
    /// distance taken in single precision. Stores the body's gravity tensor.
    /// </summary>
    DVector3 GravitySum(DRigidBody a_Body, int a_Self)
    {
        DVector3 sum = default;
        for (int k = 0; k < m_SourceCount; k++)
        {
            int j = m_SourceIndex[k];
            DRigidBody source = m_RigidBody[j];
            if (j == a_Self)
                continue;
            m_Distance = source.GetPullPosition() - a_Body.m_Position;
            float r = m_Distance.MagnitudeFloat();
            if (!(r > 0))
                continue;
            m_Distance = m_Distance / r;
            m_Distance = m_Distance * (source.m_Mass * a_Body.m_Mass * m_GravityConstant / (double)(r * r));
            sum = sum + m_Distance;
        }
        a_Body.m_GravityTensor = sum.ToVector3() / ((float)a_Body.m_Mass * (float)DRigidBody.ForceDivisor);
        return sum;
    }

    // The sources of this sub-step by their place in the list, in list order, so the sums add up as they always did.
    int[] m_SourceIndex = new int[4];
    int m_SourceCount;

    void GatherSources(int a_Count)
    {
        m_SourceCount = 0;
        for (int j = 0; j < a_Count; j++)
        {
            if (!m_RigidBody[j].m_GravitySource)
                continue;
            if (m_SourceCount == m_SourceIndex.Length)
                Array.Resize(ref m_SourceIndex, m_SourceIndex.Length * 2);
            m_SourceIndex[m_SourceCount++] = j;
        }
    }

    static double GravityTweak()
    {
        TuneableParameters tuning = Main.m_TuneableParameters;
        return tuning != null ? tuning.gravityTweak : TuneableParameters.DefaultGravityTweak;
    }
}
