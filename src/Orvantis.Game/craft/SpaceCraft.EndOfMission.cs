namespace Orvantis.Game;

public partial class SpaceCraft
{
    /// <summary>The end-of-mission sequence of an ended flight, once a frame.</summary>
    public void UpdateEndOfMission() { }
}
