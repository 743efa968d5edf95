/*
 * Draws the free-flight form and turns its choices into a launch. Each pass of RenderOnHTMLGUI
 * prepares styles and preview, finds the chosen body, draws panels, captions, values and the
 * launch button, then the drop-downs. The choices live in fields of the class, so a control
 * changed in one pass is seen by whatever is drawn after it, and by the next pass. PrepareForm
 * also stamps the frame and stores the scene's ambient light, which EveryFrame uses to put the
 * preview away and restore the light.
 */
using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Guidance;
using Orvantis.Game.Ui.Html;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.FreeFlight;

public partial class SandBox
{
    /// <summary>
    /// These values are positions in ModeNames, since the mode drop-down's index is used directly
    /// as m_MissionMode; 0 is the orbit mode. Reordering the names means changing these too.
    /// </summary>
    const int KennedyMode = 3;
    const int GroundedMode = 2;
    const int AtmosphereMode = 1;

    // Text size on the 1024-wide form; small enough that "Altitude(km)" fits before its slider.
    const float LabelSize = 14;

    // Degrees as the form shows them: a hundredth is some 1 km on the Earth, finer than a slider can be set.
    const string Degrees = "(°)";

    /// <summary>
    /// Rounds for display only and writes a decimal point in any locale: -0.059690263 shows as
    /// "-0.06".
    /// </summary>
    static string Number(float a_Value) => MathF.Round(a_Value, 2).ToString(CultureInfo.InvariantCulture);

    public override void RenderOnHTMLGUI(int a)
    {
        // The page copies the form from a switched-off template: it wakes, with its preview, when first drawn.
        if (!Object.ActiveSelf)
            Object.SetActive(true);
        // Wake creates this control, so until it has run there is nothing to draw. Leaving here is
        // harmless to the page because neither depth nor skin has been changed yet.
        if (comboBoxControl == null)
            return;
        Gui.Tint = Color.White;
        // The form's layers, back to front: its boxes, its drop-downs, its labels; all in front of the page.
        var pageDepth = Gui.Depth;
        // A lower depth lies nearer the viewer: boxes at front + 5, drop-downs at front + 1,
        // labels and sliders at front - 100. The drop-downs are called last but still lie between
        // the other two.
        var front = pageDepth - 200;
        var remembered = Gui.Skin;
        Gui.Depth = front + 5;
        var (label, button, vaf) = PrepareForm();
        DrawPanels(button);
        Gui.Depth = front - 100;
        var body = ChosenBody();
        DrawCaptions(label, body);
        DrawValues(label, vaf, body);
        DrawLaunchButton(button, body);
        Gui.Depth = front + 1;
        DrawDropDowns(button);
        // Depth and skin are shared by whatever draws next, so both go back to the values found on
        // entry.
        Gui.Depth = pageDepth;
        Gui.Skin = remembered;
    }

    /// <summary>Sizes the form's text to the page, takes the designer's skin and darkens the scene for the preview.</summary>
    (GuiStyle Label, GuiStyle Button, GuiSkin Vaf) PrepareForm()
    {
        if (MasterClass.m_HelpBrowser != null)
        {
            MasterClass.m_HelpBrowser.m_FullScreenRequired = true;
            // The page scrolls far enough to show the whole form below its text.
            MasterClass.m_HelpBrowser.m_ActivexLowerLimit = (int)hwindow;
        }
        var browser = WindowBrowser.m_Instance;
        // Both the screen width and the browser's share of 1024 scale the text, as they do in
        // WindowRect. A 1920-pixel screen with a browser width of 1024 gives 1920 * 1024 * 14 /
        // 1048576 = 26.25, cut to 26. Very small windows still get size 1.
        var fontSize = Math.Max(
            1,
            (int)(Device.ScreenWidth * (browser != null ? browser.m_Width : 1024) * LabelSize / 1_048_576f)
        );
        // The label style is a copy, so resizing it leaves the skin's own label alone. Both styles
        // are looked up only while their field is null, then kept.
        var label = m_Label ??= (WindowSkinManager.m_CurrentSkin?.m_Label ?? Gui.Skin.Label).Copy();
        var button = m_Button ??= WindowSkinManager.m_CurrentSkin?.m_Buttton ?? Gui.Skin.Button;
        label.FontSize = fontSize;
        button.FontSize = fontSize;
        var vaf = Main.m_TuneableParameters?.m_VAFGuiSkin;
        if (vaf != null)
            Gui.Skin = vaf;
        var settings = SceneGraphics.For(World).Settings;
        // Stored only on the first pass: later passes would read the black set on the next line
        // and lose the scene's real light. EveryFrame restores it and clears the field, ready for
        // the next showing.
        m_SceneAmbient ??= settings.AmbientLight;
        settings.AmbientLight = Color.Black;
        // EveryFrame compares this stamp with the clock and takes the form as gone after more than
        // two frames without a draw.
        m_LastDrawnFrame = (int)World.Clock.FrameCount;
        ShowPreview(m_MissionMode != KennedyMode);
        return (label, button, vaf);
    }

