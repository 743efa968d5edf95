using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Ui.Html;

namespace Orvantis.Game.Core;

/// <summary>
/// The main scene's registry of pictures, styles and objects that many parts of the game draw with. Every reference
/// is set in the scene; none is computed.
/// </summary>
public class GlobalHandles : Component
{
    // Pictures
    public Texture m_MemoryFull,
        m_ReplayModeIcon,
        m_AngleOfAttackPannel,
        m_OnlineModeLogo,
        m_DarkTexture,
        m_ControlIcon;
    public Texture m_CameraChangeIcon,
        m_DefaultGrid,
        m_SteamLogo,
        m_OrbitButtonPlus,
        m_OrbitButtonMinus,
        m_Accelerometer;
    public Texture m_AccelerometerDot,
        m_ControlBack,
        m_ControlButtonIcon,
        m_CameraButtonIcon,
        m_DockPanel,
        m_Camera;
    public Texture m_Control,
        m_Orbital,
        m_HTMLBack,
        m_HTMLClose,
        m_HTMLIn,
        m_TranslationGlow,
        m_LogoScreenshot;
    public Texture m_FDShuttle,
        m_ILSShuttle,
        m_SwapSpaceCraftIcon,
        m_BackIcon,
        m_CrossCancelIcon,
        m_HelpIcon,
        m_HelpFrame;
    public Texture m_HelpBack,
        m_Grid,
        m_MissionControlIcon,
        m_JoystickIcon,
        m_ApolloDSKY,
        m_SeamlessCrater,
        m_Rudder;
    public Texture m_OverlayTicker,
        m_BottomPanel,
        m_LandingStrip,
        m_LoadingPleaseWait,
        m_AltitudeStrip,
        m_VelocityIASStrip;
    public Texture m_OptionTickedOn,
        m_OptionTickedOff,
        m_CameraIcon,
        m_MenuIcon,
        m_RightControllerPanel;
    public Texture m_LeftControllerPanel,
        m_GhostButton,
        m_DSKY_Stdby,
        m_DSKY_Program,
        m_DSKY_Error,
        m_Facebook;

    // Button animation frames
    public Texture[] m_KillRot,
        m_Prograde,
        m_Retrograde,
        m_Hover,
        m_HLevel,
        m_OrbitPlus,
        m_OrbitMinus;
    public Texture[] m_AutopilotCommand,
        m_SwitchSmall,
        m_SmallToggle;

    // Materials, the smoke gradient and the map-label font: named by the renderer's content.
    public string m_MobileSkyBox,
        m_SteamSkyBox,
        m_GenericCloudMaterial;

    /// <summary>The projector's material of every craft's silhouette shadow.</summary>
    public Material m_FakeShadowMaterial;

    /// <summary>The flat markings laid on the ground (landing strips) when they bring no material of their own.</summary>
    public Material m_GenericGroundMaterial;

    /// <summary>Shared by every cumulus puff, so one tint a frame colours them all.</summary>
    public Material m_CloudPuffMaterial;
    public string m_CleanFontMaterial,
        m_SelfIlumMaterial,
        m_FontMapLabels;

    /// <summary>Copied for every smoke puff a bell leaves in the air.</summary>
    public Material m_SmokePuf;

    /// <summary>A puff's colour over its life, from 1 (just made) down to 0.</summary>
    public Celestial.Procedural.ColorGradient m_SmokeGradient;

    // Interface styles and skins
    public GuiStyle m_ButtonGlow,
        m_ManualPanel,
        m_PanelToggle,
        m_StretchedButton,
        m_StandardButton,
        m_StandardButtonOn;
    public GuiSkin m_ActivexSkin;

    // Object templates, by resource path
    public string m_CloudPuff,
        m_Explosion,
        m_Apollo13Explosion,
        m_ConeMarker;

    // Scene objects and components
    public HelpBrowser m_HelpBrowser;
    public Orrery m_TheOrrery;
    public SceneObject m_MapCameraObject,
        m_MainCameraObject,
        m_UniverseCameraObject;
    public Camera m_UniverseCamera;

    // Page panels
    public Component m_MultiPlayer,
        m_ConfigOptions,
        m_VAF,
        m_LoadPage,
        m_SandBox;

    public string m_ChineseTest = "";

    protected override void Begin()
    {
        Main.m_GlobalHandles = this;
        if (m_StandardButton != null)
        {
            m_StandardButton.FontSize = Device.ScreenWidth * 16 / 1024;
            m_StandardButton.Padding.Left = 0;
            m_StandardButton.Padding.Top = 0;
        }
    }
}
