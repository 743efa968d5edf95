using System.Numerics;

namespace Orvantis.Game.Core.Legacy;

/// <summary>A quad of the legacy tile renderer; every one made is kept in <see cref="quads"/>.</summary>
public class tfQuad
{
    public static readonly List<tfQuad> quads = new();

    public Vector3 pos;
    public float scale = 1f;

    public tfQuad(float x, float y, float z)
    {
        pos = new Vector3(x, y, z);
        quads.Add(this);
    }
}
