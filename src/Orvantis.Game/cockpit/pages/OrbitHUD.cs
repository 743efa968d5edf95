/*
 * Draws the orbit page in slices: each Update1 call draws, through RenderOrbit, the part of the
 * picture that belongs to the current m_InternalClock tick. Tick 0 clears the picture and fixes
 * scale, tick 3 draws the apsis lines and sets the outline's radius, and ticks 28 and 29 write the
 * text. Ring segments and outline chords are spread over the ticks, and index carries the ring's
 * position from call to call. Dispatch changes the fields that the drawing reads, or moves the
 * shell to another reference body. Other pages also use Chord and Truncated.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The orbit page: the craft's orbit about its reference body as a ring of segments in one of three projections,
/// with the body's outline, the lines to periapsis, apoapsis and the craft, and the apsis heights; or the recent
/// launch path as two graphs, height and speed.
/// </summary>
public class OrbitHUD : HUD
{
    public const int Ecliptic = 0,
        Polar = 1,
        Orbital = 2;

    // The picture's scale: the orbit's apoapsis (or the body) fills about a third of the picture's width.
    public const float ScaleDivisor = 33000f;
    public const float MaxZoom = 64f;
    /// <summary>
    /// ZoomOut tests before it halves, so from 32 the zoom passes 0.125 and comes to rest at
    /// 0.0625.
    /// </summary>
    public const float MinZoom = 0.1f;
    const int SegmentsPerTick = 8;
    /// <summary>
    /// Segment s joins points s and s + 1, so 98 is the last start in a ring of 100 points.
    /// DrawApsisLines draws the closing segment from 99 to 0.
    /// </summary>
    const int RingLast = 98;

    public static object m_TestTest;
    public MFD m_Parent;
    public int index;
    public bool m_OrbitMode = true;
    public int m_Projection = Orbital;
    public float m_Radius;
    public float m_RealRadius;
    public bool m_Single = true;
    /// <summary>
    /// 0 shows everything, 1 hides the ring and apsis lines but keeps the heights, 2 hides the
    /// heights but keeps the lines.
    /// </summary>
    public int m_DataMode;
    public object m_Planet;
    public float m_3DZoom = 32;
    public float scale = 1;
    public SpaceCraft m_Target;
    /// <summary>
    /// Running maxima of the launch path. They start at 1 so that Graph does not divide by zero on
    /// an empty path.
    /// </summary>
    public float m_PathScale = 1,
        m_SpeedScale = 1,
        m_AccelerationScale = 1;

    public override void OnBegin()
    {
        // Tick 0 has to come first, because it works out the scale that Project divides by.
        m_InternalClock = 0;
        m_LabelsInitialized = false;
        m_FrameBuffered = true;
        if (!TakeDisplayCraft())
            base.OnBegin();
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = tr.mfd_ORBIT;
        a_Labels[2] = tr.mfd_ALTV;
        a_Labels[3] = tr.mfd_REFERENCE;
        a_Labels[4] = tr.mfd_PROJECTION;
        a_Labels[5] = tr.ZOOM + "+";
        a_Labels[6] = tr.ZOOM + "-";
        a_Labels[7] = tr.mfd_DATA;
        a_Labels[8] = tr.mfd_TARGET;
        a_Labels[9] = "";
        MasterClass.m_MainApp?.RefreshReferences();
    }

    public override bool Dispatch(int a_Key)
    {
        // Key numbers match the label indices in SetLabels. Zoom and projection are read at each
        // line, so a press in mid-pass affects only what is drawn after it, until tick 0 starts a
        // new picture.
        switch (a_Key)
        {
            case 1:
                m_OrbitMode = true;
                break;
            case 2:
                m_OrbitMode = false;
                break;
            case 3:
                NextReference();
                break;
            case 4:
                m_Projection = (m_Projection + 1) % 3;
                break;
            case 5:
                m_3DZoom = ZoomIn(m_3DZoom);
                break;
            case 6:
                m_3DZoom = ZoomOut(m_3DZoom);
                break;
            case 7:
                m_DataMode = (m_DataMode + 1) % 3;
                break;
        }
        return true;
    }

    public static float ZoomIn(float a_Zoom) => a_Zoom < MaxZoom ? a_Zoom * 2 : a_Zoom;

    public static float ZoomOut(float a_Zoom) => a_Zoom > MinZoom ? a_Zoom / 2 : a_Zoom;

    // The main craft's orbits move on to the next body of the shell's list.
    static void NextReference()
    {
        MainApp shell = MasterClass.m_MainApp;
        if (shell == null)
            return;
        shell.NextOrbitalReference();
        shell.RecomputeVirtualOrbit();
    }

    public override void Update1()
    {
        if (m_SpaceCraft == null)
        {
            Log.Warning("how can this be  ??? ");
            return;
        }
        Orbit orbit = m_SpaceCraft.m_Orbit;
        if (orbit == null || !orbit.m_AnalyticalInitialized)
            return;
        RenderOrbit(m_SpaceCraft, true);
        if (!m_Single && m_Target != null)
            RenderOrbit(m_Target, false);
        base.Update1();
    }

    float BodyRadius(SpaceCraft a_Craft) =>
        a_Craft.m_CellestialReference != null ? a_Craft.m_CellestialReference.m_Radius : 0;

    float DisplayScale => m_MFD != null ? (float)m_MFD.m_Scale : 1f;

    Vector3 Project(Vector3 v, Orbit a_Plane)
    {
        // Ecliptic and Polar share this unrotated vector and differ only in the first argument
        // that Line passes to DrawLine. Orbital turns the vector into the plane of a_Plane
        // instead.
        Vector3 p = v * m_3DZoom * DisplayScale / scale;
        return m_Projection == Orbital ? Vector3.Transform(p, a_Plane.m_ToPlaneRotation) : p;
    }

    void Line(Vector3 a_From, Vector3 a_To, Color a_Color, Orbit a_Plane) =>
        DrawLine(m_Projection == Ecliptic ? 1 : 0, Project(a_From, a_Plane), Project(a_To, a_Plane), a_Color);

    /// <summary>
    /// Needs m_SpaceCraft and its orbit to be set even when a_Craft is another craft, since the
    /// scale and the body's radius come from m_SpaceCraft. Update1 checks both before calling.
    /// </summary>
    public void RenderOrbit(SpaceCraft a_Craft, bool a_Main)
    {
        Orbit orbit = a_Craft?.m_Orbit;
        Orbit own = m_SpaceCraft.m_Orbit;
        if (orbit == null)
            return;
        int clock = m_InternalClock;
        if (clock == 0)
        {
            ClearHidden();
            index = 0;
            // The larger of apoapsis and a tenth of the body's radius sets the scale, so a low or
            // negative apoapsis still leaves the body in view. The added 1 keeps the divisor above
            // zero when both are 0.
            scale = (MathF.Max(own.m_OrbitalApsis, BodyRadius(m_SpaceCraft) / 10f) + 1) / ScaleDivisor;
        }
        // The graphs take the place of the ring and outline only: the name, projection and heights
        // below are still written before the return for this mode.
        if (!m_OrbitMode)
            DrawLaunchPath(orbit);
        if (clock == 28)
        {
            string name = orbit.m_CellestialBodyReference?.m_AstronomicalName;
            // Moves the start left by 3 pixels a letter to centre the name: five letters start at
            // column 113.
            if (name != null)
                print(128 - 3 * name.Length, 128, name);
            print(
                160,
                20,
                m_Projection switch
                {
                    Ecliptic => "PROJ:ECLIPTIC",
                    Polar => "PROJ:POLAR",
                    _ => "PROJ:ORBITAL",
                }
            );
        }
        if (clock == 29 && m_DataMode != 2 && Paints)
        {
            print(a_Main ? 20 : 25, 240, "PGE:" + NumberText.Of(orbit.m_OrbitalPeriapsis, "F2") + "Km");
            if (orbit.m_OrbitalExcentricity <= 1)
                print(148, 240, "APG:" + NumberText.Of(orbit.m_OrbitalApsis, "F2") + "Km");
        }
        if (!m_OrbitMode)
            return;
        if (clock == 3 && m_DataMode != 1)
            DrawApsisLines(a_Craft, orbit);
        DrawRingSegments(orbit, a_Main);
        if (a_Main)
            DrawOutlineChord(clock, m_Radius);
    }

    void DrawApsisLines(SpaceCraft a_Craft, Orbit a_Orbit)
    {
        float radius = BodyRadius(m_SpaceCraft);
        // When the body sets the scale, scale is about radius / 330000 and this comes to 33 x
        // zoom. At zoom 32 and display scale 1 that is 1056, which DrawOutlineChord divides by 10
        // for a circle of about 105 pixels.
        m_Radius = radius * m_3DZoom * DisplayScale / (scale * 10000f);
        m_RealRadius = radius;
        Vector3 craft = a_Orbit.getCartesianFromKeplerAnomalyYTOP(a_Orbit.m_OrbitalTrueAnomaly);
        Vector3 periapsis = a_Orbit.getCartesianFromKeplerAnomalyYTOP(0);
        // An orbit with eccentricity 1 or more has no apoapsis, so the periapsis stands in and the
        // second line falls on the first.
        Vector3 apoapsis =
            a_Orbit.m_OrbitalExcentricity >= 1 ? periapsis : a_Orbit.getCartesianFromKeplerAnomalyYTOP(MathF.PI);
        bool inPlane = m_Projection == Orbital;
        Color apsides = inPlane ? Intensity(cyan, 0.7f) : grey;
        Line(Vector3.Zero, periapsis, apsides, a_Orbit);
        Line(Vector3.Zero, apoapsis, apsides, a_Orbit);
        Line(Vector3.Zero, craft, inPlane ? cyan : white, a_Orbit);
        Vector3[] ring = a_Orbit.m_OrbitalPositions;
        if (ring != null && ring.Length >= 100)
            Line(ring[99], ring[0], white, a_Orbit);
    }

    void DrawRingSegments(Orbit a_Orbit, bool a_Main)
    {
        Vector3[] ring = a_Orbit.m_OrbitalPositions;
        bool open = a_Orbit.m_OrbitalExcentricity > 1;
        for (int s = 0; s < SegmentsPerTick; s++)
        {
            // For an open orbit the segments starting at points 26 to 74 are skipped, which leaves
            // an arc instead of a closed ring. A ring that is missing or short draws less, but
            // index still moves on.
            if (m_DataMode != 1 && ring != null && index + 1 < ring.Length && (!open || index < 26 || index > 74))
                Line(ring[index], ring[index + 1], a_Main ? cyan : magenta, a_Orbit);
            // With one orbit drawn, tick 0 covers segments 0 to 7, and tick 12 covers 96 to 98 and
            // then starts again with 0 to 4.
            index = index < RingLast ? index + 1 : 0;
        }
    }

    /// <summary>One of the 30 chords of a circle of r / 10 pixels about the picture's centre.</summary>
    public static (int X0, int Y0, int X1, int Y1) Chord(int a_Clock, float r, int cx = 128, int cy = 128)
    {
        // Each chord spans 12 degrees, and r is used here directly as pixels. The modulo makes
        // chord 29 end on exactly the angle where chord 0 begins, so the circle closes after
        // truncation. For r = 105, chord 0 runs from (128, 233) to (149, 230).
        float a = a_Clock * 2 * MathF.PI / 30;
        float b = ((a_Clock + 1) % 30) * 2 * MathF.PI / 30;
        return (
            (int)(MathF.Sin(a) * r) + cx,
            (int)(MathF.Cos(a) * r) + cy,
            (int)(MathF.Sin(b) * r) + cx,
            (int)(MathF.Cos(b) * r) + cy
        );
    }

    void DrawOutlineChord(int a_Clock, float a_Radius)
    {
        // A cast of NaN or infinity to int has no defined result, so such a radius draws nothing.
        if (!float.IsFinite(a_Radius))
            return;
        var (x0, y0, x1, y1) = Chord(a_Clock, a_Radius / 10f);
        DrawLine(x0, y0, x1, y1, grey);
    }

    void DrawLaunchPath(Orbit a_Orbit)
    {
        Vector4[] path = a_Orbit.m_LaunchPath;
        if (path == null || path.Length < 100)
            return;
        int clock = m_InternalClock;
        for (int i = 1; i <= 3; i++)
        {
            // The path is a circular buffer of 100 samples, read from the slot after the pointer.
            // Each tick takes three samples at two columns each: tick 2 reads offsets 7 to 9 and
            // draws at columns 12, 14 and 16.
            int p = (i + a_Orbit.m_LaunchPadPointer + 3 * clock) % 100;
            int q = (p + 1) % 100;
            // The maxima only grow here, so samples drawn before the peak is met use a smaller
            // scale until a later pass.
            m_PathScale = MathF.Max(m_PathScale, path[p].Y);
            m_SpeedScale = MathF.Max(m_SpeedScale, path[p].X);
            m_AccelerationScale = MathF.Max(m_AccelerationScale, path[p].Z);
            int x = 6 * clock + 2 * (i - 1);
            DrawLine(x, Graph(path[p].Y, m_PathScale), x + 1, Graph(path[q].Y, m_PathScale), yellow);
            DrawLine(x, Graph(path[p].X, m_SpeedScale), x + 1, Graph(path[q].X, m_SpeedScale), green);
        }
    }

    /// <summary>
    /// Zero lands on row 10 and the full scale on row 210. Truncated turns NaN or a huge value into
    /// -1000000, far outside the picture and small enough to add offsets to without overflow.
    /// </summary>
    static int Graph(float a_Value, float a_Scale) => Truncated(a_Value * 200 / a_Scale) + 10;

    /// <summary>Truncation toward zero that keeps a non-finite or huge value outside the picture.</summary>
    public static int Truncated(float v) => float.IsFinite(v) && MathF.Abs(v) < 1e6f ? (int)v : -1000000;
}
