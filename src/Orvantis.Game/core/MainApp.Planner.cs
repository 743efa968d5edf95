using Orvantis.Engine.Gui;

namespace Orvantis.Game.Core;

/// <summary>The orbit planner's steps on the shell; map mode completes them.</summary>
public partial class MainApp
{
    public void DoSolverLogicGUI() { }

    public void WindowMapMainMenu(float x, float y, float w, float h, int a_Which) { }

    /// <summary>A rectangle inside the planner window, scaled to the screen.</summary>
    public Rect WindowRect(float x, float y, float w, float h) => SRect(x, y, w, h);
}
