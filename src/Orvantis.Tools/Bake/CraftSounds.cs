namespace Orvantis.Tools.Bake;

/// <summary>
/// The craft's mechanical sounds, synthesised from seeded noise and tones like the engine sounds: the gear running
/// down and locking, a foot or wheel meeting the ground, and the hiss of the attitude thrusters (a loop).
/// </summary>
sealed class CraftSounds : IBakedProduct
{
    const int SampleRate = EngineSounds.SampleRate;

    public string Name => "craft-sounds";

    public string Description => "The gear, touchdown, thruster and keypad clips, synthesised (no package).";

    public int Bake(BakeContext context)
    {
        var folder = Path.Combine(context.ContentFolder, "Audio", "Craft");
        Directory.CreateDirectory(folder);
        EngineSounds.Write(folder, "GearDown", EngineSounds.Normalised(GearDown(new Random(11)), 0.8f));
        EngineSounds.Write(folder, "TouchDown", EngineSounds.Normalised(TouchDown(new Random(12)), 0.9f));
        EngineSounds.Write(folder, "Thrusters", EngineSounds.Normalised(Thrusters(new Random(13)), 0.7f));
        var keypad = Path.Combine(context.ContentFolder, "Audio", "DSKY");
        Directory.CreateDirectory(keypad);
        EngineSounds.Write(keypad, "KeyPunch", EngineSounds.Normalised(KeyPunch(new Random(14)), 0.6f));
        return 0;
    }

    // A hydraulic whir for a second and a half that slows as the legs swing out, then the clunk of the locks.
    static float[] GearDown(Random random)
    {
        const double Seconds = 2.0;
        const double LockAt = 1.6; // s
        var count = (int)(Seconds * SampleRate);
        var s = new float[count];
        double phase = 0,
            band = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var white = random.NextDouble() * 2 - 1;
            band += (white - band) * 0.15;
            double whir = 0;
            if (t < LockAt)
            {
                var frequency = 420 - 120 * t / LockAt;
                phase += 2 * Math.PI * frequency / SampleRate;
                var envelope = Math.Min(1, t / 0.1) * Math.Min(1, (LockAt - t) / 0.1);
                whir = envelope * (0.35 * Math.Sin(phase) + 0.15 * Math.Sin(3 * phase) + band * 0.3);
            }
            var since = t - LockAt;
            var clunk = since >= 0 ? Math.Exp(-since * 25) * (Math.Sin(2 * Math.PI * 90 * since) + white * 0.6) : 0;
            s[i] = (float)(whir + clunk);
        }
        return s;
    }

    // A keypad key: a short plastic tick and the softer clack of it coming back up.
    static float[] KeyPunch(Random random)
    {
        const double Seconds = 0.09;
        const double ReleaseAt = 0.045; // s
        var count = (int)(Seconds * SampleRate);
        var s = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var white = random.NextDouble() * 2 - 1;
            var press = Math.Exp(-t * 400) * (white * 0.7 + Math.Sin(2 * Math.PI * 2200 * t) * 0.5);
            var since = t - ReleaseAt;
            var release =
                since >= 0 ? 0.4 * Math.Exp(-since * 500) * (white * 0.6 + Math.Sin(2 * Math.PI * 1500 * since)) : 0;
            s[i] = (float)(press + release);
        }
        return s;
    }

    // A dull thump with a short scrape of grit after it.
    static float[] TouchDown(Random random)
    {
        const double Seconds = 0.8;
        var count = (int)(Seconds * SampleRate);
        var s = new float[count];
        double low = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var white = random.NextDouble() * 2 - 1;
            low += (white - low) * 0.08;
            var thump = Math.Exp(-t * 12) * Math.Sin(2 * Math.PI * (60 - 20 * t) * t);
            var scrape = Math.Exp(-t * 5) * low * 0.8;
            s[i] = (float)(thump + scrape);
        }
        return s;
    }

    // Gas let out through small nozzles: bright hiss with a faint pulse of the valves, whole cycles in the loop.
    static float[] Thrusters(Random random)
    {
        const double Seconds = 1.0;
        const double ValveHz = 12;
        var count = (int)(Seconds * SampleRate);
        var s = new float[count];
        double high = 0,
            previous = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var white = random.NextDouble() * 2 - 1;
            high = white - previous * 0.6;
            previous = white;
            var pulse = 0.85 + 0.15 * Math.Sin(2 * Math.PI * ValveHz * t);
            s[i] = (float)(high * pulse);
        }
        return s;
    }
}
