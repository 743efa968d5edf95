/*
 * Holds the components and helpers that the scene tests share. Recorder turns callbacks into lines
 * such as "a.Wake", Thrower fails in each frame step, and Idle does nothing. Journal builds the
 * worlds and attaches recorders to a list that the test owns and reads afterwards.
 */
using Orvantis.Engine.Scene;

namespace Orvantis.Engine.Tests.Scene;

/// <summary>A component that writes each callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal = null!;
    public string Label = "";
    public int Value;

    void Note(string step) => Journal.Add(Label + "." + step);

    protected internal override void Wake() => Note("Wake");

    protected internal override void Begin() => Note("Begin");

    protected internal override void FixedStep() => Note("Fixed");

    protected internal override void EveryFrame() => Note("Frame");

    protected internal override void LateStep() => Note("Late");

    protected internal override void GuiPass() => Note("Gui" + World.GuiPassIndex);

    protected internal override void Destroyed() => Note("Destroyed");
}

public sealed class Shell : Recorder { }

public sealed class Thrower : Component
{
    public int Frames;

    protected internal override void EveryFrame()
    {
        Frames++;
        throw new InvalidOperationException("boom");
    }
}

public sealed class Idle : Component
{
    protected internal override void EveryFrame() { }

    protected internal override void GuiPass() { }
}

static class Journal
{
    /// <summary>A world whose fixed step is longer than a frame, so a frame has at most one.</summary>
    public static World NewWorld()
    {
        // The component order is static, so what an earlier test declared would otherwise carry
        // over into this world.
        ComponentOrder.Declare(Array.Empty<Type>());
        ComponentOrder.DeclareBeginsLast();
        var world = new World();
        // With this value the tests see no FixedStep calls; one that wants them sets its own step
        // afterwards.
        world.Clock.FixedDeltaTime = 0f;
        return world;
    }

    public static T Add<T>(SceneObject o, List<string> journal, string label)
        where T : Recorder, new()
    {
        // The fields must be set before Attach, which can call Wake at once, and Wake writes to
        // Journal.
        var c = new T { Journal = journal, Label = label };
        o.Attach(c);
        return c;
    }
}
