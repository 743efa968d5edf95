using Orvantis.Game.Cockpit.Pages;

namespace Orvantis.Game.Cockpit;

// The display's two pictures: pages paint the hidden one, and their swap shows it.
public partial class MFD
{
    public VideoBuffer m_VideoBufferA,
        m_VideoBufferB,
        m_VideoBufferVisible,
        m_VideoBufferHidden;

    /// <summary>
    /// The picture the pages paint, or none while nothing can show the display (a headless run): the pages still
    /// tick, reckon and swap, but set no pixels.
    /// </summary>
    public VideoBuffer PaintedPicture => World.ShowsPictures ? m_VideoBufferHidden : null;

    /// <summary>Makes the two pictures the first time a page needs them; A is shown first.</summary>
    public void MakeVideoBuffers()
    {
        if (m_VideoBufferA != null)
            return;
        bool glass = m_SpaceCraft != null && m_SpaceCraft.m_GlassControls;
        m_VideoBufferA = new VideoBuffer(glass);
        m_VideoBufferB = new VideoBuffer(glass);
        m_VideoBufferVisible = m_VideoBufferA;
        m_VideoBufferHidden = m_VideoBufferB;
    }

    /// <summary>Shows the finished picture and paints over the shown one next.</summary>
    public void SwapBuffers()
    {
        if (m_VideoBufferA == null)
            return;
        bool showingA = m_VideoBufferVisible == m_VideoBufferA;
        m_VideoBufferVisible = showingA ? m_VideoBufferB : m_VideoBufferA;
        m_VideoBufferHidden = showingA ? m_VideoBufferA : m_VideoBufferB;
        m_VideoBufferVisible.m_Buffer.Apply();
    }
}
