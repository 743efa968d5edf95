namespace Orvantis.Engine.Scene;

/// <summary>
/// One thing in the scene: a name, a transform, a layer and tag, and a list of components.
/// </summary>
public sealed class SceneObject
{
    public const int LayerCount = 32;

    readonly List<Component> m_Components = new();
    bool m_ActiveSelf = true;
    int m_Layer;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => m_Components;

    /// <summary>The template this object was copied from, if any.</summary>
    public string? TemplateName { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroyed and gone from the world, its destruction steps run; see <see cref="World.Revive"/>.</summary>
    public bool HasGone => Removed;

    /// <summary>Set for objects that live across scene changes.</summary>
    public bool KeepOnSceneChange { get; set; }

    internal long CreationIndex;
    internal bool Removed;

    /// <summary>0 to 31. Setting it does not touch the children.</summary>
    public int Layer
    {
        get => m_Layer;
        set
        {
            if (value < 0 || value >= LayerCount)
                throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} of '{Name}' is outside 0 to 31.");
            m_Layer = value;
        }
    }

    public int LayerMask => 1 << m_Layer;

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Sets the own flag without any wake or enable step; for copies that are built before they wake.</summary>
    internal void SetActiveSelfQuietly(bool active) => m_ActiveSelf = active;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Owner.m_ActiveSelf)
                    return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active)
            return;
        var wasActive = ActiveInHierarchy;
        m_ActiveSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            World.ActivationChanged(this, isActive);
    }

    public T Add<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (the template loader sets its fields first); it wakes now.</summary>
    public void Attach(Component c, bool wake = true)
    {
        if (c.Object != null)
            throw new InvalidOperationException($"{c} is already attached.");
        c.Object = this;
        c.CreationIndex = World.NextCreationIndex();
        c.Steps = StepKindsOf.Type(c.GetType());
        m_Components.Add(c);
        World.ComponentAdded(c, wake);
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public Component? Get(Type type)
    {
        foreach (var c in m_Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public List<T> GetAll<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        return list;
    }

    /// <summary>Searches this object and then its descendants, depth first.</summary>
    public T? FindInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = Get<T>();
            if (own != null)
                return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.FindInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>All matches in this object and its descendants, depth first.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="FindAllInChildren{T}(bool)"/>, into a list of the caller's that is cleared first.</summary>
    public void FindAllInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    /// <summary>Searches this object and then its ancestors.</summary>
    public T? FindInParents<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.Get<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Calls the public or private method of this name, with no argument or one, on every component on this
    /// object and all its descendants.</summary>
    public void NotifyTree(string message, object? argument = null) => Messages.Send(this, message, argument, true);

    /// <summary>Marks this object and its children for destruction at the end of the frame.</summary>
    public void Destroy() => World.DestroyObject(this, immediate: false);

    /// <summary>Destroys this object and its children now.</summary>
    public void DestroyNow() => World.DestroyObject(this, immediate: true);

    public override string ToString() => Name;

    internal void ParentChanged() { }

    internal void RemoveComponent(Component c) => m_Components.Remove(c);

    void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
            foreach (var c in m_Components)
                if (c is T t && !c.IsDestroyed)
                    list.Add(t);
        // By index: an enumerator of the read-only list would be made anew for every object of the tree.
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            transform.Child(i).Owner.CollectInChildren(list, includeInactive);
    }
}
