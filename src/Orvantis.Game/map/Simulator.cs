using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The trajectory predictor; while it exists the hub moves the floating origin. Map mode completes it.</summary>
public partial class Simulator : Component
{
    public double m_CurrentTime;

    /// <summary>While above 0, bodies are placed without touching their velocities.</summary>
    public int m_DisableOneFrame;

    protected override void Begin() => MasterClass.m_Simulator = this;
}

/// <summary>The map camera; its target decides the origin while the planner is open.</summary>
public partial class MapCamera : Component
{
    public SceneObject m_Target;

    protected override void Begin() => MasterClass.m_MapCamera = this;
}
