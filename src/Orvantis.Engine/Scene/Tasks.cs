/*
 * Runs enumerators as tasks spread over frames, each tied to an owning component. The world calls
 * RunFrame between the EveryFrame and LateStep steps, and RunEndOfFrame after the GUI passes. Both
 * ask IsReady whether a task's last yielded value lets it go on, and Advance then runs it to its
 * next wait. Ending a task only marks its handle, and the next run drops it from the list.
 */
using System.Collections;

namespace Orvantis.Engine.Scene;

/// <summary>What a task waits for before it goes on. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Resumes after the frame's drawing and GUI, before destroyed objects go.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public Func<bool> Condition = condition;
    }

    internal sealed class WaitEndOfFrame : Wait { }
}

public sealed class TaskHandle
{
    internal TaskHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool Finished { get; internal set; }

    /// <summary>
    /// The innermost routine is on top and its callers lie below; the task has run out when the
    /// stack is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// The last value yielded. Anything that is not a Wait, a number included, resumes at the next
    /// RunFrame, as null does.
    /// </summary>
    internal object? Waiting;
}

/// <summary>Resumable tasks: enumerators that the world resumes on later frames.</summary>
public sealed class Tasks
{
    readonly List<TaskHandle> m_Tasks = new();
    readonly List<TaskHandle> m_Snapshot = new();

    internal Tasks() { }

    public int Count => m_Tasks.Count;

    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        var task = new TaskHandle(owner, routine);
        // Listed before it first advances, so that a StopAll made by the routine itself finds it.
        m_Tasks.Add(task);
        // A task runs up to its first wait inside the call that starts it.
        Advance(task);
        return task;
    }

    internal void StopAll(Component owner)
    {
        foreach (var t in m_Tasks)
            if (t.Owner == owner)
                t.Finished = true;
    }

    /// <summary>Resumes the tasks that wait for frames, seconds or conditions.</summary>
    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        m_Snapshot.Clear();
        // A resumed task may start others, which adds to m_Tasks; walking a copy keeps the loop
        // valid and leaves the new ones for a later run.
        m_Snapshot.AddRange(m_Tasks);
        foreach (var t in m_Snapshot)
        {
            if (t.Finished)
                continue;
            if (t.Owner.IsDestroyed)
            {
                t.Finished = true;
                continue;
            }
            // A task on an inactive object keeps its wait and goes on once the object is active
            // again.
            if (!t.Owner.Object.ActiveInHierarchy)
                continue;
            if (IsReady(t, endOfFrame))
                Advance(t);
        }
        m_Tasks.RemoveAll(static t => t.Finished);
    }

    bool IsReady(TaskHandle t, bool endOfFrame)
    {
        switch (t.Waiting)
        {
            case Wait.WaitEndOfFrame:
                return endOfFrame;
            case Wait.WaitUntil until:
                if (endOfFrame)
                    return false;
                try
                {
                    return until.Condition();
                }
                catch (Exception e)
                {
                    Log.Exception(e, t.Owner + " task condition");
                    t.Finished = true;
                    return false;
                }
            default:
                return !endOfFrame;
        }
    }

    void Advance(TaskHandle t)
    {
        while (t.Stack.Count > 0)
        {
            var top = t.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, t.Owner + " task");
                t.Finished = true;
                return;
            }
            if (!moved)
            {
                t.Stack.Pop();
                continue;
            }
            var current = top.Current;
            // A nested routine starts at once and its caller goes on in the same call when it
            // ends, so nesting by itself costs no frame.
            if (current is IEnumerator nested)
            {
                t.Stack.Push(nested);
                continue;
            }
            if (current is TaskHandle other)
                current = Wait.Until(() => other.Finished);
            t.Waiting = current;
            return;
        }
        t.Finished = true;
    }
}
