namespace Orvantis.Engine.Scene;

// The frame itself. Steps go over a snapshot of the component list, so components made or destroyed during a step
// change nothing until the next one; a frame with nothing to do allocates nothing.
public sealed partial class World
{
    // More catch-up than this in one frame means the game asked for an impossible fixed rate; drop the rest.
    const int MaxFixedStepsPerFrame = 64;

    Component[] m_Snapshot = new Component[256];

    // Each step walks only the components whose class has that step, in step order. The lists are made again from
    // the whole list after it changed, so a scene of idle components costs its steps nothing.
    readonly List<Component>[] m_StepLists = { new(), new(), new(), new() };
    int m_StepListsVersion = -1;

    /// <summary>Runs one whole frame.</summary>
    public void Frame()
    {
        Current = this;
        Clock.AdvanceFrame();
        InputPhase?.Invoke();
        Input.Update();
        RunPendingBegins();
        Timers.Run();
        RunFixedSteps();
        Step(StepKinds.EveryFrame);
        Tasks.RunFrame();
        Step(StepKinds.LateStep);
        RunGuiPasses();
        Tasks.RunEndOfFrame();
        FrameEnded?.Invoke();
        FlushDestroys();
        ChangeSceneIfAsked();
        m_Preferences.Update(Clock.RealTime);
    }

    void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0f)
            return;
        var count = 0;
        // A small tolerance keeps rounding from skipping a step that is exactly due.
        while (Clock.FixedAccumulator >= step * (1 - 1e-6) && count < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= step;
            Step(StepKinds.FixedStep);
            count++;
        }
        if (count == MaxFixedStepsPerFrame)
            Clock.FixedAccumulator = 0;
    }

    void RunGuiPasses()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            GuiPassIndex = pass;
            GuiPassStarting?.Invoke(pass);
            Step(StepKinds.GuiPass);
            GuiPassEnded?.Invoke(pass);
        }
        GuiPassIndex = -1;
    }

    void Step(StepKinds kind)
    {
        var n = TakeSnapshot(kind);
        for (var i = 0; i < n; i++)
        {
            var c = m_Snapshot[i];
            if ((c.Steps & kind) == 0 || !c.Begun || !c.IsLive)
                continue;
            try
            {
                switch (kind)
                {
                    case StepKinds.FixedStep:
                        c.FixedStep();
                        break;
                    case StepKinds.EveryFrame:
                        c.EveryFrame();
                        break;
                    case StepKinds.LateStep:
                        c.LateStep();
                        break;
                    case StepKinds.GuiPass:
                        ComponentGuiStarting?.Invoke(c);
                        c.GuiPass();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c + "." + kind);
            }
        }
        Array.Clear(m_Snapshot, 0, n);
    }

    int TakeSnapshot(StepKinds kind)
    {
        SortIfNeeded();
        if (m_StepListsVersion != m_ComponentsVersion)
            MakeStepLists();
        var list = m_StepLists[System.Numerics.BitOperations.Log2((uint)kind)];
        var n = list.Count;
        if (m_Snapshot.Length < n)
            m_Snapshot = new Component[Math.Max(n, m_Snapshot.Length * 2)];
        list.CopyTo(m_Snapshot);
        return n;
    }

    void MakeStepLists()
    {
        foreach (var list in m_StepLists)
            list.Clear();
        foreach (var c in m_Components)
        {
            var steps = (uint)c.Steps;
            while (steps != 0)
            {
                m_StepLists[System.Numerics.BitOperations.TrailingZeroCount(steps)].Add(c);
                steps &= steps - 1;
            }
        }
        m_StepListsVersion = m_ComponentsVersion;
    }
}
