using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Guidance;

/// <summary>
/// The craft's guidance computer: the keypad side of guidance. It holds the program, verb and noun registers, turns
/// key presses into two-digit entries, runs a small verb table and keeps the three data lines, standby and the error
/// lamp the display shows. It flies nothing itself: a program always runs on the craft's autopilot.
/// </summary>
public partial class AGC : Component
{
    const string EmptyLine = "-----";

    /// <summary>Entry states of the program, verb and noun buffers.</summary>
    public const int EntryIdle = 0;
    public const int EntryTens = 1;
    public const int EntryUnits = 2;
    public const int EntryComplete = 3;

    public SpaceCraft m_SpaceCraft;

    /// <summary>While set the data lines blink between "----" and the override text (a tutorial alarm).</summary>
    public bool m_OverRideValues;
    public string m_OverRideString = "";
    public bool m_Running;
    public bool m_Error;
    public int m_Program;
    public bool m_StandBy;
    public DisplayLine m_Display1 = EmptyLine,
        m_Display2 = EmptyLine,
        m_Display3 = EmptyLine;

    /// <summary>The three data lines as the display shows them.</summary>
    public string m_Line1
    {
        get => m_Display1.Text;
        set => m_Display1 = value;
    }

    public string m_Line2
    {
        get => m_Display2.Text;
        set => m_Display2 = value;
    }

    public string m_Line3
    {
        get => m_Display3.Text;
        set => m_Display3 = value;
    }
    public bool m_VerbActive;
    public int m_ProgramEnterMode,
        m_VerbEnterMode,
        m_NounEnterMode;
    public int m_TemporaryProgram,
        m_TemporaryVerb,
        m_TemporaryNoun;

    // Only the first two characters are ever keyed; the third stays empty.
    public char[] m_TemporaryProgramInput = new char[3],
        m_TemporaryVerbInput = new char[3],
        m_TemporaryNounInput = new char[3];

    /// <summary>The debug program prints these as the target and the activation anomaly.</summary>
    public float m_DeltaT,
        m_FromT;
    public float m_DeltaN,
        m_DeltaV;

    /// <summary>The monitored verb and noun: they choose what the data lines show.</summary>
    public int m_Verb,
        m_Noun;

    /// <summary>One data line of the display as a record; the computer keeps its lines as plain text.</summary>
    public class AGCDisplayLine
    {
        public bool m_ReadActive;
        public int m_ReadPosition;
        public string m_Content = EmptyLine;
    }

    Autopilot Pilot => m_SpaceCraft != null ? m_SpaceCraft.m_Autopilot : Object.Get<Autopilot>();

    protected override void Begin()
    {
        m_OverRideValues = false;
        m_TemporaryProgramInput[0] = '.';
        m_TemporaryProgramInput[1] = '.';
        m_Line1 = m_Line2 = m_Line3 = EmptyLine;
    }

    /// <summary>One key press from a keypad, a panel or a cockpit button. Several steps may act on one key.</summary>
    public void AcceptKey(string a_Label)
    {
        Log.Warning("AGC: " + a_Label);
        Autopilot pilot = Pilot;

        if (a_Label == DSKYKey.Pro)
        {
            if (m_StandBy)
            {
                m_StandBy = false;
                pilot?.SetMode(AutopilotProgramNumber.DisplayTest, true);
            }
            else if (m_Program == AutopilotProgramNumber.Standby)
                m_StandBy = true;
        }
        if (a_Label == DSKYKey.Reset)
        {
            m_Running = false;
            m_Error = false;
        }
        if (a_Label == DSKYKey.Verb)
            StartEntry(ref m_VerbEnterMode, m_TemporaryVerbInput);
        if (a_Label == DSKYKey.Noun)
            StartEntry(ref m_NounEnterMode, m_TemporaryNounInput);
        if (a_Label == DSKYKey.Enter && m_Program != AutopilotProgramNumber.CislunarCorrection)
            ExecuteAGC(m_TemporaryVerb, m_TemporaryNoun);
        if (m_Program == AutopilotProgramNumber.CislunarCorrection && pilot != null)
            MidcourseKey(a_Label, pilot);
        if (a_Label.Length == 1 && a_Label != DSKYKey.Plus && a_Label != DSKYKey.Minus && char.IsAsciiDigit(a_Label[0]))
            Digit(a_Label[0]);
    }

