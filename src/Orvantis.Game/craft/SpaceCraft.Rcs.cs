using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Craft;

public partial class SpaceCraft
{
    // A rate command of 1 gives ten times the stage's thruster authority as torque.
    const float RateCommandGain = 10;

    // Translations push this hard per kilogram, so every craft gets the same velocity change.
    const float TranslationPush = 200; // force units per kg

    // Below this spin the damper simply stops the craft; the thrusters could not null it any finer.
    const float KillRotFloor = 0.05f;
    const float KillRotGain = -0.2f;
    const float KillRotManualBoost = 1.5f;

    // The autopilot's damper holds time warp down so that it can keep up.
    const float KillRotMaxTimeScale = 4;

    const float MinRelativeSpeed = 0.001f;
    const float MaxRelativeSpeedPush = 2;

    // Pointing laws: "aligned" below these sines of the remaining angle.
    const float AlignedSine = 0.02f;
    const float FineAlignedSine = 0.0005f;

    // Levelling ignores the stage: a constant authority keeps any craft's roof off the ground.
    const float HLevelAuthority = 100050.6f;

    /// <summary>1 when the thrusters may act: RCS enabled, and free or allowed to turn while docked.</summary>
    public float GetRCSValue()
    {
        bool enabled = m_SwitchBoard != null && m_SwitchBoard.Get(Switches.RcsEnable) != 0;
        return enabled && (!m_Docked || m_AttitudeChangesEnabledWhileDocked) ? 1 : 0;
    }

    float RollYawAuthority => m_CurrentStage != null ? m_CurrentStage.m_RCSTorque : 0;

    float PitchAuthority => m_CurrentStage != null ? m_CurrentStage.m_RCSTorquePitch : 0;

    Vector3 Spin => m_RB.m_AngularVelocity.ToVector3();

    float Mass => (float)m_RB.m_Mass;

    void Torque(Vector3 a_Torque) => m_RB.ApplyTorque(a_Torque * GetRCSValue());

    void Push(Vector3 a_Force) => m_RB.ApplyForce(a_Force * GetRCSValue());

    void RateCommand(Vector3 a_Axis, float a_Authority, float a_Value)
    {
        m_UsedRCS = true;
        Torque(a_Axis * (a_Authority * RateCommandGain * a_Value));
    }

    public void RCSNoseUp(float a_Value) => RateCommand(Transform.Right, PitchAuthority, a_Value);

    public void RCSNoseDown(float a_Value) => RateCommand(Transform.Right, -PitchAuthority, a_Value);

    public void RCSYawLeft(float a_Value) => RateCommand(Transform.Forward, -RollYawAuthority, a_Value);

    public void RCSYawRight(float a_Value) => RateCommand(Transform.Forward, RollYawAuthority, a_Value);

    public void RCSRollLeft(float a_Value) => RateCommand(Transform.Up, -RollYawAuthority, a_Value);

    public void RCSRollRight(float a_Value) => RateCommand(Transform.Up, RollYawAuthority, a_Value);

    void Translate(Vector3 a_Axis, float a_Sign)
    {
        m_UsedRCS = true;
        Push(a_Axis * (a_Sign * TranslationPush * Mass));
    }

    public void RCSMoveFront() => Translate(Transform.Up, 1);

    public void RCSMoveBack() => Translate(Transform.Up, -1);

    public void RCSMoveUp() => Translate(Transform.Forward, 1);

    public void RCSMoveDown() => Translate(Transform.Forward, -1);

    public void RCSMoveLeft() => Translate(Transform.Right, 1);

    public void RCSMoveRight() => Translate(Transform.Right, -1);

    /// <summary>Pushes along a direction; its length scales the push.</summary>
    public void RCSMoveTO(Vector3 dir)
    {
        m_UsedRCS = true;
        Push(dir * (TranslationPush * Mass));
    }

    public void RCSMoveBy(Vector3 acceleration)
    {
        m_UsedRCS = true;
        Push(acceleration * Mass);
    }

    /// <summary>The player's spin damper: a slow spin is stopped outright.</summary>
    public void RCSKillRot()
    {
        Vector3 spin = Spin;
        float w = spin.Length();
        if (w < KillRotFloor)
        {
            m_RB.m_AngularVelocity = new DVector3(0, 0, 0);
            return;
        }
        m_UsedRCS = true;
        Torque(spin / w * (RollYawAuthority * m_RCSKillRotTorque * KillRotGain * KillRotManualBoost));
    }

    /// <summary>The autopilot's spin damper: always a torque, and time warp held at 4 while it works.</summary>
    public void RCSKillRotAutopilot()
    {
        if (MasterClass.m_MasterTimeScale > KillRotMaxTimeScale)
            MasterClass.m_MasterTimeScale = KillRotMaxTimeScale;
        Vector3 spin = Spin;
        float w = spin.Length();
        if (w >= KillRotFloor)
            m_UsedRCS = true;
        Vector3 axis = w > 0 ? spin / w : Vector3.Zero;
        Torque(axis * (RollYawAuthority * m_RCSKillRotTorque * KillRotGain));
    }

