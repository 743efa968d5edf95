using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

// A camera's view into the faces of a cube map: each face is drawn as a square quarter-turn view into one picture and
// copied into its face. The shaders look a world direction up with its z turned round (Reflection in
// Lit.frag), since OpenGL's faces are laid out for right-handed axes; each face is drawn to match that.
internal sealed partial class GlRenderer
{
    // World faces in the order of their bits: which way each looks, which way is its picture's up, and the face of
    // OpenGL's cube that holds it (its +Z face holds the world's -z).
    static readonly (Vector3 Forward, Vector3 Up, int GlFace)[] s_CubeFaces =
    [
        (Vector3.UnitX, -Vector3.UnitY, 0),
        (-Vector3.UnitX, -Vector3.UnitY, 1),
        (Vector3.UnitY, -Vector3.UnitZ, 2),
        (-Vector3.UnitY, Vector3.UnitZ, 3),
        (Vector3.UnitZ, -Vector3.UnitY, 5),
        (-Vector3.UnitZ, -Vector3.UnitY, 4),
    ];

    RenderTexture? m_CubeFace;

    /// <summary>The platform's cube-map drawing, given to the world the first time it is drawn.</summary>
    void OfferCubeMaps(SceneGraphics scene)
    {
        // The drawing closes over the scene: made only when it is given, so a steady frame allocates nothing.
        if (scene.CubeMapRenderer == null)
            scene.CubeMapRenderer = CubeMapRendererFor(scene);
    }

    Action<Camera, CubeMap, CubeFaces> CubeMapRendererFor(SceneGraphics scene) =>
        (camera, cube, faces) => RenderCubeMap(scene, camera, cube, faces);

    void RenderCubeMap(SceneGraphics scene, Camera camera, CubeMap cube, CubeFaces faces)
    {
        var gl = m_Gl;
        var size = cube.Size;
        if (m_CubeFace == null || m_CubeFace.Width != size)
            m_CubeFace = new RenderTexture(size, size, true, "CubeFace");
        var target = m_Textures.GetCube(cube);
        var (texture, fov, rect, rotation) = (
            camera.TargetTexture,
            camera.FieldOfView,
            camera.Rect,
            camera.Transform.Rotation
        );
        camera.TargetTexture = m_CubeFace;
        camera.FieldOfView = 90;
        camera.Rect = new RectF(0, 0, 1, 1);
        try
        {
            for (var i = 0; i < s_CubeFaces.Length; i++)
            {
                if (((int)faces & (1 << i)) == 0)
                    continue;
                var (forward, up, glFace) = s_CubeFaces[i];
                camera.Transform.Rotation = Rotations.LookRotation(forward, up);
                RenderCamera(scene, camera);
                gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_Textures.Framebuffer(m_CubeFace));
                gl.BindTexture(TextureTarget.TextureCubeMap, target.Handle);
                gl.CopyTexSubImage2D(
                    TextureTarget.TextureCubeMapPositiveX + glFace,
                    0,
                    0,
                    0,
                    0,
                    0,
                    (uint)size,
                    (uint)size
                );
                cube.FacesRendered++;
            }
        }
        finally
        {
            (camera.TargetTexture, camera.FieldOfView, camera.Rect, camera.Transform.Rotation) = (
                texture,
                fov,
                rect,
                rotation
            );
            gl.BindTexture(TextureTarget.TextureCubeMap, 0);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_FrameBuffer);
            if (m_FrameBuffer != 0)
                gl.Viewport(0, 0, (uint)m_FrameWidth, (uint)m_FrameHeight);
        }
    }
}
