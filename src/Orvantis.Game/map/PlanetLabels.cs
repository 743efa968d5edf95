using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Celestial;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Parts;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Map;

/// <summary>
/// Clickable labels over the map: the bodies near the focus and every craft. A click makes the map camera glide to
/// the body or craft in 60 frames. The planner's panel draws them at the start of its pass.
/// </summary>
public class PlanetLabels : Component
{
    public static PlanetLabels m_Instance;

    public float leftLimit = 200f;

    const float MobileLeftLimit = 400f;
    const int TravelFrames = 60;
    const float ArmRadii = 3f;
    const float MinimumDepth = 10f;
    const float FutureModeDays = 0.05f;
    const int FocusedSphereSegments = 50;

    // Scope keys of the craft labels, clear of the bodies' registry slots.
    const int CraftScopes = 1000;

    static readonly Color FutureColour = new(0.8f, 0f, 0f, 0.8f);
    static readonly Color PredictedColour = new(0.75f, 0.5f, 0.75f, 1f);
    static readonly Color PlannedColour = new(1f, 0.5f, 0.5f, 1f);

    // The body labels of this pass. Seen from afar a craft stands on its body's label, and the craft's own label,
    // drawn after it, would cover the body's: it stands clear above it instead.
    readonly List<Rect> m_BodyBoxes = new();
    readonly Dictionary<SpaceCraft, Rect> m_CraftBoxes = new();
    const float LabelGap = 2f; // px between a craft's label and the body label below it

    /// <summary>The boxes of the body labels drawn in the last pass, in pixels.</summary>
    public IReadOnlyList<Rect> BodyLabelBoxes => m_BodyBoxes;

    // A body seen small has its label below its disc, and the labels of craft keep above the disc: a label on its
    // centre would hide the whole globe. A larger disc keeps its label on its centre, where it hides little of it.
    readonly List<Rect> m_Discs = new();
    const float LargestLabelledDisc = 40f; // px, the radius up to which the label stands below

    /// <summary>The squares round the small discs of the last pass, whose labels stand below them, in pixels.</summary>
    public IReadOnlyList<Rect> BodyDiscBoxes => m_Discs;

    /// <summary>Where the last pass drew a craft's label box, in pixels; none when it drew no label for it.</summary>
    public Rect? CraftLabelBox(SpaceCraft a_Craft) => m_CraftBoxes.TryGetValue(a_Craft, out var r) ? r : null;

    /// <summary>Where the last pass drew the box of a craft's planned position, in pixels; none when it drew none.</summary>
    public Rect? PlannedMarkerBox(SpaceCraft a_Craft) => m_MarkerBoxes.TryGetValue(a_Craft, out var r) ? r : null;

    readonly Dictionary<SpaceCraft, Rect> m_MarkerBoxes = new();

    protected override void Wake() => m_Instance = this;

    protected override void Destroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    protected override void Begin()
    {
        if (Build.Mobile)
            leftLimit = MobileLeftLimit;
        if (MasterClass.m_MainApp != null)
            MasterClass.m_MainApp.m_PlanetLabels = this;
    }

    static MapCamera MapCam => MapCamera.m_Instance;

    /// <summary>A scene point on the screen in interface pixels: x from the left, y from the top.</summary>
    public Vector3 PosToScreen(Vector3 p)
    {
        var camera = MapCam?.m_Camera;
        if (camera == null)
            return Vector3.Zero;
        var s = camera.WorldToScreenPoint(p);
        return new Vector3(s.X, Device.ScreenHeight - s.Y, s.Z);
    }

    /// <summary>Inside the planner's frame (the bottom edge is not tested); always while a window fills the screen.</summary>
    public bool PosInside(float x, float y)
    {
        if (WindowManager.m_Instance != null && WindowManager.m_Instance.m_FullScreen)
            return true;
        var app = MasterClass.m_MainApp;
        if (app == null)
            return false;
        float W = Device.ScreenWidth;
        float H = Device.ScreenHeight;
        if (x < app.m_PosX * W / 1024f || y < app.m_PosY * H / 768f)
            return false;
        return x <= (app.m_Width + app.m_PosX) * W / 1024f;
    }

