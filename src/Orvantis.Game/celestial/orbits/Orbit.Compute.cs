/*
 * Keeps a craft's orbit current and prepares its drawing. Compute is the regular way in: it needs
 * a reference body and a craft, records launch samples, and on due calls runs Refresh. That
 * captures the craft's state relative to the body, turns it into elements, then derives the
 * attitude aids and the plane rotation. The steps pass results on through fields, so the rotation
 * must follow the elements, whose angular momentum it reads.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Maths;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Shell;
using Orvantis.Game.Craft;
using Orvantis.Game.Map;

namespace Orvantis.Game.Celestial.Orbits;

public partial class Orbit
{
    // Velocities and positions are kept in kilometres.
    const float MetresPerKm = 1000f;

    static bool PlannerShown => MainApp.m_ShowOrbitPlanner;

    void AddRenderer()
    {
        if (Object == null)
            return;
        m_Renderer = Add<OrbitRenderer>();
        m_Renderer.m_Reference = m_SpaceCraft?.m_CellestialReference ?? Get<SpaceCraft>()?.m_CellestialReference;
        m_Renderer.m_Orbit = this;
        m_Renderer.m_Resolution = RealResolution;
        if (m_Virtual)
        {
            m_Renderer.m_Resolution = PlanningResolution;
            m_Renderer.m_Color = Color.Yellow;
        }
    }

    /// <summary>Once per frame of the owning craft: the launch profile, and every fifth call fresh elements.</summary>
    public void Compute()
    {
        if (!m_Initialized)
            BeginOrbit();
        m_CellestialBodyReference ??= m_SpaceCraft?.m_CellestialReference;
        if (m_CellestialBodyReference == null)
            return;
        if (m_SpaceCraft == null)
        {
            Log.Error("Unnasigned Spacecraft ");
            return;
        }
        if (m_SpaceCraft.m_PlanetaryReference == null)
            return;
        SampleLaunchProfile();
        // A real orbit refreshes when the clock is a multiple of RefreshEvery; while the planner
        // is shown, each call that gets here refreshes, virtual orbits included.
        if ((m_InternalClock % RefreshEvery == 0 && !m_Virtual) || PlannerShown)
            Refresh(MainApp.m_CurrentReference);
        m_InternalClock = (m_InternalClock + 1) % ClockCycle;
    }

    void SampleLaunchProfile()
    {
        if (MasterClass.m_MasterFrame % LaunchSampleFrames != 0)
            return;
        var p = m_LaunchPadPointer;
        // Adding HistoryLength before the modulo keeps the index from going negative: at p = 0 the
        // previous sample is in the last slot, HistoryLength - 1.
        var previous = m_LaunchPath[(p + HistoryLength - 1) % HistoryLength].X;
        var speed = m_SpaceCraft.m_Velocity;
        m_LaunchPath[p] = new Vector4(speed, m_SpaceCraft.m_Altitude, (speed - previous) * 100f, 0f);
        m_LaunchPadPointer = (p + 1) % HistoryLength;
    }

    void Refresh(CellestialBody a_Reference)
    {
        AdquireFromSpaceCraftCurrentPosition(a_Reference);
        ComputeAnalyticalParameters(a_Reference);
        ComputeAnalyticalOrbit();
        MeasureAttitudeAids();
        ComputeToPlaneRotation();
    }

    void MeasureAttitudeAids()
    {
        var reference = m_SpaceCraft.m_CellestialReference;
        m_NormalizedVelocity = Normalised(m_SpaceCraft.m_RelativeVelocity);
        var bodyScenePosition = reference != null ? Normalised(reference.Transform.Position) : Vector3.Zero;
        m_Normal = Vector3.Cross(m_NormalizedVelocity, bodyScenePosition);
        var up = reference != null ? reference.Transform.Up : Vector3.UnitY;
        m_Inclination = MathF.Asin(Math.Clamp(-Vector3.Dot(m_Normal, up), -1f, 1f));
    }

    // Turns world up onto the orbit's plane normal, the one of ±h that lies nearer to up, so that points drawn flat
    // can be laid into the plane whichever way the craft goes round.
    void ComputeToPlaneRotation()
    {
        var h = Normalised(m_RelativeAngularMomentum);
        var k = Vector3.Cross(Vector3.UnitY, h);
        var angle = MathF.Asin(Math.Clamp(k.Length(), 0f, 1f)) * Rotations.Rad2Deg;
        // The sine cannot tell h from -h: with h 150° from up, Asin gives 30°, and the minus sign
        // turns up by -30° about k, onto -h.
        if (h.Y < 0f)
            angle = -angle;
        // With h straight up, straight down or zero, k is the zero vector, and normalising it
        // would give NaN.
        if (angle != 0f)
            k = Vector3.Normalize(k);
        m_ToPlaneRotation = Rotations.AngleAxis(angle, k);
    }

    /// <summary>Captures the craft's state relative to a body (the craft's own reference when none is given).</summary>
    public void AdquireFromSpaceCraftCurrentPosition(CellestialBody a_Reference)
    {
        var reference = a_Reference ?? m_SpaceCraft?.m_CellestialReference;
        m_CellestialBodyReference = reference;
        var craft = m_SpaceCraft?.m_RB;
        var body = reference?.m_RB;
        // Without both rigid bodies the last captured vectors stay, though the reference has
        // already been replaced.
        if (craft == null || body == null)
            return;
        m_OrbitalVelocityVector = (craft.m_Velocity - body.m_SoftVelocity).ToVector3() / MetresPerKm;
        // Subtracting before narrowing to single precision lets the large shared coordinates
        // cancel without losing the small offset between craft and body.
        m_OrbitalPositionVector = (craft.m_Position - body.m_Position).ToVector3() / MetresPerKm;
    }
}
