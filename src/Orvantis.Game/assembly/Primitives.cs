using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Graphics.Procedural;
using Orvantis.Engine.Scene;

namespace Orvantis.Game.Assembly;

/// <summary>
/// The two primitives the stage models are made of, both one unit across and two high, centred on their origin
/// along y: a capsule (a cylinder with round ends) and a cylinder with flat caps.
/// </summary>
public static class Primitives
{
    const int Segments = 32;
    const int CapSteps = 8; // quarter-circle steps of a capsule's round end

    static Mesh s_Capsule;
    static Mesh s_Cylinder;

    public static Mesh Capsule => s_Capsule ??= Build(CapsuleProfile(), caps: false, "Capsule");

    public static Mesh Cylinder =>
        s_Cylinder ??= Build(new[] { new Vector2(0.5f, -1f), new Vector2(0.5f, 1f) }, caps: true, "Cylinder");

    /// <summary>A new object under the parent showing the mesh with the material.</summary>
    public static SceneObject Make(World a_World, string a_Name, Mesh a_Mesh, Material a_Material, Transform a_Parent)
    {
        var o = a_World.Create(a_Name, a_Parent);
        var renderer = o.Add<MeshRenderer>();
        renderer.Mesh = a_Mesh;
        renderer.SharedMaterial = a_Material;
        return o;
    }

    static List<Vector2> CapsuleProfile()
    {
        // Radius 0.5: the round ends' centres stand 0.5 from the middle, so the whole is 2 high.
        var profile = new List<Vector2>();
        for (var i = 0; i <= CapSteps; i++)
        {
            var a = MathF.PI / 2 * i / CapSteps;
            profile.Add(new Vector2(0.5f * MathF.Sin(a), -0.5f - 0.5f * MathF.Cos(a)));
        }
        for (var i = 0; i <= CapSteps; i++)
        {
            var a = MathF.PI / 2 * i / CapSteps;
            profile.Add(new Vector2(0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        return profile;
    }

    static Mesh Build(IReadOnlyList<Vector2> a_Profile, bool caps, string a_Name)
    {
        var data = Lathe.Build(a_Profile, Segments, caps);
        return data.ToMesh(a_Name);
    }
}
