using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Input;
using Orvantis.Game.Core.Services;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;
using Orvantis.Game.Missions.Radio;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Guidance;

// Coming down: the deorbit burn (40), the entry by angle of attack (41), the hover with a set point (42), the
// capsule's entry sequence (61, 62, then 63 on a craft that is no lander), and the lander's powered descent (63) and
// landing (64). Altitudes are in the craft's unit of 100 m.
public partial class Autopilot
{
    // Program 40 burns the orbit down to this speed, then coasts until low.
    const float DeorbitCutOffSpeed = 1475; // m/s
    const float DeorbitEndAltitude = 500;

    // Program 41: above 300 the nose follows an angle of attack that grows with height; lower it holds a pitch.
    const float EntryProfileAltitude = 300;
    const float EntryProfileDivisor = -1000;
    const float EntryAttackMin = -0.65f;
    const float EntryHeldPitch = 0.12f;
    const float EntryRateWindow = 0.2f;
    const float EntryRateGain = 3;
    const float EntryGain = 4;
    const float FlareAltitude = 400;
    const float FlareSpeed = 800; // m/s
    const float FlarePitch = 0.25f;
    const float FlareGain = 5;
    const float EntryAttackAtStart = -0.9f;

    // Program 42 trims the hover thrust: gently down, twice as fast up.
    const float HoverTrimDown = 20;
    const float HoverTrimUp = 10;

    // The capsule: deorbit to 6000 m/s, then a lift vector banked by the sink rate, canopies low down.
    const float CapsuleDeorbitSpeed = 6000; // m/s
    const float BankSinkScale = 500;
    const float BankBias = 0.3f;
    const float BankLimit = 0.9f;
    const float SupersonicAirSpeed = 340; // m/s
    const float LiftVectorLength = 5e8f;
    const float ParachuteAltitude = 70;

    // The lander's powered descent brakes while faster than its height (or 450), then approaches.
    const float DescentOverride = 40; // frames
    const float BrakingSpeedFloor = 450; // m/s
    const float ApproachAltitude = 60;
    const float ApproachSink = -40; // m/s
    const float FinalDescentAltitude = 40;

    // Program 64 nulls the drift under radar, hovers down the last kilometre and burns while sinking too fast.
    const float LandingOverride = 100; // frames
    const float RadarFloor = -1;
    const float RadarCeiling = 100;
    const float DriftKillScale = 10;
    const float TouchdownCallAltitude = 10;
    const float SinkMargin = 1;

    // Steps of the lander's programs 63 and 64.
    internal const int StepDescentStart = FirstStep;
    internal const int StepBraking = 1;
    internal const int StepApproach = 2;
    internal const int StepAwaitTouchdownCall = FirstStep;
    internal const int StepTouchdownCalled = 1;

    const string AfterP64Event = "Events/LunarOrbit/P64_Landing";
    const string ContactLightEvent = "Events/LunarOrbit/P64_ContactLight";

    public string m_AfterP64,
        m_ContactLight;

    public void Start40()
    {
        m_IMode = StepTurnRetrograde;
        m_17Started = true;
    }

    /// <summary>Turns retrograde, burns down to 1475 m/s and coasts until low.</summary>
    public void Update40()
    {
        SpaceCraft craft = m_SpaceCraft;
        // Reached without its start (after the lamp test, say), it starts as the descent orbit initiation does.
        if (!m_17Started)
        {
            Start17();
            return;
        }
        float speed = craft.m_RelativeVelocity.Length();
        m_Data1 = Plain(craft.m_Altitude);
        m_Data2 = Plain(speed);
        m_Data3 = Plain(craft.m_VerticalVelocity);
        if (BurnRetrogradeThenCoast(speed, DeorbitCutOffSpeed, 1, DeorbitEndAltitude, a_FiresOnlyRetrograde: false))
            SetMode(P.Off, true);
    }

    public void Start41()
    {
        m_IMode = FirstStep;
        m_DesiredAA = EntryAttackAtStart;
        m_17Started = true;
    }

