/*
 * Reports the planner as not shown and attaches no renderer.
 */
namespace Orvantis.Game;

public partial class Orbit
{
    bool PlannerShown => false;

    void AddRenderer() { }
}
