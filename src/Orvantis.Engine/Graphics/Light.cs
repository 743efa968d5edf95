using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Graphics;

public enum LightKind
{
    /// <summary>Parallel rays along the object's forward axis, like the Sun's.</summary>
    Directional,

    /// <summary>Light from the object's position, fading to nothing at its range.</summary>
    Point,
}

/// <summary>What shadows a light casts.</summary>
public enum LightShadows
{
    None,

    /// <summary>Sharp-edged shadows of the objects it lights, where the platform draws them.</summary>
    Hard,
}

/// <summary>A light on its object. It lights the renderers whose layer is in its mask.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Scene units, for point lights.</summary>
    public float Range { get; set; } = 10f;

    public int CullingMask { get; set; } = -1;

    public LightShadows Shadows { get; set; }

    /// <summary>How dark a shadow is: 1 keeps all of this light out, 0 none of it.</summary>
    public float ShadowStrength { get; set; } = 1f;

    protected internal override void Wake() => SceneGraphics.For(World).LightList.Add(this);

    protected internal override void Destroyed() => SceneGraphics.For(World).LightList.Remove(this);
}
