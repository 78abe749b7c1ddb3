using Wildshot.Desktop.Input;

namespace Wildshot.Desktop.Tests;

public class PressMergerTests
{
    // Steps: "+k" press, "-k" release (both as the window delivered them), "=k" held at the frame, "_k" up at the frame.
    // Frames are separated by "|"; the expected edges of each frame likewise ("k" down, "k'" up).
    [Theory]
    [InlineData("+1 _1", "1 1'")]                           // pressed and released between two frames
    [InlineData("+1 -1 +1 -1 _1", "1 1' 1 1'")]             // a double tap in one frame
    [InlineData("+1 =1 | =1 | _1", "1||1'")]             // a normal hold
    [InlineData("+1 =1 | +1 =1", "1|1' 1")]               // released and pressed again, the release unseen
    [InlineData("+1 +2 -1 =2 | -2 _2", "1 2 1'|2'")]      // two keys keep their order
    [InlineData("=3", "3")]                                 // a press only the state shows (a dropped event)
    [InlineData("+1 =1 | _1", "1|1'")]                    // a release only the state shows (focus lost)
    [InlineData("-1 _1", "")]                               // a release of something never held
    public void Window_reports_become_ordered_edges(string steps, string expected)
    {
        var edges = new List<(int Code, bool Down)>();
        var merger = new PressMerger(8, edges);
        var frames = new List<string>();
        foreach (string frame in steps.Split('|'))
        {
            edges.Clear();
            foreach (string step in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int code = step[1] - '0';
                switch (step[0])
                {
                    case '+': merger.Press(code); break;
                    case '-': merger.Release(code); break;
                    case '=': merger.Settle(code, true); break;
                    default: merger.Settle(code, false); break;
                }
            }
            frames.Add(string.Join(' ', edges.Select(e => e.Down ? $"{e.Code}" : $"{e.Code}'")));
        }
        Assert.Equal(expected, string.Join("|", frames));
    }

    [Fact]
    public void Glfw_setters_are_found_in_the_bundled_raylib_library()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), $"{library} is missing from the build output.");
        var found = ElfSymbols.FindFunctions(library, ["GetWindowHandle", "glfwSetKeyCallback", "glfwSetMouseButtonCallback", "NoSuchFunction"]);
        Assert.Equal(["GetWindowHandle", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"], found.Keys.Order());
        Assert.All(found.Values, v => Assert.True(v > 0));
        Assert.Equal(3, found.Values.Distinct().Count());
    }
}
