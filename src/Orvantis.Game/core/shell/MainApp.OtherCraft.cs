using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;
using Orvantis.Game.Missions;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Core.Shell;

/// <summary>
/// An instant burn moves the date on: every other craft must move on with it, or it is left behind as its body
/// runs away. A free craft follows its own orbit for the delay, a grounded one keeps its place on its body, and a
/// docked partner keeps its place on the main craft.
/// </summary>
public partial class MainApp
{
    /// <summary>Another craft and where it stood before the date moved: about its body, or from the main craft.</summary>
    public struct CraftBefore
    {
        public SpaceCraft Craft;
        public CellestialBody Body;
        public DVector3 FromBody;
        public DVector3 VelocityAboutBody;
        public DVector3 FromMainCraft;
        public bool Docked;
        public bool Grounded;
    }

    /// <summary>Every craft but the main one, as it stands before the burn.</summary>
    public static List<CraftBefore> CraftBesides(SpaceCraft a_Main)
    {
        var list = new List<CraftBefore>();
        foreach (var o in MasterClass.m_SpaceCraft)
        {
            var c = Alive.Is(o) ? o.Get<SpaceCraft>() : null;
            if (c == null || c == a_Main || c.m_RB == null || a_Main.m_RB == null)
                continue;
            var body = c.m_CellestialReference;
            list.Add(
                new CraftBefore
                {
                    Craft = c,
                    Body = body,
                    FromBody = body?.m_RB != null ? c.m_RB.m_Position - body.m_RB.m_Position : default,
                    VelocityAboutBody = body?.m_RB != null ? c.m_RB.m_Velocity - body.m_RB.m_SoftVelocity : default,
                    FromMainCraft = c.m_RB.m_Position - a_Main.m_RB.m_Position,
                    Docked = DockedTogether(a_Main, c),
                    Grounded = c.m_Grounded == 1,
                }
            );
        }
        return list;
    }

    /// <summary>Whether two craft are latched to each other, whichever holds the active port.</summary>
    public static bool DockedTogether(SpaceCraft a_One, SpaceCraft a_Other)
    {
        static bool Holds(SpaceCraft a, SpaceCraft b) =>
            a.m_DockMale != null
            && a.m_DockMale.m_Docked
            && Alive.Is(a.m_DockMale.m_FemaleTarget)
            && a.m_DockMale.m_FemaleTarget.m_SC == b;
        return Holds(a_One, a_Other) || Holds(a_Other, a_One);
    }

    /// <summary>Moves the other craft on by the same delay as the main craft, after the main craft has moved.</summary>
    public static void FollowTheBurn(SpaceCraft a_Main, List<CraftBefore> a_Others, float a_DeltaT)
    {
        foreach (var before in a_Others)
        {
            var c = before.Craft;
            if (!Alive.Is(c) || c.m_RB == null)
                continue;
            if (before.Docked)
            {
                c.m_RB.m_Position = a_Main.m_RB.m_Position + before.FromMainCraft;
                c.m_RB.m_Velocity = a_Main.m_RB.m_Velocity;
                continue;
            }
            var body = before.Body;
            if (body?.m_RB == null)
                continue;
            if (before.Grounded)
            {
                c.m_RB.m_Position = body.m_RB.m_Position + before.FromBody;
                c.m_RB.m_Velocity = body.m_RB.m_SoftVelocity;
                continue;
            }
            AdvanceAlongOrbit(c, body, before.FromBody, before.VelocityAboutBody, a_DeltaT);
        }
    }

    // The craft's state about its body before the date moved, carried on by the planner's own rule for the delay.
    static void AdvanceAlongOrbit(
        SpaceCraft a_Craft,
        CellestialBody a_Body,
        DVector3 a_FromBody,
        DVector3 a_VelocityAboutBody,
        float a_DeltaT
    )
    {
        var orbit = a_Craft.m_VirtualOrbit ?? a_Craft.m_Orbit;
        if (orbit == null)
            return;
        var relativeVelocity = a_VelocityAboutBody;
        orbit.m_CellestialBodyReference = a_Body;
        orbit.m_OrbitalPositionVector = (a_FromBody / 1000.0).ToVector3();
        orbit.m_OrbitalVelocityVector = (relativeVelocity / 1000.0).ToVector3();
        orbit.ComputeAnalyticalParameters(a_Body);
        var (position, direction, speed) = BurnPoint(orbit, a_DeltaT);
        var velocity = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) * speed : Vector3.Zero;
        a_Craft.m_RB.m_Position = new DVector3(position) * 1000.0 + a_Body.m_RB.m_Position;
        a_Craft.m_RB.m_Velocity = new DVector3(velocity) * 1000.0 + a_Body.m_RB.m_SoftVelocity;
    }
}
