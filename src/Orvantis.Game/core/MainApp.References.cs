using System.Numerics;
using Orvantis.Game.Celestial;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Core;

// The planner's reference bodies and its planning orbit, as far as guidance needs them; map mode completes them.
public partial class MainApp
{
    public int m_CurrentReferenceIndex;

    /// <summary>The planner's delta-v, m/s, along the craft's velocity.</summary>
    public float m_DeltaV;
    public float m_DeltaT,
        m_DeltaN;

    /// <summary>The main craft's reference body first, its parent unless that is the Sun, then the Sun and its moons.</summary>
    public void RefreshReferences()
    {
        SpaceCraft craft = MasterClass.m_MainSpaceCraft;
        CellestialBody body = craft != null ? craft.m_CellestialReference : null;
        if (body == null)
            return;
        BuildReferenceList(body, m_References);
        m_CurrentReference = body;
    }

    /// <summary>The reference list for a craft about <paramref name="a_Body"/>, into <paramref name="a_List"/>.</summary>
    public static void BuildReferenceList(CellestialBody a_Body, List<CellestialBody> a_List)
    {
        a_List.Clear();
        if (a_Body == null)
            return;
        a_List.Add(a_Body);
        CellestialBody parent = a_Body.m_OrbitalParameters?.m_Reference;
        if (parent != null && parent.m_AstronomicalName != "Sun")
            a_List.Add(parent);
        for (int i = 0; i < MasterClass.m_MaxCellestialBody; i++)
        {
            CellestialBody other = MasterClass.m_CellestialBody[i]?.Get<CellestialBody>();
            if (other == null || a_List.Contains(other))
                continue;
            if (other.m_AstronomicalName == "Sun" || other.m_ReferenceName == a_Body.m_AstronomicalName)
                a_List.Add(other);
        }
    }

    /// <summary>The next body of the list becomes the planner's reference and the main craft's orbits follow it.</summary>
    public void NextOrbitalReference()
    {
        if (m_References.Count == 0)
            RefreshReferences();
        if (m_References.Count == 0)
            return;
        m_CurrentReferenceIndex = (m_CurrentReferenceIndex + 1) % m_References.Count;
        m_CurrentReference = m_References[m_CurrentReferenceIndex];
        m_DeltaT = m_DeltaV = m_DeltaN = 0;
        SpaceCraft craft = MasterClass.m_MainSpaceCraft;
        if (craft == null || craft.m_Orbit == null)
            return;
        craft.m_Orbit.m_CellestialBodyReference = m_CurrentReference;
        if (craft.m_VirtualOrbit != null)
            craft.m_VirtualOrbit.m_CellestialBodyReference = m_CurrentReference;
        craft.m_Orbit.AdquireFromSpaceCraftCurrentPosition(m_CurrentReference);
        craft.m_Orbit.ComputeAnalyticalParameters(m_CurrentReference);
    }

    /// <summary>The planning orbit: the main craft's present state about the planner's body, plus the delta-v.</summary>
    public void RecomputeVirtualOrbit()
    {
        SpaceCraft craft = MasterClass.m_MainSpaceCraft;
        Orbit plan = craft != null ? craft.m_VirtualOrbit : null;
        CellestialBody body = m_CurrentReference ?? craft?.m_CellestialReference;
        if (plan == null || body == null)
            return;
        plan.AdquireFromSpaceCraftCurrentPosition(body);
        Vector3 v = plan.m_OrbitalVelocityVector;
        if (v.LengthSquared() > 0)
            plan.m_OrbitalVelocityVector = v + Vector3.Normalize(v) * (m_DeltaV / 1000f);
        plan.ComputeAnalyticalParameters(body);
    }
}
