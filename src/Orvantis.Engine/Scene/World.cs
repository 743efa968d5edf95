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
    readonly List<Component> m_PendingBegin = new();
    readonly List<Component> m_DeferredWake = new();
    readonly List<SceneObject> m_PendingDestroy = new();
    readonly List<Component> m_PendingComponentDestroy = new();
    Component[] m_Snapshot = new Component[256];
    bool m_OrderDirty;
    int m_DeferWakeDepth;
    long m_CreationCounter;
    string? m_PendingScene;

    public World(int seed = 0)
    {
        Current = this;
        Clock = new Clock();
        Random = new GameRandom(seed);
        Timers = new Timers(this);
        Tasks = new Tasks(this);
    }

    /// <summary>The world being run. Game code that has no object at hand reaches the scene through this.</summary>
    public static World Current { get; private set; } = null!;

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public Timers Timers { get; }

    public Tasks Tasks { get; }

    public IReadOnlyList<SceneObject> Objects => m_Objects;

    /// <summary>Scenes by build index; the scene builder turns a name into objects.</summary>
    public List<string> SceneNames { get; } = new();

    public string ActiveSceneName { get; private set; } = "";

    public Action<World, string>? SceneBuilder { get; set; }

    /// <summary>Which GUI pass is running: 0 reads input, 1 repaints; -1 outside the passes.</summary>
    public int GuiPassIndex { get; private set; } = -1;

    public bool IsRepaintPass => GuiPassIndex == 1;

    // Hooks that the host and the engine's services fill in.
    public Action? InputPhase { get; set; }
    public Action? RenderPhase { get; set; }
    public Action<int>? GuiPassStarting { get; set; }
    public Action<int>? GuiPassEnded { get; set; }
    public Action<Component>? ComponentGuiStarting { get; set; }
    public Action? FrameEnded { get; set; }

    /// <summary>Asked by the game to end the program; the host decides what that means.</summary>
    public bool QuitRequested { get; set; }

    public void MakeCurrent() => Current = this;

    internal long NextCreationIndex() => ++m_CreationCounter;

    // Objects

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

    public SceneObject? FindByTag(string tag)
    {
        foreach (var o in m_Objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy)
                return o;
        return null;
    }

    public List<SceneObject> FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in m_Objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy)
                list.Add(o);
        return list;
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

    // Wake and begin

    /// <summary>While deferred, new components wait to wake until the outermost <see cref="EndDeferredWake"/>.</summary>
    public void BeginDeferredWake() => m_DeferWakeDepth++;

    public void EndDeferredWake()
    {
        if (--m_DeferWakeDepth > 0)
            return;
        m_DeferWakeDepth = 0;
        var batch = m_DeferredWake.ToArray();
        m_DeferredWake.Clear();
        Array.Sort(batch, CompareOrder);
        foreach (var c in batch)
            TryWake(c);
    }

    internal void ComponentAdded(Component c, bool wake)
    {
        m_Components.Add(c);
        m_OrderDirty = true;
        if (!wake)
            return;
        if (m_DeferWakeDepth > 0)
            m_DeferredWake.Add(c);
        else
            TryWake(c);
    }

    /// <summary>Wakes a component that was attached without waking (the template loader does this).</summary>
    public void WakeNow(Component c) => TryWake(c);

    void TryWake(Component c)
    {
        if (c.Woken || c.IsDestroyed || !c.Object.ActiveInHierarchy)
            return;
        c.Woken = true;
        SafeCall(c, c.Wake, nameof(Component.Wake));
        if (c.Enabled && !c.IsDestroyed)
            SafeCall(c, c.OnEnabled, nameof(Component.OnEnabled));
        m_PendingBegin.Add(c);
    }

    internal void ActivationChanged(SceneObject root, bool active)
    {
        var comps = new List<Component>();
        Collect(root, comps);
        if (active)
        {
            comps.Sort(CompareOrder);
            foreach (var c in comps)
            {
                if (!c.Woken)
                    TryWake(c);
                else if (c.Enabled && !c.IsDestroyed)
                {
                    SafeCall(c, c.OnEnabled, nameof(Component.OnEnabled));
                    if (!c.Begun)
                        m_PendingBegin.Add(c);
                }
            }
        }
        else
            foreach (var c in comps)
                if (c.Woken && c.Enabled && !c.IsDestroyed)
                    SafeCall(c, c.OnDisabled, nameof(Component.OnDisabled));

        static void Collect(SceneObject o, List<Component> into)
        {
            // Children that are inactive themselves do not change state with their parent.
            if (!o.ActiveSelf && into.Count > 0)
                return;
            into.AddRange(o.Components);
            foreach (var child in o.Transform.Children)
                if (child.Owner.ActiveSelf)
                    Collect(child.Owner, into);
        }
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
                if (c.Begun || c.IsDestroyed)
                    continue;
                // An object switched off before its first frame begins when it is next switched on.
                if (!c.Object.ActiveInHierarchy)
                    continue;
                c.Begun = true;
                SafeCall(c, c.Begin, nameof(Component.Begin));
            }
        }
    }

    // The frame

    /// <summary>Runs one whole frame.</summary>
    public void Frame()
    {
        Current = this;
        Clock.AdvanceFrame();
        InputPhase?.Invoke();
        RunPendingBegins();
        Timers.Run();
        RunFixedSteps();
        Step(static c => c.EveryFrame(), nameof(Component.EveryFrame));
        Tasks.RunFrame();
        Step(static c => c.LateStep(), nameof(Component.LateStep));
        RenderPhase?.Invoke();
        RunGuiPasses();
        Tasks.RunEndOfFrame();
        FrameEnded?.Invoke();
        FlushDestroys();
        ChangeSceneIfAsked();
    }

    void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0f)
            return;
        // Bound the catch-up so that a huge time scale cannot lock the frame.
        var count = 0;
        while (Clock.FixedAccumulator >= step - 1e-12 && count < 64)
        {
            Clock.FixedAccumulator -= step;
            Step(static c => c.FixedStep(), nameof(Component.FixedStep));
            count++;
        }
        if (count == 64)
            Clock.FixedAccumulator = 0;
    }

    void RunGuiPasses()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            GuiPassIndex = pass;
            GuiPassStarting?.Invoke(pass);
            var n = TakeSnapshot();
            for (var i = 0; i < n; i++)
            {
                var c = m_Snapshot[i];
                if (!c.Begun || !c.IsLive)
                    continue;
                ComponentGuiStarting?.Invoke(c);
                SafeCall(c, c.GuiPass, nameof(Component.GuiPass));
            }
            GuiPassEnded?.Invoke(pass);
        }
        GuiPassIndex = -1;
        Array.Clear(m_Snapshot);
    }

    void Step(Action<Component> call, string name)
    {
        var n = TakeSnapshot();
        for (var i = 0; i < n; i++)
        {
            var c = m_Snapshot[i];
            if (!c.Begun || !c.IsLive)
                continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, c + "." + name);
            }
        }
    }

    int TakeSnapshot()
    {
        SortIfNeeded();
        var n = m_Components.Count;
        if (m_Snapshot.Length < n)
            m_Snapshot = new Component[Math.Max(n, m_Snapshot.Length * 2)];
        m_Components.CopyTo(m_Snapshot);
        return n;
    }

    void SortIfNeeded()
    {
        if (!m_OrderDirty)
            return;
        m_Components.Sort(CompareOrder);
        m_OrderDirty = false;
    }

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

    // Destroy

    internal void DestroyObject(SceneObject o, bool immediate)
    {
        if (o.IsDestroyed && !immediate)
            return;
        MarkTree(o);
        if (immediate)
            Dispose(o);
        else
            m_PendingDestroy.Add(o);
    }

    internal void DestroyComponent(Component c, bool immediate)
    {
        if (c.IsDestroyed)
            return;
        c.IsDestroyed = true;
        Timers.Cancel(c, null);
        Tasks.StopAll(c);
        if (immediate)
            DisposeComponent(c);
        else
            m_PendingComponentDestroy.Add(c);
    }

    void MarkTree(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Components)
        {
            c.IsDestroyed = true;
            Timers.Cancel(c, null);
            Tasks.StopAll(c);
        }
        foreach (var child in o.Transform.Children)
            MarkTree(child.Owner);
    }

    void Dispose(SceneObject o)
    {
        if (!m_Objects.Contains(o))
            return;
        foreach (var child in o.Transform.Children.ToArray())
            Dispose(child.Owner);
        foreach (var c in o.Components.ToArray())
        {
            if (c.Woken)
                SafeCall(c, c.Destroyed, nameof(Component.Destroyed));
            m_Components.Remove(c);
        }
        o.Transform.DetachForDestroy();
        m_Objects.Remove(o);
    }

    void DisposeComponent(Component c)
    {
        if (c.Woken)
            SafeCall(c, c.Destroyed, nameof(Component.Destroyed));
        m_Components.Remove(c);
        c.Object.RemoveComponent(c);
    }

    void FlushDestroys()
    {
        while (m_PendingDestroy.Count > 0 || m_PendingComponentDestroy.Count > 0)
        {
            var comps = m_PendingComponentDestroy.ToArray();
            m_PendingComponentDestroy.Clear();
            foreach (var c in comps)
                DisposeComponent(c);
            var objects = m_PendingDestroy.ToArray();
            m_PendingDestroy.Clear();
            foreach (var o in objects)
                Dispose(o);
        }
    }

    // Scenes

    /// <summary>Asks for a scene change at the end of this frame.</summary>
    public void LoadScene(string name) => m_PendingScene = name;

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= SceneNames.Count)
        {
            Log.Error($"There is no scene with index {buildIndex}.");
            return;
        }
        LoadScene(SceneNames[buildIndex]);
    }

    public int ActiveSceneIndex => SceneNames.IndexOf(ActiveSceneName);

    /// <summary>Builds a scene now: everything in it wakes, then everything begins on the next frame.</summary>
    public void BuildScene(string name)
    {
        foreach (var o in m_Objects.ToArray())
            if (o.Transform.Parent == null && !o.KeepOnSceneChange)
                DestroyObject(o, immediate: true);
        ActiveSceneName = name;
        if (SceneBuilder == null)
        {
            Log.Error($"No scene builder is set; scene '{name}' stays empty.");
            return;
        }
        BeginDeferredWake();
        try
        {
            SceneBuilder(this, name);
        }
        catch (Exception e)
        {
            Log.Exception(e, "loading scene " + name);
        }
        finally
        {
            EndDeferredWake();
        }
    }

    void ChangeSceneIfAsked()
    {
        if (m_PendingScene == null)
            return;
        var name = m_PendingScene;
        m_PendingScene = null;
        BuildScene(name);
    }
}
