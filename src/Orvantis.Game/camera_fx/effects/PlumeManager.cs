using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.CameraFx.Effects;

/// <summary>Holds the flame and smoke templates that every rocket engine copies, one pair per propellant family.</summary>
public class PlumeManager : Component
{
    /// <summary>Index 0 for every cycle but hydrogen and oxygen, index 1 for hydrogen and oxygen.</summary>
    public const int HydrogenPlume = 1;

    public static PlumeManager m_Instance;

    public List<Plume> m_Plume = new();

    public class Plume
    {
        public Template m_Smoke;
        public float m_SmokeDeltaY;
        public Template m_Flame;
        public float m_FlameDeltaY;
    }

    protected override void Wake() => m_Instance = this;

    protected override void Destroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }
}
