/*
 * Renders four looping background beds into float buffers and turns them into clips. Each public
 * method makes a buffer of loop length plus Fade, lets Wind, Birds and Insects add their layers in
 * place, then hands it to CrossfadeLoop and ToClip. The layers only add, so they stack in any
 * sequence, but the crossfade must follow them all because it cuts the buffer to loop length.
 * Fixed seeds make every build repeatable.
 */
using System.Runtime.CompilerServices;
using Wildshot.Engine.Audio;
using static Wildshot.Content.Sound.Synth;

namespace Wildshot.Content.Sound;

/// <summary>
/// Looping beds: the tense gameplay drone and the three theme ambiences. Each is rendered one second longer
/// than its loop and the extra second is cross-faded into the start, so filtered noise loops without a click.
/// </summary>
static class Ambiences
{
    /// <summary>
    /// Seconds of overlap. CrossfadeLoop takes its fade length from buffer length minus loop
    /// length, so this value sets both.
    /// </summary>
    const float Fade = 1f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Wind(float[] b, uint seed, float low, float high, float gain, float q = 0.7f, float swell = 6f)
    {
        // Noise and slow drift draw from separate generators, so changing how often the drift is
        // sampled leaves the noise sequence alone.
        var rng = new Rng(seed);
        var f = Biquad.LowPass(low, q);
        var slow = new Rng(seed + 1);
        float mod = 0.5f, target = 0.5f;
        for (int i = 0; i < b.Length; i++)
        {
            // A new target every 2205 samples (50 ms) is chased with a time constant of 2500
            // samples (about 57 ms), so mod wanders smoothly between 0 and 1 and moves both cutoff
            // and loudness.
            if (i % 2205 == 0) target = slow.Unit();
            mod += (target - mod) * 0.0004f;
            // Retuning costs a sine and a cosine, so it runs once per 64 samples. It replaces only
            // the coefficients and keeps the filter's history.
            if (i % 64 == 0) f.SetLowPass(low + (high - low) * mod, q);
            float t = i / (float)Rate;
            // Ranges from 0.2 to 1. Callers pass periods that divide their loop (6 into 12 s, 8
            // into 16 s), so the swell is in step on both sides of the crossfade.
            float env = 0.6f + 0.4f * MathF.Sin(Tau * t / swell);
            b[i] += f.Process(rng.Signed()) * gain * env * (0.6f + 0.6f * mod);
        }
    }

    /// <summary>A bird call: a few quick sine sweeps with a warble.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Chirp(float baseFreq, int notes, uint seed)
    {
        var rng = new Rng(seed);
        float noteLen = 0.05f + 0.05f * rng.Unit(), gap = 0.03f + 0.05f * rng.Unit();
        var b = Buffer(notes * (noteLen + gap) + 0.05f);
        float ph = 0;
        for (int n = 0; n < notes; n++)
        {
            float f0 = baseFreq * (0.9f + 0.25f * rng.Unit()), f1 = f0 * (1.2f + 0.5f * rng.Unit());
            // About four notes in ten fall instead of rise.
            if (rng.Unit() < 0.4f) (f0, f1) = (f1, f0);
            int start = At(n * (noteLen + gap)), len = At(noteLen);
            for (int i = 0; i < len && start + i < b.Length; i++)
            {
                float u = i / (float)len;
                float f = f0 + (f1 - f0) * u;
                ph += Tau * f * (1 + 0.04f * MathF.Sin(Tau * 60 * i / Rate)) / Rate;
                // The half-sine over u brings each note to silence at both ends, so notes neither
                // click nor need a separate envelope.
                b[start + i] += MathF.Sin(ph) * MathF.Sin(MathF.PI * u);
            }
        }
        return b;
    }

    static void Birds(float[] b, uint seed, float every, float baseFreq, float gain)
    {
        var rng = new Rng(seed);
        // Gaps run from 0.5 to 1.5 times every, which must be above zero or t would not advance.
        // Calls have 2 to 6 notes; a tail past the buffer is dropped by Mix.
        for (float t = rng.Unit() * every; t < b.Length / (float)Rate - 0.5f; t += every * (0.5f + rng.Unit()))
            Mix(b, Chirp(baseFreq * (0.8f + 0.5f * rng.Unit()), 2 + (int)(rng.Unit() * 5), rng.Next()), At(t), gain * (0.4f + 0.6f * rng.Unit()));
    }

