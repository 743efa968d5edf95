using System.Numerics;
using Orvantis.Engine.Input;

namespace Orvantis.Engine.Gui;

public enum GuiEventKind
{
    PointerDown,
    PointerUp,
    PointerDrag,
    Wheel,
    KeyPress,
    Repaint,

    /// <summary>The input pass of a frame with no pending input.</summary>
    Quiet,

    /// <summary>A control took the event; later controls leave it alone.</summary>
    Taken,
}

/// <summary>
/// What the current GUI pass is about. The input pass of each frame carries one input event (the rest wait for later
/// frames, so a press and a release in one frame reach the interface in two); the repaint pass draws.
/// </summary>
public sealed class GuiEvent
{
    readonly GuiContext m_Context;

    internal GuiEvent(GuiContext context)
    {
        m_Context = context;
    }

    public GuiEventKind Kind { get; internal set; } = GuiEventKind.Quiet;

    /// <summary>The pointer in screen pixels, top left origin, when the event happened.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The pointer relative to the enclosing group or scroll view, in interface units.</summary>
    public Vector2 PointerPosition => m_Context.ScreenToLocal(ScreenPosition);

    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int Button { get; internal set; }

    /// <summary>Wheel notches for a scroll-wheel event, y positive away from the player.</summary>
    public Vector2 Delta { get; internal set; }

    public Key Key { get; internal set; }

    /// <summary>The character typed, as text (a surrogate pair stays whole), or empty for a key without one.</summary>
    public string Character { get; internal set; } = "";

    /// <summary>Marks the event taken, so no later control acts on it.</summary>
    public void Take()
    {
        if (Kind is GuiEventKind.Repaint or GuiEventKind.Quiet)
            return;
        Kind = GuiEventKind.Taken;
    }

    public override string ToString() => Kind + " at " + ScreenPosition;
}

/// <summary>An input event waiting for its frame.</summary>
internal readonly record struct QueuedEvent(
    GuiEventKind Kind,
    Vector2 Position,
    int Button,
    Vector2 Delta,
    Key Key,
    string Character
);
