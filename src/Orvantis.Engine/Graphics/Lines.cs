using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

/// <summary>
/// Lines kept in the scene: drawn every frame by the cameras whose mask holds the object's layer, after the
/// objects. Points are in the object's local space unless <see cref="WorldSpace"/> is set.
/// </summary>
public sealed class Lines : Component
{
    public LineList List { get; } = new();

    public bool WorldSpace { get; set; }

    public int Layer => Object.Layer;

    protected internal override void Wake() => SceneGraphics.For(World).LineComponents.Add(this);

    protected internal override void Destroyed() => SceneGraphics.For(World).LineComponents.Remove(this);
}
