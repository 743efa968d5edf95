namespace Orvantis.Engine.Graphics;

/// <summary>
/// Detail by size on screen, for a mesh of many small like things strewn over a wide area (the rocks of a ground
/// tile): what counts is how large one of those things looks where the mesh comes nearest the eye. Below
/// <see cref="CoarseBelowPixels"/> the coarse mesh is drawn in its place, and below <see cref="HiddenBelowPixels"/>
/// nothing at all, since a thing under a pixel across only flickers.
/// </summary>
/// <param name="Coarse">The same things with fewer triangles, in the same place.</param>
/// <param name="FeatureRadius">The radius of the largest of the things, in the mesh's own units.</param>
/// <param name="CoarseBelowPixels">The radius on screen, in pixels, below which the coarse mesh stands in.</param>
/// <param name="HiddenBelowPixels">The radius on screen, in pixels, below which nothing is drawn.</param>
public sealed record MeshDetail(Mesh Coarse, float FeatureRadius, float CoarseBelowPixels, float HiddenBelowPixels)
{
    /// <summary>
    /// The mesh to draw for a thing of the feature's size seen this many pixels across its radius: the full mesh,
    /// the coarse one, or none.
    /// </summary>
    public Mesh? Choose(Mesh a_Full, double a_FeaturePixels) =>
        a_FeaturePixels < HiddenBelowPixels ? null
        : a_FeaturePixels < CoarseBelowPixels ? Coarse
        : a_Full;

    /// <summary>
    /// How many pixels a length of <paramref name="a_Radius"/> spans on a camera's screen at a distance
    /// <paramref name="a_Distance"/> ahead of the eye (any distance on an orthographic camera).
    /// </summary>
    public static double PixelsAcross(Camera a_Camera, double a_Radius, double a_Distance)
    {
        if (a_Camera.Orthographic)
            return a_Radius * a_Camera.PixelHeight / (2.0 * a_Camera.OrthographicSize);
        var pixelsPerRadian = a_Camera.PixelHeight / (2.0 * Math.Tan(a_Camera.FieldOfView * Math.PI / 360.0));
        return a_Radius * pixelsPerRadian / Math.Max(a_Distance, a_Camera.NearClip);
    }
}
