/*
 * Builds one map picture over the page clock. Update1 clears the picture at tick 0, hands the tick
 * to DisplayHSI or, in airport mode, to DisplayAirportPage, and ends with the base call. Dispatch
 * draws nothing: it changes the zoom, mode and selection, which later ticks read, and fills the
 * airport list when the airport page is switched on. The compass and range arcs are polar figures
 * around column 128 and row m_VerticalCenter, with angle 0 pointing up.
 */
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Ground.Airports;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The horizontal situation page: a track-up moving map with coastlines, airports, beacons, the orbit's ground
/// track, a compass rose, the heading and two speeds; or the list of the ten nearest airports. It needs a body
/// flagged for it; elsewhere it shows "NO SIGNAL".
/// </summary>
public class HSI : MovingMapHUD
{
    public const float MinZoom = 1e-4f,
        MaxZoom = 0.005f;
    const float NauticalMilesPerRadian = 3814.97f;

    public bool m_CenterMode = true;
    public bool m_AirportMode;
    /// <summary>
    /// Index into m_NearAirports; -1 means nothing is chosen. It is kept when the list is filled
    /// again, so the same index may then name another airport.
    /// </summary>
    public int m_SelectedAirport = -1;
    public List<AIRPORT.cairport> m_NearAirports = new();

    public class NearAirport
    {
        public string m_Name;
        public float m_Distance;
        public float m_Bearing;
        public int m_Index;
    }

