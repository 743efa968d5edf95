using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Game.Assembly;

/// <summary>
/// The assembly page's panel: a full-screen editor in which the player stacks rocket elements from a catalogue of
/// eleven, selects, moves and shapes them, and keeps designs in files. It shows the stack through a camera of its
/// own that draws into a picture. A design is never flown.
/// </summary>
public partial class VAF : HTMLRendereable
{
    /// <summary>One stacked element: its model (none for a separator), its catalogue entry and its stage record.</summary>
    public sealed class Element
    {
        public SceneObject m_Model;
        public int m_ElementIndexInEntries;
        public Vector3 m_Position;
        public string m_ElementName;
        public VAFStage m_SpecificStage;
        public VAF m_VAF;
    }

    public const string ModelLayerName = "VAF2";
    public const int ModelLayer = 26;
    public const int GizmoLayer = 27;
    const string SeparatorName = "Separator";
    const float NudgeStep = 0.1f; // local units a move button or U moves the model in a pass

    public SceneObject m_Arrow;
    public int m_MainMode = 1;
    public RenderTexture m_RenderTexture;
    public Camera m_Camera;
    public float m_Yaw,
        m_Pitch;
    public Vector2 m_ScrollPos;
    public SceneObject[] m_Entries = Array.Empty<SceneObject>();
    public int m_SelectedEntry = -1;
    public float m_StageCameraDist = -10;
    public SceneObject m_CurrentStage;
    Texture[] m_Content = Array.Empty<Texture>();
    public Camera m_RocketEditorCamera;
    public RenderTexture m_RocketEditorRenderTexture;
    public Light m_Light;
    public Texture m_SaveFileIcon;
    public bool m_Saved;
    public List<string> m_FileList = new();
    public string m_SaveFileName = "Unnamed";
    public bool m_SaveYesNo;
    public bool m_ShowSaveFilePopup,
        m_ShowLoadFilePopup;
    public int m_AxisSelected = -1;
    public Vector3 m_AxisSelectorPosition;
    public float m_AxisSelectorMousePositionX,
        m_AxisSelectorMousePositionY;
    public bool m_MouseButtonPressed,
        m_MouseButton2Pressed;
    public float m_MouseX,
        m_MouseY;
    public float m_VerticalRotateStart,
        m_HorizontalRotateStart,
        m_VerticalShiftStart;
    public GuiStyle m_ButtonUnselected,
        m_ButtonSelected;
    public bool m_ShowStageInfo;
    public float m_XPos,
        m_YPos;
    float m_Distance = 10;
    public Shader m_Diffuse,
        m_Glowing;
    readonly List<Element> m_TheRocket = new();
    SceneObject m_TheRocketObject;
    int m_SelectedElement = -1;
    float m_TheRocketYaw,
        m_TheRocketHeight;
    float m_TheRocketCameraHeight;
    public Texture m_RotateLeft,
        m_RotateRight,
        m_RotateUp,
        m_RotateDown,
        m_MoveLeft,
        m_MoveRight,
        m_MoveUp,
        m_MoveDown,
        m_ZoomPlus,
        m_ZoomMinus;
    public Vector3 m_RocketCenterOfMass;

    /// <summary>What the last load or save said went wrong, shown in its dialog until the next try.</summary>
    public string m_FileMessage = "";

    // The stack's records live here, one object each, so a record outlives the temporary instance it was made from.
    SceneObject m_Records;

    // The frame the page last drew the editor in; the editor's camera draws only while the page is shown.
    long m_DrawnFrame = -2;

    public IReadOnlyList<Element> Stack => m_TheRocket;
    public int SelectedElement => m_SelectedElement;
    public SceneObject RocketRoot => m_TheRocketObject;
    public float CameraDistance => m_Distance;
    public float CameraYaw => m_TheRocketYaw;
    public float CameraPitch => m_TheRocketHeight;
    public float CameraHeight => m_TheRocketCameraHeight;

    bool DialogOpen => m_ShowSaveFilePopup || m_ShowLoadFilePopup;

