using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Guidance;

// Selecting a program, the frame step that runs it, and the display codes.
public partial class Autopilot
{
    const float RadiansToDegrees = Angles.DegreesPerRadian;
    const double RadiansToDegreesPrecise = 57.295780181884766;

    // The override text and "----" take turns every 30 master frames.
    const int OverrideBlinkFrames = 30;
    const string OverrideOff = "----";
    const float ProgramPopupTime = 2; // s

    AGC Computer => m_SpaceCraft != null ? m_SpaceCraft.m_AGC : null;

    protected override void Begin()
    {
        m_AutopilotNameArray = new string[AutopilotProgramNumber.NameTableLength];
        m_Instance = this;
        m_SpaceCraft = Object.Get<SpaceCraft>();
        if (m_SpaceCraft == null)
            Log.Error("This seems like an error , no spacecraft found ");
        FillNameTable(m_AutopilotNameArray);
    }

    /// <summary>The name of the running program; a number outside the table is "---".</summary>
    public string GetCurrentAutopilotName() => ProgramName(m_Mode);

    public string ProgramName(int a_Program) =>
        m_AutopilotNameArray != null && a_Program >= 0 && a_Program < m_AutopilotNameArray.Length
            ? m_AutopilotNameArray[a_Program]
            : AutopilotProgramNumber.NoName;

    public void PushCurrentProgram() => m_ProgramStack = m_Mode;

    public void PopCurrentProgram() => m_Mode = m_ProgramStack;

    /// <summary>Selects a program: the register, the popup, then the program's own start.</summary>
    public void SetMode(int a_NewMode, bool a_Report)
    {
        m_Mode = a_NewMode;
        m_AutopilotProgram = a_NewMode;
        AGC computer = Computer;
        if (computer != null)
            computer.m_ProgramEnterMode = AGC.EntryIdle;
        if (a_NewMode == AutopilotProgramNumber.Silent)
            return;
        bool named = m_AutopilotNameArray != null && a_NewMode >= 0 && a_NewMode < m_AutopilotNameArray.Length;
        if (a_Report && a_NewMode > 0 && a_NewMode != AutopilotProgramNumber.AttitudeHold && named)
        {
            MasterClass.m_WaitingForOK = false;
            if (!Build.ShowAutopilot)
                MasterClass.CreatePopup(
                    "Launching Program : " + a_NewMode + "  '" + m_AutopilotNameArray[a_NewMode] + "'",
                    ProgramPopupTime
                );
        }
        StartProgram(a_NewMode);
    }

    /// <summary>
    /// Stops the running program where it stands, as a pause would, without starting program 0: its steps are kept
    /// for <see cref="TakeUp"/>.
    /// </summary>
    public void PutAside()
    {
        m_Mode = AutopilotProgramNumber.Off;
        m_AutopilotProgram = AutopilotProgramNumber.Off;
    }

    /// <summary>Runs a program put aside on from the step it stood at, without starting it afresh.</summary>
    public void TakeUp(int a_Program)
    {
        m_Mode = a_Program;
        m_AutopilotProgram = a_Program;
    }

    protected override void EveryFrame() => OnFrame();

    /// <summary>One frame of the running program; never while paused, once however many physics steps.</summary>
    public void OnFrame()
    {
        if (MasterClass.GetPaused() || m_SpaceCraft == null || WreckOfThePlayersCraft)
            return;
        AGC computer = Computer;
        if (computer != null)
        {
            computer.m_Program = m_AutopilotProgram;
            if (computer.m_Verb == AGCVerb.Monitor && computer.m_Noun == AGCNoun.MissionClockAlternate)
                MissionClock(out m_Data1, out m_Data2, out m_Data3);
            computer.m_Display1.Take(m_Data1);
            computer.m_Display2.Take(m_Data2);
            computer.m_Display3.Take(m_Data3);
        }
        RunProgram(m_Mode);
        DoDSKYCodes();
    }

    // The player's craft has crashed: its controls hold the throttle shut every frame, and the autopilot, which
    // acts after them, must not open it again. The wreck flies no program, even if the game is resumed.
    bool WreckOfThePlayersCraft => MasterClass.m_Crashed && m_SpaceCraft == MasterClass.m_MainSpaceCraft;

    static void MissionClock(out DisplayLine a_Hours, out DisplayLine a_Minutes, out DisplayLine a_Seconds)
    {
        long seconds = (long)MasterClass.m_ElapsedMissionTime;
        a_Hours = Whole(seconds / 3600);
        a_Minutes = Whole(seconds / 60 % 60);
        a_Seconds = Whole(seconds % 60);
    }

    // "0000": whole, at least four digits, the sign before them.
    static DisplayLine Whole(double a_Value) =>
        DisplayLine.Formatted(Math.Round(a_Value, MidpointRounding.AwayFromZero), "0000");

    // "000.0": one decimal, at least three digits before the point.
    static DisplayLine Tenths(double a_Value) => DisplayLine.Formatted(a_Value, "000.0");

    /// <summary>Overwrites the data lines with the monitored noun, then with the blinking override.</summary>
    public void DoDSKYCodes()
    {
        AGC computer = Computer;
        if (computer == null || m_SpaceCraft == null)
            return;
        SpaceCraft craft = m_SpaceCraft;
        if (computer.m_Verb == AGCVerb.Monitor)
        {
            switch (computer.m_Noun)
            {
                case AGCNoun.Attitude:
                    // The craft keeps no yaw of its own; its bearing over the ground stands in.
                    Show(
                        computer,
                        Tenths(craft.m_Roll * RadiansToDegrees),
                        Tenths(craft.m_Pitch * RadiansToDegrees),
                        Tenths(craft.m_GroundBearing * RadiansToDegrees)
                    );
                    break;
                case AGCNoun.MissionClock:
                case AGCNoun.MissionClockAlternate:
                    MissionClock(out var hours, out var minutes, out var seconds);
                    Show(computer, hours, minutes, seconds);
                    break;
                case AGCNoun.Position:
                    Show(
                        computer,
                        Whole(craft.m_Longitude * RadiansToDegreesPrecise),
                        Whole(craft.m_Latitude * RadiansToDegreesPrecise),
                        Whole(craft.m_Altitude)
                    );
                    break;
                case AGCNoun.Ascent:
                    Show(
                        computer,
                        Whole(craft.m_RelativeVelocity.Length()),
                        Whole(craft.m_VerticalVelocity),
                        Whole(craft.m_Altitude)
                    );
                    break;
            }
        }
        if (computer.m_OverRideValues)
        {
            bool off = MasterClass.m_MasterFrame / OverrideBlinkFrames % 2 == 1;
            string text = off ? OverrideOff : computer.m_OverRideString;
            computer.m_Line1 = computer.m_Line2 = computer.m_Line3 = text;
        }
    }

    static void Show(AGC a_Computer, in DisplayLine a_Line1, in DisplayLine a_Line2, in DisplayLine a_Line3)
    {
        a_Computer.m_Display1.Take(a_Line1);
        a_Computer.m_Display2.Take(a_Line2);
        a_Computer.m_Display3.Take(a_Line3);
    }

    /// <summary>Plain decimal text, as the programs put numbers on the display.</summary>
    static DisplayLine Plain(float a_Value) => DisplayLine.Plain(a_Value);
}
