using Orvantis.Engine.Content;
using Orvantis.Engine.Input;
using Orvantis.Engine.Storage;

namespace Orvantis.Engine.Scene;

/// <summary>
/// The scene and its frame. One frame, always in this order and on one thread:
/// input, pending begins, timers, fixed steps, frame steps, tasks, late steps, cameras, GUI passes,
/// end-of-frame tasks, deferred destroys, scene change.
/// </summary>
public sealed partial class World
{
    readonly List<SceneObject> m_Objects = new();
    readonly List<Component> m_Components = new();
    Preferences m_Preferences = new();
    bool m_OrderDirty;

    // Counts changes to the component list: additions, removals and new orders.
    int m_ComponentsVersion;
    long m_CreationCounter;

    public World(int seed = 0)
    {
        Current = this;
        Clock = new Clock();
        Random = new GameRandom(seed);
        Timers = new Timers(this);
        Tasks = new Tasks();
    }

    /// <summary>The world being run. Game code that has no object at hand reaches the scene through this.</summary>
    public static World Current { get; private set; } = null!;

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public Timers Timers { get; }

    public Tasks Tasks { get; }

    /// <summary>The player's keys, pointer, touches and named actions, fixed for the frame.</summary>
    public GameInput Input { get; } = new();

    /// <summary>The preference store; in memory until the host gives the one in the data folder.</summary>
    public Preferences Preferences
    {
        get => m_Preferences;
        set
        {
            m_Preferences = value;
            Input.Bindings.Store = value;
        }
    }

    /// <summary>The packaged resources; empty until the host gives the content folder's store.</summary>
    public ResourceStore Resources { get; set; } = ResourceStore.Empty;

    /// <summary>The player's data folder, when the host has one.</summary>
    public DataFolder? Data { get; set; }

    /// <summary>The advertising service; the local stand-in shows nothing and sends nothing.</summary>
    public Net.IAdvertising Advertising { get; set; } = new Net.LocalAdvertising();

    /// <summary>The analytics service; the local stand-in only logs.</summary>
    public Net.IAnalytics Analytics { get; set; } = new Net.LocalAnalytics();

    public IReadOnlyList<SceneObject> Objects => m_Objects;

    /// <summary>Which GUI pass is running: 0 reads input, 1 repaints; -1 outside the passes.</summary>
    public int GuiPassIndex { get; private set; } = -1;

    public bool IsRepaintPass => GuiPassIndex == 1;

    // Hooks that the host and the engine's services fill in.
    public Action? InputPhase { get; set; }
    public Action<int>? GuiPassStarting { get; set; }
    public Action<int>? GuiPassEnded { get; set; }
    public Action<Component>? ComponentGuiStarting { get; set; }
    public Action? FrameEnded { get; set; }

    /// <summary>
    /// Whether the pictures the world paints for itself (a display's screen, a texture filled on the processor) can
    /// be seen: the host asks its platform. Without a host, as in a test, they are always painted.
    /// </summary>
    public Func<bool>? PicturesShown { get; set; }

    public bool ShowsPictures => PicturesShown?.Invoke() ?? true;

    /// <summary>Asked by the game to end the program; the host decides what that means.</summary>
    public bool QuitRequested { get; set; }

    public void MakeCurrent() => Current = this;

    internal long NextCreationIndex() => ++m_CreationCounter;

    // Objects

