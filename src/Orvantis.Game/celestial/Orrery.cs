using Orvantis.Engine;
using Orvantis.Engine.Maths;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Celestial;

/// <summary>
/// Places every body from the simulation date, once per physics sub-step: each on its fixed ellipse about its
/// parent at the angle the date gives, turned as its day length says. Bodies are kinematic; their velocities follow
/// from the change of position.
/// </summary>
public partial class Orrery : Component
{
    public const double DaysPerYear = 365.25;

    // One physics sub-step at time scale 1 moves the date on by this fraction of a day (0.0576 s).
    public const double SubStepsPerDay = 1500000.0;

    // 60 / 250,000 = 360 / 1,500,000: the rotation step that turns a body once per day length.
    const double RotationStepsPerDay = 250000.0;

    // The Sun stands 1 km off the point the planets circle, and stays there.
    static readonly DVector3 s_SunPosition = new(1000.0, 0.0, 0.0);

    // The fixed phase between the Moon's turn and its orbital angle, which keeps one face to the Earth.
    const double MoonFacePhase = 112.0; // degrees

    // While the first frames run, the Earth's turn is taken again from the clock.
    const int EarthAnchorFrames = 99;

    // A reset Moon keeps its turn when rotation is off, once the scene has settled.
    const int MoonSettledFrame = 30;

    public const float RadToDeg = Angles.DegreesPerRadian;

    public CellestialBody m_Sun;
    public CellestialBody m_Mercury;
    public CellestialBody m_Venus;
    public CellestialBody m_Earth;
    public CellestialBody m_Moon;
    public CellestialBody m_Mars;
    public CellestialBody m_Jupiter;
    public CellestialBody m_Saturn;
    public CellestialBody m_Uranus;
    public CellestialBody m_Neptune;
    public CellestialBody m_Pluto;
    public CellestialBody m_Halley;
    public CellestialBody m_Ceres;
    public CellestialBody m_Vesta;
    public CellestialBody m_Pallas;
    public CellestialBody m_Europa;
    public CellestialBody m_Io;
    public CellestialBody m_Calixto;
    public CellestialBody m_Ganymede;
    public CellestialBody m_Titan;
    public CellestialBody m_Phobos;
    public CellestialBody m_Iapetus;
    public CellestialBody m_Titania;
    public CellestialBody m_Triton;

    public void StartOrrery()
    {
        MasterClass.m_Orrery = this;
        ClearSlots();
    }

    public void ResetOrrery() => ClearSlots();

    protected override void Destroyed() => ResetOrrery();

    /// <summary>How many bodies the last sub-step placed.</summary>
    public int BodiesPlacedEachSubStep { get; private set; }

    int m_Placed;

    /// <summary>
    /// One physics sub-step: the Sun, the date, then the bodies. Within the shell's sub-steps only the bodies that
    /// act in a sub-step are placed (see <see cref="BeginSubSteps"/>); called on its own, it places and turns all.
    /// </summary>
    public void UpdateFromMain()
    {
        BodiesPlacedEachSubStep = m_Placed;
        m_Placed = 0;
        if (!m_InSubSteps)
        {
            PlaceOrTurnSun();
            AdvanceDate();
            ComputeOrrery(MasterClass.m_SimulationTime + MasterClass.m_Future);
            return;
        }
        m_PreviousSubStepDate = MasterClass.m_SimulationTime + MasterClass.m_Future;
        AdvanceDate();
        m_SubStepsThisFrame++;
        PlaceSubStepBodies(MasterClass.m_SimulationTime + MasterClass.m_Future);
    }

    static void AdvanceDate()
    {
        if (!MasterClass.m_Paused)
            MasterClass.m_SimulationTime += MasterClass.m_MasterTimeScale / SubStepsPerDay;
    }

    void PlaceOrTurnSun()
    {
        if (!Alive.Is(m_Sun))
        {
            m_Sun = World.Find("Sun(Clone)")?.Get<CellestialBody>();
            if (!Alive.Is(m_Sun))
                return;
            m_Sun.SetPosition(s_SunPosition);
            if (m_Sun.m_RB != null)
            {
                m_Sun.m_RB.m_SoftVelocity = default;
                m_Sun.m_RB.m_Velocity = default;
            }
            return;
        }
        FaceSunToCamera();
    }

    /// <summary>Places every body for date <paramref name="a_Date"/> (days), parents before their moons.</summary>
    public void ComputeOrrery(double a_Date)
    {
        foreach (var slot in s_Slots)
        {
            var body = slot.Get(this);
            if (!Alive.Is(body))
            {
                // A body found now stands in its place at once, so a world that starts paused is not left at the origin.
                body = World.Find(slot.ObjectName)?.Get<CellestialBody>();
                slot.Set(this, body);
                if (!Alive.Is(body))
                    continue;
            }
            PlaceBody(body, slot, a_Date);
        }
    }

    void PlaceBody(CellestialBody a_Body, Slot a_Slot, double a_Date)
    {
        if (!TryPlace(a_Body, a_Slot, a_Date, 1))
            return;
        m_Placed++;
        ComputeOrientation(a_Body, a_Date);
    }

