/*
 * Turns a table of clip names and spoken words into WAV files by running espeak-ng and sox, one
 * process after another. Bake checks for both programs, makes a temporary folder, passes each row
 * to Call and then has Beep make the squelch sound. Call and Beep leave intermediate files under
 * fixed names in that shared folder, each step reading what the one before it wrote, so the steps
 * keep their order and calls cannot run in parallel. A finished clip reaches the content folder
 * through Replace, which puts it in place with a rename.
 */
using Orvantis.Tools.Bake.Celestial;

namespace Orvantis.Tools.Bake;

/// <summary>
/// The radio calls of mission control: each call's words spoken by espeak-ng, then shaped by sox into a radio link,
/// narrowed to the voice band, driven a little, laid over a faint hiss and framed by a short tone at each end.
/// The squelch beep that follows a call is a tone of its own. Written as 16-bit mono WAV files under Audio/.
/// </summary>
sealed class RadioCalls : IBakedProduct
{
    /// <summary>
    /// The rate given to the voice, tones, hiss and gap alike, with one channel: sox joins and
    /// mixes inputs only when their rates agree.
    /// </summary>
    const int SampleRate = 22050; // Hz

    // A voice link of the time passed about 300 to 3,000 Hz.
    const string VoiceBand = "300-3000";

    // The quindar-like tone that keys the link on and off.
    const int KeyToneHz = 2525;
    /// <summary>
    /// Length of one tone. Each call carries two, so 2 s of speech becomes a clip of 2.5 s.
    /// </summary>
    const double KeyToneSeconds = 0.25;

    public string Name => "radio";

    public string Description =>
        "The radio calls, spoken by espeak-ng and shaped by sox (Debian packages espeak-ng, sox).";

    // Clip name (under Audio/) and the words a flight controller says for it.
    static readonly (string Clip, string Words)[] Calls =
    [
        ("STS/S01", "Guidance is internal. We have lift off."),
        ("EECOM/towergone", "Tower jettison. The tower is clear."),
        ("EECOM/roll_program", "Roll program."),
        ("EECOM/roll_complete_pitch", "Roll complete, and the pitch program is in. Trajectory is good."),
        ("EECOM/launchshutdown", "Shutdown. You are go for orbit."),
        ("A11/LA1", "Eagle, you are go for lift off. Ascent engine arm."),
        ("A11/LA3", "Beautiful ascent. Pitch over, and you are looking good."),
        ("A11/LA2", "Ascent engine shutdown. Eagle, you are in lunar orbit."),
        ("A11/TLI4", "Ignition. The injection burn is under way, thrust is good."),
        ("A11/TLI12", "Cut off. You are on your way to the Moon."),
        ("A11/P64", "Program sixty four. You are go for landing."),
        ("Docking/docking", "Capture. Docking latches report."),
        ("LunarOrbit/DOIBurnReport", "Houston copies the burn report. Eagle is in the descent orbit."),
        ("LunarOrbit/GoForPDI", "Eagle, Houston. You are go for powered descent."),
        ("LunarOrbit/P64_Landing", "Program sixty four. Eagle, you are go for landing."),
        ("LunarOrbit/P64_ContactLight", "Contact light. We copy you down, Eagle."),
        ("Entry/Interface", "Apollo, Houston. Coming up on entry interface. Program sixty three has the entry."),
        ("Entry/Splashdown", "Apollo, Houston. We copy splashdown. Welcome home."),
        // The tutorials' calls, from the pad to the lunar surface.
        ("ap11_01_liftoff", "Lift off. We have lift off, and the clock is running."),
        ("Apollo/ap11_01_liftoff", "Lift off. We have lift off, and the clock is running."),
        ("Apollo13Launch", "Lift off for Apollo thirteen. The clock is running."),
        ("EECOM/TowerClear", "Tower clear. Houston has the flight."),
        ("EECOM/oneBravo", "Abort mode one bravo."),
        ("EECOM/VisualsIsGood", "The cover is off. Visuals are good."),
        ("EECOM/lookingGood", "Guidance has converged. You are looking good."),
        ("EECOM/outboardCuttoff", "Outboard engine cut off is predicted on time."),
        ("Apollo/goforstaging", "You are go for staging."),
        ("Apollo/8minutes", "Eight minutes. We confirm inboard shutdown."),
        ("Canary_island_AOS", "Canary has acquisition of signal. We have you in view."),
        ("Tananarive", "Tananarive has acquisition. Telemetry is coming in for the plane change."),
        ("Carnavon", "Carnarvon, acquisition of signal. All systems look good."),
        ("LOSCarnavon", "Carnarvon, loss of signal. Next station in a few minutes."),
        ("Honeysuckle", "Honeysuckle has acquisition. Go ahead."),
        ("A11/TLI1", "Turning prograde for the injection burn."),
        ("A11/TLI2", "Radio check before the injection. How do you read?"),
        ("A11/TLI3", "Tracking confirms your altitude and velocity."),
        ("EECOM/DOI_UNDOCK", "Eagle, you are undocked. Let us have a look at those legs."),
        ("EECOM/DOI_BURN_REPORT", "Stand by for the descent orbit burn report."),
        ("A11/LANDINGRADAR", "Landing radar has data. The altitudes agree."),
        ("A11/7MINS", "Seven minutes to touchdown. You are go."),
        ("A11/GONOGOPDI", "Go, no go for the final descent. You are go."),
        ("A11/1202", "Twelve oh two alarm. We are go on that alarm."),
        ("A11/FUEL", "Fuel check. You have enough for the landing."),
        ("LM/P64", "Program sixty four. Pitching over."),
        ("LM/AfterP64", "Final go for landing. Go."),
        ("LM/CONTACT_LIGHT", "Contact light. Engine stop."),
        ("A8/AOS", "Apollo eight, Houston. We have acquisition of signal."),
        ("Explosion", "Houston, we have had a problem. There was a loud bang, and main bus B is down."),
    ];

