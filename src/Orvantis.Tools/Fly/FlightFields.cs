namespace Orvantis.Tools.Fly;

/// <summary>The state a flight prints, in this order; the game fills them.</summary>
static class FlightFields
{
    public const string Ended = "ended";

    public static readonly string[] All =
    [
        "date", // the simulation date, "yyyy-MM-ddTHH:mm:ss"
        "body", // the body the craft is referred to
        "longitude", // degrees
        "latitude",
        "sunLongitude", // degrees; the point of that body under the Sun
        "sunLatitude",
        "altitudeKm", // above the surface
        "apoapsisKm", // above the surface
        "periapsisKm",
        "climb", // m/s away from the body's centre; 0 at either apsis
        "speed", // m/s, relative to the body
        "stage",
        "program", // the guidance program
        "throttle",
        "propellantKg",
        "landed",
        "docked",
        "crashed",
        "passed",
        Ended,
    ];

    public const string Help = """
        The state: date, body, longitude, latitude, sunLongitude, sunLatitude (degrees; the point of that body under
        the Sun), altitudeKm, apoapsisKm, periapsisKm (above the surface), climb (m/s away from the body's centre, 0 at an
        apsis), speed (m/s, relative to the body), stage, program, throttle, propellantKg, landed, docked, crashed,
        passed, ended.
        """;
}
