using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.FreeFlight;

/// <summary>
/// The free-flight form, embedded in a page: a craft, a body, a mode, a date and a start position, with the chosen
/// body turning in a preview, and a button that builds a flight from them.
/// </summary>
public partial class SandBox : HTMLRendereable
{
    public const int PreviewLayer = 25;

    // The preview turns this much a pass, degrees.
    const float PreviewTurn = 0.123f;

    static readonly string[] ModeNames = { "Orbit", "Atmospheric flight", "Grounded", "Kennedy Space Center" };

    public GuiStyle m_Button,
        m_Toggle,
        m_Label;
    public bool m_AtmosphericFlight;
    public int m_CurrentStage;
    public int m_CurrentShip = -1;
    public float m_YawPlanet;
    public RenderTexture m_CameraPlanetRenderTexture;
    public Camera m_CameraPlanet;
    public SceneObject m_PlanetarySphere;
    public SceneObject m_SpaceCraftModel;
    public int selectedSpaceCraftItemIndex;
    public int m_MissionMode;
    public int m_SelectedStage;
    public float m_AltitudeSlider = 100;
    public float m_Longitude = -0.059690263f;
    public float m_Latitude = 0.7099999f;
    public int m_Year = 2016;
    public int m_Month = 3;
    public int m_Day = 15;
    public int m_Hour = 11;
    public float m_FuelPercentage = 100;
    public float m_Excentricity;
    public float m_Inclination;
    public bool m_Grounded;
    public Shader m_PlanetChooserShader;
    public Caption[] comboBoxList = Array.Empty<Caption>();
    public Combo comboBoxControl;
    public Caption[] spaceCraftComboBoxList = Array.Empty<Caption>();
    public Combo spaceCraftComboBoxControl = new();
    public Caption[] modeComboBoxList = Array.Empty<Caption>();
    public Combo modeComboBoxControl = new();
    public GuiStyle listStyle = new("sandboxlist");

    Material m_SphereMaterial;
    int m_LastDrawnFrame = -10;
    Color? m_SceneAmbient;

    static string[] CraftNames => Build.Instance?.m_SpaceCraft ?? Array.Empty<string>();

    static CellestialBody[] Bodies => Build.Instance?.m_CellestialBody ?? Array.Empty<CellestialBody>();

    /// <summary>A body of the list by name: its template's object is named after it, as the world file names it.</summary>
    public static string NameOf(CellestialBody a_Body)
    {
        if (!string.IsNullOrEmpty(a_Body.m_AstronomicalName))
            return a_Body.m_AstronomicalName;
        var name = a_Body.Object.Name;
        return name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
    }

    /// <summary>The body of the running world that an entry of the list names; null when the world lacks it.</summary>
    public static CellestialBody LiveBody(string a_Name)
    {
        var registered = MasterClass.m_CellestialBody;
        if (registered == null)
            return null;
        foreach (var o in registered)
        {
            var body = Alive.Is(o) ? o.Get<CellestialBody>() : null;
            if (body != null && body.m_AstronomicalName == a_Name)
                return body;
        }
        return null;
    }

    protected override void Wake()
    {
        comboBoxControl = new Combo();
        var skin = WindowSkinManager.m_CurrentSkin;
        m_Button = skin?.m_Buttton;
        m_Toggle = skin?.m_Toggle;
        m_Label = skin?.m_Label?.Copy();
        if (m_Label != null)
            m_Label.FontSize = Math.Max(1, Device.ScreenWidth / 60);
        MakePreview();
        spaceCraftComboBoxList = CraftNames.Select(n => new Caption(n)).ToArray();
        selectedSpaceCraftItemIndex = 0;
        modeComboBoxList = ModeNames.Select(n => new Caption(n)).ToArray();
        comboBoxList = Bodies.Select(b => new Caption(Caption(b))).ToArray();
        listStyle.Idle.TextColor = Color.White;
        var hover = new Texture(2, 2, "SandboxListHover");
        listStyle.Hovered.Background = hover;
        listStyle.Pressed.Background = hover;
        listStyle.Padding = new Edges(4, 4, 4, 4);
        comboBoxControl.selectedItemIndex = Math.Min(4, Math.Max(0, comboBoxList.Length - 1));
        spaceCraftComboBoxControl.selectedItemIndex = 0;
    }

