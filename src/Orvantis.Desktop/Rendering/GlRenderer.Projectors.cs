using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Silk.NET.OpenGL;

namespace Orvantis.Desktop.Rendering;

// Projectors paint over the opaque surfaces this camera drew, each surface again with the projector's material.
internal sealed partial class GlRenderer
{
    unsafe void DrawProjections(SceneGraphics scene)
    {
        var projectors = scene.Projectors;
        if (projectors.Count == 0 || m_Opaque.Count == 0)
            return;
        var gl = m_Gl;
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
            gl.UseProgram(program.Handle);
            if (program.PassStamp != m_PassStamp)
                SetPassUniforms(program);
            SetMaterial(program, projector.Material);
            SetMatrix(program.Location("ViewToProjector"), projector.WorldToBox() * viewToWorld);
            for (var k = 0; k < m_Opaque.Count; k++)
            {
                var item = m_Opaque[k];
                if ((item.Renderer.Object.LayerMask & projector.IgnoreLayers) != 0)
                    continue;
                var gm = m_Meshes.Get(item.Mesh);
                if (gm == null || item.Submesh >= gm.SubmeshCount.Length || gm.SubmeshCount[item.Submesh] == 0)
                    continue;
                SetMatrix(program.ModelView, item.ModelView);
                gl.BindVertexArray(gm.Vao);
                gl.DrawElements(
                    PrimitiveType.Triangles,
                    (uint)gm.SubmeshCount[item.Submesh],
                    DrawElementsType.UnsignedInt,
                    (void*)(gm.SubmeshStart[item.Submesh] * sizeof(uint))
                );
                DrawCalls++;
            }
        }
    }
}
