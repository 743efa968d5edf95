using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>
/// An engine bell's light, and the trail of smoke puffs it leaves in the air while it fires, one puff each time the
/// last has drifted a little way off. Over a body without smoke the bell still lights.
/// </summary>
public class RocketBell : Component
{
    const float LightIntensity = 8;
    const float LightRange = 0.8f; // scene units
    const float PuffSpeed = 900; // along the bell, in the body's units of drift
    const float PuffScatter = 55;
    const float PuffSpacingSquared = 0.00065f; // scene units squared

    public Light m_Light;
    public bool m_State;
    public SpaceCraft m_SpaceCraft;
    public SceneObject m_LastCreated;

    protected override void Begin()
    {
        if (Build.Steam)
        {
            m_Light = Object.Add<Light>();
            m_Light.Kind = LightKind.Point;
            m_Light.Intensity = LightIntensity;
            m_Light.Range = LightRange;
            m_Light.Color = Color.White;
            m_Light.Enabled = false;
        }
        m_SpaceCraft = CraftOf.Find(this);
        if (!Alive.Is(m_SpaceCraft))
        {
            Log.Info("No spacecraft found . byeeeeeeee");
            m_SpaceCraft = null;
        }
    }

    /// <summary>Lights the bell and, in air, leaves a puff once the last one has moved off.</summary>
    public void Emit()
    {
        if (!m_State)
        {
            if (m_Light != null)
                m_Light.Enabled = true;
            m_State = true;
        }
        if (m_SpaceCraft == null || !(m_SpaceCraft.m_AirPressure > 0))
            return;
        var body = m_SpaceCraft.m_CellestialReference;
        var smoke = Alive.Is(body) ? body.Object.FindInChildren<SmokeManager>() : null;
        if (smoke == null)
            return;
        var random = World.Random;
        var v =
            Transform.Forward * PuffSpeed
            + Transform.Up * random.Range(-PuffScatter, PuffScatter)
            + Transform.Right * random.Range(-PuffScatter, PuffScatter);
        v = Rotations.Rotate(Quaternion.Inverse(body.Transform.Rotation), v);
        var farEnough =
            !Alive.Is(m_LastCreated)
            || (m_LastCreated.Transform.Position - Transform.Position).LengthSquared() > PuffSpacingSquared;
        if (farEnough)
            m_LastCreated = smoke.AddSmoke(Transform.Position, v);
    }

    /// <summary>Puts the bell's light out.</summary>
    public void Stop()
    {
        if (!m_State)
            return;
        if (m_Light != null)
            m_Light.Enabled = false;
        m_State = false;
    }
}
