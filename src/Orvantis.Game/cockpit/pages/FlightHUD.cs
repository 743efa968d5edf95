/*
 * Paints the flight page in steps, one element per tick of m_InternalClock, over a background
 * copied on tick 0. The ground half of the attitude indicator is two triangles: DrawGround rolls
 * and shifts their corners, ScanSide turns the edges into a left and a right column per row, and
 * FillTriangle clips these to the window and writes the pixels. OnBegin must have filled the
 * window tables before the first fill. The tapes share one scheme, in which static methods compute
 * label rows and pass them to a writer delegate.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Ground.Airports;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The primary flight page: over its background, an attitude indicator whose ground half is filled by a small
/// scan-line rasteriser clipped to a round window, speed and altitude tapes, a vertical-speed bar, the velocity
/// marker, the approach state and the air pressure. Each element has its own tick.
/// </summary>
public class FlightHUD : HUD
{
    public const float Knots = 1.45f;
    public static readonly Color Ground = new(0.76862746f, 0.50980395f, 0.22352941f, 1);

    public bool m_ModeAirSpeed = true;
    /// <summary>
    /// First and last column of the round window for each row; only rows 57 to 182 are filled in.
    /// </summary>
    public int[] m_FrameLeft = new int[300],
        m_FrameRight = new int[300];
    /// <summary>
    /// Scratch edge tables, overwritten by each triangle.
    /// </summary>
    public int[] left = new int[300],
        right = new int[300];

    // The round window of the attitude indicator, and the rows the ground fill may touch.
    const int WindowBottom = 57,
        WindowTop = 182;
    const int FillTop = 200,
        FillBottom = 40;

    public override void OnBegin()
    {
        m_InternalClock = 0;
        for (int r = WindowBottom; r <= WindowTop; r++)
        {
            // An ellipse around column 118, row 120, with its sides cut flat at 61. Row 120 gives
            // columns 57 to 179, row 57 only column 118, and the cut holds from row 90 to 150. The
            // inner Max keeps rounding from putting a negative number under the root.
            float a = (r - 120) / 63f;
            int w = (int)MathF.Min(61, 70 * MathF.Sqrt(MathF.Max(0, 1 - a * a)));
            m_FrameLeft[r] = 118 - w;
            m_FrameRight[r] = 118 + w;
        }
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = tr.mfd_IAS;
        a_Labels[2] = tr.mfd_ORBIT;
        for (int i = 3; i <= 6; i++)
            a_Labels[i] = "-";
        a_Labels[7] = tr.mfd_ILS;
    }

    public override bool Dispatch(int a_Key)
    {
        switch (a_Key)
        {
            case 1:
                m_ModeAirSpeed = true;
                break;
            case 2:
                m_ModeAirSpeed = false;
                break;
            case 7:
                // Switching the overlay off needs nothing; switching it on needs at least one
                // active airport.
                if (MasterClass.m_ShowHUDOverlay)
                    MasterClass.m_ShowHUDOverlay = false;
                else if (AirportManager.m_Instance is { m_ActiveAirport.Count: > 0 })
                    MasterClass.m_ShowHUDOverlay = true;
                break;
        }
        return true;
    }

    public override void Update1()
    {
        if (m_SpaceCraft == null)
        {
            Log.Info("Unnasigned Spacecraft ");
            return;
        }
        if (m_InternalClock == 0)
            CopyBackground(Main.m_TuneableParameters?.m_AirbusHUD);
        DisplayFlightDirector();
        base.Update1();
    }

    public static Vector2 Rotate(float a_Angle, float x, float y)
    {
        // Turns the point clockwise with y upwards: a quarter turn takes (1, 0) to (0, -1).
        float c = MathF.Cos(a_Angle),
            s = MathF.Sin(a_Angle);
        return new Vector2(x * c + y * s, y * c - x * s);
    }

    /// <summary>One triangle edge into the edge tables: rising edges write the left edge, the others the right.</summary>
    public void scanSide(int x1, int y1, int x2, int y2) => ScanSide(left, right, x1, y1, x2, y2);

    /// <summary>
    /// The direction of an edge decides its table, so corners must run clockwise, with y upwards,
    /// for left and right to come out properly. The division by rows plus one cannot be by zero.
    /// From (10, 100) to (14, 103) the step is -1, and rows 103 down to 100 get 14, 13, 12 and 11
    /// on the left.
    /// </summary>
    public static void ScanSide(int[] a_Left, int[] a_Right, int x1, int y1, int x2, int y2)
    {
        if (y1 < y2)
        {
            float step = (float)(x1 - x2) / (y2 - y1 + 1);
            float x = x2;
            for (int r = y2; r >= y1; r--)
            {
                if (r >= 0 && r <= 254)
                    a_Left[r] = (int)x;
                // Advances on rows outside the table too; otherwise an edge that starts off the
                // picture would enter it at the wrong column.
                x += step;
            }
        }
        else
        {
            float step = (float)(x2 - x1) / (y1 - y2 + 1);
            float x = x1;
            for (int r = y1; r >= y2; r--)
            {
                if (r >= 0 && r <= 254)
                    a_Right[r] = (int)x;
                x += step;
            }
        }
    }

    /// <summary>Fills a triangle in the ground colour, clipped to the round window.</summary>
    public void preRenderTriangle(Vector2 p1, Vector2 p2, Vector2 p3) =>
        FillTriangle(
            new Tables(m_FrameLeft, m_FrameRight, left, right),
            Hidden,
            p1,
            p2,
            p3,
            Ground,
            FillTop,
            FillBottom,
            WindowBottom,
            WindowTop
        );

    /// <summary>A round window's rows and the edges of the triangle being filled.</summary>
    public readonly record struct Tables(int[] FrameLeft, int[] FrameRight, int[] Left, int[] Right);

    /// <summary>
    /// The rasteriser: the three edges into the tables, then each row from the top down to the bottom, clipped to
    /// the window, in one colour.
    /// </summary>
    public static void FillTriangle(
        Tables t,
        Texture a_Picture,
        Vector2 p1,
        Vector2 p2,
        Vector2 p3,
        Color a_Colour,
        int a_Top,
        int a_Bottom,
        int a_WindowBottom,
        int a_WindowTop
    )
    {
        // Besides NaN and infinity this turns away coordinates of a million or more, which keeps
        // the integer casts valid and the edge loops bounded.
        if (!Finite(p1) || !Finite(p2) || !Finite(p3))
            return;
        int x1 = (int)p1.X,
            y1 = (int)p1.Y,
            x2 = (int)p2.X,
            y2 = (int)p2.Y,
            x3 = (int)p3.X,
            y3 = (int)p3.Y;
        ScanSide(t.Left, t.Right, x1, y1, x2, y2);
        ScanSide(t.Left, t.Right, x2, y2, x3, y3);
        ScanSide(t.Left, t.Right, x3, y3, x1, y1);
        if (a_Picture == null)
            return;
        uint colour = Texture.Pack(a_Colour);
        int top = Math.Min(Math.Max(y1, Math.Max(y2, y3)), a_Top);
        int bottom = Math.Max(Math.Min(y1, Math.Min(y2, y3)), a_Bottom) + 1;
        for (int r = top; r >= bottom; r--)
        {
            if (r < a_WindowBottom || r > a_WindowTop)
                continue;
            // Clipping overwrites the edge tables, so they serve one fill only and are scanned
            // anew for each triangle.
            t.Left[r] = Math.Max(t.Left[r], t.FrameLeft[r]);
            t.Right[r] = Math.Min(t.Right[r], t.FrameRight[r]);
            // Columns are limited to the picture, but rows are not: the picture must be taller
            // than the highest row the fill and window limits let through. A row whose left passes
            // its right draws nothing.
            for (int x = Math.Max(t.Left[r], 0); x <= t.Right[r] && x < a_Picture.Width; x++)
                a_Picture.Pixels[r * a_Picture.Width + x] = colour;
        }
    }

    static bool Finite(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && MathF.Abs(v.X) < 1e6f && MathF.Abs(v.Y) < 1e6f;

    public void DisplayFlightDirector()
    {
        // The ground fill comes first because the white cross on tick 25 and the velocity marker
        // on tick 27 lie inside the window and would be painted over.
        switch (m_InternalClock)
        {
            case 22:
                DrawTextsAndAttitude();
                break;
            case 23:
                DrawSpeedTape();
                break;
            case 24:
                DrawAltitudeTape();
                break;
            case 25:
                DrawLine(75, 120, 165, 120, white);
                DrawLine(120, 96, 120, 140, white);
                break;
            case 27:
                DrawVelocityMarker();
                break;
        }
    }

    void DrawTextsAndAttitude()
    {
        SpaceCraft c = m_SpaceCraft;
        print(1, 30, MasterClass.m_ShowHUDOverlay ? "ILS ACTIVE" : "NO ILS");
        print(1, 50, m_ModeAirSpeed ? "AIRSPEED KIAS" : "ORBITAL SPEED");
        print(150, 50, "VS :" + (int)c.m_VerticalVelocity + "m/s");
        print(150, 30, "ATM:" + NumberText.Of(c.m_AirPressure, "0.00") + "bar");
        float a = c.m_VerticalVelocity / 3;
        // The colour is chosen before the clamp, so red marks a climb or descent beyond 42 m/s,
        // where the bar stops growing. At 30 m/s, a is 10 and the line runs from row 176 to 152.
        Color bar = MathF.Abs(a) > 14 ? red : yellow;
        a = Math.Clamp(a, -14, 14);
        DrawLine(238, (int)(4.8f * a) + 128, 250, (int)(2.4f * a) + 128, bar);
        float h = HorizonOffset(c, 140);
        DrawGround(c.m_Roll, h, new Vector2(130, 120));
    }

    /// <summary>The horizon's offset: how far the nose stands above the local horizontal, scaled.</summary>
    public static float HorizonOffset(SpaceCraft a_Craft, float a_Scale)
    {
        Vector3 up = a_Craft.Object.Transform.Up;
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp. In
        // level flight the dot is 0 and the result about 0; with the nose 0.5 rad up and a scale
        // of 140 it is about 70.
        float dot = Math.Clamp(Vector3.Dot(up, a_Craft.m_NormalizedToCenter), -1, 1);
        return Math.Clamp((MathF.Acos(dot) - 1.57f) * a_Scale, -130, 130);
    }

    void DrawGround(float a_Roll, float h, Vector2 a_Centre)
    {
        // The offset is applied before the rotation, so the horizon moves along the craft's own
        // vertical. The ground is 200 deep: at h = -130 without roll its lower edge is at row 50,
        // still below the window.
        Vector2 A = Rotate(a_Roll, -200, -h) + a_Centre;
        Vector2 B = Rotate(a_Roll, 200, -h) + a_Centre;
        Vector2 C = Rotate(a_Roll, -200, -200 - h) + a_Centre;
        Vector2 D = Rotate(a_Roll, 200, -200 - h) + a_Centre;
        // Both triangles list their corners clockwise, as ScanSide needs, and share the edge from
        // B to C.
        preRenderTriangle(A, B, C);
        preRenderTriangle(B, D, C);
    }

    void DrawSpeedTape()
    {
        SpaceCraft c = m_SpaceCraft;
        if (m_ModeAirSpeed)
        {
            int s = (int)(c.m_AirSpeed * Knots);
            var aero = c.m_CurrentStage?.m_Aerodynamics;
            if (aero != null && s > (int)aero.m_OverSpeedKtn)
                printAirbus(150, 20, "OVERSPEED");
            AirSpeedLabelsFor(s, 9, printAirbus);
            printAirbus(1, 133, s + " Kt");
            // Without air the page changes to orbital speed, from the next drawing of the tape on.
            if (c.m_AirPressure == 0)
                m_ModeAirSpeed = false;
            return;
        }
        int v = (int)c.m_RelativeVelocity.Length();
        OrbitalSpeedLabelsFor(v, 9, printAirbus);
        printAirbus(1, 133, v + "m/s");
    }

    /// <summary>The air-speed tape's labels, every 20 knots around the speed; none below zero.</summary>
    public static void AirSpeedLabelsFor(int s, int a_Column, Action<int, int, string> a_Write)
    {
        // One row per knot, with the speed itself at row 120. At 253, basis is 240 and y starts at
        // 193, so 180 lands there, 240 at 133 and 260 at 113.
        int basis = s / 20 * 20;
        int y = s % 20 + 180;
        for (int k = -60; k <= 40; k += 20, y -= 20)
            if (basis + k >= 0)
                a_Write(a_Column, y, (basis + k).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The orbital-speed tape's labels, every 20 m/s around the speed.</summary>
    public static void OrbitalSpeedLabelsFor(int v, int a_Column, Action<int, int, string> a_Write)
    {
        // The shift by 90 here and by 10 in the label keeps labels on multiples of 20 while the
        // speed itself sits at row 130: at 7800, m is 10 and the labels run from 7740 at row 190
        // to 7840 at row 90.
        int m = (v - 90) % 20;
        int y = m + 180;
        for (int k = -60; k <= 40; k += 20, y -= 20)
        {
            int t = v - m + k;
            if (t + 20 > 0)
                a_Write(a_Column, y, (t + 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The altitude tape's labels, in km, every 2 km of the craft's 100 m unit around the altitude.</summary>
    public static void AltitudeLabelsFor(float a_Altitude, int a_Column, Action<int, int, string> a_Write)
    {
        // Works in steps of 10 m, so labels are 0.2 km apart. An altitude of 52, or 5.2 km, gives
        // a = 520 and m = 10: 4.6 is at row 193 and 5.2 at row 133, level with the readout. From
        // 10 km on the decimals are dropped.
        int a = OrbitHUD.Truncated(a_Altitude * 10);
        int m = (a - 90) % 20;
        int y = m + 183;
        for (int k = -60; k <= 40; k += 20, y -= 20)
        {
            int t = a - m + k;
            if (t + 20 <= 0)
                continue;
            float label = (t + 10) / 100f;
            a_Write(
                a_Column,
                y,
                label < 10
                    ? NumberText.Of(label, "0.0")
                    : ((int)label).ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
        }
    }

    void DrawAltitudeTape()
    {
        SpaceCraft c = m_SpaceCraft;
        AltitudeLabelsFor(c.m_Altitude, 189, printAirbus);
        printAirbus(189, 133, MasterClass.GetFormattedAltitude(c.m_Altitude));
        // A radar altimeter value of -1 stands for no reading.
        printAirbus(189, 220, c.m_RadarAltimeter != -1 ? "RADAR" : "ALTIM");
    }

    void DrawVelocityMarker()
    {
        SpaceCraft c = m_SpaceCraft;
        float d = Vector3.Dot(c.m_RelativeVelocity, c.Object.Transform.Up);
        float X = Math.Clamp(c.m_YawToOrbit * 64, -200, 200);
        int P = (int)Math.Clamp(c.m_PitchToOrbit * -128, -200, 200);
        int x = 120 - (int)X;
        // Moving nose first draws a diamond at row 120 - P, otherwise a cross at 120 + P. The
        // mirrored limits allow the same centre rows, 64 to 179, for both. A pitch of 0.25 gives P
        // = -32: row 152 for the diamond, 88 for the cross.
        if (d > 0 && P >= -59 && P <= 56)
        {
            int y = 120 - P;
            DrawLine(x - 5, y, x, y - 5, red);
            DrawLine(x - 5, y, x, y + 5, red);
            DrawLine(x + 5, y, x, y - 5, red);
            DrawLine(x + 5, y, x, y + 5, red);
        }
        else if (d <= 0 && P >= -56 && P <= 59)
        {
            DrawLine(x - 5, P + 115, x + 5, P + 125, red);
            DrawLine(x + 5, P + 115, x - 5, P + 125, red);
        }
    }
}