    static string Caption(CellestialBody a_Body)
    {
        if (!Alive.Is(a_Body))
            return "?";
        var live = LiveBody(NameOf(a_Body));
        return live != null ? live.GetAstronomicalNameTranslated() : NameOf(a_Body);
    }

    // A light, a sphere and a camera that only see each other, on a layer of their own.
    void MakePreview()
    {
        var layerMask = 1 << PreviewLayer;
        var light = World.Create("SandboxLight", Transform);
        light.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0, 300, 0);
        var lamp = light.Add<Light>();
        lamp.CullingMask = layerMask;
        lamp.Intensity = 1.8f;
        m_PlanetarySphere = World.Create("Sphere", Transform);
        m_PlanetarySphere.Layer = PreviewLayer;
        // The mesh has a radius of 1, whose rim ran off the picture's side from the camera 1.9 units off and 0.13 to
        // the side: at three quarters the globe fills its picture whole.
        m_PlanetarySphere.Transform.LocalScale = new System.Numerics.Vector3(0.75f);
        var renderer = m_PlanetarySphere.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Sphere(48, 24);
        m_SphereMaterial = new Material(m_PlanetChooserShader?.Name ?? Shader.DefaultName, "SandboxPlanet");
        renderer.Material = m_SphereMaterial;
        var camera = World.Create("Camera", Transform);
        camera.Transform.LocalPosition = new System.Numerics.Vector3(-0.13f, 0, -1.9f);
        m_CameraPlanet = camera.Add<Camera>();
        m_CameraPlanet.TargetTexture = m_CameraPlanetRenderTexture ??= new RenderTexture(
            256,
            256,
            true,
            "SandboxPlanet"
        );
        m_CameraPlanet.CullingMask = layerMask;
        m_CameraPlanet.Clear = CameraClear.SolidColor;
        m_CameraPlanet.BackgroundColor = new Color(0, 0, 1, 0);
        m_CameraPlanet.NearClip = 0.1f;
        m_CameraPlanet.FarClip = 10f;
        World.Create("CameraShip", Transform);
        ShowPreview(false);
    }

    void ShowPreview(bool a_Shown)
    {
        foreach (var child in Transform.Children)
            if (child.Owner.ActiveSelf != a_Shown)
                child.Owner.SetActive(a_Shown);
    }

    // The preview only draws while the form is on screen; the scene's light comes back when it goes.
    protected override void EveryFrame()
    {
        if (World.Clock.FrameCount - m_LastDrawnFrame <= 2)
            return;
        ShowPreview(false);
        if (m_SceneAmbient is { } ambient)
        {
            SceneGraphics.For(World).Settings.AmbientLight = ambient;
            m_SceneAmbient = null;
        }
    }

    /// <summary>A rectangle of a 1024 x 768 space laid over the browser window, in screen pixels.</summary>
    public static Rect WindowRect(float a, float b, float c, float d)
    {
        var browser = WindowBrowser.m_Instance;
        float w = browser != null ? browser.m_Width : 1024,
            h = browser != null ? browser.m_Height : 768;
        float sw = Device.ScreenWidth,
            sh = Device.ScreenHeight;
        return new Rect(sw * a * w / 1_048_576f, sh * b * h / 589_824f, sw * c * w / 1_048_576f, sh * d * h / 589_824f);
    }

    /// <summary>Puts every drawn object under g on layer l.</summary>
    public static void SetLayer(SceneObject g, int l)
    {
        if (!Alive.Is(g))
            return;
        foreach (var renderer in g.FindAllInChildren<MeshRenderer>(includeInactive: true))
            renderer.Object.Layer = l;
    }
}