    /// <summary>
    /// DrawPanels and DrawnWidth both use this rectangle, so the reported width follows the panel
    /// when it is moved or resized.
    /// </summary>
    static readonly (float X, float Y, float W, float H) CraftPanel = (468, 20, 470, 550);

    /// <summary>
    /// The panel's right edge, 468 + 470 = 938 of 1024 units, scaled to screen pixels by
    /// WindowRect.
    /// </summary>
    public override float DrawnWidth() => WindowRect(0, 0, CraftPanel.X + CraftPanel.W, 0).Width;

    void DrawPanels(GuiStyle a_Button)
    {
        Gui.Box(WindowRect(2, 20, 450, 100), "", a_Button);
        Gui.Box(WindowRect(2, 130, 450, 440), "", a_Button);
        Gui.Box(WindowRect(CraftPanel.X, CraftPanel.Y, CraftPanel.W, CraftPanel.H), "", a_Button);
        Gui.Tint = Color.White;
        if (m_MissionMode != KennedyMode && m_CameraPlanetRenderTexture != null)
            Gui.Picture(WindowRect(140, 160, 50, 50), m_CameraPlanetRenderTexture, PictureFit.Fit);
    }

    /// <summary>The body chosen in the list, as it stands in the running world when it is there.</summary>
    CellestialBody ChosenBody()
    {
        var bodies = Bodies;
        // The index is clamped in case the list is shorter than the selection, and -1 marks an
        // empty list, which ends as a null body. Callers test for that before using it.
        var bodyIndex =
            bodies.Length > 0 ? Math.Clamp(comboBoxControl.GetSelectedItemIndex(), 0, bodies.Length - 1) : -1;
        var listed = bodyIndex >= 0 ? bodies[bodyIndex] : null;
        return Alive.Is(listed) ? LiveBody(NameOf(listed)) ?? listed : null;
    }

    void DrawCaptions(GuiStyle a_Label, CellestialBody a_Body)
    {
        if (m_MissionMode != KennedyMode)
            Gui.Label(WindowRect(20, 170, 100, 50), "Reference:");
        // The mode is read from its control here, so the values and the launch button drawn later
        // in the pass use the current choice. The lines above still use the mode left by the pass
        // before.
        m_MissionMode = modeComboBoxControl.GetSelectedItemIndex();
        Gui.Label(newRect(40, 46, 100, 21), "Mode:", a_Label);
        Gui.Label(newRect(520, 46, 100, 21), "SpaceCraft:", a_Label);
        if (Alive.Is(a_Body) && m_SphereMaterial != null)
            m_SphereMaterial.MainTexture = a_Body.m_SurfaceMap;
    }

