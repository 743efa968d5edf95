using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

// Hard shadows of the first directional light that casts them: before a camera draws, the opaque objects near it are
// drawn once more from the light into a depth picture that the lit shaders compare against. Only the part of the view
// nearer than the settings' shadow distance is covered, so a camera that starts beyond it draws none. The picture
// holds two maps side by side: one of the near quarter of that distance, where a craft close to the eye stands, and
// one of all of it; a lit shader takes the near one where it reaches and filters four compares of it, so a shadow's
// edge is smooth rather than a stair of texels.
internal sealed partial class GlRenderer
{
    public const int ShadowUnit = 15;
    const int ShadowSide = 1024; // texels of each of the two maps
    const int Cascades = 2;
    const double NearShare = 0.25; // of the shadow distance, which the near map covers
    const double CasterReach = 30; // scene units towards the light beyond the view that still cast into it
    const string CasterShader = "ShadowCaster";

    uint m_ShadowBuffer,
        m_ShadowDepth;
    bool m_ShadowActive;
    float m_ShadowTexelNear,
        m_ShadowTexelFar,
        m_ShadowNearReach;
    Light? m_ShadowLight;
    readonly float[] m_ShadowMatrix = new float[16 * Cascades];
    readonly float[] m_CascadeMatrix = new float[16];
    readonly List<ShadowCasterItem> m_ShadowCasters = new();

    // The camera whose shadow maps were drawn before any camera of the frame, and their light.
    Camera? m_ShadowsAheadFor;
    Light? m_ShadowsAheadLight;

    /// <summary>
    /// Draws the shadow maps of the one camera of the frame that has any before the first camera draws. A draw that
    /// reads a picture drawn in the same frame waits until everything drawn before that picture is done: drawn in
    /// turn, before the close camera, the maps held it until the rig camera's whole picture was shaded, and only then
    /// were its own draws laid out. Drawn first, they are done long before they are read. Where two cameras would
    /// each draw theirs into the one picture, each draws them in turn.
    /// </summary>
    void DrawShadowsAhead(SceneGraphics scene)
    {
        m_ShadowsAheadFor = null;
        m_ShadowsAheadLight = null;
        Camera? only = null;
        foreach (var camera in m_Cameras)
        {
            if (camera.TargetTexture == null)
            {
                camera.TargetWidth = m_FrameWidth;
                camera.TargetHeight = m_FrameHeight;
            }
            if (!DrawsShadows(scene, camera))
                continue;
            if (only != null)
                return;
            only = camera;
        }
        if (only == null)
            return;
        RenderShadows(scene, only);
        if (m_ShadowActive)
            (m_ShadowsAheadFor, m_ShadowsAheadLight) = (only, m_ShadowLight);
    }

    /// <summary>Whether the camera draws shadow maps: a perspective view of the screen that starts within their reach.</summary>
    static bool DrawsShadows(SceneGraphics scene, Camera camera) =>
        !camera.Orthographic
        && camera.TargetTexture == null
        && camera.NearClip < Math.Min(camera.FarClip, scene.Settings.ShadowDistance)
        && ShadowCaster(scene) != null;

