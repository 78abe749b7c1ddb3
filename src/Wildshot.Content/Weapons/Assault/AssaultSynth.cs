using System.Runtime.CompilerServices;
using Wildshot.Content.Sound;
using Wildshot.Engine.Audio;
using static Wildshot.Content.Sound.Synth;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>Synthesis of the automatic rifles' report: short enough that the next round cuts only its tail.</summary>
static class AssaultSynth
{
    /// <summary>The shot of assault rifle n (1..13): a sharp crack, a punchy blast and a short low thump, 0.4 s.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Shot(int rifle)
    {
        float c = (rifle - 1) / 12f;
        const float len = 0.4f;
        var b = Buffer(len);
        var rng = new Rng((uint)(1700 + rifle));
        var crackHp = Biquad.HighPass(2400 - 400 * c);
        var blastLp = Biquad.LowPass(3600 - 1200 * c, 0.9f);
        var tailLp = Biquad.LowPass(900 - 250 * c, 0.7f);
        float phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float n = rng.Signed();
            float crack = crackHp.Process(n) * Env(t, 0.0003f, 0.004f);
            float blast = blastLp.Process(n) * Env(t, 0.0008f, 0.022f + 0.01f * c);
            float f = 55 + (140 - 40 * c) * MathF.Exp(-t / 0.03f);
            phase += Tau * f / Rate;
            float thump = MathF.Sin(phase) * Env(t, 0.001f, 0.05f + 0.02f * c);
            float tail = tailLp.Process(n) * Env(t, 0.006f, 0.09f) * 0.45f;
            b[i] = crack * 1.4f + blast * 1.5f + thump * (1.2f + 0.5f * c) + tail;
        }
        for (int i = 0; i < b.Length; i++) b[i] = SoftClip(b[i] * 1.3f);
        return ToClip($"AssaultShot{rifle}", b, 0.9f);
    }
}
