using System.Runtime.CompilerServices;
using Wildshot.Engine.Audio;

namespace Wildshot.Content.Sound;

/// <summary>Small deterministic synthesis kit: seeded noise, filters, envelopes, plucked strings, mixing into float buffers.</summary>
static class Synth
{
    public const int Rate = 44100;
    public const float Tau = MathF.PI * 2;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds src into dst from the given sample, wrapping past the end when <paramref name="wrap"/> is set (seamless loops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] dst, ReadOnlySpan<float> src, int start, float gain = 1f, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j >= dst.Length) { if (!wrap) break; j %= dst.Length; }
            if (j < 0) continue;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>Blends the samples after <paramref name="length"/> into the start, so the first <paramref name="length"/> samples loop without a seam.</summary>
    public static float[] CrossfadeLoop(float[] buf, int length)
    {
        int fade = buf.Length - length;
        var r = new float[length];
        Array.Copy(buf, r, length);
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            float a = MathF.Sin(t * MathF.PI * 0.5f), b = MathF.Cos(t * MathF.PI * 0.5f);
            r[i] = buf[i] * a + buf[length + i] * b;
        }
        return r;
    }

    /// <summary>Soft saturation that keeps small signals linear.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>
    /// The buffer scaled so its loudest sample is <paramref name="peak"/> (0..1) of full scale, as 16-bit PCM.
    /// One-shots get a 5 ms fade at the end so a cut tail never clicks; loops are left as they are.
    /// </summary>
    public static AudioClip ToClip(string name, float[] data, float peak, bool loop = false)
    {
        if (!loop)
        {
            int fade = Math.Min(data.Length, At(0.005f));
            for (int i = 0; i < fade; i++) data[data.Length - 1 - i] *= i / (float)fade;
        }
        float max = 0;
        foreach (var v in data) max = Math.Max(max, MathF.Abs(v));
        float k = max > 0 ? peak * 32767f / max : 0;
        var pcm = new short[data.Length];
        for (int i = 0; i < data.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(data[i] * k), -32767, 32767);
        return new AudioClip(name, pcm, Rate, 1);
    }

    /// <summary>Exponential decay envelope with a short linear attack.</summary>
    public static float Env(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at full level, then a release ramp: 0 outside [0, length].</summary>
    public static float Adsr(float t, float attack, float length, float release)
    {
        if (t < 0 || t > length) return 0;
        if (t < attack) return t / attack;
        if (t > length - release) return (length - t) / release;
        return 1;
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating in a damped delay line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pluck(float freq, float seconds, uint seed, float damping = 0.996f, float brightness = 0.5f)
    {
        var outp = Buffer(seconds);
        int period = Math.Max(2, (int)(Rate / freq));
        var line = new float[period];
        var rng = new Rng(seed);
        for (int i = 0; i < period; i++) line[i] = rng.Signed();
        // Pre-soften the burst so the attack is warm rather than scratchy.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < period; i++) line[i] = line[i] * brightness + line[i - 1] * (1 - brightness);
        int p = 0;
        float prev = 0;
        for (int i = 0; i < outp.Length; i++)
        {
            float v = line[p];
            int q = (p + 1) % period;
            line[p] = damping * 0.5f * (v + line[q]);
            outp[i] = v * 0.7f + prev * 0.3f;
            prev = v;
            p = q;
        }
        return outp;
    }

    /// <summary>Sum of sine partials (frequency ratio, amplitude, decay seconds) under one attack: bells, chimes, tones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Partials(float freq, float seconds, float attack, params (float Ratio, float Amp, float Decay)[] partials)
    {
        var b = Buffer(seconds);
        foreach (var (ratio, amp, decay) in partials)
        {
            float w = Tau * freq * ratio / Rate;
            if (freq * ratio >= Rate * 0.45f) continue;
            float k = MathF.Exp(-1f / (decay * Rate));
            float env = 1;
            float s = MathF.Sin(w), c = MathF.Cos(w), y0 = 0, y1 = 1; // rotating phasor: cheap sine
            for (int i = 0; i < b.Length; i++)
            {
                float t = i / (float)Rate;
                float a = t < attack ? t / attack : 1;
                b[i] += y0 * amp * env * a;
                float n0 = y0 * c + y1 * s, n1 = y1 * c - y0 * s;
                y0 = n0; y1 = n1;
                env *= k;
            }
        }
        return b;
    }
}

/// <summary>Seeded xorshift noise source: the same seed always gives the same samples.</summary>
struct Rng(uint seed)
{
    uint _s = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        return _s;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Unit() => (Next() >> 8) * (1f / 16777216f);

    /// <summary>A number in [-1, 1).</summary>
    public float Signed() => Unit() * 2f - 1f;
}

/// <summary>Second-order filter with the usual low-pass, high-pass and band-pass responses; retune any time.</summary>
struct Biquad
{
    float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float fc, float q = 0.707f) { var f = new Biquad(); f.SetLowPass(fc, q); return f; }
    public static Biquad HighPass(float fc, float q = 0.707f) { var f = new Biquad(); f.SetHighPass(fc, q); return f; }
    public static Biquad BandPass(float fc, float q) { var f = new Biquad(); f.SetBandPass(fc, q); return f; }

    public void SetLowPass(float fc, float q)
    {
        Prepare(fc, q, out float cos, out float alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float fc, float q)
    {
        Prepare(fc, q, out float cos, out float alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(float fc, float q)
    {
        Prepare(fc, q, out float cos, out float alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    static void Prepare(float fc, float q, out float cos, out float alpha)
    {
        float w = Synth.Tau * Math.Clamp(fc, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2 * q);
    }

    void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }
}
