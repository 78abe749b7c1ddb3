/*
 * Checks the drawn UI sprites by reading their pixels, mostly the alpha channel, at chosen points.
 * One test walks UiArt.All() for rules shared by the sprites, with stricter ones picked by name
 * prefix, and another uses reflection to prove that this list is complete. The rest probe single
 * sprites whose transparent areas matter to what is shown behind them.
 */
using Wildshot.Content.Art;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Tests.Art;

public class UiArtTests
{
    /// <summary>
    /// Pixels are four bytes each, row by row, with alpha last: (1, 1) in a 256-wide sprite is byte
    /// (256 + 1) * 4 + 3 = 1031.
    /// </summary>
    static byte Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    [Fact]
    public void EverySprite_HasShapeAndSlicesThatFit()
    {
        var all = UiArt.All();
        Assert.Equal(all.Count, all.Select(a => a.Sprite.Name).Distinct().Count());
        foreach (var (name, s) in all)
        {
            int opaque = 0, clear = 0;
            // Alpha from 1 to 200, such as a soft edge, counts as neither solid nor clear.
            for (int i = 3; i < s.Pixels.Length; i += 4) { if (s.Pixels[i] > 200) opaque++; else if (s.Pixels[i] == 0) clear++; }
            Assert.True(opaque > 0 && clear > 0, $"{name} should have both solid (panels: mostly opaque) and transparent pixels");
            var b = s.Border;
            // Strictly less, so at least one pixel is left to stretch between opposite borders.
            Assert.True(b.X + b.Z < s.Width && b.Y + b.W < s.Height, $"{name}: border {b} leaves no centre in {s.Width}x{s.Height}");
            if (name.StartsWith("Icon")) Assert.Equal((128, 128), (s.Width, s.Height));
            if (name.StartsWith("Button") && name != nameof(UiArt.ButtonRound))
            {
                Assert.Equal((256, 96), (s.Width, s.Height));
                Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{name} must be nine-sliced");
                // Rounded corners: the very corner is empty, the middle is solid.
                Assert.Equal(0, Alpha(s, 1, 1));
                Assert.Equal(255, Alpha(s, 128, 40));
            }
        }
    }

    [Fact]
    public void All_ListsEverySprite_SoTheLoadingScreenBuildsThemAhead()
    {
        var declared = typeof(UiArt).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(Sprite)).Select(p => p.Name);
        // Both sides are sorted, so only the names must match, not the order of the list.
        Assert.Equal(declared.Order(), UiArt.All().Select(a => a.Name).Order());
    }

    [Fact]
    public void MissionCard_HasATransparentPictureWindowInsideASolidFrame()
    {
        var card = UiArt.MissionCard;
        Assert.Equal(0, Alpha(card, 144, 95));
        Assert.Equal(255, Alpha(card, 10, 95));
        Assert.Equal(255, Alpha(card, 144, 200));
    }

    [Fact]
    public void SelectionGlow_IsARimWithAClearInside_SoTheChosenCardKeepsItsColours()
    {
        var glow = UiArt.SelectionGlow;
        Assert.True(Alpha(glow, 9, 64) > 200 && Alpha(glow, 64, 9) > 200, "the rim is bright");
        // The 24-pixel inset skips the rim and its inner falloff; an alpha below 8 of 255 is let
        // through as invisible.
        for (int y = 24; y < glow.Height - 24; y++)
            for (int x = 24; x < glow.Width - 24; x++)
                Assert.True(Alpha(glow, x, y) < 8, $"the glow covers the card at ({x}, {y})");
    }

    [Fact]
    public void Sprites_AreBuiltOnceAndShared() => Assert.Same(UiArt.IconCoin, UiArt.IconCoin);
}
