namespace Wildshot.Content.Data;

/// <summary>The twelve hunted species.</summary>
public enum Species
{
    Deer, Lion, Rhinoceros, Hippopotamus, Cheetah, Giraffe, Gorilla, Hyena, Camel, Zebra, Buffalo, Crocodile,
}

/// <summary>The organs the X-ray view can show, from the biggest target to the smallest.</summary>
public enum Organ { Lungs, Heart, Brain }

/// <summary>Vertex colours of a species' coat.</summary>
/// <param name="Coat">Back and flanks.</param>
/// <param name="Belly">Underside, muzzle and inner legs.</param>
/// <param name="Marking">Spots, stripes, patches, mane or hump shade.</param>
/// <param name="Dark">Hooves, nose, eyes, tail tip.</param>
/// <param name="Horn">Horns, antlers, tusks and claws.</param>
public sealed record SpeciesColors(Color32 Coat, Color32 Belly, Color32 Marking, Color32 Dark, Color32 Horn);

/// <summary>One hunted species: its gameplay numbers, its size and its colours.</summary>
/// <param name="Species">The species this row describes.</param>
/// <param name="Name">Display name, also the name of the animal's root object.</param>
/// <param name="TagPrefix">Start of every collider tag of the species; the shot code looks for it followed by an underscore ("Cheetha" is spelled as the crosshair test spells it).</param>
/// <param name="Health">Starting health points (a body shot deals 50 in sniper mode, 20 in assault mode; organs and head 100). 100 for
/// every species: a kill shot, with its bullet camera, must kill whatever it hits.</param>
/// <param name="WalkSpeed">Roaming speed in metres per second.</param>
/// <param name="RunSpeed">Fleeing or charging speed in metres per second.</param>
/// <param name="AttackDistance">Remaining path metres at which a charging animal attacks.</param>
/// <param name="XRayOrgan">The organ the X-ray view shows on this species, by its size: the lungs of the big animals, the heart
/// of the middle-sized, the brain of the small, quick cheetah. The brain is a few centimetres across, only the better rifles meet it past 200 m, and it
/// pays the most. A level may make the organ smaller (<see cref="XRayOrganIn"/>).</param>
/// <param name="ShoulderHeight">Height of the withers above the ground in metres (the giraffe's head stands far above it).</param>
/// <param name="BodyLength">Length of the trunk from rump to chest in metres, without neck, head and tail.</param>
/// <param name="Colors">Coat colours.</param>
public sealed record SpeciesInfo(
    Species Species, string Name, string TagPrefix,
    float Health, float WalkSpeed, float RunSpeed, float AttackDistance, Organ XRayOrgan,
    float ShoulderHeight, float BodyLength, SpeciesColors Colors)
{
    /// <summary>Tag of the trunk, limb, neck and tail colliders ("Deer_Body").</summary>
    public string BodyTag => TagPrefix + "_Body";

    /// <summary>Tag of the head collider ("Deer_Head").</summary>
    public string HeadTag => TagPrefix + "_Head";

    /// <summary>Tag of the weak-point colliders ("Deer_WeakPoint"): names the species for the crosshair, but is neither a body nor a head tag.</summary>
    public string WeakPointTag => TagPrefix + "_WeakPoint";

    /// <summary>The organ the X-ray view shows in a level that makes organs the given number of sizes smaller; the brain is the smallest.</summary>
    public Organ XRayOrganIn(int smallerOrgans) => (Organ)Math.Min((int)XRayOrgan + Math.Max(0, smallerOrgans), (int)Organ.Brain);
}

/// <summary>The species rows, indexed by <see cref="Species"/>.</summary>
public static class AnimalTable
{
    static Color32 C(uint rgb) => Color.FromHex(rgb);

