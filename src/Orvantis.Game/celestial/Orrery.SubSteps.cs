using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Craft;

namespace Orvantis.Game.Celestial;

// A frame of the shell's sub-steps. A sub-step needs only the bodies that act in it: those that pull, every craft's
// reference body (a craft orbits it and matches its motion), and the parents these stand on. Those are placed in
// every sub-step; every other body stands where the closed-form orbit puts it at the end of the frame, placed once,
// and every body turns once by all the sub-steps of the frame.
public partial class Orrery
{
    bool m_InSubSteps;
    int m_SubStepsThisFrame;

    // The date before the last sub-step, where a body placed once a frame stands first, so that it leaves the frame
    // with the velocity of its last sub-step, as a body placed in every sub-step does.
    double m_PreviousSubStepDate;
    bool[] m_EverySubStep = new bool[s_Slots.Length];

    // The bodies that stood somewhere this frame; only those turn, as a body that cannot be placed never did.
    bool[] m_PlacedThisFrame = new bool[s_Slots.Length];

    /// <summary>Before the shell's sub-steps of a frame: finds the bodies and chooses those each sub-step places.</summary>
    public void BeginSubSteps()
    {
        m_InSubSteps = true;
        m_SubStepsThisFrame = 0;
        Array.Clear(m_PlacedThisFrame);
        if (!Alive.Is(m_Sun))
            PlaceOrTurnSun();
        FillSlots();
        ChooseSubStepBodies();
    }

    /// <summary>After the shell's sub-steps: places the other bodies for the date reached and turns every body.</summary>
    public void EndSubSteps()
    {
        m_InSubSteps = false;
        var steps = m_SubStepsThisFrame;
        if (steps == 0)
            return;
        var date = MasterClass.m_SimulationTime + MasterClass.m_Future;
        for (var i = 0; i < s_Slots.Length; i++)
        {
            var body = s_Slots[i].Get(this);
            if (!Alive.Is(body) || m_EverySubStep[i])
                continue;
            if (steps > 1 && !TryPlace(body, s_Slots[i], m_PreviousSubStepDate, steps - 1, a_OnParentBefore: true))
                continue;
            if (!TryPlace(body, s_Slots[i], date, 1))
                continue;
            m_Placed++;
            m_PlacedThisFrame[i] = true;
        }
        for (var i = 0; i < s_Slots.Length; i++)
        {
            var body = s_Slots[i].Get(this);
            if (!Alive.Is(body) || !m_PlacedThisFrame[i])
                continue;
            // While the Earth's turn is taken again from the clock, it turns one step from there, as each sub-step
            // left it.
            var anchored = body == m_Earth && MasterClass.m_MasterFrame <= EarthAnchorFrames;
            Turn(body, anchored ? 1 : steps);
        }
        if (Alive.Is(m_Sun))
            FaceSunToCamera();
    }

    // A slot whose body is gone or not yet found looks it up once a frame, not in every sub-step.
    void FillSlots()
    {
        foreach (var slot in s_Slots)
            if (!Alive.Is(slot.Get(this)))
                slot.Set(this, World.Find(slot.ObjectName)?.Get<CellestialBody>());
    }

    void ChooseSubStepBodies()
    {
        for (var i = 0; i < s_Slots.Length; i++)
        {
            var body = s_Slots[i].Get(this);
            m_EverySubStep[i] = Alive.Is(body) && body.m_RB != null && body.m_RB.m_GravitySource;
        }
        foreach (var craftObject in MasterClass.m_SpaceCraft)
        {
            if (!Alive.Is(craftObject))
                continue;
            var reference = craftObject.Get<SpaceCraft>()?.m_CellestialReference;
            if (!Alive.Is(reference))
                continue;
            for (var i = 0; i < s_Slots.Length; i++)
                if (s_Slots[i].Get(this) == reference)
                    m_EverySubStep[i] = true;
        }
        // A moon stands on its parent's place of the same sub-step; the slots list parents first.
        for (var i = s_Slots.Length - 1; i >= 0; i--)
        {
            if (!m_EverySubStep[i] || s_Slots[i].Parent == null)
                continue;
            var parent = s_Slots[i].Parent(this);
            for (var j = 0; j < i; j++)
                if (s_Slots[j].Get(this) == parent)
                    m_EverySubStep[j] = true;
        }
    }

    void PlaceSubStepBodies(double a_Date)
    {
        for (var i = 0; i < s_Slots.Length; i++)
        {
            if (!m_EverySubStep[i])
                continue;
            var body = s_Slots[i].Get(this);
            if (!Alive.Is(body) || !TryPlace(body, s_Slots[i], a_Date, 1))
                continue;
            m_Placed++;
            m_PlacedThisFrame[i] = true;
        }
    }
}
