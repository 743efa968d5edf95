using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Game.Cockpit.Pages;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Guidance;

/// <summary>
/// The display page of the guidance computer: the unit's face, the STBY, PROG and ERROR lamps, the PROG, VERB and
/// NOUN registers and the three data lines. It only reads the computer and the autopilot; keys go elsewhere.
/// </summary>
public class AGC_DSKY : HUD
{
    // Ticks of the cycle at which each item is painted.
    const int TickBackground = 0;
    const int TickLine1 = 2;
    const int TickLine2 = 3;
    const int TickLine3 = 4;
    const int TickLamps = 9;
    const int TickRegisters = 10;

    // Lamp blocks, lower-left corner from the picture's bottom, and their sizes.
    const int StandbyX = 10,
        StandbyY = 147,
        StandbyW = 44,
        StandbyH = 30;
    const int ProgramX = 63,
        ProgramY = 147;
    const int ErrorX = 11,
        ErrorY = 82;
    const int LampW = 44,
        LampH = 28;

    // The PROG lamp lights on one refresh in five, so it flickers while a program runs.
    const int ProgramLampChances = 5;

    // Register and line positions: left edge, and the row under the glyphs counted from the top.
    const int ProgX = 208,
        ProgY = 60;
    const int VerbX = 155,
        NounX = 202,
        RegisterY = 110;
    const int LineX = 148,
        Line1Y = 150,
        Line2Y = 190,
        Line3Y = 230;

    // Two digits fit the PROG register; the lamp test's 135 shows as 99.
    const int LargestShownProgram = 99;
    const int LineCharacters = 6;

    public int flip = 1;

    static readonly string[] Labels = { "SEL", "TIME+", "TIME-", "CAM", "DSKY", "TRSF", "HELP", "-" };

    static GlobalHandles Handles => Main.m_GlobalHandles;

    public override void OnBegin() => m_InternalClock = 0;

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        for (int i = 0; i < Labels.Length && i < a_Labels.Length; i++)
            a_Labels[i] = Labels[i];
    }

    /// <summary>The page acts on no soft key.</summary>
    public override bool Dispatch(int a_Key) => false;

    public override void OnGUI1()
    {
        if (!m_Active || m_MFD == null || m_MFD.m_VideoBufferVisible == null)
            return;
        // Beside the display's soft keys, under the control bar.
        float x = m_MFD.m_X + MasterClass.m_ButtonSize + 2;
        float y = m_MFD.m_Y - MasterClass.m_ControlBarPos + 287;
        Gui.Picture(MainApp.SRect(x, y, m_FinalSizeX, m_FinalSizeY), m_MFD.m_VideoBufferVisible.m_Buffer);
    }

    public override void Update1()
    {
        if (m_SpaceCraft == null)
        {
            Log.Error("Unnasigned Spacecraft ");
            return;
        }
        AGC computer = m_SpaceCraft.m_AGC;
        GlobalHandles handles = Handles;
        if (m_InternalClock == TickBackground && handles?.m_ApolloDSKY != null)
            CopyBlock(handles.m_ApolloDSKY, 0, 0, 0, 0, VideoBuffer.Side, VideoBuffer.Side);
        if (computer != null)
        {
            if (m_InternalClock == TickLamps)
                DrawLamps(computer, handles);
            if (!computer.m_StandBy)
                DrawRegistersAndLines(computer);
        }
        base.Update1();
    }

    void DrawLamps(AGC a_Computer, GlobalHandles a_Handles)
    {
        if (a_Handles == null)
            return;
        Autopilot pilot = m_SpaceCraft.m_Autopilot;
        if (a_Computer.m_StandBy)
            CopyBlock(a_Handles.m_DSKY_Stdby, 0, 0, StandbyX, StandbyY, StandbyW, StandbyH);
        else if (
            pilot != null
            && pilot.m_Mode != AutopilotProgramNumber.Off
            && World.Random.Range(0, ProgramLampChances) == ProgramLampChances - 1
        )
            CopyBlock(a_Handles.m_DSKY_Program, 0, 0, ProgramX, ProgramY, LampW, LampH);
        if (a_Computer.m_Error)
            CopyBlock(a_Handles.m_DSKY_Error, 0, 0, ErrorX, ErrorY, LampW, LampH);
    }

    void DrawRegistersAndLines(AGC a_Computer)
    {
        // The registers and lines are only printed: with no picture to print them in they are not written out.
        if (!Paints)
            return;
        switch (m_InternalClock)
        {
            case TickRegisters:
                string program =
                    a_Computer.m_ProgramEnterMode != AGC.EntryIdle
                        ? Keyed(a_Computer.m_TemporaryProgramInput)
                        : Math.Min(a_Computer.m_Program, LargestShownProgram).ToString(CultureInfo.InvariantCulture);
                printLCD(ProgX, ProgY, program);
                printLCD(
                    VerbX,
                    RegisterY,
                    Register(a_Computer.m_VerbEnterMode, a_Computer.m_TemporaryVerbInput, a_Computer.m_Verb)
                );
                printLCD(
                    NounX,
                    RegisterY,
                    Register(a_Computer.m_NounEnterMode, a_Computer.m_TemporaryNounInput, a_Computer.m_Noun)
                );
                break;
            case TickLine1:
                printLCD(LineX, Line1Y, GetFormattedDSKYLine(a_Computer.m_Line1));
                break;
            case TickLine2:
                printLCD(LineX, Line2Y, GetFormattedDSKYLine(a_Computer.m_Line2));
                break;
            case TickLine3:
                printLCD(LineX, Line3Y, GetFormattedDSKYLine(a_Computer.m_Line3));
                break;
        }
    }

    // While an entry is active the keyed digits show; otherwise the register.
    static string Register(int a_EntryState, char[] a_Keyed, int a_Value) =>
        a_EntryState != AGC.EntryIdle ? Keyed(a_Keyed) : a_Value.ToString(CultureInfo.InvariantCulture);

    // The buffer holds two keyed characters and an empty third.
    static string Keyed(char[] a_Buffer) => new string(a_Buffer, 0, 2).TrimEnd('\0');

    /// <summary>A data line as the display prints it: six characters at most, a "+" before a positive value.</summary>
    public static string GetFormattedDSKYLine(string a_Text)
    {
        if (a_Text == null)
            return "--";
        if (a_Text.Length <= 1)
            return a_Text;
        string cut = a_Text.Length > LineCharacters ? a_Text.Substring(0, LineCharacters) : a_Text;
        return cut[0] == '-' ? cut : "+" + cut;
    }
}
