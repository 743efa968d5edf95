using Orvantis.Engine.Gui;

namespace Orvantis.Game;

public partial class SpaceCraft
{
    /// <summary>Draws the craft's control panel inside a rectangle of the virtual screen.</summary>
    public void DrawOverlayPanel(float a_X, float a_Y, float a_W, float a_H) =>
        OverlayPanel.Draw(this, a_X, a_Y, a_W, a_H);
}
