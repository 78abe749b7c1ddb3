using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Tests;

public class CacheSweepTests
{
    const int Unused = 3600, LeftScene = 120;

    [Theory]
    // frame, last drawn, scene began, stale
    [InlineData(5000, 4990, int.MinValue, false)] // drawn lately, no scene change
    [InlineData(5000, 1300, int.MinValue, true)]  // not drawn for the long limit
    [InlineData(5000, 4800, 4850, true)]          // the left scene's, past the short limit
    [InlineData(5000, 4850, 4850, false)]         // drawn in the frame the scene began: it is the new scene's
    [InlineData(5000, 4960, 4950, false)]         // drawn since the change
    [InlineData(5000, 4800, 4890, false)]         // the left scene's, but the new one has not settled yet
    public void UnloadsTheLeftScenesCopiesOnceTheNewSceneSettles_AndOnlyThem(int frame, int lastUsed, int sceneStart, bool stale) =>
        Assert.Equal(stale, CacheSweep.IsStale(frame, lastUsed, sceneStart, Unused, LeftScene));
}