    void StartEntry(ref int a_State, char[] a_Buffer)
    {
        a_State = EntryTens;
        a_Buffer[0] = '_';
        a_Buffer[1] = '_';
        m_Running = false;
    }

    // The midcourse program takes its delta-v from "+" and "-", its case from the keyed noun.
    void MidcourseKey(string a_Label, Autopilot a_Pilot)
    {
        if (a_Label == DSKYKey.Minus)
            a_Pilot.m_InitialDeltaV -= 1;
        else if (a_Label == DSKYKey.Plus)
            a_Pilot.m_InitialDeltaV += 1;
        else if (a_Label == DSKYKey.Enter)
        {
            if (m_TemporaryNoun == 0)
            {
                Log.Info("computing earth orbit trajectory to moon intersection ");
                a_Pilot.m_Mode23 = 0;
                a_Pilot.Compute23();
            }
            if (m_TemporaryNoun == 1)
            {
                Log.Info("computing moon orbit trajectory to moon intersection ");
                a_Pilot.m_Mode23 = 1;
                a_Pilot.Compute23();
            }
        }
        else if (a_Label == DSKYKey.Pro)
            a_Pilot.Execute23();
    }

    // A digit goes to every entry waiting for one; each entry takes at most one step a key.
    void Digit(char a_Digit)
    {
        int d = a_Digit - '0';
        if (m_ProgramEnterMode == EntryTens)
        {
            m_TemporaryProgram = 10 * d;
            m_TemporaryProgramInput[0] = a_Digit;
            m_ProgramEnterMode = EntryUnits;
        }
        else if (m_ProgramEnterMode == EntryUnits)
        {
            m_TemporaryProgram += d;
            m_TemporaryProgramInput[1] = a_Digit;
            m_ProgramEnterMode = EntryIdle;
            m_Running = false;
        }
        DigitInto(ref m_VerbEnterMode, ref m_TemporaryVerb, m_TemporaryVerbInput, a_Digit);
        DigitInto(ref m_NounEnterMode, ref m_TemporaryNoun, m_TemporaryNounInput, a_Digit);
    }

    void DigitInto(ref int a_State, ref int a_Value, char[] a_Buffer, char a_Digit)
    {
        int d = a_Digit - '0';
        if (a_State == EntryTens)
        {
            a_Value = 10 * d;
            a_Buffer[0] = a_Digit;
            a_State = EntryUnits;
        }
        else if (a_State == EntryUnits)
        {
            a_Value += d;
            a_Buffer[1] = a_Digit;
            a_State = EntryComplete;
            m_Running = false;
        }
    }

    /// <summary>Runs one verb with its noun; an unknown verb lights the error lamp, which blocks every verb.</summary>
    public void ExecuteAGC(int a_Verb, int a_Noun)
    {
        Log.Info("exeuteAGC: " + a_Verb + " " + a_Noun);
        if (m_Error)
            return;
        Autopilot pilot = Pilot;
        switch (a_Verb)
        {
            case AGCVerb.Monitor:
                Log.Info("this is setting the verb and the noun");
                m_Verb = AGCVerb.Monitor;
                m_Noun = a_Noun;
                break;
            case AGCVerb.LampTest:
                if (pilot == null)
                    break;
                // A second test while one runs keeps the program saved by the first.
                if (pilot.m_Mode != AutopilotProgramNumber.LampTest)
                    pilot.m_ProgramStack = pilot.m_Mode;
                pilot.SetMode(AutopilotProgramNumber.LampTest, true);
                break;
            case AGCVerb.RunProgram:
                m_Program = a_Noun;
                pilot?.SetMode(a_Noun, true);
                m_ProgramEnterMode = m_VerbEnterMode = m_NounEnterMode = EntryIdle;
                m_Running = true;
                m_Verb = 0;
                m_Noun = 0;
                break;
            case AGCVerb.Launch:
                if (pilot != null && m_SpaceCraft != null)
                    pilot.SetMode(m_SpaceCraft.m_DefaultLaunchProgram, true);
                break;
            default:
                m_Error = true;
                break;
        }
    }

    /// <summary>Crew chatter on a slow cycle of master frames, for the log.</summary>
    public void DoApolloChatter()
    {
        int frame = MasterClass.m_MasterFrame;
        if (frame % 3200 == 0)
            Log.Info("Beep");
        if (frame % 3900 == 0)
            Log.Info("forward");
        if (frame % 5900 == 0)
            Log.Info("Twenty feet down");
    }
}
