using System.Numerics;
using System.Runtime.CompilerServices;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

internal sealed partial class GlRenderer
{
    const int MaxLights = 8; // as many as the lit shader loops over

    /// <summary>The first texture unit of cube maps, above a material's own pictures and below the shadow map's.</summary>
    public const int CubeUnit = 12;

    readonly List<DrawItem> m_Opaque = new();
    readonly List<DrawItem> m_Transparent = new();
    readonly float[] m_Matrix = new float[16];
    readonly float[] m_Normal = new float[9];
    readonly float[] m_LightPositions = new float[4 * MaxLights];
    readonly float[] m_LightColors = new float[4 * MaxLights];
    readonly Light?[] m_PassLights = new Light?[MaxLights];
    readonly (double X, double Y, double Z)[] m_PassLightsInView = new (double, double, double)[MaxLights];
    int m_PassLightCount;
    int m_PassStamp;
    Camera m_Camera = null!;
    RenderSettings m_Settings = null!;
    Matrix4d m_WorldToCamera;
    Vector3 m_CameraPosition;

    void RenderCamera(SceneGraphics scene, Camera camera)
    {
        var gl = m_Gl;
        var target = camera.TargetTexture;
        if (target == null)
        {
            camera.TargetWidth = m_FrameWidth;
            camera.TargetHeight = m_FrameHeight;
        }
        RenderShadows(scene, camera);
        gl.BindFramebuffer(
            FramebufferTarget.Framebuffer,
            target != null ? m_Textures.Framebuffer(target) : m_FrameBuffer
        );
        var x = (int)MathF.Round(camera.PixelX);
        var y = (int)MathF.Round(camera.PixelY);
        var w = (int)MathF.Round(camera.PixelWidth);
        var h = (int)MathF.Round(camera.PixelHeight);
        if (w <= 0 || h <= 0)
            return;
        gl.Viewport(x, y, (uint)w, (uint)h);
        gl.Scissor(x, y, (uint)w, (uint)h);
        gl.Enable(EnableCap.ScissorTest);
        BeginSceneDepth();
        ClearFor(camera);

        camera.NotifyBeforeCull();
        m_Camera = camera;
        m_Settings = scene.Settings;
        m_PassStamp++;
        m_CameraPosition = camera.Transform.Position;
        m_WorldToCamera = camera.WorldToCamera();
        Collect(scene, camera, x, y, w, h);
        gl.FrontFace(FrontFaceDirection.CW);
        var masked = DrawOccluderDepth(scene);
        var sky = camera.Clear == CameraClear.Skybox ? scene.Settings.Skybox : null;
        // Behind opaque draws that cover what they hide, the sky box is drawn after them, at the far end of the
        // depth, and only the pixels they left empty are shaded; the blended ones still go over it.
        var skyAfterOpaque = sky != null && OpaqueDrawsHideWhatIsBehind();
        if (sky != null && !skyAfterOpaque)
            DrawSkybox(sky, masked);
        FindProjectorBoxes(scene);
        gl.Enable(EnableCap.DepthTest);
        Draw(m_Opaque);
        DrawProjections(x, y, w, h);
        if (skyAfterOpaque)
            DrawSkybox(sky!, true);
        Draw(m_Transparent);
        DrawLines(scene, camera);
        gl.BindVertexArray(0);
        EndSceneDepth();
        ApplyImageEffects(camera, target != null ? m_Textures.Framebuffer(target) : m_FrameBuffer, x, y, w, h);
        gl.Disable(EnableCap.ScissorTest);
        NotifyAfterRender(camera);
        camera.ImmediateLines.Clear();
    }

    void ClearFor(Camera camera)
    {
        var gl = m_Gl;
        var c = camera.BackgroundColor;
        gl.DepthMask(true);
        switch (camera.Clear)
        {
            case CameraClear.Skybox:
            case CameraClear.SolidColor:
                gl.ClearColor(c.R, c.G, c.B, c.A);
                gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
                break;
            case CameraClear.DepthOnly:
                gl.Clear(ClearBufferMask.DepthBufferBit);
                break;
        }
    }

