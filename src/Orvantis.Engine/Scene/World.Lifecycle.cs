namespace Orvantis.Engine.Scene;

// Wake and begin: a component wakes inside the call that makes it (or, while waking is deferred, when the batch is
// complete), and begins before its first frame step.
public sealed partial class World
{
    readonly List<Component> m_PendingBegin = new();
    readonly List<Component> m_DeferredWake = new();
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
            var batch = m_DeferredWake.ToArray();
            m_DeferredWake.Clear();
            Array.Sort(batch, CompareOrder);
            foreach (var c in batch)
                TryWake(c);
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
        SafeCall(c, c.Wake, nameof(Component.Wake));
        if (c.IsDestroyed)
            return;
        if (c.Enabled)
            SafeCall(c, c.OnEnabled, nameof(Component.OnEnabled));
        m_PendingBegin.Add(c);
    }

    internal void QueueBegin(Component c) => m_PendingBegin.Add(c);

    internal void ActivationChanged(SceneObject root, bool active)
    {
        var components = new List<Component>();
        CollectAffected(root, components, isRoot: true);
        if (active)
        {
            components.Sort(CompareOrder);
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
                    SafeCall(c, c.OnEnabled, nameof(Component.OnEnabled));
                    if (!c.Begun)
                        m_PendingBegin.Add(c);
                }
            }
        }
        else
            foreach (var c in components)
                if (c.Woken && c.Enabled && !c.IsDestroyed)
                    SafeCall(c, c.OnDisabled, nameof(Component.OnDisabled));
    }

    // The components whose state follows the root: a child that is switched off itself keeps its own state.
    static void CollectAffected(SceneObject o, List<Component> into, bool isRoot)
    {
        if (!isRoot && !o.ActiveSelf)
            return;
        into.AddRange(o.Components);
        foreach (var child in o.Transform.Children)
            CollectAffected(child.Owner, into, isRoot: false);
    }

    void RunPendingBegins()
    {
        while (m_PendingBegin.Count > 0)
        {
            var batch = m_PendingBegin.ToArray();
            m_PendingBegin.Clear();
            Array.Sort(batch, CompareBegin);
            foreach (var c in batch)
            {
                // A component switched off before its first frame begins when it is next switched on.
                if (c.Begun || c.IsDestroyed || !c.Enabled || !c.Object.ActiveInHierarchy)
                    continue;
                c.Begun = true;
                SafeCall(c, c.Begin, nameof(Component.Begin));
            }
        }
    }
}
