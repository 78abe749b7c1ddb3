/*
 * Reads the options from left to right, letting them replace rifles or level plans, and only then
 * plays the chosen levels. Each level's trial results are collected first, then boiled down to one
 * row in which times and shots count won rounds only. The exit code is 0 after a normal run and 2
 * for an unknown option.
 */
using System.Diagnostics;
using System.Globalization;
using Wildshot.Content.Autoplay;

// Plays levels with the bot, headless, several seeds each, and prints one table row per level:
//   dotnet run -c Release --project tools/Wildshot.BotTrials -- [--seeds N] [--levels 1,2,5] [--rifle L:R,...] [--parallel]
// Each seed is a separate game in its own process-wide runtime, so seeds run one after another.

var inv = CultureInfo.InvariantCulture;
int seeds = 5;
TextWriter? trace = null;
var levels = Enumerable.Range(1, 20).ToList();
// A copy, so that --rifle overrides leave the default table as it is.
var rifles = new Dictionary<int, int>(DefaultRifles.Table);
// An option that takes a value steps i past it with ++i, so the loop doesn't read the value as an
// option.
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--trace": trace = Console.Out; break;
        case "--counts":
            {
                // Experiments only: LEVEL:N,N,N sets each group's count.
                var q = args[++i].Split(':');
                // The cast works only while All is really an array; it is what lets a slot be
                // overwritten with a changed plan.
                var all = (Wildshot.Content.Levels.LevelPlan[])Wildshot.Content.Levels.LevelPlans.All;
                int lv = int.Parse(q[0], inv);
                var counts = q[1].Split(',').Select(x => int.Parse(x, inv)).ToArray();
                // Counts pair with groups by position, so there must be at least one number per
                // group; a shorter list throws. With two groups, 3:4,2 gives level 3 counts of 4
                // and 2.
                all[lv - 1] = all[lv - 1] with { Groups = all[lv - 1].Groups.Select((g, k) => g with { Count = counts[k] }).ToList() };
                break;
            }
        case "--plan":
            {
                // Experiments only: LEVEL:start=N;Species,Count,Flee|Charge,Distance;... replaces the level's start spot and groups.
                var q = args[++i].Split(':', 2);
                var all = (Wildshot.Content.Levels.LevelPlan[])Wildshot.Content.Levels.LevelPlans.All;
                int lv = int.Parse(q[0], inv);
                var plan = all[lv - 1];
                var groups = new List<Wildshot.Content.Levels.AnimalGroup>();
                foreach (var part in q[1].Split(';', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (part.StartsWith("start=", StringComparison.Ordinal)) { plan = plan with { StartSpot = int.Parse(part[6..], inv) }; continue; }
                    // The organ= part sets SmallerOrgans, and like start= it may stand anywhere
                    // among the groups.
                    if (part.StartsWith("organ=", StringComparison.Ordinal)) { plan = plan with { SmallerOrgans = int.Parse(part[6..], inv) }; continue; }
                    var f = part.Split(',');
                    groups.Add(new(Wildshot.Content.Data.AnimalTable.Named(f[0]), int.Parse(f[1], inv), Enum.Parse<Wildshot.Content.Levels.Reaction>(f[2]), float.Parse(f[3], inv)));
                }
                // With no groups listed the level keeps its own, so 5:start=3 moves only the start
                // spot.
                if (groups.Count > 0) plan = plan with { Groups = groups };
                all[lv - 1] = plan;
                break;
            }
        case "--spots":
            {
                // Experiments only: lists a theme world's open spots and the spots each one sees, with distances.
                string theme = args[++i];
                Wildshot.Engine.Core.GameRuntime.Reset();
                // Any name other than Forest or Desert gets the third seed.
                int worldSeed = theme switch { "Forest" => 1101, "Desert" => 2202, _ => 3303 };
                var world = Wildshot.Content.Worlds.ThemeWorld.Build(theme, worldSeed);
                for (int k = 0; k < world.OpenSpots.Count; k++)
                {
                    var sp = world.OpenSpots[k];
                    // InView holds indexes into OpenSpots, so an entry such as 7@42 means spot 7
                    // is visible 42 units away.
                    var seen = sp.InView.Select(j => $"{j}@{System.Numerics.Vector3.Distance(sp.Position, world.OpenSpots[j].Position):0}");
                    Console.WriteLine($"{k} ({sp.Position.X:0},{sp.Position.Z:0}): {string.Join(' ', seen)}");
                }
                // Listing spots ends the program: no trial runs and later options go unread.
                return 0;
            }
        case "--seeds": seeds = int.Parse(args[++i], inv); break;
        case "--levels": levels = args[++i].Split(',').Select(s => int.Parse(s, inv)).ToList(); break;
        case "--rifle":
            foreach (var pair in args[++i].Split(','))
            {
                var lr = pair.Split(':');
                rifles[int.Parse(lr[0], inv)] = int.Parse(lr[1], inv);
            }
            break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'; use --seeds N, --levels 1,2 and --rifle LEVEL:RIFLE,...");
            return 2;
    }
}

