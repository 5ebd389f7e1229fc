using Engine.Audio;

namespace Content.Effects;

/// <summary>
/// The far-off fighting a level plays now and then: shelling, a machine-gun burst, scattered rifle
/// fire, a heavy blast, all heard from a few kilometres (dull, with a long rolling tail). Made from
/// the game's own synthesised blast and shot, so nothing recorded ships.
/// </summary>
public static class BattleSounds
{
    static AudioClip[]? clips;

    public static AudioClip[] Clips => clips ??=
    [
        Shelling(),
        MachineGun(),
        RifleFire(),
        HeavyBlast(),
    ];

    const int Rate = SoundSynth.Rate;

    /// <summary>Three shells landing far off, a second or so apart.</summary>
    static AudioClip Shelling()
    {
        var s = new float[Rate * 5];
        Mix(s, SoundSynth.Explosion(21, 2.4f), 0.05f, 0.7f);
        Mix(s, SoundSynth.Explosion(22, 2.4f), 1.3f, 0.5f);
        Mix(s, SoundSynth.Explosion(23, 2.4f), 2.1f, 0.6f);
        return Distant("FarShelling", s, cutoffHz: 500f, tailSeconds: 0.5f);
    }

    /// <summary>Two bursts of a heavy machine gun, eight and five rounds.</summary>
    static AudioClip MachineGun()
    {
        var s = new float[Rate * 3];
        for (var i = 0; i < 8; i++) Mix(s, SoundSynth.Gunshot(40 + i), 0.05f + i * 0.11f, 0.9f);
        for (var i = 0; i < 5; i++) Mix(s, SoundSynth.Gunshot(50 + i), 1.5f + i * 0.11f, 0.8f);
        return Distant("FarMachineGun", s, cutoffHz: 1400f, tailSeconds: 0.25f);
    }

    /// <summary>Single shots at an uneven pace.</summary>
    static AudioClip RifleFire()
    {
        var s = new float[Rate * 4];
        float[] at = [0.05f, 0.7f, 0.95f, 2.1f, 2.6f, 3.3f];
        for (var i = 0; i < at.Length; i++) Mix(s, SoundSynth.Gunshot(60 + i), at[i], 0.6f + 0.1f * (i % 3));
        return Distant("FarRifles", s, cutoffHz: 1800f, tailSeconds: 0.2f);
    }

    /// <summary>One big blast rolling on for seconds.</summary>
    static AudioClip HeavyBlast()
    {
        var s = new float[Rate * 5];
        Mix(s, SoundSynth.Explosion(71, 3.5f), 0.05f, 1f);
        Mix(s, SoundSynth.Explosion(72, 3.5f), 0.35f, 0.4f);
        return Distant("FarBlast", s, cutoffHz: 350f, tailSeconds: 1f);
    }

    static void Mix(float[] into, AudioClip clip, float atSeconds, float gain)
    {
        var start = (int)(atSeconds * Rate);
        var source = clip.samples;
        for (var i = 0; i < source.Length && start + i < into.Length; i++) into[start + i] += source[i] * gain;
    }

    /// <summary>Distance: a two-pole low pass, a slow echo off the land, and a normalised level with a faded end.</summary>
    static AudioClip Distant(string name, float[] s, float cutoffHz, float tailSeconds)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float low = 0f, low2 = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            low2 += a * (low - low2);
            s[i] = low2;
        }
        var delay = (int)(0.35f * Rate);
        for (var i = s.Length - 1; i >= delay; i--) s[i] += s[i - delay] * 0.35f;

        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var k = max > 0f ? 0.8f / max : 0f;
        var fade = (int)(tailSeconds * Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var g = k;
            if (i >= s.Length - fade) g *= (s.Length - 1 - i) / (float)fade;
            s[i] *= g;
        }
        return AudioClip.Create(name, s, 1, Rate);
    }
}
