using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Tests.Creatures;

public class CreatureBuildTests
{
    public CreatureBuildTests() => GameRuntime.Reset();

    public static TheoryData<Species> AllSpecies => new(Enum.GetValues<Species>());

    [Fact]
    public void SpeciesTable_HasOneSoundRowPerSpecies()
    {
        Assert.Empty(AnimalTable.Validate());
        Assert.Equal(Enum.GetValues<Species>().Length, AnimalTable.All.Count);
        Assert.Equal(AnimalTable.All.Count, AnimalTable.All.Select(s => s.TagPrefix).Distinct().Count());
    }

    // The X-ray organ goes one size smaller per step a level asks for, and the brain, the smallest, is as far as it goes.
    [Theory]
    [InlineData(Species.Buffalo, 0, Organ.Lungs)]
    [InlineData(Species.Buffalo, 1, Organ.Heart)]
    [InlineData(Species.Hippopotamus, 2, Organ.Brain)]
    [InlineData(Species.Deer, 0, Organ.Heart)]
    [InlineData(Species.Cheetah, 0, Organ.Brain)]
    [InlineData(Species.Cheetah, 1, Organ.Brain)]
    [InlineData(Species.Camel, 5, Organ.Brain)]
    public void XRayOrgan_ShrinksByTheLevelsSteps_DownToTheBrain(Species species, int smaller, Organ expected) =>
        Assert.Equal(expected, AnimalTable.Get(species).XRayOrganIn(smaller));

    // A kill shot deals 100: a species with more health would survive it, frozen, after the bullet camera showed its death.
    [Fact]
    public void EverySpecies_DiesOfOneKillShot() =>
        Assert.All(AnimalTable.All, s => Assert.InRange(s.Health, 1f, 100f));

