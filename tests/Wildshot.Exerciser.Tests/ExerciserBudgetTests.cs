namespace Wildshot.Exerciser.Tests;

/// <summary>
/// The suite's share of the exerciser: a modest budget of seeds over every start (splash, shop, all 20 levels),
/// played by the command in worker processes. The command runs any larger budget; a broken seed here leaves its
/// recording for the window.
/// </summary>
public class ExerciserBudgetTests(BudgetCampaign campaign) : IClassFixture<BudgetCampaign>
{
    // 44 seeds: every start twice (22 starts), with different levels chosen for the shop runs.
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (int seed = BudgetCampaign.FirstSeed; seed < BudgetCampaign.FirstSeed + BudgetCampaign.Runs; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_careless_player_breaks_no_invariant(int seed)
    {
        var report = campaign.Report();
        // Every run of the budget was played to its end, or broke and said so.
        var totals = report.Select(l => Figures.TryParse(l, out var f) ? f : (Figures?)null).LastOrDefault(f => f is not null);
        Assert.True(totals is { Runs: BudgetCampaign.Runs }, $"the exerciser ended {campaign.ExitCode} without playing its budget:\n{string.Join('\n', report)}");

        string mine = $"BROKEN {RunPlan.ForSeed(seed)} at frame ";
        int at = report.ToList().FindIndex(l => l.StartsWith(mine, StringComparison.Ordinal));
        if (at < 0) return;
        string file = Path.Combine(BudgetCampaign.RecordingFolder, $"seed-{seed}.txt");
        var detail = File.Exists(file) ? File.ReadLines(file).SkipWhile(l => !l.StartsWith("# broken", StringComparison.Ordinal)).TakeWhile(l => !l.StartsWith("# replay", StringComparison.Ordinal)) : [];
        Assert.Fail($"{report[at]}\n{string.Join('\n', detail)}\nrecording: {file}");
    }
}
