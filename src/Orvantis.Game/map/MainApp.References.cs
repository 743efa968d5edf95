namespace Orvantis.Game;

// The bodies the planner can take as the reference of the craft's orbit.
public partial class MainApp
{
    public int m_CurrentReferenceIndex;

    /// <summary>
    /// Rebuilds the reference list around the main craft's body: that body (which becomes the current reference), its
    /// parent unless that is the Sun, then the Sun and the body's moons in registry order.
    /// </summary>
    public void RefreshReferences()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var centre = craft != null ? craft.m_CellestialReference : null;
        BuildReferenceList(centre, m_References);
        if (centre != null)
            m_CurrentReference = centre;
    }

    /// <summary>The reference list for a craft about <paramref name="a_Centre"/>, into <paramref name="a_List"/>.</summary>
    public static void BuildReferenceList(CellestialBody a_Centre, List<CellestialBody> a_List)
    {
        a_List.Clear();
        if (a_Centre == null)
            return;
        a_List.Add(a_Centre);
        var parent = a_Centre.m_Reference != null ? a_Centre.m_Reference.Get<CellestialBody>() : null;
        if (parent != null && parent.m_AstronomicalName != "Sun")
            a_List.Add(parent);
        var bodies = MasterClass.m_CellestialBody;
        for (int i = 0; bodies != null && i < MasterClass.m_MaxCellestialBody && i < bodies.Length; i++)
        {
            var body = BodyOf(bodies[i]);
            if (body == null)
                continue;
            if (body.m_AstronomicalName == "Sun" || body.m_ReferenceName == a_Centre.m_AstronomicalName)
                a_List.Add(body);
        }
    }

    static CellestialBody BodyOf(Orvantis.Engine.Scene.SceneObject a_Entry) =>
        a_Entry != null && !a_Entry.IsDestroyed ? a_Entry.Get<CellestialBody>() : null;
}
