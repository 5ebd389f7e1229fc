namespace Engine.Audio;

/// <summary>
/// The game's sound effects computed from noise and oscillators, so it ships no recorded audio.
/// Every sound is mono at <see cref="Rate"/> and the same for the same seed. Loops (rotor, stream)
/// join seamlessly: their tones fit a whole number of cycles and their noise is cross-faded round.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    /// <summary>The buzz of small rotors, to loop; drive its pitch with <see cref="RotorPitch"/>.</summary>
    public static AudioClip RotorLoop(int seed = 1, int bladeHz = 110)
    {
        const int seconds = 1;
        var n = Rate * seconds;
        var s = new float[n];
        var noise = LoopedNoise(n, seed, lowPassHz: 1800f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var tone = 0.0;
            // A saw-like blade tone; whole-hertz partials make a one-second loop seamless.
            for (var h = 1; h <= 10; h++) tone += Math.Sin(2 * Math.PI * bladeHz * h * t) / h;
            var chop = 0.75 + 0.25 * Math.Sin(2 * Math.PI * (bladeHz / 2) * t);
            var whine = 0.15 * Math.Sin(2 * Math.PI * bladeHz * 7 * t);
            s[i] = (float)((tone * chop + whine) * 0.5 + noise[i] * 0.35);
        }
        return Finish("Rotor", s, 0.7f);
    }

    /// <summary>Pitch for a rotor at <paramref name="speed"/> out of <paramref name="maxSpeed"/>: from idle 0.7 to 1.5 flat out.</summary>
    public static float RotorPitch(float speed, float maxSpeed)
    {
        var k = maxSpeed <= 0f ? 0f : Math.Clamp(speed / maxSpeed, 0f, 1f);
        return 0.7f + 0.8f * k;
    }

    /// <summary>A blast: a falling low thump under a burst of noise that darkens as it dies away.</summary>
    public static AudioClip Explosion(int seed = 1, float seconds = 1.8f)
    {
        var n = (int)(Rate * seconds);
        var s = new float[n];
        var random = new Random(seed);
        double phase = 0, low = 0, low2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var frequency = 35 + 60 * Math.Exp(-t / 0.15);
            phase += 2 * Math.PI * frequency / Rate;
            var thump = Math.Sin(phase) * Math.Exp(-t / 0.3);
            var cutoff = 200 + 3800 * Math.Exp(-t / 0.25);
            var a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
            low += a * (random.NextDouble() * 2 - 1 - low);
            low2 += a * (low - low2);
            var crackle = random.NextDouble() < 0.002 * Math.Exp(-t / 0.4) ? (random.NextDouble() - 0.5) * 1.5 : 0;
            var attack = Math.Min(1, t / 0.004);
            s[i] = (float)(attack * (thump * 0.9 + (low2 * 2.2 + crackle) * Math.Exp(-t / 0.45)));
        }
        return Finish("Explosion", s, 0.95f, fadeOutSeconds: 0.2f);
    }

    /// <summary>A distant rifle shot: a sharp crack of bright noise, then a short darker echo.</summary>
    public static AudioClip Gunshot(int seed = 1)
    {
        var n = (int)(Rate * 0.45f);
        var random = new Random(seed);
        var s = new float[n];
        double low = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var white = random.NextDouble() * 2 - 1;
            low += 0.08 * (white - low);
            var crack = white * Math.Exp(-t / 0.006);
            var body = low * 3 * Math.Exp(-t / 0.05);
            var echo = t > 0.09 ? low * 1.6 * Math.Exp(-(t - 0.09) / 0.12) : 0;
            s[i] = (float)(crack * 0.8 + body + echo);
        }
        return Finish("Gunshot", s, 0.8f, fadeOutSeconds: 0.05f);
    }

    /// <summary>A short UI tick.</summary>
    public static AudioClip Click()
    {
        var n = (int)(Rate * 0.03f);
        var s = new float[n];
        var random = new Random(7);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            s[i] = (float)(Math.Sin(2 * Math.PI * 1800 * t) * Math.Exp(-t / 0.005) + (random.NextDouble() - 0.5) * 0.3 * Math.Exp(-t / 0.001));
        }
        return Finish("Click", s, 0.6f);
    }

    /// <summary>Liquid pouring, to loop: band-limited noise with a slow, uneven gurgle.</summary>
    public static AudioClip StreamPour(int seed = 1)
    {
        const int seconds = 2;
        var n = Rate * seconds;
        var rumble = LoopedNoise(n, seed, lowPassHz: 900f, highPassHz: 120f);
        var hiss = LoopedNoise(n, seed + 1, lowPassHz: 6000f, highPassHz: 2000f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            // Whole-hertz wobbles over the two-second loop keep the join seamless.
            var gurgle = 0.6 + 0.25 * Math.Sin(2 * Math.PI * 3.5 * t) + 0.15 * Math.Sin(2 * Math.PI * 7 * t + 1.3);
            s[i] = (float)(rumble[i] * gurgle + hiss[i] * 0.25);
        }
        return Finish("StreamPour", s, 0.6f);
    }

    /// <summary>A diesel engine idling under load, to loop: firing pulses at <paramref name="firingHz"/> over a low rumble.</summary>
    public static AudioClip EngineLoop(int seed = 1, int firingHz = 36)
    {
        const int seconds = 1;
        var n = Rate * seconds;
        var rumble = LoopedNoise(n, seed, lowPassHz: 260f, highPassHz: 25f);
        var rattle = LoopedNoise(n, seed + 1, lowPassHz: 2500f, highPassHz: 700f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            // A peaked pulse once per firing; whole-hertz partials keep the one-second loop seamless.
            var pulse = Math.Pow(0.5 + 0.5 * Math.Cos(2 * Math.PI * firingHz * t), 4);
            var tone = 0.0;
            for (var h = 1; h <= 4; h++) tone += Math.Sin(2 * Math.PI * firingHz * h * t) / (h * h);
            s[i] = (float)(tone * 0.45 + pulse * rumble[i] * 2.2 + rumble[i] * 0.8 + rattle[i] * 0.3 * pulse);
        }
        return Finish("Engine", s, 0.6f);
    }

    /// <summary>Radio static: telephone-band noise with flutter and crackles, faded in and out.</summary>
    public static AudioClip RadioNoise(int seed = 1, float seconds = 1.5f)
    {
        var n = (int)(Rate * seconds);
        var band = Filtered(Noise(n, seed), lowPassHz: 3000f, highPassHz: 300f);
        var random = new Random(seed + 17);
        var s = new float[n];
        var flutter = 1.0;
        for (var i = 0; i < n; i++)
        {
            if (i % 441 == 0) flutter = 0.55 + random.NextDouble() * 0.45;
            var crackle = random.NextDouble() < 0.0015 ? (random.NextDouble() - 0.5) * 2.0 : 0;
            s[i] = (float)(band[i] * flutter + crackle);
        }
        return Finish("RadioNoise", s, 0.6f, fadeInSeconds: 0.02f, fadeOutSeconds: 0.05f);
    }

    /// <summary>
    /// The menu's music, to loop: a slow minor progression on a soft pad over a muted pulse, with a
    /// faint tick on the off-beats. Every tone is a whole number of cycles over the loop.
    /// </summary>
    public static AudioClip MenuMusic(int seed = 1)
    {
        const double seconds = 16, beat = 1;
        var n = (int)(Rate * seconds);
        var s = new float[n];
        // A minor, F, C, G: four bars of four beats.
        double[][] chords =
        [
            [110.0, 220.0, 261.63, 329.63],
            [87.31, 174.61, 220.0, 261.63],
            [130.81, 196.0, 261.63, 329.63],
            [98.0, 196.0, 246.94, 293.66],
        ];
        static double Fit(double hz) => Math.Round(hz * seconds) / seconds;
        var hiss = LoopedNoise(n, seed, lowPassHz: 9000f, highPassHz: 5000f);
        var bar = seconds / chords.Length;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var pad = 0.0;
            var bass = 0.0;
            for (var c = 0; c < chords.Length; c++)
            {
                // Raised-cosine windows overlapping by half a bar, wrapping round the loop.
                var centre = (c + 0.5) * bar;
                var d = Math.Abs(t - centre);
                d = Math.Min(d, seconds - d);
                var w = d >= bar * 0.75 ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * d / (bar * 0.75));
                if (w <= 0) continue;
                var chord = chords[c];
                for (var k = 1; k < chord.Length; k++)
                {
                    var f = Fit(chord[k]);
                    // Two voices a little apart make the pad breathe.
                    pad += w * (Math.Sin(2 * Math.PI * f * t) + 0.6 * Math.Sin(2 * Math.PI * Fit(f * 1.004) * t + k)) / chord.Length;
                }
                var inBeat = t % beat;
                var pulse = Math.Exp(-inBeat / 0.18) * Math.Min(1, inBeat / 0.01);
                bass += w * pulse * Math.Sin(2 * Math.PI * Fit(chord[0]) * t);
            }
            var offBeat = (t + beat / 2) % beat;
            var tick = Math.Exp(-offBeat / 0.03) * hiss[i];
            var swell = 0.85 + 0.15 * Math.Sin(2 * Math.PI * t / seconds);
            s[i] = (float)(pad * 0.22 * swell + bass * 0.35 + tick * 0.12);
        }
        return Finish("MenuMusic", s, 0.55f);
    }

    static float[] Noise(int n, int seed)
    {
        var random = new Random(seed);
        var s = new float[n];
        for (var i = 0; i < n; i++) s[i] = (float)(random.NextDouble() * 2 - 1);
        return s;
    }

    static float[] Filtered(float[] input, float lowPassHz, float highPassHz = 0f)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * lowPassHz / Rate));
        var h = highPassHz > 0f ? (float)(1 - Math.Exp(-2 * Math.PI * highPassHz / Rate)) : 0f;
        float low = 0f, low2 = 0f, floor = 0f;
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            low += a * (input[i] - low);
            low2 += a * (low - low2);
            floor += h * (low2 - floor);
            output[i] = low2 - floor;
        }
        return output;
    }

    /// <summary>Filtered noise whose end runs into its start: a longer run with its tail cross-faded over the head.</summary>
    static float[] LoopedNoise(int n, int seed, float lowPassHz, float highPassHz = 0f)
    {
        var fade = Rate / 10;
        var longer = Filtered(Noise(n + fade, seed), lowPassHz, highPassHz);
        var s = new float[n];
        Array.Copy(longer, s, n);
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            s[i] = longer[n + i] * (1 - k) + longer[i] * k;
        }
        return s;
    }

    /// <summary>Normalises to <paramref name="peak"/> and applies fades.</summary>
    static AudioClip Finish(string name, float[] s, float peak, float fadeInSeconds = 0f, float fadeOutSeconds = 0f)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var k = max > 0f ? peak / max : 0f;
        var fadeIn = (int)(fadeInSeconds * Rate);
        var fadeOut = (int)(fadeOutSeconds * Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var g = k;
            if (i < fadeIn) g *= i / (float)fadeIn;
            if (fadeOut > 0 && i >= s.Length - fadeOut) g *= (s.Length - 1 - i) / (float)fadeOut;
            s[i] *= g;
        }
        return AudioClip.Create(name, s, 1, Rate);
    }
}