    // The planner's controls are drawn over the map after the labels, also while the map fills the screen: the column
    // of orbital elements at the left, the zoom and pause buttons and the column of map tabs below them at the right,
    // the time buttons and the close button at the top. A label that reached under one would show only in part, or
    // be written across it. The tabs are drawn before the labels: a label over one would take its clicks.
    static readonly (float X, float Y, float W, float H)[] s_CoveringControls =
    {
        (0, 0, 205, 768),
        (900, 100, 100, 560),
        (350, 0, 300, 60),
        (952, 10, 70, 70),
    };

    static bool UnderPlannerControls(MainApp a_App, Rect a_Box)
    {
        foreach (var (x, y, w, h) in s_CoveringControls)
            if (!a_App.WindowRect(x, y, w, h).Intersect(a_Box).IsEmpty)
                return true;
        return false;
    }

    /// <summary>All labels of one GUI pass.</summary>
    public void OnGUI1()
    {
        var app = MasterClass.m_MainApp;
        var camera = MapCam?.m_Camera;
        if (!MainApp.m_ShowOrbitPlanner || app == null || camera == null)
            return;
        m_BodyBoxes.Clear();
        m_Discs.Clear();
        m_CraftBoxes.Clear();
        m_MarkerBoxes.Clear();
        float width = Build.Mobile ? 120 : 80;
        float half = width / 2;
        bool future =
            MasterClass.m_SolverMode && (MasterClass.m_VirtualTimeForward > FutureModeDays || app.m_ShowAtApogee);
        var labelStyle = app.m_MapLabelStyle ?? Gui.Skin.Label;
        var background = app.m_MapLabelBackground ?? Gui.Skin.Button;
        var target = MapCam.m_Target;
        var targetBody = Alive.Is(target) ? target.Get<CellestialBody>() : null;
        var rig = MasterClass.m_CameraManager;
        var registry = MasterClass.m_CellestialBody;
        for (int i = 0; registry != null && i < MasterClass.m_MaxCellestialBody && i < registry.Length; i++)
        {
            var body = registry[i]?.Get<CellestialBody>();
            if (body == null)
                continue;
            Gui.BeginScope(i);
            DrawBodyLabel(body, future, width, half, labelStyle, background, targetBody, rig, camera, app);
            Gui.EndScope();
        }
        DrawCraftLabels(labelStyle);
    }

    void DrawBodyLabel(
        CellestialBody body,
        bool future,
        float width,
        float half,
        GuiStyle labelStyle,
        GuiStyle background,
        CellestialBody targetBody,
        CameraManager rig,
        Camera camera,
        MainApp app
    )
    {
        {
            Gui.Tint = body.m_MapOrbitColor;
            var anchorPoint = body.Transform.Position;
            if (future && Alive.Is(body.m_VirtualSphere))
            {
                anchorPoint = body.m_VirtualSphere.Transform.Position;
                Gui.Tint = FutureColour;
            }
            var seen = camera.WorldToScreenPoint(body.Transform.Position);
            var a = PosToScreen(anchorPoint);
            float radius = DiscRadius(camera, body.m_Radius, a.Z);
            bool below = radius <= LargestLabelledDisc;
            var disc = new Rect(a.X - radius, a.Y - radius, radius * 2, radius * 2);
            if (below)
                a.Y += radius + LabelGap + 8;
            var box = new Rect(a.X - half, a.Y - 8, width, 20);
            if (seen.Z <= MinimumDepth || !PosInside(a.X, a.Y) || UnderPlannerControls(app, box))
                return;
            if (!Shown(body, targetBody, rig))
                return;
            m_BodyBoxes.Add(box);
            if (below)
                m_Discs.Add(disc);
            if (Gui.Button(box, "", background))
                Travel(body, future, app);
            if (
                rig != null
                && Alive.Is(rig.m_MapTarget)
                && rig.m_MapTarget == body.Object
                && app.m_PlanetStatsExtended
                && !Build.Mobile
            )
                app.RenderPlanetStats((int)a.X - 40, a.Y - 18 + 35);
            else if (targetBody == body && app.m_PlanetStatsExtended && !Build.Mobile)
                app.RenderPlanetStats((int)a.X - 40, a.Y - 18 + 35);
            if (MasterClass.m_DeltaT > 0 || app.m_ShowAtApogee)
                Gui.Label(
                    // Above the label, unless that is over the disc: then below it, on one line clear of the box.
                    below
                        ? new Rect(a.X - 70, box.Bottom + LabelGap + 4, 140, 10)
                        : new Rect(a.X - 50, a.Y - 31, 100, 10),
                    "+"
                        + MasterClass.GetFormattedDeltaTime((int)(MasterClass.m_DeltaT * 10))
                        + (app.m_ShowAtApogee ? " (@ APSIS)" : ""),
                    labelStyle
                );
            Gui.Label(new Rect(a.X - 50, a.Y - 3, 100, 10), body.m_AstronomicalName, labelStyle);
        }
    }

