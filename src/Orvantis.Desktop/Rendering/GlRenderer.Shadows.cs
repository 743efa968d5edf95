using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

// Hard shadows of the first directional light that casts them: before a camera draws, the opaque objects near it are
// drawn once more from the light into a depth picture that the lit shaders compare against. Only the part of the view
// nearer than the settings' shadow distance is covered, so a camera that starts beyond it draws none.
internal sealed partial class GlRenderer
{
    public const int ShadowUnit = 15;
    const int ShadowSide = 1024; // texels
    const double CasterReach = 30; // scene units towards the light beyond the view that still cast into it
    const string CasterShader = "ShadowCaster";

    uint m_ShadowBuffer,
        m_ShadowDepth;
    bool m_ShadowActive;
    float m_ShadowTexel;
    Light? m_ShadowLight;
    readonly float[] m_ShadowMatrix = new float[16];
    readonly List<DrawItem> m_Casters = new();

    /// <summary>Draws the shadow map for this camera, or leaves shadows off where there is nothing to cast.</summary>
    unsafe void RenderShadows(SceneGraphics scene, Camera camera)
    {
        m_ShadowActive = false;
        m_ShadowLight = null;
        var reach = Math.Min(camera.FarClip, scene.Settings.ShadowDistance);
        if (camera.Orthographic || camera.TargetTexture != null || camera.NearClip >= reach)
            return;
        var light = ShadowCaster(scene);
        var program = light == null ? null : m_Shaders.Get(Engine.Graphics.Shader.Find(CasterShader));
        if (light == null || program == null)
            return;
        EnsureShadowMap();

        // Light space: its axes, centred on the camera so positions stay small.
        var toLight = Matrix4d.Rotation(Quaternion.Inverse(light.Transform.Rotation));
        var cameraTurn = Matrix4d.Rotation(camera.Transform.Rotation);
        var (min, max) = SliceBounds(camera, reach, toLight * cameraTurn);
        min.Z -= (float)CasterReach;
        var box = Orthographic(min, max);
        m_CameraPosition = camera.Transform.Position;

        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_ShadowBuffer);
        gl.Viewport(0, 0, ShadowSide, ShadowSide);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.ClearDepth(1.0);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(2f, 4f);
        gl.UseProgram(program.Handle);
        SetMatrix(program.Projection, box);
        var mask = camera.CullingMask & light.CullingMask;
        var renderers = scene.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsLive || (mask & renderer.Object.LayerMask) == 0)
                continue;
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.VertexCount == 0 || mesh.Released || !CastsShadow(renderer))
                continue;
            var model = renderer.Transform.LocalToWorld();
            model.M03 -= m_CameraPosition.X;
            model.M13 -= m_CameraPosition.Y;
            model.M23 -= m_CameraPosition.Z;
            var inLight = toLight * model;
            if (!Overlaps(inLight, mesh.Bounds, min, max))
                continue;
            var gm = m_Meshes.Get(mesh);
            if (gm == null)
                continue;
            SetMatrix(program.ModelView, inLight);
            gl.BindVertexArray(gm.Vao);
            for (var s = 0; s < gm.SubmeshCount.Length; s++)
                if (gm.SubmeshCount[s] > 0)
                    gl.DrawElements(
                        PrimitiveType.Triangles,
                        (uint)gm.SubmeshCount[s],
                        DrawElementsType.UnsignedInt,
                        (void*)(gm.SubmeshStart[s] * sizeof(uint))
                    );
            DrawCalls++;
        }
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.BindVertexArray(0);

        // View space of the camera to the map's 0..1 cube.
        var toMap = Matrix4d.Translation(0.5, 0.5, 0.5) * Matrix4d.Scale(0.5, 0.5, 0.5) * box * toLight * cameraTurn;
        toMap.ToColumnMajor(m_ShadowMatrix);
        m_ShadowTexel = Math.Max(max.X - min.X, max.Y - min.Y) / ShadowSide;
        m_ShadowLight = light;
        m_ShadowActive = true;
    }

    static Light? ShadowCaster(SceneGraphics scene)
    {
        var lights = scene.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.IsLive && l.Kind == LightKind.Directional && l.Shadows != LightShadows.None && l.ShadowStrength > 0)
                return l;
        }
        return null;
    }

    // Opaque surfaces cast; glows, smoke and the sky's shells do not.
    static bool CastsShadow(Renderer renderer)
    {
        var materials = renderer.SharedMaterials;
        for (var i = 0; i < materials.Length; i++)
            if (materials[i] is { IsTransparent: false, WritesDepth: true })
                return true;
        return false;
    }

    // The view from the near plane to the shadow distance, in light space: the box round its eight corners.
    static (Vector3 Min, Vector3 Max) SliceBounds(Camera camera, double reach, in Matrix4d viewToLight)
    {
        var t = Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var z in stackalloc[] { (double)camera.NearClip, reach })
        foreach (var sx in stackalloc[] { -1.0, 1.0 })
        foreach (var sy in stackalloc[] { -1.0, 1.0 })
        {
            var (x, y, w) = viewToLight.TransformPoint(sx * t * camera.Aspect * z, sy * t * z, z);
            var p = new Vector3((float)x, (float)y, (float)w);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    static bool Overlaps(in Matrix4d model, Bounds bounds, Vector3 min, Vector3 max)
    {
        var (cx, cy, cz) = model.TransformPoint(bounds.Center.X, bounds.Center.Y, bounds.Center.Z);
        var scale = Math.Max(
            Math.Max(Length(model.M00, model.M10, model.M20), Length(model.M01, model.M11, model.M21)),
            Length(model.M02, model.M12, model.M22)
        );
        var r = bounds.Extents.Length() * scale;
        return cx + r >= min.X
            && cx - r <= max.X
            && cy + r >= min.Y
            && cy - r <= max.Y
            && cz + r >= min.Z
            && cz - r <= max.Z;
    }

    static double Length(double x, double y, double z) => Math.Sqrt(x * x + y * y + z * z);

    static Matrix4d Orthographic(Vector3 min, Vector3 max)
    {
        var m = new Matrix4d();
        m.M00 = 2.0 / (max.X - min.X);
        m.M03 = -(max.X + (double)min.X) / (max.X - min.X);
        m.M11 = 2.0 / (max.Y - min.Y);
        m.M13 = -(max.Y + (double)min.Y) / (max.Y - min.Y);
        m.M22 = 2.0 / (max.Z - min.Z);
        m.M23 = -(max.Z + (double)min.Z) / (max.Z - min.Z);
        m.M33 = 1;
        return m;
    }

    unsafe void EnsureShadowMap()
    {
        if (m_ShadowBuffer != 0)
            return;
        var gl = m_Gl;
        m_ShadowDepth = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, m_ShadowDepth);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.DepthComponent24,
            ShadowSide,
            ShadowSide,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedInt,
            null
        );
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        m_ShadowBuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_ShadowBuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            m_ShadowDepth,
            0
        );
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    /// <summary>The shadow map and its matrix for a program whose shader receives shadows, once a pass.</summary>
    unsafe void SetShadowUniforms(GlProgram program)
    {
        if (program.ShadowParams < 0)
            return;
        var gl = m_Gl;
        if (!m_ShadowActive)
        {
            gl.Uniform4(program.ShadowParams, -1f, 0f, 0f, 0f);
            return;
        }
        fixed (float* p = m_ShadowMatrix)
            gl.UniformMatrix4(program.ViewToShadow, 1, false, p);
        gl.ActiveTexture(TextureUnit.Texture0 + ShadowUnit);
        gl.BindTexture(TextureTarget.Texture2D, m_ShadowDepth);
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    /// <summary>Which of a draw's lights is the shadowed one, and how dark its shadow is.</summary>
    void SetShadowLight(GlProgram program, int index)
    {
        if (program.ShadowParams < 0 || !m_ShadowActive)
            return;
        m_Gl.Uniform4(program.ShadowParams, index, m_ShadowLight!.ShadowStrength, m_ShadowTexel, 0f);
    }

    void DeleteShadowMap()
    {
        if (m_ShadowBuffer == 0)
            return;
        m_Gl.DeleteFramebuffer(m_ShadowBuffer);
        m_Gl.DeleteTexture(m_ShadowDepth);
        m_ShadowBuffer = 0;
    }
}
