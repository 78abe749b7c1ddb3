using Wildshot.Desktop.Cli;
using Wildshot.Desktop.Hosting;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        var outcome = OptionsParser.Parse(args);
        if (!outcome.ShouldRun)
        {
            Console.Out.Write(outcome.Output);
            Console.Error.Write(outcome.Error);
            return outcome.ExitCode;
        }
        try
        {
            return GameHost.Run(outcome.Options!, Console.Error);
        }
        catch (Exception e)
        {
            // Into the developer log file as well, so a crash under CI or on a player's machine leaves its trace.
            Log.Error($"The game stopped on an unhandled exception: {e}");
            return 1;
        }
    }
}
