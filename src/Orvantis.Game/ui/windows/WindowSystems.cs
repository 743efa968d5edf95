/*
 * Lists the main spacecraft's cabin readings and, under a button for each listed stage, that
 * stage's contents. InternalRedraw sets line to zero and opens a scroll view; Rows and Output then
 * place each row from line and move it on. The final line count becomes height, which sizes the
 * scrolled content on the next redraw, so that size runs one pass behind what was drawn.
 */
using System.Globalization;
using System.Numerics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Stages;

namespace Orvantis.Game.Ui.Windows;

/// <summary>The systems window: cabin readings and, per stage from the top down, its tanks.</summary>
public partial class WindowSystems : Window
{
    public static WindowSystems m_Instance;
    public GuiStyle m_ToggleStyle;
    public GuiStyle m_SliderStyle;
    public GuiStyle m_LabelStyle;
    public int line;
    public int height;
    public Vector2 scrollPos;

    const float RowHeight = 50f; // frame units

    protected override void Begin()
    {
        Register();
        // These sizes are set before GetSavedPosSize runs, because setting them afterwards would
        // overwrite whatever it had put there.
        m_Width = 116;
        m_Height = 370;
        GetSavedPosSize();
        ReloadGUISkin();
        // Copies, so that the font size InternalRedraw writes does not land in the shared skin.
        // Without a skin they stay null, and the label falls back to LabelStyle.
        m_ToggleStyle = Skin?.m_Toggle?.Copy();
        m_SliderStyle = Skin?.m_SliderButton?.Copy();
        m_LabelStyle = Skin?.m_Label?.Copy();
        UpdateTabText();
        m_Instance = this;
        m_Active = false;
    }

    public override void UpdateTabText() => m_TabText = "Systems";

    static string N(float a_Value, string a_Format) => a_Value.ToString(a_Format, CultureInfo.InvariantCulture);

    public override void InternalRedraw()
    {
        var font = FontRule(20, 20);
        var label = m_LabelStyle ?? LabelStyle;
        label.FontSize = font;
        ButtonStyle.FontSize = font;
        Gui.Tint = Tint;
        line = 0;
        // The content rectangle needs only the scaled size from WindowRect. Its origin is set back
        // to zero because rows are placed in the scroll view's own frame.
        scrollPos = Gui.BeginScroll(
            WindowRect(20, 20, 980, 720),
            scrollPos,
            WindowRect(0, 0, 950, height) with
            {
                X = 0,
                Y = 0,
            }
        );
        var craft = MasterClass.m_MainSpaceCraft;
        if (Alive.Is(craft))
            Rows(craft, label);
        Gui.EndScroll();
        // The heading and five readings take 6 lines, a closed stage 2 and an open one 8. One of
        // each makes 16 lines, so 800 frame units.
        height = (int)(line * RowHeight);
    }

    // Rows lie in the scroll view's own frame, so they take the window's scale but not its place.
    Rect Local(float x, float y, float w, float h) =>
        new(
            m_Width * x / VirtualWidth * SW / VirtualWidth,
            m_Height * y / VirtualHeight * SH / VirtualHeight,
            m_Width * w / VirtualWidth * SW / VirtualWidth,
            m_Height * h / VirtualHeight * SH / VirtualHeight
        );

    void Output(string a_Text, GuiStyle a_Style)
    {
        Gui.Label(Local(100, line * RowHeight + 30, 900, 100), a_Text, a_Style);
        line++;
    }

    void Rows(SpaceCraft a_Craft, GuiStyle a_Label)
    {
        Gui.Button(Local(10, line * RowHeight, 400, 80), "SPACECRAFT", ButtonStyle);
        line++;
        var s = a_Craft.m_Systems;
        Output("Main BUS A: " + N(s.m_Voltage, "00.0") + " v.", a_Label);
        Output("Main BUS B: " + N(s.m_Voltage, "00.0") + " v.", a_Label);
        Output("Cabin Temp: " + N(s.m_Temperature, "G"), a_Label);
        Output("Cabin O2 : " + N(s.m_OxygenPSI, "G") + " psi", a_Label);
        Output("Cabin CO2: " + N(s.m_CO2PSI, "G") + " psi", a_Label);
        // Runs from the highest index down to m_StageCounter, leaving out lower stages: with four
        // stages and a counter of 1 it shows 3, 2, 1. The second test stops a negative counter
        // from indexing below zero.
        for (int i = a_Craft.m_Stage.Length - 1; i >= a_Craft.m_StageCounter && i >= 0; i--)
        {
            var stage = a_Craft.m_Stage[i];
            if (stage == null)
                continue;
            // The click is handled before the flag is tested, so a stage opens or closes within
            // the same pass. The flag sits on the stage, not on the window.
            if (Gui.Button(Local(10, line * RowHeight + 50, 400, 80), stage.m_StageName, ButtonStyle))
                stage.m_OpenInSystemsInspector = !stage.m_OpenInSystemsInspector;
            line += 2;
            if (!stage.m_OpenInSystemsInspector)
                continue;
            foreach (var text in StageLines(stage))
                Output(text, a_Label);
        }
    }

    /// <summary>The six lines under an opened stage: its propellant in kilograms and as a share, then its systems.</summary>
    public static string[] StageLines(Stage a_Stage) =>
        new[]
        {
            "Fuel Quantity: " + N(a_Stage.m_PropellantMassKg, "G"),
            "Fuel Percent : " + FuelPercent(a_Stage) + "%",
            "Volts : 24.6V",
            "ELEC.  Source : Battery ",
            "RCS : Fuel  N/A",
            "Helium : 86Atm.",
        };

    /// <summary>
    /// The added 1 keeps a capacity of zero from dividing by zero. With 99 kg in a capacity of 99
    /// the result is 9900 / 100 = 99, shown as "099".
    /// </summary>
    public static string FuelPercent(Stage a_Stage) =>
        N(a_Stage.m_PropellantMassKg * 100f / (a_Stage.m_PropellantCapacity + 1), "000");
}
