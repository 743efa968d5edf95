using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

/// <summary>The parts and materials the assembly page's models are made of; one per scene.</summary>
public class VAFStageGenericParts : Component
{
    public static VAFStageGenericParts m_Instance;

    /// <summary>A turbopump and bell, about 2 units long, hanging below its origin.</summary>
    public SceneObject m_LiquidEngineTurboPumpAndNozzle;
    public Material m_TankageFuel,
        m_TankageOxidizer,
        m_OuterSkinSemiTrans,
        m_SolidRocketMotorCore;

    protected override void Wake() => m_Instance = this;

    protected override void Begin() => m_Instance = this;
}
