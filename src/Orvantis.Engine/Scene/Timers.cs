namespace Orvantis.Engine.Scene;

/// <summary>Delayed and repeating calls on engine time. Each timer fires at most once a frame.</summary>
public sealed class Timers
{
    sealed class Entry
    {
        public Component Owner = null!;
        public Action Action = null!;
        public string Name = "";
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    readonly List<Entry> m_Entries = new();
    readonly List<Entry> m_Running = new();
    readonly World m_World;

    const double DueTolerance = 1e-3; // of a frame

    internal Timers(World world) => m_World = world;

    public int Count => m_Entries.Count;

    internal void Add(Component owner, Action action, float delay, float period, string name) =>
        m_Entries.Add(
            new Entry
            {
                Owner = owner,
                Action = action,
                Name = name,
                Due = m_World.Clock.Time + Math.Max(0f, delay),
                Period = period,
            }
        );

    internal void Cancel(Component owner, string? name)
    {
        var any = false;
        foreach (var e in m_Entries)
            if (e.Owner == owner && (name == null || e.Name == name))
            {
                e.Cancelled = true;
                any = true;
            }
        if (any)
            m_Entries.RemoveAll(static e => e.Cancelled);
    }

    internal void Run()
    {
        var now = m_World.Clock.Time;
        // A timer due within a small part of this frame counts as due: engine time adds up in steps of
        // single-precision thirtieths, and a delay of exactly nine frames must not slip to ten.
        var due = now + m_World.Clock.DeltaTime * DueTolerance + 1e-9;
        m_Running.Clear();
        foreach (var e in m_Entries)
            if (!e.Cancelled && e.Due <= due)
                m_Running.Add(e);
        foreach (var e in m_Running)
        {
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // A timer on a disabled component or inactive object waits, as its steps do.
            if (!e.Owner.IsLive)
                continue;
            if (e.Period > 0f)
            {
                e.Due += e.Period;
                // Never more than once a frame: a long frame does not queue a burst of calls.
                if (e.Due <= due)
                    e.Due = now + e.Period;
            }
            else if (e.Period < 0f)
                e.Cancelled = true;
            m_World.SafeCall(e.Owner, e.Action, e.Name);
        }
        if (m_Running.Count > 0)
            m_Entries.RemoveAll(static e => e.Cancelled);
        m_Running.Clear();
    }
}
