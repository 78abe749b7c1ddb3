namespace Wildshot.Exerciser.Tests;

/// <summary>
/// The suite's share of the exerciser: a modest budget of seeds over every start (splash, shop, all 20 levels).
/// The command runs any larger budget; a broken seed here leaves its recording for the window.
/// </summary>
public class ExerciserBudgetTests
{
    const int FramesPerRun = 2500;

    // 44 seeds: every start twice (22 starts), with different levels chosen for the shop runs.
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (int seed = 1000; seed < 1044; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_careless_player_breaks_no_invariant(int seed)
    {
        var result = ExerciseRun.Play(RunPlan.ForSeed(seed), FramesPerRun);
        if (result.Broken is null) return;
        string file = Campaign.WriteRecording(result, Path.Combine(Path.GetTempPath(), "wildshot-exerciser"));
        Assert.Fail($"{result.Plan}, frame {result.BrokenAtFrame}: {result.Broken}\nrecording: {file}");
    }
}