    /// <summary>
    /// Puts a body where its orbit has it at the date, its velocity taken over the sub-steps since it was last
    /// placed; false when it has nowhere to stand. A moon stands on its parent's place, or with
    /// <paramref name="a_OnParentBefore"/> on where its parent stood before its own last placement.
    /// </summary>
    bool TryPlace(CellestialBody a_Body, Slot a_Slot, double a_Date, int a_SubSteps, bool a_OnParentBefore = false)
    {
        if (a_Body.m_OrbitalParameters == null)
        {
            Log.Error("No orbital parameters for " + a_Body);
            return false;
        }
        var position = ComputePosition(a_Body, a_Date);
        if (a_Slot.Parent != null)
        {
            var parent = a_Slot.Parent(this);
            // A moon whose parent is gone has nowhere to stand this sub-step.
            if (!Alive.Is(parent) || parent.m_RB == null)
                return false;
            position = position + (a_OnParentBefore ? parent.m_RB.GetPullPosition() : parent.m_RB.m_Position);
        }
        a_Body.SetPosition(position, a_SubSteps);
        if (a_Body == m_Earth && MasterClass.m_MasterFrame <= EarthAnchorFrames)
            InitializeEarth();
        if (a_Body == m_Moon && !m_Moon.m_Initialized)
            InitializeMoon(a_Date);
        return true;
    }

    /// <summary>Position relative to the parent at date <paramref name="a_Date"/>: uniform angle on a fixed ellipse.</summary>
    public DVector3 ComputePosition(CellestialBody a_Body, double a_Date)
    {
        var record = a_Body.m_OrbitalParameters;
        if (record == null)
        {
            Log.Error("No orbital parameters for " + a_Body);
            return default;
        }
        var periodDays = record.m_OrbitalPeriod * DaysPerYear;
        // Whole turns are taken off first, so that decades of date leave no rounding in the angle.
        var turns = periodDays != 0.0 ? a_Date / periodDays : 0.0;
        turns -= Math.Floor(turns);
        var theta = turns * Math.PI * 2.0 + a_Body.m_OrbitalPosRadiansOffset;
        var x = record.m_SemiMinorAxis * Math.Cos(theta);
        var y = Build.OrbitInclination
            ? record.m_SemiMinorAxis * Math.Sin(record.m_Inclination) * Math.Cos(theta + record.m_AscendingNode)
            : 0.0;
        var z = record.m_SemiMajorAxis * Math.Sin(theta) + record.m_FOCI;
        return new DVector3(x, y, z);
    }

    /// <summary>Advances a body's turn by one step and writes its orientation.</summary>
    public void ComputeOrientation(CellestialBody a_Body, double a_Date) => Turn(a_Body, 1);

    /// <summary>
    /// Advances a body's turn by as many steps as sub-steps have run, one step at a time as each sub-step would, and
    /// writes its orientation once.
    /// </summary>
    void Turn(CellestialBody a_Body, int a_Steps)
    {
        if (!MasterClass.m_Paused && MasterClass.m_PlanetaryRotation)
        {
            var step =
                MasterClass.m_RotationBias
                * (float)(60f / a_Body.m_RotationPeriodDays)
                * (MasterClass.m_MasterTimeScale / RotationStepsPerDay);
            for (var i = 0; i < a_Steps; i++)
                a_Body.m_DayRotation += step;
        }
        // The Moon's angle runs to hundreds of thousands of degrees: reduce it while it is still a double.
        var spinDegrees = a_Body.m_RotationRadiansOffset * (double)RadToDeg - a_Body.m_DayRotation;
        spinDegrees -= Math.Floor(spinDegrees / 360.0) * 360.0;
        // The turn stays in double: a single-precision angle would move the Moon's ground a metre at a time.
        var spin = DQuaternion.ToQ(spinDegrees, 0.0, 0.0);
        var frame = DQuaternion.ToQ(a_Body.m_Perihelium, 0.0, a_Body.m_Inclination);
        a_Body.SetOrientation(frame * spin);
    }

    /// <summary>Sets the Earth's turn from the hour and minute of the date.</summary>
    public void InitializeEarth()
    {
        m_Earth.m_Initialized = true;
        var date = MasterClass.m_SimulationTime + MasterClass.m_Future;
        var (hour, minute) = HourAndMinute(date);
        var position = m_Earth.m_RB != null ? m_Earth.m_RB.m_Position : default;
        var angle = MathF.Atan2((float)position.x, (float)position.z);
        m_Earth.m_DayRotation = ((hour / 24.0 + minute / 1440.0) * 2.0 * Math.PI - angle) * RadToDeg;
    }

    /// <summary>Ties the Moon's turn to its orbital angle.</summary>
    public void InitializeMoon(double a_Date)
    {
        m_Moon.m_Initialized = true;
        if (!MasterClass.m_PlanetaryRotation && MasterClass.m_MasterFrame >= MoonSettledFrame)
            return;
        var periodDays = m_Moon.m_OrbitalParameters.m_OrbitalPeriod * DaysPerYear;
        m_Moon.m_DayRotation = a_Date / periodDays * 360.0 - MoonFacePhase;
    }

    public static float FMod(float a, float b) => a - MathF.Floor(a / b) * b;

    // Hour and minute of an OLE Automation date, read as UTC; days before 1899-12-30 count their fraction backwards.
    static (int Hour, int Minute) HourAndMinute(double a_Date)
    {
        var fraction = Math.Abs(a_Date - Math.Truncate(a_Date));
        var minutes = (int)Math.Floor(fraction * 1440.0 + 1e-6);
        minutes = Math.Min(minutes, 1439);
        return (minutes / 60, minutes % 60);
    }
}
