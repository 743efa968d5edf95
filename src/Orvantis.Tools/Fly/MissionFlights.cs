namespace Orvantis.Tools.Fly;

/// <summary>
/// How the pilot flies each shipped mission: the options a player sets before the start, how many frames the flight
/// takes at most, and the player's own actions in "Flights/NAME.txt" beside the tool, when the mission needs more
/// than answering popups and refilling the fuel bar.
/// </summary>
static class MissionFlights
{
    public sealed record Flight(string Mission, int Frames, params string[] Preferences)
    {
        /// <summary>Where a glide ends, latitude and longitude in degrees, for the missions that land on a runway.</summary>
        public (double Latitude, double Longitude)? Runway { get; init; }
    }

    // The middle of the shuttle runway at the Kennedy Space Center, as the airport table has it.
    static readonly (double, double) Kennedy = (28.6151, -80.6946);

    // Banjul's airport, on the Gambia's coast, where an abort across the ocean comes down.
    static readonly (double, double) Banjul = (13.34, -16.65);

    const string AutoPlay = "AutoPlay=1";

    /// <summary>Every mission that can be won, in the order of the missions page.</summary>
    public static readonly Flight[] All =
    [
        new("Apollo11", 760_000, AutoPlay),
        new("Apollo11Docking", 20_000, AutoPlay),
        new("Apollo11Landing", 60_000),
        new("Apollo11Ascent", 30_000, AutoPlay),
        new("Apollo11Return", 250_000),
        new("Apollo8", 20_000),
        new("Apollo9", 20_000, AutoPlay),
        new("Apollo10", 400_000, AutoPlay),
        new("ApolloEntry", 40_000),
        new("Apollo13Launch", 400_000, AutoPlay),
        new("Apollo13Coast", 200_000),
        new("Apollo13Orbit", 200_000),
        new("Apollo13Descent", 40_000, AutoPlay),
        new("ShuttleLaunch", 40_000),
        new("ShuttleLanding", 20_000) { Runway = Kennedy },
        new("ShuttleReturnAbort", 40_000) { Runway = Kennedy },
        new("ShuttleOceanAbort", 60_000) { Runway = Banjul },
        new("AltairLanding", 40_000),
        new("GeminiOrbit", 20_000),
        new("GeminiDocking", 40_000),
    ];

    /// <summary>The flight of a shipped mission, or null.</summary>
    public static Flight? Find(string? a_Mission) => All.FirstOrDefault(f => f.Mission == a_Mission);

    /// <summary>The player's actions for the mission, when it has them.</summary>
    public static string? PlanFile(string a_Mission)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Flights", a_Mission + ".txt");
        return File.Exists(path) ? path : null;
    }
}
