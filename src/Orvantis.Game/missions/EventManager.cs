using Orvantis.Engine.Scene;

namespace Orvantis.Game.Missions;

/// <summary>The scenario event list; here the record a scenario carries and the clearing a new mission asks.</summary>
public partial class EventManager : Component
{
    /// <summary>One scenario event.</summary>
    public partial class OvEvent { }

    public readonly List<OvEvent> m_Events = new();

    public void Clear() => m_Events.Clear();
}