    /// <summary>
    /// Returns 1 when a program is missing, before anything is written, and 0 once the clips and
    /// the beep are in place. An exception part way leaves the clips already finished where they
    /// are.
    /// </summary>
    public int Bake(BakeContext context)
    {
        foreach (var program in new[] { "espeak-ng", "sox" })
            if (!OnPath(program))
            {
                Console.Error.WriteLine($"The radio calls need {program}: apt-get install {program}");
                return 1;
            }
        var audio = Path.Combine(context.ContentFolder, "Audio");
        var work = Directory.CreateTempSubdirectory("radio-bake").FullName;
        try
        {
            // A slash in the clip name becomes a subfolder: "STS/S01" ends up as
            // Audio/STS/S01.wav.
            foreach (var (clip, words) in Calls)
                Call(work, words, Path.Combine(audio, clip + ".wav"));
            Beep(work, Path.Combine(audio, "Apollo", "LM_BEEP.wav"));
        }
        finally
        {
            // Runs after a failure too, so the intermediate files do not outlive the bake.
            Directory.Delete(work, recursive: true);
        }
        return 0;
    }

    /// <summary>
    /// Builds one clip in the order voice, band, keyed, hiss, mix. The hiss has to come after the
    /// keyed file, since its length is measured from it.
    /// </summary>
    static void Call(string work, string words, string target)
    {
        var voice = Path.Combine(work, "voice.wav");
        var band = Path.Combine(work, "band.wav");
        var tone = Path.Combine(work, "tone.wav");
        var keyed = Path.Combine(work, "keyed.wav");
        var hiss = Path.Combine(work, "hiss.wav");
        PackageSources.Run("espeak-ng", work, "-v", "en-us", "-s", "165", "-p", "40", "-w", voice, words);
        // The effects run left to right: the band is cut first, the overdrive then distorts what
        // is left, and norm sets the peak to -4 dB last, so loud and quiet phrases come out at the
        // same peak level.
        Sox(
            work,
            voice,
            "-r",
            SampleRate.ToString(),
            "-c",
            "1",
            band,
            "sinc",
            VoiceBand,
            "overdrive",
            "6",
            "norm",
            "-4"
        );
        Tone(work, tone, KeyToneHz, KeyToneSeconds, "-14");
        // With several inputs and no mixing option sox joins them end to end, so the one tone file
        // serves both as opening and as close.
        Sox(work, tone, band, tone, keyed);
        // The hiss runs under the whole call, tones included, as an open channel would.
        Sox(
            work,
            "-n",
            "-r",
            SampleRate.ToString(),
            "-c",
            "1",
            hiss,
            "synth",
            Seconds(keyed),
            "pinknoise",
            "sinc",
            VoiceBand,
            "vol",
            "0.03"
        );
        Mix(work, keyed, hiss, target);
    }

