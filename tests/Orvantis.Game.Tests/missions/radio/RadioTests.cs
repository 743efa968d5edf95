/*
 * Tests the radio that plays the voice calls, from a whole launch flown by keypad down to a single
 * clip. Radio() puts a radio and a voice into a shell's world; a test then hands the voice a clip
 * name or an event, or the radio a clip, and inspects the one AudioSource the radio plays through.
 * A call takes that source at once and leaves a beep owed, which comes only as frames run. The
 * radio, the voice, the popup and the pause are reached through the static MasterClass, so the
 * shell has to be built first.
 */
using Orvantis.Engine.Audio;
using Orvantis.Engine.Content;
using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core;
using Orvantis.Game.Core.Settings;
using Orvantis.Game.Craft;
using Orvantis.Game.Guidance;
using Orvantis.Game.Missions.Radio;
using Orvantis.Game.Tests.Core;
using Orvantis.Game.Tests.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Missions.Radio;

public class RadioTests
{
    // The radio and the voice as the main scene has them, hearing the shipped clips.
    static (RadioChatter Radio, EECOM Voice) Radio(ShellHarness a_Shell)
    {
        // Clips are looked up in this store by path, so it must be in place before a call is made:
        // "EECOM/roll_program" is loaded as Audio/EECOM/roll_program.
        a_Shell.World.Resources = new ResourceStore(CraftRig.ContentRoot());
        SceneObject radio = a_Shell.World.Create("Radio");
        radio.Add<AudioSource>();
        radio.Add<RadioChatter>();
        SceneObject voice = a_Shell.World.Create("EECOM");
        voice.Add<AudioSource>();
        voice.Add<EECOM>();
        // The statics are read after a frame has run, not straight after the components are added.
        a_Shell.Frame();
        return (MasterClass.m_Radio, MasterClass.m_EECOM);
    }

    // Every clip the radio's source starts, in order, sampled each frame.
    sealed class Heard
    {
        public readonly List<string> m_Clips = new();
        AudioSource m_Source;
        /// <summary>
        /// Null while the source is silent, so a clip that starts again after a silent frame is
        /// counted a second time.
        /// </summary>
        AudioClip m_Last;

        public Heard(RadioChatter a_Radio) => m_Source = a_Radio.m_AudioSource;

        public void Listen()
        {
            if (m_Source.IsPlaying && m_Source.Clip != m_Last)
                m_Clips.Add(m_Source.Clip.Name);
            m_Last = m_Source.IsPlaying ? m_Source.Clip : null;
        }
    }

    [Fact]
    public void A_launch_by_program_11_calls_roll_pitch_and_shutdown_in_order_each_closed_by_a_beep()
    {
        using var h = new ShellHarness();
        using var ground = CraftRig.GroundSphere(h.Earth, CraftRig.EarthRadius);
        CellestialBody earth = CraftRig.Earth(h);
        SpaceCraft craft = CraftRig.FromTemplate(h, "SpaceCraft/SaturnC5");
        craft.m_Longitude = CraftRig.KennedyLon;
        craft.m_Latitude = CraftRig.KennedyLat;
        craft.SetPlanetaryReference(earth.Object);
        craft.SetManned(true);
        craft.SetGrounded(1);
        CraftRig.Begin(h);
        var (radio, _) = Radio(h);
        var heard = new Heard(radio);
        MasterClass.m_TotalFuel = float.MaxValue;
        foreach (string key in new[] { DSKYKey.Verb, "3", "7", DSKYKey.Noun, "1", "1", DSKYKey.Enter })
            craft.m_AGC.AcceptKey(key);
        // The keys must already have switched the mode, or this loop ends before its first frame
        // and no clip is heard. The limit of 25000 frames keeps a launch that does not finish from
        // hanging the test.
        for (int i = 0; i < 25000 && craft.m_Autopilot.m_Mode == AutopilotProgramNumber.LaunchToEarthOrbit; i++)
        {
            h.Frame();
            heard.Listen();
        }
        // The launch mode can end while the shutdown call is still sounding, so listening goes on
        // for the rest of the call and its beep.
        for (int i = 0; i < 400; i++)
        {
            h.Frame();
            heard.Listen();
        }

        Assert.Equal(AutopilotProgramNumber.Prograde, craft.m_Autopilot.m_Mode);
        string[] calls = heard.m_Clips.Where(c => c != "LM_BEEP").ToArray();
        Assert.Equal(new[] { "roll_program", "roll_complete_pitch", "launchshutdown" }, calls);
        // Each call ran to its end before the next, so each left its beep behind it.
        Assert.Equal(
            new[] { "roll_program", "LM_BEEP", "roll_complete_pitch", "LM_BEEP", "launchshutdown", "LM_BEEP" },
            heard.m_Clips
        );
    }

