using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.CameraFx;

// What the view looks like round the craft: the lens flare, the haze's horizon angle, the ambient light, the sky behind
// the scene and the reflection cube map.
public partial class CameraManager
{
    // The flare waits until the scene has settled: the first frames place the craft and the bodies.
    const int FlareFirstFrame = 151;
    const float FlareLowAltitude = 40; // below this the horizon hides the sun, above it the body's shadow does
    const float SunUpForFlare = 0.05f;

    const int CubeMapStartFrames = 100;
    const int CubeMapStartPeriod = 15;
    const int CubeMapLayer = 20;
    const int CubeMapDesktopLayer = 23;

    // Each face of the reflection cube map: what the hull mirrors is soft, and a software renderer draws all six faces
    // of a full refresh in one frame.
    const int CubeMapSize = 64; // pixels

    // The air at which the sky box gives way to a plain colour, in the craft's pressure units.
    const float VacuumForSkybox = 0.0001f;
    const float ThinAirForSkybox = 0.05f;

    // Stars drown in a sky brighter than this, and show at full strength in one this dark.
    const float SkyHidesStars = 0.35f;

    /// <summary>The sky behind everything where the rig clears to a sky box: the stars; set in the scene.</summary>
    public Material m_SkyboxMaterial;

    /// <summary>
    /// The flare shows from frame 151 while the option is on, unless the sun is down behind the horizon (low) or
    /// behind the body (high).
    /// </summary>
    void UpdateLensFlare()
    {
        if (!Alive.Is(m_FlareLayer))
            return;
        m_FlareLayer.Enabled = FlareWanted();
    }

    bool FlareWanted()
    {
        if (MasterClass.m_MasterFrame < FlareFirstFrame || !Build.LensFlareEnabled)
            return false;
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return true;
        if (craft.m_Altitude < FlareLowAltitude)
            return craft.m_DotTimeOfDay2 >= SunUpForFlare;
        return craft.m_DeltaSunLight != 1;
    }

    void ComputeHaze(CellestialBody a_Body)
    {
        toCenter = Vectors.Normalized(a_Body.Transform.Position - Transform.Position);
        ComputeAtmosphericHaze();
    }

    /// <summary>
    /// The angle between the way to the reference body's centre and the way to its horizon, which tips the body's
    /// haze ring onto the limb the viewer sees.
    /// </summary>
    public void ComputeAtmosphericHaze()
    {
        var craft = m_SpaceCraft;
        if (!Alive.Is(craft))
            return;
        var body = craft.m_CellestialReference;
        if (!Alive.Is(body))
        {
            Log.Warning("This is it , null ref " + craft.Object.Name);
            return;
        }
        var distance = (body.Transform.Position - craft.Transform.Position).Length();
        // A craft below the mean radius (a deep valley, or a step that sank it) stands on the horizon, not under it.
        var h = MathF.Max((distance - body.m_Radius) / 10f, 0f);
        var r = body.m_Radius / 10f;
        var toHorizon = MathF.Sqrt(h * h + 2f * h * r);
        var alpha = MathF.Atan2(toHorizon, r);
        body.m_ComputedHorizonAngle = 90f - Angles.DegreesPerRadian * alpha;
    }

    /// <summary>
    /// The reflection cube map: the scene's, or one of the rig's own when the scene gives none; the mirroring
    /// materials of every craft reflect it.
    /// </summary>
    void MakeCubeMap()
    {
        m_CubeMap ??= new CubeMap(CubeMapSize, "Reflections");
        if (m_CubeMap is CubeMap cube)
            SceneGraphics.For(World).Settings.ReflectionCubeMap = cube;
    }

    /// <summary>The first hundred frames refresh the whole cube often; later, one refresh a period outside the cockpit.</summary>
    void ScheduleCubeMap()
    {
        var frame = MasterClass.m_MasterFrame;
        if (frame <= CubeMapStartFrames)
        {
            if (frame % CubeMapStartPeriod == 0)
                ComputeCubeMap(true);
        }
        else if (
            m_CubeMapRefreshEveryFrames > 0
            && frame % m_CubeMapRefreshEveryFrames == 0
            && !MasterClass.m_VirtualCockpit
        )
            ComputeCubeMap(false);
    }

