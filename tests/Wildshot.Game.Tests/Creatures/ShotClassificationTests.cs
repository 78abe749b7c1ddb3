using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Tests.Creatures;

/// <summary>
/// The shot code recognises what it hit only by case-sensitive substring tests on the tag and name of the
/// collider's object. These are those tests, in the shot code's order, run over every collider an animal has.
/// </summary>
public class ShotClassificationTests
{
    public ShotClassificationTests() => GameRuntime.Reset();

    static string SniperShot(GameObject o)
    {
        if (o.Tag.Contains("_Head")) return "head";
        if (o.Name.Contains("Brain")) return "brain";
        if (o.Name.Contains("Heart")) return "heart";
        if (o.Name.Contains("Lungs")) return "lungs";
        if (o.Tag.Contains("_Body")) return "body";
        if (o.Name.Contains("WK_")) return "weak point";
        return o.Tag == "Untagged" ? "surface" : "nothing";
    }

    static string AssaultShot(GameObject o)
    {
        if (o.Tag.Contains("_Body")) return "body";
        if (o.Tag.Contains("_Head")) return "head";
        if (o.Name.Contains("_Brain")) return "brain";
        if (o.Name.Contains("Heart")) return "heart";
        if (o.Name.Contains("Lungs")) return "lungs";
        return "nothing";
    }

    // The flying bullet tests the tag four times, each on its own.
    static int[] BulletCodes(GameObject o)
    {
        var codes = new List<int>();
        if (o.Tag.Contains("_Head")) codes.Add(0);
        if (o.Tag.Contains("Brain")) codes.Add(1);
        if (o.Tag.Contains("Heart")) codes.Add(2);
        if (o.Tag.Contains("Lungs")) codes.Add(3);
        return codes.ToArray();
    }

    static readonly (string tag, string label)[] SpeciesLabels =
    [
        ("Deer_", "[Deer]"), ("Lion_", "[Lion]"), ("Rhino_", "[Rhinoceros]"), ("Hippo_", "[Hippopotamus]"),
        ("Cheetha_", "[Cheeteh]"), ("Giraffe_", "[Giraffe]"), ("Gorilla_", "[Gorilla]"), ("Hyena_", "[Hyena]"),
        ("Camel_", "[Camel]"), ("Zebra_", "[Zebra]"), ("Buffalo_", "[Buffalo]"), ("Crocodile_", "[Crocodile]"),
    ];

    static string Crosshair(GameObject o, bool assault)
    {
        foreach (var (tag, label) in SpeciesLabels) if (o.Tag.Contains(tag)) return label;
        if (o.Name.Contains(assault ? "_Brain" : "Brain")) return "[Brain]";
        if (o.Name.Contains("Heart")) return "[Heart]";
        if (o.Name.Contains("Lungs")) return "[Lungs]";
        return "";
    }

    static readonly string[] ExpectedLabel =
        ["[Deer]", "[Lion]", "[Rhinoceros]", "[Hippopotamus]", "[Cheeteh]", "[Giraffe]", "[Gorilla]", "[Hyena]", "[Camel]", "[Zebra]", "[Buffalo]", "[Crocodile]"];

    public static TheoryData<Species> AllSpecies => new(Enum.GetValues<Species>());

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void EveryCollider_IsClassifiedAsItsPart_ByBothShotResolutions(Species species)
    {
        var c = CreatureFactory.Build(species, seed: 2);
        string animal = ExpectedLabel[(int)species];

        foreach (var col in c.BodyColliders)
        {
            var o = col.GameObject;
            bool head = o == c.Head;
            var expected = head ? "head" : "body";
            Assert.True(SniperShot(o) == expected, $"sniper: {o.Name} ({o.Tag}) should be a {expected} shot, is {SniperShot(o)}");
            Assert.Equal(expected, AssaultShot(o));
            Assert.Equal(head ? [0] : Array.Empty<int>(), BulletCodes(o));
            Assert.Equal(animal, Crosshair(o, false));
            Assert.Equal(animal, Crosshair(o, true));
        }

        foreach (var (organ, part, code, label) in new[] { (c.Brain, "brain", 1, "[Brain]"), (c.Heart, "heart", 2, "[Heart]"), (c.Lungs, "lungs", 3, "[Lungs]") })
        {
            Assert.NotNull(organ.GetComponent<Collider>());
            Assert.Equal(part, SniperShot(organ));
            Assert.Equal(part, AssaultShot(organ));
            Assert.Equal([code], BulletCodes(organ));
            Assert.Equal(label, Crosshair(organ, false));
            Assert.Equal(label, Crosshair(organ, true));
        }

        foreach (var wk in c.WeakPoints)
        {
            Assert.Equal("weak point", SniperShot(wk));
            Assert.Equal("nothing", AssaultShot(wk));
            Assert.Empty(BulletCodes(wk));
            Assert.Equal(animal, Crosshair(wk, false));
        }
    }

    [Fact]
    public void DeerBody_CarriesTheTagOfTheFirstLevelsDeerRule()
    {
        var c = CreatureFactory.Build(Species.Deer, seed: 1);
        Assert.All(c.BodyColliders.Where(col => col.GameObject != c.Head), col => Assert.Contains("Deer_Body", col.Tag));
    }
}
