namespace Orvantis.Engine.Scene;

// Destroy: marked objects count as missing at once (lookups skip them, their steps stop, their timers and tasks end),
// and go at the end of the frame with their children, running their destruction steps.
public sealed partial class World
{
    readonly List<SceneObject> m_PendingDestroy = new();
    readonly List<Component> m_PendingComponentDestroy = new();
    bool m_ListsNeedCompacting;

    internal void DestroyObject(SceneObject o, bool immediate)
    {
        if (o.Removed || (o.IsDestroyed && !immediate))
            return;
        MarkTree(o);
        if (immediate)
        {
            Dispose(o);
            CompactLists();
        }
        else
            m_PendingDestroy.Add(o);
    }

    internal void DestroyComponent(Component c, bool immediate)
    {
        if (c.Removed || (c.IsDestroyed && !immediate))
            return;
        MarkComponent(c);
        if (immediate)
        {
            DisposeComponent(c);
            CompactLists();
        }
        else
            m_PendingComponentDestroy.Add(c);
    }

    void MarkComponent(Component c)
    {
        c.IsDestroyed = true;
        Timers.Cancel(c, null);
        Tasks.StopAll(c);
    }

    void MarkTree(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Components)
            MarkComponent(c);
        foreach (var child in o.Transform.Children)
            MarkTree(child.Owner);
    }

    void Dispose(SceneObject o)
    {
        if (o.Removed)
            return;
        o.Removed = true;
        foreach (var child in o.Transform.Children.ToArray())
            Dispose(child.Owner);
        foreach (var c in o.Components.ToArray())
            DisposeComponent(c, detach: false);
        o.Transform.DetachForDestroy();
        m_ListsNeedCompacting = true;
    }

    void DisposeComponent(Component c, bool detach = true)
    {
        if (c.Removed)
            return;
        c.Removed = true;
        if (c.Woken)
            SafeCall(c, c.Destroyed, nameof(Component.Destroyed));
        if (detach)
            c.Object.RemoveComponent(c);
        m_ListsNeedCompacting = true;
    }

    void FlushDestroys()
    {
        while (m_PendingDestroy.Count > 0 || m_PendingComponentDestroy.Count > 0)
        {
            var components = m_PendingComponentDestroy.ToArray();
            m_PendingComponentDestroy.Clear();
            foreach (var c in components)
                DisposeComponent(c);
            var objects = m_PendingDestroy.ToArray();
            m_PendingDestroy.Clear();
            foreach (var o in objects)
                Dispose(o);
        }
        CompactLists();
    }

    // One pass over each list, however many went, so that destroying a thousand objects costs no more than one.
    void CompactLists()
    {
        if (!m_ListsNeedCompacting)
            return;
        m_ListsNeedCompacting = false;
        if (m_Components.RemoveAll(static c => c.Removed) > 0)
        {
            m_ComponentsVersion++;
            foreach (var kind in m_KindLists.Values)
                kind.Compact();
        }
        m_Objects.RemoveAll(static o => o.Removed);
    }
}