    void Collect(SceneGraphics scene, Camera camera, int x, int y, int w, int h)
    {
        m_Opaque.Clear();
        m_Transparent.Clear();
        var frustum = new Frustum(camera);
        var occluded = MapOccluders(scene, camera, x, y, w, h);
        // Where the occluders are drawn by a later camera they cover all this one draws; in the same pass they cover
        // only what takes the depth test after them.
        var coveredWhatever = occluded && m_OccludingCamera > m_CameraIndex;
        var mask = camera.CullingMask;
        var renderers = scene.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsLive || (mask & renderer.Object.LayerMask) == 0)
                continue;
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.VertexCount == 0 || mesh.Released)
                continue;
            var modelView = ModelView(renderer.Transform.LocalToWorld());
            if (!frustum.BoundsVisible(modelView, mesh.Bounds))
                continue;
            var materials = renderer.SharedMaterials;
            var centre = modelView.TransformPoint(mesh.Bounds.Center.X, mesh.Bounds.Center.Y, mesh.Bounds.Center.Z);
            var radius = RadiusInView(modelView, mesh.Bounds);
            if (WhollyBeyondFar(frustum, modelView, mesh, centre))
                continue;
            if (
                HollowAroundTheEyeBeyondFar(frustum, modelView, mesh, centre, radius)
                || HollowAroundTheEyeDrawnWhole(renderer, modelView, mesh, centre, radius)
            )
                continue;
            if (renderer is MeshRenderer { Detail: { } detail })
            {
                var nearest = Math.Sqrt(centre.X * centre.X + centre.Y * centre.Y + centre.Z * centre.Z) - radius;
                var featurePixels = MeshDetail.PixelsAcross(
                    camera,
                    detail.FeatureRadius * LargestScale(modelView),
                    nearest
                );
                mesh = detail.Choose(mesh, featurePixels);
                if (mesh == null || mesh.VertexCount == 0 || mesh.Released)
                    continue;
            }
            var hidden = occluded && !renderer.Occludes && HiddenByOccluders(modelView, mesh.Bounds);
            var vertexDepth = !m_ReversedDepth && FarForItsSize(radius, centre.Z);
            for (var s = 0; s < mesh.SubmeshCount; s++)
            {
                var material = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
                if (material == null || (hidden && (coveredWhatever || material.DepthTest)))
                    continue;
                var program = m_Shaders.Get(material.Shader);
                if (program == null || ChangesNoPixel(material, program))
                    continue;
                var early = vertexDepth ? m_Shaders.VertexDepthOf(program) : null;
                program = early ?? program;
                var queue = material.RenderQueueValue + renderer.SortingOrder;
                var item = new DrawItem
                {
                    Renderer = renderer,
                    Mesh = mesh,
                    Material = material,
                    Program = program,
                    Submesh = s,
                    Queue = queue,
                    ModelView = modelView,
                    Distance = Math.Sqrt(centre.X * centre.X + centre.Y * centre.Y + centre.Z * centre.Z),
                    Centre = centre,
                    Radius = radius,
                };
                if (material.IsTransparent)
                    m_Transparent.Add(item);
                else
                {
                    var textureId = material.MainTexture?.RendererData is GlTexture gt ? gt.Id : 0;
                    // What writes its depth per fragment lies near the eye and goes first, so that what it hides of
                    // the far things after it fails the depth test before it is shaded.
                    item.StateKey =
                        ((early != null ? 1L : 0L) << 52)
                        | ((long)(program.Id & 0xFFF) << 40)
                        | ((long)(textureId & 0xFFFFF) << 20)
                        | (long)(RuntimeHelpers.GetHashCode(material) & 0xFFFFF);
                    m_Opaque.Add(item);
                }
            }
        }
        m_Opaque.Sort(
            static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.StateKey.CompareTo(b.StateKey)
        );
        m_Transparent.Sort(
            static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance)
        );
    }

    /// <summary>
    /// Whether a draw would leave every pixel and depth as it found it: blended by the source's alpha, laying no
    /// depth, from a shader whose alpha goes by Color's, with a Color of no alpha (the cumulus puffs once the craft
    /// has climbed above them, the cirrus faded out at the top of the climb).
    /// </summary>
    static bool ChangesNoPixel(Material material, GlProgram program) =>
        program.FadesWithColor
        && material.Color.A == 0
        && material.Blend is BlendMode.Alpha or BlendMode.Additive
        && !material.WritesDepth;

    /// <summary>
    /// Whether every opaque draw of this pass paints its pixels over whatever lay there and lays its depth: then the
    /// sky box, which the opaque draws would cover wherever they reach, may as well come after them.
    /// </summary>
    bool OpaqueDrawsHideWhatIsBehind()
    {
        for (var i = 0; i < m_Opaque.Count; i++)
        {
            var m = m_Opaque[i].Material;
            if (m.Blend != BlendMode.Opaque || !m.DepthTest || !m.WritesDepth)
                return false;
        }
        return true;
    }

    // An object whose nearest point is this many times its radius ahead of the eye takes its depth from the vertex
    // stage: across any of its triangles the straight-line depth is then off by well under a thousandth of the
    // distance, less than what lies between things that touch, and nothing behind it is shaded in vain.
    const double VertexDepthDistance = 32;

    /// <summary>Whether a mesh lies ahead of a perspective camera, far away next to its size.</summary>
    bool FarForItsSize(double radius, double centreDepth) =>
        !m_Camera.Orthographic && centreDepth - radius > VertexDepthDistance * Math.Max(radius, 1e-9);

    /// <summary>
    /// Whether the eye stands inside a mesh far larger than the camera's reach, whose nearest triangle still lies
    /// beyond the far plane: the sky's shell seen by the close-range camera on the ground.
    /// </summary>
    bool HollowAroundTheEyeBeyondFar(
        in Frustum frustum,
        in Matrix4d modelView,
        Mesh mesh,
        (double X, double Y, double Z) centre,
        double radius
    )
    {
        var eyeFromMiddle = Math.Sqrt(centre.X * centre.X + centre.Y * centre.Y + centre.Z * centre.Z);
        if (eyeFromMiddle >= radius || radius < m_Camera.FarClip)
            return false;
        return frustum.HollowBeyondFar(eyeFromMiddle, mesh.HollowRadius * SmallestScale(modelView));
    }

    /// <summary>
    /// Whether every vertex of a mesh lies beyond the far plane: the planet, its sky and its city lights seen by the
    /// close-range camera from orbit, which the sphere round their bounds does not tell. Each would cost all its
    /// vertices for no pixel.
    /// </summary>
    static bool WhollyBeyondFar(
        in Frustum frustum,
        in Matrix4d modelView,
        Mesh mesh,
        (double X, double Y, double Z) centre
    )
    {
        var distance = Math.Sqrt(centre.X * centre.X + centre.Y * centre.Y + centre.Z * centre.Z);
        return frustum.SphereBeyondFar(distance, mesh.OuterRadius * LargestScale(modelView));
    }

    static double LargestScale(in Matrix4d m) =>
        Math.Sqrt(
            Math.Max(
                m.M00 * m.M00 + m.M10 * m.M10 + m.M20 * m.M20,
                Math.Max(m.M01 * m.M01 + m.M11 * m.M11 + m.M21 * m.M21, m.M02 * m.M02 + m.M12 * m.M12 + m.M22 * m.M22)
            )
        );

    /// <summary>
    /// Whether the eye stands inside a mesh that a camera drawn before this one, into the same frame with the same
    /// view, has drawn whole, its near plane short of the mesh's nearest triangle and its far plane beyond the
    /// farthest: the sky's shell seen by the close-range camera above the air, after the rig's camera. Drawn again
    /// it would only paint the part within this camera's reach over the same pixels, at the cost of its every vertex.
    /// </summary>
    bool HollowAroundTheEyeDrawnWhole(
        Renderer renderer,
        in Matrix4d modelView,
        Mesh mesh,
        (double X, double Y, double Z) centre,
        double radius
    )
    {
        if (m_CameraIndex == 0)
            return false;
        var eyeFromMiddle = Math.Sqrt(centre.X * centre.X + centre.Y * centre.Y + centre.Z * centre.Z);
        if (eyeFromMiddle >= radius)
            return false;
        var nearest = mesh.HollowRadius * SmallestScale(modelView) - eyeFromMiddle;
        var farthest = eyeFromMiddle + radius;
        for (var i = 0; i < m_CameraIndex; i++)
        {
            var before = m_Cameras[i];
            if (
                SameView(before, m_Camera)
                && (before.CullingMask & renderer.Object.LayerMask) != 0
                && before.NearClip <= nearest
                && before.FarClip >= farthest
            )
                return true;
        }
        return false;
    }

    // One eye, one direction, one lens and one place on the screen: the two cameras differ in their reach alone.
    static bool SameView(Camera a, Camera b) =>
        a.TargetTexture == b.TargetTexture
        && a.Orthographic == b.Orthographic
        && a.FieldOfView == b.FieldOfView
        && a.Rect == b.Rect
        && a.Transform.Position == b.Transform.Position
        && a.Transform.Rotation == b.Transform.Rotation;

    static double SmallestScale(in Matrix4d m) =>
        Math.Sqrt(
            Math.Min(
                m.M00 * m.M00 + m.M10 * m.M10 + m.M20 * m.M20,
                Math.Min(m.M01 * m.M01 + m.M11 * m.M11 + m.M21 * m.M21, m.M02 * m.M02 + m.M12 * m.M12 + m.M22 * m.M22)
            )
        );

    /// <summary>The radius of a sphere round the bounds once the model's scale is applied.</summary>
    static double RadiusInView(in Matrix4d modelView, in Bounds bounds)
    {
        var e = bounds.Extents;
        var scale = Math.Sqrt(
            Math.Max(
                modelView.M00 * modelView.M00 + modelView.M10 * modelView.M10 + modelView.M20 * modelView.M20,
                Math.Max(
                    modelView.M01 * modelView.M01 + modelView.M11 * modelView.M11 + modelView.M21 * modelView.M21,
                    modelView.M02 * modelView.M02 + modelView.M12 * modelView.M12 + modelView.M22 * modelView.M22
                )
            )
        );
        return scale * Math.Sqrt((double)e.X * e.X + (double)e.Y * e.Y + (double)e.Z * e.Z);
    }

    /// <summary>Model to camera: the offset from the camera is taken in double before anything is rounded.</summary>
    Matrix4d ModelView(in Matrix4d model)
    {
        var m = model;
        m.M03 -= m_CameraPosition.X;
        m.M13 -= m_CameraPosition.Y;
        m.M23 -= m_CameraPosition.Z;
        var view = m_WorldToCamera;
        view.M03 = 0;
        view.M13 = 0;
        view.M23 = 0;
        return view * m;
    }

    const int TakesNoShadows = 1 << 30;

    /// <summary>
    /// The lights that may light a draw and reach its bounds; the set's top bit marks a renderer that takes no
    /// shadows, so that a change of it sets the lights again.
    /// </summary>
    int LightsOf(in DrawItem item) =>
        LightsMayLight(item) & (LightsReaching(item.Centre, item.Radius) | TakesNoShadows);

    /// <summary>The lights whose mask takes in the draw's layer, with the top bit for a renderer that takes no shadows.</summary>
    int LightsMayLight(in DrawItem item) =>
        LightsFor(item.Renderer.Object.LayerMask) | (item.Renderer.ReceiveShadows ? 0 : TakesNoShadows);

    unsafe void Draw(List<DrawItem> items)
    {
        var gl = m_Gl;
        GlProgram? program = null;
        Material? material = null;
        var lightSet = -1;
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[k];
            var gm = m_Meshes.Get(item.Mesh);
            if (gm == null || item.Submesh >= gm.SubmeshCount.Length || gm.SubmeshCount[item.Submesh] == 0)
                continue;
            if (item.Program != program)
            {
                program = item.Program;
                gl.UseProgram(program.Handle);
                if (program.PassStamp != m_PassStamp)
                    SetPassUniforms(program);
                material = null;
                lightSet = -1;
            }
            if (item.Material != material)
            {
                material = item.Material;
                SetMaterial(program, material);
            }
            var last = BatchEnd(items, k);
            var lights = LightsOf(item);
            for (var j = k + 1; j <= last; j++)
                lights |= LightsOf(items[j]);
            if (lights != lightSet && program.LightCount >= 0)
            {
                SetLights(program, lights, item.Renderer.Object.LayerMask);
                lightSet = lights;
            }
            if (last > k)
            {
                DrawBatch(program, items, k, last);
                k = last;
                continue;
            }
            SetMatrix(program.ModelView, item.ModelView);
            if (program.NormalMatrix >= 0)
                SetNormalMatrix(program.NormalMatrix, item.ModelView);
            DrawSubmesh(gm, item.Submesh);
        }
    }

    // One submesh of a mesh already on the card: its vertex array and its run of the index buffer, counted as a draw.
    unsafe void DrawSubmesh(GlMesh a_Mesh, int a_Submesh)
    {
        m_Gl.BindVertexArray(a_Mesh.Vao);
        m_Gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)a_Mesh.SubmeshCount[a_Submesh],
            DrawElementsType.UnsignedInt,
            (void*)(a_Mesh.SubmeshStart[a_Submesh] * sizeof(uint))
        );
        DrawCalls++;
    }

    void SetPassUniforms(GlProgram program)
    {
        var gl = m_Gl;
        program.PassStamp = m_PassStamp;
        if (program.Projection >= 0)
            SetMatrix(program.Projection, m_Camera.Projection());
        if (program.WorldToView >= 0)
            SetRotation(program.WorldToView, m_WorldToCamera);
        if (program.LogDepthScale >= 0)
            gl.Uniform1(program.LogDepthScale, (float)(1.0 / Math.Log2(m_Camera.FarClip + 1.0)));
        if (program.DepthPlanes >= 0)
            gl.Uniform2(program.DepthPlanes, m_Camera.NearClip, m_Camera.FarClip);
        if (program.AmbientLight >= 0)
        {
            var a = m_Settings.AmbientLight;
            gl.Uniform3(program.AmbientLight, a.R, a.G, a.B);
        }
        if (program.FogEnabled >= 0)
        {
            gl.Uniform1(program.FogEnabled, m_Settings.Fog ? 1f : 0f);
            var f = m_Settings.FogColor;
            gl.Uniform4(program.FogColor, f.R, f.G, f.B, f.A);
            gl.Uniform4(
                program.FogParams,
                (float)m_Settings.FogMode,
                m_Settings.FogDensity,
                m_Settings.FogStart,
                m_Settings.FogEnd
            );
        }
        SetShadowUniforms(program);
        CollectPassLights();
    }

    void CollectPassLights()
    {
        m_PassLightCount = 0;
        var lights = SceneGraphics.For(m_Camera.World).Lights;
        for (var i = 0; i < lights.Count && m_PassLightCount < MaxLights; i++)
            if (lights[i].IsLive)
            {
                var p = lights[i].Transform.Position;
                m_PassLightsInView[m_PassLightCount] = m_WorldToCamera.TransformDirection(
                    p.X - (double)m_CameraPosition.X,
                    p.Y - (double)m_CameraPosition.Y,
                    p.Z - (double)m_CameraPosition.Z
                );
                m_PassLights[m_PassLightCount++] = lights[i];
            }
    }

    /// <summary>
    /// A bit for each of this pass's lights that can light something within the sphere: a point light adds nothing
    /// beyond its range, and a light of no brightness nothing anywhere, so leaving them out changes no pixel.
    /// </summary>
    int LightsReaching(in (double X, double Y, double Z) centre, double radius)
    {
        var set = 0;
        for (var i = 0; i < m_PassLightCount; i++)
        {
            var light = m_PassLights[i]!;
            if (light.Intensity == 0 || light.Color.R + light.Color.G + light.Color.B == 0)
                continue;
            if (light.Kind != LightKind.Directional)
            {
                var (x, y, z) = m_PassLightsInView[i];
                x -= centre.X;
                y -= centre.Y;
                z -= centre.Z;
                var reach = light.Range + radius;
                if (x * x + y * y + z * z >= reach * reach)
                    continue;
            }
            set |= 1 << i;
        }
        return set;
    }

    /// <summary>A bit for each of this pass's lights that reaches the layer.</summary>
    int LightsFor(int layerMask)
    {
        var set = 0;
        for (var i = 0; i < m_PassLightCount; i++)
            if ((m_PassLights[i]!.CullingMask & layerMask) != 0)
                set |= 1 << i;
        return set;
    }

    void SetLights(GlProgram program, int set, int layerMask)
    {
        var n = 0;
        var shadowed = -1;
        var view = m_WorldToCamera;
        for (var i = 0; i < m_PassLightCount; i++)
        {
            if ((set & (1 << i)) == 0)
                continue;
            var light = m_PassLights[i]!;
            if (light == m_ShadowLight && (set & TakesNoShadows) == 0)
                shadowed = n;
            if (light.Kind == LightKind.Directional)
            {
                // The light shines along its forward axis; shaders want the way back towards it.
                var f = light.Transform.Forward;
                var d = view.TransformDirection(-f.X, -f.Y, -f.Z);
                m_LightPositions[n * 4] = (float)d.X;
                m_LightPositions[n * 4 + 1] = (float)d.Y;
                m_LightPositions[n * 4 + 2] = (float)d.Z;
                m_LightPositions[n * 4 + 3] = 0f;
            }
            else
            {
                var p = light.Transform.Position;
                var d = view.TransformDirection(
                    p.X - (double)m_CameraPosition.X,
                    p.Y - (double)m_CameraPosition.Y,
                    p.Z - (double)m_CameraPosition.Z
                );
                m_LightPositions[n * 4] = (float)d.X;
                m_LightPositions[n * 4 + 1] = (float)d.Y;
                m_LightPositions[n * 4 + 2] = (float)d.Z;
                m_LightPositions[n * 4 + 3] = 1f;
            }
            m_LightColors[n * 4] = light.Color.R * light.Intensity;
            m_LightColors[n * 4 + 1] = light.Color.G * light.Intensity;
            m_LightColors[n * 4 + 2] = light.Color.B * light.Intensity;
            m_LightColors[n * 4 + 3] = light.Range;
            n++;
        }
        var gl = m_Gl;
        SetShadowLight(program, shadowed);
        gl.Uniform1(program.LightCount, n);
        if (n > 0)
        {
            gl.Uniform4(program.LightPosition, (uint)n, m_LightPositions.AsSpan(0, n * 4));
            gl.Uniform4(program.LightColor, (uint)n, m_LightColors.AsSpan(0, n * 4));
        }
    }

    // How each blended kind of material mixes its colour and its alpha with what lies behind.
    static (BlendingFactor, BlendingFactor, BlendingFactor, BlendingFactor)? BlendFactors(BlendMode a_Blend) =>
        a_Blend switch
        {
            BlendMode.Alpha => (
                BlendingFactor.SrcAlpha,
                BlendingFactor.OneMinusSrcAlpha,
                BlendingFactor.One,
                BlendingFactor.OneMinusSrcAlpha
            ),
            BlendMode.Premultiplied => (
                BlendingFactor.One,
                BlendingFactor.OneMinusSrcAlpha,
                BlendingFactor.One,
                BlendingFactor.OneMinusSrcAlpha
            ),
            BlendMode.Additive => (
                BlendingFactor.SrcAlpha,
                BlendingFactor.One,
                BlendingFactor.Zero,
                BlendingFactor.One
            ),
            BlendMode.DestinationAlpha => (
                BlendingFactor.DstAlpha,
                BlendingFactor.OneMinusDstAlpha,
                BlendingFactor.DstAlpha,
                BlendingFactor.OneMinusDstAlpha
            ),
            BlendMode.Screen => (
                BlendingFactor.OneMinusDstColor,
                BlendingFactor.One,
                BlendingFactor.Zero,
                BlendingFactor.One
            ),
            _ => null,
        };

    void SetMaterial(GlProgram program, Material material)
    {
        var gl = m_Gl;
        if (material.Blend == BlendMode.Opaque)
            gl.Disable(EnableCap.Blend);
        else if (BlendFactors(material.Blend) is var (source, destination, sourceAlpha, destinationAlpha))
        {
            gl.Enable(EnableCap.Blend);
            gl.BlendFuncSeparate(source, destination, sourceAlpha, destinationAlpha);
        }
        if (material.Cull == CullMode.Off)
            gl.Disable(EnableCap.CullFace);
        else
        {
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(material.Cull == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
        }
        gl.DepthMask(material.WritesDepth);
        if (material.DepthTest)
            gl.Enable(EnableCap.DepthTest);
        else
            gl.Disable(EnableCap.DepthTest);

        program.SettingNow.Clear();
        SetVector(program, program.Location(Material.ColorProperty), ToVector(material.Color), 4);
        var colors = material.EnumerateColors();
        while (colors.MoveNext())
            SetVector(program, program.Location(colors.Current.Key), ToVector(colors.Current.Value), 4);
        var floats = material.EnumerateFloats();
        while (floats.MoveNext())
            SetVector(program, program.Location(floats.Current.Key), new Vector4(floats.Current.Value, 0, 0, 0), 1);
        var vectors = material.EnumerateVectors();
        while (vectors.MoveNext())
            SetVector(program, program.Location(vectors.Current.Key), vectors.Current.Value, 4);
        RestoreUnsetValues(program);
        for (var unit = 0; unit < program.Samplers.Count; unit++)
        {
            var (name, _, st) = program.Samplers[unit];
            gl.ActiveTexture(TextureUnit.Texture0 + unit);
            gl.BindTexture(TextureTarget.Texture2D, m_Textures.Get(material.GetTexture(name)).Handle);
            if (st >= 0)
            {
                var (scale, offset) = material.GetTextureScaleOffset(name);
                gl.Uniform4(st, scale.X, scale.Y, offset.X, offset.Y);
            }
        }
        for (var i = 0; i < program.CubeSamplers.Count; i++)
        {
            var cube = material.GetTexture(program.CubeSamplers[i]) as CubeMap ?? m_Settings?.ReflectionCubeMap;
            gl.ActiveTexture(TextureUnit.Texture0 + CubeUnit + i);
            gl.BindTexture(TextureTarget.TextureCubeMap, m_Textures.GetCube(cube).Handle);
        }
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    // One float or vector value of a material, noted as set by it; a location the shader lacks is skipped.
    void SetVector(GlProgram program, int location, Vector4 v, int size)
    {
        if (location < 0)
            return;
        WriteUniform(location, v, size);
        program.SettingNow.Add(location);
    }

    void WriteUniform(int location, Vector4 v, int size)
    {
        var gl = m_Gl;
        switch (size)
        {
            case 1:
                gl.Uniform1(location, v.X);
                break;
            case 2:
                gl.Uniform2(location, v.X, v.Y);
                break;
            case 3:
                gl.Uniform3(location, v.X, v.Y, v.Z);
                break;
            default:
                gl.Uniform4(location, v.X, v.Y, v.Z, v.W);
                break;
        }
    }

    // Values the previous material of this program set and this one lacks go back to the shader's own defaults.
    void RestoreUnsetValues(GlProgram program)
    {
        foreach (var l in program.SetByMaterial)
            if (!program.SettingNow.Contains(l) && program.Initial.TryGetValue(l, out var initial))
                WriteUniform(l, initial.Value, initial.Size);
        (program.SetByMaterial, program.SettingNow) = (program.SettingNow, program.SetByMaterial);
    }

    unsafe void SetMatrix(int location, in Matrix4d m)
    {
        if (location < 0)
            return;
        m.ToColumnMajor(m_Matrix);
        fixed (float* p = m_Matrix)
            m_Gl.UniformMatrix4(location, 1, false, p);
    }

    /// <summary>The turning part of a matrix, for shaders that bring world directions into view space.</summary>
    void SetRotation(int location, in Matrix4d m) => SetMatrix3(location, m, false);

    // Normals go by the inverse transpose, so a squashed sphere still shades round.
    void SetNormalMatrix(int location, in Matrix4d modelView) => SetMatrix3(location, modelView.InverseAffine(), true);

    /// <summary>The upper 3 x 3 of a matrix, or of its transpose, column by column into a shader's uniform.</summary>
    unsafe void SetMatrix3(int location, in Matrix4d m, bool transposed)
    {
        Span<double> rows = [m.M00, m.M01, m.M02, m.M10, m.M11, m.M12, m.M20, m.M21, m.M22];
        for (var column = 0; column < 3; column++)
        for (var row = 0; row < 3; row++)
            m_Normal[column * 3 + row] = (float)(transposed ? rows[column * 3 + row] : rows[row * 3 + column]);
        fixed (float* p = m_Normal)
            m_Gl.UniformMatrix3(location, 1, false, p);
    }
}
