using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Game.Celestial;

namespace Orvantis.Game.Ground.Textures;

/// <summary>A small texture over a longitude and latitude box of a body; only its red corner pixel is ever set.</summary>
public class Splat
{
    public Texture m_Map;
    public float m_LonMin,
        m_LonMax,
        m_LatMin,
        m_LatMax;
    public bool m_Ready;
    public int m_Size = 256;
    public Texture m_BioMap;
    public CellestialBody m_CellestialBody;

    public Splat(
        float a_LonMin,
        float a_LonMax,
        float a_LatMin,
        float a_LatMax,
        CellestialBody a_CellestialBody,
        int a_Size
    )
    {
        Log.Info("Creating Splat minitexture ");
        m_Map = new Texture(a_Size, a_Size, "Splat");
        m_Map.SetPixel(0, 0, Color.Red);
        m_Size = a_Size;
    }
}
