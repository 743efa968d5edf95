using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>
/// A body's ellipse on the map: the shape the orrery moves the body on, about its parent at the focus, in scene
/// units. The body makes it, inactive, under the orbit drawer; the map view shows it.
/// </summary>
public class MapOrbit : Component
{
    public const int Points = 2000;

    public CellestialBody m_Parent;
    public CellestialBody m_CellestialBody;
    public Vector3[] m_OrbitPath = new Vector3[Points];
    public Color m_LineColor = Color.White;

    /// <summary>While set, the ellipse is built again every frame.</summary>
    public bool m_TriggerRedo;

    protected override void Begin()
    {
        Init();
        MapOrbitRenderer.m_Orbits.Add(this);
        if (m_CellestialBody != null)
            m_LineColor = m_CellestialBody.m_MapOrbitColor;
    }

    protected override void Destroyed() => MapOrbitRenderer.m_Orbits.Remove(this);

    /// <summary>The 2000 points of the ellipse from the body's orbit record.</summary>
    public void Init()
    {
        var record = m_CellestialBody?.m_OrbitalParameters;
        if (record == null)
            return;
        float a = (float)(record.m_SemiMajorAxis / CellestialBody.WorldUnitsPerSceneUnit);
        float b = (float)(record.m_SemiMinorAxis / CellestialBody.WorldUnitsPerSceneUnit);
        float c = (float)(record.m_FOCI / CellestialBody.WorldUnitsPerSceneUnit);
        float sinI = MathF.Sin((float)record.m_Inclination);
        float node = (float)record.m_AscendingNode;
        for (int n = 0; n < Points; n++)
        {
            float theta = n * 6.2831855f / Points;
            float y = Build.OrbitInclination ? sinI * b * MathF.Cos(theta + node) : 0f;
            m_OrbitPath[n] = new Vector3(MathF.Cos(theta) * b, y, MathF.Sin(theta) * a + c);
        }
    }

    protected override void EveryFrame()
    {
        if (m_TriggerRedo)
            Init();
        var parent = m_CellestialBody?.m_Reference;
        Transform.Position = Alive.Is(parent) ? parent.Transform.Position : MasterClass.m_Offset.ToVector3();
    }
}
