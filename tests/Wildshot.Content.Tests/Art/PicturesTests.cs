/*
 * Checks the finished pictures through their raw RGBA bytes: size, opacity, distinctness,
 * repeatability and the look of locked levels. Hashes of the pixels stand for whole pictures when
 * looking for duplicates, and Tone reduces a picture to two averages so that a locked level can be
 * compared with its open one.
 */
using Wildshot.Content.Art;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Tests.Art;

public class PicturesTests
{
    /// <summary>
    /// Both averages are on a 0 to 255 scale and ignore alpha; saturation is the largest channel
    /// minus the smallest, so (200, 100, 50) gives luma 124.5 and saturation 150.
    /// </summary>
    static (double Luma, double Saturation) Tone(Sprite s)
    {
        double luma = 0, sat = 0;
        for (int i = 0; i < s.Pixels.Length; i += 4)
        {
            int r = s.Pixels[i], g = s.Pixels[i + 1], b = s.Pixels[i + 2];
            luma += 0.3 * r + 0.59 * g + 0.11 * b;
            sat += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
        }
        int n = s.Pixels.Length / 4;
        return (luma / n, sat / n);
    }

    [Fact]
    public void FullScreenPictures_AreOpaqueAndDistinct()
    {
        Sprite[] pics = [Pictures.Splash, Pictures.Loading, Pictures.MenuBackground, Pictures.ShopBackground];
        foreach (var p in pics)
        {
            Assert.Equal((1024, 576), (p.Width, p.Height));
            for (int i = 3; i < p.Pixels.Length; i += 4) Assert.Equal(255, p.Pixels[i]);
        }
        Assert.Equal(pics.Length, pics.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(p.Pixels))).Distinct().Count());
    }

    [Fact]
    public void LevelPictures_DifferPerLevel_AndLockedOnesAreDarkerAndGreyer()
    {
        var hashes = new HashSet<string>();
        for (int level = 1; level <= Pictures.LevelCount; level++)
        {
            var open = Pictures.LevelPicture(level);
            var locked = Pictures.LockedLevelPicture(level);
            Assert.Equal((256, 160), (open.Width, open.Height));
            Assert.Equal((256, 160), (locked.Width, locked.Height));
            Assert.True(hashes.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(open.Pixels))), $"level {level} repeats another picture");
            var (l0, s0) = Tone(open); var (l1, s1) = Tone(locked);
            // The limits are relative to the same level's open picture: with an open luma of 100,
            // the locked one must stay below 60.
            Assert.True(l1 < l0 * 0.6, $"level {level}: locked luma {l1:0} vs {l0:0}");
            Assert.True(s1 < s0 * 0.3, $"level {level}: locked saturation {s1:0} vs {s0:0}");
        }
    }

    /// <summary>
    /// Painting must be repeatable: a random choice without a fixed seed in LevelPictures.Paint
    /// would break this byte comparison.
    /// </summary>
    [Fact]
    public void LevelPicture_IsTheSameWhenPaintedAgain() =>
        Assert.Equal(Pictures.LevelPicture(7).Pixels, LevelPictures.Paint(7).ToRgba());

    /// <summary>
    /// These sit just outside the valid levels; a LevelCount of 21 or more would need the upper
    /// case raised.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    public void LevelPicture_RejectsLevelsOutsideTheTable(int level)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.LevelPicture(level));
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.LockedLevelPicture(level));
    }
}
