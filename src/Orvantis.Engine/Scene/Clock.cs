namespace Orvantis.Engine.Scene;

/// <summary>
/// Engine time. A frame lasts TimeScale / FrameRate seconds of engine time whatever the wall clock says,
/// so the same input always gives the same flight.
/// </summary>
public sealed class Clock
{
    /// <summary>
    /// Engine frames in one engine second at a time scale of 1. A frame's delta time is TimeScale / this, whatever
    /// rate the host actually holds, so a splash drawn at 60 frames a second still steps by thirtieths.
    /// </summary>
    public const float FramesPerEngineSecond = 30f;

    /// <summary>The frame rate the game asks the host to hold.</summary>
    public int FrameRate { get; set; } = 30;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Engine seconds between fixed steps.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float DeltaTime { get; internal set; }

    /// <summary>Engine seconds since start.</summary>
    public double Time { get; internal set; }

    /// <summary>
    /// Wall seconds as the host counts them; only for sound, for saving preferences and for what the player's eye
    /// sees, never for the game's own time. Until the host sets it, it counts from the clock's creation.
    /// </summary>
    public double RealTime
    {
        get => m_RealTimeFromHost ? m_RealTime : System.Diagnostics.Stopwatch.GetElapsedTime(m_Created).TotalSeconds;
        set
        {
            m_RealTime = value;
            m_RealTimeFromHost = true;
        }
    }

    readonly long m_Created = System.Diagnostics.Stopwatch.GetTimestamp();
    double m_RealTime;
    bool m_RealTimeFromHost;

    public long FrameCount { get; internal set; }

    /// <summary>The local date and time of the machine, as the host gives it (fixed in headless runs).</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => new DateTime(2026, 1, 1, 12, 0, 0);

    internal double FixedAccumulator;

    internal void AdvanceFrame()
    {
        FrameCount++;
        DeltaTime = Math.Max(0f, TimeScale) / FramesPerEngineSecond;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}

/// <summary>The engine's seeded random generator (xorshift), shared by everything that wants chance.</summary>
public sealed class GameRandom
{
    ulong m_State;

    public GameRandom(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        LastSeed = seed;
        m_State = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;
    }

    /// <summary>The seed given last: seeding with it again starts the same run of chances.</summary>
    public int LastSeed { get; private set; }

    public ulong NextBits()
    {
        var x = m_State;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        m_State = x;
        return x;
    }

    /// <summary>A whole number from min up to, but not including, max.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        return min + (int)(NextBits() % (ulong)(max - min));
    }

    /// <summary>A number from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>0 to 1, both included.</summary>
    public float Value => (float)((NextBits() >> 11) * (1.0 / ((1UL << 53) - 1)));
}
