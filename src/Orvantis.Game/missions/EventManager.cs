/*
 * Runs a mission's scripted events against the main craft. AddEvent reads the number out of an
 * event's tag and stores it as the threshold; once the settling frames are over, EveryFrame asks
 * every listed event in turn whether it is Triggered and passes those that are to Run. An event
 * marked m_PlayOnce leaves the list when its command runs, while others run again on each polled
 * frame their condition holds. Launching a mission ends the pass at once.
 */
using System.Globalization;
using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Missions.Radio;

namespace Orvantis.Game.Missions;

/// <summary>
/// A mission's list of events: a condition on the main craft ("ALT>_800", "LON>_-80") and what to do when it holds:
/// a radio call, a help popup, clearing the popup, or another mission. Polled once a frame from frame 100 on.
/// </summary>
public class EventManager : Component
{
    const float DegreesPerRadian = Angles.DegreesPerRadian;

    // A step in longitude this large is the wrap at ±180 degrees, not a crossing, degrees.
    const float WrapJump = 180;

    public enum eCommand
    {
        PLAYRADIO = 0,
        SHOWHELPER = 1,
        TRIGGERMISSION = 2,
        CLEARPOPUP = 3,
        LAUNCHMISSION = 4,
    }

    /// <summary>One event: its condition tag and its command.</summary>
    public class OvEvent
    {
        /// <summary>
        /// The first five characters pick the test and the rest is its number: "ALT&gt;_800" splits
        /// into "ALT&gt;_" and 800.
        /// </summary>
        public string m_EventTag = "";
        public bool m_PlayOnce = true;
        public bool m_ShowOverlay = true;
        public SceneObject m_Event;
        public float m_Data;
        /// <summary>
        /// The threshold used by Triggered. AddEvent overwrites it with the tag's number, so a
        /// value set beforehand is lost.
        /// </summary>
        public float m_InternalData;
        public RadioEvent m_RadioEvent;
        public string m_AudioClip = "";
        /// <summary>
        /// Holds the popup's text for SHOWHELPER, but the mission to load for LAUNCHMISSION.
        /// </summary>
        public string m_Comment = "";
        /// <summary>
        /// Zero leaves the autopilot as it is.
        /// </summary>
        public int m_ComputerProgram;
        public eCommand m_Command;

        public RadioEvent GetEvent() => Alive.Is(m_Event) ? m_Event.Get<RadioEvent>() : null;

        public void SetInternalData(float a_Value) => m_InternalData = a_Value;

        /// <summary>Whether the tag's condition holds for the main craft now.</summary>
        public bool Triggered()
        {
            var craft = MasterClass.m_MainSpaceCraft;
            // The slice below would throw on a tag shorter than five characters.
            if (!Alive.Is(craft) || m_EventTag == null || m_EventTag.Length < 5)
                return false;
            var n = m_InternalData;
            var longitude = (float)(craft.m_Longitude * DegreesPerRadian);
            var before = craft.m_OldLongitude * DegreesPerRadian;
            // Going from 179 to -179 degrees is a jump of 358, so "LON<_0" does not fire there
            // although the sign has changed.
            var wrapped = MathF.Abs(longitude - before) > WrapJump;
            switch (m_EventTag[..5])
            {
                case "PRO=_":
                    return craft.m_Autopilot != null && craft.m_Autopilot.m_AutopilotProgram == (int)n;
                case "LON>_":
                    // Fires on the crossing, not on the position: for "LON>_-80" a step from -80.1
                    // to -79.9 counts, but a craft already at -70 does not. An old longitude of
                    // exactly 0 is not accepted as a starting point.
                    return longitude > n && before < n && before != 0 && !wrapped;
                case "LON<_":
                    return longitude < n && before > n && before != 0 && !wrapped;
                case "ALT>_":
                    // The tag counts in tenths of m_Altitude: "ALT>_800" holds above 8000. Unlike
                    // the longitude tests, it holds for as long as the craft stays there.
                    return n < craft.m_Altitude / 10;
                case "EMT>_":
                    Log.Info("Elap = " + MasterClass.m_ElapsedMissionTime);
                    return n < MasterClass.m_ElapsedMissionTime;
                case "FRM>_":
                    Log.Info("Elap = " + MasterClass.m_ElapsedMissionTime);
                    return n < MasterClass.m_MasterFrame;
                default:
                    return false;
            }
        }
    }