    public static readonly IReadOnlyList<SpeciesInfo> All = new SpeciesInfo[]
    {
        new(Species.Deer, "Deer", "Deer", 100, 1.4f, 9f, 2.5f, Organ.Heart, 1.2f, 1.5f,
            new(C(0x9A6433), C(0xE9D8BE), C(0x7A4A22), C(0x2A1E16), C(0xD8C6A0))),
        new(Species.Lion, "Lion", "Lion", 100, 1.3f, 10f, 3f, Organ.Heart, 1.1f, 1.8f,
            new(C(0xC99A52), C(0xE8CF9C), C(0x7A4B1E), C(0x2B2019), C(0xEDE3C8))),
        new(Species.Rhinoceros, "Rhinoceros", "Rhino", 100, 1.1f, 7.5f, 4f, Organ.Lungs, 1.7f, 2.5f,
            new(C(0x8A8A86), C(0xA8A6A0), C(0x6E6E6A), C(0x3A3A38), C(0xD9D2C0))),
        new(Species.Hippopotamus, "Hippopotamus", "Hippo", 100, 1.0f, 6.5f, 3.5f, Organ.Lungs, 1.5f, 2.6f,
            new(C(0x7D6A72), C(0xD9A3A0), C(0x5E4E58), C(0x2C2428), C(0xF0EAD8))),
        new(Species.Cheetah, "Cheetah", "Cheetha", 100, 1.5f, 13f, 3f, Organ.Brain, 0.85f, 1.25f,
            new(C(0xD9A956), C(0xF3E6C8), C(0x231A12), C(0x1A1410), C(0xE8E0D0))),
        new(Species.Giraffe, "Giraffe", "Giraffe", 100, 1.3f, 8f, 3.5f, Organ.Lungs, 3.0f, 2.0f,
            new(C(0xEBDCB8), C(0xF2E8D0), C(0xA0592A), C(0x3A2818), C(0x6B4426))),
        new(Species.Gorilla, "Gorilla", "Gorilla", 100, 1.0f, 6f, 2.5f, Organ.Heart, 1.35f, 0.75f,
            new(C(0x2B2A2C), C(0x4A4648), C(0x5E5A5C), C(0x151416), C(0x3A3234))),
        new(Species.Hyena, "Hyena", "Hyena", 100, 1.4f, 9f, 2.5f, Organ.Heart, 0.85f, 1.2f,
            new(C(0x8C6E48), C(0xB29A74), C(0x3A2A1C), C(0x1E1812), C(0xE6DDC8))),
        new(Species.Camel, "Camel", "Camel", 100, 1.2f, 7f, 3f, Organ.Lungs, 1.9f, 1.9f,
            new(C(0x5E361A), C(0x86562E), C(0x44260F), C(0x24170E), C(0xE0D4BC))),
        new(Species.Zebra, "Zebra", "Zebra", 100, 1.5f, 9f, 2.5f, Organ.Heart, 1.35f, 1.7f,
            new(C(0xF2F0EA), C(0xF6F4EE), C(0x141414), C(0x101010), C(0xD8D0C0))),
        new(Species.Buffalo, "Buffalo", "Buffalo", 100, 1.3f, 8f, 3.5f, Organ.Lungs, 1.5f, 2.3f,
            new(C(0x2E2A28), C(0x46403C), C(0x1E1A18), C(0x121010), C(0x8C8478))),
        new(Species.Crocodile, "Crocodile", "Crocodile", 100, 0.6f, 4f, 3f, Organ.Heart, 0.5f, 1.7f,
            new(C(0x4B5A34), C(0xB8B078), C(0x323D22), C(0x1E2414), C(0xE8E4D0))),
    };

    /// <summary>The row of a species.</summary>
    public static SpeciesInfo Get(Species species) => All[(int)species];

    /// <summary>The species of a display name ("Deer", "Rhinoceros"); throws for a name no row has.</summary>
    public static Species Named(string name) =>
        All.FirstOrDefault(s => s.Name == name)?.Species
        ?? throw new ArgumentException($"No species is named \"{name}\"; the names are {string.Join(", ", All.Select(s => s.Name))}.", nameof(name));

    /// <summary>What the bullet of a kill shot deals at impact, once per organ word in the collider's tag.</summary>
    /// <remarks>The kill shot freezes the animal and its bullet camera shows a death: every species must die of it.</remarks>
    public const float KillShotDamage = 100f;

    /// <summary>Every problem with the species rows (empty when the table is sound), each naming the row and field.</summary>
    public static IReadOnlyList<string> Validate() => Validate(All);

    /// <summary>Every problem with the given rows, which must hold one row per species in enum order.</summary>
    public static IReadOnlyList<string> Validate(IReadOnlyList<SpeciesInfo> rows)
    {
        var problems = new List<string>();
        var prefixes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            var s = rows[i];
            void Need(bool ok, string field, string why) { if (!ok) problems.Add($"{s.Species}.{field}: {why}"); }
            Need((int)s.Species == i, nameof(s.Species), $"row {i} is out of enum order");
            Need(s.Health > 0, nameof(s.Health), "must be above 0");
            Need(s.Health <= KillShotDamage, nameof(s.Health),
                $"must be at most {KillShotDamage}, the damage of a kill shot, or a kill shot leaves the animal frozen alive");
            Need(s.WalkSpeed > 0 && s.RunSpeed > s.WalkSpeed, nameof(s.RunSpeed), "must exceed the walk speed, which must be above 0");
            Need(s.AttackDistance > 0, nameof(s.AttackDistance), "must be above 0");
            Need(Enum.IsDefined(s.XRayOrgan), nameof(s.XRayOrgan), "must be the lungs, the heart or the brain");
            Need(s.ShoulderHeight > 0.2f && s.ShoulderHeight < 4f, nameof(s.ShoulderHeight), "must be a plausible height in metres");
            Need(s.BodyLength > 0.3f && s.BodyLength < 5f, nameof(s.BodyLength), "must be a plausible length in metres");
            Need(prefixes.Add(s.TagPrefix), nameof(s.TagPrefix), "is used by another species");
            // Tags are matched by substring: a prefix holding another test word would misclassify shots.
            foreach (var word in new[] { "_Body", "_Head", "Brain", "Heart", "Lungs", "WK_", "_" })
                Need(!s.TagPrefix.Contains(word, StringComparison.Ordinal), nameof(s.TagPrefix), $"must not contain \"{word}\"");
        }
        return problems;
    }
}
