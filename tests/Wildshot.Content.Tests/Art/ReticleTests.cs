using Wildshot.Content.InGame;
using Wildshot.Content.Weapons;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Tests.Art;

/// <summary>The reticles leave the middle open, so that a far animal's head under the aim stays visible.</summary>
public class ReticleTests
{
    static int Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    // Every pixel whose centre lies within the radius band [from, to) of the picture's centre.
    static IEnumerable<(int X, int Y)> Band(Sprite s, float from, float to)
    {
        float cx = s.Width * 0.5f, cy = s.Height * 0.5f;
        for (int y = (int)(cy - to) - 1; y <= (int)(cy + to) + 1; y++)
            for (int x = (int)(cx - to) - 1; x <= (int)(cx + to) + 1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                if (d >= from && d < to) yield return (x, y);
            }
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void EveryScope_LeavesItsMiddleToTheLensTint_AndDrawsItsReticleJustOutside(int rifle)
    {
        var scope = ScopeArt.Of(rifle);
        // The lens tint is at most 7 % opaque; a line, dot or post would be far more.
        Assert.All(Band(scope, 0f, ScopeArt.CentreGap), p => Assert.True(Alpha(scope, p.X, p.Y) < 25, $"rifle {rifle}: ink at {p} inside the open middle"));
        Assert.Contains(Band(scope, ScopeArt.CentreGap, ScopeArt.CentreGap + 20f), p => Alpha(scope, p.X, p.Y) > 200);
    }

    [Fact]
    public void Crosshair_IsOpenBetweenItsPinPointAndItsTicks()
    {
        var cross = CrosshairArt.Sprite;
        float c = CrosshairArt.Size * 0.5f;
        Assert.True(Alpha(cross, (int)c, (int)c) > 200, "no pin-point at the centre");
        Assert.All(Band(cross, CrosshairArt.PinRadius + 1.5f, CrosshairArt.OpenRadius), p => Assert.Equal(0, Alpha(cross, p.X, p.Y)));
        // The four ticks start right at the open middle, on the axes.
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            float d = CrosshairArt.OpenRadius + 6f;
            Assert.True(Alpha(cross, (int)(c + dx * d), (int)(c + dy * d)) > 200, $"no tick toward ({dx}, {dy})");
        }
    }

    [Fact]
    public void AtFullHd_TheCrosshairsOpening_MatchesTheScopes()
    {
        // Both pictures are stretched over the 1920x1080 canvas: the scope's 960 pixels across the width, the
        // crosshair's at its canvas size. Their open middles cover the same circle on screen.
        float scopeOpening = ScopeArt.CentreGap * 1920f / ScopeArt.Width;
        float crossOpening = CrosshairArt.OpenRadius * CrosshairArt.CanvasSize / CrosshairArt.Size;
        Assert.Equal(scopeOpening, crossOpening, 2);
    }
}