    protected override float CoastFactor => m_CenterMode ? 0.0025f : 0.005f;

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        // Slot numbers are the key numbers Dispatch switches on, so change both together. Blank
        // strings overwrite whatever label the slot held before.
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = "";
        a_Labels[2] = tr.mfd_SELECT;
        a_Labels[3] = tr.mfd_UP;
        a_Labels[4] = tr.mfd_DOWN;
        a_Labels[5] = "";
        a_Labels[6] = tr.mfd_AIRPORT;
        a_Labels[7] = tr.mfd_MODE;
        a_Labels[8] = tr.ZOOM + "+";
        a_Labels[9] = tr.ZOOM + "-";
        MasterClass.m_MainApp?.RefreshReferences();
    }

    public override bool Dispatch(int a_Key)
    {
        if (a_Key == 8)
            a_Zoom *= 0.5f;
        if (a_Key == 9)
            a_Zoom *= 2;
        // The clamp runs on every key. From 0.005, five presses of key 8 give 0.00015625 and the
        // sixth stops at 0.0001; doubling back then goes 0.0002, 0.0004 and so on, not through the
        // same steps.
        a_Zoom = Math.Clamp(a_Zoom, MinZoom, MaxZoom);
        int count = m_NearAirports.Count;
        switch (a_Key)
        {
            case 3 when count > 0:
                // Both directions wrap. From -1, UP picks the last airport and DOWN picks index 0;
                // the count guards keep an empty list from being indexed.
                m_SelectedAirport = m_SelectedAirport - 1 < 0 ? count - 1 : m_SelectedAirport - 1;
                break;
            case 4 when count > 0:
                m_SelectedAirport = m_SelectedAirport + 1 >= count ? 0 : m_SelectedAirport + 1;
                break;
            case 6:
                m_AirportMode = !m_AirportMode;
                if (m_AirportMode)
                    PopulateNearestAirportList();
                break;
            case 7:
                m_CenterMode = !m_CenterMode;
                break;
        }
        return true;
    }

    /// <summary>Every airport, nearest first; equal distances keep the manager's order.</summary>
    public void PopulateNearestAirportList()
    {
        var all = AirportManager.m_Instance?.m_Data;
        m_NearAirports = all == null ? new() : all.OrderBy(a => a.m_Distance).ToList();
    }

    public override void Update1()
    {
        // Without a craft the tick ends before the base call, so the page clock is not advanced
        // from here.
        if (m_SpaceCraft == null)
            return;
        if (m_InternalClock == 0)
        {
            ClearHidden();
            // Row of the craft, counted from the bottom, fixed for the whole picture: a press of
            // key 7 moves it only at the next tick 0.
            m_VerticalCenter = m_CenterMode ? 128 : 10;
        }
        if (m_AirportMode)
            DisplayAirportPage();
        else
            DisplayHSI();
        base.Update1();
    }

    public void DisplayHSI()
    {
        int t = m_InternalClock;
        CellestialBody body = m_SpaceCraft.m_CellestialReference;
        if (body == null || !body.m_EarthTimeControlUTC)
        {
            if (t == 1)
                print(40, 20, "NO SIGNAL");
            return;
        }
        switch (t)
        {
            case 1:
                MasterClass.m_NAV?.Order((float)m_SpaceCraft.m_Longitude, (float)m_SpaceCraft.m_Latitude);
                break;
            case 4:
                TakeCentre();
                DrawBeacons();
                break;
            case 12:
                RenderOrbit();
                break;
            case 5:
                DrawHeadingAndSpeeds();
                break;
        }
        DrawLayers(t);
        // Ticks 27 and 6 draw other things, so the ring has no mark at those two positions, and
        // tick 29 draws none.
        if (t == 27)
            DrawRangeArcs();
        else if (t == 6)
            DrawCraftSymbol(m_VerticalCenter);
        else if (t <= 28)
            DrawCompassTick(t);
    }

    void DrawHeadingAndSpeeds()
    {
        a_Bearing = m_SpaceCraft.m_GroundBearing + QuarterTurn;
        DrawLine(100, 255, 100, 242, white);
        DrawLine(150, 255, 150, 242, white);
        DrawLine(100, 242, 150, 242, white);
        print(113, 10, MasterClass.GetFormattedAngle(m_SpaceCraft.m_GroundBearing * Degrees));
        print(3, 20, (int)m_SpaceCraft.m_GroundVelocity + "m/s");
        // The fraction is dropped before doubling, so the reading is an even number: 100.9 gives
        // 200.
        print(3, 30, NumberText.Of((float)(2 * (int)m_SpaceCraft.m_AirSpeed)) + "kt");
    }

    void DrawRangeArcs()
    {
        if (m_CenterMode)
            return;
        var picture = Hidden;
        if (picture == null)
            return;
        // The arcs run from -80 to 80 degrees in steps of one degree. At radius 50 the dots nearly
        // touch; at 190 they lie about 3 pixels apart.
        uint colour = Orvantis.Engine.Graphics.Texture.Pack(white);
        foreach (int r in new[] { 50, 100, 150, 190 })
            for (float a = -1.3962634f; a < 1.3962634f; a += 0.017453292f)
            {
                int x = (int)(r * MathF.Sin(a)) + 128;
                int y = m_VerticalCenter + (int)(r * MathF.Cos(a));
                // The unsigned casts turn negative coordinates into huge numbers, so one
                // comparison checks both ends of the range.
                if ((uint)x < 256 && (uint)y < 256)
                    picture.Pixels[y * picture.Width + x] = colour;
            }
    }

    void DrawCompassTick(int t)
    {
        float r = m_CenterMode ? 100 : 190;
        // Twenty-eight steps make a full turn, so tick 28 falls almost on tick 0. With a ground
        // bearing of a quarter turn, tick 0 gets angle -90 degrees and its mark lies to the left.
        float a = t * 6.28f / 28 - m_SpaceCraft.m_GroundBearing;
        float s = MathF.Sin(a),
            c = MathF.Cos(a);
        // With the craft at row 10 and radius 190, marks to the sides or below have an end outside
        // the picture, and DrawLine drops them whole.
        DrawLine(
            (int)(1.1f * r * s) + 128,
            m_VerticalCenter + (int)(1.1f * r * c),
            (int)(r * s) + 128,
            m_VerticalCenter + (int)(r * c),
            white
        );
    }

    public void DisplayAirportPage()
    {
        // The whole page is written in this one tick, since text stays in the picture until it is
        // cleared.
        if (m_InternalClock != 5)
            return;
        print(60, 20, "NEAREST AIRPORTS ");
        double lat = m_SpaceCraft.m_Latitude,
            lon = m_SpaceCraft.m_Longitude;
        for (int i = 0; i < Math.Min(10, m_NearAirports.Count); i++)
        {
            var a = m_NearAirports[i];
            int y = 50 + 10 * i;
            if (i == m_SelectedAirport)
                print(10, y, "-->");
            // Spherical law of cosines, angles in radians. Rounding can push the cosine just past
            // 1 for an airport under the craft, and Acos would then return NaN, hence the clamp
            // below.
            double cosine =
                Math.Sin(lat) * Math.Sin(a.m_Lat) + Math.Cos(lat) * Math.Cos(a.m_Lat) * Math.Cos(lon - a.m_Lon);
            double d = Math.Acos(Math.Clamp(cosine, -1, 1));
            // Initial great-circle bearing from the craft, between -180 and 180 degrees: due west
            // along the equator prints -90.
            double theta = Math.Atan2(
                Math.Sin(a.m_Lon - lon) * Math.Cos(a.m_Lat),
                Math.Cos(lat) * Math.Sin(a.m_Lat) - Math.Sin(lat) * Math.Cos(a.m_Lat) * Math.Cos(a.m_Lon - lon)
            );
            print(
                30,
                y,
                a.NAME
                    + " "
                    + (int)a.m_Length
                    + "m ("
                    + (int)(d * NauticalMilesPerRadian)
                    + " Nm ) "
                    + (int)(theta * Degrees)
                    + "Deg."
            );
        }
        // The selection runs through the whole list, so an airport beyond the ten rows has no
        // arrow but still shows its details here.
        if (m_SelectedAirport >= 0 && m_SelectedAirport < m_NearAirports.Count)
        {
            var s = m_NearAirports[m_SelectedAirport];
            print(50, 165, s.NAME + "  " + (int)s.m_Length + "m.");
            print(50, 180, "Pos :(" + NumberText.Of(s.m_Lon) + " , " + NumberText.Of(s.m_Lat) + ")");
        }
    }
}
