using System.Numerics;
using Orvantis.Engine.Collision;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Text;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Cockpit.Controls;

/// <summary>
/// Joins the cockpit's parts that never move into one mesh a material, on the first frame the cockpit is shown, once
/// every control has written its name: walls, window frames, boards, bezels, the bases of levers and the lettering
/// beside them cost one draw each material instead of one each. What a control moves (a key, a lever's stick, a
/// guard, a knob), what an instrument turns, recolours or rewrites keep their own renderers.
/// </summary>
public class CockpitBatch : Component
{
    /// <summary>How many renderers were joined, and into how many meshes.</summary>
    public int m_Joined,
        m_Meshes;

    bool m_Done;

    protected override void EveryFrame()
    {
        if (m_Done)
            return;
        m_Done = true;
        Join();
    }

    public void Join()
    {
        var moving = MovingObjects();
        var groups = new Dictionary<(Material, int, bool, bool), List<(Renderer Renderer, int Submesh)>>();
        foreach (var renderer in Object.FindAllInChildren<Renderer>())
        {
            if (renderer is not (MeshRenderer or TextMesh) || !Still(renderer, moving))
                continue;
            var materials = renderer.SharedMaterials;
            for (int s = 0; s < renderer.DrawnMesh.SubmeshCount; s++)
            {
                var material = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
                if (material == null)
                    continue;
                var key = (material, renderer.Object.Layer, renderer.CastShadows, renderer.ReceiveShadows);
                if (!groups.TryGetValue(key, out var list))
                    groups[key] = list = new();
                list.Add((renderer, s));
            }
        }
        foreach (var (key, parts) in groups)
        {
            // A material met once gains nothing.
            if (parts.Count < 2)
                continue;
            var joined = World.Create("Joined " + key.Item1.Name, Transform);
            joined.Layer = key.Item2;
            var renderer = joined.Add<MeshRenderer>();
            renderer.Mesh = JoinedMesh(parts);
            renderer.SharedMaterial = key.Item1;
            renderer.CastShadows = key.Item3;
            renderer.ReceiveShadows = key.Item4;
            // The boards and walls fill most of the view: what lies wholly behind them need not be drawn.
            renderer.Occludes = true;
            m_Meshes++;
        }
        foreach (var (key, parts) in groups)
            if (parts.Count >= 2)
                foreach (var (part, _) in parts)
                    if (part.Enabled)
                    {
                        part.Enabled = false;
                        m_Joined++;
                    }
    }

    /// <summary>The objects that something in the cockpit moves, turns or recolours, with all below them.</summary>
    HashSet<SceneObject> MovingObjects()
    {
        var moving = new HashSet<SceneObject>();
        void Add(SceneObject a_Object)
        {
            if (a_Object != null)
                moving.Add(a_Object);
        }
        foreach (var component in Object.FindAllInChildren<Component>(includeInactive: true))
            switch (component)
            {
                case MeshRenderer or Collider or TextMesh or CockpitBatch or VirtualCockpit or VirtualPanel:
                    break;
                // A label is placed once, when it wakes; a display's holder does nothing.
                case LabelComponent or VirtualMFD:
                    break;
                case VirtualLight l:
                    Add(l.m_Lightbulb);
                    break;
                case VirtualSecureSwitch s:
                    Add(s.m_Lever);
                    Add(s.m_Cover);
                    break;
                case VirtualSwitch s:
                    Add(s.m_Lever);
                    break;
                case SoyuzButton s:
                    Add(s.m_Lever);
                    break;
                case VirtualSecureButton b:
                    Add(b.m_Cover);
                    Add(b.m_ButtonItself ?? b.Object);
                    break;
                case VirtualMenuButton b:
                    Add(b.m_ButtonItself ?? b.Object);
                    break;
                default:
                    Add(component.Object);
                    break;
            }
        return moving;
    }

    /// <summary>A plain mesh whose object and parents up to the cockpit carry nothing that moves it.</summary>
    bool Still(Renderer a_Renderer, HashSet<SceneObject> a_Moving)
    {
        if (!a_Renderer.IsLive || a_Renderer.DrawnMesh is not { VertexCount: > 0 })
            return false;
        for (var t = a_Renderer.Transform; t != null && t.Owner != Object; t = t.Parent)
            if (a_Moving.Contains(t.Owner))
                return false;
        return true;
    }

    /// <summary>The parts' triangles in the cockpit object's own frame.</summary>
    Mesh JoinedMesh(List<(Renderer Renderer, int Submesh)> a_Parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var seen = new Dictionary<Renderer, int>();
        // Lettering carries its colour in its corners; plain parts take their material's alone.
        bool coloured = a_Parts.Any(p => p.Renderer.DrawnMesh.Colors.Length > 0);
        foreach (var (renderer, submesh) in a_Parts)
        {
            var mesh = renderer.DrawnMesh;
            if (!seen.TryGetValue(renderer, out int first))
            {
                first = vertices.Count;
                seen[renderer] = first;
                var source = mesh.Vertices;
                var sourceNormals = mesh.Normals;
                var sourceUv = mesh.Uv;
                for (int i = 0; i < source.Length; i++)
                {
                    vertices.Add(ToCockpit(renderer.Transform, source[i]));
                    normals.Add(
                        sourceNormals.Length == source.Length
                            ? NormalToCockpit(renderer.Transform, sourceNormals[i])
                            : Vector3.UnitY
                    );
                    uv.Add(sourceUv.Length == source.Length ? sourceUv[i] : Vector2.Zero);
                    if (coloured)
                        colors.Add(mesh.Colors.Length == source.Length ? mesh.Colors[i] : Color.White);
                }
            }
            foreach (var index in mesh.GetTriangles(submesh))
                triangles.Add(first + index);
        }
        var joined = new Mesh("Cockpit parts")
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uv = uv.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        joined.RecalculateBounds();
        return joined;
    }

    // Walked up the parents in each one's own place, turn and scale: the craft's place in the world, far from its
    // origin, never rounds the cockpit's centimetres.
    Vector3 ToCockpit(Transform a_From, Vector3 a_Point)
    {
        for (var t = a_From; t != null && t.Owner != Object; t = t.Parent)
            a_Point = Rotations.Rotate(t.LocalRotation, a_Point * t.LocalScale) + t.LocalPosition;
        return a_Point;
    }

    Vector3 NormalToCockpit(Transform a_From, Vector3 a_Normal)
    {
        for (var t = a_From; t != null && t.Owner != Object; t = t.Parent)
            a_Normal = Vector3.Normalize(Rotations.Rotate(t.LocalRotation, a_Normal / t.LocalScale));
        return a_Normal;
    }
}
