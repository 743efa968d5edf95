using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Game.Celestial.Orbits;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;
using Orvantis.Game.Craft.Commands;

namespace Orvantis.Game.Cockpit.Pages;

/// <summary>
/// The plane-alignment page: both orbits' inclinations and node longitudes, their difference, a dial showing where
/// the craft stands from the line where the two planes cross, and keys that hold the attitude along the normal.
/// </summary>
public class ManualHUD : HUD
{
    const float Degrees = Angles.DegreesPerRadian;

    // The dial: centre and radius in picture pixels, and the needle's length.
    const int DialX = 128,
        DialY = 62,
        DialRadius = 40,
        NeedleLength = 50;

    public int m_State;

    public override void OnBegin()
    {
        m_InternalClock = 0;
        if (!TakeDisplayCraft())
            base.OnBegin();
    }

    public override void SetLabels(string[] a_Labels, bool[] a_Repeat)
    {
        a_Labels[0] = tr.mfd_MAIN;
        a_Labels[1] = tr.mfd_TARGET;
        a_Labels[2] = tr.mfd_AUTO;
        a_Labels[3] = tr.NORMAL + "+";
        a_Labels[4] = tr.NORMAL + "-";
        a_Labels[5] = tr.mfd_ENGINE_ON;
        a_Labels[6] = tr.mfd_ENGINE_OFF;
        a_Labels[7] = "";
        m_LabelsInitialized = true;
    }

    public override bool Dispatch(int a_Key)
    {
        SpaceCraft craft = m_SpaceCraft;
        if (craft?.m_SwitchBoard == null)
            return true;
        if (a_Key == 3)
            craft.m_SwitchBoard.Flip(Switches.NormalPlus);
        // The normal-minus hold has no action of its own when it goes off, so the key stops its program too.
        if (a_Key == 4)
            craft.FlipWithProgram(Switches.NormalMinus);
        return true;
    }

    public void DoLogic() { }

    public override void Update1()
    {
        if (m_SpaceCraft == null)
        {
            Log.Info("Unnasigned Spacecraft ");
            return;
        }
        int t = m_InternalClock;
        if (t == 0)
            ClearHidden();
        if (t == 2)
            print(50, 20, "ALIGN ORBITAL PLANES");
        SpaceCraft target = m_SpaceCraft.m_DockingTarget;
        Orbit own = m_SpaceCraft.m_Orbit;
        Orbit other = target?.m_Orbit;
        if (t == 4 && target == null)
            print(20, 40, "NO TARGET TO ALIGN ORBITS.");
        if (target != null && own != null && other != null)
            DrawAlignment(t, own, other);
        base.Update1();
    }

    void DrawAlignment(int t, Orbit own, Orbit other)
    {
        if (t == 8 && Paints)
        {
            print(20, 65, "Current:       Target:");
            print(20, 75, "Inc: " + NumberText.Of(own.m_OrbitalInclination * Degrees, "0.000"));
            print(128, 75, "Inc: " + NumberText.Of(other.m_OrbitalInclination * Degrees, "0.000"));
            print(20, 85, "ANL: " + (int)(own.m_OrbitalAscendingNodeLongitude * Degrees));
            print(128, 85, "ANL: " + (int)(other.m_OrbitalAscendingNodeLongitude * Degrees));
        }
        if (t == 12)
        {
            float angle = NodeAngle(own, other);
            if (Paints)
            {
                print(
                    20,
                    100,
                    "RInc: " + NumberText.Of((own.m_OrbitalInclination - other.m_OrbitalInclination) * Degrees, "0.000")
                );
                print(20, 120, "Ascending N L :" + (int)(angle * Degrees));
            }
            DrawLine(
                DialX,
                DialY,
                (int)(MathF.Sin(angle) * NeedleLength) + DialX,
                (int)(MathF.Cos(angle) * NeedleLength) + DialY,
                white
            );
            print(95, 145, "NORMAL - ");
            print(95, 240, "NORMAL + ");
        }
        var (x0, y0, x1, y1) = OrbitHUD.Chord(t, DialRadius, DialX, DialY);
        DrawLine(x0, y0, x1, y1, cyan);
    }

    /// <summary>The craft's angle from the line where the two planes cross, signed by the world's up axis.</summary>
    public static float NodeAngle(Orbit own, Orbit other)
    {
        Vector3 n = Vectors.Normalized(Vector3.Cross(own.m_RelativeAngularMomentum, other.m_RelativeAngularMomentum));
        Vector3 p = Vectors.Normalized(own.m_OrbitalPositionVector);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(n, p), -1f, 1f));
        if (Vector3.Dot(Vector3.UnitY, Vector3.Cross(n, p)) < 0)
            angle = -angle;
        return angle;
    }
}
