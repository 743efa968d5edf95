/*
 * Draws the shuttle's picture pages: approach, flight, navigation map and world map. Each update
 * method adds one m_InternalClock tick's share per call, starting at tick 0 with a clear or a
 * background copy that later ticks draw over. The flight page borrows its label, rotation and
 * triangle-filling code from FlightHUD, and the world map its track and spaceports from
 * SurfaceHUD. The navigation map depends on tick order, as beacons are ordered and the centre is
 * taken before the beacons are drawn.
 */
using System.Numerics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Pages;

// The pages of pictures: the approach, the flight page's horizon in its round window, the navigation map and the
// world map's track.
public partial class ShuttleHUD
{
    void UpdateShuttleHUD()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            CopyBackground(Main.m_GlobalHandles?.m_ILSShuttle);
        if (t == 5)
        {
            print(129, 59, MasterClass.GetFormattedAngle(c.m_GroundBearing * Degrees));
            print(208, 59, ((int)c.m_GroundVelocity).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (t == 10)
        {
            float beta = c.m_GroundBearing;
            int s = (int)(50 * MathF.Sin(beta)),
                co = (int)(50 * MathF.Cos(beta));
            // Integer division gives each stroke a small offset from the centre (182, 122). At
            // bearing 0, s is 0, co is 50 and p is 2, so the strokes are upright at columns 184
            // and 180, from row 72 to row 172.
            int p = co / 20,
                q = s / 20;
            DrawLine(182 - s + p, 122 - co + q, 182 + s + p, 122 + co + q, yellow);
            DrawLine(182 - s - p, 122 - co - q, 182 + s - p, 122 + co - q, yellow);
        }
        base.Update1();
    }

    void UpdateShuttleFlight()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
            return;
        switch (m_InternalClock)
        {
            case 0:
                CopyBackground(Main.m_GlobalHandles?.m_FDShuttle);
                break;
            case 16:
                FlightHUD.AltitudeLabelsFor(c.m_Altitude, 220, print);
                break;
            case 17:
                FlightHUD.OrbitalSpeedLabelsFor((int)c.m_RelativeVelocity.Length(), 170, print);
                break;
            case 22:
                DrawHorizon(c);
                break;
            case 23:
                print(210, 25, MasterClass.GetFormattedAltitude(c.m_Altitude));
                print(167, 25, NumberText.Of(c.m_RelativeVelocity.Length(), "0."));
                break;
            case 25:
                // The cross comes after the horizon of tick 22, whose black fill is centred close
                // by at (66, 165) and could paint over it.
                DrawLine(40, 160, 100, 160, yellow);
                DrawLine(70, 130, 70, 180, yellow);
                break;
            case 27:
                // Shifts a diamond, 5 pixels from centre to corner, away from (128, 96). A yaw of
                // 0.5 moves it 32 columns, and a pitch of 0.25 moves it 32 rows.
                int a = (int)(64 * c.m_YawToOrbit),
                    b = (int)(128 * c.m_PitchToOrbit);
                DrawLine(123 - a, 96 - b, 128 - a, 91 - b, yellow);
                DrawLine(123 - a, 96 - b, 128 - a, 101 - b, yellow);
                DrawLine(133 - a, 96 - b, 128 - a, 91 - b, yellow);
                DrawLine(133 - a, 96 - b, 128 - a, 101 - b, yellow);
                break;
        }
        base.Update1();
    }

