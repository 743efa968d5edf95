using System.Globalization;
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Craft;
using P = Orvantis.Game.Guidance.AutopilotProgramNumber;

namespace Orvantis.Game.Guidance;

// The simple programs (display test, attitude holds, debug, lamp test) and the control operations the others share.
public partial class Autopilot
{
    // The display and lamp tests count to 100 at 620 a second of engine time.
    const float TestCountRate = 620; // per engine second
    const float TestCountEnd = 99;
    const string TestDone = "....";
    const string LampTestDigits = "8888";

    // Above this warp the hold stops a spin outright; the thrusters could not keep up.
    const float AttitudeHoldWarpLimit = 5;

    const float TwoPi = 6.2831855f;
    const float Pi = 3.1415927f;

    // The descent programs open and close the engine by this much a frame.
    const float ThrottleFadeStep = 0.05f;
    const float ThrottleFadeFloor = 0.3f;

    float FrameDeltaTime => World.Clock.DeltaTime;

    public void Start07()
    {
        m_07Started = true;
        counter07 = 0;
        m_IMode = FirstStep;
    }

    /// <summary>The power-on test: each digit in turn on all three lines, then program 0.</summary>
    public void Update07()
    {
        char digit = ((int)(counter07 / 10)).ToString(CultureInfo.InvariantCulture)[0];
        counter07 += TestCountRate * FrameDeltaTime;
        m_Data1 = m_Data2 = m_Data3 = new string(digit, 4);
        if (counter07 > TestCountEnd)
        {
            SetMode(P.Off, true);
            m_Data1 = m_Data2 = m_Data3 = TestDone;
        }
    }

    // The holds' own starts do nothing: selection alone is the whole of their start.
    public void Start20() { }

    public void Start21() { }

    public void Start22() { }

    public void Start24() { }

    public void Start25() { }

    public void Start26() { }

    public void Start58() { }

    public void Update20() => m_SpaceCraft.RCSPrograde();

    public void Update21() => m_SpaceCraft.RCSRetrograde();

    public void Update22() => m_SpaceCraft.RCSNormalPlus();

    public void Update25() => m_SpaceCraft.RCSHover();

    public void Update26() => m_SpaceCraft.RCSHLevel();

    public void Update27() => m_SpaceCraft.RCSRadialPlus();

    public void Update28() => m_SpaceCraft.RCSRadialMinus();

    public void Update58() => m_SpaceCraft.RCSNormalMinus();

    /// <summary>Attitude hold: kills the spin while the player's sticks are left alone.</summary>
    public void Update24()
    {
        SpaceCraft craft = m_SpaceCraft;
        if (craft.m_JoyL == null || craft.m_JoyR == null || craft.m_JoyL.m_JoystickDown || craft.m_JoyR.m_JoystickDown)
            return;
        if (MasterClass.m_MasterTimeScale <= AttitudeHoldWarpLimit)
            craft.RCSKillRot();
        else if (craft.m_RB != null)
            craft.m_RB.m_AngularVelocity = new DVector3(0, 0, 0);
    }

    /// <summary>Shows the position on the three lines; the frame does not call it.</summary>
    public void Update0()
    {
        m_Data1 = Plain(m_SpaceCraft.m_Altitude);
        m_Data2 = Plain((float)m_SpaceCraft.m_Longitude);
        m_Data3 = Plain((float)m_SpaceCraft.m_Latitude);
    }

    public void Start99()
    {
        m_IMode = FirstStep;
        m_99Started = true;
    }

    public void Update99()
    {
        AGC computer = Computer;
        float anomaly = m_SpaceCraft.m_Orbit != null ? m_SpaceCraft.m_Orbit.m_OrbitalTrueAnomaly : 0;
        Log.Info("Current anmly" + anomaly.ToString(CultureInfo.InvariantCulture));
        Log.Info("Target Anmly " + (computer?.m_DeltaT ?? 0).ToString(CultureInfo.InvariantCulture));
        Log.Info("Activation Anmly" + (computer?.m_FromT ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public void Start135()
    {
        m_IMode = FirstStep;
        m_35Started = true;
        counter135 = 0;
    }

    /// <summary>The lamp test: "8888" for a while, then the interrupted program flies on.</summary>
    public void Update135()
    {
        counter135 += TestCountRate * FrameDeltaTime;
        m_Data1 = m_Data2 = m_Data3 = LampTestDigits;
        if (counter135 > TestCountEnd)
        {
            SetMode(P.Off, true);
            m_Data1 = m_Data2 = m_Data3 = TestDone;
            // The interrupted program runs again without its start, and the display names it again.
            m_Mode = m_ProgramStack == P.LampTest ? P.Off : m_ProgramStack;
            m_AutopilotProgram = m_Mode;
        }
    }

    /// <summary>The difference of two angles, wrapped into −π..π.</summary>
    public static float AngleDiff(float a_Value1, float a_Value2) => WrapAngle(a_Value1 - a_Value2);

    static float WrapAngle(float d)
    {
        if (d > TwoPi)
            d -= TwoPi;
        else if (d < -TwoPi)
            d += TwoPi;
        if (d < -Pi)
            d += TwoPi;
        else if (d > Pi)
            d -= TwoPi;
        return d;
    }

    /// <summary>The craft's heading in the local horizon, 0..2π, taken from its right axis.</summary>
    public float computeSpaceCraftYawHeading()
    {
        SpaceCraft craft = m_SpaceCraft;
        Vector3 n = craft.m_NormalizedToCenter;
        Vector3 bodyUp = craft.m_PlanetaryReference != null ? craft.m_PlanetaryReference.Transform.Up : Vector3.UnitY;
        Vector3 east = Vector3.Normalize(Vector3.Cross(bodyUp, n));
        Vector3 north = Vector3.Cross(east, n);
        Vector3 r = Vector3.Normalize(Vector3.Cross(n, craft.Transform.Right));
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(r, north), -1, 1));
        return Vector3.Dot(Vector3.Cross(n, r), north) < 0 ? TwoPi - angle : angle;
    }

    public void EngineOn() => m_SpaceCraft.m_Throttle = 1;

    public void EngineOff() => m_SpaceCraft.m_Throttle = 0;

    public void EngineFadeOn() =>
        m_SpaceCraft.m_Throttle = Math.Clamp(m_SpaceCraft.m_Throttle + ThrottleFadeStep, ThrottleFadeFloor, 1);

    public void EngineFadeOff() =>
        m_SpaceCraft.m_Throttle = Math.Clamp(m_SpaceCraft.m_Throttle - ThrottleFadeStep, 0, 1);
}