    void DrawValues(GuiStyle a_Label, GuiSkin a_Vaf, CellestialBody a_Body)
    {
        // While a list is open the sliders near it aren't drawn, so a click meant for the list
        // can't move them. The body list does the same for the position sliders below.
        if (!spaceCraftComboBoxControl.isClickedComboButton)
            DrawDate(a_Label, a_Vaf);
        if (m_MissionMode != KennedyMode)
        {
            // The slider holds a square root, which gives fine control near the ground: its value
            // squared and divided by 10 is the height in km. The default of 100 shows 1000, and 10
            // shows 10. PlaceCraft uses the same formula, so the two must change together.
            ValueRow(
                240,
                tr.Altitude + "(km)",
                ((int)(m_AltitudeSlider * m_AltitudeSlider / 10)).ToString(CultureInfo.InvariantCulture),
                a_Label
            );
            // Each caption stands beside its own slider and names its unit, as the altitude's does.
            ValueRow(310, tr.Longitude + Degrees, Number(m_Longitude), a_Label);
            ValueRow(370, tr.Latitude + Degrees, Number(m_Latitude), a_Label);
            ValueRow(435, tr.Inclination + Degrees, Number(m_Inclination), a_Label);
        }
        if (!comboBoxControl.isClickedComboButton && Alive.Is(a_Body))
            DrawPositionSliders(a_Body, a_Label, a_Vaf);
    }

    void DrawLaunchButton(GuiStyle a_Button, CellestialBody a_Body)
    {
        // The button comes first in the test because the call also draws it; it has to appear even
        // when there is no body or craft to launch.
        if (
            !Gui.Button(WindowRect(20, 500, 130, 60), tr.launch + " !", a_Button)
            || !Alive.Is(a_Body)
            || CraftNames.Length == 0
        )
            return;
        // A slider at 0 means a start on the ground in whichever mode was chosen.
        m_Grounded = m_MissionMode == GroundedMode || m_AltitudeSlider == 0;
        var craft = CraftNames[Math.Clamp(selectedSpaceCraftItemIndex, 0, CraftNames.Length - 1)];
        CreateAndLaunchScenario(
            m_Longitude,
            m_Latitude,
            m_AltitudeSlider,
            0,
            m_Inclination,
            NameOf(a_Body),
            craft,
            m_SelectedStage,
            m_Grounded,
            m_AtmosphericFlight,
            m_Year,
            m_Month,
            m_Day,
            m_Hour,
            m_MissionMode
        );
    }

    void DrawDropDowns(GuiStyle a_Button)
    {
        // The control owns the selection, so the index is read from it before being used for the
        // caption. The launch button is drawn earlier in the pass and so uses the index left here
        // by the previous one.
        selectedSpaceCraftItemIndex = spaceCraftComboBoxControl.GetSelectedItemIndex();
        selectedSpaceCraftItemIndex = spaceCraftComboBoxControl.List(
            WindowRect(700, 50, 200, 40),
            Selected(spaceCraftComboBoxList, selectedSpaceCraftItemIndex),
            spaceCraftComboBoxList,
            a_Button,
            a_Button,
            listStyle
        );
        // The result of this list isn't kept, as ChosenBody reads the index from the control
        // itself.
        if (m_MissionMode != KennedyMode)
            comboBoxControl.List(
                WindowRect(200, 170, 100, 40),
                Selected(comboBoxList, comboBoxControl.GetSelectedItemIndex()),
                comboBoxList,
                a_Button,
                a_Button,
                listStyle
            );
        m_MissionMode = modeComboBoxControl.List(
            WindowRect(140, 50, 240, 40),
            Selected(modeComboBoxList, modeComboBoxControl.GetSelectedItemIndex()),
            modeComboBoxList,
            a_Button,
            a_Button,
            listStyle
        );
    }

    /// <summary>
    /// An index outside the list gives a blank caption instead of an exception, which covers lists
    /// that are still empty.
    /// </summary>
    static string Selected(Caption[] a_List, int a_Index) =>
        a_Index >= 0 && a_Index < a_List.Length ? a_List[a_Index].Text : "";

    static void ValueRow(float a_Y, string a_Caption, string a_Value, GuiStyle a_Style)
    {
        Gui.Label(WindowRect(20, a_Y, 100, 25), a_Caption, a_Style);
        Gui.Label(WindowRect(370, a_Y, 200, 25), a_Value, a_Style);
    }

    GuiStyle SliderStyle(GuiSkin a_Vaf) => a_Vaf?.HorizontalSlider ?? Gui.Skin.HorizontalSlider;

