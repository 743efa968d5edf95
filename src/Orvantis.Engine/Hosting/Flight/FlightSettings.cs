namespace Orvantis.Engine.Hosting.Flight;

/// <summary>How a headless run goes: how long, what it prints, and who plays.</summary>
public sealed class FlightSettings
{
    /// <summary>
    /// The run stops after this many frames, or earlier when the state says it has ended. Left out, it is the
    /// automatic pilot's limit for the mission when piloted, else <see cref="DefaultFrames"/>.
    /// </summary>
    public int? Frames { get; init; }

    public const int DefaultFrames = 300;

    /// <summary>Print the state every this many frames; 0 only at the end.</summary>
    public int Every { get; init; }

    /// <summary>Acknowledge what a player would acknowledge.</summary>
    public bool Player { get; init; }

    /// <summary>Also fly the mission to its end.</summary>
    public bool Pilot { get; init; }

    /// <summary>A picture of the last frame.</summary>
    public string? ShotFile { get; init; }

    /// <summary>The state fields, in the order they are printed.</summary>
    public IReadOnlyList<string> Fields { get; init; } = [];

    /// <summary>The truth field that says the run has reached its end page.</summary>
    public string? EndedField { get; init; }
}
