namespace Orvantis.Engine.Scene;

// Wake and begin: a component wakes inside the call that makes it (or, while waking is deferred, when the batch is
// complete), and begins before its first frame step.
public sealed partial class World
{
    List<Component> m_PendingBegin = new();
    List<Component> m_DeferredWake = new();

    // Lists for the batches being woken or begun while new ones gather in the lists above, so that a batch is
    // sorted in place rather than copied; a component waking may copy a template, whose batch takes another list.
    readonly Stack<List<Component>> m_SpareBatches = new();
    static readonly IComparer<Component> s_BeginOrder = Comparer<Component>.Create(CompareBegin);
    int m_DeferWakeDepth;

    /// <summary>
    /// While deferred, new components wait to wake until the outermost <see cref="EndDeferredWake"/>; then they all
    /// wake in step order. Scene loads and template copies use this so that every field is set before anything wakes.
    /// </summary>
    public void BeginDeferredWake() => m_DeferWakeDepth++;

    public void EndDeferredWake()
    {
        if (m_DeferWakeDepth == 0 || --m_DeferWakeDepth > 0)
            return;
        while (m_DeferredWake.Count > 0)
        {
            var batch = m_DeferredWake;
            m_DeferredWake = SpareBatch();
            batch.Sort(s_Order);
            foreach (var c in batch)
                TryWake(c);
            batch.Clear();
            m_SpareBatches.Push(batch);
        }
    }

    internal void ComponentAdded(Component c, bool wake)
    {
        AddInOrder(c);
        foreach (var kind in m_KindLists.Values)
            kind.Added(c);
        m_ComponentsVersion++;
        if (!wake)
            return;
        if (m_DeferWakeDepth > 0)
            m_DeferredWake.Add(c);
        else
            TryWake(c);
    }

    void TryWake(Component c)
    {
        if (c.Woken || c.IsDestroyed || !c.Object.ActiveInHierarchy)
            return;
        c.Woken = true;
        SafeStep(c, World.LifeStep.Wake);
        if (c.IsDestroyed)
            return;
        if (c.Enabled)
            SafeStep(c, World.LifeStep.OnEnabled);
        m_PendingBegin.Add(c);
    }

    internal void QueueBegin(Component c) => m_PendingBegin.Add(c);

    // The lists of components an object's switch affects, lent for one switch at a time: a switch in a step that a
    // switch runs takes a list of its own.
    readonly Stack<List<Component>> m_SpareAffected = new();
    static readonly Comparison<Component> s_CompareOrder = CompareOrder;

    internal void ActivationChanged(SceneObject root, bool active)
    {
        var components = m_SpareAffected.Count > 0 ? m_SpareAffected.Pop() : new List<Component>();
        CollectAffected(root, components, isRoot: true);
        try
        {
            SwitchAffected(components, active);
        }
        finally
        {
            components.Clear();
            m_SpareAffected.Push(components);
        }
    }

    void SwitchAffected(List<Component> components, bool active)
    {
        if (active)
        {
            components.Sort(s_CompareOrder);
            foreach (var c in components)
            {
                if (!c.Woken)
                {
                    if (m_DeferWakeDepth > 0)
                        m_DeferredWake.Add(c);
                    else
                        TryWake(c);
                }
                else if (c.Enabled && !c.IsDestroyed)
                {
                    SafeStep(c, World.LifeStep.OnEnabled);
                    if (!c.Begun)
                        m_PendingBegin.Add(c);
                }
            }
        }
        else
            foreach (var c in components)
                if (c.Woken && c.Enabled && !c.IsDestroyed)
                    SafeStep(c, World.LifeStep.OnDisabled);
    }

    // The components whose state follows the root: a child that is switched off itself keeps its own state.
    static void CollectAffected(SceneObject o, List<Component> into, bool isRoot)
    {
        if (!isRoot && !o.ActiveSelf)
            return;
        into.AddRange(o.Components);
        for (var i = 0; i < o.Transform.ChildCount; i++)
            CollectAffected(o.Transform.Child(i).Owner, into, isRoot: false);
    }

    void RunPendingBegins()
    {
        while (m_PendingBegin.Count > 0)
        {
            var batch = m_PendingBegin;
            m_PendingBegin = SpareBatch();
            batch.Sort(s_BeginOrder);
            foreach (var c in batch)
            {
                // A component switched off before its first frame begins when it is next switched on.
                if (c.Begun || c.IsDestroyed || !c.Enabled || !c.Object.ActiveInHierarchy)
                    continue;
                c.Begun = true;
                SafeStep(c, World.LifeStep.Begin);
            }
            batch.Clear();
            m_SpareBatches.Push(batch);
        }
    }

    List<Component> SpareBatch() => m_SpareBatches.Count > 0 ? m_SpareBatches.Pop() : new List<Component>();

    /// <summary>
    /// Brings back an object that was destroyed and has gone, with the components it had when it went, as if it were
    /// made now: the object and then each component take their places after everything made before them, wake
    /// together as a template's copy does, and begin before their next step. What their fields hold is the caller's
    /// to set as a new one would have it. Objects that come and go all the time (the tiles of a planet's ground) are
    /// kept and brought back so, rather than made anew.
    /// </summary>
    public void Revive(SceneObject o)
    {
        if (!o.Removed || o.World != this || o.Transform.Parent != null)
            throw new InvalidOperationException($"'{o.Name}' has not gone from this world and cannot come back.");
        for (var i = 0; i < o.Components.Count; i++)
            if (!o.Components[i].Removed)
                throw new InvalidOperationException($"'{o.Name}' is still on its way out and cannot come back.");
        o.Removed = false;
        o.IsDestroyed = false;
        o.CreationIndex = NextCreationIndex();
        m_Objects.Add(o);
        BeginDeferredWake();
        try
        {
            for (var i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                c.Removed = false;
                c.IsDestroyed = false;
                c.Woken = false;
                c.Begun = false;
                c.CreationIndex = NextCreationIndex();
                ComponentAdded(c, wake: true);
            }
        }
        finally
        {
            EndDeferredWake();
        }
    }
}