    // The radius in pixels of a sphere of this radius at this depth in front of the camera.
    static float DiscRadius(Camera a_Camera, float a_Radius, float a_Depth)
    {
        if (a_Depth <= 0)
            return 0;
        float focal = a_Camera.PixelHeight / 2 / MathF.Tan(a_Camera.FieldOfView * MathF.PI / 360f);
        return a_Radius / a_Depth * focal;
    }

    // Each craft counts its controls apart, the main craft's last so its label lies on top.
    void DrawCraftLabels(GuiStyle labelStyle)
    {
        var main = MasterClass.m_MainSpaceCraft;
        int n = 0;
        foreach (var o in MasterClass.m_SpaceCraft)
        {
            var craft = Alive.Is(o) ? o.Get<SpaceCraft>() : null;
            if (craft == null)
                continue;
            Gui.Tint = Color.White;
            var tune = Main.m_TuneableParameters;
            if (tune != null)
                labelStyle.Idle.TextColor = tune.m_SpaceCraftMap;
            if (craft == main)
                continue;
            Gui.BeginScope(CraftScopes + n++);
            RenderSpacecraftLabel(craft);
            Gui.EndScope();
        }
        if (!Alive.Is(main))
            return;
        Gui.BeginScope(CraftScopes - 1);
        RenderSpacecraftLabel(main);
        Gui.EndScope();
    }

    // Bodies of the focus's family are labelled; others only when the rig stands near them, and never the Sun.
    static bool Shown(CellestialBody a_Body, CellestialBody a_Target, CameraManager a_Rig) =>
        Shown(a_Body, a_Target, a_Rig != null ? a_Rig.Transform.Position : null);

    internal static bool Shown(CellestialBody a_Body, CellestialBody a_Target, Vector3? a_RigAt)
    {
        bool near = false;
        if (a_Body.m_AstronomicalName != "Sun" && a_RigAt.HasValue && a_Body.m_OrbitalParameters != null)
        {
            float distance = Vector3.Distance(a_RigAt.Value, a_Body.Transform.Position);
            near = distance <= a_Body.m_OrbitalParameters.m_Aphelion / 4;
        }
        if (a_Target == null)
            return near;
        return a_Body.m_ReferenceTag == a_Target.m_AstronomicalName
            || near
            || a_Body.m_ReferenceTag == a_Target.m_ReferenceTag;
    }

    internal void Travel(CellestialBody a_Body, bool a_Future, MainApp a_App)
    {
        if (a_Body.m_AstronomicalName == "Sun")
            return;
        var cam = MapCam;
        cam.m_TravellingTimer = TravelFrames;
        cam.m_Distance = a_Body.m_Radius * ArmRadii;
        cam.m_Target = a_Future && Alive.Is(a_Body.m_VirtualSphere) ? a_Body.m_VirtualSphere : a_Body.Object;
        a_Body.SetActiveMapTarget();
        if (a_Body.m_ProceduralSphere != null)
        {
            a_Body.m_ProceduralSphere.m_LatitudeSegments = FocusedSphereSegments;
            a_Body.m_ProceduralSphere.ReBuild();
        }
        MasterClass.m_Orrery?.ComputeOrrery(MasterClass.m_SimulationTime);
        a_App.m_PredictorIterations = 2;
        a_App.m_ShowPredictor = false;
    }

