using System.Collections;

namespace Orvantis.Engine.Scene;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>. The world calls the virtual steps in its fixed
/// frame order; a component overrides only those it needs.
/// </summary>
public abstract class Component
{
    bool m_Enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public World World => Object.World;

    public string Name => Object.Name;

    /// <summary>True once the component or its object has been destroyed (or marked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Woken;
    internal bool Begun;
    internal bool Removed;
    internal long CreationIndex;
    internal StepKinds Steps;

    /// <summary>A disabled component gets no frame steps and no GUI pass.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
                return;
            m_Enabled = value;
            if (Woken && Object.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    World.SafeStep(this, World.LifeStep.OnEnabled);
                    if (!Begun)
                        World.QueueBegin(this);
                }
                else
                    World.SafeStep(this, World.LifeStep.OnDisabled);
            }
        }
    }

    /// <summary>Enabled, not destroyed, and on an active object.</summary>
    public bool IsLive => m_Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>Once, when the component is made (or its object first becomes active). Template values are already set.</summary>
    protected internal virtual void Wake() { }

    /// <summary>Once, before the first frame step, when the component is enabled on an active object.</summary>
    protected internal virtual void Begin() { }

    /// <summary>At the engine's fixed step, zero or more times a frame.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>Once every frame.</summary>
    protected internal virtual void EveryFrame() { }

    /// <summary>Once every frame, after every component's frame step and the tasks.</summary>
    protected internal virtual void LateStep() { }

    /// <summary>Twice a frame: once for input, once to repaint.</summary>
    protected internal virtual void GuiPass() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>When the component or its object is destroyed.</summary>
    protected internal virtual void Destroyed() { }

    /// <summary>Marks this component for destruction at the end of the frame.</summary>
    public void Destroy() => World.DestroyComponent(this, immediate: false);

    /// <summary>Destroys this component now and takes it off its object.</summary>
    public void DestroyNow() => World.DestroyComponent(this, immediate: true);

    public T? Get<T>()
        where T : class => Object.Get<T>();

    public T Add<T>()
        where T : Component, new() => Object.Add<T>();

    // Timers run on engine time and fire at most once a frame.

    public void After(float delay, Action action) => World.Timers.Add(this, action, delay, -1f, action.Method.Name);

    /// <summary>First after <paramref name="delay"/>, then every <paramref name="period"/>; a period of 0 or less means every frame.</summary>
    public void Repeat(float delay, float period, Action action) =>
        World.Timers.Add(this, action, delay, Math.Max(0f, period), action.Method.Name);

    /// <summary>Calls a method of this component, found by name, first after a delay and then every period.</summary>
    public void Repeat(string method, float delay, float period) =>
        World.Timers.Add(this, MethodByName(method), delay, Math.Max(0f, period), method);

    public void StopTimer(string method) => World.Timers.Cancel(this, method);

    public void StopTimers() => World.Timers.Cancel(this, null);

    /// <summary>Runs a resumable task; it yields <see cref="Wait"/> values (or null for the next frame).</summary>
    public TaskHandle RunTask(IEnumerator routine) => World.Tasks.Start(this, routine);

    /// <summary>A field-for-field copy, not yet attached, with none of the engine's lifecycle state.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = null!;
        copy.Woken = false;
        copy.Begun = false;
        copy.Removed = false;
        copy.IsDestroyed = false;
        return copy;
    }

    /// <summary>"Object (ClassName)".</summary>
    public override string ToString() => Object.Name + " (" + GetType().Name + ")";

    Action MethodByName(string method)
    {
        var info = GetType()
            .GetMethod(
                method,
                System.Reflection.BindingFlags.Instance
                    | System.Reflection.BindingFlags.Public
                    | System.Reflection.BindingFlags.NonPublic,
                Type.EmptyTypes
            );
        if (info == null)
        {
            Log.Error($"{this}: no method '{method}' to call on a timer.");
            return static () => { };
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), this, info);
    }
}

/// <summary>
/// Whether a component, object or transform is there: not null, not destroyed and not marked for destruction.
/// A plain null check does not see a destroyed one; game code asks <c>Alive.Is(x)</c>.
/// </summary>
public static class Alive
{
    public static bool Is(Component? c) => c != null && !c.IsDestroyed;

    public static bool Is(SceneObject? o) => o != null && !o.IsDestroyed;

    public static bool Is(Transform? t) => t != null && !t.Owner.IsDestroyed;
}