    /// <summary>Draws the shadow map for this camera, or leaves shadows off where there is nothing to cast.</summary>
    unsafe void RenderShadows(SceneGraphics scene, Camera camera)
    {
        if (camera == m_ShadowsAheadFor)
        {
            (m_ShadowActive, m_ShadowLight) = (true, m_ShadowsAheadLight);
            return;
        }
        m_ShadowActive = false;
        m_ShadowLight = null;
        if (!DrawsShadows(scene, camera))
            return;
        var reach = Math.Min(camera.FarClip, scene.Settings.ShadowDistance);
        var light = ShadowCaster(scene);
        var program = light == null ? null : m_Shaders.Get(Engine.Graphics.Shader.Find(CasterShader));
        if (light == null || program == null)
            return;
        EnsureShadowMap();

        // Light space: its axes, centred on the camera so positions stay small.
        var toLight = Matrix4d.Rotation(Quaternion.Inverse(light.Transform.Rotation));
        var cameraTurn = Matrix4d.Rotation(camera.Transform.Rotation);
        m_CameraPosition = camera.Transform.Position;

        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_ShadowBuffer);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.Viewport(0, 0, ShadowSide * Cascades, ShadowSide);
        gl.ClearDepth(1.0);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(2f, 4f);
        gl.UseProgram(program.Handle);
        GatherCasters(scene, camera.CullingMask & light.CullingMask, toLight);
        for (var c = 0; c < Cascades; c++)
        {
            var far = c == 0 ? camera.NearClip + (reach - camera.NearClip) * NearShare : reach;
            var (min, max) = SliceBounds(camera, far, toLight * cameraTurn);
            min.Z -= (float)CasterReach;
            FitToCasters(ref min, ref max);
            var box = Orthographic(min, max);
            gl.Viewport(c * ShadowSide, 0, ShadowSide, ShadowSide);
            SetMatrix(program.Projection, box);
            DrawCasters(program, min, max);
            // View space of the camera to this map's 0..1 cube; the shader finds its half of the picture.
            var toMap =
                Matrix4d.Translation(0.5, 0.5, 0.5) * Matrix4d.Scale(0.5, 0.5, 0.5) * box * toLight * cameraTurn;
            toMap.ToColumnMajor(m_CascadeMatrix);
            Array.Copy(m_CascadeMatrix, 0, m_ShadowMatrix, 16 * c, 16);
            var texel = Math.Max(max.X - min.X, max.Y - min.Y) / ShadowSide;
            if (c == 0)
            {
                m_ShadowTexelNear = texel;
                m_ShadowNearReach = (float)far;
            }
            else
                m_ShadowTexelFar = texel;
        }
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.BindVertexArray(0);
        m_ShadowLight = light;
        m_ShadowActive = true;
    }

    // What may cast a shadow before this camera: each opaque renderer of the masks, in light space, with the sphere
    // round its bounds.
    void GatherCasters(SceneGraphics scene, int mask, in Matrix4d toLight)
    {
        m_ShadowCasters.Clear();
        var renderers = scene.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsLive || !renderer.CastShadows || (mask & renderer.Object.LayerMask) == 0)
                continue;
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.VertexCount == 0 || mesh.Released || !CastsShadow(renderer))
                continue;
            var model = renderer.Transform.LocalToWorld();
            model.M03 -= m_CameraPosition.X;
            model.M13 -= m_CameraPosition.Y;
            model.M23 -= m_CameraPosition.Z;
            var inLight = toLight * model;
            var (cx, cy, cz) = inLight.TransformPoint(mesh.Bounds.Center.X, mesh.Bounds.Center.Y, mesh.Bounds.Center.Z);
            var scale = Math.Max(
                Math.Max(Length(inLight.M00, inLight.M10, inLight.M20), Length(inLight.M01, inLight.M11, inLight.M21)),
                Length(inLight.M02, inLight.M12, inLight.M22)
            );
            var radius = (float)(mesh.Bounds.Extents.Length() * scale);
            m_ShadowCasters.Add(
                new ShadowCasterItem(renderer, inLight, new Vector3((float)cx, (float)cy, (float)cz), radius)
            );
        }
    }

    static bool Overlaps(in ShadowCasterItem caster, Vector3 min, Vector3 max)
    {
        var (c, r) = (caster.Centre, caster.Radius);
        return c.X + r >= min.X
            && c.X - r <= max.X
            && c.Y + r >= min.Y
            && c.Y - r <= max.Y
            && c.Z + r >= min.Z
            && c.Z - r <= max.Z;
    }

    // A shadow falls along the light, so nothing outside the casters' reach across it can lie in one: the map's box
    // shrinks across the light to the casters in the slice, and its texels are spent on them. Without one it stays.
    void FitToCasters(ref Vector3 min, ref Vector3 max)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var i = 0; i < m_ShadowCasters.Count; i++)
        {
            var caster = m_ShadowCasters[i];
            if (!Overlaps(caster, min, max))
                continue;
            low = Vector3.Min(low, caster.Centre - new Vector3(caster.Radius));
            high = Vector3.Max(high, caster.Centre + new Vector3(caster.Radius));
        }
        if (low.X > high.X)
            return;
        min = new Vector3(Math.Max(min.X, low.X), Math.Max(min.Y, low.Y), Math.Max(min.Z, low.Z));
        max = new Vector3(Math.Min(max.X, high.X), Math.Min(max.Y, high.Y), max.Z);
    }

    unsafe void DrawCasters(GlProgram program, Vector3 min, Vector3 max)
    {
        var gl = m_Gl;
        for (var i = 0; i < m_ShadowCasters.Count; i++)
        {
            var caster = m_ShadowCasters[i];
            if (!Overlaps(caster, min, max))
                continue;
            var gm = m_Meshes.Get(caster.Renderer.DrawnMesh!);
            if (gm == null)
                continue;
            SetMatrix(program.ModelView, caster.InLight);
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
    }

    readonly record struct ShadowCasterItem(Renderer Renderer, Matrix4d InLight, Vector3 Centre, float Radius);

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
            ShadowSide * Cascades,
            ShadowSide,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedInt,
            null
        );
        // Each look-up compares the four nearest texels and blends the answers, so a shadow's edge is soft by a texel.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareMode,
            (int)GLEnum.CompareRefToTexture
        );
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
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
            gl.UniformMatrix4(program.ViewToShadow, Cascades, false, p);
        gl.Uniform1(program.ShadowNearReach, m_ShadowNearReach);
        gl.ActiveTexture(TextureUnit.Texture0 + ShadowUnit);
        gl.BindTexture(TextureTarget.Texture2D, m_ShadowDepth);
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    /// <summary>Which of a draw's lights is the shadowed one, and how dark its shadow is.</summary>
    void SetShadowLight(GlProgram program, int index)
    {
        if (program.ShadowParams < 0 || !m_ShadowActive)
            return;
        m_Gl.Uniform4(program.ShadowParams, index, m_ShadowLight!.ShadowStrength, m_ShadowTexelNear, m_ShadowTexelFar);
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
