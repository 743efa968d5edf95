using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Map;
using Orvantis.Game.Missions;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Ground;

/// <summary>A live airport, made where the craft flies low near an airfield; its approach path shows on the map.</summary>
public class DynamicAirport : SpacePort
{
    public const int ApproachBoxes = 100;
    public const int ApproachPoints = 4 * ApproachBoxes;

    /// <summary>The approach boxes in the airport's own axes: points 4k to 4k + 3 outline box k.</summary>
    public Vector3[] m_ILS = Array.Empty<Vector3>();

    /// <summary>The same points in scene coordinates, renewed by <see cref="ComputeILS"/>.</summary>
    public Vector3[] m_TransformedILS = Array.Empty<Vector3>();

    public string m_AirportName = "";

    // The boxes stand this far apart along the runway axis and rise this much a box: a slope of 0.2.
    const float BoxSpacing = 10f;
    const float BoxRise = 2f;

    /// <summary>A hundred boxes, 2 wide and 2 high, from <paramref name="a_RunwayLength"/> out along the runway.</summary>
    public void CreateILS(float a_RunwayLength)
    {
        m_ILS = new Vector3[ApproachPoints];
        m_TransformedILS = new Vector3[ApproachPoints];
        for (int k = 0; k < ApproachBoxes; k++)
        {
            var c = new Vector3(0f, BoxSpacing * k + a_RunwayLength, BoxRise * k);
            m_ILS[4 * k] = c - new Vector3(1f, 0f, 0f);
            m_ILS[4 * k + 1] = c + new Vector3(1f, 0f, 0f);
            m_ILS[4 * k + 2] = c + new Vector3(1f, 0f, 2f);
            m_ILS[4 * k + 3] = c + new Vector3(-1f, 0f, 2f);
        }
    }

    /// <summary>The approach points through the airport's present scene placement.</summary>
    public void ComputeILS()
    {
        var toScene = Transform.LocalToWorld();
        for (int i = 0; i < m_ILS.Length && i < m_TransformedILS.Length; i++)
        {
            var p = toScene.TransformPoint(m_ILS[i].X, m_ILS[i].Y, m_ILS[i].Z);
            m_TransformedILS[i] = new Vector3((float)p.X, (float)p.Y, (float)p.Z);
        }
    }
}
