/*
 * Draws the camera controls and writes each choice straight to the camera rig or the tuneable
 * parameters, so the window keeps no camera state of its own. Begin sets up place, styles and tab
 * text; after that InternalRedraw runs on each draw of the content. Its left column picks one of
 * three views, and the right side then offers controls that depend on the mode the rig reports.
 * Without a rig nothing is drawn.
 */
using Orvantis.Engine.Gui;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Ui.Windows;

/// <summary>The camera window: the three views, the field of view and the camera's reference or head inertia.</summary>
public partial class WindowCamera : Window
{
    public static WindowCamera m_Instance;
    public GuiStyle m_LocalToggleStyle;

    // Fields of view the sliders offer, degrees.
    const float ExternalMinFov = 15f,
        ExternalMaxFov = 80f;
    /// <summary>
    /// Used in the cockpit view while the rig's auto zoom is off; with it on, the wider zoom range
    /// below applies.
    /// </summary>
    const float CockpitMinFov = 30f,
        CockpitMaxFov = 80f;
    const float ZoomMinFov = 10f,
        ZoomMaxFov = 100f;
    /// <summary>
    /// One degree under the external maximum, so only the top end of that slider goes past it.
    /// </summary>
    const float AdvertFov = 79f;

    protected override void Begin()
    {
        Register();
        // These defaults must precede GetSavedPosSize, which overwrites them when a whole layout
        // is stored; set afterwards, they would discard the player's layout.
        m_PosX = 196;
        m_PosY = 100;
        m_Width = 116;
        m_Height = 230;
        GetSavedPosSize();
        ReloadGUISkin();
        m_LocalToggleStyle = Skin?.m_Toggle?.Copy();
        UpdateTabText();
        m_Instance = this;
    }

    public override void UpdateTabText() => m_TabText = tr.window_camera;

    public override void InternalRedraw()
    {
        var rig = MasterClass.m_CameraManager;
        // At the default 116 x 230 on a 1024 x 768 screen this is min(116/20, 230/20) = 5.8, cut
        // to 5: the width decides.
        var font = FontRule(20, 20);
        ButtonStyle.FontSize = font;
        var toggle = m_LocalToggleStyle ?? Gui.Skin.Toggle;
        toggle.FontSize = font;
        if (rig == null)
            return;
        if (Gui.Button(WindowRect(100, 30, 350, 120), tr.camera_EXTERNAL, ButtonStyle))
            rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_External);
        if (Gui.Button(WindowRect(100, 170, 350, 120), tr.camera_COCKPIT, ButtonStyle))
            rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_Virtual);
        if (Gui.Button(WindowRect(100, 310, 350, 120), tr.camera_VIRTUAL, ButtonStyle))
            rig.SetCameraMode(CameraManager.eCameraMode.eCamera_Mode_3D);
        var slider = WindowRect(500, 460, 400, 124);
        var sliderStyle = Skin?.m_Slider ?? Gui.Skin.HorizontalSlider;
        var thumb = Skin?.m_SliderButton ?? Gui.Skin.HorizontalSliderThumb;
        // The 3D view has no case here, so it shows just the three view buttons.
        switch ((CameraManager.eCameraMode)rig.GetCameraMode())
        {
            case CameraManager.eCameraMode.eCamera_Mode_External:
                var tune = Main.m_TuneableParameters;
                if (tune != null)
                {
                    tune.m_ExternalCameraFOV = Gui.HSlider(
                        slider,
                        tune.m_ExternalCameraFOV,
                        ExternalMinFov,
                        ExternalMaxFov,
                        sliderStyle,
                        thumb
                    );
                    // The key is stored before the call, so later passes with the slider still
                    // above 79 don't ask again.
                    if (tune.m_ExternalCameraFOV > AdvertFov && !Prefs.HasKey("FOVAdShown"))
                    {
                        Prefs.SetInt("FOVAdShown", 1);
                        MasterClass.m_MainApp?.showFOVSliderInterstitial();
                    }
                }
                // The caption names the reference in force, and a press switches to the other.
                if (rig.m_SpaceCraftRelative)
                {
                    if (Gui.Button(WindowRect(500, 170, 510, 120), tr.camera_ref_ship, ButtonStyle))
                        rig.m_SpaceCraftRelative = false;
                }
                else if (Gui.Button(WindowRect(500, 170, 450, 120), tr.camera_ref_planet, ButtonStyle))
                    rig.m_SpaceCraftRelative = true;
                break;
            case CameraManager.eCameraMode.eCamera_Mode_Virtual:
                rig.m_VirtualFOV = rig.m_AutoZoomSpaceCraft
                    ? Gui.HSlider(slider, rig.m_VirtualFOV, ZoomMinFov, ZoomMaxFov, sliderStyle, thumb)
                    : Gui.HSlider(slider, rig.m_VirtualFOV, CockpitMinFov, CockpitMaxFov, sliderStyle, thumb);
                // The caption is chosen before the press is handled, so a flip shows from the next
                // pass.
                var inertia = rig.m_SpringVirtual ? tr.camera_inertia_on : tr.camera_inertia_off;
                if (Gui.Button(WindowRect(500, 170, 450, 120), inertia, ButtonStyle))
                    rig.m_SpringVirtual = !rig.m_SpringVirtual;
                break;
        }
    }
}
