using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Windows;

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
    const float SelectedRim = 0.6f;
    const float OtherRim = 0.25f;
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

    void MakeEditorCamera()
    {
        var cameraObject = World.Create("RocketCamera", Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        m_RocketEditorCamera = cameraObject.Add<Camera>();
        m_RocketEditorCamera.CullingMask = (1 << ModelLayer) | (1 << GizmoLayer);
        m_RocketEditorCamera.TargetTexture = m_RocketEditorRenderTexture;
        m_RocketEditorCamera.Clear = CameraClear.SolidColor;
        m_RocketEditorCamera.BackgroundColor = Color.Black;
        m_RocketEditorCamera.NearClip = 0.05f;
        m_RocketEditorCamera.FarClip = 500f;
        m_RocketEditorCamera.BeforeCull += ShowEditorScene;
        m_RocketEditorCamera.AfterRender += HideEditorScene;
        m_Light = cameraObject.Add<Light>();
        m_Light.Kind = LightKind.Directional;
        m_Light.CullingMask = 1 << ModelLayer;
        HideEditorScene(m_RocketEditorCamera);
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

    // The page's back button is hidden while the editor shows, so the editor offers its own way back to the start.
    void WayOut()
    {
        if (Gui.Button(newRect(860, 716, 150, 40), BackCaption))
            MasterClass.m_HelpBrowser?.FollowLink(StartPage);
    }

    public const string BackCaption = "返回 Back";
    const string StartPage = "//missions/welcome.html";

    void FileButtons()
    {
        // The row reads at one size: the one its longest caption fits.
        var style = CaptionStyle(newRect(700, 0, 80, 30), "LAUNCH!");
        if (Gui.Button(newRect(700, 0, 80, 30), "LAUNCH!", style) || Gui.Button(newRect(800, 0, 80, 30), "SAVE", style))
            OpenSaveDialog();
        if (Gui.Button(newRect(900, 0, 80, 30), "LOAD", style))
        {
            if (!m_ShowLoadFilePopup)
                RefreshFileList();
            m_ShowLoadFilePopup = true;
            m_FileMessage = "";
        }
    }

    // A caption stands a quarter of its button's height clear of either end, its plate's padding counted in; a long
    // one is set smaller for it.
    static bool CaptionButton(Rect a_Rect, string a_Text) => Gui.Button(a_Rect, a_Text, CaptionStyle(a_Rect, a_Text));

    static GuiStyle CaptionStyle(Rect a_Rect, string a_Text)
    {
        var style = Gui.Skin.Button;
        var reserved = MathF.Max(0, a_Rect.Height * 0.5f - (style.Padding.Left + style.Padding.Right));
        return FittedText.Fit(style, a_Text, a_Rect.Width, reserved);
    }

    void OpenSaveDialog()
    {
        if (!m_ShowSaveFilePopup)
            RefreshFileList();
        m_ShowSaveFilePopup = true;
        m_FileMessage = "";
    }

    /// <summary>The toolbar: eleven slots; the separator's only on a stack whose top is not a separator.</summary>
    public void RenderToolBar()
    {
        var slots = Math.Min(11, m_Entries.Length);
        for (var i = 0; i < slots; i++)
        {
            if (i == 3 && (m_TheRocket.Count == 0 || m_TheRocket[^1].m_ElementName == SeparatorName))
                continue;
            var r = newRect(17 + 53 * i, 0, 50, 40);
            var pressed = Gui.Button(r, "");
            if (i < m_Content.Length && m_Content[i] != null)
                Gui.Picture(r, m_Content[i]);
            if (pressed)
            {
                m_SelectedEntry = i;
                AddStageByEntry(i);
            }
        }
    }

    /// <summary>Makes an element from catalogue entry f and puts it on top of the stack, selected.</summary>
    public void AddStageByEntry(int f)
    {
        if (f < 0 || f >= m_Entries.Length || !Alive.Is(m_Entries[f]))
            return;
        var instance = World.Copy(m_Entries[f], null);
        instance.SetActive(true);
        var stage = StageOf(instance);
        if (stage == null)
        {
            instance.DestroyNow();
            return;
        }
        m_CurrentStage = stage.CreateStage();
        var holder = World.Create(stage.m_StageName ?? "Element", m_Records.Transform);
        var element = new Element
        {
            m_ElementIndexInEntries = f,
            m_Model = m_CurrentStage,
            m_ElementName = stage.m_StageName,
            m_VAF = this,
            m_SpecificStage = stage.MakeRecord(holder),
        };
        if (element.m_Model != null)
            SetLayerRecursively(element.m_Model, ModelLayerName);
        m_TheRocket.Add(element);
        m_SelectedEntry = -1;
        m_CurrentStage = null;
        m_MainMode = 0;
        if (element.m_Model != null)
        {
            element.m_Model.Transform.SetParent(m_TheRocketObject.Transform, keepWorld: false);
            element.m_Model.Transform.LocalPosition =
                m_TheRocketObject.Transform.Position + new Vector3(0, ComputeTotalRocketLength(), 0);
            element.m_Model.Transform.LocalRotation = Quaternion.Identity;
        }
        m_SelectedElement = m_TheRocket.Count - 1;
        AssociateShaders();
        m_YPos = ComputeTotalRocketLength();
        element.m_SpecificStage.UpdateElement();
        instance.DestroyNow();
        if (element.m_Model != null)
            HideEditorScene(null);
    }

    /// <summary>The stacking height: the largest height an element on the stack reports, not their sum.</summary>
    public float ComputeTotalRocketLength()
    {
        var length = 0f;
        foreach (var element in m_TheRocket)
            if (element.m_SpecificStage.ComputeHeight() > length)
                length = element.m_SpecificStage.ComputeHeight();
        return length;
    }

    /// <summary>The brighter rim on the selected element's model, the dimmer one on the others.</summary>
    public void AssociateShaders()
    {
        for (var i = 0; i < m_TheRocket.Count; i++)
            SetShader(m_TheRocket[i].m_Model, i == m_SelectedElement ? SelectedRim : OtherRim);
    }

    public void SetShader(SceneObject a_Model, float a_Rim)
    {
        if (!Alive.Is(a_Model))
            return;
        foreach (var renderer in a_Model.FindAllInChildren<MeshRenderer>())
            renderer.Material?.SetFloat("_Rim", a_Rim);
    }

    /// <summary>Puts the model and everything under it that draws a mesh on the named layer.</summary>
    public void SetLayerRecursively(SceneObject a_Model, string a_Layer) =>
        SetLayer(a_Model, Layers.Of(a_Layer) is var l and >= 0 ? l : ModelLayer);

    public static void SetLayer(SceneObject a_Model, int a_Layer)
    {
        foreach (var renderer in a_Model.FindAllInChildren<MeshRenderer>())
            renderer.Object.Layer = a_Layer;
        if (a_Model.Get<MeshRenderer>() != null)
            a_Model.Layer = a_Layer;
    }

    /// <summary>Moves the selected model to (x, y, 0), back to depth 0.</summary>
    public void ReadJustElement()
    {
        if (SelectedModel is { } model)
            model.Transform.LocalPosition = new Vector3(m_XPos, m_YPos, 0);
    }

    bool HasSelection => m_SelectedElement >= 0 && m_SelectedElement < m_TheRocket.Count;

    SceneObject SelectedModel =>
        HasSelection && Alive.Is(m_TheRocket[m_SelectedElement].m_Model)
            ? m_TheRocket[m_SelectedElement].m_Model
            : null;

    void MoveButtons()
    {
        // Each move starts from where the model now is: a drag, U or a load may have moved it since.
        void Nudge(float dx, float dy)
        {
            if (SelectedModel is { } model)
                (m_XPos, m_YPos) = (model.Transform.LocalPosition.X, model.Transform.LocalPosition.Y);
            m_XPos += dx;
            m_YPos += dy;
            ReadJustElement();
        }
        if (SuperButton(newRect(160, 540, 40, 40), m_MoveLeft, false))
            Nudge(-NudgeStep, 0);
        if (SuperButton(newRect(280, 540, 40, 40), m_MoveRight, false))
            Nudge(NudgeStep, 0);
        if (SuperButton(newRect(220, 540, 40, 40), m_MoveDown, false))
            Nudge(0, -NudgeStep);
        if (SuperButton(newRect(220, 480, 40, 40), m_MoveUp, false))
            Nudge(0, NudgeStep);
    }

    /// <summary>The icon column, the selected element's name, its parameters and its remove button. False: removed.</summary>
    bool ElementList()
    {
        for (var i = 0; i < m_TheRocket.Count; i++)
        {
            var element = m_TheRocket[i];
            var icon =
                element.m_ElementIndexInEntries < m_Content.Length ? m_Content[element.m_ElementIndexInEntries] : null;
            if (SuperButton(newRect(1, 40 + 50 * i, 50, 50), icon, i == m_SelectedElement) && i != m_SelectedElement)
            {
                m_SelectedElement = i;
                AssociateShaders();
                if (Alive.Is(element.m_Model))
                    (m_XPos, m_YPos) = (
                        element.m_Model.Transform.LocalPosition.X,
                        element.m_Model.Transform.LocalPosition.Y
                    );
            }
        }
        if (!HasSelection)
            return true;
        var selected = m_TheRocket[m_SelectedElement];
        var tint = Gui.Tint;
        Gui.Tint = Foreground;
        Gui.Label(newRect(500, 550, 200, 50), selected.m_ElementName);
        Gui.Tint = tint;
        selected.m_SpecificStage.RenderGUIUnified(110, 555);
        if (Gui.Button(newRect(600, 650, 150, 50), "Remove Element"))
        {
            RemoveElement(m_SelectedElement);
            return false;
        }
        return true;
    }

    void RemoveElement(int a_Index)
    {
        var element = m_TheRocket[a_Index];
        if (Alive.Is(element.m_Model))
            element.m_Model.DestroyNow();
        if (Alive.Is(element.m_SpecificStage?.Object))
            element.m_SpecificStage.Object.DestroyNow();
        m_TheRocket.RemoveAt(a_Index);
        m_SelectedEntry = -1;
        m_SelectedElement = -1;
    }

    void ClearStack()
    {
        while (m_TheRocket.Count > 0)
            RemoveElement(m_TheRocket.Count - 1);
    }

    /// <summary>The chains of ticks and bars beside the icons; a separator ends its chain.</summary>
    public void RenderStageGraph()
    {
        for (var i = 0; i < m_TheRocket.Count; i++)
        {
            var y = 65 + 50 * i;
            StageLine(50, y, 65, y + 5);
            if (m_TheRocket[i].m_ElementName != SeparatorName && i != m_TheRocket.Count - 1)
                StageLine(60, y, 65, y + 50);
        }
    }

    public void StageLine(float x, float y, float x2, float y2)
    {
        var white = Main.m_TuneableParameters?.m_WhiteTexture;
        if (white == null)
            return;
        var tint = Gui.Tint;
        Gui.Tint = Foreground;
        Gui.Picture(newRect(x, y, x2 - x, y2 - y), white);
        Gui.Tint = tint;
    }

    /// <summary>An icon that acts in every pass while held, brighter when selected and larger while pressed.</summary>
    public bool SuperButton(Rect a_Rect, Texture a_Texture, bool a_Selected)
    {
        var pressed = Gui.RepeatButton(a_Rect, "", GuiStyle.None);
        var tint = Gui.Tint;
        if (pressed)
        {
            var b = Gui.ScreenWidth * 10 / 1024;
            Gui.Tint = Foreground;
            if (a_Texture != null)
                Gui.Picture(
                    new Rect(a_Rect.X - b, a_Rect.Y - b, a_Rect.Width + 2 * b, a_Rect.Height + 2 * b),
                    a_Texture
                );
        }
        else
        {
            Gui.Tint = a_Selected ? Foreground * 1.25f : Foreground;
            if (a_Texture != null)
                Gui.Picture(a_Rect, a_Texture);
        }
        Gui.Tint = tint;
        return pressed;
    }

    static VAFStage StageOf(SceneObject a_Entry) => Alive.Is(a_Entry) ? a_Entry.Get<VAFStage>() : null;

    // Nothing of the editor is seen, lit or hit from outside it: its models and gizmo draw only for its own camera,
    // and no other light reaches its layer.
    readonly List<Light> m_DimmedLights = new();

    void ShowEditorScene(Camera a_Camera)
    {
        SetRenderersEnabled(true);
        m_DimmedLights.Clear();
        foreach (var light in SceneGraphics.For(World).Lights)
            if (light != m_Light && (light.CullingMask & (1 << ModelLayer)) != 0)
            {
                light.CullingMask &= ~(1 << ModelLayer);
                m_DimmedLights.Add(light);
            }
    }

    void HideEditorScene(Camera a_Camera)
    {
        SetRenderersEnabled(false);
        foreach (var light in m_DimmedLights)
            light.CullingMask |= 1 << ModelLayer;
        m_DimmedLights.Clear();
    }

    void SetRenderersEnabled(bool a_Enabled)
    {
        if (Alive.Is(m_TheRocketObject))
            foreach (var renderer in m_TheRocketObject.FindAllInChildren<MeshRenderer>(includeInactive: true))
                renderer.Enabled = a_Enabled;
        if (Alive.Is(m_Arrow))
            foreach (var renderer in m_Arrow.FindAllInChildren<MeshRenderer>(includeInactive: true))
                renderer.Enabled = a_Enabled;
    }

    void SetCollidersEnabled(bool a_Enabled)
    {
        if (Alive.Is(m_Arrow))
            foreach (
                var collider in m_Arrow.FindAllInChildren<Orvantis.Engine.Collision.Collider>(includeInactive: true)
            )
                collider.Enabled = a_Enabled;
    }
}
