using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;
using Shader = Orvantis.Engine.Graphics.Shader;

namespace Orvantis.Desktop.Rendering;

// What a cockpit hides. A renderer marked as an occluder (a cockpit's boards and walls) is opaque and is drawn over
// whatever lies behind it, by this camera or by a later one of the same view into the same frame, such as the
// close-range camera after the rig's own. Its triangles are laid on a map of the screen here, pixel by pixel as the
// card would fill them, and a draw whose bounds lie wholly behind them, on screen and in depth, is left out before it
// costs a vertex: the ground and its rocks under a lander's panel. Nothing that shows is left out.
internal sealed partial class GlRenderer
{
    const string OccluderShader = "Occluder";

    // Pixels a side of the blocks that keep the farthest depth of the occluders over them.
    const int OcclusionBlock = 32;

    // The screen as the occluders cover it: 1 where a pixel's centre lies inside one of their drawn triangles.
    byte[] m_Covered = Array.Empty<byte>();

    // Covered pixels in the rectangle from the corner up to each pixel, one row and column more than the map.
    int[] m_CoveredSums = Array.Empty<int>();

    // The farthest depth, along the view, of any occluder triangle over each block.
    float[] m_BlockFar = Array.Empty<float>();
    ScreenVertices m_OccluderVertices = new(0);

    int m_MapWidth,
        m_MapHeight,
        m_BlocksAcross;
    double m_MapX,
        m_MapY;

    // The camera pass the map stands for, its projection's two scales, and the nearest depth that can be mapped.
    int m_MapFrame = -1;
    Camera? m_MapCamera;
    double m_MapScaleX,
        m_MapScaleY,
        m_MapNear;
    bool m_MapHasCover;

    // The camera of this frame that draws the occluders of the current pass's view: this one or a later one.
    int m_OccludingCamera = -1;
    int m_FrameCount;

    /// <summary>The vertices of an occluder in pixels (x, y) and their depth along the view (z).</summary>
    sealed class ScreenVertices(int size)
    {
        public double[] X = new double[size],
            Y = new double[size],
            Z = new double[size];

        public void Ensure(int size)
        {
            if (X.Length >= size)
                return;
            X = new double[size];
            Y = new double[size];
            Z = new double[size];
        }
    }