    /// <summary>Pushes against the given velocity, never harder than for 2 m/s.</summary>
    public void RCSKillRelativeVelocity(Vector3 a_RelativeVelocity)
    {
        float s = a_RelativeVelocity.Length();
        if (s < MinRelativeSpeed)
            return;
        m_UsedRCS = true;
        Push(a_RelativeVelocity / s * (MathF.Min(s, MaxRelativeSpeedPush) * Mass * -TranslationPush));
    }

    /// <summary>A proportional-derivative torque that turns the craft until the error vanishes.</summary>
    void Point(Vector3 a_Error, float a_Damping, float a_Gain, float a_Authority) =>
        Torque((a_Error - Spin * a_Damping) * (a_Gain * a_Authority));

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 0 ? v / length : Vector3.Zero;
    }

    Vector3 FreshRelativeVelocity()
    {
        if (m_CellestialReference?.m_RB == null)
            return m_RelativeVelocity;
        return m_RB.m_Velocity.ToVector3() - m_CellestialReference.m_RB.m_Velocity.ToVector3();
    }

    public void RCSPrograde()
    {
        m_RelativeVelocity = FreshRelativeVelocity();
        Vector3 e = Vector3.Cross(-Unit(m_RelativeVelocity), Transform.Up);
        Point(e, 0.25f, 10, RollYawAuthority);
        if (e.Length() >= AlignedSine)
            m_UsedRCS = true;
    }

    public void RCSRetrograde()
    {
        m_RelativeVelocity = FreshRelativeVelocity();
        Vector3 v = Unit(m_RelativeVelocity);
        Vector3 e = Vector3.Cross(v, Transform.Up);
        if (e.Length() < AlignedSine && PointsAgainst(v))
            m_Retrograded = true;
        else
            m_UsedRCS = true;
        Point(e, 0.25f, 10, RollYawAuthority);
    }

    public void RCSProgradeTo(Vector3 a_ArbitraryVector)
    {
        Vector3 e = Vector3.Cross(-Unit(a_ArbitraryVector), Transform.Up);
        if (e.Length() < FineAlignedSine)
        {
            Log.Warning("Finished retrogrding");
            return;
        }
        m_UsedRCS = true;
        Point(e, 0.15f, 40, RollYawAuthority);
    }

    public void RCSRetrogradeTo(Vector3 a_ArbitraryVector)
    {
        Vector3 a = Unit(a_ArbitraryVector);
        Vector3 e = Vector3.Cross(a, Transform.Up);
        if (e.Length() < FineAlignedSine && PointsAgainst(a))
        {
            m_Retrograded = true;
            return;
        }
        m_UsedRCS = true;
        Point(e, 0.15f, 40, RollYawAuthority);
    }

    // A nose along the direction leaves as small an error as a nose against it, yet it is as far from retrograde as a
    // nose can be: only one that does not point along the direction counts as turned.
    bool PointsAgainst(Vector3 a_Direction) => Vector3.Dot(Transform.Up, a_Direction) <= 0;

    /// <summary>Under canopies the heat shield turns into the air stream; no damping, no thruster noise.</summary>
    public void RCSRetrogradeChute()
    {
        Vector3 e = Vector3.Cross(Unit(m_AirVelocity), Transform.Up);
        Point(e, 0, 5, RollYawAuthority);
    }

    Vector3 OrbitNormal() => Vector3.Cross(-Unit(m_RelativeVelocity), m_NormalizedToCenter);

    public void RCSNormalPlus()
    {
        m_NormalPlus = false;
        Vector3 e = Vector3.Cross(Transform.Up, OrbitNormal());
        if (e.Length() < AlignedSine)
            m_NormalPlus = true;
        else
            m_UsedRCS = true;
        Point(e, 0.25f, 10, RollYawAuthority);
    }

    public void RCSNormalMinus()
    {
        Vector3 e = Vector3.Cross(Transform.Up, -OrbitNormal());
        Point(e, 0.25f, 10, RollYawAuthority);
        if (e.Length() >= AlignedSine)
            m_UsedRCS = true;
    }

    Vector3 BodyDirection() =>
        m_PlanetaryReference != null ? Unit(m_PlanetaryReference.Transform.Position) : Vector3.Zero;

    public void RCSHover() => RCSRadialPlus();

    public void RCSRadialPlus()
    {
        Point(3 * Vector3.Cross(BodyDirection(), Transform.Up), 1.7f, 1, RollYawAuthority);
        m_UsedRCS = true;
    }

    public void RCSRadialMinus()
    {
        Point(3 * Vector3.Cross(-BodyDirection(), Transform.Up), 1.7f, 1, RollYawAuthority);
        m_UsedRCS = true;
    }

    public void RCSHLevel()
    {
        Vector3 b = m_CellestialReference != null ? Unit(m_CellestialReference.Transform.Position) : Vector3.Zero;
        Point(Vector3.Cross(b, Transform.Forward), 0.3f, 1, HLevelAuthority);
        m_UsedRCS = true;
    }
}
