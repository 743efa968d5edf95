using Orvantis.Game.Cockpit.Pages;

namespace Orvantis.Game.Cockpit;

// The display's two pictures: pages paint the hidden one, and their swap shows it.
public partial class MFD
{
    public VideoBuffer m_VideoBufferA,
        m_VideoBufferB,
        m_VideoBufferVisible,
        m_VideoBufferHidden;

    /// <summary>Makes the two pictures the first time a page needs them; A is shown first.</summary>
    public void MakeVideoBuffers()
    {
        if (m_VideoBufferA != null)
            return;
        m_VideoBufferA = new VideoBuffer();
        m_VideoBufferB = new VideoBuffer();
        m_VideoBufferVisible = m_VideoBufferA;
        m_VideoBufferHidden = m_VideoBufferB;
    }
}
