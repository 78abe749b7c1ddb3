/*
 * Synthesizes the one-shot effects, each method building its own buffer and returning it through
 * ToClip. The two ticks are sums of decaying partials, while the others run a per-sample loop that
 * shapes noise, sine or sawtooth sources with filters and envelopes. ToClip scales the result to a
 * peak, so gains inside a method set only balance and saturation, not final loudness. Random draws
 * come from one seeded generator per method, so adding or moving a draw changes all later samples.
 */
using System.Runtime.CompilerServices;
using Wildshot.Engine.Audio;
using static Wildshot.Content.Sound.Synth;

namespace Wildshot.Content.Sound;

/// <summary>Short sound effects: interface tick, coin tick, bullet whoosh, impact, roar and groan.</summary>
static class Effects
{
    public static AudioClip Click()
    {
        var b = Partials(1900, 0.05f, 0.0008f, (1f, 1f, 0.006f), (2.4f, 0.35f, 0.004f), (0.5f, 0.4f, 0.012f));
        var rng = new Rng(7);
        var hp = Biquad.HighPass(3000);
        // Adds a noise tap that decays over 60 samples (1.4 ms) and is near silence by 300. The 50
        // ms buffer holds about 2205 samples, so the index needs no check.
        for (int i = 0; i < 300; i++) b[i] += hp.Process(rng.Signed()) * 0.25f * MathF.Exp(-i / 60f);
        return ToClip("Click", b, 0.55f);
    }

    public static AudioClip CoinCount()
    {
        var b = Partials(2637, 0.14f, 0.0005f, (1f, 1f, 0.05f), (1.5f, 0.6f, 0.035f), (2.76f, 0.3f, 0.02f));
        var late = Partials(3520, 0.1f, 0.0005f, (1f, 0.7f, 0.04f), (1.5f, 0.3f, 0.03f));
        // The second, higher strike enters after 30 ms and ends at 0.13 s, inside the 0.14 s
        // buffer.
        Mix(b, late, At(0.03f));
        return ToClip("CoinCount", b, 0.6f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip BulletMove()
    {
        var b = Buffer(0.7f);
        var rng = new Rng(21);
        var bp = Biquad.BandPass(600, 1.2f);
        var bp2 = Biquad.BandPass(1200, 2f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate, u = t / 0.7f;
            if (i % 32 == 0)
            {
                // The centre climbs from 500 Hz to 3700 Hz at about 0.27 s, is back at 500 Hz by
                // 0.54 s and stays there. Min holds the sine's argument at PI so it can't start a
                // second arc.
                float fc = 500 + 3200 * MathF.Sin(MathF.PI * MathF.Min(1, u * 1.3f));
                bp.SetBandPass(fc, 1.2f); bp2.SetBandPass(fc * 1.9f, 2.5f);
            }
            float n = rng.Signed();
            // Loudness peaks at about 0.30 s, just after the pitch, and reaches zero near 0.61 s.
            // The sine at PI can round to slightly below zero; a whole exponent copes with that,
            // but a fractional one would give NaN.
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1, u * 1.15f)), 2);
            b[i] = (bp.Process(n) + 0.5f * bp2.Process(n)) * env;
        }
        return ToClip("BulletMove", b, 0.8f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip BloodSplit()
    {
        var b = Buffer(0.4f);
        var rng = new Rng(33);
        var lp = Biquad.LowPass(900, 0.9f);
        var wet = Biquad.BandPass(700, 3f);
        float phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // Pitch drops from 110 Hz towards 40 Hz, which gives the thump its punch.
            float f = 40 + 70 * MathF.Exp(-t / 0.04f);
            phase += Tau * f / Rate;
            float thump = MathF.Sin(phase) * Env(t, 0.002f, 0.09f);
            float n = rng.Signed();
            float body = lp.Process(n) * Env(t, 0.001f, 0.05f);
            // A few wet grains after the hit.
            float grains = 0;
            // The 30 ms windows don't overlap, so the wet filter steps at most once per sample.
            // Starts closer than 0.03 s would feed it the same noise twice.
            foreach (float g in new[] { 0.03f, 0.07f, 0.12f, 0.19f })
                if (t > g && t < g + 0.03f) grains += wet.Process(n) * MathF.Exp(-(t - g) / 0.008f) * 0.6f;
            b[i] = SoftClip(thump * 1.4f + body * 1.2f + grains);
        }
        return ToClip("BloodSplit", b, 0.9f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip AnimalAttack()
    {
        const float len = 1.3f;
        var b = Buffer(len);
        var rng = new Rng(55);
        var f1 = Biquad.BandPass(520, 3f);
        var f2 = Biquad.BandPass(1150, 4f);
        var f3 = Biquad.BandPass(260, 2f);
        float phase = 0, jitter = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate, u = t / len;
            // The jitter is redrawn every 64 samples and smoothed. Its weights sum to 1, so it
            // stays within -1 and 1 and pitch stays between 83 and 137 Hz.
            if (i % 64 == 0) jitter = jitter * 0.6f + rng.Signed() * 0.4f;
            float f = 95 + 30 * MathF.Sin(MathF.PI * u) + 12 * jitter;
            phase += f / Rate;
            phase -= MathF.Floor(phase);
            float saw = 2 * phase - 1;
            float n = rng.Signed();
            float src = saw * 0.8f + n * 0.6f * (0.5f + 0.5f * MathF.Abs(jitter));
            if (i % 64 == 0) { f1.SetBandPass(450 + 200 * u, 3f); f2.SetBandPass(1100 + 250 * MathF.Sin(MathF.PI * u), 4f); }
            // Three band-passes side by side act like the resonances of a throat. The lowest stays
            // at 260 Hz while the other two move.
            float v = f1.Process(src) * 1.2f + f2.Process(src) * 0.7f + f3.Process(src) * 0.9f;
            // u stays below 1 because the buffer lasts len seconds; a negative base under this
            // fractional power would give NaN.
            float env = MathF.Min(1, t / 0.12f) * MathF.Pow(1 - u, 1.3f);
            b[i] = SoftClip(v * env * 3f);
        }
        return ToClip("AnimalAttack", b, 0.9f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip AnimalDie()
    {
        const float len = 1.6f;
        var b = Buffer(len);
        var rng = new Rng(77);
        var f1 = Biquad.BandPass(450, 4f);
        var f2 = Biquad.BandPass(800, 5f);
        float phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate, u = t / len;
            // Glides from 150 Hz to 67.5 Hz by equal ratios, passing about 101 Hz halfway, with a
            // 3% wobble at 6 Hz.
            float f = 150 * MathF.Pow(0.45f, u) * (1 + 0.03f * MathF.Sin(Tau * 6 * t));
            phase += f / Rate;
            phase -= MathF.Floor(phase);
            float src = (2 * phase - 1) + rng.Signed() * 0.25f;
            float v = f1.Process(src) * 1.3f + f2.Process(src) * 0.6f;
            // The tremolo deepens with u, from none at the start to a dip of up to 35% at the end.
            float tremolo = 1 - 0.35f * u * (0.5f + 0.5f * MathF.Sin(Tau * 9 * t));
            float env = MathF.Min(1, t / 0.08f) * MathF.Pow(1 - u, 1.6f) * tremolo;
            b[i] = SoftClip(v * env * 2.5f);
        }
        return ToClip("AnimalDie", b, 0.85f);
    }
}
