namespace Orvantis.Game.Celestial;

public partial class Orbit
{
    bool PlannerShown => false;

    void AddRenderer() { }
}