    /// <summary>Flies the entry on the angle of attack, then on a held pitch, and flares low and slow.</summary>
    public void Update41()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (!m_17Started)
        {
            Start41();
            return;
        }
        if (craft.m_AirPressure == 0)
            return;
        float altitude = craft.m_Altitude;
        Vector3 velocity = craft.m_RelativeVelocity;
        m_Data1 = Plain(altitude);
        m_Data2 = Plain(velocity.Length());
        m_Data3 = Plain(craft.m_VerticalVelocity);
        m_AOA = Vector3.Dot(Unit(velocity), craft.Transform.Forward);
        float q = Vector3.Dot(craft.m_RB.m_AngularVelocity.ToVector3(), craft.Transform.Right);
        if (altitude > EntryProfileAltitude)
        {
            m_DesiredAA = Math.Clamp(altitude / EntryProfileDivisor, EntryAttackMin, 0);
            EntryNoseUp(m_AOA - m_DesiredAA, q);
        }
        if (altitude < EntryProfileAltitude)
            EntryNoseUp(craft.m_Pitch - EntryHeldPitch, q);
        if ((altitude < FlareAltitude && velocity.Length() < FlareSpeed) || PlayerInput.FlareHeld)
            craft.RCSNoseUp((craft.m_Pitch - FlarePitch) * FlareGain);
    }

    void EntryNoseUp(float e, float q) =>
        m_SpaceCraft.RCSNoseUp(
            (e - EntryRateGain * Math.Clamp(EntryRateWindow - MathF.Abs(e), 0, EntryRateWindow) * q) * EntryGain
        );

    /// <summary>Trims the hover thrust until the craft sinks at the set point.</summary>
    public void Update42()
    {
        SpaceCraft craft = m_SpaceCraft;
        float x = craft.m_VerticalVelocity + m_AutoHoverVerticalVelocity;
        craft.m_Hover -= x > 0 ? x / HoverTrimDown : x / HoverTrimUp;
        craft.m_Hover = Math.Clamp(craft.m_Hover, 0, 1);
        craft.RCSHLevel();
    }

    public void StartC61() { }

    public void StartC62() { }

    public void StartC63() { }

    /// <summary>The capsule's deorbit: retrograde, then the engine until 6000 m/s.</summary>
    public void UpdateC61()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (!craft.m_Retrograded)
        {
            craft.RCSRetrograde();
            craft.m_Throttle = 0;
            return;
        }
        if (craft.m_RelativeVelocity.Length() > CapsuleDeorbitSpeed)
        {
            craft.RCSRetrograde();
            craft.MainEngine();
            return;
        }
        craft.m_Throttle = 0;
        SetMode(P.CapsuleEntry, true);
    }

    /// <summary>Once retrograde the service module goes and the capsule's entry begins.</summary>
    public void UpdateC62()
    {
        SpaceCraft craft = m_SpaceCraft;
        bool retrograde = craft.m_Retrograded;
        craft.RCSRetrograde();
        if (!retrograde)
            return;
        craft.Stage(false);
        craft.MainEngine();
        SetMode(P.PoweredDescent, true);
    }

    /// <summary>The capsule's entry: a lift vector banked by the sink rate, then the canopies.</summary>
    public void UpdateC63()
    {
        SpaceCraft craft = m_SpaceCraft;
        m_Data1 = Plain(craft.m_Altitude);
        m_Data2 = Plain(craft.m_RB.m_LinearAcceleration.Length());
        m_Data3 = Plain(craft.m_VerticalVelocity);
        SwitchBoard board = craft.m_SwitchBoard;
        if (board == null || board.Get(Switches.Parachutes) == 1)
            return;
        float a = Math.Clamp(craft.m_VerticalVelocity / BankSinkScale - BankBias, -BankLimit, BankLimit);
        if (craft.m_AirVelocity.Length() > SupersonicAirSpeed)
        {
            Vector3 relative = craft.m_RelativeVelocity;
            Vector3 v = Unit(relative);
            Vector3 u = Unit(Vector3.Cross(v, -craft.m_NormalizedToCenter));
            Vector3 w = Unit(Vector3.Cross(relative, u));
            craft.RCSRetrogradeTo(MathF.Cos(a) * LiftVectorLength * v + MathF.Sin(-a) * LiftVectorLength * w);
        }
        else
            craft.RCSRetrograde();
        if (craft.m_Altitude < ParachuteAltitude && board.Get(Switches.Parachutes) == 0)
        {
            Log.Warning("Setting parachute");
            board.ExecuteSwitch(Switches.Parachutes);
        }
    }

    /// <summary>Selecting 63 on a lander starts the powered descent; on a capsule, the entry needs no start.</summary>
    void StartPoweredDescent()
    {
        if (m_SpaceCraft.m_LEMLander)
            Start63();
    }

    public void Start63()
    {
        m_63Started = true;
        m_IMode = StepDescentStart;
    }

    /// <summary>The lander's braking and approach phases, then the final descent below 4 km.</summary>
    public void Update63()
    {
        SpaceCraft craft = m_SpaceCraft;
        craft.m_ControlOverride = DescentOverride;
        float speed = craft.m_RelativeVelocity.Length();
        float altitude = craft.m_Altitude;
        float sink = craft.m_VerticalVelocity;
        m_Data1 = Plain(altitude);
        m_Data2 = Plain(speed);
        m_Data3 = Plain(sink);
        if (!m_63Started)
        {
            Start63();
            return;
        }
        if (m_IMode == StepDescentStart)
            m_IMode = StepBraking;
        if (m_IMode == StepBraking)
        {
            craft.RCSRetrograde();
            if (speed > altitude || speed > BrakingSpeedFloor)
                EngineFadeOn();
            else
                EngineFadeOff();
            if (altitude < ApproachAltitude)
                m_IMode = StepApproach;
        }
        if (m_IMode == StepApproach)
        {
            craft.RCSRetrograde();
            if (altitude < -sink && sink < ApproachSink)
                EngineFadeOn();
            else
                EngineFadeOff();
            if (altitude < FinalDescentAltitude)
            {
                craft.m_Throttle = 0;
                Radio("A11/P64");
                SetMode(P.FinalDescent, true);
            }
        }
    }

    public void StartC64() { }

    public void Start64()
    {
        m_64Started = true;
        m_IMode = StepAwaitTouchdownCall;
        m_AfterP64 = RadioEventOrNone(AfterP64Event);
        m_ContactLight = RadioEventOrNone(ContactLightEvent);
    }

    /// <summary>Nulls the drift under radar, hovers down the last kilometre and sets the lander on its legs.</summary>
    public void Update64()
    {
        SpaceCraft craft = m_SpaceCraft;
        craft.m_ControlOverride = LandingOverride;
        Vector3 velocity = craft.m_RelativeVelocity;
        Vector3 n = craft.m_NormalizedToCenter;
        m_Data1 = Plain(craft.m_Altitude);
        m_Data2 = velocity.ToString();
        m_Data3 = Plain(craft.m_VerticalVelocity);
        if (!m_64Started)
            Start64();
        float radar = craft.m_RadarAltimeter;
        if (radar > RadarFloor && radar < RadarCeiling)
        {
            Vector3 h = Unit(Vector3.Cross(velocity, n));
            Vector3 g = Unit(Vector3.Cross(h, n));
            craft.RCSKillRelativeVelocity(-g * DriftKillScale);
        }
        float altitude = craft.m_Altitude;
        if (altitude < TouchdownCallAltitude && m_IMode == StepAwaitTouchdownCall)
        {
            GiveRadioEvent(m_AfterP64);
            m_IMode = StepTouchdownCalled;
        }
        if (altitude < TouchdownCallAltitude)
            craft.RCSHover();
        else
            craft.RCSRetrograde();
        float sink = craft.m_VerticalVelocity;
        if (sink < 0 && sink / 2 < -(altitude + SinkMargin))
            EngineFadeOn();
        else
            craft.m_Throttle = 0;
        if (craft.m_Landed)
        {
            craft.m_Throttle = 0;
            SetMode(P.Landed, false);
        }
    }

    /// <summary>An entry steering law that banks less the faster the craft sinks; no program flies it.</summary>
    public void UpdateC64()
    {
        SpaceCraft craft = m_SpaceCraft;
        float a = Math.Clamp(craft.m_VerticalVelocity / -1500, 0, 0.6f);
        Vector3 v = craft.m_RelativeVelocity;
        craft.RCSRetrogradeTo(MathF.Cos(a) * v + MathF.Sin(a) * craft.m_NormalizedToCenter * v.Length());
    }

    // A radio event is named by its template; one that the game does not carry gives no call.
    static string RadioEventOrNone(string a_Path) => GameResources.Store.Exists(a_Path) ? a_Path : null;

    // The program loads the event's template itself and hands the object to mission control's voice.
    static void GiveRadioEvent(string a_Event)
    {
        EECOM voice = MasterClass.m_EECOM;
        if (a_Event == null || !Alive.Is(voice))
            return;
        SceneObject radioEvent = GameResources.Store.Instantiate(voice.World, a_Event);
        voice.SetMessage(radioEvent);
        radioEvent?.Destroy();
    }
}
