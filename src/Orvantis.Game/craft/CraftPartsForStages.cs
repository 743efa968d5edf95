using System.Numerics;
using Orvantis.Engine.Scene;

namespace Orvantis.Game;

/// <summary>The legs of a lander; ground contact completes them.</summary>
public partial class LandingGear : Component
{
    public bool m_Extended;

    public void Extend() => m_Extended = true;
}

/// <summary>A point where a leg, wheel or hull meets the ground; ground contact completes it.</summary>
public partial class ContactPoint : Component { }

/// <summary>One canopy; the parachute model completes it.</summary>
public partial class Parachute : Component
{
    /// <summary>The canopy's tilt from the craft's axis, degrees.</summary>
    public Vector3 m_LocalEuler;
}

/// <summary>The opening animation of a canopy; the parachute model completes it.</summary>
public partial class AnimatedParachute : Component
{
    public bool m_Active;

    public void Activate() => m_Active = true;
}

/// <summary>A stage's steerable antenna; small craft parts complete it.</summary>
public partial class HiGainAntenna : Component
{
    public bool m_Active;

    public void Activate() => m_Active = true;
}

/// <summary>The aerodynamic record of a stage; small craft parts complete it.</summary>
[Serializable]
public partial class AerodynamicParameter
{
    public float m_Lift;
}

/// <summary>The flight director's readings, filled by the autopilot; small craft parts complete it.</summary>
[Serializable]
public partial class FlightDirector
{
    public float m_PitchError;
}