    [Fact]
    public void A_call_cuts_the_one_playing_a_key_click_does_not_and_one_beep_follows_once_unpaused()
    {
        using var h = new ShellHarness();
        var (radio, voice) = Radio(h);
        AudioSource source = radio.m_AudioSource;

        voice.SetMessage("EECOM/roll_program");
        h.Frame();
        Assert.Equal("roll_program", source.Clip.Name);
        // A key click sounds without taking over the source's clip, so the call is not cut.
        radio.PlayChatter(RadioChatter.KeyClick, false);
        Assert.Equal("roll_program", source.Clip.Name);

        voice.SetMessage("EECOM/launchshutdown");
        Assert.True(source.IsPlaying);
        Assert.Equal("launchshutdown", source.Clip.Name);

        // A name with no clip is logged, and the call goes on.
        voice.SetMessage("EECOM/no_such_call");
        Assert.Contains(h.LogLines, l => l.Text == "Could not find  Resources/Audio/EECOM/no_such_call");
        Assert.Equal("launchshutdown", source.Clip.Name);

        // Paused, the radio is silent: the call holds where it stood and the owed beep waits.
        Assert.True(Loudest(h) > 0.01f, "the call is heard");
        MasterClass.SetPaused(true);
        Assert.Equal(0f, Loudest(h));
        // More frames than the call lasts at 60 a second: a 2 s clip would give 180. Had the call
        // run on under the pause, it would be over by then and the beep in its place.
        int frames = (int)(source.Clip.Length * 60) + 60;
        h.Frame(frames);
        Assert.Equal("launchshutdown", source.Clip.Name);
        MasterClass.SetPaused(false);
        for (int i = 0; i < frames && source.Clip.Name != "LM_BEEP"; i++)
            h.Frame();
        Assert.Equal("LM_BEEP", source.Clip.Name);
        // The flag marks a beep still owed. Starting the beep clears it, so the source falls
        // silent within the next 60 frames instead of beeping again.
        Assert.False(radio.m_Squelch);
        h.Frame(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_call_made_again_plays_the_clip_loaded_for_it_the_first_time_until_a_new_world_is_built()
    {
        using var h = new ShellHarness();
        var (radio, voice) = Radio(h);
        AudioSource source = radio.m_AudioSource;

        voice.SetMessage("EECOM/roll_program");
        AudioClip first = source.Clip;
        // The store lets go of what nothing holds; the radio still has the call.
        source.Stop();
        source.Clip = null;
        h.World.Resources.Unload("Audio/EECOM/roll_program");
        voice.SetMessage("EECOM/roll_program");
        Assert.Same(first, source.Clip);

        // StopChatter makes the radio let go of the calls it holds. Unloading alone, as above,
        // left the same clip in use; after both steps the call is loaded anew as another object.
        radio.StopChatter();
        h.World.Resources.Unload("Audio/EECOM/roll_program");
        voice.SetMessage("EECOM/roll_program");
        Assert.NotSame(first, source.Clip);
        Assert.Equal("roll_program", source.Clip.Name);
    }

    // The loudest sample of the next tenth of a second of the scene's sound.
    static float Loudest(ShellHarness a_Shell)
    {
        // Two channels of samples, hence twice a tenth of the sample rate. Absolute values are
        // compared, as a negative peak is as loud as a positive one.
        var buffer = new float[2 * AudioMixer.DefaultSampleRate / 10];
        a_Shell.World.Audio.Read(buffer);
        return buffer.Max(MathF.Abs);
    }

    [Fact]
    public void A_radio_event_plays_its_clip_and_keeps_its_words_and_an_object_without_one_is_ignored()
    {
        using var h = new ShellHarness();
        using var content = CraftRig.ServeContent(h);
        var (radio, voice) = Radio(h);

        voice.SetMessageEvent("LunarOrbit/GoForPDI");
        Assert.Equal("GoForPDI", radio.m_AudioSource.Clip?.Name);
        Assert.Equal("Eagle, Houston. You are go for powered descent.", voice.m_Message);
        Assert.Equal(10f, voice.m_Timer);
        h.Frame(10);
        // Ten frames take 1 off the 10 that the event set, 0.1 a frame.
        Assert.Equal(9f, voice.m_Timer, 3);

        voice.SetMessage(h.World.Create("Not an event"));
        Assert.Equal("Eagle, Houston. You are go for powered descent.", voice.m_Message);
        Assert.Equal("GoForPDI", radio.m_AudioSource.Clip?.Name);
    }

    [Fact]
    public void Words_handed_with_a_clip_are_shown_from_three_letters_and_the_volume_follows_the_setting()
    {
        using var h = new ShellHarness();
        var (radio, _) = Radio(h);
        AudioClip clip = h.World.Resources.Load<AudioClip>("Audio/Docking/docking");

        radio.PlayChatter(clip, "OK");
        Assert.NotEqual("OK", MasterClass.m_MissionPopupText);
        radio.PlayChatter(clip, "Capture");
        Assert.Equal("Capture", MasterClass.m_MissionPopupText);
        Assert.True(radio.m_Squelch);

        // The setting is static and outlives this test, so it is put back even when the assertion
        // fails.
        float volume = Build.CapcomVolume;
        try
        {
            Build.CapcomVolume = 0.25f;
            h.Frame();
            Assert.Equal(0.25f, radio.m_AudioSource.Volume);
        }
        finally
        {
            Build.CapcomVolume = volume;
        }
    }
}
