using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Procedural;

namespace Orvantis.Game.Core;

/// <summary>
/// The scene's tuning values: pictures, colours, camera planes and the gravity and time ratios. The scene sets them;
/// the defaults below hold where it does not. A few are written at run time for others to read.
/// </summary>
public partial class TuneableParameters : Component
{
    public const float DefaultGravityTweak = 1f;

    public Texture m_ResizeWindowIconLocked;
    public Texture m_ResizeWindowIconFree;
    public float m_Adjustable1;
    public Texture m_DesktopWaterMark;
    public Texture m_MobileWaterMark;

    /// <summary>The assembly building's skin; the control panel takes its vertical slider. The interface's own serves without it.</summary>
    public GuiSkin m_VAFGuiSkin;
    public float m_BrakeTorque = 1;
    public float m_SideSlipTorque = 1;
    public float m_StepForwardSimulationFinetuner = 1;
    public int m_RunwayLayerMask;

    /// <summary>The runway picture an airport casts on the terrain; its brightness follows the time of day.</summary>
    public Material m_RunwayProjector;

    /// <summary>The overlay shader that turns a craft's outline into its silhouette's grey.</summary>
    public Shader m_ShaderCharacterShadow;
    public Texture m_PauseButton;
    public Texture m_RunButton;
    public float m_TuneablePredictor = 1;
    public Color m_RedHotNozzle;
    public Material m_RocketNozzle;
    public Color m_VAFBackground = Color.Blue;
    public Color m_VAFForeground = Color.Cyan;
    public Texture m_WhiteTexture;
    public Texture m_WhiteTextureSemi;
    public Texture m_RestartButton;

    // Styles of the shell's own overlays: the fuel bar, the big labels and the loading plate.
    public GuiStyle m_MenuBarStyle;
    public GuiStyle m_BigLabelStyle;
    public GuiStyle m_PleaseWaitStyle;
    public float m_SlopeNormalX = 1;
    public float m_SlopeNormalY = 1;

    /// <summary>Red, green and blue wavelengths of the terrain's scattering, micrometres.</summary>
    public Vector3 m_WaveLength = new(0.65f, 0.57f, 0.475f);

    public float m_HDRExposure = 0.8f;
    public float m_Tuneable1 = 1;
    public float m_MapModeCameraFar = 1e10f;
    public Texture m_RedDot;
    public Texture m_FontAirbus;
    public Texture m_AirbusHUD;

    /// <summary>Tile visibility margin, written every frame by the manned craft from its altitude.</summary>
    public float m_TuneableEpsilon;

    public Color m_OSDColor = Color.Gray;
    public int m_GoogleSphereLayerMask;
    public float m_VirtualOrbitOffset;
    public float m_VirtualOrbitPosOffset;
    public Color m_SpaceCraftMap;

    /// <summary>Degrees.</summary>
    public float m_ExternalCameraFOV = 45;

    public float m_FinalTuneRatioTime = 0.65f;

    /// <summary>Written by the manned craft.</summary>
    public float m_AtmosphereDistance;

    public float m_Visibility_Iphone = 0.1f;

    /// <summary>The high cirrus sheet's material, shared by every sheet.</summary>
    public Material m_StratusCloudsMaterial;

    /// <summary>The sun's light by its height over the craft's horizon, from below it (0) to overhead (1).</summary>
    public ColorGradient m_SunLightColor;

    public Color m_HazeLightColor = Color.White;
    public Color m_ZenithColor = Color.Cyan;
    public float m_DistanceToAnaliticalOrbit = 1;
    public Color m_RotationPanelColor;
    public float m_OrreryVirtualTimeRatio = 1;
    public float m_TimeToSpeedVirtual = 1;
    public float m_GravityModifierVirtual = 1;
    public Texture m_HTMLButtonTexture;
    public SceneObject m_MapSunHalo;
    public SceneObject m_MiniMapRoot;
    public float velToAdvance = 15;
    public float rimLevel = 1;
    public float base1 = 1;

    /// <summary>Written by the world builder from the scenario's texture fine-tuner.</summary>
    public float base2 = 1;

    /// <summary>Scales every gravity source of the world and the trajectory solver.</summary>
    public float gravityTweak = DefaultGravityTweak;

    public float rimValue = 1;
    public float rimLimit = 1;

    /// <summary>Written by the manned craft: the reference body's overall atmosphere hue.</summary>
    public Color colorPicker = Color.White;

    // Camera clipping planes, scene units.
    public float nearCam_close = 0.1f;
    public float nearCam_far = 10000;
    public float farCam_close = 1000;
    public float farCam_far = 1e10f;

    public Color menuColor = Color.Blue;

    /// <summary>Degrees.</summary>
    public float CamearaFOV = 45;

    public Color m_HorizonRimColor = Color.Cyan;
    public float m_HazeStrength = 1;
    public float m_SolarHazeStrength = 1;
    public Color m_FluorescentLightsOn;
    public Color m_FluorescentLightsOff;

    /// <summary>The cockpit's label material: lit by the cabin light's switch in one of the two colours above.</summary>
    public Material m_FluorescentFontLabelMaterial;

    /// <summary>The material every cockpit lever is drawn with.</summary>
    public Material m_ApolloProgramSwitch;
    public Color m_CoronaColorMin;
    public Color m_CoronaColorMax;
    public float m_SunIncidence;

    protected override void Begin()
    {
        Main.m_TuneableParameters = this;
    }
}
