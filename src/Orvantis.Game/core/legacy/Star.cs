/*
 * Holds a star's name and its magnitude, 7 unless set.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Core.Legacy;

public class Star : Component
{
    public string m_StarName = "";
    public float m_Magnitude = 7f;
}
