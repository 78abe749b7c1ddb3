using Wildshot.Content.Data;

namespace Wildshot.Content.Levels;

/// <summary>
/// The 20 levels. Difficulty rises with the number: more animals, farther away, more that charge,
/// and the X-ray, wave and weak-point twists from level 4 on. Assault levels hold their waves.
/// </summary>
public static partial class LevelPlans
{
    static AnimalGroup G(string species, int count, Reaction reaction, float distance) => new(AnimalTable.Named(species), count, reaction, distance);

    public static readonly IReadOnlyList<LevelPlan> All = new LevelPlan[]
    {
        new(1, "Forest", true, "Three deer graze by the lake. Take them down before they bolt into the woods.",
            new[] { G("Deer", 3, Reaction.Flee, 110) }, StartSpot: 0),
        // The first assault level: small waves that start far enough out to be seen coming. With three, four and two
        // animals at 60-70 m they were on the player 10-12 s after GOT IT, before a new player had found them.
        new(2, "Safari", false, "Hyenas are circling the camp. Hold them off, wave after wave.",
            new[] { G("Hyena", 2, Reaction.Charge, 120), G("Hyena", 2, Reaction.Charge, 120), G("Lion", 1, Reaction.Charge, 120) }),
        // From spot 1 the deer got away from every rifle below the seventh; from spot 0 the first rifle wins. With four
        // deer a player with a human hand still had one running when the first reached the woods.
        new(3, "Forest", true, "A buffalo bull leads a small herd of deer. Bring down all four.",
            new[] { G("Deer", 3, Reaction.Flee, 140), G("Buffalo", 1, Reaction.Charge, 160) }, StartSpot: 0),
        // From spot 0 the fleeing camels ran behind the dunes, out of every shot; spot 7 sees a single open spot, and
        // a human hand never won there. From spot 2 the camels graze 180 m out in the open and the hyena comes from 300 m.
        new(4, "Desert", true, "Camels cross the dunes with a hyena on their trail. Use the X-ray scope to find their lungs.",
            new[] { G("Camel", 3, Reaction.Flee, 180), G("Hyena", 1, Reaction.Charge, 300) }, XRay: true, StartSpot: 2),
        // Levels 5, 6 and 17: the waves start far enough out to be met in the open; from 60-80 m the bot with a
        // player's reaction and hand lost them nearly every time (the cheetahs of 17 need the most room). The cheetahs of
        // 5 come from the farther of the two spots near 130 m: from the nearer one the last of them got home one time in two.
        new(5, "Safari", false, "A pride hunts in the tall grass. Survive every charge.",
            new[] { G("Lion", 3, Reaction.Charge, 120), G("Cheetah", 3, Reaction.Charge, 170), G("Lion", 4, Reaction.Charge, 130) }),
        new(6, "Desert", false, "Hyenas pour out of the canyon. Keep your rifle hot.",
            new[] { G("Hyena", 4, Reaction.Charge, 110), G("Hyena", 5, Reaction.Charge, 110), G("Camel", 3, Reaction.Charge, 120) }),
        // From spot 0 the herds stood where the lion reached the vehicle before a human hand had dealt with the zebras.
        new(7, "Safari", true, "Ride the track through the savanna. Zebras, a giraffe and a lion wait along the way.",
            new[] { G("Zebra", 3, Reaction.Flee, 160), G("Giraffe", 1, Reaction.Flee, 200), G("Lion", 1, Reaction.Charge, 150) },
            Vehicle: true, StartSpot: 1),
        // From spot 2 the released deer ran off beyond 250 m, where a runner's body is a pixel or two across.
        new(8, "Forest", true, "The deer come down to drink one by one. Take each as it appears.",
            new[] { G("Deer", 3, Reaction.Flee, 150), G("Gorilla", 1, Reaction.Charge, 200) }, WaveBased: true, StartSpot: 0),
        new(9, "Desert", false, "Buffalo stampede across the flats. Stand your ground.",
            new[] { G("Buffalo", 3, Reaction.Charge, 60), G("Hyena", 4, Reaction.Charge, 60), G("Buffalo", 4, Reaction.Charge, 70) }),
        new(10, "Safari", false, "Rhinos guard the waterhole. Break three charges.",
            new[] { G("Rhinoceros", 3, Reaction.Charge, 70), G("Hippopotamus", 3, Reaction.Charge, 60), G("Rhinoceros", 4, Reaction.Charge, 70) }),
        // Bodies are off in weak-point levels and three weak points deal 90, less than any species' health: the
        // X-ray organ is what finishes them. From spot 1 the charging buffalo and the fleeing deer came due together,
        // too soon for the kill shots. The crocodile's and the deer's hearts, a few pixels across on a moving animal, were
        // beyond a human hand; the big animals show their lungs.
        new(11, "Forest", true, "Buffalo and a hippo hold the lake shore. Hit their weak points, then finish them with the X-ray scope.",
            new[] { G("Buffalo", 2, Reaction.Charge, 200), G("Hippopotamus", 1, Reaction.Charge, 170), G("Buffalo", 1, Reaction.Charge, 220) },
            XRay: true, WeakPoints: true, StartSpot: 10),
        new(12, "Desert", false, "The camel caravan has turned wild. Drive them back.",
            new[] { G("Camel", 4, Reaction.Charge, 60), G("Hyena", 4, Reaction.Charge, 60), G("Camel", 5, Reaction.Charge, 70) }),
        // The zebras, fleeing with a heart a few pixels across, got away from a human hand nearly every time; the
        // hippos charge in with lungs as big as the rhinos'.
        new(13, "Safari", true, "Two rhinos and two hippos. Use the X-ray scope to see through their hides.",
            new[] { G("Rhinoceros", 2, Reaction.Charge, 230), G("Hippopotamus", 2, Reaction.Charge, 250) }, XRay: true, StartSpot: 11),
        new(14, "Desert", false, "Hyenas and buffalo, together. Hold the ridge.",
            new[] { G("Hyena", 5, Reaction.Charge, 60), G("Buffalo", 4, Reaction.Charge, 70), G("Hyena", 6, Reaction.Charge, 70) }),
        // Deer released among the chargers fled while the rifle was busy, and from spot 4 the buffalo stood 130 m out and
        // were on the player in seconds. From spot 10 five chargers come from 150-210 m, one heart among them.
        new(15, "Forest", true, "The forest is restless. Buffalo, hippos and a gorilla come out one at a time.",
            new[] { G("Buffalo", 2, Reaction.Charge, 200), G("Hippopotamus", 2, Reaction.Charge, 240), G("Gorilla", 1, Reaction.Charge, 280) },
            XRay: true, WaveBased: true, StartSpot: 10),
        // The six hyenas of the first wave start at 75 m: from 70 m the last of them reached the player one time in five.
        new(16, "Desert", false, "The dunes are alive with hunters. Last through every wave.",
            new[] { G("Hyena", 6, Reaction.Charge, 75), G("Camel", 5, Reaction.Charge, 70), G("Hyena", 6, Reaction.Charge, 80) }),
        new(17, "Safari", false, "The cats attack at dusk. Keep them off the vehicle.",
            new[] { G("Cheetah", 5, Reaction.Charge, 180), G("Lion", 5, Reaction.Charge, 170), G("Hyena", 6, Reaction.Charge, 150) }),
        // Spot 0 sees two open spots, too few for three groups: the hyenas stood off the walkable ground, had no path,
        // and counted as charged home on the first shot. A crocodile's or hyena's brain (their organ here) on the move was
        // never hit by a human hand; the six big animals show their hearts.
        new(18, "Forest", true, "Buffalo, hippos and a rhino at the lake. Find their weak points with the X-ray scope.",
            new[] { G("Buffalo", 3, Reaction.Charge, 240), G("Hippopotamus", 2, Reaction.Charge, 280), G("Rhinoceros", 1, Reaction.Charge, 300) },
            XRay: true, WeakPoints: true, StartSpot: 6, SmallerOrgans: 1),
        new(19, "Desert", false, "The last stand in the desert. Every animal charges.",
            new[] { G("Buffalo", 6, Reaction.Charge, 70), G("Hyena", 7, Reaction.Charge, 80), G("Camel", 6, Reaction.Charge, 80) }, SmallerOrgans: 1),
        // Lions and cheetahs charging at 10-13 m/s with a brain to hit got to the vehicle every time, and so did the big
        // animals once their organ was two sizes smaller. Seven of them, a giraffe running off, from the moving vehicle.
        new(20, "Safari", true, "The great hunt: ride the track and take every rhino, hippo, buffalo and the giraffe.",
            new[] { G("Rhinoceros", 2, Reaction.Charge, 320), G("Hippopotamus", 2, Reaction.Charge, 280), G("Buffalo", 2, Reaction.Charge, 260),
                    G("Giraffe", 1, Reaction.Flee, 380) },
            XRay: true, WeakPoints: true, Vehicle: true, StartSpot: 11),
    };

    /// <summary>The plan of a level number (1..20).</summary>
    public static LevelPlan Of(int level) => All[level - 1];

    /// <summary>The levels a theme scene hosts.</summary>
    public static IEnumerable<LevelPlan> InTheme(string theme) => All.Where(p => p.Theme == theme);
}
