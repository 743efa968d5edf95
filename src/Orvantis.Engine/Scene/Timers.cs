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

    internal bool Has(Component owner, string name)
    {
        foreach (var e in m_Entries)
            if (e.Owner == owner && e.Name == name && !e.Cancelled)
                return true;
        return false;
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in m_Entries)
            if (e.Owner == owner && (name == null || e.Name == name))
                e.Cancelled = true;
    }

    internal void Run()
    {
        var now = m_World.Clock.Time;
        m_Running.Clear();
        foreach (var e in m_Entries)
            if (!e.Cancelled && e.Due <= now + 1e-9)
                m_Running.Add(e);
        foreach (var e in m_Running)
        {
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.Period > 0f)
            {
                e.Due += e.Period;
                // Never more than once a frame: a long frame does not queue a burst of calls.
                if (e.Due <= now)
                    e.Due = now + e.Period;
            }
            else
                e.Cancelled = true;
            // A timer on a disabled component or inactive object waits, as its steps do.
            if (!e.Owner.IsLive)
                continue;
            m_World.SafeCall(e.Owner, e.Action, e.Name);
        }
        m_Entries.RemoveAll(static e => e.Cancelled);
    }
}
