/*
 * Turns the loaded map tables into coloured segments in one Lines component. DrawMap rebuilds the
 * whole list from the tables that ProcessMap fills, with each group behind its own switch.
 * Polyline draws a way as joined segments, while a highway is a single chord coloured by
 * ClassColour. Points are the nodes' world positions, put through ToVector.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;

namespace Orvantis.Game.Ground.Harvester;

// The loaded map drawn as lines in the tool's scene while the persistent switch is on: ways white, highways from
// end to end coloured by class, waterways blue, buildings and relations grey, nodes as small crosses.
public partial class Trellan
{
    public Texture m_MapIcon,
        m_MapNodeIcon;

    Lines m_Lines;

    void DrawMap()
    {
        if (!drawPersistent)
            return;
        m_Lines ??= Object.Get<Lines>() ?? Object.Add<Lines>();
        m_Lines.WorldSpace = true;
        var list = m_Lines.List;
        // The groups below are added afresh, so without this each call would pile its lines on top
        // of the last call's.
        list.Clear();
        if (drawNodes)
            foreach (var node in mapNodes.Values)
            {
                var p = node.position.world.ToVector();
                list.Add(p - Vector3.UnitX, p + Vector3.UnitX, Color.Yellow);
                list.Add(p - Vector3.UnitZ, p + Vector3.UnitZ, Color.Yellow);
            }
        if (drawWays)
            foreach (var way in mapWays.Values)
                Polyline(list, way, Color.White);
        // A chord needs two nodes. AddHighway leaves the node list empty when an end is unknown,
        // so such a highway gets no chord.
        if (drawHighways)
            foreach (var highway in highways.Values)
                if (highway.wayMapNodes.Count > 1)
                    list.Add(
                        highway.wayMapNodes[0].position.world.ToVector(),
                        highway.wayMapNodes[^1].position.world.ToVector(),
                        ClassColour(highway.classification)
                    );
        if (drawWaterways)
            foreach (var waterway in waterways.Values)
            foreach (var way in waterway.waterwayWays)
                Polyline(list, way, Color.Blue);
        if (drawBuildings)
            foreach (var building in mapBuildings.Values)
            foreach (var way in building.buildingWays)
                Polyline(list, way, Color.Gray);
        if (drawRelations)
            foreach (var relation in mapRelations.Values)
            foreach (var way in relation.relationWays)
                Polyline(list, way, Color.Magenta);
    }

    static void Polyline(LineList a_List, MapWay a_Way, Color a_Colour)
    {
        // Starting at 1 pairs each node with the one before it: 4 nodes give 3 segments, 0 or 1
        // node gives none.
        for (var i = 1; i < a_Way.wayMapNodes.Count; i++)
            a_List.Add(
                a_Way.wayMapNodes[i - 1].position.world.ToVector(),
                a_Way.wayMapNodes[i].position.world.ToVector(),
                a_Colour
            );
    }

    /// <summary>
    /// A link road shares the colour of its main class. Tertiary, Pedestrian, Residential and Road
    /// come out white.
    /// </summary>
    static Color ClassColour(HighwayClassification a_Class) =>
        a_Class switch
        {
            HighwayClassification.Motorway or HighwayClassification.MotorwayLink => Color.Red,
            HighwayClassification.Trunk or HighwayClassification.TrunkLink => new Color(1f, 0.5f, 0f),
            HighwayClassification.Primary or HighwayClassification.PrimaryLink => Color.Yellow,
            HighwayClassification.Secondary or HighwayClassification.SecondaryLink => Color.Green,
            _ => Color.White,
        };
}