    // A kill shot freezes the animal and its bullet deals 100 per organ word of the tag: a species that outlives
    // that, or a kill-shot collider whose tag names no organ, would leave the animal frozen alive for good.
    [Fact]
    public void KillShotsThatCouldNotKill_AreRefused_NamingTheSpeciesAndThePart()
    {
        var tough = AnimalTable.All.Select(s => s.Species == Species.Rhinoceros ? s with { Health = 150 } : s).ToList();
        Assert.Contains(AnimalTable.Validate(tough), p => p.StartsWith("Rhinoceros.Health:"));

        foreach (var species in Enum.GetValues<Species>())
        {
            var built = CreatureFactory.Build(species, seed: 3);
            Assert.Empty(CreatureFactory.KillShotProblems(built.Info, built.Root));
        }
        var deer = CreatureFactory.Build(Species.Deer, seed: 3);
        deer.Heart.Tag = deer.Info.BodyTag; // named as an organ, tagged as the body
        var problem = Assert.Single(CreatureFactory.KillShotProblems(deer.Info, deer.Root));
        Assert.Contains("Deer", problem);
        Assert.Contains("Deer_Heart", problem);
        var rhino = CreatureFactory.Build(Species.Rhinoceros, seed: 3);
        Assert.Contains(CreatureFactory.KillShotProblems(tough[(int)Species.Rhinoceros], rhino.Root), p => p.Contains("Rhino_Head"));
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Build_GivesTheSceneWhatTheCreatureBehaviourNeeds(Species species)
    {
        var c = CreatureFactory.Build(species, seed: 11);

        // The skin mesh on the root's first child, with the normal material; the X-ray skin see-through and pale blue.
        Assert.Same(c.Body.Transform, c.Root.Transform.GetChild(0));
        Assert.NotNull(c.Body.GetComponent<MeshFilter>()?.Mesh);
        Assert.Same(c.Skin, c.Body.GetComponent<MeshRenderer>());
        Assert.Same(c.NormalMaterial, c.Skin.Material);
        Assert.True(c.XRayMaterial.Transparent);
        Assert.InRange(c.XRayMaterial.Color.A, 0.05f, 0.6f);
        Assert.True(c.XRayMaterial.Color.B > c.XRayMaterial.Color.R, "the X-ray tint is blue");
        Assert.False(c.NormalMaterial.Transparent);

        Assert.Same(c.Animator, c.Root.GetComponent<Animator>());
        Assert.True(c.Animator.HasParameter("AnimCount"));

        // Organs and weak points: inactive at set-up, each with its own collider, so the behaviour's gathering skips them.
        foreach (var hidden in new[] { c.Brain, c.Heart, c.Lungs }.Concat(c.WeakPoints))
        {
            Assert.False(hidden.ActiveSelf, $"{hidden.Name} must start inactive");
            Assert.NotNull(hidden.GetComponent<Collider>());
            Assert.NotNull(hidden.GetComponent<MeshFilter>()?.Mesh);
        }
        Assert.Equal(3, c.WeakPoints.Count);
        Assert.True(c.Brain.Transform.IsChildOf(c.Head.Transform));
        Assert.True(c.Heart.Transform.IsChildOf(c.Body.Transform) && c.Lungs.Transform.IsChildOf(c.Body.Transform));

        Assert.False(c.BloodPart.ActiveSelf);
        Assert.NotNull(c.BloodPart.GetComponent<ParticleEmitter>());
        Assert.False(c.HitBloodProjector.ActiveSelf);

        // What the behaviour gathers at set-up: the active colliders are exactly the tagged body parts.
        var gathered = c.Root.GetComponentsInChildren<Collider>();
        Assert.Equal(c.BodyColliders.Count, gathered.Count);
        Assert.True(gathered.ToHashSet().SetEquals(c.BodyColliders), "the record lists the colliders the behaviour gathers");
        Assert.All(gathered, col => Assert.True(col.Tag == c.Info.BodyTag || col.Tag == c.Info.HeadTag, $"{col.Name} is tagged {col.Tag}"));
        Assert.Single(gathered, col => col.Tag == c.Info.HeadTag);
        Assert.True(gathered.Count(col => col.Tag == c.Info.BodyTag) >= 9, "trunk, neck and eight leg segments");
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Meshes_AreValidFlatShadedAndFacingOut(Species species)
    {
        var c = CreatureFactory.Build(species, seed: 5);
        foreach (var filter in c.Root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var m = filter.Mesh!;
            Assert.True(m.Triangles.Length >= 12, $"{m.Name} is empty");
            for (int i = 0; i < m.Triangles.Length; i += 3)
            {
                int a = m.Triangles[i], b = m.Triangles[i + 1], d = m.Triangles[i + 2];
                Assert.InRange(a, 0, m.Vertices.Length - 1);
                Assert.InRange(b, 0, m.Vertices.Length - 1);
                Assert.InRange(d, 0, m.Vertices.Length - 1);
                var geometric = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[d] - m.Vertices[a]);
                if (geometric.LengthSquared() < 1e-14f) continue; // a sliver of a pointed tip
                // Flat shading: every corner carries the face normal, and the winding agrees with it (CCW from outside).
                Assert.True(Vector3.Dot(Vector3.Normalize(geometric), m.Normals[a]) > 0.99f, $"{m.Name} triangle {i / 3} is wound against its normal");
                Assert.Equal(m.Normals[a], m.Normals[b]);
                Assert.Equal(m.Normals[a], m.Normals[d]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Build_StandsOnTheGround_WithTheWithersAtTheSpeciesHeight(Species species)
    {
        var c = CreatureFactory.Build(species, seed: 1);
        float low = c.Root.GetComponentsInChildren<MeshRenderer>().Min(r => Extent(r).min);
        Assert.InRange(low, -0.02f, 0.02f);
        float back = Extent(c.Skin).max; // the withers, or the top of the camel's hump
        float hump = c.Plan.Features.HasFlag(BodyFeature.Hump) ? 0.2f : 0f;
        Assert.InRange(back, c.Info.ShoulderHeight * 0.85f, c.Info.ShoulderHeight * (1.05f + hump));
    }

    [Fact]
    public void Giraffe_StandsAboutFiveMetresTall()
    {
        var c = CreatureFactory.Build(Species.Giraffe, seed: 1);
        Assert.InRange(c.Root.GetComponentsInChildren<MeshRenderer>().Max(r => Extent(r).max), 4.5f, 5.6f);
    }

    static (float min, float max) Extent(MeshRenderer r)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in r.Mesh!.Vertices)
        {
            float y = r.Transform.TransformPoint(v).Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        return (min, max);
    }

    [Fact]
    public void Build_IsRepeatableForASeed_AndTheSeedChangesTheMarkings()
    {
        Color32[] Coat(int seed) => CreatureFactory.Build(Species.Cheetah, seed).Body.GetComponent<MeshFilter>()!.Mesh!.Colors;
        Assert.Equal(Coat(3), Coat(3));
        Assert.NotEqual(Coat(3), Coat(4));
    }

    [Fact]
    public void AnimalsOfOneCoat_ShareTheirMeshes_AndTheNextSceneBuildsItsOwn()
    {
        static Mesh[] Meshes(int seed) => CreatureFactory.Build(Species.Hyena, seed).Root
            .GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh!).Where(m => m.Name.StartsWith("Hyena_")).ToArray();
        var first = Meshes(1);
        Assert.True(first.Length > 10);
        Assert.Equal(first, Meshes(1 + CreatureMeshSet.Coats)); // the very same mesh objects, part for part
        Assert.Empty(Meshes(2).Where(m => m.Name.Contains("Trunk")).Intersect(first));

        GameRuntime.Reset();
        var again = Meshes(1);
        Assert.Empty(again.Intersect(first));
        Assert.Equal(first.Select(m => m.Colors), again.Select(m => m.Colors));
    }
}
