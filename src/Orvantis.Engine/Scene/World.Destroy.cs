namespace Orvantis.Engine.Scene;

// Destroy: marked objects count as missing at once (lookups skip them, their steps stop, their timers and tasks end),
// and go at the end of the frame with their children, running their destruction steps.
public sealed partial class World
{
    List<SceneObject> m_PendingDestroy = new();
    List<Component> m_PendingComponentDestroy = new();

    // The lists being worked through while new marks go to the others: a flush makes no copy of them.
    List<SceneObject> m_DestroyingObjects = new();
    List<Component> m_DestroyingComponents = new();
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
        // Over copies, as a child's or a component's destruction step may change the lists; the copies are lent.
        var childCount = o.Transform.ChildCount;
        if (childCount > 0)
        {
            var children = System.Buffers.ArrayPool<Transform>.Shared.Rent(childCount);
            for (var i = 0; i < childCount; i++)
                children[i] = o.Transform.Child(i);
            for (var i = 0; i < childCount; i++)
                Dispose(children[i].Owner);
            Array.Clear(children, 0, childCount);
            System.Buffers.ArrayPool<Transform>.Shared.Return(children);
        }
        var componentCount = o.Components.Count;
        var components = System.Buffers.ArrayPool<Component>.Shared.Rent(componentCount);
        for (var i = 0; i < componentCount; i++)
            components[i] = o.Components[i];
        for (var i = 0; i < componentCount; i++)
            DisposeComponent(components[i], detach: false);
        Array.Clear(components, 0, componentCount);
        System.Buffers.ArrayPool<Component>.Shared.Return(components);
        o.Transform.DetachForDestroy();
        m_ListsNeedCompacting = true;
    }

    void DisposeComponent(Component c, bool detach = true)
    {
        if (c.Removed)
            return;
        c.Removed = true;
        if (c.Woken)
            SafeStep(c, World.LifeStep.Destroyed);
        if (detach)
            c.Object.RemoveComponent(c);
        m_ListsNeedCompacting = true;
    }

    void FlushDestroys()
    {
        while (m_PendingDestroy.Count > 0 || m_PendingComponentDestroy.Count > 0)
        {
            var components = m_PendingComponentDestroy;
            m_PendingComponentDestroy = m_DestroyingComponents;
            m_DestroyingComponents = components;
            foreach (var c in components)
                DisposeComponent(c);
            components.Clear();
            var objects = m_PendingDestroy;
            m_PendingDestroy = m_DestroyingObjects;
            m_DestroyingObjects = objects;
            foreach (var o in objects)
                Dispose(o);
            objects.Clear();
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
