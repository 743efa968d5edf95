namespace Orvantis.Tools.Bake;

/// <summary>
/// The engine sounds, synthesised from seeded noise and tones: the roar of a rocket, the whine of a jet, the hiss of a
/// nuclear stage, the beat of a radial piston engine (loops that join without a click), and the kerosene pumps
/// spinning up as the engines start (played once), and the ground's rumble at the pad as a launch begins (played once).
/// Written as 16-bit mono WAV files.
/// </summary>
sealed class EngineSounds : IBakedProduct
{
    internal const int SampleRate = 22050; // Hz
    const double LoopSeconds = 3.0;

    // The share of a loop over which its end fades into its start.
    const double JoinSeconds = 0.25;

    public string Name => "engine-sounds";

    public string Description => "The engine sound clips, synthesised (no package).";

    public int Bake(BakeContext context)
    {
        var folder = Path.Combine(context.ContentFolder, "Audio", "Engines");
        Directory.CreateDirectory(folder);
        Write(folder, "Rocket", Loop(Rocket, 1));
        Write(folder, "Jet", Loop(Jet, 2));
        Write(folder, "Nuclear", Loop(Nuclear, 3));
        Write(folder, "Piston", Loop(Piston, 4));
        Write(folder, "TurboPump", TurboPump(5));
        var ground = Path.Combine(context.ContentFolder, "Audio", "Ground");
        Directory.CreateDirectory(ground);
        Write(ground, "LaunchRumble", LaunchRumble(6));
        return 0;
    }

    /// <summary>A loop: made a little longer than its length, then its tail laid over its head.</summary>
    static float[] Loop(Func<Random, int, float[]> make, int seed)
    {
        var length = (int)(LoopSeconds * SampleRate);
        var join = (int)(JoinSeconds * SampleRate);
        var raw = make(new Random(seed), length + join);
        var loop = new float[length];
        Array.Copy(raw, loop, length);
        for (var i = 0; i < join; i++)
        {
            var w = (double)i / join;
            loop[i] = (float)(raw[i] * w + raw[length + i] * (1 - w));
        }
        return Normalised(loop, 0.8f);
    }

    // Brown noise with a deep rumble and sparse crackle: a large engine heard from outside.
    static float[] Rocket(Random random, int count)
    {
        var s = new float[count];
        double brown = 0,
            low = 0;
        for (var i = 0; i < count; i++)
        {
            var white = random.NextDouble() * 2 - 1;
            brown = brown * 0.995 + white * 0.1;
            low += (brown - low) * 0.05;
            var crackle = random.NextDouble() < 0.002 ? (random.NextDouble() * 2 - 1) * 0.6 : 0;
            s[i] = (float)(low * 2.5 + brown * 0.6 + white * 0.05 + crackle);
        }
        return s;
    }

