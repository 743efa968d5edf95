using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

// Projectors paint over the opaque surfaces this camera drew, each surface again with the projector's material. Only
// the surfaces that reach into a projector's box are drawn again, and only inside the part of the view the box covers,
// so a small box near a large ground costs little.
internal sealed partial class GlRenderer
{
    /// <summary>A live projector's box as this camera sees it: from the view into the box, and its reach per view unit.</summary>
    readonly record struct ProjectorBox(
        Projector Projector,
        GlProgram Program,
        Matrix4d ViewToBox,
        double ReachX,
        double ReachY,
        double ReachZ
    )
    {
        /// <summary>Whether a draw's bounds reach into the box, so that the projector paints that surface again.</summary>
        public bool Reaches(in DrawItem item)
        {
            if ((item.Renderer.Object.LayerMask & Projector.IgnoreLayers) != 0)
                return false;
            var (bx, by, bz) = ViewToBox.TransformPoint(item.Centre.X, item.Centre.Y, item.Centre.Z);
            return Math.Abs(bx) <= 1 + item.Radius * ReachX
                && Math.Abs(by) <= 1 + item.Radius * ReachY
                && bz >= -item.Radius * ReachZ
                && bz <= 1 + item.Radius * ReachZ;
        }
    }

    readonly List<ProjectorBox> m_ProjectorBoxes = new();

    /// <summary>The boxes of the scene's live projectors in this camera's view.</summary>
    void FindProjectorBoxes(SceneGraphics scene)
    {
        m_ProjectorBoxes.Clear();
        var projectors = scene.Projectors;
        if (projectors.Count == 0)
            return;
        var rotation = m_WorldToCamera;
        rotation.M03 = rotation.M13 = rotation.M23 = 0;
        var viewToWorld =
            Matrix4d.Translation(m_CameraPosition.X, m_CameraPosition.Y, m_CameraPosition.Z) * rotation.InverseAffine();
        for (var p = 0; p < projectors.Count; p++)
        {
            var projector = projectors[p];
            if (!projector.IsLive || projector.Material == null)
                continue;
            var program = m_Shaders.Get(projector.Material.Shader);
            if (program == null)
                continue;
            var viewToBox = projector.WorldToBox() * viewToWorld;
            // How far a box unit reaches along each of the box's axes, per unit in the view.
            m_ProjectorBoxes.Add(
                new ProjectorBox(
                    projector,
                    program,
                    viewToBox,
                    Math.Sqrt(
                        viewToBox.M00 * viewToBox.M00 + viewToBox.M01 * viewToBox.M01 + viewToBox.M02 * viewToBox.M02
                    ),
                    Math.Sqrt(
                        viewToBox.M10 * viewToBox.M10 + viewToBox.M11 * viewToBox.M11 + viewToBox.M12 * viewToBox.M12
                    ),
                    Math.Sqrt(
                        viewToBox.M20 * viewToBox.M20 + viewToBox.M21 * viewToBox.M21 + viewToBox.M22 * viewToBox.M22
                    )
                )
            );
        }
    }

    /// <summary>Whether some projector paints this draw's surface again.</summary>
    bool PaintedByAProjector(in DrawItem item)
    {
        foreach (var box in m_ProjectorBoxes)
            if (box.Reaches(item))
                return true;
        return false;
    }

    unsafe void DrawProjections(int x, int y, int w, int h)
    {
        if (m_ProjectorBoxes.Count == 0 || m_Opaque.Count == 0)
            return;
        var gl = m_Gl;
        foreach (var box in m_ProjectorBoxes)
        {
            var program = box.Program;
            gl.UseProgram(program.Handle);
            if (program.PassStamp != m_PassStamp)
                SetPassUniforms(program);
            if (!ScissorToBox(box.ViewToBox.InverseAffine(), x, y, w, h))
                continue;
            SetMaterial(program, box.Projector.Material!);
            SetMatrix(program.Location("ViewToProjector"), box.ViewToBox);
            for (var k = 0; k < m_Opaque.Count; k++)
            {
                var item = m_Opaque[k];
                if (!box.Reaches(item))
                    continue;
                var gm = m_Meshes.Get(item.Mesh);
                if (gm == null || item.Submesh >= gm.SubmeshCount.Length || gm.SubmeshCount[item.Submesh] == 0)
                    continue;
                SetMatrix(program.ModelView, item.ModelView);
                DrawSubmesh(gm, item.Submesh);
            }
        }
        gl.Scissor(x, y, (uint)w, (uint)h);
    }

    /// <summary>
    /// Narrows the scissor to the screen rectangle round a projector's box, given from the box to the view; false when
    /// the box is wholly off the view. A box reaching behind the eye keeps the whole view.
    /// </summary>
    bool ScissorToBox(in Matrix4d boxToView, int x, int y, int w, int h)
    {
        var projection = m_Camera.Projection();
        double minX = double.MaxValue,
            minY = double.MaxValue,
            maxX = double.MinValue,
            maxY = double.MinValue;
        var behind = false;
        for (var corner = 0; corner < 8; corner++)
        {
            var (vx, vy, vz) = boxToView.TransformPoint(
                (corner & 1) == 0 ? -1 : 1,
                (corner & 2) == 0 ? -1 : 1,
                (corner & 4) == 0 ? 0 : 1
            );
            var cw = projection.M30 * vx + projection.M31 * vy + projection.M32 * vz + projection.M33;
            if (cw <= 1e-9)
            {
                behind = true;
                break;
            }
            var cx = (projection.M00 * vx + projection.M01 * vy + projection.M02 * vz + projection.M03) / cw;
            var cy = (projection.M10 * vx + projection.M11 * vy + projection.M12 * vz + projection.M13) / cw;
            minX = Math.Min(minX, cx);
            maxX = Math.Max(maxX, cx);
            minY = Math.Min(minY, cy);
            maxY = Math.Max(maxY, cy);
        }
        if (behind)
        {
            m_Gl.Scissor(x, y, (uint)w, (uint)h);
            return true;
        }
        var left = Math.Max(x, (int)Math.Floor(x + (minX * 0.5 + 0.5) * w));
        var right = Math.Min(x + w, (int)Math.Ceiling(x + (maxX * 0.5 + 0.5) * w));
        var bottom = Math.Max(y, (int)Math.Floor(y + (minY * 0.5 + 0.5) * h));
        var top = Math.Min(y + h, (int)Math.Ceiling(y + (maxY * 0.5 + 0.5) * h));
        if (right <= left || top <= bottom)
            return false;
        m_Gl.Scissor(left, bottom, (uint)(right - left), (uint)(top - bottom));
        return true;
    }
}
