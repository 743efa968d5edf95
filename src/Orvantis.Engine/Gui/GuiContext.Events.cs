using System.Numerics;
using System.Text;
using Orvantis.Engine.Input;

namespace Orvantis.Engine.Gui;

public sealed partial class GuiContext
{
    // Keys that mean something to a text field or a control; the others reach the interface only as typed text.
    static readonly Key[] s_EditKeys =
    {
        Key.Backspace,
        Key.Delete,
        Key.LeftArrow,
        Key.RightArrow,
        Key.UpArrow,
        Key.DownArrow,
        Key.Home,
        Key.End,
        Key.Return,
        Key.KeypadEnter,
        Key.Escape,
        Key.Tab,
        Key.PageUp,
        Key.PageDown,
    };

    readonly Queue<QueuedEvent> m_Queue = new();
    readonly bool[] m_Held = new bool[3];
    Vector2 m_LastPointer = new(float.NaN, float.NaN);

    /// <summary>The pointer now, in screen pixels, top left origin.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Turns this frame's input into interface events, in the order they happened as near as it can tell.</summary>
    internal void GatherInput(InputState input)
    {
        // Pointer positions come from the bottom left; the interface counts from the top left.
        var p = new Vector2(input.MousePosition.X, ScreenHeight - input.MousePosition.Y);
        Pointer = p;
        var moved = !float.IsNaN(m_LastPointer.X) && p != m_LastPointer;
        m_LastPointer = p;
        for (var b = 0; b < 3; b++)
        {
            var pressed = input.MousePressed[b];
            var released = input.MouseReleased[b];
            if (m_Held[b] && moved && !pressed)
                EnqueueDrag(p, b);
            if (pressed && !m_Held[b])
                m_Queue.Enqueue(new QueuedEvent(GuiEventKind.PointerDown, p, b, default, Key.None, ""));
            if (released && (m_Held[b] || pressed))
                m_Queue.Enqueue(new QueuedEvent(GuiEventKind.PointerUp, p, b, default, Key.None, ""));
            m_Held[b] = input.MouseHeld[b];
        }
        if (input.WheelDelta != 0)
            m_Queue.Enqueue(new QueuedEvent(GuiEventKind.Wheel, p, 0, new Vector2(0, input.WheelDelta), Key.None, ""));
        foreach (var k in s_EditKeys)
            if (input.WasPressed(k))
                m_Queue.Enqueue(new QueuedEvent(GuiEventKind.KeyPress, p, 0, default, k, ""));
        // Control-A selects a text field's whole text; a plain A is only typed text.
        if (input.WasPressed(Key.A) && (input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl)))
            m_Queue.Enqueue(new QueuedEvent(GuiEventKind.KeyPress, p, 0, default, Key.A, ""));
        foreach (var rune in input.TypedText.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
                continue;
            m_Queue.Enqueue(new QueuedEvent(GuiEventKind.KeyPress, p, 0, default, Key.None, rune.ToString()));
        }
    }

    void EnqueueDrag(Vector2 p, int button)
    {
        // Drags in a row are one drag to the latest position.
        if (m_Queue.Count > 0 && LastQueued() is { Kind: GuiEventKind.PointerDrag } last && last.Button == button)
        {
            var items = m_Queue.ToArray();
            m_Queue.Clear();
            for (var i = 0; i < items.Length - 1; i++)
                m_Queue.Enqueue(items[i]);
        }
        m_Queue.Enqueue(new QueuedEvent(GuiEventKind.PointerDrag, p, button, default, Key.None, ""));
    }

    QueuedEvent LastQueued()
    {
        QueuedEvent last = default;
        foreach (var e in m_Queue)
            last = e;
        return last;
    }

    /// <summary>Sets the event of the pass: the next queued input for the input pass, a repaint for the other.</summary>
    internal void SetPassEvent(int pass)
    {
        m_PassOpenedWithPress = false;
        if (pass == 1 || m_Queue.Count == 0)
        {
            Event.Kind = pass == 1 ? GuiEventKind.Repaint : GuiEventKind.Quiet;
            Event.ScreenPosition = Pointer;
            Event.Button = 0;
            Event.Delta = default;
            Event.Key = Key.None;
            Event.Character = "";
            return;
        }
        var e = m_Queue.Dequeue();
        m_PassOpenedWithPress = e.Kind == GuiEventKind.PointerDown && e.Button == 0;
        Event.Kind = e.Kind;
        Event.ScreenPosition = e.Position;
        Event.Button = e.Button;
        Event.Delta = e.Delta;
        Event.Key = e.Key;
        Event.Character = e.Character;
    }
}