    // Rushing air with two turbine tones; whole cycles in the loop, so the tones join too.
    static float[] Jet(Random random, int count)
    {
        var s = new float[count];
        double band = 0,
            slow = 0;
        var f1 = Math.Round(1850 * LoopSeconds) / LoopSeconds;
        var f2 = Math.Round(2930 * LoopSeconds) / LoopSeconds;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var white = random.NextDouble() * 2 - 1;
            band += (white - band) * 0.3;
            slow += (band - slow) * 0.02;
            var whine = 0.12 * Math.Sin(2 * Math.PI * f1 * t) + 0.07 * Math.Sin(2 * Math.PI * f2 * t);
            s[i] = (float)((band - slow) * 0.8 + slow * 1.5 + whine);
        }
        return s;
    }

    // A hot gas jet without combustion: more hiss than roar.
    static float[] Nuclear(Random random, int count)
    {
        var s = new float[count];
        double brown = 0,
            hiss = 0;
        for (var i = 0; i < count; i++)
        {
            var white = random.NextDouble() * 2 - 1;
            brown = brown * 0.997 + white * 0.06;
            hiss += (white - hiss) * 0.45;
            s[i] = (float)(brown * 1.2 + hiss * 0.5);
        }
        return s;
    }

    // Nine cylinders at 1,800 turns a minute fire 135 times a second; each firing is a short decaying knock.
    static float[] Piston(Random random, int count)
    {
        const double FiringsPerSecond = 135;
        var s = new float[count];
        var period = SampleRate / FiringsPerSecond;
        double low = 0;
        for (var i = 0; i < count; i++)
        {
            var phase = i % period / period;
            var cylinder = (int)(i / period) % 9;
            var knock = Math.Exp(-phase * 9) * (0.8 + 0.05 * cylinder);
            var white = random.NextDouble() * 2 - 1;
            low += (white * knock - low) * 0.25;
            s[i] = (float)(low * 1.6 + knock * 0.3 * Math.Sin(2 * Math.PI * phase * 3));
        }
        return s;
    }

    // The pumps spin up from a growl to a high whine over two seconds, then fade under the engines.
    static float[] TurboPump(int seed)
    {
        const double Seconds = 2.5;
        var random = new Random(seed);
        var count = (int)(Seconds * SampleRate);
        var s = new float[count];
        double phase = 0,
            band = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var spin = Math.Min(1, t / 2.0);
            var frequency = 250 + 1550 * spin * spin;
            phase += 2 * Math.PI * frequency / SampleRate;
            var white = random.NextDouble() * 2 - 1;
            band += (white - band) * 0.2;
            var envelope = Math.Min(1, t / 0.15) * Math.Min(1, (Seconds - t) / 0.6);
            s[i] = (float)(envelope * (0.5 * Math.Sin(phase) + 0.2 * Math.Sin(2 * phase) + band * 0.4));
        }
        return Normalised(s, 0.8f);
    }

    // The ground shaking under the pad: a deep rumble that swells in as the engines build up, with the odd crack of
    // the flame trench, and dies away as the rocket climbs out of earshot.
    static float[] LaunchRumble(int seed)
    {
        const double Seconds = 5.0;
        var random = new Random(seed);
        var count = (int)(Seconds * SampleRate);
        var s = new float[count];
        double brown = 0,
            low = 0,
            lower = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var white = random.NextDouble() * 2 - 1;
            brown = brown * 0.997 + white * 0.08;
            low += (brown - low) * 0.02;
            lower += (low - lower) * 0.01;
            var crack = random.NextDouble() < 0.0008 ? (random.NextDouble() * 2 - 1) * 0.4 : 0;
            var envelope = Math.Min(1, t / 0.8) * Math.Min(1, (Seconds - t) / 2.0);
            s[i] = (float)(envelope * (lower * 2 + low * 2 + brown * 0.7 + crack));
        }
        return Normalised(s, 0.8f);
    }

    internal static float[] Normalised(float[] samples, float level)
    {
        var peak = samples.Max(MathF.Abs);
        if (peak > 0)
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= level / peak;
        return samples;
    }

    /// <summary>RIFF WAVE, PCM, 16 bits, one channel; written beside the target and moved over it.</summary>
    internal static void Write(string folder, string name, float[] samples)
    {
        var path = Path.Combine(folder, name + ".wav");
        using (var file = new BinaryWriter(File.Create(path + ".part")))
        {
            var bytes = samples.Length * 2;
            file.Write("RIFF"u8);
            file.Write(36 + bytes);
            file.Write("WAVE"u8);
            file.Write("fmt "u8);
            file.Write(16);
            file.Write((short)1); // PCM
            file.Write((short)1); // one channel
            file.Write(SampleRate);
            file.Write(SampleRate * 2);
            file.Write((short)2);
            file.Write((short)16);
            file.Write("data"u8);
            file.Write(bytes);
            foreach (var sample in samples)
                file.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
        File.Move(path + ".part", path, overwrite: true);
        Console.WriteLine("Wrote " + path);
    }
}
