/*
 * Renders the whole menu loop offline. Build walks the bars, mixing pads, bass, arpeggio and drums
 * into one buffer of exactly Length seconds, then lays the melody over it, saturates the sum and
 * converts it to a clip. The instrument methods each return a new buffer for one note, except
 * Kick, whose array is cached and shared. Every Mix call wraps, so the loop needs no crossfade,
 * and seeds derived from bar and step keep each build the same.
 */
using System.Runtime.CompilerServices;
using Wildshot.Engine.Audio;
using static Wildshot.Content.Sound.Synth;

namespace Wildshot.Content.Sound;

/// <summary>
/// The menu theme: 8 bars in A minor at 96 beats a minute (20 s) with pad chords, a plucked arpeggio, bass,
/// a lead melody and drums. Note tails that run past the end are wrapped onto the start, so the loop is seamless.
/// </summary>
static class MenuTheme
{
    /// <summary>
    /// A beat lasts 0.625 s and a bar 2.5 s. All start times derive from these, so a tempo change
    /// moves the notes together, but fixed ring times such as the pluck's 0.7 s stay.
    /// </summary>
    const float Bpm = 96, Beat = 60f / Bpm, Bar = Beat * 4;
    const int Bars = 8;
    public const float Length = Bar * Bars;

    /// <summary>
    /// Indexed by bar, as is Roots, so both need an entry for each of the Bars. Every chord needs
    /// three notes because the arpeggio reads indexes 0 to 2.
    /// </summary>
    static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [55, 59, 62], [56, 59, 64]];
    /// <summary>
    /// The bass notes are listed apart from the chords because a chord's lowest note need not be
    /// its root: bar 2 has 55 at the bottom over a bass of 48.
    /// </summary>
    static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 43, 40];

    /// <summary>
    /// Start and duration are in beats, with bars counted from 0. The durations in each bar add up
    /// to 4, so the tune has no rests.
    /// </summary>
    static readonly (int Bar, float Beat, int Note, float Beats)[] Melody =
    [
        (0, 0, 76, 1.5f), (0, 1.5f, 74, 0.5f), (0, 2, 72, 1), (0, 3, 71, 1),
        (1, 0, 72, 2), (1, 2, 69, 1), (1, 3, 72, 1),
        (2, 0, 76, 1.5f), (2, 1.5f, 79, 0.5f), (2, 2, 76, 1), (2, 3, 74, 1),
        (3, 0, 74, 3), (3, 3, 71, 1),
        (4, 0, 76, 1), (4, 1, 81, 1), (4, 2, 79, 1), (4, 3, 76, 1),
        (5, 0, 77, 1.5f), (5, 1.5f, 76, 0.5f), (5, 2, 74, 1), (5, 3, 72, 1),
        (6, 0, 74, 1), (6, 1, 71, 1), (6, 2, 74, 1), (6, 3, 79, 1),
        (7, 0, 80, 2), (7, 2, 76, 2),
    ];

    public static AudioClip Build()
    {
        var mix = Buffer(Length);
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * Bar;
            // A pad sounds for 3.15 s against a bar of 2.5 s, so its release overlaps the next
            // chord's attack. In the last bar that overlap lands on the first.
            foreach (var n in Chords[bar])
                Mix(mix, Pad(Note(n), Bar + 0.1f), At(t0), 0.11f, wrap: true);
            for (int b = 0; b < 4; b += 2)
                Mix(mix, Bass(Note(Roots[bar]), Beat * 1.8f), At(t0 + b * Beat), 0.32f, wrap: true);
            // The chord an octave up, topped by its lowest note two octaves up. The pattern climbs
            // these four tones and comes back in eighth notes.
            int[] tones = [Chords[bar][0] + 12, Chords[bar][1] + 12, Chords[bar][2] + 12, Chords[bar][0] + 24];
            int[] pattern = [0, 1, 2, 3, 2, 1, 0, 2];
            // Seeds run from 1 to 64 over the piece, so no two plucks share a noise burst. Each
            // rings for 0.7 s across steps of 0.3125 s, and on-beat steps are louder.
            for (int s = 0; s < 8; s++)
                Mix(mix, Pluck(Note(tones[pattern[s]]), 0.7f, (uint)(bar * 8 + s + 1), 0.994f, 0.45f), At(t0 + s * Beat * 0.5f), s % 2 == 0 ? 0.22f : 0.16f, wrap: true);
            Drums(mix, bar, t0);
        }
        // At 0.92 of its length a note starts its 0.12 s release, so a one-beat note ends at 0.695
        // s and overlaps the next by 0.07 s.
        foreach (var (bar, beat, note, beats) in Melody)
            Mix(mix, Lead(Note(note), beats * Beat * 0.92f), At(bar * Bar + beat * Beat), 0.2f, wrap: true);
        // Saturation comes after the full mix so that it rounds the summed peaks. It treats each
        // sample alone and leaves the wrapped seam intact.
        for (int i = 0; i < mix.Length; i++) mix[i] = SoftClip(mix[i] * 1.1f);
        // The loop flag also skips ToClip's end fade, which would leave a dip at the seam.
        return ToClip("MenuMusic", mix, 0.85f, loop: true);
    }

    static void Drums(float[] mix, int bar, float t0)
    {
        var kick = Kick();
        Mix(mix, kick, At(t0), 0.6f, true);
        Mix(mix, kick, At(t0 + 2 * Beat), 0.55f, true);
        // Odd bars get an extra kick half a beat after the third beat.
        if (bar % 2 == 1) Mix(mix, kick, At(t0 + 2.5f * Beat), 0.4f, true);
        Mix(mix, Snare((uint)bar * 2 + 1), At(t0 + Beat), 0.3f, true);
        Mix(mix, Snare((uint)bar * 2 + 2), At(t0 + 3 * Beat), 0.32f, true);
        for (int h = 0; h < 8; h++)
            Mix(mix, Hat((uint)(bar * 8 + h + 100)), At(t0 + h * Beat * 0.5f), h % 2 == 0 ? 0.1f : 0.06f, true);
        if (bar == Bars - 1)
        {
            // Tom fill into the loop's first bar.
            for (int k = 0; k < 8; k++)
                Mix(mix, Tom(180 - k * 12), At(t0 + 2 * Beat + k * Beat * 0.25f), 0.22f + k * 0.02f, true);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Pad(float f, float seconds)
    {
        var b = Buffer(seconds + 0.6f);
        var lp = Biquad.LowPass(1400, 0.6f);
        // Different start phases keep the voices from lining up at the first sample. The saws sit
        // 0.3% either side of the note and beat slowly, with a sine an octave below.
        float p1 = 0, p2 = 0.3f, p3 = 0.6f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            p1 += f * 0.997f / Rate; p1 -= MathF.Floor(p1);
            p2 += f * 1.003f / Rate; p2 -= MathF.Floor(p2);
            p3 += f * 0.5f / Rate; p3 -= MathF.Floor(p3);
            float v = (2 * p1 - 1) + (2 * p2 - 1) + 0.6f * MathF.Sin(Tau * p3);
            b[i] = lp.Process(v) * Adsr(t, 0.35f, seconds + 0.55f, 0.6f);
        }
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Bass(float f, float seconds)
    {
        var b = Buffer(seconds + 0.05f);
        float p = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            p += f / Rate; p -= MathF.Floor(p);
            // Folds the phase into a triangle: 0 gives 1, 0.25 gives 0 and 0.5 gives -1. Sharing p
            // with the sine keeps both locked together.
            float tri = 4 * MathF.Abs(p - 0.5f) - 1;
            b[i] = (MathF.Sin(Tau * p) * 0.8f + tri * 0.35f) * Adsr(t, 0.01f, seconds, 0.08f) * (0.7f + 0.3f * MathF.Exp(-t / 0.2f));
        }
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Lead(float f, float seconds)
    {
        var b = Buffer(seconds + 0.15f);
        var lp = Biquad.LowPass(2600, 0.8f);
        float p = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float vib = 1 + 0.005f * MathF.Sin(Tau * 5.2f * t) * MathF.Min(1, t / 0.3f);
            p += f * vib / Rate; p -= MathF.Floor(p);
            float tri = 4 * MathF.Abs(p - 0.5f) - 1;
            // A quiet square at the triangle's pitch adds some edge, which the low-pass then
            // softens.
            float sq = p < 0.5f ? 0.35f : -0.35f;
            b[i] = lp.Process(tri + sq) * Adsr(t, 0.02f, seconds + 0.12f, 0.12f);
        }
        return b;
    }

    /// <summary>
    /// Holds the one kick render, which takes no seed and so is the same for every hit. Callers
    /// share the array and must only read it, as Mix does.
    /// </summary>
    static float[]? _kick;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Kick()
    {
        if (_kick is not null) return _kick;
        var b = Buffer(0.35f);
        float ph = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // Sweeps from 135 Hz towards 45 Hz. Summing phase step by step keeps the wave
            // continuous while its frequency changes.
            ph += Tau * (45 + 90 * MathF.Exp(-t / 0.03f)) / Rate;
            b[i] = MathF.Sin(ph) * Env(t, 0.002f, 0.12f);
        }
        return _kick = b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Snare(uint seed)
    {
        var b = Buffer(0.25f);
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(2200, 0.8f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // The 185 Hz body decays faster than the noise (40 ms against 60 ms), so the tail is
            // mostly rattle.
            b[i] = bp.Process(rng.Signed()) * Env(t, 0.001f, 0.06f) * 1.4f + MathF.Sin(Tau * 185 * t) * Env(t, 0.001f, 0.04f) * 0.5f;
        }
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Hat(uint seed)
    {
        var b = Buffer(0.05f);
        var rng = new Rng(seed);
        var hp = Biquad.HighPass(7000, 0.9f);
        for (int i = 0; i < b.Length; i++) b[i] = hp.Process(rng.Signed()) * Env(i / (float)Rate, 0.0005f, 0.012f);
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Tom(float f)
    {
        var b = Buffer(0.3f);
        float ph = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // Starts at 1.6 times f and settles within a few 20 ms time constants: the 180 Hz tom
            // begins at 288 Hz.
            ph += Tau * f * (1 + 0.6f * MathF.Exp(-t / 0.02f)) / Rate;
            b[i] = MathF.Sin(ph) * Env(t, 0.002f, 0.09f);
        }
        return b;
    }
}