    // Two short pips: the squelch closing after a call.
    static void Beep(string work, string target)
    {
        // One pip used twice around a gap gives 0.09 + 0.05 + 0.09 = 0.23 s.
        var pip = Path.Combine(work, "pip.wav");
        var gap = Path.Combine(work, "gap.wav");
        Tone(work, pip, 1250, 0.09, "-8");
        // The null input is endless silence; trim keeps its first 0.05 s.
        Sox(work, "-n", "-r", SampleRate.ToString(), "-c", "1", gap, "trim", "0", "0.05");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var part = Path.Combine(work, "beep.wav");
        Sox(work, pip, gap, pip, "-b", "16", part);
        Replace(part, target);
    }

    /// <summary>
    /// A sine from sox's null input, turned down by gainDb: -14 leaves about a fifth of full
    /// amplitude. The 10 ms fades at both ends prevent clicks; the 0 between them puts the fade-out
    /// at the end of the sound. Seconds are written in the invariant culture because sox expects a
    /// decimal point, where some locales would give "0,25".
    /// </summary>
    static void Tone(string work, string path, int hertz, double seconds, string gainDb) =>
        Sox(
            work,
            "-n",
            "-r",
            SampleRate.ToString(),
            "-c",
            "1",
            path,
            "synth",
            seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "sine",
            hertz.ToString(),
            "fade",
            "0.01",
            "0",
            "0.01",
            "gain",
            gainDb
        );

    static void Mix(string work, string a, string b, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var part = Path.Combine(work, "mixed.wav");
        // sox scales each of the two inputs by a half when mixing, which prevents clipping; norm
        // then brings the sum back up to a peak of -3 dB.
        Sox(work, "-m", a, b, "-b", "16", part, "norm", "-3");
        Replace(part, target);
    }

    /// <summary>
    /// The temporary folder may be on another volume, where a move would be a slow copy. Copying
    /// beside the target first makes the last step a rename within one folder, so a reader finds
    /// the old clip or the whole new one. A leftover .part file is overwritten by the next bake.
    /// </summary>
    static void Replace(string part, string target)
    {
        var staged = target + ".part";
        File.Copy(part, staged, overwrite: true);
        File.Move(staged, target, overwrite: true);
    }

    // Repeatable noise and dither, so an unchanged call bakes to the same file.
    static void Sox(string work, params string[] arguments) => PackageSources.Run("sox", work, ["-R", .. arguments]);

    /// <summary>
    /// The length as soxi prints it, such as "2.500000". It stays text because it goes straight
    /// back to sox as the synth length, so no parsing or rounding comes between.
    /// </summary>
    static string Seconds(string wav)
    {
        var start = new System.Diagnostics.ProcessStartInfo("soxi") { RedirectStandardOutput = true };
        start.ArgumentList.Add("-D");
        start.ArgumentList.Add(wav);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Reading to the end before waiting matters: a child blocked on a full pipe would never
        // exit.
        var text = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return text;
    }

    /// <summary>
    /// Looks for a file of exactly this name in the PATH folders, without starting it.
    /// </summary>
    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
