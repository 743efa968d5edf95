/*
 * Draws a sample page with two windows, a scrolling log with a slider beside it and a drop-down
 * list, all from GuiPass. The interface keeps no values for the page: each control receives the
 * current value and returns the new one, which is stored in a field for the next pass. GuiPass
 * sets the scaling matrix before anything is drawn, then draws the controls window, the log panel
 * and the picture window. The window contents are callbacks and lay themselves out from their own
 * window's top-left corner.
 */
using System.Numerics;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Ui = Orvantis.Engine.Gui.Gui;

namespace Orvantis.Engine.Tests.Gui;

/// <summary>
/// Every control of the interface on one screen, in the dark skin, with Latin and Chinese text: the page to look at
/// when the skin or the text drawing changes. Laid out on the 1024 x 768 virtual screen and scaled to the real one.
/// </summary>
public sealed class GuiShowcase : Component
{
    const float M = DarkSkin.Margin;
    const float Row = 32; // interface units a row of controls takes
    const float VirtualWidth = 1024;
    const float VirtualHeight = 768;

    static readonly Caption[] GridItems = Captions("Launch", "Orbit", "Dock", "登月", "Return", "返回");
    static readonly Caption[] ToolbarItems = Captions("Map", "Cockpit", "外部");
    /// <summary>
    /// Paired by index with ModeNames, and DrawPictures loops over exactly three, so the two arrays
    /// must change together.
    /// </summary>
    static readonly PictureFit[] Modes = { PictureFit.Stretch, PictureFit.Fill, PictureFit.Fit };
    static readonly string[] ModeNames = { "Stretch", "Crop 裁剪", "Fit" };

    static Caption[] Captions(params string[] texts) => texts.Select(t => new Caption(t)).ToArray();

    static readonly Caption[] Choices = Captions("Saturn V", "土星五号", "Lunar Module", "指令舱");

    /// <summary>
    /// Ends at X 504 and Y 720. The right-hand column starts at 528, which leaves the same gap of
    /// 24 as at the left edge.
    /// </summary>
    Rect m_ControlsWindow = new(24, 24, 480, 720 - 24);
    Rect m_PictureWindow = new(528, 404, 472, 340);
    Vector2 m_Scroll;
    float m_Throttle = 0.65f;
    float m_Pitch = 30;
    bool m_Sas = true;
    bool m_Rcs;
    int m_Grid = 1;
    int m_Toolbar;
    int m_Choice;
    bool m_ListOpen = true; // open at first, to show a list drawn over the controls around it
    int m_Held;
    string m_Name = "Apollo 11";
    string m_Notes = "Eagle has landed. 鹰已着陆。";
    Texture? m_Picture;

    /// <summary>The picture drawn three ways; made on first use.</summary>
    Texture Picture => m_Picture ??= MakePicture();

    protected internal override void GuiPass()
    {
        // Has to come first, since the rectangles below are in virtual units.
        Ui.Matrix = Ui.ScaleFromVirtual(VirtualWidth, VirtualHeight);
        // The returned rectangle carries any drag of the handle, and DrawControls reads its width
        // from the same field.
        m_ControlsWindow = Ui.Window(1, m_ControlsWindow, DrawControls, "Orvantis 控制面板");
        DrawScrollPanel(new Rect(528, 24, 472, 356));
        m_PictureWindow = Ui.Window(2, m_PictureWindow, DrawPictures, "Pictures 图片");
    }

