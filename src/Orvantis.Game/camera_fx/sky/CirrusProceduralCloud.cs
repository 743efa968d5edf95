/*
 * Hangs one quad under the cloud's own object and draws a random altitude for the cloud. Begin
 * keeps the quad's material in m_Material. ComputeColorimetry then recolours that same material
 * from the sun's light and the main craft's altitude, so the sheet changes without its renderer
 * being touched.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;

namespace Orvantis.Game.CameraFx.Sky;

/// <summary>A high sheet of cirrus, one quad 1250 km across, in the sun's colour, fading as the craft climbs through it.</summary>
public class CirrusProceduralCloud : ProceduralCloud
{
    public const string Kind = "Cirrus";

    const float SheetSide = 12500; // scene units
    const float FadedAltitude = 300;

    protected override void Begin()
    {
        BuildGeometry();
        // CloudManager compares this with Kind when it removes a cloud, to let another cirrus be
        // made.
        m_Type = Kind;
    }

    void BuildGeometry()
    {
        var sheet = World.Create("CirrusSheet", Transform);
        sheet.Layer = Object.Layer;
        sheet.Transform.LocalRotation = Quaternion.Identity;
        sheet.Transform.LocalScale = new Vector3(SheetSide, SheetSide, 1);
        sheet.Transform.LocalPosition = Vector3.Zero;
        var material = Main.m_TuneableParameters?.m_StratusCloudsMaterial;
        var renderer = sheet.Add<MeshRenderer>();
        renderer.Mesh = Shapes.Quad();
        renderer.SharedMaterial = material;
        m_Material = material;
        m_Altitude = World.Random.Range(80f, 103f);
    }

    public override void ComputeColorimetry()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        var sun = MasterClass.m_SunLight;
        if (m_Material == null || !Alive.Is(craft) || !Alive.Is(sun))
            return;
        // Alpha is 1 at altitude 0, 0.5 at 150 and 0 from 300 up.
        var a = Math.Clamp(craft.m_Altitude / FadedAltitude, 0f, 1f);
        m_Material.Color = sun.Color with { A = 1 - a };
    }
}
