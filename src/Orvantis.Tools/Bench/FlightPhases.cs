using Orvantis.Engine.Scene;
using Orvantis.Game.CameraFx;
using Orvantis.Game.Core;

namespace Orvantis.Tools.Bench;

/// <summary>
/// The flight the bench measures, phase by phase, each in flight: Apollo 11 launched and flown by the coach with
/// auto-play until it has lifted off, and on until it climbs through 30 km; then missions that start where the later
/// phases are: a parking orbit, the coast, low lunar orbit and the lunar surface.
/// </summary>
static class FlightPhases
{
    /// <summary>
    /// One phase: the scenario launched for it (none: the flight goes on from the phase before), whether the coach
    /// flies it on auto-play, how it is known to be reached and in how many frames at most, and which views are drawn.
    /// A phase that moves on fast is warmed briefly, so that it is measured while it lasts. Every phase draws the
    /// external view; one with all views also the others, the map and the planner.
    /// </summary>
    public sealed record Phase(
        string Name,
        string? Mission,
        bool AutoPlay,
        Func<bool> Reached,
        int ReachLimit,
        bool AllViews,
        int WarmLimit = int.MaxValue,
        bool Cockpit = false
    )
    {
        public bool Draws(CameraManager.eCameraMode a_Mode) =>
            AllViews
            || a_Mode == GameProbe.External
            || (Cockpit && a_Mode == CameraManager.eCameraMode.eCamera_Mode_Virtual);
    }

    // Frames a climbing phase is warmed for at most: the code it runs was compiled in the frames that reached it.
    const int ClimbWarmLimit = 300;

    // Heights in the craft's own unit, 100 m.
    const float LiftedOff = 2f; // 200 m up
    const float ClimbHeight = 300f; // 30 km

    public static readonly Phase[] All =
    [
        new("lift-off", StartBench.FirstMission, true, () => Flying(LiftedOff), 3000, false, ClimbWarmLimit),
        new("the climb at 30 km", null, true, () => Flying(ClimbHeight), 8000, true, ClimbWarmLimit),
        new("Earth orbit", "Apollo11Docking", false, () => true, 0, false),
        new("the coast to the Moon", "Apollo13Coast", false, () => true, 0, false),
        new("low lunar orbit", "Apollo13Orbit", false, () => true, 0, false),
        // On the surface the ascent's coach holds the cockpit view, which is what the player sees there first.
        new("the lunar surface", "Apollo11Ascent", false, Grounded, 0, false, Cockpit: true),
    ];

    static bool Flying(float a_Height)
    {
        var craft = MasterClass.m_MainSpaceCraft;
        return Alive.Is(craft) && craft.m_Grounded == 0 && craft.m_Altitude >= a_Height;
    }

    static bool Grounded()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        return Alive.Is(craft) && craft.m_Grounded != 0;
    }

    /// <summary>Where the player's craft is, in words for the report.</summary>
    public static string Where()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        if (!Alive.Is(craft))
            return "no craft";
        var body = craft.m_CellestialReference?.m_AstronomicalName ?? "no body";
        return craft.m_Grounded != 0 ? $"on {body}" : $"{craft.m_Altitude / 10f:0} km over {body}";
    }
}