    /// <summary>
    /// Renders the surroundings from the main craft into the reflection cube map: every face, or on weaker devices
    /// once the scene has settled, the next face in turn.
    /// </summary>
    public void ComputeCubeMap(bool a_AllFacets)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var holder = World.Create("CubemapCamera");
        holder.Transform.Position = Alive.Is(craft) ? craft.Transform.Position : Transform.Position;
        holder.Transform.Rotation = Quaternion.Identity;
        var camera = holder.Add<Camera>();
        camera.Enabled = false;
        camera.CullingMask = 1 << CubeMapLayer;
        if (Build.Steam)
            camera.CullingMask |= 1 << CubeMapDesktopLayer;
        camera.Clear = CameraClear.SolidColor;
        var tuning = Main.m_TuneableParameters;
        camera.BackgroundColor = Build.AtmosphericScattering ? Color.Black : tuning?.m_ZenithColor ?? Color.Black;
        camera.FarClip = 1e12f;
        camera.NearClip = 0.1f;
        var faces = CubeFaces.All;
        if (!a_AllFacets && MasterClass.m_MasterFrame >= FlareFirstFrame && Build.GPU < 3)
        {
            faces = (CubeFaces)(1 << m_CurrentFacet);
            m_CurrentFacet = (m_CurrentFacet + 1) % 6;
        }
        if (m_CubeMap is CubeMap cube)
            camera.RenderToCubeMap(cube, faces);
        holder.DestroyNow();
    }

    /// <summary>
    /// The ambient light, the sky behind the scene and the colours the planet tiles read, from the air and where the
    /// sun stands for the main craft.
    /// </summary>
    void ComputeSky()
    {
        var craft = m_SpaceCraft;
        var camera = RigCamera;
        var tuning = Main.m_TuneableParameters;
        if (!Alive.Is(craft) || tuning == null)
            return;
        var body = craft.m_CellestialReference;
        var p = craft.m_AirPressure;
        var settings = SceneGraphics.For(World).Settings;
        var sunColour = Evaluate(tuning.m_SunLightColor, Math.Clamp(craft.m_DotTimeOfDay2 * 0.8f + 0.2f, 0f, 1f));
        var umbra = Alive.Is(body) ? body.m_LightUmbra : 0f;
        if (!Build.Scattering)
            settings.AmbientLight = Scale(sunColour, Math.Clamp(umbra + p * 0.5f, 0.02f, 1000f));
        else if (Alive.Is(MasterClass.m_SunLight))
            settings.AmbientLight = Scale(MasterClass.m_SunLight.Color, 0.5f * p * 2f);

        var skybox = Build.AtmosphericScattering
            ? Build.Skybox
            : p < VacuumForSkybox && !MasterClass.m_LowEnd && Build.Skybox;
        var s = craft.m_DotTimeOfDay * 4f * MathF.Min(p * 3f, 2.5f);
        var t = craft.m_DotTimeOfDay2 * 0.9f + 0.1f;
        if (Alive.Is(body))
            tuning.m_HazeLightColor = Evaluate(body.m_ScatterGradient, t);
        if (s == 0)
            skybox = !MasterClass.m_LowEnd && p < ThinAirForSkybox && Build.Skybox;
        var glow = Alive.Is(body) ? Evaluate(body.m_AtmosphereGlow, t) : Color.Black;
        if (Alive.Is(body) && body.m_AtmosphericPressure > 0)
            glow = Scale(glow, p / body.m_AtmosphericPressure);
        MasterClass.m_AtmosphereColor = glow;
        tuning.m_ZenithColor = p > 0 ? glow : Color.Black;
        if (camera == null)
            return;
        camera.Clear = skybox ? CameraClear.Skybox : CameraClear.SolidColor;
        camera.BackgroundColor = tuning.m_ZenithColor;
        ShowStars(craft);
    }

    // The stars fade in as the sky darkens: by day in thick air only the blue shows.
    void ShowStars(SpaceCraft a_Craft)
    {
        var settings = SceneGraphics.For(World).Settings;
        settings.Skybox = m_SkyboxMaterial;
        if (m_SkyboxMaterial == null)
            return;
        var body = a_Craft.m_CellestialReference;
        var surface = Alive.Is(body) && body.m_AtmosphericPressure > 0 ? body.m_AtmosphericPressure : 1f;
        var daylight = Math.Clamp(a_Craft.m_DotTimeOfDay2 * 3f + 0.4f, 0f, 1f);
        var brightness = Math.Clamp(a_Craft.m_AirPressure / surface * 20f, 0f, 1f) * daylight;
        var shown = Math.Clamp(1f - brightness / SkyHidesStars, 0f, 1f);
        m_SkyboxMaterial.Color = new Color(1, 1, 1, shown);
    }

    static Color Evaluate(ColorGradient a_Gradient, float a_Time) =>
        a_Gradient != null ? a_Gradient.Evaluate(a_Time) : Color.White;

    static Color Scale(Color a_Colour, float a_Factor) =>
        new(a_Colour.R * a_Factor, a_Colour.G * a_Factor, a_Colour.B * a_Factor, a_Colour.A * a_Factor);
}