    public readonly List<OvEvent> m_EventList = new();

    protected override void Begin()
    {
        // Events added before Begin runs are dropped here, so AddEvent must come after it.
        m_EventList.Clear();
        MasterClass.m_EventManager = this;
    }

    /// <summary>Adds an event; a tag whose number does not read is refused and adds nothing.</summary>
    public bool AddEvent(OvEvent e)
    {
        Log.Error("this");
        // A null event yields an empty tag and is refused below, before anything is written to it.
        var tag = e?.m_EventTag ?? "";
        // The length is tested first because the slice depends on it. The five-letter test itself
        // is not checked: an unknown one is accepted and Triggered returns false for it.
        if (
            tag.Length < 5
            || !float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            || !float.IsFinite(number)
        )
        {
            Log.Error("The event tag [" + tag + "] has no number after its five-letter test; the event is not added");
            return false;
        }
        m_EventList.Add(e);
        e.m_InternalData = number;
        return true;
    }

    public void Clear() => m_EventList.Clear();

    protected override void EveryFrame()
    {
        if (MasterClass.m_MasterFrame < MasterClass.SettlingFrames)
            return;
        // Indexed because Run can remove the event from the list during the walk, which would make
        // a foreach throw.
        for (var i = 0; i < m_EventList.Count; i++)
        {
            var e = m_EventList[i];
            if (!e.Triggered())
                continue;
            Log.Error("this is an event that shoudn be ");
            if (Run(e))
                return;
        }
    }

    // Runs one event's command; true when it started another mission, which ends this pass over a list it emptied.
    bool Run(OvEvent e)
    {
        switch (e.m_Command)
        {
            case eCommand.PLAYRADIO:
                PlayRadio(e);
                return false;
            case eCommand.SHOWHELPER:
                Log.Warning("Helper popup for " + e.m_Data);
                MasterClass.CreatePopup(e.m_Comment, e.m_Data);
                RemoveIfOnce(e);
                return false;
            case eCommand.CLEARPOPUP:
                MasterClass.m_MissionPopupTimer = 0;
                Log.Warning("BINGO");
                RemoveIfOnce(e);
                return false;
            case eCommand.LAUNCHMISSION:
                // Taken out before the launch, so this event does not touch the list after the new
                // mission has loaded.
                RemoveIfOnce(e);
                MasterClass.m_MainApp?.LoadAndRunMission(e.m_Comment);
                return true;
            default:
                return false;
        }
    }

    void PlayRadio(OvEvent e)
    {
        // The scene object's radio event and the named clip are independent sources; an event with
        // both sends one to the radio and the other to m_EECOM.
        var radio = e.GetEvent();
        if (radio != null)
        {
            if (radio.m_Audio != null)
                MasterClass.m_Radio?.PlayChatter(radio.m_Audio, "");
            Log.Warning("EECOM:" + radio.m_Text);
        }
        if (!string.IsNullOrEmpty(e.m_AudioClip))
        {
            var path = "Audio/" + e.m_AudioClip;
            // A missing file gives null and is logged below. A clip that loads while m_EECOM is
            // not alive is dropped without a message.
            var clip = World.Resources.Exists(path) ? World.Resources.Load<AudioClip>(path) : null;
            if (clip != null && Alive.Is(MasterClass.m_EECOM))
                MasterClass.m_EECOM.SetMessage(clip, "EECOM");
            else if (clip == null)
                Log.Warning("The event's clip " + path + " was not found");
        }
        RemoveIfOnce(e);
        if (e.m_ComputerProgram != 0)
            MasterClass.m_MainSpaceCraft?.m_Autopilot?.SetMode(e.m_ComputerProgram, true);
    }

    void RemoveIfOnce(OvEvent e)
    {
        // OvEvent defines no equality of its own, so Remove compares references and another event
        // with the same tag stays.
        if (e.m_PlayOnce)
            m_EventList.Remove(e);
    }
}