    /// <summary>A new, active, empty object; components added to it wake at once.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name) { CreationIndex = NextCreationIndex() };
        m_Objects.Add(o);
        if (parent != null)
            o.Transform.SetParent(parent, keepWorld: false);
        return o;
    }

    /// <summary>The first active object of exactly this name that is not on its way out.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in m_Objects)
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy)
                return o;
        return null;
    }

    /// <summary>Every live component of this kind on active objects, in step order.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        SortIfNeeded();
        var list = new List<T>();
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed && c.Object.ActiveInHierarchy)
                list.Add(t);
        return list;
    }

    public T? FindFirst<T>()
        where T : class
    {
        SortIfNeeded();
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed && c.Object.ActiveInHierarchy)
                return t;
        return null;
    }

    /// <summary>Every component in the scene, in step order, live or not; for the renderer and other services.</summary>
    public IReadOnlyList<Component> AllComponents
    {
        get
        {
            SortIfNeeded();
            return m_Components;
        }
    }

    /// <summary>
    /// Every component of this kind in the scene, in step order, live or not: <see cref="AllComponents"/> of that
    /// kind alone. The list is kept as components come and go, so a query asked many times a frame does not walk the
    /// whole scene.
    /// </summary>
    public IReadOnlyList<T> AllComponentsOf<T>()
        where T : Component
    {
        SortIfNeeded();
        if (m_KindLists.TryGetValue(typeof(T), out var kept))
            return ((KindList<T>)kept).Items;
        var kind = new KindList<T>();
        foreach (var c in m_Components)
            if (c is T t)
                kind.Items.Add(t);
        m_KindLists[typeof(T)] = kind;
        return kind.Items;
    }

    // A kind's components in the order of the whole list: by rank, then by creation, so a new one goes to its place.
    abstract class KindList
    {
        public abstract void Added(Component c);

        public abstract void Compact();

        public abstract void Sort();
    }

    sealed class KindList<T> : KindList
        where T : Component
    {
        public readonly List<T> Items = new();

        public override void Added(Component c)
        {
            if (c is not T t)
                return;
            if (Items.Count == 0 || CompareOrder(Items[^1], t) < 0)
            {
                Items.Add(t);
                return;
            }
            var at = Items.BinarySearch(t, s_Order);
            Items.Insert(at < 0 ? ~at : at, t);
        }

        public override void Compact() => Items.RemoveAll(static c => c.Removed);

        public override void Sort() => Items.Sort(s_Order);
    }

    readonly Dictionary<Type, KindList> m_KindLists = new();

    void SortIfNeeded()
    {
        if (!m_OrderDirty && m_SortedGeneration == ComponentOrder.Generation)
            return;
        m_Components.Sort(CompareOrder);
        foreach (var kind in m_KindLists.Values)
            kind.Sort();
        m_OrderDirty = false;
        m_SortedGeneration = ComponentOrder.Generation;
        m_ComponentsVersion++;
    }

    // A new component goes straight to its place in an ordered list: it was made last, so it follows every
    // component of its rank and before those of later ranks. Sorting the whole list for it would cost far more.
    void AddInOrder(Component c)
    {
        if (m_OrderDirty || m_SortedGeneration != ComponentOrder.Generation)
        {
            m_Components.Add(c);
            m_OrderDirty = true;
            return;
        }
        var count = m_Components.Count;
        if (count == 0 || CompareOrder(m_Components[count - 1], c) < 0)
        {
            m_Components.Add(c);
            return;
        }
        var at = m_Components.BinarySearch(c, s_Order);
        m_Components.Insert(at < 0 ? ~at : at, c);
    }

    static readonly IComparer<Component> s_Order = Comparer<Component>.Create(CompareOrder);

    int m_SortedGeneration = -1;

    static int CompareOrder(Component a, Component b)
    {
        var r = ComponentOrder.Of(a.GetType()).CompareTo(ComponentOrder.Of(b.GetType()));
        return r != 0 ? r : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    static int CompareBegin(Component a, Component b)
    {
        var r = ComponentOrder.BeginsLast(a.GetType()).CompareTo(ComponentOrder.BeginsLast(b.GetType()));
        return r != 0 ? r : CompareOrder(a, b);
    }

    /// <summary>The steps of a component's life that the world calls.</summary>
    internal enum LifeStep
    {
        Wake,
        OnEnabled,
        OnDisabled,
        Begin,
        Destroyed,
    }

    /// <summary>
    /// Runs one step of a component's life; an exception is logged and the frame goes on. The step is called
    /// directly, so that the many components that come and go make no delegate each.
    /// </summary>
    internal void SafeStep(Component c, LifeStep step)
    {
        try
        {
            switch (step)
            {
                case LifeStep.Wake:
                    c.Wake();
                    break;
                case LifeStep.OnEnabled:
                    c.OnEnabled();
                    break;
                case LifeStep.OnDisabled:
                    c.OnDisabled();
                    break;
                case LifeStep.Begin:
                    c.Begin();
                    break;
                case LifeStep.Destroyed:
                    c.Destroyed();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, c + "." + step);
        }
    }

    /// <summary>Runs one callback; an exception is logged and the frame goes on.</summary>
    internal void SafeCall(Component c, Action call, string name)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, c + "." + name);
        }
    }
}