    /// <summary>Pulsed band-passed noise: cicadas or crickets.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Insects(float[] b, uint seed, float centre, float pulseHz, float gain, float swellPeriod, float duty)
    {
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(centre, 5f);
        var bp2 = Biquad.BandPass(centre * 1.32f, 6f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float pulse = MathF.Sin(Tau * pulseHz * t);
            pulse = pulse > 0 ? pulse * pulse * pulse : 0;
            float swell = 0.5f - 0.5f * MathF.Cos(Tau * t / swellPeriod);
            // Keeps only the top of the swell and stretches it back to 0..1: with duty 0.45, a
            // swell of 0.55 or less is silent and 1 stays 1. Duty must be above zero.
            swell = MathF.Max(0, (swell - (1 - duty)) / duty);
            float n = rng.Signed();
            b[i] += (bp.Process(n) + 0.6f * bp2.Process(n)) * pulse * swell * gain;
        }
    }

    public static AudioClip Forest()
    {
        const float len = 12f;
        var b = Buffer(len + Fade);
        Wind(b, 11, 350, 1300, 0.5f, 0.6f, 6f);
        Birds(b, 12, 1.1f, 3200, 0.16f);
        Birds(b, 13, 2.6f, 1900, 0.12f);
        // Sample At(len) directly follows the last one kept, and the crossfade starts the loop
        // with it at nearly full weight, which hides the jump.
        return ToClip("ForestTheme", CrossfadeLoop(b, At(len)), 0.55f, loop: true);
    }

    public static AudioClip Desert()
    {
        const float len = 12f;
        var b = Buffer(len + Fade);
        Wind(b, 21, 250, 900, 0.55f, 2.5f, 4f);
        Wind(b, 22, 1200, 2600, 0.12f, 0.7f, 3f);
        Insects(b, 23, 4300, 38, 0.5f, 6f, 0.45f);
        return ToClip("DesertTheme", CrossfadeLoop(b, At(len)), 0.5f, loop: true);
    }

    public static AudioClip Safari()
    {
        const float len = 12f;
        var b = Buffer(len + Fade);
        Wind(b, 31, 200, 600, 0.3f, 0.7f, 6f);
        Insects(b, 32, 6200, 55, 0.6f, 4f, 0.7f);
        Insects(b, 33, 5200, 47, 0.35f, 6f, 0.5f);
        Birds(b, 34, 1.8f, 2200, 0.14f);
        return ToClip("SafariTheme", CrossfadeLoop(b, At(len)), 0.5f, loop: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Gameplay()
    {
        const float len = 16f;
        var b = Buffer(len + Fade);
        Wind(b, 41, 150, 450, 0.35f, 0.8f, 8f);
        var lp = Biquad.LowPass(260, 0.9f);
        float ps = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // Every rate below divides the 16 s loop, so the drone's phase matches across the seam.
            float pulse = 0.65f + 0.35f * MathF.Sin(Tau * t / 4f);
            // ps counts cycles and is wrapped to 0..1. At 55.22 Hz the saw beats slowly against
            // the 55 Hz sine; it makes 883.52 turns in 16 s, so the crossfade joins it.
            ps += 55f * 1.004f / Rate; ps -= MathF.Floor(ps);
            float drone = MathF.Sin(Tau * 55f * t) * 0.5f + MathF.Sin(Tau * 82.5f * t) * 0.25f + lp.Process(2 * ps - 1) * 0.35f;
            float tense = (MathF.Sin(Tau * 880f * t) + MathF.Sin(Tau * 932.5f * t)) * 0.018f * (0.5f - 0.5f * MathF.Cos(Tau * t / 8f));
            b[i] += drone * pulse * 0.6f + tense;
        }
        var rng = new Rng(42);
        for (int hit = 0; hit < 4; hit++)
        {
            // Hits fall at 3.5, 7.5, 11.5 and 15.5 s. The last rings until 16.3 s, inside the
            // extra second, so its tail is blended into the loop's start.
            int start = At(hit * 4f + 3.5f);
            float ph = 0;
            for (int i = 0; i < At(0.8f) && start + i < b.Length; i++)
            {
                float t = i / (float)Rate;
                ph += Tau * (38 + 40 * MathF.Exp(-t / 0.05f)) / Rate;
                b[start + i] += (MathF.Sin(ph) + rng.Signed() * 0.15f * MathF.Exp(-t / 0.02f)) * Env(t, 0.004f, 0.25f) * 0.7f;
            }
        }
        return ToClip("GameplayBackground", CrossfadeLoop(b, At(len)), 0.6f, loop: true);
    }
}
