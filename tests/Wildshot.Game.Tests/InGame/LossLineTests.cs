/*
 * Loses a level by an escape, a charge, giving up, or an escape with a charge close behind, and
 * reads the line that names the cause. Stage places the animals that the cause calls for and
 * begins the level; the test then waits for the failed state and checks that reason and line are
 * unchanged four seconds later. A last test asks for a loss to be noted on a level already won.
 */
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Tests.Fixtures;
using static Wildshot.Game.Creatures.AnimalBehaviour;
using static Wildshot.Game.Level.GameManager;

namespace Wildshot.Game.Tests.InGame;

/// <summary>The line under the level-failed reason that says how the hunt was lost.</summary>
public class LossLineTests
{
    public enum Cause { Escape, Charge, GiveUp, EscapeThenCharge }

    // A sniper level 1 on the bare stage; the player stands at (1, 0, -20).
    static LevelStage Stage(GameRun run, Cause cause, string species)
    {
        var stage = LevelStage.Load(run, 1, author: s =>
        {
            var animals = s.Level(1).SniperInfo.mg_AnimalsObj!.Transform;
            var escape = LevelStage.Child(s.Level(1).Transform, "Escape").Transform;
            escape.Position = new Vector3(10f, 0f, 12f);
            if (cause is Cause.Escape or Cause.EscapeThenCharge)
                s.AddAnimal(animals, "Runner", new Vector3(10f, 0f, 0f), a =>
                {
                    a.ms_Species = species;
                    a.mb_RespondinStart = true;
                    a.mf_RunSpeed = 10f;
                    a.mt_TargetPos = escape;
                });
            // In the mixed case the runner has 12 units to go at speed 10, about 1.2 s, while the
            // charger covers most of its 50 units at speed 40 in about the same time. Its attack
            // thus follows close on the escape, and its different species would show up in the
            // line if the later cause replaced the first.
            if (cause is Cause.Charge or Cause.EscapeThenCharge)
                s.AddAnimal(animals, "Charger", new Vector3(1f, 0f, cause == Cause.Charge ? 10f : 30f), a =>
                {
                    a.ms_Species = cause == Cause.Charge ? species : "Lion";
                    a.m_DinoBehaviour = e_AnimalBihaviour.AttacktoPlayer;
                    a.mb_RespondinStart = true;
                    a.mf_RunSpeed = cause == Cause.Charge ? 10f : 40f;
                    a.mf_DistoAttack = 3f;
                });
        });
        stage.Begin(run);
        return stage;
    }

    /// <summary>
    /// The species is put in lower case after its article, and an empty one reads as "an animal".
    /// </summary>
    [Theory]
    [InlineData(Cause.Escape, "Deer", "Target RanAway", "A deer got away")]
    [InlineData(Cause.Charge, "Hyena", "You were killed", "Attacked by a hyena")]
    [InlineData(Cause.Charge, "", "You were killed", "Attacked by an animal")]
    [InlineData(Cause.GiveUp, "", "You were killed", "You gave up the hunt")]
    [InlineData(Cause.EscapeThenCharge, "Zebra", "Target RanAway", "A zebra got away")] // the first cause to end the hunt is the one told
    public void LostLevel_SaysHowUnderTheReason_WhichStaysAsItWas(Cause cause, string species, string reason, string line)
    {
        using var run = new GameRun();
        var stage = Stage(run, cause, species);
        var ui = stage.Ui;
        // Giving up has no animals on the stage, so the loss comes from the pause page's retry
        // button; RunUntil tests its condition before the first tick and returns at once.
        if (cause == Cause.GiveUp)
        {
            ui.OnBtnClick("Btn_Pause");
            ui.OnBtnClick("Btn_PauseRetry");
        }
        Assert.True(run.RunUntil(() => stage.Game.m_GameState == e_GameState.LF, 20f));
        Assert.Equal(line, ui.Text_LFCause!.Value);
        run.Run(4f); // whatever else reaches the player afterwards
        Assert.Equal(reason, ui.Text_LFReason!.Value);
        Assert.Equal(line, ui.Text_LFCause.Value);
    }

    [Fact]
    public void WonLevel_NotesNoLoss_ForALaterRequest()
    {
        using var run = new GameRun();
        // GiveUp serves here only as the cause that adds no animals; the won state is set by hand.
        var stage = Stage(run, Cause.GiveUp, "");
        stage.Game.m_GameState = e_GameState.LC;
        stage.Ui.Note_Loss(LossLine.Attacked("Lion"));
        Assert.Equal("", stage.Ui.NotedLoss);
    }
}