    void DrawHorizon(SpaceCraft c)
    {
        var t = c.Object.Transform;
        Vector3 n = c.m_NormalizedToCenter;
        float h = FlightHUD.HorizonOffset(c, 40);
        // Rounding can push the dot product just past 1, where Asin returns NaN, hence the clamp.
        // Asin covers only half a turn, so when Forward points to the same side as n the angle is
        // mirrored to the other half, which has the same sine.
        float phi = MathF.Asin(Math.Clamp(Vector3.Dot(t.Right, n), -1, 1));
        if (Vector3.Dot(t.Forward, n) > 0)
            phi = HalfTurn - phi;
        var centre = new Vector2(66, 165);
        // The corners form a 400 by 200 rectangle whose A-B edge is the horizon. The offset h goes
        // in before the rotation so that the shift follows the roll, and the window's centre is
        // added afterwards.
        Vector2 A = FlightHUD.Rotate(phi, -200, -h) + centre;
        Vector2 B = FlightHUD.Rotate(phi, 200, -h) + centre;
        Vector2 C = FlightHUD.Rotate(phi, -200, -200 - h) + centre;
        Vector2 D = FlightHUD.Rotate(phi, 200, -200 - h) + centre;
        var tables = new FlightHUD.Tables(m_FrameLeft, m_FrameRight, left, right);
        FlightHUD.FillTriangle(tables, Hidden, A, B, C, black, 255, 20, WindowBottom, WindowTop);
        // Shares the edge B-C with the first triangle, so the two together fill the rectangle.
        FlightHUD.FillTriangle(tables, Hidden, B, D, C, black, 255, 20, WindowBottom, WindowTop);
    }

    void UpdateShuttleNav()
    {
        if (m_SpaceCraft == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        // Has to agree with the row given to DrawCraftSymbol below, or the symbol would stand away
        // from the craft's place on the map.
        m_VerticalCenter = 128;
        switch (t)
        {
            case 1:
                // DrawBeacons takes only the first hundred entries, so the ordering must come
                // before tick 4. Order is given radians here, while TakeCentre converts to
                // degrees.
                MasterClass.m_NAV?.Order((float)m_SpaceCraft.m_Longitude, (float)m_SpaceCraft.m_Latitude);
                break;
            case 4:
                TakeCentre();
                DrawBeacons();
                break;
            case 5:
                // The map turns by the signed bearing, and the readout shows 0 to 359.
                a_Bearing = m_SpaceCraft.m_GroundBearing + QuarterTurn;
                print(20, 20, "BRG:" + MasterClass.GetFormattedAngle(m_SpaceCraft.m_GroundBearing * Degrees));
                print(160, 20, "GS:" + (int)m_SpaceCraft.m_GroundVelocity + "m/s");
                break;
        }
        // Airports are placed about the centre that TakeCentre last stored, so ticks 0 to 3 still
        // use the one from the pass before.
        DrawLayers(t);
        if (t == 6)
            DrawCraftSymbol(128);
        if (t <= 28)
        {
            // Ring of marks that turns against the bearing. One step is about 12.9 degrees, every
            // seventh mark is a longer one at a quarter turn, and tick 28 falls almost on tick 0.
            // At a bearing of 90 degrees the mark of tick 7 stands at the top.
            float a = t * 6.28f / 28 - m_SpaceCraft.m_GroundBearing;
            float s = MathF.Sin(a),
                co = MathF.Cos(a);
            int d = t % 7 == 0 ? 90 : 100;
            DrawLine((int)(110 * s) + 128, (int)(110 * co) + 128, (int)(d * s) + 128, (int)(d * co) + 128, white);
        }
        base.Update1();
    }

    /// <summary>The world map of the shuttle: the orbit's track over the body's outline map, and the spaceports.</summary>
    public void UpdateShuttleMap()
    {
        if (m_SpaceCraft == null)
            return;
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        // Must follow the clear, because at tick 0 this call also copies the outline map into the
        // picture.
        RenderOrbit(m_SpaceCraft, true);
        if (t == 28)
            SurfaceHUD.DrawSpacePorts(this);
        base.Update1();
    }

    /// <summary>One tick of the world map's track, over the body's outline map copied at tick 0.</summary>
    public void RenderOrbit(SpaceCraft a_Craft, bool a_Main)
    {
        Orbit orbit = a_Craft?.m_Orbit;
        int t = m_InternalClock;
        if (t == 0)
            CopyBackground(a_Craft?.m_CellestialReference?.m_OutlineMap);
        // Covers both a missing orbit and a missing m_Valid; the background is copied by then, so
        // the map still appears without a track.
        if (orbit?.m_Valid == null)
            return;
        // The same tenth of the radius that OrbitHUD compares with the apoapsis. Without a
        // reference body it is 0.
        float ground = (a_Craft.m_CellestialReference?.m_Radius ?? 0) / 10f;
        SurfaceHUD.DrawTrackSegment(this, orbit, t, ground, yellow, red);
    }
}
