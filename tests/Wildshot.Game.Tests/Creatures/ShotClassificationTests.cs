/*
 * Builds creatures with the real factory and asks the sniper, assault and bullet code what each
 * collider counts as. SniperShot, AssaultShot, BulletCodes and Crosshair turn the different
 * answers into plain words or codes, so one loop can compare them. Heads, bodies, organs and weak
 * points each have their own expected answers, and a renamed or retagged object shows up as a
 * wrong part.
 */
using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Engine.Physics;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Creatures;

/// <summary>
/// The shot code recognises what it hit only by case-sensitive substring tests on the tag and name of the
/// collider's object. The game's own classifiers are run here over every collider an animal has.
/// </summary>
public class ShotClassificationTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every species starts from a reset
    /// runtime.
    /// </summary>
    public ShotClassificationTests() => GameRuntime.Reset();

    /// <summary>
    /// The index is the shot code: 0 head, 1 brain, 2 heart, 3 lungs.
    /// </summary>
    static readonly string[] KillParts = ["head", "brain", "heart", "lungs"];

    /// <summary>
    /// Point, normal and distance are fillers; the tests are about the object behind the collider.
    /// </summary>
    static RaycastHit HitOn(GameObject o) => new(o.Transform.Position, Vector3.UnitY, 1f, o.GetComponent<Collider>()!);

    static string SniperShot(GameObject o)
    {
        var hit = HitOn(o);
        // Kill parts are asked first, and a negative code means none matched, which leaves the
        // effect to decide.
        int code = raycastfire.KillShotCode(hit);
        if (code >= 0) return KillParts[code];
        return raycastfire.EffectOf(hit) switch
        {
            raycastfire.RayEffect.Body => "body",
            raycastfire.RayEffect.WeakPoint => "weak point",
            raycastfire.RayEffect.Surface => "surface",
            _ => "nothing",
        };
    }

    static string AssaultShot(GameObject o)
    {
        int code = RayCastFire_Assault.ShotCode(HitOn(o));
        // The body code is matched before the general case, so it is never used as an index into
        // KillParts.
        return code switch
        {
            RayCastFire_Assault.BodyCode => "body",
            >= 0 => KillParts[code],
            _ => "nothing",
        };
    }

    /// <summary>
    /// Collects all matching codes, so a tag that fits two parts is caught.
    /// </summary>
    static int[] BulletCodes(GameObject o) => Enumerable.Range(0, KillParts.Length).Where(c => BulletControl.StrikesPart(o.Tag, c)).ToArray();

    static string Crosshair(GameObject o, bool assault)
    {
        var hit = HitOn(o);
        return (assault ? RayCastFire_Assault.CrosshairLabel(hit) : raycastfire.CrosshairLabel(hit)) ?? "";
    }

    /// <summary>
    /// Indexed by the Species value, so the order must follow the enum.
    /// </summary>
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
            // Assault shots ignore weak points, unlike sniper shots.
            Assert.Equal("nothing", AssaultShot(wk));
            Assert.Empty(BulletCodes(wk));
            Assert.Equal(animal, Crosshair(wk, false));
        }
    }

    [Fact]
    public void DeerBody_CarriesTheTagOfTheFirstLevelsDeerRule()
    {
        var c = CreatureFactory.Build(Species.Deer, seed: 1);
        // The tag only has to contain the text; the head is left out because it is tagged apart.
        Assert.All(c.BodyColliders.Where(col => col.GameObject != c.Head), col => Assert.Contains("Deer_Body", col.Tag));
    }
}
