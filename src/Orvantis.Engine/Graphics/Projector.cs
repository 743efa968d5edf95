using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

/// <summary>
/// Casts its material's picture along its forward axis onto what lies in its box, as a slide projector would: the
/// box is OrthographicSize high either way of the axis and AspectRatio times that across, from NearClip to
/// FarClip. Objects on the ignored layers take no picture.
/// </summary>
public sealed class Projector : Component
{
    public float OrthographicSize { get; set; } = 10f;
    public float AspectRatio { get; set; } = 1f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 100f;
    public int IgnoreLayers { get; set; }
    public Material? Material { get; set; }

    protected internal override void Wake() => SceneGraphics.For(World).ProjectorList.Add(this);

    protected internal override void Destroyed() => SceneGraphics.For(World).ProjectorList.Remove(this);

    /// <summary>World to the projector's box: x and y from -1 to 1 across it, z from 0 at the near plane to 1 at the far.</summary>
    public Maths.Matrix4d WorldToBox()
    {
        var t = Transform;
        var local = Maths.Matrix4d.TRS(t.Position, t.Rotation, System.Numerics.Vector3.One).InverseAffine();
        var depth = Math.Max(FarClip - NearClip, 1e-6f);
        var box = Maths.Matrix4d.Scale(
            1.0 / Math.Max(OrthographicSize * AspectRatio, 1e-9f),
            1.0 / Math.Max(OrthographicSize, 1e-9f),
            1.0 / depth
        );
        return box * Maths.Matrix4d.Translation(0, 0, -NearClip) * local;
    }
}