    void DrawControls(int id)
    {
        // The usable width between the margins; y is a cursor that each row moves down by its own
        // height plus a gap.
        var w = m_ControlsWindow.Width - 2 * M;
        var y = 40f;
        Ui.WindowHandle(new Rect(0, 0, m_ControlsWindow.Width, 32));
        Ui.Label(new Rect(M, y, w, 28), "Mission control", Ui.Skin.Style("heading"));
        y += 30;
        Ui.Label(
            new Rect(M, y, w, 48),
            "Text wraps at blanks, and Chinese wraps between characters: 指令舱与登月舱在月球轨道上对接。"
        );
        y += 52;
        if (Ui.Button(new Rect(M, y, (w - M) / 2, Row - 4), new Caption("Stage 分离"), Ui.Skin.Button))
            m_Held = 0;
        // Two columns share a row: the left one ends at M + (w - M) / 2, this one starts M further
        // on and ends at M + w, flush with the full-width rows.
        if (Ui.RepeatButton(new Rect(M + (w + M) / 2, y, (w - M) / 2, Row - 4), "Hold " + m_Held, Ui.Skin.Button))
            m_Held++;
        y += Row + 4;
        m_Sas = Ui.Toggle(new Rect(M, y, (w - M) / 2, Row - 4), m_Sas, "SAS 稳定", Ui.Skin.Toggle);
        m_Rcs = Ui.Toggle(new Rect(M + (w + M) / 2, y, (w - M) / 2, Row - 4), m_Rcs, "RCS", Ui.Skin.Toggle);
        y += Row + 4;
        Ui.Label(new Rect(M, y, 120, 24), "Throttle " + (int)MathF.Round(m_Throttle * 100) + "%");
        m_Throttle = Ui.HSlider(new Rect(M + 128, y + 2, w - 128, 20), m_Throttle, 0, 1);
        y += Row;
        Ui.Label(new Rect(M, y, 120, 24), "Name 名称");
        m_Name = Ui.TextField(new Rect(M + 128, y - 2, w - 128, 28), m_Name, 40);
        y += Row + 4;
        m_Notes = Ui.TextField(new Rect(M, y, w, 72), m_Notes);
        y += 72 + M;
        // Six captions in three columns make two rows, hence the height of two rows less a gap of
        // 4.
        m_Grid = Ui.ChoiceGrid(new Rect(M, y, w, 2 * Row - 4), m_Grid, GridItems, 3, Ui.Skin.Button);
        y += 2 * Row + 4;
        m_Toolbar = Ui.ChoiceGrid(
            new Rect(M, y, w, Row - 4),
            m_Toolbar,
            ToolbarItems,
            ToolbarItems.Length,
            Ui.Skin.Button
        );
        y += Row + 4;
        Ui.Label(new Rect(M, y, w, 24), "ALT 102.4 km  V 1627 m/s", Ui.Skin.Style("mono"));
        y += Row;
        // The list opens from y + 32 to y + 144 (four entries of 28), and the label after it
        // covers y + 40 to y + 88, so the two overlap on purpose.
        DrawDropDown(new Rect(M, y, w, Row - 4));
        // Drawn after the list but under it, since the list lowered its depth.
        Ui.Label(
            new Rect(M, y + Row + 8, w, 48),
            "This text lies under the open list: depth, not the order of the calls, puts the list on top.",
            Ui.Skin.Style("dim")
        );
    }

    /// <summary>A list that opens over the controls below it by drawing at a lower depth.</summary>
    void DrawDropDown(Rect r)
    {
        var depth = Ui.Depth;
        // Relative to the depth in force, so the list stays above its surroundings at whatever
        // depth they are. It is put back at the end; otherwise the label that follows would share
        // the list's depth and, being called later, cover it.
        Ui.Depth = depth - 100;
        if (Ui.Button(r, "▼ " + Choices[m_Choice]))
            m_ListOpen = !m_ListOpen;
        // Tested after the button, so a click opens or closes the list in the same pass.
        if (m_ListOpen)
        {
            var list = new Rect(r.X, r.Bottom + 4, r.Width, Choices.Length * r.Height);
            Ui.Box(list, "");
            var picked = Ui.ChoiceGrid(list, m_Choice, Choices, 1, Ui.Skin.Button);
            // The grid returns the old index when nothing new was picked, so choosing the current
            // entry again leaves the list open.
            if (picked != m_Choice)
            {
                m_Choice = picked;
                m_ListOpen = false;
            }
        }
        Ui.Depth = depth;
    }

