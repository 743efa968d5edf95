using Orvantis.Engine.Graphics;
using Orvantis.Game.Core;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>One of a display's two pictures: 256 x 256, painted on the CPU, uploaded at the swap and at each clear.</summary>
public class VideoBuffer
{
    public const int Side = 256; // px

    public Texture m_Buffer;

    /// <summary>The picture as it is after a clear: every pixel the clear colour.</summary>
    public uint[] m_ClearArray;

    static readonly uint ClearColour = Texture.Pack(0, 0, 0, 160);

    public VideoBuffer()
    {
        m_Buffer = new Texture(Side, Side, "VideoBuffer")
        {
            Wrap = TextureWrap.Clamp,
            MipMaps = false,
            Filter = TextureFilter.Point,
        };
        m_ClearArray = new uint[Side * Side];
        Array.Fill(m_ClearArray, ClearColour);
        MasterClass.m_TotalVideoBuffers++;
    }

    public void Clear()
    {
        Array.Copy(m_ClearArray, m_Buffer.Pixels, m_ClearArray.Length);
        m_Buffer.Apply();
    }
}