    /// <summary>
    /// Lays the occluders that will cover this pass's picture on the map, once a frame for all the cameras of one view;
    /// false when nothing is mapped, so every draw goes ahead.
    /// </summary>
    bool MapOccluders(SceneGraphics scene, Camera camera, int x, int y, int w, int h)
    {
        m_OccludingCamera = -1;
        if (
            camera.Orthographic
            || m_CameraIndex >= m_Cameras.Count
            || m_Cameras[m_CameraIndex] != camera
            || !AnyOccluderLive(scene)
        )
            return false;
        for (var j = m_CameraIndex; j < m_Cameras.Count; j++)
        {
            var later = m_Cameras[j];
            // An earlier camera's picture is only drawn over where nothing reworks it as a whole in between.
            if (j > m_CameraIndex && HasActiveImageEffect(m_Cameras[j - 1]))
                break;
            if (!SameView(later, camera) || later.Orthographic)
                continue;
            if (!DrawsAnOccluder(scene, later))
                continue;
            m_OccludingCamera = j;
            break;
        }
        if (m_OccludingCamera < 0)
            return false;
        var drawer = m_Cameras[m_OccludingCamera];
        if (m_MapFrame == m_FrameCount && m_MapCamera == drawer)
            return m_MapHasCover;
        m_MapFrame = m_FrameCount;
        m_MapCamera = drawer;
        StartMap(drawer, x, y, w, h);
        var view = drawer.WorldToCamera();
        var eye = drawer.Transform.Position;
        var renderers = scene.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (OccluderMesh(renderer, drawer) is not { } mesh)
                continue;
            var model = renderer.Transform.LocalToWorld();
            model.M03 -= eye.X;
            model.M13 -= eye.Y;
            model.M23 -= eye.Z;
            var rotation = view;
            rotation.M03 = 0;
            rotation.M13 = 0;
            rotation.M23 = 0;
            MapOccluder(renderer, mesh, rotation * model, drawer);
        }
        FinishMap();
        return m_MapHasCover;
    }

    /// <summary>The mesh a renderer hides things with in a camera's view: none unless it is a live occluder on one of
    /// the camera's layers with a mesh to draw.</summary>
    static Mesh? OccluderMesh(Renderer renderer, Camera camera)
    {
        if (!renderer.Occludes || !renderer.IsLive || (camera.CullingMask & renderer.Object.LayerMask) == 0)
            return null;
        var mesh = renderer.DrawnMesh;
        return mesh == null || mesh.VertexCount == 0 || mesh.Released ? null : mesh;
    }

    static bool AnyOccluderLive(SceneGraphics scene)
    {
        var renderers = scene.Renderers;
        for (var r = 0; r < renderers.Count; r++)
            if (renderers[r].Occludes && renderers[r].IsLive)
                return true;
        return false;
    }

    static bool HasActiveImageEffect(Camera camera)
    {
        foreach (var effect in camera.ImageEffects)
            if (effect.ImageEffectActive)
                return true;
        return false;
    }

    /// <summary>
    /// Whether a camera draws an occluder: one of its layers, lying between its near and far planes. The rig's camera
    /// takes the cockpit's layer too, but its near plane lies far beyond the cockpit.
    /// </summary>
    bool DrawsAnOccluder(SceneGraphics scene, Camera camera)
    {
        var renderers = scene.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (OccluderMesh(renderer, camera) is not { } mesh)
                continue;
            var modelView = ModelView(renderer.Transform.LocalToWorld());
            var (_, _, z) = modelView.TransformPoint(mesh.Bounds.Center.X, mesh.Bounds.Center.Y, mesh.Bounds.Center.Z);
            var radius = RadiusInView(modelView, mesh.Bounds);
            if (z + radius > camera.NearClip && z - radius < camera.FarClip)
                return true;
        }
        return false;
    }

    void StartMap(Camera camera, int x, int y, int w, int h)
    {
        m_MapWidth = w;
        m_MapHeight = h;
        m_MapX = x;
        m_MapY = y;
        if (m_Covered.Length < w * h)
            m_Covered = new byte[w * h];
        else
            Array.Clear(m_Covered, 0, w * h);
        m_BlocksAcross = (w + OcclusionBlock - 1) / OcclusionBlock;
        var blocks = m_BlocksAcross * ((h + OcclusionBlock - 1) / OcclusionBlock);
        if (m_BlockFar.Length < blocks)
            m_BlockFar = new float[blocks];
        else
            Array.Clear(m_BlockFar, 0, blocks);
        var projection = camera.Projection();
        m_MapScaleX = projection.M00;
        m_MapScaleY = projection.M11;
        m_MapNear = camera.NearClip;
        m_MapHasCover = false;
    }

    /// <summary>Whether a material draws an opaque surface that hides what lies behind it wherever it is drawn.</summary>
    bool Hides(Material? material)
    {
        if (
            material == null
            || material.IsTransparent
            || material.Blend != BlendMode.Opaque
            || !material.WritesDepth
            || !material.DepthTest
        )
            return false;
        var program = m_Shaders.Get(material.Shader);
        return program != null && !program.Discards;
    }

    void MapOccluder(Renderer renderer, Mesh mesh, in Matrix4d modelView, Camera drawer)
    {
        var source = mesh.Vertices;
        m_OccluderVertices.Ensure(source.Length);
        var (px, py, pz) = (m_OccluderVertices.X, m_OccluderVertices.Y, m_OccluderVertices.Z);
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var (vx, vy, vz) = modelView.TransformPoint(v.X, v.Y, v.Z);
            pz[i] = vz;
            if (vz <= 0)
                continue;
            px[i] = m_MapX + (vx * m_MapScaleX / vz + 1) * 0.5 * m_MapWidth;
            py[i] = m_MapY + (vy * m_MapScaleY / vz + 1) * 0.5 * m_MapHeight;
        }
        var materials = renderer.SharedMaterials;
        double near = drawer.NearClip,
            far = drawer.FarClip;
        for (var s = 0; s < mesh.SubmeshCount; s++)
        {
            var material = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
            if (!Hides(material))
                continue;
            var triangles = mesh.GetTriangles(s);
            var shared = SharedEdges(mesh, s);
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                int a = triangles[t],
                    b = triangles[t + 1],
                    c = triangles[t + 2];
                // A triangle the near or far plane cuts is not drawn whole: it covers nothing here.
                if (pz[a] < near || pz[b] < near || pz[c] < near || pz[a] > far || pz[b] > far || pz[c] > far)
                    continue;
                MapTriangle(
                    px[a],
                    py[a],
                    px[b],
                    py[b],
                    px[c],
                    py[c],
                    Math.Max(pz[a], Math.Max(pz[b], pz[c])),
                    material!.Cull,
                    shared[t / 3]
                );
            }
        }
    }

    // How far inside an outer edge of a triangle a pixel's centre must lie to count as covered, and how thin a
    // triangle may be on screen and still count: the card snaps corners to a fraction of a pixel, so a centre on an
    // edge may fall either way, and a sliver seen edge on (the side of a window strut) may turn round and be culled.
    // An edge that two triangles share leaves no gap, and a centre on it counts.
    const double CoverMargin = 1.0 / 32; // pixels
    const double ThinnestTriangle = 1; // pixels across

    /// <summary>
    /// The pixels whose centres lie well inside a triangle that the card draws (a front face where backs are culled,
    /// as the renderer winds its fronts clockwise on the screen), and its farthest depth over its blocks.
    /// </summary>
    void MapTriangle(
        double ax,
        double ay,
        double bx,
        double by,
        double cx,
        double cy,
        double farthest,
        CullMode cull,
        byte shared
    )
    {
        var area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (area == 0 || (cull == CullMode.Back && area > 0) || (cull == CullMode.Front && area < 0))
            return;
        var longest = Math.Sqrt(
            Math.Max(
                (bx - ax) * (bx - ax) + (by - ay) * (by - ay),
                Math.Max((cx - bx) * (cx - bx) + (cy - by) * (cy - by), (ax - cx) * (ax - cx) + (ay - cy) * (ay - cy))
            )
        );
        if (Math.Abs(area) / longest < ThinnestTriangle)
            return;
        // Bit k of the shared edges is the edge from corner k to the next: ab, bc, ca.
        if (area < 0)
        {
            (bx, cx) = (cx, bx);
            (by, cy) = (cy, by);
            shared = (byte)(((shared & 4) >> 2) | (shared & 2) | ((shared & 1) << 2));
        }
        // Pixel centres in the map's own frame: pixel i spans i to i + 1 from the viewport's corner.
        ax -= m_MapX;
        bx -= m_MapX;
        cx -= m_MapX;
        ay -= m_MapY;
        by -= m_MapY;
        cy -= m_MapY;
        var rowFirst = Math.Max(0, (int)Math.Ceiling(Math.Min(ay, Math.Min(by, cy)) - 0.5));
        var rowLast = Math.Min(m_MapHeight - 1, (int)Math.Floor(Math.Max(ay, Math.Max(by, cy)) - 0.5));
        var columnFirst = Math.Max(0, (int)Math.Ceiling(Math.Min(ax, Math.Min(bx, cx)) - 0.5));
        var columnLast = Math.Min(m_MapWidth - 1, (int)Math.Floor(Math.Max(ax, Math.Max(bx, cx)) - 0.5));
        if (rowFirst > rowLast || columnFirst > columnLast)
            return;
        var any = false;
        for (var row = rowFirst; row <= rowLast; row++)
        {
            var yc = row + 0.5;
            double from = columnFirst + 0.5,
                to = columnLast + 0.5;
            // Counter-clockwise now: inside is to the left of each edge.
            if (
                !Inside(ax, ay, bx, by, yc, (shared & 1) != 0, ref from, ref to)
                || !Inside(bx, by, cx, cy, yc, (shared & 2) != 0, ref from, ref to)
                || !Inside(cx, cy, ax, ay, yc, (shared & 4) != 0, ref from, ref to)
            )
                continue;
            var first = Math.Max(columnFirst, (int)Math.Ceiling(from - 0.5));
            var last = Math.Min(columnLast, (int)Math.Floor(to - 0.5));
            if (first > last)
                continue;
            m_Covered.AsSpan(row * m_MapWidth + first, last - first + 1).Fill(1);
            any = true;
        }
        if (!any)
            return;
        m_MapHasCover = true;
        var far = (float)farthest;
        for (var by0 = rowFirst / OcclusionBlock; by0 <= rowLast / OcclusionBlock; by0++)
        for (var bx0 = columnFirst / OcclusionBlock; bx0 <= columnLast / OcclusionBlock; bx0++)
        {
            ref var block = ref m_BlockFar[by0 * m_BlocksAcross + bx0];
            if (far > block)
                block = far;
        }
    }

    /// <summary>
    /// Narrows the span [from, to] of a row to where it lies left of the edge from a to b: strictly and by the margin
    /// for an outer edge, or on it for a shared one. False if none is left.
    /// </summary>
    static bool Inside(
        double ax,
        double ay,
        double bx,
        double by,
        double y,
        bool shared,
        ref double from,
        ref double to
    )
    {
        // Left of the edge by (bx - ax) (y - ay) - (by - ay) (x - ax), over the edge's length: falling with x at the
        // rate (by - ay).
        var margin = shared ? 0 : CoverMargin * Math.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
        var slope = -(by - ay);
        var at0 = (bx - ax) * (y - ay) + (by - ay) * ax - margin;
        if (slope == 0)
            return shared ? at0 >= 0 : at0 > 0;
        var crossing = -at0 / slope;
        if (!shared)
            crossing = slope > 0 ? Math.BitIncrement(crossing) : Math.BitDecrement(crossing);
        if (slope > 0)
            from = Math.Max(from, crossing);
        else
            to = Math.Min(to, crossing);
        return from <= to;
    }

    // Which edges of each triangle of a submesh another triangle of it shares, by the places of their corners (the
    // cockpit's parts are joined from separate meshes), as bits: ab, bc, ca. Kept for each version of a mesh.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, SharedEdgeList> m_SharedEdges = new();

    sealed class SharedEdgeList
    {
        public int Version;
        public byte[][] Submeshes = Array.Empty<byte[]>();
    }

    byte[] SharedEdges(Mesh mesh, int submesh)
    {
        var list = m_SharedEdges.GetOrCreateValue(mesh);
        if (list.Version != mesh.Version || list.Submeshes.Length != mesh.SubmeshCount)
        {
            list.Version = mesh.Version;
            list.Submeshes = new byte[mesh.SubmeshCount][];
        }
        if (list.Submeshes[submesh] is { } known)
            return known;
        var vertices = mesh.Vertices;
        var triangles = mesh.GetTriangles(submesh);
        var count = new Dictionary<(System.Numerics.Vector3, System.Numerics.Vector3), int>();
        (System.Numerics.Vector3, System.Numerics.Vector3) Key(int i, int j)
        {
            var (p, q) = (vertices[i], vertices[j]);
            return p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z <= q.Z))) ? (p, q) : (q, p);
        }
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        for (var k = 0; k < 3; k++)
        {
            var key = Key(triangles[t + k], triangles[t + (k + 1) % 3]);
            count[key] = count.GetValueOrDefault(key) + 1;
        }
        var shared = new byte[triangles.Length / 3];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        for (var k = 0; k < 3; k++)
            if (count[Key(triangles[t + k], triangles[t + (k + 1) % 3])] == 2)
                shared[t / 3] |= (byte)(1 << k);
        return list.Submeshes[submesh] = shared;
    }

    void FinishMap()
    {
        if (!m_MapHasCover)
            return;
        int w = m_MapWidth,
            h = m_MapHeight,
            stride = w + 1;
        if (m_CoveredSums.Length < stride * (h + 1))
            m_CoveredSums = new int[stride * (h + 1)];
        var sums = m_CoveredSums;
        Array.Clear(sums, 0, stride);
        for (var row = 0; row < h; row++)
        {
            var line = 0;
            var above = row * stride;
            var here = above + stride;
            sums[here] = 0;
            var covered = row * w;
            for (var column = 0; column < w; column++)
            {
                line += m_Covered[covered + column];
                sums[here + column + 1] = sums[above + column + 1] + line;
            }
        }
    }

    /// <summary>
    /// Whether a mesh's bounds lie wholly behind the mapped occluders: every pixel they could reach, and a pixel
    /// more round them, is covered, and their nearest corner lies beyond the occluders' farthest depth there.
    /// </summary>
    bool HiddenByOccluders(in Matrix4d modelView, in Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        double left = double.MaxValue,
            right = double.MinValue,
            bottom = double.MaxValue,
            top = double.MinValue,
            nearest = double.MaxValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var (x, y, z) = modelView.TransformPoint(
                (corner & 1) == 0 ? min.X : max.X,
                (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z
            );
            if (z <= m_MapNear)
                return false;
            var sx = (x * m_MapScaleX / z + 1) * 0.5 * m_MapWidth;
            var sy = (y * m_MapScaleY / z + 1) * 0.5 * m_MapHeight;
            left = Math.Min(left, sx);
            right = Math.Max(right, sx);
            bottom = Math.Min(bottom, sy);
            top = Math.Max(top, sy);
            nearest = Math.Min(nearest, z);
        }
        var x0 = Math.Max(0, (int)Math.Floor(left) - 1);
        var x1 = Math.Min(m_MapWidth - 1, (int)Math.Ceiling(right) + 1);
        var y0 = Math.Max(0, (int)Math.Floor(bottom) - 1);
        var y1 = Math.Min(m_MapHeight - 1, (int)Math.Ceiling(top) + 1);
        if (x0 > x1 || y0 > y1)
            return false;
        var stride = m_MapWidth + 1;
        var sums = m_CoveredSums;
        var covered =
            sums[(y1 + 1) * stride + x1 + 1]
            - sums[y0 * stride + x1 + 1]
            - sums[(y1 + 1) * stride + x0]
            + sums[y0 * stride + x0];
        if (covered != (x1 - x0 + 1) * (y1 - y0 + 1))
            return false;
        for (var by = y0 / OcclusionBlock; by <= y1 / OcclusionBlock; by++)
        for (var bx = x0 / OcclusionBlock; bx <= x1 / OcclusionBlock; bx++)
            if (m_BlockFar[by * m_BlocksAcross + bx] >= nearest)
                return false;
        return true;
    }

    /// <summary>
    /// Lays down the occluders' depth before this pass shades anything, so that the depth test turns away every
    /// fragment they will hide before it is shaded, their own hidden ones too: a cockpit's boards drawn over its walls
    /// shade each pixel once. Drawn by this camera, each takes its exact depth, which its colour pass then meets; drawn
    /// by a later camera, from nearer than this one's near plane, each is held just short of the nearest depth. False where none
    /// is laid (a driver without depth from 0 to 1 writes its depth per fragment, which no second pass can meet).
    /// </summary>
    unsafe bool DrawOccluderDepth(SceneGraphics scene)
    {
        if (!m_ReversedDepth || m_OccludingCamera < 0 || !m_MapHasCover)
            return false;
        var program = m_Shaders.Get(Shader.Find(OccluderShader));
        if (program == null)
            return false;
        var gl = m_Gl;
        gl.UseProgram(program.Handle);
        if (program.PassStamp != m_PassStamp)
            SetPassUniforms(program);
        var pinned = m_OccludingCamera > m_CameraIndex;
        var drawer = m_Cameras[m_OccludingCamera];
        gl.Uniform1(program.Location("HeldNearest"), pinned ? 1f : 0f);
        gl.Uniform2(program.Location("DrawerPlanes"), drawer.NearClip, drawer.FarClip);
        if (pinned)
        {
            gl.Enable(EnableCap.ClipDistance0);
            gl.Enable(EnableCap.ClipDistance1);
        }
        gl.ColorMask(false, false, false, false);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(true);
        var renderers = scene.Renderers;
        var drew = false;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.Occludes || !renderer.IsLive || (drawer.CullingMask & renderer.Object.LayerMask) == 0)
                continue;
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.VertexCount == 0 || mesh.Released)
                continue;
            var gm = m_Meshes.Get(mesh);
            if (gm == null)
                continue;
            SetMatrix(program.ModelView, ModelView(renderer.Transform.LocalToWorld()));
            var materials = renderer.SharedMaterials;
            for (var s = 0; s < mesh.SubmeshCount && s < gm.SubmeshCount.Length; s++)
            {
                var material = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
                if (!Hides(material) || gm.SubmeshCount[s] == 0)
                    continue;
                if (material!.Cull == CullMode.Off)
                    gl.Disable(EnableCap.CullFace);
                else
                {
                    gl.Enable(EnableCap.CullFace);
                    gl.CullFace(material.Cull == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
                }
                DrawSubmesh(gm, s);
                drew = true;
            }
        }
        gl.ColorMask(true, true, true, true);
        gl.Disable(EnableCap.ClipDistance0);
        gl.Disable(EnableCap.ClipDistance1);
        return drew;
    }
}
