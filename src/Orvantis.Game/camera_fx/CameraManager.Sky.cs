using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx;

// The sky as the rig needs it so far: the flare switch, the horizon angle of the haze, the cube-map schedule and a
// clear colour by air and daylight.
// The sky effects replace this with haze, the lens flare and the reflection cube map.
public partial class CameraManager
{
    static readonly Color SpaceBlack = new(0, 0, 0, 1);
    static readonly Color NoonSky = new(0.33f, 0.56f, 0.86f, 1);

    void UpdateLensFlare()
    {
        if (Alive.Is(m_FlareLayer))
            m_FlareLayer.Enabled = Build.LensFlareEnabled;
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
        var h = (distance - body.m_Radius) / 10f;
        var r = body.m_Radius / 10f;
        var toHorizon = MathF.Sqrt(MathF.Max(h * h + 2f * h * r, 0f));
        var alpha = MathF.Atan2(toHorizon, r);
        body.m_ComputedHorizonAngle = 90f - 57.29578f * alpha;
    }

    void ScheduleCubeMap()
    {
        if (m_CubeMapRefreshEveryFrames > 0 && MasterClass.m_MasterFrame % m_CubeMapRefreshEveryFrames == 0)
            ComputeCubeMap(false);
    }

    /// <summary>Refreshes the reflection cube map: every face, or the next one in turn.</summary>
    public void ComputeCubeMap(bool a_AllFacets)
    {
        if (!a_AllFacets)
            m_CurrentFacet = (m_CurrentFacet + 1) % 6;
    }

    /// <summary>The rig camera clears to black in vacuum and to a blue that fades with the air and the daylight.</summary>
    void ComputeSky()
    {
        var camera = RigCamera;
        if (camera == null || !Alive.Is(m_SpaceCraft))
            return;
        camera.Clear = CameraClear.SolidColor;
        var body = m_SpaceCraft.m_CellestialReference;
        var surface = Alive.Is(body) && body.m_AtmosphericPressure > 0 ? body.m_AtmosphericPressure : 1f;
        var air = Math.Clamp(m_SpaceCraft.m_AirPressure / surface, 0f, 1f);
        var day = Math.Clamp(m_SpaceCraft.m_DotTimeOfDay * 2 + 0.3f, 0f, 1f);
        var t = air * day;
        camera.BackgroundColor = new Color(
            SpaceBlack.R + (NoonSky.R - SpaceBlack.R) * t,
            SpaceBlack.G + (NoonSky.G - SpaceBlack.G) * t,
            SpaceBlack.B + (NoonSky.B - SpaceBlack.B) * t,
            1
        );
    }
}
