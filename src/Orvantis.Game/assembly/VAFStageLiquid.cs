using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

/// <summary>A liquid-fuel stage: an oxidizer tank, a fuel tank on top of it and an engine below.</summary>
public class VAFStageLiquid : VAFStage
{
    // Parts start on the free-flight preview's layer; the page moves the model onto its own.
    public const int PartsLayer = 25;

    // The tanks' tints: the oxidizer's blue, the fuel's red, soft enough to show their light and shade.
    static readonly Color OxidizerBlue = new(0.4f, 0.55f, 1f);
    static readonly Color FuelRed = new(1f, 0.42f, 0.36f);

    public float m_Thrust = 1000;
    public float m_Propellent = 10000;
    public float m_Diameter = 1;
    public bool m_Gimballed,
        m_Fins;
    public float m_StageHeight;
    public SceneObject m_OxidizerTank,
        m_FuelTank,
        m_RocketEngine;

    public override void SetUp()
    {
        m_StageName = "Liquid Fuel Rocket";
        m_Data1.Set("Diameter", 0.3f, 3);
        m_Data2.Set("Thrust", 100, 100000);
        m_Data3.Set("Height", 1, 5);
        m_Data4.Set("Cycle", 1, 5);
    }

    public override SceneObject CreateStage()
    {
        var parts = VAFStageGenericParts.m_Instance;
        var root = World.Create("LiquidFuelRocketMotorStage");
        m_InstantiatedModel = root;
        m_OxidizerTank = Tank(root, "OxidizerTank", parts?.m_TankageOxidizer, OxidizerBlue);
        m_FuelTank = Tank(root, "FuelTank", parts?.m_TankageFuel, FuelRed);
        m_RocketEngine = Engine(World, root);
        return root;
    }

    public override void UpdateElement()
    {
        float d = m_Data1.m_Value,
            t = m_Data2.m_Value,
            h = m_Data3.m_Value;
        m_Diameter = d;
        m_Thrust = t;
        if (Alive.Is(m_OxidizerTank))
            m_OxidizerTank.Transform.LocalScale = new Vector3(d, h, d);
        if (Alive.Is(m_FuelTank))
        {
            m_FuelTank.Transform.LocalScale = new Vector3(d, h / 2, d);
            m_FuelTank.Transform.LocalPosition = new Vector3(0, 1.5f * h, 0);
        }
        if (Alive.Is(m_RocketEngine))
        {
            m_RocketEngine.Transform.LocalScale = Vector3.One * EngineScale(t);
            m_RocketEngine.Transform.LocalPosition = new Vector3(0, -h, 0);
        }
        m_StageHeight = h;
    }

    public override float ComputeHeight()
    {
        UpdateElement();
        return m_StageHeight;
    }

    public override void SaveStage(TextWriter sw) => WritePosition(sw, 0, Transform);

    protected override void CopyKindFields(VAFStage a_Record)
    {
        var r = (VAFStageLiquid)a_Record;
        (r.m_Thrust, r.m_Propellent, r.m_Diameter) = (m_Thrust, m_Propellent, m_Diameter);
        (r.m_Gimballed, r.m_Fins, r.m_StageHeight) = (m_Gimballed, m_Fins, m_StageHeight);
        (r.m_OxidizerTank, r.m_FuelTank, r.m_RocketEngine) = (m_OxidizerTank, m_FuelTank, m_RocketEngine);
    }

    /// <summary>The engine's size for a thrust; a negative thrust sizes as none rather than as no number.</summary>
    public static float EngineScale(float a_Thrust) => MathF.Sqrt(MathF.Max(a_Thrust, 0)) / 300;

    SceneObject Tank(SceneObject a_Root, string a_Name, Material a_Material, Color a_Tint)
    {
        var material = a_Material != null ? new Material(a_Material) : new Material("Lit");
        material.Color = a_Tint;
        var tank = Primitives.Make(World, a_Name, Primitives.Capsule, material, a_Root.Transform);
        tank.Layer = PartsLayer;
        return tank;
    }

    /// <summary>An engine of the parts' template under the root, at its origin.</summary>
    public static SceneObject Engine(World a_World, SceneObject a_Root)
    {
        var template = VAFStageGenericParts.m_Instance?.m_LiquidEngineTurboPumpAndNozzle;
        var engine = Alive.Is(template)
            ? a_World.Copy(template, a_Root.Transform)
            : a_World.Create("Engine", a_Root.Transform);
        if (!engine.ActiveSelf)
            engine.SetActive(true);
        engine.Transform.LocalPosition = Vector3.Zero;
        VAF.SetLayer(engine, PartsLayer);
        return engine;
    }
}
