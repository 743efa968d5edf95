/*
 * Draws two orbits and their figures a little at a time over the ticks of m_InternalClock. Update1
 * checks that there is an orbit and a docking target, then RenderOrbit does the share of work that
 * belongs to the current tick. Tick 0 clears the picture and fixes the scale that later ticks rely
 * on; tick 3 adds the spokes, tick 29 the text, and the rings grow by a few segments a tick. Line
 * puts every orbit point through the same scale and rotation, so the two orbits can be compared.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The rendezvous page: the craft's orbit and its docking target's in the plane of the craft's orbit, the lines to
/// each one's apsides and position, both orbits' figures, and an advisory for meeting at the apoapsis.
/// </summary>
public class TransHUD : HUD
{
    // An apoapsis this much above the target's is too high to meet it there.
    const float ApsisTolerance = 1.03f;
    const int SegmentsPerTick = 8;

    public static bool m_TestTest;
    public MFD m_Parent;
    /// <summary>
    /// The next ring segment to draw. It runs on across ticks and returns to 0 at tick 0.
    /// </summary>
    public int index;
    public bool m_ApogeeMode = true;
    public float m_Radius;
    public bool m_Single = true;
    /// <summary>
    /// 1 leaves out the orbits and spokes, 2 leaves out the figures, and other values show both.
    /// </summary>
    public int m_DataMode;
    public object m_Planet;
    public float m_3DZoom = 32;
    public float scale = 1;

    public override void OnBegin()
    {
        // Starting at 0 makes the first drawn tick clear the picture and set the scale.
        m_InternalClock = 0;
        m_LabelsInitialized = false;
        m_FrameBuffered = true;
        if (!TakeDisplayCraft())
            base.OnBegin();
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = tr.mfd_APOGEE + "/" + tr.mfd_PERIGEE;
        a_Labels[2] = a_Labels[3] = a_Labels[4] = "";
        a_Labels[5] = tr.ZOOM + "+";
        a_Labels[6] = tr.ZOOM + "-";
        a_Labels[7] = "";
        a_Labels[8] = tr.mfd_TARGET;
        a_Labels[9] = "";
        MasterClass.m_MainApp?.RefreshReferences();
    }

    public override bool Dispatch(int a_Key)
    {
        switch (a_Key)
        {
            case 1:
                m_ApogeeMode = !m_ApogeeMode;
                break;
            case 5:
                m_3DZoom = OrbitHUD.ZoomIn(m_3DZoom);
                break;
            case 6:
                m_3DZoom = OrbitHUD.ZoomOut(m_3DZoom);
                break;
        }
        return true;
    }

    public void Stop() { }

    public override void Update1()
    {
        if (m_SpaceCraft?.m_Orbit == null)
            return;
        SpaceCraft target = m_SpaceCraft.m_DockingTarget;
        if (target == null)
        {
            // RenderOrbit isn't called without a target, so the clearing it does at tick 0 has to
            // be done here.
            if (m_InternalClock == 0)
                ClearHidden();
            if (m_InternalClock == 5)
                print(20, 55, "NO TARGET SPACECRAFT FOUND");
        }
        else
        {
            // Until the orbit is initialised the tick ends here, without the base update.
            if (!m_SpaceCraft.m_Orbit.m_AnalyticalInitialized)
                return;
            m_Single = false;
            RenderOrbit(m_SpaceCraft, true);
        }
        base.Update1();
    }

    /// <summary>The advisory for a rendezvous at the apoapsis.</summary>
    public static string ApsisAdvice(float a_Own, float a_Target)
    {
        // For a target apoapsis of 400, an own one of 399 gives no interception, 410 (ratio 1.025)
        // is correct and 420 (ratio 1.05) is too large. Equal values count as correct.
        if (a_Own < a_Target)
            return "NO APSIS INTERCEPTION ";
        if (a_Own / a_Target > ApsisTolerance)
            return "TOO LARGE APSIS ";
        return "APSIS INTERCEPT CORRECT AT  " + NumberText.Of(a_Own) + "Km.";
    }

    float DisplayScale => m_MFD != null ? (float)m_MFD.m_Scale : 1f;

    /// <summary>
    /// Points are turned by the rotation of a_Plane, which callers set to the craft's own orbit
    /// even for the target's points. Using the target's rotation for its own points would lose the
    /// tilt between the two orbits.
    /// </summary>
    void Line(Vector3 a, Vector3 b, Color c, Orbit a_Plane)
    {
        Quaternion q = a_Plane.m_ToPlaneRotation;
        float k = m_3DZoom * DisplayScale / scale;
        DrawLine(0, Vector3.Transform(a * k, q), Vector3.Transform(b * k, q), c);
    }

    public void RenderOrbit(SpaceCraft a_Craft, bool a_Main)
    {
        Orbit own = a_Craft.m_Orbit;
        SpaceCraft target = a_Craft.m_DockingTarget;
        Orbit other = target?.m_Orbit;
        int clock = m_InternalClock;
        float bodyRadius = a_Craft.m_CellestialReference?.m_Radius ?? 0;
        if (clock == 0)
        {
            ClearHidden();
            index = 0;
            // Sized by the craft's own apoapsis, or by the body's radius if that is larger, so a
            // small or negative apoapsis still gives a usable scale. Line divides by this, and the
            // added 1 keeps it above zero when both are 0.
            scale = (MathF.Max(own.m_OrbitalApsis, bodyRadius / 10) + 1) / OrbitHUD.ScaleDivisor;
        }
        if (PlayerInput.TransferPageTestReleased)
            m_TestTest = !m_TestTest;
        if (clock == 29 && m_DataMode != 2)
            DrawFigures(own, target, other);
        if (clock == 3 && m_DataMode != 1)
        {
            // Uses the same zoom and scale as Line, so the body keeps its proportion to the
            // orbits. It is set at tick 3, and the chords of ticks 0 to 2 still use the radius
            // from the previous round.
            m_Radius = bodyRadius * m_3DZoom * DisplayScale / (scale * 10000);
            DrawSpokes(own, own, Intensity(cyan, 0.5f), cyan);
            if (!m_Single && other != null)
                DrawSpokes(other, own, Intensity(yellow, 0.5f), yellow);
        }
        for (int s = 0; s < SegmentsPerTick; s++)
        {
            // A ring of 100 points has 99 segments between neighbours, and index 98 is the last
            // whose index + 1 exists. At eight a tick they take 13 ticks, with three left for the
            // last; DrawSpokes closes the gap from point 99 to point 0.
            if (m_DataMode != 1 && index <= 98)
            {
                if (own.m_OrbitalPositions is { Length: >= 100 } ring)
                    Line(ring[index], ring[index + 1], a_Main ? cyan : magenta, own);
                if (other?.m_OrbitalPositions is { Length: >= 100 } far)
                    Line(far[index], far[index + 1], yellow, own);
            }
            // Counts on even when nothing is drawn, so the position in the ring depends on the
            // ticks passed and not on m_DataMode.
            index++;
        }
        // One chord of the body's disc a tick. The test keeps a radius that is infinite or not a
        // number away from the chord's integer coordinates.
        if (a_Main && float.IsFinite(m_Radius))
        {
            var (x0, y0, x1, y1) = OrbitHUD.Chord(clock, m_Radius / 10f);
            DrawLine(x0, y0, x1, y1, grey);
        }
    }

    void DrawSpokes(Orbit a_Orbit, Orbit a_Plane, Color a_Apsides, Color a_Craft)
    {
        // A true anomaly of 0 is the periapsis and π the apoapsis; the craft's own true anomaly
        // gives its present place on the same curve.
        Vector3 periapsis = a_Orbit.getCartesianFromKeplerAnomalyYTOP(0);
        Vector3 apoapsis = a_Orbit.getCartesianFromKeplerAnomalyYTOP(MathF.PI);
        Vector3 craft = a_Orbit.getCartesianFromKeplerAnomalyYTOP(a_Orbit.m_OrbitalTrueAnomaly);
        Line(Vector3.Zero, periapsis, a_Apsides, a_Plane);
        Line(Vector3.Zero, apoapsis, a_Apsides, a_Plane);
        Line(Vector3.Zero, craft, a_Craft, a_Plane);
        if (a_Orbit.m_OrbitalPositions is { Length: >= 100 } ring)
            Line(ring[99], ring[0], a_Craft, a_Plane);
    }

    void DrawFigures(Orbit a_Own, SpaceCraft a_Target, Orbit a_Other)
    {
        print(10, 15, m_ApogeeMode ? "*** ORBITAL SYNC.  RNDVZ Mode: Apsis ***" : "ORBITAL SYNC.  NOT IMPLEMENTED YET");
        if (m_ApogeeMode && a_Other != null)
            print(30, 25, ApsisAdvice(a_Own.m_OrbitalApsis, a_Other.m_OrbitalApsis));
        // An open orbit has no apoapsis to list. Only the craft's own orbit is tested, and the
        // return drops the target's column too; the heading and advisory are already printed.
        if (a_Own.m_OrbitalExcentricity > 1)
            return;
        Figures(20, "SELF", a_Own);
        if (a_Target != null && a_Other != null)
            Figures(148, a_Target.m_SpacecraftName, a_Other);
    }

    /// <summary>
    /// One column of four rows, 10 pixels apart. The callers' x values, 20 and 148, are half the
    /// picture's 256 pixels apart, so the two crafts stand side by side.
    /// </summary>
    void Figures(int x, string a_Name, Orbit o)
    {
        print(x, 205, a_Name);
        print(x, 215, "PGE:" + NumberText.Of(o.m_OrbitalPeriapsis, "F2"));
        print(x, 225, "APG:" + NumberText.Of(o.m_OrbitalApsis, "F2"));
        print(x, 235, "INC:" + NumberText.Of(o.m_OrbitalInclination, "F2"));
    }
}
