using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Tests.Assault;

public class AssaultShotTests
{
    /// <summary>One assault shot straight at one collider 10 m ahead: what it is, and what the shot must do.</summary>
    /// <param name="Creature">The collider belongs to a wave animal (else it stands alone); a null tag means nothing ahead.</param>
    /// <param name="Tally">The tally that grows ("head", "brain", "heart", "lung") or "" for none.</param>
    /// <param name="Health">The animal's health (of 100) right after the shot: damage is dealt at once.</param>
    /// <param name="Label">The crosshair label while looking at it.</param>
    public sealed record ShotCase(string Case, string? Tag, string Name, bool Creature, string Tally, float Health, bool Blood, string Label)
    {
        public override string ToString() => Case;
    }

    public static readonly TheoryData<ShotCase> Cases = new()
    {
        new("body", "Hyena_Body", "Trunk", true, "", 80f, true, "[Hyena]"),
        new("head", "Hyena_Head", "Head", true, "head", 0f, true, "[Hyena]"),
        new("head tag that also says body", "Hyena_Head_Body", "Head", true, "", 80f, true, "[Hyena]"),
        new("brain", "Brain", "Hyena_Brain", true, "brain", 0f, true, "[Brain]"),
        new("brain without the underscore", "Brain", "Brain", true, "", 100f, false, ""),
        new("heart", "Heart", "Hyena_Heart", true, "heart", 0f, true, "[Heart]"),
        new("lungs", "Lungs", "Hyena_Lungs", true, "lung", 0f, true, "[Lungs]"),
        new("head collider without a creature", "Hyena_Head", "Head", false, "head", 100f, false, ""),
        new("plain surface", "Untagged", "Rock", false, "", 100f, false, ""),
        new("sky", null, "", false, "", 100f, false, ""),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shot_IsClassifiedBodyFirst_DamagesAtOnce_AndAlertsFromTheFiringPosition(ShotCase c)
    {
        using var run = new GameRun();
        AnimalBehaviour bystander = null!;
        AnimalBehaviour? target = null;
        var range = AssaultRange.Load(run, author: r =>
        {
            var wave = r.AddWave(r.AheadOfStart(0f));
            bystander = r.AddAnimal(wave, new Vector3(-40f, 0f, 40f));
            if (c.Tag is null) return;
            GameObject hitObject;
            if (c.Creature)
            {
                var burst = new GameObject("Blood");
                burst.SetActive(false);
                target = r.AddAnimal(wave, r.AheadOfStart(10f), a => a.BloodPart = burst);
                hitObject = AssaultRange.Part(target);
            }
            else
            {
                hitObject = new GameObject();
                hitObject.Transform.Position = r.AheadOfStart(10f);
                hitObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
            }
            hitObject.Tag = c.Tag;
            hitObject.Name = c.Name;
        }).Begin(run);
        var shot = range.Shot;
        shot.inaccuracy = 0f;
        Assert.False(range.Level.mb_DinosAlert);
        Assert.Equal(c.Label, range.Stage.Ui.Text_DisplayName!.Value);

        shot.fire();

        Assert.True(range.Level.mb_DinosAlert);
        Assert.True(bystander.mb_CanMove); // the wave is alerted, hit or miss
        var tallies = new Dictionary<string, int>
        {
            ["head"] = shot.mi_HeadShots, ["brain"] = shot.mi_BrainShots, ["heart"] = shot.mi_HeartShots, ["lung"] = shot.mi_LungShots,
        };
        foreach (var (kind, n) in tallies) Assert.Equal(kind == c.Tally ? 1 : 0, n);
        if (target != null)
        {
            Assert.Equal(c.Health, target.mf_HealthVal);
            Assert.Equal(c.Blood, GameObject.Find("Blood(Clone)") is not null);
        }
    }
}
