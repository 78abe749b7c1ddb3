using Wildshot.Content.Data;
using Wildshot.Content.Worlds;

namespace Wildshot.Content.Tests.Worlds;

public class DesertCoatTests
{
    // On the desert's pale, even sand only colour sets an animal apart (the forest and the savanna add shade,
    // grass and props behind it), so every species hunted there wears a coat far from the sand's colours.
    public static TheoryData<Species> DesertSpecies() => new(Wildshot.Content.Levels.LevelPlans.All
        .Where(p => p.Theme == "Desert").SelectMany(p => p.Groups).Select(g => g.Species).Distinct());

    [Theory]
    [MemberData(nameof(DesertSpecies))]
    public void HuntedAnimals_StandOutAgainstTheSand(Species species)
    {
        var theme = new DesertTheme(7);
        var coat = Lab(AnimalTable.Get(species).Colors.Coat);
        var differences = new List<float>();
        for (float x = -200f; x <= 200f; x += 10f)
            for (float z = -200f; z <= 200f; z += 10f)
                differences.Add(Vector3.Distance(coat, Lab(theme.GroundColor(x, z, theme.Height(x, z), 2f))));
        differences.Sort();
        // CIE76 colour difference: about 2 is just noticeable, above 20 reads as a different colour at a glance.
        float tenthPercentile = differences[differences.Count / 10];
        Assert.True(tenthPercentile >= 20f, $"{species}: coat within {tenthPercentile:0.0} of the sand at a tenth of the ground");
    }

    static Vector3 Lab(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
