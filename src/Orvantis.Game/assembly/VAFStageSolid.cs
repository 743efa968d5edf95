/*
 * Builds a solid rocket stage's model and sizes it from the stage's thrust, propellant and
 * diameter. CreateStage makes a root with a core and an engine under it but leaves them unsized;
 * UpdateElement then scales and places both, skipping any part that is not alive. ComputeHeight
 * runs UpdateElement first, so the height it returns matches the current fields.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

/// <summary>
/// A solid stage: a motor core and a nozzle. Its three parameters are shown and kept, but the model is sized from the
/// kind's own fields: the core is as long as its propellant needs at its diameter.
/// </summary>
public class VAFStageSolid : VAFStage
{
    public float m_Thrust = 1000;
    public float m_Propellent = 10000;
    public float m_Diameter = 0.4f;
    public bool m_Gimballed,
        m_Fins;
    public float m_StageHeight;
    public SceneObject m_FuelTank,
        m_RocketEngine;

    public override void SetUp()
    {
        m_StageName = "Solid Stage Rocket";
        m_Data1.Set("Diameter", 0.3f, 3);
        m_Data2.Set("Thrust", 100, 100000);
        m_Data3.Set("Height", 1, 5);
    }

    public override SceneObject CreateStage()
    {
        var root = World.Create("SolidRocketMotorStage");
        m_InstantiatedModel = root;
        // The core gets its own copy of this material, so changing one stage's core leaves the
        // shared material alone; with none set, a plain lit one serves.
        var core = VAFStageGenericParts.m_Instance?.m_SolidRocketMotorCore;
        m_FuelTank = Primitives.Make(
            World,
            "MotorCore",
            Primitives.Cylinder,
            core != null ? new Material(core) : new Material("Lit"),
            root.Transform
        );
        m_FuelTank.Layer = VAFStageLiquid.PartsLayer;
        m_RocketEngine = VAFStageLiquid.Engine(World, root);
        return root;
    }

    public override void UpdateElement()
    {
        var d = m_Diameter;
        // Negative propellant counts as zero, which keeps the square root a number. The defaults
        // give sqrt(10000 / 1000) / 0.4, about 7.9.
        var length = MathF.Sqrt(MathF.Max(m_Propellent, 0) / 1000) / d;
        if (Alive.Is(m_FuelTank))
        {
            m_FuelTank.Transform.LocalScale = new Vector3(0.85f * d, length / 2, 0.85f * d);
            m_FuelTank.Transform.LocalPosition = Vector3.Zero;
        }
        if (Alive.Is(m_RocketEngine))
        {
            m_RocketEngine.Transform.LocalScale = Vector3.One * VAFStageLiquid.EngineScale(m_Thrust);
            // Half the length below the core's centre, about 3.95 with the defaults.
            m_RocketEngine.Transform.LocalPosition = new Vector3(0, -length / 2, 0);
        }
        m_StageHeight = length / 2;
    }

    public override float ComputeHeight()
    {
        UpdateElement();
        return m_StageHeight;
    }

    public override void SaveStage(TextWriter sw) => WritePosition(sw, 1, Transform);

    protected override void CopyKindFields(VAFStage a_Record)
    {
        // The record must be a solid stage or the cast throws. Scene objects are copied as
        // references, so both stages then resize the same model.
        var r = (VAFStageSolid)a_Record;
        (r.m_Thrust, r.m_Propellent, r.m_Diameter) = (m_Thrust, m_Propellent, m_Diameter);
        (r.m_Gimballed, r.m_Fins, r.m_StageHeight) = (m_Gimballed, m_Fins, m_StageHeight);
        (r.m_FuelTank, r.m_RocketEngine) = (m_FuelTank, m_RocketEngine);
    }
}