    static GuiStyle ThumbStyle => WindowSkinManager.m_CurrentSkin?.m_SliderButton ?? Gui.Skin.HorizontalSliderThumb;

    void DrawDate(GuiStyle a_Label, GuiSkin a_Vaf)
    {
        Gui.Label(WindowRect(500, 120, 200, 50), tr.Year + ": " + m_Year, a_Label);
        // Month and day are stored from 0 and shown from 1, so the defaults 3 and 15 read as month
        // 4, day 16. SetStartDate adds the same 1.
        Gui.Label(WindowRect(500, 220, 200, 50), tr.Month + ": " + (m_Month + 1), a_Label);
        Gui.Label(WindowRect(500, 320, 200, 50), tr.Day + ": " + (m_Day + 1), a_Label);
        Gui.Label(WindowRect(500, 420, 200, 50), tr.Hour + ": " + m_Hour, a_Label);
        var slider = SliderStyle(a_Vaf);
        m_Year = (int)Gui.HSlider(WindowRect(500, 150, 200, 50), m_Year, 1957, 2100, slider, ThumbStyle);
        m_Month = (int)Gui.HSlider(WindowRect(500, 250, 200, 50), m_Month, 0, 11, slider, ThumbStyle);
        // The slider offers 31 days for each month; SetStartDate brings a day too many back into
        // the month.
        m_Day = (int)Gui.HSlider(WindowRect(500, 350, 200, 50), m_Day, 0, 30, slider, ThumbStyle);
        m_Hour = (int)Gui.HSlider(WindowRect(500, 450, 200, 50), m_Hour, 0, 23, slider, ThumbStyle);
    }

    void DrawPositionSliders(CellestialBody a_Body, GuiStyle a_Label, GuiSkin a_Vaf)
    {
        var slider = SliderStyle(a_Vaf);
        // Squared and divided by 10, this top gives a tenth of m_Radius: a radius of 64000 gives
        // about 253, or 6400 km. The atmosphere mode's top / 20 divides the height by 400, leaving
        // 16 km. A negative radius counts as 0.
        var top = MathF.Sqrt(Math.Max(0f, a_Body.m_Radius));
        if (m_MissionMode == 0)
            m_AltitudeSlider = Gui.HSlider(WindowRect(130, 240, 200, 50), m_AltitudeSlider, 0, top, slider, ThumbStyle);
        else if (m_MissionMode == AtmosphereMode)
            m_AltitudeSlider = Gui.HSlider(
                WindowRect(130, 240, 200, 50),
                m_AltitudeSlider,
                0,
                top / 20,
                slider,
                ThumbStyle
            );
        else
            m_AltitudeSlider = 0;
        if (m_MissionMode != KennedyMode)
        {
            m_Longitude = Gui.HSlider(WindowRect(130, 305, 200, 50), m_Longitude, -175, 175, slider, ThumbStyle);
            m_Latitude = Gui.HSlider(WindowRect(130, 370, 200, 50), m_Latitude, -85, 85, slider, ThumbStyle);
            m_Inclination = Gui.HSlider(WindowRect(130, 435, 200, 50), m_Inclination, -179, 179, slider, ThumbStyle);
        }
        // Worked out afresh on each pass that draws these sliders. With an atmosphere 100 high, a
        // slider at 20 means 40 km and sets the flag, while 40 means 160 km and leaves it off. A
        // body without an atmosphere has height 0 and never sets it.
        m_AtmosphericFlight = false;
        var height = a_Body.m_Atmosphere?.m_Altitude ?? 0;
        if (m_AltitudeSlider > 0 && height > 0 && m_AltitudeSlider * m_AltitudeSlider / 10 < height)
        {
            Gui.Label(WindowRect(300, 450, 200, 25), "Atmospheric Flight", a_Label);
            m_AtmosphericFlight = true;
        }
        m_YawPlanet += PreviewTurn;
        if (Alive.Is(m_PlanetarySphere))
            m_PlanetarySphere.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0, m_YawPlanet, 0);
    }
}
