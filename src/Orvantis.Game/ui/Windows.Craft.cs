namespace Orvantis.Game.Ui;

// What a flight's start and end ask of the orbit planner's window; the map completes it.
public partial class WindowOrbitPlan : Orvantis.Engine.Scene.Component
{
    public static WindowOrbitPlan m_Instance;
    public bool m_Active;

    protected override void Wake() => m_Instance = this;

    public void CloseWindow() => m_Active = false;
}