Console.WriteLine("| level | mode | rifle | wins | time to win (s, mean / median / max) | shots (mean / median / max) |");
Console.WriteLine("|---|---|---|---|---|---|");
foreach (int level in levels)
{
    // Throws for a level that has no rifle entry; the defaults cover levels 1 to 20.
    int rifle = rifles[level];
    var results = new List<TrialResult>();
    var clock = Stopwatch.StartNew();
    for (int seed = 1; seed <= seeds; seed++) results.Add(BotTrial.PlayLevel(level, rifle, seed, trace: trace));
    var wins = results.Where(r => r.Won).ToList();
    // With an even count this takes the upper of the two middle values: 10, 20, 30, 40 gives 30.
    // An empty list gives a dash.
    string Median(IEnumerable<float> v) { var a = v.OrderBy(x => x).ToArray(); return a.Length == 0 ? "-" : a[a.Length / 2].ToString("0", inv); }
    // The dash also keeps Average and Max from running on an empty list, where they throw.
    string time = wins.Count == 0 ? "-" : $"{wins.Average(w => w.Seconds).ToString("0", inv)} / {Median(wins.Select(w => w.Seconds))} / {wins.Max(w => w.Seconds).ToString("0", inv)}";
    string shots = wins.Count == 0 ? "-" : $"{wins.Average(w => w.Shots).ToString("0", inv)} / {Median(wins.Select(w => (float)w.Shots))} / {wins.Max(w => w.Shots)}";
    string mode = Wildshot.Content.Levels.LevelPlans.Of(level).Sniper ? "sniper" : "assault";
    // Lists the seeds not won, marking those whose round never ended, as in "3 5(timeout)".
    string lost = string.Join(" ", results.Where(r => !r.Won).Select(r => $"{r.Seed}{(r.Ended ? "" : "(timeout)")}"));
    Console.WriteLine($"| {level} | {mode} | {rifle} | {wins.Count}/{seeds} | {time} | {shots} |" + (lost.Length > 0 ? $" lost: {lost}" : ""));
    // Progress goes to the error stream, which keeps it out of a table redirected to a file.
    Console.Error.WriteLine($"level {level}: {clock.Elapsed.TotalSeconds:0} s");
}
return 0;

/// <summary>The rifle a player can afford by each level (sniper levels: the sniper table's rifle; assault: the assault one).</summary>
static class DefaultRifles
{
    /// <summary>
    /// Maps level number to rifle number, with an entry for each level from 1 to 20 so that the
    /// default run finds them all.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> Table = new Dictionary<int, int>
    {
        [1] = 1, [3] = 4, [4] = 4, [7] = 4, [8] = 5, [11] = 8, [13] = 8, [15] = 9, [18] = 10, [20] = 10,
        [2] = 1, [5] = 4, [6] = 6, [9] = 6, [10] = 9, [12] = 9, [14] = 9, [16] = 9, [17] = 9, [19] = 9,
    };
}
