using Wildshot.Desktop.Hosting;

namespace Wildshot.Desktop.Tests;

public class FrameAllocationsTests
{
    // Frame k allocates k bytes, so every figure names which frames it counted.
    [Theory]
    [InlineData(10, "")]
    [InlineData(11, "; 10 bytes allocated per frame after frame 10")]
    [InlineData(69, "; 39 bytes allocated per frame after frame 10")]
    [InlineData(70, "; 39 bytes allocated per frame after frame 10, 2370 in the last 60 frames")]
    [InlineData(200, "; 104 bytes allocated per frame after frame 10, 10170 in the last 60 frames")]
    public void Summary_CountsFromTheSettledFrame_AndTheLastSixtyFrames(int frames, string expected)
    {
        long counter = 0;
        var allocations = new FrameAllocations(() => counter);
        for (int k = 0; k < frames; k++)
        {
            allocations.FrameStarts();
            counter += k;
        }
        allocations.Stop();
        counter += 1_000_000; // a screenshot after the last frame

        Assert.Equal(expected, allocations.Summary());
    }
}
