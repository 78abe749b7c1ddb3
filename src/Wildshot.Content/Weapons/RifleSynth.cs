using System.Runtime.CompilerServices;
using Wildshot.Content.Sound;
using Wildshot.Engine.Audio;
using static Wildshot.Content.Sound.Synth;

namespace Wildshot.Content.Weapons;

/// <summary>
/// Synthesis of the rifle sounds: the report (deeper and longer for the heavier rifles), the reload and bolt
/// sequences built from mechanical clicks and slides, the dry click, case clinks and footsteps.
/// </summary>
static class RifleSynth
{
    /// <summary>The shot of sniper rifle n (1..10): crack, blast, low thump and a rolling tail with one echo.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Shot(int rifle)
    {
        float c = (rifle - 1) / 9f;
        const float len = 1.5f;
        var b = Buffer(len);
        var rng = new Rng((uint)(900 + rifle));
        var crackHp = Biquad.HighPass(1800);
        var blastLp = Biquad.LowPass(2600 - 1100 * c, 0.8f);
        var tailLp = Biquad.LowPass(650 - 200 * c, 0.7f);
        float phase = 0;
        float blastDecay = 0.045f + 0.03f * c, tailDecay = 0.3f + 0.2f * c;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float n = rng.Signed();
            float crack = crackHp.Process(n) * Env(t, 0.0004f, 0.006f);
            float blast = blastLp.Process(n) * Env(t, 0.001f, blastDecay);
            float f = 40 + (110 - 30 * c) * MathF.Exp(-t / 0.05f);
            phase += Tau * f / Rate;
            float thump = MathF.Sin(phase) * Env(t, 0.002f, 0.11f + 0.05f * c);
            float tail = tailLp.Process(n) * Env(t, 0.01f, tailDecay) * 0.6f;
            b[i] = crack * 1.3f + blast * 1.6f + thump * (1.4f + 0.6f * c) + tail;
        }
        var echo = (float[])b.Clone();
        Mix(b, echo.AsSpan(0, echo.Length - At(0.21f)), At(0.21f), 0.22f);
        for (int i = 0; i < b.Length; i++) b[i] = SoftClip(b[i] * 1.2f);
        return ToClip($"SniperShot{rifle}", b, 0.95f);
    }

    /// <summary>A reload lasting the given seconds: magazine out, magazine in, bolt back and home.</summary>
    public static AudioClip Reload(int rifle, float seconds)
    {
        var b = Buffer(seconds);
        uint s = (uint)(1300 + rifle * 7);
        Click(b, 0.06f * seconds, 3200, 0.6f, s);
        Slide(b, 0.14f * seconds, 0.12f, 1500, 0.5f, s + 1);
        Click(b, 0.5f * seconds, 2100, 0.9f, s + 2);
        Click(b, 0.5f * seconds + 0.03f, 900, 0.8f, s + 3);
        Click(b, 0.68f * seconds, 2600, 0.6f, s + 4);
        Slide(b, 0.7f * seconds, 0.09f, 1900, 0.45f, s + 5);
        Slide(b, 0.84f * seconds, 0.07f, 2100, 0.45f, s + 6);
        Click(b, 0.84f * seconds + 0.07f, 1400, 1f, s + 7);
        return ToClip($"SniperReload{rifle}", b, 0.8f);
    }

    /// <summary>Working the bolt: back, home, locked.</summary>
    public static AudioClip Ready()
    {
        var b = Buffer(0.5f);
        Click(b, 0.01f, 2400, 0.6f, 41);
        Slide(b, 0.03f, 0.09f, 1800, 0.5f, 42);
        Slide(b, 0.16f, 0.07f, 2100, 0.5f, 43);
        Click(b, 0.23f, 1300, 1f, 44);
        return ToClip("SniperReady", b, 0.75f);
    }

    /// <summary>The dry click of an empty rifle.</summary>
    public static AudioClip Empty()
    {
        var b = Buffer(0.15f);
        Click(b, 0.005f, 2900, 1f, 51);
        Click(b, 0.04f, 1700, 0.4f, 52);
        return ToClip("SniperEmpty", b, 0.55f);
    }

    /// <summary>A spent case ringing on a hard surface; three tunings.</summary>
    public static AudioClip Clink(int variant)
    {
        float f = 2500 + 550 * variant;
        var b = Partials(f, 0.35f, 0.0004f, (1f, 1f, 0.07f), (2.76f, 0.55f, 0.045f), (5.4f, 0.3f, 0.025f), (8.93f, 0.15f, 0.015f));
        Click(b, 0f, f * 1.6f, 0.4f, (uint)(61 + variant));
        return ToClip($"ShellClink{variant + 1}", b, 0.5f);
    }

    /// <summary>A step on dry ground: a low thud and a short crunch; three variants.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Footstep(int variant)
    {
        var b = Buffer(0.24f);
        var rng = new Rng((uint)(71 + variant * 13));
        var lp = Biquad.LowPass(1600 + 300 * variant, 0.8f);
        float phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            phase += Tau * (70 + 10 * variant) / Rate;
            float thud = MathF.Sin(phase) * Env(t, 0.003f, 0.035f);
            float grit = lp.Process(rng.Signed()) * Env(t, 0.004f, 0.05f) * (0.6f + 0.4f * MathF.Sin(t * 310f + variant));
            b[i] = thud * 0.9f + grit * 0.8f;
        }
        return ToClip($"Footstep{variant + 1}", b, 0.45f);
    }

    // A mechanical click: a burst of band-passed noise and a short ring at the same pitch.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Click(float[] b, float at, float freq, float gain, uint seed)
    {
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(freq, 3f);
        int start = At(at), n = At(0.03f);
        float w = Tau * freq * 0.5f / Rate;
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float burst = bp.Process(rng.Signed()) * MathF.Exp(-t / 0.0035f) * 2.2f;
            float ring = MathF.Sin(w * i) * MathF.Exp(-t / 0.008f) * 0.35f;
            if (start + i >= 0) b[start + i] += (burst + ring) * gain;
        }
    }

    // Metal sliding on metal: filtered noise that swells and fades over the given seconds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Slide(float[] b, float at, float seconds, float freq, float gain, uint seed)
    {
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(freq, 1.5f);
        int start = At(at), n = At(seconds);
        for (int i = 0; i < n && start + i < b.Length; i++)
        {
            float u = i / (float)n;
            float env = MathF.Sin(MathF.PI * u);
            bp.SetBandPass(freq * (0.85f + 0.3f * u), 1.5f);
            if (start + i >= 0) b[start + i] += bp.Process(rng.Signed()) * env * gain;
        }
    }
}
