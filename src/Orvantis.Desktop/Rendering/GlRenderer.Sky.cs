using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

internal sealed partial class GlRenderer
{
    // A box round the camera whose corners are directions: the sky shader places them at infinity itself.
    readonly Mesh m_SkyBox = Shapes.Box();

    /// <summary>
    /// The world's sky behind everything the camera draws: the box turns with the view but never moves, lies at the
    /// far end of the depth and writes none, so whatever is drawn next lies in front of it. Depth tested, drawn after
    /// the opaque draws or over the occluders' laid depth, it is shaded only where nothing nearer was drawn.
    /// </summary>
    unsafe void DrawSkybox(Material material, bool a_DepthTested)
    {
        if (AddsNothing(material))
            return;
        var program = m_Shaders.Get(material.Shader);
        var mesh = m_Meshes.Get(m_SkyBox);
        if (program == null || mesh == null)
            return;
        FirstDrawnAsSky(material.MainTexture);
        var gl = m_Gl;
        gl.UseProgram(program.Handle);
        SetPassUniforms(program);
        SetMaterial(program, material);
        if (a_DepthTested)
            gl.Enable(EnableCap.DepthTest);
        else
            gl.Disable(EnableCap.DepthTest);
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        SetMatrix(program.ModelView, Matrix4d.Identity);
        DrawSubmesh(mesh, 0);
        gl.DepthMask(true);
    }

    /// <summary>
    /// A sky box's picture is seen from its middle across the whole view, so it is magnified at any field of view
    /// short of some 170 degrees even at 4096 pixels round (the stars): it needs no smaller copies, and nothing reads
    /// it back, so only the card keeps it. The stars' picture held 32 MiB in memory and 43 on the card before.
    /// </summary>
    static void FirstDrawnAsSky(Orvantis.Engine.Graphics.Texture? picture)
    {
        if (picture == null || picture.RendererData != null)
            return;
        picture.MipMaps = false;
        picture.KeepsPixels = false;
    }

    /// <summary>
    /// Whether a sky box adds nothing to the background: it is added over it, scaled by its colour and that colour's
    /// alpha, and a bright sky dims the stars to none. Skipped then, the whole screen is spared a pass that adds zero.
    /// </summary>
    static bool AddsNothing(Material material)
    {
        var c = material.Color;
        return material.Blend == BlendMode.Additive && (c.A <= 0 || c.R + c.G + c.B <= 0);
    }
}
