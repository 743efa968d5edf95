using System.Numerics;

namespace Orvantis.Engine.Gui;

public sealed partial class GuiContext
{
    sealed class WindowState
    {
        public Rect Rect;
        public bool Dragged;
    }

    readonly List<int> m_WindowOrder = new(); // back to front
    readonly Dictionary<int, WindowState> m_WindowStates = new();
    readonly HashSet<int> m_WindowsSeen = new();
    readonly List<int> m_WindowStack = new();
    Vector2 m_DragStartPointer;
    Rect m_DragStartRect;

    /// <summary>The id of the window being drawn, or -1.</summary>
    public int CurrentWindowId => m_WindowStack.Count > 0 ? m_WindowStack[^1] : -1;

    /// <summary>Windows draw over the plain interface of their depth, the front window last.</summary>
    internal int CurrentLayer => m_WindowStack.Count > 0 ? 1 + m_WindowOrder.IndexOf(m_WindowStack[^1]) : 0;

    public void RaiseWindow(int id)
    {
        m_WindowOrder.Remove(id);
        m_WindowOrder.Add(id);
    }

    /// <summary>Enters a window: returns the rectangle it stands at this pass (moved, while it is dragged).</summary>
    internal Rect BeginWindow(int windowId, Rect asked)
    {
        if (!m_WindowStates.TryGetValue(windowId, out var state))
        {
            state = new WindowState();
            m_WindowStates[windowId] = state;
        }
        if (!m_WindowOrder.Contains(windowId))
            m_WindowOrder.Add(windowId);
        m_WindowsSeen.Add(windowId);
        state.Rect = state.Dragged ? state.Rect : asked;
        // A press anywhere in a window brings it to the front, whichever of its controls takes the press.
        if (Event.Kind == GuiEventKind.PointerDown && TopWindow() == windowId)
            RaiseWindow(windowId);
        m_WindowStack.Add(windowId);
        BeginScope(unchecked(windowId * 31 + 7));
        return state.Rect;
    }

    internal Rect EndWindow(int windowId)
    {
        EndScope();
        m_WindowStack.RemoveAt(m_WindowStack.Count - 1);
        return m_WindowStates[windowId].Rect;
    }

    internal void StartWindowDrag()
    {
        var state = m_WindowStates[CurrentWindowId];
        state.Dragged = true;
        m_DragStartPointer = Event.ScreenPosition;
        m_DragStartRect = state.Rect;
    }

    internal void MoveWindowDrag()
    {
        var state = m_WindowStates[CurrentWindowId];
        var s = Scale;
        var d = Event.ScreenPosition - m_DragStartPointer;
        state.Rect = m_DragStartRect.Offset(new Vector2(d.X / (s.X == 0 ? 1 : s.X), d.Y / (s.Y == 0 ? 1 : s.Y)));
    }

    internal void EndWindowDrag() => m_WindowStates[CurrentWindowId].Dragged = false;

    void DropUnseenWindows()
    {
        for (var i = m_WindowOrder.Count - 1; i >= 0; i--)
            if (!m_WindowsSeen.Contains(m_WindowOrder[i]))
            {
                m_WindowStates.Remove(m_WindowOrder[i]);
                m_WindowOrder.RemoveAt(i);
            }
    }
}