    protected override void Begin()
    {
        SizeFonts(Main.m_TuneableParameters?.m_VAFGuiSkin);
        if (Alive.Is(m_Arrow))
        {
            m_Arrow = World.Copy(m_Arrow, Transform);
            m_Arrow.SetActive(true);
            SetCollidersEnabled(false);
        }
        m_MainMode = 0;
        m_TheRocketObject = World.Create("TheRocket");
        m_Records = World.Create("StageRecords", Transform);
        MakeEditorCamera();
        if (m_Camera != null)
        {
            m_Camera.Enabled = true;
            m_Camera.Transform.Position = new Vector3(0, 0, -10);
        }
        m_Content = new Texture[m_Entries.Length];
        for (var i = 0; i < m_Entries.Length; i++)
            m_Content[i] = StageOf(m_Entries[i])?.m_StageChooserTexture;
        Layers.Name(ModelLayer, ModelLayerName);
        Layers.Name(GizmoLayer, "VAFGizmo");
    }

    // The page's own skin; where the scene gives none, the interface's, made the first time the page draws.
    GuiSkin Skin
    {
        get
        {
            var tune = Main.m_TuneableParameters;
            var skin = tune?.m_VAFGuiSkin;
            if (skin != null)
                return skin;
            skin = Gui.Skin.Copy();
            SizeFonts(skin);
            if (tune != null)
                tune.m_VAFGuiSkin = skin;
            return skin;
        }
    }

    static void SizeFonts(GuiSkin a_Skin)
    {
        if (a_Skin == null)
            return;
        var size = Math.Max(1, Device.ScreenWidth / 60);
        foreach (
            var style in new[] { a_Skin.HorizontalSlider, a_Skin.Button, a_Skin.Label, a_Skin.Toggle, a_Skin.TextField }
        )
            style.FontSize = size;
    }

    static Color Foreground => Main.m_TuneableParameters?.m_VAFForeground ?? Color.Cyan;
    static Color Background => Main.m_TuneableParameters?.m_VAFBackground ?? Color.Blue;

    public override void RenderOnHTMLGUI(int a_Pass)
    {
        var saved = Gui.Skin;
        var enabled = Gui.Enabled;
        Gui.Skin = Skin;
        // The editor covers the whole screen wherever the page places it, and takes the clicks of the page below.
        Gui.BeginScreenGroup();
        Gui.Enabled = true;
        if (m_MainMode == 0)
            RenderRocketEditor();
        Gui.Enabled = enabled;
        Gui.EndGroup();
        Gui.Skin = saved;
        m_DrawnFrame = World.Clock.FrameCount;
    }

    protected override void EveryFrame()
    {
        PlaceGizmo();
        if (m_RocketEditorCamera != null)
            m_RocketEditorCamera.Enabled = World.Clock.FrameCount - m_DrawnFrame <= 1;
    }

    /// <summary>One pass of the editor.</summary>
    public void RenderRocketEditor()
    {
        var live = !DialogOpen;
        var enabled = Gui.Enabled;
        // The editor hides the page it stands on, wholly also while a dialog dims the editor itself.
        Fill(newRect(0, 0, 1024, 768), DarkSkin.Panel);
        Gui.Enabled = enabled && live;
        FileButtons();
        if (MasterClass.m_HelpBrowser != null)
            MasterClass.m_HelpBrowser.m_ScrollLock = true;
        var tint = Gui.Tint;
        Gui.Tint = Color.White;
        if (m_RocketEditorRenderTexture != null)
            Gui.Picture(newRect(72, 41, 952, 550), m_RocketEditorRenderTexture);
        Gui.Tint = tint;
        RenderToolBar();
        ViewButtons();
        if (HasSelection)
            MoveButtons();
        if (live && SelectedModel is { } raised && World.Input.IsHeld(Orvantis.Engine.Input.Key.U))
            raised.Transform.LocalPosition += new Vector3(0, NudgeStep, 0);
        if (live && !HandleDrag())
        {
            Gui.Enabled = enabled;
            return;
        }
        if (live)
            MouseSteps();
        RenderStageGraph();
        if (!ElementList())
        {
            Gui.Enabled = enabled;
            return;
        }
        FrameTheStack();
        UpdateRocketCameraPosition();
        WayOut();
        Gui.Enabled = enabled;
        Dialogs();
    }
}
