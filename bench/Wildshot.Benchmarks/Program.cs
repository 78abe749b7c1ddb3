/*
 * Dispatches on the first argument: paths and roaming run hand-timed reports and return, while
 * anything else reaches BenchmarkDotNet with its arguments untouched.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Wildshot.Benchmarks;

if (args.Length > 0 && args[0] == "paths")
{
    PathPercentiles.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000);
    return;
}
if (args.Length > 0 && args[0] == "roaming")
{
    // Arguments two and three are parsed as integers whenever present, so drawn must follow both
    // numbers.
    RoamingFrames.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5000,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600, args.Contains("drawn"));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
