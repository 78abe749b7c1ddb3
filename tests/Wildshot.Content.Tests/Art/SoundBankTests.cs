/*
 * Checks the synthesised sounds in two ways: the finished clips listed by SoundBank, and the Synth
 * steps that deal with loops. Clip tests look a sound up by name through Get and read its raw
 * samples for format, length, level and a silent ending. The Synth tests use small hand-made
 * buffers, so the expected samples can be worked out by hand. The last test compares bank clips
 * with newly synthesised ones, sample by sample.
 */
using Wildshot.Content.Sound;
using Wildshot.Engine.Audio;

namespace Wildshot.Content.Tests.Art;

public class SoundBankTests
{
    /// <summary>
    /// Shortest and longest length in seconds, keyed by the name that SoundBank.All() must list.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { nameof(SoundBank.Click), 0.02f, 0.15f },
        { nameof(SoundBank.MenuMusic), 16f, 24f },
        { nameof(SoundBank.GunUnlocked), 0.8f, 2.5f },
        { nameof(SoundBank.LevelComplete), 2.5f, 3.5f },
        { nameof(SoundBank.LevelFailed), 2f, 3f },
        { nameof(SoundBank.GameplayBackground), 16f, 16f },
        { nameof(SoundBank.ForestTheme), 11f, 13f },
        { nameof(SoundBank.DesertTheme), 11f, 13f },
        { nameof(SoundBank.SafariTheme), 11f, 13f },
        { nameof(SoundBank.BulletMove), 0.3f, 1f },
        { nameof(SoundBank.BloodSplit), 0.15f, 0.8f },
        { nameof(SoundBank.AnimalAttack), 0.6f, 2f },
        { nameof(SoundBank.AnimalDie), 0.6f, 2.5f },
        { nameof(SoundBank.CoinCount), 0.05f, 0.3f },
    };

    /// <summary>
    /// Single makes a missing name or a duplicate one throw, so a table row cannot pass against the
    /// wrong clip.
    /// </summary>
    static AudioClip Get(string name) => SoundBank.All().Single(c => c.Name == name).Clip;

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clip_IsMono44kOfTheRightLength_AndNormalisedWithoutClipping(string name, float min, float max)
    {
        var clip = Get(name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // The 0.01 s margin leaves room for rows with equal bounds: 16 to 16 accepts 15.99 to
        // 16.01.
        Assert.InRange(clip.Length, min - 0.01f, max + 0.01f);
        // Widened to int first, because Math.Abs throws on the lowest 16-bit value, -32768.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 32767 * 0.4, 32767 * 0.95);
        int railed = clip.Samples.Count(s => Math.Abs((int)s) >= 32767);
        Assert.Equal(0, railed);
    }

    [Fact]
    public void OneShots_EndInSilence()
    {
        foreach (var name in new[] { nameof(SoundBank.Click), nameof(SoundBank.CoinCount), nameof(SoundBank.BloodSplit), nameof(SoundBank.LevelComplete) })
            Assert.Equal(0, Get(name).Samples[^1]);
    }

    [Fact]
    public void CrossfadeLoop_JoinsTheEndToTheStartSmoothly()
    {
        // A tone whose period does not divide the loop: without the fade the seam would jump.
        int length = 44100, extra = 4410;
        var buf = new float[length + extra];
        // One period is about 511 samples, so 44100 samples hold roughly 86.3 cycles and a plain
        // cut would end mid-wave.
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Sin(i * 0.0123f);
        var loop = Synth.CrossfadeLoop(buf, length);
        Assert.Equal(length, loop.Length);
        Assert.Equal(buf[length - 1], loop[^1]);
        // loop[^1] is buf[44099], so starting on buf[44100] carries the wave on across the seam.
        Assert.True(MathF.Abs(loop[0] - buf[length]) < 1e-3f, "the first sample continues from the last");
        Assert.True(MathF.Abs(loop[extra] - buf[extra]) < 1e-6f, "after the fade the original plays");
    }

    [Fact]
    public void Mix_WrapsTailsOntoTheStartForLoops()
    {
        var dst = new float[10];
        Synth.Mix(dst, [1, 2, 3, 4], 8, wrap: true);
        // From offset 8 of 10, the 1 and 2 land at 8 and 9, and the 3 and 4 wrap to 0 and 1;
        // without wrap they are dropped.
        Assert.Equal([3, 4, 0, 0, 0, 0, 0, 0, 1, 2], dst);
        var cut = new float[10];
        Synth.Mix(cut, [1, 2, 3, 4], 8);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1, 2], cut);
    }

    [Fact]
    public void Synthesis_IsDeterministic()
    {
        Assert.Equal(SoundBank.AnimalAttack.Samples, Effects.AnimalAttack().Samples);
        Assert.Equal(SoundBank.ForestTheme.Samples, Ambiences.Forest().Samples);
    }
}
