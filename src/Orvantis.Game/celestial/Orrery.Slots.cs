using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;

namespace Orvantis.Game.Celestial;

public partial class Orrery
{
    // One slot per body, in the order a computation places them; parents come before their moons.
    sealed record Slot(
        string Name,
        Func<Orrery, CellestialBody> Get,
        Action<Orrery, CellestialBody> Set,
        Func<Orrery, CellestialBody> Parent = null
    )
    {
        /// <summary>The scene object the slot is filled from.</summary>
        public string ObjectName { get; } = Name + "(Clone)";
    }

    static readonly Slot[] s_Slots =
    [
        new("Earth", o => o.m_Earth, (o, b) => o.m_Earth = b),
        new("Moon", o => o.m_Moon, (o, b) => o.m_Moon = b, o => o.m_Earth),
        new("Mars", o => o.m_Mars, (o, b) => o.m_Mars = b),
        new("Mercury", o => o.m_Mercury, (o, b) => o.m_Mercury = b),
        new("Venus", o => o.m_Venus, (o, b) => o.m_Venus = b),
        new("Jupiter", o => o.m_Jupiter, (o, b) => o.m_Jupiter = b),
        new("Saturn", o => o.m_Saturn, (o, b) => o.m_Saturn = b),
        new("Uranus", o => o.m_Uranus, (o, b) => o.m_Uranus = b),
        new("Neptune", o => o.m_Neptune, (o, b) => o.m_Neptune = b),
        new("Pluto", o => o.m_Pluto, (o, b) => o.m_Pluto = b),
        new("Ceres", o => o.m_Ceres, (o, b) => o.m_Ceres = b),
        new("Vesta", o => o.m_Vesta, (o, b) => o.m_Vesta = b),
        new("Pallas", o => o.m_Pallas, (o, b) => o.m_Pallas = b),
        new("Halley", o => o.m_Halley, (o, b) => o.m_Halley = b),
        new("Phobos", o => o.m_Phobos, (o, b) => o.m_Phobos = b, o => o.m_Mars),
        new("Titania", o => o.m_Titania, (o, b) => o.m_Titania = b, o => o.m_Uranus),
        new("Triton", o => o.m_Triton, (o, b) => o.m_Triton = b, o => o.m_Neptune),
        new("Titan", o => o.m_Titan, (o, b) => o.m_Titan = b, o => o.m_Saturn),
        new("Iapetus", o => o.m_Iapetus, (o, b) => o.m_Iapetus = b, o => o.m_Saturn),
        new("Io", o => o.m_Io, (o, b) => o.m_Io = b, o => o.m_Jupiter),
        new("Europa", o => o.m_Europa, (o, b) => o.m_Europa = b, o => o.m_Jupiter),
        new("Ganymede", o => o.m_Ganymede, (o, b) => o.m_Ganymede = b, o => o.m_Jupiter),
        new("Calixto", o => o.m_Calixto, (o, b) => o.m_Calixto = b, o => o.m_Jupiter),
    ];

    /// <summary>The names of the bodies the orrery places, in its order; the Sun is not among them.</summary>
    public static IEnumerable<string> BodyNames => s_Slots.Select(s => s.Name);

    /// <summary>
    /// Where this orrery puts a body at a date: its own ellipse, plus its parent's place for a moon. A body the orrery
    /// does not move, the Sun among them, stays where it is. A saved game uses it to keep its craft where they were
    /// about their bodies, whatever part of a second its whole-second date leaves out.
    /// </summary>
    public DVector3 PlaceAt(CellestialBody a_Body, double a_Date)
    {
        foreach (var slot in s_Slots)
        {
            if (slot.Get(this) != a_Body)
                continue;
            if (a_Body.m_OrbitalParameters == null)
                break;
            var position = ComputePosition(a_Body, a_Date);
            var parent = slot.Parent?.Invoke(this);
            return Alive.Is(parent) ? position + PlaceAt(parent, a_Date) : position;
        }
        return a_Body?.m_RB != null ? a_Body.m_RB.m_Position : default;
    }

    void ClearSlots()
    {
        m_Sun = null;
        foreach (var slot in s_Slots)
            slot.Set(this, null);
    }

    // The Sun turns to face whatever camera draws the scene, so its disc and glow always face the viewer.
    void FaceSunToCamera()
    {
        var camera = FindViewer();
        if (camera == null)
            return;
        var from = m_Sun.Transform.Position;
        var direction = camera.Position - from;
        if (direction.LengthSquared() == 0f)
            return;
        var rotation = Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        if (m_Sun.m_RB != null)
            m_Sun.m_RB.m_Orientation = rotation;
        m_Sun.Transform.Rotation = rotation;
    }

    // The camera of the rig draws the scene; before the rig exists the Sun keeps its turn.
    static Orvantis.Engine.Scene.Transform FindViewer()
    {
        var camera = MasterClass.m_MainCamera;
        return camera != null && !camera.IsDestroyed ? camera.Transform : null;
    }
}
