/*
 * Runs in two modes that EveryFrame drives. While recording, StorePosition writes each unpaused
 * frame into a ring of reused slots; in replay, the slot at m_PlayBackIndex is written over the
 * craft's body and the simulation clock. ToggleMode switches between the modes, saving the live
 * state on entry and writing it back on exit. Wake has to run first because it allocates the
 * slots.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Physics;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Core.Shell;

namespace Orvantis.Game.Missions;

/// <summary>
/// Keeps the main craft's last 100 frames (place, attitude, date) and can pause the game to show one of them, then
/// put the craft, the date and the bodies back where they were. Only the desktop-store build records.
/// </summary>
public class ReplayManager : Component
{
    const int RingLength = 100;
    const int StoreLength = 1000;

    /// <summary>One recorded frame.</summary>
    public class ReplayFrame
    {
        public DVector3 m_Position;
        public Quaternion m_Orientation;
        public double m_JulianTime;
    }

    // What a body moved with when playback began; its next derived velocity would otherwise come from the jump.
    readonly record struct BodyMotion(CellestialBody Body, DVector3 Velocity, DVector3 SoftVelocity);

    public static ReplayManager m_Instance;

    public double m_StartJulian;
    public DVector3 m_StartPosition = new(0, 0, 0);
    public Quaternion m_StartOrientaton = new(0, 0, 0, 0);
    public ReplayFrame[] m_Data;
    public int m_Pointer;
    public int m_PlayBackIndex;
    public bool m_Recording = true;
    public bool m_Replay;
    public bool m_FilledInitially;
    public bool m_PlayBackPaused;
    public float m_PLayBackPosition;
    public int m_RealStartCircularBuffer;

    /// <summary>
    /// Filled on entering replay and emptied on leaving it; only bodies with an m_RB are listed.
    /// </summary>
    readonly List<BodyMotion> m_BodyMotion = new();

    protected override void Wake()
    {
        m_FilledInitially = false;
        m_Instance = this;
        m_Pointer = 0;
        // Outside that build m_Data stays null and the ring never fills, so ToggleMode refuses to
        // start a replay.
        if (!Build.Steam)
            return;
        m_Data = new ReplayFrame[StoreLength];
        for (var i = 0; i < m_Data.Length; i++)
            m_Data[i] = new ReplayFrame();
    }

    /// <summary>
    /// Gives null when the craft is gone or has no m_RB, so callers need one check before using
    /// either.
    /// </summary>
    static SpaceCraftView Main()
    {
        var craft = MasterClass.m_MainSpaceCraft;
        return Alive.Is(craft) && craft.m_RB != null ? new SpaceCraftView(craft) : null;
    }

    sealed record SpaceCraftView(Orvantis.Game.Craft.SpaceCraft Craft);

    public void StorePosition()
    {
        var main = Main();
        if (main == null || m_Data == null)
            return;
        // The pointer moves before the write, so it names the newest slot. The first pass fills
        // slots 1 to 99 and the hundredth store wraps to 0; only then does every slot of the ring
        // hold a recorded frame.
        m_Pointer += 1;
        if (m_Pointer >= RingLength)
        {
            m_Pointer = 0;
            m_FilledInitially = true;
        }
        var slot = m_Data[m_Pointer];
        slot.m_Position = main.Craft.m_RB.m_Position;
        slot.m_Orientation = main.Craft.Transform.Rotation;
        slot.m_JulianTime = MasterClass.m_SimulationTime;
    }

    protected override void EveryFrame()
    {
        if (!Build.Steam)
            return;
        // A paused game stores nothing, so standing still does not push older frames out of the
        // ring.
        if (m_Recording && !MasterClass.GetPaused())
            StorePosition();
        if (!m_Replay)
            return;
        var main = Main();
        if (main != null && m_Data != null)
        {
            var slot = m_Data[m_PlayBackIndex];
            main.Craft.m_RB.m_Position = slot.m_Position;
            main.Craft.m_RB.m_Orientation = slot.m_Orientation;
            MasterClass.m_SimulationTime = slot.m_JulianTime;
            MasterClass.m_Orrery?.ComputeOrrery(slot.m_JulianTime);
        }
        // While paused, m_PLayBackPosition picks the slot, counted from the oldest, which lies one
        // past the newest. With the newest at 40, position 0 gives slot 41 and 0.5 gives (40 + 50
        // + 1) % 100 = 91. The choice shows on the next frame.
        if (m_PlayBackPaused)
            m_PlayBackIndex = (m_RealStartCircularBuffer + (int)(m_PLayBackPosition * RingLength) + 1) % RingLength;
        else
        {
            m_PlayBackIndex = (m_PlayBackIndex + 1) % RingLength;
            m_PLayBackPosition = (float)((m_PlayBackIndex - m_RealStartCircularBuffer) % RingLength) / RingLength;
        }
    }

    protected override void GuiPass()
    {
        if (!m_Replay || !Build.Steam)
            return;
        var icon = Core.Main.m_GlobalHandles?.m_ReplayModeIcon;
        if (icon != null)
            Gui.Picture(MainApp.newRect(736, 704, 64, 64), icon, PictureFit.Stretch);
    }

    public void ToggleMode()
    {
        Log.Info("Toggle");
        // Until the ring has filled, some slots still hold default values, and showing one would
        // move the craft to the zero position.
        if (!m_FilledInitially)
        {
            Log.Info("not enought frames to justify recording");
            return;
        }
        var main = Main();
        m_Replay = !m_Replay;
        if (m_Replay)
        {
            m_StartJulian = MasterClass.m_SimulationTime;
            if (main != null)
            {
                m_StartPosition = main.Craft.m_RB.m_Position;
                m_StartOrientaton = main.Craft.m_RB.m_Orientation;
            }
            RememberBodies();
            MasterClass.SetPaused(true);
            m_Recording = false;
            m_PlayBackPaused = true;
            m_PlayBackIndex = 0;
            // With recording off the pointer stands still, so this marks the newest frame for the
            // whole replay.
            m_RealStartCircularBuffer = m_Pointer;
            return;
        }
        m_Recording = true;
        MasterClass.SetPaused(false);
        MasterClass.m_SimulationTime = m_StartJulian;
        // The bodies stand where they stood for that date and move on as they moved then.
        MasterClass.m_Orrery?.ComputeOrrery(m_StartJulian);
        // Has to follow ComputeOrrery, so that the remembered velocities are the last ones
        // written.
        RestoreBodies();
        if (main != null)
        {
            main.Craft.m_RB.m_Position = m_StartPosition;
            main.Craft.m_RB.m_Orientation = m_StartOrientaton;
        }
        m_PlayBackPaused = false;
    }

    void RememberBodies()
    {
        m_BodyMotion.Clear();
        var registered = MasterClass.m_CellestialBody;
        if (registered == null)
            return;
        foreach (var o in registered)
        {
            var body = Alive.Is(o) ? o.Get<CellestialBody>() : null;
            if (body?.m_RB != null)
                m_BodyMotion.Add(new BodyMotion(body, body.m_RB.m_Velocity, body.m_RB.m_SoftVelocity));
        }
    }

    void RestoreBodies()
    {
        // Bodies that have gone since replay began are skipped.
        foreach (var motion in m_BodyMotion)
            if (Alive.Is(motion.Body) && motion.Body.m_RB != null)
            {
                motion.Body.m_RB.m_Velocity = motion.Velocity;
                motion.Body.m_RB.m_SoftVelocity = motion.SoftVelocity;
            }
        m_BodyMotion.Clear();
    }
}
