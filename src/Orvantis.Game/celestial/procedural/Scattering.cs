/*
 * Derives squares, reciprocals and products from one set of scattering values and writes them into
 * a material under fixed parameter names. ProceduralAtmosphere and ProceduralTerrain both call it,
 * so a renamed parameter affects sky and ground alike.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;

namespace Orvantis.Game.Celestial.Procedural;

/// <summary>The scattering figures that the sky shell's and the ground's materials both take.</summary>
static class Scattering
{
    public static void Feed(
        Material a_Material,
        Vector3 a_WaveLength,
        float a_Inner,
        float a_Outer,
        float a_Kr,
        float a_Km,
        float a_ESun,
        float a_ScaleDepth,
        float a_Exposure,
        float a_G
    )
    {
        // Short waves scatter most: 0.65, 0.57 and 0.475 give about 5.6, 9.5 and 19.6.
        static float InvFourth(float w) => 1f / (w * w * w * w);
        a_Material.SetVector(
            "v3InvWavelength",
            new Vector4(InvFourth(a_WaveLength.X), InvFourth(a_WaveLength.Y), InvFourth(a_WaveLength.Z), 0f)
        );
        a_Material.SetFloat("fOuterRadius", a_Outer);
        a_Material.SetFloat("fOuterRadius2", a_Outer * a_Outer);
        a_Material.SetFloat("fInnerRadius", a_Inner);
        a_Material.SetFloat("fInnerRadius2", a_Inner * a_Inner);
        a_Material.SetFloat("fKrESun", a_Kr * a_ESun);
        a_Material.SetFloat("fKmESun", a_Km * a_ESun);
        a_Material.SetFloat("fKr4PI", a_Kr * 4f * MathF.PI);
        a_Material.SetFloat("fKm4PI", a_Km * 4f * MathF.PI);
        // The radii must differ and the scale depth must not be 0, or these divisions give no
        // finite number. Radii of 200 and 205 give 0.2, and a depth of 0.25 then gives 0.8.
        var fScale = 1f / (a_Outer - a_Inner);
        a_Material.SetFloat("fScale", fScale);
        a_Material.SetFloat("fScaleDepth", a_ScaleDepth);
        a_Material.SetFloat("fScaleOverScaleDepth", fScale / a_ScaleDepth);
        a_Material.SetFloat("fHdrExposure", a_Exposure);
        a_Material.SetFloat("g", a_G);
        a_Material.SetFloat("g2", a_G * a_G);
    }
}
