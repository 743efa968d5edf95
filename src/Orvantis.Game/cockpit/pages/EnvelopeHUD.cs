using Orvantis.Engine;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The flight-envelope page: the angle of attack on a needle gauge with speed, climb and throttle, and its
/// protection: in reentry mode it holds the nose at 52 to 54 degrees while fast, in flight mode between -5 and 17,
/// by pulsing the attitude thrusters on every tick of the page.
/// </summary>
public class EnvelopeHUD : HUD
{
    public const int Disabled = 0,
        Reentry = 1,
        Flight = 2;
    const float Degrees = Angles.DegreesPerRadian;
    const float Pulse = 0.1f;

    // Entry holds this band of angle of attack while above the speed; flight keeps within its own band.
    const int EntryLow = 52,
        EntryHigh = 54;
    const float EntrySpeed = 1000f; // m/s
    const int FlightLow = -5,
        FlightHigh = 17;

    // The needle pivots here and is this long.
    const int PivotX = 240,
        PivotY = 20,
        NeedleLength = 80;

    public int m_ReentryMode;

    public override void OnBegin()
    {
        m_InternalClock = 0;
        m_LabelsInitialized = false;
        m_FrameBuffered = true;
        if (!TakeDisplayCraft())
            base.OnBegin();
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = "MAIN";
        a_Labels[1] = "RNTRY";
        a_Labels[2] = "FLGHT";
        a_Labels[3] = "OFF";
        for (int i = 4; i <= 9; i++)
            a_Labels[i] = "";
        MasterClass.m_MainApp?.RefreshReferences();
    }

    public override bool Dispatch(int a_Key)
    {
        if (a_Key == 1)
            m_ReentryMode = Reentry;
        if (a_Key == 2)
            m_ReentryMode = Flight;
        if (a_Key == 3)
            m_ReentryMode = Disabled;
        return true;
    }

    public override void Update1()
    {
        SpaceCraft c = m_SpaceCraft;
        if (c == null)
        {
            Log.Warning("how can this be  ??? ");
            return;
        }
        float alpha = c.m_AerodynamicAngleOfAttack;
        int A = (int)(alpha * Degrees);
        if (m_InternalClock == 0)
        {
            ClearHidden();
            CopyBackground(Main.m_GlobalHandles?.m_AngleOfAttackPannel);
            print(
                30,
                30,
                m_ReentryMode switch
                {
                    Reentry => "ENVELOPE PROTECTION : REENTRY",
                    Flight => "ENVELOPE PROTECTION : FLIGHT",
                    _ => "ENVELOPE PROTECTION : DISABLED",
                }
            );
        }
        if (m_InternalClock == 5)
            DrawGauge(c, alpha, A);
        // The page ticks while paused as well; the thrusters wait for the world to move.
        if (!MasterClass.GetPaused())
            Protect(c, A);
        base.Update1();
    }

    void DrawGauge(SpaceCraft c, float alpha, int A)
    {
        print(30, 130, "AOA: " + A + " deg");
        print(30, 150, "VS:" + (int)c.m_VerticalVelocity + "m/s");
        print(30, 170, "TR:" + (int)(c.m_Throttle * 100) + "%");
        print(30, 190, "AS:" + (int)c.m_AirSpeed + "m/s");
        print(30, 210, (int)(c.m_AirSpeed * FlightHUD.Knots) + "Kt");
        int x = OrbitHUD.Truncated(PivotX - NeedleLength * MathF.Cos(alpha));
        int y = OrbitHUD.Truncated(NeedleLength * MathF.Sin(alpha) + PivotY);
        for (int i = 0; i < 4; i++)
            DrawLine(x, y, PivotX - i, PivotY + i, cyan);
    }

    /// <summary>One tick of the protection, with the angle of attack in whole degrees.</summary>
    public void Protect(SpaceCraft c, int A)
    {
        if (m_ReentryMode == Reentry)
        {
            float speed = c.m_AirVelocity.Length();
            if (speed > EntrySpeed && c.m_AirPressure > 0)
            {
                if (A < EntryLow)
                    c.RCSNoseUp(Pulse);
                else if (A > EntryHigh)
                    c.RCSNoseDown(Pulse);
                else
                    c.RCSKillRot();
            }
            if (speed < EntrySpeed && c.m_AirPressure > 0)
                m_ReentryMode = Flight;
            else
                return;
        }
        if (m_ReentryMode == Flight)
        {
            if (A < FlightLow)
                c.RCSNoseUp(Pulse);
            if (A > FlightHigh)
                c.RCSNoseDown(Pulse);
        }
    }
}
