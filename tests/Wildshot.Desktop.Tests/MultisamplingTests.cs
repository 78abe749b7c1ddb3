using Wildshot.Desktop.Hosting;

namespace Wildshot.Desktop.Tests;

public class MultisamplingTests
{
    [Theory]
    [InlineData(false, 8192, false)]  // a software rasterizer, however much memory it claims
    [InlineData(true, 512, false)]    // the lowest preset draws without it
    [InlineData(true, 1024, true)]
    [InlineData(true, 8192, true)]
    [InlineData(null, null, true)]    // an unknown device counts as the default memory
    public void The_window_is_multisampled_only_where_the_preset_asks_and_a_GPU_draws(bool? accelerated, int? megabytes, bool expected) =>
        Assert.Equal(expected, Multisampling.Wanted(new GraphicsDevice(megabytes, accelerated)));
}
