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

    // Entries of timers that ended, for new timers to take: the ground's tiles start and stop theirs by the
    // hundred as they come and go. Only entries removed outside a run are kept, so that none that a run still holds
    // comes back as another timer.
    readonly Stack<Entry> m_Spare = new();
    const int SpareKept = 256;
    bool m_InRun;

    internal void Add(Component owner, Action action, float delay, float period, string name)
    {
        var e = m_Spare.Count > 0 ? m_Spare.Pop() : new Entry();
        e.Owner = owner;
        e.Action = action;
        e.Name = name;
        e.Due = m_World.Clock.Time + Math.Max(0f, delay);
        e.Period = period;
        e.Cancelled = false;
        m_Entries.Add(e);
    }

    // Takes the cancelled entries out, in place and in order.
    void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < m_Entries.Count; i++)
        {
            var e = m_Entries[i];
            if (!e.Cancelled)
                m_Entries[kept++] = e;
            else if (!m_InRun && m_Spare.Count < SpareKept)
            {
                e.Owner = null!;
                e.Action = null!;
                m_Spare.Push(e);
            }
        }
        m_Entries.RemoveRange(kept, m_Entries.Count - kept);
    }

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
            RemoveCancelled();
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
        m_InRun = true;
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
        m_InRun = false;
        var ran = m_Running.Count > 0;
        m_Running.Clear();
        if (ran)
            RemoveCancelled();
    }
}
