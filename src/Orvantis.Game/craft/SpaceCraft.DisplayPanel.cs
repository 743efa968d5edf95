using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Cockpit;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Craft;

/// <summary>
/// A display drawn in the interface: its picture in the middle of a frame on the 1024 x 768 grid, the page key at
/// the top left and the soft keys down both sides, each showing the page's label.
/// </summary>
public partial class SpaceCraft
{
    // The picture and the keys on the frame's grid.
    static readonly Rect DisplayPicture = new(220, 30, 592, 728);
    static readonly (int X, int Y, int W, int H)[] s_SoftKeys =
    {
        (20, 30, 200, 120),
        (20, 180, 200, 120),
        (20, 330, 200, 120),
        (20, 480, 200, 120),
        (20, 630, 200, 120),
        (810, 30, 200, 120),
        (810, 180, 200, 120),
        (810, 330, 200, 120),
        (810, 490, 200, 120),
        (810, 630, 150, 120),
    };

    long m_DisplayTickedFrame = -1;
    (GuiStyle Base, int Size, float Width) m_SoftKeyFit;
    GuiStyle m_SoftKeyStyle;

    /// <summary>
    /// The keys read at one size whatever the page: the font that fits the longest label of them all. It is fitted
    /// again only when the window's size changes, and then every label's glyphs go into the atlas at once.
    /// </summary>
    GuiStyle SoftKeyStyle(GuiStyle a_Style, float a_Width)
    {
        var fit = (a_Style, a_Style.FontSize, a_Width);
        if (m_SoftKeyStyle != null && fit == m_SoftKeyFit)
            return m_SoftKeyStyle;
        m_SoftKeyFit = fit;
        m_SoftKeyStyle = FittedText.FitAll(a_Style, SoftKeyLabels.All, a_Width);
        foreach (var label in SoftKeyLabels.All)
            Gui.Context.PrepareGlyphs(label, m_SoftKeyStyle);
        return m_SoftKeyStyle;
    }

    /// <summary>A rectangle of the display frame's grid in screen pixels.</summary>
    public Rect MNewRect(float x, float y, float w, float h) =>
        NewRect(
            (int)(m_Mx + m_Mw * x / PanelGrid),
            (int)(m_My + m_Mh * y / PanelGridHeight),
            (int)(m_Mw * w / PanelGrid),
            (int)(m_Mh * h / PanelGridHeight)
        );

    /// <summary>Display <paramref name="which"/> in the frame (x, y, w, h) of the virtual screen.</summary>
    public void DrawMFD(float x, float y, float w, float h, int which, GuiStyle a_Style)
    {
        m_Mx = (int)x;
        m_My = (int)y;
        m_Mw = (int)w;
        m_Mh = (int)h;
        if (which < 0 || which >= m_MFD.Length)
        {
            Log.Warning("HOSTIAS");
            return;
        }
        MFD display = m_MFD[which];
        if (display == null)
        {
            Log.Warning("Double HOSTIAS!!");
            return;
        }
        var cameras = MasterClass.m_CameraManager;
        bool cockpit =
            cameras != null && cameras.GetCameraMode() == (int)CameraManager.eCameraMode.eCamera_Mode_Virtual;
        // The interface may pass more than once a frame; the page ticks once.
        long frame = World?.Clock.FrameCount ?? 0;
        if (!cockpit && frame != m_DisplayTickedFrame)
        {
            m_DisplayTickedFrame = frame;
            display.UpdateCPU();
        }
        Texture picture = display.Picture;
        if (picture != null)
        {
            var tint = Gui.Tint;
            Gui.Tint = Color.White;
            Gui.Picture(
                MNewRect(DisplayPicture.X, DisplayPicture.Y, DisplayPicture.Width, DisplayPicture.Height),
                picture
            );
            Gui.Tint = tint;
        }
        var style = SoftKeyStyle(a_Style ?? Gui.Skin.Button, MNewRect(0, 0, s_SoftKeys[0].W, s_SoftKeys[0].H).Width);
        int keys = display.m_Type == MFD.Module.Computer ? 1 : MFD.SoftKeys;
        for (int key = 0; key < keys; key++)
        {
            var k = s_SoftKeys[key];
            var r = MNewRect(k.X, k.Y, k.W, k.H);
            string label = display.m_Text[key] ?? "";
            if (Gui.Button(r, label, FittedText.Fit(style, label, r.Width)))
                display.Dispatch(key);
        }
    }
}
