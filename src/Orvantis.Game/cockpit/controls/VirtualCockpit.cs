using System.Reflection;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// The root of a craft's 3D cockpit: where the head sits, how far it leans as it turns, and which control works
/// each switch.
/// </summary>
public class VirtualCockpit : Component
{
    /// <summary>The cockpit's models draw on their own layer, the only one the cabin light reaches.</summary>
    public const int CockpitLayer = 11;

    public SpaceCraft m_SpaceCraft;

    // The rig scales the head's lean by these: sideways, up and down, and forwards.
    public float m_HorizontalShift = 1,
        m_VerticalShift = 1,
        m_ForwaredShift = 1;

    /// <summary>Change of the craft's roll and pitch since the last frame, radians (last minus now).</summary>
    public float m_DeltaRoll,
        m_DeltaYaw,
        m_DeltaPitch;
    float m_LastRoll,
        m_LastPitch;

    /// <summary>Switch number to the control that works it; the first control to begin keeps a number.</summary>
    public Dictionary<int, VirtualControl> m_VirtualControlPosition = new();

    /// <summary>
    /// Enters every push button and lever of the cockpit in the table, in the order of the model, so that a lesson
    /// can point at a control before the cockpit is first shown.
    /// </summary>
    public void RegisterControls()
    {
        PutOnCockpitLayer(Object);
        foreach (var control in Cabin.Root(Object).FindAllInChildren<VirtualControl>(includeInactive: true))
        {
            var index = control switch
            {
                VirtualButton button => button.m_Index,
                VirtualSwitch lever => lever.m_Index,
                _ => -1,
            };
            if (index < 0 || m_VirtualControlPosition.ContainsKey(index))
                continue;
            control.m_VirtualCockpit = this;
            m_VirtualControlPosition.Add(index, control);
        }
    }

    // The cabin neither casts nor takes the Sun's shadows: a shadow pass over some three hundred small parts, and a
    // shadow lookup on every pixel of a panel that fills the view, would cost the cockpit view more than they show.
    /// <summary>
    /// Where the main craft's cockpit control for a switch is drawn, in pixels from the top left, while the cockpit
    /// is shown and the control is in view.
    /// </summary>
    public static bool TryFindOnScreen(int a_Switch, out System.Numerics.Vector2 centre)
    {
        centre = default;
        var craft = MasterClass.m_MainSpaceCraft;
        var camera = MasterClass.m_UniverseCamera;
        var rig = MasterClass.m_CameraManager;
        if (!MasterClass.m_VirtualCockpit || !Alive.Is(craft) || !Alive.Is(craft.m_VirtualCockpit) || !Alive.Is(camera))
            return false;
        if (!Alive.Is(rig) || rig.GetCameraMode() != (int)CameraManager.eCameraMode.eCamera_Mode_Virtual)
            return false;
        if (
            !craft.m_VirtualCockpit.m_VirtualControlPosition.TryGetValue(a_Switch, out var control)
            || !Alive.Is(control)
        )
            return false;
        if (!control.Object.ActiveInHierarchy)
            return false;
        var box = control.Object.Get<Engine.Collision.BoxCollider>();
        var point = box != null ? control.Transform.TransformPoint(box.Center) : control.Transform.Position;
        var v = camera.WorldToViewportPoint(point);
        if (v.Z <= 0 || v.X < 0 || v.X > 1 || v.Y < 0 || v.Y > 1)
            return false;
        centre = new System.Numerics.Vector2(v.X * Device.ScreenWidth, (1 - v.Y) * Device.ScreenHeight);
        return true;
    }

    static bool s_GlyphsDrawn;

    static VirtualCockpit() => FirstValues.Keep(typeof(VirtualCockpit));

    // The soft keys' labels change with every page: their glyphs go into the 3D text's atlas when the first
    // cockpit is shown.
    static void DrawLabelGlyphs()
    {
        if (s_GlyphsDrawn)
            return;
        s_GlyphsDrawn = true;
        var atlas = SkiaFontAtlas.Default;
        for (int c = ' '; c < 127; c++)
            atlas.Glyph(c);
        foreach (var label in SoftKeyLabels.All)
        foreach (var rune in label.EnumerateRunes())
            atlas.Glyph(rune.Value);
    }

    static void PutOnCockpitLayer(SceneObject a_Object)
    {
        if (a_Object.Layer != SpaceCraft.LemLayer)
            a_Object.Layer = CockpitLayer;
        foreach (var renderer in a_Object.GetAll<Renderer>())
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }
        foreach (var child in a_Object.Transform.Children)
            PutOnCockpitLayer(child.Owner);
    }

    protected override void Begin()
    {
        DrawLabelGlyphs();
        PutOnCockpitLayer(Object);
        m_SpaceCraft = Cabin.Root(Object).Get<SpaceCraft>();
        if (m_SpaceCraft == null)
            Log.Error("This is something wrong.. wrong .. wrong ");
    }

    protected override void EveryFrame()
    {
        if (!Alive.Is(m_SpaceCraft))
            return;
        m_DeltaPitch = m_LastPitch - m_SpaceCraft.m_Pitch;
        m_DeltaRoll = m_LastRoll - m_SpaceCraft.m_Roll;
        m_LastPitch = m_SpaceCraft.m_Pitch;
        m_LastRoll = m_SpaceCraft.m_Roll;
    }
}
