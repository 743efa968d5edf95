using Orvantis.Engine;
using Orvantis.Engine.Audio;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;

namespace Orvantis.Game.Missions.Radio;

/// <summary>
/// The one radio of the game: every call, voice message and cockpit click plays through its audio source, one at a
/// time and never looped. A call that asks for it ends with a short squelch beep.
/// </summary>
public class RadioChatter : Component
{
    public const string KeyClick = "DSKY/KeyPunch";
    public const string BeepClip = "Audio/Apollo/LM_BEEP";

    public AudioClip m_Beep;
    public AudioSource m_AudioSource;

    // A beep is owed once the current call has finished.
    public bool m_Squelch;

    // The clips of this mission's calls, by their names under "Audio/", once loaded: a call made again or a key click
    // plays without reading and decoding its file again. A new world starts the table afresh.
    readonly Dictionary<string, AudioClip> m_Kept = new(StringComparer.Ordinal);

    protected override void Begin()
    {
        m_AudioSource = Get<AudioSource>();
        m_Beep = LoadClip(BeepClip);
        MasterClass.m_Radio = this;
    }

    /// <summary>Plays the clip "Audio/" + a_Name, cutting whatever call is playing; a key click never cuts one.</summary>
    public void PlayChatter(string a_Name, bool squelch)
    {
        if (m_AudioSource == null)
        {
            Log.Warning("Audiosource == null , this should be fixed ASAP");
            return;
        }
        if (m_AudioSource.IsPlaying && a_Name == KeyClick)
            return;
        AudioClip clip = ClipNamed(a_Name);
        if (clip == null)
        {
            Log.Error(a_Name + " not found!");
            return;
        }
        Play(clip, a_Name);
        m_Squelch = squelch;
    }

    /// <summary>Shows the call's words for two seconds when it has any, and plays its clip with a beep after.</summary>
    public void PlayChatter(AudioClip a_Clip, string a_PopUp)
    {
        if (a_PopUp != null && a_PopUp.Length >= 3)
            MasterClass.CreatePopup(a_PopUp, 2);
        if (a_Clip == null)
            return;
        if (m_AudioSource == null)
        {
            Log.Warning("AUDIOSOURCE == NULL !!! , that shouldnt happen (OK if swapping missions )");
            return;
        }
        Play(a_Clip, a_Clip.Name);
        m_Squelch = true;
    }

    /// <summary>Cuts the call; an owed beep still follows.</summary>
    public void StopChatter()
    {
        Log.Info("and here");
        m_AudioSource?.Stop();
        m_Kept.Clear();
    }

    /// <summary>The clip "Audio/" + a_Name, loaded on its first call and kept; null when there is none.</summary>
    public AudioClip ClipNamed(string a_Name)
    {
        if (a_Name == null)
            return null;
        if (m_Kept.TryGetValue(a_Name, out var kept))
            return kept;
        var clip = LoadClip("Audio/" + a_Name);
        if (clip != null)
            m_Kept[a_Name] = clip;
        return clip;
    }

    /// <summary>Whether the resource "Audio/" + a_Name exists.</summary>
    public bool HasClip(string a_Name) =>
        a_Name != null && (m_Kept.ContainsKey(a_Name) || (World != null && World.Resources.Exists("Audio/" + a_Name)));

    protected override void EveryFrame()
    {
        if (m_AudioSource == null)
            return;
        m_AudioSource.Volume = Build.CapcomVolume;
        if (m_Squelch && !m_AudioSource.IsPlaying && !MasterClass.GetPaused())
        {
            m_AudioSource.Clip = m_Beep;
            m_AudioSource.Loop = false;
            m_AudioSource.Play();
            m_Squelch = false;
        }
    }

    void Play(AudioClip a_Clip, string a_Name)
    {
        m_AudioSource.Stop();
        m_AudioSource.Clip = a_Clip;
        m_AudioSource.Loop = false;
        m_AudioSource.Play();
        Log.Warning("Radio: " + a_Name);
    }

    /// <summary>A clip of the resource store, or null when there is none or it cannot be read.</summary>
    internal AudioClip LoadClip(string a_Path) => LoadClip(World, a_Path);

    internal static AudioClip LoadClip(World a_World, string a_Path)
    {
        if (a_World == null || !a_World.Resources.Exists(a_Path))
            return null;
        try
        {
            return a_World.Resources.Load<AudioClip>(a_Path);
        }
        catch (InvalidDataException e)
        {
            Log.Error(a_Path + ": " + e.Message);
            return null;
        }
    }
}
