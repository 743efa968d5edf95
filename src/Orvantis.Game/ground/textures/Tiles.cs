namespace Orvantis.Game.Ground.Textures;

/// <summary>A terrain tile to fetch, by level and position.</summary>
public class Tiles
{
    public int m_GoogleLevel;
    public int m_GoogleX;
    public int m_GoogleY;
    public Orvantis.Engine.Graphics.Texture m_Texture;
    public string m_TextureFileName = "";

    public Tiles(int a_Level, int a_X, int a_Y)
    {
        m_GoogleLevel = a_Level;
        m_GoogleX = a_X;
        m_GoogleY = a_Y;
    }
}