    /// <summary>A craft's label, and where the plan puts it at the burn.</summary>
    public void RenderSpacecraftLabel(SpaceCraft spc)
    {
        var app = MasterClass.m_MainApp;
        var camera = MapCam?.m_Camera;
        if (app == null || camera == null)
            return;
        var s = camera.WorldToScreenPoint(spc.Transform.Position);
        float x = s.X;
        float y = Device.ScreenHeight - s.Y;
        if (s.Z <= 0 || !PosInside(x, y))
            return;
        var labelStyle = app.m_MapLabelStyle ?? Gui.Skin.Label;
        var background = app.m_MapLabelBackground ?? Gui.Skin.Button;
        float w = Build.Mobile ? 200 : 100;
        var box = new Rect(x - w / 2, y - 26, w, 22);
        float lift = LiftClear(box);
        box = box.Offset(new Vector2(0, -lift));
        if (UnderPlannerControls(app, box))
            return;
        m_CraftBoxes[spc] = box;
        PlannedMarker(spc, app, labelStyle, background, box);
        if (Gui.Button(box, "", background) && MapCam != null)
        {
            MapCam.m_Target = spc.Object;
            MapCam.m_TravellingTimer = TravelFrames;
        }
        Gui.Label(new Rect(x - 50, y - 20 - lift, 100, 10), spc.m_SpacecraftCommonName, labelStyle);
        var reference = spc.m_Orbit?.m_CellestialBodyReference;
        var line = new Rect(x - 50, y - lift, 100, 10);
        // Over a body label or a small globe the line would be written across it; the body's label names the body.
        if (reference != null && !OnABodyLabel(line))
            Gui.Label(line, "( " + reference.m_AstronomicalName + " )", labelStyle);
    }

    // How far a label box must rise to stand clear above every body label it meets, and above one more box.
    float LiftClear(Rect a_Box, Rect? a_Also = null)
    {
        float lift = 0;
        bool moved = true;
        for (int round = 0; moved && round <= m_BodyBoxes.Count + m_Discs.Count + 1; round++)
        {
            moved = false;
            foreach (var body in m_BodyBoxes)
                RiseAbove(body);
            foreach (var disc in m_Discs)
                RiseAbove(disc);
            if (a_Also is { } also)
                RiseAbove(also);
        }
        return lift;

        void RiseAbove(Rect a_Other)
        {
            var at = a_Box.Offset(new Vector2(0, -lift));
            if (at.Intersect(a_Other).IsEmpty)
                return;
            lift += at.Bottom - a_Other.Y + LabelGap;
            moved = true;
        }
    }

    bool OnABodyLabel(Rect a_Line)
    {
        foreach (var body in m_BodyBoxes)
            if (!a_Line.Intersect(body).IsEmpty)
                return true;
        foreach (var disc in m_Discs)
            if (!a_Line.Intersect(disc).IsEmpty)
                return true;
        return false;
    }

    // Where the plan puts the craft: a short delay puts it beside the craft itself, so it stands clear above the
    // craft's own label as that one does above its body's.
    void PlannedMarker(SpaceCraft spc, MainApp app, GuiStyle a_Label, GuiStyle a_Background, Rect a_CraftBox)
    {
        Vector3 q;
        Color colour;
        float offset;
        var simulator = MasterClass.m_Simulator;
        if (app.m_FutureSolver > 0 && simulator != null)
        {
            int i = Math.Clamp((int)(app.m_FutureSolver * 10), 0, simulator.m_Position.Length - 1);
            q = simulator.m_Position[i];
            colour = PredictedColour;
            offset = -3;
        }
        else if ((MasterClass.m_DeltaT > 0 || app.m_ShowAtApogee) && spc.m_VirtualOrbit != null)
        {
            var centre = Alive.Is(MainApp.m_CurrentReference)
                ? MainApp.m_CurrentReference.Transform.Position
                : Vector3.Zero;
            q = spc.m_VirtualOrbit.m_OrbitalPositionVector * 10 + centre;
            colour = PlannedColour;
            offset = -44;
        }
        else
            return;
        spc.m_VirtualPosition = q;
        var g = PosToScreen(q);
        var box = new Rect(g.X - 50, g.Y - 25, 100, 20);
        float lift = LiftClear(box, a_CraftBox);
        g.Y -= lift;
        m_MarkerBoxes[spc] = box.Offset(new Vector2(0, -lift));
        Gui.Tint = colour;
        Gui.Button(new Rect(g.X - 50, g.Y - 25, 100, 20), "", a_Background);
        Gui.Label(new Rect(g.X - 50, g.Y - 20, 100, 10), spc.m_SpacecraftCommonName, a_Label);
        Gui.Label(
            new Rect(g.X - 50, g.Y + offset, 100, 10),
            "+" + MasterClass.GetFormattedDeltaTime((int)(MasterClass.m_DeltaT * 10)),
            a_Label
        );
        Gui.Tint = Color.White;
    }
}
