using Orvantis.Engine.Graphics;
using Orvantis.Game.Core;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// One of a display's two pictures: 256 x 256, painted on the CPU. The renderer uploads a picture only when it is
/// drawn and has changed, so a hidden picture is never uploaded and a shown one once per swap.
/// </summary>
public class VideoBuffer
{
    public const int Side = 256; // px

    public Texture m_Buffer;

    /// <summary>The picture as it is after a clear: every pixel the clear colour.</summary>
    public uint[] m_ClearArray;

    static readonly uint ClearColour = Texture.Pack(0, 0, 0, 160);

    // A glass cockpit's screens are a deep blue behind their lettering.
    static readonly uint GlassClearColour = Texture.Pack(20, 50, 97, 127);

    public VideoBuffer()
        : this(false) { }

    public VideoBuffer(bool a_Glass)
    {
        m_Buffer = new Texture(Side, Side, "VideoBuffer")
        {
            Wrap = TextureWrap.Clamp,
            MipMaps = false,
            Filter = TextureFilter.Bilinear,
        };
        m_ClearArray = new uint[Side * Side];
        Array.Fill(m_ClearArray, a_Glass ? GlassClearColour : ClearColour);
        Array.Copy(m_ClearArray, m_Buffer.Pixels, m_ClearArray.Length);
        MasterClass.m_TotalVideoBuffers++;
    }

    public void Clear()
    {
        if (m_Buffer == null || m_ClearArray == null)
            return;
        Array.Copy(m_ClearArray, m_Buffer.Pixels, m_ClearArray.Length);
        m_Buffer.Apply();
    }

    public void Destroy()
    {
        m_Buffer = null;
        m_ClearArray = null;
    }
}
