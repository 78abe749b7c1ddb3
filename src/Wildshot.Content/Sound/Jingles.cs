/*
 * Builds three one-shot cues by placing rendered notes on a timeline. Bell, Brass and Timpani each
 * return a fresh buffer for one note, and the public methods mix these at given start times with
 * Mix, which adds them and drops whatever passes the end. Pitches are MIDI numbers turned into
 * hertz by Note. When a note is moved or lengthened, the cue's buffer length must still cover its
 * tail.
 */
using System.Runtime.CompilerServices;
using Wildshot.Engine.Audio;
using static Wildshot.Content.Sound.Synth;

namespace Wildshot.Content.Sound;

/// <summary>Short musical cues: the rifle-unlocked chime, the level-complete fanfare and the level-failed motif.</summary>
static class Jingles
{
    /// <summary>
    /// Higher partials fade sooner (0.6 s for the fundamental, 0.1 s for the top one), so the
    /// strike is bright and the ring mellow.
    /// </summary>
    static float[] Bell(float freq, float seconds) =>
        Partials(freq, seconds, 0.002f, (1f, 1f, 0.6f), (2.0f, 0.45f, 0.35f), (2.76f, 0.3f, 0.22f), (5.4f, 0.12f, 0.1f));

    public static AudioClip GunUnlocked()
    {
        var b = Buffer(1.8f);
        int[] notes = [72, 76, 79, 84, 88];
        // Each bell starts 70 ms after the last and is shortened by the same amount, so all five
        // end with the buffer.
        for (int i = 0; i < notes.Length; i++)
            Mix(b, Bell(Note(notes[i]), 1.8f - i * 0.07f), At(i * 0.07f), 0.5f + i * 0.1f);
        Mix(b, Bell(Note(91), 1.2f), At(0.42f), 0.35f);
        var rng = new Rng(5);
        var hp = Biquad.HighPass(6000);
        for (int i = At(0.3f); i < b.Length; i++)
        {
            // Time restarts at the shimmer's entry, so Env swells over its first 50 ms there.
            float t = i / (float)Rate - 0.3f;
            b[i] += hp.Process(rng.Signed()) * 0.06f * Env(t, 0.05f, 0.4f);
        }
        return ToClip("GunUnlocked", b, 0.85f);
    }

    /// <summary>A brass-like tone: stacked saw harmonics under a filter that opens with the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Brass(float freq, float seconds, float vibrato = 0f)
    {
        var b = Buffer(seconds + 0.25f);
        var lp = Biquad.LowPass(800, 1.1f);
        float phase = 0, phase2 = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // The vibrato grows over 0.4 s, so short notes stay nearly straight.
            float f = freq * (1 + vibrato * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1, t / 0.4f));
            phase += f / Rate; phase -= MathF.Floor(phase);
            phase2 += f * 1.003f / Rate; phase2 -= MathF.Floor(phase2);
            float saw = (2 * phase - 1) + (2 * phase2 - 1);
            // Cutoff starts at 3 times the note, peaks near 7.4 times at 60 ms and settles back to
            // 3. For note 67 (392 Hz) that is about 1180, 2910 and 1180 Hz.
            if (i % 32 == 0) lp.SetLowPass(freq * (1.5f + 5f * MathF.Min(1, t / 0.06f) * MathF.Exp(-t / 0.5f) + 1.5f), 1.1f);
            // Holds full level until seconds, then ramps to zero over 0.2 s. The tone thus
            // outlasts the requested length, and the buffer leaves 0.05 s of silence after it.
            float env = Adsr(t, 0.03f, seconds + 0.2f, 0.2f);
            b[i] = lp.Process(saw) * env;
        }
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Timpani(float freq, float seconds, uint seed)
    {
        var b = Partials(freq, seconds, 0.003f, (1f, 1f, 0.5f), (1.5f, 0.5f, 0.3f), (1.98f, 0.25f, 0.2f));
        var rng = new Rng(seed);
        var lp = Biquad.LowPass(500);
        // The mallet noise writes 2000 samples unchecked, so seconds must be at least about 0.046;
        // the shortest caller passes 0.3.
        for (int i = 0; i < 2000; i++) b[i] += lp.Process(rng.Signed()) * MathF.Exp(-i / 400f) * 0.8f;
        return b;
    }

    public static AudioClip LevelComplete()
    {
        var b = Buffer(3.2f);
        // Da-da-da-DAA, then the full chord held.
        (float At, int Note, float Len)[] lead = [(0f, 67, 0.13f), (0.15f, 67, 0.13f), (0.3f, 67, 0.13f), (0.45f, 72, 0.5f), (1.0f, 71, 0.16f), (1.18f, 72, 1.5f)];
        foreach (var (t, n, len) in lead) Mix(b, Brass(Note(n), len, 0.006f), At(t), 0.5f);
        foreach (var n in new[] { 48, 55, 60, 64 }) Mix(b, Brass(Note(n), 1.6f, 0.004f), At(1.18f), 0.28f);
        foreach (var n in new[] { 52, 55, 59 }) Mix(b, Brass(Note(n), 0.45f), At(0.45f), 0.2f);
        Mix(b, Timpani(Note(36), 1.2f, 3), At(0.45f), 0.5f);
        // A roll of eight strokes 35 ms apart, rising in gain from 0.12 to 0.33 and leading into
        // the hit at 1.18 s. Each stroke has its own seed, so the noise doesn't repeat.
        for (int k = 0; k < 8; k++) Mix(b, Timpani(Note(43), 0.3f, 9u + (uint)k), At(0.9f + k * 0.035f), 0.12f + k * 0.03f);
        Mix(b, Timpani(Note(36), 1.8f, 4), At(1.18f), 0.7f);
        Mix(b, Partials(Note(96), 1.6f, 0.002f, (1f, 0.3f, 0.5f), (2.76f, 0.15f, 0.2f)), At(1.2f));
        return ToClip("LevelComplete", b, 0.9f);
    }

    public static AudioClip LevelFailed()
    {
        var b = Buffer(2.7f);
        (float At, int Note, float Len, float Vib)[] line = [(0f, 64, 0.34f, 0.004f), (0.4f, 63, 0.34f, 0.004f), (0.8f, 62, 0.34f, 0.004f), (1.2f, 61, 1.15f, 0.018f)];
        foreach (var (t, n, len, vib) in line)
        {
            // The line sounds an octave below the listed notes, with a second voice five semitones
            // under it: 64 gives 52 and 47.
            Mix(b, Brass(Note(n - 12), len, vib), At(t), 0.6f);
            Mix(b, Brass(Note(n - 5 - 12), len, vib), At(t), 0.25f);
        }
        Mix(b, Timpani(Note(33), 1.4f, 12), At(1.2f), 0.45f);
        return ToClip("LevelFailed", b, 0.85f);
    }
}
