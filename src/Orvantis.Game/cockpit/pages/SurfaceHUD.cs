using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Spaceports;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>An integer point of a page picture.</summary>
public class SPos
{
    public int x,
        y;

    public SPos(int a_X, int a_Y)
    {
        x = a_X;
        y = a_Y;
    }
}

/// <summary>Something placed on a map by longitude and latitude.</summary>
public abstract class SurfaceElement : Component
{
    public float m_Lon,
        m_Lat;
    public string m_VisualName = "";

    public abstract void Render(HUD a_Page, float a_Lon, float a_Lat, float a_Zoom, float a_Bearing, int a_Level);

    public SPos GetConvertedPosition(float a_Lon, float a_Lat, float a_Zoom, float a_Bearing)
    {
        float dlat = (m_Lat - a_Lat) / a_Zoom;
        float dlon = (m_Lon - a_Lon) / a_Zoom;
        float s = MathF.Sin(a_Bearing),
            c = MathF.Cos(a_Bearing);
        return new SPos(OrbitHUD.Truncated(dlat * s + dlon * c) + 128, OrbitHUD.Truncated(dlat * c - dlon * s) + 128);
    }
}

/// <summary>
/// The surface map: the reference body's outline map, the craft's ground track for one orbit, the docking target's
/// track, crosses for both, and a square for every spaceport, in a plain longitude-latitude projection.
/// </summary>
public class SurfaceHUD : HUD
{
    // Ground tracks and crosses use slightly different values of the half turn.
    public const float TrackHalfTurn = 3.1415f;
    public const float CrossHalfTurn = 3.14f;
    const float DateLineJump = 2f; // rad

    public Texture m_SurfaceMap;
    public float[] m_NormalizedToCenter = new float[3];
    public int m_SimulationStep;
    public int m_OldX,
        m_OldY;
    public Orbit m_Orbit;
    public bool m_Single = true;
    public SpaceCraft m_Target;
    public float m_RealRadius;
    public bool m_ShowSpacePorts;
    public float m_MasterScale = 1;

    CellestialBody m_MapBody;

    public override void OnBegin()
    {
        m_NormalizedToCenter = new float[3];
        m_InternalClock = 0;
        if (!TakeDisplayCraft())
            base.OnBegin();
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = tr.mfd_PORTS;
        a_Labels[2] = tr.mfd_TARGET;
        for (int i = 3; i <= 7; i++)
            a_Labels[i] = "";
    }

    public override bool Dispatch(int a_Key)
    {
        switch (a_Key)
        {
            case 1:
                m_ShowSpacePorts = !m_ShowSpacePorts;
                break;
            case 2:
                ToggleTarget();
                break;
            case 3:
                if (m_MasterScale > 0.125f)
                    m_MasterScale /= 2;
                break;
            case 7:
                if (m_MasterScale < 10)
                    m_MasterScale *= 2;
                break;
        }
        return true;
    }

    void ToggleTarget()
    {
        m_Single = !m_Single;
        if (m_Single)
            return;
        var crafts = MasterClass.m_SpaceCraft;
        if (crafts.Count > 1 && Alive.Is(crafts[1]))
            m_Target = crafts[1].Get<SpaceCraft>();
        else
            m_Single = true;
    }

    /// <summary>A longitude and latitude on the map, by the half turn that the layer uses.</summary>
    public static (int X, int Y) MapPoint(double a_Lon, double a_Lat, float a_HalfTurn) =>
        (
            OrbitHUD.Truncated((float)(a_Lon * 128 / a_HalfTurn)) + 128,
            OrbitHUD.Truncated((float)(a_Lat * 256 / a_HalfTurn)) + 128
        );

    public override void Update1()
    {
        if (m_SpaceCraft == null)
            return;
        if (m_InternalClock == 0)
            ClearHidden();
        RenderOrbit(m_SpaceCraft, true);
        if (m_InternalClock == 28)
            DrawSpacePorts(this);
        base.Update1();
    }