    void DrawScrollPanel(Rect r)
    {
        Ui.Box(r, "Log 日志");
        // The 28 taken off the width hold the slider at the right: 20 for the slider itself and a
        // gap of 8.
        var inner = new Rect(r.X + M, r.Y + 36, r.Width - 2 * M - 28, r.Height - 36 - M);
        // Thirty lines of 24 make 720, more than the 356 of the whole panel, so there is something
        // to scroll.
        var content = new Rect(0, 0, inner.Width - 16, 30 * 24);
        // Until EndScroll, positions count from the top of the content, which is why line i sits
        // at i * 24.
        m_Scroll = Ui.BeginScroll(inner, m_Scroll, content, false, true);
        for (var i = 0; i < 30; i++)
        {
            var line =
                i % 3 == 0
                    ? "T+"
                        + (i * 12).ToString("000", System.Globalization.CultureInfo.InvariantCulture)
                        + " 发动机点火 Ignition"
                : i % 3 == 1 ? "Roll program complete"
                : "高度 altitude "
                    + (i * 3.5f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)
                    + " km";
            Ui.Label(new Rect(0, i * 24, content.Width, 24), line);
        }
        Ui.EndScroll();
        m_Pitch = Ui.VSlider(
            new Rect(r.Right - M - 20, r.Y + 36, 20, r.Height - 36 - M - 40),
            m_Pitch,
            90,
            -90,
            Ui.Skin.VerticalSlider,
            Ui.Skin.VerticalSliderThumb
        );
        Ui.Label(
            new Rect(r.Right - M - 40, r.Bottom - M - 28, 40, 24),
            ((int)m_Pitch).ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    void DrawPictures(int id)
    {
        Ui.WindowHandle(new Rect(0, 0, m_PictureWindow.Width, 32));
        // Three cells and four margins fill the window, so the last cell ends one margin short of
        // its right edge.
        var w = (m_PictureWindow.Width - 4 * M) / 3;
        for (var i = 0; i < 3; i++)
        {
            var cell = new Rect(M + i * (w + M), 40, w, 120);
            Ui.Box(cell, "");
            Ui.Picture(cell, Picture, Modes[i]);
            Ui.Label(new Rect(cell.X, cell.Bottom + 4, w, 24), ModeNames[i]);
        }
        Ui.Label(new Rect(M, 196, m_PictureWindow.Width - 2 * M, 60), "Below, the colour at half strength.");
        var c = Ui.Tint;
        // Multiplies the tint in force instead of replacing it, and restores it afterwards so that
        // later controls do not fade as well.
        Ui.Tint = c * new Color(1, 1, 1, 0.5f);
        Ui.Button(new Rect(M, 268, m_PictureWindow.Width - 2 * M, Row - 4), "Faded 半透明");
        Ui.Tint = c;
    }

    /// <summary>
    /// Sets 51,200 pixels one by one, which is why the Picture property keeps the result.
    /// </summary>
    static Texture MakePicture()
    {
        // A blue planet over black, wider than tall, so the three ways of fitting it differ.
        const int w = 320,
            h = 160;
        var t = new Texture(w, h, "showcase picture");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Distances are measured in disc radii of h / 2.4, about 66.7 pixels, and d is the
            // squared distance. Pixel (200, 80) gives dx 0.6 and d 0.36, so it is mixed 0.64 of
            // the way to the light blue, while the rim stays dark.
            var dx = (x - w / 2f) / (h / 2.4f);
            var dy = (y - h / 2f) / (h / 2.4f);
            var d = dx * dx + dy * dy;
            var c =
                d < 1
                    ? Color.Lerp(new Color(0.1f, 0.3f, 0.8f), new Color(0.6f, 0.85f, 1f), 1 - d)
                    : new Color(0.02f, 0.02f, 0.05f);
            // The product of two waves passes 0.5 in scattered spots, which become green land; the
            // d < 1 test keeps them on the disc.
            if (d < 1 && MathF.Sin(x * 0.15f) * MathF.Cos(y * 0.2f) > 0.5f)
                c = Color.Lerp(c, new Color(0.3f, 0.6f, 0.25f), 0.7f);
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }
}
