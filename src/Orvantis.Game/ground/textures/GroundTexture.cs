namespace Orvantis.Game.Ground.Textures;

/// <summary>A ground texture and how it fades with altitude.</summary>
public class GroundTexture
{
    public Orvantis.Engine.Graphics.Texture m_Texture;
    public float m_Size = 10;
    public float m_AltitudeAlpha = 20;
    public float m_MinimumAlpha = 0.2f;
}