    /// <summary>A green square for every registered spaceport.</summary>
    public static void DrawSpacePorts(HUD a_Page)
    {
        SceneObject[] ports = MasterClass.m_SpacePort;
        if (ports == null)
            return;
        foreach (SceneObject o in ports)
        {
            SpacePort port = Alive.Is(o) ? o.Get<SpacePort>() : null;
            if (port == null)
                continue;
            int x = OrbitHUD.Truncated(port.m_Lon * 128 / CrossHalfTurn);
            int y = OrbitHUD.Truncated(port.m_Lat * 256 / CrossHalfTurn);
            a_Page.DrawLine(x + 123, y + 123, x + 133, y + 123, green);
            a_Page.DrawLine(x + 123, y + 133, x + 133, y + 133, green);
            a_Page.DrawLine(x + 123, y + 123, x + 123, y + 133, green);
            a_Page.DrawLine(x + 133, y + 123, x + 133, y + 133, green);
        }
    }

    public void RenderOrbit(SpaceCraft a_Craft, bool a_Main)
    {
        if (a_Craft == null)
            return;
        m_Orbit = a_Craft.m_Orbit;
        TakeMap(a_Craft.m_CellestialReference);
        int clock = m_InternalClock;
        if (clock == 0)
        {
            CopyBackground(m_SurfaceMap);
            DrawCross(a_Craft, true);
            if (a_Craft.m_DockingTarget != null)
                DrawCross(a_Craft.m_DockingTarget, false);
        }
        if (m_Orbit == null)
        {
            Log.Error("1");
            return;
        }
        if (m_Orbit.m_Valid == null)
        {
            Log.Error("2");
            return;
        }
        if (a_Craft.m_DockingTarget?.m_Orbit is { } target)
            DrawTrackSegment(this, target, clock, 0, grey, grey);
        if (clock < m_Orbit.m_Valid.Length && !m_Orbit.m_Valid[clock])
        {
            m_InternalClock = 29;
            return;
        }
        float ground = a_Craft.m_CellestialReference != null ? a_Craft.m_CellestialReference.m_Radius / 10f : 0;
        DrawTrackSegment(this, m_Orbit, clock, ground, yellow, red);
    }

    // The map of the body the craft now flies about: a change of reference body brings its own map.
    void TakeMap(CellestialBody a_Body)
    {
        if (a_Body == null || (m_SurfaceMap != null && a_Body == m_MapBody))
            return;
        if (a_Body.m_OutlineMap == null && m_SurfaceMap != null)
            return;
        m_MapBody = a_Body;
        m_SurfaceMap = a_Body.m_OutlineMap;
    }

    void DrawCross(SpaceCraft a_Craft, bool a_Own)
    {
        var (cx, cy) = MapPoint(a_Craft.m_Longitude, a_Craft.m_Latitude, CrossHalfTurn);
        DrawLine(cx - 5, cy, cx + 5, cy, yellow);
        DrawLine(cx, cy - 5, cx, cy + 5, white);
        if (a_Own)
        {
            m_OldX = cx;
            m_OldY = cy;
        }
    }

    // Three samples of the track a tick, and at the last two ticks back to the first sample.
    /// <summary>
    /// One segment of the ground track, in <paramref name="a_Above"/> where it starts at or above
    /// <paramref name="a_Ground"/> and in <paramref name="a_Below"/> under it.
    /// </summary>
    public static void DrawTrackSegment(
        HUD a_Page,
        Orbit a_Orbit,
        int a_Clock,
        float a_Ground,
        Color a_Above,
        Color a_Below
    )
    {
        var track = a_Orbit.m_OrbitalLonLatAlt;
        if (track == null)
            return;
        int from = a_Clock <= 27 ? 3 * a_Clock : 3 * a_Clock + 3;
        int to = a_Clock <= 27 ? 3 * a_Clock + 3 : 0;
        if (from >= track.Length || to >= track.Length)
            return;
        var a = track[from];
        var b = track[to];
        if (!float.IsFinite(a.X) || !float.IsFinite(b.X) || MathF.Abs(a.X - b.X) >= DateLineJump)
            return;
        var (x0, y0) = MapPoint(a.X, a.Y, TrackHalfTurn);
        var (x1, y1) = MapPoint(b.X, b.Y, TrackHalfTurn);
        a_Page.DrawLine(x0, y0, x1, y1, a.Z >= a_Ground ? a_Above : a_Below);
    }
}
